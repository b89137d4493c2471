using SkiJump.Career.Competitions;

namespace SkiJump.Foundation.ArchitectureFixture;

/// <summary>A foundation type that reaches into the career on purpose: the layer rules must catch it.</summary>
internal static class PlantedBackEdge
{
    public static Competitor? First(List<Competitor> aCompetitors) => aCompetitors.FirstOrDefault();
}
