namespace Engine.Core;

/// <summary>
/// The frame clock, written by the host once per frame (and per fixed step). Read-only for game code except
/// <see cref="timeScale"/>, <see cref="fixedDeltaTime"/> and <see cref="targetFrameRate"/>.
/// </summary>
public static class Time
{
    /// <summary>Default length of one simulation step: 1/120 s.</summary>
    public const float DefaultFixedDeltaTime = 1f / 120f;

    /// <summary>Scaled seconds of the current frame (inside a fixed step: the fixed step length).</summary>
    public static float deltaTime { get; internal set; }

    /// <summary>Unscaled seconds of the current frame.</summary>
    public static float unscaledDeltaTime { get; internal set; }

    /// <summary>Scaled seconds since the host started.</summary>
    public static float time { get; internal set; }

    /// <summary>Unscaled seconds since the host started.</summary>
    public static float unscaledTime { get; internal set; }

    /// <summary>Scaled seconds of simulation stepped so far.</summary>
    public static float fixedTime { get; internal set; }

    /// <summary>Seconds of the host clock since start (unscaled, not frozen within a frame).</summary>
    public static float realtimeSinceStartup => HostClock?.Invoke() ?? unscaledTime;

    /// <summary>Frames begun since the host started.</summary>
    public static int frameCount { get; internal set; }

    /// <summary>Multiplier of frame time; 0 pauses scaled time.</summary>
    public static float timeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? 0 : value;
    }

    /// <summary>Length of one fixed step in scaled seconds.</summary>
    public static float fixedDeltaTime
    {
        get => _fixedDeltaTime;
        set => _fixedDeltaTime = value > 0 ? value : DefaultFixedDeltaTime;
    }

    /// <summary>The host's frame-rate target; -1 means unlimited.</summary>
    public static int targetFrameRate { get; set; } = 60;

    /// <summary>True while the host runs fixed-step callbacks.</summary>
    public static bool inFixedTimeStep { get; internal set; }

    private static double _time, _unscaledTime, _fixedTime;

    /// <summary>Scaled seconds since start at double precision (waits compare against this).</summary>
    public static double timeAsDouble => _time;

    public static double unscaledTimeAsDouble => _unscaledTime;

    internal static void AdvanceUnscaled(float dt)
    {
        _unscaledTime += dt;
        unscaledTime = (float)_unscaledTime;
    }

    internal static void AdvanceFixed(float dt)
    {
        _fixedTime += dt;
        fixedTime = (float)_fixedTime;
        _time = _fixedTime;
        time = (float)_time;
    }

    internal static void SetScaled(double t)
    {
        _time = t;
        time = (float)t;
    }

    private static float _timeScale = 1f;
    private static float _fixedDeltaTime = DefaultFixedDeltaTime;

    internal static Func<float>? HostClock;

    /// <summary>Resets the clock to its start values (a new host, or a test).</summary>
    internal static void Reset()
    {
        deltaTime = unscaledDeltaTime = time = unscaledTime = fixedTime = 0;
        _time = _unscaledTime = _fixedTime = 0;
        frameCount = 0;
        _timeScale = 1f;
        _fixedDeltaTime = DefaultFixedDeltaTime;
        targetFrameRate = 60;
        inFixedTimeStep = false;
    }
}
