using Microsoft.AspNetCore.SignalR;

namespace Server.Rooms;

/// <summary>
/// The realtime rooms on the game's server, and their authority: a connection greets with the game version,
/// then joins the lobby, creates or joins a room and writes properties; the server gives the player ids,
/// checks every write (who, which key, type and size), drops writes that change nothing and echoes the rest
/// to every member, the writer included. Events sent to clients: "RoomList", "RoomPropertiesChanged",
/// "PlayerPropertiesChanged", "PlayerEntered", "PlayerLeft", "MasterChanged".
/// </summary>
public sealed class RoomHub(RoomRegistry aRegistry) : Hub
{
    public const string PATH = "/rooms";
    public const int VERSION_REFUSAL_CLOSE_MS = 250;
    private const string LOBBY_GROUP = "lobby:" + RoomRules.LOBBY;

    private RoomMember Me()
    {
        Interlocked.Increment(ref aRegistry.calls);
        lock (aRegistry.gate)
            return aRegistry.members.TryGetValue(Context.ConnectionId, out var m) ? m : throw new HubException("Greet the room service first (Hello with the game version).");
    }

    public HelloReply Hello(string aGameVersion, string aNickName)
    {
        Interlocked.Increment(ref aRegistry.calls);
        if (aGameVersion != RoomRules.GAME_VERSION)
        {
            // The refusal is answered first; the connection is closed right after it (and nothing else is
            // accepted from it meanwhile: it was never greeted).
            var context = Context;
            _ = Task.Run(async () =>
            {
                await Task.Delay(VERSION_REFUSAL_CLOSE_MS);
                context.Abort();
            });
            return new HelloReply(false, 0, aRegistry.clock.Now, RoomFailure.WrongVersion, $"this server plays game version {RoomRules.GAME_VERSION}");
        }
        var nick = (aNickName ?? "").Length > RoomRules.MAX_TEXT ? aNickName![..RoomRules.MAX_TEXT] : aNickName ?? "";
        lock (aRegistry.gate)
        {
            if (!aRegistry.members.TryGetValue(Context.ConnectionId, out var m))
                aRegistry.members[Context.ConnectionId] = m = new RoomMember { connectionId = Context.ConnectionId, playerId = aRegistry.NextPlayerId() };
            m.nickName = nick;
            return new HelloReply(true, m.playerId, aRegistry.clock.Now, RoomFailure.None, "");
        }
    }

    /// <summary>The server clock in milliseconds (a 32-bit value that wraps); the client keeps its offset from it.</summary>
    public int ServerTime() => aRegistry.clock.Now;

    public async Task<RoomListEntry[]> JoinLobby()
    {
        var me = Me();
        lock (aRegistry.gate) me.inLobby = true;
        await Groups.AddToGroupAsync(Context.ConnectionId, LOBBY_GROUP);
        return aRegistry.RoomList();
    }

    /// <summary>Creates an unnamed room with its creation properties ("h", "mp", "cst" checked) and joins it as master.</summary>
    public async Task<JoinReply> CreateRoom(Dictionary<string, object?> aProperties)
    {
        var me = Me();
        Room room;
        lock (aRegistry.gate)
        {
            if (me.room != null) return Failed(RoomFailure.AlreadyInRoom, "leave your room first");
            foreach (var required in new[] { "h", "mp", "cst" })
                if (!aProperties.ContainsKey(required)) return Failed(RoomFailure.BadProperties, $"a room needs \"{required}\"");
            var props = new Dictionary<string, object?>(StringComparer.Ordinal);
            foreach (var (key, value) in aProperties)
            {
                var (v, error) = RoomRules.CheckRoomWrite(key, value, true, true);
                if (error != null) return Failed(RoomFailure.BadProperties, error);
                props[key] = v;
            }
            props["ct"] = aRegistry.clock.Now;
            props["ctl"] = ((Dictionary<int, int>)props["cst"]!).Values.Sum();
            foreach (var key in new[] { "cs", "ns", "ts", "tst" }) props.TryAdd(key, 0);
            room = new Room { name = Guid.NewGuid().ToString("N"), master = me };
            // The room's size is the first limit of "mp".
            room.maxPlayers = ((Dictionary<int, int>)props["mp"]!).GetValueOrDefault(0, RoomRules.MAX_PLAYERS);
            foreach (var (k, v) in props) room.properties[k] = v;
            room.members.Add(me);
            me.room = room;
            aRegistry.rooms[room.name] = room;
        }
        await Groups.AddToGroupAsync(Context.ConnectionId, room.Group);
        await LeaveLobby(me);
        await PushRoomList();
        return Joined(room);
    }

    public async Task<JoinReply> JoinRoom(string aRoomName)
    {
        var me = Me();
        Room? room;
        lock (aRegistry.gate)
        {
            if (me.room != null) return Failed(RoomFailure.AlreadyInRoom, "leave your room first");
            if (!aRegistry.rooms.TryGetValue(aRoomName ?? "", out room)) return Failed(RoomFailure.NotFound, "there is no such room");
            if (!room.isOpen) return Failed(RoomFailure.Closed, "the room is closed");
            if (room.members.Count >= room.maxPlayers) return Failed(RoomFailure.Full, "the room is full");
            room.members.Add(me);
            me.room = room;
        }
        await Groups.AddToGroupAsync(Context.ConnectionId, room.Group);
        await LeaveLobby(me);
        await Push(Clients.OthersInGroup(room.Group), room.members.Count - 1, "PlayerEntered", View(me));
        await PushRoomList();
        return Joined(room);
    }

    /// <summary>Leaves the room; a member that was in the lobby gets its room list again.</summary>
    public async Task LeaveRoom()
    {
        var me = Me();
        bool hadRoom;
        lock (aRegistry.gate) hadRoom = me.room != null;
        await Leave(me, "left");
        if (!hadRoom) return;
        bool back;
        lock (aRegistry.gate)
        {
            back = me.wasInLobby;
            me.inLobby = back;
        }
        if (back)
        {
            await Groups.AddToGroupAsync(Context.ConnectionId, LOBBY_GROUP);
            await Push(Clients.Caller, 1, "RoomList", new object?[] { aRegistry.RoomList() });
        }
    }

    // A member in a room gets no room lists (every join anywhere would otherwise reach every room's members).
    private async Task LeaveLobby(RoomMember aMember)
    {
        lock (aRegistry.gate)
        {
            aMember.wasInLobby = aMember.inLobby;
            aMember.inLobby = false;
        }
        await Groups.RemoveFromGroupAsync(aMember.connectionId, LOBBY_GROUP);
    }

    /// <summary>Opens or closes the master's room to new members.</summary>
    public async Task<bool> SetRoomOpen(bool aOpen)
    {
        var me = Me();
        lock (aRegistry.gate)
        {
            if (me.room == null || !ReferenceEquals(me.room.master, me)) return false;
            me.room.isOpen = aOpen;
        }
        await PushRoomList();
        return true;
    }

    public async Task<WriteReply> SetRoomProperties(Dictionary<string, object?> aChanges)
    {
        var me = Me();
        var refused = new List<string>();
        var changed = new Dictionary<string, object?>(StringComparer.Ordinal);
        Room? room;
        lock (aRegistry.gate) room = me.room;
        if (room == null) return new WriteReply(["not in a room"]);
        await room.sendOrder.WaitAsync();
        try
        {
            lock (aRegistry.gate)
            {
                if (!ReferenceEquals(me.room, room)) return new WriteReply(["not in a room"]);
                bool master = ReferenceEquals(room.master, me);
                foreach (var (key, value) in aChanges)
                {
                    var (v, error) = RoomRules.CheckRoomWrite(key, value, master, false);
                    if (error != null) refused.Add(key + ": " + error);
                    else if (!room.properties.TryGetValue(key, out var old) || !RoomRules.Same(old, v)) changed[key] = room.properties[key] = v;
                }
            }
            if (changed.Count > 0) await Push(Clients.Group(room.Group), room.members.Count, "RoomPropertiesChanged", changed);
        }
        finally
        {
            room.sendOrder.Release();
        }
        return new WriteReply(refused.ToArray());
    }

    /// <summary>Writes the caller's own player properties; nobody writes another member's.</summary>
    public async Task<WriteReply> SetPlayerProperties(Dictionary<string, object?> aChanges)
    {
        var me = Me();
        var refused = new List<string>();
        var changed = new Dictionary<string, object?>(StringComparer.Ordinal);
        Room? room;
        lock (aRegistry.gate) room = me.room;
        var held = room;
        if (held != null) await held.sendOrder.WaitAsync();
        try
        {
            lock (aRegistry.gate)
            {
                // A member that left meanwhile writes as one outside any room.
                if (!ReferenceEquals(me.room, room)) room = null;
                foreach (var (key, value) in aChanges)
                {
                    var (v, error) = RoomRules.CheckPlayerWrite(key, value);
                    if (error != null) refused.Add(key + ": " + error);
                    else if (!me.properties.TryGetValue(key, out var old) || !RoomRules.Same(old, v)) changed[key] = me.properties[key] = v;
                }
            }
            if (changed.Count > 0)
            {
                if (room != null) await Push(Clients.Group(room.Group), room.members.Count, "PlayerPropertiesChanged", me.playerId, changed);
                else await Push(Clients.Caller, 1, "PlayerPropertiesChanged", me.playerId, changed);
            }
        }
        finally
        {
            held?.sendOrder.Release();
        }
        return new WriteReply(refused.ToArray());
    }

    public override async Task OnDisconnectedAsync(Exception? aException)
    {
        RoomMember? me;
        lock (aRegistry.gate)
        {
            aRegistry.members.Remove(Context.ConnectionId, out me);
        }
        if (me != null) await Leave(me, aException == null ? "disconnected" : "connection lost");
        await base.OnDisconnectedAsync(aException);
    }

    private async Task Leave(RoomMember aMember, string aCause)
    {
        var (room, newMaster, emptied) = aRegistry.Leave(aMember);
        if (room == null) return;
        await Groups.RemoveFromGroupAsync(aMember.connectionId, room.Group);
        if (!emptied)
        {
            // In the room's order; the master named is the one now (members leaving at once hand over in
            // turn, and the last push everyone receives must name the last master).
            await room.sendOrder.WaitAsync();
            try
            {
                await Push(Clients.Group(room.Group), room.members.Count, "PlayerLeft", aMember.playerId, aCause);
                int? master;
                lock (aRegistry.gate) master = room.master?.playerId;
                if (newMaster != null && master != null) await Push(Clients.Group(room.Group), room.members.Count, "MasterChanged", master.Value);
            }
            finally
            {
                room.sendOrder.Release();
            }
        }
        await PushRoomList();
    }

    private Task PushRoomList()
    {
        int listeners;
        lock (aRegistry.gate) listeners = aRegistry.members.Values.Count(m => m.inLobby);
        // The list is the push's one argument (not spread into one argument per room).
        return Push(Clients.Group(LOBBY_GROUP), listeners, "RoomList", new object?[] { aRegistry.RoomList() });
    }

    // Counted as one message per receiving connection (the member counts are read without the lock: a figure).
    private Task Push(IClientProxy aTo, int aReceivers, string aMethod, params object?[] aArgs)
    {
        Interlocked.Add(ref aRegistry.pushes, aReceivers);
        return aTo.SendCoreAsync(aMethod, aArgs);
    }

    private static RoomPlayer View(RoomMember m) => new(m.playerId, m.nickName, new Dictionary<string, object?>(m.properties));

    private JoinReply Joined(Room aRoom)
    {
        lock (aRegistry.gate)
            return new JoinReply(RoomFailure.None, "", aRoom.name, aRoom.master?.playerId ?? 0, aRoom.members.Select(View).ToArray(),
                new Dictionary<string, object?>(aRoom.properties));
    }

    private static JoinReply Failed(RoomFailure aFailure, string aMessage) => new(aFailure, aMessage, "", 0, [], new());
}
