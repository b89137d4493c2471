/*
 * Fills and shows a full-screen table of round results, knock-out pairs or cup standings.
 * ShowSingleplayer, ShowKOStartingOrder and ShowCupSummary set the header texts, choose the
 * visible columns, then pass a row count, row templates and a row callback to
 * UpdateResultListItemsAsync. That rebuild runs as a coroutine on this panel, and its finish
 * callback, ShowFinished, scrolls to the top and shows the view. Cup standings take one stage
 * more, since ResultsManager first gathers the list in a coroutine of its own. Build must come
 * first: it creates the object tree and fills the fields that the other methods use without null
 * checks.
 */
using System.Collections;
using System.Numerics;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using SkiJump.Career.Competitions;
using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;
using SkiJump.Foundation.Text;

namespace SkiJump.Career.Results;

/// <summary>
/// The hill's full-screen result table: a round's results, the knock-out starting order of the first round
/// and a cup's standings (the multiplayer room's table comes with the online rooms).
/// </summary>
public sealed class RoundSummaryHUD : Component
{
    public const float VERTICAL_LAYOUT_GROUP_VALUE_4HILLS = 40f;
    public const float VERTICAL_LAYOUT_GROUP_VALUE = -22.8f;

    public Label? cupName, competitionType, round, resultFirstRound, resultSecondRound, space, hill, hillCountry, resultsText;
    public Image? hillFlag, cupTrophy;
    public RectTransform? listContainer;
    public Template[] defaultListItems = Array.Empty<Template>();
    public Template[] fourHillsPairsListItems = Array.Empty<Template>();
    public SceneObject? pointsLabel;
    public Button? buttonContinue, buttonMultiplayerExit, skipCompetition;

    /// <summary>
    /// Set by ShowCupSummary before its list is ready; the round tables leave it as it is, so it
    /// names the last cup asked for, not necessarily the table on screen.
    /// </summary>
    public ItemCup? CurrentlyShownCup { get; set; }
    /// <summary>
    /// Shared by successive rebuilds: each ResultListRoutine gets this same list, and Row reads
    /// from it by row index. Two rebuilds at once would work on the same rows, which is why
    /// StopListRun comes before a new one.
    /// </summary>
    public readonly List<SceneObject> resultListItems = new();

    /// <summary>
    /// Runs on this component, whereas _cupRun runs on ResultsManager; each must be stopped on the
    /// object that started it.
    /// </summary>
    private Coroutine? _listRun;
    private Coroutine? _cupRun;

    /// <summary>
    /// Finds the child by name on each access, so the object that Build calls "View" must keep that
    /// name and its UiView.
    /// </summary>
    public UiView View => transform.Find("View")!.gameObject.GetComponent<UiView>()!;

    /// <summary>True while a list rebuild runs (tests and benchmarks).</summary>
    public bool IsBuilding => _listRun != null;

    private static ItemCompetition Competition() => CompetitionManager.GetCurrentCompetition();

    /// <summary>
    /// A null hill or country leaves the texts empty. The size words end in a blank because the
    /// competition type is joined on: size L gives "LARGE HILL INDIVIDUAL". Sizes other than XS, S
    /// and L, and a null hill, take the last arm. Callers that want another title must overwrite
    /// competitionType after this call.
    /// </summary>
    public void SetHillInformation(ItemHill? aCurrentHill)
    {
        hill!.text = aCurrentHill?.hillName ?? "";
        hillCountry!.text = aCurrentHill?.country?.shortName ?? "";
        hillFlag!.texture = HudKit.Texture(aCurrentHill?.country?.flag);
        string size = aCurrentHill?.size switch
        {
            HillSize.XS => "MEDIUM HILL ",
            HillSize.S => "NORMAL HILL ",
            HillSize.L => "LARGE HILL ",
            _ => "SKI FLYING HILL ",
        };
        competitionType!.text = size + CompetitionType.Individual.ToString().ToUpperInvariant();
    }

    /// <summary>
    /// A competition without a cup is accepted: CupName turns null into an empty text and the icon
    /// is passed on as null.
    /// </summary>
    private void Header(ItemCompetition aCompetition)
    {
        SetHillInformation(aCompetition.hill);
        cupName!.text = CupName(aCompetition.cup);
        cupTrophy!.texture = HudKit.Texture(aCompetition.cup?.icon);
    }

    /// <summary>A cup's name on one line: its line breaks ("\\n" in the name) become blanks.</summary>
    public static string CupName(ItemCup? aCup) => QVDLocalization.ToDisplayUpper((aCup?.englishName ?? "").Replace("\\n", " "));

    public static string RoundName(CompetitionRoundType aRound) => aRound switch
    {
        CompetitionRoundType.Qualifying => "QUALIFICATIONS",
        CompetitionRoundType.FirstRound => "1ST ROUND",
        _ => "FINAL ROUND",
    };

    /// <summary>
    /// Meant as the finish callback of a rebuild, so the table appears with its rows in place. The
    /// delay is set before Show: 1 for round results and pairs, 0 for cup standings, which have
    /// already waited for their own gathering stage.
    /// </summary>
    private void ShowFinished(float aDelay)
    {
        ScrollListToTop();
        View.showDelay = aDelay;
        View.Show(true);
    }

    /// <summary>
    /// The results are read by index as a ranking, with entry 0 passed to each row as the leader.
    /// The row callback runs later, during the rebuild, and works on the results and next-round
    /// starters captured here.
    /// </summary>
    public void ShowSingleplayer(CompetitionRoundType aRound)
    {
        var competition = Competition();
        Header(competition);
        Buttons();
        round!.gameObject.SetActive(true);
        space!.gameObject.SetActive(true);
        resultsText!.gameObject.SetActive(true);
        // Only the final has an earlier round to show beside its own, so the "1ST" column is
        // hidden for the other rounds.
        resultFirstRound!.gameObject.SetActive(aRound == CompetitionRoundType.FinalRound);
        resultSecondRound!.gameObject.SetActive(true);
        resultSecondRound.text = "DIST";
        pointsLabel!.SetActive(true);
        resultsText.text = "RESULTS";
        round.text = RoundName(aRound);
        // Done after the texts and active flags are set, so the row is laid out from its final
        // content. The path is relative to View and must match the object names given in Build.
        HudKit.Rebuild(View.transform, "Container/Header/ROUND + COMPETITION TYPE");
        var results = CompetitionManager.competitionResults[aRound];
        // Starters of the round that follows: qualifying looks at the first round, the first round
        // at the final. For the final itself this is the final's own starting list.
        var next = CompetitionManager.Instance!.GetRoundCompetitorsInStartingOrder(
            aRound == CompetitionRoundType.Qualifying ? CompetitionRoundType.FirstRound : CompetitionRoundType.FinalRound, competition, false);
        UpdateResultListItemsAsync(results.Count, defaultListItems, i =>
        {
            int p = i;
            // Equal totals share the better place: p walks back to the first entry of the tie.
            // With totals 250, 240, 240, 230 the third entry moves from p = 2 to p = 1 and gets
            // place 2, while the fourth stays at p = 3 and gets place 4. This needs equal totals
            // to be neighbours. An entry with no points in this round does not walk back.
            while (p >= 1 && results[p].points > 0f
                   && CompetitionManager.SummaryPoints(results[p], aRound) == CompetitionManager.SummaryPoints(results[p - 1], aRound)) p--;
            // Jumpers are matched by object identity, not by name. Two nulls also count as
            // identical, so a result without a jumper object matches a starter without one.
            bool granted = next.Any(c => ReferenceEquals(c.skiJumper, results[i].skiJumper));
            Row<ResultListItemHUD>(i).SetResult(p + 1, results[i], results[0], aRound, granted);
        }, () => ShowFinished(1f));
    }

    /// <summary>
    /// Does not touch skipCompetition, which keeps the state it had.
    /// </summary>
    private void Buttons()
    {
        buttonContinue!.gameObject.SetActive(true);
        buttonMultiplayerExit!.gameObject.SetActive(false);
    }

    public void ShowKOStartingOrder()
    {
        Header(Competition());
        Buttons();
        round!.gameObject.SetActive(true);
        space!.gameObject.SetActive(true);
        resultsText!.gameObject.SetActive(true);
        resultFirstRound!.gameObject.SetActive(false);
        resultSecondRound!.gameObject.SetActive(false);
        pointsLabel!.SetActive(false);
        round.text = "1ST ROUND";
        resultsText.text = "STARTING ORDER";
        // Must follow Header, which writes the hill's size and type into the same label.
        competitionType!.text = "MEN LARGE HILL KO";
        HudKit.Rebuild(View.transform, "Container/Header/ROUND + COMPETITION TYPE");
        var pairs = CompetitionManager.Instance!.GetFourHillsPairs();
        // Each of the 25 rows joins two qualifying places that add up to 51, and the list is read
        // from its end. Row 0 shows places 25 and 26 from entries 48 and 49; row 24 shows places 1
        // and 50 from entries 0 and 1. So the better qualifier of a pair sits at the even index
        // and the rival right after him.
        UpdateResultListItemsAsync(25, fourHillsPairsListItems, i =>
        {
            var row = Row<FourHillsStartingOrderListItemHUD>(i);
            row.SetFourHillsQualiResult(25 - i, At(pairs, 48 - 2 * i));
            row.SetFourHillsQualiResult(26 + i, At(pairs, 49 - 2 * i));
        }, () => ShowFinished(1f));
    }

    /// <summary>
    /// Gives null outside the list, so a field of fewer than 50 jumpers still fills 25 rows, with a
    /// null jumper for the missing places.
    /// </summary>
    private static ItemSkiJumper? At(List<Competitor> aPairs, int aIndex) => aIndex >= 0 && aIndex < aPairs.Count ? aPairs[aIndex].skiJumper : null;

    public void ShowCupSummary(ItemCup aCup)
    {
        CurrentlyShownCup = aCup;
        SetHillInformation(Competition().hill);
        cupName!.text = CupName(aCup);
        cupTrophy!.texture = HudKit.Texture(aCup.icon);
        // Replaces the hill size text that SetHillInformation has just put in this label.
        competitionType!.text = CupName(aCup) + " STANDINGS";
        resultSecondRound!.text = "   DIFF";
        resultsText!.gameObject.SetActive(false);
        round!.gameObject.SetActive(false);
        space!.gameObject.SetActive(false);
        resultFirstRound!.gameObject.SetActive(false);
        var results = ResultsManager.Instance!;
        // A second request drops the gathering still under way, so an older cup's list cannot
        // arrive late and replace the newer one. The callback clears the field once the list is
        // there and then starts the row rebuild.
        if (_cupRun != null) results.StopCoroutine(_cupRun);
        _cupRun = results.StartCoroutine(results.GetCupResultsEnumerator(list =>
        {
            _cupRun = null;
            UpdateCupResultsAsync(aCup, list, () => ShowFinished(0f));
        }, aCup.summaryPoints, aCup.resultsCountMethod, true));
    }

    /// <summary>
    /// Points are shown as whole numbers only when the cup counts competition places; the other
    /// counting methods use decimals.
    /// </summary>
    public void UpdateCupResultsAsync(ItemCup aCup, List<SkiJumperResult> aResults, Action? aOnUpdateFinished)
    {
        var format = aCup.resultsCountMethod != CupResultsCountMethod.CompetitionPlace ? PointsDisplayFormat.DECIMAL : PointsDisplayFormat.INTEGER;
        UpdateResultListItemsAsync(aResults.Count, defaultListItems, i =>
        {
            // The tie rule of the round table, applied to the cup points directly. Entries at zero
            // do not share a place: points 300, 0, 0 give places 1, 2 and 3.
            int p = i;
            while (p >= 1 && aResults[p].points > 0f && aResults[p].points == aResults[p - 1].points) p--;
            Row<ResultListItemHUD>(i).SetCupResult(p + 1, aResults[i], aResults[0], format);
        }, aOnUpdateFinished);
    }

    /// <summary>
    /// T must be the component carried by the templates of the current rebuild; with the wrong
    /// template array the lookup finds nothing and the caller fails on null.
    /// </summary>
    private T Row<T>(int aIndex) where T : Component => resultListItems[aIndex].GetComponent<T>()!;

    public IEnumerator UpdateResultListItemsEnumerator(int aItemsToShowCount, Template[] aTemplates, Action<int> aOnItemUpdate, Action? aUpdateFinished) =>
        new ResultListRoutine(resultListItems, listContainer!.transform, aItemsToShowCount, aTemplates, aOnItemUpdate, aUpdateFinished);

    /// <summary>Runs the rebuild across frames; a new run stops the one still running on this panel.</summary>
    public void UpdateResultListItemsAsync(int aItemsToShowCount, Template[] aTemplates, Action<int> aOnItemUpdate, Action? aUpdateFinished)
    {
        // The stopped run is not advanced again, so a finish callback it had not reached yet is
        // dropped with it.
        StopListRun();
        _listRun = StartCoroutine(Wrap(UpdateResultListItemsEnumerator(aItemsToShowCount, aTemplates, aOnItemUpdate, aUpdateFinished)));
    }

    /// <summary>
    /// Yields null whatever the inner routine yields, so the rebuild advances one step each time
    /// the coroutine is resumed. _listRun is cleared only when the inner routine is exhausted,
    /// which keeps IsBuilding true through its last step.
    /// </summary>
    private IEnumerator Wrap(IEnumerator aRun)
    {
        while (aRun.MoveNext()) yield return null;
        _listRun = null;
    }

    /// <summary>
    /// The immediate variant: it drains the same routine within this call, so the rows are ready on
    /// return. A run across frames is stopped first because both would edit resultListItems.
    /// </summary>
    public void UpdateResultListItems(int aItemsToShowCount, Template[] aTemplates, Action<int> aOnItemUpdate, Action? aUpdateFinished)
    {
        StopListRun();
        var run = UpdateResultListItemsEnumerator(aItemsToShowCount, aTemplates, aOnItemUpdate, aUpdateFinished);
        while (run.MoveNext()) { }
    }

    private void StopListRun()
    {
        if (_listRun == null) return;
        StopCoroutine(_listRun);
        _listRun = null;
    }

    public void ScrollListToTop()
    {
        // The ScrollView sits two levels above the list content. If the content, a parent or the
        // component is missing, nothing is scrolled.
        var scroll = listContainer?.transform.parent?.parent?.gameObject.GetComponent<ScrollView>();
        if (scroll != null) scroll.verticalNormalizedPosition = 1f;
    }

    /// <summary>Builds the full-screen summary under a parent: header, column titles, the scrolled list and the buttons.</summary>
    public static RoundSummaryHUD Build(Transform aParent)
    {
        // The panel stays active (its list runs on it) while its view child is shown and hidden.
        var panel = Ui.Element("RoundSummaryHUD", aParent);
        panel.Stretch();
        var root = Ui.Element("View", panel);
        root.Stretch();
        root.gameObject.AddComponent<UiView>(v => v.showDuration = 0.3f);
        var shade = Ui.Image("Shade", root, new Color32(6, 14, 30, 215));
        shade.raycastTarget = true;
        shade.rectTransform.Stretch();
        var container = Ui.Element("Container", root);
        container.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1680, 1040));
        var header = HudKit.Plate("Header", container).rectTransform.At(0, 0, 1680, 200);
        var hud = panel.gameObject.AddComponent<RoundSummaryHUD>();
        hud.cupTrophy = Ui.Image("cupTrophy", header, Color32.White).At(20, -20, 110, 110);
        hud.cupName = HudKit.Text("cupName", header, "", 44, TextAnchor.MiddleLeft, HudKit.Accent).At(150, -14, 900, 60);
        // This name is part of the path passed to HudKit.Rebuild; renaming it here means changing
        // it there as well.
        var rct = Ui.Element("ROUND + COMPETITION TYPE", header).At(150, -76, 1000, 50);
        // The group only places its children in a row; with childControlSize off they keep the
        // widths set below, 280, 20 and 620.
        rct.gameObject.AddComponent<HorizontalLayoutGroup>(g => { g.spacing = 14; g.childControlSize = false; g.childAlignment = TextAnchor.MiddleLeft; });
        hud.round = HudKit.Text("round", rct, "", 32).At(0, 0, 280, 50);
        hud.space = HudKit.Text("space", rct, "|", 32, TextAnchor.MiddleCenter, HudKit.Grey).At(0, 0, 20, 50);
        hud.competitionType = HudKit.Text("competitionType", rct, "", 32).At(0, 0, 620, 50);
        hud.hillFlag = Ui.Image("hillFlag", header, Color32.White).At(1180, -24, 75, 50);
        hud.hillCountry = HudKit.Text("hillCountry", header, "", 30, TextAnchor.MiddleLeft, HudKit.Grey).At(1270, -20, 100, 60);
        hud.hill = HudKit.Text("hill", header, "", 34).At(1380, -20, 290, 60);
        hud.resultsText = HudKit.Text("resultsText", header, "", 30, TextAnchor.MiddleRight, HudKit.Grey).At(1180, -86, 480, 44);
        var titles = Ui.Element("Titles", header).At(0, -150, 1680, 44);
        HudKit.Text("placeLabel", titles, "#", 26, TextAnchor.MiddleCenter, HudKit.Grey).At(40, 0, 80, 44);
        HudKit.Text("nameLabel", titles, "NAME", 26, TextAnchor.MiddleLeft, HudKit.Grey).At(275, 0, 300, 44);
        hud.resultFirstRound = HudKit.Text("resultFirstRound", titles, "1ST", 26, TextAnchor.MiddleCenter, HudKit.Grey).At(920, 0, 200, 44);
        hud.resultSecondRound = HudKit.Text("resultSecondRound", titles, "DIST", 26, TextAnchor.MiddleCenter, HudKit.Grey).At(1130, 0, 200, 44);
        hud.pointsLabel = HudKit.Text("points label", titles, "POINTS", 26, TextAnchor.MiddleRight, HudKit.Grey).At(1340, 0, 280, 44).gameObject;
        var scroll = Ui.ScrollView("List", container, new Color32(10, 20, 40, 200));
        // Vertical budget of the 1040 high container: the header takes 200, the list runs from 210
        // to 910, and the buttons from 930 to 1030.
        scroll.gameObject.GetComponent<RectTransform>()!.At(0, -210, 1680, 700);
        var content = scroll.content!;
        var group = content.gameObject.GetComponent<VerticalLayoutGroup>()!;
        group.spacing = 4;
        group.padding = new Padding(40, 40, 6, 6);
        hud.listContainer = content;
        hud.defaultListItems = [ResultListItemHUD.Template("Row", new Color32(22, 40, 74)), ResultListItemHUD.Template("RowAlt", new Color32(32, 54, 96))];
        hud.fourHillsPairsListItems = [FourHillsStartingOrderListItemHUD.Template("Pair", new Color32(22, 40, 74)), FourHillsStartingOrderListItemHUD.Template("PairAlt", new Color32(32, 54, 96))];
        hud.buttonContinue = Ui.Button("buttonContinue", container, "CONTINUE", new Color32(40, 140, 70), 38);
        hud.buttonContinue.gameObject.GetComponent<RectTransform>()!.At(1280, -930, 400, 100);
        hud.skipCompetition = Ui.Button("skipCompetition", container, "SKIP COMPETITION", new Color32(160, 60, 40), 34);
        hud.skipCompetition.gameObject.GetComponent<RectTransform>()!.At(0, -930, 460, 100);
        hud.skipCompetition.gameObject.SetActive(false);
        hud.buttonMultiplayerExit = Ui.Button("buttonMultiplayerExit", container, "EXIT", new Color32(160, 60, 40), 34);
        hud.buttonMultiplayerExit.gameObject.GetComponent<RectTransform>()!.At(500, -930, 300, 100);
        hud.buttonMultiplayerExit.gameObject.SetActive(false);
        // Hidden last, so the table stays out of sight until ShowFinished shows it.
        root.gameObject.SetActive(false);
        return hud;
    }
}
