/*
 * Builds the menu's widgets in code from one palette, each under a given parent and returned for
 * the caller to place and wire up. The text builders stack: Button calls Localized, which calls
 * Text, so captions share one default colour and one way to follow the language. At sets position
 * and size and hands the component back, so it can be chained after a builder. Feature and price
 * rows look their icons up through GamePropertyManager while being built, so its properties must
 * exist by then for an icon to appear.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using SkiJump.Foundation.State;
using SkiJump.Foundation.Text;
using SkiJump.Menus.Screens;
using SkiJump.Services.Assets;

namespace SkiJump.Menus;

/// <summary>The menu's colours and the small builders its screens, cards and popups are made of.</summary>
public static class MenuStyle
{
    public static readonly Color32 Night = new(14, 26, 52);
    /// <summary>
    /// The fourth number is the alpha: 235 of 255 lets a little of the background show through,
    /// while colours given with three numbers leave it at the default.
    /// </summary>
    public static readonly Color32 PanelColor = new(24, 40, 74, 235);
    public static readonly Color32 PanelLight = new(40, 62, 104, 240);
    public static readonly Color32 Owned = new(30, 96, 168, 245);
    public static readonly Color32 NotOwned = new(52, 64, 88, 245);
    /// <summary>
    /// Button and Symbol compare their background with this value to switch the caption to
    /// DarkText, so a gold that differs even slightly gets the Light caption.
    /// </summary>
    public static readonly Color32 Gold = new(236, 176, 44);
    public static readonly Color32 GreyButton = new(104, 114, 132);
    public static readonly Color32 Blue = new(46, 120, 210);
    public static readonly Color32 Red = new(196, 62, 70);
    public static readonly Color32 Green = new(60, 160, 90);
    public static readonly Color32 Light = new(240, 244, 250);
    public static readonly Color32 DarkText = new(24, 28, 40);
    public static readonly Color32 Muted = new(170, 188, 212);

    /// <summary>
    /// Offsets run from the anchor, by default the parent's top left corner, so going down means a
    /// negative y. The pivot follows the anchor when omitted: with anchor (1, 1), x -16 puts the
    /// element's right edge 16 units inside the parent's right edge. The inner call takes vectors
    /// and so reaches another overload, not this one.
    /// </summary>
    public static RectTransform Place(this RectTransform rt, float x, float y, float w, float h, Vector2? anchor = null, Vector2? pivot = null)
    {
        var a = anchor ?? new Vector2(0, 1);
        return rt.Place(a, new Vector2(x, y), new Vector2(w, h), pivot ?? a);
    }

    /// <summary>
    /// The component's object must carry a RectTransform. Returning the same component keeps its
    /// type, so a Button or Label stays usable after the call.
    /// </summary>
    public static T At<T>(this T c, float x, float y, float w, float h, Vector2? anchor = null, Vector2? pivot = null) where T : Component
    {
        c.GetComponent<RectTransform>()!.Place(x, y, w, h, anchor, pivot);
        return c;
    }

    public static Label Text(Component aParent, string aName, string aText, float aSize, TextAnchor aAnchor = TextAnchor.MiddleLeft, Color32? aColor = null)
    {
        var l = Ui.Label(aName, aParent, aText, aSize, aAnchor, aColor ?? Light);
        return l;
    }

    /// <summary>A label showing a translation, following language changes.</summary>
    public static Label Localized(Component aParent, string aName, string aKey, float aSize, TextAnchor aAnchor = TextAnchor.MiddleLeft, Color32? aColor = null, bool aUpper = false)
    {
        // The label starts empty because QVDLocalizedText supplies the words through textSetter,
        // from the key and upper-case flag given below.
        var l = Text(aParent, aName, "", aSize, aAnchor, aColor);
        l.gameObject.AddComponent<QVDLocalizedText>(t =>
        {
            t.key = aKey;
            t.toUpper = aUpper;
            t.textSetter = s => l.text = s;
        });
        return l;
    }

    /// <summary>A button with a translated caption (child "Caption").</summary>
    public static Button Button(Component aParent, string aName, string aCaptionKey, Color32 aColor, float aFontSize = 34, Color32? aTextColor = null)
    {
        var img = Ui.Image(aName, aParent, aColor);
        // An explicit text colour wins; without one the caption is dark on Gold and light on other
        // backgrounds.
        var caption = Localized(img, "Caption", aCaptionKey, aFontSize, TextAnchor.MiddleCenter, aTextColor ?? (aColor == Gold ? DarkText : Light));
        // Stretched instead of sized, because callers set the button's own size only afterwards,
        // through At.
        caption.rectTransform.Stretch(8, 0, 8, 0);
        return img.gameObject.AddComponent<Button>();
    }

    /// <summary>A button with a fixed caption (symbols and numbers).</summary>
    public static Button Symbol(Component aParent, string aName, string aCaption, Color32 aColor, float aFontSize = 44)
    {
        var img = Ui.Image(aName, aParent, aColor);
        var caption = Text(img, "Caption", aCaption, aFontSize, TextAnchor.MiddleCenter, aColor == Gold ? DarkText : Light);
        caption.rectTransform.Stretch();
        return img.gameObject.AddComponent<Button>();
    }

    /// <summary>
    /// Sits at offset 0 in the parent's top left corner until the caller places it again with At.
    /// </summary>
    public static Image Icon(Component aParent, string aName, string? aTexture, float aSize = 48) =>
        Ui.Image(aName, aParent, Color32.White, GeneratedTextures.GetUi(aTexture)).At(0, 0, aSize, aSize);

    public static SceneObject Background(Component aParent, string aName, Color32 aColor)
    {
        var bg = Ui.Image(aName, aParent, aColor);
        bg.rectTransform.Stretch();
        return bg.gameObject;
    }

    /// <summary>A horizontal row laid out left to right.</summary>
    public static RectTransform Row(Component aParent, string aName, float aSpacing = 10)
    {
        var rt = Ui.Element(aName, aParent);
        rt.gameObject.AddComponent<HorizontalLayoutGroup>(g =>
        {
            g.spacing = aSpacing;
            g.childForceExpandCross = false;
            g.childAlignment = TextAnchor.MiddleLeft;
        });
        return rt;
    }

    /// <summary>A feature row: the property's small icon and the value, for one kind of feature.</summary>
    public static ItemFeatureGUI FeatureRow(Component aParent, ItemActionExecution e, ItemActionType t, GamePropertyType p, ItemActionOperation o, int aOrder, float aFont = 30)
    {
        var rt = Ui.Element("Feature " + p, aParent);
        rt.sizeDelta = new Vector2(130, 48);
        // The size is given twice: sizeDelta serves a row that stands alone, the LayoutElement
        // serves one whose parent has a layout group.
        rt.gameObject.AddComponent<LayoutElement>(l => { l.preferredWidth = 130; l.preferredHeight = 48; });
        var iconTexture = GeneratedTextures.GetUi(PropertyIcon(p));
        var icon = Ui.Image("icon", rt, Color32.White, iconTexture).At(0, 0, 44, 44, new Vector2(0, 0.5f));
        // Without a texture the image would be a plain white square, so it is hidden; the value
        // keeps its offset of 52, and the numbers of several rows still line up.
        icon.gameObject.SetActive(iconTexture != null);
        var value = Text(rt, "value", "", aFont).At(52, 0, 80, 44, new Vector2(0, 0.5f));
        value.richText = true;
        return rt.gameObject.AddComponent<ItemFeatureGUI>(f =>
        {
            f.featureType = new ItemAction(e, t, p, o, 0);
            f.propertyIcon = icon;
            f.value = value;
            f.order = aOrder;
        });
    }

    /// <summary>A price label with its currency icon in a row.</summary>
    public static (Image Icon, Label Value) Price(Component aRow, GamePropertyType aCurrency, float aFont = 34)
    {
        // Icon and value become direct children of aRow and get a size but no position, so aRow
        // needs a layout group, such as the one Row adds.
        var icon = Ui.Image(aCurrency + " icon", aRow, Color32.White, GeneratedTextures.GetUi(PropertyIcon(aCurrency)));
        icon.rectTransform.sizeDelta = new Vector2(44, 44);
        icon.gameObject.AddComponent<LayoutElement>(l => { l.preferredWidth = 44; l.preferredHeight = 44; });
        var value = Text(aRow, aCurrency + " value", "", aFont);
        value.richText = true;
        value.rectTransform.sizeDelta = new Vector2(120, 50);
        return (icon, value);
    }

    /// <summary>
    /// Gives null when there is no manager or no such property; callers pass that on to GetUi as a
    /// missing texture name.
    /// </summary>
    public static string? PropertyIcon(GamePropertyType aType, bool aMedium = false)
    {
        var p = GamePropertyManager.Instance?.GetProperty(aType);
        return aMedium ? p?.iconM : p?.iconS;
    }

    /// <summary>A scroll view whose content is an item list; the content is returned for the list component.</summary>
    public static (ScrollView View, RectTransform Content) ListView(Component aParent, string aName)
    {
        var bg = Ui.Image(aName, aParent, new Color32(0, 0, 0, 0));
        var viewport = Ui.Element("Viewport", bg);
        viewport.Stretch();
        viewport.gameObject.AddComponent<RectMask>();
        var content = Ui.Element("Content", viewport);
        // Anchored along the viewport's top edge with the pivot at the top, so the width follows
        // the viewport and the height, 0 at first, grows downwards: at a height of 600 the top
        // stays put and the bottom lies 600 units below it.
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = new Vector2(0, 0);
        content.anchoredPosition = Vector2.Zero;
        var view = bg.gameObject.AddComponent<ScrollView>(s => { s.viewport = viewport; s.content = content; });
        return (view, content);
    }
}
