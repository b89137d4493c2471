using System.Globalization;

namespace SkiJump.Foundation.Text;

/// <summary>Number texts for the screens: a point as decimal separator on every machine, amounts shortened with "K" and "M".</summary>
public static partial class NumberFormatHelper
{
    public const decimal ONE_MILION = 1_000_000m;
    public const decimal ONE_HOUNDRED_THOUSAND = 100_000m;
    public const decimal ONE_THOUSAND = 1_000m;
    public const int NUMBER_OF_DECIMAL_PLACES_MILIONS = 2;
    public const int NUMBER_OF_DECIMAL_PLACES_THOUSANDS = 1;
    public const string MILION_SUFFIX = "M";
    public const string THOUSANDS_SUFFIX = "K";
    public const string FORMAT_ONE_DECIMAL_PLACE = "0.0";

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>One decimal, e.g. "98.0". Written with the invariant culture, so no machine culture changes the separator or the minus sign.</summary>
    public static string Distance(float aDistance)
    {
        var text = aDistance.ToString(FORMAT_ONE_DECIMAL_PLACE, Invariant);
        // A small negative value rounds to zero; show it without a sign.
        return text == "-0.0" ? "0.0" : text;
    }

    public static string Distance(float aDistance, string aSuffix) => Distance(aDistance) + aSuffix;

    /// <summary><see cref="PointsDisplayFormat.DECIMAL"/> as <see cref="Distance(float)"/>; otherwise a whole number, halves to even.</summary>
    public static string Points(float aPoints, PointsDisplayFormat aDisplayType)
    {
        if (aDisplayType == PointsDisplayFormat.DECIMAL) return Distance(aPoints);
        // Adding 0 turns a negative zero into zero, so -0.4 reads "0".
        return (MathF.Round(aPoints, MidpointRounding.ToEven) + 0f).ToString(Invariant);
    }

    /// <summary>From a million up "1.23M"; below that the plain digits.</summary>
    public static string Coins(int aAmount)
    {
        if (aAmount >= ONE_MILION)
            return GetCurrencyRoundedWithSuffix(aAmount, ONE_MILION, NUMBER_OF_DECIMAL_PLACES_MILIONS, MILION_SUFFIX);
        return aAmount.ToString(Invariant);
    }

    /// <summary>As <see cref="Coins"/>, and from a thousand up "12.5K".</summary>
    public static string PriceCoins(int aAmount)
    {
        if (aAmount >= ONE_MILION) return Coins(aAmount);
        if (aAmount >= ONE_THOUSAND)
            return GetCurrencyRoundedWithSuffix(aAmount, ONE_THOUSAND, NUMBER_OF_DECIMAL_PLACES_THOUSANDS, THOUSANDS_SUFFIX);
        return aAmount.ToString(Invariant);
    }

    /// <summary>
    /// The amount divided in decimal arithmetic, rounded to <paramref name="aDecimals"/> places with halves to
    /// even, without added trailing zeros, followed by the suffix.
    /// </summary>
    public static string GetCurrencyRoundedWithSuffix(float aAmount, decimal aDivisor, int aDecimals, string aSuffix)
    {
        var value = Math.Round((decimal)aAmount / aDivisor, aDecimals, MidpointRounding.ToEven);
        return value.ToString("0.############################", Invariant) + aSuffix;
    }
}
