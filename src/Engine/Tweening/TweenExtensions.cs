namespace Engine.Tweening;

/// <summary>
/// Fluent settings. Each returns the tween it was given, so calls chain:
/// <c>Tween.To(() => a, v => a = v, 1f, 0.3f).SetEase(Ease.OutBack).SetDelay(0.2f).OnComplete(Done)</c>.
/// Timing settings take effect when made before the tween starts (in practice: in the frame it is created).
/// </summary>
public static class TweenExtensions
{
    /// <summary>Waits <paramref name="delay"/> seconds before the first cycle (negative counts as 0).</summary>
    public static T SetDelay<T>(this T tween, float delay) where T : Tween
    {
        tween.RequireConfigurable(nameof(SetDelay));
        tween._delay = float.IsFinite(delay) && delay > 0 ? delay : 0f;
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> cycles (-1 forever; 0 counts as 1).</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        tween.RequireConfigurable(nameof(SetLoops));
        tween._loops = loops < 0 ? -1 : Math.Max(1, loops);
        tween._loopType = loopType;
        return tween;
    }

    /// <summary>Advances by unscaled frame time, so it plays on while the game's time scale is 0.</summary>
    public static T SetIgnoreTimeScale<T>(this T tween, bool ignore = true) where T : Tween
    {
        tween._ignoreTimeScale = ignore;
        return tween;
    }

    /// <summary>Adds a callback for the moment the tween starts playing after its delay (again after a restart).</summary>
    public static T OnStart<T>(this T tween, Action callback) where T : Tween
    {
        tween._onStart += callback;
        return tween;
    }

    /// <summary>Adds a callback for every step that moved the tween.</summary>
    public static T OnUpdate<T>(this T tween, Action callback) where T : Tween
    {
        tween._onUpdate += callback;
        return tween;
    }

    /// <summary>Adds a callback for the end of every cycle (the last one included).</summary>
    public static T OnStepComplete<T>(this T tween, Action callback) where T : Tween
    {
        tween._onStepComplete += callback;
        return tween;
    }

    /// <summary>Adds a callback for the end of the last cycle (also on <see cref="Tween.Complete"/>).</summary>
    public static T OnComplete<T>(this T tween, Action callback) where T : Tween
    {
        tween._onComplete += callback;
        return tween;
    }

    /// <summary>Adds a callback for the kill (after complete; also when an owner's tweens are killed).</summary>
    public static T OnKill<T>(this T tween, Action callback) where T : Tween
    {
        tween._onKill += callback;
        return tween;
    }

    /// <summary>Uses a named ease with its default parameters.</summary>
    public static T SetEase<T>(this T tween, Ease ease) where T : Tweener
    {
        tween._ease = ease;
        tween._customEase = null;
        tween._easeParam = float.NaN;
        tween._easePeriod = float.NaN;
        return tween;
    }

    /// <summary>Uses a named ease with the Back overshoot (or Elastic amplitude) <paramref name="overshoot"/>.</summary>
    public static T SetEase<T>(this T tween, Ease ease, float overshoot) where T : Tweener
    {
        tween.SetEase(ease);
        tween._easeParam = overshoot;
        return tween;
    }

    /// <summary>
    /// Uses a named ease with the Elastic <paramref name="amplitude"/> (the Back overshoot for Back eases) and
    /// <paramref name="period"/>; see <see cref="EaseFunctions"/> for the defaults.
    /// </summary>
    public static T SetEase<T>(this T tween, Ease ease, float amplitude, float period) where T : Tweener
    {
        tween.SetEase(ease);
        tween._easeParam = amplitude;
        tween._easePeriod = period;
        return tween;
    }

    /// <summary>Uses a custom curve (for example one authored in the editor).</summary>
    public static T SetEase<T>(this T tween, EaseFunction curve) where T : Tweener
    {
        ArgumentNullException.ThrowIfNull(curve);
        tween._customEase = curve;
        return tween;
    }

    /// <summary>Treats the end value as an offset from the value the tween starts from.</summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : Tweener
    {
        tween._relative = relative;
        return tween;
    }

    /// <summary>Reads the duration argument as a speed in units per second (degrees per second for rotations).</summary>
    public static T SetSpeedBased<T>(this T tween, bool speedBased = true) where T : Tweener
    {
        tween.RequireConfigurable(nameof(SetSpeedBased));
        tween._speedBased = speedBased;
        return tween;
    }
}
