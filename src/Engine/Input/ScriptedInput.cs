using System.Numerics;
using Engine.Core;

namespace Engine.Input;

/// <summary>
/// Input for tests: what the script holds stays held until released. Positions are screen pixels with
/// y up, as <see cref="Input.mousePosition"/> reports them. Taps are held for exactly one frame.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _tapRelease = new();
    private readonly bool[] _mouse = new bool[3];
    private readonly bool[] _mouseTapRelease = new bool[3];
    private readonly Dictionary<int, Vector2> _touches = new();
    private readonly HashSet<int> _touchTapRelease = new();
    private readonly List<char> _typed = new();
    private readonly List<MouseButtonEvent> _mouseEvents = new();
    private readonly List<KeyEvent> _keyEvents = new();
    private Vector2 _mouseScreen;
    private float _wheel;
    private bool _pendingReleases;

    public void Press(Key k) => _held.Add(k);
    public void Release(Key k) => _held.Remove(k);

    /// <summary>Held this frame, released the next.</summary>
    public void Tap(Key k)
    {
        _held.Add(k);
        _tapRelease.Add(k);
    }

    public void MoveMouse(Vector2 screen) => _mouseScreen = screen;
    public void MouseDown(MouseButton b = MouseButton.Left) => _mouse[(int)b] = true;
    public void MouseUp(MouseButton b = MouseButton.Left) => _mouse[(int)b] = false;

    /// <summary>Moves there, presses this frame and releases the next.</summary>
    public void Click(Vector2 screen, MouseButton b = MouseButton.Left)
    {
        _mouseScreen = screen;
        _mouse[(int)b] = true;
        _mouseTapRelease[(int)b] = true;
    }

    /// <summary>
    /// A press and release at <paramref name="screen"/> that both happen before the next poll, the pointer then
    /// moved on to <paramref name="pointerAfterwards"/>: the button is not held at the poll, as a fast click
    /// on a window reports it.
    /// </summary>
    public void ClickBetweenPolls(Vector2 screen, Vector2 pointerAfterwards, MouseButton b = MouseButton.Left)
    {
        var window = new Vector2(screen.X, Screen.height - screen.Y);
        _mouseEvents.Add(new MouseButtonEvent(b, true, window));
        _mouseEvents.Add(new MouseButtonEvent(b, false, window));
        _mouseScreen = pointerAfterwards;
    }

    /// <summary>A key pressed and released before the next poll: not held at the poll.</summary>
    public void TapBetweenPolls(Key k)
    {
        _keyEvents.Add(new KeyEvent(k, true));
        _keyEvents.Add(new KeyEvent(k, false));
    }

    public void Scroll(float amount) => _wheel += amount;
    public void Type(string text) => _typed.AddRange(text);

    public void TouchDown(int id, Vector2 screen) => _touches[id] = screen;
    public void TouchMove(int id, Vector2 screen) => _touches[id] = screen;
    public void TouchUp(int id) => _touches.Remove(id);

    public void TouchTap(int id, Vector2 screen)
    {
        _touches[id] = screen;
        _touchTapRelease.Add(id);
    }

    public void ReleaseAll()
    {
        _held.Clear();
        Array.Clear(_mouse);
        _touches.Clear();
    }

    public void Poll(InputSnapshot s)
    {
        if (_pendingReleases)
        {
            foreach (var k in _tapRelease) _held.Remove(k);
            _tapRelease.Clear();
            for (int i = 0; i < 3; i++)
                if (_mouseTapRelease[i]) { _mouse[i] = false; _mouseTapRelease[i] = false; }
            foreach (var id in _touchTapRelease) _touches.Remove(id);
            _touchTapRelease.Clear();
            _pendingReleases = false;
        }

        s.KeysHeld.Clear();
        s.KeysHeld.UnionWith(_held);
        Array.Copy(_mouse, s.MouseHeld, 3);
        s.MouseWindow = new Vector2(_mouseScreen.X, Screen.height - _mouseScreen.Y);
        s.Wheel = _wheel;
        _wheel = 0;
        s.Typed.AddRange(_typed);
        _typed.Clear();
        s.MouseEvents.AddRange(_mouseEvents);
        _mouseEvents.Clear();
        s.KeyEvents.AddRange(_keyEvents);
        _keyEvents.Clear();
        s.Touches.Clear();
        foreach (var (id, p) in _touches) s.Touches.Add((id, new Vector2(p.X, Screen.height - p.Y)));

        _pendingReleases = _tapRelease.Count > 0 || _mouseTapRelease.Any(b => b) || _touchTapRelease.Count > 0;
    }
}
