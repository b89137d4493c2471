using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;

namespace SkiJump.Scenery.Runtime;

/// <summary>
/// Turns the game value "graphicsQuality" into the hill scene's look when the scene starts: 60 frames a
/// second; at quality 0 the 3D view renders at half the window's width and height and is scaled up, above
/// it at full size; anti-aliasing at quality 3, switched at once (2 samples, or the edge-smoothing pass on a
/// software rasteriser); the normal-grab pass from quality 2; and only the quality's own set of objects active.
/// </summary>
public sealed class QualityManager : Component
{
    /// <summary>The main camera, which carries the <see cref="NormalGrabTexture"/> (the "MainCamera" when unset).</summary>
    public Camera? camera;
    /// <summary>One entry per quality 0 to 3.</summary>
    public QualityLevelObjects[] qualityLevels = [];
    /// <summary>The quality applied at start (the game value unless set before the scene starts).</summary>
    public int? qualityOverride;
    public QualityChoice applied;

    protected override void Start() => Apply(qualityOverride ?? WeatherManager.GraphicsQuality());

    public void Apply(int aQuality)
    {
        Time.targetFrameRate = 60;
        int w = Screen.width, h = Screen.height;
        applied = QualityChoice.For(aQuality, w, h, w, h);
        QualitySettings.renderScale = applied.Width >= w ? 1f : applied.Width / (float)w;
        // Where the GPU is emulated on the CPU every sample costs a whole extra fill (2 samples nearly double
        // the hill's frame): there the edges are smoothed by one pass over the finished view instead.
        bool software = GraphicsDevice.isSoftwareRenderer;
        QualitySettings.antiAliasing = software ? 0 : applied.AntiAliasing;
        QualitySettings.fxaa = software && applied.AntiAliasing > 0;

        if (!camera.IsAlive()) camera = Camera.main;
        if (camera != null)
        {
            var grab = camera.gameObject.GetComponent<NormalGrabTexture>() ?? camera.gameObject.AddComponent<NormalGrabTexture>();
            grab.enabled = applied.NormalGrab;
        }

        for (int i = 0; i < qualityLevels.Length; i++)
            if (i != applied.Quality)
                foreach (var o in qualityLevels[i].objects) o.SetActive(false);
        if (applied.Quality < qualityLevels.Length)
            foreach (var o in qualityLevels[applied.Quality].objects) o.SetActive(true);
    }

    protected override void OnDestroy() => QualitySettings.renderScale = 1f;
}
