using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A text in its rectangle. Colour tags ("&lt;color=#8dff8d&gt;+5%&lt;/color&gt;") are read only when
/// <see cref="richText"/> is set; leave it off for player names and anything from peers or the network,
/// so their text is shown as typed.
/// </summary>
public sealed class Label : Graphic
{
    private string _text = "";
    private TextLayout.Result? _layout;
    private (string Text, float Size, Rect Area, bool Wrap, bool Rich, TextAnchor Align, UiFont Font, float Spacing) _key;

    public Label() => raycastTarget = false;

    public string text
    {
        get => _text;
        set
        {
            value ??= "";
            if (value == _text) return;
            _text = value;
            UiLayout.Invalidate();
        }
    }
    public UiFont? font;
    public float fontSize = 36;
    public TextAnchor alignment = TextAnchor.MiddleLeft;
    public bool wrap;
    public bool richText;
    public float lineSpacing = 1f;

    /// <summary>
    /// A dark (or light) rim drawn around every glyph, so the text reads on any background (snow and sky alike);
    /// none by default. Its alpha follows the text's.
    /// </summary>
    public Color32? outlineColor;

    /// <summary>The rim's width in canvas units.</summary>
    public float outlineWidth = 2f;

    private static readonly Vector2[] OutlineDirections =
    [
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    /// <summary>Gives the label a rim of aColor, aWidth wide; returns the label.</summary>
    public Label WithOutline(Color32 aColor, float aWidth = 2f)
    {
        outlineColor = aColor;
        outlineWidth = aWidth;
        return this;
    }

    /// <summary>
    /// A plain panel drawn behind the text, fitted to the lines it takes plus <see cref="backingPadding"/>, so a
    /// result reads on snow; none by default, and none while the text is empty. Its alpha follows the text's.
    /// </summary>
    public Color32? backingColor;

    /// <summary>Canvas units the backing panel reaches beyond the text on each side (x) and above and below (y).</summary>
    public Vector2 backingPadding = new(18f, 6f);

    /// <summary>Gives the label a backing panel of aColor; returns the label.</summary>
    public Label WithBacking(Color32 aColor, float aPadX = 18f, float aPadY = 6f)
    {
        backingColor = aColor;
        backingPadding = new Vector2(aPadX, aPadY);
        return this;
    }

    /// <summary>The backing panel's rectangle in the element's space (what is drawn when the text is not empty).</summary>
    public Rect BackingRect()
    {
        var b = Layout().Bounds;
        return new Rect(b.x - backingPadding.X, b.y - backingPadding.Y, b.width + 2f * backingPadding.X, b.height + 2f * backingPadding.Y);
    }

    public UiFont Font => font ?? UiFont.Default;

    /// <summary>Width of the text on one line per its explicit line breaks (tags excluded when rich).</summary>
    public float preferredWidth => LayoutFor(float.PositiveInfinity, false).Width;

    public float preferredHeight => GetPreferredHeight(rectTransform.rect.width);

    public float GetPreferredHeight(float width) => LayoutFor(width, wrap).Height;

    /// <summary>Width of a plain string in this label's font and size (what a name cut-off measures with).</summary>
    public float MeasureWidth(string s) => Font.Measure(s, fontSize);

    /// <summary>The current layout (glyph pens and line widths) in the element's space.</summary>
    public TextLayout.Result Layout()
    {
        var area = rectTransform.rect;
        var key = (_text, fontSize, area, wrap, richText, alignment, Font, lineSpacing);
        if (_layout == null || key != _key)
        {
            _layout = TextLayout.Layout(Font, _text, fontSize, area, wrap, richText, alignment, lineSpacing);
            _key = key;
        }
        return _layout;
    }

    private TextLayout.Result LayoutFor(float width, bool wrapping) =>
        TextLayout.Layout(Font, _text, fontSize, new Rect(0, 0, width, 0), wrapping, richText, TextAnchor.UpperLeft, lineSpacing);

    internal override void Populate(UiDrawList list, in Matrix4x4 world, float groupAlpha)
    {
        if (_text.Length == 0) return;
        var baseColor = Tint(color, groupAlpha);
        if (baseColor.A == 0) return;
        var l = Layout();
        if (backingColor is { } panel && l.GlyphCount > 0)
            list.AddQuad(null, world, BackingRect(), new Vector4(0, 0, 1, 1), Tint(panel with { A = (byte)(panel.A * color.A / 255) }, groupAlpha));
        if (outlineColor is { } rim && outlineWidth > 0f && l.GlyphCount > 0)
        {
            var rimColor = Tint(rim with { A = (byte)(rim.A * color.A / 255) }, groupAlpha);
            foreach (var d in OutlineDirections)
            {
                var shifted = Matrix4x4.CreateTranslation(d.X * outlineWidth, d.Y * outlineWidth, 0f) * world;
                list.AddGlyphs(Font, fontSize, l.Glyphs, 0, l.GlyphCount, shifted, rimColor);
            }
        }
        int runStart = 0;
        for (int i = 1; i <= l.GlyphCount; i++)
        {
            if (i < l.GlyphCount && l.Colors[i] == l.Colors[runStart]) continue;
            var c = l.Colors[runStart] is { } tag ? Tint(tag with { A = (byte)(tag.A * color.A / 255) }, groupAlpha) : baseColor;
            list.AddGlyphs(Font, fontSize, l.Glyphs, runStart, i - runStart, world, c);
            runStart = i;
        }
    }
}
