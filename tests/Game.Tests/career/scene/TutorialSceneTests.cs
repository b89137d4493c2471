using Engine.UI;
using SkiJump.Career.Competitions;
using SkiJump.Career.Scene;
using SkiJump.Foundation.State;
using SkiJump.Jumper.Control;
using SkiJump.Jumper.Simulation;

namespace Game.Tests.Career.Scene;

/// <summary>The tutorial hill played by script: every step of a first run, the failures that send the player back, the menu at rest.</summary>
public sealed class TutorialSceneTests
{
    [Fact]
    public void A_first_run_walks_every_explanation_freezes_the_jump_at_each_and_passes_after_the_landing()
    {
        using var f = new TutorialFixture();
        Assert.Equal(TutorialStep.Idle, f.Step);
        Assert.False(f.Guide.tutorial!.IsVisible);
        f.WaitFor(TutorialStep.Welcome1, 300);
        Assert.True(f.PanelShown(TutorialStep.Welcome1));
        f.TapPanel();
        Assert.Equal(TutorialStep.Welcome2, f.Step);
        f.TapPanel();
        Assert.Equal(TutorialStep.WaitingForJump, f.Step);

        f.GetReady();
        f.RunFrames(1);
        Assert.Equal(TutorialStep.Inrun1, f.Step);
        Assert.Equal(TutorialRules.GUIDED_WIND, CompetitionManager.Instance!.wind);
        Assert.Equal(1f, f.Jumper.skillJump);
        f.TapPanel();
        Assert.Equal(TutorialStep.InrunPlay, f.Step);

        f.Push(0.9f, 1f);
        f.WaitFor(TutorialStep.Jump1, 400);
        f.RunFrames(1);
        Assert.Equal(JumpPhase.Inrun, f.Jumper.phase);
        Assert.False(f.Jumper.enabled);
        Assert.False(f.Guide.replayRecorder!.enabled);
        float x = f.Jumper.jumper!.position.X;
        f.RunFrames(30);
        Assert.Equal(x, f.Jumper.jumper!.position.X);
        f.TapPanel();
        Assert.Equal(TutorialStep.Jump2, f.Step);
        f.TapPanel();
        Assert.Equal(TutorialStep.JumpPlay, f.Step);
        Assert.True(f.Jumper.enabled);

        f.TakeOff(0.3f);
        Assert.Equal(JumpPhase.Fly, f.Jumper.phase);
        f.WaitFor(TutorialStep.Flight1, 200);
        Assert.False(f.Jumper.enabled);
        Assert.False(f.Guide.flight!.enabled);
        Assert.False(f.Jumper.animator!.enabled);
        f.TapPanel();
        Assert.Equal(TutorialStep.Flight2, f.Step);
        f.TapPanel();
        Assert.Equal(TutorialStep.FlightPause, f.Step);
        f.RunFrames(2);
        Assert.True(f.Guide.flightPauseTrigger!.activeSelf);
        Assert.False(f.Jumper.enabled);
        f.Guide.flightPauseTrigger.GetComponent<Button>()!.onClick.Invoke();
        Assert.Equal(TutorialStep.FlightPlay, f.Step);
        Assert.True(f.Jumper.enabled && f.Guide.flight.enabled && f.Jumper.animator.enabled);

        f.Land();
        f.WaitFor(TutorialStep.Telemark1, 600);
        Assert.Equal(JumpPhase.Outrun, f.Jumper.phase);
        Assert.Equal(0, TutorialFixture.Data(GameDataManager.tutorialPassed).Value);
        f.TapPanel();
        Assert.Equal(TutorialStep.Telemark2, f.Step);
        f.TapPanel();
        Assert.Equal(TutorialStep.Outrun, f.Step);
        Assert.Equal(1, TutorialFixture.Data(GameDataManager.tutorialPassed).Value);

        f.Run(() => f.Jumper.phase == JumpPhase.Waving, "the jump never reached its walk-off", 3000);
        f.Hill.OnSkipWavingClick();
        f.WaitFor(TutorialStep.Menu, 600);
        f.RunFrames(30);
        Assert.True(f.PanelShown(TutorialStep.Menu));
        Assert.Equal(0, f.Guide.inrunTries + f.Guide.jumpTries + f.Guide.landingTries);
    }
}
