
namespace SkiJump.Jumper.Simulation;

/// <summary>The winds the flight reads: the competition's wind of the jump and the balance sway at a position.</summary>
public interface IFlightWind
{
    /// <summary>The competition's wind for the jump in progress (positive is head wind).</summary>
    float wind { get; }

    /// <summary>The balance control's wind sway at the jumper's x.</summary>
    float GetWindNew(float aJumperPosition);
}
