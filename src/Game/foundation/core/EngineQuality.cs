using System.Runtime.InteropServices;
using Engine.Core;
using Engine.Hosting;

namespace SkiJump.Foundation.Core;

/// <summary>The engine quality level start-up picks for texture resolution: 0 half, 1 full.</summary>
public static class EngineQuality
{
    public static int qualityLevel { get; private set; } = 1;

    public static bool HalfResolutionTextures => qualityLevel == 0;

    public static void SetQualityLevel(int aLevel) => qualityLevel = Math.Clamp(aLevel, 0, 1);
}
