using System.Globalization;
using System.Text.Json;
using Engine.Rendering;

/// <summary>
/// The jumper's textures drawn in code: equipment skins, sponsor logos and shirt texts from their
/// descriptions in the content, and the shirt's base images and number digits. Each is made once per name
/// and kept for the run (the asset catalogue and the shirt baker share them).
/// </summary>
public static class JumperTextures
{
    public const string SHIRT_BASE = "Textures/Shirt/tshirt_new";
    public const string SHIRT_BASE_LEADER = "Textures/Shirt/tshirt_new_leader";
    public const string SHIRT_HILLS = "Textures/ShirtHills/";
    public const string SHIRT_CUPS = "Textures/ShirtCups/";
    public const string SHIRT_NUMBERS = "Textures/ShirtNumbers/";

    private static readonly Dictionary<string, Texture2D?> Cache = new(StringComparer.Ordinal);
    private static Texture2D? _clear;

    /// <summary>A fully transparent texture, used for every empty layer.</summary>
    public static Texture2D Clear => _clear ??= MakeClear();

    private static Texture2D MakeClear()
    {
        var t = new Texture2D(4, 4) { name = "clear" };
        t.Fill(new Color32(0, 0, 0, 0));
        t.Apply();
        return t;
    }

    /// <summary>A texture described in the content ("skin", "logo", "shirtText"), or null when none has the name.</summary>
    public static Texture2D? Get(string? aName)
    {
        if (string.IsNullOrEmpty(aName)) return null;
        lock (Cache)
        {
            if (Cache.TryGetValue(aName, out var t)) return t;
            ContentLoader.Shared.textures.TryGetValue(aName, out var d);
            t = d == null ? null : Draw(d);
            Cache[aName] = t;
            return t;
        }
    }

    /// <summary>True when the content describes an image of that kind under the name.</summary>
    public static bool IsKnown(string? aName, string aKind) =>
        !string.IsNullOrEmpty(aName) && ContentLoader.Shared.textures.TryGetValue(aName, out var d) && d.kind == aKind;

    /// <summary>
    /// The shirt images found by path: the two base shirts, the hill and cup texts under their folders, and
    /// the digits "0" to "9" under the numbers folder. Null for anything else.
    /// </summary>
    public static Texture2D? Load(string aPath)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(aPath, out var cached)) return cached;
        }
        Texture2D? t = null;
        if (aPath == SHIRT_BASE) t = ShirtBase(false);
        else if (aPath == SHIRT_BASE_LEADER) t = ShirtBase(true);
        else if (aPath.StartsWith(SHIRT_NUMBERS, StringComparison.Ordinal))
        {
            var digit = aPath[SHIRT_NUMBERS.Length..];
            if (digit.Length == 1 && char.IsAsciiDigit(digit[0])) t = Digit(digit[0]);
        }
        else if (aPath.StartsWith(SHIRT_HILLS, StringComparison.Ordinal)) t = ShirtText(aPath[SHIRT_HILLS.Length..]);
        else if (aPath.StartsWith(SHIRT_CUPS, StringComparison.Ordinal)) t = ShirtText(aPath[SHIRT_CUPS.Length..]);
        lock (Cache) Cache[aPath] = t;
        return t;
    }

    private static Texture2D? ShirtText(string aName) => IsKnown(aName, "shirtText") ? Get(aName) : null;

    private static Texture2D? Draw(TextureDescription d)
    {
        var design = d.design;
        switch (d.kind)
        {
            case "skin":
            {
                var colors = Colors(design, "colors");
                string pattern = design.ValueKind == JsonValueKind.Object && design.TryGetProperty("pattern", out var p) ? p.GetString() ?? "plain" : "plain";
                return Skin(d.name, pattern, colors.Length > 0 ? colors[0] : new Color32(230, 230, 230), colors.Length > 1 ? colors[1] : new Color32(120, 120, 120));
            }
            case "logo":
                return Banner(d.name, Text(design), Color(design, "color", new Color32(30, 30, 30)), Color(design, "background", new Color32(255, 255, 255)), 256, 80);
            case "shirtText":
                return Banner(d.name, Text(design), Color(design, "color", new Color32(255, 255, 255)), new Color32(0, 0, 0, 0), 512, 64);
            default:
                return null;
        }
    }

    /// <summary>A skin pattern: plain (a two-tone fade), stripes, or flames rising from the bottom.</summary>
    public static Texture2D Skin(string aName, string aPattern, Color32 a, Color32 b, int size = 128)
    {
        var t = new Texture2D(size, size) { name = aName };
        var va = a.ToVector4();
        var vb = b.ToVector4();
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float u = x / (float)size, v = y / (float)size;
                float k = aPattern switch
                {
                    "stripes" => (int)MathF.Floor((u + v) * 8) % 2 == 0 ? 0f : 1f,
                    "flames" => v < 0.25f + 0.35f * MathF.Abs(MathF.Sin(u * MathF.PI * 6 + v * 5)) * (1 - v) ? 1f : 0f,
                    _ => v * 0.35f,
                };
                var c = System.Numerics.Vector4.Lerp(va, vb, k);
                // A plain skin only tints the piece beneath it.
                if (aPattern == "plain") c.W = 0.3f;
                t.SetPixel(x, y, Color32.FromVector4(c));
            }
        t.Apply();
        return t;
    }

    /// <summary>Text centred on a background (transparent when its alpha is 0), drawn with the block font.</summary>
    public static Texture2D Banner(string aName, string aText, Color32 ink, Color32 background, int width, int height)
    {
        var t = new Texture2D(width, height, mipChain: false) { name = aName, wrapMode = TextureWrapMode.Clamp };
        t.Fill(background);
        if (background.A > 0) Frame(t, ink, Math.Max(2, height / 16));
        DrawText(t, aText.ToUpperInvariant(), ink, height * 0.62f, width * 0.92f);
        t.Apply();
        return t;
    }

    /// <summary>One bib digit: a bold black figure with a white outline on transparency.</summary>
    public static Texture2D Digit(char aDigit)
    {
        const int w = 96, h = 128;
        var t = new Texture2D(w, h, mipChain: false) { name = "digit " + aDigit, wrapMode = TextureWrapMode.Clamp };
        t.Fill(new Color32(255, 255, 255, 0));
        var glyph = BlockFont.Glyph(aDigit);
        int cell = 15, ox = (w - 5 * cell) / 2, oy = (h - 7 * cell) / 2;
        // Outline first, then the figure.
        for (int pass = 0; pass < 2; pass++)
            for (int gy = 0; gy < 7; gy++)
                for (int gx = 0; gx < 5; gx++)
                {
                    if (!glyph[gy][gx]) continue;
                    int grow = pass == 0 ? 4 : 0;
                    var c = pass == 0 ? new Color32(255, 255, 255) : new Color32(20, 22, 28);
                    int x0 = ox + gx * cell - grow, y0 = h - oy - (gy + 1) * cell - grow;
                    FillRect(t, x0, y0, cell + 2 * grow, cell + 2 * grow, c);
                }
        t.Apply();
        return t;
    }

    /// <summary>The base shirt: white (or the leader's yellow) with side panels, a collar and a hem band.</summary>
    public static Texture2D ShirtBase(bool aLeader, int size = 256)
    {
        var t = new Texture2D(size, size, mipChain: false) { name = aLeader ? "tshirt_new_leader" : "tshirt_new", wrapMode = TextureWrapMode.Clamp };
        var body = aLeader ? new Color32(250, 206, 40) : new Color32(244, 246, 248);
        var trim = aLeader ? new Color32(196, 120, 20) : new Color32(40, 92, 170);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float u = x / (float)size, v = y / (float)size;
                float side = MathF.Abs(u * 2 - MathF.Floor(u * 2) - 0.5f); // 0.5 at the sides of each half
                bool band = side > 0.44f || v > 0.95f || v < 0.04f;
                t.SetPixel(x, y, band ? trim : body);
            }
        t.Apply();
        return t;
    }

    private static void Frame(Texture2D t, Color32 c, int th)
    {
        FillRect(t, 0, 0, t.width, th, c);
        FillRect(t, 0, t.height - th, t.width, th, c);
        FillRect(t, 0, 0, th, t.height, c);
        FillRect(t, t.width - th, 0, th, t.height, c);
    }

    /// <summary>Draws upper-case text centred, scaled so it fits the width and the glyph height.</summary>
    public static void DrawText(Texture2D t, string text, Color32 ink, float glyphHeight, float maxWidth)
    {
        if (text.Length == 0) return;
        float cell = glyphHeight / 7f;
        float advance = 6 * cell;
        if (advance * text.Length > maxWidth) cell = maxWidth / (6f * text.Length);
        advance = 6 * cell;
        float total = advance * text.Length - cell;
        float ox = (t.width - total) / 2f, oy = (t.height - 7 * cell) / 2f;
        for (int i = 0; i < text.Length; i++)
        {
            var g = BlockFont.Glyph(text[i]);
            for (int gy = 0; gy < 7; gy++)
                for (int gx = 0; gx < 5; gx++)
                {
                    if (!g[gy][gx]) continue;
                    int x0 = (int)MathF.Floor(ox + i * advance + gx * cell);
                    int y0 = (int)MathF.Floor(t.height - oy - (gy + 1) * cell);
                    int x1 = (int)MathF.Ceiling(ox + i * advance + (gx + 1) * cell);
                    int y1 = (int)MathF.Ceiling(t.height - oy - gy * cell);
                    FillRect(t, x0, y0, x1 - x0, y1 - y0, ink);
                }
        }
    }

    private static void FillRect(Texture2D t, int x0, int y0, int w, int h, Color32 c)
    {
        for (int y = Math.Max(0, y0); y < Math.Min(t.height, y0 + h); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(t.width, x0 + w); x++)
                t.SetPixel(x, y, c);
    }

    private static string Text(JsonElement design) =>
        design.ValueKind == JsonValueKind.Object && design.TryGetProperty("text", out var s) ? s.GetString() ?? "" : "";

    private static Color32 Color(JsonElement design, string key, Color32 fallback) =>
        design.ValueKind == JsonValueKind.Object && design.TryGetProperty(key, out var s) && TryParseColor(s.GetString(), out var c) ? c : fallback;

    private static Color32[] Colors(JsonElement design, string key)
    {
        if (design.ValueKind != JsonValueKind.Object || !design.TryGetProperty(key, out var arr) || arr.ValueKind != JsonValueKind.Array) return [];
        return arr.EnumerateArray().Select(e => TryParseColor(e.GetString(), out var c) ? c : new Color32(200, 200, 200)).ToArray();
    }

    /// <summary>"#RRGGBB" or "#RRGGBBAA".</summary>
    public static bool TryParseColor(string? s, out Color32 c)
    {
        c = default;
        if (s == null || s.Length is not (7 or 9) || s[0] != '#') return false;
        if (!uint.TryParse(s.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v)) return false;
        if (s.Length == 7) v = (v << 8) | 0xFF;
        c = new Color32((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }
}

/// <summary>A 5 x 7 block font for capitals, digits and a few signs (rows from the top).</summary>
internal static class BlockFont
{
    private static readonly Dictionary<char, bool[][]> Glyphs = Build();

    public static bool[][] Glyph(char c) => Glyphs.TryGetValue(char.ToUpperInvariant(c), out var g) ? g : Glyphs[' '];

    private static Dictionary<char, bool[][]> Build()
    {
        var src = new Dictionary<char, string>
        {
            [' '] = ".....|.....|.....|.....|.....|.....|.....",
            ['0'] = ".###.|#...#|#..##|#.#.#|##..#|#...#|.###.",
            ['1'] = "..#..|.##..|..#..|..#..|..#..|..#..|.###.",
            ['2'] = ".###.|#...#|....#|...#.|..#..|.#...|#####",
            ['3'] = "####.|....#|....#|.###.|....#|....#|####.",
            ['4'] = "...#.|..##.|.#.#.|#..#.|#####|...#.|...#.",
            ['5'] = "#####|#....|####.|....#|....#|#...#|.###.",
            ['6'] = "..##.|.#...|#....|####.|#...#|#...#|.###.",
            ['7'] = "#####|....#|...#.|..#..|.#...|.#...|.#...",
            ['8'] = ".###.|#...#|#...#|.###.|#...#|#...#|.###.",
            ['9'] = ".###.|#...#|#...#|.####|....#|...#.|.##..",
            ['A'] = ".###.|#...#|#...#|#####|#...#|#...#|#...#",
            ['B'] = "####.|#...#|#...#|####.|#...#|#...#|####.",
            ['C'] = ".###.|#...#|#....|#....|#....|#...#|.###.",
            ['D'] = "####.|#...#|#...#|#...#|#...#|#...#|####.",
            ['E'] = "#####|#....|#....|####.|#....|#....|#####",
            ['F'] = "#####|#....|#....|####.|#....|#....|#....",
            ['G'] = ".###.|#...#|#....|#.###|#...#|#...#|.####",
            ['H'] = "#...#|#...#|#...#|#####|#...#|#...#|#...#",
            ['I'] = ".###.|..#..|..#..|..#..|..#..|..#..|.###.",
            ['J'] = "..###|...#.|...#.|...#.|...#.|#..#.|.##..",
            ['K'] = "#...#|#..#.|#.#..|##...|#.#..|#..#.|#...#",
            ['L'] = "#....|#....|#....|#....|#....|#....|#####",
            ['M'] = "#...#|##.##|#.#.#|#.#.#|#...#|#...#|#...#",
            ['N'] = "#...#|#...#|##..#|#.#.#|#..##|#...#|#...#",
            ['O'] = ".###.|#...#|#...#|#...#|#...#|#...#|.###.",
            ['P'] = "####.|#...#|#...#|####.|#....|#....|#....",
            ['Q'] = ".###.|#...#|#...#|#...#|#.#.#|#..#.|.##.#",
            ['R'] = "####.|#...#|#...#|####.|#.#..|#..#.|#...#",
            ['S'] = ".####|#....|#....|.###.|....#|....#|####.",
            ['T'] = "#####|..#..|..#..|..#..|..#..|..#..|..#..",
            ['U'] = "#...#|#...#|#...#|#...#|#...#|#...#|.###.",
            ['V'] = "#...#|#...#|#...#|#...#|#...#|.#.#.|..#..",
            ['W'] = "#...#|#...#|#...#|#.#.#|#.#.#|#.#.#|.#.#.",
            ['X'] = "#...#|#...#|.#.#.|..#..|.#.#.|#...#|#...#",
            ['Y'] = "#...#|#...#|.#.#.|..#..|..#..|..#..|..#..",
            ['Z'] = "#####|....#|...#.|..#..|.#...|#....|#####",
            ['-'] = ".....|.....|.....|#####|.....|.....|.....",
            ['.'] = ".....|.....|.....|.....|.....|.##..|.##..",
            ['\''] = "..#..|..#..|.....|.....|.....|.....|.....",
            ['&'] = ".##..|#..#.|#.#..|.#...|#.#.#|#..#.|.##.#",
        };
        return src.ToDictionary(kv => kv.Key, kv => kv.Value.Split('|').Select(r => r.Select(ch => ch == '#').ToArray()).ToArray());
    }
}
