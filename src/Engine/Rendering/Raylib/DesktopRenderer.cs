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
        var backend = new RaylibRenderBackend();
        Graphics.Backend = backend;
        GraphicsDevice.Set(GlFunctions.String(GlFunctions.GL_VENDOR), GlFunctions.String(GlFunctions.GL_RENDERER), GlFunctions.String(GlFunctions.GL_VERSION));
        host.Render3D = _ =>
        {
            if (!backend.Alive) return;
            RenderPipeline.RenderFrame(host.World);
        };
    }

    /// <summary>Compiles a shader on the window's GPU now; throws <see cref="ShaderCompileException"/> when it does not build.</summary>
    public static void Compile(Shader shader)
    {
        if (Graphics.Backend is RaylibRenderBackend b && b.Alive) b.Warm(shader);
    }
}
