using Engine.Scenes;
using SkiJump.Career.Scene;

namespace com.tamsel.multiplayer;

/// <summary>
/// Puts the room's components on a built multiplayer hill: the phases, the standings, the podium dressing and
/// the hill's reactions, all on the room the menu joined. A hill opened without a room gets a closed one,
/// and its reactions take the player back to the menu.
/// </summary>
public sealed class MultiplayerHillBuilder(Func<IRoom?> aRoom) : IMultiplayerHillBuilder
{
    /// <summary>On the room of the kept connection the menu made.</summary>
    public MultiplayerHillBuilder() : this(() => NetworkManager.Instance?.room) { }

    public void Build(CompetitionSceneManager aManager, HillScene aScene)
    {
        IRoom room = aRoom() ?? new ClosedRoom();
        var root = new SceneObject("Multiplayer");
        var competition = root.AddComponent<MultiplayerCompetitionManager>(m => { m.room = room; m.autoStartOnMaxPlayers = true; });
        var players = root.AddComponent<MultiplayerPlayersManager>(p => { p.room = room; p.competition = competition; });
        var decoration = aManager.decorationManager == null ? null : MultiplayerDecorationManager.Attach(aManager.decorationManager);
        var hill = root.AddComponent<MultiplayerHill>(h =>
        {
            h.manager = aManager;
            h.competition = competition;
            h.players = players;
            h.decoration = decoration;
            h.room = room;
        });
        competition.scene = hill;
    }

    /// <summary>No room: never connected, nothing to read or write.</summary>
    private sealed class ClosedRoom : IRoom
    {
        private static readonly Dictionary<string, object?> None = new();
        public bool IsConnected => false;
        public bool InRoom => false;
        public bool IsMasterClient => false;
        public int ServerTimestamp => 0;
        public IReadOnlyDictionary<string, object?> RoomProperties => None;
        public bool SetRoomProperties(IReadOnlyDictionary<string, object?> aChanges) => false;
        public bool IsOpen { get => false; set { } }
        public int PlayerCount => 0;
        public void Disconnect() { }
        public event Action? PlayerEntered { add { } remove { } }
        public event Action<bool>? Disconnected { add { } remove { } }
    }
}
