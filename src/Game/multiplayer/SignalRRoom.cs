using System.Collections.Concurrent;
using System.Diagnostics;
using Engine.Logging;
using Microsoft.AspNetCore.SignalR.Client;
using Microsoft.Extensions.DependencyInjection;

namespace com.tamsel.multiplayer;

/// <summary>
/// A room of the game's own room server (its SignalR hub with MessagePack). The server's pushes arrive on
/// other threads and are queued; <see cref="Pump"/> applies them on the main loop between frames, so what a
/// frame reads is stable. A write repeated with the same values is sent again at most every 250 ms.
/// </summary>
public sealed class SignalRRoom : IRoom, IAsyncDisposable
{
    public const string PATH = "/rooms";
    public const string GAME_VERSION = "5";
    public const int RESEND_INTERVAL_MS = 250;

    /// <summary>How long a connection may take to be made and greeted before it counts as failed.</summary>
    public const int CONNECT_TIMEOUT_MS = 15_000;

    private readonly HubConnection _hub;
    private readonly ConcurrentQueue<Action> _inbox = new();
    private readonly Dictionary<string, object?> _properties = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (object? Value, long At)> _sent = new(StringComparer.Ordinal);
    private readonly Stopwatch _watch = Stopwatch.StartNew();
    private readonly CancellationTokenSource _leave = new();
    private readonly List<RoomMemberView> _members = new();
    private readonly Dictionary<string, object?> _localProperties = new(StringComparer.Ordinal);

    // While a create or join is under way, what the pushes changed: the reply's snapshot may be older than
    // pushes that arrive before it is applied, so it leaves those values to the pushes.
    private readonly object _pushGate = new();
    private bool _entering;
    private bool _pushedMaster;
    private readonly HashSet<string> _pushedRoomKeys = new(StringComparer.Ordinal);
    private readonly HashSet<int> _pushedPlayers = new();
    private readonly HashSet<(int Player, string Key)> _pushedPlayerKeys = new();
    // Player properties pushed for a member the room's snapshot has not listed yet.
    private readonly Dictionary<int, Dictionary<string, object?>> _unlisted = new();
    private long _serverOffset;
    private bool _connected;
    private bool _ownDisconnect;
    private int _masterId;
    private bool _open = true;

    public int playerId { get; private set; }

    /// <summary>This client asked to leave (a close that follows is its own).</summary>
    public bool leftOnRequest => _ownDisconnect;
    public string roomName { get; private set; } = "";

    /// <summary>The last room list the lobby sent: the whole list each time.</summary>
    public IReadOnlyList<RoomInfo> roomList { get; private set; } = Array.Empty<RoomInfo>();

    /// <summary>The lobby sent a new room list (applied on the main loop).</summary>
    public event Action<IReadOnlyList<RoomInfo>>? RoomListUpdated;

    public SignalRRoom(Uri aServer)
    {
        _hub = new HubConnectionBuilder().WithUrl(new Uri(aServer, PATH)).AddMessagePackProtocol().Build();
        _hub.On<Dictionary<object, object?>>("RoomPropertiesChanged", changes => Push(() => _pushedRoomKeys.UnionWith(changes.Keys.OfType<string>()), () =>
        {
            foreach (var (k, v) in changes) _properties[(string)k] = v;
        }));
        _hub.On<int, string>("PlayerLeft", (id, _) => Push(() => _pushedPlayers.Add(id), () =>
        {
            if (_members.RemoveAll(m => m.playerId == id) > 0) PlayerLeft?.Invoke();
        }));
        _hub.On<object?>("PlayerEntered", p => Push(() => _pushedPlayers.Add(Int(Field(p, "playerId"))), () =>
        {
            if (ReadMember(p) is { } member && _members.All(m => m.playerId != member.playerId)) _members.Add(member);
            PlayerEntered?.Invoke();
        }));
        _hub.On<int, Dictionary<object, object?>>("PlayerPropertiesChanged", (id, changes) => Push(() => _pushedPlayerKeys.UnionWith(changes.Keys.OfType<string>().Select(k => (id, k))), () =>
        {
            var target = _members.FirstOrDefault(m => m.playerId == id)?.properties;
            // Before the room's snapshot is applied, pushes for its members are kept for it.
            if (target == null && id != playerId && roomName.Length == 0)
            {
                if (!_unlisted.TryGetValue(id, out target)) _unlisted[id] = target = new Dictionary<string, object?>(StringComparer.Ordinal);
            }
            foreach (var (k, v) in changes)
            {
                if (k is not string key) continue;
                if (target != null) target[key] = v;
                if (id == playerId) _localProperties[key] = v;
            }
        }));
        _hub.On<int>("MasterChanged", id => Push(() => _pushedMaster = true, () => _masterId = id));
        _hub.On<object?>("RoomList", list => _inbox.Enqueue(() => ApplyRoomList(list)));
        _hub.Closed += e =>
        {
            _inbox.Enqueue(() =>
            {
                bool own = _ownDisconnect;
                _connected = false;
                Disconnected?.Invoke(own);
            });
            return Task.CompletedTask;
        };
    }

    /// <summary>Connects with the game version and keeps the server clock's offset from one ping.</summary>
    public async Task<bool> ConnectAsync(string aNickName)
    {
        // A server that takes the connection and never answers, or a leave asked for meanwhile, ends the attempt.
        using var attempt = CancellationTokenSource.CreateLinkedTokenSource(_leave.Token);
        attempt.CancelAfter(CONNECT_TIMEOUT_MS);
        await _hub.StartAsync(attempt.Token);
        long before = _watch.ElapsedMilliseconds;
        var hello = await _hub.InvokeAsync<object?>("Hello", GAME_VERSION, aNickName, attempt.Token);
        long after = _watch.ElapsedMilliseconds;
        if (Field(hello, "ok") is not true)
        {
            Log.Warning("The room server refused this game version.");
            await DisconnectAsync();
            return false;
        }
        playerId = Int(Field(hello, "playerId"));
        _serverOffset = Int(Field(hello, "serverTime")) - (before + after) / 2;
        _connected = true;
        // The first list comes with the lobby's answer, so matchmaking never guesses at an empty lobby.
        var rooms = await _hub.InvokeAsync<object?>("JoinLobby", attempt.Token);
        _inbox.Enqueue(() => ApplyRoomList(rooms));
        return true;
    }

    private void ApplyRoomList(object? aList)
    {
        roomList = ReadRoomList(aList);
        RoomListUpdated?.Invoke(roomList);
    }

    /// <summary>The lobby's list as the server sends it: entries of name, players, maxPlayers and open.</summary>
    public static IReadOnlyList<RoomInfo> ReadRoomList(object? aList)
    {
        var rooms = new List<RoomInfo>();
        if (aList is not object?[] entries) return rooms;
        foreach (var e in entries)
        {
            if (Field(e, "name") is not string name) continue;
            rooms.Add(new RoomInfo(name, Int(Field(e, "players")), Int(Field(e, "maxPlayers")), Field(e, "open") is true, true));
        }
        return rooms;
    }

    public Task<bool> CreateRoomAsync(Dictionary<string, object?> aProperties) => Enter("CreateRoom", aProperties);

    public Task<bool> JoinRoomAsync(string aName) => Enter("JoinRoom", aName);

    // A failed create or join is logged and the connection closed, as the menu expects.
    private async Task<bool> Enter(string aMethod, object aArgument)
    {
        lock (_pushGate)
        {
            _entering = true;
            _pushedMaster = false;
            _pushedRoomKeys.Clear();
            _pushedPlayers.Clear();
            _pushedPlayerKeys.Clear();
        }
        object? reply = null;
        try { reply = await _hub.InvokeAsync<object?>(aMethod, aArgument); }
        finally
        {
            // Queued with what the pushes changed meanwhile, in one step with them: a push is either noted
            // (and queued before) or queued after the snapshot.
            lock (_pushGate)
            {
                _entering = false;
                var pushedMaster = _pushedMaster;
                var roomKeys = new HashSet<string>(_pushedRoomKeys, StringComparer.Ordinal);
                var players = new HashSet<int>(_pushedPlayers);
                var playerKeys = new HashSet<(int Player, string Key)>(_pushedPlayerKeys);
                var snapshot = reply;
                if (snapshot != null && !Failed(snapshot)) _inbox.Enqueue(() => ApplyEntered(snapshot, pushedMaster, roomKeys, players, playerKeys));
            }
        }
        if (Failed(reply))
        {
            Log.Warning($"The room could not be entered ({Field(reply, "failure")}): {Field(reply, "message")}");
            await DisconnectAsync();
            return false;
        }
        return true;
    }

    // The failure code comes as its number or its name.
    private static bool Failed(object? aReply)
    {
        var code = Field(aReply, "failure");
        return code is string name ? name != "None" : Int(code) != 0;
    }

    private void ApplyEntered(object aReply, bool aPushedMaster, HashSet<string> aRoomKeys, HashSet<int> aPlayers, HashSet<(int Player, string Key)> aPlayerKeys)
    {
        roomName = Field(aReply, "room") as string ?? "";
        if (!aPushedMaster) _masterId = Int(Field(aReply, "masterId"));
        if (Field(aReply, "players") is object?[] members)
            foreach (var p in members)
            {
                // A member whose arrival or leaving was pushed meanwhile is listed by those pushes.
                if (ReadMember(p) is not { } member || aPlayers.Contains(member.playerId) || _members.Any(m => m.playerId == member.playerId)) continue;
                if (_unlisted.TryGetValue(member.playerId, out var pushed))
                    foreach (var (k, v) in pushed)
                        if (aPlayerKeys.Contains((member.playerId, k))) member.properties[k] = v;
                _members.Add(member);
            }
        _unlisted.Clear();
        if (Field(aReply, "properties") is IDictionary<object, object?> props)
            foreach (var (k, v) in props)
                if (k is string key && !aRoomKeys.Contains(key)) _properties[key] = v;
    }

    // A push is noted while a create or join is under way, and queued in the same step.
    private void Push(Action aNote, Action aApply)
    {
        lock (_pushGate)
        {
            if (_entering) aNote();
            _inbox.Enqueue(aApply);
        }
    }

    /// <summary>Applies what the server pushed since the last call; run on the main loop between frames.</summary>
    public void Pump()
    {
        while (_inbox.TryDequeue(out var a)) a();
    }

    public bool IsConnected => _connected;
    public bool InRoom => _connected && roomName.Length > 0;
    public bool IsMasterClient => InRoom && _masterId == playerId;
    public int ServerTimestamp => unchecked((int)(_watch.ElapsedMilliseconds + _serverOffset));
    public IReadOnlyDictionary<string, object?> RoomProperties => _properties;
    public int PlayerCount => _members.Count;
    public IReadOnlyList<RoomMemberView> Players => InRoom ? _members : Array.Empty<RoomMemberView>();
    public int LocalPlayerId => playerId;

    /// <summary>This client's own player properties as the server last echoed them.</summary>
    public IReadOnlyDictionary<string, object?> LocalProperties => _localProperties;

    /// <summary>A member as the server describes it: id, nick name (kept as plain text) and its player properties.</summary>
    public static RoomMemberView? ReadMember(object? aEntry)
    {
        if (Field(aEntry, "playerId") is not { } id) return null;
        var member = new RoomMemberView(Int(id), Field(aEntry, "nickName") as string ?? "");
        if (Field(aEntry, "properties") is IDictionary<object, object?> props)
            foreach (var (k, v) in props)
                if (k is string key) member.properties[key] = v;
        return member;
    }

    public bool SetPlayerProperties(IReadOnlyDictionary<string, object?> aChanges)
    {
        if (!_connected) return false;
        _ = Observe(_hub.InvokeAsync<object?>("SetPlayerProperties", new Dictionary<string, object?>(aChanges, StringComparer.Ordinal)));
        return true;
    }

    public bool SetRoomProperties(IReadOnlyDictionary<string, object?> aChanges)
    {
        if (!_connected) return false;
        long now = _watch.ElapsedMilliseconds;
        var send = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var (k, v) in aChanges)
        {
            if (_sent.TryGetValue(k, out var last) && Equals(last.Value, v) && now - last.At < RESEND_INTERVAL_MS) continue;
            _sent[k] = (v, now);
            send[k] = v;
        }
        if (send.Count > 0) _ = Observe(_hub.InvokeAsync<object?>("SetRoomProperties", send));
        return true;
    }

    public Task SetPlayerPropertiesAsync(Dictionary<string, object?> aChanges) => _hub.InvokeAsync<object?>("SetPlayerProperties", aChanges);

    public bool IsOpen
    {
        get => _open;
        set
        {
            _open = value;
            if (_connected) _ = Observe(_hub.InvokeAsync<bool>("SetRoomOpen", value));
        }
    }

    public void Disconnect() => _ = DisconnectAsync();

    /// <summary>
    /// Leaves at once as far as this client is concerned: from here it is in no room and writes nothing (a cut
    /// member's summary offers its exit right away); the close itself is reported when the server has it.
    /// </summary>
    public async Task DisconnectAsync()
    {
        _ownDisconnect = true;
        _connected = false;
        _leave.Cancel();
        await _hub.StopAsync();
    }

    public event Action? PlayerEntered;
    public event Action? PlayerLeft;
    public event Action<bool>? Disconnected;

    // The server's replies arrive as maps of field names (or, positionally, as arrays).
    private static object? Field(object? aReply, string aName) =>
        aReply is IDictionary<object, object?> map && map.TryGetValue(aName, out var v) ? v : null;

    private static int Int(object? aValue) => aValue == null ? 0 : Convert.ToInt32(aValue, System.Globalization.CultureInfo.InvariantCulture);

    private static async Task Observe(Task aCall)
    {
        try { await aCall; }
        catch (Exception e) { Log.Warning("A room write was not delivered: " + e.Message); }
    }

    public async ValueTask DisposeAsync()
    {
        _leave.Cancel();
        await _hub.DisposeAsync();
        _leave.Dispose();
    }
}
