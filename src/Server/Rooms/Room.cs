namespace Server.Rooms;

/// <summary>A room: its server-chosen name, members in order of entry, master, open flag and properties.</summary>
public sealed class Room
{
    public required string name;
    public readonly List<RoomMember> members = new();
    public readonly Dictionary<string, object?> properties = new(StringComparer.Ordinal);
    public RoomMember? master;
    public bool isOpen = true;
    public int maxPlayers = RoomRules.MAX_PLAYERS;

    /// <summary>
    /// Held from a change until its push has been handed to every member, so every member receives the room's
    /// changes in one order (a result written before the phase changes is seen before the change everywhere).
    /// </summary>
    public readonly SemaphoreSlim sendOrder = new(1, 1);

    public string Group => "room:" + name;
}
