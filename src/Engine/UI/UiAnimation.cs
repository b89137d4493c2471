namespace Engine.UI;

public enum Ease
{
    Linear = 0,
    InQuad = 1,
    OutQuad = 2,
    InOutQuad = 3,
    OutCubic = 4,
    OutBack = 5,
}

public static class Easing
{
    public static float Evaluate(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1 - (1 - t) * (1 - t);
            case Ease.InOutQuad: return t < 0.5f ? 2 * t * t : 1 - MathF.Pow(-2 * t + 2, 2) / 2;
            case Ease.OutCubic: return 1 - MathF.Pow(1 - t, 3);
            case Ease.OutBack:
                const float c1 = 1.70158f, c3 = c1 + 1;
                return 1 + c3 * MathF.Pow(t - 1, 3) + c1 * MathF.Pow(t - 1, 2);
            default: return t;
        }
    }
}

/// <summary>
/// A value moved from one number to another over a duration after a delay, with an ease, stepped by its
/// owner on unscaled time. Kept to the shape of a tween (from, to, duration, delay, ease, completion) so the
/// views can move to the tweening library without changing their behaviour.
/// </summary>
public sealed class UiAnimation
{
    private readonly Action<float> _apply;
    private float _elapsed;

    public UiAnimation(float from, float to, float duration, Ease ease, Action<float> apply, float delay = 0f)
    {
        From = from;
        To = to;
        Duration = Math.Max(0f, duration);
        Ease = ease;
        Delay = Math.Max(0f, delay);
        _apply = apply;
    }

    public float From { get; }
    public float To { get; }
    public float Duration { get; }
    public float Delay { get; }
    public Ease Ease { get; }
    public bool IsDone { get; private set; }
    public event Action? Completed;

    /// <summary>Advances by dt seconds and applies the value; true once finished (completion raised once).</summary>
    public bool Step(float dt)
    {
        if (IsDone) return true;
        _elapsed += dt;
        float t = _elapsed - Delay;
        if (t < 0) return false;
        float k = Duration <= 0 ? 1f : Math.Min(1f, t / Duration);
        _apply(From + (To - From) * Easing.Evaluate(Ease, k));
        if (k >= 1f)
        {
            IsDone = true;
            Completed?.Invoke();
        }
        return IsDone;
    }

    /// <summary>Jumps to the end value (completion raised).</summary>
    public void Complete()
    {
        if (IsDone) return;
        _apply(To);
        IsDone = true;
        Completed?.Invoke();
    }

    /// <summary>Stops without applying the end value or raising completion.</summary>
    public void Kill() => IsDone = true;
}
