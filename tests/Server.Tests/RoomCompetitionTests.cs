/*
 * Takes two clients' phase machines through a whole competition on a real room server. One client
 * creates the room with a short phase table and the other joins by name; then a loop applies each
 * room's messages and steps each machine until both have seen the end. A small scene object per
 * client records the phases it is told of, and these records are compared with the full list of
 * states.
 */
using com.tamsel.multiplayer;
using Engine.Hosting;
using Engine.Scenes;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;

namespace Server.Tests;

/// <summary>Game clients' phase machines on the real room server over loopback, with a short phase table.</summary>
[Collection("game state")]
public sealed class RoomCompetitionTests
{
    /// <summary>
    /// Takes the place of a hill, with a fixed player count and place. It only records what the
    /// machine tells it.
    /// </summary>
    private sealed class Scene : IMultiplayerScene
    {
        public readonly List<MultiplayerCompetitionState> seen = new();
        public int exits;
        public void ExitFromMultiplayerCompetition() => exits++;
        public int CachedPlayerCount => 2;
        public int LocalPlayerPlace => 1;
        /// <summary>
        /// Adds each state without removing repeats, so a phase announced twice would make the
        /// final comparison fail.
        /// </summary>
        public void RefreshStandings(MultiplayerCompetitionState aState) => seen.Add(aState);
    }

    [Fact]
    public async Task Two_game_clients_play_a_competition_through_every_phase_on_the_room_server()
    {
        var folder = Path.Combine(Path.GetTempPath(), "skijump-roomrun-" + Guid.NewGuid().ToString("N"));
        await using var app = ServerApp.Build(new[] { "--urls", "http://127.0.0.1:0", "--data", folder });
        await app.StartAsync();
        using var host = new HeadlessHost(64, 64);
        // The host's main-loop context would hold the test's own awaits for frames nobody runs: this test
        // drives the phases itself, in order, from wherever its awaits resume.
        SynchronizationContext.SetSynchronizationContext(null);
        SkiJump.Composition.GameRun.ResetForTests();
        var address = new Uri(app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.Single());
        await using var a = new SignalRRoom(address);
        await using var b = new SignalRRoom(address);
        try
        {
            Assert.True(await a.ConnectAsync("Ann"));
            Assert.True(await b.ConnectAsync("小林 陽太"));
            // The durations add up to 10 (2 and eight times 1), which leaves ample room within the
            // 45-second limit.
            var phases = new Dictionary<int, int> { [0] = 0, [1] = 2, [2] = 1, [3] = 1, [4] = 1, [5] = 1, [6] = 1, [7] = 1, [8] = 1, [9] = 1, [10] = 0 };
            Assert.True(await a.CreateRoomAsync(new Dictionary<string, object?>
            {
                ["h"] = "holmfjell_K120",
                ["mp"] = new Dictionary<int, int> { [0] = 70, [1] = 50, [2] = 30 },
                ["cst"] = phases,
            }));
            // Messages are applied only when Pump is called, so each room is pumped after entering
            // and before its machine begins.
            a.Pump();
            Assert.True(await b.JoinRoomAsync(a.roomName));
            b.Pump();
            Assert.NotEqual(a.playerId, b.playerId);
            var sa = new Scene();
            var sb = new Scene();
            // Disabled so that the component is not driven by host frames; the test calls Begin
            // and Step itself.
            var ma = new SceneObject("a").AddComponent<MultiplayerCompetitionManager>(m => { m.room = a; m.scene = sa; m.enabled = false; });
            var mb = new SceneObject("b").AddComponent<MultiplayerCompetitionManager>(m => { m.room = b; m.scene = sb; m.enabled = false; });
            ma.Begin();
            mb.Begin();
            var deadline = DateTime.UtcNow.AddSeconds(45);
            // Reaching the deadline only ends the loop. A competition that got stuck is then
            // caught by the comparison of the recorded states.
            while (DateTime.UtcNow < deadline && (!sa.seen.Contains(MultiplayerCompetitionState.Finished) || !sb.seen.Contains(MultiplayerCompetitionState.Finished)))
            {
                // Both rooms take in their messages before either machine steps, so each step
                // works on the newest state received.
                a.Pump();
                b.Pump();
                ma.Step();
                mb.Step();
                await Task.Delay(15);
            }
            // Enum.GetValues returns the states in ascending order of value, and Assert.Equal
            // compares in order, so a skipped, repeated or swapped phase fails. Initializing and
            // Aborting are left out because a normal run must not report them.
            var all = Enum.GetValues<MultiplayerCompetitionState>().Where(s => s is not (MultiplayerCompetitionState.Initializing or MultiplayerCompetitionState.Aborting)).ToArray();
            Assert.Equal(all, sb.seen);
            Assert.Equal(all, sa.seen);
            Assert.Equal(0, sa.exits + sb.exits);
        }
        finally
        {
            await app.StopAsync();
            SkiJump.Composition.GameRun.ResetForTests();
        }
    }
}
