using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Scenes;
using SkiJump.Jumper.Cameras;
using SkiJump.Jumper.Simulation;
using SkiJump.Jumper.View;

namespace SkiJump.Career.Scene.Dev;

/// <summary>Drives the viewer's jumper through a jump and switches the hill camera's components for it.</summary>
public sealed class HillViewerDriver : Component, IJumperCameraSubject
{
    public HillScene? scene;
    /// <summary>The jumper's root (faces -x, soles at y 0), placed by <see cref="Pose"/>.</summary>
    public Transform? marker;
    /// <summary>The dressed jumper's parts; null for a plain marker.</summary>
    public JumperRig? rig;
    /// <summary>The dressing started in <see cref="Start"/> (done at once without a rig).</summary>
    public Task dressing { get; private set; } = Task.CompletedTask;
    /// <summary>The lean of the flight blend ("leanPower").</summary>
    public float flightLean = 0.5f;
    public string contentRoot = "";
    public HillViewerCameraSet cameraSet = HillViewerCameraSet.Jump;
    /// <summary>Off in tests and benchmarks that place the marker themselves.</summary>
    public bool autoPlay = true;

    private JumperInrunSimulation? _simulation;
    private float _clock;
    private float _flyStartV;
    private float _landX;

    public Transform jumper => marker!;
    public Transform root => marker!;
    public JumpPhase phase { get; set; } = JumpPhase.Waiting;
    public float takeOffPosition { get; set; } = float.MinValue;
    public float jumpRate { get; set; }
    public float jumperCurrentV { get; set; }
    public JumperInrunSimulation simulation => _simulation ??= new JumperInrunSimulation(scene!.hill.skiJumpData);
    public HillParamsHelper hillParams => scene!.hill.hillParams;

    private const float WAIT_TIME = 2.5f;

    protected override void Start()
    {
        var cam = scene!.camera.gameObject;
        cam.GetComponent<InrunCameraBack>()!.jumperControl = this;
        cam.GetComponent<WaitingCamera>()!.jumperControl = this;
        cam.GetComponent<WalkingAwayCamera>()!.jumperControl = this;
        cam.GetComponent<NPCCamera>()!.jumper = marker;
        if (rig != null) dressing = HillViewer.DressAsync(rig, HillViewer.ComputerJumper());
        _landX = hillParams.GetProfileDistanceX(scene.hill.file.kPoint);
        if (autoPlay) Pose(JumpPhase.Waiting, scene.startGate.position.X);
        ApplyCameras();
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.C))
        {
            cameraSet = (HillViewerCameraSet)(((int)cameraSet + 1) % 3);
            ApplyCameras();
        }
        if (Input.GetKeyDown(Key.H))
        {
            var ids = HillData.ListHillIds(contentRoot);
            HillViewer.hillId = ids[(ids.IndexOf(HillViewer.hillId) + 1) % ids.Count];
            Engine.Hosting.GameHost.Current?.Scenes.LoadScene(HillViewer.SceneName);
            return;
        }
        if (autoPlay) Advance(Time.deltaTime);
    }

    /// <summary>One step of the scripted jump: seated, in-run by the simulation table, a flight to the K point, braking in the outrun.</summary>
    private void Advance(float dt)
    {
        _clock += dt;
        var x = marker!.position.X;
        switch (phase)
        {
            case JumpPhase.Waiting when _clock > WAIT_TIME:
                phase = JumpPhase.Inrun;
                PlayClipOf(phase);
                _clock = 0f;
                ApplyCameras();
                break;
            case JumpPhase.Inrun:
                var rec = simulation.GetCurrentSimulationData(_clock);
                jumperCurrentV = rec.jumperV;
                if (rec.jumperPosition.X <= 0f)
                {
                    phase = JumpPhase.Fly;
                    takeOffPosition = 0.17f;
                    _flyStartV = rec.jumperV;
                    Pose(JumpPhase.Fly, 0f);
                    break;
                }
                marker.position = rec.jumperPosition;
                marker.eulerAngles = rec.jumperRotation;
                break;
            case JumpPhase.Fly:
                x -= _flyStartV * 0.93f * dt;
                if (x <= _landX)
                {
                    phase = JumpPhase.Outrun;
                    ApplyCameras();
                }
                Pose(phase, x);
                break;
            case JumpPhase.Outrun:
                float stop = -scene!.hill.file.jumperStopX;
                float left = MathF.Max(x - stop, 0f);
                jumperCurrentV = MathF.Min(_flyStartV * 0.8f, MathF.Sqrt(2f * 1.2f * left) + 0.2f);
                x -= jumperCurrentV * dt;
                Pose(JumpPhase.Outrun, x);
                if (x <= stop + 0.5f)
                {
                    phase = JumpPhase.Idle;
                    _clock = 0f;
                }
                break;
            case JumpPhase.Idle when _clock > 2f:
                phase = JumpPhase.Waiting;
                _clock = 0f;
                Pose(JumpPhase.Waiting, scene!.startGate.position.X);
                ApplyCameras();
                break;
        }
    }

    /// <summary>Height of the scripted flight at x: a low arc over the slope, from the edge to the K point.</summary>
    public float FlightY(float aX)
    {
        float s = Math.Clamp(aX / _landX, 0f, 1f);
        float lift = (2f + scene!.hill.file.kPoint * 0.025f) * MathF.Pow(MathF.Sin(MathF.PI * s), 0.8f);
        return hillParams.GetProfileY(aX) + lift;
    }

    /// <summary>The clip the jumper holds in each phase of the scripted jump.</summary>
    public static string ClipOf(JumpPhase aPhase) => aPhase switch
    {
        JumpPhase.Waiting or JumpPhase.Ready => JumperPoses.SIT,
        JumpPhase.Inrun => JumperPoses.INRUN,
        JumpPhase.Fly or JumpPhase.Landing => JumperPoses.FLIGHT,
        _ => JumperPoses.BRAKING,
    };

    /// <summary>Puts the jumper at x in a phase (on the in-run, in the air or on the slope) and plays the phase's clip.</summary>
    public void Pose(JumpPhase aPhase, float aX)
    {
        PlayClipOf(aPhase);
        phase = aPhase;
        var g = scene!.geometry;
        switch (aPhase)
        {
            case JumpPhase.Fly:
            case JumpPhase.Landing:
                marker!.position = new Vector3(aX, FlightY(aX), 0f);
                marker.eulerAngles = new Vector3(0f, 0f, hillParams.GetProfileAngle(aX) * 0.6f);
                break;
            case JumpPhase.Outrun:
            case JumpPhase.Stopping:
            case JumpPhase.Idle:
                marker!.position = new Vector3(aX, hillParams.GetProfileY(aX), 0f);
                marker.eulerAngles = new Vector3(0f, 0f, hillParams.GetProfileAngle(aX));
                break;
            default:
                marker!.position = new Vector3(aX, g.InrunY(aX), 0f);
                marker.eulerAngles = new Vector3(0f, 0f, scene.hill.skiJumpData.GetProfileAngle(-aX));
                break;
        }
    }

    private void PlayClipOf(JumpPhase aPhase)
    {
        var animator = rig?.animator;
        if (animator == null) return;
        animator.SetFloat(JumperPoses.LEAN_POWER, flightLean);
        string clip = ClipOf(aPhase);
        // A hand-placed jumper (tests, benchmarks) snaps to the pose; the scripted jump fades into it.
        if (!autoPlay) animator.Play(clip);
        else if (animator.CurrentStateName != clip) animator.CrossFade(clip, 0.25f);
    }

    /// <summary>Switches the hill camera's components for the set and the phase, one pose-setting view at a time.</summary>
    public void ApplyCameras()
    {
        var cam = scene!.camera.gameObject;
        bool jumpSet = cameraSet == HillViewerCameraSet.Jump;
        cam.GetComponent<WaitingCamera>()!.enabled = jumpSet && phase == JumpPhase.Waiting;
        cam.GetComponent<InrunCameraBack>()!.enabled = jumpSet && phase is >= JumpPhase.Ready and <= JumpPhase.Stopping;
        cam.GetComponent<WalkingAwayCamera>()!.enabled = jumpSet && phase == JumpPhase.Idle;
        cam.GetComponent<NPCCamera>()!.enabled = cameraSet == HillViewerCameraSet.Spots;
        cam.GetComponent<FloatingCamera>()!.enabled = cameraSet == HillViewerCameraSet.Idle;
    }
}
