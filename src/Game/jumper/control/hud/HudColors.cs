using System.Globalization;
using Engine.Rendering;

namespace SkiJump.Jumper.Control.Hud;

/// <summary>The HUDs' verdict colours.</summary>
public static class HudColors
{
    public const string GOOD = "97E401";
    public const string BAD = "F15353";

    /// <summary>A colour from six (RGB) or eight (RGBA) hex digits.</summary>
    public static Color32 FromHex(string aHex)
    {
        string h = aHex.TrimStart('#');
        if (h.Length is not (6 or 8) || !uint.TryParse(h, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v))
            throw new FormatException($"\"{aHex}\" is not a hex colour.");
        if (h.Length == 6) v = (v << 8) | 0xFF;
        return new Color32((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    public static readonly Color32 Good = FromHex(GOOD);
    public static readonly Color32 Bad = FromHex(BAD);
}
