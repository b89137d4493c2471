/*
 * Playback runs as one coroutine: PlayPath starts FollowRoutine from point 0, while PlayLikeResume
 * starts ResumeRoutine from the stored index and progress. Both wait on PlaySegment, which
 * advances the progress each frame and calls UpdateCamera to evaluate position, rotation and field
 * of view. The public playback fields are shared state that the routines read back every frame, so
 * setters and Preview move a running path too. Separately, UpdatePathPositions fills a table of
 * timed samples that GetLinearBezierPosition searches, so it must run first and again after the
 * points change.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scenes;

namespace SkiJump.Jumper.Cameras;

/// <summary>
/// Flies a camera along a chain of points: cubic Bezier segments, each taking its start point's time, with
/// field of view and rotation blended by their own eases. A path can loop, stop after a lap, or hand over to
/// <see cref="nextPath"/> when it ends.
/// </summary>
public sealed class CameraPath : Component
{
    public Camera? selectedCamera;
    public bool lookAtTarget;
    public Transform? target;
    public List<PathPoint> points = new();
    public bool looped;
    public CameraPathAfterLoop afterLoop = CameraPathAfterLoop.Continue;
    public bool playOnStart;
    public float nearClipPlane = 0.3f;
    public CameraPath? nextPath;

    public int currentWaypointIndex;
    /// <summary>
    /// The fraction of the current segment, not seconds: half a second into a 2 s point gives 0.25.
    /// </summary>
    public float currentTimeInWaypoint;
    public bool paused;
    public bool playing;
    public bool stopped = true;

    /// <summary>
    /// Samples in path order with rising times, the order the search in GetLinearBezierPosition
    /// relies on.
    /// </summary>
    public List<PathPosition> pathPositions = new();

    private Coroutine? _routine;

    protected override void Awake()
    {
        if (selectedCamera == null) selectedCamera = GetComponent<Camera>();
    }

    protected override void Start()
    {
        if (lookAtTarget && target == null)
        {
            lookAtTarget = false;
            Log.Error("No target selected to look at, defaulting to normal rotation");
        }
        if (playOnStart) PlayPath();
    }

    public void PlayPath() => Play(FollowRoutine);

    public void PlayLikeResume() => Play(ResumeRoutine);

    private void Play(Func<System.Collections.IEnumerator> aRoutine)
    {
        paused = false;
        playing = true;
        stopped = false;
        // The old routine ends before the new one starts, as two would both advance the same
        // progress and double the speed.
        EndRoutine();
        // An empty list passes this check; FollowRoutine then ends at once and still hands over to
        // the next path.
        if (!PointTimesValid())
        {
            StopPath();
            return;
        }
        _routine = StartCoroutine(aRoutine());
    }

    public void StopPath()
    {
        paused = false;
        playing = false;
        stopped = true;
        EndRoutine();
    }

    public void PausePath()
    {
        // The routine stays alive and keeps yielding without advancing, so the position is kept
        // and stopped remains false.
        paused = true;
        playing = false;
    }

    public void ResumePath()
    {
        // Only a paused path goes back to playing; on a stopped one this changes nothing, since no
        // routine is left to continue.
        if (paused) playing = true;
        paused = false;
    }

    public bool IsPaused() => paused;
    public bool IsPlaying() => playing;
    public bool IsStopped() => stopped;
    public int GetCurrentWayPoint() => currentWaypointIndex;
    public float GetCurrentTimeInWaypoint() => currentTimeInWaypoint;
    public void SetCurrentWayPoint(int value) => currentWaypointIndex = value;
    public void SetCurrentTimeInWaypoint(float value) => currentTimeInWaypoint = value;

    /// <summary>
    /// Wraps from the last point to point 0, which gives a looped path its closing segment.
    /// </summary>
    public int GetNextIndex(int index) => index >= points.Count - 1 ? 0 : index + 1;
    /// <summary>
    /// Stays at 0 instead of wrapping to the last point.
    /// </summary>
    public int GetPrevIndex(int index) => index <= 0 ? 0 : index - 1;

    /// <summary>The routines advance by frame time / point time, so a point time of 0 or less cannot be played.</summary>
    private bool PointTimesValid()
    {
        for (int i = 0; i < points.Count; i++)
        {
            // Testing for greater than 0 also rejects NaN, with which the progress would never end
            // properly.
            if (points[i].time > 0f) continue;
            Log.Error($"Camera path \"{gameObject.name}\": point {i} has a time of {points[i].time.ToString(CultureInfo.InvariantCulture)} s; every point needs a time greater than 0, so the path does not play.");
            return false;
        }
        return true;
    }

    private void EndRoutine()
    {
        if (_routine != null) StopCoroutine(_routine);
        _routine = null;
    }

    private IEnumerator FollowRoutine()
    {
        currentWaypointIndex = 0;
        currentTimeInWaypoint = 0f;
        if (points.Count == 0)
        {
            EndFollow();
            yield break;
        }
        while (true)
        {
            yield return PlaySegment();
            currentWaypointIndex++;
            // Without looping, the last point is only a destination: with 4 points, segments 0, 1
            // and 2 play and index 3 ends the path. A looped path goes on to play segment 3, back
            // to point 0.
            if (currentWaypointIndex == points.Count - 1 && !looped) break;
            if (currentWaypointIndex == points.Count)
            {
                // Reached after the closing segment; any value but Stop begins another lap.
                if (afterLoop == CameraPathAfterLoop.Stop) break;
                currentWaypointIndex = 0;
            }
            // Guards against an index moved out of range from outside, or points removed, during
            // play.
            if (currentWaypointIndex >= points.Count) break;
            currentTimeInWaypoint = 0f;
        }
        EndFollow();
    }

    /// <summary>Moves along the current segment until its end (holding while paused).</summary>
    private IEnumerator PlaySegment()
    {
        while (currentTimeInWaypoint < 1f)
        {
            if (!paused)
            {
                // The last step may overshoot 1, for example 0.98 + 0.05 = 1.03. The excess is
                // dropped, because the next segment begins at 0.
                currentTimeInWaypoint += Time.deltaTime / points[currentWaypointIndex].time;
                UpdateCamera();
            }
            yield return null;
        }
    }

    private void EndFollow()
    {
        // Cleared first so that StopPath does not stop the coroutine that is running this very
        // code.
        _routine = null;
        StopPath();
        if (nextPath != null) nextPath.PlayPath();
    }

    private IEnumerator ResumeRoutine()
    {
        // The index can be set freely from outside, so it is checked before PlaySegment reads the
        // point.
        if (currentWaypointIndex < 0 || currentWaypointIndex >= points.Count)
        {
            _routine = null;
            StopPath();
            yield break;
        }
        while (true)
        {
            yield return PlaySegment();
            currentWaypointIndex++;
            // Resumed playback ends at the last point whatever looped says, and does not start the
            // next path.
            if (currentWaypointIndex >= points.Count - 1) break;
            currentTimeInWaypoint = 0f;
        }
        _routine = null;
        StopPath();
    }

    /// <summary>Puts the camera at the current playback position.</summary>
    public void UpdateCamera()
    {
        if (selectedCamera == null || points.Count == 0) return;
        int i = currentWaypointIndex;
        float t = currentTimeInWaypoint;
        float fov = GetLerpFOV(i, t);
        if (selectedCamera.fieldOfView != fov) selectedCamera.fieldOfView = fov;
        var camTransform = selectedCamera.transform;
        // Position comes before rotation, because looking at the target is computed from the new
        // position.
        camTransform.position = GetBezierPosition(i, t);
        camTransform.rotation = lookAtTarget && target != null
            ? CameraMath.LookRotation(Vector3.Normalize(target.position - camTransform.position), Vector3.UnitY)
            : GetLerpRotation(i, t);
        if (selectedCamera.nearClipPlane != nearClipPlane) selectedCamera.nearClipPlane = nearClipPlane;
    }

    /// <summary>Puts the camera at a fraction of the whole path's duration; nothing at 1 or beyond.</summary>
    public void Preview(float aNormalizedTime)
    {
        if (!PointTimesValid()) return;
        float total = 0f;
        foreach (var p in points) total += p.time;
        // With times of 2 s and 3 s, 0.5 gives 2.5 s, which is point 1 at (2.5 - 2) / 3, about
        // 0.17. The total includes the last point's time, so the end of the range shows the
        // segment back to point 0.
        float target = total * aNormalizedTime;
        float running = 0f;
        for (int k = 0; k < points.Count; k++)
        {
            running += points[k].time;
            if (running <= target) continue;
            currentWaypointIndex = k;
            currentTimeInWaypoint = (target - (running - points[k].time)) / points[k].time;
            UpdateCamera();
            return;
        }
    }

    public Vector3 GetBezierPosition(int pointIndex, float time)
    {
        var p = points[pointIndex];
        var q = points[GetNextIndex(pointIndex)];
        // Clamped because EaseIn keeps rising past 1 when the progress overshoots: 1.1 gives about
        // 1.15.
        float u = CameraMath.Clamp01(EvaluateCurve(p.positionCurve, time));
        var a = p.position;
        // Handles are offsets from their own point, so moving a point carries its handles along.
        var b = p.position + p.handlenext;
        var c = q.position + q.handleprev;
        var d = q.position;
        // Repeated blending of the four control points yields the cubic; at u = 0.5 they weigh
        // 1/8, 3/8, 3/8 and 1/8.
        var ab = Vector3.Lerp(a, b, u);
        var bc = Vector3.Lerp(b, c, u);
        var cd = Vector3.Lerp(c, d, u);
        var abc = Vector3.Lerp(ab, bc, u);
        var bcd = Vector3.Lerp(bc, cd, u);
        return Vector3.Lerp(abc, bcd, u);
    }

    public Quaternion GetLerpRotation(int pointIndex, float time)
    {
        var p = points[pointIndex];
        var q = points[GetNextIndex(pointIndex)];
        var r = Quaternion.Lerp(p.rotation, q.rotation, EvaluateCurve(p.rotationCurve, time));
        var e = EulerMath.ToEuler(r);
        // The third angle is forced to zero after blending, so even a rotation stored in a point
        // loses it.
        return EulerMath.FromEuler(e.X, e.Y, 0f);
    }

    public float GetLerpFOV(int pointIndex, float time)
    {
        var p = points[pointIndex];
        var q = points[GetNextIndex(pointIndex)];
        return p.fov + (q.fov - p.fov) * EvaluateCurve(p.fovCurve, time);
    }

    /// <summary>The eases: Linear and EaseInAndOut held to 0..1; EaseIn and EaseOut are halves of a smooth step over 0..2.</summary>
    public static float EvaluateCurve(PathPointCurveType aType, float aT)
    {
        switch (aType)
        {
            case PathPointCurveType.Linear:
                return CameraMath.Clamp01(aT);
            case PathPointCurveType.EaseInAndOut:
                return CameraMath.Smoothstep(aT);
            case PathPointCurveType.EaseIn:
                return DoubleSmoothStep(aT);
            default:
                // EaseOut takes the upper half of the step, shifted down by 1: at 0.5 it gives
                // 1.6875 - 1 = 0.6875, where EaseIn gives 0.3125.
                return aT > 1f ? 1f : DoubleSmoothStep(aT + 1f) - 1f;
        }
    }

    // A smooth step from 0 to 2 over 0..2 (zero slope at both ends).
    private static float DoubleSmoothStep(float x)
    {
        // The clamp matters because the cubic falls again beyond 2.
        x = Math.Clamp(x, 0f, 2f);
        return 1.5f * x * x - 0.5f * x * x * x;
    }

    /// <summary>Samples every segment (the last one back to point 0) and spreads the path's time over them by arc length.</summary>
    public void UpdatePathPositions()
    {
        float total = 0f;
        foreach (var p in points) total += p.time;
        var samples = new List<Vector3>();
        for (int i = 0; i < points.Count; i++)
            for (float t = 0f; t < 1f; t += 0.001f)
                samples.Add(GetBezierPosition(i, t));
        float length = 0f;
        for (int i = 1; i < samples.Count; i++) length += Vector3.Distance(samples[i - 1], samples[i]);
        pathPositions.Clear();
        // Each entry's time is the length up to the sample before it.
        float s = 0f;
        for (int i = 0; i < samples.Count; i++)
        {
            if (i >= 2) s += Vector3.Distance(samples[i - 2], samples[i - 1]);
            // Equal lengths get equal shares of the time, which evens out the speed; the points'
            // own times count only through their sum.
            pathPositions.Add(new PathPosition(total * s / length, samples[i]));
        }
    }

    public Vector3 GetLinearBezierPosition(int pointIndex, float time)
    {
        if (pathPositions.Count == 0) return Vector3.Zero;
        // Turns point and fraction into seconds on the whole path: with times 2 and 3, point 1 at
        // 0.5 is 2 + 1.5 = 3.5 s. The first sample later than that is returned without blending,
        // or the last sample when none is later.
        float target = 0f;
        for (int k = 0; k < pointIndex && k < points.Count; k++) target += points[k].time;
        target += points[pointIndex].time * time;
        foreach (var p in pathPositions)
            if (p.time > target) return p.position;
        return pathPositions[^1].position;
    }
}
