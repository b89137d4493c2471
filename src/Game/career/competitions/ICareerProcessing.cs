namespace SkiJump.Career.Competitions;

/// <summary>Turns the stored outcome of the competition just completed into rewards (the career run).</summary>
public interface ICareerProcessing
{
    void ProcessLastCompetition();
}
