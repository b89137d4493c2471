/*
 * Runs whole jumps frame by frame through JumpFixture and checks the phase, rating and physics
 * that result. A player's scenario goes in a fixed order: SeatAndReady, Push, then TakeOffAt and
 * LandWhenNear, and a test provokes its fault by leaving out or changing one of these steps.
 * Computer jumpers need no thumbs and only have to be released from waiting. RunUntil gives false
 * at its frame limit instead of throwing, so where its result is ignored, the assertions after it
 * have to catch a phase that never came.
 */
using System.Numerics;
using Engine.Input;
using Game.Tests.jumper.simulation;
using SkiJump.Jumper.Control;
using SkiJump.Jumper.Simulation;
using SkiJump.Jumper.View;

namespace Game.Tests.jumper.control;

/// <summary>Whole jumps on a real hill with scripted thumbs: take-off timing, falls, crashes and the end of the jump.</summary>
[Collection(SharedStateCollection.Name)]
public class JumpScenarioTests
{
    /// <summary>
    /// The first value is metres before the ideal start, so -0.8 presses past it and 2.5 well ahead
    /// of it. The rate and takeOffPosition must both carry that sign.
    /// </summary>
    [Theory]
    [InlineData(-0.8f, -1)]
    [InlineData(2.5f, 1)]
    public void A_late_take_off_loses_rate_and_an_early_one_rates_positive(float aAhead, int aSign)
    {
        using var f = new JumpFixture();
        f.SeatAndReady();
        f.Push();
        f.TakeOffAt(aAhead);
        f.RunUntilPhase(JumpPhase.Fly, 200);
        Assert.Equal(aSign, MathF.Sign(f.jumper.jumpRate));
        Assert.Equal(aSign, MathF.Sign(f.jumper.takeOffPosition));
        // A late take-off keeps only part of the jump force; an early one keeps all of it.
        var j = f.jumper;
        // The jumper runs toward negative x, so x is negated for the profile.
        float angle = f.competition.hill.skiJumpData.GetProfileAngle(-j.jumper!.position.X);
        // A rate of 0 gives the undiminished force as the reference. The early jump must match it
        // to four decimals although its own rate is positive; the late one must lose more than 0.1
        // of its upward part.
        var full = JumpRating.GetTakeOffKineticForce(j.flyStartVelocity, angle, SkillParams.jumpForce, 0f);
        if (aSign < 0) Assert.True(j.kineticForceAtJump.Y < full.Y - 0.1f);
        else Assert.Equal(full.Y, j.kineticForceAtJump.Y, 4);
    }

    [Fact]
    public void Without_a_take_off_the_jumper_falls_from_the_in_run_crashes_Late_and_walks_off_after_the_replay()
    {
        // Push lifts the thumbs again and nothing presses them afterwards, so the in-run leads to
        // Landing without a jump.
        using var f = new JumpFixture();
        f.SeatAndReady();
        f.Push();
        f.RunUntilPhase(JumpPhase.Landing, 1500);
        Assert.False(f.jumper.hasJumped);
        f.RunUntilPhase(JumpPhase.Ragdoll, 1500);
        Assert.Equal(LandingRate.Late, f.jumper.landingRate);
        Assert.Equal(1f, f.jumper.landingBalance);
        // No flight time: every judge gives 0.
        Assert.Equal(0f, f.jumper.flightTime);
        Assert.All(f.judges.notes, n => Assert.Equal(0f, n.points));
        // Physics drives the body only while it tumbles; it must be off again before the jumper
        // stands and waves.
        Assert.True(f.jumper.automaticPhysics);
        f.RunUntilPhase(JumpPhase.Waving, 600);
        Assert.False(f.jumper.automaticPhysics);
        f.RunUntilPhase(JumpPhase.Idle, 600);
    }

    [Fact]
    public void Thumbs_held_to_the_ground_land_too_late_into_the_ragdoll_which_measures_the_injury()
    {
        // TakeOffAt leaves both thumbs down and LandWhenNear, which would lift them, is never
        // called, so no landing is asked for before the ground comes.
        using var f = new JumpFixture();
        f.SeatAndReady();
        f.Push();
        f.TakeOffAt(0.3f);
        f.RunUntilPhase(JumpPhase.Ragdoll, 3000);
        Assert.Equal(LandingRate.Late, f.jumper.landingRate);
        Assert.True(f.jumper.jumpDistance > 50f);
        f.RunUntil(() => f.Phase != JumpPhase.Ragdoll, 1000);
        // The root rolled down the slope: the injury measure is tens of radians per second, not zero.
        Assert.InRange(f.jumper.maxRootAngularVelocity, 5f, 200f);
        Assert.Equal(JumpPhase.Waving, f.Phase);
    }

    [Fact]
    public void A_landing_leaning_beyond_the_margin_is_Balance_and_its_fall_clip_starts_the_ragdoll()
    {
        using var f = new JumpFixture();
        f.SeatAndReady();
        f.Push();
        f.TakeOffAt(0.3f);
        f.RunUntilPhase(JumpPhase.Fly, 200);
        // The key is pressed once in flight and stays down, so the lean keeps growing until
        // touch-down.
        f.host.Script.Press(Key.W);
        f.LandWhenNear(0f);
        f.RunUntil(() => f.Phase is not (JumpPhase.Fly or JumpPhase.Landing));
        Assert.Equal(LandingRate.Balance, f.jumper.landingRate);
        // Unlike Overload, which goes straight to Ragdoll, a Balance landing passes through Outrun
        // while its fall clip plays.
        Assert.Equal(JumpPhase.Outrun, f.Phase);
        Assert.Equal(1f, f.jumper.landingBalance);
        Assert.False(f.jumper.telemarkLanding);
        f.RunUntilPhase(JumpPhase.Ragdoll, 200);
        // The fall clip ends in "b" for one side; trimming it lets a fall to either side pass.
        Assert.Equal(JumperPoses.FALL, f.jumper.animator!.CurrentStateName?.TrimEnd('b'));
    }

    [Fact]
    public void A_telemark_touching_down_faster_than_26_m_s_across_the_slope_is_Overload()
    {
        using var f = new JumpFixture();
        f.SeatAndReady();
        f.Push();
        f.TakeOffAt(0.3f);
        f.LandWhenNear(0.1f);
        Assert.True(f.jumper.telemarkLanding);
        // The velocity is replaced only once the landing preparation is over, so that the
        // touch-down is measured with the new value. The limit applies to telemarks, which is why
        // the telemark is asserted first.
        f.RunUntil(() => f.jumper.landingPrepareFinished || f.Phase != JumpPhase.Landing, 200);
        f.jumper.flyControl.kineticForce = new Vector3(-20f, -60f, 0f);
        f.RunUntil(() => f.Phase is not JumpPhase.Landing, 200);
        Assert.True(f.jumper.verticalLandingSpeed > 26f);
        Assert.Equal(LandingRate.Overload, f.jumper.landingRate);
        Assert.Equal(JumpPhase.Ragdoll, f.Phase);
    }

    [Fact]
    public void A_second_take_off_event_in_flight_changes_nothing()
    {
        using var f = new JumpFixture();
        f.SeatAndReady();
        f.Push();
        f.TakeOffAt(0.3f);
        f.RunUntilPhase(JumpPhase.Fly, 200);
        // Ten frames of flight move the velocity and position away from their take-off values, so
        // a repeated take-off would show. No frame runs between the snapshot and the checks, which
        // leaves JumpAnimFinished as the only possible cause of a change.
        f.host.RunFrames(10);
        var k = f.jumper.flyControl.kineticForce;
        var p = f.jumper.jumper!.position;
        float t = f.jumper.inrunTime;
        f.jumper.JumpAnimFinished();
        Assert.Equal(k, f.jumper.flyControl.kineticForce);
        Assert.Equal(p, f.jumper.jumper.position);
        Assert.Equal(t, f.jumper.inrunTime);
        Assert.Equal(JumpPhase.Fly, f.Phase);
    }

    [Fact]
    public void A_landing_request_within_800_ms_of_the_take_off_is_refused()
    {
        using var f = new JumpFixture();
        f.SeatAndReady();
        f.Push();
        f.TakeOffAt(0.3f);
        f.RunUntilPhase(JumpPhase.Fly, 200);
        // Confirms that the lock is still running; otherwise the refusal below would prove
        // nothing. The request is made directly, without thumbs.
        Assert.True(InputPrecise.nowTime - f.jumper.jumpAnimStartTime < 800);
        f.jumper.StartLandingPhase();
        Assert.Equal(JumpPhase.Fly, f.Phase);
    }

    [Fact]
    public void An_editor_click_in_a_frame_without_a_fixed_step_still_takes_off()
    {
        using var f = new JumpFixture();
        // Must follow the fixture, whose constructor sets isEditor to false.
        InputPrecise.isEditor = true;
        // Four frames per fixed step: most frames run none.
        f.host.FrameDuration = 1.0 / 480.0;
        f.SeatAndReady();
        // Sets the push directly, since the push HUD and thumbs are not what is tested here.
        f.jumper.pushPower = 1f;
        f.jumper.StartPushingPhase();
        f.RunUntilPhase(JumpPhase.Inrun, 800);
        f.RunUntil(() => f.X - f.jumper.autoJumpStart < 1f, 20000);
        // Click in a frame that runs no fixed step: the press waits for the next one.
        Assert.True(f.RunUntil(() => true, 1));
        f.host.Script.Click(new Vector2(100, 100));
        // Eight frames span two fixed steps at four frames each, so the click has to survive the
        // frames that run none.
        f.host.RunFrames(8);
        Assert.True(f.jumper.hasJumped);
        Assert.Equal(JumpPhase.Jump, f.Phase);
    }

    [Theory]
    [InlineData(60f, 110f)]
    [InlineData(85f, 122.5f)]
    [InlineData(99f, 131f)]
    public void A_computer_jumper_lands_within_half_a_metre_of_its_drawn_distance(float aSkill, float aDistance)
    {
        // A number makes the competitor a computer jumper with that skill; null is the player, who
        // comes second here.
        using var f = new JumpFixture("grauwald_K125", new float?[] { aSkill, null });
        // Replaces the random draw, so the distance to be reached is known exactly.
        f.competition.drawOverride = _ => new CompetitorJumpDraw(aDistance, true, false);
        f.jumper.SetWaitingForJump(false);
        f.RunUntilPhase(JumpPhase.Ready, 30);
        f.RunUntil(() => f.Phase is JumpPhase.Outrun or JumpPhase.Ragdoll, 3000);
        Assert.Equal(JumpPhase.Outrun, f.Phase);
        Assert.InRange(f.jumper.jumpDistance, aDistance - 0.5f, aDistance + 0.5f);
        Assert.True(f.jumper.telemarkLanding);
        Assert.True(f.competition.isResultSaved);
        // After the walk-off the player is seated next.
        f.RunUntil(() => f.competition.currentIndex == 1, 2000);
        Assert.Equal(JumpPhase.Waiting, f.Phase);
        Assert.True(f.jumper.IsPlayer);
        // Late and zero distance are the values of a fresh seat, not a result: the computer's jump
        // has been cleared for the player.
        Assert.Equal(LandingRate.Late, f.jumper.landingRate);
        Assert.Equal(0f, f.jumper.jumpDistance);
    }

    [Fact]
    public void A_tap_while_a_computer_jumper_waits_hides_the_panels_at_once_and_offers_the_quick_skip()
    {
        using var f = new JumpFixture(JumpFixture.HILL, new float?[] { 80f });
        f.jumper.SetWaitingForJump(false);
        // One frame lets the controller enter the wait, where the skip is on offer. The tap then
        // uses the offer up and is counted once by the scene.
        f.host.RunFrames(1);
        Assert.True(f.jumper.canSpeedUpNPCSkip);
        f.host.Script.Click(new Vector2(640, 360));
        f.host.RunFrames(1);
        Assert.False(f.jumper.canSpeedUpNPCSkip);
        Assert.Equal(1, f.scene.quickSkips);
    }
}
