namespace Engine.Tweening;

/// <summary>
/// The standard easing equations, with begin 0, change 1 and duration 1.
/// Every curve returns exactly 0 for t &lt;= 0 and exactly 1 for t &gt;= 1.
/// </summary>
public static class EaseFunctions
{
    /// <summary>Overshoot of the Back eases when none is given (10 % overshoot of InBack/OutBack).</summary>
    public const float DefaultOvershoot = 1.70158f;

    /// <summary>Amplitude of the Elastic eases when none is given; values below 1 are raised to 1.</summary>
    public const float DefaultAmplitude = 1f;

    /// <summary>Period of InElastic and OutElastic when none is given (a fraction of the duration).</summary>
    public const float DefaultPeriod = 0.3f;

    /// <summary>Period of InOutElastic when none is given (0.3 stretched by 1.5, as in the original set).</summary>
    public const float DefaultInOutPeriod = 0.45f;

    private const float HalfPi = MathF.PI / 2f;
    private const float TwoPi = MathF.PI * 2f;

    /// <summary>
    /// Evaluates <paramref name="ease"/> at <paramref name="t"/>. <paramref name="overshootOrAmplitude"/> is the
    /// overshoot of the Back eases and the amplitude of the Elastic eases; <paramref name="period"/> is the
    /// Elastic period. NaN, or a period &lt;= 0, means the default; other eases ignore both.
    /// </summary>
    public static float Evaluate(Ease ease, float t, float overshootOrAmplitude = float.NaN, float period = float.NaN)
    {
        if (!(t > 0f)) return 0f; // also NaN
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * HalfPi);
            case Ease.OutSine: return MathF.Sin(t * HalfPi);
            case Ease.InOutSine: return -0.5f * (MathF.Cos(MathF.PI * t) - 1f);
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return -t * (t - 2f);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - Pow2(-2f * t + 2f) / 2f;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: { float u = t - 1f; return u * u * u + 1f; }
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - Pow3(-2f * t + 2f) / 2f;
            case Ease.InQuart: return Pow2(t * t);
            case Ease.OutQuart: return 1f - Pow2(Pow2(1f - t));
            case Ease.InOutQuart: return t < 0.5f ? 8f * Pow2(t * t) : 1f - Pow2(Pow2(-2f * t + 2f)) / 2f;
            case Ease.InQuint: return Pow2(t * t) * t;
            case Ease.OutQuint: { float u = 1f - t; return 1f - Pow2(u * u) * u; }
            case Ease.InOutQuint:
                if (t < 0.5f) return 16f * Pow2(t * t) * t;
                { float u = -2f * t + 2f; return 1f - Pow2(u * u) * u / 2f; }
            case Ease.InExpo: return MathF.Pow(2f, 10f * (t - 1f));
            case Ease.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
            case Ease.InCirc: return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc: { float u = t - 1f; return MathF.Sqrt(1f - u * u); }
            case Ease.InOutCirc:
                return t < 0.5f
                    ? (1f - MathF.Sqrt(1f - Pow2(2f * t))) / 2f
                    : (MathF.Sqrt(1f - Pow2(-2f * t + 2f)) + 1f) / 2f;
            case Ease.InElastic: return InElastic(t, overshootOrAmplitude, Period(period, DefaultPeriod));
            case Ease.OutElastic: return OutElastic(t, overshootOrAmplitude, Period(period, DefaultPeriod));
            case Ease.InOutElastic:
            {
                float p = Period(period, DefaultInOutPeriod);
                (float a, float s) = ElasticShape(overshootOrAmplitude, p);
                float u = t * 2f - 1f;
                float wave = MathF.Sin((u - s) * TwoPi / p);
                return u < 0f
                    ? -0.5f * a * MathF.Pow(2f, 10f * u) * wave
                    : a * MathF.Pow(2f, -10f * u) * wave * 0.5f + 1f;
            }
            case Ease.InBack: { float s = Overshoot(overshootOrAmplitude); return t * t * ((s + 1f) * t - s); }
            case Ease.OutBack:
            {
                float s = Overshoot(overshootOrAmplitude);
                float u = t - 1f;
                return u * u * ((s + 1f) * u + s) + 1f;
            }
            case Ease.InOutBack:
            {
                float s = Overshoot(overshootOrAmplitude) * 1.525f;
                return t < 0.5f
                    ? Pow2(2f * t) * ((s + 1f) * 2f * t - s) / 2f
                    : (Pow2(2f * t - 2f) * ((s + 1f) * (2f * t - 2f) + s) + 2f) / 2f;
            }
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce:
                return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f;
            default: throw new ArgumentOutOfRangeException(nameof(ease), ease, "unknown ease");
        }
    }

    private static float Pow2(float x) => x * x;
    private static float Pow3(float x) => x * x * x;

    private static float Overshoot(float s) => float.IsNaN(s) ? DefaultOvershoot : s;

    private static float Period(float p, float fallback) => p > 0f ? p : fallback;

    // With an amplitude of at least 1 the wave is phase-shifted so it still starts at 0; below 1 the
    // original formulas clamp the amplitude to 1.
    private static (float Amplitude, float Shift) ElasticShape(float amplitude, float period)
    {
        float a = float.IsNaN(amplitude) ? DefaultAmplitude : amplitude;
        if (a < 1f) return (1f, period / 4f);
        return (a, period / TwoPi * MathF.Asin(1f / a));
    }

    private static float InElastic(float t, float amplitude, float period)
    {
        (float a, float s) = ElasticShape(amplitude, period);
        float u = t - 1f;
        return -(a * MathF.Pow(2f, 10f * u) * MathF.Sin((u - s) * TwoPi / period));
    }

    private static float OutElastic(float t, float amplitude, float period)
    {
        (float a, float s) = ElasticShape(amplitude, period);
        return a * MathF.Pow(2f, -10f * t) * MathF.Sin((t - s) * TwoPi / period) + 1f;
    }

    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
