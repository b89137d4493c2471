using SkiJump.Foundation.Save.Records;
/// <summary>Where stored competition outcomes live: the save facade, or memory in tests and tools.</summary>
namespace SkiJump.Career.Results;

public interface ICompetitionResultsStore
{
    void Save(string aCompetitionName, CompetitionResultsSave aResults);
    CompetitionResultsSave? Load(string aCompetitionName);
}

/// <summary>The game's store: the save facade's typed record.</summary>
public sealed class SavedCompetitionResultsStore : ICompetitionResultsStore
{
    public void Save(string aCompetitionName, CompetitionResultsSave aResults) =>
        BMSave.Manager.SaveCompetitionResults(aCompetitionName, aResults);

    public CompetitionResultsSave? Load(string aCompetitionName) => BMSave.Manager.LoadCompetitionResults(aCompetitionName);
}

/// <summary>Outcomes kept in memory by competition name.</summary>
public sealed class MemoryCompetitionResultsStore : ICompetitionResultsStore
{
    public readonly Dictionary<string, CompetitionResultsSave> records = new(StringComparer.Ordinal);

    public void Save(string aCompetitionName, CompetitionResultsSave aResults) => records[aCompetitionName] = aResults;

    public CompetitionResultsSave? Load(string aCompetitionName) => records.GetValueOrDefault(aCompetitionName);
}
