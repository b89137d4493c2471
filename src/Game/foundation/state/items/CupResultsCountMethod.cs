
/*
 * Selects how an ItemCup counts results; an unset cup uses CompetitionPlace, value 0.
 */
namespace SkiJump.Foundation.State.Items;

public enum CupResultsCountMethod
{
    CompetitionPlace = 0,
    CompetitionResults = 1,
    AllRoundsResults = 2,
}
