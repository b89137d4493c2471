using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>Builders for UI trees in code (templates, screens, tests).</summary>
public static class Ui
{
    /// <summary>A root object with a canvas.</summary>
    public static Canvas Canvas(string name = "Canvas", int sortingOrder = 0) =>
        new SceneObject(name).AddComponent<Canvas>(c => c.sortingOrder = sortingOrder);

    /// <summary>A plain element under a parent.</summary>
    public static RectTransform Element(string name, Transform parent)
    {
        var go = new SceneObject(name, parent);
        return go.AddComponent<RectTransform>();
    }

    public static RectTransform Element(string name, Component parent) => Element(name, parent.transform);

    public static Image Image(string name, Component parent, Color32 color, UiTexture? texture = null)
    {
        var rt = Element(name, parent);
        return rt.gameObject.AddComponent<Image>(i => { i.color = color; i.texture = texture; });
    }

    public static Label Label(string name, Component parent, string text, float size = 36, TextAnchor alignment = TextAnchor.MiddleLeft, Color32? color = null)
    {
        var rt = Element(name, parent);
        return rt.gameObject.AddComponent<Label>(l =>
        {
            l.text = text;
            l.fontSize = size;
            l.alignment = alignment;
            l.color = color ?? Color32.White;
        });
    }

    /// <summary>A button with a background image and a centred caption child named "Text".</summary>
    public static Button Button(string name, Component parent, string caption, Color32 background, float fontSize = 36)
    {
        var img = Image(name, parent, background);
        var label = Label("Text", img, caption, fontSize, TextAnchor.MiddleCenter);
        label.rectTransform.Stretch();
        return img.gameObject.AddComponent<Button>();
    }

    /// <summary>A vertical scroll view: "Viewport" (clipped) holding "Content" (anchored to the top, stacked by a vertical group).</summary>
    public static ScrollView ScrollView(string name, Component parent, Color32 background)
    {
        var bg = Image(name, parent, background);
        var viewport = Element("Viewport", bg);
        viewport.Stretch();
        viewport.gameObject.AddComponent<RectMask>();
        var content = Element("Content", viewport);
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = new Vector2(0, 0);
        content.anchoredPosition = Vector2.Zero;
        content.gameObject.AddComponent<VerticalLayoutGroup>();
        content.gameObject.AddComponent<ContentSizeFitter>(f => f.verticalFit = FitMode.PreferredSize);
        return bg.gameObject.AddComponent<ScrollView>(s => { s.viewport = viewport; s.content = content; });
    }

    /// <summary>An input field with a background, its text and a placeholder.</summary>
    public static InputField InputField(string name, Component parent, string placeholderText, float fontSize = 36)
    {
        var bg = Image(name, parent, new Color32(255, 255, 255, 235));
        var text = Label("Text", bg, "", fontSize, TextAnchor.MiddleLeft, new Color32(20, 24, 36));
        text.rectTransform.Stretch(16, 4, 16, 4);
        var ph = Label("Placeholder", bg, placeholderText, fontSize, TextAnchor.MiddleLeft, new Color32(20, 24, 36, 110));
        ph.rectTransform.Stretch(16, 4, 16, 4);
        return bg.gameObject.AddComponent<InputField>(f => { f.textComponent = text; f.placeholder = ph; });
    }

    /// <summary>
    /// The frame of a popup: a root filling its parent, a translucent full-screen "Blocker" and the content
    /// panel (named <paramref name="contentName"/>, centred, of the given size).
    /// </summary>
    public static (UiPopup Popup, Image Panel) PopupFrame(string name, Transform? parent, string contentName, Vector2 size)
    {
        var root = new SceneObject(name, parent).AddComponent<RectTransform>();
        root.Stretch();
        var blocker = Image("Blocker", root, new Color32(0, 0, 0, 140));
        blocker.rectTransform.Stretch();
        var panel = Image(contentName, root, new Color32(30, 44, 78));
        panel.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        var popup = root.gameObject.AddComponent<UiPopup>(p => p.content = panel.rectTransform);
        blocker.gameObject.AddComponent<PopupBlocker>(b => b.popup = popup);
        return (popup, panel);
    }
}
