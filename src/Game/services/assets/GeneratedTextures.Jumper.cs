/*
 * Draws the jumper's images pixel by pixel into top-down Pixels buffers. DrawSkinDesign and
 * DrawBanner hand such a buffer to Draw, whose result Lookup keeps under the texture's name, while
 * Skin, Banner, Digit and ShirtBase build a new Texture2D on each call and cache nothing. Drawing
 * counts y from the bottom and goes through SetFromBottom, which does the flip. DrawText differs
 * in that it changes an existing texture, copying its pixels out, drawing over them and writing
 * them back.
 */
using System.Text.Json;
using Engine.Rendering;

namespace SkiJump.Services.Assets;

/// <summary>The jumper's images: equipment skins, sponsor logos, shirt texts, bib digits and the base shirts.</summary>
public static partial class GeneratedTextures
{
    /// <summary>
    /// A missing design value falls back here, but a colour entry that is present and unreadable
    /// has already become grey 200 in Colors.
    /// </summary>
    private static Pixels DrawSkinDesign(JsonElement design)
    {
        var colors = Colors(design, "colors");
        string pattern = Str(design, "pattern") ?? "plain";
        return SkinPixels(pattern, colors.Length > 0 ? colors[0] : new Color32(230, 230, 230), colors.Length > 1 ? colors[1] : new Color32(120, 120, 120), SKIN_SIZE);
    }

    /// <summary>A skin pattern: plain (a two-tone fade), stripes, or flames rising from the bottom.</summary>
    public static Texture2D Skin(string aName, string aPattern, Color32 a, Color32 b, int size = SKIN_SIZE) =>
        SkinPixels(aPattern, a, b, size).ToTexture(aName, TextureWrapMode.Repeat);

    /// <summary>
    /// Each pixel mixes a towards b by k, alpha included. An unknown pattern name gets the same
    /// fade as "plain" but keeps its colours' alpha, because only the exact name lowers it.
    /// </summary>
    private static Pixels SkinPixels(string aPattern, Color32 a, Color32 b, int size)
    {
        var px = new Pixels(size, size);
        var va = a.ToVector4();
        var vb = b.ToVector4();
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // u, v as texture coordinates count: v from the bottom.
                float u = x / (float)size, v = y / (float)size;
                // Stripes are diagonal: at v = 0, u = 0.125 gives 1 (b) and u = 0.25 gives 2 (a).
                // The factor 8 is a whole even number, so they continue unbroken where the skin
                // repeats. Flames cannot pass v = 0.44, where 0.25 + 0.35 * (1 - v) meets v. The
                // fade stays below 0.35, so b never shows fully.
                float k = aPattern switch
                {
                    "stripes" => (int)MathF.Floor((u + v) * 8) % 2 == 0 ? 0f : 1f,
                    "flames" => v < 0.25f + 0.35f * MathF.Abs(MathF.Sin(u * MathF.PI * 6 + v * 5)) * (1 - v) ? 1f : 0f,
                    _ => v * 0.35f,
                };
                var c = System.Numerics.Vector4.Lerp(va, vb, k);
                // A plain skin only tints the piece beneath it.
                if (aPattern == "plain") c.W = 0.3f;
                px.SetFromBottom(x, y, Color32.FromVector4(c));
            }
        return px;
    }

    /// <summary>Text centred on a background (transparent when its alpha is 0), drawn with the block font.</summary>
    public static Texture2D Banner(string aName, string aText, Color32 ink, Color32 background, int width, int height) =>
        DrawBanner(aText, ink, background, width, height).ToTexture(aName, TextureWrapMode.Clamp);

    private static Pixels DrawBanner(string aText, Color32 ink, Color32 background, int width, int height)
    {
        var px = new Pixels(width, height);
        px.Fill(background);
        // The frame goes down before the text, so letters stay on top; a logo 80 high gets 5
        // pixels.
        if (background.A > 0) Frame(px, ink, Math.Max(2, height / 16));
        DrawBlockText(px, aText.ToUpperInvariant(), ink, height * 0.62f, width * 0.92f);
        return px;
    }

    /// <summary>One bib digit: a bold black figure with a white outline on transparency.</summary>
    public static Texture2D Digit(char aDigit)
    {
        const int w = 96, h = 128;
        var px = new Pixels(w, h);
        px.Fill(new Color32(255, 255, 255, 0));
        var glyph = BlockFont.Glyph(aDigit);
        // The figure is 75 by 105 pixels, leaving margins of 10 and 11, enough for the outline's
        // 4.
        int cell = 15, ox = (w - 5 * cell) / 2, oy = (h - 7 * cell) / 2;
        // Outline first, then the figure.
        for (int pass = 0; pass < 2; pass++)
            for (int gy = 0; gy < 7; gy++)
                for (int gx = 0; gx < 5; gx++)
                {
                    if (!glyph[gy][gx]) continue;
                    // Grown cells reach 4 pixels into their neighbours, so one combined pass would
                    // paint white over dark cells already drawn.
                    int grow = pass == 0 ? 4 : 0;
                    var c = pass == 0 ? new Color32(255, 255, 255) : new Color32(20, 22, 28);
                    int x0 = ox + gx * cell - grow, y0 = h - oy - (gy + 1) * cell - grow;
                    FillRectFromBottom(px, x0, y0, cell + 2 * grow, cell + 2 * grow, c);
                }
        return px.ToTexture("digit " + aDigit, TextureWrapMode.Clamp);
    }

    /// <summary>The base shirt: white (or the leader's yellow) with side panels, a collar and a hem band.</summary>
    public static Texture2D ShirtBase(bool aLeader, int size = 256)
    {
        var px = new Pixels(size, size);
        var body = aLeader ? new Color32(250, 206, 40) : new Color32(244, 246, 248);
        var trim = aLeader ? new Color32(196, 120, 20) : new Color32(40, 92, 170);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float u = x / (float)size, v = y / (float)size;
                // For example, u = 0 and u = 0.5 give 0.5 and u = 0.25 gives 0, so the trim covers
                // about 0.03 of the width on either side of each seam.
                float side = MathF.Abs(u * 2 - MathF.Floor(u * 2) - 0.5f); // 0.5 at the sides of each half
                bool band = side > 0.44f || v > 0.95f || v < 0.04f;
                px.SetFromBottom(x, y, band ? trim : body);
            }
        return px.ToTexture(aLeader ? "tshirt_new_leader" : "tshirt_new", TextureWrapMode.Clamp);
    }

    /// <summary>Draws upper-case text centred into a render texture, scaled to fit the width and the glyph height.</summary>
    public static void DrawText(Texture2D t, string text, Color32 ink, float glyphHeight, float maxWidth)
    {
        var px = new Pixels(t.width, t.height);
        var src = t.Pixels;
        for (int y = 0; y < t.height; y++)
            src.Slice(y * t.width, t.width).CopyTo(px.Data.AsSpan((t.height - 1 - y) * t.width, t.width));
        DrawBlockText(px, text, ink, glyphHeight, maxWidth);
        var back = new Color32[px.Data.Length];
        for (int y = 0; y < t.height; y++)
            Array.Copy(px.Data, (t.height - 1 - y) * t.width, back, y * t.width, t.width);
        t.SetPixels32(back);
    }

    private static void Frame(Pixels t, Color32 c, int th)
    {
        FillRectFromBottom(t, 0, 0, t.Width, th, c);
        FillRectFromBottom(t, 0, t.Height - th, t.Width, th, c);
        FillRectFromBottom(t, 0, 0, th, t.Height, c);
        FillRectFromBottom(t, t.Width - th, 0, th, t.Height, c);
    }

    /// <summary>
    /// A glyph is 5 by 7 cells plus one empty column, hence 6 cells per character. Text that is too
    /// wide shrinks in both directions: on a 512 by 64 shirt text, 13 characters fit at full size,
    /// and 20 reduce the cell from 5.67 to 3.93 pixels.
    /// </summary>
    private static void DrawBlockText(Pixels t, string text, Color32 ink, float glyphHeight, float maxWidth)
    {
        if (text.Length == 0) return;
        float cell = glyphHeight / 7f;
        float advance = 6 * cell;
        if (advance * text.Length > maxWidth) cell = maxWidth / (6f * text.Length);
        advance = 6 * cell;
        // The last character's empty column is left out, otherwise the text would sit left of
        // centre.
        float total = advance * text.Length - cell;
        float ox = (t.Width - total) / 2f, oy = (t.Height - 7 * cell) / 2f;
        for (int i = 0; i < text.Length; i++)
        {
            var g = BlockFont.Glyph(text[i]);
            for (int gy = 0; gy < 7; gy++)
                for (int gx = 0; gx < 5; gx++)
                {
                    if (!g[gy][gx]) continue;
                    // Rounding outwards closes gaps between fractional cells and keeps a cell
                    // smaller than a pixel visible.
                    int x0 = (int)MathF.Floor(ox + i * advance + gx * cell);
                    int y0 = (int)MathF.Floor(t.Height - oy - (gy + 1) * cell);
                    int x1 = (int)MathF.Ceiling(ox + i * advance + (gx + 1) * cell);
                    int y1 = (int)MathF.Ceiling(t.Height - oy - gy * cell);
                    FillRectFromBottom(t, x0, y0, x1 - x0, y1 - y0, ink);
                }
        }
    }

    /// <summary>
    /// Overwrites pixels, alpha included, without blending. Clipping matters because an x past the
    /// width would land in another row of the buffer.
    /// </summary>
    private static void FillRectFromBottom(Pixels t, int x0, int y0, int w, int h, Color32 c)
    {
        for (int y = Math.Max(0, y0); y < Math.Min(t.Height, y0 + h); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(t.Width, x0 + w); x++)
                t.SetFromBottom(x, y, c);
    }
}
