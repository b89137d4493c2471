/*
 * Runs one ski jump as a phase machine: each fixed step latches input, scales the time step by the
 * game speed and hands it to the branch of the current phase. On the in-run the jumper's pose is
 * sampled from a precomputed table by a running clock; at take-off that clock is set to the exact
 * take-off moment and the flight physics takes over from the sampled speed. The competition must
 * be assigned before start-up, which builds the simulations that the later phases use. Most jump
 * values live in a shared state object, while the phase itself is a field here.
 */
using System.Globalization;
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Input;
using Engine.Logging;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scenes;
using SkiJump.Jumper.Cameras;
using SkiJump.Jumper.Control.Hud;
using SkiJump.Jumper.Simulation;
using SkiJump.Jumper.View;
using SkiJump.Foundation.State;

namespace SkiJump.Jumper.Control;

/// <summary>
/// The controller of the hill's jumper: one jump from the seat on the gate to the walk-off, for the player
/// and for computer jumpers, in fixed steps scaled by the game speed.
/// </summary>
public sealed partial class JumperControl : Component
{
    /// <summary>
    /// Multiplied by the game speed before it is compared with landingTime, because landingTime
    /// adds up scaled steps.
    /// </summary>
    public const float LANDING_PREPARE_FINISHED_DURATION = 0.24f;
    public const float NPC_WAITING_HUD_DELAY = 2.2f;

    /// <summary>
    /// Every animator state the jump plays (the landing and fall states with their suffixes); the jumper's
    /// controller must have each of them.
    /// </summary>
    public static readonly IReadOnlyList<string> PlayedStates =
    [
        JumperPoses.SIT, JumperPoses.PUSH, JumperPoses.TAKE_OFF, JumperPoses.FLIGHT, JumperPoses.LANDING_PREPARE,
        JumperPoses.LANDING_PREPARE_TELEMARK, JumperPoses.FALL_FROM_INRUN, JumperPoses.FALL, JumperPoses.FALL + "b",
        JumperPoses.BRAKING, JumperPoses.WAVING_WALK_AWAY, .. JumperPoses.LandingStates,
    ];

    /// <summary>
    /// The animated model's own rotation at rest. The built model already faces the direction of travel
    /// (-x), so it needs no turn of its own; the slope pitch after the landing turns it about its z axis.
    /// </summary>
    public Quaternion modelRestRotation = Quaternion.Identity;

    /// <summary>The hill scene's jumper (set when it starts).</summary>
    public static JumperControl? current { get; private set; }

    // Scene references (editor data).
    public JumperInrunSimulation? simulation;
    /// <summary>
    /// The replay, camera, scene and skill services begin as stand-alone default objects, so calls
    /// on them need no null check. The competition has no such default and has to be assigned
    /// before EnsureStarted runs.
    /// </summary>
    public IJumpReplay replayController = new NoJumpReplay();
    public Animator? animator;
    public IJumpCameras cameras = new NoJumpCameras();
    public Transform? root;
    public Transform? jumper;
    public Transform? leftSki, rightSki;
    public Transform? leftSkiJumpContainer, rightSkiJumpContainer, leftSkiWavingContainer, rightSkiWavingContainer;
    public Transform? helmetContainer, googleContainer;
    public PositionMarkers? LFootMarkers, RFootMarkers, LSkiMarkers, RSkiMarkers;
    public string jumpAnimName = "wybicie4";
    public bool szlomo;

    // Services of the hill scene.
    public IJumpCompetition competition = null!;
    public IJumpScene scene = new NoJumpScene();
    public IJumperSkillSource skills = new FixedSkills();
    public IJumperSounds? soundControl;
    public JudgementManager? judges;

    // Found at start.
    public JumperFlyControl flyControl = null!;
    public JumperFlySimulation flySimulation = null!;
    public JumperBalanceControl balanceControl = null!;
    public JumperRagdoll? ragdoll;
    public JumperEquipmentControl? equipmentControl;
    /// <summary>The dressing of the current competitor (the last one started).</summary>
    public Task? dressing;
    public Transform? LThigh, RThigh, LFoot, RFoot, LToe, RToe;

    // Jump state (kept in a JumpState, forwarded under the controller's names).
    /// <summary>The values of the jump in progress.</summary>
    public readonly JumpState state = new();
    /// <summary>
    /// Held here and not in JumpState, so changing the values in state leaves the phase as it was.
    /// Step switches on it, and StartJumpPhase and JumpAnimFinished return at once when it is not
    /// the phase they expect.
    /// </summary>
    public JumpPhase phase;
    public LandingRate landingRate { get => state.landingRate; set => state.landingRate = value; }
    public float skillInrun { get => state.skillInrun; set => state.skillInrun = value; }
    public float skillJump { get => state.skillJump; set => state.skillJump = value; }
    public float skillFlight { get => state.skillFlight; set => state.skillFlight = value; }
    public float skillLanding { get => state.skillLanding; set => state.skillLanding = value; }
    /// <summary>
    /// A fraction where 1 is the full push; it must be set before StartPushingPhase, which builds
    /// the in-run table from it.
    /// </summary>
    public float pushPower { get => state.pushPower; set => state.pushPower = value; }
    public bool autoJump { get => state.autoJump; set => state.autoJump = value; }
    public float autoJumpStart { get => state.autoJumpStart; set => state.autoJumpStart = value; }
    /// <summary>
    /// Seconds on the in-run table's clock. It is negative during the push, and JumpAnimFinished
    /// sets it to the exact take-off moment.
    /// </summary>
    public float inrunTime { get => state.inrunTime; set => state.inrunTime = value; }
    /// <summary>
    /// The clip's start on the inrunTime clock, in seconds. Do not mix it with jumpAnimStartTime,
    /// which is the moment of the press on the InputPrecise clock, in milliseconds.
    /// </summary>
    public float jumpAnimationStartTime { get => state.jumpAnimationStartTime; set => state.jumpAnimationStartTime = value; }
    public long jumpAnimStartTime { get => state.jumpAnimStartTime; set => state.jumpAnimStartTime = value; }
    public float jumpAnimStartTimeCorrection { get => state.jumpAnimStartTimeCorrection; set => state.jumpAnimStartTimeCorrection = value; }
    /// <summary>
    /// Seconds the take-off clip lasts with its speed parameter applied but without the game speed,
    /// so StartJumpPhase divides it by the step's game speed.
    /// </summary>
    public float jumpAnimLength { get => state.jumpAnimLength; set => state.jumpAnimLength = value; }
    /// <summary>
    /// The take-off moment as a fraction of the clip: 0.5 with a clip of 0.4 s means the jumper
    /// leaves the table 0.2 s after the clip's start.
    /// </summary>
    public float jumpFinishedEventNormalizedTime { get => state.jumpFinishedEventNormalizedTime; set => state.jumpFinishedEventNormalizedTime = value; }
    public float jumpPositionOffset { get => state.jumpPositionOffset; set => state.jumpPositionOffset = value; }
    public float takeOffPosition { get => state.takeOffPosition; set => state.takeOffPosition = value; }
    public float prevTakeOffPosition { get => state.prevTakeOffPosition; set => state.prevTakeOffPosition = value; }
    public float jumpRate { get => state.jumpRate; set => state.jumpRate = value; }
    public float flyStartVelocity { get => state.flyStartVelocity; set => state.flyStartVelocity = value; }
    public float jumperCurrentV { get => state.jumperCurrentV; set => state.jumperCurrentV = value; }
    /// <summary>
    /// A property returning a struct, so a single component cannot be assigned through it; build
    /// the whole vector and set that. The same holds for the other vectors and rotations forwarded
    /// here.
    /// </summary>
    public Vector3 kineticForceAtJump { get => state.kineticForceAtJump; set => state.kineticForceAtJump = value; }
    public Quaternion jumperRotationAtFlightPhaseStart { get => state.jumperRotationAtFlightPhaseStart; set => state.jumperRotationAtFlightPhaseStart = value; }
    /// <summary>
    /// The position before the current fixed step moved the jumper. StartJumpPhase compares it with
    /// the new position to see how far the step went.
    /// </summary>
    public Vector3 lastPosition { get => state.lastPosition; set => state.lastPosition = value; }
    public bool hasJumped { get => state.hasJumped; set => state.hasJumped = value; }
    public bool isWaiting { get => state.isWaiting; set => state.isWaiting = value; }
    public bool canSpeedUpNPCSkip { get => state.canSpeedUpNPCSkip; set => state.canSpeedUpNPCSkip = value; }
    public bool telemarkLanding { get => state.telemarkLanding; set => state.telemarkLanding = value; }
    public bool landingPrepareFinished { get => state.landingPrepareFinished; set => state.landingPrepareFinished = value; }
    public int landingPhaseLockTime { get => state.landingPhaseLockTime; set => state.landingPhaseLockTime = value; }
    public float flightTime { get => state.flightTime; set => state.flightTime = value; }
    public float landingTime { get => state.landingTime; set => state.landingTime = value; }
    public float outrunTime { get => state.outrunTime; set => state.outrunTime = value; }
    public float flightBalanceSummary { get => state.flightBalanceSummary; set => state.flightBalanceSummary = value; }
    public float landingBalance { get => state.landingBalance; set => state.landingBalance = value; }
    public float verticalLandingSpeed { get => state.verticalLandingSpeed; set => state.verticalLandingSpeed = value; }
    public float jumpDistance { get => state.jumpDistance; set => state.jumpDistance = value; }
    public float jumperSafetyLineV { get => state.jumperSafetyLineV; set => state.jumperSafetyLineV = value; }
    public float ragdollTime { get => state.ragdollTime; set => state.ragdollTime = value; }
    public Vector3 ragdollPhaseRootOffset { get => state.ragdollPhaseRootOffset; set => state.ragdollPhaseRootOffset = value; }
    public float maxRootAngularVelocity { get => state.maxRootAngularVelocity; set => state.maxRootAngularVelocity = value; }
    public CompetitorJumpDraw currentCompetitorResult { get => state.currentCompetitorResult; set => state.currentCompetitorResult = value; }
    public float previousNowTime { get => state.previousNowTime; set => state.previousNowTime = value; }
    public float timer { get => state.timer; set => state.timer = value; }

    // Tuning and scene placement of the jump.
    public Coroutine? npcRoutine;
    private Coroutine? _npcReadyRoutine;
    public Vector3 airFlowLiftForce = new(0f, 1f, 0f);
    public Vector3 additionalWindLiftForce = new(0f, 0.07f, 0f);
    public Vector3 wavingPosition = new(-200f, -50f, 0f);
    public Vector3 wavingRotation = new(0f, 180f, 0f);
    public readonly List<Vector2> hillProfilePoints = new();

    /// <summary>The flight HUD of the player's jump, when the scene has one.</summary>
    public FlightHUD? flightHUD;

    /// <summary>
    /// The game speed of the running step, slow motion included. It is kept so that StartJumpPhase
    /// uses the same factor that scaled dt.
    /// </summary>
    private float _stepGameSpeed = 1f;
    private Transform? _rootParent;
    private Vector3 _rootRestPosition;
    /// <summary>
    /// Frame of the last input poll; -1 matches no frame, so the first call polls.
    /// </summary>
    private int _latchFrame = -1;
    private bool _primaryLatched, _secondaryLatched;
    private bool _physicsOn;
    private bool _started;
    private bool _escapeLatched;
    private bool _walkAwayStarted;
    private readonly HashSet<string> _missingStates = new(StringComparer.Ordinal);

    /// <summary>States the jump asked for that the animator does not have (each logged once).</summary>
    public IReadOnlyCollection<string> missingStates => _missingStates;

    /// <summary>
    /// Read through the competition at each access, whereas the simulations get their hill data
    /// once, in EnsureStarted. A hill changed after that reaches these properties but not the
    /// objects already built.
    /// </summary>
    public HillData hill => competition.hill;
    public HillParamsHelper hillParams => competition.hill.hillParams;
    public SkiJumpData skiJumpData => competition.hill.skiJumpData;

    /// <summary>Whether the current competitor is the player (asked of the competition every time).</summary>
    public bool IsPlayer => competition.IsCurrentCompetitorPlayable();

    /// <summary>The engine's physics runs only while the jumper is a ragdoll.</summary>
    public bool automaticPhysics => _physicsOn;

    public JumpPhase GetCurrentPhase() => phase;

    /// <summary>
    /// Travel runs toward -x, so this value shrinks as the jumper nears the table. With x at 1.2
    /// and an offset of -0.4 it gives 0.8.
    /// </summary>
    public float GetTakeOffPosition() => jumper!.position.X + jumpPositionOffset;

    /// <summary>
    /// Publishes the controller before its start, and falls back to the component's own transform
    /// when no jumper is assigned, since the later code uses jumper without a null check.
    /// </summary>
    protected override void Awake()
    {
        jumper ??= transform;
        current = this;
    }

    protected override void Start() => EnsureStarted();

    /// <summary>
    /// Builds the jump's simulations and dresses the jumper, once: at the controller's start, or earlier when
    /// the scene seats the jumper before the controller has started (its own start may come later in the frame).
    /// </summary>
    public void EnsureStarted()
    {
        // The flag makes repeated calls harmless: the scene may call this first and Start then
        // returns here without building a second set of simulations.
        if (_started) return;
        _started = true;
        if (competition == null) throw new InvalidOperationException("JumperControl needs a competition before it starts.");
        // StartJumpPhase and the latching read their clock and presses from InputPrecise, so one
        // is added only if the scene has none.
        if (SceneObject.FindObjectsOfType<InputPrecise>().Length == 0) gameObject.AddComponent<InputPrecise>();
        simulation ??= new JumperInrunSimulation(skiJumpData);
        flySimulation = new JumperFlySimulation(hillParams);
        // The balance control must exist and point back to this controller before the fly control
        // is built, because that takes it and the flight simulation as arguments.
        balanceControl = GetComponent<JumperBalanceControl>() ?? gameObject.AddComponent<JumperBalanceControl>();
        balanceControl.jumperControl = this;
        flyControl = new JumperFlyControl(hillParams, flySimulation, balanceControl);
        ragdoll = new JumperRagdoll(hillParams, skiJumpData);
        judges ??= JudgementManager.Instance;
        // Asks the competition anew at each call, so the answer follows the change of competitors.
        // It is false while there is no current competitor.
        LevelParams.isCurrentCompetitorComputer = () => competition.HasCurrentCompetitor() && !competition.IsCurrentCompetitorPlayable();
        if (competition.sceneType != SceneType.Replay)
        {
            LoadPlayerSkill();
            ApplyPlayerSkill();
        }
        // Seats the jumper at the pose the in-run simulation gives by default; the table for a
        // real push is built only in StartPushingPhase.
        var start = simulation.GetDefaultSimulationData(0f);
        jumper!.position = start.jumperPosition;
        jumper.rotation = EulerMath.FromEuler(start.jumperRotation);
        FindBones();
        if (root != null) _rootRestPosition = root.localPosition;
        dressing = PutEquipmentOn();
        SkiBow.SetConstantBow(false);
        SkiBow.SetConstantFixed(false);
        jumpAnimLength = ReadJumpAnimLength();
        SetAutomaticPhysics(false);
    }

    protected override void OnDestroy()
    {
        // Clears the reference only if it is still this controller. If another one has awoken in
        // the meantime, its registration must survive the destruction of this one.
        if (current == this) current = null;
    }

    private void FindBones()
    {
        // The paths are relative to root. Each lookup hangs on the one before it, so a missing
        // thigh leaves its foot and toe null too instead of throwing.
        if (root == null) return;
        LThigh = root.Find("Pelvis/Spine/LThigh");
        RThigh = root.Find("Pelvis/Spine/RThigh");
        LFoot = LThigh?.Find("LCalf/LFoot");
        RFoot = RThigh?.Find("RCalf/RFoot");
        LToe = LFoot?.Find("LToe0");
        RToe = RFoot?.Find("RToe0");
    }

    private float ReadJumpAnimLength()
    {
        // The take-off timing depends on this length, so a missing animator stops the start-up
        // with an exception, although playing states later tolerates one.
        if (animator == null || animator.runtimeAnimatorController == null)
            throw new InvalidOperationException($"The jumper needs an animator with the take-off clip \"{jumpAnimName}\".");
        float speed = animator.GetFloat("jumpAnimSpeed");
        // A speed of zero or less counts as 1, which avoids a division by zero. A clip of 0.8 s at
        // speed 2 gives 0.4 s.
        return animator.GetClipLength(jumpAnimName) / (speed > 0f ? speed : 1f);
    }

    /// <summary>Switches the engine's physics for the jumper on or off (a frozen ragdoll stops falling).</summary>
    public void SetAutomaticPhysics(bool aOn) => _physicsOn = aOn;

    // ---------------------------------------------------------------- input latching

    /// <summary>Presses of this frame, kept until a fixed step takes them (a frame may run no fixed step).</summary>
    private void LatchInput()
    {
        // Both Update and the fixed step call this, and a frame may run several fixed steps.
        // Polling once per frame keeps a press that one step has already used from being latched
        // again by the next step or by Update.
        if (_latchFrame == Time.frameCount) return;
        _latchFrame = Time.frameCount;
        if (InputPrecise.GetMouseButtonDown(0)) _primaryLatched = true;
        if (InputPrecise.GetMouseButtonDown(1)) _secondaryLatched = true;
        if (Input.GetKeyDown(Key.Escape)) _escapeLatched = true;
    }

    private bool TakeEscape()
    {
        // Reading a latch also clears it, so one press triggers one action.
        bool b = _escapeLatched;
        _escapeLatched = false;
        return b;
    }

    private bool TakePrimary()
    {
        bool b = _primaryLatched;
        _primaryLatched = false;
        return b;
    }

    private bool TakeSecondary()
    {
        bool b = _secondaryLatched;
        _secondaryLatched = false;
        return b;
    }

    // ---------------------------------------------------------------- fixed step

    protected override void FixedUpdate() => RunFixedStep();

    /// <summary>One fixed step of the jump (the engine's fixed step calls it).</summary>
    public void RunFixedStep()
    {
        // Fixed steps can run before this frame's Update, so the press is polled here as well and
        // acts without waiting a frame.
        LatchInput();
        // Slow motion replaces the game speed instead of multiplying it: a fixed step of 0.02 s
        // becomes a dt of 0.001 s.
        float gameSpeed = szlomo ? 0.05f : LevelParams.gameSpeed;
        _stepGameSpeed = gameSpeed;
        // The clips must run at the same rate as the scaled dt, or the take-off pose would drift
        // away from the moment at which the physics leaves the table.
        if (animator != null) animator.speed = gameSpeed;
        // Has to be stored before Step moves the jumper, since the take-off correction needs the
        // start of this step's movement.
        lastPosition = jumper!.position;
        float dt = Time.fixedDeltaTime * gameSpeed;
        Step(phase, dt);
        // Presses no phase of this step wanted do not carry over to a later phase.
        _primaryLatched = _secondaryLatched = _escapeLatched = false;
    }

    private void Step(JumpPhase aPhase, float dt)
    {
        switch (aPhase)
        {
            case JumpPhase.Idle:
                Shader.SetGlobalFloat("_ToBeatXPosition_g", 1f);
                Shader.SetGlobalFloat("_RecordXPosition_g", 1f);
                break;
            case JumpPhase.Waiting:
                // isWaiting lets the two routines start once, though this branch runs at every
                // step of the phase. For the player nothing happens here.
                if (!IsPlayer && !isWaiting)
                {
                    isWaiting = true;
                    canSpeedUpNPCSkip = true;
                    _npcReadyRoutine = StartCoroutine(StartNPCReadyAfterDelay(0f));
                    npcRoutine = StartCoroutine(HideWaitingHUD(NPC_WAITING_HUD_DELAY));
                }
                break;
            case JumpPhase.Ready:
                // The player's push starts here only with autoJump, otherwise StartPushingPhase
                // has to be called from elsewhere; a computer jumper goes at once.
                if (IsPlayer)
                {
                    if (autoJump) StartPushingPhase();
                }
                else
                {
                    StartNPCJumpPush();
                }
                break;
            case JumpPhase.Pushing:
                // Tested before the clock advances, so the phase changes one step after the clock
                // has passed zero. With a dt of 0.2 it goes -0.3, -0.1, 0.1, and the next step
                // switches to Inrun and leaves 0.3.
                if (inrunTime >= 0f) phase = JumpPhase.Inrun;
                inrunTime += dt;
                replayController.StartRecording();
                break;
            case JumpPhase.Inrun:
                flyControl.jumperPositions.Add(jumper!.position);
                ProcessMoveOnInrunRails(dt);
                // The in-run has x above 0, so a negative x means that the back of the right ski
                // has passed the table's edge with no take-off started. The break skips the
                // triggers, so a jump can no longer begin.
                if (RSkiMarkers?.back != null && RSkiMarkers.back.position.X < 0f)
                {
                    StartFalling();
                    break;
                }
                TakeOffTriggers();
                break;
            case JumpPhase.Jump:
                flyControl.jumperPositions.Add(jumper!.position);
                // The jumper stays on the rails while the take-off clip plays; the move itself
                // calls JumpAnimFinished when the moment is reached, and that changes the phase to
                // Fly.
                ProcessMoveOnInrunRails(dt);
                break;
            case JumpPhase.Fly:
                ProcessFly(dt);
                break;
            case JumpPhase.Landing:
                flyControl.jumperPositions.Add(jumper!.position);
                // landingTime grows by scaled steps, so the limit is scaled too. At game speed 2
                // the limit is 0.48 and steps of 0.02 s add 0.04 each: twelve steps, still 0.24 s
                // of fixed-step time.
                if (landingTime >= LANDING_PREPARE_FINISHED_DURATION * LevelParams.gameSpeed && !landingPrepareFinished && hasJumped)
                    landingPrepareFinished = true;
                ProcessFlightPhysics(dt, true);
                // The flight physics just before may have ended this phase, and the landing must
                // not be processed once it has.
                if (phase == JumpPhase.Landing) ProcessLanding(dt);
                landingTime += dt;
                break;
            case JumpPhase.Outrun:
                ProcessMoveOnHill(dt);
                ProcessOutrun();
                outrunTime += dt;
                break;
            case JumpPhase.Stopping:
                ProcessMoveOnHill(dt);
                ProcessSkiJumperStopping();
                break;
            case JumpPhase.Replay:
                // Escape is taken in this phase only; a press during another phase is dropped at
                // the end of its step.
                if (TakeEscape()) SkipReplay();
                break;
            case JumpPhase.Waving:
                break;
            case JumpPhase.Ragdoll:
                ProcessRagdoll(dt);
                break;
        }
    }

    private void TakeOffTriggers()
    {
        // x falls as the jumper moves, so the automatic point is reached once x is at or below
        // autoJumpStart.
        float x = jumper!.position.X;
        if (IsPlayer)
        {
            if (InputPrecise.isEditor && TakePrimary()) StartJumpPhase();
            // The phase is checked again because the click above may just have started the jump.
            if (phase == JumpPhase.Inrun && autoJump && autoJumpStart >= x) StartJumpPhase();
        }
        else if (x <= autoJumpStart)
        {
            StartJumpPhase();
        }
    }

    /// <summary>Moves the jumper along the current in-run table; performs the take-off when its moment has come.</summary>
    public void ProcessMoveOnInrunRails(float aDeltaTime)
    {
        // The clock moves first and the pose is then looked up, so the position comes from the
        // table at this time and does not build up integration errors.
        inrunTime += aDeltaTime;
        ApplyInrunSample(simulation!.GetCurrentSimulationData(inrunTime));
        prevTakeOffPosition = takeOffPosition;
        takeOffPosition = GetTakeOffPosition();
        // Both sides are in milliseconds. With a clip started at 3.0, a length of 0.4 and an event
        // at 0.5, the take-off is due once the clock passes 3.2. The test can also pass before any
        // clip has started, but JumpAnimFinished acts only in phase Jump.
        if ((inrunTime - jumpAnimationStartTime) * 1000f > jumpFinishedEventNormalizedTime * jumpAnimLength * 1000f) JumpAnimFinished();
        previousNowTime = InputPrecise.nowTime;
    }

    private void ApplyInrunSample(SimulationRecord s)
    {
        jumper!.position = s.jumperPosition;
        jumper.rotation = EulerMath.FromEuler(s.jumperRotation);
        jumperCurrentV = s.jumperV;
    }

    /// <summary>Starts the push: builds the in-run table for the push power and finds where the take-off clip must start.</summary>
    public void StartPushingPhase()
    {
        // Overrides whatever power was set before, including the one StartNPCJumpPush derives from
        // the skill when autoJump is on.
        if (autoJump) pushPower = 1f;
        PlayState(JumperPoses.PUSH);
        // Leaves 0.3 s of scaled time for the push before the clock reaches zero; the jumper does
        // not move on the rails until the phase is Inrun.
        inrunTime = -0.3f;
        phase = JumpPhase.Pushing;
        jumperCurrentV = 0f;
        // The table must be built before the next call, which looks up the automatic take-off
        // point in it. A changed push power therefore needs both calls again.
        simulation!.InitializeSimulation(pushPower);
        autoJumpStart = AutoTakeOff.StartPosition(simulation, jumpPositionOffset, jumpFinishedEventNormalizedTime, jumpAnimLength, IsPlayer ? (float?)null : skillJump);
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"autoJumpStart {autoJumpStart} push {pushPower} inrun skill {skillInrun}"));
    }

    /// <summary>Where the take-off clip must start (<see cref="AutoTakeOff.StartPosition"/>).</summary>
    public static float ComputeAutoJumpStart(JumperInrunSimulation aSimulation, float aJumpPositionOffset, float aEventTime, float aJumpAnimLength, float? aNpcSkillJump) =>
        AutoTakeOff.StartPosition(aSimulation, aJumpPositionOffset, aEventTime, aJumpAnimLength, aNpcSkillJump);

    public void StartNPCJumpPush()
    {
        // The skill is on a scale of 100, so 85 gives a push of 0.85. Without a skill value the
        // push is full.
        pushPower = (competition.GetCurrentComputerSkill() ?? 100f) / 100f;
        StartPushingPhase();
    }

    /// <summary>Starts the take-off clip (both thumbs down, the editor's click, or the automatic point).</summary>
    public void StartJumpPhase()
    {
        if (phase != JumpPhase.Inrun) return;
        hasJumped = true;
        // Prefers the recorded time of the touch over the current time, so a press noticed late
        // still counts from when it happened; -1 means there is no touch time.
        jumpAnimStartTime = InputPrecise.touchTime != -1 ? InputPrecise.touchTime : InputPrecise.nowTime;
        float x = jumper!.position.X;
        float correction = 0f;
        // The automatic point is usually passed in the middle of a step, so the overrun is worked
        // out from the positions before and after it. With no movement there is no distance to
        // relate it to and the correction stays 0.
        if (autoJump && lastPosition.X != x)
            correction = AutoTakeOff.StartTimeCorrection(Time.fixedDeltaTime, autoJumpStart, x, lastPosition.X, _stepGameSpeed);
        jumpAnimStartTimeCorrection = correction;
        // Dates the clip's start back to the crossing: a clock of 3.02 with a correction of 0.015
        // gives 3.005. The take-off moment is counted from here.
        jumpAnimationStartTime = inrunTime - correction;
        if (IsPlayer && flightHUD != null)
            flightHUD.CalculateSlidingProgress(simulation!.GetCurrentSimulationData(jumpAnimationStartTime).jumperPosition.X);
        float a = (InputPrecise.nowTime - jumpAnimStartTime) / 1000f;
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"wybicie  /  {a / jumpAnimLength} {jumpAnimStartTime} {jumper.position} {takeOffPosition} {timer}"));
        // Starts the clip part-way in, by the time since the press. 20 ms late, with a length of
        // 0.4 s at game speed 1, is a normalized start of 0.05. The lower bound on the speed
        // prevents a division by zero.
        PlayState(jumpAnimName, a / (jumpAnimLength / MathF.Max(_stepGameSpeed, 1e-4f)));
        phase = JumpPhase.Jump;
        balanceControl.ResetBalance();
    }

    /// <summary>The take-off proper: the jumper leaves the table. Acts once, in phase Jump only.</summary>
    public void JumpAnimFinished()
    {
        if (phase != JumpPhase.Jump) return;
        takeOffPosition = GetTakeOffPosition();
        // How far the clock has run past the due moment: due at 3.2 and now 3.215 gives 0.015.
        // Taking it off puts the jumper back at the exact take-off point, so speed, rating and
        // force do not depend on the step size. It is negative when called early, and the clock
        // then moves forward to the due moment.
        float overshoot = inrunTime - (jumpAnimationStartTime + jumpAnimLength * jumpFinishedEventNormalizedTime);
        inrunTime -= overshoot;
        var s = simulation!.GetCurrentSimulationData(inrunTime);
        ApplyInrunSample(s);
        flyStartVelocity = s.jumperV;
        takeOffPosition = GetTakeOffPosition();
        jumpRate = JumpRating.GetTakeOffRate(takeOffPosition, LevelParams.takeOffearlyBias, LevelParams.takeOfflateBias);
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"rate: {jumpRate} {takeOffPosition} {jumperCurrentV} {jumper!.position}"));
        // The in-run profile is measured with the opposite sign to world x, hence the negation.
        float angle = skiJumpData.GetProfileAngle(-jumper.position.X);
        kineticForceAtJump = JumpRating.GetTakeOffKineticForce(jumperCurrentV, angle, SkillParams.jumpForce, jumpRate);
        flyControl.kineticForce = kineticForceAtJump;
        phase = JumpPhase.Fly;
        jumperRotationAtFlightPhaseStart = jumper.rotation;
        CrossFadeState(JumperPoses.FLIGHT, 0.3f);
        // The further the rate is from 0, in either direction, the weaker the camera shake: 0
        // shakes fully, 0.25 gives 0.75, and 1 or more gives none.
        float shake = Math.Clamp(1f - MathF.Abs(jumpRate), 0f, 1f);
        var d = GlobalParams.JumperControl.jumpVibDuration;
        var p = GlobalParams.JumperControl.jumpVibPower;
        var f = GlobalParams.JumperControl.jumpVibFrequency;
        cameras.Shake(0, d.X, p.X * shake, f.X);
        cameras.Shake(1, d.Y, p.Y * shake, f.Y);
        // An animation event may come before the step time reaches the moment: then no first step is due.
        float first = MathF.Max(overshoot, 0f);
        if (!IsPlayer)
        {
            float npcSpeed = GlobalParams.JumperControl.gameSpeedNPC;
            // The distance from this simulated flight is the target passed to the next call, so
            // both need the same start, force, speed, step and first step.
            float distance = flySimulation.SimulateFlight(jumper.position, kineticForceAtJump, Vector3.Zero, hillProfilePoints, 0f, npcSpeed, 1f / 120f, first, 1f);
            flySimulation.CalculateLiftForceByDistance(jumper.position, kineticForceAtJump, Vector3.Zero, hillProfilePoints, 0f, distance, npcSpeed, 1f / 120f, first, 1f);
        }
        // The time taken off the in-run clock is spent as the first piece of flight, so the jump
        // neither loses nor gains time at the change of phase.
        if (first > 0f) ProcessFlightPhysics(first, false);
    }

    // ---------------------------------------------------------------- animator

    private void PlayState(string aState, float aNormalizedTime = 0f)
    {
        if (!HasState(aState)) return;
        animator!.Play(aState, 0, aNormalizedTime);
    }

    private void CrossFadeState(string aState, float aDuration)
    {
        if (!HasState(aState)) return;
        animator!.CrossFade(aState, aDuration, 0);
    }

    private bool HasState(string aState)
    {
        // Without an animator the state is skipped silently and not recorded as missing; one is
        // recorded only when an animator exists and lacks it.
        if (animator == null) return false;
        if (animator.HasState(aState)) return true;
        if (_missingStates.Add(aState)) Log.Error($"The jumper's animator has no state \"{aState}\".");
        return false;
    }

    private void SetAnimatorFloat(string aName, float aValue) => animator?.SetFloat(aName, aValue);

    // ---------------------------------------------------------------- per frame

    protected override void Update()
    {
        LatchInput();
        // The phases joined by "or" form a single pattern, so the other conditions apply to all
        // four of them. The raw input is read here because a fixed step may already have cleared
        // the latches.
        if (!IsPlayer && canSpeedUpNPCSkip && phase is JumpPhase.Waiting or JumpPhase.Ready or JumpPhase.Pushing or JumpPhase.Inrun
            && (Input.GetMouseButtonDown(0) || Input.touches.Any(t => t.phase == TouchPhase.Began)))
        {
            Log.Info("NPC waiting baton");
            // The delayed hiding must be stopped before the HUD is hidden at once, or it would run
            // a second time later.
            StopCoroutine(npcRoutine);
            npcRoutine = null;
            HideWaitingHUD();
            scene.ShowNPCQuickSkip();
        }
    }
}

public sealed partial class JumperControl : IJumperCameraSubject
{
    Transform IJumperCameraSubject.jumper => jumper!;
    /// <summary>
    /// Falls back to the jumper, so the cameras have a transform to follow even without a root. The
    /// view source below passes root and jumper on as they are, null included.
    /// </summary>
    Transform IJumperCameraSubject.root => root ?? jumper!;
    JumpPhase IJumperCameraSubject.phase => phase;
    float IJumperCameraSubject.takeOffPosition => takeOffPosition;
    float IJumperCameraSubject.jumpRate => jumpRate;
    float IJumperCameraSubject.jumperCurrentV => jumperCurrentV;
    /// <summary>
    /// Null until it is assigned or EnsureStarted creates it, so cameras should read it only after
    /// the start.
    /// </summary>
    JumperInrunSimulation IJumperCameraSubject.simulation => simulation!;
    HillParamsHelper IJumperCameraSubject.hillParams => hillParams;
}

public sealed partial class JumperControl : IJumperViewSource
{
    JumpPhase IJumperViewSource.phase => phase;
    Transform? IJumperViewSource.root => root;
    Transform? IJumperViewSource.jumper => jumper;
    /// <summary>
    /// Asked of the competition at each read, so the view follows a changing wind.
    /// </summary>
    float IJumperViewSource.wind => competition.wind;
}
