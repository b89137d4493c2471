using Engine.Storage;

namespace Engine.Rendering;

/// <summary>
/// Screen and quality settings: the scale the 3D view renders at (below 1 it draws into a smaller target
/// that is scaled up to the window, under the 2D overlays) and the anti-aliasing sample count, which the
/// window takes when it opens: a change is kept in the preferences and holds from the next start.
/// </summary>
public static class QualitySettings
{
    /// <summary>Preference key of the anti-aliasing sample count.</summary>
    public const string ANTI_ALIASING_KEY = "QualitySettings.antiAliasing";

    private static float _renderScale = 1f;

    /// <summary>Fraction of the window's width and height the 3D view renders at, in (0, 1].</summary>
    public static float renderScale
    {
        get => _renderScale;
        set => _renderScale = float.IsFinite(value) ? Math.Clamp(value, 0.1f, 1f) : 1f;
    }

    /// <summary>The 3D view's size for a window of the given size at <see cref="renderScale"/>.</summary>
    public static (int Width, int Height) ScaledSize(int aWidth, int aHeight) =>
        (Math.Max(1, (int)(aWidth * _renderScale)), Math.Max(1, (int)(aHeight * _renderScale)));

    /// <summary>Anti-aliasing samples (0 off, 2, 4 or 8); stored for the next start of the window.</summary>
    public static int antiAliasing
    {
        get => Preferences.Default.GetInt(ANTI_ALIASING_KEY, -1) is var v && v >= 0 ? v : 4;
        set
        {
            int samples = value <= 1 ? 0 : value <= 2 ? 2 : value <= 4 ? 4 : 8;
            if (Preferences.Default.GetInt(ANTI_ALIASING_KEY, -1) == samples) return;
            Preferences.Default.SetInt(ANTI_ALIASING_KEY, samples);
        }
    }

    /// <summary>Back to full-size rendering (tests).</summary>
    public static void ResetForTests() => _renderScale = 1f;
}
