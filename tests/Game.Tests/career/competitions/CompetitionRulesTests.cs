/*
 * Pins the static scoring formulas of CompetitionManager that need no running competition: points
 * per metre, simulated distance and the cup's skill boost. Random sources are passed in as
 * arguments, so no fixture or static setup is involved.
 */
using Game.Tests.jumper.simulation;
using SkiJump.Career.Competitions;

namespace Game.Tests.career.competitions;

public class CompetitionRulesTests
{
    /// <summary>
    /// The pairs sit on both sides of the band edges: a band includes its lower bound, so K 170
    /// still gives 1.2 while 169 gives 1.8.
    /// </summary>
    [Theory]
    [InlineData(200, 1.2f)]
    [InlineData(170, 1.2f)]
    [InlineData(169, 1.8f)]
    [InlineData(100, 1.8f)]
    [InlineData(99, 1.95f)]
    [InlineData(80, 1.95f)]
    [InlineData(79, 2.2f)]
    [InlineData(70, 2.2f)]
    [InlineData(60, 2.4f)]
    [InlineData(59, 2.8f)]
    [InlineData(40, 3.2f)]
    [InlineData(39, 3.6f)]
    [InlineData(35, 3.6f)]
    [InlineData(34, 3.95f)]
    [InlineData(30, 3.95f)]
    [InlineData(25, 4.4f)]
    [InlineData(24, 4.8f)]
    public void Points_per_metre_by_K_point(int k, float expected) => Assert.Equal(expected, CompetitionManager.GetDistanceMultiplier(k));

    /// <summary>
    /// The middle is 133 metres, about 1.11 times 120, and the two ends of the draw lie 3 metres
    /// either side.
    /// </summary>
    [Theory]
    [InlineData(false, 130f)]
    [InlineData(true, 136f)]
    public void A_perfect_jumper_in_still_air_lands_near_1_11_K_with_a_narrow_spread(bool top, float expected)
    {
        var random = new TestHills.EdgeRandom { top = top };
        Assert.Equal(expected, CompetitionManager.RandomizeJumpDistance(120, 100f, 0f, 0f, random));
    }

    [Fact]
    public void Head_wind_lengthens_and_tail_wind_shortens_the_jump()
    {
        var mid = new TestHills.EdgeRandom();
        float still = CompetitionManager.RandomizeJumpDistance(120, 80f, 0f, 0f, mid);
        Assert.True(CompetitionManager.RandomizeJumpDistance(120, 80f, 0f, 2f, mid) > still);
        Assert.True(CompetitionManager.RandomizeJumpDistance(120, 80f, 0f, -2f, mid) < still);
        // This raises the skill boost, the third argument, and not the wind.
        Assert.True(CompetitionManager.RandomizeJumpDistance(120, 80f, 5f, 0f, mid) > still);
    }

    /// <summary>
    /// Level 20 is halfway from 10 to 30, giving 2.5; outside the two records the nearer boost
    /// holds.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(10, 0f)]
    [InlineData(20, 2.5f)]
    [InlineData(30, 5f)]
    [InlineData(50, 5f)]
    public void Cup_boost_is_interpolated_by_level_between_its_records(int level, float expected) =>
        Assert.Equal(expected, CompetitionManager.GetCPUSkillBoost(level, 10, 0, 30, 5), 4);
}
