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
        finally
        {
            InPass = false;
            VersionAfterPass = Version;
        }
    }

    /// <summary>The version when the last layout pass ended (a pass's results hold while it is unchanged).</summary>
    internal static int VersionAfterPass { get; private set; } = -1;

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
        int from = 0, to = children.Count - 1;
        // Rows wholly before or after the clip along the stacking axis are not looked at one by one.
        bool ranged = skipHidden && group!.RowsAlong(rt, clip, children.Count, out from, out to);
        bool rowsKept = true;
        for (int i = from; i <= to; i++)
        {
            var c = children[i].gameObject;
            if (!c.activeSelf) continue;
            var crt = c.GetComponent<RectTransform>();
            if (crt == null) continue;
            if (skipHidden && !Canvas.ScreenBounds(crt.rect, c.transform.localToWorldMatrix).Overlaps(clip)) continue;
            if (!ranged)
            {
                Layout(crt, clip, cull);
                continue;
            }
            var before = crt.rect;
            var beforePos = c.transform.localPosition;
            Layout(crt, clip, cull);
            // A row that resized itself no longer lies in the slot the group gave it.
            if (crt.rect != before || c.transform.localPosition != beforePos) rowsKept = false;
        }
        if (ranged && rowsKept) group!.KeepRows(clip, from, to);
    }

    /// <summary>
    /// The children of a layout group that may show inside a clip, as found by the last layout pass, when that
    /// pass's result still holds; otherwise the whole list.
    /// </summary>
    internal static void RowsInView(LayoutGroup group, Rect clip, int childCount, out int from, out int to)
    {
        if (!InPass && Version == VersionAfterPass && group.KeptRows(clip, childCount, out from, out to)) return;
        from = 0;
        to = childCount - 1;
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

    // Where the last arrangement put its items along the stacking axis (from the top or left edge inside the
    // rectangle), and whether that can stand for their screen bounds: every child is an item, the items are
    // neither turned nor scaled and follow one another.
    private readonly List<float> _slotStart = new(), _slotEnd = new();
    private int _slotsPass = -1;
    private bool _slotsInOrder;
    // The rows the last layout pass looked at for a clip (see UiLayout.RowsInView).
    private int _keptPass = -1, _keptFrom, _keptTo;
    private Rect _keptClip;

    /// <summary>
    /// The range of children (all of them items of this group, arranged in this pass) that may overlap a
    /// screen clip along the stacking axis; false when the arrangement cannot tell.
    /// </summary>
    internal bool RowsAlong(RectTransform rt, Rect clip, int childCount, out int from, out int to)
    {
        from = 0;
        to = childCount - 1;
        if (!UiLayout.InPass || _slotsPass != UiLayout.Pass || !_slotsInOrder || _items.Count != childCount || childCount == 0) return false;
        var m = rt.transform.localToWorldMatrix;
        if (m.M12 != 0 || m.M21 != 0 || m.M31 != 0 || m.M32 != 0 || m.M14 != 0 || m.M24 != 0 || m.M34 != 0 || m.M44 != 1) return false;
        var r = rt.rect;
        float d0, d1;
        if (StackAxis == Axis.Vertical)
        {
            if (m.M22 == 0) return false;
            float top = r.yMax * m.M22 + m.M42;
            d0 = (top - clip.yMax) / m.M22;
            d1 = (top - clip.yMin) / m.M22;
        }
        else
        {
            if (m.M11 == 0) return false;
            float left = r.xMin * m.M11 + m.M41;
            d0 = (clip.xMin - left) / m.M11;
            d1 = (clip.xMax - left) / m.M11;
        }
        if (d0 > d1) (d0, d1) = (d1, d0);
        // A margin against rounding: the range may only hold more rows than the exact test, never fewer.
        float eps = 1f + 1e-4f * MathF.Max(MathF.Abs(d0), MathF.Abs(d1));
        d0 -= eps;
        d1 += eps;
        // First item ending at or after d0, last item starting at or before d1 (both sequences grow).
        int lo = 0, hi = childCount;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (_slotEnd[mid] < d0) lo = mid + 1; else hi = mid;
        }
        from = lo;
        lo = 0;
        hi = childCount;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (_slotStart[mid] <= d1) lo = mid + 1; else hi = mid;
        }
        to = lo - 1;
        return true;
    }

    internal void KeepRows(Rect clip, int from, int to)
    {
        _keptPass = UiLayout.Pass;
        _keptClip = clip;
        _keptFrom = from;
        _keptTo = to;
    }

    internal bool KeptRows(Rect clip, int childCount, out int from, out int to)
    {
        from = _keptFrom;
        to = _keptTo;
        return _keptPass == UiLayout.Pass && _keptPass == _slotsPass && _keptClip == clip && _items.Count == childCount;
    }

    // What the last arrangement was made from: when all of it is the same again, the items are where it put them.
    private readonly List<RectTransform> _arrangedItems = new();
    private readonly List<int> _arrangedChanges = new();
    private readonly List<float> _arrangedLengths = new();
    private Rect _arrangedRect;
    private (Padding, float, bool, bool, TextAnchor) _arrangedWith;
    private bool _arranged, _slotsFollow;

    /// <summary>
    /// Whether arranging again would change nothing: the same rectangle, settings and items, the same measured
    /// lengths, and no item moved or resized since. Only for groups that set every item's size.
    /// </summary>
    private bool Unchanged(Rect r, List<RectTransform> items, List<float> lengths)
    {
        if (!_arranged || !childControlSize || !childForceExpandCross || r != _arrangedRect ||
            _arrangedWith != (padding, spacing, childForceExpandCross, childControlSize, childAlignment) ||
            items.Count != _arrangedItems.Count) return false;
        for (int i = 0; i < items.Count; i++)
        {
            var c = items[i];
            if (!ReferenceEquals(c, _arrangedItems[i]) || c.Changes != _arrangedChanges[i] || lengths[i] != _arrangedLengths[i] || c.MovedDirectly) return false;
        }
        return true;
    }

    private static bool Plain(Transform t) => t.localRotation == Quaternion.Identity && t.localScale == Vector3.One;

    internal void Arrange(RectTransform rt)
    {
        var r = rt.rect;
        bool vertical = StackAxis == Axis.Vertical;
        float contentLen = PreferredSize(rt, StackAxis) - (vertical ? padding.top + padding.bottom : padding.left + padding.right);
        var items = _items;
        var lengths = _sizes[(int)StackAxis];
        if (Unchanged(r, items, lengths))
        {
            bool unturned = _slotsFollow;
            for (int i = 0; i < items.Count && unturned; i++) unturned = Plain(items[i].transform);
            _slotsInOrder = unturned;
            _slotsPass = UiLayout.InPass ? UiLayout.Pass : -1;
            return;
        }
        float avail = vertical ? r.height - padding.top - padding.bottom : r.width - padding.left - padding.right;
        float crossAvail = vertical ? r.width - padding.left - padding.right : r.height - padding.top - padding.bottom;
        int col = (int)childAlignment % 3, row = (int)childAlignment / 3; // 0 left/upper, 1 center, 2 right/lower
        float along = MathF.Max(0, avail - contentLen) * ((vertical ? row : col) / 2f);
        float pos = (vertical ? padding.top : padding.left) + along;
        _slotStart.Clear();
        _slotEnd.Clear();
        bool inOrder = true, plain = true;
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
            // Overlapping rows (negative spacing) may still follow one another; the search needs both edges to grow.
            if (i > 0 && (pos < _slotStart[i - 1] || pos + len < _slotEnd[i - 1])) inOrder = false;
            if (!Plain(c.transform)) plain = false;
            _slotStart.Add(pos);
            _slotEnd.Add(pos + len);
            pos += len + spacing;
        }
        _slotsFollow = inOrder;
        _slotsInOrder = inOrder && plain;
        _slotsPass = UiLayout.InPass ? UiLayout.Pass : -1;
        _arrangedItems.Clear();
        _arrangedChanges.Clear();
        _arrangedLengths.Clear();
        for (int i = 0; i < items.Count; i++)
        {
            _arrangedItems.Add(items[i]);
            _arrangedChanges.Add(items[i].Changes);
            _arrangedLengths.Add(lengths[i]);
        }
        _arrangedRect = r;
        _arrangedWith = (padding, spacing, childForceExpandCross, childControlSize, childAlignment);
        _arranged = true;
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
