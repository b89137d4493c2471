using Raylib_cs;

namespace Engine.Rendering;

/// <summary>2D drawing in the window with the window library's default font.</summary>
internal sealed class RaylibDrawContext : IDrawContext
{
    public int Width => Raylib.GetRenderWidth();
    public int Height => Raylib.GetRenderHeight();

    private static Color C(Color32 c) => new(c.R, c.G, c.B, c.A);

    public void Clear(Color32 color) => Raylib.ClearBackground(C(color));

    public void FillRect(float x, float y, float w, float h, Color32 color) =>
        Raylib.DrawRectangleRec(new Rectangle(x, y, w, h), C(color));

    public void DrawText(string text, float x, float y, float size, Color32 color) =>
        Raylib.DrawTextEx(Raylib.GetFontDefault(), text, new System.Numerics.Vector2(x, y), size, size / 10f, C(color));

    public float MeasureText(string text, float size) =>
        Raylib.MeasureTextEx(Raylib.GetFontDefault(), text, size, size / 10f).X;
}
