using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using SkiJump.Jumper.Control;
using SkiJump.Jumper.Control.Hud;
using SkiJump.Jumper.Simulation;
using SkiJump.Foundation.State;
using SkiJump.Career.Scene;

namespace Game.Tests.jumper.control;

/// <summary>A real hill, the dressed jumper, the push and flight HUDs, and scripted thumbs, on a headless host.</summary>
internal sealed class JumpFixture : IDisposable
{
    public const string HILL = "vuzeduv_K95";
    private static readonly Dictionary<string, HillData> Hills = new();

    public readonly HeadlessHost host;
    public readonly SimpleJumpCompetition competition;
    public readonly JumperControl jumper;
    public readonly FlightHUD flight;
    public readonly PushHUD push;
    public readonly NoJumpScene scene = new();
    public readonly NoJumpCameras cameras = new();
    public readonly JudgementManager judges;

    public JumpFixture(string aHill = HILL, IEnumerable<float?>? aCompetitors = null, int aLevel = 0, float aWind = 0f)
    {
        host = new HeadlessHost(1280, 720);
        host.EnterContext();
        InputPrecise.ResetClock();
        ThumbInput.Reset();
        InputPrecise.isEditor = false;
        var hill = LoadHill(aHill);
        hill.skiJumpData.jumperStartingPositionX = hill.file.jumperStartingPositionX;
        var random = new SystemRandomSource(7);
        competition = new SimpleJumpCompetition(hill, SceneType.Practise, random) { wind = aWind };
        competition.competitors.AddRange(aCompetitors ?? new float?[] { null });
        judges = new JudgementManager(() => new[] { "a", "b", "c", "d", "e", "f" }, random);
        var parts = HillJumper.Build(competition, null, c =>
        {
            c.scene = scene;
            c.cameras = cameras;
            c.judges = judges;
            c.skills = new FixedSkills { level = aLevel };
        });
        jumper = parts.control;
        jumper.gameObject.GetComponent<JumperBalanceControl>();
        var canvas = Ui.Canvas("HUD");
        canvas.referenceResolution = new Vector2(1280, 720);
        flight = FlightHUD.Build(canvas.transform, jumper);
        flight.gameObject.SetActive(false);
        push = PushHUD.Build(canvas.transform, jumper);
        push.gameObject.SetActive(false);
        scene.onSetWaiting = _ =>
        {
            competition.Advance();
            jumper.SetWaitingForJump(false);
        };
        host.RunFrames(1);
        jumper.balanceControl.random = random;
    }

    public static HillData LoadHill(string aId)
    {
        lock (Hills)
        {
            if (!Hills.TryGetValue(aId, out var h)) Hills[aId] = h = HillData.Load(HillData.FindContentRoot(), aId);
            return h;
        }
    }

    public JumpPhase Phase => jumper.phase;
    public float X => jumper.jumper!.position.X;

    public bool RunUntil(Func<bool> aCondition, int aMaxFrames = 3000) => host.RunUntil(aCondition, aMaxFrames);

    public void RunUntilPhase(JumpPhase aPhase, int aMaxFrames = 3000) =>
        Assert.True(host.RunUntil(() => jumper.phase == aPhase, aMaxFrames), $"phase {aPhase} never came; the jumper is in {jumper.phase}");

    /// <summary>Seats the competitor and waits for Ready (the camera's fly-in).</summary>
    public void SeatAndReady()
    {
        jumper.SetWaitingForJump(false);
        host.RunFrames(1);
        jumper.StartReadyPhase();
        RunUntilPhase(JumpPhase.Ready, (int)(3.0 / host.FrameDuration));
    }

    /// <summary>Shows the push HUD and puts both thumbs down when the next frame's precision is at least aPower.</summary>
    public void Push(float aPower = 0.98f)
    {
        push.view!.Show(false);
        float dt = (float)host.FrameDuration;
        Assert.True(RunUntil(() => PushHUD.PushPower(MathF.Sin((push._timer + dt) * LevelParams.pushIndicatorSpeed)) >= aPower, 600));
        host.Script.Press(ThumbInput.LEFT_KEY);
        host.Script.Press(ThumbInput.RIGHT_KEY);
        host.RunFrames(1);
        Assert.Equal(JumpPhase.Pushing, jumper.phase);
        host.Script.Release(ThumbInput.LEFT_KEY);
        host.Script.Release(ThumbInput.RIGHT_KEY);
        flight.gameObject.GetComponent<UiView>()!.Show(false);
        host.RunFrames(1);
    }

    /// <summary>
    /// Puts both thumbs down so that the take-off clip starts at most aAhead metres before the ideal start
    /// (negative: past it); the thumbs count in the frame after the press.
    /// </summary>
    public void TakeOffAt(float aAhead)
    {
        RunUntilPhase(JumpPhase.Inrun, 200);
        float Step() => jumper.jumperCurrentV * LevelParams.gameSpeed * (float)host.FrameDuration;
        Assert.True(RunUntil(() => X - Step() - jumper.autoJumpStart <= aAhead || jumper.phase != JumpPhase.Inrun, 2000));
        ThumbsDown();
    }

    public void ThumbsDown()
    {
        host.Script.Press(ThumbInput.LEFT_KEY);
        host.Script.Press(ThumbInput.RIGHT_KEY);
        host.RunFrames(1);
    }

    /// <summary>Lifts the thumbs when the slope is near: the left first, the right aGap seconds later (0: together).</summary>
    public void LandWhenNear(float aGap)
    {
        if (jumper.phase == JumpPhase.Jump) RunUntilPhase(JumpPhase.Fly, 200);
        // Near the table the knoll is within reach too; the landing lock keeps the first 800 ms anyway.
        Assert.True(RunUntil(() => jumper.phase != JumpPhase.Fly ||
            (InputPrecise.nowTime - jumper.jumpAnimStartTime > jumper.landingPhaseLockTime + 100 &&
             jumper.flyControl.IsReadyToLand(jumper.jumper!.position, jumper.lastPosition, jumper.jumperCurrentV)), 3000));
        host.Script.Release(ThumbInput.LEFT_KEY);
        if (aGap > 0f) host.RunSeconds(aGap);
        host.Script.Release(ThumbInput.RIGHT_KEY);
        host.RunFrames(1);
    }

    public void Dispose()
    {
        host.Dispose();
        LevelParams.isCurrentCompetitorComputer = () => false;
    }
}
