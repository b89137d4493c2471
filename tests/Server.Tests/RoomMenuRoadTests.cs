/*
 * Plays the player's way from the menu into a room, with the game and the server in one process.
 * The test starts the server, configures a headless game, loads the menu, sets name and address,
 * and clicks the multiplayer entry. From then on it only runs frames until the room's hill and its
 * waiting summary appear, and then compares scene, room and player list. Game state is static, so
 * it is reset on the way in and out.
 */
using com.tamsel.multiplayer;
using Engine.Hosting;
using Engine.Scenes;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using SkiJump.Career.Results;
using SkiJump.Composition;
using SkiJump.Foundation.Core;
using SkiJump.Foundation.State;
using SkiJump.Menus;

namespace Server.Tests;

/// <summary>
/// The game's own road into a room, headless, on the real room server over loopback: the menu's multiplayer
/// button connects, the 3 s later creates a room on a hill of the catalogue, and the room's "_multi" hill opens
/// with the waiting room listing the player.
/// </summary>
[Collection("game state")]
public sealed class RoomMenuRoadTests
{
    [Fact]
    public async Task The_multiplayer_button_leads_into_a_new_room_on_its_hill_with_the_waiting_room()
    {
        var folder = Path.Combine(Path.GetTempPath(), "skijump-roomroad-" + Guid.NewGuid().ToString("N"));
        await using var app = ServerApp.Build(new[] { "--urls", "http://127.0.0.1:0", "--data", folder });
        await app.StartAsync();
        // Kept so that the finally block can put it back after the host's work on this thread.
        var outer = SynchronizationContext.Current;
        using var host = new HeadlessHost(640, 360);
        // Run state and saved state are shared by the whole process, so leftovers of an earlier
        // test must go before the game is configured.
        GameRun.ResetForTests();
        StateStore.InMemory = true;
        StateStore.Clear();
        try
        {
            GameBootstrap.Configure(host);
            StartupScenes.EnsureIndestructibleManagers();
            host.Scenes.LoadScene(StartupScenes.MENU);
            host.RunFrames(5);
            GameDataManager.Instance!.GetStringData(GameDataManager.playerName)!.value = "Ann Lind";
            // Must be set before the click, which is what makes the game connect.
            NetworkManager.serverAddress = new Uri(app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.Single());
            ServiceRegistry.Current.Get<IMultiplayerEntry>()!.OnButtonMultiplayerClick();
            var deadline = DateTime.UtcNow.AddSeconds(60);
            MultiplayerHill? hill = null;
            RoundSummaryHUD? summary = null;
            while (DateTime.UtcNow < deadline)
            {
                host.RunFrames(1);
                // Sleeps rather than awaits, so the frames stay on this one thread while the
                // server and the network get time to work.
                Thread.Sleep(2);
                // Searched for until the hill scene has loaded, then kept. The summary can be
                // found only through the hill.
                hill ??= SceneObject.FindObjectsOfType<MultiplayerHill>().FirstOrDefault();
                summary ??= hill?.manager.roundSummary;
                if (hill != null && hill.competition.observedState == MultiplayerCompetitionState.WaitingForPlayers
                    && summary!.View.State == Engine.UI.ViewState.Shown) break;
            }
            // The loop also ends at the 60 s deadline, so these checks decide whether the hill was
            // reached.
            Assert.NotNull(hill);
            Assert.Equal(MultiplayerCompetitionState.WaitingForPlayers, hill!.competition.observedState);
            var room = NetworkManager.Instance!.room!;
            Assert.True(room.IsMasterClient);
            // The hill is the room's: the scene of the item named by "h".
            var hillName = (string)room.RoomProperties["h"]!;
            Assert.Equal(hillName, MultiplayerCompetitionManager.competitionHill!.name);
            var me = Assert.Single(hill.players.players);
            Assert.True(me.IsLocal());
            Assert.Equal("Ann Lind", me.NickName);
            Assert.Single(summary!.resultListItems);
            // The waiting room shows whole seconds, such as "57 s"; the exact number depends on
            // timing.
            Assert.Matches("^[0-9]+ s$", summary.round!.text);
        }
        finally
        {
            NetworkManager.Instance?.Disconnect();
            // Runs frames after the disconnect so that the game can deal with it while the server
            // is still up.
            host.RunFrames(2);
            SynchronizationContext.SetSynchronizationContext(outer);
            await app.StopAsync();
            GameRun.ResetForTests();
            StateStore.InMemory = false;
        }
    }
}
