using System.Numerics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// The rectangle of a UI element, anchored in its parent's rectangle. The object's <see cref="Transform"/>
/// is the UI tree: its local position is the pivot's place in the parent's rectangle (kept in step with
/// <see cref="anchoredPosition"/>), its scale and z rotation scale and turn the element. A direct write of
/// the local position is taken as a move of the anchored position.
/// Units are canvas units (the reference resolution); y grows upward.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100, 100);
    private Rect _rect;
    private int _stamp = -1;
    private bool _written;
    private Vector2 _writtenLocal;

    /// <summary>Counts the changes of the element's own placement (anchors, pivot, size, position).</summary>
    internal int Changes { get; private set; }

    /// <summary>Whether the local position was written directly since the rectangle last placed it.</summary>
    internal bool MovedDirectly
    {
        get
        {
            if (!_written) return false;
            var lp = transform.localPosition;
            return lp.X != _writtenLocal.X || lp.Y != _writtenLocal.Y;
        }
    }

    /// <summary>Size forced by a canvas on its root element (the scaled screen).</summary>
    internal Vector2? RootSize { get; set; }

    public Vector2 anchorMin { get => _anchorMin; set => Set(ref _anchorMin, value); }
    public Vector2 anchorMax { get => _anchorMax; set => Set(ref _anchorMax, value); }
    public Vector2 pivot { get => _pivot; set => Set(ref _pivot, value); }
    public Vector2 sizeDelta { get => _sizeDelta; set => Set(ref _sizeDelta, value); }

    /// <summary>The pivot's offset from the anchors' reference point.</summary>
    public Vector2 anchoredPosition
    {
        get
        {
            SyncFromTransform();
            return _anchoredPosition;
        }
        set
        {
            SyncFromTransform();
            if (_anchoredPosition == value) return;
            _anchoredPosition = value;
            Changes++;
            UiLayout.Invalidate();
            Validate();
        }
    }

    /// <summary>The rectangle in the element's own space (origin at the pivot).</summary>
    public Rect rect
    {
        get
        {
            Validate();
            return _rect;
        }
    }

    public float width => rect.width;
    public float height => rect.height;

    public RectTransform? parentRect => transform.parent?.gameObject.GetComponent<RectTransform>();

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        SyncFromTransform();
        field = value;
        Changes++;
        UiLayout.Invalidate();
        Validate();
    }

    /// <summary>Anchors at one point of the parent, with a fixed size.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivotAt = null)
    {
        anchorMin = anchor;
        anchorMax = anchor;
        pivot = pivotAt ?? anchor;
        sizeDelta = size;
        anchoredPosition = position;
        return this;
    }

    /// <summary>Fills the parent, inset by the given margins (left, bottom, right, top).</summary>
    public RectTransform Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        sizeDelta = new Vector2(-(left + right), -(bottom + top));
        anchoredPosition = new Vector2((left - right) / 2, (bottom - top) / 2);
        return this;
    }

    /// <summary>Sets the size along one axis, whatever the anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parent = ParentSize();
        int i = (int)axis;
        float anchorSpan = (i == 0 ? _anchorMax.X - _anchorMin.X : _anchorMax.Y - _anchorMin.Y) * (i == 0 ? parent.X : parent.Y);
        var sd = _sizeDelta;
        if (i == 0) sd.X = size - anchorSpan; else sd.Y = size - anchorSpan;
        sizeDelta = sd;
    }

    public void SetSize(float width, float height)
    {
        SetSizeWithCurrentAnchors(Axis.Horizontal, width);
        SetSizeWithCurrentAnchors(Axis.Vertical, height);
    }

    /// <summary>A descendant's rectangle by a '/'-separated path of names.</summary>
    public RectTransform? Find(string path) => transform.Find(path)?.gameObject.GetComponent<RectTransform>();

    /// <summary>Corners in screen pixels (y up): lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        var r = rect;
        var m = transform.localToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.xMin, r.yMin, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.xMin, r.yMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.xMax, r.yMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.xMax, r.yMin, 0), m);
    }

    /// <summary>The bounding box of the element in screen pixels (y up).</summary>
    public Rect ScreenRect()
    {
        var c = new Vector3[4];
        GetWorldCorners(c);
        float x0 = c.Min(p => p.X), y0 = c.Min(p => p.Y), x1 = c.Max(p => p.X), y1 = c.Max(p => p.Y);
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>A screen point (pixels, y up) in the element's own space.</summary>
    public Vector2 ScreenToLocal(Vector2 screen)
    {
        var p = Vector3.Transform(new Vector3(screen, 0), transform.worldToLocalMatrix);
        return new Vector2(p.X, p.Y);
    }

    public bool ContainsScreenPoint(Vector2 screen) => rect.Contains(ScreenToLocal(screen));

    // ---- layout ----

    private Vector2 ParentSize()
    {
        var p = parentRect;
        return p == null ? Vector2.Zero : p.rect.size;
    }

    private void SyncFromTransform()
    {
        if (!_written || gameObject == null) return;
        var lp = transform.localPosition;
        if (lp.X == _writtenLocal.X && lp.Y == _writtenLocal.Y) return;
        _anchoredPosition += new Vector2(lp.X - _writtenLocal.X, lp.Y - _writtenLocal.Y);
        Changes++;
        _writtenLocal = new Vector2(lp.X, lp.Y);
        UiLayout.Invalidate();
    }

    /// <summary>Brings the rectangle and the local position up to date with the parent's rectangle.</summary>
    internal void Validate()
    {
        if (_stamp == UiLayout.Version || gameObject == null) return;
        SyncFromTransform();
        Vector2 size, pivotPos;
        if (RootSize is { } root)
        {
            size = root;
            pivotPos = new Vector2(transform.localPosition.X, transform.localPosition.Y);
        }
        else
        {
            var p = parentRect;
            var pr = p?.rect ?? default;
            var aMin = pr.min + _anchorMin * pr.size;
            var aMax = pr.min + _anchorMax * pr.size;
            size = aMax - aMin + _sizeDelta;
            pivotPos = aMin + (aMax - aMin) * _pivot + _anchoredPosition;
        }
        _rect = new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        if (RootSize == null)
        {
            var lp = transform.localPosition;
            if (lp.X != pivotPos.X || lp.Y != pivotPos.Y) transform.localPosition = new Vector3(pivotPos, lp.Z);
            _written = true;
            _writtenLocal = pivotPos;
        }
        _stamp = UiLayout.Version;
    }
}
