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

    public string Group => "room:" + name;
}
