using System.Numerics;

namespace SkiJump.Jumper.Replay;

/// <summary>The world pose of one recorded transform in one frame.</summary>
public sealed class TransformRecord
{
    public Vector3 position;
    public Quaternion rotation = Quaternion.Identity;

    public TransformRecord() { }

    public TransformRecord(Vector3 aPosition, Quaternion aRotation)
    {
        position = aPosition;
        rotation = aRotation;
    }
}
