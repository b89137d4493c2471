using System.Numerics;
using SkiJump.Jumper.Simulation;

namespace SkiJump.Scenery.Runtime;

/// <summary>What the scenery's effects read of the jumper on the hill: where it is and its jump phase.</summary>
public interface IJumperOnHill
{
    Vector3 Position { get; }
    JumpPhase Phase { get; }
}
