using System.Numerics;

namespace SkiJump.Scenery.Tools;

/// <summary>Two vectors: the minimum (<see cref="vectorA"/>) and maximum (<see cref="vectorB"/>) corners of a bounds.</summary>
public readonly record struct DoubleVector3(Vector3 vectorA, Vector3 vectorB)
{
    /// <summary>True when no vertex took part: the minimum lies above the maximum on some axis.</summary>
    public bool IsEmpty => vectorA.X > vectorB.X || vectorA.Y > vectorB.Y || vectorA.Z > vectorB.Z;
}
