namespace Engine.Animation;

/// <summary>
/// What a state plays: one clip, or clips blended by a float parameter at thresholds (the two neighbours
/// of the parameter's value, linearly).
/// </summary>
public sealed class Motion
{
    private readonly (float Threshold, AnimationClip Clip)[] _clips;

    private Motion(string? parameter, (float, AnimationClip)[] clips)
    {
        if (clips.Length == 0) throw new ArgumentException("A motion needs a clip.");
        BlendParameter = parameter;
        _clips = clips.OrderBy(c => c.Item1).ToArray();
    }

    public static Motion Clip(AnimationClip clip) => new(null, [(0f, clip ?? throw new ArgumentNullException(nameof(clip)))]);

    public static Motion Blend(string parameter, params (float threshold, AnimationClip clip)[] clips)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        return new Motion(parameter, clips.Select(c => (c.threshold, c.clip)).ToArray());
    }

    public string? BlendParameter { get; }
    public IEnumerable<AnimationClip> Clips => _clips.Select(c => c.Clip);
    public bool IsLooping => _clips[0].Clip.isLooping;

    /// <summary>The clips with weight at the parameter value (one or two entries, weights summing to 1).</summary>
    public void Weights(float value, List<(AnimationClip Clip, float Weight)> into)
    {
        into.Clear();
        if (_clips.Length == 1 || value <= _clips[0].Threshold) { into.Add((_clips[0].Clip, 1)); return; }
        if (value >= _clips[^1].Threshold) { into.Add((_clips[^1].Clip, 1)); return; }
        for (int i = 0; i < _clips.Length - 1; i++)
        {
            var (t0, c0) = _clips[i];
            var (t1, c1) = _clips[i + 1];
            if (value > t1) continue;
            float w = t1 > t0 ? (value - t0) / (t1 - t0) : 1;
            into.Add((c0, 1 - w));
            into.Add((c1, w));
            return;
        }
    }

    /// <summary>The length in seconds at a parameter value: the weighted lengths of the clips in play.</summary>
    public float Length(float value)
    {
        var tmp = new List<(AnimationClip, float)>(2);
        Weights(value, tmp);
        float len = 0;
        foreach (var (c, w) in tmp) len += c.length * w;
        return len;
    }
}

/// <summary>A named state: its motion, a speed (times a float parameter when named) and an optional state that follows when it ends.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, Motion motion) { this.name = name; this.motion = motion; }

    public string name { get; }
    public Motion motion { get; }
    public float speed { get; set; } = 1f;
    /// <summary>A float parameter multiplying the speed (for example "jumpAnimSpeed").</summary>
    public string? speedParameter { get; set; }
    /// <summary>State cross-faded to when a non-looping motion reaches its end.</summary>
    public string? nextState { get; set; }
    public float nextStateFade { get; set; } = 0.25f;
}

/// <summary>The states and float parameters an <see cref="Animator"/> runs; the first state added is the default.</summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimatorState> _states = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _parameters = new(StringComparer.Ordinal);

    public AnimatorController(string name = "Controller") => this.name = name;

    public string name { get; }
    public string? defaultState { get; set; }
    public IReadOnlyDictionary<string, AnimatorState> states => _states;
    public IReadOnlyDictionary<string, float> parameters => _parameters;

    public AnimatorState AddState(string name, AnimationClip clip) => AddState(name, Motion.Clip(clip));

    public AnimatorState AddBlendState(string name, string parameter, params (float threshold, AnimationClip clip)[] clips)
    {
        AddParameter(parameter);
        return AddState(name, Motion.Blend(parameter, clips));
    }

    public AnimatorState AddState(string name, Motion motion)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_states.ContainsKey(name)) throw new ArgumentException($"Controller \"{this.name}\" already has a state \"{name}\".", nameof(name));
        var s = new AnimatorState(name, motion);
        _states[name] = s;
        defaultState ??= name;
        return s;
    }

    public void AddParameter(string name, float defaultValue = 0) => _parameters.TryAdd(name, defaultValue);

    /// <summary>Every clip of every state, by name.</summary>
    public IEnumerable<AnimationClip> Clips => _states.Values.SelectMany(s => s.motion.Clips).DistinctBy(c => c.name);
}
