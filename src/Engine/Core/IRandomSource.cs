namespace Engine.Core;

/// <summary>
/// A pseudo-random source. Float draws are uniform between both bounds, both included;
/// integer draws go from the lower bound up to but not including the upper bound.
/// </summary>
public interface IRandomSource
{
    /// <summary>A float in [min, max], both ends included.</summary>
    float Range(float min, float max);

    /// <summary>An int in [min, maxExclusive); returns min when the range is empty.</summary>
    int Range(int min, int maxExclusive);

    /// <summary>A float in [0, 1], both ends included.</summary>
    float Value { get; }
}

/// <summary>The default source, seedable for tests.</summary>
public sealed class SystemRandomSource : IRandomSource
{
    private readonly Random _random;

#pragma warning disable RS0030 // The one place a generator is made: everything else draws from an IRandomSource.
    public SystemRandomSource() => _random = new Random();
    public SystemRandomSource(int seed) => _random = new Random(seed);
#pragma warning restore RS0030

    // 2^24 + 1 steps so both 0 and 1 can come out, at single precision.
    private const int Steps = 1 << 24;

    public float Value => _random.Next(Steps + 1) / (float)Steps;

    public float Range(float min, float max) => min + (max - min) * Value;

    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : _random.Next(min, maxExclusive);
}

/// <summary>The shared source used where no concern injects its own.</summary>
public static class RandomSource
{
    private static IRandomSource _shared = new SystemRandomSource();

    public static IRandomSource Shared
    {
        get => _shared;
        set => _shared = value ?? new SystemRandomSource();
    }
}
