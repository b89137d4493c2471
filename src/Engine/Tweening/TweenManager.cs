using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Logging;

namespace Engine.Tweening;

/// <summary>
/// Plays tweens. The host owns one and calls <see cref="Update"/> once per frame on the main loop; every
/// callback runs inside that call (or inside the control call that caused it). Tweens created during an
/// update, from a callback, take their first step in the next update.
/// </summary>
public sealed class TweenManager
{
    private static TweenManager _default = new();

    private readonly List<Tween> _active = new();
    private readonly List<Tween> _pending = new();
    private readonly Dictionary<object, int> _ownerCounts = new(ReferenceEqualityComparer.Instance);
    private bool _updating;

    /// <summary>The manager used by the static factories on <see cref="Tween"/>; the host sets it.</summary>
    public static TweenManager Default
    {
        get => _default;
        set => _default = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Top-level tweens that are still alive (nested ones are counted in their sequence).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var t in _active) if (!t._killed && t._parent == null) n++;
            foreach (var t in _pending) if (!t._killed && t._parent == null) n++;
            return n;
        }
    }

    /// <summary>
    /// Advances every playing tween by <paramref name="deltaTime"/> seconds, or by
    /// <paramref name="unscaledDeltaTime"/> for those that ignore the time scale. An exception from a tween's
    /// callback (or getter / setter) is logged with the tween's origin and kills that tween only.
    /// </summary>
    public void Update(float deltaTime, float unscaledDeltaTime)
    {
        if (_updating) throw new InvalidOperationException("TweenManager.Update cannot be called from a tween callback");
        double scaled = float.IsFinite(deltaTime) && deltaTime > 0 ? deltaTime : 0;
        double unscaled = float.IsFinite(unscaledDeltaTime) && unscaledDeltaTime > 0 ? unscaledDeltaTime : 0;
        _updating = true;
        try
        {
            int count = _active.Count;
            for (int i = 0; i < count; i++)
            {
                var t = _active[i];
                if (t._killed || t._parent != null || t._paused) continue;
                try
                {
                    t.MoveTo(t._time + (t._ignoreTimeScale ? unscaled : scaled), true);
                    if (t._completed && !t._killed) t.KillNow(true);
                }
                catch (Exception e)
                {
                    t.Fail(e);
                }
            }
        }
        finally
        {
            _updating = false;
            Compact();
        }
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < _active.Count; r++)
        {
            var t = _active[r];
            if (!t._killed && t._parent == null) _active[w++] = t;
        }
        _active.RemoveRange(w, _active.Count - w);
        foreach (var t in _pending)
            if (!t._killed && t._parent == null) _active.Add(t);
        _pending.Clear();
    }

    private T Register<T>(T tween) where T : Tween
    {
        if (tween.Owner is { } owner)
            _ownerCounts[owner] = _ownerCounts.TryGetValue(owner, out int n) ? n + 1 : 1;
        (_updating ? _pending : _active).Add(tween);
        return tween;
    }

    internal void ReleaseOwner(object? owner)
    {
        if (owner == null || !_ownerCounts.TryGetValue(owner, out int n)) return;
        if (n <= 1) _ownerCounts.Remove(owner);
        else _ownerCounts[owner] = n - 1;
    }

    /// <summary>True while any live tween (nested ones included) belongs to <paramref name="owner"/>.</summary>
    public bool HasTweens(object owner) => owner != null && _ownerCounts.ContainsKey(owner);

    /// <summary>
    /// Kills every tween of <paramref name="owner"/>, also those nested in sequences (their sequence plays on
    /// without them). With <paramref name="complete"/> each first jumps to its end and fires complete.
    /// Returns how many were killed. The engine calls this when an object is destroyed.
    /// </summary>
    public int KillAll(object owner, bool complete = false)
    {
        if (owner == null || !_ownerCounts.ContainsKey(owner)) return 0;
        return KillOwned(_active, owner, complete) + KillOwned(_pending, owner, complete);
    }

    private static int KillOwned(List<Tween> list, object owner, bool complete)
    {
        int killed = 0;
        int count = list.Count; // tweens made by kill callbacks are not this call's business
        for (int i = 0; i < count; i++)
        {
            var t = list[i];
            if (t._killed || t._parent != null) continue;
            if (ReferenceEquals(t.Owner, owner))
            {
                t.Kill(complete);
                killed++;
            }
            else if (t is Sequence s)
            {
                killed += s.KillOwned(owner, complete);
            }
        }
        return killed;
    }

    /// <summary>Kills every tween (the global clear). Returns how many top-level tweens were killed.</summary>
    public int KillAll(bool complete = false) => KillEvery(_active, complete) + KillEvery(_pending, complete);

    private static int KillEvery(List<Tween> list, bool complete)
    {
        int killed = 0;
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var t = list[i];
            if (t._killed || t._parent != null) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    // ------------------------------------------------------------------ factories

    /// <summary>Tweens a float from its current value to <paramref name="endValue"/> over <paramref name="duration"/> seconds.</summary>
    public Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration,
        object? owner = null, [CallerMemberName] string member = "", [CallerFilePath] string file = "",
        [CallerLineNumber] int line = 0)
        => Register(new FloatTweener(this, getter, setter, endValue, duration, false, owner, member, file, line));

    /// <summary>Tweens a <see cref="Vector2"/>.</summary>
    public Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration,
        object? owner = null, [CallerMemberName] string member = "", [CallerFilePath] string file = "",
        [CallerLineNumber] int line = 0)
        => Register(new Vector2Tweener(this, getter, setter, endValue, duration, owner, member, file, line));

    /// <summary>Tweens a <see cref="Vector3"/>.</summary>
    public Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration,
        object? owner = null, [CallerMemberName] string member = "", [CallerFilePath] string file = "",
        [CallerLineNumber] int line = 0)
        => Register(new Vector3Tweener(this, getter, setter, endValue, duration, owner, member, file, line));

    /// <summary>Tweens a <see cref="Vector4"/> (no clamping; see <see cref="ToColor"/> for colours).</summary>
    public Tweener<Vector4> To(Func<Vector4> getter, Action<Vector4> setter, Vector4 endValue, float duration,
        object? owner = null, [CallerMemberName] string member = "", [CallerFilePath] string file = "",
        [CallerLineNumber] int line = 0)
        => Register(new Vector4Tweener(this, getter, setter, endValue, duration, false, owner, member, file, line));

    /// <summary>
    /// Tweens a rotation by spherical interpolation, the shortest way round. Relative end values are turns
    /// in the local frame; speed-based durations are degrees per second.
    /// </summary>
    public Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue,
        float duration, object? owner = null, [CallerMemberName] string member = "", [CallerFilePath] string file = "",
        [CallerLineNumber] int line = 0)
        => Register(new QuaternionTweener(this, getter, setter, endValue, duration, owner, member, file, line));

    /// <summary>Tweens an RGBA colour (x = red .. w = alpha, each 0..1); overshooting eases are kept in range.</summary>
    public Tweener<Vector4> ToColor(Func<Vector4> getter, Action<Vector4> setter, Vector4 endColor, float duration,
        object? owner = null, [CallerMemberName] string member = "", [CallerFilePath] string file = "",
        [CallerLineNumber] int line = 0)
        => Register(new Vector4Tweener(this, getter, setter, endColor, duration, true, owner, member, file, line));

    /// <summary>
    /// Fades: tweens only the alpha (w, kept in 0..1) of an RGBA colour; red, green and blue are read anew at
    /// every step, so another tween or code may change them meanwhile.
    /// </summary>
    public Tweener<float> ToAlpha(Func<Vector4> getter, Action<Vector4> setter, float endAlpha, float duration,
        object? owner = null, [CallerMemberName] string member = "", [CallerFilePath] string file = "",
        [CallerLineNumber] int line = 0)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return Register(new FloatTweener(this, () => getter().W, a =>
        {
            Vector4 c = getter();
            c.W = a;
            setter(c);
        }, endAlpha, duration, true, owner, member, file, line));
    }

    /// <summary>
    /// Moves a point from its current position through <paramref name="waypoints"/> (the last is the end),
    /// at constant speed along the path. Speed-based durations are units of path length per second.
    /// </summary>
    public Tweener<Vector3> ToPath(Func<Vector3> getter, Action<Vector3> setter, Vector3[] waypoints, float duration,
        PathType pathType = PathType.Linear, object? owner = null, [CallerMemberName] string member = "",
        [CallerFilePath] string file = "", [CallerLineNumber] int line = 0)
        => Register(new PathTweener(this, getter, setter, waypoints, duration, pathType, owner, member, file, line));

    /// <summary>A new, empty sequence; fill it before the next update.</summary>
    public Sequence NewSequence(object? owner = null, [CallerMemberName] string member = "",
        [CallerFilePath] string file = "", [CallerLineNumber] int line = 0)
        => Register(new Sequence(this, owner, member, file, line));

    /// <summary>
    /// Calls <paramref name="action"/> once, <paramref name="delay"/> seconds of (scaled) frame time later,
    /// inside an update: an empty sequence with that start delay and the action as its completion callback.
    /// Kill the returned sequence (or its owner's tweens) to cancel.
    /// </summary>
    public Sequence DelayedCall(float delay, Action action, object? owner = null, [CallerMemberName] string member = "",
        [CallerFilePath] string file = "", [CallerLineNumber] int line = 0)
    {
        ArgumentNullException.ThrowIfNull(action);
        return NewSequence(owner, member, file, line).SetDelay(delay).OnComplete(action);
    }
}
