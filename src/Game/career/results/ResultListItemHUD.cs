/*
 * Shows one jumper either in a round summary or in cup standings, using the same row object for
 * both. Template builds the row and wires the fields, after which SetResult fills it for a round
 * or SetCupResult for a cup. Both pick the plate through Backgrounds and treat a null jumper as
 * the player. The result2 label changes meaning between them: a jump distance in a round, the gap
 * to the leader in a cup.
 */
using System.Globalization;
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using SkiJump.Career.Competitions;
using SkiJump.Foundation.Text;

namespace SkiJump.Career.Results;

/// <summary>One jumper's row of the round summary: place, name, country, distances and points.</summary>
public sealed class ResultListItemHUD : Component
{
    /// <summary>
    /// All fields are null until Template sets them; both fill methods rely on that wiring having
    /// been done.
    /// </summary>
    public Image? background, playerBackground;
    public Label? place, placeGrey, skiJumperName, skiJumperSurename, country;
    public Image? flag;
    public SceneObject? injury;
    public Label? result1, result2, points;
    /// <summary>
    /// Only the first-round column is switched on and off here; the final column's container is
    /// stored but not toggled.
    /// </summary>
    public SceneObject? firstRoundContainer, finalRoundContainer;

    private static string P(float aPoints) => NumberFormatHelper.Points(aPoints, PointsDisplayFormat.DECIMAL);

    /// <summary>
    /// Keeps exactly one plate active, so a refilled row cannot show both.
    /// </summary>
    private void Backgrounds(bool aComputer)
    {
        background!.gameObject.SetActive(aComputer);
        playerBackground!.gameObject.SetActive(!aComputer);
    }

    /// <summary>
    /// The best result is the one the gap is measured from, and the round decides both the visible
    /// columns and how the points are summed.
    /// </summary>
    public void SetResult(int aPlace, CompetitionRoundResult aResult, CompetitionRoundResult aBestResult, CompetitionRoundType aRound, bool aIsGranted)
    {
        Backgrounds(aResult.skiJumper != null);
        // The extra distance column is needed only in the final, where a jumper has two distances
        // to show.
        firstRoundContainer!.SetActive(aRound == CompetitionRoundType.FinalRound);
        // The two place labels overlap, so one is hidden: the normal one shows a granted place,
        // the grey one a place not granted.
        place!.gameObject.SetActive(aIsGranted);
        placeGrey!.gameObject.SetActive(!aIsGranted);
        // Both labels get the number, so whichever is visible is right.
        place.text = placeGrey.text = aPlace.ToString(CultureInfo.InvariantCulture);
        if (aResult.skiJumper == null)
        {
            bool injured = CompetitionManager.PlayerTotalInjury() != 0;
            // The injury mark sits just right of the surname, so an injured player's name is
            // measured against its own width limit.
            GUIHelper.ApplyNameToUITexts(QVDLocalization.ToDisplayUpper(PlayerIdentity.Name()), HudKit.UIText(skiJumperName!), HudKit.UIText(skiJumperSurename!),
                injured ? NameWidthHelper.MAX_SUMMARY_NAME_WIDTH_INJURED : NameWidthHelper.MAX_SUMMARY_NAME_WIDTH);
            var c = PlayerIdentity.Country();
            country!.text = c?.shortName ?? "";
            flag!.texture = HudKit.Texture(c?.flag);
            injury!.SetActive(injured);
        }
        else
        {
            // Clears a mark left from an earlier fill of this row with the player.
            injury!.SetActive(false);
            GUIHelper.ApplyNameToUITexts(QVDLocalization.ToDisplayUpper(aResult.skiJumper.displayName), HudKit.UIText(skiJumperName!), HudKit.UIText(skiJumperSurename!),
                NameWidthHelper.MAX_SUMMARY_NAME_WIDTH);
            country!.text = aResult.skiJumper.country?.shortName ?? "";
            flag!.texture = HudKit.Texture(aResult.skiJumper.country?.flag);
        }
        if (aRound == CompetitionRoundType.FinalRound)
        {
            // A finalist without a linked previous round shows a distance of 0.
            result1!.text = NumberFormatHelper.Distance(aResult.previousRound?.distance ?? 0f);
            result2!.text = NumberFormatHelper.Distance(aResult.distance);
        }
        else
        {
            // Outside the final the single distance goes in the second column; result1 keeps its
            // old text, hidden with its container.
            result2!.text = NumberFormatHelper.Distance(aResult.distance);
        }
        float mine = CompetitionManager.SummaryPoints(aResult, aRound);
        // The first place shows its total and later places their gap. With summary totals of 250.5
        // for the best and 240 for this jumper, the label is a minus sign followed by the
        // formatted 10.5. The sign is added by hand because the subtraction is best minus own.
        points!.text = aPlace < 2 ? P(mine) : "-" + P(CompetitionManager.SummaryPoints(aBestResult, aRound) - mine);
    }

    /// <summary>
    /// Unlike SetResult, this keeps the jumper's full total in the points label for each place and
    /// puts the gap in result2.
    /// </summary>
    public void SetCupResult(int aPlace, SkiJumperResult aResult, SkiJumperResult aBestResult, PointsDisplayFormat aPointsDisplayFormat)
    {
        Backgrounds(aResult.skiJumper != null);
        place!.text = aPlace.ToString(CultureInfo.InvariantCulture);
        place.gameObject.SetActive(true);
        placeGrey!.gameObject.SetActive(false);
        firstRoundContainer!.SetActive(false);
        // The leader has no gap to show, so his label is hidden rather than emptied.
        result2!.gameObject.SetActive(aPlace != 1);
        string name = QVDLocalization.ToDisplayUpper(PlayerIdentity.NameOf(aResult.skiJumper));
        // Truncating before splitting applies the limit to the whole name, not to each part.
        GUIHelper.SplitFullName(NameWidthHelper.Current.TruncateToMaxWidth(name, NameWidthHelper.MAX_CUP_SUMMARY_NAME_WIDTH, NameWidthHelper.TRUNCATED_NAME_SUFFIX),
            HudKit.UIText(skiJumperName!), HudKit.UIText(skiJumperSurename!));
        var c = PlayerIdentity.CountryOf(aResult.skiJumper);
        country!.text = c?.shortName ?? "";
        flag!.texture = HudKit.Texture(c?.flag);
        injury!.SetActive(aResult.skiJumper == null && CompetitionManager.PlayerTotalInjury() != 0);
        points!.text = NumberFormatHelper.Points(aResult.points, aPointsDisplayFormat);
        // Own minus best gives a negative number by itself, so no sign is added: 300 points
        // against a leader's 420 gives -120.
        if (aPlace > 1) result2.text = NumberFormatHelper.Points(aResult.points - aBestResult.points, aPointsDisplayFormat);
    }

    /// <summary>A row template: one line 1600 wide with the columns of the summary header.</summary>
    public static Template Template(string aName, Color32 aShade) => new(aName, parent =>
    {
        var row = Ui.Element(aName, parent!);
        row.sizeDelta = new Vector2(1600, 54);
        row.gameObject.AddComponent<LayoutElement>(e => e.preferredHeight = 54);
        var bg = Ui.Image("background", row, aShade);
        bg.rectTransform.Stretch();
        var pbg = Ui.Image("playerBackground", row, HudKit.PlayerPlate);
        pbg.rectTransform.Stretch();
        // The component goes on the row object itself, so code that creates a row from the
        // template can fetch it from there.
        var hud = row.gameObject.AddComponent<ResultListItemHUD>();
        hud.background = bg;
        hud.playerBackground = pbg;
        // Both place labels take the same rectangle, which works because the fill methods leave
        // only one active.
        hud.place = HudKit.Text("place", row, "", 32, TextAnchor.MiddleCenter).At(0, 0, 80, 54);
        hud.placeGrey = HudKit.Text("placeGrey", row, "", 32, TextAnchor.MiddleCenter, HudKit.Grey).At(0, 0, 80, 54);
        // An offset of -12 centres the 30 high flag in the 54 high row.
        hud.flag = Ui.Image("flag", row, Color32.White).At(95, -12, 45, 30);
        hud.country = HudKit.Text("country", row, "", 26, TextAnchor.MiddleLeft, HudKit.Grey).At(150, 0, 80, 54);
        hud.skiJumperName = HudKit.Text("name", row, "", 28).At(235, 0, 230, 54);
        hud.skiJumperSurename = HudKit.Text("surname", row, "", 30, TextAnchor.MiddleLeft, HudKit.Accent).At(465, 0, 300, 54);
        hud.injury = HudKit.Text("injury", row, "+", 40, TextAnchor.MiddleCenter, new Color32(230, 50, 50)).At(770, 0, 50, 54).gameObject;
        // The right-hand columns span 880 to 1080, 1090 to 1290 and 1300 to 1580, inside the 1600
        // wide row; widening one means moving the next.
        var first = Ui.Element("firstRoundContainer", row).At(880, 0, 200, 54);
        hud.firstRoundContainer = first.gameObject;
        // Parented to the container, so hiding that hides the distance too.
        hud.result1 = HudKit.Text("result1", first, "", 28, TextAnchor.MiddleCenter);
        hud.result1.rectTransform.Stretch();
        var final = Ui.Element("finalRoundContainer", row).At(1090, 0, 200, 54);
        hud.finalRoundContainer = final.gameObject;
        hud.result2 = HudKit.Text("result2", final, "", 28, TextAnchor.MiddleCenter);
        hud.result2.rectTransform.Stretch();
        hud.points = HudKit.Text("points", row, "", 30, TextAnchor.MiddleRight, HudKit.Accent).At(1300, 0, 280, 54);
        return row.gameObject;
    });
}
