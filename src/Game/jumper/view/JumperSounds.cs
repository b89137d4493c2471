/*
 * Makes the jump's sound clips from code instead of loading audio files. Register gives the
 * catalogue one factory per entry in Names, and Reference builds the matching address from the
 * same prefix. When a factory runs, Make picks the recipe: a SoundSynth clip under a new name, or
 * the local Thump or Swoosh.
 */
using Engine.Assets;
using Engine.Audio;
using Engine.Core;

namespace SkiJump.Jumper.View;

/// <summary>
/// The jump's sounds, synthesised in code and registered in the asset catalogue under "Sounds/Jumper/..."
/// so they load by address like any other sound.
/// </summary>
public static class JumperSounds
{
    public const string Prefix = "Sounds/Jumper/";
    /// <summary>
    /// Each name here needs a case in Make; without one, registering still succeeds and the factory
    /// throws KeyNotFoundException when it runs.
    /// </summary>
    public static readonly string[] Names =
    [
        "inrun", "jump", "flight", "landing", "fall", "glideStraignt", "glideTurning", "strongWind", "winterAmbient", "crowdAmbient",
    ];

    public static AssetReference Reference(string aName) => new(Prefix + aName);

    /// <summary>Registers every jump sound address (once per catalogue).</summary>
    public static void Register(AssetCatalog aCatalog)
    {
        foreach (var n in Names)
        {
            string address = Prefix + n;
            // Skipping known addresses lets Register be called again on the same catalogue.
            if (aCatalog.Contains(address)) continue;
            var name = n;
            // Nothing is synthesised here: the lambda keeps the name and calls Make only when it
            // is invoked.
            aCatalog.Register(address, () => Make(name), _ => { });
        }
    }

    public static AudioClip Make(string aName) => aName switch
    {
        "inrun" => Rename(SoundSynth.SkiOnSnow(6f, 21), "inrun"),
        "jump" => Thump("jump", 0.35f, 90f, 0.8f, 5),
        "flight" => Rename(Swoosh(5f, 31), "flight"),
        "landing" => Thump("landing", 0.5f, 60f, 1f, 7),
        "fall" => Thump("fall", 0.9f, 45f, 1f, 9),
        "glideStraignt" => Rename(SoundSynth.SkiOnSnow(4f, 41), "glideStraignt"),
        "glideTurning" => Rename(SoundSynth.SkiOnSnow(2f, 43), "glideTurning"),
        "strongWind" => Rename(SoundSynth.WindNoise(4f, 0.9f, 51), "strongWind"),
        "winterAmbient" => Rename(SoundSynth.WindNoise(6f, 0.35f, 61), "winterAmbient"),
        "crowdAmbient" => Rename(SoundSynth.CrowdCheer(4f, 71), "crowdAmbient"),
        _ => throw new KeyNotFoundException($"No jump sound \"{aName}\"."),
    };

    /// <summary>
    /// Copies the samples into a new clip at the same frequency, because the name is given in the
    /// constructor.
    /// </summary>
    private static AudioClip Rename(AudioClip c, string name) => new(name, c.Data.ToArray(), c.frequency);

    // A landing or take-off: a low thud with a burst of snow noise.
    private static AudioClip Thump(string name, float seconds, float freq, float gain, int seed)
    {
        // A fixed seed gives the same noise on each run.
        var rnd = new SystemRandomSource(seed);
        int n = (int)(seconds * SoundSynth.Rate);
        var s = new float[n];
        float lp = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SoundSynth.Rate;
            // Time is in seconds, so the decay ignores the clip's length: after 0.5 s the level is
            // about 0.011.
            float env = MathF.Exp(-t * 9f);
            // Moving 15% of the way to each random value smooths the noise, which dulls its high
            // frequencies.
            lp += (rnd.Range(-1f, 1f) - lp) * 0.15f;
            s[i] = (MathF.Sin(MathF.Tau * freq * t) * 0.6f + lp * 0.8f) * env * gain;
        }
        return new AudioClip(name, s, SoundSynth.Rate);
    }

    // Air rushing past: noise rising in pitch and loudness.
    private static AudioClip Swoosh(float seconds, int seed)
    {
        var rnd = new SystemRandomSource(seed);
        int n = (int)(seconds * SoundSynth.Rate);
        var s = new float[n];
        float lp = 0;
        for (int i = 0; i < n; i++)
        {
            // Here t is the fraction of the clip, 0 to 1, not seconds as in Thump.
            float t = i / (float)n;
            // The smoothing step grows from 0.02 to almost 0.12, letting more high frequencies
            // through as the clip goes on.
            float k = 0.02f + 0.1f * t;
            lp += (rnd.Range(-1f, 1f) - lp) * k;
            // Fades in over the first quarter, then drops mostly near the end: 0.98 at t = 0.5,
            // 0.47 at t = 0.9.
            float env = MathF.Min(1f, t * 4f) * (1f - MathF.Pow(t, 6));
            s[i] = lp * 1.6f * env;
        }
        return new AudioClip("flight", s, SoundSynth.Rate);
    }
}
