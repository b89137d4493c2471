using SkiJump.Foundation.Save.Records;

namespace SkiJump.Career.Results;

/// <summary>Where stored competition outcomes live: the save facade, or memory in tests and tools.</summary>
public interface ICompetitionResultsStore
{
    void Save(string aCompetitionName, CompetitionResultsSave aResults);
    CompetitionResultsSave? Load(string aCompetitionName);

    /// <summary>Deletes every stored outcome (a new season).</summary>
    void ClearAll();
}
