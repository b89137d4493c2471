namespace com.tamsel.multiplayer;

/// <summary>What the phases ask of the multiplayer hill scene and of the room's standings.</summary>
public interface IMultiplayerScene
{
    /// <summary>Leaves the hill for the menu (a lost connection, an abort).</summary>
    void ExitFromMultiplayerCompetition();

    /// <summary>Members kept in the room's standings.</summary>
    int CachedPlayerCount { get; }

    /// <summary>The local player's place in the current round's standings.</summary>
    int LocalPlayerPlace { get; }

    /// <summary>Re-reads the members' results, drops the cut ones and places the list for the round.</summary>
    void RefreshStandings(MultiplayerCompetitionState aState);
}
