using System.Numerics;
using Raylib_cs;

namespace Engine.Rendering;

/// <summary>2D drawing in the window: rectangles, textured quads, glyph runs of the UI fonts and clipping.</summary>
internal sealed class RaylibDrawContext : IDrawContext, IDisposable
{
    private readonly FontAtlasCache _atlases = new();

    // Every window gets a number of its own: textures uploaded in a window that closed are uploaded again.
    private static int _windows;
    private readonly int _window = Interlocked.Increment(ref _windows);
    private readonly Stack<(int X, int Y, int W, int H)> _clips = new();

    public int Width => Raylib.GetRenderWidth();
    public int Height => Raylib.GetRenderHeight();

    private static Color C(Color32 c) => new(c.R, c.G, c.B, c.A);

    public void Clear(Color32 color) => Raylib.ClearBackground(C(color));

    public void FillRect(float x, float y, float w, float h, Color32 color) =>
        Raylib.DrawRectangleRec(new Rectangle(x, y, w, h), C(color));

    public void DrawText(string text, float x, float y, float size, Color32 color) =>
        Raylib.DrawTextEx(Raylib.GetFontDefault(), text, new Vector2(x, y), size, size / 10f, C(color));

    public float MeasureText(string text, float size) =>
        Raylib.MeasureTextEx(Raylib.GetFontDefault(), text, size, size / 10f).X;

    public void DrawQuads(UiTexture? texture, ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uvs, Color32 color)
    {
        ReleaseDisposedTextures();
        bool flip = texture?.renderSource != null;
        uint id = texture == null ? Rlgl.GetTextureIdDefault()
            : flip ? (Graphics.Backend as RaylibBackend.RaylibRenderBackend)?.TargetTextureId(texture.renderSource!) ?? 0
            : Upload(texture);
        if (id == 0) return;
        var c = C(color);
        // Same order as the library's own textured quads: set the texture, then begin quads.
        for (int i = 0; i + 3 < positions.Length; i += 4)
        {
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.SetTexture(id);
            Rlgl.Begin((int)DrawMode.Quads);
            bool reverse = FacesAway(positions[i], positions[i + 1], positions[i + 2]);
            for (int k = 0; k < 4; k++)
            {
                int j = i + (reverse ? (4 - k) % 4 : k);
                var uv = uvs.Length > j ? uvs[j] : Vector2.Zero;
                // Render targets hold their rows from the bottom.
                if (flip) uv.Y = 1 - uv.Y;
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Rlgl.TexCoord2f(uv.X, uv.Y);
                Rlgl.Vertex2f(positions[j].X, positions[j].Y);
            }
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// True when a quad's first three corners wind the way back-face culling drops (mirrored or turned
    /// elements); such quads are sent in reverse order. Culling applies when the batch is flushed, so it
    /// cannot simply be switched off around the calls.
    /// </summary>
    private static bool FacesAway(Vector2 a, Vector2 b, Vector2 c) =>
        (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X) > 0;

    /// <summary>One textured quad (corners clockwise on screen from the top left).</summary>
    internal static void Quad(uint textureId, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float u0, float v0, float u1, float v1, Color c)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin((int)DrawMode.Quads);
        if (FacesAway(p0, p3, p2))
        {
            Rlgl.Color4ub(c.R, c.G, c.B, c.A); Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(p0.X, p0.Y);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A); Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(p1.X, p1.Y);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A); Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(p2.X, p2.Y);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A); Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(p3.X, p3.Y);
        }
        else
        {
            Rlgl.Color4ub(c.R, c.G, c.B, c.A); Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(p0.X, p0.Y);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A); Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(p3.X, p3.Y);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A); Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(p2.X, p2.Y);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A); Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(p1.X, p1.Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void DrawGlyphs(UiFont font, float size, ReadOnlySpan<PlacedGlyph> glyphs, in Matrix3x2 localToWindow, Color32 color) =>
        _atlases.Draw(font, size, glyphs, localToWindow, color);

    public void PushClip(float x, float y, float w, float h)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y), x1 = (int)MathF.Ceiling(x + w), y1 = (int)MathF.Ceiling(y + h);
        if (_clips.Count > 0)
        {
            var p = _clips.Peek();
            x0 = Math.Max(x0, p.X); y0 = Math.Max(y0, p.Y);
            x1 = Math.Min(x1, p.X + p.W); y1 = Math.Min(y1, p.Y + p.H);
        }
        var r = (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        _clips.Push(r);
        Raylib.BeginScissorMode(r.x0, r.y0, r.Item3, r.Item4);
    }

    public void PopClip()
    {
        if (_clips.Count == 0) return;
        _clips.Pop();
        if (_clips.Count == 0) Raylib.EndScissorMode();
        else
        {
            var r = _clips.Peek();
            Raylib.BeginScissorMode(r.X, r.Y, r.W, r.H);
        }
    }

    private unsafe uint Upload(UiTexture t)
    {
        if (t.IsDisposed) return 0;
        if (t.BackendHandle is Raylib_cs.Texture2D existing)
        {
            // A handle from a closed window died with its context: it is neither used nor unloaded here.
            if (t.BackendWindow == _window)
            {
                if (t.BackendVersion == t.Version) return existing.Id;
                Raylib.UnloadTexture(existing);
            }
            t.BackendHandle = null;
        }
        Raylib_cs.Texture2D gpu;
        fixed (byte* p = t.Pixels)
        {
            var image = new Image { Data = p, Width = t.width, Height = t.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
        t.BackendHandle = gpu;
        t.BackendVersion = t.Version;
        t.BackendWindow = _window;
        return gpu.Id;
    }

    private void ReleaseDisposedTextures()
    {
        while (TextureReleaseQueue.TryDequeue(out var t))
        {
            if (t.BackendHandle is Raylib_cs.Texture2D gpu && t.BackendWindow == _window) Raylib.UnloadTexture(gpu);
            t.BackendHandle = null;
        }
    }

    public void Dispose() => _atlases.Dispose();
}
