using System.Collections;
using Engine.Routines;
using SkiJump.Career.Competitions;
using SkiJump.Foundation.Save.Records;
using SkiJump.Foundation.State.Items;
using SkiJump.Foundation.Core;
using SkiJump.Foundation.State;

namespace SkiJump.Career.Results;

/// <summary>
/// Stores the outcome of the competition being held and answers the cup standings, which are computed
/// afresh from the stored outcomes at every query.
/// </summary>
public class ResultsManager : Singleton<ResultsManager>
{
    public delegate void GetCupResultsFinished(List<SkiJumperResult> aResults);

    /// <summary>Cup points of places 1 to 30 (index = place - 1) under CompetitionPlace.</summary>
    public static int[] placeToPoints =
    {
        100, 80, 60, 50, 45, 40, 36, 32, 29, 26, 25, 22, 20, 18, 16, 15, 14, 13, 12, 11, 10, 9, 8, 7, 6, 5, 4, 3, 2, 1,
    };

    /// <summary>The stored outcomes; the save facade unless a test or tool puts another in.</summary>
    public static ICompetitionResultsStore store = new SavedCompetitionResultsStore();

    internal static void ResetClassState() => store = new SavedCompetitionResultsStore();

    // ---- Stored outcome ----

    /// <summary>
    /// Builds and stores the record of the competition being held from the round results. Rows go by jumper:
    /// the finalists in final order, then every other first-round jumper, then every other qualifier, each
    /// jumper once.
    /// </summary>
    public void SaveCompetitionResults(PlayerAbsenceReason aPlayerAbsenceReason)
    {
        var competition = CompetitionManager.GetCurrentCompetition();
        var record = BuildCompetitionResults(competition, aPlayerAbsenceReason);
        store.Save(competition.name, record);
    }

    internal static CompetitionResultsSave BuildCompetitionResults(ItemCompetition aCompetition, PlayerAbsenceReason aReason)
    {
        var results = CompetitionManager.competitionResults;
        var q = results.GetValueOrDefault(CompetitionRoundType.Qualifying) ?? new List<CompetitionRoundResult>();
        var f1 = results.GetValueOrDefault(CompetitionRoundType.FirstRound) ?? new List<CompetitionRoundResult>();
        var f2 = results.GetValueOrDefault(CompetitionRoundType.FinalRound) ?? new List<CompetitionRoundResult>();
        bool allRounds = aCompetition.cup?.resultsCountMethod == CupResultsCountMethod.AllRoundsResults;
        var fourHills = CupsManager.Instance?.fourHills;
        bool knockOut = fourHills != null && ReferenceEquals(aCompetition.cup, fourHills);

        var rows = new List<CompetitorResultSave>(Math.Max(q.Count, f1.Count));
        var written = new HashSet<ItemSkiJumper>(ReferenceEqualityComparer.Instance);
        bool playerWritten = false;
        int playerInjury = 0;

        bool Add(CompetitionRoundResult aResult, float aPoints)
        {
            if (aResult.skiJumper == null)
            {
                if (playerWritten) return false;
                playerWritten = true;
                playerInjury = CompetitionManager.PlayerTotalInjury();
            }
            else if (!written.Add(aResult.skiJumper))
            {
                return false;
            }
            rows.Add(new CompetitorResultSave(aResult.skiJumper?.name, aPoints));
            return true;
        }

        float QualificationPoints(ItemSkiJumper? aJumper) =>
            allRounds ? q.FirstOrDefault(r => ReferenceEquals(r.skiJumper, aJumper))?.points ?? 0f : 0f;

        foreach (var r in f2)
        {
            float firstRound = r.previousRound?.points
                               ?? f1.FirstOrDefault(x => ReferenceEquals(x.skiJumper, r.skiJumper))?.points ?? 0f;
            Add(r, r.points + firstRound + QualificationPoints(r.skiJumper));
        }
        int finalRows = rows.Count;
        // The knock-out cup's eliminated jumpers keep their first-round points alone.
        foreach (var r in f1)
            Add(r, knockOut ? r.points : r.points + QualificationPoints(r.skiJumper));
        foreach (var r in q)
            Add(r, allRounds ? r.points : 0f);

        int playerPlace = aReason == PlayerAbsenceReason.Cancelled
            ? rows.Count
            : CompetitionManager.GetCurrentSkiJumperPlace(null, CompetitionRoundType.FinalRound);
        // A player knocked out of the knock-out cup ranks after every finalist, whatever his first-round place.
        if (knockOut && aReason != PlayerAbsenceReason.Cancelled && f2.Count > 0
            && !f2.Any(r => r.skiJumper == null) && f1.Any(r => r.skiJumper == null))
            playerPlace = KnockedOutPlace(rows, finalRows);
        return new CompetitionResultsSave(playerPlace, playerInjury, aReason, FinalComplete(f2) ? CompetitionState.Completed : CompetitionState.Started,
            rows.ToArray());
    }

    // The place of the player's row among the rows after the finalists' (ties on points share the better place).
    private static int KnockedOutPlace(List<CompetitorResultSave> aRows, int aFinalRows)
    {
        int own = aRows.FindIndex(aFinalRows, r => r.name == null);
        if (own < 0) return -1;
        int ahead = 0;
        for (int i = aFinalRows; i < own; i++)
            if (aRows[i].points > aRows[own].points) ahead++;
        return aFinalRows + ahead + 1;
    }

    // Complete only once the final is the round in progress and every entry of its start list has a result.
    private static bool FinalComplete(List<CompetitionRoundResult> aFinal)
    {
        if (CompetitionManager.currentRound != CompetitionRoundType.FinalRound) return false;
        var start = CompetitionManager.currentRoundCompetitors;
        if (start.Count == 0) return false;
        foreach (var c in start)
            if (!aFinal.Any(r => ReferenceEquals(r.skiJumper, c.skiJumper))) return false;
        return true;
    }

    public CompetitionResultsSave? LoadCompetitionResults(ItemCompetition aCompetition) => store.Load(aCompetition.name);

    // ---- Standings ----

    public List<SkiJumperResult>? GetCupResults(ItemCup aCup, bool aIncludeCurrentCompetition) =>
        GetCupResults(aCup.summaryPoints, aCup.resultsCountMethod, aIncludeCurrentCompetition);

    /// <summary>The standings over one to six cups; any other count gives null.</summary>
    public List<SkiJumperResult>? GetCupResults(ItemCup?[]? aCups, CupResultsCountMethod aResultsCount, bool aIncludeCurrentCompetition)
    {
        if (aCups == null || aCups.Length < 1 || aCups.Length > 6) return null;
        return GetCupResults(aCups[0], At(aCups, 1), At(aCups, 2), At(aCups, 3), At(aCups, 4), At(aCups, 5),
            aResultsCount, aIncludeCurrentCompetition);
    }

    private static ItemCup? At(ItemCup?[] aCups, int aIndex) => aIndex < aCups.Length ? aCups[aIndex] : null;

    public List<SkiJumperResult> GetCupResults(ItemCup? aCup1, ItemCup? aCup2, ItemCup? aCup3, ItemCup? aCup4, ItemCup? aCup5, ItemCup? aCup6,
        CupResultsCountMethod aResultsCountMethod, bool aIncludeCurrentCompetition)
    {
        List<SkiJumperResult>? finished = null;
        using var run = new CupResultsRoutine(list => finished = list, new[] { aCup1, aCup2, aCup3, aCup4, aCup5, aCup6 },
            aResultsCountMethod, aIncludeCurrentCompetition, store);
        while (run.MoveNext()) { }
        return finished!;
    }

    /// <summary>The standings routine itself; it hands its list to the receiver after its last step.</summary>
    public IEnumerator GetCupResultsEnumerator(GetCupResultsFinished aResultsReceiver, ItemCup?[] aCups,
        CupResultsCountMethod aResultsCountMethod, bool aIncludeCurrentCompetition) =>
        new CupResultsRoutine(aResultsReceiver, aCups, aResultsCountMethod, aIncludeCurrentCompetition, store);

    /// <summary>Runs the routine one step per frame on this manager over the single cup with its count method.</summary>
    public Coroutine GetCupResultsAsync(GetCupResultsFinished aResultsReceiver, ItemCup aCup, bool aIncludeCurrentCompetition) =>
        StartCoroutine(GetCupResultsEnumerator(aResultsReceiver, new ItemCup?[] { aCup }, aCup.resultsCountMethod, aIncludeCurrentCompetition));

    public Coroutine GetCupResultsAsync(GetCupResultsFinished aResultsReceiver, ItemCup?[] aCups,
        CupResultsCountMethod aResultsCountMethod, bool aIncludeCurrentCompetition) =>
        StartCoroutine(GetCupResultsEnumerator(aResultsReceiver, aCups, aResultsCountMethod, aIncludeCurrentCompetition));

    /// <summary>The jumper's place in the cup's standings; ties on positive points share the better place.</summary>
    public int GetJumperPlaceInCup(ItemCup aCup, ItemSkiJumper? aSkiJumper, bool aIncludeCurrentCompetition)
    {
        var standings = GetCupResults(aCup, aIncludeCurrentCompetition)
                        ?? throw new InvalidOperationException("Cup " + aCup.name + " names no cups to sum its standings over.");
        return CompetitionManager.GetJumperPlace(standings, aSkiJumper, aIncludeCurrentCompetition);
    }

    public int GetPlayerPlaceInCup(ItemCup aCup, bool aIncludeCurrentCompetition) =>
        GetJumperPlaceInCup(aCup, null, aIncludeCurrentCompetition);

    /// <summary>A new list of every computer jumper, highest skill first.</summary>
    public List<ItemSkiJumper> GetSkiJumpersSortedBySkill()
    {
        var items = ItemManager.Instance?.GetItems(ItemType.SkiJumper) ?? new List<Item>();
        var list = new List<ItemSkiJumper>(items.Count);
        foreach (var i in items)
            if (i is ItemSkiJumper jumper) list.Add(jumper);
        list.Sort((a, b) => b.skill.CompareTo(a.skill));
        return list;
    }
}
