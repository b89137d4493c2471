using Engine.Rendering;
using SkiJump.Services.Assets;

namespace SkiJump.Jumper.View;

/// <summary>
/// The jumper's textures: equipment skins, sponsor logos and shirt texts described in the content, and the
/// shirt's base images and number digits found by path. Drawing is done by <see cref="GeneratedTextures"/>;
/// each image is made once and kept for the run (the asset catalogue and the shirt baker share them).
/// </summary>
public static class JumperTextures
{
    public const string SHIRT_BASE = "Textures/Shirt/tshirt_new";
    public const string SHIRT_BASE_LEADER = "Textures/Shirt/tshirt_new_leader";
    public const string SHIRT_HILLS = "Textures/ShirtHills/";
    public const string SHIRT_CUPS = "Textures/ShirtCups/";
    public const string SHIRT_NUMBERS = "Textures/ShirtNumbers/";

    private static readonly Dictionary<string, Texture2D?> ByPath = new(StringComparer.Ordinal);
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

    /// <summary>A texture described in the content, or null when none has the name.</summary>
    public static Texture2D? Get(string? aName) => GeneratedTextures.Get(aName);

    /// <summary>True when the content describes an image of that kind under the name.</summary>
    public static bool IsKnown(string? aName, string aKind) => GeneratedTextures.IsKnown(aName, aKind);

    /// <summary>
    /// The shirt images found by path: the two base shirts, the hill and cup texts under their folders, and
    /// the digits "0" to "9" under the numbers folder. Null for anything else.
    /// </summary>
    public static Texture2D? Load(string aPath)
    {
        lock (ByPath)
        {
            if (ByPath.TryGetValue(aPath, out var cached)) return cached;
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
        lock (ByPath) ByPath[aPath] = t;
        return t;
    }

    private static Texture2D? ShirtText(string aName) => IsKnown(aName, "shirtText") ? Get(aName) : null;

    /// <summary>A skin pattern: plain (a two-tone fade), stripes, or flames rising from the bottom.</summary>
    public static Texture2D Skin(string aName, string aPattern, Color32 a, Color32 b, int size = 128) =>
        GeneratedTextures.Skin(aName, aPattern, a, b, size);

    /// <summary>Text centred on a background (transparent when its alpha is 0), drawn with the block font.</summary>
    public static Texture2D Banner(string aName, string aText, Color32 ink, Color32 background, int width, int height) =>
        GeneratedTextures.Banner(aName, aText, ink, background, width, height);

    /// <summary>One bib digit: a bold black figure with a white outline on transparency.</summary>
    public static Texture2D Digit(char aDigit) => GeneratedTextures.Digit(aDigit);

    /// <summary>The base shirt: white (or the leader's yellow) with side panels, a collar and a hem band.</summary>
    public static Texture2D ShirtBase(bool aLeader, int size = 256) => GeneratedTextures.ShirtBase(aLeader, size);

    /// <summary>Draws upper-case text centred, scaled so it fits the width and the glyph height.</summary>
    public static void DrawText(Texture2D t, string text, Color32 ink, float glyphHeight, float maxWidth) =>
        GeneratedTextures.DrawText(t, text, ink, glyphHeight, maxWidth);

    /// <summary>"#RRGGBB" or "#RRGGBBAA".</summary>
    public static bool TryParseColor(string? s, out Color32 c) => GeneratedTextures.TryParseColor(s, out c);
}
