/*
 * Injury is zero, so an unset reason in CompetitionResultsSave also reads as Injury.
 */
namespace SkiJump.Foundation.Save.Records;

public enum PlayerAbsenceReason
{
    Injury = 0,
    NoTrust = 1,
    Disqualified = 2,
    Skipped = 3,
    Cancelled = 4,
    NotQualified = 5,
}
