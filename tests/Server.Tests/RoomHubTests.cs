/*
 * Checks the room hub's rules from outside, by sending calls over real connections and reading
 * replies, pushed events and the server's registry. xUnit makes a new instance for each test case,
 * so InitializeAsync starts a fresh server and DisposeAsync closes the clients and then that
 * server. Connect greets the hub and logs its events in a Client, and RoomOfTwo builds on it to
 * give a master, a member and their room. Tests then invoke hub methods by name and wait with Next
 * for the echo, or look into Registry for what no client is told.
 */
using System.Collections.Concurrent;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.SignalR;
using Microsoft.AspNetCore.SignalR.Client;
using Microsoft.Extensions.DependencyInjection;
using Server.Rooms;

namespace Server.Tests;

/// <summary>The room hub on a real loopback server, spoken to by SignalR clients with the MessagePack protocol.</summary>
public sealed class RoomHubTests : IAsyncLifetime
{
    /// <summary>
    /// Filled by InitializeAsync, which xUnit awaits before the test body, so the null placeholder
    /// is not seen by a test.
    /// </summary>
    private WebApplication _app = null!;
    private Uri _address = null!;
    /// <summary>
    /// Each connection is added before it is started, so DisposeAsync closes it even when the test
    /// fails halfway.
    /// </summary>
    private readonly List<HubConnection> _connections = new();

    public async Task InitializeAsync()
    {
        // The Guid gives each server its own data folder, so tests that run side by side or later
        // don't meet each other's data.
        var folder = Path.Combine(Path.GetTempPath(), "skijump-rooms-" + Guid.NewGuid().ToString("N"));
        // Port 0 lets the system pick a free port, which keeps parallel servers from colliding.
        _app = ServerApp.Build(new[] { "--urls", "http://127.0.0.1:0", "--data", folder });
        await _app.StartAsync();
        // The chosen port is known only once the server has started, so this must follow
        // StartAsync. Single throws unless exactly one address is bound.
        _address = new Uri(_app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.Single());
    }

    public async Task DisposeAsync()
    {
        // The clients close while the server still runs; the server is stopped and disposed after
        // them.
        foreach (var c in _connections) await c.DisposeAsync();
        await _app.StopAsync();
        await _app.DisposeAsync();
    }

    /// <summary>
    /// Gives the running server's own state, so a change made here, such as a room's maxPlayers or
    /// the clock's offset, takes effect for the next hub call.
    /// </summary>
    private RoomRegistry Registry => _app.Services.GetRequiredService<RoomRegistry>();

    /// <summary>A connected client with a log of the events it received.</summary>
    private sealed class Client(HubConnection aConnection)
    {
        public readonly HubConnection hub = aConnection;
        /// <summary>
        /// SignalR's handlers add to this queue while the test reads it from another thread, hence
        /// the concurrent type.
        /// </summary>
        public readonly ConcurrentQueue<(string Event, object?[] Args)> events = new();
        /// <summary>
        /// The player id from the server's Hello reply; events name players by it.
        /// </summary>
        public int id;

        /// <summary>
        /// Polls the log about every 10 ms, for some 2 s in all, then throws. It returns the oldest
        /// event of that name and leaves it in the log, so a second call gives the same one; clear
        /// the log first to wait for a newer event.
        /// </summary>
        public async Task<(string Event, object?[] Args)> Next(string aEvent)
        {
            for (int i = 0; i < 200; i++)
            {
                // With no match FirstOrDefault gives a default tuple whose Event is null, which
                // the next line tells apart from a find.
                var found = events.FirstOrDefault(e => e.Event == aEvent);
                if (found.Event != null) return found;
                await Task.Delay(10);
            }
            throw new TimeoutException("no " + aEvent);
        }
    }

    /// <summary>
    /// Returns a client even when the greeting was refused, as the reply's ok is not checked here;
    /// the test with version "4" relies on that.
    /// </summary>
    private async Task<Client> Connect(string aNick, string aVersion = RoomRules.GAME_VERSION)
    {
        var hub = new HubConnectionBuilder().WithUrl(new Uri(_address, RoomHub.PATH)).AddMessagePackProtocol().Build();
        _connections.Add(hub);
        var client = new Client(hub);
        // These four events carry one argument. The two below carry two, and need handlers of
        // their own because SignalR binds a handler by its parameter count and types.
        foreach (var e in new[] { "RoomPropertiesChanged", "PlayerEntered", "MasterChanged", "RoomList" })
            hub.On<object?>(e, a => client.events.Enqueue((e, new[] { a })));
        hub.On<int, object?>("PlayerPropertiesChanged", (a, b) => client.events.Enqueue(("PlayerPropertiesChanged", new object?[] { a, b })));
        hub.On<int, string>("PlayerLeft", (a, b) => client.events.Enqueue(("PlayerLeft", new object?[] { a, b })));
        // Started only after the handlers are in place, so that no early event is lost.
        await hub.StartAsync();
        var hello = await hub.InvokeAsync<HelloReply>("Hello", aVersion, aNick);
        client.id = hello.playerId;
        return client;
    }

    /// <summary>
    /// Builds a new dictionary on each call, so a test can spoil or change one entry without
    /// touching another test's. Entry 0 of "mp" is the number of members the room takes.
    /// </summary>
    private static Dictionary<string, object?> Creation() => new()
    {
        ["h"] = "holmfjell_K120",
        ["mp"] = new Dictionary<int, int> { [0] = 70, [1] = 50, [2] = 30 },
        ["cst"] = new Dictionary<int, int> { [1] = 60, [2] = 120, [3] = 15 },
    };

    /// <summary>
    /// The creator is the master and the second client a plain member. The names are returned in
    /// that order, and many tests depend on it.
    /// </summary>
    private async Task<(Client Master, Client Member, string Room)> RoomOfTwo()
    {
        var a = await Connect("Ann");
        var b = await Connect("小林 陽太");
        var created = await a.hub.InvokeAsync<JoinReply>("CreateRoom", Creation());
        Assert.Equal(RoomFailure.None, created.failure);
        var joined = await b.hub.InvokeAsync<JoinReply>("JoinRoom", created.room);
        Assert.Equal(RoomFailure.None, joined.failure);
        Assert.Equal(a.id, joined.masterId);
        // The join reply goes to the joiner, so the creator's own notice is awaited separately
        // before the test goes on.
        await a.Next("PlayerEntered");
        return (a, b, created.room);
    }

    [Fact]
    public async Task A_client_of_another_game_version_is_refused_and_disconnected()
    {
        // Built by hand instead of through Connect, because the Closed handler must be attached
        // before the greeting that makes the server hang up.
        var hub = new HubConnectionBuilder().WithUrl(new Uri(_address, RoomHub.PATH)).AddMessagePackProtocol().Build();
        _connections.Add(hub);
        var closed = new TaskCompletionSource();
        hub.Closed += _ => { closed.TrySetResult(); return Task.CompletedTask; };
        await hub.StartAsync();
        var hello = await hub.InvokeAsync<HelloReply>("Hello", "4", "Old");
        Assert.False(hello.ok);
        Assert.Equal(RoomFailure.WrongVersion, hello.failure);
        // WhenAny returns whichever task ended first, so this fails if the connection is still
        // open after 5 s.
        Assert.Same(closed.Task, await Task.WhenAny(closed.Task, Task.Delay(5000)));
    }

    [Fact]
    public async Task Only_the_master_writes_the_phases_and_the_wind_and_every_accepted_write_is_echoed_to_all_but_a_no_change_write_is_dropped()
    {
        var (master, member, _) = await RoomOfTwo();
        // Refusals come one per key: two forbidden keys give two messages, and the call itself
        // still succeeds.
        var refused = await member.hub.InvokeAsync<WriteReply>("SetRoomProperties", new Dictionary<string, object?> { ["cs"] = 2, ["w"] = 1f });
        Assert.Equal(2, refused.refused.Length);
        Assert.All(refused.refused, r => Assert.Contains("master", r));

        var ok = await master.hub.InvokeAsync<WriteReply>("SetRoomProperties", new Dictionary<string, object?> { ["cs"] = 1, ["ns"] = 1, ["w"] = 100f });
        Assert.Empty(ok.refused);
        foreach (var c in new[] { master, member })
        {
            // The wind of 100 is accepted but comes back as MAX_WIND, so a value out of range is
            // clamped, not refused. The writer gets the echo as well.
            var e = await c.Next("RoomPropertiesChanged");
            // An untyped map arrives from MessagePack as a dictionary of object keys and values,
            // and its numbers in whatever type the wire gave; hence the cast here and the Convert
            // calls.
            var changed = (IDictionary<object, object>)e.Args[0]!;
            Assert.Equal(RoomRules.MAX_WIND, Convert.ToSingle(changed["w"]));
        }
        // Without this, Next would return the echo of the write above, which the loop has already
        // seen arrive.
        master.events.Clear();
        // "cs" is already 1, so this must cause no event. The "ts" write after it is the marker:
        // had the first been echoed, the next event would hold "cs" instead.
        await master.hub.InvokeAsync<WriteReply>("SetRoomProperties", new Dictionary<string, object?> { ["cs"] = 1 });
        await master.hub.InvokeAsync<WriteReply>("SetRoomProperties", new Dictionary<string, object?> { ["ts"] = 5000 });
        var next = await master.Next("RoomPropertiesChanged");
        Assert.Equal(new object[] { "ts" }, ((IDictionary<object, object>)next.Args[0]!).Keys.ToArray());
        Assert.Single(master.events, e => e.Event == "RoomPropertiesChanged");
    }

    [Theory]
    [InlineData("room", "cs", "two")]
    [InlineData("room", "w", float.NaN)]
    [InlineData("room", "h", "late_hill")]
    [InlineData("player", "c", "a country name that is far too long to be any item name the game has ever had ok")]
    [InlineData("player", "d", "not a map")]
    public async Task Writes_of_a_wrong_type_or_size_or_of_a_creation_key_later_are_refused(string aTable, string aKey, object aValue)
    {
        // The master does the writing, so a refusal comes from the value or the key and not from
        // missing rights.
        var (master, _, _) = await RoomOfTwo();
        var reply = await master.hub.InvokeAsync<WriteReply>(aTable == "room" ? "SetRoomProperties" : "SetPlayerProperties",
            new Dictionary<string, object?> { [aKey] = aValue });
        Assert.Single(reply.refused);
        // A refusal starts with its key and a colon, such as "cs:".
        Assert.StartsWith(aKey + ":", reply.refused[0]);
    }

    [Fact]
    public async Task A_member_writes_only_its_own_player_properties_under_the_id_the_server_gave_it()
    {
        var (master, member, _) = await RoomOfTwo();
        Assert.NotEqual(master.id, member.id);
        // One item above the limit, the smallest list that must be refused.
        var tooMany = Enumerable.Range(0, RoomRules.MAX_EQUIPMENT + 1).Select(i => (object?)("item" + i)).ToArray();
        Assert.Single((await member.hub.InvokeAsync<WriteReply>("SetPlayerProperties", new Dictionary<string, object?> { ["eq"] = tooMany })).refused);
        var reply = await member.hub.InvokeAsync<WriteReply>("SetPlayerProperties",
            new Dictionary<string, object?> { ["d"] = new Dictionary<int, float> { [0] = 31.5f, [1] = 0f, [2] = 0f } });
        Assert.Empty(reply.refused);
        var e = await master.Next("PlayerPropertiesChanged");
        // The caller sent no id; the server put the sender's id in front of the changed
        // properties.
        Assert.Equal(member.id, Convert.ToInt32(e.Args[0]));
        // The master's record on the server must be untouched by the member's write.
        Assert.False(Registry.members.Values.Single(m => m.playerId == master.id).properties.ContainsKey("d"));
    }

    [Fact]
    public async Task The_master_leaving_hands_the_room_to_the_earliest_member_left()
    {
        var (master, member, room) = await RoomOfTwo();
        // Closes the connection without calling LeaveRoom, so the server has to treat the lost
        // connection as leaving.
        await master.hub.StopAsync();
        var left = await member.Next("PlayerLeft");
        Assert.Equal(master.id, Convert.ToInt32(left.Args[0]));
        var handed = await member.Next("MasterChanged");
        Assert.Equal(member.id, Convert.ToInt32(handed.Args[0]));
        // The same kind of write is refused to a plain member, so its success shows that the right
        // moved along with the title.
        var ok = await member.hub.InvokeAsync<WriteReply>("SetRoomProperties", new Dictionary<string, object?> { ["cs"] = 9 });
        Assert.Empty(ok.refused);
        Assert.Same(Registry.rooms[room].master, Registry.members.Values.Single(m => m.playerId == member.id));
    }

    [Fact]
    public async Task A_join_fails_with_its_code_for_an_unknown_a_closed_and_a_full_room()
    {
        var (master, _, room) = await RoomOfTwo();
        var third = await Connect("Third");
        Assert.Equal(RoomFailure.NotFound, (await third.hub.InvokeAsync<JoinReply>("JoinRoom", "nowhere")).failure);
        Assert.True(await master.hub.InvokeAsync<bool>("SetRoomOpen", false));
        Assert.Equal(RoomFailure.Closed, (await third.hub.InvokeAsync<JoinReply>("JoinRoom", room)).failure);
        // Opened again first, otherwise the next join would fail as Closed and never reach the
        // check for Full.
        await master.hub.InvokeAsync<bool>("SetRoomOpen", true);
        // The room already holds two, so a limit of 2 makes the third client one too many without
        // connecting 70 of them.
        Registry.rooms[room].maxPlayers = 2;
        Assert.Equal(RoomFailure.Full, (await third.hub.InvokeAsync<JoinReply>("JoinRoom", room)).failure);
        var bad = Creation();
        // Replaces the valid limits with a single entry of 700, where 70 is accepted in other
        // tests.
        bad["mp"] = new Dictionary<int, int> { [0] = 700 };
        Assert.Equal(RoomFailure.BadProperties, (await third.hub.InvokeAsync<JoinReply>("CreateRoom", bad)).failure);
    }

    [Fact]
    public async Task Nothing_is_accepted_from_a_connection_that_has_not_greeted_or_was_refused()
    {
        var silent = new HubConnectionBuilder().WithUrl(new Uri(_address, RoomHub.PATH)).AddMessagePackProtocol().Build();
        _connections.Add(silent);
        await silent.StartAsync();
        // This connection is open but never called Hello; the hub's refusal reaches the caller as
        // a HubException.
        await Assert.ThrowsAsync<HubException>(() => silent.InvokeAsync<object?>("JoinLobby"));
        var old = await Connect("Old", "4");
        await Assert.ThrowsAsync<HubException>(() => old.hub.InvokeAsync<JoinReply>("CreateRoom", Creation()));
        // The refused CreateRoom must leave no trace on the server either.
        Assert.Empty(Registry.rooms);
    }

    [Fact]
    public async Task A_leaving_master_hands_over_to_the_earliest_member_left_and_the_others_still_may_not_write_the_phases()
    {
        var (master, second, room) = await RoomOfTwo();
        var third = await Connect("Third");
        Assert.Equal(RoomFailure.None, (await third.hub.InvokeAsync<JoinReply>("JoinRoom", room)).failure);
        // Leaves by the hub call and keeps the connection, unlike a master who drops out.
        await master.hub.InvokeAsync("LeaveRoom");
        // The second client joined before the third, so it is the heir, and the third is told so.
        Assert.Equal(second.id, Convert.ToInt32((await third.Next("MasterChanged")).Args[0]));
        Assert.Single((await third.hub.InvokeAsync<WriteReply>("SetRoomProperties", new Dictionary<string, object?> { ["cs"] = 2 })).refused);
        Assert.Empty((await second.hub.InvokeAsync<WriteReply>("SetRoomProperties", new Dictionary<string, object?> { ["cs"] = 2 })).refused);
    }

    [Fact]
    public async Task A_room_takes_as_many_members_as_the_first_limit_of_its_player_limits()
    {
        var a = await Connect("Ann");
        var b = await Connect("Bo");
        var c = await Connect("Cy");
        var creation = Creation();
        // With a first limit of 2 the creator counts as one and Bo as the second, so Cy finds the
        // room full.
        creation["mp"] = new Dictionary<int, int> { [0] = 2, [1] = 2, [2] = 1 };
        var created = await a.hub.InvokeAsync<JoinReply>("CreateRoom", creation);
        Assert.Equal(RoomFailure.None, (await b.hub.InvokeAsync<JoinReply>("JoinRoom", created.room)).failure);
        Assert.Equal(RoomFailure.Full, (await c.hub.InvokeAsync<JoinReply>("JoinRoom", created.room)).failure);
    }

    [Fact]
    public async Task Every_member_receives_the_rooms_changes_in_the_same_order()
    {
        // Results and phase changes written at the same moment by different members: every member must see
        // them interleaved alike, or the members' standings of a round could differ.
        var (master, member, room) = await RoomOfTwo();
        var third = await Connect("Third");
        Assert.Equal(RoomFailure.None, (await third.hub.InvokeAsync<JoinReply>("JoinRoom", room)).failure);
        // Drops what the joins logged, so that the counts below start at zero.
        foreach (var c in new[] { master, member, third }) c.events.Clear();
        // The calls are collected without awaiting each one, so that writes of three clients are
        // under way together.
        var writes = new List<Task>();
        for (int i = 1; i <= 40; i++)
        {
            // The value changes with i because a write that changes nothing may be dropped, and
            // then 40 rounds of 3 writes would not give 120 events.
            writes.Add(member.hub.InvokeAsync<WriteReply>("SetPlayerProperties", new Dictionary<string, object?> { ["d"] = new Dictionary<int, float> { [0] = i } }));
            writes.Add(third.hub.InvokeAsync<WriteReply>("SetPlayerProperties", new Dictionary<string, object?> { ["p"] = new Dictionary<int, float> { [0] = i } }));
            writes.Add(master.hub.InvokeAsync<WriteReply>("SetRoomProperties", new Dictionary<string, object?> { ["ts"] = i }));
        }
        await Task.WhenAll(writes);
        // Turns the log into comparable text: a room change reads "ts=7", a player change the
        // sender's id and the keys, such as "2:d".
        static List<string> Seen(Client c) => c.events
            .Where(e => e.Event is "RoomPropertiesChanged" or "PlayerPropertiesChanged")
            .Select(e => e.Event == "RoomPropertiesChanged"
                ? "ts=" + Convert.ToInt32(((IDictionary<object, object>)e.Args[0]!)["ts"])
                : e.Args[0] + ":" + string.Join(",", ((IDictionary<object, object>)e.Args[1]!).Keys))
            .ToList();
        // The replies being back does not mean that the echoes have reached all three logs, so
        // this waits up to about 2 s for 120 each.
        for (int i = 0; i < 200 && new[] { master, member, third }.Any(c => Seen(c).Count < 120); i++) await Task.Delay(10);
        var order = Seen(master);
        Assert.Equal(120, order.Count);
        Assert.Equal(order, Seen(member));
        Assert.Equal(order, Seen(third));
    }

    [Fact]
    public async Task A_clients_server_clock_follows_the_servers_across_the_wrap_and_a_countdown_over_it_reads_right()
    {
        // The server clock is put 1.5 s before the wrap; a 3 s countdown set now ends after it.
        Registry.clock.offset = int.MaxValue - 1500L - (Registry.clock.Now - Registry.clock.offset);
        // Connects after the server's clock was moved, so the client takes over the moved time.
        await using var client = new com.tamsel.multiplayer.SignalRRoom(_address);
        Assert.True(await client.ConnectAsync("Ann"));
        // The sum is meant to overflow: about int.MaxValue - 1500 plus 3000 becomes about
        // int.MinValue + 1499, a negative number.
        int stop = unchecked(client.ServerTimestamp + 3000);
        Assert.True(stop < 0, "the countdown does not end past the wrap");
        Assert.InRange(com.tamsel.multiplayer.MultiplayerCompetitionManager.Countdown(stop, client.ServerTimestamp), 2, 3);
        // Waits 2 s, longer than the 1.5 s to the wrap, which leaves about 1 s of the countdown.
        await Task.Delay(2000);
        Assert.True(client.ServerTimestamp < 0, "the client's clock did not wrap with the server's");
        Assert.InRange(com.tamsel.multiplayer.MultiplayerCompetitionManager.Countdown(stop, client.ServerTimestamp), 0, 1);
        // The unchecked difference stays small even if one clock has wrapped and the other has
        // not.
        Assert.InRange(unchecked(client.ServerTimestamp - Registry.clock.Now), -250, 250);
    }

    [Fact]
    public async Task The_lobby_is_pushed_the_whole_room_list_on_every_change_and_a_member_in_a_room_is_not()
    {
        var a = await Connect("Ann");
        var b = await Connect("Bo");
        await a.hub.InvokeAsync<object?>("JoinLobby");
        await b.hub.InvokeAsync<object?>("JoinLobby");
        var created = await a.hub.InvokeAsync<JoinReply>("CreateRoom", Creation());
        var list = (object?[])(await b.Next("RoomList")).Args[0]!;
        // Single also proves that the list holds nothing but the new room.
        var entry = (IDictionary<object, object>)Assert.Single(list)!;
        Assert.Equal(created.room, entry["name"]);
        Assert.Equal(1, Convert.ToInt32(entry["players"]));
        Assert.Equal(RoomFailure.None, (await b.hub.InvokeAsync<JoinReply>("JoinRoom", created.room)).failure);
        var c = await Connect("Cy");
        await c.hub.InvokeAsync<object?>("JoinLobby");
        // Both are in a room by now; clearing here means only lists pushed from now on can fail
        // the test.
        a.events.Clear();
        b.events.Clear();
        await c.hub.InvokeAsync<JoinReply>("CreateRoom", Creation());
        // An event that must not come can't be waited for, so the test allows it 300 ms to show
        // up.
        await Task.Delay(300);
        Assert.DoesNotContain(a.events, e => e.Event == "RoomList");
        Assert.DoesNotContain(b.events, e => e.Event == "RoomList");
        // Back out of the room, the member is in the lobby again, with the list.
        await b.hub.InvokeAsync("LeaveRoom");
        // Two rooms are left, Ann's and Cy's, as Ann is still in hers.
        Assert.Equal(2, ((object?[])(await b.Next("RoomList")).Args[0]!).Length);
    }

    [Fact]
    public void The_server_clock_wraps_at_32_bits_and_differences_across_the_wrap_stay_right()
    {
        var clock = new RoomClock { offset = int.MaxValue - 500L };
        int before = clock.Now;
        // Moves the clock from 500 ms before the wrap to 500 ms after it.
        clock.offset += 1000;
        int after = clock.Now;
        Assert.True(after < 0, "the clock did not wrap");
        // With no time passing, before is 2147483147 and after is -2147483149, and their unchecked
        // difference is 1000. The upper bound allows for a pause of up to 5 s between the
        // readings.
        Assert.InRange(unchecked(after - before), 1000, 1000 + 5000);
    }
}
