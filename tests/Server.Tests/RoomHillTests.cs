/*
 * Joins two kinds of client in one competition: a full hill scene on room a, driven by host
 * frames, and a RoomClient on room b, stepped by hand. The setup awaits the server with no
 * synchronization context; after that the test enters the host's context and becomes its main
 * loop. Each turn pumps both rooms, runs a frame and steps the second client. Both standings are
 * copied when the podium phase comes and compared with one expected list.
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

namespace Server.Tests;

/// <summary>
/// A game's room hill ("_multi" scene, headless) and a second game client in one room of the real room server
/// over loopback, through a whole competition to the podium: both keep the same standing, and the hill's podium
/// shows the two of them.
/// </summary>
[Collection("game state")]
public sealed class RoomHillTests
{
    [Fact]
    public async Task A_room_hill_and_a_second_client_play_to_the_podium_with_the_same_standing()
    {
        var folder = Path.Combine(Path.GetTempPath(), "skijump-roomhill-" + Guid.NewGuid().ToString("N"));
        await using var app = ServerApp.Build(new[] { "--urls", "http://127.0.0.1:0", "--data", folder });
        await app.StartAsync();
        using var host = new HeadlessHost(640, 360);
        // No frames run during the setup, so awaits must not be sent back to the host's context,
        // where they would wait for ever.
        SynchronizationContext.SetSynchronizationContext(null);
        GameRun.ResetForTests();
        StateStore.InMemory = true;
        StateStore.Clear();
        var address = new Uri(app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.Single());
        var a = new SignalRRoom(address);
        var b = new SignalRRoom(address);
        try
        {
            Assert.True(await a.ConnectAsync("小林 陽太"));
            Assert.True(await b.ConnectAsync("<b>Bo</b> Berg"));
            // Each player's properties are set before that player enters the room, so they are
            // there when the hill first reads its players.
            await a.SetPlayerPropertiesAsync(new Dictionary<string, object?> { ["c"] = "japan", ["eq"] = new[] { "helmet_02", "ski_02" }, ["s"] = "" });
            await b.SetPlayerPropertiesAsync(new Dictionary<string, object?> { ["c"] = "norway", ["eq"] = new[] { "helmet_03", "ski_03", "uniform_03" }, ["s"] = "sponsor_kovalux" });
            // Short phases: the hill's player is seated in each jump phase and stopped by the summary.
            var phases = new Dictionary<int, int> { [0] = 0, [1] = 2, [2] = 3, [3] = 2, [4] = 3, [5] = 2, [6] = 3, [7] = 2, [8] = 3, [9] = 1, [10] = 0 };
            Assert.True(await a.CreateRoomAsync(new Dictionary<string, object?>
            {
                ["h"] = "eisenau_K32",
                ["mp"] = new Dictionary<int, int> { [0] = 70, [1] = 50, [2] = 30 },
                ["cst"] = phases,
            }));
            a.Pump();
            Assert.True(await b.JoinRoomAsync(a.roomName));

            // From here the test is the hill's main loop: frames, with both rooms' pushes applied between them.
            host.EnterContext();
            // From here to the finally block the test must not await: the continuation would be
            // queued for a frame that only this same code can run.
            a.Pump();
            b.Pump();
            GameBootstrap.Configure(host);
            StartupScenes.EnsureIndestructibleManagers();
            // Installed before the scene is loaded, so that the hill is built on room a.
            ServiceRegistry.Current.Install<IMultiplayerHillBuilder>(new MultiplayerHillBuilder(() => a));
            host.Scenes.LoadScene("eisenau_K32" + HillScenes.MULTI_SUFFIX);
            host.RunFrames(2);
            var hill = SceneObject.FindObjectsOfType<MultiplayerHill>().Single();
            var onHill = SceneObject.FindObjectsOfType<MultiplayerPlayersManager>().Single();
            // The arrays are indexed by round: qualification, first round, final round. The second
            // client publishes these values in each jump phase, so its result is known in advance.
            var bo = RoomClient.Start(b, "bo", [33f, 34.5f, 32f], [104f, 112f, 108f]);
            var manager = SceneObject.FindObjectsOfType<CompetitionSceneManager>().Single();
            List<(string, int, float)>? hillPodium = null;
            // The phase table adds up to 21 seconds, so 90 leaves time for a slow machine.
            var deadline = DateTime.UtcNow.AddSeconds(90);
            // Waits for both sides, since the hill's exit object becomes active on its own
            // schedule and not with the second client's last phase.
            while (DateTime.UtcNow < deadline && !(bo.finished && manager.decoration!.transform.Find("ExitMultiplayer")!.gameObject.activeSelf))
            {
                a.Pump();
                b.Pump();
                host.RunFrames(1);
                // The second client's components are disabled, so host frames do not move them and
                // its phase machine is stepped here.
                bo.competition.Step();
                // The null check takes the copy once, on the first turn in which the podium phase
                // is seen, so later changes cannot alter it.
                if (hillPodium == null && hill.competition.observedState == MultiplayerCompetitionState.Decoration)
                    hillPodium = onHill.players.Take(3).Select(p => (p.UserId, p.CurrentRoundPlace, p.SummaryPoints(2))).ToList();
                Thread.Sleep(5);
            }
            Assert.True(bo.finished, "the second client never saw the competition finish");
            Assert.True(manager.decoration!.transform.Find("ExitMultiplayer")!.gameObject.activeSelf, "the hill never showed the podium's exit");
            // Bo's 220 is 112 + 108, the first and final rounds; the 104 from qualification is not
            // counted. The hill's player has no scored jump, so it comes second with 0.
            var expected = new List<(string, int, float)> { (b.playerId.ToString(), 1, 220f), (a.playerId.ToString(), 2, 0f) };
            Assert.Equal(expected, hillPodium);
            Assert.Equal(expected, bo.podium);
            var podium = manager.decorationManager!;
            host.RunFrames(5);
            Assert.True(podium.skiJumper1!.activeSelf && podium.skiJumper2!.activeSelf);
            // Two players took part, so the third place on the podium stays hidden.
            Assert.False(podium.skiJumper3!.activeSelf);
            var winner = manager.decoration.transform.Find("main container/jumper1/name/surname")!.gameObject.GetComponent<Engine.UI.Label>()!.text;
            // The player name is "<b>Bo</b> Berg"; the surname label shows its last word in
            // capitals, without the tags.
            Assert.Equal("BERG", winner);
        }
        finally
        {
            // The main loop has ended, so the context is cleared before the awaits below;
            // otherwise they would wait for frames that no longer run.
            SynchronizationContext.SetSynchronizationContext(null);
            await a.DisposeAsync();
            await b.DisposeAsync();
            await app.StopAsync();
            GameRun.ResetForTests();
            // The switch is static, so it is put back for the tests that follow.
            StateStore.InMemory = false;
        }
    }
}
