using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>Something a canvas draws in its element's rectangle; it can also catch the pointer.</summary>
public abstract class Graphic : Component
{
    private RectTransform? _rt;

    public Color32 color = Color32.White;

    /// <summary>Catches the pointer (hides what lies below it from clicks).</summary>
    public bool raycastTarget = true;

    public RectTransform rectTransform => _rt ??= gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    /// <summary>The colour's opacity (0..1).</summary>
    public float alpha
    {
        get => color.A / 255f;
        set => color = color with { A = (byte)Math.Clamp(MathF.Round(value * 255f), 0, 255) };
    }

    /// <summary>Emits the element's drawing; <paramref name="groupAlpha"/> is the product of the enclosing groups.</summary>
    internal abstract void Populate(UiDrawList list, in Matrix4x4 world, float groupAlpha);

    /// <summary>Multiplied into the colour by the element's state (a button's pressed or disabled tint).</summary>
    internal Color32 StateTint = Color32.White;

    protected Color32 Tint(Color32 c, float groupAlpha)
    {
        if (StateTint != Color32.White)
            c = new Color32((byte)(c.R * StateTint.R / 255), (byte)(c.G * StateTint.G / 255), (byte)(c.B * StateTint.B / 255), (byte)(c.A * StateTint.A / 255));
        return groupAlpha >= 1f ? c : c.WithAlpha(groupAlpha);
    }
}

/// <summary>Fades a whole subtree and can make it ignore the pointer.</summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float alpha { get => _alpha; set => _alpha = Math.Clamp(value, 0f, 1f); }

    /// <summary>False: buttons and fields below take no input.</summary>
    public bool interactable = true;

    /// <summary>False: the subtree lets the pointer through.</summary>
    public bool blocksRaycasts = true;
}

/// <summary>Clips its children to its rectangle (axis-aligned on screen), for drawing and for the pointer.</summary>
public sealed class RectMask : Component
{
}

public enum ImageType
{
    Simple = 0,
    Filled = 1,
}

public enum FillMethod
{
    Horizontal = 0,
    Vertical = 1,
    Radial360 = 4,
}

/// <summary>A texture (or plain colour) in the rectangle, optionally filled partly or fitted to its aspect.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    /// <summary>Null draws plain colour.</summary>
    public UiTexture? texture;
    public ImageType type = ImageType.Simple;
    public FillMethod fillMethod = FillMethod.Horizontal;

    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int fillOrigin;
    public bool fillClockwise = true;

    /// <summary>Keeps the texture's aspect inside the rectangle (centred).</summary>
    public bool preserveAspect;

    public float fillAmount { get => _fillAmount; set => _fillAmount = Math.Clamp(value, 0f, 1f); }

    /// <summary>The drawn area in local space (after aspect fitting).</summary>
    public Rect DrawRect()
    {
        var r = rectTransform.rect;
        if (!preserveAspect || texture == null || r.width <= 0 || r.height <= 0) return r;
        float ta = (float)texture.width / texture.height, ra = r.width / r.height;
        if (ta > ra)
        {
            float h = r.width / ta;
            return new Rect(r.x, r.y + (r.height - h) / 2, r.width, h);
        }
        float w = r.height * ta;
        return new Rect(r.x + (r.width - w) / 2, r.y, w, r.height);
    }

    /// <summary>The filled part for linear fills: local rectangle and uv (u0, v0 upper-left, u1, v1 lower-right).</summary>
    public (Rect Local, Vector4 Uv) LinearFill()
    {
        var r = DrawRect();
        float f = type == ImageType.Filled ? _fillAmount : 1f;
        if (type != ImageType.Filled || fillMethod == FillMethod.Horizontal)
        {
            float w = r.width * f;
            return fillOrigin == 1 && type == ImageType.Filled
                ? (new Rect(r.xMax - w, r.y, w, r.height), new Vector4(1 - f, 0, 1, 1))
                : (new Rect(r.x, r.y, w, r.height), new Vector4(0, 0, f, 1));
        }
        float h = r.height * f;
        return fillOrigin == 1
            ? (new Rect(r.x, r.yMax - h, r.width, h), new Vector4(0, 0, 1, f))
            : (new Rect(r.x, r.y, r.width, h), new Vector4(0, 1 - f, 1, 1));
    }

    /// <summary>The rim of a radial fill: points on the rectangle's edge from the origin, sweeping the filled angle.</summary>
    public List<Vector2> RadialRim(int stepsPerQuarter = 8)
    {
        var r = DrawRect();
        var c = r.center;
        var rim = new List<Vector2>();
        float f = _fillAmount;
        if (f <= 0) return rim;
        float start = fillOrigin switch { 1 => 0f, 2 => MathF.PI / 2, 3 => MathF.PI, _ => -MathF.PI / 2 };
        float sweep = f * MathF.Tau * (fillClockwise ? -1 : 1);
        int steps = Math.Max(2, (int)MathF.Ceiling(stepsPerQuarter * 4 * f));
        for (int i = 0; i <= steps; i++)
        {
            float a = start + sweep * i / steps;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Project the direction onto the rectangle's edge.
            float sx = d.X == 0 ? float.MaxValue : (r.width / 2) / MathF.Abs(d.X);
            float sy = d.Y == 0 ? float.MaxValue : (r.height / 2) / MathF.Abs(d.Y);
            rim.Add(c + d * MathF.Min(sx, sy));
        }
        return rim;
    }

    internal override void Populate(UiDrawList list, in Matrix4x4 world, float groupAlpha)
    {
        var col = Tint(color, groupAlpha);
        if (col.A == 0) return;
        if (type == ImageType.Filled && fillMethod == FillMethod.Radial360)
        {
            var rim = RadialRim();
            if (rim.Count < 2) return;
            var r = DrawRect();
            list.AddFan(texture, world, r.center, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(rim), r, new Vector4(0, 0, 1, 1), col);
            return;
        }
        var (local, uv) = LinearFill();
        if (local.width <= 0 || local.height <= 0) return;
        list.AddQuad(texture, world, local, uv, col);
    }
}
