namespace Engine.Rendering;

/// <summary>
/// Rendering quality the game sets: <see cref="antiAliasing"/>, the multisample count of the screen's 3D
/// view (0 or 1 off, else 2, 4 or 8). The window itself is not multisampled; the renderer draws the screen's
/// cameras into a multisampled buffer of that count and resolves it onto the screen before the 2D overlays,
/// so the choice can change while the window is open. A driver that cannot give the count gets the most it
/// offers, or none.
/// </summary>
public static class QualitySettings
{
    private static int _antiAliasing;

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
}
