
namespace SkiJump.Jumper.Simulation;

/// <summary>Still air and no sway.</summary>
public sealed class CalmFlightWind : IFlightWind
{
    public float wind { get; set; }
    public float GetWindNew(float aJumperPosition) => 0f;
}
