/*
 * Checks the parts of a jump that need no hill, host or frame loop: the timing of the automatic
 * take-off, the choice of landing and fall poses, and the JumpState that carries one jump's
 * values. The pose and timing helpers are static functions, tested row by row. The state tests
 * follow its life: AccumulateFlight adds to it step by step, the judges read its mean lean, and
 * ResetForSeat clears it for the next competitor. The last test ties that state to JumperControl,
 * which exposes the same values.
 */
using System.Numerics;
using Engine.Core;
using SkiJump.Jumper.Control;
using SkiJump.Jumper.Simulation;
using SkiJump.Jumper.View;

namespace Game.Tests.jumper.control;

/// <summary>The jump's pure helpers and its state, apart from the controller.</summary>
public class JumpHelpersTests
{
    // The step went from lastX -9.5 to x -10 (the jumper runs toward negative x); the part after the start point.
    [Theory]
    [InlineData(-10f, 1f, 0f)]
    [InlineData(-9.5f, 1f, 1f / 60f)]
    [InlineData(-9.75f, 1f, 0.5f / 60f)]
    [InlineData(-9.75f, 0.5f, 0.25f / 60f)]
    public void The_automatic_take_off_starts_within_the_step_that_passed_its_point(float start, float gameSpeed, float expected) =>
        Assert.Equal(expected, AutoTakeOff.StartTimeCorrection(1f / 60f, start, -10f, -9.5f, gameSpeed), 6);

    /// <summary>
    /// The margin is 0.3 and the upright pose holds up to half of it: 0.15 still gives "_1", while
    /// 0.16 leans. The sign picks the side, with a "b" at the end for a positive lean only.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, JumperPoses.TELEMARK + "_1")]
    [InlineData(false, 0.15f, JumperPoses.TWO_FEET + "_1")]
    [InlineData(true, 0.16f, JumperPoses.TELEMARK + "_wychylenie_1b")]
    [InlineData(false, -0.16f, JumperPoses.TWO_FEET + "_wychylenie_1")]
    public void The_touch_down_state_by_landing_and_lean(bool telemark, float balance, string expected) =>
        Assert.Equal(expected, LandingPoses.TouchDownState(telemark, balance, 0.3f));

    /// <summary>
    /// The "b" marks the positive side here too, so a fall continues to the side of the leaning
    /// touch-down.
    /// </summary>
    [Theory]
    [InlineData(0.4f, JumperPoses.FALL + "b")]
    [InlineData(-0.4f, JumperPoses.FALL)]
    public void A_fall_by_the_side_of_the_lean(float balance, string expected) => Assert.Equal(expected, LandingPoses.FallState(balance));

    [Fact]
    public void A_new_seat_forgets_the_last_jump_but_keeps_the_push_and_the_skills()
    {
        var s = new JumpState
        {
            jumpDistance = 120f, outrunTime = 3f, jumperCurrentV = 25f, flightTime = 4f, landingTime = 0.5f, landingBalance = 1f,
            flightBalanceSummary = 2f, maxRootAngularVelocity = 7f, takeOffPosition = 0.1f, jumpAnimStartTime = 5,
            jumpAnimationStartTime = 2f, landingPrepareFinished = true, landingRate = LandingRate.Best, jumpRate = 0.2f,
            pushPower = 0.7f, autoJumpStart = -12f, skillJump = 0.4f, telemarkLanding = false,
        };
        s.ResetForSeat();
        Assert.Equal(0f, s.jumpDistance);
        Assert.Equal(0f, s.outrunTime);
        Assert.Equal(0f, s.jumperCurrentV);
        Assert.Equal(0f, s.flightTime);
        Assert.Equal(0f, s.landingTime);
        Assert.Equal(0f, s.landingBalance);
        Assert.Equal(0f, s.flightBalanceSummary);
        Assert.Equal(0f, s.maxRootAngularVelocity);
        // The unset times are extremes, not zero: with long.MaxValue as the start, the time since
        // take-off comes out negative, so a wait for it to exceed a lock cannot end before a real
        // take-off.
        Assert.Equal(float.MinValue, s.takeOffPosition);
        Assert.Equal(long.MaxValue, s.jumpAnimStartTime);
        Assert.Equal(float.MaxValue, s.jumpAnimationStartTime);
        Assert.False(s.landingPrepareFinished);
        Assert.Equal(LandingRate.Late, s.landingRate);
        Assert.Equal(0f, s.jumpRate);
        Assert.Equal(0.7f, s.pushPower);
        Assert.Equal(-12f, s.autoJumpStart);
        Assert.Equal(0.4f, s.skillJump);
        Assert.False(s.telemarkLanding);
    }

    [Fact]
    public void The_flight_balance_is_the_mean_lean_over_the_flight_time()
    {
        // The lean counts by its size, weighted by time: 0.5 * 0.2 + 1.5 * 0.6 = 1.0, over 2 s
        // gives 0.5. With signs kept, the two sides would partly cancel and give 0.4.
        var s = new JumpState();
        s.AccumulateFlight(0.5f, -0.2f);
        s.AccumulateFlight(1.5f, 0.6f);
        Assert.Equal(2f, s.flightTime, 6);
        Assert.Equal((0.5f * 0.2f + 1.5f * 0.6f) / 2f, s.MeanFlightBalance, 6);
    }

    [Fact]
    public void A_fall_with_no_flight_time_gets_zero_from_every_judge()
    {
        // Nothing was accumulated, so the mean is asked for with zero flight time. A NaN from 0 /
        // 0 reaching the notes would fail the comparison with 0.
        var s = new JumpState();
        var judges = new JudgementManager(() => new[] { "a", "b", "c", "d", "e", "f" }, new SystemRandomSource(5));
        judges.CalcNotes(s.MeanFlightBalance, 1f, 0.25f, false);
        Assert.All(judges.notes, n => Assert.Equal(0f, n.points));
        Assert.Equal(0f, judges.SumNotes());
    }

    [Fact]
    public void The_controller_forwards_its_jump_values_to_its_state()
    {
        // Values go in through the controller and are read from the state, then landingRate goes
        // the other way, so a separate copy on either side would fail.
        var c = new JumperControl { jumpRate = 0.3f, pushPower = 0.5f, lastPosition = new Vector3(1f, 2f, 3f) };
        Assert.Equal(0.3f, c.state.jumpRate);
        Assert.Equal(0.5f, c.state.pushPower);
        Assert.Equal(new Vector3(1f, 2f, 3f), c.state.lastPosition);
        c.state.landingRate = LandingRate.Good;
        Assert.Equal(LandingRate.Good, c.landingRate);
    }
}
