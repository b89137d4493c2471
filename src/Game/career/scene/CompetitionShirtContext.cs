/*
 * Answers the shirts' questions by asking the competition and results managers on each call and
 * keeping nothing itself. A missing manager yields a default rather than an error: place 0, bib 99
 * or a count of 1. The stored results also decide which competition comes next.
 */
using SkiJump.Career.Competitions;
using SkiJump.Career.Results;
using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;
using SkiJump.Jumper.View;

namespace SkiJump.Career.Scene;

/// <summary>What the shirts show, read from the running competition and the stored results: places, bibs and the next competition.</summary>
public sealed class CompetitionShirtContext : IShirtContext
{
    public int GetPlayerPlaceInCup(ItemCup? aCup, bool aCountCurrent) =>
        aCup == null || ResultsManager.Instance is not { } results ? 0 : results.GetPlayerPlaceInCup(aCup, aCountCurrent);

    public int GetJumperPlaceInCup(ItemSkiJumper aSkiJumper, ItemCup? aCup, bool aCountCurrent) =>
        aCup == null || ResultsManager.Instance is not { } results ? 0 : results.GetJumperPlaceInCup(aCup, aSkiJumper, aCountCurrent);

    public int GetCurrentShirtNumber(ItemSkiJumper? aSkiJumper) =>
        CompetitionManager.Instance?.GetCurrentShirtNumber(aSkiJumper) ?? 99;

    public int GetQualifyingCompetitorCount(ItemCompetition aCompetition)
    {
        var rules = CompetitionManager.Instance;
        if (rules == null) return 1;
        // Never below 1, even when the qualifying list is empty.
        return Math.Max(1, rules.GetRoundCompetitorsInStartingOrder(CompetitionRoundType.Qualifying, aCompetition, false).Count);
    }

    public bool HasStoredResults(ItemCompetition aCompetition) => ResultsManager.store.Load(aCompetition.name) != null;

    public ItemCompetition? GetNextCompetition()
    {
        var calendar = ItemManager.Instance?.GetItems(ItemType.Competition).OfType<ItemCompetition>().ToList();
        // Takes the first competition in catalogue order without stored results; null when all
        // have them or there is no catalogue.
        return calendar?.FirstOrDefault(c => !HasStoredResults(c));
    }

    public int? GetLocalPlayerRoundPlace() => null;

    public string GetMultiplayerHillImageName() => "";
}
