using System.Numerics;
using Engine.Core;
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>A component that hears the animation events of an <see cref="Animator"/> on its own object.</summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(AnimationEvent animationEvent);
}

/// <summary>
/// Plays an <see cref="AnimatorController"/> on the bone transforms below its object. Each frame, after the
/// routines and before any LateUpdate, the animation pass advances the playing state by the frame time times
/// <see cref="speed"/>, writes the animated bones' local rotations and positions (bones a clip leaves alone
/// take their pose from when the animator first bound them) and sends the events passed to the
/// <see cref="IAnimationEventReceiver"/> components of its object. LateUpdate code may then edit the pose;
/// the next pass starts again from the clips. One layer; a layer argument of -1 or 0 means it.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, float> _params = new(StringComparer.Ordinal);
    private readonly List<(AnimationClip Clip, float Weight)> _weights = new(2);
    private readonly List<(AnimationClip Clip, float Weight)> _weights2 = new(2);
    private Playback? _current;
    private Playback? _previous;
    private float _fadeDuration;
    private float _fadeElapsed;
    private Bone[]? _bones;
    private AnimatorController? _controller;

    public AnimatorController? runtimeAnimatorController
    {
        get => _controller;
        set
        {
            _controller = value;
            _bones = null;
            _current = _previous = null;
            _params.Clear();
        }
    }

    /// <summary>Multiplies the playback speed of every state.</summary>
    public float speed { get; set; } = 1f;

    public bool IsInTransition => _previous != null;

    /// <summary>Weight of the state being faded in (1 when no fade runs).</summary>
    public float CurrentWeight => _previous == null ? 1f : Math.Clamp(_fadeElapsed / _fadeDuration, 0f, 1f);

    public string? CurrentStateName => _current?.State.name;

    /// <summary>Time of the current state over its length; it keeps growing past 1 on a looping state.</summary>
    public float CurrentNormalizedTime => _current == null ? 0 : _current.Time / StateLength(_current.State);

    public bool HasState(string state) => _controller?.states.ContainsKey(state) == true;

    /// <summary>Length in seconds of the controller's clip of that name; throws naming it when there is none.</summary>
    public float GetClipLength(string clipName)
    {
        var clip = _controller?.Clips.FirstOrDefault(c => c.name == clipName);
        return clip?.length ?? throw new KeyNotFoundException($"Animator of \"{gameObject.name}\" has no clip \"{clipName}\".");
    }

    public void SetFloat(string name, float value) => _params[name] = value;

    public float GetFloat(string name) =>
        _params.TryGetValue(name, out var v) ? v : _controller?.parameters.GetValueOrDefault(name) ?? 0f;

    /// <summary>Starts a state at once from a normalised time (0 = its start, 0.5 = half-way).</summary>
    public void Play(string state, int layer = -1, float normalizedTime = 0)
    {
        CheckLayer(layer);
        var s = StateOf(state);
        _previous = null;
        _current = new Playback(s, normalizedTime * StateLength(s));
    }

    /// <summary>Fades from the playing state to another over <paramref name="duration"/> seconds.</summary>
    public void CrossFade(string state, float duration, int layer = -1, float normalizedTime = 0)
    {
        CheckLayer(layer);
        if (duration <= 0 || _current == null)
        {
            Play(state, layer, normalizedTime);
            return;
        }
        var s = StateOf(state);
        _previous = _current;
        _current = new Playback(s, normalizedTime * StateLength(s));
        _fadeDuration = duration;
        _fadeElapsed = 0;
    }

    /// <summary>Forgets the bound bones (after the rig changed); the next pass binds again.</summary>
    public void Rebind() => _bones = null;

    protected internal override void OnEnable() => AnimationSystem.Register(this);
    protected internal override void OnDisable() => AnimationSystem.Unregister(this);

    /// <summary>One animation pass over <paramref name="deltaTime"/> seconds (the frame pass calls it with the frame time).</summary>
    public void Evaluate(float deltaTime)
    {
        if (_controller == null) return;
        if (_current == null)
        {
            if (_controller.defaultState == null) return;
            Play(_controller.defaultState);
        }
        _bones ??= Bind();

        var cur = _current!;
        float dt = deltaTime * speed;
        Advance(cur, dt);
        if (_previous != null)
        {
            Advance(_previous, dt);
            _fadeElapsed += deltaTime * speed;
        }

        Apply();

        // Events after the pose, so a receiver sees the pose of the moment the event marks.
        var prev = _previous;
        if (prev != null && _fadeElapsed >= _fadeDuration) _previous = null;
        FireEvents(cur);
        if (prev != null) FireEvents(prev);

        var st = cur.State;
        if (ReferenceEquals(cur, _current) && !st.motion.IsLooping && st.nextState != null && cur.Time >= StateLength(st))
            CrossFade(st.nextState, st.nextStateFade);
    }

    private void Advance(Playback p, float dt)
    {
        var s = p.State;
        float k = s.speed * (s.speedParameter != null ? GetFloat(s.speedParameter) : 1f);
        p.EventFrom = p.Time;
        float len = StateLength(s);
        p.Time += dt * k;
        if (!s.motion.IsLooping) p.Time = Math.Clamp(p.Time, 0, len);
    }

    private float StateLength(AnimatorState s) => s.motion.Length(s.motion.BlendParameter != null ? GetFloat(s.motion.BlendParameter) : 0);

    private void Apply()
    {
        float w = CurrentWeight;
        foreach (var b in _bones!)
        {
            Sample(_current!, b, _weights, out var rot, out var pos);
            if (_previous != null)
            {
                Sample(_previous, b, _weights2, out var prot, out var ppos);
                rot = Quaternion.Slerp(prot, rot, w);
                pos = Vector3.Lerp(ppos, pos, w);
            }
            if (!b.Transform.gameObject.IsAlive()) continue;
            if (b.AnyRotation) b.Transform.localRotation = rot;
            if (b.AnyPosition) b.Transform.localPosition = pos;
        }
    }

    /// <summary>A bone's pose in one state: its clips' samples blended by weight (bind pose where a clip is silent).</summary>
    private void Sample(Playback p, Bone b, List<(AnimationClip Clip, float Weight)> weights, out Quaternion rot, out Vector3 pos)
    {
        var motion = p.State.motion;
        motion.Weights(motion.BlendParameter != null ? GetFloat(motion.BlendParameter) : 0, weights);
        float norm = p.Time / StateLength(p.State);
        rot = b.BindRotation;
        pos = b.BindPosition;
        float acc = 0;
        foreach (var (clip, weight) in weights)
        {
            if (weight <= 0) continue;
            float t = clip.isLooping ? Mod(norm, 1f) * clip.length : Math.Clamp(norm, 0, 1) * clip.length;
            var r = b.BindRotation;
            var q = b.BindPosition;
            if (clip.Bones.TryGetValue(b.Path, out var curve))
            {
                if (curve.HasRotation) r = curve.SampleRotation(t);
                if (curve.HasPosition) q = curve.SamplePosition(t);
            }
            acc += weight;
            float f = weight / acc;
            rot = acc == weight ? r : Quaternion.Slerp(rot, r, f);
            pos = acc == weight ? q : Vector3.Lerp(pos, q, f);
        }
    }

    private static float Mod(float a, float m) => a - m * MathF.Floor(a / m);

    /// <summary>Sends the events whose times the playback passed in this pass (each once).</summary>
    private void FireEvents(Playback p)
    {
        var motion = p.State.motion;
        motion.Weights(motion.BlendParameter != null ? GetFloat(motion.BlendParameter) : 0, _weights);
        AnimationClip? clip = null;
        float best = -1;
        foreach (var (c, w) in _weights)
            if (w > best) { best = w; clip = c; }
        if (clip == null || clip.events.Count == 0) { p.First = false; return; }

        float len = StateLength(p.State);
        // Times in the clip's own seconds; a fresh playback includes its starting instant.
        float from = p.EventFrom / len * clip.length, to = p.Time / len * clip.length;
        bool first = p.First;
        p.First = false;
        if (to < from || (to == from && !first)) return;

        var receivers = gameObject.Components.OfType<IAnimationEventReceiver>().ToArray();
        if (receivers.Length == 0) return;
        long lap0 = clip.isLooping ? (long)MathF.Floor(from / clip.length) : 0;
        long lap1 = clip.isLooping ? (long)MathF.Floor(to / clip.length) : 0;
        for (long lap = lap0; lap <= lap1; lap++)
        {
            foreach (var e in clip.events)
            {
                float at = lap * clip.length + e.time;
                bool inside = first ? at >= from && at <= to : at > from && at <= to;
                if (!inside) continue;
                foreach (var r in receivers)
                {
                    if (r is Component rc && !rc.IsAlive()) continue;
                    try { r.OnAnimationEvent(e); }
                    catch (Exception ex) { Engine.Logging.Log.Exception(ex, $"animation event {e.functionName} of {this}"); }
                }
            }
        }
    }

    private Bone[] Bind()
    {
        var paths = new Dictionary<string, (bool Rot, bool Pos)>(StringComparer.Ordinal);
        foreach (var clip in _controller!.Clips)
            foreach (var (path, curve) in clip.Bones)
            {
                paths.TryGetValue(path, out var f);
                paths[path] = (f.Rot || curve.HasRotation, f.Pos || curve.HasPosition);
            }
        var list = new List<Bone>();
        foreach (var (path, flags) in paths)
        {
            var t = path.Length == 0 ? transform : transform.Find(path);
            if (t == null)
            {
                Engine.Logging.Log.Warning($"Animator of \"{gameObject.name}\": no bone \"{path}\".");
                continue;
            }
            list.Add(new Bone(path, t, t.localRotation, t.localPosition, flags.Rot, flags.Pos));
        }
        return list.ToArray();
    }

    private static void CheckLayer(int layer)
    {
        if (layer is not (-1 or 0)) throw new ArgumentOutOfRangeException(nameof(layer), layer, "The animator has one layer (0).");
    }

    private AnimatorState StateOf(string state)
    {
        if (_controller == null) throw new InvalidOperationException($"Animator of \"{gameObject.name}\" has no controller.");
        return _controller.states.TryGetValue(state, out var s) ? s
            : throw new KeyNotFoundException($"Animator of \"{gameObject.name}\" has no state \"{state}\".");
    }

    private sealed class Playback(AnimatorState state, float time)
    {
        public AnimatorState State { get; } = state;
        public float Time { get; set; } = time;
        public float EventFrom { get; set; } = time;
        public bool First { get; set; } = true;
    }

    private sealed record Bone(string Path, Transform Transform, Quaternion BindRotation, Vector3 BindPosition, bool AnyRotation, bool AnyPosition);
}
