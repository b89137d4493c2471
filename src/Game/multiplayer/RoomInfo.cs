namespace com.tamsel.multiplayer;

/// <summary>One room of the lobby's list: its name, member count, size and whether it takes new members.</summary>
public sealed record RoomInfo(string name, int playerCount, int maxPlayers, bool isOpen, bool isVisible);
