/*
 * Tests the static rules of the multiplayer hill by calling them with plain values, so no host,
 * room or fixture is needed. They cover reading the room's wind, scoring a jump, the countdown
 * label with the place limits, and the prize for a place.
 */
using com.tamsel.multiplayer;

namespace Game.Tests.Multiplayer;

/// <summary>The multiplayer hill's rules that need no hill: the room's wind, the jump's points and the countdown texts.</summary>
public sealed class MultiplayerHillRulesTests
{
    /// <summary>
    /// Float and double values are both accepted and clamped to -2.5 to 3.5. NaN, infinity, text
    /// and null fall back to the drawn value, here fixed at 0.7; "2.0" is not parsed.
    /// </summary>
    public static TheoryData<object?, float> Winds => new()
    {
        { 1.25f, 1.25f },
        { 1.25, 1.25f },
        { 9f, 3.5f },
        { -9.5, -2.5f },
        { float.NaN, 0.7f },
        { double.PositiveInfinity, 0.7f },
        { "2.0", 0.7f },
        { null, 0.7f },
    };

    [Theory]
    [MemberData(nameof(Winds))]
    public void The_room_wind_is_held_to_the_range_and_a_broken_one_is_drawn_here(object? aValue, float aWind) =>
        Assert.Equal(aWind, MultiplayerHill.ReadWind(aValue, () => 0.7f, -2.5f, 3.5f));

    /// <summary>
    /// The three parts are summed and then rounded: 54 + 60 - 1.34 = 112.66 gives 112.7, and 10 -
    /// 40 - 2 = -32 is raised to 0.
    /// </summary>
    [Theory]
    [InlineData(54f, 60f, -1.34f, 112.7f)]
    [InlineData(10f, -40f, -2f, 0f)]
    [InlineData(50f, 60.04f, 0f, 110f)]
    public void A_room_jump_scores_notes_distance_and_wind_at_least_0_to_one_decimal(float aNotes, float aDistance, float aWind, float aPoints) =>
        Assert.Equal(aPoints, MultiplayerHill.JumpPoints(aNotes, aDistance, aWind), 3);

    [Fact]
    public void The_countdown_text_shows_in_the_waiting_room_and_summaries_only_and_blanks_while_the_phase_changes()
    {
        Assert.Equal("42 s", MultiplayerSummary.RoundLabel(true, false, MultiplayerCompetitionState.WaitingForPlayers, 42));
        Assert.Equal("3 s", MultiplayerSummary.RoundLabel(true, false, MultiplayerCompetitionState.FinalRoundSummary, 3));
        Assert.Equal("", MultiplayerSummary.RoundLabel(true, true, MultiplayerCompetitionState.WaitingForPlayers, 42));
        Assert.Equal("", MultiplayerSummary.RoundLabel(true, false, MultiplayerCompetitionState.FirstRound, 20));
        Assert.Equal("", MultiplayerSummary.RoundLabel(false, false, MultiplayerCompetitionState.QualificationsSummary, 5));
        // The map has no entry for the final summary, which gets 10000 instead.
        var limits = new Dictionary<int, int> { [0] = 70, [1] = 50, [2] = 30 };
        Assert.Equal(new[] { 70, 50, 30, 10000 }, new[]
        {
            MultiplayerCompetitionState.WaitingForPlayers, MultiplayerCompetitionState.QualificationsSummary,
            MultiplayerCompetitionState.FirstRoundSummary, MultiplayerCompetitionState.FinalRoundSummary,
        }.Select(s => MultiplayerSummary.PlaceLimit(s, limits)));
    }

    /// <summary>
    /// With a base of 100, place 30 of 70 gets exactly the base and the winner eight times it. The
    /// paid places shrink with the room: of 10, place 3 still gets 166 but place 5 nothing. A lone
    /// competitor is still paid the base.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 100)]
    [InlineData(1, 2, 100)]
    [InlineData(2, 2, 0)]
    [InlineData(1, 70, 800)]
    [InlineData(30, 70, 100)]
    [InlineData(31, 70, 0)]
    [InlineData(3, 10, 166)]
    [InlineData(5, 10, 0)]
    public void The_room_prize_falls_with_the_place_and_ends_past_the_first_30_of_70(int aPlace, int aCompetitors, int aPrize) =>
        Assert.Equal(aPrize, MultiplayerPrizeHelper.CalcPrize(100, aPlace, aCompetitors));
}
