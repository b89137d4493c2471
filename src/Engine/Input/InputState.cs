/*
 * Turns raw device polls into per-frame input. Update clears the snapshot's frame events, lets the
 * source fill it, then compares it with the state kept from the previous call to find presses,
 * releases, movement and touch phases. The query members only read what the last Update left, so
 * it must run once per frame before they are asked; a second call would wipe that frame's presses
 * and releases.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Input;

/// <summary>
/// This frame's input derived from the device snapshot: held, pressed-this-frame and released-this-frame
/// keys and buttons, the pointer and touches in screen pixels with y growing upward (converted here, once).
/// </summary>
public sealed class InputState
{
    private readonly InputSnapshot _snapshot = new();
    private readonly HashSet<Key> _prevKeys = new();
    private readonly HashSet<Key> _down = new();
    private readonly HashSet<Key> _up = new();
    private readonly bool[] _prevMouse = new bool[3];
    private readonly bool[] _mouseDown = new bool[3];
    private readonly bool[] _mouseUp = new bool[3];
    /// <summary>
    /// Last frame's touches by id, already in screen pixels so they compare directly with the new
    /// positions.
    /// </summary>
    private readonly Dictionary<int, Vector2> _prevTouches = new();
    private readonly List<Touch> _touches = new();
    private readonly List<MouseButtonEvent> _mouseEvents = new();

    public Vector2 mousePosition { get; private set; }
    public Vector2 mouseDelta { get; private set; }
    public float mouseScrollDelta { get; private set; }
    public string inputString { get; private set; } = "";
    public IReadOnlyList<Touch> touches => _touches;
    /// <summary>This frame's mouse button presses and releases in order, each where the pointer was (screen pixels).</summary>
    public IReadOnlyList<MouseButtonEvent> mouseEvents => _mouseEvents;
    public int touchCount => _touches.Count;
    /// <summary>
    /// Counts mouse buttons as well as keys.
    /// </summary>
    public bool anyKeyDown => _down.Count > 0 || _mouseDown.Any(b => b);

    public bool GetKey(Key k) => _snapshot.KeysHeld.Contains(k);
    public bool GetKeyDown(Key k) => _down.Contains(k);
    public bool GetKeyUp(Key k) => _up.Contains(k);
    public bool GetMouseButton(MouseButton b) => _snapshot.MouseHeld[(int)b];
    public bool GetMouseButtonDown(MouseButton b) => _mouseDown[(int)b];
    public bool GetMouseButtonUp(MouseButton b) => _mouseUp[(int)b];
    public Touch GetTouch(int index) => _touches[index];

    /// <summary>Converts window pixels (y down) to screen pixels (y up).</summary>
    public static Vector2 WindowToScreen(Vector2 window) => new(window.X, Screen.height - window.Y);

    /// <summary>Converts screen pixels (y up) to window pixels (y down).</summary>
    public static Vector2 ScreenToWindow(Vector2 screen) => new(screen.X, Screen.height - screen.Y);

    public void Update(IInputSource source)
    {
        // Must come before the poll: sources append typed text and events, so leftovers would be
        // reported again.
        _snapshot.ClearFrameEvents();
        source.Poll(_snapshot);

        _down.Clear();
        _up.Clear();
        foreach (var k in _snapshot.KeysHeld)
            if (!_prevKeys.Contains(k)) _down.Add(k);
        foreach (var k in _prevKeys)
            if (!_snapshot.KeysHeld.Contains(k)) _up.Add(k);
        // A key pressed and released between two polls is in neither held set.
        foreach (var e in _snapshot.KeyEvents)
            (e.Pressed ? _down : _up).Add(e.Key);
        // Copied, not referenced, because the snapshot's set is refilled in place by the next
        // poll.
        _prevKeys.Clear();
        _prevKeys.UnionWith(_snapshot.KeysHeld);

        for (int i = 0; i < 3; i++)
        {
            _mouseDown[i] = _snapshot.MouseHeld[i] && !_prevMouse[i];
            _mouseUp[i] = !_snapshot.MouseHeld[i] && _prevMouse[i];
            _prevMouse[i] = _snapshot.MouseHeld[i];
        }
        _mouseEvents.Clear();
        // Events only add to the flags from the held comparison. A click wholly between two polls
        // sets both down and up, while GetMouseButton stays false.
        foreach (var e in _snapshot.MouseEvents)
        {
            int b = (int)e.Button;
            // Buttons beyond the three tracked ones are left out of both the flags and
            // mouseEvents.
            if (b < 0 || b >= 3) continue;
            if (e.Pressed) _mouseDown[b] = true;
            else _mouseUp[b] = true;
            _mouseEvents.Add(e with { Position = WindowToScreen(e.Position) });
        }

        var pos = WindowToScreen(_snapshot.MouseWindow);
        // Needs the old mousePosition, so it comes before the assignment. The first update
        // measures from (0, 0).
        mouseDelta = pos - mousePosition;
        mousePosition = pos;
        mouseScrollDelta = _snapshot.Wheel;
        inputString = _snapshot.Typed.Count == 0 ? "" : new string(_snapshot.Typed.ToArray());

        _touches.Clear();
        var seen = new HashSet<int>();
        // A known id becomes Stationary or Moved, a new one Began. For example, id 5 going from
        // (10, 20) to (13, 20) is Moved with delta (3, 0).
        foreach (var (id, window) in _snapshot.Touches)
        {
            var p = WindowToScreen(window);
            seen.Add(id);
            if (_prevTouches.TryGetValue(id, out var prev))
                _touches.Add(new Touch(id, p == prev ? TouchPhase.Stationary : TouchPhase.Moved, p, p - prev));
            else
                _touches.Add(new Touch(id, TouchPhase.Began, p, Vector2.Zero));
        }
        // A vanished id gets one Ended touch at its last known position. The rebuild below then
        // drops it, so the next frame no longer lists it.
        foreach (var (id, prev) in _prevTouches)
            if (!seen.Contains(id)) _touches.Add(new Touch(id, TouchPhase.Ended, prev, Vector2.Zero));
        _prevTouches.Clear();
        foreach (var (id, window) in _snapshot.Touches) _prevTouches[id] = WindowToScreen(window);
    }
}
