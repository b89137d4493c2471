using Engine.Hosting;
using Engine.Input;
using Game.Tests.jumper.simulation;
using SkiJump.Jumper.Control;
using SkiJump.Jumper.Control.Hud;
using SkiJump.Jumper.Simulation;
using SkiJump.Career.Scene;

namespace Game.Tests.jumper.control;

/// <summary>
/// One whole practice jump on a real window with scripted thumbs, on a small and a flying hill in two window
/// shapes (any hill in any shape can be added as a row: each takes about 45 s); a screenshot of every moment of the jump goes to artifacts/jump (gate, in-run, take-off, flight,
/// landing, outrun with the result).
/// </summary>
[Collection(SharedStateCollection.Name)]
public class PracticeWindowTests
{
    public static readonly string ArtifactFolder = Path.Combine(AppContext.BaseDirectory, "artifacts", "jump");

    [SkippableTheory]
    [InlineData("vuzeduv_K95", 1280, 720)]
    [InlineData("vikerfjell_K200", 1280, 400)]
    public void A_practice_jump_plays_from_the_push_to_the_next_seat(string aHill, int aWidth, int aHeight)
    {
        Skip.IfNot(DesktopHost.DisplayAvailable);
        Directory.CreateDirectory(ArtifactFolder);
        InputPrecise.ResetClock();
        ThumbInput.Reset();
        // A stepped clock: every frame is 1/30 s of play (a phone at 30 fps), drawn as fast as the machine can.
        using var host = new DesktopHost(new DesktopOptions { Width = aWidth, Height = aHeight, VSync = false, Msaa = false, Resizable = false, SteppedClock = 1.0 / 30.0 });
        var script = new ScriptedInput();
        host.InputSource = script;
        var director = PracticeJump.Build(HillData.FindContentRoot(), aHill);
        director.seatTime = 0.6f;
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
        var shares = new List<string>();
        float Shot(string aMoment)
        {
            host.SaveScreenshot(Path.Combine(ArtifactFolder, $"{aHill}_{aWidth}x{aHeight}_{aMoment}.png"));
            float share = JumperScreenShare(j);
            shares.Add($"{aMoment} {share:0.00}");
            File.WriteAllLines(Path.Combine(ArtifactFolder, $"{aHill}_{aWidth}x{aHeight}_shares.txt"), shares);
            return share;
        }

        Assert.True(Run(() => j.phase == JumpPhase.Waiting, 30));
        Run(() => false, 20);
        Shot("1_gate");
        Assert.True(Run(() => j.phase == JumpPhase.Ready));
        Assert.True(Run(() => director.push!._timer > 0.5f));
        Assert.True(Run(() => PushHUD.PushPower(MathF.Sin((director.push!._timer + 0.02f) * LevelParams.pushIndicatorSpeed)) > 0.9f));
        script.Press(ThumbInput.LEFT_KEY);
        script.Press(ThumbInput.RIGHT_KEY);
        Assert.True(Run(() => j.phase == JumpPhase.Pushing, 30));
        script.Release(ThumbInput.LEFT_KEY);
        script.Release(ThumbInput.RIGHT_KEY);
        float start = j.jumper!.position.X;
        Assert.True(Run(() => j.phase == JumpPhase.Inrun && j.jumper!.position.X < start * 0.5f));
        Shot("2_inrun");
        Assert.True(Run(() => j.phase == JumpPhase.Inrun && j.jumper!.position.X - j.autoJumpStart < 0.4f));
        script.Press(ThumbInput.LEFT_KEY);
        script.Press(ThumbInput.RIGHT_KEY);
        Assert.True(Run(() => j.phase == JumpPhase.Fly, 200));
        Run(() => false, 4);
        float takeOff = Shot("3_takeoff");
        float k = j.hill.file.kPoint;
        Assert.True(Run(() => j.phase != JumpPhase.Fly || j.hillParams.GetProfileDistance(j.jumper!.position.X) > 0.5f * k));
        float flight = Shot("4_flight");
        Assert.True(Run(() => j.phase != JumpPhase.Fly ||
            (InputPrecise.nowTime - j.jumpAnimStartTime > 900 && j.flyControl.IsReadyToLand(j.jumper!.position, j.lastPosition, j.jumperCurrentV))));
        script.Release(ThumbInput.LEFT_KEY);
        Run(() => false, 6);
        script.Release(ThumbInput.RIGHT_KEY);
        Assert.True(Run(() => j.phase is JumpPhase.Outrun or JumpPhase.Ragdoll));
        Run(() => false, 10);
        Shot("5_landing");
        Run(() => false, 90);
        Shot("6_outrun");
        Assert.True(j.jumpDistance > 0.4f * k, $"distance {j.jumpDistance}");
        Assert.Contains("m", director.result!.text);
        Assert.True(Run(() => j.phase == JumpPhase.Waiting, 6000), $"the jumper is in {j.phase}");
        // The jumper stands out: about a sixth of the view's height at the take-off and in flight.
        Assert.True(takeOff > 0.15f && flight > 0.15f, string.Join(", ", shares));
    }

    /// <summary>How much of the view's height the jumper (body, skis and equipment) covers, from the camera.</summary>
    private static float JumperScreenShare(JumperControl aJumper)
    {
        var cam = Engine.Rendering.Camera.main!;
        float lo = float.MaxValue, hi = float.MinValue;
        void Visit(Engine.Scenes.Transform t)
        {
            var p = cam.WorldToScreenPoint(t.position);
            if (p.Z > 0f)
            {
                lo = MathF.Min(lo, p.Y);
                hi = MathF.Max(hi, p.Y);
            }
            for (int i = 0; i < t.childCount; i++) Visit(t.GetChild(i));
        }
        Visit(aJumper.transform);
        foreach (var ski in new[] { aJumper.LeftSki, aJumper.RightSki }) if (ski != null) Visit(ski);
        return hi < lo ? 0f : (hi - lo) / cam.pixelHeight;
    }
}
