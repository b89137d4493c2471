/*
 * Runs two game clients in one headless host against a real room server and follows them from
 * connecting to leaving. The clients report through callbacks that add to four shared counters,
 * and each step waits on a counter before the next one starts. Client a finds no rooms and so
 * creates one on its hill; b then sees that room in its list and joins it. Nothing moves unless
 * frames run, so waits go through RunUntil and not through awaits.
 */
using com.tamsel.multiplayer;
using Engine.Hosting;
using Engine.Scenes;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using SkiJump.Foundation.State.Items;

namespace Server.Tests;

/// <summary>The lobby and matchmaking of two game clients on the real room server over loopback.</summary>
[Collection("game state")]
public sealed class MatchmakingTests
{
    /// <summary>
    /// Checks the condition before the first frame, so it returns at once if it already holds. The
    /// short sleep gives the server real time to answer between frames, and after 15 seconds the
    /// test fails instead of hanging.
    /// </summary>
    private static void RunUntil(HeadlessHost aHost, Func<bool> aDone)
    {
        var deadline = DateTime.UtcNow.AddSeconds(15);
        while (!aDone())
        {
            Assert.True(DateTime.UtcNow < deadline, "timed out waiting for the room server");
            aHost.RunFrames(1);
            Thread.Sleep(2);
        }
    }

    [Fact]
    public async Task The_first_client_creates_a_room_on_its_hill_and_the_second_joins_it_then_leaves_on_request()
    {
        var folder = Path.Combine(Path.GetTempPath(), "skijump-matchmaking-" + Guid.NewGuid().ToString("N"));
        await using var app = ServerApp.Build(new[] { "--urls", "http://127.0.0.1:0", "--data", folder });
        await app.StartAsync();
        var outer = SynchronizationContext.Current;
        using var host = new HeadlessHost(64, 64);
        SkiJump.Composition.GameRun.ResetForTests();
        try
        {
            // Port 0 lets the system pick a free port, so the address is known only after
            // StartAsync and must be set before a client connects.
            NetworkManager.serverAddress = new Uri(app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.Single());
            var hill = new ItemHill { name = "holmfjell_K185", size = HillSize.XL, sceneId = "holmfjell" };
            int connected = 0, joined = 0, ownLeaves = 0, lost = 0;
            NetworkManager Client(string aName) => new SceneObject(aName).AddComponent<NetworkManager>(n =>
            {
                n.multiplayerHills = new[] { hill };
                n.nickName = aName;
                n.ConnectedToServer = () => connected++;
                n.JoinedRoom = () => joined++;
                n.DisconnectedFromServer = () => ownLeaves++;
                n.LostConnection = () => lost++;
            });
            var a = Client("Ann");
            var b = Client("Bo");

            a.Connect();
            // Connecting again while the first attempt is under way must not count twice: the
            // later wait for connected == 2 relies on a having added just one.
            a.Connect();
            RunUntil(host, () => connected == 1);
            Assert.Empty(a.cachedRooms);
            a.TryJoinGame();
            RunUntil(host, () => joined == 1);
            var props = a.room!.RoomProperties;
            Assert.Equal("holmfjell_K185", props["h"]);
            // The first jump phase holds the XL hill's extra seconds.
            var table = ((IDictionary<object, object?>)props["cst"]!).ToDictionary(e => Convert.ToInt32(e.Key), e => Convert.ToInt32(e.Value));
            Assert.Equal(41, table[2]);

            b.Connect();
            // Being connected and having the room list are separate events, so the wait covers
            // both before the list is read.
            RunUntil(host, () => connected == 2 && b.cachedRooms.Count == 1);
            Assert.Equal(new RoomInfo(a.room.roomName, 1, 70, true, true), b.cachedRooms[0]);
            b.TryJoinGame();
            RunUntil(host, () => joined == 2);
            Assert.Equal(a.room.roomName, b.room!.roomName);
            // Client a learns of the newcomer through its own messages, which may come later than
            // b's JoinedRoom.
            RunUntil(host, () => a.room.PlayerCount == 2);

            b.Disconnect();
            RunUntil(host, () => ownLeaves == 1);
            Assert.Null(b.room);
            b.TryJoinGame();
            // There is no event to wait for here, so a few frames give a wrong join the chance to
            // show. The count stays at 2, and lost at 0 shows that a requested leave is not
            // reported as a lost connection.
            host.RunFrames(5);
            Assert.Equal(2, joined);
            Assert.Equal(0, lost);
        }
        finally
        {
            // The host's main-loop context runs only in frames: the test's own awaits resume outside it.
            SynchronizationContext.SetSynchronizationContext(outer);
            await app.StopAsync();
            SkiJump.Composition.GameRun.ResetForTests();
        }
    }
}
