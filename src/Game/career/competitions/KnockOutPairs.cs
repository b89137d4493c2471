namespace SkiJump.Career.Competitions;

/// <summary>
/// The knock-out cup's first round: 25 pairs of the best 50 qualifiers, the pair winners and the lucky losers
/// who join them in the final.
/// </summary>
public static class KnockOutPairs
{
    /// <summary>The number of qualifiers the pairs are made of.</summary>
    public const int PAIRED_JUMPERS_COUNT = CompetitionManager.DEFAULT_JUMPERS_COUNT;

    /// <summary>How many of the best pair losers go to the final (with all tied with the last of them).</summary>
    public const int LUCKY_LOSERS_COUNT = 5;

    /// <summary>25 pairs of the best 50 qualifiers, listed Q1, Q50, Q2, Q49, ..., Q25, Q26.</summary>
    public static List<Competitor> Pairs(List<CompetitionRoundResult> aQualification)
    {
        if (aQualification.Count < PAIRED_JUMPERS_COUNT)
            throw new InvalidOperationException("The knock-out round needs 50 qualification results; there are " + aQualification.Count + ".");
        var list = new List<Competitor>(PAIRED_JUMPERS_COUNT);
        for (int i = 0; i < PAIRED_JUMPERS_COUNT / 2; i++)
        {
            list.Add(new Competitor(aQualification[i].skiJumper));
            list.Add(new Competitor(aQualification[PAIRED_JUMPERS_COUNT - 1 - i].skiJumper));
        }
        return list;
    }

    /// <summary>
    /// The duels of the pairs, each decided by its own two entries (2k the better qualifier, 2k + 1 the worse),
    /// last pair first. The worse qualifier wins only with more first-round points, so a tie goes to the
    /// better qualifier; a jumper without a first-round result (not yet jumped) loses to one with a result,
    /// and a pair of which neither has jumped yet has no duel.
    /// </summary>
    public static IEnumerable<(CompetitionRoundResult? Winner, CompetitionRoundResult? Loser)> Duels(List<Competitor> aPairs,
        Func<Competitor, CompetitionRoundResult?> aFirstRoundResult)
    {
        for (int k = aPairs.Count / 2 - 1; k >= 0; k--)
        {
            var better = aFirstRoundResult(aPairs[2 * k]);
            var worse = aFirstRoundResult(aPairs[2 * k + 1]);
            if (better == null && worse == null) continue;
            bool worseWins = worse != null && (better == null || better.points < worse.points);
            yield return worseWins ? (worse, better) : (better, worse);
        }
    }

    /// <summary>Marks and returns the duels' winners, last pair first.</summary>
    public static List<CompetitionRoundResult> Winners(IEnumerable<(CompetitionRoundResult? Winner, CompetitionRoundResult? Loser)> aDuels)
    {
        var winners = new List<CompetitionRoundResult>();
        foreach (var (winner, _) in aDuels)
        {
            if (winner == null) continue;
            winner.isKOWinner = true;
            winners.Add(winner);
        }
        return winners;
    }

    /// <summary>The five best duel losers on first-round points, and all tied with the fifth.</summary>
    public static List<CompetitionRoundResult> LuckyLosers(IEnumerable<(CompetitionRoundResult? Winner, CompetitionRoundResult? Loser)> aDuels)
    {
        var losers = aDuels.Select(p => p.Loser).Where(l => l != null).Select(l => l!)
            .OrderByDescending(l => l.points).ToList();
        int n = Math.Min(LUCKY_LOSERS_COUNT, losers.Count);
        while (n > 0 && losers.Count > n && losers[n - 1].points == losers[n].points) n++;
        return losers.GetRange(0, n);
    }

    /// <summary>The final's start list: the winners and the lucky losers (marked as winners too), most first-round points first.</summary>
    public static List<Competitor> FinalRound(List<CompetitionRoundResult> aWinners, List<CompetitionRoundResult> aLuckyLosers)
    {
        foreach (var loser in aLuckyLosers) loser.isKOWinner = true;
        return aWinners.Concat(aLuckyLosers).OrderByDescending(r => r.points)
            .Select(r => new Competitor(r.skiJumper)).ToList();
    }
}
