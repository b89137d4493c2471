using System.Globalization;
using Engine.Rendering;

namespace SkiJump.Foundation.Text;

public static class ColorHelper
{
    /// <summary>
    /// A colour from a hexadecimal code without "#": RGB, RGBA, RRGGBB or RRGGBBAA (alpha opaque when absent).
    /// A code that does not parse gives all four components 0.
    /// </summary>
    public static Color32 fromHex(string aHex) => TryParseHtml("#" + aHex, out var c) ? c : new Color32(0, 0, 0, 0);

    private static bool TryParseHtml(string aCode, out Color32 aColor)
    {
        aColor = default;
        var hex = aCode[1..];
        if (hex.Length is not (3 or 4 or 6 or 8)) return false;
        foreach (var ch in hex)
            if (!char.IsAsciiHexDigit(ch)) return false;

        // One digit per component stands for that digit twice ("f" is "ff").
        byte At(int i) => hex.Length <= 4
            ? (byte)(byte.Parse(hex.AsSpan(i, 1), NumberStyles.HexNumber, CultureInfo.InvariantCulture) * 17)
            : byte.Parse(hex.AsSpan(2 * i, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);

        bool hasAlpha = hex.Length is 4 or 8;
        aColor = new Color32(At(0), At(1), At(2), hasAlpha ? At(3) : (byte)255);
        return true;
    }
}
