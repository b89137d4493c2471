/*
 * Keeps its own rectangle fitted around a child by measuring the child again every frame, so a
 * change in the child's size is picked up without any notification.
 */
using Engine.Scenes;
using Engine.UI;

namespace SkiJump.Menus.Widgets;

/// <summary>Sizes its own rectangle to a child's plus margins, never below the minimums.</summary>
public class ChildSizeFitter : Component
{
    public RectTransform? child;
    public float marginLeft, marginRight, marginTop, marginBottom;
    public float minWidth, minHeight;
    public RectTransform? _rectTransform;

    protected override void Awake() => UpdateSize();
    protected override void Start() => UpdateSize();
    protected override void Update() => UpdateSize();

    public void UpdateSize()
    {
        _rectTransform ??= GetComponent<RectTransform>();
        if (child == null || _rectTransform == null) return;
        // A child 100 wide with margins of 10 and 10 gives 120, but a minWidth of 150 wins.
        float w = MathF.Max(minWidth, child.rect.width + marginLeft + marginRight);
        float h = MathF.Max(minHeight, child.rect.height + marginTop + marginBottom);
        _rectTransform.SetSize(w, h);
    }
}
