using System.Globalization;
using SkiJump.Foundation.State;

namespace SkiJump.Menus.Screens;

/// <summary>The text form of an item's action: a prefix by its operation, then the value in groups of three digits.</summary>
public static class ListItemGUIHelper
{
    public static string ActionToGUIString(ItemAction aAction)
    {
        string prefix = aAction.operation switch
        {
            ItemActionOperation.Add => ColorManager.itemTextGreen("+"),
            ItemActionOperation.Substract => ColorManager.itemTextRed("-"),
            ItemActionOperation.Less => "< ",
            ItemActionOperation.More => "> ",
            ItemActionOperation.Min => ColorManager.itemTextGrey("min. "),
            ItemActionOperation.Max => ColorManager.itemTextGrey("max. "),
            _ => "",
        };
        return prefix + GroupDigits(aAction.value);
    }

    /// <summary>Groups of three digits joined by single blanks; 0 gives no digits at all.</summary>
    public static string GroupDigits(long aValue)
    {
        if (aValue == 0) return "";
        string digits = Math.Abs(aValue).ToString(CultureInfo.InvariantCulture);
        var groups = new List<string>();
        for (int end = digits.Length; end > 0; end -= 3)
            groups.Insert(0, digits[Math.Max(0, end - 3)..end]);
        return (aValue < 0 ? "-" : "") + string.Join(" ", groups);
    }

    /// <summary>
    /// A property's shown value: its display step times the value, in the property's pattern when the value
    /// is above 0 and in the plain form otherwise, with every "," turned into ".".
    /// </summary>
    public static string PropertyValueText(GameProperty? aProperty, float aValue)
    {
        float step = aProperty?.displayStep ?? 1f;
        float shown = step * aValue;
        string pattern = aProperty?.displayPrecision ?? "";
        string text = aValue > 0 && pattern.Length > 0
            ? shown.ToString(pattern, CultureInfo.InvariantCulture)
            : shown.ToString(CultureInfo.InvariantCulture);
        return text.Replace(",", ".", StringComparison.Ordinal);
    }
}
