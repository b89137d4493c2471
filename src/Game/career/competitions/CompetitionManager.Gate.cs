using System.Numerics;
using SkiJump.Foundation.State.Items;
using SkiJump.Jumper.Simulation;

namespace SkiJump.Career.Competitions;

/// <summary>Gate compensation and the hill's wind factor, both from the jump simulation.</summary>
public partial class CompetitionManager
{
    /// <summary>Reads the hills' calibration for the wind factor; the remote settings apply to it.</summary>
    public static LevelDifficultyManager levelDifficultyManager = new();

    // A hill without a calibration table (or a short one) has no wind factor yet.
    private static float DefaultHillWindFactor(ItemHill aHill)
    {
        var table = aHill.playerSimulations;
        if (table.Count <= LevelDifficultyManager.LEADER_LEVEL) return LevelDifficultyManager.DEFAULT_WIND_COMPENSATION;
        return levelDifficultyManager.GetWindCompensation(table);
    }

    /// <summary>
    /// After the gate moved: the flight from the default in-run against the flight from the current in-run, at
    /// the jumper's take-off position; a shorter flight (lower gate) gives positive points.
    /// </summary>
    public void SimulateGateCompensation(JumperInrunSimulation aInrunSimulation, JumperFlySimulation aFlySimulation, Vector3 aAirFlowLiftForce,
        Vector3 aAdditionalWindLiftForce, IReadOnlyList<Vector2>? aHillProfilePoints, float aJumperPositionOffset)
    {
        aFlySimulation.SetSimulatedLiftForce(aAirFlowLiftForce.Y);
        aFlySimulation.simulationWind = 0f;
        float x = -aJumperPositionOffset;
        float defaultDistance = SimulateTakeOffFlight(aInrunSimulation.GetDefaultSimulationDataByJumperPosition(x), aInrunSimulation.skiJumpData,
            aFlySimulation, aAdditionalWindLiftForce, aHillProfilePoints);
        float currentDistance = SimulateTakeOffFlight(aInrunSimulation.GetCurrentSimulationDataByJumperPosition(x), aInrunSimulation.skiJumpData,
            aFlySimulation, aAdditionalWindLiftForce, aHillProfilePoints);
        gateCompensation = (defaultDistance - currentDistance) * GetDistanceMultiplier(GetCurrentCompetition());
    }

    private static float SimulateTakeOffFlight(SimulationRecord aState, SkiJumpData aSkiJumpData, JumperFlySimulation aFlySimulation,
        Vector3 aAdditionalWindLiftForce, IReadOnlyList<Vector2>? aHillProfilePoints)
    {
        float angle = aSkiJumpData.GetProfileAngle(-aState.jumperPosition.X) * MathF.PI / 180f;
        float jump = SkillParams.jumpForce * (1f + MathF.Max(MathF.Min(LevelParams.takeOffearlyBias, 0f) / 6f, -1f));
        var kineticForce = new Vector3(-aState.jumperV * MathF.Cos(angle), jump - aState.jumperV * MathF.Sin(angle), 0f);
        return aFlySimulation.SimulateFlight(aState.jumperPosition, kineticForce, aAdditionalWindLiftForce, aHillProfilePoints,
            SkillParams.additionalLiftForce, LevelParams.gameSpeed, JumperFlySimulation.DELTA_TIME, JumperFlySimulation.DELTA_TIME,
            LevelParams.flySlowDown);
    }
}
