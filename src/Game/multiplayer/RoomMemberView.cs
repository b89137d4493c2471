namespace com.tamsel.multiplayer;

/// <summary>
/// One member of the room as this client last heard of it: the server-given id, the nick name (plain text)
/// and its player properties, updated in place as the room's pushes are applied on the main loop.
/// </summary>
public sealed class RoomMemberView(int aPlayerId, string aNickName)
{
    public int playerId { get; } = aPlayerId;
    public string nickName { get; } = aNickName ?? "";
    public readonly Dictionary<string, object?> properties = new(StringComparer.Ordinal);

    /// <summary>The id the standings know the member by.</summary>
    public string userId => playerId.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
