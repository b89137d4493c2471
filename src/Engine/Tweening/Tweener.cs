using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// A tween of one value, read and written through a getter and a setter. Options beyond those of every
/// tween: the ease (default <see cref="DefaultEase"/>), relative end values, speed-based timing and "from".
/// </summary>
public abstract class Tweener : Tween
{
    /// <summary>The ease of a tween that was given none.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    internal Ease _ease = DefaultEase;
    internal EaseFunction? _customEase;
    internal float _easeParam = float.NaN;
    internal float _easePeriod = float.NaN;
    internal bool _relative;
    internal bool _speedBased;

    // The duration argument: seconds, or units per second when speed-based.
    internal readonly float _durationSetting;
    internal double _duration;

    private protected Tweener(TweenManager manager, float duration, object? owner, string member, string file, int line)
        : base(manager, owner, member, file, line)
    {
        _durationSetting = float.IsFinite(duration) && duration > 0 ? duration : 0f;
        _duration = _durationSetting;
    }

    public Ease Ease => _ease;

    /// <summary>True when the end value is added to the start value.</summary>
    public bool IsRelative => _relative;

    /// <summary>True when the duration argument is a speed in units per second.</summary>
    public bool IsSpeedBased => _speedBased;

    internal override double CycleDuration => _speedBased && !_initialized ? 0 : _duration;

    internal float EaseValue(float k) =>
        _customEase != null ? _customEase(k) : EaseFunctions.Evaluate(_ease, k, _easeParam, _easePeriod);

    /// <summary>The normalised eased progress at a cycle position.</summary>
    internal float Progress(double position, bool reversed)
    {
        double d = _duration;
        float k = d > 0 ? (float)Math.Clamp(position / d, 0, 1) : 1f;
        if (reversed) k = 1f - k;
        return EaseValue(k);
    }
}

/// <summary>A tween of a value of type <typeparamref name="T"/>.</summary>
public abstract class Tweener<T> : Tweener where T : struct
{
    private protected readonly Func<T> _getter;
    private protected readonly Action<T> _setter;
    private protected T _endSetting;
    private protected T _start;
    private protected T _end;
    private bool _valuesCaptured;

    private protected Tweener(TweenManager manager, Func<T> getter, Action<T> setter, T endValue, float duration,
        object? owner, string member, string file, int line)
        : base(manager, duration, owner, member, file, line)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _endSetting = endValue;
    }

    /// <summary>The value the tween starts from (known once it has started, or after <c>From</c>).</summary>
    public T StartValue => _start;

    /// <summary>The value the tween ends on (known once it has started, or after <c>From</c>).</summary>
    public T EndValue => _valuesCaptured ? _end : _endSetting;

    /// <summary>
    /// Turns this into a "from" tween: the target jumps at once to the end value given at creation (added to
    /// the current value when <paramref name="relative"/>) and tweens back to its current value.
    /// </summary>
    public virtual Tweener<T> From(bool relative = false)
    {
        RequireFresh(nameof(From));
        T current = _getter();
        _end = current;
        _start = relative ? Add(current, _endSetting) : _endSetting;
        CaptureFrom();
        return this;
    }

    /// <summary>
    /// Starts the tween from <paramref name="fromValue"/> instead of the target's current value; the target
    /// jumps there at once. The end value is the one given at creation (relative to the from value when the
    /// tween is relative).
    /// </summary>
    public virtual Tweener<T> From(T fromValue)
    {
        RequireFresh(nameof(From));
        _start = fromValue;
        _end = _relative ? Add(fromValue, _endSetting) : _endSetting;
        CaptureFrom();
        return this;
    }

    private void CaptureFrom()
    {
        _valuesCaptured = true;
        _setter(_start);
    }

    private void RequireFresh(string operation)
    {
        if (_started || _killed || _valuesCaptured)
            throw new InvalidOperationException($"{operation} must be set before the tween starts, and only once");
    }

    internal override void Initialize()
    {
        if (!_valuesCaptured)
        {
            CaptureValues();
            _valuesCaptured = true;
        }
        if (_speedBased)
        {
            float distance = Distance(_start, _end);
            _duration = _durationSetting > 0 && float.IsFinite(distance) ? distance / _durationSetting : 0;
        }
    }

    /// <summary>Reads the start value and works out the end value.</summary>
    private protected virtual void CaptureValues()
    {
        _start = _getter();
        _end = _relative ? Add(_start, _endSetting) : _endSetting;
    }

    internal override bool ApplyCycle(double position, bool reversed, bool fire)
    {
        _setter(Evaluate(Progress(position, reversed)));
        return !_killed;
    }

    /// <summary>The value at eased progress <paramref name="k"/> (0 = start, 1 = end; may overshoot).</summary>
    private protected abstract T Evaluate(float k);

    private protected abstract T Add(T a, T b);

    /// <summary>How far apart two values are, for speed-based timing.</summary>
    private protected abstract float Distance(T a, T b);
}

internal sealed class FloatTweener : Tweener<float>
{
    private readonly bool _clamp01;

    public FloatTweener(TweenManager m, Func<float> g, Action<float> s, float end, float duration, bool clamp01,
        object? owner, string member, string file, int line)
        : base(m, g, s, end, duration, owner, member, file, line) => _clamp01 = clamp01;

    private protected override float Evaluate(float k)
    {
        float v = _start + (_end - _start) * k;
        return _clamp01 ? Math.Clamp(v, 0f, 1f) : v;
    }

    private protected override float Add(float a, float b) => a + b;
    private protected override float Distance(float a, float b) => MathF.Abs(b - a);
}

internal sealed class Vector2Tweener : Tweener<Vector2>
{
    public Vector2Tweener(TweenManager m, Func<Vector2> g, Action<Vector2> s, Vector2 end, float duration,
        object? owner, string member, string file, int line)
        : base(m, g, s, end, duration, owner, member, file, line) { }

    private protected override Vector2 Evaluate(float k) => _start + (_end - _start) * k;
    private protected override Vector2 Add(Vector2 a, Vector2 b) => a + b;
    private protected override float Distance(Vector2 a, Vector2 b) => Vector2.Distance(a, b);
}

internal sealed class Vector3Tweener : Tweener<Vector3>
{
    public Vector3Tweener(TweenManager m, Func<Vector3> g, Action<Vector3> s, Vector3 end, float duration,
        object? owner, string member, string file, int line)
        : base(m, g, s, end, duration, owner, member, file, line) { }

    private protected override Vector3 Evaluate(float k) => _start + (_end - _start) * k;
    private protected override Vector3 Add(Vector3 a, Vector3 b) => a + b;
    private protected override float Distance(Vector3 a, Vector3 b) => Vector3.Distance(a, b);
}

/// <summary>Vector4 values; as a colour (RGBA 0..1) every component is kept in range despite overshooting eases.</summary>
internal sealed class Vector4Tweener : Tweener<Vector4>
{
    private readonly bool _clamp01;

    public Vector4Tweener(TweenManager m, Func<Vector4> g, Action<Vector4> s, Vector4 end, float duration, bool clamp01,
        object? owner, string member, string file, int line)
        : base(m, g, s, end, duration, owner, member, file, line) => _clamp01 = clamp01;

    private protected override Vector4 Evaluate(float k)
    {
        Vector4 v = _start + (_end - _start) * k;
        return _clamp01 ? Vector4.Clamp(v, Vector4.Zero, Vector4.One) : v;
    }

    private protected override Vector4 Add(Vector4 a, Vector4 b) => a + b;
    private protected override float Distance(Vector4 a, Vector4 b) => Vector4.Distance(a, b);
}

/// <summary>Rotations by spherical interpolation the shortest way round; relative ends turn in the local frame.</summary>
internal sealed class QuaternionTweener : Tweener<Quaternion>
{
    public QuaternionTweener(TweenManager m, Func<Quaternion> g, Action<Quaternion> s, Quaternion end, float duration,
        object? owner, string member, string file, int line)
        : base(m, g, s, end, duration, owner, member, file, line) { }

    private protected override Quaternion Evaluate(float k) => Quaternion.Normalize(Quaternion.Slerp(_start, _end, k));

    private protected override Quaternion Add(Quaternion a, Quaternion b) => Quaternion.Normalize(a * b);

    /// <summary>The angle between the rotations in degrees, so speeds are degrees per second.</summary>
    private protected override float Distance(Quaternion a, Quaternion b)
    {
        float dot = MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b)));
        return 2f * MathF.Acos(Math.Min(1f, dot)) * (180f / MathF.PI);
    }
}
