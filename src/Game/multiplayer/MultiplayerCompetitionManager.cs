/*
 * Drives an online competition whose state lives in the room's properties: cs is the current
 * phase, ns the next, ts the countdown's stop time and tst its start. Each frame Step copies them
 * into fields, derives the countdown, reacts to a changed phase and, on the master only, writes
 * the next move. A write counts only once a later frame reads it back, so the phase advances over
 * several frames. The room must be assigned before Begin runs; the static fields mirror the live
 * component.
 */
using System.Globalization;
using Engine.Logging;
using Engine.Scenes;
using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;

namespace com.tamsel.multiplayer;

/// <summary>
/// Runs the phases of an online competition from the room's properties: every member derives the countdown
/// and notices each change of phase; the master alone moves the competition on by a handshake of writes on
/// the server clock (stop the countdown, announce the next phase, start its countdown, make it current).
/// </summary>
public sealed class MultiplayerCompetitionManager : Component
{
    public const int TIME_TO_JUMP = 15;
    public const int CLOSE_ROOM_ON_TIMER = 10;
    public const int TIME_BUG_MARGIN = 100;

    public static MultiplayerCompetitionState currentState;
    public static int timer;
    public static ItemHill? competitionHill;
    public static MultiplayerCompetitionManager? Instance;
    public static int additionalWaitingTime;
    public static int additionalRoundTime;

    /// <summary>
    /// Built-in seconds by phase number; additionalWaitingTime lengthens phase 1 and
    /// additionalRoundTime adjusts 2, 4 and 6.
    /// </summary>
    private static readonly Dictionary<int, int> _stateTime = new()
    {
        [0] = 0, [1] = 70, [2] = 36, [3] = 10, [4] = 36, [5] = 10, [6] = 36, [7] = 10, [8] = 7, [9] = 1, [10] = 0,
    };

    /// <summary>
    /// Key 0 is the member count that starts the competition early, 1 the last place that survives
    /// qualifications, 2 the last place that survives the first round.
    /// </summary>
    private static readonly Dictionary<int, int> _maxPlayers = new() { [0] = 70, [1] = 50, [2] = 30 };

    public event Action? OnCompetitionStateChanged;

    public IRoom room = null!;
    public IMultiplayerScene? scene;
    /// <summary>
    /// Server milliseconds; 0 is reserved for a stopped countdown.
    /// </summary>
    public int timerStopTime;
    public int timerStartTime;
    public MultiplayerCompetitionState nextState;
    public MultiplayerCompetitionState prevState;
    public bool autoStartOnMaxPlayers = true;

    /// <summary>The phase this component read last (the class-wide value is the live component's).</summary>
    public MultiplayerCompetitionState observedState { get; private set; }

    /// <summary>The countdown this component computed last, in whole seconds.</summary>
    public int observedTimer { get; private set; }

    internal static void ResetClassState()
    {
        currentState = MultiplayerCompetitionState.Initializing;
        timer = 0;
        competitionHill = null;
        Instance = null;
        additionalWaitingTime = 0;
        additionalRoundTime = 0;
    }

    protected override void Start() => Begin();

    /// <summary>The component's start: the countdown, the previous phase and the room's hill.</summary>
    public void Begin()
    {
        Instance = this;
        // The argument is a key, not a fallback: this reads the seconds of phase 0.
        timer = GetStateTime().GetValueOrDefault(0);
        prevState = MultiplayerCompetitionState.Initializing;
        observedState = MultiplayerCompetitionState.Initializing;
        var hillName = room.RoomProperties.GetValueOrDefault("h") as string;
        SetCompetitionHill(string.IsNullOrEmpty(hillName) ? null : ItemManager.Instance?.GetItem(hillName) as ItemHill);
        currentState = MultiplayerCompetitionState.Initializing;
        // Run Begin once per component, or the handlers are attached twice and OnDestroy removes
        // only one of each.
        room.PlayerEntered += OnPlayerEntered;
        room.Disconnected += OnDisconnected;
    }

    protected override void OnDestroy()
    {
        if (room == null) return;
        room.PlayerEntered -= OnPlayerEntered;
        room.Disconnected -= OnDisconnected;
        // Cleared only while it still points here, so a newer component keeps its registration.
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void Update() => Step();

    private bool InRoom => room.IsConnected && room.InRoom;

    public Dictionary<int, int> GetStateTime()
    {
        // A table stored in the room wins over local additions, so members share the same
        // durations. Otherwise a copy of the built-in table is adjusted, leaving the static one
        // untouched; an XL hill turns 36 into 41.
        if (InRoom && ReadIntMap("cst") is { } stored) return stored;
        var table = new Dictionary<int, int>(_stateTime);
        table[1] += additionalWaitingTime;
        foreach (var k in new[] { 2, 4, 6 }) table[k] += additionalRoundTime;
        return table;
    }

    public Dictionary<int, int> GetMaxPlayers() => InRoom && ReadIntMap("mp") is { } stored ? stored : new Dictionary<int, int>(_maxPlayers);

    public int GetCompetitionTotalTime() => GetStateTime().Values.Sum();

    /// <summary>Seconds added to each jump phase by the hill's size: XL +5, S -4.</summary>
    public static int RoundTimeFor(HillSize aSize) => aSize switch
    {
        HillSize.XL => 5,
        HillSize.S => -4,
        _ => 0,
    };

    public void SetCompetitionHill(ItemHill? aHill)
    {
        competitionHill = aHill;
        additionalRoundTime = aHill == null ? 0 : RoundTimeFor(aHill.size);
        if (InRoom && room.IsMasterClient) Send(new Dictionary<string, object?> { ["cst"] = GetStateTime() }, "Sending the phase table. ");
    }

    public bool IsChangingState() => nextState != observedState;

    /// <summary>Whole seconds to the stop time, in wrapping 32-bit arithmetic; a stopped countdown reads 0.</summary>
    public static int Countdown(int aStopTime, int aServerTime) => aStopTime == 0 ? 0 : Math.Max(0, unchecked(aStopTime - aServerTime) / 1000);

    public bool TimerElapsed()
    {
        // Milliseconds are cut to whole seconds, so 999 ms left already counts as elapsed, as does
        // a stopped countdown.
        observedTimer = timer = Countdown(timerStopTime, room.ServerTimestamp);
        return timer <= 0;
    }

    public bool TimerStopped() => timerStopTime == 0;

    /// <summary>
    /// The timer is recomputed only in the waiting phase. The standings' member count is preferred,
    /// and the room's own count serves when there is no scene.
    /// </summary>
    public bool NotEnaughPlayers() =>
        currentState == MultiplayerCompetitionState.WaitingForPlayers && TimerElapsed() && (scene?.CachedPlayerCount ?? room.PlayerCount) < 2;

    /// <summary>One frame: read the room, the countdown, the change reaction, then the master's duties.</summary>
    public void Step()
    {
        if (!InRoom) return;
        // A missing or non-integer property reads as 0.
        observedState = currentState = (MultiplayerCompetitionState)ReadInt("cs");
        nextState = (MultiplayerCompetitionState)ReadInt("ns");
        timerStopTime = ReadInt("ts");
        timerStartTime = ReadInt("tst");
        observedTimer = timer = Countdown(timerStopTime, room.ServerTimestamp);
        if (room.IsMasterClient) CheckForTimeBug();
        if (prevState != currentState)
        {
            // Held in a local because OnStateChanged calls out to handlers that could alter the
            // static currentState.
            var seen = currentState;
            OnStateChanged(seen);
            prevState = seen;
        }
        // Checked again because the reaction above may have disconnected this client.
        if (!InRoom || !room.IsMasterClient) return;
        // A stopped countdown reads 0 and so closes the room as well.
        if (room.IsOpen && currentState > MultiplayerCompetitionState.Initializing && timer <= CLOSE_ROOM_ON_TIMER)
        {
            room.IsOpen = false;
            Log.Info("set master room closed");
        }
        // This write does not touch nextState, so the branches below still act on the values read
        // this frame.
        if (NotEnaughPlayers()) SetNextServerState(MultiplayerCompetitionState.Aborting);
        // One full move from phase 2 to 3: the countdown runs out and ts becomes 0; stopped with
        // equal phases, ns becomes 3; stopped with different phases, ts is set from phase 3's
        // seconds; running with different phases, cs becomes 3. Each branch waits for the previous
        // write to come back, so changing one condition breaks the chain.
        bool running = timerStopTime != 0;
        bool same = nextState == currentState;
        if (running && same)
        {
            if (TimerElapsed()) TimerSendStop();
        }
        else if (!running && same) ProcessToNextState();
        else if (!running) SetTimer(GetStateTime().GetValueOrDefault((int)nextState));
        else SetCurrentServerState(nextState);
    }

    /// <summary>A countdown over 100 s longer than the phase's built-in seconds (a clock that jumped) restarts with those seconds.</summary>
    private void CheckForTimeBug()
    {
        // Phase 2 has 36 built-in seconds, so a countdown of 136 is left alone and 137 restarts at
        // 36.
        int builtIn = _stateTime.GetValueOrDefault((int)currentState);
        if (timer > builtIn + TIME_BUG_MARGIN) SetTimer(builtIn);
    }

    private void OnStateChanged(MultiplayerCompetitionState aState)
    {
        Log.Info("Competition state changed to " + aState + ".");
        scene?.RefreshStandings(aState);
        var limits = GetMaxPlayers();
        // The limit itself stays in: with 50, place 50 goes on and place 51 leaves.
        if (aState == MultiplayerCompetitionState.QualificationsSummary && scene != null && scene.LocalPlayerPlace > limits.GetValueOrDefault(1, 50)) QuitCompetition();
        if (aState == MultiplayerCompetitionState.FirstRoundSummary && scene != null && scene.LocalPlayerPlace > limits.GetValueOrDefault(2, 30)) QuitCompetition();
        if (aState == MultiplayerCompetitionState.Finished) QuitCompetition();
        if (aState == MultiplayerCompetitionState.Aborting) AbortCompetition();
        OnCompetitionStateChanged?.Invoke();
    }

    private void OnPlayerEntered()
    {
        if (!autoStartOnMaxPlayers || currentState > MultiplayerCompetitionState.WaitingForPlayers) return;
        // Stopping the countdown is enough to start early, since the master's Step then announces
        // the next phase.
        if (room.PlayerCount >= GetMaxPlayers().GetValueOrDefault(0, 70)) TimerSendStop();
    }

    private void OnDisconnected(bool aOwnRequest)
    {
        // A requested disconnect does not leave the hill by itself; AbortCompetition makes that
        // call explicitly.
        if (!aOwnRequest) scene?.ExitFromMultiplayerCompetition();
    }

    public void QuitCompetition() => room.Disconnect();

    public void AbortCompetition()
    {
        QuitCompetition();
        scene?.ExitFromMultiplayerCompetition();
    }

    // ---- the master's writes ----

    private bool Send(Dictionary<string, object?> aChanges, string aLog)
    {
        bool sent = room.SetRoomProperties(aChanges);
        Log.Info(aLog + (sent ? "Success" : "Fail"));
        return sent;
    }

    public void SetTimer(int aSeconds)
    {
        int now = room.ServerTimestamp;
        // The sum may wrap: 2147483000 plus 10 s is stored as -2147474296, and the wrapping
        // subtraction in Countdown still yields 10.
        Send(new Dictionary<string, object?> { ["tst"] = now, ["ts"] = unchecked(now + 1000 * aSeconds) },
            "Sending set timer to " + aSeconds.ToString(CultureInfo.InvariantCulture) + " s. ");
    }

    public void TimerSendStop() =>
        Send(new Dictionary<string, object?> { ["tst"] = room.ServerTimestamp, ["ts"] = 0 }, "Sending server timer stop. ");

    public void ProcessToNextState()
    {
        if (!room.IsMasterClient) return;
        Log.Info("Process to next state. Current state: " + currentState + ".");
        // Finished has no successor, so the handshake ends here.
        if (currentState == MultiplayerCompetitionState.Finished) return;
        SetNextServerState(currentState + 1);
    }

    public void SetNextServerState(MultiplayerCompetitionState aNextState) =>
        Send(new Dictionary<string, object?> { ["ns"] = (int)aNextState }, "Sending change next state to " + aNextState + ". ");

    public void SetCurrentServerState(MultiplayerCompetitionState aCurrentState) =>
        Send(new Dictionary<string, object?> { ["cs"] = (int)aCurrentState }, "Sending change current state to " + aCurrentState + ". ");

    // ---- reading the room's loosely typed values ----

    private int ReadInt(string aKey) => ToInt(room.RoomProperties.GetValueOrDefault(aKey)) ?? 0;

    /// <summary>
    /// Accepts the integer types a value may arrive in. Anything else or out of range gives null,
    /// which ReadInt turns into 0 and ReadIntMap skips.
    /// </summary>
    private static int? ToInt(object? aValue) => aValue switch
    {
        int i => i,
        long l and >= int.MinValue and <= int.MaxValue => (int)l,
        byte or sbyte or short or ushort => Convert.ToInt32(aValue, CultureInfo.InvariantCulture),
        uint u and <= int.MaxValue => (int)u,
        ulong ul and <= int.MaxValue => (int)ul,
        _ => null,
    };

    private Dictionary<int, int>? ReadIntMap(string aKey)
    {
        // Returns a new dictionary in both forms, so callers may change it without touching the
        // room's; null means no usable table, and callers fall back to the built-in one.
        switch (room.RoomProperties.GetValueOrDefault(aKey))
        {
            case Dictionary<int, int> typed:
                return new Dictionary<int, int>(typed);
            case System.Collections.IDictionary loose:
                var result = new Dictionary<int, int>();
                foreach (System.Collections.DictionaryEntry e in loose)
                    if (ToInt(e.Key) is int k && ToInt(e.Value) is int v) result[k] = v;
                return result;
            default:
                return null;
        }
    }
}
