using System.Numerics;

namespace Engine.Input;

/// <summary>What a device reports at the start of a frame: held keys and buttons, pointer, touches, typed text.</summary>
public sealed class InputSnapshot
{
    public readonly HashSet<Key> KeysHeld = new();
    public readonly bool[] MouseHeld = new bool[3];
    /// <summary>Pointer in window pixels, origin top-left, y down.</summary>
    public Vector2 MouseWindow;
    public float Wheel;
    /// <summary>Touch points in window pixels (origin top-left) by id.</summary>
    public readonly List<(int Id, Vector2 Window)> Touches = new();
    public readonly List<char> Typed = new();
    /// <summary>
    /// Every press and release since the last poll in order, for a device that reports them one by one (a
    /// press and its release between two polls leave no trace in the held state). Empty for a device that
    /// only reports what is held.
    /// </summary>
    public readonly List<MouseButtonEvent> MouseEvents = new();
    /// <summary>Every key press and release since the last poll in order, as <see cref="MouseEvents"/>.</summary>
    public readonly List<KeyEvent> KeyEvents = new();

    public void ClearFrameEvents()
    {
        Wheel = 0;
        Typed.Clear();
        MouseEvents.Clear();
        KeyEvents.Clear();
    }
}

/// <summary>A device polled once per frame.</summary>
public interface IInputSource
{
    void Poll(InputSnapshot snapshot);
}
