using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Logging;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// A popup made from a named template: a full-screen blocker (so nothing below takes input while it is up)
/// and its content. Labels and button actions are given in order; a button without an action closes the
/// popup. It can close on a click outside its content and on the back button (each switchable).
/// </summary>
public sealed class UiPopup : UiView
{
    private Action?[] _actions = Array.Empty<Action?>();
    private int _wiredButtons;

    /// <summary>The template name it was made from.</summary>
    public string popupName { get; internal set; } = "";

    /// <summary>The content (the panel); what a start position places.</summary>
    public RectTransform? content;

    /// <summary>Texts filled by <see cref="SetLabels"/>, in order.</summary>
    public List<Label> labels = new();

    /// <summary>Buttons given actions by <see cref="SetActions"/>, in order.</summary>
    public List<Button> buttons = new();

    public bool closeOnOutsideClick = true;
    public bool closeOnBack = true;

    /// <summary>Destroyed once hidden (each lookup makes a fresh instance).</summary>
    public bool destroyOnHide = true;

    /// <summary>
    /// Where the content goes when shown, in canvas units from the lower-left corner of the popup's parent
    /// rectangle (the screen); null keeps the template's place.
    /// </summary>
    public Vector3? startPosition;

    public UiPopup()
    {
        hiddenScale = 0.9f;
        showDuration = 0.2f;
        hideDuration = 0.15f;
    }

    protected internal override void Awake() => Wire();

    private void Wire()
    {
        for (int i = _wiredButtons; i < buttons.Count; i++)
        {
            int index = i;
            buttons[i].onClick.AddListener(() => OnButton(index));
        }
        _wiredButtons = buttons.Count;
        scaleTarget ??= content?.transform;
    }

    public void SetLabels(params string[] texts) => SetLabels((IReadOnlyList<string>)texts);

    public void SetLabels(IReadOnlyList<string> texts)
    {
        for (int i = 0; i < texts.Count; i++)
        {
            if (i >= labels.Count)
            {
                Log.Warning($"Popup \"{popupName}\" has {labels.Count} labels; {texts.Count - labels.Count} more were given.");
                break;
            }
            labels[i].text = texts[i];
        }
    }

    public void SetActions(params Action?[] actions) => _actions = actions;

    public void SetActions(IReadOnlyList<Action?> actions) => _actions = actions.ToArray();

    /// <summary>Labels and actions in one call.</summary>
    public UiPopup Setup(IReadOnlyList<string> texts, IReadOnlyList<Action?> actions)
    {
        SetLabels(texts);
        SetActions(actions);
        return this;
    }

    /// <summary>Shows it now, above any popup already up.</summary>
    public new void Show(bool animated = true) => UiPopups.Current.ShowNow(this, animated);

    internal void ShowFromManager(bool animated)
    {
        Wire();
        if (startPosition is { } sp && content != null)
        {
            content.anchorMin = Vector2.Zero;
            content.anchorMax = Vector2.Zero;
            content.anchoredPosition = new Vector2(sp.X, sp.Y);
        }
        transform.SetAsLastSibling();
        ShowView(animated);
    }

    /// <summary>A button was clicked: its action, or closing when it has none. Ignored while hiding.</summary>
    internal void OnButton(int index)
    {
        if (!IsVisible) return;
        var action = index < _actions.Length ? _actions[index] : null;
        if (action == null) Hide();
        else
        {
            try { action(); }
            catch (Exception e) { Log.Exception(e, $"popup \"{popupName}\" button {index}"); }
        }
    }

    internal void OnOutsideClick()
    {
        if (closeOnOutsideClick && IsVisible) Hide();
    }

    /// <summary>The back button: true when this popup took it (closing or refusing to close).</summary>
    internal bool OnBack()
    {
        if (!IsVisible) return false;
        if (closeOnBack) Hide();
        return true;
    }

    protected override void OnHidden() => UiPopups.Current.OnHidden(this);
}

/// <summary>The full-screen catcher behind a popup's content: a click on it is a click outside.</summary>
public sealed class PopupBlocker : Component, IPointerClickHandler
{
    public UiPopup? popup;

    public void OnPointerClick(PointerEvent e) => popup?.OnOutsideClick();
}

/// <summary>
/// The popups of a world: templates by name, the layer they show on, the popups up now (the last is on
/// top and takes the back button) and the display queue, which shows one queued popup at a time and the
/// next when it hides.
/// </summary>
public sealed class UiPopups
{
    private static readonly ConditionalWeakTable<World, UiPopups> PerWorld = new();
    private readonly Dictionary<string, Template> _templates = new(StringComparer.Ordinal);
    private readonly List<UiPopup> _open = new();
    private readonly List<UiPopup> _queue = new();
    private UiPopup? _queueCurrent;
    private Canvas? _layer;

    private UiPopups() => UiEventSystem.Current.BackPressed += () => HandleBack();

    public static UiPopups Current => PerWorld.GetValue(World.Current, _ => new UiPopups());

    /// <summary>Draw order of the popup layer's canvas (above screens).</summary>
    public const int LayerSortingOrder = 100;

    public void Register(Template template) => _templates[template.Name] = template;

    public bool IsRegistered(string name) => _templates.ContainsKey(name);

    /// <summary>The canvas popups are made under (kept across scene loads).</summary>
    public Canvas Layer
    {
        get
        {
            if (_layer.IsAlive()) return _layer!;
            var go = new SceneObject("Popups");
            SceneObject.DontDestroyOnLoad(go);
            _layer = go.AddComponent<Canvas>(c => c.sortingOrder = LayerSortingOrder);
            return _layer;
        }
    }

    /// <summary>A fresh, hidden instance of a named popup, or null (logged) when there is no such template.</summary>
    public UiPopup? Get(string name)
    {
        if (!_templates.TryGetValue(name, out var template))
        {
            Log.Warning($"Popup \"{name}\" was not found.");
            return null;
        }
        var obj = template.Create(Layer.transform);
        var popup = obj.GetComponent<UiPopup>();
        if (popup == null)
        {
            Log.Error($"Popup template \"{name}\" has no popup component.");
            SceneObject.DestroyImmediate(obj);
            return null;
        }
        popup.popupName = name;
        popup.ResetHidden();
        return popup;
    }

    /// <summary>Popups up now, bottom to top.</summary>
    public IReadOnlyList<UiPopup> Open => _open;

    public IReadOnlyList<UiPopup> Queued => _queue;

    public UiPopup? Top => _open.Count > 0 ? _open[^1] : null;

    internal void ShowNow(UiPopup p, bool animated)
    {
        _queue.Remove(p);
        _open.Remove(p);
        _open.Add(p);
        p.ShowFromManager(animated);
    }

    /// <summary>Adds a popup to the display queue; it shows when no queued popup is up.</summary>
    public void Enqueue(UiPopup p)
    {
        if (_queue.Contains(p) || p == _queueCurrent) return;
        _queue.Add(p);
        ShowNextQueued();
    }

    /// <summary>Takes a waiting popup out of the queue; false when it was not waiting.</summary>
    public bool RemoveFromQueue(UiPopup p) => _queue.Remove(p);

    public bool IsQueued(UiPopup p) => _queue.Contains(p);

    private void ShowNextQueued()
    {
        if (_queueCurrent != null && !_queueCurrent.IsAlive()) _queueCurrent = null;
        if (_queueCurrent != null) return;
        while (_queue.Count > 0)
        {
            var next = _queue[0];
            _queue.RemoveAt(0);
            if (!next.IsAlive()) continue;
            _queueCurrent = next;
            ShowNow(next, true);
            return;
        }
    }

    internal void OnHidden(UiPopup p)
    {
        _open.Remove(p);
        if (p.destroyOnHide) SceneObject.Destroy(p.gameObject);
        if (p == _queueCurrent)
        {
            _queueCurrent = null;
            ShowNextQueued();
        }
    }

    /// <summary>The back button: the top popup closes when it allows it. True when a popup took it.</summary>
    public bool HandleBack()
    {
        _open.RemoveAll(p => !p.IsAlive());
        for (int i = _open.Count - 1; i >= 0; i--)
        {
            var p = _open[i];
            if (p.IsHiding) continue;
            return p.OnBack();
        }
        return false;
    }

    /// <summary>Hides every open popup and clears the queue.</summary>
    public void HideAll(bool animated = false)
    {
        _queue.Clear();
        foreach (var p in _open.ToArray())
            if (p.IsAlive()) p.Hide(animated);
    }
}
