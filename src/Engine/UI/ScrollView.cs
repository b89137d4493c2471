using System.Numerics;
using Engine.Core;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// A vertical scroll view: a viewport (clipped) and a content element that is a direct child of it. The
/// content moves by dragging (with inertia after release) and by the wheel, within its bounds.
/// <see cref="verticalNormalizedPosition"/> is 1 at the top and 0 at the bottom.
/// </summary>
public sealed class ScrollView : Component, IDragHandler, IScrollHandler
{
    private bool _dragging;

    public RectTransform? content;
    public RectTransform? viewport;
    public bool inertia = true;

    /// <summary>Share of the speed left after one second of coasting.</summary>
    public float decelerationRate = 0.135f;

    /// <summary>Canvas units per wheel step.</summary>
    public float scrollSensitivity = 60f;

    /// <summary>Scroll speed in canvas units per second (positive moves the content up).</summary>
    public float velocity { get; set; }

    private RectTransform Viewport => viewport ??= gameObject.GetComponent<RectTransform>()!;

    protected internal override void Awake()
    {
        if (viewport == null) viewport = gameObject.GetComponent<RectTransform>();
        if (viewport != null && viewport.gameObject.GetComponent<RectMask>() == null) viewport.gameObject.AddComponent<RectMask>();
    }

    /// <summary>How far the content is scrolled down from its top position, in canvas units.</summary>
    public float offset
    {
        get
        {
            if (content == null) return 0;
            float contentTop = content.transform.localPosition.Y + content.rect.yMax;
            return Viewport.rect.yMax - contentTop is var d ? -d : 0;
        }
        set
        {
            if (content == null) return;
            float target = Math.Clamp(value, 0, maxOffset);
            float delta = target - offset;
            if (delta != 0) content.anchoredPosition += new Vector2(0, delta);
        }
    }

    /// <summary>The largest offset: the content's overhang below the viewport.</summary>
    public float maxOffset => content == null ? 0 : MathF.Max(0, content.rect.height - Viewport.rect.height);

    public float verticalNormalizedPosition
    {
        get => maxOffset <= 0 ? 1 : 1 - offset / maxOffset;
        set => offset = (1 - Math.Clamp(value, 0, 1)) * maxOffset;
    }

    /// <summary>Scrolls so that the item's top edge meets the viewport's top (as far as the bounds allow).</summary>
    public void ScrollTo(RectTransform item)
    {
        if (content == null || !item.transform.IsChildOf(content.transform)) return;
        velocity = 0;
        UiLayout.Rebuild(content);
        var top = item.transform.TransformPoint(new Vector3(0, item.rect.yMax, 0));
        var inContent = content.transform.InverseTransformPoint(top);
        offset = content.rect.yMax - inContent.Y;
    }

    /// <summary>True when the item overlaps the viewport at the current offset.</summary>
    public bool IsVisible(RectTransform item) =>
        Viewport.ScreenRect().Overlaps(item.ScreenRect());

    private float UnitsPerPixel => 1f / MathF.Max(1e-6f, Viewport.transform.lossyScale.Y);

    public void OnBeginDrag(PointerEvent e)
    {
        _dragging = true;
        velocity = 0;
    }

    public void OnDrag(PointerEvent e)
    {
        float d = e.delta.Y * UnitsPerPixel;
        float before = offset;
        offset = before + d;
        float dt = Time.unscaledDeltaTime;
        if (dt > 0) velocity = (offset - before) / dt;
    }

    public void OnEndDrag(PointerEvent e) => _dragging = false;

    public void OnScroll(float amount)
    {
        velocity = 0;
        offset -= amount * scrollSensitivity;
    }

    protected internal override void Update()
    {
        if (_dragging || !inertia || velocity == 0 || content == null) return;
        float dt = Time.unscaledDeltaTime;
        float before = offset;
        offset = before + velocity * dt;
        velocity *= MathF.Pow(decelerationRate, dt);
        if (MathF.Abs(velocity) < 1f || offset == before) velocity = 0;
    }
}
