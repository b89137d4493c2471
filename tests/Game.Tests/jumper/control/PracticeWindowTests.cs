using Engine.Hosting;
using Engine.Input;
using Game.Tests.jumper.simulation;
using SkiJump.Jumper.Control;
using SkiJump.Jumper.Control.Hud;
using SkiJump.Jumper.Simulation;
using SkiJump.Career.Scene;

namespace Game.Tests.jumper.control;

/// <summary>One whole practice jump on a real window with scripted thumbs; screenshots go to artifacts/jump.</summary>
[Collection(SharedStateCollection.Name)]
public class PracticeWindowTests
{
    public static readonly string ArtifactFolder = Path.Combine(AppContext.BaseDirectory, "artifacts", "jump");

    [SkippableFact]
    public void A_practice_jump_plays_from_the_push_to_the_next_seat()
    {
        Skip.IfNot(DesktopHost.DisplayAvailable);
        Directory.CreateDirectory(ArtifactFolder);
        InputPrecise.ResetClock();
        ThumbInput.Reset();
        // A stepped clock: every frame is 1/30 s of play (a phone at 30 fps), drawn as fast as the machine can.
        using var host = new DesktopHost(new DesktopOptions { Width = 640, Height = 360, VSync = false, Resizable = false, SteppedClock = 1.0 / 30.0 });
        var script = new ScriptedInput();
        host.InputSource = script;
        var director = PracticeJump.Build(HillData.FindContentRoot());
        director.seatTime = 0.2f;
        var j = director.jumper!;
        bool Run(Func<bool> until, int max = 4000)
        {
            for (int i = 0; i < max; i++)
            {
                host.RunFrame();
                if (until()) return true;
            }
            return false;
        }

        Assert.True(Run(() => j.phase == JumpPhase.Ready));
        Assert.True(Run(() => director.push!._timer > 0.5f));
        host.SaveScreenshot(Path.Combine(ArtifactFolder, "push.png"));
        Assert.True(Run(() => PushHUD.PushPower(MathF.Sin((director.push!._timer + 0.02f) * LevelParams.pushIndicatorSpeed)) > 0.9f));
        script.Press(ThumbInput.LEFT_KEY);
        script.Press(ThumbInput.RIGHT_KEY);
        Assert.True(Run(() => j.phase == JumpPhase.Pushing, 30));
        script.Release(ThumbInput.LEFT_KEY);
        script.Release(ThumbInput.RIGHT_KEY);
        Assert.True(Run(() => j.phase == JumpPhase.Inrun && j.jumper!.position.X - j.autoJumpStart < 0.4f));
        script.Press(ThumbInput.LEFT_KEY);
        script.Press(ThumbInput.RIGHT_KEY);
        Assert.True(Run(() => j.phase == JumpPhase.Fly, 200));
        Assert.True(Run(() => j.jumper!.position.X < -25f));
        host.SaveScreenshot(Path.Combine(ArtifactFolder, "flight.png"));
        Assert.True(Run(() => j.phase != JumpPhase.Fly ||
            (InputPrecise.nowTime - j.jumpAnimStartTime > 900 && j.flyControl.IsReadyToLand(j.jumper!.position, j.lastPosition, j.jumperCurrentV))));
        script.Release(ThumbInput.LEFT_KEY);
        Run(() => false, 6);
        script.Release(ThumbInput.RIGHT_KEY);
        Assert.True(Run(() => j.phase is JumpPhase.Outrun or JumpPhase.Ragdoll));
        Run(() => false, 20);
        host.SaveScreenshot(Path.Combine(ArtifactFolder, "landing.png"));
        Assert.True(j.jumpDistance > 40f, $"distance {j.jumpDistance}");
        Assert.Contains("m", director.result!.text);
        Assert.True(Run(() => j.phase == JumpPhase.Waiting, 6000), $"the jumper is in {j.phase}");
    }
}
