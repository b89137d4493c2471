/*
 * Checks that NetworkManager.ChooseRoom takes the first joinable room in list order, or none.
 */
using com.tamsel.multiplayer;

namespace Game.Tests.Multiplayer;

public sealed class MatchmakingChoiceTests
{
    /// <summary>
    /// Each row of the second list fails one condition alone. In the third, "first" wins with one
    /// place left (69 of 70) over the emptier "second".
    /// </summary>
    public static TheoryData<RoomInfo[], string?> Lists => new()
    {
        { Array.Empty<RoomInfo>(), null },
        { new[] { new RoomInfo("full", 70, 70, true, true), new RoomInfo("closed", 3, 70, false, true), new RoomInfo("hidden", 3, 70, true, false) }, null },
        { new[] { new RoomInfo("closed", 3, 70, false, true), new RoomInfo("first", 69, 70, true, true), new RoomInfo("second", 1, 70, true, true) }, "first" },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void The_first_open_visible_room_with_a_free_place_is_chosen_in_list_order(RoomInfo[] aRooms, string? aExpected) =>
        Assert.Equal(aExpected, NetworkManager.ChooseRoom(aRooms)?.name);
}
