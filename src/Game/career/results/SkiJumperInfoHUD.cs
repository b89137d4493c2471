/*
 * Shows the current jumper on one panel with three child faces, of which Face activates one. The
 * methods that open a face first call StopSequence, then fill the labels through fields or child
 * paths and show the parent's view again. ShowResult and ShowMultiplayerResult also start a timed
 * sequence that reveals notes and points and ends in Hide. That sequence and the single fade tween
 * are the shared state, and a new face cancels both. Build creates the tree, and its object names
 * are the paths used everywhere else. The judges field is filled from outside; without it the
 * judges' notes read as zero.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using SkiJump.Career.Competitions;
using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;
using SkiJump.Foundation.Text;
using SkiJump.Jumper.Control;

namespace SkiJump.Career.Results;

/// <summary>
/// The panel about the jumper whose turn it is, with three faces: "Info" before the jump, "Distance" during
/// the replay, "Result" after it (notes, points and place revealed in turn, then the panel hides itself).
/// </summary>
public sealed class SkiJumperInfoHUD : Component
{
    public const string BLUE = "005173";
    public const string RED = "BC0018";
    /// <summary>
    /// Replaces the default width limit of Name for the room player's nick name.
    /// </summary>
    public const int MULTIPLAYER_NAME_WIDTH = 500;

    public SceneObject? topContainer, nextContainer, rivalDistance, rivalPoints;
    public Label? bottomName, bottomSurname, topName, topSurname, nextName, nextSurname;
    public Label? bottomCountry, topCountry, bottomPlace, topPlace;
    public Image? bottomFlag, topFlag;

    /// <summary>The judges of the competition (their countries, and the player's notes).</summary>
    public JudgementManager? judges;

    private Sequence? _hideSequence;
    /// <summary>
    /// One slot for both the fade-in of the notes and the fade-out in Hide. They drive the same
    /// alpha, so the old tween is killed before a new one starts.
    /// </summary>
    private Tween? _fade;

    /// <summary>The running reveal-and-hide sequence (tests).</summary>
    public Sequence? hideSequence => _hideSequence;

    /// <summary>
    /// The UiView is on the parent, because Build adds it to "SkiJumperInfo" and this component to
    /// the "Panel" below it. The panel therefore cannot be moved to another parent by itself.
    /// </summary>
    private UiView View => transform.parent!.gameObject.GetComponent<UiView>()!;
    private Transform T => transform;

    private static string M(float aDistance) => NumberFormatHelper.Distance(aDistance, " M");
    private static string P(float aPoints) => NumberFormatHelper.Points(aPoints, PointsDisplayFormat.DECIMAL);
    /// <summary>
    /// Culture-independent digits matter beyond display: ShowNotes builds the child names "ref1" to
    /// "ref5" with this method.
    /// </summary>
    private static string I(int aValue) => aValue.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static void Name(string aName, Label? aFirst, Label? aSurname, int aWidth = NameWidthHelper.MAX_RESULT_NAME_WIDTH) =>
        GUIHelper.ApplyNameToUITexts(QVDLocalization.ToDisplayUpper(aName), HudKit.UIText(aFirst!), HudKit.UIText(aSurname!), aWidth);

    /// <summary>
    /// Activates the named face and deactivates the other two. A name outside these three would
    /// leave the panel without a face.
    /// </summary>
    private void Face(string aShown)
    {
        foreach (var f in new[] { "Info", "Distance", "Result" }) HudKit.SetActive(T, f, f == aShown);
    }

    /// <summary>
    /// Hiding first, in the way the instant path of Hide does, makes the show start afresh even
    /// when the panel is already visible. The layout is rebuilt last, after the texts are filled
    /// and the view has been told to show.
    /// </summary>
    private void ShowEnding(string aLayout)
    {
        View.Hide(false);
        View.Show(true);
        HudKit.Rebuild(T, aLayout);
    }

    public void ShowSkiJumperInfo(int aNumber, string aName, ItemCountry? aCountry, string? aNextAthlete, bool aShowResult, int aPlace, float aDistance, float aPoints)
    {
        StopSequence();
        Face("Info");
        // Undoes what the pair face may have left behind: its top line, the rival's result boxes
        // and a red place on the bottom line. This face uses the bottom line for the jumper
        // himself.
        topContainer!.SetActive(false);
        rivalPoints!.SetActive(false);
        rivalDistance!.SetActive(false);
        bottomPlace!.color = ColorHelper.fromHex(BLUE);
        Name(aName, bottomName, bottomSurname);
        bottomCountry!.text = aCountry?.shortName ?? "";
        bottomFlag!.texture = HudKit.Texture(aCountry?.flag);
        bottomPlace.text = I(aNumber);
        Next(aNextAthlete);
        const string c = "Info/main container/container result";
        // The three result texts below are written even when the container is hidden, so callers
        // may pass any numbers if aShowResult is false.
        HudKit.SetActive(T, c, aShowResult);
        HudKit.SetActive(T, c + "/background bottom", aShowResult);
        HudKit.SetText(T, c + "/distance", M(aDistance));
        HudKit.SetText(T, c + "/points", P(aPoints));
        HudKit.SetText(T, c + "/place", I(aPlace));
        ShowEnding("Info/main container");
    }

    /// <summary>
    /// Null hides the "NEXT" plate and leaves its old texts; an empty name still shows the plate.
    /// </summary>
    private void Next(string? aNextAthlete)
    {
        nextContainer!.SetActive(aNextAthlete != null);
        if (aNextAthlete != null) Name(aNextAthlete, nextName, nextSurname);
    }

    /// <summary>The knock-out pair face; aPlace is the current jumper's qualification place.</summary>
    public void ShowFourHillsPairInfo(int aPlace, string aName, ItemCountry? aCountry, string? aNextAthlete)
    {
        StopSequence();
        var manager = CompetitionManager.Instance!;
        var pairs = manager.GetFourHillsPairs();
        var current = manager.GetCurrentCompetitor();
        // Index of the current jumper in the pair list. It stays 0 when there is no current
        // competitor or he is not in the list; searching from the end means the last match counts.
        int a = 0;
        for (int i = pairs.Count - 1; i >= 0; i--)
            if (current != null && ReferenceEquals(pairs[i].skiJumper, current.skiJumper)) { a = i; break; }
        // Places 26 and worse jump first and meet the pair's better qualifier (the entry before); the mended
        // lookup stays inside the list for the ends of it.
        int rivalIndex = Math.Clamp(aPlace < 26 ? a + 1 : a - 1, 0, Math.Max(pairs.Count - 1, 0));
        // Pair partners are neighbours, the better qualifier first. Place 3 is at entry 4, so the
        // rival is entry 5, place 48; place 26 is at entry 49, so the rival is entry 48, place 25.
        // The clamp turns an index of -1 into 0, and with an empty list there is no rival at all.
        var rival = pairs.Count > 0 ? pairs[rivalIndex] : null;
        Face("Info");
        topContainer!.SetActive(true);
        Name(aName, topName, topSurname);
        topCountry!.text = aCountry?.shortName ?? "";
        topFlag!.texture = HudKit.Texture(aCountry?.flag);
        topPlace!.text = I(aPlace);
        SetPlacesAndRivalResult(aPlace, rival);
        var rivalJumper = rival?.skiJumper;
        var rivalCountry = PlayerIdentity.CountryOf(rivalJumper);
        Name(PlayerIdentity.NameOf(rivalJumper), bottomName, bottomSurname);
        bottomCountry!.text = rivalCountry?.shortName ?? "";
        bottomFlag!.texture = HudKit.Texture(rivalCountry?.flag);
        // The rival's place comes from the qualifying results, to match aPlace, which is a
        // qualifying place too.
        bottomPlace!.text = I(CompetitionManager.GetCurrentSkiJumperPlaceInRound(rivalJumper, CompetitionRoundType.Qualifying));
        // A jumper placed 26 or worse is followed by the rival who is already on the bottom line,
        // so no next name is needed. Place 1 gets none either.
        Next(aPlace >= 2 && aPlace <= 25 ? aNextAthlete : null);
        ShowEnding("Info/main container");
    }

    /// <summary>
    /// Red marks the half with places 1 to 25 and blue the half from 26 on, whichever line it is
    /// on. With aPlace 30 the top line is blue and the rival below is red; with aPlace 21 it is the
    /// other way round.
    /// </summary>
    public void SetPlacesAndRivalResult(int aPlace, Competitor? aRivalJumper)
    {
        // The better qualifier has not jumped yet at this point, so there is no rival result to
        // show.
        if (aPlace > 25)
        {
            rivalPoints!.SetActive(false);
            rivalDistance!.SetActive(false);
            topPlace!.color = ColorHelper.fromHex(BLUE);
            bottomPlace!.color = ColorHelper.fromHex(RED);
            return;
        }
        // A missing rival or a missing first-round result is shown as zero points and zero
        // distance.
        var r = aRivalJumper == null ? null : CompetitionManager.Instance!.GetSkiJumperResult(aRivalJumper.skiJumper, CompetitionRoundType.FirstRound);
        rivalPoints!.SetActive(true);
        rivalDistance!.SetActive(true);
        // Takes the first child, the "Text" label that Build puts on the plate. Another child
        // placed before it would break this lookup, and the same holds for the distance.
        rivalPoints.transform.GetChild(0).gameObject.GetComponent<Label>()!.text = P(r?.points ?? 0f);
        rivalDistance.transform.GetChild(0).gameObject.GetComponent<Label>()!.text = M(r?.distance ?? 0f);
        topPlace!.color = ColorHelper.fromHex(RED);
        bottomPlace!.color = ColorHelper.fromHex(BLUE);
    }

    /// <summary>
    /// Starts no timed sequence, so the distance stays until another face or Hide replaces it. The
    /// view is restarted here without ShowEnding because there is no layout to rebuild.
    /// </summary>
    public void ShowDistance(float aDistance)
    {
        StopSequence();
        Face("Distance");
        HudKit.SetText(T, "Distance/distance", M(aDistance));
        View.Hide(false);
        View.Show(true);
    }

    /// <summary>The result face of a single-player jump, revealed on a timed sequence that ends by hiding.</summary>
    public void ShowResult(CompetitionRoundResult aResult, int aNumber, int aPosition, CompetitionRoundType aRound)
    {
        StopSequence();
        Face("Result");
        // The notes row stays hidden until ShowNotes activates it. The place box is switched on
        // again because the room and replay faces turn it off.
        HudKit.SetActive(T, "Result/refContainer", false);
        HudKit.SetActive(T, "Result/container/place", true);
        HudKit.SetText(T, "Result/container/jumper number", I(aNumber));
        HudKit.SetText(T, "Result/container/place/place", I(aPosition));
        var country = PlayerIdentity.CountryOf(aResult.skiJumper);
        Name(PlayerIdentity.NameOf(aResult.skiJumper), HudKit.Label(T, "Result/container/name/name"), HudKit.Label(T, "Result/container/name/surname"));
        HudKit.SetText(T, "Result/container/name/country", country?.shortName ?? "");
        var flag = HudKit.Image(T, "Result/container/flag");
        flag.texture = HudKit.Texture(country?.flag);
        // The room and replay faces may have hidden the flag for want of a texture, so it is
        // switched on explicitly.
        flag.gameObject.SetActive(true);
        bool final = aRound == CompetitionRoundType.FinalRound;
        HudKit.SetActive(T, "Result/container/round 2", final);
        // The final shows both distances and the total from SummaryPoints; a missing previous
        // round counts as distance zero. The other rounds use the first distance box alone and the
        // round's own points, with " Q" added in qualifying.
        if (final)
        {
            HudKit.SetText(T, "Result/container/round 1/distance", M(aResult.previousRound?.distance ?? 0f));
            HudKit.SetText(T, "Result/container/round 2/distance", M(aResult.distance));
            HudKit.SetText(T, "Result/container/points/points", P(CompetitionManager.SummaryPoints(aResult, aRound)));
        }
        else
        {
            HudKit.SetText(T, "Result/container/round 1/distance", M(aResult.distance));
            HudKit.SetText(T, "Result/container/points/points", P(aResult.points) + (aRound == CompetitionRoundType.Qualifying ? " Q" : ""));
        }
        // Wind and gate are shown as one sum: -3.2 and 1.2 give -2, on red. It is written into the
        // hidden notes row and becomes visible together with the notes.
        Compensation(aResult.windCompensation + aResult.gateCompensation);
        // The texts are already filled, but these labels stay off until the sequence below turns
        // them on. For the place only the inner label is hidden, while its box remains active.
        HudKit.SetActive(T, "Result/container/points/points", false);
        HudKit.SetActive(T, "Result/container/points/space", false);
        HudKit.SetActive(T, "Result/container/place/place", false);
        // Counted from the start, the notes come at 1 s, the points at 1.75 s, the place at 3 s
        // and the hide at 9.5 s. The final callback calls Hide, which kills this same sequence
        // through StopSequence, so nothing should be appended after it.
        _hideSequence = Tween.NewSequence(gameObject)
            .AppendInterval(1f)
            .AppendCallback(() => ShowSinglePlayerRefereeNotes(aResult))
            .AppendInterval(0.75f)
            .AppendCallback(() =>
            {
                HudKit.SetActive(T, "Result/container/points/points", true);
                HudKit.SetActive(T, "Result/container/points/space", true);
            })
            .AppendInterval(1.25f)
            .AppendCallback(() => HudKit.SetActive(T, "Result/container/place/place", true))
            .AppendInterval(6.5f)
            .AppendCallback(() => Hide(false));
        ShowEnding("Result/container/name");
    }

    /// <summary>
    /// The result face of the local room player: bib = the room place, the nick name within 500, the round's
    /// distances and points as the room holds them, the wind compensation only; no place. Notes at 1 s, points
    /// at 1.75 s, the panel hides from 10.5 s and then <paramref name="aOnEnd"/> runs (the waiting timer).
    /// </summary>
    public void ShowMultiplayerResult(int aNumber, string aNickName, ItemCountry? aCountry, CompetitionRoundType aRound,
        float aFirstDistance, float aDistance, float aPoints, float aWindCompensation, Action? aOnEnd)
    {
        StopSequence();
        Face("Result");
        HudKit.SetActive(T, "Result/refContainer", false);
        // Hides the whole place box, not just its label, since a room result has no place to
        // reveal later.
        HudKit.SetActive(T, "Result/container/place", false);
        HudKit.SetText(T, "Result/container/jumper number", I(aNumber));
        Name(aNickName, HudKit.Label(T, "Result/container/name/name"), HudKit.Label(T, "Result/container/name/surname"), MULTIPLAYER_NAME_WIDTH);
        HudKit.SetText(T, "Result/container/name/country", aCountry?.shortName ?? "");
        var flag = HudKit.Image(T, "Result/container/flag");
        flag.texture = HudKit.Texture(aCountry?.flag);
        flag.gameObject.SetActive(flag.texture != null);
        bool final = aRound == CompetitionRoundType.FinalRound;
        HudKit.SetActive(T, "Result/container/round 2", final);
        // In the final the first box holds the first-round distance and the second the current
        // one. In the other rounds the current distance goes into the first box, and the hidden
        // second box keeps its old text.
        HudKit.SetText(T, "Result/container/round 1/distance", M(final ? aFirstDistance : aDistance));
        if (final) HudKit.SetText(T, "Result/container/round 2/distance", M(aDistance));
        HudKit.SetText(T, "Result/container/points/points", P(aPoints) + (aRound == CompetitionRoundType.Qualifying ? " Q" : ""));
        Compensation(aWindCompensation);
        HudKit.SetActive(T, "Result/container/points/points", false);
        HudKit.SetActive(T, "Result/container/points/space", false);
        // aOnEnd runs right after Hide has started its fade, not when the panel is gone. It
        // depends on this sequence reaching its end: if another face or a Hide stops it earlier,
        // aOnEnd is not called, so callers must not count on it after such a change.
        _hideSequence = Tween.NewSequence(gameObject)
            .AppendInterval(1f)
            .AppendCallback(ShowMultiplayerRefereeNotes)
            .AppendInterval(0.75f)
            .AppendCallback(() =>
            {
                HudKit.SetActive(T, "Result/container/points/points", true);
                HudKit.SetActive(T, "Result/container/points/space", true);
            })
            .AppendInterval(1.25f)
            .AppendInterval(7.5f)
            .AppendCallback(() =>
            {
                Hide(false);
                aOnEnd?.Invoke();
            });
        ShowEnding("Result/container/name");
    }

    /// <summary>The judges' rows of the local room player's jump: always the hill's judges.</summary>
    public void ShowMultiplayerRefereeNotes()
    {
        var judgeNotes = judges?.notes ?? Array.Empty<JudgeNote>();
        var notes = new float[5];
        // The five rows are always filled; a judge missing from the array gives a note of zero.
        for (int i = 0; i < 5; i++) notes[i] = i < judgeNotes.Length ? judgeNotes[i].points : 0f;
        ShowNotes(notes, judgeNotes);
    }

    /// <summary>
    /// The replay scene's face: the result part only, filled from the open replay (flag, bib, distance, name and
    /// country); no notes, second round, place or points.
    /// </summary>
    public void ShowReplayInfoHUD(SkiJump.Jumper.Replay.ReplayData aReplay)
    {
        StopSequence();
        Face("Result");
        HudKit.SetActive(T, "Result/refContainer", false);
        HudKit.SetActive(T, "Result/container/round 2", false);
        HudKit.SetActive(T, "Result/container/place", false);
        HudKit.SetActive(T, "Result/container/points/points", false);
        HudKit.SetActive(T, "Result/container/points/space", false);
        // An unknown name, or an item that is not a country, gives null and thus no flag. The
        // short name below comes from the replay itself, so it is shown even then.
        var country = ItemManager.Instance?.GetItem(aReplay.jumperCountryName) as ItemCountry;
        var flag = HudKit.Image(T, "Result/container/flag");
        flag.texture = HudKit.Texture(country?.flag);
        flag.gameObject.SetActive(flag.texture != null); // no white box for a replay without a country
        HudKit.SetText(T, "Result/container/jumper number", I(SkiJump.Jumper.Replay.ReplayCheck.ShirtNumber(aReplay.shirtNumber)));
        HudKit.SetText(T, "Result/container/round 1/distance", NumberFormatHelper.Distance(aReplay.result, "M"));
        Name(aReplay.jumperName, HudKit.Label(T, "Result/container/name/name"), HudKit.Label(T, "Result/container/name/surname"));
        HudKit.SetText(T, "Result/container/name/country", aReplay.jumperCountryShortName);
        // No sequence is started, so this face stays until another call changes or hides it.
        ShowEnding("Result/container/name");
    }

    private void Compensation(float c)
    {
        // The sign is written by hand and the number without it, so a positive value gets a
        // visible plus. Zero counts as positive: it shows "+" on green, and exactly one of the two
        // backgrounds is active.
        HudKit.SetText(T, "Result/refContainer/wind/info/points", (c < 0f ? "-" : "+") + P(MathF.Abs(c)));
        HudKit.SetActive(T, "Result/refContainer/wind/background_green", c >= 0f);
        HudKit.SetActive(T, "Result/refContainer/wind/background_red", c < 0f);
    }

    /// <summary>The judges' rows: the player's notes from the judges, a computer jumper's from his result.</summary>
    public void ShowSinglePlayerRefereeNotes(CompetitionRoundResult aResult)
    {
        var judgeNotes = judges?.notes ?? Array.Empty<JudgeNote>();
        // The result's own notes are used only when it has a jumper object and at least five
        // notes. Otherwise the notes come from the judges, with zero for a missing one. The
        // judges' countries are shown in both cases.
        var notes = new float[5];
        for (int i = 0; i < 5; i++)
            notes[i] = aResult.skiJumper == null || aResult.notes.Count < 5
                ? (i < judgeNotes.Length ? judgeNotes[i].points : 0f)
                : aResult.notes[i];
        ShowNotes(notes, judgeNotes);
    }

    /// <summary>Which judge's note is dropped as highest (last of equal) and as lowest (first of equal).</summary>
    public static (int High, int Low) DroppedNotes(IReadOnlyList<float> aNotes)
    {
        // For 18, 19, 17, 19, 17 the result is High 3 and Low 2. Because >= moves High to the last
        // equal note and < keeps Low at the first, five equal notes give 4 and 0, so two different
        // judges are dropped. An empty list or a single note gives 0 for both.
        int high = 0, low = 0;
        for (int i = 1; i < aNotes.Count; i++)
        {
            if (aNotes[i] >= aNotes[high]) high = i;
            if (aNotes[i] < aNotes[low]) low = i;
        }
        return (high, low);
    }

    /// <summary>
    /// Needs at least five notes, while the judges array may be shorter; the rows past its end get
    /// no country or flag.
    /// </summary>
    private void ShowNotes(float[] aNotes, JudgeNote[] aJudges)
    {
        var refs = HudKit.Find(T, "Result/refContainer");
        var group = refs.GetComponent<CanvasGroup>() ?? refs.AddComponent<CanvasGroup>();
        // Set to zero before the row is activated, so the notes do not flash at full strength
        // before the half-second fade-in.
        group.alpha = 0f;
        refs.SetActive(true);
        _fade?.Kill();
        _fade = Tween.To(() => group.alpha, a => group.alpha = a, 1f, 0.5f, gameObject);
        var (high, low) = DroppedNotes(aNotes);
        for (int i = 0; i < 5; i++)
        {
            string row = "Result/refContainer/ref" + I(i + 1);
            var country = i < aJudges.Length ? PlayerIdentity.CountryByName(aJudges[i].country) : null;
            // Falls back to the judge's raw country name in capitals when no matching country is
            // found, and to an empty text when there is no judge.
            HudKit.SetText(T, row + "/country", country?.shortName ?? (i < aJudges.Length ? aJudges[i].country.ToUpperInvariant() : ""));
            HudKit.Image(T, row + "/flag").texture = HudKit.Texture(country?.flag);
            var points = HudKit.Label(T, row + "/points");
            points.text = P(aNotes[i]);
            // The dropped notes are only dimmed. This has no effect on the points, which are
            // calculated before they reach this panel.
            points.alpha = i == high || i == low ? 0.5f : 1f;
        }
    }

    /// <summary>
    /// The instant path hides the view at once. The other fades the notes row for 0.1 s and hides
    /// the view when that is done, so even a face without notes goes only after this short wait.
    /// Both cancel a running reveal sequence, along with the callbacks it still had to run.
    /// </summary>
    public void Hide(bool aInstantAction)
    {
        StopSequence();
        if (aInstantAction)
        {
            _fade?.Kill();
            View.Hide(false);
            return;
        }
        var refs = HudKit.Find(T, "Result/refContainer");
        var group = refs.GetComponent<CanvasGroup>() ?? refs.AddComponent<CanvasGroup>();
        _fade?.Kill();
        _fade = Tween.To(() => group.alpha, a => group.alpha = a, 0f, 0.1f, gameObject)
            .OnComplete(() =>
            {
                View.Hide(true);
                _fade = null;
            });
    }

    // A show after a hide that is still fading out kills that pending hide, so it cannot close the new face.
    private void StopSequence()
    {
        _hideSequence?.Kill();
        _hideSequence = null;
        _fade?.Kill();
        _fade = null;
    }

    /// <summary>Builds the panel under a canvas: its view object holding the panel with the three faces.</summary>
    public static SkiJumperInfoHUD Build(Transform aParent)
    {
        var viewRect = Ui.Element("SkiJumperInfo", aParent);
        // Anchored at the bottom centre of the parent, 40 above its edge. The positions below
        // count from the top left unless other anchors are given, with negative y going down.
        viewRect.Place(new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(1500, 300), new Vector2(0.5f, 0f));
        var view = viewRect.gameObject.AddComponent<UiView>();
        var panel = Ui.Element("Panel", viewRect);
        panel.Stretch();

        // Info: bottom line (the jumper, or the rival below him), top line (knock-out pairs), next athlete.
        var info = Ui.Element("Info", panel);
        info.Stretch();
        var main = Ui.Element("main container", info);
        main.Stretch();
        var top = HudKit.Plate("top", main).At(0, 0, 1100, 90, new Vector2(0, 1));
        var bottom = HudKit.Plate("bottom", main).At(0, -100, 1100, 90, new Vector2(0, 1));
        // Added to "Panel" and not to the object with the UiView, because the View property looks
        // for it one level up.
        var hud = panel.gameObject.AddComponent<SkiJumperInfoHUD>();
        (Label Place, Image Flag, Label Country, Label First, Label Last) Line(Image aPlate)
        {
            // Builds the same line on both plates. The child names are therefore used twice, and
            // the labels are handed back to be kept in fields instead of being looked up by path.
            Ui.Image("placeBg", aPlate, new Color32(236, 241, 248)).At(10, -10, 110, 70);
            var place = HudKit.Text("place", aPlate, "", 48, TextAnchor.MiddleCenter).At(10, -10, 110, 70);
            var flag = Ui.Image("flag", aPlate, Color32.White).At(135, -20, 75, 50);
            var country = HudKit.Text("country", aPlate, "", 34, TextAnchor.MiddleLeft, HudKit.Grey).At(225, -10, 100, 70);
            var first = HudKit.Text("name", aPlate, "", 36).At(330, -10, 330, 70);
            var last = HudKit.Text("surname", aPlate, "", 42, TextAnchor.MiddleLeft, HudKit.Accent).At(660, -10, 430, 70);
            return (place, flag, country, first, last);
        }
        var t = Line(top);
        var b = Line(bottom);
        hud.topContainer = top.gameObject;
        (hud.topPlace, hud.topFlag, hud.topCountry, hud.topName, hud.topSurname) = t;
        (hud.bottomPlace, hud.bottomFlag, hud.bottomCountry, hud.bottomName, hud.bottomSurname) = b;
        var rivalD = HudKit.Plate("rivalDistance", main).At(1110, 0, 190, 90);
        HudKit.Text("Text", rivalD, "", 34, TextAnchor.MiddleCenter).rectTransform.Stretch();
        var rivalP = HudKit.Plate("rivalPoints", main).At(1310, 0, 190, 90);
        HudKit.Text("Text", rivalP, "", 34, TextAnchor.MiddleCenter).rectTransform.Stretch();
        hud.rivalDistance = rivalD.gameObject;
        hud.rivalPoints = rivalP.gameObject;
        // Stands beside the bottom line, to the right of its 1100 wide plate, while the rival's
        // boxes stand beside the top line. ShowSkiJumperInfo finds it by this name.
        var result = Ui.Element("container result", main).At(1110, -100, 390, 90);
        HudKit.Plate("background bottom", result).rectTransform.Stretch();
        HudKit.Text("distance", result, "", 30, TextAnchor.MiddleCenter).At(0, 0, 150, 90);
        HudKit.Text("points", result, "", 30, TextAnchor.MiddleCenter).At(150, 0, 150, 90);
        HudKit.Text("place", result, "", 30, TextAnchor.MiddleCenter, HudKit.Accent).At(300, 0, 90, 90);
        var next = HudKit.Plate("next", main, HudKit.PlateLight).At(0, -200, 1100, 60);
        HudKit.Text("label", next, "NEXT:", 28, TextAnchor.MiddleLeft, HudKit.Grey).At(20, 0, 110, 60);
        hud.nextName = HudKit.Text("name", next, "", 28).At(140, 0, 380, 60);
        hud.nextSurname = HudKit.Text("surname", next, "", 30).At(520, 0, 560, 60);
        hud.nextContainer = next.gameObject;

        var distance = Ui.Element("Distance", panel);
        distance.Stretch();
        var dPlate = HudKit.Plate("plate", distance).At(0, -60, 420, 140, new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        HudKit.Text("distance", distance, "", 80, TextAnchor.MiddleCenter, HudKit.Accent).At(0, -60, 420, 140, new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        _ = dPlate;

        var res = Ui.Element("Result", panel);
        res.Stretch();
        // The columns fill the 1500 width: number from 10, place from 100, flag from 210, name
        // from 300, the two rounds from 1000 and 1160, and points from 1320 to 1500.
        var c = HudKit.Plate("container", res).At(0, 0, 1500, 100);
        HudKit.Text("jumper number", c, "", 44, TextAnchor.MiddleCenter).At(10, -10, 90, 80);
        // Box and label share the name "place", hence the path "place/place". The box switches the
        // column on or off for a face, and the label inside is what the sequence reveals.
        var placeBox = Ui.Element("place", c).At(100, -10, 100, 80);
        HudKit.Text("place", placeBox, "", 48, TextAnchor.MiddleCenter, HudKit.Accent).rectTransform.Stretch();
        Ui.Image("flag", c, Color32.White).At(210, -25, 75, 50);
        var name = Ui.Element("name", c).At(300, -10, 700, 80);
        HudKit.Text("country", name, "", 30, TextAnchor.MiddleLeft, HudKit.Grey).At(0, 0, 90, 80);
        HudKit.Text("name", name, "", 32).At(95, 0, 260, 80);
        HudKit.Text("surname", name, "", 38, TextAnchor.MiddleLeft, HudKit.Accent).At(355, 0, 345, 80);
        var r1 = Ui.Element("round 1", c).At(1000, -10, 160, 80);
        HudKit.Text("distance", r1, "", 32, TextAnchor.MiddleCenter).rectTransform.Stretch();
        var r2 = Ui.Element("round 2", c).At(1160, -10, 160, 80);
        HudKit.Text("distance", r2, "", 32, TextAnchor.MiddleCenter).rectTransform.Stretch();
        var pts = Ui.Element("points", c).At(1320, -10, 180, 80);
        HudKit.Text("space", pts, "PTS", 20, TextAnchor.UpperCenter, HudKit.Grey).At(0, 0, 180, 24);
        HudKit.Text("points", pts, "", 38, TextAnchor.MiddleCenter, HudKit.Accent).At(0, -16, 180, 64);
        var refs = HudKit.Plate("refContainer", res, HudKit.PlateLight).At(0, -110, 1500, 80);
        // ShowNotes and Hide fade the row through this group, so the notes, flags and compensation
        // change together.
        refs.gameObject.AddComponent<CanvasGroup>();
        var wind = Ui.Element("wind", refs).At(1250, 0, 250, 80);
        // Both backgrounds cover the same area, and Compensation leaves one of them active. They
        // are created before the text so that it is drawn on top.
        Ui.Image("background_green", wind, new Color32(30, 140, 60)).rectTransform.Stretch();
        Ui.Image("background_red", wind, new Color32(170, 30, 40)).rectTransform.Stretch();
        var wInfo = Ui.Element("info", wind);
        wInfo.Stretch();
        HudKit.Text("points", wInfo, "", 32, TextAnchor.MiddleCenter).rectTransform.Stretch();
        for (int i = 1; i <= 5; i++)
        {
            // Rows are 245 apart and 240 wide: the first starts at 20, the fifth at 20 + 4 * 245 =
            // 1000 and ends at 1240, just before the wind box at 1250. The names count from 1, as
            // ShowNotes expects.
            var row = Ui.Element("ref" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), refs).At(20 + (i - 1) * 245, 0, 240, 80);
            Ui.Image("flag", row, Color32.White).At(0, -22, 54, 36);
            HudKit.Text("country", row, "", 26, TextAnchor.MiddleLeft, HudKit.Grey).At(60, 0, 80, 80);
            HudKit.Text("points", row, "", 34, TextAnchor.MiddleLeft).At(140, 0, 100, 80);
        }
        // The whole view starts inactive, and the first face that is opened shows it.
        viewRect.gameObject.SetActive(false);
        return hud;
    }
}
