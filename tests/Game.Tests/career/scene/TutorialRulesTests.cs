/*
 * Checks the tutorial's rules as plain static functions, with no hill or host. The theories put
 * values on and just beyond each bound, and the facts cover the take-off text and the
 * demonstration of the flight buttons.
 */
using System.Globalization;
using SkiJump.Career.Scene;

namespace Game.Tests.Career.Scene;

/// <summary>The tutorial's verdicts at their bounds, its free-jump wind and its take-off message.</summary>
public sealed class TutorialRulesTests
{
    [Theory]
    [InlineData(0.6f, false)]
    [InlineData(0.59f, true)]
    [InlineData(1f, false)]
    [InlineData(0f, true)]
    public void A_push_of_exactly_the_bound_is_good(float aPower, bool aWeak) => Assert.Equal(aWeak, TutorialRules.IsWeakPush(aPower));

    [Theory]
    [InlineData(6.5f, null)]
    [InlineData(-2.0f, null)]
    [InlineData(0f, null)]
    [InlineData(6.51f, TutorialStep.JumpEarly)]
    [InlineData(-2.01f, TutorialStep.JumpLate)]
    public void A_take_off_on_either_bound_is_good(float aPosition, TutorialStep? aFault) => Assert.Equal(aFault, TutorialRules.TakeOffFault(aPosition));

    /// <summary>
    /// Weak winds are moved outwards to the edge of an uneven band: -0.01 becomes -0.5, 0.01
    /// becomes 1, and exactly 0 stays calm.
    /// </summary>
    [Theory]
    [InlineData(-1.5f, -1.5f)]
    [InlineData(-0.5f, -0.5f)]
    [InlineData(-0.49f, -0.5f)]
    [InlineData(-0.01f, -0.5f)]
    [InlineData(0f, 0f)]
    [InlineData(0.01f, 1f)]
    [InlineData(0.99f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(2.5f, 2.5f)]
    public void Free_jump_wind_never_stays_in_the_weak_band(float aDrawn, float aWind) => Assert.Equal(aWind, TutorialRules.FreeJumpWind(aDrawn));

    [Fact]
    public void The_take_off_message_writes_the_position_with_two_decimals_and_a_point_in_any_culture()
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            // Polish writes a decimal comma, so formatting by the current culture would give 7,25
            // and fail here. The finally block restores the culture for whatever runs next on this
            // thread.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("pl-PL");
            Assert.Equal("Too early: 7.25 m.", TutorialRules.TakeOffMessage("Too early: {dist} m.", 7.25f));
            Assert.Equal("-3.10", TutorialRules.TakeOffMessage("{dist}", -3.1f));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void The_flight_demonstration_swings_the_buttons_against_each_other_and_leans_the_other_way_with_inverted_steering()
    {
        // The third argument scales the swing: at 1 the buttons part by the full swing around 250,
        // at 0 both rest on 250 with no lean, even when steering is inverted.
        var (left, right, lean) = TutorialRules.FlightDemonstration(1000f, 250f, 1f, 0);
        Assert.Equal(250f + TutorialRules.DEMONSTRATION_SWING * 1000f, left, 3);
        Assert.Equal(250f - TutorialRules.DEMONSTRATION_SWING * 1000f, right, 3);
        Assert.Equal(20f, lean);
        Assert.Equal(-20f, TutorialRules.FlightDemonstration(1000f, 250f, 1f, 1).lean);
        Assert.Equal((250f, 250f, 0f), TutorialRules.FlightDemonstration(1000f, 250f, 0f, 1));
    }
}
