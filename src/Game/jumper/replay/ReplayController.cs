using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using SkiJump.Jumper.Cameras;
using SkiJump.Jumper.Control;

namespace SkiJump.Jumper.Replay;

/// <summary>
/// Decides when the recording starts and stops, where the replay after a jump starts, and during playback
/// sets the speed and moves the camera between the replay camera spots.
/// </summary>
public class ReplayController : Component, IJumpReplay
{
    public static readonly Vector3 NoLanding = new(-100000, 0, 0);

    public Transform? jumper;
    public Camera? camera;
    public TransformRecorder? recorder;
    public ReplayCameraSpot[] cameraSpots = Array.Empty<ReplayCameraSpot>();
    public Vector3 landingPosition = NoLanding;
    public float stopRecordingDistAfterLanding = 50f;
    public float landingSlowMotionSpeed = 0.1f;
    public float landingSlowMotionRange = 15f;
    public bool recordingStarted;
    public bool recordingFinished;
    public int defaultToRecordTransformCount;

    /// <summary>The left and the right ski worn now (the dressing replaces the ski objects), appended to the recorded list for every jump.</summary>
    public Func<Transform?[]>? currentSkis;

    public const string LEFT_SKI = "LeftSki";
    public const string RIGHT_SKI = "RightSki";

    /// <summary>The replay hill scene: no recording, playback starts paused and holds the last pose.</summary>
    public bool isReplayScene;

    /// <summary>The loaded replay's frames and landing point (the replay scene).</summary>
    public List<RecordFrame>? loadedFrames;
    public Vector3? loadedLandingPosition;

    private float[] _turnOnAt = Array.Empty<float>();

    // The settings list's length is taken on waking, before the jump can prepare a recording.
    protected override void Awake() => defaultToRecordTransformCount = recorder?.toRecord.Count ?? 0;

    protected override void Start()
    {
        if (!isReplayScene) PrepareForRecording();
    }

    public void PrepareForRecording()
    {
        recordingStarted = false;
        recordingFinished = false;
        landingPosition = NoLanding;
        if (recorder == null) return;
        var list = recorder.toRecord;
        if (list.Count > defaultToRecordTransformCount) list.RemoveRange(defaultToRecordTransformCount, list.Count - defaultToRecordTransformCount);
        AppendSkis();
    }

    /// <summary>Appends the worn skis after the settings list (the replay scene does so once the replay's equipment is on).</summary>
    public void AppendSkis()
    {
        if (recorder == null) return;
        var list = recorder.toRecord;
        if (list.Count > defaultToRecordTransformCount) list.RemoveRange(defaultToRecordTransformCount, list.Count - defaultToRecordTransformCount);
        foreach (var ski in currentSkis?.Invoke() ?? Array.Empty<Transform?>())
            if (ski != null) list.Add(ski);
    }

    /// <summary>The saved names of the recorded list: paths below the jumper, the two skis by their role.</summary>
    public List<string> BoneNames()
    {
        var list = recorder?.toRecord ?? new List<Transform>();
        var names = ReplayBones.Names(list, jumper ?? (list.Count > 0 ? list[0] : null)!);
        for (int i = defaultToRecordTransformCount, k = 0; i < names.Count && k < 2; i++, k++) names[i] = k == 0 ? LEFT_SKI : RIGHT_SKI;
        return names;
    }

    public void StartRecording()
    {
        if (recordingStarted || recorder == null) return;
        recorder.StartRecording();
        recordingStarted = true;
    }

    public void StopRecording()
    {
        recorder?.StopRecording();
        recordingFinished = true;
    }

    public void SetLandingPosition(Vector3 aPosition) => landingPosition = aPosition;

    public TransformRecorder? SetReplayRecorderData(List<RecordFrame> aFrames)
    {
        if (recorder != null) recorder.frames = aFrames;
        return recorder;
    }

    /// <summary>The start time of the replay after a jump: the last frame still more than 30 m up the in-run.</summary>
    public static float StartTime(IReadOnlyList<RecordFrame> aFrames, float aFlyStartPosition, bool aIsReplayInstant)
    {
        if (!aIsReplayInstant) return 0f;
        float start = 0f;
        foreach (var f in aFrames)
        {
            if (f.recordedTransforms.Count == 0 || f.recordedTransforms[0].position.X <= aFlyStartPosition + 30f) break;
            start = f.time;
        }
        return start;
    }

    public void ShowReplay(Action aFinished, float aTakeOffPosition, bool aInstant)
    {
        if (recorder == null)
        {
            aFinished();
            return;
        }
        if (isReplayScene)
        {
            if (loadedFrames != null) recorder.frames = loadedFrames;
            if (loadedLandingPosition is { } l) landingPosition = l;
        }
        recorder.holdAtEnd = isReplayScene;
        recorder.Play(aFinished, StartTime(recorder.frames, aTakeOffPosition, aInstant), aInstant);
        CameraStep();
    }

    /// <summary>The jump's skip: it runs the end of the replay itself, so the stop event must not run it again.</summary>
    public void Stop() => recorder?.StopWithoutEvent();

    protected override void LateUpdate()
    {
        if (recordingStarted && !recordingFinished && jumper != null
            && jumper.position.X < landingPosition.X - stopRecordingDistAfterLanding)
            StopRecording();
        if (recorder != null && recorder.IsPlaying()) CameraStep();
    }

    private void CameraStep()
    {
        if (jumper == null || recorder == null || cameraSpots.Length == 0) return;
        float x = jumper.position.X;
        if (_turnOnAt.Length != cameraSpots.Length) _turnOnAt = new float[cameraSpots.Length];
        for (int i = 0; i < cameraSpots.Length; i++) _turnOnAt[i] = cameraSpots[i].turnOnAt;
        var spot = cameraSpots[ReplayCameraRules.SpotIndex(_turnOnAt, x)];
        recorder.playbackSpeed = ReplayCameraRules.Speed(x, landingPosition.X, landingSlowMotionRange, landingSlowMotionSpeed,
            spot.replaySpeed, spot.slowMotionEffect, spot.slowMotionMaxAt, spot.slowMotionRange);
        if (camera == null) return;
        var pos = ReplayCameraRules.CameraPosition(spot.transform.position, jumper.position, spot.minDistance, spot.maxDistance);
        camera.transform.position = pos;
        camera.fieldOfView = spot.fov;
        camera.transform.rotation = CameraMath.LookAt(pos, jumper.position);
    }
}
