/*
 * Builds and refreshes the standings list for one cup at a time. Build lays out the title, the two
 * arrows and a scrolling column, then hands the title and column to the component. OnEnable and
 * Switch both end in UpdateGUI, which clears the column and fills it again from the results
 * manager. The chosen index stays in the component, so reopening the view shows the cup that was
 * left.
 */
using System.Globalization;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using SkiJump.Career.Competitions;
using SkiJump.Career.Results;
using SkiJump.Foundation.State.Items;
using SkiJump.Foundation.Text;
using SkiJump.Menus.Career;
using SkiJump.Services.Assets;

namespace SkiJump.Menus.Screens;

/// <summary>The menu's cup standings: the cup switcher and one row per jumper, refreshed each time the view opens.</summary>
public class StandingsView : Component
{
    /// <summary>
    /// Upper limit on the rows built per refresh; results past the 60th are not shown.
    /// </summary>
    public const int MAX_ROWS = 60;

    public Label? cupName;
    public RectTransform? rows;
    public int cupIndex;

    /// <summary>
    /// The order matters beyond this class: TrophiesView pairs these entries by index with its own
    /// list of counters, so reordering one means reordering the other. Without a cups manager the
    /// array is empty, and single entries may be null.
    /// </summary>
    public static ItemCup?[] Cups()
    {
        var c = CupsManager.Instance;
        return c == null ? Array.Empty<ItemCup?>() : new[] { c.worldCup, c.fourHills, c.norAir, c.juniorCup };
    }

    public static StandingsView Build(RectTransform aPanel)
    {
        var name = MenuStyle.Text(aPanel, "cup", "", 36, TextAnchor.MiddleCenter).At(0, -100, 600, 60, new System.Numerics.Vector2(0.5f, 1));
        var prev = MenuStyle.Symbol(aPanel, "previous", "<", MenuStyle.Blue).At(-340, -96, 70, 70, new System.Numerics.Vector2(0.5f, 1));
        var next = MenuStyle.Symbol(aPanel, "next", ">", MenuStyle.Blue).At(340, -96, 70, 70, new System.Numerics.Vector2(0.5f, 1));
        var (view, content) = MenuStyle.ListView(aPanel, "rows");
        view.GetComponent<RectTransform>()!.Stretch(30, 20, 30, 190);
        content.gameObject.AddComponent<VerticalLayoutGroup>(g => { g.spacing = 4; g.childForceExpandCross = true; });
        content.gameObject.AddComponent<ContentSizeFitter>(f => f.verticalFit = FitMode.PreferredSize);
        var s = aPanel.gameObject.AddComponent<StandingsView>(v => { v.cupName = name; v.rows = content; });
        prev.onClick.AddListener(() => s.Switch(-1));
        next.onClick.AddListener(() => s.Switch(+1));
        return s;
    }

    protected override void OnEnable() => UpdateGUI();

    public void Switch(int aBy)
    {
        // At least 1, because the remainder by zero would throw when there are no cups.
        int n = Math.Max(1, Cups().Length);
        // Wraps in both directions. The inner remainder can be negative in C#, so n is added
        // before the second one: from index 0 with aBy -1 and n 4, -1 becomes 3; from 3 with +1, 4
        // becomes 0.
        cupIndex = ((cupIndex + aBy) % n + n) % n;
        UpdateGUI();
    }

    public void UpdateGUI()
    {
        if (rows == null) return;
        var cups = Cups();
        // The length is tested first because Math.Clamp throws when its upper bound, here -1 for
        // an empty array, is below the lower one.
        var cup = cups.Length > 0 ? cups[Math.Clamp(cupIndex, 0, cups.Length - 1)] : null;
        if (cupName != null) cupName.text = ItemCompetitionGUI.OneLine(cup?.localizedName);
        var t = rows.transform;
        // Runs from the last child down so that removing one does not shift the indices still to
        // visit.
        for (int i = t.childCount - 1; i >= 0; i--) SceneObject.DestroyImmediate(t.GetChild(i).gameObject);
        if (cup == null) return;
        var results = ResultsManager.Instance?.GetCupResults(cup, false) ?? new List<SkiJumperResult>();
        var player = GameplayManager.PlayerCountry();
        for (int i = 0; i < results.Count && i < MAX_ROWS; i++)
        {
            var r = results[i];
            // A result without a ski jumper stands for the player, whose name and country come
            // from GameplayManager instead; the other rows read them from the jumper.
            bool isPlayer = r.skiJumper == null;
            var row = Ui.Image("row", rows, isPlayer ? MenuStyle.Owned : MenuStyle.NotOwned);
            row.gameObject.AddComponent<LayoutElement>(l => l.preferredHeight = 56);
            MenuStyle.Text(row, "place", (i + 1).ToString(CultureInfo.InvariantCulture) + ".", 30, TextAnchor.MiddleRight).At(10, 0, 70, 56, new System.Numerics.Vector2(0, 0.5f));
            var country = isPlayer ? player : r.skiJumper!.country;
            Ui.Image("flag", row, Color32.White, GeneratedTextures.GetUi(country?.flag)).At(100, 0, 54, 36, new System.Numerics.Vector2(0, 0.5f));
            var name = MenuStyle.Text(row, "name", isPlayer ? GameplayManager.PlayerName() : r.skiJumper!.displayName, 30).At(170, 0, 640, 56, new System.Numerics.Vector2(0, 0.5f));
            // Shows the name literally, so tags typed into it are not taken as formatting.
            name.richText = false;
            MenuStyle.Text(row, "points", NumberFormatHelper.Points(r.points, Foundation.Text.PointsDisplayFormat.INTEGER), 30, TextAnchor.MiddleRight).At(-20, 0, 200, 56, new System.Numerics.Vector2(1, 0.5f));
        }
        UiLayout.Rebuild(rows);
    }
}
