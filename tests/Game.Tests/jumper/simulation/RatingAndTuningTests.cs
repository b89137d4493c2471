/*
 * Checks the take-off and landing ratings and the tuning tables against fixed numbers, mostly at
 * the edges where a result changes. The rating tests pass plain values to JumpRating and compare
 * what comes back. The table tests call UpdateParams and then read static fields, so each read
 * depends on the latest update.
 */
using SkiJump.Jumper.Simulation;
namespace Game.Tests.jumper.simulation;

[Collection(SharedStateCollection.Name)]
public class RatingAndTuningTests
{
    /// <summary>
    /// The sign tells the side, early positive and late negative, and the size stops at 1. Being
    /// 0.5 past the bias costs more when late: position 1 gives 0.083, position -0.6 gives -0.354.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0f)]        // within the early bias
    [InlineData(-0.1f, 0f)]       // within the late bias
    [InlineData(1f, 0.08333f)]
    [InlineData(20f, 1f)]
    [InlineData(-0.6f, -0.35355f)]
    [InlineData(-10f, -1f)]
    public void Take_off_rate_at_the_margins(float position, float expected) =>
        Assert.Equal(expected, JumpRating.GetTakeOffRate(position, 0.5f, 0.1f), 3);

    /// <summary>
    /// An early rate of 0.2 keeps the whole force of 3, while the late one leaves 3 × (1 -
    /// 0.35355), about 1.939. Speed comes back undiminished as negative X.
    /// </summary>
    [Fact]
    public void A_late_take_off_loses_jump_force_in_proportion()
    {
        var full = JumpRating.GetTakeOffKineticForce(25f, 0f, 3f, 0.2f);
        var late = JumpRating.GetTakeOffKineticForce(25f, 0f, 3f, -0.35355f);
        Assert.Equal(3f, full.Y, 4);
        Assert.Equal(3f * 0.64645f, late.Y, 3);
        Assert.Equal(-25f, late.X, 4);
    }

    /// <summary>
    /// The balance steps lie at a quarter, a half and the whole of the 0.25 margin, and each limit
    /// belongs to the better rate. Speed above 26 overloads a telemark but not a plain landing, and
    /// an unprepared landing is Late even with other faults.
    /// </summary>
    [Theory]
    [InlineData(0.0625f, false, 0f, true, LandingRate.Best)]
    [InlineData(-0.07f, false, 0f, true, LandingRate.Good)]
    [InlineData(0.125f, false, 0f, true, LandingRate.Good)]
    [InlineData(0.13f, false, 0f, true, LandingRate.AlmostFall)]
    [InlineData(-0.25f, false, 0f, true, LandingRate.AlmostFall)]
    [InlineData(0.26f, false, 0f, true, LandingRate.Balance)]
    [InlineData(0f, true, 26f, true, LandingRate.Best)]
    [InlineData(0f, true, 26.1f, true, LandingRate.Overload)]
    [InlineData(0f, false, 40f, true, LandingRate.Best)]
    [InlineData(0f, false, 0f, false, LandingRate.Late)]
    [InlineData(0.3f, true, 30f, false, LandingRate.Late)]
    public void Landing_rate_at_the_margins(float balance, bool telemark, float verticalSpeed, bool prepared, LandingRate expected) =>
        Assert.Equal(expected, JumpRating.GetLandingRate(balance, 0.25f, telemark, verticalSpeed, prepared));

    [Fact]
    public void Level_tables_blend_between_their_columns_and_computers_run_at_their_own_speed()
    {
        LevelParams.isCurrentCompetitorComputer = () => false;
        LevelParams.UpdateParams(-1f);
        Assert.Equal(LevelParams.MinLevel.balanceMargin, LevelParams.balanceMargin);
        Assert.Equal(LevelParams.MinLevel.additionalPushFrictionPower, LevelParams.additionalPushFrictionPower);
        Assert.Equal(0.85f, LevelParams.gameSpeed);
        LevelParams.UpdateParams(2f);
        Assert.Equal(LevelParams.MaxLevel.balanceMargin, LevelParams.balanceMargin);
        Assert.Equal(LevelParams.MaxLevel.liftForceLoseByWrongBalance, LevelParams.liftForceLoseByWrongBalance);
        LevelParams.UpdateParams(0.5f);
        Assert.Equal(0.3f, LevelParams.balanceMargin, 5);
        try
        {
            // The delegate is static, so it is put back in the finally block even when the assert
            // fails.
            LevelParams.isCurrentCompetitorComputer = () => true;
            LevelParams.UpdateParams(0.3f);
            Assert.Equal(0.9f, LevelParams.gameSpeed);
        }
        finally
        {
            LevelParams.isCurrentCompetitorComputer = () => false;
        }
    }

    [Fact]
    public void Skill_tables_blend_each_value_by_its_own_skill()
    {
        // Each argument gets a different skill, so a swapped pair would show; 2 and -1 also probe
        // past the ends.
        SkillParams.UpdateParams(0f, 1f, 2f, -1f);
        Assert.Equal(0f, SkillParams.pushFrictionReduction);
        Assert.Equal(3.2f, SkillParams.jumpForce);
        Assert.Equal(0.05f, SkillParams.additionalLiftForce);
        Assert.Equal(1.5f, SkillParams.additionalStylePoints);
        SkillParams.UpdateParams(1f, 0.5f, 0f, 1f);
        Assert.Equal(0.15f, SkillParams.pushFrictionReduction);
        Assert.Equal(2.85f, SkillParams.jumpForce, 5);
        Assert.Equal(3f, SkillParams.additionalStylePoints);
    }
}
