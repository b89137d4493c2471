/*
 * Rasterises font faces into raylib textures and draws text runs from them. Draw walks a run, asks
 * Get for an atlas whenever the face changes, and turns each glyph's atlas rectangle into a
 * transformed quad. Get creates the atlas or adds missing codepoints, and Build then replaces the
 * font inside the same Atlas object. A Font or glyph index taken from an atlas is therefore stale
 * after a later Get that rebuilds it.
 */
using System.Numerics;
using Engine.Logging;
using Raylib_cs;

namespace Engine.Rendering;

/// <summary>
/// Glyph atlases of the window backend: one per face and size bucket, holding the Latin ranges and kana
/// from the start and extended (rebuilt) when a new codepoint shows up, such as a kanji of a new text.
/// Needs an open window.
/// </summary>
internal sealed class FontAtlasCache : IDisposable
{
    private static readonly int[] BaseRanges = BuildBaseRanges();
    /// <summary>
    /// A null face stands for raylib's default font, which has one entry of its own.
    /// </summary>
    private readonly Dictionary<(FontFace? Face, int Size), Atlas> _atlases = new();

    internal sealed class Atlas
    {
        public Font Font;
        /// <summary>
        /// True only for a font loaded by Build; raylib's default font is shared and must not be
        /// unloaded from here.
        /// </summary>
        public bool Owned;
        /// <summary>
        /// Maps a codepoint to its position in Font.Glyphs and Font.Recs.
        /// </summary>
        public readonly Dictionary<int, int> Index = new();
        /// <summary>
        /// What has been requested from the rasteriser, which can be more than Index holds when
        /// some glyphs did not load.
        /// </summary>
        public readonly HashSet<int> Codepoints = new();
        public int Size;
        /// <summary>
        /// In pixels at the atlas's Size; Draw scales it to the drawn size.
        /// </summary>
        public float Ascent;
    }

    private static int[] BuildBaseRanges()
    {
        var list = new List<int>();
        for (int c = 0x20; c <= 0x7E; c++) list.Add(c);
        for (int c = 0xA0; c <= 0x17F; c++) list.Add(c); // Latin-1 and Latin Extended-A
        for (int c = 0x3000; c <= 0x30FF; c++) list.Add(c); // CJK punctuation, hiragana, katakana
        list.Add(0x2026); list.Add(0x2013); list.Add(0x2014); list.Add(0x2018); list.Add(0x2019); list.Add(0x201C); list.Add(0x201D); list.Add(0x201E);
        return list.ToArray();
    }

    /// <summary>Atlas size for a pixel size: steps of 8 so a few atlases serve every scale.</summary>
    public static int Bucket(float pixelSize) => Math.Clamp((int)MathF.Ceiling(pixelSize / 8f) * 8, 8, 160);

    public Atlas Get(FontFace? face, float pixelSize, ReadOnlySpan<PlacedGlyph> glyphs, UiFont font)
    {
        // A 20.5 pixel request uses the 24 atlas, and anything above 160 shares the 160 one and is
        // stretched. The default font ignores the requested size, so its key is fixed.
        int size = face == null ? 10 : Bucket(pixelSize);
        if (!_atlases.TryGetValue((face, size), out var atlas))
        {
            atlas = new Atlas { Size = size };
            if (face != null) foreach (int c in BaseRanges) if (face.HasGlyph(c)) atlas.Codepoints.Add(c);
            _atlases[(face, size)] = atlas;
            Build(face, atlas);
        }
        if (face == null) return atlas;
        bool grew = false;
        // The whole run is scanned before building, so several new characters cost one rebuild.
        // Add returns false for a codepoint already requested, which keeps a glyph that failed to
        // load from forcing a rebuild on every draw.
        foreach (var g in glyphs)
            if (font.FaceFor(g.Codepoint) == face && !atlas.Index.ContainsKey(g.Codepoint) && face.HasGlyph(g.Codepoint) && atlas.Codepoints.Add(g.Codepoint))
                grew = true;
        if (grew) Build(face, atlas);
        return atlas;
    }

    private static unsafe void Build(FontFace? face, Atlas atlas)
    {
        // The old texture is released before its handle is overwritten, and Owned is reset so that
        // falling back to the default font leaves nothing to unload.
        if (atlas.Owned) Raylib.UnloadFont(atlas.Font);
        atlas.Index.Clear();
        atlas.Owned = false;
        if (face == null)
        {
            atlas.Font = Raylib.GetFontDefault();
            atlas.Size = atlas.Font.BaseSize;
            atlas.Ascent = 0;
        }
        else
        {
            var cps = atlas.Codepoints.ToArray();
            var bytes = face.StandaloneBytes();
            var font = Raylib.LoadFontFromMemory(face.IsCff ? ".otf" : ".ttf", bytes, atlas.Size, cps, cps.Length);
            if (font.GlyphCount == 0 || font.Texture.Id == 0)
            {
                UiFont.LogMissingOnce(face.Path + " (could not be rasterised)");
                atlas.Font = Raylib.GetFontDefault();
            }
            else
            {
                atlas.Owned = true;
                atlas.Font = font;
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            }
            atlas.Ascent = face.AscentAt(atlas.Size);
        }
        // Positions can change with each build, so the map is refilled from the glyphs the loaded
        // font really has, not from the requested list.
        for (int i = 0; i < atlas.Font.GlyphCount; i++) atlas.Index[atlas.Font.Glyphs[i].Value] = i;
    }

    /// <summary>Draws a run of glyphs as textured quads (works under any rotation and scale).</summary>
    public unsafe void Draw(UiFont font, float size, ReadOnlySpan<PlacedGlyph> glyphs, in Matrix3x2 m, Color32 color)
    {
        // The square root of the determinant is the mean scale: rotation leaves it at 1, and
        // stretching 4 by 1 gives 2. It picks the atlas resolution only; the quads use the full
        // matrix.
        float pixelScale = MathF.Sqrt(MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21));
        float pixelSize = size * pixelScale;
        if (pixelSize < 1f) return;
        var col = new Color(color.R, color.G, color.B, color.A);
        FontFace? lastFace = null;
        Atlas? atlas = null;
        bool first = true;
        foreach (var g in glyphs)
        {
            var face = font.HasFaces ? font.FaceFor(g.Codepoint) : null;
            float faceSize = face == null ? size : size * font.SizeFactor(face);
            // Get scans the entire run, so it is called only on a change of face. The flag is
            // needed because null is a real face value here and would otherwise look unchanged at
            // the first glyph.
            if (first || face != lastFace)
            {
                atlas = Get(face, faceSize * pixelScale, glyphs, font);
                lastFace = face;
                first = false;
            }
            if (atlas == null || g.Codepoint == ' ') continue;
            if (!atlas.Index.TryGetValue(g.Codepoint, out int gi) && !atlas.Index.TryGetValue('?', out gi)) continue;
            var rf = atlas.Font;
            var rec = rf.Recs[gi];
            var info = rf.Glyphs[gi];
            float pad = rf.GlyphPadding;
            // Converts atlas pixels to local units: a face size of 18 drawn from a 24 atlas gives
            // 0.75.
            float k = faceSize / atlas.Size;
            float ascent = face == null ? size * 0.8f : atlas.Ascent * k;
            float left = g.Pen.X + (info.OffsetX - pad) * k;
            // Local y grows upward while OffsetY grows downward, hence the subtraction. With pen
            // 100, ascent 18, OffsetY 6, pad 4 and k 0.75 the top is 118 - 1.5 = 116.5.
            float top = g.Pen.Y + ascent - (info.OffsetY - pad) * k;
            float w = (rec.Width + 2 * pad) * k, h = (rec.Height + 2 * pad) * k;
            var tex = rf.Texture;
            // The texture rectangle is widened by the same padding as the quad, so the glyph keeps
            // its scale and its filtered edges are not cut off.
            float u0 = (rec.X - pad) / tex.Width, v0 = (rec.Y - pad) / tex.Height;
            float u1 = (rec.X + rec.Width + pad) / tex.Width, v1 = (rec.Y + rec.Height + pad) / tex.Height;
            var p0 = Vector2.Transform(new Vector2(left, top), m);
            var p1 = Vector2.Transform(new Vector2(left + w, top), m);
            var p2 = Vector2.Transform(new Vector2(left + w, top - h), m);
            var p3 = Vector2.Transform(new Vector2(left, top - h), m);
            RaylibDrawContext.Quad(tex.Id, p0, p1, p2, p3, u0, v0, u1, v1, col);
        }
    }

    public void Dispose()
    {
        foreach (var a in _atlases.Values)
            if (a.Owned) Raylib.UnloadFont(a.Font);
        // Emptying the map keeps a second Dispose from unloading the same fonts again.
        _atlases.Clear();
    }
}
