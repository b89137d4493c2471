namespace com.tamsel.multiplayer;

/// <summary>
/// The realtime room as the competition sees it: connection, master, the wrapping server clock, the room's
/// properties as last received, writes that every member (the writer too) sees once the service applied them,
/// the open flag, the member count and the callbacks, all delivered on the main loop between frames.
/// </summary>
public interface IRoom
{
    bool IsConnected { get; }
    bool InRoom { get; }
    bool IsMasterClient { get; }

    /// <summary>Server time in milliseconds, a signed 32-bit value that wraps.</summary>
    int ServerTimestamp { get; }

    IReadOnlyDictionary<string, object?> RoomProperties { get; }

    /// <summary>Asks the service to set the keys; false when the request could not be sent.</summary>
    bool SetRoomProperties(IReadOnlyDictionary<string, object?> aChanges);

    bool IsOpen { get; set; }
    int PlayerCount { get; }

    /// <summary>The room's members in the order they entered, this client among them; none outside a room.</summary>
    IReadOnlyList<RoomMemberView> Players => Array.Empty<RoomMemberView>();

    /// <summary>This client's member id (given by the service); 0 before it is known.</summary>
    int LocalPlayerId => 0;

    /// <summary>Asks the service to set this client's own player properties; false when the request could not be sent.</summary>
    bool SetPlayerProperties(IReadOnlyDictionary<string, object?> aChanges) => false;

    /// <summary>Leaves the service on this client's own request.</summary>
    void Disconnect();

    event Action? PlayerEntered;

    /// <summary>A member left the room (it is already gone from <see cref="Players"/>).</summary>
    event Action? PlayerLeft { add { } remove { } }

    /// <summary>The connection ended; true when this client asked for it.</summary>
    event Action<bool>? Disconnected;
}
