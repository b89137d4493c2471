using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace SkiJump.Services.Assets.Dev;

/// <summary>
/// The dev scene "texture_gallery": every generated texture of the content in a scrolling grid, grouped by
/// kind, each with its name, for looking at the drawings.
/// </summary>
public static class TextureGallery
{
    public const string SceneName = "texture_gallery";

    public const int COLUMNS = 8;
    public const float CELL_WIDTH = 216;
    public const float CELL_HEIGHT = 190;
    public const float SPACING = 12;

    /// <summary>The order the kinds are listed in; a kind not named here comes last.</summary>
    public static readonly string[] KindOrder = { "flag", "icon", "face", "logo", "shirtText", "skin" };

    public static void Register(SceneLoader aScenes) => aScenes.Register(SceneName, _ => Build());

    /// <summary>The gallery's objects in the active scene; returns its scroll view.</summary>
    public static ScrollView Build()
    {
        var canvas = Ui.Canvas("TextureGallery");
        var bg = Ui.Image("Background", canvas, new Color32(22, 28, 40));
        bg.rectTransform.Stretch();
        var descriptions = GeneratedTextures.Descriptions;
        var title = Ui.Label("Title", bg, $"Generated textures ({descriptions.Count})", 44, TextAnchor.MiddleLeft);
        title.rectTransform.Place(new Vector2(0, 1), new Vector2(40, -16), new Vector2(1200, 60), new Vector2(0, 1));

        var scroll = Ui.ScrollView("Grid", bg, new Color32(30, 38, 54));
        scroll.GetComponent<RectTransform>()!.Stretch(24, 24, 24, 90);
        var list = scroll.content!.GetComponent<VerticalLayoutGroup>()!;
        list.spacing = SPACING;
        list.padding = new Padding(16, 16, 16, 16);

        foreach (var group in descriptions.GroupBy(d => d.kind).OrderBy(g => Rank(g.Key)))
        {
            var header = Ui.Label("kind " + group.Key, scroll.content, $"{group.Key} ({group.Count()})", 32, TextAnchor.LowerLeft, new Color32(255, 214, 120));
            header.gameObject.AddComponent<LayoutElement>(e => e.preferredHeight = 48);
            RectTransform? row = null;
            int n = 0;
            foreach (var d in group)
            {
                if (n++ % COLUMNS == 0)
                {
                    row = Ui.Element("row", scroll.content);
                    row.gameObject.AddComponent<LayoutElement>(e => e.preferredHeight = CELL_HEIGHT);
                    row.gameObject.AddComponent<HorizontalLayoutGroup>(g => { g.spacing = SPACING; g.childControlSize = false; g.childForceExpandCross = false; });
                }
                Cell(row!, d.name);
            }
        }
        return scroll;
    }

    private static int Rank(string aKind)
    {
        int i = Array.IndexOf(KindOrder, aKind);
        return i < 0 ? KindOrder.Length : i;
    }

    /// <summary>One texture on a neutral tile (so white and transparent images show), its name beneath.</summary>
    private static void Cell(RectTransform aRow, string aName)
    {
        var cell = Ui.Image(aName, aRow, new Color32(92, 102, 118));
        cell.rectTransform.SetSize(CELL_WIDTH, CELL_HEIGHT);
        var tex = GeneratedTextures.GetUi(aName);
        var img = Ui.Image("texture", cell, tex == null ? new Color32(200, 40, 40) : Color32.White, tex);
        img.preserveAspect = true;
        img.raycastTarget = false;
        // Small icons are shown at twice their size, larger images fitted to the tile.
        float w = CELL_WIDTH - 16, h = CELL_HEIGHT - 46;
        if (tex != null && tex.width * 2 <= w && tex.height * 2 <= h) { w = tex.width * 2; h = tex.height * 2; }
        img.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -8), new Vector2(w, h), new Vector2(0.5f, 1));
        var label = Ui.Label("name", cell, aName, 17, TextAnchor.MiddleCenter, new Color32(235, 238, 244));
        label.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 4), new Vector2(CELL_WIDTH - 4, 30), new Vector2(0.5f, 0));
    }
}
