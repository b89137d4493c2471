/*
 * Saves, loads and clears competition results by passing each call straight to BMSave.Manager; the
 * competition name is the key, and Load can return null.
 */
using SkiJump.Foundation.Save.Records;

namespace SkiJump.Career.Results;

/// <summary>The game's store: the save facade's typed record.</summary>
public sealed class SavedCompetitionResultsStore : ICompetitionResultsStore
{
    public void Save(string aCompetitionName, CompetitionResultsSave aResults) =>
        BMSave.Manager.SaveCompetitionResults(aCompetitionName, aResults);

    public CompetitionResultsSave? Load(string aCompetitionName) => BMSave.Manager.LoadCompetitionResults(aCompetitionName);

    public void ClearAll() => BMSave.Manager.ClearAllCompetitionResults();
}
