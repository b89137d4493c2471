using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Engine.Scenes;
using SkiJump.Jumper.Control;
using SkiJump.Jumper.Simulation;
using SkiJump.Jumper.View;

namespace SkiJump.Jumper.Replay;

/// <summary>
/// Records the world poses of a list of transforms, one frame per rendered frame after the animation, and
/// plays them back (positions lerped, rotations nlerped). Playback stops once, on the change from playing to
/// stopped.
/// </summary>
public class TransformRecorder : Component
{
    public const float TIME_BIAS = PlaybackCursor.TIME_BIAS;

    public JumperControl? jumperControl;
    public SkiBow? leftSkiBow;
    public SkiBow? rightSkiBow;
    public List<Transform> toRecord = new();
    public bool record, stop, play;
    public float playbackSpeed = 1f;
    public List<RecordFrame> frames = new();
    public float recordTimer;
    public bool isRecording;
    public bool isPlaying;
    /// <summary>Holds the last pose at the end instead of stopping (the replay scene).</summary>
    public bool holdAtEnd;
    public Action? OnPlaybackStop;

    public readonly PlaybackCursor cursor = new();
    private readonly List<float> _times = new();

    public float playTimer { get => cursor.playTimer; set => cursor.playTimer = value; }
    public float blend => cursor.blend;
    public int currentFrame => cursor.currentFrame;
    public int nextFrame => cursor.nextFrame;
    public bool IsReplayPaused { get => cursor.paused; set => cursor.paused = value; }
    public bool IsPlayingForward { get => cursor.forward; set => cursor.forward = value; }
    public bool IsPlayingBackward { get => cursor.backward; set => cursor.backward = value; }

    public void StartRecording()
    {
        frames.Clear();
        recordTimer = 0;
        isRecording = true;
        Log.Info("Recording started.");
    }

    public void StopRecording()
    {
        isRecording = false;
        Log.Info("Recording stopped after " + recordTimer.ToString(CultureInfo.InvariantCulture) + ". " + frames.Count + " frames saved.");
    }

    public void Play(Action? aOnPlaybackStop) => Play(aOnPlaybackStop, 0f, true);

    public void Play(Action? aOnPlaybackStop, float aStartTime, bool aIsReplayInstant)
    {
        // Playing back ends the recording: the frames played must not grow under the cursor.
        if (isRecording) StopRecording();
        cursor.Reset(aStartTime, !aIsReplayInstant);
        isPlaying = true;
        OnPlaybackStop = aOnPlaybackStop;
        RefreshTimes();
        PlaybackStep(0f);
        Log.Info("Playback started.");
    }

    /// <summary>Stops the playback; the stop event runs only when it was playing.</summary>
    public void Stop()
    {
        if (!isPlaying) return;
        isPlaying = false;
        var stopped = OnPlaybackStop;
        Log.Info("Playback stopped.");
        stopped?.Invoke();
    }

    /// <summary>Stops the playback for a caller that runs the end itself (the jump's skip): the stop event does not run.</summary>
    public void StopWithoutEvent()
    {
        OnPlaybackStop = null;
        Stop();
    }

    public bool IsPlaying() => isPlaying;

    public void PlayForward() { IsReplayPaused = false; IsPlayingForward = false; IsPlayingBackward = false; }
    public void Pause() { IsReplayPaused = true; IsPlayingForward = false; IsPlayingBackward = false; }
    public void FastForward() { IsPlayingForward = true; IsPlayingBackward = false; }
    public void FastForwardStop() { IsPlayingForward = false; IsPlayingBackward = false; }
    public void Rewind() { IsPlayingForward = false; IsPlayingBackward = true; }
    public void RewindStop() { IsPlayingForward = false; IsPlayingBackward = false; }

    protected override void LateUpdate()
    {
        if (record) { record = false; StartRecording(); }
        if (stop) { stop = false; StopRecording(); }
        if (play) { play = false; Play(() => { }, 0f, true); }
        if (isRecording) RecordFrame(Time.deltaTime);
        if (isPlaying) PlaybackStep(Time.deltaTime);
    }

    /// <summary>Appends one frame of the listed transforms' world poses.</summary>
    public void RecordFrame(float aFrameTime)
    {
        recordTimer += aFrameTime;
        var frame = new RecordFrame { time = recordTimer };
        if (jumperControl == null || jumperControl.GetCurrentPhase() != JumpPhase.Ragdoll)
        {
            frame.leftSkiBowForce = leftSkiBow?.force ?? 0f;
            frame.rightSkiBowForce = rightSkiBow?.force ?? 0f;
        }
        frame.recordedTransforms.Capacity = toRecord.Count;
        WorldRotations();
        for (int i = 0; i < toRecord.Count; i++) frame.recordedTransforms.Add(new TransformRecord(toRecord[i].position, _rotations[i]));
        frames.Add(frame);
        _times.Add(frame.time);
    }

    // World rotations of the list in one pass: a transform whose parent is listed before it builds on the
    // parent's rotation (the same product the transform itself would compute by walking up to the root).
    private readonly List<Quaternion> _rotations = new();
    private readonly Dictionary<Transform, int> _indexOf = new();
    private int[] _parentIndex = Array.Empty<int>();

    private void WorldRotations()
    {
        int n = toRecord.Count;
        if (_parentIndex.Length != n || _indexOf.Count != n) RebuildParents();
        _rotations.Clear();
        for (int i = 0; i < n; i++)
        {
            var t = toRecord[i];
            int p = _parentIndex[i];
            if (p < 0 || p >= i || !ReferenceEquals(toRecord[p], t.parent))
            {
                if (t.parent != null && _indexOf.TryGetValue(t.parent, out var q) && q < i) _parentIndex[i] = p = q;
                else
                {
                    _parentIndex[i] = -1;
                    _rotations.Add(t.rotation);
                    continue;
                }
            }
            _rotations.Add(Quaternion.Normalize(_rotations[p] * t.localRotation));
        }
    }

    private void RebuildParents()
    {
        _indexOf.Clear();
        for (int i = 0; i < toRecord.Count; i++) _indexOf.TryAdd(toRecord[i], i);
        _parentIndex = new int[toRecord.Count];
        for (int i = 0; i < toRecord.Count; i++)
            _parentIndex[i] = toRecord[i].parent != null && _indexOf.TryGetValue(toRecord[i].parent!, out var p) && p < i ? p : -1;
    }

    private void RefreshTimes()
    {
        _times.Clear();
        foreach (var f in frames) _times.Add(f.time);
    }

    /// <summary>One playback step: the cursor, the end, then the pose and the ski bends.</summary>
    public void PlaybackStep(float aFrameTime)
    {
        if (_times.Count != frames.Count) RefreshTimes();
        if (frames.Count == 0)
        {
            Stop();
            return;
        }
        if (cursor.Step(_times, aFrameTime, playbackSpeed, holdAtEnd))
        {
            Stop();
            return;
        }
        ApplyPose();
    }

    private void ApplyPose()
    {
        var a = frames[cursor.currentFrame];
        var b = frames[cursor.nextFrame];
        float k = cursor.ClampedBlend;
        int count = Math.Min(toRecord.Count, Math.Min(a.recordedTransforms.Count, b.recordedTransforms.Count));
        for (int i = 0; i < count; i++)
        {
            var ra = a.recordedTransforms[i];
            var rb = b.recordedTransforms[i];
            toRecord[i].position = Vector3.Lerp(ra.position, rb.position, k);
            toRecord[i].rotation = Nlerp(ra.rotation, rb.rotation, k);
        }
        if (SkiBow._isManualSkiBend && (!IsReplayPaused || IsPlayingBackward || IsPlayingForward))
        {
            if (leftSkiBow != null) leftSkiBow.force = a.leftSkiBowForce + (b.leftSkiBowForce - a.leftSkiBowForce) * k;
            if (rightSkiBow != null) rightSkiBow.force = a.rightSkiBowForce + (b.rightSkiBowForce - a.rightSkiBowForce) * k;
        }
    }

    /// <summary>Normalised linear interpolation along the shorter arc.</summary>
    public static Quaternion Nlerp(Quaternion a, Quaternion b, float t)
    {
        if (Quaternion.Dot(a, b) < 0) b = -b;
        var q = new Quaternion(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t, a.Z + (b.Z - a.Z) * t, a.W + (b.W - a.W) * t);
        return q.LengthSquared() < 1e-12f ? a : Quaternion.Normalize(q);
    }
}
