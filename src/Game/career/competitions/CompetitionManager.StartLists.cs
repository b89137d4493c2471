using SkiJump.Career.Results;
using SkiJump.Foundation.Save.Records;
using SkiJump.Foundation.State.Items;
using SkiJump.Foundation.State;
namespace SkiJump.Career.Competitions;

/// <summary>Start lists, rounds, knock-out pairs, turns, bibs and completing a competition without the player.</summary>
public partial class CompetitionManager
{
    private static ItemCup CupOf(ItemCompetition aCompetition) =>
        aCompetition.cup ?? throw new InvalidOperationException("Competition " + aCompetition.name + " has no cup.");

    private static bool IsFourHills(ItemCompetition aCompetition)
    {
        var fourHills = CupsManager.Instance?.fourHills;
        return fourHills != null && ReferenceEquals(aCompetition.cup, fourHills);
    }

    private static List<SkiJumperResult> CupStandings(ItemCup aCup, ResultsManager? aResultsManager = null)
    {
        var manager = aResultsManager ?? ResultsManager.Instance
                      ?? throw new InvalidOperationException("ResultsManager is not available while quitting.");
        return manager.GetCupResults(aCup, false)
               ?? throw new InvalidOperationException("Cup " + aCup.name + " names no cups to sum its standings over.");
    }

    public void StartCompetition()
    {
        bool last = IsLastCompetition;
        StartCompetitionRound(last ? CompetitionRoundType.FirstRound : CompetitionRoundType.Qualifying, false);
    }

    public void StartCompetitionRound(CompetitionRoundType aRound, bool aExcludePlayer)
    {
        var competition = GetCurrentCompetition();
        currentRound = aRound;
        InitializeCompetitionResults(aRound, IsLastCompetitionOfSeason(competition));
        currentRoundCompetitors = GetRoundCompetitorsInStartingOrder(aRound, competition, aExcludePlayer);
    }

    /// <summary>A competition's first round empties the table; later rounds keep it.</summary>
    public static void InitializeCompetitionResults(CompetitionRoundType aRound, bool isLastInSeason)
    {
        if (aRound == CompetitionRoundType.Qualifying || (aRound == CompetitionRoundType.FirstRound && isLastInSeason))
            competitionResults = NewResultTable();
    }

    public void NextRound()
    {
        switch (currentRound)
        {
            case CompetitionRoundType.Qualifying:
                StartCompetitionRound(CompetitionRoundType.FirstRound, false);
                break;
            case CompetitionRoundType.FirstRound:
                StartCompetitionRound(CompetitionRoundType.FinalRound, false);
                break;
        }
    }

    public static void SetCurrentRound(CompetitionRoundType aRound) => currentRound = aRound;

    public List<Competitor> GetRoundCompetitorsInStartingOrder(CompetitionRoundType aRound, ItemCompetition aCompetition, bool aExcludePlayer)
    {
        if (aRound != CompetitionRoundType.Qualifying && IsFourHills(aCompetition))
            return GetFourHillsRoundCompetitorsInStartingOrder(aRound, aCompetition);
        if (IsLastCompetitionOfSeason(aCompetition))
            return GetCompetitorsForFinalSeasonCompetition(aRound, aCompetition, ResultsManager.Instance, aExcludePlayer);
        return GetDefaultRoundCompetitorsInStartingOrder(aRound, aCompetition);
    }

    public List<Competitor> GetDefaultRoundCompetitorsInStartingOrder(CompetitionRoundType aRound, ItemCompetition aCompetition)
    {
        switch (aRound)
        {
            case CompetitionRoundType.Qualifying:
                return QualifyingStartList(aCompetition);
            case CompetitionRoundType.FirstRound:
            {
                var qualification = Results(CompetitionRoundType.Qualifying);
                int n = HillOf(aCompetition).size == HillSize.XL ? FIRST_ROUND_JUMPERS_COUNT_XL_HILL : FIRST_ROUND_JUMPERS_COUNT;
                n = ExtendOverTies(qualification, n);
                var qualifiers = new HashSet<ItemSkiJumper?>(ReferenceEqualityComparer.Instance);
                for (int i = 0; i < n; i++) qualifiers.Add(qualification[i].skiJumper);
                return FilterStandings(CupStandings(CupOf(aCompetition)), qualifiers);
            }
            default:
            {
                var firstRound = Results(CompetitionRoundType.FirstRound);
                int n = ExtendOverTies(firstRound, FINAL_ROUND_JUMPERS_COUNT);
                var list = new List<Competitor>(n);
                for (int i = 0; i < n; i++) list.Add(new Competitor(firstRound[i].skiJumper));
                return list;
            }
        }
    }

    /// <summary>The count n grown over every result tied on points with the n-th; never beyond the list.</summary>
    private static int ExtendOverTies(List<CompetitionRoundResult> aResults, int aCount)
    {
        int n = Math.Min(aCount, aResults.Count);
        while (n > 0 && aResults.Count > n && aResults[n - 1].points == aResults[n].points) n++;
        return n;
    }

    /// <summary>The cup's jumpers (its skill range) and the player, in cup-standings order: the leader starts last.</summary>
    private static List<Competitor> QualifyingStartList(ItemCompetition aCompetition)
    {
        var cup = CupOf(aCompetition);
        var bySkill = (ResultsManager.Instance ?? throw new InvalidOperationException("ResultsManager is not available while quitting."))
            .GetSkiJumpersSortedBySkill();
        var members = new HashSet<ItemSkiJumper?>(ReferenceEqualityComparer.Instance);
        int from = Math.Max(cup.skiJumpersRange.x - 1, 0);
        int to = Math.Min(cup.skiJumpersRange.y, bySkill.Count);
        for (int i = from; i < to; i++) members.Add(bySkill[i]);
        members.Add(null);
        return FilterStandings(CupStandings(cup), members);
    }

    private static List<Competitor> FilterStandings(List<SkiJumperResult> aStandings, HashSet<ItemSkiJumper?> aMembers)
    {
        var list = new List<Competitor>(aMembers.Count);
        foreach (var entry in aStandings)
            if (aMembers.Contains(entry.skiJumper)) list.Add(new Competitor(entry.skiJumper));
        return list;
    }

    /// <summary>
    /// The season's last competition: the best 30 of the cup standings and all tied with the 30th, then every
    /// first-round jumper in the final.
    /// </summary>
    public List<Competitor> GetCompetitorsForFinalSeasonCompetition(CompetitionRoundType roundType, ItemCompetition competition,
        ResultsManager? resultManager, bool excludePlayer)
    {
        switch (roundType)
        {
            case CompetitionRoundType.FirstRound:
            {
                var standings = new List<SkiJumperResult>(CupStandings(CupOf(competition), resultManager));
                if (excludePlayer)
                {
                    int player = standings.FindIndex(e => e.skiJumper == null);
                    if (player >= 0) standings.RemoveAt(player);
                }
                var kept = standings.Where(e => GetJumperPlace(standings, e.skiJumper, false) <= LAST_COMPETITION_MEMBERS_COUNT)
                    .OrderByDescending(e => e.points);
                return kept.Select(e => new Competitor(e.skiJumper)).ToList();
            }
            case CompetitionRoundType.FinalRound:
                return Results(CompetitionRoundType.FirstRound).OrderByDescending(r => r.points)
                    .Select(r => new Competitor(r.skiJumper)).ToList();
            default:
                return new List<Competitor>();
        }
    }

    /// <summary>
    /// A jumper's 1-based place in a standings list (searched from the end; the list's length when absent);
    /// entries tied on positive points share the better place.
    /// </summary>
    public static int GetJumperPlace(List<SkiJumperResult> cupResults, ItemSkiJumper? aSkiJumper, bool aIncludeCurrentCompetition)
    {
        int place = cupResults.Count;
        for (int i = cupResults.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(cupResults[i].skiJumper, aSkiJumper))
            {
                place = i + 1;
                break;
            }
        }
        while (place > 1 && place <= cupResults.Count && cupResults[place - 1].points > 0f
               && cupResults[place - 2].points == cupResults[place - 1].points)
            place--;
        return place;
    }

    public static int GetGrantedSkiJumpersByHill(ItemHill aHill, CompetitionRoundType aCompetitionRoundType) => aCompetitionRoundType switch
    {
        CompetitionRoundType.FirstRound => aHill.size == HillSize.XL ? FIRST_ROUND_JUMPERS_COUNT_XL_HILL : FIRST_ROUND_JUMPERS_COUNT,
        CompetitionRoundType.FinalRound => FINAL_ROUND_JUMPERS_COUNT,
        _ => DEFAULT_JUMPERS_COUNT,
    };

    // ---- Knock-out cup ----

    public List<Competitor> GetFourHillsRoundCompetitorsInStartingOrder(CompetitionRoundType aRound, ItemCompetition aCompetition)
    {
        switch (aRound)
        {
            case CompetitionRoundType.FirstRound:
                return GetFourHillsPairs();
            case CompetitionRoundType.FinalRound:
            {
                var finalists = GetKOWinners(aCompetition);
                var luckyLosers = GetLuckyLosers(aCompetition);
                foreach (var loser in luckyLosers) loser.isKOWinner = true;
                return finalists.Concat(luckyLosers).OrderByDescending(r => r.points)
                    .Select(r => new Competitor(r.skiJumper)).ToList();
            }
            default:
                return QualifyingStartList(aCompetition);
        }
    }

    /// <summary>25 pairs of the best 50 qualifiers, listed Q1, Q50, Q2, Q49, ..., Q25, Q26.</summary>
    public List<Competitor> GetFourHillsPairs()
    {
        var qualification = Results(CompetitionRoundType.Qualifying);
        if (qualification.Count < DEFAULT_JUMPERS_COUNT)
            throw new InvalidOperationException("The knock-out round needs 50 qualification results; there are " + qualification.Count + ".");
        var list = new List<Competitor>(DEFAULT_JUMPERS_COUNT);
        for (int i = 0; i < DEFAULT_JUMPERS_COUNT / 2; i++)
        {
            list.Add(new Competitor(qualification[i].skiJumper));
            list.Add(new Competitor(qualification[DEFAULT_JUMPERS_COUNT - 1 - i].skiJumper));
        }
        return list;
    }

    /// <summary>
    /// Compares the pairs on first-round points; the worse qualifier wins only with more points, so a tie goes
    /// to the better qualifier. Marks and returns the winners, last pair first.
    /// </summary>
    public List<CompetitionRoundResult> GetKOWinners(ItemCompetition aCompetition)
    {
        var winners = new List<CompetitionRoundResult>();
        foreach (var (winner, _) in KOPairs())
        {
            if (winner == null) continue;
            winner.isKOWinner = true;
            winners.Add(winner);
        }
        return winners;
    }

    /// <summary>The five best pair losers on first-round points, and all tied with the fifth.</summary>
    public List<CompetitionRoundResult> GetLuckyLosers(ItemCompetition aCompetition)
    {
        var losers = KOPairs().Select(p => p.Loser).Where(l => l != null).Select(l => l!)
            .OrderByDescending(l => l.points).ToList();
        int n = Math.Min(5, losers.Count);
        while (n > 0 && losers.Count > n && losers[n - 1].points == losers[n].points) n++;
        return losers.GetRange(0, n);
    }

    // A jumper of a pair without a first-round result (not yet jumped) loses to one with a result.
    private IEnumerable<(CompetitionRoundResult? Winner, CompetitionRoundResult? Loser)> KOPairs()
    {
        var pairs = GetFourHillsPairs();
        int count = Math.Min(Results(CompetitionRoundType.FirstRound).Count, pairs.Count);
        for (int i = count - 1; i >= 1; i -= 2)
        {
            var better = GetSkiJumperResult(pairs[i - 1].skiJumper, CompetitionRoundType.FirstRound);
            var worse = GetSkiJumperResult(pairs[i].skiJumper, CompetitionRoundType.FirstRound);
            bool worseWins = worse != null && (better == null || better.points < worse.points);
            yield return worseWins ? (worse, better) : (better, worse);
        }
    }

    // ---- Turns and bibs ----

    private static int RoundResultCount => Results(currentRound).Count;

    private static Competitor? Mark(Competitor? aCompetitor)
    {
        if (aCompetitor != null && aCompetitor.skiJumper == null) aCompetitor.isPlayable = true;
        return aCompetitor;
    }

    private static Competitor? EntryAt(int aIndex) =>
        aIndex >= 0 && aIndex < currentRoundCompetitors.Count ? currentRoundCompetitors[aIndex] : null;

    public Competitor? GetCurrentCompetitor()
    {
        var scene = CompetitionHooks.CurrentSceneType();
        int n = currentRoundCompetitors.Count, r = RoundResultCount;
        if (scene == null) return EntryAt(n - r - 1);
        if (scene == SceneType.Practise || scene == SceneType.Multiplayer) return new Competitor(null) { isPlayable = true };
        if (scene != SceneType.Competition) return null;
        if (isResultSaved) return Mark(EntryAt(n - r));
        return r >= n ? null : Mark(EntryAt(n - r - 1));
    }

    public Competitor? GetNextCompetitor()
    {
        if (CompetitionHooks.CurrentSceneType() != SceneType.Competition) return null;
        int n = currentRoundCompetitors.Count, r = RoundResultCount;
        if (isResultSaved) return n < r + 1 ? null : Mark(EntryAt(n - r - 1));
        return n < r + 2 ? null : Mark(EntryAt(n - r - 2));
    }

    public bool IsCurrentCompetitorPlayable()
    {
        if (CompetitionHooks.CurrentSceneType() != SceneType.Competition) return true;
        return GetCurrentCompetitor()?.isPlayable == true;
    }

    /// <summary>The bib: the first to jump a round wears 1; the final keeps the first round's bibs; 99 when absent.</summary>
    public int GetCurrentShirtNumber(ItemSkiJumper? aSkiJumper)
    {
        List<Competitor> list;
        if (currentRound == CompetitionRoundType.FinalRound)
        {
            var competition = GetCurrentCompetition();
            list = IsLastCompetitionOfSeason(competition)
                ? GetCompetitorsForFinalSeasonCompetition(CompetitionRoundType.FirstRound, competition, ResultsManager.Instance, false)
                : GetRoundCompetitorsInStartingOrder(CompetitionRoundType.FirstRound, competition, false);
        }
        else
        {
            list = currentRoundCompetitors;
        }
        int index = list.FindIndex(c => ReferenceEquals(c.skiJumper, aSkiJumper));
        return index < 0 ? 99 : list.Count - index;
    }

    // ---- Completing without the player ----

    public void SkipCompetition(PlayerAbsenceReason absenceReason)
    {
        var competition = GetCurrentCompetition();
        if (absenceReason == PlayerAbsenceReason.Cancelled) SimulateCancelledCompetition(competition);
        else SimulateCompetitionResults(competition, false);

        (ResultsManager.Instance ?? throw new InvalidOperationException("ResultsManager is not available while quitting."))
            .SaveCompetitionResults(absenceReason);

        string? counter = absenceReason switch
        {
            PlayerAbsenceReason.Injury => GameDataManager.skippedInjury,
            PlayerAbsenceReason.NoTrust => GameDataManager.skippedTrust,
            PlayerAbsenceReason.Disqualified => GameDataManager.skippedDisqualified,
            _ => null,
        };
        if (counter != null)
        {
            var data = GameDataManager.Instance?.GetIntData(counter)
                       ?? throw new InvalidOperationException("No game value " + counter + ".");
            data.Value += 1;
        }
        CompetitionHooks.ProcessLastCompetition();
    }

    /// <summary>Every round of the format simulated without the player.</summary>
    public void SimulateCompetitionResults(ItemCompetition aCompetition, bool excludePlayer)
    {
        bool last = IsLastCompetitionOfSeason(aCompetition);
        if (last)
        {
            StartCompetitionRound(CompetitionRoundType.FirstRound, true);
        }
        else
        {
            StartCompetitionRound(CompetitionRoundType.Qualifying, false);
            int player = currentRoundCompetitors.FindIndex(c => c.skiJumper == null);
            if (player >= 0) currentRoundCompetitors.RemoveAt(player);
        }
        SimulateRound(aCompetition);
        NextRound();
        SimulateRound(aCompetition);
        if (!last)
        {
            NextRound();
            SimulateRound(aCompetition);
        }
    }

    private void SimulateRound(ItemCompetition aCompetition)
    {
        for (int i = currentRoundCompetitors.Count; i > 0; i--) ProcessNextCompetitorJump(aCompetition);
    }

    /// <summary>Every round of the format with a zero result for every entry, the player included.</summary>
    public void SimulateCancelledCompetition(ItemCompetition aCompetition)
    {
        bool last = IsLastCompetitionOfSeason(aCompetition);
        StartCompetitionRound(last ? CompetitionRoundType.FirstRound : CompetitionRoundType.Qualifying, false);
        EmptyRound(aCompetition);
        NextRound();
        EmptyRound(aCompetition);
        if (!last)
        {
            NextRound();
            EmptyRound(aCompetition);
        }
    }

    private static void EmptyRound(ItemCompetition aCompetition)
    {
        for (int i = currentRoundCompetitors.Count - 1; i >= 0; i--)
            CreateEmptyResult(aCompetition, currentRoundCompetitors[i]);
    }
}
