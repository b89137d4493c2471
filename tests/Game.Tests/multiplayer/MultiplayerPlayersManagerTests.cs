/*
 * Checks how one member's MultiplayerPlayersManager follows the room: who is listed, in which
 * order and on which place, and what the local record writes back. Members join a FakeRoomService,
 * Standings starts a manager on one of their rooms, and the tests then change properties, make
 * members leave or call Refresh. What the manager does depends on the static
 * MultiplayerCompetitionManager.currentState, so each test sets it before the step that relies on
 * it. Local writes show in the member's properties after service.Deliver.
 */
using com.tamsel.multiplayer;
using Engine.Hosting;
using Engine.Scenes;
using SkiJump.Composition;

namespace Game.Tests.Multiplayer;

/// <summary>The room's standings kept by one member, with a room service in memory.</summary>
public sealed class MultiplayerPlayersManagerTests : IDisposable
{
    /// <summary>
    /// Scene objects need a running host. The field initializer runs before the constructor's body,
    /// so the host exists when GameRun is reset.
    /// </summary>
    private readonly HeadlessHost _host = new(320, 240);

    public MultiplayerPlayersManagerTests() => GameRun.ResetForTests();

    public void Dispose()
    {
        // The host goes first, so its scene is gone before the shared run state is reset for the
        // next test.
        _host.Dispose();
        GameRun.ResetForTests();
    }

    /// <summary>
    /// Adds the manager disabled, with its room already set, and calls Begin by hand, so the
    /// standings move only on the test's calls and the room's events.
    /// </summary>
    private static MultiplayerPlayersManager Standings(FakeRoom aRoom)
    {
        var m = new SceneObject("players").AddComponent<MultiplayerPlayersManager>(p => { p.room = aRoom; p.enabled = false; });
        m.Begin();
        return m;
    }

    /// <summary>
    /// Byte keys with double values, unlike the Dictionary&lt;int, float&gt; that the local record
    /// writes, so the reading has to cope with both shapes.
    /// </summary>
    private static Dictionary<object, object?> Map(float a0, float a1 = 0f, float a2 = 0f) =>
        new() { [(byte)0] = (double)a0, [(byte)1] = (double)a1, [(byte)2] = (double)a2 };

    /// <summary>
    /// Joins name and place, so "Bo2" is Bo on place 2 and one comparison covers order and places.
    /// </summary>
    private static string[] Names(MultiplayerPlayersManager aManager) => aManager.players.Select(p => p.NickName + p.CurrentRoundPlace).ToArray();

    [Fact]
    public void Members_leaving_the_waiting_room_are_dropped_while_one_leaving_a_running_competition_stays_with_its_results()
    {
        var service = new FakeRoomService();
        var ann = service.Join("Ann");
        var bo = service.Join("Bo");
        var cy = service.Join("Cy");
        MultiplayerCompetitionManager.currentState = MultiplayerCompetitionState.WaitingForPlayers;
        var standings = Standings(ann);
        int updates = 0;
        // Subscribed after Begin, so the count leaves out the first build of the list. The two
        // updates expected below are one leave and one join.
        standings.OnCachedPlayersUpdate += () => updates++;
        Assert.Equal(new[] { "Ann1", "Bo2", "Cy3" }, Names(standings));
        Assert.Same(standings.local, MultiplayerPlayersManager.localPlayer);
        Assert.Equal("Ann", standings.local!.NickName);

        // The start cleared the local results in one write: both maps at 0 for the three rounds.
        service.Deliver();
        Assert.Equal(new[] { 0f, 0f, 0f }, ann.member.properties["d"] is Dictionary<int, float> d ? d.Values.ToArray() : null);

        service.Leave(bo);
        service.Join("Dee");
        Assert.Equal(new[] { "Ann1", "Cy2", "Dee3" }, Names(standings));
        Assert.Equal(2, updates);

        MultiplayerCompetitionManager.currentState = MultiplayerCompetitionState.FirstRound;
        // The results must be in the properties before Cy leaves, since the record has to keep
        // them afterwards.
        cy.member.properties["d"] = Map(101.5f, 99f);
        cy.member.properties["p"] = Map(110f, 104.5f);
        service.Leave(cy);
        var gone = standings.players.Single(p => p.NickName == "Cy");
        Assert.False(gone.IsConnected);
        // Cy has 104.5 points in round 1 and Ann none, yet Ann stays first: a leave during a
        // running competition doesn't sort the list again.
        Assert.Equal(new[] { "Ann1", "Cy2", "Dee3" }, Names(standings));
        Assert.Equal(99f, gone.GetDistance(1));
        Assert.Equal(104.5f, gone.SummaryPoints(1));
        Assert.True(standings.players.Single(p => p.NickName == "Dee").IsConnected);
    }

    [Fact]
    public void After_a_cut_at_50_the_players_sharing_the_last_kept_place_stay_and_a_new_round_starts_level()
    {
        var service = new FakeRoomService();
        var rooms = Enumerable.Range(0, 52).Select(i => service.Join("P" + i)).ToList();
        // Qualification points 1000, 999, ... with the 50th and 51st level: places 49, 50, 50, 52 at the end.
        for (int i = 0; i < rooms.Count; i++) rooms[i].member.properties["p"] = Map(i == 50 ? 1000 - 49 : 1000 - i);
        MultiplayerCompetitionManager.currentState = MultiplayerCompetitionState.QualificationsSummary;
        var standings = Standings(rooms[0]);
        standings.Refresh();
        Assert.Equal(new[] { 49, 50, 50, 52 }, standings.players.Skip(48).Select(p => p.CurrentRoundPlace));

        // Someone leaving while the summary is up keeps the summary's places: the cut reads them.
        service.Leave(rooms[10]);
        // P10 is still listed, otherwise these four entries would have moved up by one.
        Assert.Equal(new[] { 49, 50, 50, 52 }, standings.players.Skip(48).Select(p => p.CurrentRoundPlace));

        MultiplayerCompetitionManager.currentState = MultiplayerCompetitionState.FirstRound;
        standings.Refresh();
        // Of the 52, only P51 on place 52 is cut. P49 and P50 share place 50 with 951 points each
        // and both stay, and P10 still counts although he left.
        Assert.Equal(51, standings.players.Count);
        Assert.DoesNotContain(standings.players, p => p.NickName == "P51");
        // Nobody has points in round 1 yet, so all are level on the first place.
        Assert.All(standings.players, p => Assert.Equal(1, p.CurrentRoundPlace));
    }

    [Fact]
    public void Only_the_local_record_publishes_and_a_write_carries_the_whole_map()
    {
        var service = new FakeRoomService();
        var ann = service.Join("Ann");
        service.Join("Bo");
        MultiplayerCompetitionManager.currentState = MultiplayerCompetitionState.Qualifications;
        var standings = Standings(ann);
        // Delivers the cleared maps written at the start first, so they can't be mistaken for the
        // writes tested below.
        service.Deliver();
        var local = standings.local!;
        local.SetDistance(123.5f, 0);
        // NaN is published as 0, so the points map holds a finite number for each round.
        local.SetPoints(float.NaN, 1);
        service.Deliver();
        Assert.Equal(new Dictionary<int, float> { [0] = 123.5f, [1] = 0f, [2] = 0f }, ann.member.properties["d"]);
        Assert.Equal(new Dictionary<int, float> { [0] = 0f, [1] = 0f, [2] = 0f }, ann.member.properties["p"]);
        var other = standings.players.Single(p => p.NickName == "Bo");
        var e = Assert.Throws<InvalidOperationException>(() => other.SetPoints(1f, 0));
        Assert.Equal("Can't set properties to non-local players.", e.Message);
        // Offline nothing is written and the record keeps what it read last.
        ann.Disconnect();
        local.SetDistance(1f, 0);
        service.Deliver();
        Assert.Equal(123.5f, local.GetDistance(0));
    }
}
