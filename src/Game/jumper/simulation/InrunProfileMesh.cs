using System.Numerics;

namespace SkiJump.Jumper.Simulation;

/// <summary>The in-run mesh as the hill supplies it: vertices and the object's placement.</summary>
public sealed record InrunProfileMesh(string name, IReadOnlyList<Vector3> vertices, Vector3 scale, Quaternion rotation, Vector3 position)
{
    public override string ToString() => name;
}
