using Engine.Scenes;
using SkiJump.Jumper.Simulation;

namespace SkiJump.Jumper.View;

/// <summary>What the jumper's shadow and sounds read of the jump: its phase and the moved transforms.</summary>
public interface IJumperViewSource
{
    JumpPhase phase { get; }
    /// <summary>The root bone of the body.</summary>
    Transform? root { get; }
    /// <summary>The transform that is moved along the hill.</summary>
    Transform? jumper { get; }
    /// <summary>The wind of the current jump in m/s (positive is head wind).</summary>
    float wind { get; }
}
