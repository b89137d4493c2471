namespace Server.Rooms;

/// <summary>Every greeted connection and every room; one lock guards them (calls are short).</summary>
public sealed class RoomRegistry
{
    public readonly object gate = new();
    public readonly Dictionary<string, RoomMember> members = new(StringComparer.Ordinal);
    public readonly Dictionary<string, Room> rooms = new(StringComparer.Ordinal);
    public readonly RoomClock clock = new();
    private int _nextPlayerId;

    /// <summary>Calls received from clients, and messages pushed to them (one per receiving connection).</summary>
    public long calls, pushes;

    public int NextPlayerId() => Interlocked.Increment(ref _nextPlayerId);

    public RoomListEntry[] RoomList()
    {
        lock (gate)
            return rooms.Values.Select(r => new RoomListEntry(r.name, r.members.Count, r.maxPlayers, r.isOpen,
                r.properties.GetValueOrDefault("ct") as int? ?? 0, r.properties.GetValueOrDefault("ctl") as int? ?? 0)).ToArray();
    }

    /// <summary>Takes the member out of its room; a master who leaves hands over to the earliest member left.</summary>
    public (Room? Room, RoomMember? NewMaster, bool Emptied) Leave(RoomMember aMember)
    {
        lock (gate)
        {
            var room = aMember.room;
            if (room == null) return (null, null, false);
            room.members.Remove(aMember);
            aMember.room = null;
            if (room.members.Count == 0)
            {
                rooms.Remove(room.name);
                return (room, null, true);
            }
            RoomMember? handedTo = null;
            if (ReferenceEquals(room.master, aMember)) room.master = handedTo = room.members[0];
            return (room, handedTo, false);
        }
    }
}
