using System.Diagnostics;
using System.Globalization;
using com.tamsel.multiplayer;
using Engine.Core;
using Engine.Scenes;
using SkiJump.Career.Competitions;
using SkiJump.Foundation.State.Items;
using SkiJump.Jumper.Simulation;

namespace Tools.Bots;

/// <summary>
/// One bot player: the game's own room client headless. It connects and finds a room through the game's
/// <see cref="NetworkManager"/>, runs the game's <see cref="MultiplayerCompetitionManager"/> over the room
/// (so as master it drives the phases exactly as a game client does), keeps the room's standings with the
/// game's <see cref="MultiplayerPlayersManager"/>, and stands in for the hill scene: it jumps in each jump phase it is
/// still in, with a distance and points drawn from its skill, the hill and the room's wind, and as master it
/// draws the wind of the next jump phase.
/// </summary>
public sealed class Bot : IMultiplayerScene
{
    /// <summary>Seconds a connection or a room entry may take before the bot gives up on it.</summary>
    public const double ENTRY_TIMEOUT = 30;

    private enum Stage { Idle, Connecting, Greeted, Joining, InRoom, Done }

    public readonly string nickName;
    private readonly BotFleet _fleet;
    private readonly IRandomSource _random;
    private readonly float _skill;
    private readonly string _country;
    private readonly string[] _equipment;
    private readonly string _sponsor;
    private readonly BotClassState _class = new();

    private Stage _stage;
    private double _stageSince;
    private bool _holdsConnectSlot;
    private double _entrySince = -1;
    private SceneObject? _holder;
    private NetworkManager? _network;
    private MultiplayerCompetitionManager? _manager;
    private MultiplayerPlayersManager? _players;
    private SignalRRoom? _room;
    private Task? _pendingWrite;
    private bool _connected, _joined, _refused, _lost, _exitAsked, _stopAsked;
    private string _reason = "";
    private ItemHill? _hill;
    private readonly List<MultiplayerCompetitionState> _phases = new();
    private int _sortRound;
    private IReadOnlyList<BotStanding> _lastStandings = Array.Empty<BotStanding>();
    private MultiplayerCompetitionState _jumpPhase;
    private double _jumpDoneAt = -1;
    private readonly Dictionary<int, float> _distance = new() { [0] = 0f, [1] = 0f, [2] = 0f };
    private readonly Dictionary<int, float> _points = new() { [0] = 0f, [1] = 0f, [2] = 0f };
    private int _played;

    public Bot(BotFleet aFleet, int aIndex, int aSeed)
    {
        _fleet = aFleet;
        nickName = "Bot " + (aIndex + 1).ToString("000", CultureInfo.InvariantCulture);
        _random = new SystemRandomSource(unchecked(aSeed * 7919 + aIndex));
        _skill = _random.Range(60f, 99f);
        _country = Pick(aFleet.countries);
        _equipment = aFleet.equipment.Select(Pick).Where(n => n.Length > 0).ToArray();
        _sponsor = _random.Range(0, 3) == 0 ? "" : Pick(aFleet.sponsors);
    }

    private string Pick(string[] aNames) => aNames.Length == 0 ? "" : aNames[_random.Range(0, aNames.Length)];

    public bool IsDone => _stage == Stage.Done;
    public bool InRoom => _stage == Stage.InRoom;
    public string RoomName => _room?.roomName ?? "";
    public MultiplayerCompetitionState Phase => _class.CurrentState;
    public int Timer => _class.Timer;

    /// <summary>One frame of this bot, with its own copy of the phase machine's class-wide values.</summary>
    public void Frame(double aNow)
    {
        _class.Enter();
        try { Advance(aNow); }
        finally { _class.Leave(); }
    }

    /// <summary>Leave at the next frame (the time bound or Ctrl+C).</summary>
    public void Stop() => _stopAsked = true;

    private void To(Stage aStage, double aNow)
    {
        _stage = aStage;
        _stageSince = aNow;
    }

    private void Advance(double aNow)
    {
        _room?.Pump();
        switch (_stage)
        {
            case Stage.Idle:
                if (_stopAsked) To(Stage.Done, aNow);
                else if (_fleet.TryStartConnecting())
                {
                    _holdsConnectSlot = true;
                    StartCompetition(aNow);
                }
                break;
            case Stage.Connecting:
                if (_lost) EndCompetition(BotOutcome.Lost, "the room server could not be reached or refused the connection", aNow);
                else if (_connected)
                {
                    _room = _network!.room;
                    _manager!.room = _room!;
                    _players = _holder!.AddComponent<MultiplayerPlayersManager>(p =>
                    {
                        p.enabled = false;
                        p.room = _room!;
                        p.competition = _manager;
                    });
                    // What the menu publishes before asking for a room: country, equipment, sponsor.
                    _pendingWrite = Write(new Dictionary<string, object?>
                    {
                        [MultiplayerPlayer.COUNTRY_KEY] = _country,
                        [MultiplayerPlayer.EQUIPMENT_LIST] = _equipment,
                        [MultiplayerPlayer.SPONSOR_KEY] = _sponsor,
                    });
                    To(Stage.Greeted, aNow);
                }
                else if (_stopAsked || aNow - _stageSince > ENTRY_TIMEOUT) EndCompetition(_stopAsked ? BotOutcome.Stopped : BotOutcome.Lost, "no answer from the room server", aNow);
                break;
            case Stage.Greeted:
                if (_lost || _pendingWrite is { IsFaulted: true }) EndCompetition(BotOutcome.Lost, "the connection was lost before joining", aNow);
                else if (_pendingWrite is { IsCompleted: true })
                {
                    if (!_fleet.TryTakeEntry(this, aNow)) break;
                    if (_entrySince < 0) _entrySince = aNow;
                    if (!ListIsCurrent(aNow)) break;
                    _network!.TryJoinGame();
                    To(Stage.Joining, aNow);
                }
                else if (_stopAsked || aNow - _stageSince > ENTRY_TIMEOUT) EndCompetition(_stopAsked ? BotOutcome.Stopped : BotOutcome.Lost, "no answer from the room server", aNow);
                break;
            case Stage.Joining:
                if (_joined) EnterRoom(aNow);
                else if (_refused || _lost) EndCompetition(BotOutcome.Lost, _refused ? "the room could not be entered" : "the connection was lost while joining", aNow);
                else if (_stopAsked || aNow - _stageSince > ENTRY_TIMEOUT) EndCompetition(_stopAsked ? BotOutcome.Stopped : BotOutcome.Lost, "no answer to the room entry", aNow);
                break;
            case Stage.InRoom:
                if (_room is not { IsConnected: true })
                {
                    LeftRoom(aNow);
                    break;
                }
                if (_stopAsked)
                {
                    _room.Disconnect();
                    break;
                }
                _manager!.Step();
                if (_jumpDoneAt >= 0 && aNow >= _jumpDoneAt)
                {
                    _jumpDoneAt = -1;
                    if (MultiplayerCompetitionManager.currentState == _jumpPhase && _room.InRoom) Jump(_jumpPhase);
                }
                break;
        }
    }

    private void StartCompetition(double aNow)
    {
        _connected = _joined = _refused = _lost = _exitAsked = false;
        _reason = "";
        _phases.Clear();
        _jumpDoneAt = -1;
        _entrySince = -1;
        _sortRound = 0;
        _lastStandings = Array.Empty<BotStanding>();
        _holder = new SceneObject(nickName);
        _network = _holder.AddComponent<NetworkManager>(n =>
        {
            // The bots pump their rooms themselves, each inside its own frame.
            n.enabled = false;
            n.multiplayerHills = _fleet.hills;
            n.nickName = nickName;
            n.ConnectedToServer = () => _connected = true;
            n.JoinedRoom = () => _joined = true;
            n.EnterFailed = _ => _refused = true;
            n.LostConnection = () => _lost = true;
        });
        _manager = _holder.AddComponent<MultiplayerCompetitionManager>(m =>
        {
            m.enabled = false;
            m.scene = this;
        });
        _manager.OnCompetitionStateChanged += OnPhase;
        To(Stage.Connecting, aNow);
        _network.Connect();
    }

    private void ReleaseConnectSlot()
    {
        if (!_holdsConnectSlot) return;
        _holdsConnectSlot = false;
        _fleet.DoneConnecting();
    }

    // The lobby's list shows the room the previous bot entered, with it in (or the wait is over).
    private bool ListIsCurrent(double aNow)
    {
        if (_fleet.lastEntry is not { } last || aNow - _entrySince > BotFleet.LIST_WAIT) return true;
        return _network!.cachedRooms.Any(r => r.name == last.Room && r.playerCount >= last.Players);
    }

    private void EnterRoom(double aNow)
    {
        ReleaseConnectSlot();
        _fleet.ReleaseEntry(this, aNow, _room!.roomName, _room.PlayerCount);
        _manager!.Begin();
        var hillName = _room!.RoomProperties.GetValueOrDefault(NetworkManager.HILL) as string;
        _hill = _fleet.hills.FirstOrDefault(h => h.name == hillName);
        To(Stage.InRoom, aNow);
        if (_hill == null)
        {
            _reason = $"the room's hill \"{hillName}\" is not one of this game's hills";
            _exitAsked = true;
            _room.Disconnect();
            return;
        }
        // The hill scene's start: the standings, with every round's distance and points back to 0.
        foreach (var r in new[] { 0, 1, 2 }) _distance[r] = _points[r] = 0f;
        _players!.Begin();
    }

    private Task Write(Dictionary<string, object?> aChanges)
    {
        long start = Stopwatch.GetTimestamp();
        var write = _room!.SetPlayerPropertiesAsync(aChanges);
        _fleet.stats.Sent();
        var stats = _fleet.stats;
        write.ContinueWith(t => stats.Replied(t, start), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return write;
    }

    // The hill scene's reaction to a new phase, as far as a bot needs it.
    private void OnPhase()
    {
        var state = MultiplayerCompetitionManager.currentState;
        _phases.Add(state);
        // The standings as sorted on entering the phase (members leaving later renumber the list).
        if (StandingsRules.SortRound(state) is int sorted)
        {
            _sortRound = sorted;
            _lastStandings = Standings();
        }
        var room = _room!;
        if (room.IsMasterClient && state is MultiplayerCompetitionState.WaitingForPlayers or MultiplayerCompetitionState.QualificationsSummary
                or MultiplayerCompetitionState.FirstRoundSummary or MultiplayerCompetitionState.FinalRoundSummary)
            room.SetRoomProperties(new Dictionary<string, object?> { [NetworkManager.WIND] = _random.Range(-1.2f, 1.8f) });
        if (state is MultiplayerCompetitionState.Qualifications or MultiplayerCompetitionState.FirstRound or MultiplayerCompetitionState.FinalRound
            && _players!.local is { } me && _players.players.Contains(me))
        {
            // Sits on the gate a while, then the jump and the landing: done well inside the phase.
            int seconds = _manager!.GetStateTime().GetValueOrDefault((int)state);
            double delay = Math.Min(MultiplayerCompetitionManager.TIME_TO_JUMP + 6, seconds * _random.Range(0.15f, 0.55f));
            _jumpPhase = state;
            _jumpDoneAt = _fleet.Now + delay;
        }
    }

    private void Jump(MultiplayerCompetitionState aPhase)
    {
        int round = StandingsRules.SortRound(aPhase) ?? 0;
        var wind = WindOfRoom();
        float distance = DistanceRules.RandomizeJumpDistance(_hill!.kPoint, _skill, 0f, wind, _random);
        // Style as the computer jumpers are judged: 60 for a perfect jumper, down to 48.
        float style = 60f - (1f - _skill / 100f) * 6f - MathF.Pow(_random.Value, 0.35f) * 6f;
        _distance[round] = distance;
        _points[round] = CompetitionScoring.JumpPoints(CompetitionScoring.CalcDistancePoints(_hill, distance) + style);
        Write(new Dictionary<string, object?>
        {
            [MultiplayerPlayer.DISTANCE_KEY] = new Dictionary<int, float>(_distance),
            [MultiplayerPlayer.POINTS_KEY] = new Dictionary<int, float>(_points),
        });
    }

    /// <summary>The room's wind as the hill reads it: clamped into the wind's range, a local draw when it is not a number.</summary>
    private float WindOfRoom() => MultiplayerHill.ReadWind(_room!.RoomProperties.GetValueOrDefault(NetworkManager.WIND),
        () => _random.Range(-1.2f, 1.8f), DistanceRules.maxWindPower.X, DistanceRules.maxWindPower.Y);

    private void LeftRoom(double aNow)
    {
        var last = _phases.Count > 0 ? _phases[^1] : MultiplayerCompetitionState.Initializing;
        var outcome = _stopAsked ? BotOutcome.Stopped
            : last == MultiplayerCompetitionState.Aborting ? BotOutcome.Aborted
            : _exitAsked ? BotOutcome.Lost
            : last == MultiplayerCompetitionState.Finished ? BotOutcome.Finished
            : last is MultiplayerCompetitionState.QualificationsSummary or MultiplayerCompetitionState.FirstRoundSummary ? BotOutcome.Cut
            : BotOutcome.Lost;
        EndCompetition(outcome, _reason.Length > 0 ? _reason : outcome == BotOutcome.Lost ? "the connection was lost" : "", aNow);
    }

    private void EndCompetition(BotOutcome aOutcome, string aReason, double aNow)
    {
        ReleaseConnectSlot();
        _fleet.ReleaseEntry(this, aNow);
        _fleet.Ended(new BotReport(nickName, _room?.playerId ?? 0, _room?.roomName ?? "", aOutcome, aReason, _phases.ToList(), _lastStandings));
        if (_manager != null) _manager.OnCompetitionStateChanged -= OnPhase;
        if (_room is { IsConnected: true }) _room.Disconnect();
        if (_room != null) _ = _room.DisposeAsync().AsTask();
        if (_holder != null) SceneObject.Destroy(_holder);
        _holder = null;
        _network = null;
        _manager = null;
        _players = null;
        _room = null;
        _played++;
        bool again = _played < _fleet.options.competitions && !_stopAsked && aOutcome != BotOutcome.Lost;
        To(again ? Stage.Idle : Stage.Done, aNow);
    }

    private List<BotStanding> Standings() =>
        (_players?.players ?? Array.Empty<MultiplayerPlayer>()).Select(p => new BotStanding(p.UserId, p.NickName, p.CurrentRoundPlace, p.SummaryPoints(_sortRound))).ToList();

    // ---- what the phases ask of the hill scene and of the standings ----

    public void ExitFromMultiplayerCompetition()
    {
        _exitAsked = true;
        if (_room is { IsConnected: true }) _room.Disconnect();
    }

    public int CachedPlayerCount => _players?.players.Count ?? 0;

    public int LocalPlayerPlace => _players?.local is { } me && _players.players.Contains(me) ? me.CurrentRoundPlace : int.MaxValue;

    public void RefreshStandings(MultiplayerCompetitionState aState) => _players?.Refresh();
}
