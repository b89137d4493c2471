/*
 * Feeds MultiplayerPlayer property maps of the wrong type, with missing keys or with values that
 * aren't finite, and checks that they read as 0 or as an empty list instead of throwing. It also
 * pins how the points of a round are summed for the standing.
 */
using com.tamsel.multiplayer;

namespace Game.Tests.Multiplayer;

/// <summary>A peer's player properties read as outside input.</summary>
public sealed class MultiplayerPlayerTests
{
    /// <summary>
    /// Each row is a map and what round 1 reads from it. The map with key 2 has a good number, but
    /// under another round, so it reads as 0.
    /// </summary>
    public static TheoryData<object?, float> Values => new()
    {
        { new Dictionary<object, object?> { [(byte)1] = 31.5 }, 31.5f },
        { new Dictionary<object, object?> { [(byte)1] = double.NaN }, 0f },
        { new Dictionary<object, object?> { [(byte)1] = float.PositiveInfinity }, 0f },
        { new Dictionary<object, object?> { [(byte)1] = "31.5" }, 0f },
        { new Dictionary<object, object?> { [(byte)2] = 31.5 }, 0f },
        { "not a map", 0f },
        { null, 0f },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void A_round_value_that_is_missing_or_not_a_finite_number_reads_as_0(object? aMap, float aRead) =>
        Assert.Equal(aRead, MultiplayerPlayer.ReadRound(aMap, 1));

    [Fact]
    public void Equipment_that_is_not_a_list_of_texts_reads_as_none_and_the_final_ranks_on_both_rounds()
    {
        Assert.Empty(MultiplayerPlayer.ReadEquipment("helmet_1"));
        // One entry that isn't a text rejects the whole list: "helmet_1" is not kept.
        Assert.Empty(MultiplayerPlayer.ReadEquipment(new object?[] { "helmet_1", 7 }));
        Assert.Equal(new[] { "helmet_1", "ski_2" }, MultiplayerPlayer.ReadEquipment(new object?[] { "helmet_1", "ski_2" }));
        var props = new Dictionary<string, object?>
        {
            ["eq"] = 12,
            ["p"] = new Dictionary<object, object?> { [(byte)0] = 100.0, [(byte)1] = 110.5, [(byte)2] = 120.0 },
        };
        var player = new MultiplayerPlayer("<b>Ann</b>", "u1", () => props, 3);
        Assert.Empty(player.EquipmentList);
        Assert.Equal("<b>Ann</b>", player.NickName);
        Assert.Equal(100f, player.SummaryPoints(0));
        Assert.Equal(110.5f, player.SummaryPoints(1));
        // The final adds both scored rounds, 110.5 + 120 = 230.5; the 100 points of the
        // qualification don't count.
        Assert.Equal(230.5f, player.SummaryPoints(2));
    }
}
