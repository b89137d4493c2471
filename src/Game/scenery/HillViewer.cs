using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;
using SkiJump.Foundation.State.Items;
using SkiJump.Jumper.Cameras;
using SkiJump.Jumper.Control;
using SkiJump.Jumper.Simulation;
using SkiJump.Jumper.View;
using SkiJump.Foundation.State;

namespace SkiJump.Scenery;

/// <summary>
/// The developer's hill viewer "hill_viewer": a hill (by <see cref="hillId"/>) with the dressed jumper (a
/// computer jumper's equipment and bib) running a scripted jump from the gate over the slope to the outrun,
/// again and again, posed by the clip of each phase. C cycles the camera set (jump cameras, the spots beside
/// the hill, the idle flight); H moves on to the next hill.
/// </summary>
public static class HillViewer
{
    public const string SceneName = "hill_viewer";

    public static string hillId = "vuzeduv_K95";

    public static void Register(SceneLoader aLoader, string? aContentRoot = null) => aLoader.Register(SceneName, _ => Build(aContentRoot));

    public static HillViewerDriver Build(string? aContentRoot = null)
    {
        string root = aContentRoot ?? HillData.FindContentRoot();
        var scene = HillSceneBuilder.Build(HillData.Load(root, hillId));
        var jumper = JumperModelBuilder.Build("SkiJumper");
        var driverObj = new SceneObject("HillViewer");
        return driverObj.AddComponent<HillViewerDriver>(d =>
        {
            d.scene = scene;
            d.marker = jumper.transform;
            d.rig = jumper.GetComponent<JumperRig>();
            d.contentRoot = root;
        });
    }

    /// <summary>The computer jumper the viewer dresses: the first in the catalogue whose preset holds at least two items.</summary>
    public static ItemSkiJumper? ComputerJumper() =>
        ItemManager.Instance?.GetItems(ItemType.SkiJumper).OfType<ItemSkiJumper>()
            .FirstOrDefault(j => JumperEquipmentControl.GetNPCEquipmentList(j).Count >= 2);

    /// <summary>Dresses the jumper in a computer jumper's preset and bib: skis on the feet, bindings tied.</summary>
    public static async Task DressAsync(JumperRig aRig, ItemSkiJumper? aSkiJumper)
    {
        var equipment = aRig.equipment!;
        if (aSkiJumper != null) await equipment.PutOnAllItemsNPCAsync(aSkiJumper);
        if (!aRig.IsAlive()) return;
        JumperEquipmentControl.SetEquipmentParent(equipment.Helmet, aRig.helmetContainer);
        JumperEquipmentControl.SetEquipmentParent(equipment.Google, aRig.googleContainer);
        JumperEquipmentControl.SetEquipmentParent(equipment.RSki, aRig.rightSkiJumpContainer);
        JumperEquipmentControl.SetEquipmentParent(equipment.LSki, aRig.leftSkiJumpContainer);
        equipment.SetBindingsState(BindingsState.Tied);
        var shirts = JumperShirtManager.Instance;
        if (shirts != null && aSkiJumper != null) equipment.PutOnShirt(shirts.GetNPCShirt(aSkiJumper));
    }
}

public enum HillViewerCameraSet
{
    Jump = 0,
    Spots = 1,
    Idle = 2,
}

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
