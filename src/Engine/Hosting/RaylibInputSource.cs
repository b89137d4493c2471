using Engine.Input;
using Raylib_cs;

namespace Engine.Hosting;

/// <summary>Keyboard, mouse and typed text of the window.</summary>
internal sealed class RaylibInputSource : IInputSource
{
    private static readonly Key[] Keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

    public void Poll(InputSnapshot s)
    {
        s.KeysHeld.Clear();
        foreach (var k in Keys)
            if (Raylib.IsKeyDown((KeyboardKey)(int)k)) s.KeysHeld.Add(k);
        s.MouseHeld[0] = Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Left);
        s.MouseHeld[1] = Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Right);
        s.MouseHeld[2] = Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Middle);
        s.MouseWindow = Raylib.GetMousePosition();
        s.Wheel = Raylib.GetMouseWheelMove();
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c <= 0xFFFF) s.Typed.Add((char)c);
            else s.Typed.AddRange(char.ConvertFromUtf32(c));
        }
        // The desktop backend reports the mouse as a touch point too; real touches are not read here.
        s.Touches.Clear();
        GlfwEventTap.Drain(s);
    }
}
