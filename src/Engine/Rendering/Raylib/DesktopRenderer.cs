using Engine.Hosting;
using Engine.Rendering.RaylibBackend;

namespace Engine.Rendering;

/// <summary>Plugs the 3D renderer into a desktop window: every frame draws the world's cameras before the 2D overlays.</summary>
public static class DesktopRenderer
{
    private static DesktopHost? _attached;

    /// <summary>Makes the window's GPU the render backend and draws the host's world in its 3D hook (once per host).</summary>
    public static void Attach(DesktopHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (ReferenceEquals(_attached, host) && Graphics.Backend is RaylibRenderBackend { Alive: true }) return;
        _attached = host;
        // A target made for an earlier window belongs to its closed GPU context: never draw into it or free it here.
        _scaled = null;
        var backend = new RaylibRenderBackend();
        Graphics.Backend = backend;
        GraphicsDevice.Set(GlFunctions.String(GlFunctions.GL_VENDOR), GlFunctions.String(GlFunctions.GL_RENDERER), GlFunctions.String(GlFunctions.GL_VERSION));
        host.Render3D = _ =>
        {
            if (!backend.Alive) return;
            if (QualitySettings.renderScale >= 0.999f && !QualitySettings.fxaa) RenderPipeline.RenderFrame(host.World);
            else RenderScaled(backend, host);
        };
    }

    /// <summary>
    /// The window of <paramref name="host"/> closes: its GPU backend goes with it, so whatever draws next
    /// (a headless run in the same process) gets the backend without a GPU, not a dead one that drops its work.
    /// </summary>
    public static void Detach(DesktopHost host)
    {
        if (!ReferenceEquals(_attached, host)) return;
        _attached = null;
        _scaled = null;
        if (Graphics.Backend is RaylibRenderBackend) Graphics.Backend = new NullRenderBackend();
    }

    private static RenderTexture? _scaled;

    /// <summary>
    /// The screen cameras draw into a target of the scaled size (made again when the window's size changes),
    /// which then covers the window, through the edge-smoothing pass when it is on; cameras with targets of
    /// their own draw into those as always.
    /// </summary>
    private static void RenderScaled(RaylibRenderBackend backend, DesktopHost host)
    {
        var (w, h) = QualitySettings.ScaledSize(Core.Screen.width, Core.Screen.height);
        if (_scaled == null || _scaled.IsDestroyed || _scaled.width != w || _scaled.height != h)
        {
            _scaled?.Destroy();
            _scaled = new RenderTexture(w, h, 24) { name = "Scaled 3D view", filterMode = FilterMode.Bilinear };
        }
        var screenCameras = RenderPipeline.FrameCameras(host.World).Where(c => c.targetTexture == null).ToArray();
        foreach (var c in screenCameras) c.targetTexture = _scaled;
        try
        {
            RenderPipeline.RenderFrame(host.World);
        }
        finally
        {
            foreach (var c in screenCameras) c.targetTexture = null;
        }
        backend.DrawToScreen(_scaled, QualitySettings.fxaa);
    }

    /// <summary>Compiles a shader on the window's GPU now; throws <see cref="ShaderCompileException"/> when it does not build.</summary>
    public static void Compile(Shader shader)
    {
        if (Graphics.Backend is RaylibRenderBackend b && b.Alive) b.Warm(shader);
    }
}
