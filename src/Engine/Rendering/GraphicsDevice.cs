namespace Engine.Rendering;

/// <summary>
/// What the window's GPU driver says it is, read when the desktop renderer attaches: vendor, renderer and GL
/// version texts, and whether it rasterises in software (on the CPU), which the quality choice weighs.
/// Headless, every text is empty and the device is not a software one.
/// </summary>
public static class GraphicsDevice
{
    /// <summary>Words in a renderer's name that mark a rasteriser running on the CPU.</summary>
    private static readonly string[] SoftwareMarkers = ["llvmpipe", "softpipe", "swrast", "software rasterizer", "swiftshader", "lavapipe", "basic render driver", "generic gdi"];

    public static string vendor { get; private set; } = "";
    public static string renderer { get; private set; } = "";
    public static string version { get; private set; } = "";

    /// <summary>True when the driver draws on the CPU (read once, with the driver's texts: every pass asks).</summary>
    public static bool isSoftwareRenderer { get; private set; }

    /// <summary>True when a renderer's name is that of a rasteriser running on the CPU.</summary>
    public static bool IsSoftware(string? aRenderer)
    {
        if (string.IsNullOrWhiteSpace(aRenderer)) return false;
        foreach (var m in SoftwareMarkers)
            if (aRenderer.Contains(m, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    internal static void Set(string? aVendor, string? aRenderer, string? aVersion)
    {
        vendor = aVendor ?? "";
        renderer = aRenderer ?? "";
        version = aVersion ?? "";
        isSoftwareRenderer = IsSoftware(renderer);
    }

    /// <summary>One line for logs and benchmark reports.</summary>
    public static string Describe() => renderer.Length == 0 ? "no GPU (headless)" :
        $"{renderer} ({version}){(isSoftwareRenderer ? ", software" : "")}, anti-aliasing {(QualitySettings.fxaa ? "by the smoothing pass" : QualitySettings.antiAliasing + "x")}";
}
