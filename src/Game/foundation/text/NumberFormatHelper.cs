namespace SkiJump.Foundation.Text;

/// <summary>Number rounding and formatting shared by scoring, results and HUDs.</summary>
public static partial class NumberFormatHelper
{
    /// <summary>Rounds to the nearest half: the doubled value (single precision) rounded, halves to even.</summary>
    public static float RoundToHalf(float aValue) => MathF.Round(aValue * 2f, MidpointRounding.ToEven) * 0.5f;

    /// <summary>Rounds to one decimal: ten times the value (single precision) rounded, halves to even.</summary>
    public static float RoundToDecimal(float aValue) => MathF.Round(aValue * 10f, MidpointRounding.ToEven) * 0.1f;
}
