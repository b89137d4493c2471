using com.tamsel.multiplayer;
using SkiJump.Foundation.State.Items;

namespace Tools.Bots;

/// <summary>
/// One bot's copy of the room client's class-wide values (the phase machine's, the standings' and the
/// connection's instance). The game runs one client per process, so those
/// values are class-wide there; the bots run many clients in one process and swap each bot's copy in around
/// everything that bot does (its frame, its callbacks), so no bot reads another's phase or countdown, and a
/// game client in the same process (a test's hill) gets its own values back after each bot.
/// </summary>
public sealed class BotClassState
{
    private MultiplayerCompetitionState _currentState;
    private int _timer;
    private ItemHill? _competitionHill;
    private MultiplayerCompetitionManager? _instance;
    private int _additionalWaitingTime;
    private int _additionalRoundTime;
    private NetworkManager? _network;
    private NetworkManager? _outerNetwork;
    private (List<MultiplayerPlayer>, MultiplayerPlayer?, MultiplayerPlayersManager?) _players = (new List<MultiplayerPlayer>(), null, null);
    private (List<MultiplayerPlayer>, MultiplayerPlayer?, MultiplayerPlayersManager?) _outerPlayers;

    // The values of whoever ran before this bot (another bot leaves them as it found them, a game client keeps its own).
    private (MultiplayerCompetitionState, int, ItemHill?, MultiplayerCompetitionManager?, int, int) _outer;

    public void Enter()
    {
        _outer = (MultiplayerCompetitionManager.currentState, MultiplayerCompetitionManager.timer, MultiplayerCompetitionManager.competitionHill,
            MultiplayerCompetitionManager.Instance, MultiplayerCompetitionManager.additionalWaitingTime, MultiplayerCompetitionManager.additionalRoundTime);
        MultiplayerCompetitionManager.currentState = _currentState;
        MultiplayerCompetitionManager.timer = _timer;
        MultiplayerCompetitionManager.competitionHill = _competitionHill;
        MultiplayerCompetitionManager.Instance = _instance;
        MultiplayerCompetitionManager.additionalWaitingTime = _additionalWaitingTime;
        MultiplayerCompetitionManager.additionalRoundTime = _additionalRoundTime;
        _outerNetwork = NetworkManager.Instance;
        NetworkManager.Instance = _network;
        _outerPlayers = (MultiplayerPlayersManager.cachedPlayers, MultiplayerPlayersManager.localPlayer, MultiplayerPlayersManager.Instance);
        (MultiplayerPlayersManager.cachedPlayers, MultiplayerPlayersManager.localPlayer, MultiplayerPlayersManager.Instance) = _players;
    }

    public void Leave()
    {
        _currentState = MultiplayerCompetitionManager.currentState;
        _timer = MultiplayerCompetitionManager.timer;
        _competitionHill = MultiplayerCompetitionManager.competitionHill;
        _instance = MultiplayerCompetitionManager.Instance;
        _additionalWaitingTime = MultiplayerCompetitionManager.additionalWaitingTime;
        _additionalRoundTime = MultiplayerCompetitionManager.additionalRoundTime;
        (MultiplayerCompetitionManager.currentState, MultiplayerCompetitionManager.timer, MultiplayerCompetitionManager.competitionHill,
            MultiplayerCompetitionManager.Instance, MultiplayerCompetitionManager.additionalWaitingTime, MultiplayerCompetitionManager.additionalRoundTime) = _outer;
        _outer = default;
        _network = NetworkManager.Instance;
        NetworkManager.Instance = _outerNetwork;
        _outerNetwork = null;
        _players = (MultiplayerPlayersManager.cachedPlayers, MultiplayerPlayersManager.localPlayer, MultiplayerPlayersManager.Instance);
        (MultiplayerPlayersManager.cachedPlayers, MultiplayerPlayersManager.localPlayer, MultiplayerPlayersManager.Instance) = _outerPlayers;
        _outerPlayers = default;
    }

    /// <summary>The phase this bot saw last.</summary>
    public MultiplayerCompetitionState CurrentState => _currentState;

    /// <summary>The whole seconds left on the room's countdown as this bot saw it last.</summary>
    public int Timer => _timer;
}
