namespace Engine.Rendering;

/// <summary>
/// Rendering quality the game sets. <see cref="renderScale"/> is the fraction of the window the 3D view
/// renders at (below 1 it draws into a smaller target scaled up to the window, under the 2D overlays).
/// <see cref="antiAliasing"/> is the multisample count of the screen's 3D view (0 or 1 off, else 2, 4 or 8):
/// the window itself is not multisampled; the renderer draws the screen's cameras into a multisampled buffer
/// of that count and resolves it before the 2D overlays, so the choice can change while the window is open.
/// A driver that cannot give the count gets the most it offers, or none. <see cref="fxaa"/> smooths the edges
/// instead with one pass over the finished 3D view (drawn into a target of the window's size first), far
/// cheaper than samples where the GPU is emulated on the CPU.
/// </summary>
public static class QualitySettings
{
    private static int _antiAliasing;
    private static float _renderScale = 1f;

    public static int antiAliasing
    {
        get => _antiAliasing;
        set => _antiAliasing = value switch
        {
            <= 1 => 0,
            <= 2 => 2,
            <= 4 => 4,
            _ => 8,
        };
    }

    /// <summary>The screen's 3D view goes through the edge-smoothing pass before the 2D overlays.</summary>
    public static bool fxaa { get; set; }

    /// <summary>Fraction of the window's width and height the 3D view renders at, in (0, 1].</summary>
    public static float renderScale
    {
        get => _renderScale;
        set => _renderScale = float.IsFinite(value) ? Math.Clamp(value, 0.1f, 1f) : 1f;
    }

    /// <summary>The 3D view's size for a window of the given size at <see cref="renderScale"/>.</summary>
    public static (int Width, int Height) ScaledSize(int aWidth, int aHeight) =>
        (Math.Max(1, (int)(aWidth * _renderScale)), Math.Max(1, (int)(aHeight * _renderScale)));

    /// <summary>Back to full-size rendering without anti-aliasing or smoothing (tests).</summary>
    public static void ResetForTests()
    {
        _renderScale = 1f;
        _antiAliasing = 0;
        fxaa = false;
    }
}
