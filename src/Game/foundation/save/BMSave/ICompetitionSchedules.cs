namespace BMSave;

/// <summary>Every season calendar, each as the asset names of its competitions in calendar order.</summary>
public interface ICompetitionSchedules
{
    IEnumerable<IEnumerable<string>> CompetitionNamesBySchedule();
}
