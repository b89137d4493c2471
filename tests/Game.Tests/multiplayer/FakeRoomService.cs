using com.tamsel.multiplayer;

namespace Game.Tests.Multiplayer;

/// <summary>
/// A room service in memory: one table of room properties, writes applied only at the next delivery (as the
/// real service returns them a little later), a settable server clock and members that can leave.
/// </summary>
internal sealed class FakeRoomService
{
    public readonly Dictionary<string, object?> properties = new(StringComparer.Ordinal);
    public readonly List<FakeRoom> members = new();
    private readonly List<IReadOnlyDictionary<string, object?>> _pending = new();
    public long clock = 1_000;
    public bool isOpen = true;
    public int writes;

    public int Now => unchecked((int)clock);

    public FakeRoomService()
    {
        foreach (var k in new[] { "cs", "ns", "ts", "tst" }) properties[k] = 0;
        properties["h"] = "none";
        properties["mp"] = new Dictionary<int, int> { [0] = 70, [1] = 50, [2] = 30 };
        properties["cst"] = new Dictionary<int, int> { [0] = 0, [1] = 70, [2] = 36, [3] = 10, [4] = 36, [5] = 10, [6] = 36, [7] = 10, [8] = 7, [9] = 1, [10] = 0 };
    }

    private int _nextId = 1;

    /// <summary>A new member, with the player properties it published before joining.</summary>
    public FakeRoom Join(string aNickName = "", IReadOnlyDictionary<string, object?>? aProperties = null)
    {
        var room = new FakeRoom(this, new RoomMemberView(_nextId++, aNickName));
        foreach (var (k, v) in aProperties ?? new Dictionary<string, object?>()) room.member.properties[k] = v;
        members.Add(room);
        foreach (var m in members) if (m != room) m.RaiseEntered();
        return room;
    }

    public void Write(IReadOnlyDictionary<string, object?> aChanges)
    {
        writes++;
        _pending.Add(aChanges);
    }

    private readonly List<(RoomMemberView Member, IReadOnlyDictionary<string, object?> Changes)> _pendingPlayer = new();

    public void WritePlayer(RoomMemberView aMember, IReadOnlyDictionary<string, object?> aChanges) => _pendingPlayer.Add((aMember, aChanges));

    /// <summary>The service applies the writes it received.</summary>
    public void Deliver()
    {
        foreach (var w in _pending)
            foreach (var (k, v) in w) properties[k] = v;
        _pending.Clear();
        foreach (var (m, w) in _pendingPlayer)
            foreach (var (k, v) in w) m.properties[k] = v;
        _pendingPlayer.Clear();
    }

    /// <summary>A member leaves (its connection stays, as after a cut the client would be gone; here only the room changes).</summary>
    public void Leave(FakeRoom aMember)
    {
        members.Remove(aMember);
        foreach (var m in members) m.RaiseLeft();
    }

    public FakeRoom? Master => members.FirstOrDefault(m => m.InRoom);
}

internal sealed class FakeRoom(FakeRoomService aService, RoomMemberView aMember) : IRoom
{
    public readonly RoomMemberView member = aMember;
    public bool connected = true;
    public int disconnects;

    public bool IsConnected => connected;
    public bool InRoom => connected && aService.members.Contains(this);
    public bool IsMasterClient => ReferenceEquals(aService.Master, this);
    public int ServerTimestamp => aService.Now;
    public IReadOnlyDictionary<string, object?> RoomProperties => aService.properties;

    public bool SetRoomProperties(IReadOnlyDictionary<string, object?> aChanges)
    {
        aService.Write(aChanges);
        return true;
    }

    public bool IsOpen { get => aService.isOpen; set => aService.isOpen = value; }
    public int PlayerCount => aService.members.Count(m => m.InRoom);
    public IReadOnlyList<RoomMemberView> Players => InRoom ? aService.members.Select(m => m.member).ToList() : Array.Empty<RoomMemberView>();
    public int LocalPlayerId => member.playerId;

    public bool SetPlayerProperties(IReadOnlyDictionary<string, object?> aChanges)
    {
        if (!connected) return false;
        aService.WritePlayer(member, aChanges);
        return true;
    }

    public void Disconnect()
    {
        connected = false;
        disconnects++;
        aService.members.Remove(this);
        Disconnected?.Invoke(true);
    }

    /// <summary>The service drops this client (not on its own request).</summary>
    public void LoseConnection()
    {
        connected = false;
        aService.members.Remove(this);
        Disconnected?.Invoke(false);
    }

    public event Action? PlayerEntered;
    public event Action? PlayerLeft;
    public event Action<bool>? Disconnected;

    public void RaiseEntered() => PlayerEntered?.Invoke();
    public void RaiseLeft() => PlayerLeft?.Invoke();
}
