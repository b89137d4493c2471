/*
 * Drives MultiplayerCompetitionManager through its phases without a network or real time. Member
 * joins a manager to a FakeRoomService, and Run then repeats deliver, step, advance the clock, so
 * hundreds of seconds pass in a plain loop. The first member still in the room is the master. The
 * current phase is static and shared by the managers, so the run state is reset before and after
 * each test.
 */
using com.tamsel.multiplayer;
using Engine.Hosting;
using Engine.Scenes;
using SkiJump.Composition;

namespace Game.Tests.Multiplayer;

/// <summary>The online competition's phases with a room service in memory and a clock moved by hand.</summary>
public sealed class MultiplayerCompetitionTests : IDisposable
{
    private readonly HeadlessHost _host = new(320, 240);

    public MultiplayerCompetitionTests() => GameRun.ResetForTests();

    public void Dispose()
    {
        _host.Dispose();
        GameRun.ResetForTests();
    }

    /// <summary>
    /// Stands for the scene around the manager: it fixes the player count and place the manager
    /// reads, and keeps the phases in the order they were announced.
    /// </summary>
    private sealed class Scene : IMultiplayerScene
    {
        public int exits;
        public int players = 2;
        public int place = 1;
        public readonly List<MultiplayerCompetitionState> seen = new();
        public void ExitFromMultiplayerCompetition() => exits++;
        public int CachedPlayerCount => players;
        public int LocalPlayerPlace => place;
        public void RefreshStandings(MultiplayerCompetitionState aState) => seen.Add(aState);
    }

    private static (MultiplayerCompetitionManager Manager, Scene Scene) Member(FakeRoomService aService, int aPlayers = 2)
    {
        var scene = new Scene { players = aPlayers };
        // Room and scene are set in the callback, before Begin needs them. The component is
        // disabled so that host frames do not step it; only Run does.
        var m = new SceneObject("member").AddComponent<MultiplayerCompetitionManager>(c => { c.room = aService.Join(); c.scene = scene; c.enabled = false; });
        m.Begin();
        return (m, scene);
    }

    /// <summary>Frames of 50 ms: the service delivers, then every member reads and writes.</summary>
    private static void Run(FakeRoomService aService, double aSeconds, params MultiplayerCompetitionManager[] aMembers)
    {
        // Twenty steps make one second, so 0.1 s is two steps.
        for (int i = 0; i < aSeconds * 20; i++)
        {
            // Delivering before the steps means that what one member writes is seen by all members
            // in the next round, not halfway through this one.
            aService.Deliver();
            foreach (var m in aMembers) m.Step();
            aService.clock += 50;
        }
    }

    [Fact]
    public void Two_members_go_through_every_phase_to_Finished_and_both_leave_the_room()
    {
        var service = new FakeRoomService();
        var (master, a) = Member(service);
        var (member, b) = Member(service);
        // The fake service's phase lengths add up to 216 s, so 260 s leaves a margin for the
        // changes between phases.
        Run(service, 260, master, member);
        // Initializing and Aborting are left out, since neither is announced in a normal run.
        var all = Enum.GetValues<MultiplayerCompetitionState>().Where(s => s is not (MultiplayerCompetitionState.Initializing or MultiplayerCompetitionState.Aborting));
        Assert.Equal(all, b.seen);
        Assert.Equal(all, a.seen);
        Assert.Equal(0, a.exits + b.exits);
        Assert.Empty(service.members);
    }

    [Fact]
    public void A_lone_creator_waits_70_seconds_closes_the_room_at_10_and_is_aborted_back_to_the_menu()
    {
        var service = new FakeRoomService();
        var (master, scene) = Member(service, aPlayers: 1);
        // At 58 s of the 70 s wait the room is still open; 4 s more crosses the 10-second mark at
        // 60 s, and the next 10 s pass the end.
        Run(service, 58, master);
        Assert.Equal(MultiplayerCompetitionState.WaitingForPlayers, MultiplayerCompetitionManager.currentState);
        Assert.True(service.isOpen);
        Run(service, 4, master);
        Assert.False(service.isOpen);
        Run(service, 10, master);
        Assert.Equal(MultiplayerCompetitionState.Aborting, scene.seen[^1]);
        Assert.Equal(1, scene.exits);
        Assert.Empty(service.members);
    }

    /// <summary>
    /// Milliseconds are cut to whole seconds, so 999 ms read as 0, and a stop time already past
    /// gives 0. In the last row the clock wraps between the two values: the wrapped difference is
    /// 3001 ms, hence 3.
    /// </summary>
    [Theory]
    [InlineData(0, 5000, 0)]
    [InlineData(5999, 5000, 0)]
    [InlineData(6000, 5000, 1)]
    [InlineData(4000, 5000, 0)]
    [InlineData(int.MinValue + 1500, int.MaxValue - 1500, 3)]
    public void The_countdown_is_whole_seconds_to_the_stop_time_across_the_wrap_and_999_ms_read_as_0(int aStop, int aNow, int aSeconds) =>
        Assert.Equal(aSeconds, MultiplayerCompetitionManager.Countdown(aStop, aNow));

    [Fact]
    public void A_countdown_over_100_seconds_too_long_is_restarted_by_the_master_with_the_phases_own_seconds()
    {
        var service = new FakeRoomService();
        var (master, _) = Member(service);
        service.properties["cs"] = service.properties["ns"] = (int)MultiplayerCompetitionState.Qualifications;
        // The stop time is 500 s ahead, while this phase lasts 36 s.
        service.properties["ts"] = unchecked(service.Now + 500_000);
        Run(service, 0.1, master);
        // A write from the last step is still waiting in the service and needs one more delivery
        // to be readable.
        service.Deliver();
        int left = MultiplayerCompetitionManager.Countdown((int)service.properties["ts"]!, service.Now);
        Assert.InRange(left, 34, 36);
    }

    [Fact]
    public void A_room_that_fills_up_while_waiting_starts_the_qualification_at_once()
    {
        var service = new FakeRoomService();
        var (master, _) = Member(service);
        Run(service, 5, master);
        Assert.Equal(MultiplayerCompetitionState.WaitingForPlayers, MultiplayerCompetitionManager.currentState);
        // Lowers the waiting room's limit from 70 to 3; the two joins below then fill it.
        service.properties["mp"] = new Dictionary<int, int> { [0] = 3, [1] = 50, [2] = 30 };
        Member(service);
        // This member has no manager; its presence alone counts towards the limit.
        service.Join();
        Run(service, 1, master);
        Assert.Equal(MultiplayerCompetitionState.Qualifications, MultiplayerCompetitionManager.currentState);
        Assert.False(service.isOpen);
    }
}
