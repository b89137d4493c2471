using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// The root of a UI tree: scales a reference resolution (1920x1080 by default) to the window, lays the tree
/// out and builds its draw list every late update, and draws it in the 2D pass. Its world space is screen
/// pixels with y up, so screen points map into any element with its transform.
/// Put it on a root object; higher <see cref="sortingOrder"/> draws later and takes the pointer first.
/// </summary>
public sealed class Canvas : Component, IDraw2D
{
    private RectTransform? _rt;
    internal readonly List<HitTarget> Targets = new();
    private int _builtForHeight = -1;

    public Vector2 referenceResolution = new(1920, 1080);

    /// <summary>0 scales by width, 1 by height; between them a logarithmic blend.</summary>
    public float matchWidthOrHeight = 0.5f;

    public int sortingOrder;

    public float scaleFactor { get; private set; } = 1f;

    public UiDrawList DrawList { get; } = new();

    public RectTransform rectTransform => _rt ??= gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    public int DrawOrder => 1000 + sortingOrder;

    internal readonly record struct HitTarget(Graphic Graphic, Rect Clip, bool Interactable);

    protected internal override void Awake()
    {
        _ = rectTransform;
        UpdateScale(Screen.width, Screen.height);
    }

    protected internal override void OnEnable() => UiEventSystem.Current.Register(this);
    protected internal override void OnDisable() => UiEventSystem.Current.Unregister(this);

    protected internal override void Update() => UiEventSystem.Current.ProcessFrame();

    protected internal override void LateUpdate() => Rebuild();

    /// <summary>Lays the tree out for the current screen and rebuilds the draw list and pointer targets.</summary>
    public void Rebuild()
    {
        UpdateScale(Screen.width, Screen.height);
        UiLayout.Invalidate();
        UiLayout.LayoutVisible(rectTransform);
        BuildDrawList(Screen.height);
    }

    private void UpdateScale(int w, int h)
    {
        float lw = MathF.Log2(w / referenceResolution.X), lh = MathF.Log2(h / referenceResolution.Y);
        float s = MathF.Pow(2, lw + (lh - lw) * Math.Clamp(matchWidthOrHeight, 0, 1));
        scaleFactor = s;
        var rt = rectTransform;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.RootSize = new Vector2(w / s, h / s);
        var t = transform;
        var pos = new Vector3(w / 2f, h / 2f, 0);
        if (t.localPosition != pos) t.localPosition = pos;
        var scale = new Vector3(s, s, 1);
        if (t.localScale != scale) t.localScale = scale;
        if (t.localRotation != Quaternion.Identity) t.localRotation = Quaternion.Identity;
    }

    /// <summary>Converts a screen point (pixels, y up) to canvas units from the canvas's lower-left corner.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => screen / scaleFactor;

    private void BuildDrawList(int windowHeight)
    {
        DrawList.Clear();
        DrawList.WindowHeight = windowHeight;
        Targets.Clear();
        _builtForHeight = windowHeight;
        Visit(transform, 1f, true, true, Rect.Everything);
    }

    private static readonly Vector3[] Corners = new Vector3[4];

    private void Visit(Transform t, float alpha, bool interactable, bool blocks, Rect clip)
    {
        var go = t.gameObject;
        var group = go.GetComponent<CanvasGroup>();
        if (group != null && group.enabled)
        {
            alpha *= group.alpha;
            interactable &= group.interactable;
            blocks &= group.blocksRaycasts;
        }
        var rt = go.GetComponent<RectTransform>();
        var graphic = go.GetComponent<Graphic>();
        if (rt != null && graphic != null && graphic.enabled)
        {
            var world = t.localToWorldMatrix;
            var bounds = ScreenBounds(rt.rect, world);
            if (bounds.Overlaps(clip))
            {
                if (alpha > 0) graphic.Populate(DrawList, world, alpha);
                if (graphic.raycastTarget && blocks) Targets.Add(new HitTarget(graphic, clip, interactable));
            }
        }
        bool masked = rt != null && go.GetComponent<RectMask>() is { enabled: true };
        if (masked)
        {
            clip = clip.Intersect(ScreenBounds(rt!.rect, t.localToWorldMatrix));
            DrawList.PushClip(clip);
        }
        // The rows of a list under a mask are skipped whole when they lie outside it.
        var layoutGroup = clip != Rect.Everything ? go.GetComponent<LayoutGroup>() : null;
        bool list = layoutGroup is { enabled: true };
        var children = t.children;
        int from = 0, to = children.Count - 1;
        if (list) UiLayout.RowsInView(layoutGroup!, clip, children.Count, out from, out to);
        for (int i = from; i <= to; i++)
        {
            var c = children[i];
            if (!c.gameObject.activeSelf) continue;
            if (list && c.gameObject.GetComponent<RectTransform>() is { } crt && !ScreenBounds(crt.rect, c.localToWorldMatrix).Overlaps(clip)) continue;
            Visit(c, alpha, interactable, blocks, clip);
        }
        if (masked) DrawList.PopClip();
    }

    internal static Rect ScreenBounds(Rect r, in Matrix4x4 m)
    {
        var a = Vector3.Transform(new Vector3(r.xMin, r.yMin, 0), m);
        var b = Vector3.Transform(new Vector3(r.xMax, r.yMin, 0), m);
        var c = Vector3.Transform(new Vector3(r.xMax, r.yMax, 0), m);
        var d = Vector3.Transform(new Vector3(r.xMin, r.yMax, 0), m);
        float x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)), y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>The topmost pointer target of this canvas at a screen point, or null.</summary>
    internal HitTarget? Raycast(Vector2 screen)
    {
        for (int i = Targets.Count - 1; i >= 0; i--)
        {
            var h = Targets[i];
            var g = h.Graphic;
            if (!g.IsAlive() || !g.enabled || !g.gameObject.activeInHierarchy || !h.Clip.Contains(screen)) continue;
            if (g.rectTransform.ContainsScreenPoint(screen)) return h;
        }
        return null;
    }

    public void Draw2D(IDrawContext context)
    {
        if (_builtForHeight != context.Height)
        {
            UpdateScale(context.Width, context.Height);
            UiLayout.Invalidate();
            UiLayout.LayoutVisible(rectTransform);
            BuildDrawList(context.Height);
        }
        DrawList.Execute(context);
    }
}
