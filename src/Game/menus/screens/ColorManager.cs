using Engine.Rendering;
using SkiJump.Foundation.Text;

namespace SkiJump.Menus.Screens;

/// <summary>The three text colours of the item cards, and the colour tag that wraps a text in one.</summary>
public static class ColorManager
{
    public static readonly Color32 itemTextRedColor = ColorHelper.fromHex("ff6070");
    public static readonly Color32 itemTextGreenColor = ColorHelper.fromHex("8dff8d");
    public static readonly Color32 itemTextGreyColor = ColorHelper.fromHex("95b1bc");

    /// <summary>"&lt;color=#RRGGBB&gt;" (upper-case digits, no alpha), the text and "&lt;/color&gt;".</summary>
    public static string itemTextColor(string aText, Color32 aColor) =>
        $"<color=#{aColor.R:X2}{aColor.G:X2}{aColor.B:X2}>{aText}</color>";

    public static string itemTextRed(string aText) => itemTextColor(aText, itemTextRedColor);
    public static string itemTextGreen(string aText) => itemTextColor(aText, itemTextGreenColor);
    public static string itemTextGrey(string aText) => itemTextColor(aText, itemTextGreyColor);
}
