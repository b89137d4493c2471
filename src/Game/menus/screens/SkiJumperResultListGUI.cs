/*
 * Builds and fills a single standings row. Build creates the parts once and stores them in the
 * component; ResultsViewGUI then keeps the row and calls SetResult again for whichever entry lands
 * on it. SetResult therefore has to set both states of everything it switches, or a reused row
 * would show remains of the previous entry.
 */
using System.Globalization;
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using SkiJump.Career.Results;
using SkiJump.Foundation.State.Items;
using SkiJump.Foundation.Text;
using SkiJump.Menus.Career;
using SkiJump.Services.Assets;

namespace SkiJump.Menus.Screens;

/// <summary>One row of the menu's cup standings: place, name, country and flag, and the cup points; the player's row has its own background.</summary>
public class SkiJumperResultListGUI : Component
{
    /// <summary>
    /// Limit handed to the name truncation; it is below the 560 width of the name label.
    /// </summary>
    public const int NAME_MAX_WIDTH = 420;
    /// <summary>
    /// Also feeds ResultsViewGUI.ROW_STEP: 56 plus a spacing of 4 puts row 3, counted from 0, 180
    /// below the top.
    /// </summary>
    public const float ROW_HEIGHT = 56;

    public Image? defaultBackground;
    public Image? playerBackground;
    public Label? number;
    public Label? skiJumperName;
    public Label? country;
    public Image? flag;
    public Label? points;

    /// <summary>A row object as the results view's template makes it.</summary>
    public static SkiJumperResultListGUI Build(Transform aParent)
    {
        var row = Ui.Element("row", aParent);
        var back = Ui.Image("default background", row, MenuStyle.NotOwned);
        back.rectTransform.Stretch();
        var mine = Ui.Image("player background", row, MenuStyle.Owned);
        mine.rectTransform.Stretch();
        var left = new Vector2(0, 0.5f);
        var place = MenuStyle.Text(row, "number", "", 30, TextAnchor.MiddleRight).At(10, 0, 70, ROW_HEIGHT, left);
        var flag = Ui.Image("flag", row, Color32.White).At(100, 0, 54, 36, left);
        var name = MenuStyle.Text(row, "name", "", 30).At(170, 0, 560, ROW_HEIGHT, left);
        // Names are data, so any tags inside one are drawn as plain characters instead of being
        // read as markup.
        name.richText = false;
        var land = MenuStyle.Text(row, "country", "", 28, TextAnchor.MiddleLeft, MenuStyle.Muted).At(740, 0, 100, ROW_HEIGHT, left);
        // Anchored to the right edge, unlike the other columns, so the points stay at that edge
        // when the row's width changes.
        var score = MenuStyle.Text(row, "points", "", 30, TextAnchor.MiddleRight).At(-20, 0, 200, ROW_HEIGHT, new Vector2(1, 0.5f));
        return row.gameObject.AddComponent<SkiJumperResultListGUI>(g =>
        {
            g.defaultBackground = back;
            g.playerBackground = mine;
            g.number = place;
            g.skiJumperName = name;
            g.country = land;
            g.flag = flag;
            g.points = score;
        });
    }

    /// <summary>Fills the row; a row tied with the one above shows no place number.</summary>
    public void SetResult(int aPlace, SkiJumperResult aResult, bool aExAequo, CupResultsCountMethod aResultsCount)
    {
        // A result without a ski jumper stands for the player; name and country then come from
        // GameplayManager, and the null-forgiving reads below are reached only for the others.
        bool isPlayer = aResult.skiJumper == null;
        defaultBackground?.gameObject.SetActive(!isPlayer);
        playerBackground?.gameObject.SetActive(isPlayer);
        if (number != null)
        {
            // For points 120, 100, 100 the third row arrives with place 2 and the tie flag, so its
            // "2" is written but hidden.
            number.gameObject.SetActive(!aExAequo);
            number.text = aPlace.ToString(CultureInfo.InvariantCulture);
        }
        var who = isPlayer ? GameplayManager.PlayerCountry() : aResult.skiJumper!.country;
        string name = isPlayer ? GameplayManager.PlayerName() : aResult.skiJumper!.displayName;
        if (skiJumperName != null) skiJumperName.text = NameWidthHelper.Current.TruncateToMaxWidth(name, NAME_MAX_WIDTH, NameWidthHelper.TRUNCATED_NAME_SUFFIX);
        // A missing country clears the text, which a reused row needs.
        if (country != null) country.text = who?.shortName ?? "";
        if (flag != null) flag.texture = GeneratedTextures.GetUi(who?.flag);
        // Only cups counted by competition place show whole numbers; every other counting method
        // gets the decimal format.
        if (points != null)
            points.text = NumberFormatHelper.Points(aResult.points,
                aResultsCount != CupResultsCountMethod.CompetitionPlace ? PointsDisplayFormat.DECIMAL : PointsDisplayFormat.INTEGER);
    }
}
