using Engine.Scenes;
using SkiJump.Jumper.Simulation;

namespace SkiJump.Jumper.Cameras;

/// <summary>
/// What the jump cameras read of the jump: the moved jumper, its phase, the take-off values and the hill's
/// in-run simulation. The jump controller provides it; tests and the viewer drive a marker through it.
/// </summary>
public interface IJumperCameraSubject
{
    /// <summary>The transform that is moved along the hill.</summary>
    Transform jumper { get; }

    /// <summary>The root of the jumper model (the walking-away camera looks at it).</summary>
    Transform root { get; }

    JumpPhase phase { get; }

    /// <summary>Jumper x + 0.17 m at the take-off; the lowest float before one.</summary>
    float takeOffPosition { get; }

    /// <summary>Take-off quality -1..1, 0 ideal.</summary>
    float jumpRate { get; }

    /// <summary>Speed in m/s.</summary>
    float jumperCurrentV { get; }

    JumperInrunSimulation simulation { get; }

    /// <summary>The landing profile of the hill the jumper is on.</summary>
    HillParamsHelper hillParams { get; }
}
