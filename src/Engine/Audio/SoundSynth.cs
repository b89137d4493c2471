using Engine.Core;

namespace Engine.Audio;

/// <summary>The game's sounds made in code: filtered noise and tones, deterministic for a seed.</summary>
public static class SoundSynth
{
    public const int Rate = 44100;

    /// <summary>Wind: brown-ish noise whose loudness swells slowly; loops without a seam (faded ends overlap).</summary>
    public static AudioClip WindNoise(float seconds = 4f, float strength = 0.5f, int seed = 1)
    {
        var rnd = new SystemRandomSource(seed);
        int n = (int)(seconds * Rate);
        var s = new float[n];
        float lp = 0, lp2 = 0;
        for (int i = 0; i < n; i++)
        {
            float white = rnd.Range(-1f, 1f);
            lp += (white - lp) * 0.02f;
            lp2 += (lp - lp2) * 0.05f;
            float t = i / (float)n;
            float swell = 0.6f + 0.4f * MathF.Sin(t * MathF.Tau * 2) * MathF.Sin(t * MathF.Tau * 3 + 1);
            s[i] = lp2 * 6f * strength * swell;
        }
        return new AudioClip("wind", Seamless(s), Rate);
    }

    /// <summary>Skis on snow: a hiss of high noise with a gentle rhythmic rumble.</summary>
    public static AudioClip SkiOnSnow(float seconds = 3f, int seed = 2)
    {
        var rnd = new SystemRandomSource(seed);
        int n = (int)(seconds * Rate);
        var s = new float[n];
        float prev = 0, lp = 0;
        for (int i = 0; i < n; i++)
        {
            float white = rnd.Range(-1f, 1f);
            float hp = white - prev;
            prev = white;
            lp += (white - lp) * 0.08f;
            float t = i / (float)Rate;
            float rumble = 0.5f + 0.5f * MathF.Sin(t * MathF.Tau * 1.7f);
            s[i] = hp * 0.18f + lp * 0.5f * rumble;
        }
        return new AudioClip("ski_snow", Seamless(s), Rate);
    }

    /// <summary>A crowd cheering: many voices of noise through moving band filters, rising then falling.</summary>
    public static AudioClip CrowdCheer(float seconds = 3f, int seed = 3)
    {
        var rnd = new SystemRandomSource(seed);
        int n = (int)(seconds * Rate);
        var s = new float[n];
        const int voices = 12;
        var f = new float[voices];
        var lp = new float[voices];
        var bp = new float[voices];
        for (int v = 0; v < voices; v++) f[v] = rnd.Range(300f, 1200f);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)n;
            float env = MathF.Sin(MathF.PI * Math.Min(1f, t * 1.3f)) * (1f - 0.3f * t);
            float sum = 0;
            for (int v = 0; v < voices; v++)
            {
                float freq = f[v] * (1f + 0.15f * MathF.Sin(t * 9f + v));
                float k = 2f * MathF.Sin(MathF.PI * freq / Rate);
                float input = rnd.Range(-1f, 1f);
                lp[v] += k * bp[v];
                bp[v] += k * (input - lp[v] - 0.3f * bp[v]);
                sum += bp[v];
            }
            s[i] = sum / voices * 1.2f * env;
        }
        return new AudioClip("crowd_cheer", s, Rate);
    }

    /// <summary>A short UI click.</summary>
    public static AudioClip Click()
    {
        int n = Rate / 40;
        var s = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            s[i] = MathF.Sin(MathF.Tau * 1800f * t) * MathF.Exp(-t * 220f) * 0.7f;
        }
        return new AudioClip("click", s, Rate);
    }

    /// <summary>A short rising two-note chirp (a confirmation).</summary>
    public static AudioClip Chirp()
    {
        int n = Rate / 4;
        var s = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float f = t < 0.1f ? 1320f : 1760f;
            float local = t < 0.1f ? t : t - 0.1f;
            s[i] = MathF.Sin(MathF.Tau * f * t) * MathF.Exp(-local * 30f) * 0.5f;
        }
        return new AudioClip("chirp", s, Rate);
    }

    // Cross-fades the last tenth into the start so a looping source has no click at the wrap.
    private static float[] Seamless(float[] s)
    {
        int fade = s.Length / 10;
        var o = new float[s.Length - fade];
        Array.Copy(s, o, o.Length);
        for (int i = 0; i < fade; i++)
        {
            float w = i / (float)fade;
            o[i] = s[i] * w + s[o.Length + i] * (1 - w);
        }
        return o;
    }
}
