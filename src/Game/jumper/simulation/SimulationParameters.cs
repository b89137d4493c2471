using System.Numerics;

namespace SkiJump.Jumper.Simulation;

/// <summary>The settings of one calibration flight for a player level.</summary>
public struct SimulationParameters
{
    public float gameSpeed;
    public float jumpForce;
    public float skillAdditionalLiftForce;
    public Vector3 additionalLiftForce;
    public float flySlowDown;
    public float wind;
    public float distance;
}
