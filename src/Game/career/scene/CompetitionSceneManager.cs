/*
 * Runs a hill scene from its start until the jumper leaves it. Start looks up the optional child
 * objects and branches on sceneType; competition and practice pass through StartLocal, which
 * starts the rules before the bib, weather and wind are set. ProcessCompetition picks the next
 * turn, and SetWaitingForJumpAsync dresses that competitor and passes him to the jumper's waiting
 * state, after a camera flight or at once. The panel methods read wind, gate compensation and
 * competitor from the rules when called, so the rules must be brought up to date first. In the
 * same way _toBeat must be refreshed before the text and the hill lines that use it.
 */
using System.Globalization;
using System.Numerics;
using CurrentStandings;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using SkiJump.Career.Competitions;
using SkiJump.Career.Results;
using SkiJump.Foundation.Core;
using SkiJump.Foundation.Save.Records;
using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;
using SkiJump.Foundation.Text;
using SkiJump.Jumper.Cameras;
using SkiJump.Jumper.Control;
using SkiJump.Jumper.Control.Hud;
using SkiJump.Jumper.Simulation;
using SkiJump.Jumper.View;

namespace SkiJump.Career.Scene;

/// <summary>
/// The conductor of a hill scene: sets the scene up by its type, chooses whose turn it is and puts him on the
/// gate, reacts to the jumper's phases, ends the rounds and shows the summaries, the skips and the podium.
/// It lives and dies with the scene.
/// </summary>
public sealed partial class CompetitionSceneManager : Singleton<CompetitionSceneManager>, IJumpScene, IHillSceneInfo
{
    // Scene settings.
    public Camera? camera;
    public MovableBar? movableBar;
    /// <summary>
    /// The near plane that the camera flight in FlyToGate ends on; the instant path leaves the
    /// camera's near plane as it is.
    /// </summary>
    public float cameraNearClipPlane = 0.3f;
    public JumperControl? jumperControl;
    public Button? showSkiHillInfo;
    public RectTransform? skiHillInfo;
    public SkiJumperInfoHUD? skiJumperInfo;
    public RoundSummaryHUD? roundSummary;
    public Button? skipReplay, skipWaving, skipWaiting;
    public UiView? windHUD, speedHUD, pushHUD, flightHUD, replayHUD, npcJumpHUD, gateHUD;
    public CurrentStandingsHUD? currentStandingsHUD;
    public Transform? windCylinder;
    public SceneType sceneType = SceneType.Competition;
    public RectTransform? record;
    public Button? decorationHideButton;

    // The panels' own components, next to their views.
    public FlightHUD? flight;
    public LandingIndicatorHUD? landingIndicator;
    public BarHUD? barHUD;
    public NPCJumpHUD? npcJump;
    public SingleplayerDecorationManager? decorationManager;
    public SkiJump.Jumper.Replay.ReplayHUD? replaySaveHUD;
    public readonly HillWeather weather = new();

    private SceneObject? _waitingForPlayersContainer;
    private Label? _waitingTimer;
    private Label? _timeLeftToJumpTimer;
    private SceneObject? _decoration;
    /// <summary>
    /// Practice jumps still to start: taken from the saved game once in Start, then lowered by one
    /// for each turn queued.
    /// </summary>
    private int _practiseRoundsBought;
    private int _prevJumpPhase;
    private float _showRecordTimer = -1f;
    private float _toBeat;
    /// <summary>
    /// While true, running out of competitors does not trigger RoundEnd, and the computer jumper's
    /// panel is not brought up when the standings fold away. Putting the next competitor on the
    /// gate clears it.
    /// </summary>
    public bool isRoundSkipped;
    public int debug_JumperReadyPhaseCounter;
    public int debug_JumperReadyPhaseCounter_Max = 3;

    /// <summary>The distance to beat shown while waiting (tests).</summary>
    public float toBeat => _toBeat;
    public float showRecordTimer => _showRecordTimer;
    public SceneObject? decoration => _decoration;
    public int practiseRoundsBought => _practiseRoundsBought;

    SceneType? IHillSceneInfo.CurrentSceneType => sceneType;

    /// <summary>
    /// Throws when the manager is gone, so callers use the rules without a check; Shirts and Exit
    /// can return null instead and must be checked by whoever uses them.
    /// </summary>
    private static CompetitionManager Rules => CompetitionManager.Instance ?? throw new InvalidOperationException("The competition rules are not available while quitting.");
    private static ResultsManager Results => ResultsManager.Instance ?? throw new InvalidOperationException("The results are not available while quitting.");
    private static JumperShirtManager? Shirts => JumperShirtManager.Instance;
    private static IHillExit? Exit => ServiceRegistry.Current.Get<IHillExit>();

    private JumperControl Jumper => jumperControl ?? throw new InvalidOperationException("The hill scene has no jumper.");

    protected override void OnAwake() => ServiceRegistry.Current.Install<IHillSceneInfo>(this);

    protected override void OnDestroy()
    {
        ServiceRegistry.Current.Remove<IHillSceneInfo>(this);
    }

    // ---------------------------------------------------------------- scene start

    protected override void Start()
    {
        DelayHelper.DelayedAction(LoadingManager.HideLoadingScreen, 0.5f);
        _prevJumpPhase = (int)Jumper.phase;
        _waitingForPlayersContainer = transform.Find("MultiplayerWaiting")?.gameObject;
        _waitingTimer = _waitingForPlayersContainer?.transform.Find("beam/Container/timer")?.gameObject.GetComponent<Label>();
        _timeLeftToJumpTimer = windHUD?.transform.Find("Wind/TimeLeft/time")?.gameObject.GetComponent<Label>();
        _decoration = transform.Find("Decoration")?.gameObject;
        var bought = GameDataManager.Instance?.GetIntData(GameDataManager.practiseRoundsBought);
        // The purchase is spent on entry: with 3 jumps bought the field becomes 3 and the save is
        // written back as 0, so loading the scene again does not grant the same jumps twice.
        if (bought != null)
        {
            _practiseRoundsBought = bought.value;
            bought.value = 0;
            StateStore.SaveGameDataInt(bought);
        }
        _waitingForPlayersContainer?.SetActive(false);
        HideDecoration();
        switch (sceneType)
        {
            // Practice has no distance to beat, so the lower plate that carries it is removed
            // together with its background and shadow.
            case SceneType.Practise:
                foreach (var path in new[] { "Wind/Bottom", "Wind/background bottom", "Wind/background bottom shdow" })
                    windHUD?.transform.Find(path)?.gameObject.SetActive(false);
                StartLocal();
                break;
            case SceneType.Multiplayer:
                // The wind panel's lower plate is the time strip's alone here.
                foreach (var path in new[] { "Wind/background bottom", "Wind/background bottom shdow" })
                    windHUD?.transform.Find(path)?.gameObject.SetActive(false);
                // The room drives this scene type: its hill component runs the current phase's reaction when it starts.
                DelayHelper.DelayedAction(() => weather.UpdateWeather(), 0f);
                break;
            // A replay does not start the competition rules or draw a wind; the jumper plays the
            // recording.
            case SceneType.Replay:
                SkiBow._isManualSkiBend = true;
                Jumper.ShowReplay();
                UpdatePlayerShirtNumber();
                // HasInstance is asked first so that Instance is read only when a replay manager
                // exists. Without a manager or replay data the weather receives null.
                DelayHelper.DelayedAction(() => weather.ShowRecorded(SkiJump.Jumper.Replay.ReplayManager.HasInstance ? SkiJump.Jumper.Replay.ReplayManager.Instance!.replayData?.weather : null), 0f);
                break;
            default:
                StartLocal();
                break;
        }
    }

    private void StartLocal()
    {
        // Comes first because the bib and the wind below are read from the running competition.
        Rules.StartCompetition();
        DelayHelper.DelayedAction(() => weather.UpdateWeather(), 0f);
        UpdatePlayerShirtNumber();
        if (showSkiHillInfo != null)
        {
            showSkiHillInfo.gameObject.SetActive(false);
            Tween.NewSequence(gameObject).AppendInterval(1f).AppendCallback(() => showSkiHillInfo.gameObject.SetActive(true));
        }
        // The wind is drawn before it is copied to the shader global, which would otherwise hold
        // the previous value.
        Rules.RandomizeWind();
        Shader.SetGlobalFloat("_WindSpeed_g", Rules.wind);
    }

    public void UpdatePlayerShirtNumber()
    {
        // Null shirts leave the jumper as he is, and so does a replay, whose case below does
        // nothing.
        var shirts = Shirts;
        if (shirts == null) return;
        switch (sceneType)
        {
            case SceneType.Practise: shirts.UpdatePractiseShirt(); break;
            case SceneType.Multiplayer: shirts.UpdateMultiplayerShirt(); break;
            case SceneType.Replay: break;
            default: shirts.UpdateSingleplayerShirt(); break;
        }
    }

    // ---------------------------------------------------------------- whose turn

    public void ProcessCompetition()
    {
        // A replay has no case here, so the call does nothing in that scene type.
        switch (sceneType)
        {
            case SceneType.Competition: ProcessLocalCompetition(); break;
            case SceneType.Practise: ProcessPractise(); break;
            case SceneType.Multiplayer: ProcessMultiplayerCompetition(); break;
        }
    }

    /// <summary>The practice rows of the hill (the practice issue): the bought jumps, then the way out.</summary>
    private void ProcessPractise()
    {
        // With 2 jumps bought, the first call queues a jump and leaves 1, the second leaves 0, and
        // the third comes in here and leaves the hill. Entering with none bought leaves on the
        // first call.
        if (_practiseRoundsBought <= 0)
        {
            // Stops pending tweens before leaving, so that no delayed callback acts on a hill that
            // is being left.
            Tween.KillAll();
            LeaveHill();
            return;
        }
        // Passing false makes the camera fly to the gate for each practice jump, unlike a
        // competition, where only a round's opening jump gets the flight.
        Tween.NewSequence(gameObject).AppendInterval(1f).AppendCallback(() => Observe(SetWaitingForJumpAsync(false)));
        _practiseRoundsBought--;
    }

    public void ProcessLocalCompetition()
    {
        var rules = Rules;
        // Each pass either returns or stores a zero for an injured player and asks the rules
        // again, so the loop relies on AddJumperResult moving the round on to the next competitor.
        while (true)
        {
            var current = rules.GetCurrentCompetitor();
            if (current == null)
            {
                if (!isRoundSkipped) RoundEnd();
                return;
            }
            // A null skiJumper marks the player, here and in the rest of the class. Computer
            // jumpers always get their turn; the player gets his only while his total injury in
            // this competition is 0.
            if (current.skiJumper != null || rules.GetPlayerTotalInjuryInCompetition() == 0)
            {
                // An empty result list means nobody has jumped in this round yet, which gives
                // false and the camera flight; with one or more results the camera is set at once.
                bool instant = CompetitionManager.competitionResults[CompetitionManager.currentRound].Count > 0;
                Observe(SetWaitingForJumpAsync(instant));
                return;
            }
            // The player, injured earlier in this competition, cannot jump: he gets his zero result as in the
            // skip, and the round goes on with the next competitor instead of waiting for ever.
            rules.isResultSaved = false;
            rules.AddJumperResult(null, 0f, 0f, 0);
        }
    }

    /// <summary>Dresses the current competitor and puts him on the gate, with the camera's flight for a round's first jump.</summary>
    public async Task SetWaitingForJumpAsync(bool aIsCameraInstantlySet)
    {
        var rules = Rules;
        // A computer jumper skipped while waiting still has his timed panel hide pending: it must not hide the next one's panels.
        if (Jumper.npcRoutine != null)
        {
            Jumper.StopCoroutine(Jumper.npcRoutine);
            Jumper.npcRoutine = null;
        }
        // Clears the compensation left by the previous competitor; a gate move in MoveBar works
        // out a new one for this jump.
        rules.SetGateCompensation(0f);
        // Old textures are dropped before the next shirt is fetched below, so the new one is not
        // among those unloaded.
        if (aIsCameraInstantlySet) Shirts?.UnloadShirtTextures();
        rules.isResultSaved = false;
        var current = rules.GetCurrentCompetitor();
        var equipment = Jumper.equipmentControl;
        if (current != null && equipment != null)
        {
            if (current.skiJumper == null)
            {
                if (sceneType == SceneType.Competition && Shirts != null) equipment.PutOnShirt(Shirts.GetPlayerShirt());
            }
            else if (Shirts != null)
            {
                equipment.PutOnShirt(Shirts.GetNPCShirt(current.skiJumper));
            }
            await Jumper.DressCurrentCompetitor();
        }
        // Dressing is awaited, and the scene may have been destroyed in the meantime; the steps
        // below would then touch dead objects.
        if (!this.IsAlive()) return;
        FlyToGate(aIsCameraInstantlySet);
        if (sceneType == SceneType.Competition) ShowCurrentStandingsHUD(0.55f);
        // Has to precede UpdateHillLines, which turns the stored distance into the position of the
        // line.
        UpdateToBeatDistance();
        UpdateHillLines();
        isRoundSkipped = false;
        if (npcJumpHUD != null && npcJumpHUD.IsVisible) npcJumpHUD.Hide(false);
    }

    /// <summary>
    /// Brings the camera to the jumper and then calls SetWaitingForJump(false). That call comes at
    /// once without a camera or with aInstant, and otherwise when the position tween completes, so
    /// the jumper is not waiting during the flight.
    /// </summary>
    private void FlyToGate(bool aInstant)
    {
        var cam = camera;
        if (cam == null)
        {
            Jumper.SetWaitingForJump(false);
            return;
        }
        var floating = cam.gameObject.GetComponent<FloatingCamera>();
        // The floating camera and the camera path are switched off first, because they would
        // compete with the tweens for the camera's pose.
        if (floating != null) floating.enabled = false;
        if (cam.gameObject.GetComponent<CameraPath>() is { } path) path.enabled = false;
        if (aInstant)
        {
            Jumper.SetWaitingForJump(false);
            return;
        }
        var t = cam.transform;
        var helmet = (Jumper.helmetContainer ?? Jumper.transform).position;
        var dir = helmet - t.position;
        // A camera sitting on the helmet gives a near-zero vector that cannot be normalised
        // without producing NaN, so a fixed axis is used instead.
        dir = dir.LengthSquared() > 1e-6f ? Vector3.Normalize(dir) : Vector3.UnitX;
        // Stops 3 units short of the helmet on the line from the camera. With the helmet at the
        // origin and the camera at x 10, dir is (-1, 0, 0) and the target is x 3.
        var target = helmet - 3f * dir;
        Tween.To(() => t.position, p => t.position = p, target, 1.5f, gameObject).SetEase(Ease.InCubic)
            .OnComplete(() => Jumper.SetWaitingForJump(false));
        Tween.To(() => cam.nearClipPlane, n => cam.nearClipPlane = n, cameraNearClipPlane, 1.5f, gameObject).SetEase(Ease.InCubic);
        // One rotation taken at the start is enough, because the camera travels along the straight
        // line to the helmet and the direction to it does not change.
        var look = CameraMath.LookAt(t.position, helmet);
        Tween.To(() => t.rotation, r => t.rotation = r, look, 1.5f, gameObject).SetEase(Ease.InCubic);
    }

    /// <summary>Reports the failure of a fire-and-forget step of the hill's flow.</summary>
    private static void Observe(Task aTask)
    {
        // A task that has already ended is checked on the spot, with no continuation needed.
        // Cancelled tasks are not logged on either path.
        if (aTask.IsCompleted)
        {
            if (aTask.IsFaulted) Log.Exception(aTask.Exception!.GetBaseException(), "CompetitionSceneManager");
            return;
        }
        // Logs on the caller's synchronization context, so this must be called from a thread that
        // has one; FromCurrentSynchronizationContext throws where there is none.
        aTask.ContinueWith(t => Log.Exception(t.Exception!.GetBaseException(), "CompetitionSceneManager"),
            CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.FromCurrentSynchronizationContext());
    }

    private void LeaveHill()
    {
        var exit = Exit;
        if (exit != null)
        {
            exit.ShowInterstitialAd();
            return;
        }
        Log.Warning("CompetitionSceneManager: no way off the hill is installed; the hill stays open.");
    }

    // ---------------------------------------------------------------- waiting panels

    public void ShowBarHUD()
    {
        if (gateHUD == null || movableBar == null || barHUD == null) return;
        bool competitionPlayer = sceneType == SceneType.Competition && Rules.GetCurrentCompetitor()?.skiJumper == null;
        // Only the player in a competition or a practice jumper chooses his gate, so computer
        // jumpers and multiplayer get no gate panel.
        if (!competitionPlayer && sceneType != SceneType.Practise) return;
        gateHUD.Show(true);
        barHUD.sceneType = sceneType;
        barHUD.UpdateBarHUD(movableBar.currentGate, movableBar.holdersRows);
        if (competitionPlayer) UpdateGateCompensation(movableBar.currentGate);
    }

    /// <summary>
    /// Fills the panel from the rules' current wind and resets it to the red light; SetGreenLight
    /// later swaps the lamps. The lower strip is for competitions and the time strip for
    /// multiplayer, so practice shows neither.
    /// </summary>
    public void ShowWindHUD()
    {
        if (windHUD == null) return;
        var w = windHUD.transform;
        HudKit.SetActive(w, "Wind/Bottom", sceneType == SceneType.Competition);
        UpdateToBeatText();
        // The sign only picks the arrow and the text shows the magnitude: -1.5 lights backWind and
        // reads "1.5 M/S". Zero counts as front wind.
        bool back = Rules.wind < 0f;
        HudKit.SetActive(w, "Wind/Top/backWind", back);
        HudKit.SetActive(w, "Wind/Top/frontWind", !back);
        HudKit.SetText(w, "Wind/Top/speed", NumberFormatHelper.Points(MathF.Abs(Rules.wind), PointsDisplayFormat.DECIMAL).Replace(',', '.') + " M/S");
        HudKit.SetActive(w, "Wind/Bottom/light_green", false);
        HudKit.SetActive(w, "Wind/Bottom/light_red", true);
        HudKit.SetActive(w, "Wind/TimeLeft", sceneType == SceneType.Multiplayer);
        HudKit.SetActive(w, "Wind/TimeLeft/light_green", false);
        HudKit.SetActive(w, "Wind/TimeLeft/light_red", true);
        windHUD.Show(true);
        HudKit.Rebuild(w, "Wind/Bottom");
        HudKit.Rebuild(w, "Wind/TimeLeft");
    }

    /// <summary>
    /// Switches the lamps of both strips without asking for the scene type, since ShowWindHUD
    /// leaves at most one of them visible.
    /// </summary>
    public void SetGreenLight()
    {
        if (windHUD == null) return;
        var w = windHUD.transform;
        HudKit.SetActive(w, "Wind/Bottom/light_green", true);
        HudKit.SetActive(w, "Wind/TimeLeft/light_green", true);
        HudKit.SetActive(w, "Wind/Bottom/light_red", false);
        HudKit.SetActive(w, "Wind/TimeLeft/light_red", false);
        HudKit.Rebuild(w, "Wind/Bottom");
        HudKit.Rebuild(w, "Wind/TimeLeft");
    }

    /// <summary>
    /// Shows the plate only away from gate 0 and with a compensation other than 0. At gate 2 with
    /// -2.5 it turns red and reads "-2.5 POINTS". Rules.gateCompensation must have been simulated
    /// for this gate beforehand.
    /// </summary>
    public void UpdateGateCompensation(int aCurrentGate)
    {
        if (gateHUD == null) return;
        var g = gateHUD.transform;
        float c = Rules.gateCompensation;
        HudKit.SetActive(g, "Container/gate info", aCurrentGate != 0 && c != 0f);
        if (aCurrentGate != 0)
        {
            HudKit.Image(g, "Container/gate info/background gate").color = c > 0f ? new Color32(0, 255, 0) : new Color32(255, 0, 0);
            HudKit.SetText(g, "Container/gate info/points", GateCompensationText(c));
        }
        HudKit.Rebuild(g, "Container/gate info/points");
        HudKit.Rebuild(g, "Container/gate info/label");
    }

    /// <summary>"+1.5 POINTS", "-2.5 POINTS": the sign, the magnitude with one decimal and a point as separator.</summary>
    public static string GateCompensationText(float aCompensation) =>
        ((aCompensation > 0f ? "+" : "-") + NumberFormatHelper.Points(MathF.Abs(aCompensation), PointsDisplayFormat.DECIMAL) + " POINTS").Replace(',', '.');

    /// <summary>
    /// Stores the distance without touching the screen; UpdateToBeatHUD and UpdateHillLines must
    /// follow for the change to be seen.
    /// </summary>
    public void UpdateToBeatDistance()
    {
        _toBeat = sceneType == SceneType.Competition ? Rules.GetCurrentToBeatDistance() : 0f;
    }

    public void UpdateToBeatHUD()
    {
        UpdateToBeatText();
        if (windHUD != null) HudKit.Rebuild(windHUD.transform, "Wind/Bottom");
    }

    /// <summary>
    /// Rounds to half metres exactly as UpdateHillLines does, so the number on the panel and the
    /// line on the slope agree.
    /// </summary>
    private void UpdateToBeatText()
    {
        if (windHUD == null) return;
        HudKit.SetText(windHUD.transform, "Wind/Bottom/tobeat", NumberFormatHelper.Distance(NumberFormatHelper.RoundToHalf(_toBeat)) + " M");
    }

    /// <summary>
    /// Written to a line's shader global to take the line away. Globals keep their last value, so
    /// leaving out the write would keep an old line in place.
    /// </summary>
    public const float NO_LINE_X = 1000f;

    public void UpdateHillLines()
    {
        if (sceneType != SceneType.Competition)
        {
            Shader.SetGlobalFloat("_ToBeatXPosition_g", NO_LINE_X);
            Shader.SetGlobalFloat("_RecordXPosition_g", NO_LINE_X);
            return;
        }
        var hill = Jumper.hillParams;
        Shader.SetGlobalFloat("_ToBeatXPosition_g", hill.GetProfileDistanceX(NumberFormatHelper.RoundToHalf(_toBeat)));
        var competition = CompetitionManager.GetCurrentCompetition();
        // The record line is meant for the player outside the junior cup; computer jumpers and
        // that cup get NO_LINE_X.
        bool junior = competition.cup?.name == "juniorCup";
        bool player = Rules.GetCurrentCompetitor()?.skiJumper == null;
        if (!player || junior)
        {
            Shader.SetGlobalFloat("_RecordXPosition_g", NO_LINE_X);
            return;
        }
        var stored = competition.hill == null ? null : BMSave.Manager.LoadHillRecord(competition.hill);
        if (stored != null) Shader.SetGlobalFloat("_RecordXPosition_g", hill.GetProfileDistanceX(stored.distance));
    }

    /// <summary>
    /// Shows nothing while the round's list is empty, which is the case before its first result.
    /// </summary>
    public void ShowCurrentStandingsHUD(float aDelay)
    {
        if (currentStandingsHUD == null) return;
        var list = CompetitionManager.competitionResults[CompetitionManager.currentRound];
        if (list.Count == 0) return;
        // ToList hands the panel its own list, so results added to the round later do not alter
        // the rows on display.
        currentStandingsHUD.Show(list.Take(Math.Min(CurrentStandingsHUD.MAX_ROWS, list.Count)).ToList(), aDelay);
    }

    public void HideCurrentStandingsHUD()
    {
        if (sceneType == SceneType.Multiplayer || currentStandingsHUD == null) return;
        // Read before the animation starts, because the callback runs later, when the turn may
        // have changed. isRoundSkipped is read inside the callback on purpose, so a skip during
        // the animation still keeps the computer jumper's panel hidden.
        bool computer = !Rules.IsCurrentCompetitorPlayable();
        currentStandingsHUD.StartReverseAnimation(() =>
        {
            currentStandingsHUD.View.Hide(false);
            if (!computer) return;
            npcJump?.quickSkip?.SetActive(false);
            if (!isRoundSkipped && npcJumpHUD != null)
            {
                npcJumpHUD.Show(true);
                npcJump?.ShowNPCHUDButtons();
            }
        });
    }

    public void ShowSpeedHUD(float aSpeed)
    {
        if (speedHUD == null) return;
        // Converts metres per second to kilometres per hour: 25 becomes 25 * 3600 / 1000 = 90.
        HudKit.SetText(speedHUD.transform, "Speed/speed", NumberFormatHelper.Distance(aSpeed * 60f * 60f / 1000f) + " KM/H");
        speedHUD.Show(true);
    }

    // ---------------------------------------------------------------- gate buttons

    public void OnBarUpClick() => MoveBar(movableBar?.xStep ?? 0f);

    /// <summary>
    /// The same move as up with the step negated; without a bar the step is 0 and MoveBar returns
    /// at once.
    /// </summary>
    public void OnBarDownClick() => MoveBar(-(movableBar?.xStep ?? 0f));

    /// <summary>
    /// Moves the gate and everything that depends on it. The order matters: the start position
    /// feeds the simulation, the simulation feeds the gate compensation, and the compensation feeds
    /// the panel and the distance to beat.
    /// </summary>
    private void MoveBar(float aStep)
    {
        var bar = movableBar;
        if (bar == null) return;
        if (barHUD != null) Observe(barHUD.SetButtonsInactiveAsync());
        var waiting = camera?.gameObject.GetComponent<WaitingCamera>();
        // The waiting camera would override the position tween below, so it rests until that tween
        // completes.
        if (waiting != null) waiting.enabled = false;
        var j = Jumper;
        bar.RecalculateJumperStartingPositionByStep(aStep);
        j.simulation!.InitializeSimulation(1f);
        j.SetWaitingForJump(true);
        bar.MoveBarByStep(aStep);
        // Hidden while the camera travels, so the jump cannot be started from this button
        // mid-move; it returns when the tween ends, or at once if there is no camera move.
        skipWaiting?.gameObject.SetActive(false);
        Rules.SimulateGateCompensation(j.simulation, j.flySimulation, j.airFlowLiftForce, j.additionalWindLiftForce, j.hillProfilePoints, j.jumpPositionOffset);
        if (sceneType == SceneType.Competition)
        {
            UpdateGateCompensation(bar.currentGate);
            UpdateToBeatDistance();
            UpdateToBeatHUD();
            UpdateHillLines();
        }
        if (camera != null && waiting != null && j.root != null)
        {
            var t = camera.transform;
            // Aims for the jumper's new position plus the waiting camera's own offset, so that
            // camera takes over where the tween ends.
            Tween.To(() => t.position, p => t.position = p, j.root.position + waiting.cameraOffset, 1.5f, gameObject).SetEase(Ease.InOutQuad)
                .OnComplete(() =>
                {
                    waiting.enabled = true;
                    skipWaiting?.gameObject.SetActive(true);
                });
        }
        else
        {
            skipWaiting?.gameObject.SetActive(true);
        }
        // Comes after MoveBarByStep so that currentGate is already the new gate.
        barHUD?.UpdateBarHUD(bar.currentGate, bar.holdersRows);
    }

    /// <summary>
    /// Ends the wait early: the gate and waiting panels are put away before the ready phase begins.
    /// </summary>
    public void OnSkipWaitingClick()
    {
        skipWaiting?.gameObject.SetActive(false);
        gateHUD?.Hide(true);
        Jumper.HideWaitingHUD();
        Jumper.StartReadyPhase();
    }

    // ---------------------------------------------------------------- the jump's calls

    void IJumpScene.SetWaitingForJumpAsync(bool aIsCameraInstantlySet) => Observe(SetWaitingForJumpAsync(aIsCameraInstantlySet));

    /// <summary>
    /// For the player the wind panel stays up, as it carries the light that SetGreenLight switches;
    /// for a computer jumper it goes too.
    /// </summary>
    public void HideWaitingPanels(bool aIsNpc)
    {
        skiJumperInfo?.Hide(false);
        HideCurrentStandingsHUD();
        if (aIsNpc) windHUD?.Hide(true);
    }

    public void RunBehindTransition(Action aWork) => ScreenTransition.Show(aWork);

    public void ShowNPCQuickSkip() => npcJump?.ShowQuickSkip();

    public void HideNPCJumpHUD() => npcJumpHUD?.Hide(true);

    /// <summary>
    /// The invariant culture keeps the text the same whatever the device's language.
    /// </summary>
    private static string Int(int aValue) => aValue.ToString(CultureInfo.InvariantCulture);
}
