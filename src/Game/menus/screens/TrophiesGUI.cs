/*
 * Lays out one tile per entry of Groups and switches each between a won and an unwon look. Build
 * creates the tiles with empty texts and both backgrounds, and UpdateGUI later finds the parts
 * again by their child names, so the names in the two methods must agree. Each refresh reads the
 * cup from CupsManager and its win count from GameDataManager; the tiles themselves are kept and
 * reused.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using SkiJump.Career.Competitions;
using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;
using SkiJump.Services.Assets;

namespace SkiJump.Menus.Screens;

/// <summary>
/// The trophy cabinet: a place per special cup with its icon and name, lit (blue, icon shown) once the
/// player has won that cup at least once, grey before.
/// </summary>
public class TrophiesGUI : Component
{
    /// <summary>
    /// Build adds a gap of 20 to this width for each tile, so one step along the row is 272.
    /// </summary>
    public const float TILE_WIDTH = 252;
    public const float TILE_HEIGHT = 420;

    public RectTransform? trophiesContainer;

    /// <summary>The cabinet's groups: child name, its cup and the game value counting its wins.</summary>
    public static (string Group, Func<CupsManager, ItemCup?> Cup, string Counter)[] Groups { get; } =
    {
        ("world cup", c => c.worldCup, GameDataManager.trophyWC),
        ("junior cup", c => c.juniorCup, GameDataManager.trophyCC),
        ("4hills", c => c.fourHills, GameDataManager.trophyFH),
        ("ra", c => c.norAir, GameDataManager.trophyRA),
    };

    public static TrophiesGUI Build(RectTransform aPanel)
    {
        // Four groups give a width of 4 * 272 = 1088.
        var container = Ui.Element("trophies", aPanel).Place(0, -120, Groups.Length * (TILE_WIDTH + 20), TILE_HEIGHT, new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        for (int i = 0; i < Groups.Length; i++)
        {
            // Starts half a gap in, so the row is centred in its container: the tiles begin at 10,
            // 282, 554 and 826, and the last ends at 1078, 10 short of the edge.
            var group = Ui.Element(Groups[i].Group, container).Place(10 + i * (TILE_WIDTH + 20), 0, TILE_WIDTH, TILE_HEIGHT);
            var blue = Ui.Image("bg blue", group, MenuStyle.Owned);
            blue.rectTransform.Stretch();
            var grey = Ui.Image("bg grey", group, MenuStyle.NotOwned);
            grey.rectTransform.Stretch();
            Ui.Image("icon", group, Color32.White).At(0, -30, 190, 190, new Vector2(0.5f, 1));
            var text = MenuStyle.Text(group, "icon description", "", 32, TextAnchor.MiddleCenter).At(0, 30, TILE_WIDTH - 20, 150, new Vector2(0.5f, 0));
            // Pivot at the bottom centre, so the text box grows upwards from its anchor point.
            text.rectTransform.pivot = new Vector2(0.5f, 0);
        }
        return aPanel.gameObject.AddComponent<TrophiesGUI>(g => g.trophiesContainer = container);
    }

    protected override void OnEnable() => UpdateGUI();

    public void UpdateGUI()
    {
        var cups = CupsManager.Instance;
        // Leaves the tiles as they are until both the container and the cups exist.
        if (trophiesContainer == null || cups == null) return;
        foreach (var (name, cupOf, counter) in Groups)
        {
            var group = trophiesContainer.transform.Find(name);
            if (group == null) continue;
            var cup = cupOf(cups);
            // A missing manager or counter counts as no wins, which gives the grey tile.
            int won = GameDataManager.Instance?.GetIntData(counter)?.Value ?? 0;
            var icon = group.Find("icon")?.gameObject;
            var image = icon?.GetComponent<Image>();
            if (image != null) image.texture = GeneratedTextures.GetUi(cup?.icon);
            var description = group.Find("icon description")?.gameObject.GetComponent<Label>();
            // The localized name may carry a backslash followed by n as two characters; they
            // become a real line break here.
            if (description != null) description.text = (cup?.localizedName ?? "").Replace("\\n", "\n", StringComparison.Ordinal);
            group.Find("bg blue")?.gameObject.SetActive(won > 0);
            icon?.SetActive(won > 0);
            // The exact opposite of the test for the blue background, so one of the two is shown
            // and never both.
            group.Find("bg grey")?.gameObject.SetActive(won <= 0);
        }
    }
}
