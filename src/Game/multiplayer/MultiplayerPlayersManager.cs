using Engine.Scenes;

namespace com.tamsel.multiplayer;

/// <summary>
/// This member's copy of the room's standings: the members as they appear (name, country, equipment and sponsor
/// read once), those who left marked (and dropped while the room is still waiting), the cut ones dropped and
/// the list sorted and placed on each change of phase. The list outlives the room, so the summary and the
/// podium still show the last standing after a cut or the end.
/// </summary>
public sealed class MultiplayerPlayersManager : Component
{
    public static List<MultiplayerPlayer> cachedPlayers = new();
    public static MultiplayerPlayer? localPlayer;
    public static MultiplayerPlayersManager? Instance;

    public event Action? OnCachedPlayersUpdate;

    public IRoom room = null!;

    /// <summary>The phase rules whose limits and phase this list follows; the live one when not set.</summary>
    public MultiplayerCompetitionManager? competition;

    // The instance's own list; the class-wide fields show the live instance's.
    private List<MultiplayerPlayer> _players = new();
    private MultiplayerPlayer? _local;

    public IReadOnlyList<MultiplayerPlayer> players => _players;
    public MultiplayerPlayer? local => _local;

    internal static void ResetClassState()
    {
        cachedPlayers = new List<MultiplayerPlayer>();
        localPlayer = null;
        Instance = null;
    }

    protected override void Start() => Begin();

    /// <summary>The component's start: a new empty list, the local results cleared, then the room's members.</summary>
    public void Begin()
    {
        Instance = this;
        _players = new List<MultiplayerPlayer>();
        _local = null;
        cachedPlayers = _players;
        localPlayer = null;
        MultiplayerPlayer.ClearLocalPlayerProperties(room);
        room.PlayerEntered += UpdateCachedPlayers;
        room.PlayerLeft += UpdateCachedPlayers;
        UpdateCachedPlayers();
    }

    protected override void OnDestroy()
    {
        if (room == null) return;
        room.PlayerEntered -= UpdateCachedPlayers;
        room.PlayerLeft -= UpdateCachedPlayers;
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    private MultiplayerCompetitionState State => competition != null ? competition.observedState : MultiplayerCompetitionManager.currentState;

    /// <summary>New members appended; while the room waits, places numbered in list order and members who left dropped.</summary>
    public void UpdateCachedPlayers()
    {
        if (!room.IsConnected || !room.InRoom) return;
        var members = room.Players;
        foreach (var m in members)
            if (_players.All(p => p.UserId != m.userId))
                _players.Add(new MultiplayerPlayer(m, _players.Count + 1, room));
        bool waiting = State is MultiplayerCompetitionState.Initializing or MultiplayerCompetitionState.WaitingForPlayers;
        int i = 0;
        while (i < _players.Count)
        {
            var p = _players[i];
            if (p.IsLocal()) SetLocal(p);
            p.IsConnected = members.Any(m => m.userId == p.UserId);
            // Once the competition runs, places come from the standings' sort only: numbering them in list order
            // after a member left would part players sharing the last kept place before the cut reads it.
            if (waiting) p.CurrentRoundPlace = i + 1;
            if (!p.IsConnected && waiting)
            {
                _players.RemoveAt(i);
                continue;
            }
            i++;
        }
        OnCachedPlayersUpdate?.Invoke();
    }

    private void SetLocal(MultiplayerPlayer aPlayer)
    {
        _local = aPlayer;
        if (ReferenceEquals(Instance, this)) localPlayer = aPlayer;
    }

    /// <summary>Every record re-reads the distances and points its member published (one read takes the whole map).</summary>
    public void UpdateServerProperties()
    {
        int round = State switch
        {
            MultiplayerCompetitionState.FirstRound => 1,
            MultiplayerCompetitionState.FinalRound => 2,
            _ => 0,
        };
        foreach (var p in _players)
        {
            p.GetDistance(round);
            p.GetPoints(round);
        }
    }

    /// <summary>On entering the first round those placed after 50 are dropped, on entering the final those after 30.</summary>
    public void RemoveUnqualified()
    {
        var limits = competition?.GetMaxPlayers() ?? MultiplayerCompetitionManager.Instance?.GetMaxPlayers();
        switch (State)
        {
            case MultiplayerCompetitionState.FirstRound:
                StandingsRules.RemoveUnqualified(_players, limits?.GetValueOrDefault(1, 50) ?? 50);
                break;
            case MultiplayerCompetitionState.FinalRound:
                StandingsRules.RemoveUnqualified(_players, limits?.GetValueOrDefault(2, 30) ?? 30);
                break;
        }
    }

    /// <summary>Sorted and placed for the phase's round; outside the six round phases the list stays as it is.</summary>
    public void SortAndUpdateCurrentRoundPlaces()
    {
        if (StandingsRules.SortRound(State) is not int round) return;
        StandingsRules.SortAndPlace(_players, round);
        OnCachedPlayersUpdate?.Invoke();
    }

    /// <summary>The change of phase's refresh: re-read, cut, sort.</summary>
    public void Refresh()
    {
        UpdateServerProperties();
        RemoveUnqualified();
        SortAndUpdateCurrentRoundPlaces();
    }
}
