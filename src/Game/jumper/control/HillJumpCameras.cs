/*
 * Switches between camera components on one scene object by enabling some and disabling others.
 * The constructor hands the jump's subject to them and starts with the floating view. Components
 * are looked up on each call, and a missing one is skipped, so a scene may carry just some of
 * them.
 */
using System.Numerics;
using Engine.Scenes;

/// <summary>The jump's cameras on a hill scene's camera: its waiting, NPC, in-run back, walk-away and floating components.</summary>
public sealed class HillJumpCameras : IJumpCameras
{
    private readonly SceneObject _camera;

    public HillJumpCameras(SceneObject aCamera, IJumperCameraSubject aSubject, Transform aJumper)
    {
        _camera = aCamera;
        if (Get<InrunCameraBack>() is { } back) back.jumperControl = aSubject;
        if (Get<WaitingCamera>() is { } waiting) waiting.jumperControl = aSubject;
        if (Get<WalkingAwayCamera>() is { } walk) walk.jumperControl = aSubject;
        if (Get<NPCCamera>() is { } npc) npc.jumper = aJumper;
        ShowFloating();
    }

    private T? Get<T>() where T : Component => _camera.GetComponent<T>();

    private void Enable<T>(bool aOn) where T : Component
    {
        if (Get<T>() is { } c) c.enabled = aOn;
    }

    public bool waitingCameraEnabled
    {
        get => Get<WaitingCamera>()?.enabled ?? false;
        set
        {
            Enable<WaitingCamera>(value);
            // Turning this view on ends the floating one; turning it off does not bring the
            // floating one back.
            if (value) Enable<FloatingCamera>(false);
        }
    }

    public bool npcCameraEnabled
    {
        get => Get<NPCCamera>()?.enabled ?? false;
        set
        {
            Enable<NPCCamera>(value);
            if (value) Enable<FloatingCamera>(false);
        }
    }

    public void MoveToInrunStart(float aDuration, Action aDone)
    {
        // The in-run back camera takes the start pose itself; the fly-in keeps its time.
        var host = Engine.Hosting.GameHost.Current;
        // Without a running host there is nothing to time the delay, so the callback runs at once.
        if (host == null) aDone();
        else host.Tweens.DelayedCall(aDuration, aDone, _camera);
    }

    /// <summary>
    /// The disabled views would otherwise go on writing their own pose.
    /// </summary>
    public void ShowInrunBack()
    {
        Enable<WaitingCamera>(false);
        Enable<FloatingCamera>(false);
        Enable<NPCCamera>(false);
        Enable<InrunCameraBack>(true);
    }

    /// <summary>
    /// Leaves NPCCamera as it is; npcCameraEnabled controls that one.
    /// </summary>
    public void ShowFloating()
    {
        Enable<WaitingCamera>(false);
        Enable<InrunCameraBack>(false);
        Enable<WalkingAwayCamera>(false);
        Enable<CameraWind>(false);
        Enable<FloatingCamera>(true);
    }

    public void ShowWalkingAway()
    {
        Enable<WaitingCamera>(false);
        Enable<InrunCameraBack>(false);
        Enable<CameraWind>(false);
        Enable<NPCCamera>(false);
        Enable<WalkingAwayCamera>(true);
    }

    /// <summary>
    /// Leaves the waiting and NPC views alone; they have their own switches.
    /// </summary>
    public void DisableJumpCameras()
    {
        Enable<CameraWind>(false);
        Enable<FloatingCamera>(false);
        Enable<InrunCameraBack>(false);
        Enable<WalkingAwayCamera>(false);
    }

    /// <summary>
    /// Axis 0 shakes sideways and any other value vertically; the unit vector passes Vibrate's 0.5
    /// threshold on just one channel.
    /// </summary>
    public void Shake(int aAxis, float aDuration, float aPower, float aFrequency) =>
        Get<InrunCameraBack>()?.Vibrate(aDuration, aPower, aFrequency, aAxis == 0 ? Vector3.UnitX : Vector3.UnitY);

    public void StopShake() => Get<InrunCameraBack>()?.StopVibration();
}
