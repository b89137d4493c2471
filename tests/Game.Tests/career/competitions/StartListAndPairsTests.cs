/*
 * Checks the list rules that decide who goes on to the next round: cuts that grow over ties, the
 * pairing of fifty qualifiers, the outcome of each duel and the choice of lucky losers. The calls
 * need no manager or fixture, only results built in memory. Pairs turns the ranked qualifiers into
 * a flat list with two neighbouring entries to a pair, Duels turns that list and a result lookup
 * into winners and losers, and LuckyLosers picks from those.
 */
using SkiJump.Career.Competitions;
using SkiJump.Foundation.State.Items;

namespace Game.Tests.career.competitions;

/// <summary>The start lists' tie rule and the knock-out duels, on bare result lists.</summary>
public class StartListAndPairsTests
{
    /// <summary>
    /// Keeps the order given and does not sort, so callers pass descending points as a ranked list
    /// would have them. Each result gets its own jumper object, which lets the tests tell entries
    /// apart by reference.
    /// </summary>
    private static List<CompetitionRoundResult> Results(params float[] aPoints) =>
        aPoints.Select(p => new CompetitionRoundResult { skiJumper = new ItemSkiJumper(), points = p }).ToList();

    /// <summary>
    /// In the second row the cut at two ends on a 9, and the two further nines come along, making
    /// four. A cut longer than the list stops at its end, and a cut of zero admits nobody, even if
    /// the leaders are tied.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 10, 9, 8, 7 }, 2, 2)]
    [InlineData(new float[] { 10, 9, 9, 9, 7 }, 2, 4)]
    [InlineData(new float[] { 10, 9, 9 }, 5, 3)]
    [InlineData(new float[] { 10, 10 }, 0, 0)]
    [InlineData(new float[] { }, 3, 0)]
    public void A_cut_grows_over_the_ties_with_its_last(float[] aPoints, int aCount, int aExpected) =>
        Assert.Equal(aExpected, StartListBuilder.ExtendOverTies(Results(aPoints), aCount));

    [Theory]
    // better, worse (first-round points; NaN: not yet jumped) -> the worse qualifier wins
    [InlineData(100f, 90f, false)]
    [InlineData(90f, 100f, true)]
    [InlineData(95f, 95f, false)]
    [InlineData(float.NaN, 80f, true)]
    [InlineData(80f, float.NaN, false)]
    public void A_duel_goes_to_the_worse_qualifier_only_with_more_points(float aBetter, float aWorse, bool aWorseWins)
    {
        var pairs = new List<Competitor> { new(new ItemSkiJumper()), new(new ItemSkiJumper()) };
        var points = new Dictionary<Competitor, float> { [pairs[0]] = aBetter, [pairs[1]] = aWorse };
        // NaN becomes a null result here, the form in which the lookup reports a jumper who has
        // not jumped.
        var results = pairs.ToDictionary(c => c, c => float.IsNaN(points[c]) ? null : new CompetitionRoundResult { skiJumper = c.skiJumper, points = points[c] });
        var (winner, loser) = KnockOutPairs.Duels(pairs, c => results[c]).Single();
        var expectedWinner = aWorseWins ? results[pairs[1]] : results[pairs[0]];
        Assert.Same(expectedWinner, winner);
        // If one entry has no result, the other wins and the loser is null, so code reading the
        // loser must expect that.
        Assert.Same(aWorseWins ? results[pairs[0]] : results[pairs[1]], loser);
    }

    [Fact]
    public void The_pairs_are_best_against_worst_and_their_duels_come_last_pair_first()
    {
        var q = Results(Enumerable.Range(0, 50).Select(i => 100f - i).ToArray());
        var pairs = KnockOutPairs.Pairs(q);
        // Pair k holds qualifier k at index 2k and qualifier 49 - k at index 2k + 1. The last
        // pair, k = 24, therefore joins the neighbours 24 and 25.
        Assert.Same(q[0].skiJumper, pairs[0].skiJumper);
        Assert.Same(q[49].skiJumper, pairs[1].skiJumper);
        Assert.Same(q[24].skiJumper, pairs[48].skiJumper);
        Assert.Same(q[25].skiJumper, pairs[49].skiJumper);
        Assert.Throws<InvalidOperationException>(() => KnockOutPairs.Pairs(q.GetRange(0, 49)));
        var duels = KnockOutPairs.Duels(pairs, c => new CompetitionRoundResult { skiJumper = c.skiJumper, points = 1f }).ToList();
        Assert.Equal(25, duels.Count);
        // With equal points in each duel the better qualifier wins, so the winners are the even
        // entries, starting from the last pair at index 48.
        Assert.Same(pairs[48].skiJumper, duels[0].Winner!.skiJumper);
        Assert.Same(pairs[0].skiJumper, duels[^1].Winner!.skiJumper);
    }

    /// <summary>
    /// Entry 1 is the worse half of pair 0 and entry 30 the better half of pair 15. Entries 0 to 3
    /// empty pairs 0 and 1 completely, which leaves 23 duels.
    /// </summary>
    [Theory]
    // first-round results missing for these list entries (a jumper who has not jumped or was left out)
    [InlineData(new int[] { 1 })]
    [InlineData(new int[] { 30 })]
    [InlineData(new int[] { 0, 1, 2, 3 })]
    public void Every_pair_is_decided_by_its_own_two_entries_whatever_results_are_missing(int[] aMissing)
    {
        var q = Results(Enumerable.Range(0, 50).Select(i => 100f - i).ToArray());
        var pairs = KnockOutPairs.Pairs(q);
        // The worse qualifier of every pair jumps further, so every pair with both results goes to its entry 2k + 1.
        var results = pairs.Select((c, i) => aMissing.Contains(i) ? null
            : new CompetitionRoundResult { skiJumper = c.skiJumper, points = i % 2 == 1 ? 200f + i : 100f + i }).ToList();
        var duels = KnockOutPairs.Duels(pairs, c => results[pairs.IndexOf(c)]).ToList();

        int played = Enumerable.Range(0, 25).Count(k => results[2 * k] != null || results[2 * k + 1] != null);
        Assert.Equal(played, duels.Count);
        int d = 0;
        for (int k = 24; k >= 0; k--)
        {
            var better = results[2 * k];
            var worse = results[2 * k + 1];
            // A pair without results yields no duel. The index d must not advance for it, or the
            // later pairs would be compared with the wrong duel.
            if (better == null && worse == null) continue;
            var (winner, loser) = duels[d++];
            Assert.Same(worse ?? better, winner);
            Assert.Same(worse == null ? null : better, loser);
        }
    }

    [Fact]
    public void The_lucky_losers_are_the_best_five_losers_and_their_ties()
    {
        // The winners are left null because the choice looks at the losers. The fifth best has 46
        // points, so the second 46 is admitted as well and 45 is not.
        var duels = Results(50, 49, 48, 47, 46, 46, 45).Select(l => ((CompetitionRoundResult?)null, (CompetitionRoundResult?)l)).ToList();
        var lucky = KnockOutPairs.LuckyLosers(duels);
        Assert.Equal(new float[] { 50, 49, 48, 47, 46, 46 }, lucky.Select(l => l.points));
    }
}
