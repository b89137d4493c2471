/*
 * Stored in CompetitionResultsSave, where an unset state reads as Started, the zero value.
 */
namespace SkiJump.Foundation.Save.Records;

public enum CompetitionState
{
    Started = 0,
    Completed = 1,
}
