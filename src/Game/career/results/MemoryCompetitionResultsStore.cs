/*
 * Keeps outcomes in a dictionary, so they last only as long as this object.
 */
using SkiJump.Foundation.Save.Records;

namespace SkiJump.Career.Results;

/// <summary>Outcomes kept in memory by competition name.</summary>
public sealed class MemoryCompetitionResultsStore : ICompetitionResultsStore
{
    /// <summary>
    /// Ordinal keys make names differing only in case separate records.
    /// </summary>
    public readonly Dictionary<string, CompetitionResultsSave> records = new(StringComparer.Ordinal);

    /// <summary>
    /// A second save under the same name replaces the first.
    /// </summary>
    public void Save(string aCompetitionName, CompetitionResultsSave aResults) => records[aCompetitionName] = aResults;

    public CompetitionResultsSave? Load(string aCompetitionName) => records.GetValueOrDefault(aCompetitionName);

    public void ClearAll() => records.Clear();
}
