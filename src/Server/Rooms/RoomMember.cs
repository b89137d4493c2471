namespace Server.Rooms;

/// <summary>One connection in the room service: its server-given id, nick name, room and player properties.</summary>
public sealed class RoomMember
{
    public required string connectionId;
    public required int playerId;
    public string nickName = "";
    public Room? room;
    public bool inLobby;
    public bool wasInLobby;
    public readonly Dictionary<string, object?> properties = new(StringComparer.Ordinal);
}
