using System.Numerics;

namespace Engine.Input;

/// <summary>
/// A press or release of a mouse button with where the pointer was when it happened: window pixels (y down) in
/// <see cref="InputSnapshot.MouseEvents"/>, screen pixels (y up) in <see cref="InputState.mouseEvents"/>.
/// </summary>
public readonly record struct MouseButtonEvent(MouseButton Button, bool Pressed, Vector2 Position);
