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

    /// <summary>The dark rim around HUD texts, so they read on snow and on sky.</summary>
    public static readonly Color32 Outline = new(8, 16, 36, 230);

    /// <summary>The panel behind a result text (distance, time, verdict), so it reads on bright snow.</summary>
    public static readonly Color32 Backing = new(8, 18, 40, 165);

    /// <summary>The thumb buttons' face: dark and translucent, visible against snow.</summary>
    public static readonly Color32 ButtonFace = new(16, 32, 64, 120);

    /// <summary>The caption of a thumb button: which key or mouse button is that thumb on a desktop (none on a touch screen).</summary>
    public static string? ThumbCaption(bool aLeft) =>
        OperatingSystem.IsAndroid() || OperatingSystem.IsIOS() ? null
        : aLeft ? ThumbInput.LEFT_KEY + " / left mouse" : ThumbInput.RIGHT_KEY + " / right mouse";

    /// <summary>Puts the thumb's caption along the bottom of its button (desktop only).</summary>
    public static void AddThumbCaption(Engine.UI.Graphic aButton, bool aLeft)
    {
        if (ThumbCaption(aLeft) is not { } caption) return;
        var label = Engine.UI.Ui.Label("key caption", aButton, caption, 22, Engine.UI.TextAnchor.LowerCenter).WithOutline(Outline);
        label.rectTransform.Stretch(0, 14, 0, 0);
    }
}
