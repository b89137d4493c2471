namespace Engine.Input;

/// <summary>A press or release of a key, in the order the device reported it.</summary>
public readonly record struct KeyEvent(Key Key, bool Pressed);
