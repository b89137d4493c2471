/*
 * Gives static access to the running host's input by forwarding each query to that host's
 * InputState, so callers need no reference to the host and hold no state here.
 */
using System.Numerics;
using Engine.Hosting;

namespace Engine.Input;

/// <summary>This frame's input of the running host.</summary>
public static class Input
{
    /// <summary>
    /// Answers queries while there is no host. It is private and never updated here, so no key or
    /// button reads as held and the lists stay empty.
    /// </summary>
    private static readonly InputState Empty = new();
    /// <summary>
    /// Looked up anew on each access, so a change of the current host shows in the next query.
    /// </summary>
    private static InputState State => GameHost.Current?.Input ?? Empty;

    public static bool GetKey(Key k) => State.GetKey(k);
    public static bool GetKeyDown(Key k) => State.GetKeyDown(k);
    public static bool GetKeyUp(Key k) => State.GetKeyUp(k);
    public static bool GetMouseButton(MouseButton b) => State.GetMouseButton(b);
    public static bool GetMouseButtonDown(MouseButton b) => State.GetMouseButtonDown(b);
    public static bool GetMouseButtonUp(MouseButton b) => State.GetMouseButtonUp(b);
    /// <summary>
    /// The cast checks nothing: a number outside 0 to 2 fails in InputState's three-element arrays.
    /// </summary>
    public static bool GetMouseButton(int b) => State.GetMouseButton((MouseButton)b);
    public static bool GetMouseButtonDown(int b) => State.GetMouseButtonDown((MouseButton)b);
    public static bool GetMouseButtonUp(int b) => State.GetMouseButtonUp((MouseButton)b);

    /// <summary>Pointer in screen pixels, origin bottom-left.</summary>
    public static Vector2 mousePosition => State.mousePosition;
    public static Vector2 mouseDelta => State.mouseDelta;
    /// <summary>This frame's mouse button presses and releases in order, each where the pointer was.</summary>
    public static IReadOnlyList<MouseButtonEvent> mouseEvents => State.mouseEvents;
    public static float mouseScrollDelta => State.mouseScrollDelta;
    public static string inputString => State.inputString;
    public static int touchCount => State.touchCount;
    public static IReadOnlyList<Touch> touches => State.touches;
    public static Touch GetTouch(int index) => State.GetTouch(index);
    public static bool anyKeyDown => State.anyKeyDown;
}
