/*
 * Moves the camera in one of three ways: CameraPath components play while this one is enabled,
 * decoration mode rebuilds a swaying pose from an anchor each frame, and a glide blends the pose
 * toward a target. While no glide is active, Step records the last frame's movement and turn.
 * GoToTarget stops the paths, and the glide then carries that recorded motion on while it fades.
 * Starting or resuming a path cancels a glide without calling its callback.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;

namespace SkiJump.Jumper.Cameras;

/// <summary>
/// The idle view between jumps: plays the camera's path while enabled, glides to a target on request, and
/// in decoration mode sways around an anchor while looking at a target (the podium view).
/// </summary>
public sealed class FloatingCamera : Component
{
    public Transform? position;
    public Transform? target;
    public float fov = 22f;
    public float horizontalMoveRange = 20f;
    public float verticalMoveRange = 5f;
    public float horizontalCycleTime = 2f;
    public float verticalCycleTime = 1f;

    public float _timer;
    public bool debug;
    public float debugTimer;
    public bool _decorationMode;

    public Vector3 prevPosition;
    public Vector3 positionDelta;
    public Vector3 prevRotation;
    public Vector3 rotationDelta;
    public float prevDeltaTime;
    public float cameraInertiaDecay = 0.99f;

    public bool goToTarget;
    public Quaternion lookAtTargetRotation = Quaternion.Identity;
    public float goToTargetTimer;
    public float goToTargetDuration;
    public Action? goToTargetOnComplete;
    public Transform? targetToGoTo;

    private Camera? _camera;

    private Camera? Cam => _camera ??= GetComponent<Camera>();

    protected override void Start()
    {
        // Seeding the memory here keeps the first recorded step from being measured from the
        // origin.
        prevPosition = transform.position;
        prevRotation = transform.eulerAngles;
    }

    /// <summary>
    /// Enabling clears goToTarget, so a glide has to be requested after the component is enabled.
    /// </summary>
    protected override void OnEnable() => PlayCameraPath();

    protected override void OnDisable() => StopCameraPath();

    public void PlayCameraPath()
    {
        goToTarget = false;
        GetComponent<CameraPath>()?.PlayPath();
    }

    public void StopCameraPath()
    {
        // Stops all paths on the object, whereas PlayCameraPath starts just the one that
        // GetComponent returns.
        foreach (var path in gameObject.GetComponents<CameraPath>()) path.StopPath();
    }

    public void ResumeCameraPath()
    {
        goToTarget = false;
        GetComponent<CameraPath>()?.PlayLikeResume();
    }

    public void GoToTarget(Transform aTarget, float aDuration, Action? aOnComplete)
    {
        targetToGoTo = aTarget;
        lookAtTargetRotation = CameraMath.LookAt(transform.position, aTarget.position);
        goToTargetDuration = aDuration;
        goToTargetOnComplete = aOnComplete;
        goToTargetTimer = 0f;
        goToTarget = true;
        StopCameraPath();
    }

    public void EnableDecorationMode()
    {
        StopCameraPath();
        _decorationMode = true;
    }

    public void DisableDecorationMode()
    {
        PlayCameraPath();
        _decorationMode = false;
    }

    protected override void LateUpdate() => Step(Time.deltaTime);

    /// <summary>One frame: decoration sway, then the glide or the motion memory the glide starts from.</summary>
    public void Step(float aDeltaTime)
    {
        _timer = debug ? debugTimer : _timer + aDeltaTime;

        if (_decorationMode && position != null && target != null)
        {
            // Starting from the anchor again keeps the sway from accumulating. The first look sets
            // the right and up axes for the sway; the second turns back to the target after the
            // move.
            transform.position = position.position;
            transform.rotation = CameraMath.LookAt(transform.position, target.position);
            if (Cam != null) Cam.fieldOfView = fov;
            // A larger cycle time sways faster: at 2 the wave repeats about every 19.7 seconds, at
            // 1 about every 39.4.
            transform.position += -transform.right * (MathF.Sin(_timer / 6.28f * horizontalCycleTime) * horizontalMoveRange);
            transform.position += transform.up * (MathF.Sin(_timer / 6.28f * verticalCycleTime) * verticalMoveRange);
            transform.rotation = CameraMath.LookAt(transform.position, target.position);
        }

        if (goToTarget && targetToGoTo != null)
        {
            // The remembered motion is per frame, not per second; with a decay of 0.99 about 37%
            // of it is left after 100 frames.
            transform.position += positionDelta;
            positionDelta *= cameraInertiaDecay;
            transform.Rotate(rotationDelta);
            rotationDelta *= cameraInertiaDecay;
            var goal = targetToGoTo.position;
            lookAtTargetRotation = CameraMath.LookAt(transform.position, goal);
            // A duration of 0 or less gives 1, which puts the camera on the goal in the first
            // step.
            float k = goToTargetDuration > 0f ? Math.Clamp(goToTargetTimer, 0f, goToTargetDuration) / goToTargetDuration : 1f;
            // Turning leads moving: at k = 0.5 the blends are about 0.15 for rotation and 0.09 for
            // position. Each starts from the current pose, so they compound over frames.
            transform.rotation = Quaternion.Slerp(transform.rotation, lookAtTargetRotation, MathF.Pow(k, 2.7f));
            transform.position = Vector3.Lerp(transform.position, goal, CameraMath.Clamp01(MathF.Pow(k, 3.5f)));
            goToTargetTimer += aDeltaTime;
            // Arrival is judged by distance, so the glide can end before its duration; once k is 1
            // the position is the goal itself.
            if (Vector3.Distance(transform.position, goal) < 2f)
            {
                goToTarget = false;
                var done = goToTargetOnComplete;
                // Clearing the field before the call lets the callback start a new glide without
                // losing that glide's own callback.
                goToTargetOnComplete = null;
                done?.Invoke();
            }
        }
        else
        {
            var p = transform.position;
            positionDelta = p - prevPosition;
            prevPosition = p;
            var e = transform.eulerAngles;
            // Angles come back in 0..360: a turn across 0 is a small step, not a spin the other way.
            rotationDelta = new Vector3(WrapDelta(e.X - prevRotation.X), WrapDelta(e.Y - prevRotation.Y), WrapDelta(e.Z - prevRotation.Z));
            prevRotation = e;
        }

        prevDeltaTime = aDeltaTime;
    }

    private static float WrapDelta(float d)
    {
        // Going from 359 to 1 gives -358, which becomes 2.
        d %= 360f;
        if (d > 180f) d -= 360f;
        else if (d < -180f) d += 360f;
        return d;
    }
}
