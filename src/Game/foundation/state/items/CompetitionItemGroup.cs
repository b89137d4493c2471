namespace SkiJump.Foundation.State.Items;

/// <summary>The competition group: every lookup answers with the calendar the save names.</summary>
public class CompetitionItemGroup : ItemGroup, BMSave.ICompetitionSchedules
{
    public List<CompetitionsSchedule> schedules = new();

    public override Item[] GetItems() => CurrentSchedule().competitions.GetItems();

    public override Item? GetItem(string aName) =>
        GetItems().FirstOrDefault(i => string.Equals(i.name, aName, StringComparison.Ordinal));

    /// <summary>The schedule of the stored version; a version no calendar has is a broken invariant.</summary>
    public CompetitionsSchedule CurrentSchedule()
    {
        var manager = GameDataManager.Instance ?? throw new InvalidOperationException("GameDataManager is not available while quitting.");
        var data = manager.GetIntData(GameDataManager.competitionScheduleVersion)
                   ?? throw new InvalidOperationException("No game value " + GameDataManager.competitionScheduleVersion + ".");
        int version = data.Value;
        return schedules.FirstOrDefault(s => s.version == version)
               ?? throw new InvalidOperationException(string.Format("Schedule version {0} not found", version));
    }

    public List<CompetitionsSchedule> GetSchedules() => schedules;

    /// <summary>Every calendar in order, each as its competitions' names in order (the save clears them).</summary>
    public IEnumerable<IEnumerable<string>> CompetitionNamesBySchedule() =>
        schedules.Select(s => s.competitions.GetItems().Select(c => c.name));
}
