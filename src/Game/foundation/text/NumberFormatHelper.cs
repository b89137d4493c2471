/// <summary>Rounding used by scoring: single precision, exact halves to the even neighbour.</summary>
public static partial class NumberFormatHelper
{
    /// <summary>To the nearest 0.5 (distances, temperatures, style notes).</summary>
    public static float RoundToHalf(float aValue) => MathF.Round(aValue * 2f, MidpointRounding.ToEven) * 0.5f;

    /// <summary>To the nearest 0.1 (points, compensations).</summary>
    public static float RoundToDecimal(float aValue) => MathF.Round(aValue * 10f, MidpointRounding.ToEven) * 0.1f;
}
