using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using SkiJump.Foundation.Text;
using SkiJump.Services.Assets;

namespace SkiJump.Career.Results;

/// <summary>
/// The look shared by the hill's panels (dark plates with white text, readable over snow) and the lookups
/// the panels make by child path.
/// </summary>
public static class HudKit
{
    public static readonly Color32 PlateColor = new(12, 26, 52, 225);
    public static readonly Color32 PlateLight = new(30, 56, 104, 235);
    public static readonly Color32 PlayerPlate = new(150, 92, 10, 235);
    public static readonly Color32 Ink = Color32.White;
    public static readonly Color32 Grey = new(150, 160, 176);
    public static readonly Color32 Accent = new(255, 200, 60);

    public static Image Plate(string aName, Component aParent, Color32? aColor = null) => Ui.Image(aName, aParent, aColor ?? PlateColor);

    /// <summary>A plain label (never rich text: names and other outside texts show as they are) with its text adapter.</summary>
    public static Label Text(string aName, Component aParent, string aText, float aSize = 32, TextAnchor aAlign = TextAnchor.MiddleLeft, Color32? aColor = null)
    {
        var label = Ui.Label(aName, aParent, aText, aSize, aAlign, aColor ?? Ink);
        label.richText = false;
        label.gameObject.AddComponent<LabelText>();
        return label;
    }

    public static RectTransform At(this RectTransform aRect, float aX, float aY, float aW, float aH, Vector2? aAnchor = null, Vector2? aPivot = null) =>
        aRect.Place(aAnchor ?? new Vector2(0, 1), new Vector2(aX, aY), new Vector2(aW, aH), aPivot ?? new Vector2(0, 1));

    public static T At<T>(this T aGraphic, float aX, float aY, float aW, float aH, Vector2? aAnchor = null, Vector2? aPivot = null) where T : Graphic
    {
        aGraphic.rectTransform.At(aX, aY, aW, aH, aAnchor, aPivot);
        return aGraphic;
    }

    /// <summary>The object at a path under the root; a missing one is a broken scene.</summary>
    public static SceneObject Find(Transform aRoot, string aPath) =>
        aRoot.Find(aPath)?.gameObject ?? throw new InvalidOperationException($"\"{aRoot.gameObject.name}\" has no child \"{aPath}\".");

    public static Label Label(Transform aRoot, string aPath) =>
        Find(aRoot, aPath).GetComponent<Label>() ?? throw new InvalidOperationException($"\"{aPath}\" under \"{aRoot.gameObject.name}\" is not a text.");

    public static IUIText UIText(Transform aRoot, string aPath) =>
        Find(aRoot, aPath).GetComponent<LabelText>() ?? throw new InvalidOperationException($"\"{aPath}\" under \"{aRoot.gameObject.name}\" is not a text.");

    public static IUIText UIText(Label aLabel) => aLabel.gameObject.GetComponent<LabelText>() ?? aLabel.gameObject.AddComponent<LabelText>();

    public static Image Image(Transform aRoot, string aPath) =>
        Find(aRoot, aPath).GetComponent<Image>() ?? throw new InvalidOperationException($"\"{aPath}\" under \"{aRoot.gameObject.name}\" is not an image.");

    public static void SetActive(Transform aRoot, string aPath, bool aOn) => Find(aRoot, aPath).SetActive(aOn);

    public static void SetText(Transform aRoot, string aPath, string aText) => Label(aRoot, aPath).text = aText;

    /// <summary>A generated texture by name (flags, icons); nothing for an unknown or empty name.</summary>
    public static UiTexture? Texture(string? aName) => string.IsNullOrEmpty(aName) ? null : GeneratedTextures.GetUi(aName);

    public static void Rebuild(Transform aRoot, string aPath)
    {
        var rt = Find(aRoot, aPath).GetComponent<RectTransform>();
        if (rt != null) UiLayout.Rebuild(rt);
    }
}
