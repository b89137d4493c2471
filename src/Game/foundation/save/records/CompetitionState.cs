public enum CompetitionState
{
    Started = 0,
    Completed = 1,
}
