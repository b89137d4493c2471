using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Logging;

namespace Engine.Tweening;

/// <summary>
/// Something that plays over time on a <see cref="TweenManager"/>: a <see cref="Tweener"/> (one value from a
/// start to an end) or a <see cref="Sequence"/> (a timeline of tweens, intervals and callbacks).
/// </summary>
/// <remarks>
/// <para>Timeline: a start delay, then <see cref="Loops"/> cycles of <see cref="Duration"/> seconds. A tween
/// plays as soon as it is created (its first step is the manager's next update) and, once complete, is killed
/// automatically. A killed tween never runs again and never touches its target again.</para>
/// <para>Callbacks (all added with the fluent <c>OnXxx</c> extensions; adding several keeps them all):
/// start (the first moment after the delay, again after <see cref="Restart"/>), update (every step that
/// moved it), step complete (each finished cycle), complete, kill. They run on the thread that calls
/// <see cref="TweenManager.Update"/>. An exception thrown by one is logged with <see cref="Origin"/> and
/// kills that tween (the outermost sequence, for a nested one); the manager carries on.</para>
/// <para>A tween added to a sequence is nested: its sequence drives it, so only <see cref="Kill"/> may be
/// called on it directly; its timing (delay, duration, loops) is fixed when it is added.</para>
/// </remarks>
public abstract class Tween
{
    private readonly string _originMember;
    private readonly string _originFile;
    private readonly int _originLine;
    private string? _origin;

    internal readonly TweenManager _manager;
    internal Sequence? _parent;

    internal float _delay;
    internal int _loops = 1;
    internal LoopType _loopType;
    internal bool _ignoreTimeScale;

    internal Action? _onStart;
    internal Action? _onUpdate;
    internal Action? _onStepComplete;
    internal Action? _onComplete;
    internal Action? _onKill;

    // Local clock in seconds, delay included (0 .. delay + duration * loops). Double so that endless loops
    // keep their precision for the life of the process.
    internal double _time;
    internal long _loop;
    internal int _forcedLoops;
    internal bool _started;
    internal bool _initialized;
    internal bool _completed;
    internal bool _killed;
    internal bool _paused;
    internal bool _killFired;

    // Bumped by every external jump (restart, complete, kill) so a step that is still on the stack
    // (the jump was made from one of its callbacks) sees it and stops.
    internal int _version;

    private protected Tween(TweenManager manager, object? owner, string member, string file, int line)
    {
        _manager = manager;
        Owner = owner;
        _originMember = member;
        _originFile = file;
        _originLine = line;
    }

    /// <summary>The object whose tweens <see cref="TweenManager.KillAll(object, bool)"/> kills; null for none.</summary>
    public object? Owner { get; }

    /// <summary>The manager that plays this tween.</summary>
    public TweenManager Manager => _manager;

    /// <summary>Where the tween was created, for log lines.</summary>
    public string Origin => _origin ??= BuildOrigin();

    /// <summary>Seconds before the first cycle starts.</summary>
    public float Delay => _delay;

    /// <summary>Number of cycles; -1 loops forever.</summary>
    public int Loops => _loops;

    public LoopType LoopType => _loopType;

    /// <summary>True when the tween advances by unscaled frame time.</summary>
    public bool IgnoreTimeScale => _ignoreTimeScale;

    /// <summary>Seconds of one cycle (for a speed-based tween known once it has started; 0 before).</summary>
    public float Duration => (float)CycleDuration;

    /// <summary>Delay plus every cycle; infinity for an endless tween.</summary>
    public float FullDuration
    {
        get
        {
            int loops = EffectiveLoops;
            return loops < 0 ? float.PositiveInfinity : (float)(_delay + CycleDuration * loops);
        }
    }

    /// <summary>Seconds played after the delay, completed cycles included.</summary>
    public float Elapsed => (float)Math.Max(0, _time - _delay);

    /// <summary>Cycles finished so far.</summary>
    public int CompletedLoops => _completed ? Math.Max(1, EffectiveLoops) : (int)Math.Min(_loop, int.MaxValue);

    /// <summary>Progress through the current cycle, 0..1, counted in playing order.</summary>
    public float ElapsedPercentage
    {
        get
        {
            if (_completed) return 1f;
            double t = CycleDuration;
            if (!_started || t <= 0) return 0f;
            double pos = _time - _delay - _loop * t;
            return (float)Math.Clamp(pos / t, 0, 1);
        }
    }

    /// <summary>
    /// Progress through the current cycle in the direction it plays: like <see cref="ElapsedPercentage"/>,
    /// but falling from 1 to 0 on the backward cycles of a yoyo.
    /// </summary>
    public float ElapsedDirectionalPercentage
    {
        get
        {
            float p = ElapsedPercentage;
            long loop = _completed ? Math.Max(1, EffectiveLoops) - 1 : _loop;
            return IsReversed(loop) ? 1f - p : p;
        }
    }

    /// <summary>False once killed (completed tweens are killed at once).</summary>
    public bool IsActive => !_killed;

    /// <summary>True while active, not paused and not complete (also while waiting out its delay).</summary>
    public bool IsPlaying => !_killed && !_completed && !_paused && (_parent == null || _parent.IsPlaying);

    /// <summary>True once the last cycle has ended.</summary>
    public bool IsComplete => _completed;

    /// <summary>True when this tween is driven by a sequence.</summary>
    public bool IsNested => _parent != null;

    // ------------------------------------------------------------------ control

    /// <summary>Resumes a paused tween.</summary>
    public void Play()
    {
        RequireTopLevel(nameof(Play));
        if (!_killed) _paused = false;
    }

    /// <summary>Stops the tween where it is until <see cref="Play"/>.</summary>
    public void Pause()
    {
        RequireTopLevel(nameof(Pause));
        if (!_killed) _paused = true;
    }

    /// <summary>
    /// Plays again from the very start (delay included), with the start values it captured when it first
    /// started. The values go back to the start at once.
    /// </summary>
    public void Restart()
    {
        RequireTopLevel(nameof(Restart));
        if (_killed) return;
        Guard(() =>
        {
            _version++;
            ResetToStart();
            _paused = false;
        });
    }

    /// <summary>Goes back to the very start and pauses there.</summary>
    public void Rewind()
    {
        RequireTopLevel(nameof(Rewind));
        if (_killed) return;
        Guard(() =>
        {
            _version++;
            ResetToStart();
            _paused = true;
        });
    }

    /// <summary>
    /// Jumps to the end: plays the rest of the timeline at once (a sequence's callbacks fire in order), sets
    /// the end values, fires complete and kills the tween. An endless tween ends with its current cycle.
    /// </summary>
    public void Complete()
    {
        RequireTopLevel(nameof(Complete));
        if (_killed) return;
        Guard(() =>
        {
            CompleteCore();
            if (_completed && !_killed) KillNow(true);
        });
    }

    /// <summary>
    /// Kills the tween; with <paramref name="complete"/> it first jumps to the end as <see cref="Complete"/>
    /// does. Safe at any time, also from the tween's own callbacks; killing twice does nothing.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (_killed) return;
        Guard(() =>
        {
            if (complete && !_completed) CompleteCore();
            if (!_killed) KillNow(true);
        });
    }

    // ------------------------------------------------------------------ factories on the default manager

    /// <summary>Tweens a float on <see cref="TweenManager.Default"/>.</summary>
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration,
        object? owner = null, [CallerMemberName] string member = "", [CallerFilePath] string file = "",
        [CallerLineNumber] int line = 0)
        => TweenManager.Default.To(getter, setter, endValue, duration, owner, member, file, line);

    /// <summary>Tweens a <see cref="Vector2"/> on <see cref="TweenManager.Default"/>.</summary>
    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration,
        object? owner = null, [CallerMemberName] string member = "", [CallerFilePath] string file = "",
        [CallerLineNumber] int line = 0)
        => TweenManager.Default.To(getter, setter, endValue, duration, owner, member, file, line);

    /// <summary>Tweens a <see cref="Vector3"/> on <see cref="TweenManager.Default"/>.</summary>
    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration,
        object? owner = null, [CallerMemberName] string member = "", [CallerFilePath] string file = "",
        [CallerLineNumber] int line = 0)
        => TweenManager.Default.To(getter, setter, endValue, duration, owner, member, file, line);

    /// <summary>Tweens a <see cref="Vector4"/> on <see cref="TweenManager.Default"/>.</summary>
    public static Tweener<Vector4> To(Func<Vector4> getter, Action<Vector4> setter, Vector4 endValue, float duration,
        object? owner = null, [CallerMemberName] string member = "", [CallerFilePath] string file = "",
        [CallerLineNumber] int line = 0)
        => TweenManager.Default.To(getter, setter, endValue, duration, owner, member, file, line);

    /// <summary>Tweens a rotation (spherical, shortest way) on <see cref="TweenManager.Default"/>.</summary>
    public static Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue,
        float duration, object? owner = null, [CallerMemberName] string member = "", [CallerFilePath] string file = "",
        [CallerLineNumber] int line = 0)
        => TweenManager.Default.To(getter, setter, endValue, duration, owner, member, file, line);

    /// <summary>Tweens an RGBA colour (components 0..1, kept in range) on <see cref="TweenManager.Default"/>.</summary>
    public static Tweener<Vector4> ToColor(Func<Vector4> getter, Action<Vector4> setter, Vector4 endColor,
        float duration, object? owner = null, [CallerMemberName] string member = "", [CallerFilePath] string file = "",
        [CallerLineNumber] int line = 0)
        => TweenManager.Default.ToColor(getter, setter, endColor, duration, owner, member, file, line);

    /// <summary>Tweens only the alpha of an RGBA colour on <see cref="TweenManager.Default"/>.</summary>
    public static Tweener<float> ToAlpha(Func<Vector4> getter, Action<Vector4> setter, float endAlpha,
        float duration, object? owner = null, [CallerMemberName] string member = "", [CallerFilePath] string file = "",
        [CallerLineNumber] int line = 0)
        => TweenManager.Default.ToAlpha(getter, setter, endAlpha, duration, owner, member, file, line);

    /// <summary>Moves a point along waypoints on <see cref="TweenManager.Default"/>.</summary>
    public static Tweener<Vector3> ToPath(Func<Vector3> getter, Action<Vector3> setter, Vector3[] waypoints,
        float duration, PathType pathType = PathType.Linear, object? owner = null,
        [CallerMemberName] string member = "", [CallerFilePath] string file = "", [CallerLineNumber] int line = 0)
        => TweenManager.Default.ToPath(getter, setter, waypoints, duration, pathType, owner, member, file, line);

    /// <summary>A new, empty sequence on <see cref="TweenManager.Default"/>.</summary>
    public static Sequence NewSequence(object? owner = null, [CallerMemberName] string member = "",
        [CallerFilePath] string file = "", [CallerLineNumber] int line = 0)
        => TweenManager.Default.NewSequence(owner, member, file, line);

    /// <summary>Calls <paramref name="action"/> once, <paramref name="delay"/> seconds of frame time later, on <see cref="TweenManager.Default"/>.</summary>
    public static Sequence DelayedCall(float delay, Action action, object? owner = null,
        [CallerMemberName] string member = "", [CallerFilePath] string file = "", [CallerLineNumber] int line = 0)
        => TweenManager.Default.DelayedCall(delay, action, owner, member, file, line);

    /// <summary>Kills every tween of <paramref name="owner"/> on <see cref="TweenManager.Default"/>.</summary>
    public static int KillAll(object owner, bool complete = false) => TweenManager.Default.KillAll(owner, complete);

    /// <summary>Kills every tween on <see cref="TweenManager.Default"/>.</summary>
    public static int KillAll(bool complete = false) => TweenManager.Default.KillAll(complete);

    // ------------------------------------------------------------------ timeline engine

    /// <summary>Seconds of one cycle (resolved).</summary>
    internal abstract double CycleDuration { get; }

    /// <summary>Runs once, when the delay has passed for the first time: captures start values, fixes layout.</summary>
    internal abstract void Initialize();

    /// <summary>
    /// Shows the state at <paramref name="position"/> seconds into a cycle. Returns false when a callback
    /// killed or redirected this tween and the caller must stop.
    /// </summary>
    internal abstract bool ApplyCycle(double position, bool reversed, bool fire);

    /// <summary>The next cycle of a restart loop begins.</summary>
    internal virtual void OnLoopRestart() { }

    /// <summary>Puts the tween back before its delay, showing its start values when it has them.</summary>
    internal virtual void ResetToStart()
    {
        _time = 0;
        _loop = 0;
        _started = false;
        _completed = false;
        _forcedLoops = 0;
        if (_initialized) ApplyCycle(0, false, false);
    }

    /// <summary>Shorter cycles play once whatever their loop count.</summary>
    internal const double MinLoopingCycle = 1e-6;

    internal int EffectiveLoops
    {
        get
        {
            // A cycle of (next to) no length cannot repeat: an endless one would never let the step end.
            if (CycleDuration < MinLoopingCycle) return 1;
            if (_forcedLoops > 0) return _forcedLoops;
            return _loops == 0 ? 1 : _loops;
        }
    }

    internal bool IsReversed(long loop) => _loopType == LoopType.Yoyo && (loop & 1) == 1;

    private bool Aborted(int version) => _killed || _version != version;

    /// <summary>
    /// Moves the local clock to <paramref name="time"/> (delay included), firing callbacks on the way when
    /// <paramref name="fire"/> and the move goes forward. Returns false when this tween was killed or
    /// redirected by a callback.
    /// </summary>
    internal bool MoveTo(double time, bool fire)
    {
        if (_killed) return false;
        if (double.IsNaN(time)) time = _time;
        int v = _version;
        if (time < _time)
        {
            MoveBackward(time);
            return !Aborted(v);
        }

        bool moved = time > _time;
        if (!_started)
        {
            if (time < _delay)
            {
                _time = time;
                return true;
            }
            _started = true;
            moved = true;
            if (!_initialized)
            {
                _initialized = true;
                Initialize();
            }
            if (fire && _onStart != null)
            {
                _onStart();
                if (Aborted(v)) return false;
            }
        }

        if (_completed)
        {
            _time = Math.Min(time, FullDuration);
            return true;
        }

        double cycle = CycleDuration;
        int loops = EffectiveLoops;
        while (true)
        {
            double cycleStart = _delay + _loop * cycle;
            double cycleEnd = cycleStart + cycle;
            bool last = loops >= 0 && _loop + 1 >= loops;
            if (time < cycleEnd)
            {
                _time = time;
                if (!ApplyCycle(time - cycleStart, IsReversed(_loop), fire)) return false;
                if (fire && moved && _onUpdate != null)
                {
                    _onUpdate();
                    if (Aborted(v)) return false;
                }
                return true;
            }

            _time = cycleEnd;
            if (!ApplyCycle(cycle, IsReversed(_loop), fire)) return false;
            if (last)
            {
                _completed = true;
                if (fire)
                {
                    if (_onUpdate != null) { _onUpdate(); if (Aborted(v)) return false; }
                    if (_onStepComplete != null) { _onStepComplete(); if (Aborted(v)) return false; }
                    if (_onComplete != null) { _onComplete(); if (Aborted(v)) return false; }
                }
                return true;
            }

            if (fire && _onStepComplete != null)
            {
                _onStepComplete();
                if (Aborted(v)) return false;
            }
            _loop++;
            if (_loopType == LoopType.Restart) OnLoopRestart();
        }
    }

    // Backward moves only come from a sequence playing a yoyo cycle or rewinding: values follow, callbacks
    // do not fire, and the start / complete marks are cleared so a later forward pass fires them again.
    private void MoveBackward(double time)
    {
        if (time < _delay || !_initialized)
        {
            _time = Math.Max(0, time);
            _loop = 0;
            _started = false;
            _completed = false;
            if (_initialized) ApplyCycle(0, false, false);
            return;
        }

        double cycle = CycleDuration;
        int loops = EffectiveLoops;
        double local = time - _delay;
        long loop = cycle > 0 ? (long)Math.Floor(local / cycle) : 0;
        double pos;
        if (loops >= 0 && loop >= loops)
        {
            loop = loops - 1;
            pos = cycle;
        }
        else
        {
            pos = local - loop * cycle;
            _completed = false;
        }
        _loop = loop;
        _time = time;
        ApplyCycle(pos, IsReversed(loop), false);
    }

    private void CompleteCore()
    {
        _version++;
        if (_completed) return;
        // Start first: a speed-based tween knows its cycle only then, and an endless one must be made
        // finite (ending with the current cycle) before the jump to the end.
        if (!_started && !MoveTo(Math.Max(_time, _delay), true)) return;
        if (_completed) return;
        if (_loops < 0) _forcedLoops = (int)Math.Min(_loop + 1, int.MaxValue);
        MoveTo(double.MaxValue, true);
    }

    /// <summary>Marks this tween (and a sequence's children) dead, then fires the kill callbacks.</summary>
    internal void KillNow(bool fireCallbacks)
    {
        if (_killed) return;
        MarkKilled();
        if (fireCallbacks) FireKilled();
    }

    internal virtual void MarkKilled()
    {
        if (_killed) return;
        _killed = true;
        _version++;
        _manager.ReleaseOwner(Owner);
    }

    internal virtual void FireKilled()
    {
        if (_killFired) return;
        _killFired = true;
        _onKill?.Invoke();
    }

    /// <summary>Runs a control operation, containing an exception from a callback as the manager does.</summary>
    internal void Guard(Action operation)
    {
        try
        {
            operation();
        }
        catch (Exception e)
        {
            Fail(e);
        }
    }

    /// <summary>Logs an exception from this tween's callbacks and kills the outermost tween holding it.</summary>
    internal void Fail(Exception e)
    {
        Tween root = this;
        while (root._parent != null) root = root._parent;
        Log.Exception(e, Origin);
        root.MarkKilled();
        MarkKilled();
    }

    private void RequireTopLevel(string operation)
    {
        if (_parent != null)
            throw new InvalidOperationException($"{operation} cannot be called on a tween inside a sequence; control the sequence");
    }

    internal void RequireConfigurable(string setting)
    {
        if (_parent != null)
            throw new InvalidOperationException($"{setting} cannot change once the tween is inside a sequence");
    }

    private string BuildOrigin()
    {
        string kind = this is Sequence ? "Sequence" : GetType().BaseType is { IsGenericType: true } b
            ? "Tweener<" + b.GetGenericArguments()[0].Name + ">"
            : GetType().Name;
        string where = _originFile.Length == 0
            ? _originMember
            : string.Create(CultureInfo.InvariantCulture, $"{_originMember} ({Path.GetFileName(_originFile)}:{_originLine})");
        string owner = Owner == null ? "" : " owned by " + DescribeOwner(Owner);
        return $"{kind} created in {where}{owner}";
    }

    private static string DescribeOwner(object owner)
    {
        try
        {
            return owner.ToString() ?? owner.GetType().Name;
        }
        catch
        {
            return owner.GetType().Name;
        }
    }
}
