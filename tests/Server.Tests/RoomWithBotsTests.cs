/*
 * Plays a full competition with 32 members in one room and compares the final standings of each of
 * them. Client a drives a real hill scene in the headless host, client b is stepped by a
 * RoomClient without a scene, and a BotFleet supplies the other 30. One loop on the test's thread
 * pumps the connections, runs a game frame, steps b and gives the bots their turn. The standings
 * of a and b are copied when the podium phase is first seen, and are compared with the bots'
 * reports at the end.
 */
using com.tamsel.multiplayer;
using Engine.Hosting;
using Engine.Scenes;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using SkiJump.Career.Scene;
using SkiJump.Composition;
using SkiJump.Foundation.Core;
using SkiJump.Foundation.State;
using Tools.Bots;

namespace Server.Tests;

/// <summary>
/// One room of the real room server over loopback with two game clients (a room hill, headless, and a second
/// client) and 30 bots of "skitools bots", through a whole competition to the podium: every client and every
/// bot ends on the same standings.
/// </summary>
[Collection("game state")]
public sealed class RoomWithBotsTests
{
    [Fact]
    public async Task Two_game_clients_and_thirty_bots_play_one_room_to_the_podium_with_identical_standings_everywhere()
    {
        var folder = Path.Combine(Path.GetTempPath(), "skijump-roombots-" + Guid.NewGuid().ToString("N"));
        await using var app = ServerApp.Build(new[] { "--urls", "http://127.0.0.1:0", "--data", folder });
        await app.StartAsync();
        using var host = new HeadlessHost(640, 360);
        // The connection calls below are awaited before any frames run, so they must not resume
        // through the host's context.
        SynchronizationContext.SetSynchronizationContext(null);
        GameRun.ResetForTests();
        StateStore.InMemory = true;
        StateStore.Clear();
        var address = new Uri(app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.Single());
        // Disposed by hand in the finally block and not by "await using", because the context has
        // to be cleared before those awaits.
        var a = new SignalRRoom(address);
        var b = new SignalRRoom(address);
        try
        {
            Assert.True(await a.ConnectAsync("Ann"));
            Assert.True(await b.ConnectAsync("Bo"));
            await a.SetPlayerPropertiesAsync(new Dictionary<string, object?> { ["c"] = "japan", ["eq"] = new[] { "helmet_02", "ski_02" }, ["s"] = "" });
            await b.SetPlayerPropertiesAsync(new Dictionary<string, object?> { ["c"] = "norway", ["eq"] = new[] { "helmet_03", "ski_03" }, ["s"] = "" });
            // A room of 32 that keeps everyone into each round, so all 32 reach the podium; it starts when full.
            var phases = new Dictionary<int, int> { [0] = 0, [1] = 60, [2] = 4, [3] = 2, [4] = 4, [5] = 2, [6] = 4, [7] = 2, [8] = 3, [9] = 1, [10] = 0 };
            Assert.True(await a.CreateRoomAsync(new Dictionary<string, object?>
            {
                ["h"] = "eisenau_K32",
                ["mp"] = new Dictionary<int, int> { [0] = 32, [1] = 32, [2] = 32 },
                ["cst"] = phases,
            }));
            a.Pump();
            // With a and b inside, the 30 bots bring the room to its limit of 32.
            Assert.True(await b.JoinRoomAsync(a.roomName));

            // Entered only after the last await before the scene work; from here to the finally
            // block the test stays on this thread.
            host.EnterContext();
            a.Pump();
            b.Pump();
            GameBootstrap.Configure(host);
            StartupScenes.EnsureIndestructibleManagers();
            // Makes the hill use the connected client a instead of a connection of its own. It
            // must be installed before the scene is loaded.
            ServiceRegistry.Current.Install<IMultiplayerHillBuilder>(new MultiplayerHillBuilder(() => a));
            // The scene has to belong to the hill named by "h" in the room, here "eisenau_K32"
            // plus the suffix.
            host.Scenes.LoadScene("eisenau_K32" + HillScenes.MULTI_SUFFIX);
            host.RunFrames(2);
            var hill = SceneObject.FindObjectsOfType<MultiplayerHill>().Single();
            var onHill = SceneObject.FindObjectsOfType<MultiplayerPlayersManager>().Single();
            var bo = RoomClient.Start(b, "bo", [33f, 34.5f, 32f], [104f, 112f, 108f]);
            var manager = SceneObject.FindObjectsOfType<CompetitionSceneManager>().Single();
            // The fixed seed keeps the bots' random choices from varying with each run, and
            // TextWriter.Null drops their output.
            var fleet = new BotFleet(new BotOptions { server = address, count = 30, minutes = 2, seed = 32, joinSpacing = 0 }, TextWriter.Null);
            fleet.Begin();
            bool botsRunning = true;
            List<(string, int, float)>? hillStanding = null, secondStanding = null;
            var deadline = DateTime.UtcNow.AddSeconds(150);
            // Goes on until the bots are done, the second client has finished and the hill shows
            // its exit button; one of them lagging keeps the others pumped.
            while (DateTime.UtcNow < deadline && (botsRunning || !bo.finished || !manager.decoration!.transform.Find("ExitMultiplayer")!.gameObject.activeSelf))
            {
                a.Pump();
                b.Pump();
                host.RunFrames(1);
                bo.competition.Step();
                // Once Frame has returned false the fleet is not called again.
                if (botsRunning) botsRunning = fleet.Frame(CancellationToken.None);
                // Copied once, in the first frame that shows the podium phase, so that later
                // changes to the player list can't alter it.
                if (hillStanding == null && hill.competition.observedState == MultiplayerCompetitionState.Decoration)
                    hillStanding = onHill.players.Select(p => (p.UserId, p.CurrentRoundPlace, p.SummaryPoints(2))).ToList();
                if (secondStanding == null && bo.competition.observedState == MultiplayerCompetitionState.Decoration)
                    secondStanding = bo.players.players.Select(p => (p.UserId, p.CurrentRoundPlace, p.SummaryPoints(2))).ToList();
                Thread.Sleep(5);
            }
            // A deadline reached in the loop does not fail by itself; these checks tell which part
            // did not get through.
            Assert.Equal(0, fleet.End());
            Assert.True(bo.finished, "the second client never saw the competition finish");
            Assert.True(manager.decoration!.transform.Find("ExitMultiplayer")!.gameObject.activeSelf, "the hill never showed the podium's exit");
            Assert.NotNull(hillStanding);
            Assert.Equal(32, hillStanding!.Count);
            Assert.Equal(30, fleet.Reports.Count);
            Assert.All(fleet.Reports, r => Assert.Equal(BotOutcome.Finished, r.outcome));
            // Lists of tuples are compared by value and in order, so user ids, places and points
            // must agree line by line, ties included.
            Assert.Equal(hillStanding, secondStanding);
            foreach (var r in fleet.Reports)
                Assert.Equal(hillStanding, r.standings.Select(s => (s.userId, s.place, s.points)).ToList());
            // The podium has to be the first three lines of the full standing.
            Assert.Equal(bo.podium, hillStanding.Take(3).ToList());
        }
        finally
        {
            // The host runs no more frames, so an await that resumed through its context would
            // never go on. Cleared before the first await below.
            SynchronizationContext.SetSynchronizationContext(null);
            await a.DisposeAsync();
            await b.DisposeAsync();
            await app.StopAsync();
            GameRun.ResetForTests();
            StateStore.InMemory = false;
        }
    }
}
