/*
 * Times four parts of the jump simulation on one hill: the inrun table, a single flight, a lift
 * solve and the calibration of the whole hill. Each Setup loads the hill through SimBench and
 * builds the objects, which leaves only the simulation call in Run. Flight and lift solve reuse
 * one adjuster for all iterations, so the lift force it holds has to be set explicitly for the
 * runs to be comparable.
 */
using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Tools.Hills;
using SkiJump.Jumper.Simulation;

namespace Tools.Bench;

/// <summary>Shared set-up of the simulation benchmarks: one large hill and the top player's take-off.</summary>
internal static class SimBench
{
    public const string HILL = "holmfjell_K120";

    /// <summary>
    /// Quietens the log before loading, so that neither the load nor the runs after it are slowed
    /// by log output.
    /// </summary>
    public static HillData Load()
    {
        HillTools.QuietLog();
        return HillData.Load(HillData.FindContentRoot(), HILL);
    }
}

/// <summary>
/// Declares no Iterations, so the default from IBenchmark applies here.
/// </summary>
public sealed class SimInrunTableBenchmark : IBenchmark
{
    private JumperInrunSimulation _inrun = null!;
    public string Name => "sim.inrun-table";
    public string Target => "under 1 ms";
    public void Setup() => _inrun = new JumperInrunSimulation(SimBench.Load().skiJumpData);
    public void Run() => _inrun.InitializeSimulation(1f, 5f, 0.075f);
}

public sealed class SimFlightBenchmark : IBenchmark
{
    private SkiHillParametersAdjuster _adjuster = null!;
    private SimulationParameters _p;
    private Vector3 _pos, _k;
    public string Name => "sim.flight";
    public string Target => "under 0.2 ms";
    public int Iterations => 2000;

    public void Setup()
    {
        var hill = SimBench.Load();
        // The fixed seed makes the random draws repeat, so two benchmark runs work on the same
        // input.
        var npc = new NPCResultsSimulator(hill.file.kPoint, NPCResultsSimulator.AllSkills, new SystemRandomSource(1));
        _adjuster = new SkiHillParametersAdjuster(hill.hillParams, hill.skiJumpData, hill.file.kPoint, npc);
        _p = _adjuster.GetSimulationParametersByLevel(50, 0.5f, 0.5f, _adjuster.additionalWindLiftForce, 132.5f, 0f);
        (_pos, _k) = _adjuster.GetTakeOff(50, _p.jumpForce);
        // Fixes the lift by hand, so the flight is timed without solving for it first.
        _adjuster.jumperFlySimulation.simulatedLiftForce = 0.29f;
    }

    /// <summary>
    /// The start vectors are structs passed by value, so each iteration flies from the same
    /// take-off, in steps of 1/120.
    /// </summary>
    public void Run() => _adjuster.jumperFlySimulation.SimulateFlight(_pos, _k, _p.additionalLiftForce, null, _p.skillAdditionalLiftForce, _p.gameSpeed,
        1f / 120f, 1f / 120f, _p.flySlowDown);
}

public sealed class SimLiftSolveBenchmark : IBenchmark
{
    private SkiHillParametersAdjuster _adjuster = null!;
    private SimulationParameters _p;
    public string Name => "sim.lift-solve";
    public string Target => "under 20 ms";
    public int Iterations => 100;

    /// <summary>
    /// Same preparation as the flight benchmark but without a take-off, since the solve is given
    /// only the level, the parameters and the step.
    /// </summary>
    public void Setup()
    {
        var hill = SimBench.Load();
        var npc = new NPCResultsSimulator(hill.file.kPoint, NPCResultsSimulator.AllSkills, new SystemRandomSource(1));
        _adjuster = new SkiHillParametersAdjuster(hill.hillParams, hill.skiJumpData, hill.file.kPoint, npc);
        _p = _adjuster.GetSimulationParametersByLevel(50, 0.5f, 0.5f, _adjuster.additionalWindLiftForce, 132.5f, 0f);
    }

    public void Run()
    {
        // Every solve starts from the default lift, as each calibration row does.
        _adjuster.jumperFlySimulation.simulatedLiftForce = 0.3f;
        _adjuster.GetSimulatedAirFlowLiftForce(50, _p, 1f / 120f);
    }
}

public sealed class SimCalibrateHillBenchmark : IBenchmark
{
    private HillData _hill = null!;
    public string Name => "sim.calibrate-hill-single-thread";
    public string Target => "under 2000 ms";
    public int Iterations => 5;
    public void Setup() => _hill = SimBench.Load();
    /// <summary>
    /// Calibrates the same loaded hill object on every iteration; loading it is not part of the
    /// figure.
    /// </summary>
    public void Run() => HillTools.Calibrate(_hill, false);
}
