using SkiJump.Foundation.State.Items;
namespace SkiJump.Career.Competitions;

/// <summary>One jumper's result in one round; a null jumper is the player.</summary>
public class CompetitionRoundResult
{
    /// <summary>The five judges' notes, 0 to 20 in half points.</summary>
    public List<float> notes = new();
    public ItemSkiJumper? skiJumper;
    public float distance;
    /// <summary>This round's points alone, rounded to 0.1.</summary>
    public float points;
    public float windCompensation;
    public float gateCompensation;
    /// <summary>Injury points this jump caused (player only).</summary>
    public int injury;
    public bool hasFell;
    public bool isKOWinner;
    public bool isTelemarkLanding;
    /// <summary>The same jumper's result in the next round, or null.</summary>
    public CompetitionRoundResult? nextRound;
    /// <summary>The same jumper's result in the previous round, or null.</summary>
    public CompetitionRoundResult? previousRound;
}
