using SkiJump.Foundation.Text;

namespace SkiJump.Jumper.Simulation;

/// <summary>What one probed flight did.</summary>
public readonly record struct FlightProbeResult(float distance, float flightTime, float maxHeight, float takeOffSpeed);
