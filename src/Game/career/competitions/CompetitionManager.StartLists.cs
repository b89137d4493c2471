/*
 * Builds each round's start list and takes a competition through its rounds, either turn by turn
 * or simulated in one go. StartCompetitionRound sets the round, empties the result table where
 * needed and picks the list that fits the cup and the season. The turn itself is not stored: it
 * follows from the length of currentRoundCompetitors and the number of results entered for
 * currentRound. Both are class-wide, so a round must be started before results are entered.
 * SkipCompetition fills every round, has the results saved and only then calls
 * ProcessLastCompetition.
 */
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
        // The null test matters: without it a competition with no cup would match a missing
        // fourHills, as ReferenceEquals(null, null) is true.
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
        // The season's last competition has no qualifying, because its field comes from the cup
        // standings, so it opens with the first round.
        bool last = IsLastCompetition;
        StartCompetitionRound(last ? CompetitionRoundType.FirstRound : CompetitionRoundType.Qualifying, false);
    }

    /// <summary>
    /// aExcludePlayer takes effect only in the first round of the season's last competition; the
    /// other start lists ignore it.
    /// </summary>
    public void StartCompetitionRound(CompetitionRoundType aRound, bool aExcludePlayer)
    {
        var competition = GetCurrentCompetition();
        currentRound = aRound;
        // Turns are counted from this round's results, so results left from the competition before
        // would pass over the first jumpers; the reset clears them.
        InitializeCompetitionResults(aRound, IsLastCompetitionOfSeason(competition));
        currentRoundCompetitors = GetRoundCompetitorsInStartingOrder(aRound, competition, aExcludePlayer);
    }

    /// <summary>A competition's first round empties the table; later rounds keep it.</summary>
    public static void InitializeCompetitionResults(CompetitionRoundType aRound, bool isLastInSeason)
    {
        // Replaces the lists of all three rounds at once. An ordinary first round must not do so,
        // since its start list is drawn from the qualifying results.
        if (aRound == CompetitionRoundType.Qualifying || (aRound == CompetitionRoundType.FirstRound && isLastInSeason))
            competitionResults = NewResultTable();
    }

    /// <summary>
    /// The next list is drawn from the results of the round being left, so that round has to be
    /// finished first. In the final the call changes nothing.
    /// </summary>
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

    /// <summary>
    /// Changes the round alone: the start list stays, so turns are then counted from another
    /// round's results against the old list.
    /// </summary>
    public static void SetCurrentRound(CompetitionRoundType aRound) => currentRound = aRound;

    public List<Competitor> GetRoundCompetitorsInStartingOrder(CompetitionRoundType aRound, ItemCompetition aCompetition, bool aExcludePlayer)
    {
        // Only the first round and the final differ in the knock-out cup; its qualifying goes on
        // to the checks below.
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
                var size = HillOf(aCompetition).size;
                return StartListBuilder.FirstRound(qualification, size, CupStandings(CupOf(aCompetition)));
            }
            default:
                return StartListBuilder.FinalRound(Results(CompetitionRoundType.FirstRound));
        }
    }

    /// <summary>The cup's jumpers (its skill range) and the player, in cup-standings order: the leader starts last.</summary>
    private static List<Competitor> QualifyingStartList(ItemCompetition aCompetition)
    {
        var cup = CupOf(aCompetition);
        var bySkill = (ResultsManager.Instance ?? throw new InvalidOperationException("ResultsManager is not available while quitting."))
            .GetSkiJumpersSortedBySkill();
        return StartListBuilder.Qualifying(bySkill, cup.skiJumpersRange.x, cup.skiJumpersRange.y, CupStandings(cup));
    }

    /// <summary>
    /// The season's last competition: the best 30 of the cup standings and all tied with the 30th, then every
    /// first-round jumper in the final.
    /// </summary>
    public List<Competitor> GetCompetitorsForFinalSeasonCompetition(CompetitionRoundType roundType, ItemCompetition competition,
        ResultsManager? resultManager, bool excludePlayer)
    {
        // The final takes its field from the first-round results, so excludePlayer is not needed
        // there. Qualifying does not exist here and gives an empty list.
        switch (roundType)
        {
            case CompetitionRoundType.FirstRound:
                return StartListBuilder.FinalSeasonFirstRound(CupStandings(CupOf(competition), resultManager), excludePlayer);
            case CompetitionRoundType.FinalRound:
                return StartListBuilder.FinalSeasonFinalRound(Results(CompetitionRoundType.FirstRound));
            default:
                return new List<Competitor>();
        }
    }

    /// <summary>
    /// A jumper's 1-based place in a standings list (searched from the end; the list's length when absent);
    /// entries tied on positive points share the better place.
    /// </summary>
    public static int GetJumperPlace(List<SkiJumperResult> cupResults, ItemSkiJumper? aSkiJumper, bool aIncludeCurrentCompetition) =>
        StartListBuilder.GetJumperPlace(cupResults, aSkiJumper);

    public static int GetGrantedSkiJumpersByHill(ItemHill aHill, CompetitionRoundType aCompetitionRoundType) =>
        StartListBuilder.GrantedJumpers(aHill.size, aCompetitionRoundType);

    // ---- Knock-out cup ----

    public List<Competitor> GetFourHillsRoundCompetitorsInStartingOrder(CompetitionRoundType aRound, ItemCompetition aCompetition)
    {
        switch (aRound)
        {
            case CompetitionRoundType.FirstRound:
                return GetFourHillsPairs();
            case CompetitionRoundType.FinalRound:
            {
                // Both calls judge the duels afresh from the qualifying and first-round results,
                // so the first round must be complete. With 50 qualifiers, 25 winners and 5 lucky
                // losers make 30 finalists, or more when losers tie with the fifth.
                var finalists = GetKOWinners(aCompetition);
                var luckyLosers = GetLuckyLosers(aCompetition);
                return KnockOutPairs.FinalRound(finalists, luckyLosers);
            }
            default:
                return QualifyingStartList(aCompetition);
        }
    }

    /// <summary>25 pairs of the best 50 qualifiers, listed Q1, Q50, Q2, Q49, ..., Q25, Q26.</summary>
    public List<Competitor> GetFourHillsPairs() => KnockOutPairs.Pairs(Results(CompetitionRoundType.Qualifying));

    /// <summary>
    /// Compares the pairs on first-round points; the worse qualifier wins only with more points, so a tie goes
    /// to the better qualifier. Marks and returns the winners, last pair first.
    /// </summary>
    public List<CompetitionRoundResult> GetKOWinners(ItemCompetition aCompetition) => KnockOutPairs.Winners(KOPairs());

    /// <summary>The five best pair losers on first-round points, and all tied with the fifth.</summary>
    public List<CompetitionRoundResult> GetLuckyLosers(ItemCompetition aCompetition) => KnockOutPairs.LuckyLosers(KOPairs());

    // The pairs' duels on the first round's results so far.
    private IEnumerable<(CompetitionRoundResult? Winner, CompetitionRoundResult? Loser)> KOPairs() =>
        KnockOutPairs.Duels(GetFourHillsPairs(), c => GetSkiJumperResult(c.skiJumper, CompetitionRoundType.FirstRound));

    // ---- Turns and bibs ----

    private static int RoundResultCount => Results(currentRound).Count;

    /// <summary>
    /// Sets the flag on the entry in the shared start list itself, so it stays set. An entry
    /// without a jumper is the player; null passes through.
    /// </summary>
    private static Competitor? Mark(Competitor? aCompetitor)
    {
        if (aCompetitor != null && aCompetitor.skiJumper == null) aCompetitor.isPlayable = true;
        return aCompetitor;
    }

    private static Competitor? EntryAt(int aIndex) =>
        aIndex >= 0 && aIndex < currentRoundCompetitors.Count ? currentRoundCompetitors[aIndex] : null;

    /// <summary>
    /// The list is jumped from its end, so the results entered tell the turn. With 50 entries and
    /// no result the index is 50 - 0 - 1 = 49. Once that jump is entered there is 1 result, and
    /// isResultSaved keeps the same jumper current with 50 - 1 = 49; clearing the flag moves on to
    /// 50 - 1 - 1 = 48.
    /// </summary>
    public Competitor? GetCurrentCompetitor()
    {
        var scene = CompetitionHooks.CurrentSceneType();
        int n = currentRoundCompetitors.Count, r = RoundResultCount;
        // Without a scene type the result count alone decides: isResultSaved is not looked at, and
        // the entry is not marked as playable here.
        if (scene == null) return EntryAt(n - r - 1);
        if (scene == SceneType.Practise || scene == SceneType.Multiplayer) return new Competitor(null) { isPlayable = true };
        if (scene != SceneType.Competition) return null;
        if (isResultSaved) return Mark(EntryAt(n - r));
        return r >= n ? null : Mark(EntryAt(n - r - 1));
    }

    /// <summary>
    /// One place nearer the front than the current competitor: with 50 entries, index 48 both
    /// before the first result (50 - 0 - 2) and after it is saved (50 - 1 - 1). Null when the
    /// current one is the round's last.
    /// </summary>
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
            // currentRoundCompetitors now holds the finalists, so the first round's list is built
            // again from the qualifying results or the cup standings. Bibs stay the same only
            // while those inputs do.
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
        // The list runs against the jumping order: of 50 entries, index 49 gets bib 1 and index 0
        // gets bib 50. A null jumper finds the player.
        return index < 0 ? 99 : list.Count - index;
    }

    // ---- Completing without the player ----

    public void SkipCompetition(PlayerAbsenceReason absenceReason)
    {
        var competition = GetCurrentCompetition();
        // A cancelled competition still gets zero results for everyone on the start list; for
        // other reasons the computer jumpers compete and the player is left out.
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
            // The qualifying list is built without regard to aExcludePlayer, so the player is
            // taken out here. It has to happen before the first jump, because each turn's index
            // depends on the list's length.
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
        // The counter is not passed on; it only gives one call per entry, with the list's length
        // read once at the start.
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
        // Runs from the end, as a jumped round does. Among equal points the later entry stands
        // first, so a list A, B, C is entered as C, B, A and ranks A, B, C: the results keep the
        // start list's order.
        for (int i = currentRoundCompetitors.Count - 1; i >= 0; i--)
            CreateEmptyResult(aCompetition, currentRoundCompetitors[i]);
    }
}
