namespace SkiJump.Scenery.Runtime;

/// <summary>
/// What one graphics quality (0 lowest to 3) gives a hill scene: the size the 3D view renders at, the
/// anti-aliasing samples of its 3D view and whether the normal-grab pass runs.
/// </summary>
public readonly record struct QualityChoice(int Quality, int Width, int Height, int AntiAliasing, bool NormalGrab)
{
    public const int MIN_QUALITY = 0;
    public const int MAX_QUALITY = 3;

    /// <summary>The row of the quality table; a stored value outside 0..3 takes the nearest row.</summary>
    public static QualityChoice For(int aQuality, int aNativeWidth, int aNativeHeight, int aScreenWidth, int aScreenHeight)
    {
        int q = Math.Clamp(aQuality, MIN_QUALITY, MAX_QUALITY);
        return q switch
        {
            0 => new QualityChoice(q, aNativeWidth / 2, aNativeHeight / 2, 0, false),
            1 => new QualityChoice(q, aScreenWidth, aScreenHeight, 0, false),
            2 => new QualityChoice(q, aScreenWidth, aScreenHeight, 0, true),
            _ => new QualityChoice(q, aScreenWidth, aScreenHeight, 2, true),
        };
    }
}
