/*
 * Checks the ranking rules on plain lists, without a room or a scene: sorting by points and then
 * distance, shared places, the cut by place, and which round a phase sorts by.
 */
using com.tamsel.multiplayer;

namespace Game.Tests.Multiplayer;

public sealed class StandingsRulesTests
{
    /// <summary>
    /// Fills round 1 only, so the list has to be sorted with round 1 to see these values.
    /// </summary>
    private static MultiplayerPlayer Player(string aName, float aPoints, float aDistance)
    {
        var props = new Dictionary<string, object?>
        {
            ["p"] = new Dictionary<object, object?> { [1] = aPoints },
            ["d"] = new Dictionary<object, object?> { [1] = aDistance },
        };
        return new MultiplayerPlayer(aName, aName, () => props, 0);
    }

    [Fact]
    public void Equal_points_share_a_place_ordered_by_distance_and_the_cut_keeps_everyone_on_the_last_place()
    {
        var list = new List<MultiplayerPlayer> { Player("d", 90, 120), Player("b", 110, 118), Player("a", 120, 125), Player("c", 110, 121) };
        StandingsRules.SortAndPlace(list, 1);
        Assert.Equal(new[] { "a", "c", "b", "d" }, list.Select(p => p.NickName));
        // b and c both have 110 points: c comes first with 121 m against 118 m, both take place 2,
        // and d gets 4 because three stand ahead.
        Assert.Equal(new[] { 1, 2, 2, 4 }, list.Select(p => p.CurrentRoundPlace));
        // The limit is a place and not a count: b is third in the list but on place 2, so a limit
        // of 2 keeps three players.
        StandingsRules.RemoveUnqualified(list, 2);
        Assert.Equal(new[] { "a", "c", "b" }, list.Select(p => p.NickName));
    }

    [Theory]
    [InlineData(MultiplayerCompetitionState.QualificationsSummary, 0)]
    [InlineData(MultiplayerCompetitionState.FirstRound, 1)]
    [InlineData(MultiplayerCompetitionState.FinalRoundSummary, 2)]
    [InlineData(MultiplayerCompetitionState.WaitingForPlayers, null)]
    public void Each_phase_sorts_by_its_round(MultiplayerCompetitionState aState, int? aRound) =>
        Assert.Equal(aRound, StandingsRules.SortRound(aState));
}
