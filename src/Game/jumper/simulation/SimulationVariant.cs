
namespace SkiJump.Jumper.Simulation;

/// <summary>A whole in-run table: samples in time order and its total time.</summary>
public sealed class SimulationVariant
{
    public List<SimulationRecord> simulationData;
    public float simulationTotalTime;

    public SimulationVariant(List<SimulationRecord> aSimulationData, float aSimulationTotalTime)
    {
        simulationData = aSimulationData;
        simulationTotalTime = aSimulationTotalTime;
    }
}
