using System.Numerics;
using Engine.Scenes;
using Engine.Tweening;

namespace Engine.UI;

public enum ViewState
{
    Hidden = 0,
    Showing = 1,
    Shown = 2,
    Hiding = 3,
}

/// <summary>
/// A part of the screen shown and hidden as a whole: a fade (and optional scale) in and out over unscaled
/// time, or at once. Showing activates the object; a finished hide deactivates it. While hiding it takes no
/// input. The fades are tweens owned by the view's scene object, so destroying it stops them.
/// </summary>
public class UiView : Component
{
    private CanvasGroup? _group;
    private Tweener<float>? _anim;
    private float _progress;
    private ViewState _state;
    private bool _stateKnown;

    public float showDuration = 0.25f;
    public float hideDuration = 0.2f;

    /// <summary>Seconds the show fade waits before it starts.</summary>
    public float showDelay;
    public Ease showEase = Ease.OutQuad;
    public Ease hideEase = Ease.InQuad;

    /// <summary>Scale of <see cref="scaleTarget"/> when fully hidden (1: fade only).</summary>
    public float hiddenScale = 1f;

    /// <summary>The element scaled by the animation (this one unless set).</summary>
    public Transform? scaleTarget;

    public readonly UiEvent onShowing = new();
    public readonly UiEvent onShown = new();
    public readonly UiEvent onHiding = new();
    public readonly UiEvent onHidden = new();

    public ViewState State
    {
        get
        {
            if (!_stateKnown) return gameObject != null && gameObject.activeSelf ? ViewState.Shown : ViewState.Hidden;
            return _state;
        }
    }

    /// <summary>In its show animation (including the start delay).</summary>
    public bool IsShowing => State == ViewState.Showing;
    public bool IsHiding => State == ViewState.Hiding;

    /// <summary>Showing or shown.</summary>
    public bool IsVisible => State is ViewState.Showing or ViewState.Shown;

    protected CanvasGroup Group => _group ??= gameObject.GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();

    private Transform ScaleTarget => scaleTarget ?? transform;

    public void Show(bool animated = true) => ShowView(animated);

    /// <summary>Shows the view; the base of <see cref="Show"/> (popups route their show through the popup manager).</summary>
    protected void ShowView(bool animated)
    {
        if (State is ViewState.Shown or ViewState.Showing) return;
        _anim?.Kill();
        gameObject.SetActive(true);
        SetState(ViewState.Showing);
        Group.interactable = true;
        Group.blocksRaycasts = true;
        onShowing.Invoke();
        if (!animated || (showDuration <= 0 && showDelay <= 0))
        {
            Apply(1f);
            FinishShow();
            return;
        }
        _anim = Animate(0f, 1f, showDuration, showEase, showDelay).OnComplete(FinishShow);
    }

    public virtual void Hide(bool animated = true)
    {
        if (State == ViewState.Hidden) return;
        if (State == ViewState.Hiding && animated) return;
        _anim?.Kill();
        bool wasHiding = State == ViewState.Hiding;
        SetState(ViewState.Hiding);
        Group.interactable = false;
        if (!wasHiding) onHiding.Invoke();
        if (!animated || hideDuration <= 0 || !gameObject.activeInHierarchy)
        {
            FinishHide();
            return;
        }
        float from = Group.alpha;
        _anim = Animate(from, 0f, hideDuration * from, hideEase, 0f).OnComplete(FinishHide);
    }

    // From() puts the view at the start value now; before the delay has passed nothing else is applied.
    private Tweener<float> Animate(float from, float to, float duration, Ease ease, float delay) =>
        Tween.To(() => _progress, Apply, to, duration, gameObject)
            .From(from)
            .SetEase(ease)
            .SetDelay(delay)
            .SetIgnoreTimeScale();

    private void Apply(float k)
    {
        _progress = k;
        Group.alpha = k;
        if (hiddenScale != 1f)
        {
            float s = hiddenScale + (1f - hiddenScale) * k;
            ScaleTarget.localScale = new Vector3(s, s, 1);
        }
    }

    private void FinishShow()
    {
        _anim = null;
        SetState(ViewState.Shown);
        onShown.Invoke();
        OnShown();
    }

    private void FinishHide()
    {
        _anim = null;
        Apply(0f);
        SetState(ViewState.Hidden);
        gameObject.SetActive(false);
        onHidden.Invoke();
        OnHidden();
    }

    /// <summary>Marks the view hidden without events (a fresh instance that was built active).</summary>
    internal void ResetHidden()
    {
        _anim?.Kill();
        _anim = null;
        SetState(ViewState.Hidden);
        gameObject.SetActive(false);
    }

    protected virtual void OnShown() { }
    protected virtual void OnHidden() { }

    private void SetState(ViewState s)
    {
        _state = s;
        _stateKnown = true;
    }

    // The tween belongs to the scene object; a view removed on its own must not be animated afterwards.
    protected internal override void OnDestroy()
    {
        _anim?.Kill();
        _anim = null;
    }

    /// <summary>Hides every visible view (under a root when given).</summary>
    public static void HideAll(bool animated = false, Transform? under = null)
    {
        foreach (var v in SceneObject.FindObjectsOfType<UiView>(includeInactive: false))
        {
            if (v is UiPopup) continue;
            if (under != null && !v.transform.IsChildOf(under)) continue;
            v.Hide(animated);
        }
    }
}

/// <summary>
/// A menu's navigation graph: named nodes, each a set of views, joined by edges. Going to a node hides the
/// views of the current node that the new one does not share, and shows the new node's views.
/// </summary>
public sealed class UiNavigationGraph
{
    public const string StartNode = "Start";

    private readonly Dictionary<string, UiView[]> _nodes = new(StringComparer.Ordinal);
    private readonly HashSet<(string From, string To)> _edges = new();
    private readonly Stack<string> _history = new();

    public string? Current { get; private set; }

    /// <summary>Raised after a move: the old node (or null) and the new one.</summary>
    public event Action<string?, string>? NodeChanged;

    public void AddNode(string name, params UiView[] views) => _nodes[name] = views;

    public void Connect(string from, string to)
    {
        if (!_nodes.ContainsKey(from) || !_nodes.ContainsKey(to)) throw new ArgumentException($"Unknown node in edge {from} -> {to}.");
        _edges.Add((from, to));
    }

    public bool HasNode(string name) => _nodes.ContainsKey(name);

    public bool CanFollow(string to) => Current != null && _edges.Contains((Current, to));

    /// <summary>Moves along an edge of the current node; false (nothing changes) when there is no such edge.</summary>
    public bool Follow(string to, bool animated = true)
    {
        if (!CanFollow(to))
        {
            Engine.Logging.Log.Warning($"No navigation edge from \"{Current}\" to \"{to}\".");
            return false;
        }
        return GoTo(to, animated);
    }

    /// <summary>Jumps to any node (the menu's reset to "Start" after a hill, for example).</summary>
    public bool GoTo(string name, bool animated = true)
    {
        if (!_nodes.TryGetValue(name, out var target))
        {
            Engine.Logging.Log.Warning($"Navigation node \"{name}\" does not exist.");
            return false;
        }
        var old = Current;
        if (old != null && old != name)
        {
            _history.Push(old);
            foreach (var v in _nodes[old])
                if (Array.IndexOf(target, v) < 0 && v.IsAlive()) v.Hide(animated);
        }
        if (name == StartNode) _history.Clear();
        foreach (var v in target)
            if (v.IsAlive()) v.Show(animated);
        Current = name;
        NodeChanged?.Invoke(old, name);
        return true;
    }

    /// <summary>Returns to the previous node; false when there is none.</summary>
    public bool Back(bool animated = true)
    {
        if (_history.Count == 0) return false;
        var prev = _history.Pop();
        var old = Current;
        if (old != null)
            foreach (var v in _nodes[old])
                if (Array.IndexOf(_nodes[prev], v) < 0 && v.IsAlive()) v.Hide(animated);
        foreach (var v in _nodes[prev])
            if (v.IsAlive()) v.Show(animated);
        Current = prev;
        NodeChanged?.Invoke(old, prev);
        return true;
    }
}
