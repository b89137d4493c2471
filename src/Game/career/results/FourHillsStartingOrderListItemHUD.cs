/*
 * Shows one knock-out pair as two stacked halves that are filled separately. Template builds the
 * row object, adds this component and stores the labels and images of both halves in its fields.
 * SetFourHillsQualiResult is then called once per jumper, and the place alone decides which half
 * it writes, so a full pair takes two calls in either order. A null jumper stands for the player,
 * who gets his own plate and possibly an injury mark.
 */
using System.Globalization;
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using SkiJump.Career.Competitions;
using SkiJump.Foundation.State.Items;
using SkiJump.Foundation.Text;

namespace SkiJump.Career.Results;

/// <summary>One knock-out pair of the first round: the qualifier above 25 on top, his rival below.</summary>
public sealed class FourHillsStartingOrderListItemHUD : Component
{
    /// <summary>
    /// The fields stay null until Template assigns them, and the fill method dereferences them
    /// without a check, so a component added by hand must be wired first.
    /// </summary>
    public Image? topBackground, topPlayerBackground, bottomBackground, bottomPlayerBackground;
    public Label? topPlace, bottomPlace, topName, topSurename, bottomName, bottomSurename, topCountry, bottomCountry;
    public Image? topFlag, bottomFlag;
    public SceneObject? topInjury, bottomInjury;

    /// <summary>Fills the half for the qualification place: above 25 the top half, up to 25 the bottom one.</summary>
    public void SetFourHillsQualiResult(int aPlace, ItemSkiJumper? aSkiJumper)
    {
        // Place 25 goes to the bottom half and place 26 to the top; the other half is left
        // untouched.
        bool top = aPlace > 25;
        var (bg, pbg, place, name, surname, country, flag, injury) = top
            ? (topBackground, topPlayerBackground, topPlace, topName, topSurename, topCountry, topFlag, topInjury)
            : (bottomBackground, bottomPlayerBackground, bottomPlace, bottomName, bottomSurename, bottomCountry, bottomFlag, bottomInjury);
        // Exactly one of the two plates is active: the shaded one for a computer jumper, the
        // player's for null.
        bg!.gameObject.SetActive(aSkiJumper != null);
        pbg!.gameObject.SetActive(aSkiJumper == null);
        place!.text = aPlace.ToString(CultureInfo.InvariantCulture);
        place.gameObject.SetActive(true);
        string full = QVDLocalization.ToDisplayUpper(PlayerIdentity.NameOf(aSkiJumper));
        // The full name is cut to the width limit before it is split, so the limit covers both
        // parts together.
        GUIHelper.SplitFullName(NameWidthHelper.Current.TruncateToMaxWidth(full, NameWidthHelper.MAX_SUMMARY_NAME_WIDTH, NameWidthHelper.TRUNCATED_NAME_SUFFIX),
            HudKit.UIText(name!), HudKit.UIText(surname!));
        var c = PlayerIdentity.CountryOf(aSkiJumper);
        country!.text = c?.shortName ?? "";
        flag!.texture = HudKit.Texture(c?.flag);
        // Only the player's row can show the mark, because the injury total belongs to him.
        injury!.SetActive(aSkiJumper == null && CompetitionManager.PlayerTotalInjury() != 0);
        UiLayout.Rebuild(gameObject.GetComponent<RectTransform>()!);
    }

    public static Template Template(string aName, Color32 aShade) => new(aName, parent =>
    {
        var row = Ui.Element(aName, parent!);
        row.sizeDelta = new Vector2(1600, 100);
        row.gameObject.AddComponent<LayoutElement>(e => e.preferredHeight = 100);
        var hud = row.gameObject.AddComponent<FourHillsStartingOrderListItemHUD>();
        (Image, Image, Label, Label, Label, Label, Image, SceneObject) Half(string aHalf, float aY)
        {
            // Vertical offsets run downwards from the row's top left corner, so the halves at 0
            // and -50, each 48 high, fit the 100 high row with a gap of 2.
            var bg = Ui.Image(aHalf + "Background", row, aShade).At(0, aY, 1600, 48);
            var pbg = Ui.Image(aHalf + "PlayerBackground", row, HudKit.PlayerPlate).At(0, aY, 1600, 48);
            var place = HudKit.Text(aHalf + "Place", row, "", 30, TextAnchor.MiddleCenter).At(0, aY, 80, 48);
            var flag = Ui.Image(aHalf + "Flag", row, Color32.White).At(95, aY - 9, 45, 30);
            var country = HudKit.Text(aHalf + "Country", row, "", 26, TextAnchor.MiddleLeft, HudKit.Grey).At(150, aY, 80, 48);
            var name = HudKit.Text(aHalf + "Name", row, "", 28).At(235, aY, 300, 48);
            var surname = HudKit.Text(aHalf + "Surename", row, "", 30, TextAnchor.MiddleLeft, HudKit.Accent).At(535, aY, 400, 48);
            var injury = HudKit.Text(aHalf + "Injury", row, "+", 36, TextAnchor.MiddleCenter, new Color32(230, 50, 50)).At(940, aY, 50, 48).gameObject;
            // The order must match the field tuples below: several neighbours are labels, so a
            // swap would still compile and put text in the wrong column.
            return (bg, pbg, place, name, surname, country, flag, injury);
        }
        (hud.topBackground, hud.topPlayerBackground, hud.topPlace, hud.topName, hud.topSurename, hud.topCountry, hud.topFlag, hud.topInjury) = Half("top", 0);
        (hud.bottomBackground, hud.bottomPlayerBackground, hud.bottomPlace, hud.bottomName, hud.bottomSurename, hud.bottomCountry, hud.bottomFlag, hud.bottomInjury) = Half("bottom", -50);
        return row.gameObject;
    });
}
