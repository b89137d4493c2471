using SkiJump.Career.Results;
using SkiJump.Foundation.State.Items;
using SkiJump.Jumper.Simulation;

namespace SkiJump.Career.Competitions;

/// <summary>
/// The start lists of a competition's rounds from the standings and results they are built of. Every list
/// is best first: the round is jumped from its end.
/// </summary>
public static class StartListBuilder
{
    /// <summary>The count n grown over every result tied on points with the n-th; never beyond the list.</summary>
    public static int ExtendOverTies(List<CompetitionRoundResult> aResults, int aCount)
    {
        int n = Math.Min(aCount, aResults.Count);
        while (n > 0 && aResults.Count > n && aResults[n - 1].points == aResults[n].points) n++;
        return n;
    }

    /// <summary>The members (the player is null) in the order of the standings.</summary>
    public static List<Competitor> FilterStandings(List<SkiJumperResult> aStandings, HashSet<ItemSkiJumper?> aMembers)
    {
        var list = new List<Competitor>(aMembers.Count);
        foreach (var entry in aStandings)
            if (aMembers.Contains(entry.skiJumper)) list.Add(new Competitor(entry.skiJumper));
        return list;
    }

    /// <summary>
    /// The qualification: the jumpers of the cup's skill range (1-based, inclusive, in the skill order) and the
    /// player, in cup-standings order: the leader starts last.
    /// </summary>
    public static List<Competitor> Qualifying(List<ItemSkiJumper> aBySkill, int aRangeFrom, int aRangeTo, List<SkiJumperResult> aStandings)
    {
        var members = new HashSet<ItemSkiJumper?>(ReferenceEqualityComparer.Instance);
        int from = Math.Max(aRangeFrom - 1, 0);
        int to = Math.Min(aRangeTo, aBySkill.Count);
        for (int i = from; i < to; i++) members.Add(aBySkill[i]);
        members.Add(null);
        return FilterStandings(aStandings, members);
    }

    /// <summary>How many jumpers a round takes on the hill: 40 (XL) or 50 in the first round, 30 in the final.</summary>
    public static int GrantedJumpers(HillSize aHillSize, CompetitionRoundType aRound) => aRound switch
    {
        CompetitionRoundType.FirstRound => aHillSize == HillSize.XL ? CompetitionManager.FIRST_ROUND_JUMPERS_COUNT_XL_HILL : CompetitionManager.FIRST_ROUND_JUMPERS_COUNT,
        CompetitionRoundType.FinalRound => CompetitionManager.FINAL_ROUND_JUMPERS_COUNT,
        _ => CompetitionManager.DEFAULT_JUMPERS_COUNT,
    };

    /// <summary>The first round: the best qualifiers (and all tied with the last of them) in cup-standings order.</summary>
    public static List<Competitor> FirstRound(List<CompetitionRoundResult> aQualification, HillSize aHillSize, List<SkiJumperResult> aStandings)
    {
        int n = ExtendOverTies(aQualification, GrantedJumpers(aHillSize, CompetitionRoundType.FirstRound));
        var qualifiers = new HashSet<ItemSkiJumper?>(ReferenceEqualityComparer.Instance);
        for (int i = 0; i < n; i++) qualifiers.Add(aQualification[i].skiJumper);
        return FilterStandings(aStandings, qualifiers);
    }

    /// <summary>The final: the best 30 of the first round and all tied with the 30th, in first-round order.</summary>
    public static List<Competitor> FinalRound(List<CompetitionRoundResult> aFirstRound)
    {
        int n = ExtendOverTies(aFirstRound, CompetitionManager.FINAL_ROUND_JUMPERS_COUNT);
        var list = new List<Competitor>(n);
        for (int i = 0; i < n; i++) list.Add(new Competitor(aFirstRound[i].skiJumper));
        return list;
    }

    /// <summary>
    /// The season's last competition, first round: the best 30 of the cup standings and all tied with the 30th
    /// (without the player when he is excluded), most points first.
    /// </summary>
    public static List<Competitor> FinalSeasonFirstRound(List<SkiJumperResult> aStandings, bool aExcludePlayer)
    {
        var standings = new List<SkiJumperResult>(aStandings);
        if (aExcludePlayer)
        {
            int player = standings.FindIndex(e => e.skiJumper == null);
            if (player >= 0) standings.RemoveAt(player);
        }
        var kept = standings.Where(e => GetJumperPlace(standings, e.skiJumper) <= CompetitionManager.LAST_COMPETITION_MEMBERS_COUNT)
            .OrderByDescending(e => e.points);
        return kept.Select(e => new Competitor(e.skiJumper)).ToList();
    }

    /// <summary>The season's last competition, final: every first-round jumper, most first-round points first.</summary>
    public static List<Competitor> FinalSeasonFinalRound(List<CompetitionRoundResult> aFirstRound) =>
        aFirstRound.OrderByDescending(r => r.points).Select(r => new Competitor(r.skiJumper)).ToList();

    /// <summary>
    /// A jumper's 1-based place in a standings list (searched from the end; the list's length when absent);
    /// entries tied on positive points share the better place.
    /// </summary>
    public static int GetJumperPlace(List<SkiJumperResult> aStandings, ItemSkiJumper? aSkiJumper)
    {
        int place = aStandings.Count;
        for (int i = aStandings.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(aStandings[i].skiJumper, aSkiJumper))
            {
                place = i + 1;
                break;
            }
        }
        while (place > 1 && place <= aStandings.Count && aStandings[place - 1].points > 0f
               && aStandings[place - 2].points == aStandings[place - 1].points)
            place--;
        return place;
    }
}
