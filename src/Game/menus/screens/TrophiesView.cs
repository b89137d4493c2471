/*
 * Shows a fixed column of cups, each with the number of times it was won. Build creates the rows
 * once, taking names and icons from StandingsView.Cups, and records each count label with its
 * counter key. UpdateGUI then rewrites just those labels, so a change of cup name or icon does not
 * reach rows already built.
 */
using System.Globalization;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;
using SkiJump.Services.Assets;

namespace SkiJump.Menus.Screens;

/// <summary>The trophies won: one line per cup with its trophy and the count, read each time the view opens.</summary>
public class TrophiesView : Component
{
    /// <summary>
    /// Filled by Build after the component is added; a refresh before that finds it empty and
    /// changes nothing.
    /// </summary>
    public readonly List<(string Key, Label Count)> counts = new();

    public static TrophiesView Build(RectTransform aPanel)
    {
        var view = aPanel.gameObject.AddComponent<TrophiesView>();
        var cups = StandingsView.Cups();
        // Same order as StandingsView.Cups (world cup, four hills, norAir, junior cup), since the
        // loop joins the two by index.
        string[] keys = { GameDataManager.trophyWC, GameDataManager.trophyFH, GameDataManager.trophyRA, GameDataManager.trophyCC };
        for (int i = 0; i < keys.Length; i++)
        {
            var cup = i < cups.Length ? cups[i] : null;
            // Rows step down by 150 and are 134 high, which leaves 16 between them: tops at -110,
            // -260, -410 and -560.
            var row = Ui.Image("trophy " + keys[i], aPanel, MenuStyle.NotOwned).At(30, -110 - i * 150, MenuScene.PANEL_WIDTH - 60, 134);
            Ui.Image("icon", row, Color32.White, GeneratedTextures.GetUi(cup?.icon)).At(20, 0, 110, 110, new System.Numerics.Vector2(0, 0.5f));
            MenuStyle.Text(row, "cup", ItemCompetitionGUI.OneLine(cup?.localizedName), 36).At(150, 0, 700, 80, new System.Numerics.Vector2(0, 0.5f));
            var count = MenuStyle.Text(row, "count", "0", 56, TextAnchor.MiddleRight, MenuStyle.Gold).At(-30, 0, 200, 90, new System.Numerics.Vector2(1, 0.5f));
            view.counts.Add((keys[i], count));
        }
        return view;
    }

    protected override void OnEnable() => UpdateGUI();

    public void UpdateGUI()
    {
        foreach (var (key, label) in counts)
            label.text = "× " + (GameDataManager.Instance?.GetIntData(key)?.Value ?? 0).ToString(CultureInfo.InvariantCulture);
    }
}
