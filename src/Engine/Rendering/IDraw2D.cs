using System.Numerics;

namespace Engine.Rendering
{
    /// <summary>An RGBA colour with 0..255 channels.</summary>
    public readonly record struct Color32(byte R, byte G, byte B, byte A = 255)
    {
        public static readonly Color32 White = new(255, 255, 255);
        public static readonly Color32 Black = new(0, 0, 0);
        public static readonly Color32 Transparent = new(0, 0, 0, 0);

        public Color32 WithAlpha(float alpha) => this with { A = (byte)Math.Clamp(MathF.Round(A * alpha), 0, 255) };

        public Vector4 ToVector4() => new(R / 255f, G / 255f, B / 255f, A / 255f);

        public static Color32 FromVector4(Vector4 v) => new(
            (byte)Math.Clamp(MathF.Round(v.X * 255f), 0, 255), (byte)Math.Clamp(MathF.Round(v.Y * 255f), 0, 255),
            (byte)Math.Clamp(MathF.Round(v.Z * 255f), 0, 255), (byte)Math.Clamp(MathF.Round(v.W * 255f), 0, 255));
    }

    /// <summary>
    /// Immediate 2D drawing in window pixels (origin top-left, y down). The desktop host draws with the
    /// window's renderer; the headless host gives a context that draws nothing.
    /// </summary>
    public interface IDrawContext
    {
        int Width { get; }
        int Height { get; }
        void Clear(Color32 color);
        void FillRect(float x, float y, float w, float h, Color32 color);
        void DrawText(string text, float x, float y, float size, Color32 color);
        float MeasureText(string text, float size);

        /// <summary>
        /// Quads in window pixels (four vertices each, in order around the edge) with texture coordinates
        /// (0..1, v down); a null texture draws plain colour. A triangle repeats its last vertex.
        /// </summary>
        void DrawQuads(UiTexture? texture, ReadOnlySpan<System.Numerics.Vector2> positions, ReadOnlySpan<System.Numerics.Vector2> uvs, Color32 color) { }

        /// <summary>
        /// A run of glyphs: pens (baseline-left) in a local space with y up, mapped to window pixels by
        /// <paramref name="localToWindow"/>; <paramref name="size"/> is in local units.
        /// </summary>
        void DrawGlyphs(UiFont font, float size, ReadOnlySpan<PlacedGlyph> glyphs, in System.Numerics.Matrix3x2 localToWindow, Color32 color) { }

        /// <summary>Restricts drawing to a window rectangle (intersected with the current one) until <see cref="PopClip"/>.</summary>
        void PushClip(float x, float y, float w, float h) { }

        void PopClip() { }
    }

    /// <summary>One glyph to draw: its codepoint and pen position (baseline-left, local units, y up).</summary>
    public readonly record struct PlacedGlyph(int Codepoint, System.Numerics.Vector2 Pen);

    /// <summary>A drawing context that draws nothing (headless runs).</summary>
    public sealed class NullDrawContext : IDrawContext
    {
        public int Width { get; init; } = 1280;
        public int Height { get; init; } = 720;
        public void Clear(Color32 color) { }
        public void FillRect(float x, float y, float w, float h, Color32 color) { }
        public void DrawText(string text, float x, float y, float size, Color32 color) { }
        public float MeasureText(string text, float size) => text.Length * size * 0.5f;
    }
}

namespace Engine.Scenes
{
    /// <summary>A component that draws 2D overlays after the 3D view; lower orders draw first.</summary>
    public interface IDraw2D
    {
        int DrawOrder { get; }
        void Draw2D(Engine.Rendering.IDrawContext context);
    }
}
