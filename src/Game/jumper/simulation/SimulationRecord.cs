using System.Numerics;

namespace SkiJump.Jumper.Simulation;

/// <summary>One in-run sample.</summary>
public struct SimulationRecord
{
    public Vector3 jumperPosition;
    /// <summary>Euler angles in degrees; only z, the pitch along the in-run, is set.</summary>
    public Vector3 jumperRotation;
    public float jumperV;
    public JumperAnimationType animationType;
    /// <summary>Seconds since the start of the descent.</summary>
    public float animationTime;

    public SimulationRecord(Vector3 aJumperPosition, Vector3 aJumperRotation, float aJumperV, JumperAnimationType aAnimationType, float aAnimationTime)
    {
        jumperPosition = aJumperPosition;
        jumperRotation = aJumperRotation;
        jumperV = aJumperV;
        animationType = aAnimationType;
        animationTime = aAnimationTime;
    }
}
