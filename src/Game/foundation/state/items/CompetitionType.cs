/*
 * Tells single from team competitions; an ItemCompetition left unset is Individual, value 0.
 */
namespace SkiJump.Foundation.State.Items;

public enum CompetitionType
{
    Individual = 0,
    Team = 1,
}
