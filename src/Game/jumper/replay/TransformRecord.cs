using System.Numerics;

namespace SkiJump.Jumper.Replay;

/// <summary>The world pose of one recorded transform in one frame (a value, so a frame of poses is one allocation).</summary>
public struct TransformRecord
{
    public Vector3 position;
    public Quaternion rotation;

    public TransformRecord(Vector3 aPosition, Quaternion aRotation)
    {
        position = aPosition;
        rotation = aRotation;
    }
}
