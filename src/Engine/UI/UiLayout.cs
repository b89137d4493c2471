using System.Numerics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// The layout pass: rectangles are recomputed lazily after any change (a global version), and layout
/// controllers (fitters, layout groups) run top-down, each sizing itself from its children's preferred sizes
/// before it places them.
/// </summary>
public static class UiLayout
{
    /// <summary>Bumped by every change that can move or resize a rectangle.</summary>
    public static int Version { get; private set; }

    public static void Invalidate() => Version++;

    /// <summary>Lays out a subtree now (a layout group's or fitter's result is readable right after).</summary>
    public static void Rebuild(RectTransform root)
    {
        Invalidate();
        Layout(root);
    }

    /// <summary>Top-down: size from the fitter, place children by the group, then recurse into active children.</summary>
    internal static void Layout(RectTransform rt) => RunPass(rt, false);

    /// <summary>
    /// Like <see cref="Layout(RectTransform)"/>, but the rows a layout group places wholly outside the masks
    /// above them (a long list scrolled through its viewport) are placed and not laid out inside; their
    /// contents are laid out when they come into view, or when something reads them.
    /// </summary>
    internal static void LayoutVisible(RectTransform rt) => RunPass(rt, true);

    /// <summary>
    /// Numbers the layout passes: inside one pass nothing but the pass itself changes the tree, so a group
    /// measures its children once and both its fitter and its arrangement read that measure.
    /// </summary>
    internal static int Pass { get; private set; }

    /// <summary>Whether a layout pass is running (measures may be reused only inside one).</summary>
    internal static bool InPass { get; private set; }

    private static void RunPass(RectTransform rt, bool cull)
    {
        if (InPass)
        {
            Layout(rt, Rect.Everything, cull);
            return;
        }
        Pass++;
        InPass = true;
        try { Layout(rt, Rect.Everything, cull); }
        finally { InPass = false; }
    }

    private static void Layout(RectTransform rt, Rect clip, bool cull)
    {
        var go = rt.gameObject;
        if (!go.activeInHierarchy) return;
        var fitter = go.GetComponent<ContentSizeFitter>();
        if (fitter != null && fitter.enabled) fitter.Apply(rt);
        var group = go.GetComponent<LayoutGroup>();
        bool arranged = group != null && group.enabled;
        if (arranged) group!.Arrange(rt);
        rt.Validate();
        bool masked = cull && go.GetComponent<RectMask>() is { enabled: true };
        if (masked) clip = clip.Intersect(Canvas.ScreenBounds(rt.rect, rt.transform.localToWorldMatrix));
        bool skipHidden = cull && arranged && clip != Rect.Everything;
        var children = rt.transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i].gameObject;
            if (!c.activeSelf) continue;
            var crt = c.GetComponent<RectTransform>();
            if (crt == null) continue;
            if (skipHidden && !Canvas.ScreenBounds(crt.rect, c.transform.localToWorldMatrix).Overlaps(clip)) continue;
            Layout(crt, clip, cull);
        }
    }

    /// <summary>
    /// Preferred size along an axis: a layout element's override, a group's content, a text's measured size,
    /// else the rectangle's current size.
    /// </summary>
    public static float GetPreferredSize(RectTransform rt, Axis axis)
    {
        var go = rt.gameObject;
        var le = go.GetComponent<LayoutElement>();
        if (le != null && le.enabled)
        {
            float v = axis == Axis.Horizontal ? le.preferredWidth : le.preferredHeight;
            if (v >= 0) return v;
        }
        var group = go.GetComponent<LayoutGroup>();
        if (group != null && group.enabled) return group.PreferredSize(rt, axis);
        var fitter = go.GetComponent<ContentSizeFitter>();
        var label = go.GetComponent<Label>();
        if (label != null && label.enabled)
            return axis == Axis.Horizontal ? label.preferredWidth : label.GetPreferredHeight(fitter != null && fitter.horizontalFit == FitMode.PreferredSize ? float.PositiveInfinity : rt.rect.width);
        if (fitter != null && fitter.enabled && (axis == Axis.Horizontal ? fitter.horizontalFit : fitter.verticalFit) == FitMode.PreferredSize)
            return ChildrenExtent(rt, axis);
        return axis == Axis.Horizontal ? rt.rect.width : rt.rect.height;
    }

    /// <summary>Largest preferred size of the active children (for a fitter without a group).</summary>
    private static float ChildrenExtent(RectTransform rt, Axis axis)
    {
        float m = 0;
        foreach (var c in rt.transform.children)
        {
            if (!c.gameObject.activeSelf) continue;
            var crt = c.gameObject.GetComponent<RectTransform>();
            if (crt != null && !IgnoresLayout(crt)) m = MathF.Max(m, GetPreferredSize(crt, axis));
        }
        return m;
    }

    internal static bool IgnoresLayout(RectTransform rt)
    {
        var le = rt.gameObject.GetComponent<LayoutElement>();
        return le != null && le.enabled && le.ignoreLayout;
    }
}

public enum FitMode
{
    Unconstrained = 0,
    PreferredSize = 1,
}

/// <summary>Sizes its element to the preferred size of its content along the chosen axes.</summary>
public sealed class ContentSizeFitter : Component
{
    public FitMode horizontalFit = FitMode.Unconstrained;
    public FitMode verticalFit = FitMode.Unconstrained;

    internal void Apply(RectTransform rt)
    {
        if (horizontalFit == FitMode.PreferredSize) rt.SetSizeWithCurrentAnchors(Axis.Horizontal, UiLayout.GetPreferredSize(rt, Axis.Horizontal));
        if (verticalFit == FitMode.PreferredSize) rt.SetSizeWithCurrentAnchors(Axis.Vertical, UiLayout.GetPreferredSize(rt, Axis.Vertical));
    }
}

/// <summary>Overrides an element's preferred size (negative: not set), or takes it out of its group's layout.</summary>
public sealed class LayoutElement : Component
{
    public float preferredWidth = -1;
    public float preferredHeight = -1;
    public bool ignoreLayout;
}

/// <summary>Padding of a layout group (canvas units).</summary>
public record struct Padding(float left, float right, float top, float bottom);

/// <summary>
/// Stacks the active children of its element along one axis, from the top or the left, with spacing and
/// padding; children are anchored to the upper-left corner and may be stretched across the other axis.
/// </summary>
public abstract class LayoutGroup : Component
{
    public Padding padding;
    public float spacing;
    /// <summary>Children take the full width (vertical group) or height (horizontal group).</summary>
    public bool childForceExpandCross = true;
    /// <summary>Children get their preferred size along the stacking axis (otherwise they keep their own).</summary>
    public bool childControlSize = true;
    public TextAnchor childAlignment = TextAnchor.UpperLeft;

    protected abstract Axis StackAxis { get; }

    // The children in layout and their preferred sizes along each axis, measured once per layout pass.
    private readonly List<RectTransform> _items = new();
    private readonly List<float>[] _sizes = { new(), new() };
    private readonly float[] _total = new float[2], _max = new float[2];
    private readonly int[] _measuredPass = { -1, -1 };
    private int _itemsPass = -1;

    private List<RectTransform> Items(RectTransform rt)
    {
        if (UiLayout.InPass && _itemsPass == UiLayout.Pass) return _items;
        _items.Clear();
        var children = rt.transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (!c.gameObject.activeSelf) continue;
            var crt = c.gameObject.GetComponent<RectTransform>();
            if (crt != null && !UiLayout.IgnoresLayout(crt)) _items.Add(crt);
        }
        _itemsPass = UiLayout.InPass ? UiLayout.Pass : -1;
        _measuredPass[0] = _measuredPass[1] = -1;
        return _items;
    }

    private void Measure(RectTransform rt, Axis axis)
    {
        int a = (int)axis;
        var items = Items(rt);
        if (UiLayout.InPass && _measuredPass[a] == UiLayout.Pass) return;
        var sizes = _sizes[a];
        sizes.Clear();
        float total = 0, max = 0;
        for (int i = 0; i < items.Count; i++)
        {
            float s = UiLayout.GetPreferredSize(items[i], axis);
            sizes.Add(s);
            total += s;
            max = MathF.Max(max, s);
        }
        _total[a] = total;
        _max[a] = max;
        _measuredPass[a] = UiLayout.InPass ? UiLayout.Pass : -1;
    }

    internal float PreferredSize(RectTransform rt, Axis axis)
    {
        Measure(rt, axis);
        int a = (int)axis, n = _items.Count;
        if (axis == StackAxis)
        {
            float pad = axis == Axis.Horizontal ? padding.left + padding.right : padding.top + padding.bottom;
            return _total[a] + pad + Math.Max(0, n - 1) * spacing;
        }
        return _max[a] + (axis == Axis.Horizontal ? padding.left + padding.right : padding.top + padding.bottom);
    }

    internal void Arrange(RectTransform rt)
    {
        var r = rt.rect;
        bool vertical = StackAxis == Axis.Vertical;
        float contentLen = PreferredSize(rt, StackAxis) - (vertical ? padding.top + padding.bottom : padding.left + padding.right);
        var items = _items;
        var lengths = _sizes[(int)StackAxis];
        float avail = vertical ? r.height - padding.top - padding.bottom : r.width - padding.left - padding.right;
        float crossAvail = vertical ? r.width - padding.left - padding.right : r.height - padding.top - padding.bottom;
        int col = (int)childAlignment % 3, row = (int)childAlignment / 3; // 0 left/upper, 1 center, 2 right/lower
        float along = MathF.Max(0, avail - contentLen) * ((vertical ? row : col) / 2f);
        float pos = (vertical ? padding.top : padding.left) + along;
        for (int i = 0; i < items.Count; i++)
        {
            var c = items[i];
            c.anchorMin = new Vector2(0, 1);
            c.anchorMax = new Vector2(0, 1);
            var cur = c.rect.size;
            float len = childControlSize ? lengths[i] : (vertical ? cur.Y : cur.X);
            float cross = childForceExpandCross ? crossAvail : (vertical ? cur.X : cur.Y);
            float crossOffset = childForceExpandCross ? 0 : MathF.Max(0, crossAvail - cross) * ((vertical ? col : row) / 2f);
            var size = vertical ? new Vector2(cross, len) : new Vector2(len, cross);
            c.sizeDelta = size;
            var p = c.pivot;
            // Upper-left corner of the slot, relative to the parent's upper-left anchor point.
            float left = vertical ? padding.left + crossOffset : pos;
            float top = vertical ? pos : padding.top + crossOffset;
            c.anchoredPosition = new Vector2(left + p.X * size.X, -top - (1 - p.Y) * size.Y);
            pos += len + spacing;
        }
    }
}

public sealed class VerticalLayoutGroup : LayoutGroup
{
    protected override Axis StackAxis => Axis.Vertical;
}

public sealed class HorizontalLayoutGroup : LayoutGroup
{
    protected override Axis StackAxis => Axis.Horizontal;
}

/// <summary>Where text (or a group's children) sits in its rectangle.</summary>
public enum TextAnchor
{
    UpperLeft = 0, UpperCenter = 1, UpperRight = 2,
    MiddleLeft = 3, MiddleCenter = 4, MiddleRight = 5,
    LowerLeft = 6, LowerCenter = 7, LowerRight = 8,
}
