namespace Server.Rooms;

/// <summary>Why a join or create failed (0: it did not).</summary>
public enum RoomFailure
{
    None = 0,
    NotFound = 1,
    Full = 2,
    Closed = 3,
    AlreadyInRoom = 4,
    BadProperties = 5,
    WrongVersion = 6,
}

/// <summary>The answer to the greeting: the server's player id and clock, or the refusal.</summary>
public sealed record HelloReply(bool ok, int playerId, int serverTime, RoomFailure failure, string message);

/// <summary>The answer to a create or join: the room's name and the member list, or the failure code.</summary>
public sealed record JoinReply(RoomFailure failure, string message, string room, int masterId, RoomPlayer[] players, Dictionary<string, object?> properties);

/// <summary>A member as the others see it.</summary>
public sealed record RoomPlayer(int playerId, string nickName, Dictionary<string, object?> properties);

/// <summary>A room of the lobby's list.</summary>
public sealed record RoomListEntry(string name, int players, int maxPlayers, bool open, int creationTime, int competitionTimeLength);

/// <summary>The answer to a property write: the keys refused, with reasons (an empty list when all were taken).</summary>
public sealed record WriteReply(string[] refused);
