namespace BMSave
{
    /// <summary>Makes the cloud save manager over a local one; registered by the cloud save when it is present.</summary>
    public interface ICloudManagerFactory
    {
        BMSave.IManager Create(Save.IManager aLocalManager);
    }

    /// <summary>Every season calendar, each as the asset names of its competitions in calendar order.</summary>
    public interface ICompetitionSchedules
    {
        IEnumerable<IEnumerable<string>> CompetitionNamesBySchedule();
    }
}
