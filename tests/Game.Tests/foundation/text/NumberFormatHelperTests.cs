/*
 * Fixes the rounding and text form of distances, points and coin amounts. Each row of the case
 * table names an operation, which Run maps to a NumberFormatHelper call, and the theory repeats
 * that call under several machine cultures to show that the text does not depend on them. A
 * separate test covers the general currency method and custom suffixes.
 */
using System.Globalization;
using SkiJump.Foundation.Text;

namespace Game.Tests.Foundation.Text;

/// <summary>
/// Ties go to the even neighbour of the rounding step. For halves, 1.25 is 2.5 steps and becomes 2
/// steps, or 1, while 1.75 is 3.5 steps and becomes 4, or 2. For coins, 1,235,000 and 1,245,000
/// both end at 1.24M.
/// </summary>
public class NumberFormatHelperTests
{
    // (operation, input, expected text). Rounding results are compared to 6 decimals: 1.75 rounds to the float
    // nearest 18 × 0.1f, which reads 1.8.
    public static TheoryData<string, double, string> Cases => new()
    {
        { "RoundToHalf", 1.25, "1" },
        { "RoundToHalf", 1.75, "2" },
        { "RoundToHalf", 0.75, "1" },
        { "RoundToHalf", 0.25, "0" },
        { "RoundToHalf", -1.25, "-1" },
        { "RoundToHalf", 98.3, "98.5" },
        { "RoundToDecimal", 0.25, "0.2" },
        { "RoundToDecimal", 0.35, "0.4" },
        { "RoundToDecimal", 1.25, "1.2" },
        { "RoundToDecimal", 1.75, "1.8" },
        { "Distance", 98, "98.0" },
        { "Distance", 98.5, "98.5" },
        { "Distance", -1.5, "-1.5" },
        { "Distance", -0.04, "0.0" },
        { "PointsInteger", 120.5, "120" },
        { "PointsInteger", 121.5, "122" },
        { "PointsInteger", -0.4, "0" },
        { "PointsInteger", -2.6, "-3" },
        { "PointsDecimal", 120.5, "120.5" },
        { "Coins", 999_999, "999999" },
        { "Coins", 1_000_000, "1M" },
        { "Coins", 2_500_000, "2.5M" },
        { "Coins", 1_234_567, "1.23M" },
        { "Coins", 1_235_000, "1.24M" },
        { "Coins", 1_245_000, "1.24M" },
        { "PriceCoins", 999, "999" },
        { "PriceCoins", 1_000, "1K" },
        { "PriceCoins", 12_350, "12.4K" },
        { "PriceCoins", 12_250, "12.2K" },
        { "PriceCoins", 2_500_000, "2.5M" },
    };

    /// <summary>
    /// The table stores inputs as double, so they are narrowed here to the type the helper takes.
    /// An unknown operation name throws, so a mistyped row fails.
    /// </summary>
    private static string Run(string op, double input) => op switch
    {
        "RoundToHalf" => Six(NumberFormatHelper.RoundToHalf((float)input)),
        "RoundToDecimal" => Six(NumberFormatHelper.RoundToDecimal((float)input)),
        "Distance" => NumberFormatHelper.Distance((float)input),
        "PointsInteger" => NumberFormatHelper.Points((float)input, PointsDisplayFormat.INTEGER),
        "PointsDecimal" => NumberFormatHelper.Points((float)input, PointsDisplayFormat.DECIMAL),
        "Coins" => NumberFormatHelper.Coins((int)input),
        "PriceCoins" => NumberFormatHelper.PriceCoins((int)input),
        _ => throw new ArgumentException(op),
    };

    /// <summary>
    /// Formats with the invariant culture, so a difference between cultures can only come from the
    /// helper, not from the test.
    /// </summary>
    private static string Six(float v) => ((double)v).ToString("0.######", CultureInfo.InvariantCulture);

    [Theory]
    [MemberData(nameof(Cases))]
    public void Rounds_half_to_even_and_writes_the_same_text_under_any_machine_culture(string op, double input, string expected)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // Invariant, a decimal comma, and a culture whose minus sign is U+2212.
            foreach (var culture in new[] { "", "de-DE", "fi-FI" })
            {
                CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
                Assert.Equal(expected, Run(op, input));
            }
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void Currency_rounding_adds_no_trailing_zeros_and_takes_the_suffix()
    {
        // The caller chooses the divisor: 1,234,567 / 1,000 = 1234.567, cut to one decimal. The
        // amount is not moved on to millions.
        Assert.Equal("1234.6K", NumberFormatHelper.GetCurrencyRoundedWithSuffix(1_234_567, NumberFormatHelper.ONE_THOUSAND, 1, "K"));
        // The suffix is appended as given, so a blank before the unit must be part of it.
        Assert.Equal("3 coins", NumberFormatHelper.GetCurrencyRoundedWithSuffix(3_000, NumberFormatHelper.ONE_THOUSAND, 2, " coins"));
        Assert.Equal("98.0 m", NumberFormatHelper.Distance(98f, " m"));
    }
}
