/*
 * Drives a room competition on the hill frame by frame and checks the hill's UI together with what
 * the local member publishes. Each test builds a MultiplayerHillFixture, moves on with RunTo or
 * Run until a phase or condition holds, and only then asserts, because phases change with the
 * room's clock. As master the local client advances the competition by itself through ShortPhases;
 * in the cut test it is not the master, so the test writes the phase properties by hand. The
 * numbers passed to Run bound the wait, so a condition that never comes fails with its message
 * instead of hanging.
 */
using com.tamsel.multiplayer;
using Engine.UI;
using Game.Tests.jumper.simulation;
using SkiJump.Jumper.Simulation;

namespace Game.Tests.Multiplayer;

/// <summary>
/// A whole room competition on the hill's "_multi" scene, headless, this client the room's master and a second
/// member publishing its results: the waiting room, a jump published to the room, deadlines that stop the
/// jumps not started, the summaries, the podium of two and the exit.
/// </summary>
[Collection(SharedStateCollection.Name)]
public sealed class MultiplayerHillTests
{
    // Short phases: 4 s of waiting, 22 s jump phases (15 s to start the jump), 3 s summaries.
    public static Dictionary<int, int> ShortPhases() =>
        new() { [0] = 0, [1] = 4, [2] = 22, [3] = 3, [4] = 22, [5] = 3, [6] = 22, [7] = 3, [8] = 5, [9] = 1, [10] = 0 };

    [Fact]
    public void A_room_competition_runs_on_the_hill_from_the_waiting_room_to_the_podium_and_the_exit()
    {
        using var f = new MultiplayerHillFixture(ShortPhases(), aLocalIsMaster: true);
        var h = f.hill;
        var summary = h.Manager.roundSummary!;

        f.RunTo(MultiplayerCompetitionState.WaitingForPlayers);
        h.Run(() => summary.View.State == ViewState.Shown, "the waiting room never showed");
        // Two rows, one for the local player and one for the other member.
        Assert.Equal(2, summary.resultListItems.Count);
        // One digit is enough: the wait lasts 4 s, so the seconds left never reach 10.
        Assert.Matches("^[0-9] s$", summary.round!.text);
        Assert.Equal("WAITING FOR PLAYERS", summary.competitionType!.text);
        // The master drew the wind of the qualification and wrote it to the room.
        Assert.IsType<float>(f.service.properties["w"]);

        f.RunTo(MultiplayerCompetitionState.Qualifications);
        f.OtherJumps(0, 31f, 98.5f);
        h.PlayerJumps();
        // A few frames give the published result time to reach the room before it is read back.
        f.hill.RunFrames(3);
        float distance = MultiplayerHillFixture.Published(f.local, "d", 0);
        // Exact equality: the distance must reach the room unrounded, as the jumper holds it.
        Assert.Equal(h.Jumper.jumpDistance, distance);
        Assert.True(MultiplayerHillFixture.Published(f.local, "p", 0) > 0f, "no points published for the jump");
        h.SkipWaving();
        Assert.True(h.Manager.waitingForPlayersContainer!.activeSelf, "no waiting timer after the walk-off");

        f.RunTo(MultiplayerCompetitionState.QualificationsSummary, 2000);
        h.Run(() => summary.View.State == ViewState.Shown, "no qualification summary");
        Assert.Equal("QUALIFICATIONS", summary.competitionType!.text);
        var standing = f.Players.players;
        // OrderByDescending is stable, so players level on points keep the order of the standing
        // and a tie can't fail this check.
        Assert.Equal(standing.OrderByDescending(p => p.SummaryPoints(0)).Select(p => p.NickName), standing.Select(p => p.NickName));

        // The first round: the player never starts, so the deadline stops him 15 s in with 0 m recorded.
        f.RunTo(MultiplayerCompetitionState.FirstRound);
        f.OtherJumps(1, 33.5f, 104f);
        // The jumper has to be seen on the gate first, so that the waiting timer found next
        // belongs to this round's deadline and not to the qualification's walk-off.
        h.Run(() => h.Jumper.phase == JumpPhase.Waiting, "nobody on the gate in the first round");
        h.Run(() => h.Manager.waitingForPlayersContainer!.activeSelf, "the deadline never stopped the jump", 1200);
        Assert.Equal(JumpPhase.Idle, h.Jumper.phase);
        h.RunFrames(3);
        Assert.Equal(0f, MultiplayerHillFixture.Published(f.local, "d", 1));
        Assert.Matches("^[0-9]+ s$", h.Manager.waitingTimer!.text);

        // The local player doesn't jump in this round either; only the other member's result is
        // written.
        f.RunTo(MultiplayerCompetitionState.FinalRound, 2000);
        f.OtherJumps(2, 32f, 101f);
        f.RunTo(MultiplayerCompetitionState.Decoration, 2400);
        var podium = h.Manager.decorationManager!;
        h.Run(() => podium.skiJumper1!.activeSelf, "no podium", 1200);
        Assert.True(podium.skiJumper2!.activeSelf);
        Assert.False(podium.skiJumper3!.activeSelf);
        // The other member has 104 and 101 points from the two scored rounds while the local
        // player started in neither, so the other is the winner whose name is looked up here. The
        // name is spread over two labels, hence the joined text.
        var decoration = h.Manager.decoration!.transform;
        // The winner's nick name as typed (markup and all, as plain text), upper-cased.
        Assert.Contains("<B>BO</B>", decoration.Find("main container/jumper1/name/name")!.gameObject.GetComponent<Label>()!.text
                                     + decoration.Find("main container/jumper1/name/surname")!.gameObject.GetComponent<Label>()!.text);

        f.RunTo(MultiplayerCompetitionState.Finished, 1200);
        var exit = decoration.Find("ExitMultiplayer")!.gameObject;
        h.Run(() => exit.activeSelf, "no exit button on the podium", 300);
        // The room is already left when the competition has finished, yet the menu is not loaded:
        // that waits for the click on the exit button.
        Assert.False(f.local.IsConnected);
        Assert.Equal(0, f.menu.loads);
        exit.GetComponent<Button>()!.onClick.Invoke();
        Assert.Equal(1, f.menu.loads);
    }

    [Fact]
    public void A_member_cut_after_the_qualification_leaves_the_room_and_keeps_the_summary_with_its_exit()
    {
        // The local client must not be the master here, or its own phase changes would compete
        // with the ones written by Phase.
        using var f = new MultiplayerHillFixture(ShortPhases(), aLocalIsMaster: false);
        var h = f.hill;
        // One place kept into the first round; the other member qualified ahead.
        f.service.properties["mp"] = new Dictionary<int, int> { [0] = 70, [1] = 1, [2] = 1 };
        void Phase(MultiplayerCompetitionState aState, int aSeconds)
        {
            // Both state properties get the same value, and the end of the phase is given in
            // milliseconds on the service's clock: 10 s is Now + 10000. The sum is unchecked, so a
            // clock near the top of its range wraps around instead of throwing.
            f.service.properties["cs"] = f.service.properties["ns"] = (int)aState;
            f.service.properties["ts"] = unchecked(f.service.Now + aSeconds * 1000);
        }
        Phase(MultiplayerCompetitionState.WaitingForPlayers, 30);
        f.RunTo(MultiplayerCompetitionState.WaitingForPlayers);
        // 110 points put the other member first and leave the local player, who has no jump,
        // second. With one place kept, second is cut.
        f.OtherJumps(0, 33f, 110f);
        Phase(MultiplayerCompetitionState.QualificationsSummary, 10);
        var summary = h.Manager.roundSummary!;
        h.Run(() => summary.View.State == ViewState.Shown && f.State == MultiplayerCompetitionState.QualificationsSummary, "no qualification summary", 600);
        Assert.False(f.local.IsConnected);
        Assert.True(summary.buttonMultiplayerExit!.gameObject.activeSelf, "the cut member has no way off the summary");
        // The local record outlives the connection, so the summary can still show its place.
        Assert.Equal("2", f.Players.local!.CurrentRoundPlace.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Frames pass here to show that the summary stays up until the button is clicked.
        h.RunFrames(30);
        Assert.Equal(0, f.menu.loads);
        summary.buttonMultiplayerExit.onClick.Invoke();
        Assert.Equal(1, f.menu.loads);
    }

    [Fact]
    public void A_room_left_alone_is_aborted_at_the_end_of_its_wait_and_a_lost_connection_leaves_the_hill_too()
    {
        // Each half has a fixture of its own, disposed before the next one is built, because the
        // competition state is static and would carry over.
        using (var f = new MultiplayerHillFixture(ShortPhases(), aLocalIsMaster: true))
        {
            f.RunTo(MultiplayerCompetitionState.WaitingForPlayers);
            f.service.Leave(f.other);
            // During the wait a member who leaves is dropped from the standing at once, which
            // leaves the local player alone.
            Assert.Single(f.Players.players);
            f.hill.Run(() => f.menu.loads > 0, "the lone room was never aborted", 600);
            Assert.False(f.local.IsConnected);
            Assert.Equal(MultiplayerCompetitionState.Aborting, f.State);
        }
        using (var f = new MultiplayerHillFixture(ShortPhases(), aLocalIsMaster: true))
        {
            f.RunTo(MultiplayerCompetitionState.Qualifications);
            f.local.LoseConnection();
            // No frame runs in between: the menu is loaded within the call that loses the
            // connection.
            Assert.Equal(1, f.menu.loads);
            Assert.Equal(0, f.local.disconnects);
        }
    }
}
