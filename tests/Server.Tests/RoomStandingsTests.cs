/*
 * Runs game clients against a real server without loading any hill scene. In the first test two
 * connected rooms are each given to a RoomClient with fixed results, and one loop pumps both
 * connections and steps both competitions until they finish; the podiums must match a standing
 * worked out by hand. The second test covers leaving, where the client's own state must change
 * before the network has finished closing. Pump must be called again and again, as it is what
 * hands events from the server to the client.
 */
using com.tamsel.multiplayer;
using Engine.Hosting;
using Engine.Scenes;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;

namespace Server.Tests;

/// <summary>
/// Two game clients' phases and standings on the real room server over loopback: each publishes its own
/// results in the jump phases, and both reach the podium with the same standing.
/// </summary>
[Collection("game state")]
public sealed class RoomStandingsTests
{
    [Fact]
    public async Task Two_game_clients_jump_every_round_and_reach_the_podium_with_the_same_standing()
    {
        var folder = Path.Combine(Path.GetTempPath(), "skijump-roomstandings-" + Guid.NewGuid().ToString("N"));
        await using var app = ServerApp.Build(new[] { "--urls", "http://127.0.0.1:0", "--data", folder });
        await app.StartAsync();
        using var host = new HeadlessHost(64, 64);
        // The test runs no host frames, so awaits must resume on the thread pool and not wait for
        // a host's context.
        SynchronizationContext.SetSynchronizationContext(null);
        SkiJump.Composition.GameRun.ResetForTests();
        var address = new Uri(app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.Single());
        await using var a = new SignalRRoom(address);
        await using var b = new SignalRRoom(address);
        try
        {
            Assert.True(await a.ConnectAsync("Ann"));
            Assert.True(await b.ConnectAsync("<color=red>小林</color>"));
            // Published before either client is in a room, so the server has to carry these
            // properties into the room later.
            await a.SetPlayerPropertiesAsync(new Dictionary<string, object?> { ["c"] = "nor", ["eq"] = new[] { "helmet_1", "ski_2" }, ["s"] = "" });
            await b.SetPlayerPropertiesAsync(new Dictionary<string, object?> { ["c"] = "jpn", ["eq"] = new[] { "helmet_3" }, ["s"] = "sponsor_1" });
            var phases = new Dictionary<int, int> { [0] = 0, [1] = 2, [2] = 2, [3] = 1, [4] = 2, [5] = 1, [6] = 2, [7] = 1, [8] = 1, [9] = 1, [10] = 0 };
            Assert.True(await a.CreateRoomAsync(new Dictionary<string, object?>
            {
                ["h"] = "holmfjell_K120",
                ["mp"] = new Dictionary<int, int> { [0] = 70, [1] = 50, [2] = 30 },
                ["cst"] = phases,
            }));
            // Takes in what the server has sent before the room's name is used for the join.
            a.Pump();
            Assert.True(await b.JoinRoomAsync(a.roomName));
            b.Pump();

            // Ann wins the qualification, Bo the first round and, on both rounds together, the final.
            var ca = RoomClient.Start(a, "a", [120f, 118.5f, 121f], [130f, 110f, 100f]);
            // The first array holds distances and the second points, both by round with the
            // qualification at index 0.
            var cb = RoomClient.Start(b, "b", [118f, 124f, 119.5f], [125f, 118f, 95f]);

            var deadline = DateTime.UtcNow.AddSeconds(60);
            // Both clients advance in the same loop, since neither can finish without the other's
            // published results. The deadline turns a hang into a failed check.
            while (DateTime.UtcNow < deadline && !(ca.finished && cb.finished))
            {
                a.Pump();
                b.Pump();
                ca.competition.Step();
                cb.competition.Step();
                await Task.Delay(10);
            }
            Assert.True(ca.finished && cb.finished, "the competition did not finish in time");
            Assert.Equal(0, ca.exits + cb.exits);
            // The qualification does not count towards the total: Bo has 118 + 95 = 213 and Ann
            // 110 + 100 = 210, so Bo is first although Ann won two of the three parts.
            var expected = new List<(string, int, float)> { (b.playerId.ToString(), 1, 213f), (a.playerId.ToString(), 2, 210f) };
            Assert.Equal(expected, ca.podium);
            Assert.Equal(expected, cb.podium);
            // Names, countries and equipment as each member published them; the nick name kept as it was typed.
            var bo = ca.players.players.Single(p => p.UserId == b.playerId.ToString());
            Assert.Equal("<color=red>小林</color>", bo.NickName);
            Assert.Equal(new[] { "helmet_3" }, bo.EquipmentList);
            Assert.Equal("sponsor_1", bo.Sponsor);
            Assert.True(ca.players.local!.IsLocal());
            Assert.Equal(a.playerId.ToString(), ca.players.local.UserId);
            // Both leave the room on Finished; the standing and the published distances stay for the podium.
            for (var until = DateTime.UtcNow.AddSeconds(10); (a.IsConnected || b.IsConnected) && DateTime.UtcNow < until; await Task.Delay(10))
            {
                a.Pump();
                b.Pump();
            }
            Assert.False(a.IsConnected || b.IsConnected);
            // Index 2 is the last round. The value is still readable although the connection is
            // gone.
            Assert.Equal(119.5f, bo.GetDistance(2));
        }
        finally
        {
            await app.StopAsync();
            SkiJump.Composition.GameRun.ResetForTests();
        }
    }

    [Fact]
    public async Task A_client_that_leaves_is_out_of_its_room_at_once_and_hears_the_close_as_its_own()
    {
        var folder = Path.Combine(Path.GetTempPath(), "skijump-roomleave-" + Guid.NewGuid().ToString("N"));
        await using var app = ServerApp.Build(new[] { "--urls", "http://127.0.0.1:0", "--data", folder });
        await app.StartAsync();
        var address = new Uri(app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.Single());
        await using var a = new SignalRRoom(address);
        try
        {
            Assert.True(await a.ConnectAsync("Ann"));
            Assert.True(await a.CreateRoomAsync(new Dictionary<string, object?>
            {
                ["h"] = "holmfjell_K120",
                ["mp"] = new Dictionary<int, int> { [0] = 70, [1] = 50, [2] = 30 },
                ["cst"] = new Dictionary<int, int> { [0] = 0, [1] = 70, [2] = 36, [3] = 10, [4] = 36, [5] = 10, [6] = 36, [7] = 10, [8] = 7, [9] = 1, [10] = 0 },
            }));
            a.Pump();
            Assert.True(a.InRoom);
            // Stays null until the event comes, which keeps "not heard yet" apart from a close
            // reported as foreign.
            bool? own = null;
            a.Disconnected += o => own = o;
            // Not awaited yet on purpose: the next checks must hold while the connection is still
            // closing.
            var leaving = a.DisconnectAsync();
            // A cut member's summary asks right after its quit: it is in no room and writes nothing any more.
            Assert.False(a.InRoom);
            // The creator is master and could write the wind a moment ago, so the false comes from
            // having left.
            Assert.False(a.SetRoomProperties(new Dictionary<string, object?> { ["w"] = 1f }));
            await leaving;
            // The event is raised while pumping, so awaiting the disconnect alone would not
            // deliver it.
            for (var until = DateTime.UtcNow.AddSeconds(10); own == null && DateTime.UtcNow < until; await Task.Delay(10)) a.Pump();
            // Fails on null as well as on false, so a missing event is also caught.
            Assert.True(own);
        }
        finally
        {
            await app.StopAsync();
        }
    }
}
