using Engine.Core;
using Engine.Input;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.jumper.simulation;
using SkiJump.Foundation.State;
using SkiJump.Jumper.Control;
using SkiJump.Jumper.Control.Hud;
using SkiJump.Jumper.Simulation;

namespace Game.Tests.jumper.control;

/// <summary>A jump cut short or driven by frames of any length: aborted seats, the replay skip, the walk-off and the stored settings.</summary>
[Collection(SharedStateCollection.Name)]
public class JumpAbortTests
{
    /// <summary>A scene whose transitions run only when the test lets them (a real cover takes frames).</summary>
    private sealed class CoveredScene : IJumpScene
    {
        public readonly List<Action> pending = new();
        public int seatings;
        public void SetWaitingForJumpAsync(bool aIsCameraInstantlySet) => seatings++;
        public void HideWaitingPanels(bool aIsNpc) { }
        public void RunBehindTransition(Action aWork) => pending.Add(aWork);
        public void ShowNPCQuickSkip() { }
        public void HideNPCJumpHUD() { }

        public void RunPending()
        {
            var work = pending.ToList();
            pending.Clear();
            foreach (var w in work) w();
        }
    }

    private sealed class CountingReplay : IJumpReplay
    {
        public int stops;
        public void PrepareForRecording() { }
        public void StartRecording() { }
        public void StopRecording() { }
        public void SetLandingPosition(System.Numerics.Vector3 aPosition) { }
        public void ShowReplay(Action aFinished, float aTakeOffPosition, bool aInstant) { }
        public void Stop() => stops++;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_computer_jumper_seated_and_then_aborted_draws_nothing_and_never_gets_ready(bool aToIdle)
    {
        using var f = new JumpFixture(JumpFixture.HILL, new float?[] { 80f });
        int draws = 0;
        f.competition.drawOverride = _ =>
        {
            draws++;
            return new CompetitorJumpDraw(90f, true, false);
        };
        f.jumper.SetWaitingForJump(false);
        f.host.RunFrames(1);
        Assert.True(f.jumper.isWaiting);
        if (aToIdle)
        {
            // Idle seats the competitor again (no waiting step follows) and rests.
            f.jumper.SetIdle();
            f.host.RunSeconds(3);
            Assert.Equal(JumpPhase.Idle, f.jumper.phase);
            Assert.Equal(0, draws);
            Assert.False(f.competition.isResultSaved);
        }
        else
        {
            // A new seat starts its own routines: one draw, for the new seat only.
            f.jumper.SetWaitingForJump(false);
            f.host.RunSeconds(3);
            Assert.Equal(1, draws);
            Assert.NotEqual(JumpPhase.Idle, f.jumper.phase);
        }
    }

    [Theory]
    [InlineData(1.0 / 30.0)]   // four fixed steps in the frame
    [InlineData(1.0 / 480.0)]  // most frames run no fixed step
    public void Escape_skips_the_replay_once_whatever_the_frame_length(double aFrame)
    {
        using var f = new JumpFixture();
        var scene = new CoveredScene();
        var replay = new CountingReplay();
        f.jumper.scene = scene;
        f.jumper.replayController = replay;
        f.host.FrameDuration = aFrame;
        f.jumper.phase = JumpPhase.Replay;
        f.host.RunFrames(3);
        f.host.Script.Press(Key.Escape);
        f.host.RunFrames(1);
        f.host.Script.Release(Key.Escape);
        f.host.RunSeconds(0.1);
        Assert.Equal(1, replay.stops);
        Assert.Single(scene.pending);
    }

    [Fact]
    public void A_walk_off_asked_for_twice_before_its_transition_seats_the_next_jumper_once()
    {
        using var f = new JumpFixture(JumpFixture.HILL, new float?[] { null, 80f });
        var scene = new CoveredScene();
        f.jumper.scene = scene;
        f.jumper.phase = JumpPhase.Waving;
        f.jumper.JumperWalkedAway();
        f.jumper.SkipWaving();
        scene.RunPending();
        Assert.Equal(1, scene.seatings);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    public void The_flight_arrows_and_the_landing_indicator_follow_the_stored_settings(int aSteering, int aIndicator)
    {
        StateStore.InMemory = true;
        StateStore.Clear();
        using var f = new JumpFixture();
        try
        {
            // The hill's own game values (the shadow's quality look-up made them).
            var values = GameDataManager.Instance!;
            values.GetIntData(GameDataManager.steeringDirection)!.Value = aSteering;
            values.GetIntData(GameDataManager.landingIndicatorSettings)!.Value = aIndicator;
            var indicator = LandingIndicatorHUD.Build(Ui.Canvas("Indicator").rectTransform, f.jumper);
            f.host.RunFrames(1);
            Assert.Equal(aIndicator == 1, indicator.gameObject.activeSelf);
            // A lean to the right: the arrows point left, or right when the steering is inverted.
            float s = FlightHUD.ArrowStrength(0.3f, f.flight.arrowMinBalance, f.flight.arrowMaxBalance, f.flight.steeringDirection());
            Assert.Equal(aSteering == 1 ? 1 : -1, MathF.Sign(s));
            Assert.Equal(aSteering, f.jumper.balanceControl.steeringDirectionSource());
        }
        finally
        {
            StateStore.Clear();
        }
    }
}
