using Engine.Rendering;
using SkiJump.Foundation.State;

namespace SkiJump.Scenery;

/// <summary>
/// What each graphics quality (the game value "graphicsQuality", 0 to 3) gives a hill scene's rendering: the
/// 3D view's anti-aliasing is off at levels 0 to 2 and 2 samples at level 3. A hill scene applies the stored
/// level when it is built, so a change in the settings shows on the next hill.
/// </summary>
public static class GraphicsQualityLevels
{
    public const int LOWEST = 0;
    public const int HIGHEST = 3;

    /// <summary>The level a missing value stands for (the game value's own default).</summary>
    public const int DEFAULT = 1;

    /// <summary>Multisamples of the 3D view at a level; levels outside 0..3 count as the nearest one.</summary>
    public static int AntiAliasingFor(int aQuality) => aQuality >= HIGHEST ? 2 : 0;

    /// <summary>The stored level.</summary>
    public static int Stored() => GameDataManager.Instance?.GetIntData(GameDataManager.graphicsQuality)?.Value ?? DEFAULT;

    /// <summary>Sets the renderer to a level.</summary>
    public static void Apply(int aQuality) => QualitySettings.antiAliasing = AntiAliasingFor(aQuality);
}
