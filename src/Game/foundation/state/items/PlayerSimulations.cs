namespace SkiJump.Foundation.State.Items;

/// <summary>The calibration rows of one player level.</summary>
public sealed class PlayerSimulations
{
    public List<SimulationResult> simulationResults = new();
}
