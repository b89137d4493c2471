using System.Net;
using System.Net.Sockets;
using com.tamsel.multiplayer;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.jumper.simulation;
using SkiJump.Composition;
using SkiJump.Foundation.Core;
using SkiJump.Foundation.State;
using SkiJump.Foundation.Text;
using SkiJump.Jumper.Simulation;
using SkiJump.Menus;

namespace Game.Tests.Multiplayer;

/// <summary>
/// The online mode on a real 1280x720 window (skipped where no display exists): the connecting popup in the
/// menu, and on a room's hill the waiting room, the waiting timer after a stopped jump, a round's standing and
/// the podium; pictures go to artifacts/multiplayer. The room's phases are set by hand (another member is the
/// master), the clock moved to the moments worth seeing.
/// </summary>
[Collection(SharedStateCollection.Name)]
public sealed class MultiplayerWindowTests
{
    public static readonly string ArtifactFolder = Path.Combine(AppContext.BaseDirectory, "artifacts", "multiplayer");

    private static DesktopHost Window(double? aSteppedClock = null) =>
        new(new DesktopOptions { Width = 1280, Height = 720, VSync = false, Msaa = false, Resizable = false, SteppedClock = aSteppedClock });

    [SkippableFact]
    public void The_connecting_popup_shows_over_the_menu_while_the_server_does_not_answer()
    {
        Skip.IfNot(DesktopHost.DisplayAvailable, "no display");
        Directory.CreateDirectory(ArtifactFolder);
        GameRun.ResetForTests();
        StateStore.InMemory = true;
        StateStore.Clear();
        // A loopback port that takes the connection and never answers: the connection stays pending.
        var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        using var host = Window();
        try
        {
            host.EnterContext();
            StartupScenes.Register(host);
            StartupScenes.EnsureIndestructibleManagers();
            QVDLocalization.Instance!.SetLanguage("English");
            host.Scenes.LoadScene(StartupScenes.MENU);
            for (int i = 0; i < 120; i++) host.RunFrame();
            NetworkManager.serverAddress = new Uri("http://127.0.0.1:" + ((IPEndPoint)silent.LocalEndpoint).Port.ToString(System.Globalization.CultureInfo.InvariantCulture));
            SceneObject.FindObjectOfType<MenuScreen>()!.OnMultiplayerClick();
            for (int i = 0; i < 60; i++) host.RunFrame();
            var popup = (ServiceRegistry.Current.Get<IMultiplayerEntry>() as MultiplayerManager)!.popup!;
            Assert.True(popup.IsVisible);
            host.SaveScreenshot(Path.Combine(ArtifactFolder, "connecting.png"));
            // Its one button cancels: the popup goes, the attempt ends, and nothing says the connection was lost.
            popup.buttons[0].onClick.Invoke();
            var network = NetworkManager.Instance!;
            for (var until = DateTime.UtcNow.AddSeconds(30); network.isConnecting && DateTime.UtcNow < until;) host.RunFrame();
            Assert.False(network.isConnecting, "the cancelled connection attempt never ended");
            for (int i = 0; i < 10; i++) host.RunFrame();
            Assert.False(popup.IsVisible);
            Assert.NotEqual(QVDLocalization.GetTranslation("Menu/multiplayer_lost"), UiPopups.Current.Top is { IsVisible: true } top ? top.labels[0].text : null);
            Assert.Null(network.room);
        }
        finally
        {
            silent.Stop();
            GameRun.ResetForTests();
        }
    }

    [SkippableFact]
    public void A_rooms_hill_shows_the_waiting_room_the_waiting_timer_the_standing_and_the_podium()
    {
        Skip.IfNot(DesktopHost.DisplayAvailable, "no display");
        Directory.CreateDirectory(ArtifactFolder);
        // The room's clock follows the frames' time: a stepped clock keeps a slow machine's frames from
        // running the phases out between two looks.
        var desktop = Window(1.0 / 30.0);
        var phases = new Dictionary<int, int> { [0] = 0, [1] = 70, [2] = 36, [3] = 10, [4] = 36, [5] = 10, [6] = 36, [7] = 10, [8] = 7, [9] = 1, [10] = 0 };
        using var f = new MultiplayerHillFixture(phases, aLocalIsMaster: false, desktop);
        var h = f.hill;
        void Shot(string aName) => desktop.SaveScreenshot(Path.Combine(ArtifactFolder, aName));
        // A fuller room: names of several scripts, one with markup typed into it.
        string[] names = ["Kari Nordvik", "Jonas Weber", "山田 花子", "Petra Novak", "<i>Ola</i> Strand"];
        string[] countries = ["norway", "germany", "japan", "czechia", "norway"];
        var more = names.Select((n, i) => f.service.Join(n, new Dictionary<string, object?>
        {
            ["c"] = countries[i],
            ["eq"] = new object?[] { "helmet_0" + (i % 4 + 1), "ski_0" + (i % 4 + 1), "uniform_0" + (i % 4 + 1) },
            ["s"] = i == 0 ? "sponsor_kovalux" : "",
        })).ToList();
        h.RunFrames(5);
        void Phase(MultiplayerCompetitionState aState, int aSeconds)
        {
            f.service.properties["cs"] = f.service.properties["ns"] = (int)aState;
            f.service.properties["tst"] = f.service.Now;
            f.service.properties["ts"] = unchecked(f.service.Now + aSeconds * 1000);
        }

        Phase(MultiplayerCompetitionState.WaitingForPlayers, 52);
        var summary = h.Manager.roundSummary!;
        // Any moment of the 52 s wait will do (30 frames a second on the stepped clock).
        h.Run(() => summary.View.State == ViewState.Shown, "the waiting room never showed", 52 * 30);
        h.RunFrames(30);
        Assert.Equal(7, summary.resultListItems.Count);
        Shot("waiting_room.png");

        f.service.properties["w"] = 1.4f;
        Phase(MultiplayerCompetitionState.Qualifications, 36);
        h.Run(() => h.Jumper.phase == JumpPhase.Waiting && !ScreenTransition.IsRunning, "nobody on the gate", 900);
        h.RunFrames(60);
        Shot("room_gate.png");
        // 22 s into the phase the 15 s to start have passed: the jump is stopped and the timer shows.
        f.service.clock += 22_000;
        h.Run(() => h.Manager.waitingForPlayersContainer!.activeSelf, "the deadline never stopped the jump", 300);
        h.RunFrames(60);
        Assert.Matches("^[0-9]+ s$", h.Manager.waitingTimer!.text);
        Shot("waiting_timer.png");

        // The local result face as the walk-off shows it (the jump itself is played in the headless test).
        h.Jumper.judges!.RandomizeNotes();
        f.local.member.properties["d"] = new Dictionary<int, float> { [0] = 33.5f, [1] = 0f, [2] = 0f };
        f.local.member.properties["p"] = new Dictionary<int, float> { [0] = 96.5f, [1] = 0f, [2] = 0f };
        var info = h.Manager.skiJumperInfo!;
        f.Room.ShowSkiJumperResult(info);
        // Once the points are revealed (1.75 s in), long before the panel hides itself (10.5 s).
        var revealed = info.transform.Find("Result/container/points/points")!.gameObject;
        h.Run(() => revealed.activeSelf, "the result's points were never revealed", 600);
        h.RunFrames(5);
        Shot("room_result.png");
        Assert.Equal("96.5 Q", revealed.GetComponent<Label>()!.text);

        float[] points = [121.5f, 118f, 118f, 97.5f, 88f];
        for (int i = 0; i < more.Count; i++)
        {
            more[i].member.properties["d"] = new Dictionary<object, object?> { [(byte)0] = 30.5 + i * 0.5 };
            more[i].member.properties["p"] = new Dictionary<object, object?> { [(byte)0] = (double)points[i] };
        }
        f.OtherJumps(0, 29f, 90.5f);
        Phase(MultiplayerCompetitionState.QualificationsSummary, 10);
        h.Run(() => summary.View.State == ViewState.Shown, "no qualification summary", 600);
        h.RunFrames(30);
        Shot("room_standing.png");
        var standing = f.Players.players;
        Assert.Equal("Kari Nordvik", standing[0].NickName);
        Assert.Equal(new[] { 1, 2, 2 }, standing.Take(3).Select(p => p.CurrentRoundPlace));

        Phase(MultiplayerCompetitionState.Decoration, 7);
        var podium = h.Manager.decorationManager!;
        h.Run(() => podium.skiJumper3!.activeSelf && !ScreenTransition.IsRunning, "no podium", 900);
        Phase(MultiplayerCompetitionState.Finished, 1);
        h.RunFrames(90);
        Assert.True(h.Manager.decoration!.transform.Find("ExitMultiplayer")!.gameObject.activeSelf);
        Shot("room_podium.png");
    }
}
