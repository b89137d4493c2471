using System.Numerics;
using Engine.Scenes;
using Engine.Tweening;
using SkiJump.Jumper.Cameras;
using SkiJump.Jumper.Control;

namespace SkiJump.Career.Scene;

/// <summary>The jump's cameras on a hill scene's camera: its waiting, NPC, in-run back, walk-away and floating components.</summary>
public sealed class HillJumpCameras : IJumpCameras
{
    private readonly SceneObject _camera;

    public HillJumpCameras(SceneObject aCamera, IJumperCameraSubject aSubject, Transform aJumper)
    {
        _camera = aCamera;
        if (Get<InrunCameraBack>() is { } back)
        {
            back.jumperControl = aSubject;
            FrameForJumper(back);
        }
        if (Get<WaitingCamera>() is { } waiting) waiting.jumperControl = aSubject;
        if (Get<WalkingAwayCamera>() is { } walk) walk.jumperControl = aSubject;
        if (Get<NPCCamera>() is { } npc) npc.jumper = aJumper;
        ShowFloating();
    }

    /// <summary>
    /// The back camera's settings for the hill's 1.85 m jumper, whose transform lies on the snow under his
    /// boots: the defaults would put the in-run view along the slope through the seated body, look at the
    /// snow below him in flight and end the outrun on his boots. So the camera rides 1.5 m further up the
    /// track and 1.8 m higher (he sits in the lower half of the view), closes in toward the table instead of
    /// falling back, keeps a field of view that leaves him a sixth of the view or more at the take-off and in
    /// flight, pitches less into the flight from a point behind and above him, and in the outrun swings out
    /// 4 m to the side and circles him slowly.
    /// </summary>
    public static void FrameForJumper(InrunCameraBack aCamera)
    {
        aCamera.constantOffset = new Vector3(1.5f, 1.8f, 0f);
        aCamera.inrunLateOffset = new Vector3(1f, 0.3f, 0f);
        aCamera.inrunEndFOV = 60f;
        aCamera.flightFOV = 34f;
        aCamera.flightRotation = new Vector3(20f, 0f, 0f);
        aCamera.flightOffset = new Vector3(2f, 0.3f, 0f);
        aCamera.landingRotation = new Vector3(6f, 0f, 0f);
        aCamera.outrunOffset = new Vector3(3.5f, 1.8f, 3.5f);
        aCamera.outrunRotateSpeed = 0.2f;
        aCamera.outrunRotateDelay = 0.5f;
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

    /// <summary>
    /// The fly-in: over aDuration the camera glides with an in-out cubic ease to the in-run back camera's
    /// start pose and field of view; when the turn completes the back camera takes over, the wind sway stops
    /// and aDone runs. Without a back camera only the time passes.
    /// </summary>
    public void MoveToInrunStart(float aDuration, Action aDone)
    {
        CancelMoveToInrunStart();
        var host = Engine.Hosting.GameHost.Current;
        if (host == null)
        {
            aDone();
            return;
        }
        var back = Get<InrunCameraBack>();
        var cam = _camera.GetComponent<Engine.Rendering.Camera>();
        if (back?.jumperControl == null || cam == null)
        {
            host.Tweens.DelayedCall(aDuration, aDone, _camera);
            return;
        }
        var t = _camera.transform;
        host.Tweens.To(() => t.position, v => t.position = v, back.GetStartPosition(), aDuration, _camera).SetEase(Ease.InOutCubic);
        host.Tweens.To(() => cam.fieldOfView, v => cam.fieldOfView = v, back.inrunStartFOV, aDuration, _camera).SetEase(Ease.InOutCubic);
        host.Tweens.To(() => t.rotation, v => t.rotation = v, back.GetStartRotation(), aDuration, _camera).SetEase(Ease.InOutCubic)
            .OnComplete(() =>
            {
                Enable<CameraWind>(false);
                aDone();
            });
    }

    public void CancelMoveToInrunStart() => Engine.Hosting.GameHost.Current?.Tweens.KillAll(_camera);

    public void ShowInrunBack()
    {
        Enable<WaitingCamera>(false);
        Enable<FloatingCamera>(false);
        Enable<NPCCamera>(false);
        Enable<InrunCameraBack>(true);
    }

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

    public void DisableJumpCameras()
    {
        Enable<CameraWind>(false);
        Enable<FloatingCamera>(false);
        Enable<InrunCameraBack>(false);
        Enable<WalkingAwayCamera>(false);
    }

    public void Shake(int aAxis, float aDuration, float aPower, float aFrequency) =>
        Get<InrunCameraBack>()?.Vibrate(aDuration, aPower, aFrequency, aAxis == 0 ? Vector3.UnitX : Vector3.UnitY);

    public void StopShake() => Get<InrunCameraBack>()?.StopVibration();
}
