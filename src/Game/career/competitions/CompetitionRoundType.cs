/*
 * Numbers the rounds in playing order, so currentRound - 1 is the round before.
 */
namespace SkiJump.Career.Competitions;

public enum CompetitionRoundType
{
    Qualifying = 0,
    FirstRound = 1,
    FinalRound = 2,
}
