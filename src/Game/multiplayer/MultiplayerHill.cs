using System.Globalization;
using Engine.Logging;
using Engine.Scenes;
using SkiJump.Career.Competitions;
using SkiJump.Career.Results;
using SkiJump.Career.Scene;
using SkiJump.Foundation.Core;
using SkiJump.Foundation.Text;
using SkiJump.Jumper.Control;
using SkiJump.Jumper.Simulation;
using SkiJump.Menus.Screens;

namespace com.tamsel.multiplayer;

/// <summary>
/// The room's side of a multiplayer hill: it reacts to each phase the room enters (the waiting room, the
/// timed jumps, the summaries, the podium and the exit), runs the jump deadline and the countdown texts every
/// frame, and hands the local jump's result to the room. The hill's conductor asks it for the local player's
/// panels through <see cref="IMultiplayerHill"/>.
/// </summary>
public sealed class MultiplayerHill : Component, IMultiplayerHill, IMultiplayerScene
{
    public CompetitionSceneManager manager = null!;
    public MultiplayerCompetitionManager competition = null!;
    public MultiplayerPlayersManager players = null!;
    public MultiplayerDecorationManager? decoration;
    public IRoom room = null!;

    private float _timeLeftToJump;

    /// <summary>Seconds left to start the jump, as last computed (tests).</summary>
    public float timeLeftToJump => _timeLeftToJump;

    private static CompetitionManager Rules => CompetitionManager.Instance ?? throw new InvalidOperationException("The competition rules are not available while quitting.");

    protected override void Awake() => ServiceRegistry.Current.Install<IMultiplayerHill>(this);

    protected override void OnDestroy()
    {
        ServiceRegistry.Current.Remove<IMultiplayerHill>(this);
        if (competition != null) competition.OnCompetitionStateChanged -= MultiplayerCompetitionStateChanged;
        if (players != null) players.OnCachedPlayersUpdate -= MultiplayerPlayersUpdated;
    }

    protected override void Start()
    {
        competition.OnCompetitionStateChanged += MultiplayerCompetitionStateChanged;
        players.OnCachedPlayersUpdate += MultiplayerPlayersUpdated;
        manager.roundSummary?.buttonMultiplayerExit?.onClick.AddListener(manager.ExitFromMultiplayerCompetition);
        manager.decoration?.transform.Find("ExitMultiplayer")?.gameObject.GetComponent<Engine.UI.Button>()?.onClick.AddListener(manager.ExitFromMultiplayerCompetition);
        if (!room.IsConnected || !room.InRoom)
        {
            Log.Warning("The multiplayer hill opened outside a room; back to the menu.");
            MessagePopup.ShowRefusal("Menu/multiplayer_lost");
            manager.ExitFromMultiplayerCompetition();
            return;
        }
        if (MultiplayerCompetitionManager.competitionHill == null)
        {
            // A hill this game does not know (another build's room): nothing could be jumped or scored here.
            Log.Warning("The room's hill is not known here; back to the menu.");
            MessagePopup.ShowRefusal("Menu/multiplayer_unknown_hill");
            manager.ExitFromMultiplayerCompetition();
            return;
        }
        MultiplayerCompetitionStateChanged();
    }

    // This hill's own view of the room (the class-wide values are the live room's, the same one in a game).
    private MultiplayerCompetitionState State => competition.observedState;
    private int Timer => competition.observedTimer;

    protected override void Update()
    {
        var j = manager.jumperControl;
        if (j != null && j.phase is JumpPhase.Waiting or JumpPhase.Ready)
        {
            int seconds = competition.GetStateTime().GetValueOrDefault((int)State);
            _timeLeftToJump = Timer - seconds + MultiplayerCompetitionManager.TIME_TO_JUMP;
            if (manager.timeLeftToJumpTimer != null)
                manager.timeLeftToJumpTimer.text = Math.Max(0f, _timeLeftToJump).ToString(CultureInfo.InvariantCulture) + " s";
            if (_timeLeftToJump <= 0f) manager.AbortJump();
        }
        var waiting = manager.waitingForPlayersContainer;
        if (waiting != null && waiting.activeSelf && manager.waitingTimer != null)
            manager.waitingTimer.text = competition.IsChangingState() ? "" : Timer.ToString(CultureInfo.InvariantCulture) + " s";
        if (manager.roundSummary?.round is { } round)
            round.text = MultiplayerSummary.RoundLabel(room.IsConnected && room.InRoom, competition.IsChangingState(), State, Timer);
    }

    /// <summary>The hill's reaction to the phase the room has just entered (and once at the start).</summary>
    public void MultiplayerCompetitionStateChanged()
    {
        var summary = manager.roundSummary;
        switch (State)
        {
            case MultiplayerCompetitionState.WaitingForPlayers:
                if (summary != null) MultiplayerSummary.ShowMultiplayer(summary, room, State, players.players);
                DrawWindOnMaster();
                break;
            case MultiplayerCompetitionState.Qualifications:
            case MultiplayerCompetitionState.FirstRound:
            case MultiplayerCompetitionState.FinalRound:
                _timeLeftToJump = MultiplayerCompetitionManager.TIME_TO_JUMP;
                summary?.View.Hide(true);
                manager.HideWaitingForPlayersTimer();
                Rules.wind = RoomWind();
                _ = RunLogged(manager.SetWaitingForJumpAsync(false));
                break;
            case MultiplayerCompetitionState.QualificationsSummary:
            case MultiplayerCompetitionState.FirstRoundSummary:
            case MultiplayerCompetitionState.FinalRoundSummary:
                if (manager.jumperControl != null && manager.jumperControl.phase != JumpPhase.Idle) manager.AbortJump();
                if (summary != null) MultiplayerSummary.ShowMultiplayer(summary, room, State, players.players);
                manager.HideWaitingForPlayersTimer();
                DrawWindOnMaster();
                break;
            case MultiplayerCompetitionState.Decoration:
                summary?.View.Hide(true);
                manager.HideWaitingForPlayersTimer();
                _ = ScreenTransition.ShowAsync(ShowMultiplayerDecorationAsync);
                break;
            case MultiplayerCompetitionState.Finished:
                manager.decoration?.transform.Find("ExitMultiplayer")?.gameObject.SetActive(true);
                break;
        }
    }

    /// <summary>The waiting room's list follows the members as they come and go.</summary>
    public void MultiplayerPlayersUpdated()
    {
        if (State is not (MultiplayerCompetitionState.Initializing or MultiplayerCompetitionState.WaitingForPlayers)) return;
        if (manager.roundSummary is { } summary) MultiplayerSummary.UpdateMultiplayerResults(summary, room, State, players.players);
    }

    private void DrawWindOnMaster()
    {
        if (!room.IsMasterClient) return;
        var rules = Rules;
        rules.RandomizeWind();
        room.SetRoomProperties(new Dictionary<string, object?> { [NetworkManager.WIND] = rules.wind });
    }

    /// <summary>
    /// The wind of the phase from the room's "w": a finite number is held to the wind range; anything else (a
    /// missing or broken value) is replaced by a wind drawn here, so the jump still happens.
    /// </summary>
    public static float ReadWind(object? aValue, Func<float> aLocalDraw, float aMin, float aMax)
    {
        float? w = aValue switch
        {
            float f => f,
            double d => (float)d,
            int i => i,
            long l => l,
            _ => null,
        };
        if (w is not { } value || !float.IsFinite(value))
        {
            Log.Warning("The room's wind is missing or not a number; a wind is drawn here.");
            return aLocalDraw();
        }
        return Math.Clamp(value, aMin, aMax);
    }

    private float RoomWind()
    {
        var rules = Rules;
        var range = CompetitionManager.maxWindPower;
        return ReadWind(room.RoomProperties.GetValueOrDefault(NetworkManager.WIND), () =>
        {
            rules.RandomizeWind();
            return rules.wind;
        }, range.X, range.Y);
    }

    /// <summary>The podium of the room's best three (fewer in a smaller room), dressed in what they published.</summary>
    public async Task ShowMultiplayerDecorationAsync()
    {
        var d = manager.decoration ?? throw new InvalidOperationException("The hill scene has no podium overlay.");
        var t = d.transform;
        d.SetActive(true);
        HudKit.SetActive(t, "main container", true);
        HudKit.SetActive(t, "cup", true);
        HudKit.SetText(t, "cup/name/name", MultiplayerSummary.MULTIPLAYER);
        HudKit.Image(t, "cup/Trophy").texture = ScreenTransition.LogoTexture();
        // The podium is the hill's last view: nothing of the jumps stays over it.
        manager.landingIndicator?.gameObject.SetActive(false);
        foreach (var v in new[] { manager.gateHUD, manager.windHUD, manager.flightHUD, manager.pushHUD, manager.replayHUD, manager.npcJumpHUD }) v?.Hide(false);
        foreach (var b in new[] { manager.skipWaiting, manager.skipReplay, manager.skipWaving }) b?.gameObject.SetActive(false);
        manager.skiJumperInfo?.Hide(true);
        var standing = players.players;
        int n = Math.Clamp(standing.Count, 0, 3);
        var tasks = new List<(int Place, Task Task)>();
        for (int place = n; place >= 1; place--)
        {
            var p = standing[place - 1];
            manager.SetDecorationJumper(place, p.NickName, p.Country);
            // A member whose country this game does not know gets no flag (rather than a blank one).
            HudKit.Find(t, "main container/jumper" + place.ToString(CultureInfo.InvariantCulture) + "/flag").SetActive(p.Country != null);
            tasks.Add((place, decoration == null ? Task.CompletedTask : decoration.DressUpSkiJumperAsync(p.EquipmentList, p.Sponsor, place)));
        }
        HudKit.Rebuild(t, "main container");
        var failed = new HashSet<int>();
        foreach (var (place, task) in tasks)
        {
            try { await task; }
            catch (Exception e)
            {
                failed.Add(place);
                Log.Exception(e, "Dressing the room's podium jumper of place " + place.ToString(CultureInfo.InvariantCulture));
            }
        }
        if (!this.IsAlive()) return;
        decoration?.ShowDecoration(n, failed);
        Log.Info("ShowMultiplayerDecorationAsync - finished");
    }

    // ---- IMultiplayerHill ----

    public void ShowPlayerInfo(SkiJumperInfoHUD aInfo)
    {
        var local = players.local;
        if (local == null) return;
        aInfo.ShowSkiJumperInfo(local.CurrentRoundPlace, local.NickName, local.Country, null, State == MultiplayerCompetitionState.FinalRound,
            local.CurrentRoundPlace, local.GetDistance(1), local.GetPoints(1));
    }

    /// <summary>The round of a jump phase; null in every other phase.</summary>
    public static int? JumpRound(MultiplayerCompetitionState aState) => aState switch
    {
        MultiplayerCompetitionState.Qualifications => 0,
        MultiplayerCompetitionState.FirstRound => 1,
        MultiplayerCompetitionState.FinalRound => 2,
        _ => null,
    };

    /// <summary>The jump's points: notes, distance points and wind compensation, at least 0, to one decimal (no gate in a room).</summary>
    public static float JumpPoints(float aNotes, float aDistancePoints, float aWindCompensation) =>
        NumberFormatHelper.RoundToDecimal(Math.Max(0f, aNotes + aDistancePoints + aWindCompensation));

    public void SetJumperResult(JumperControl aJumper)
    {
        var hill = MultiplayerCompetitionManager.competitionHill;
        if (JumpRound(State) is not int round || hill == null || players.local is not { } local) return;
        // A jump that never left the gate before the deadline counts as 0 m and 0 points.
        bool started = aJumper.phase is not (JumpPhase.Waiting or JumpPhase.Ready or JumpPhase.Idle);
        float distance = started ? aJumper.jumpDistance : 0f;
        float notes = started ? aJumper.judges?.SumNotes() ?? 0f : 0f;
        float points = started ? JumpPoints(notes, CompetitionManager.CalcDistancePoints(hill, distance), Rules.GetWindCompensation(hill)) : 0f;
        local.SetDistance(distance, round);
        local.SetPoints(points, round);
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"add player result {distance}m, {notes} judges pkt, 0 inj"));
    }

    public void ShowSkiJumperResult(SkiJumperInfoHUD aInfo)
    {
        var local = players.local;
        if (local == null) return;
        int round = State switch
        {
            MultiplayerCompetitionState.FinalRound => 2,
            MultiplayerCompetitionState.FirstRound => 1,
            _ => 0,
        };
        var hill = MultiplayerCompetitionManager.competitionHill;
        float compensation = hill == null ? 0f : Rules.GetWindCompensation(hill);
        aInfo.ShowMultiplayerResult(local.CurrentRoundPlace, local.NickName, local.Country, (CompetitionRoundType)round,
            local.GetDistance(1), local.GetDistance(round), local.SummaryPoints(round), compensation, manager.ShowWaitingForPlayersTimer);
    }

    public void Disconnect()
    {
        if (room.IsConnected) room.Disconnect();
    }

    // ---- IMultiplayerScene ----

    public void ExitFromMultiplayerCompetition() => manager.ExitFromMultiplayerCompetition();

    public int CachedPlayerCount => players.players.Count;

    public int LocalPlayerPlace => players.local?.CurrentRoundPlace ?? 0;

    public void RefreshStandings(MultiplayerCompetitionState aState) => players.Refresh();

    private static async Task RunLogged(Task aTask)
    {
        try { await aTask; }
        catch (Exception e) { Log.Exception(e, "MultiplayerHill"); }
    }
}
