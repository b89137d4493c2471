/*
 * Times the ski jump without a window, once as a single fixed step in mid-flight and once as a
 * complete jump. Each benchmark builds its own JumpBenchRig in Setup, which owns the headless host
 * and the self-jumping jumper, and disposes it in Teardown. The flight step saves one moment of a
 * flight and returns to it before each run, while a whole jump ends in Idle, where the next run
 * picks it up.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Logging;
using SkiJump.Jumper.Control;
using SkiJump.Jumper.Simulation;
using SkiJump.Foundation.State;
using SkiJump.Career.Scene;

namespace Tools.Bench;

/// <summary>A headless hill with the plain jumper jumping by itself.</summary>
internal sealed class JumpBenchRig : IDisposable
{
    public readonly HeadlessHost host = new(1280, 720);
    public readonly JumperControl jumper;
    public readonly SimpleJumpCompetition competition;

    public JumpBenchRig()
    {
        Log.SetSinks();
        InputPrecise.ResetClock();
        var hill = HillData.Load(HillData.FindContentRoot(), "vuzeduv_K95");
        // Fixed seeds, here and for the judges, repeat the same random draws in every process.
        competition = new SimpleJumpCompetition(hill, SceneType.Practise, new Engine.Core.SystemRandomSource(3));
        competition.competitors.Add(null);
        var scene = new NoJumpScene();
        jumper = HillJumper.Build(competition, null, c =>
        {
            c.autoJump = true;
            c.scene = scene;
            c.judges = new JudgementManager(() => new[] { "a", "b", "c", "d", "e" }, new Engine.Core.SystemRandomSource(1));
        }).control;
        host.RunFrames(1);
    }

    /// <summary>From the seat to the walk-off (Idle again).</summary>
    public void WholeJump()
    {
        jumper.SetWaitingForJump(true);
        // Leaving Idle first matters, because the wait below ends on Idle and would otherwise be
        // satisfied before any jump.
        jumper.phase = JumpPhase.Ready;
        if (!host.RunUntil(() => jumper.phase == JumpPhase.Idle, 5000)) throw new InvalidOperationException("The jump did not end in Idle: " + jumper.phase);
    }

    public void Dispose() => host.Dispose();
}

public sealed class JumpFlightStepBenchmark : IBenchmark
{
    private JumpBenchRig? _rig;
    private Vector3 _position, _force;
    private int _positions;

    public string Name => "jump.flight-step";
    public string Target => "under 0.05 ms";
    public int Iterations => 2000;

    public void Setup()
    {
        _rig = new JumpBenchRig();
        var j = _rig.jumper;
        j.SetWaitingForJump(true);
        j.phase = JumpPhase.Ready;
        _rig.host.RunUntil(() => j.phase == JumpPhase.Fly, 2000);
        // Thirty frames past take-off, so the saved state lies inside the flight and not at its
        // first step.
        _rig.host.RunFrames(30);
        _position = j.jumper!.position;
        _force = j.flyControl.kineticForce;
        _positions = j.flyControl.jumperPositions.Count;
    }

    public void Run()
    {
        var j = _rig!.jumper;
        j.phase = JumpPhase.Fly;
        j.jumper!.position = _position;
        j.flyControl.kineticForce = _force;
        var list = j.flyControl.jumperPositions;
        // Drops what the previous step appended, so the list doesn't grow over the runs: with 40
        // positions saved and 41 present, RemoveRange(40, 1) cuts the last.
        if (list.Count > _positions) list.RemoveRange(_positions, list.Count - _positions);
        j.RunFixedStep();
    }

    public void Teardown() => _rig?.Dispose();
}

public sealed class JumpWholeJumpBenchmark : IBenchmark
{
    private JumpBenchRig? _rig;

    public string Name => "jump.whole-headless-jump";
    public string Target => "under 100 ms";
    public int Iterations => 20;

    public void Setup() => _rig = new JumpBenchRig();
    public void Run() => _rig!.WholeJump();
    public void Teardown() => _rig?.Dispose();
}
