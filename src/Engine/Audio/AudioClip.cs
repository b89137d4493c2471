namespace Engine.Audio;

/// <summary>Mono sound data: samples in -1..1 at a sample rate.</summary>
public sealed class AudioClip
{
    private readonly float[] _samples;

    public AudioClip(string name, float[] samples, int frequency = 44100)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency));
        this.name = name;
        _samples = samples;
        this.frequency = frequency;
    }

    public string name { get; }
    public int frequency { get; }
    public int channels => 1;
    public int samples => _samples.Length;
    public float length => _samples.Length / (float)frequency;
    public ReadOnlySpan<float> Data => _samples;

    /// <summary>Root-mean-square level of the samples (0 for silence).</summary>
    public float Rms()
    {
        if (_samples.Length == 0) return 0;
        double s = 0;
        foreach (var x in _samples) s += x * x;
        return (float)Math.Sqrt(s / _samples.Length);
    }

    /// <summary>Set by the audio device for its own copy.</summary>
    internal object? Device { get; set; }

    public override string ToString() => $"AudioClip \"{name}\" ({length:0.###} s)";
}
