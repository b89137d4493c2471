namespace SkiJump.Foundation.State.Items;

/// <summary>One calibration row: for one computer skill, the player's lift that reaches its average distance.</summary>
public sealed class SimulationResult
{
    public int targetSkill;
    public float airFlowLiftForce;
    public float requestedDistance;
    /// <summary>Points per unit of wind, rounded to 0.1.</summary>
    public float windCompensation;

    public SimulationResult()
    {
    }

    /// <summary>The level is taken for the caller's convenience and not stored.</summary>
    public SimulationResult(int aLevel, int aTargetSkill, float aAirFlowLiftForce, float aRequestedDistance, float aWindCompensation)
    {
        targetSkill = aTargetSkill;
        airFlowLiftForce = aAirFlowLiftForce;
        requestedDistance = aRequestedDistance;
        windCompensation = aWindCompensation;
    }
}
