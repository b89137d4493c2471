/*
 * Turns pointer and keyboard input into events for buttons and text fields, and tints their
 * graphic by state. Whether an element takes input is worked out afresh at each question, so
 * handlers and the tint set in LateUpdate follow changes in the parents without notification. A
 * text field sends typing, deletion and limit changes through its text setter, which trims,
 * redraws and then notifies. Focus is held by the current UiEventSystem, not by the field.
 */
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>An element the player acts on; disabled (or under a non-interactable group, or hidden) it takes no input.</summary>
public abstract class Selectable : Component
{
    public bool interactable = true;

    /// <summary>The graphic tinted by the state (the element's own image unless set).</summary>
    public Graphic? targetGraphic;

    public Color32 normalColor = Color32.White;
    public Color32 pressedColor = new(200, 200, 200);
    public Color32 disabledColor = new(200, 200, 200, 128);

    protected bool IsPressed { get; set; }

    protected internal override void Awake() => targetGraphic ??= gameObject.GetComponent<Graphic>();

    /// <summary>
    /// Walks from this object up to the root; a single enabled CanvasGroup with interactable off
    /// blocks the element, while a disabled group is skipped.
    /// </summary>
    public bool IsInteractable()
    {
        if (!interactable || !isActiveAndEnabled) return false;
        for (var t = transform; t != null; t = t.parent)
        {
            var g = t.gameObject.GetComponent<CanvasGroup>();
            if (g != null && g.enabled && !g.interactable) return false;
        }
        return true;
    }

    protected internal override void LateUpdate()
    {
        // Disabled takes precedence over pressed, so a button switched off while held shows
        // disabledColor.
        if (targetGraphic.IsAlive())
            targetGraphic!.StateTint = !IsInteractable() ? disabledColor : IsPressed ? pressedColor : normalColor;
    }
}

/// <summary>
/// A button: press and release events, and a click when released over it without dragging. A hidden or
/// disabled button takes no click.
/// </summary>
public sealed class Button : Selectable, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public readonly UiEvent onClick = new();
    public readonly UiEvent onPress = new();
    public readonly UiEvent onRelease = new();

    public void OnPointerDown(PointerEvent e)
    {
        if (!IsInteractable()) return;
        IsPressed = true;
        onPress.Invoke();
    }

    public void OnPointerUp(PointerEvent e)
    {
        // Tests the press, not IsInteractable, so a button made non-interactable while held still
        // raises onRelease to match its onPress.
        if (!IsPressed) return;
        IsPressed = false;
        onRelease.Invoke();
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (IsInteractable()) onClick.Invoke();
    }

    /// <summary>
    /// Drops the press without raising onRelease; a pointer-up that arrives later finds IsPressed
    /// false and does nothing.
    /// </summary>
    protected internal override void OnDisable() => IsPressed = false;
}

/// <summary>
/// A one-line text field: a click focuses it, typed characters are added up to <see cref="characterLimit"/>
/// (0: no limit), Backspace deletes, Enter ends the edit. The text is never read for colour tags.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    private string _text = "";
    private int _characterLimit;
    private float _blink;

    public Label? textComponent;
    public Label? placeholder;

    public readonly UiEvent<string> onValueChanged = new();
    public readonly UiEvent<string> onEndEdit = new();

    public bool isFocused => UiEventSystem.Current.Focused == this;

    public int characterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(0, value);
            // Passes the current text through the setter again, so a lowered limit cuts it at once
            // and raises onValueChanged if it got shorter.
            text = _text;
        }
    }

    public string text
    {
        get => _text;
        set
        {
            var v = Limit(value ?? "");
            // Compared after limiting, so typing into a full field raises no event.
            if (v == _text) return;
            _text = v;
            Refresh();
            onValueChanged.Invoke(_text);
        }
    }

    private string Limit(string s)
    {
        if (_characterLimit <= 0 || s.Length <= _characterLimit) return s;
        int n = _characterLimit;
        // The limit counts UTF-16 units, and a surrogate pair must not be split: with limit 3,
        // "ab" plus a two-unit emoji is cut to "ab".
        if (char.IsHighSurrogate(s[n - 1])) n--;
        return s[..n];
    }

    protected internal override void Awake()
    {
        base.Awake();
        Refresh();
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (IsInteractable()) UiEventSystem.Current.Focus(this);
    }

    public void Focus() => UiEventSystem.Current.Focus(this);

    internal void OnFocusLost()
    {
        Refresh();
        onEndEdit.Invoke(_text);
    }

    internal void HandleKeyboard()
    {
        var typed = Input.Input.inputString;
        if (typed.Length > 0)
        {
            var sb = new System.Text.StringBuilder(_text);
            // Control characters are left out, so keys such as Backspace or Enter cannot put their
            // codes into the text.
            foreach (char c in typed)
                if (!char.IsControl(c)) sb.Append(c);
            text = sb.ToString();
        }
        if (Input.Input.GetKeyDown(Key.Backspace) && _text.Length > 0)
        {
            // A character stored as a surrogate pair is removed whole, as two units.
            int cut = _text.Length >= 2 && char.IsLowSurrogate(_text[^1]) ? 2 : 1;
            text = _text[..^cut];
        }
        if (Input.Input.GetKeyDown(Key.Enter)) UiEventSystem.Current.Focus(null);
    }

    protected internal override void Update()
    {
        _blink += Engine.Core.Time.unscaledDeltaTime;
        Refresh();
    }

    private void Refresh()
    {
        // The caret shows during the first half of each second of unscaled time, so it blinks even
        // when game time is paused.
        bool caret = isFocused && (_blink % 1f) < 0.5f;
        if (textComponent.IsAlive())
        {
            textComponent!.richText = false;
            // The caret is added only to the label's text; _text and the events never contain it.
            textComponent.text = caret ? _text + "|" : _text;
        }
        if (placeholder.IsAlive()) placeholder!.gameObject.SetActive(_text.Length == 0 && !isFocused);
    }
}
