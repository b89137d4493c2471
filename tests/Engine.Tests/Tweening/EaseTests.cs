/*
 * Checks EaseFunctions.Evaluate, which maps a time from 0 to 1 to an eased value, against a table,
 * at its end points and with its two optional parameters. Back reads the first parameter as
 * overshoot, Elastic reads the two as amplitude and period, and InCubic is used to show that an
 * ease without parameters ignores them. Evaluate is called with nothing set up beforehand, so the
 * tests share no state.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class EaseTests
{
    // Reference values from the standard formulas, computed independently in double precision.
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.250000f)]
    [InlineData(Ease.Linear, 0.75f, 0.750000f)]
    [InlineData(Ease.InSine, 0.25f, 0.076120f)]
    [InlineData(Ease.InSine, 0.75f, 0.617317f)]
    [InlineData(Ease.OutSine, 0.25f, 0.382683f)]
    [InlineData(Ease.OutSine, 0.75f, 0.923880f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.146447f)]
    [InlineData(Ease.InOutSine, 0.75f, 0.853553f)]
    [InlineData(Ease.InQuad, 0.25f, 0.062500f)]
    [InlineData(Ease.InQuad, 0.75f, 0.562500f)]
    [InlineData(Ease.OutQuad, 0.25f, 0.437500f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.750000f)]
    [InlineData(Ease.OutQuad, 0.75f, 0.937500f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125000f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875000f)]
    [InlineData(Ease.InCubic, 0.25f, 0.015625f)]
    [InlineData(Ease.InCubic, 0.75f, 0.421875f)]
    [InlineData(Ease.OutCubic, 0.25f, 0.578125f)]
    [InlineData(Ease.OutCubic, 0.75f, 0.984375f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.062500f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.937500f)]
    [InlineData(Ease.InQuart, 0.25f, 0.003906f)]
    [InlineData(Ease.InQuart, 0.75f, 0.316406f)]
    [InlineData(Ease.OutQuart, 0.25f, 0.683594f)]
    [InlineData(Ease.OutQuart, 0.75f, 0.996094f)]
    [InlineData(Ease.InOutQuart, 0.25f, 0.031250f)]
    [InlineData(Ease.InOutQuart, 0.75f, 0.968750f)]
    [InlineData(Ease.InQuint, 0.25f, 0.000977f)]
    [InlineData(Ease.InQuint, 0.75f, 0.237305f)]
    [InlineData(Ease.OutQuint, 0.25f, 0.762695f)]
    [InlineData(Ease.OutQuint, 0.75f, 0.999023f)]
    [InlineData(Ease.InOutQuint, 0.25f, 0.015625f)]
    [InlineData(Ease.InOutQuint, 0.75f, 0.984375f)]
    [InlineData(Ease.InExpo, 0.25f, 0.005524f)]
    [InlineData(Ease.InExpo, 0.75f, 0.176777f)]
    [InlineData(Ease.OutExpo, 0.25f, 0.823223f)]
    [InlineData(Ease.OutExpo, 0.75f, 0.994476f)]
    [InlineData(Ease.InOutExpo, 0.25f, 0.015625f)]
    [InlineData(Ease.InOutExpo, 0.75f, 0.984375f)]
    [InlineData(Ease.InCirc, 0.25f, 0.031754f)]
    [InlineData(Ease.InCirc, 0.75f, 0.338562f)]
    [InlineData(Ease.OutCirc, 0.25f, 0.661438f)]
    [InlineData(Ease.OutCirc, 0.75f, 0.968246f)]
    [InlineData(Ease.InOutCirc, 0.25f, 0.066987f)]
    [InlineData(Ease.InOutCirc, 0.75f, 0.933013f)]
    [InlineData(Ease.InBack, 0.25f, -0.064137f)]
    [InlineData(Ease.InBack, 0.75f, 0.182590f)]
    [InlineData(Ease.OutBack, 0.25f, 0.817410f)]
    [InlineData(Ease.OutBack, 0.5f, 1.087697f)]
    [InlineData(Ease.OutBack, 0.75f, 1.064137f)]
    [InlineData(Ease.InOutBack, 0.25f, -0.099682f)]
    [InlineData(Ease.InOutBack, 0.75f, 1.099682f)]
    [InlineData(Ease.InElastic, 0.25f, -0.005524f)]
    [InlineData(Ease.InElastic, 0.75f, 0.088388f)]
    [InlineData(Ease.OutElastic, 0.25f, 0.911612f)]
    [InlineData(Ease.OutElastic, 0.75f, 1.005524f)]
    [InlineData(Ease.InOutElastic, 0.25f, 0.011969f)]
    [InlineData(Ease.InOutElastic, 0.75f, 0.988031f)]
    [InlineData(Ease.InBounce, 0.25f, 0.027344f)]
    [InlineData(Ease.InBounce, 0.75f, 0.527344f)]
    [InlineData(Ease.OutBounce, 0.25f, 0.472656f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.OutBounce, 0.75f, 0.972656f)]
    [InlineData(Ease.InOutBounce, 0.25f, 0.117188f)]
    [InlineData(Ease.InOutBounce, 0.75f, 0.882812f)]
    public void Eases_match_reference_values(Ease ease, float t, float expected)
    {
        // Compares to four decimals. The table can be checked by its symmetry, as an Out ease is
        // its In ease turned round: OutBack at 0.75 is 1.064137, which is 1 minus the -0.064137 of
        // InBack at 0.25. Back and Elastic may leave the range from 0 to 1, so a result must not
        // be clamped to it.
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, t), 4);
    }

    /// <summary>
    /// Feeds the end-point test from the enum itself, so a new ease is covered there without a
    /// change. The table of reference values does need rows added by hand.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_is_exactly_0_at_the_start_and_1_at_the_end(Ease ease)
    {
        // Exact equality, with no tolerance. The bare formulas don't all give this: an exponential
        // 2^(10(t - 1)) is still about 0.000977 at t = 0, so the ends need handling of their own.
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f));
        // With unusual parameters and outside the range too.
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, -0.5f, 2f, 1f));
        // A time beyond the end holds the end value, just as a negative time holds 0, even for
        // eases that would swing past it.
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1.5f, 2f, 1f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f, 2f, 1f));
    }

    /// <summary>
    /// The expected values follow from 1 + 2^(-10t) * sin((t - p/4) * 2π/p) with a period p of 0.3.
    /// At t = 0.1 the sine is that of 30 degrees, giving 1 + 0.5 * 0.5 = 1.25; at t = 0.3 it is
    /// that of 270 degrees, giving 1 - 0.125 = 0.875.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 1.25f)]
    [InlineData(0.2f, 1.125f)]
    [InlineData(0.3f, 0.875f)]
    [InlineData(0.4f, 1.03125f)]
    [InlineData(0.6f, 0.984375f)]
    [InlineData(0.9f, 0.998047f)]
    public void OutElastic_with_amplitude_1_and_period_0_3_is_the_default(float t, float expected)
    {
        Assert.Equal(expected, EaseFunctions.Evaluate(Ease.OutElastic, t, 1f, 0.3f), 4);
        Assert.Equal(expected, EaseFunctions.Evaluate(Ease.OutElastic, t), 4);
        // Amplitudes below 1 are raised to 1.
        Assert.Equal(expected, EaseFunctions.Evaluate(Ease.OutElastic, t, 0.5f, 0.3f), 4);
    }

    /// <summary>
    /// With an amplitude above 1 the phase shift is no longer a quarter period but p/2π *
    /// asin(1/a), here 1/12. At t = 0.5 that gives 1 + 2 * 2^-5 * sin(150 degrees) = 1.03125.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 1.104528f)]
    [InlineData(0.25f, 1.306186f)]
    [InlineData(0.5f, 1.03125f)]
    [InlineData(0.75f, 0.990432f)]
    public void OutElastic_with_amplitude_2_and_period_1(float t, float expected)
    {
        Assert.Equal(expected, EaseFunctions.Evaluate(Ease.OutElastic, t, 2f, 1f), 4);
    }

    [Fact]
    public void Back_overshoot_is_adjustable_and_other_eases_ignore_the_parameters()
    {
        // From 1 + (s + 1)(t - 1)^3 + s(t - 1)^2 with the overshoot s = 3: 1 - 0.5 + 0.75 = 1.25.
        // The default overshoot gives 1.087697 at the same time.
        Assert.Equal(1.25f, EaseFunctions.Evaluate(Ease.OutBack, 0.5f, 3f), 4);
        Assert.Equal(1.088f, EaseFunctions.Evaluate(Ease.OutBack, 0.8f, 3f), 4);
        // Still 0.5 cubed, whatever is passed as parameters.
        Assert.Equal(0.125f, EaseFunctions.Evaluate(Ease.InCubic, 0.5f, 1f, 1f), 5);
    }
}
