using System.Globalization;
using System.Runtime.InteropServices;
using Engine.Core;
using Engine.Hosting;

namespace SkiJump.Foundation.Core;

/// <summary>What start-up reads of the machine to choose the texture resolution and the graphics level.</summary>
public readonly record struct DeviceInfo(int graphicsShaderLevel, int graphicsMemorySize, int systemMemorySize,
    int processorCount, int screenWidth, int screenHeight)
{
    /// <summary>The running machine: memory in MB, processors, the drawing area, and the shader level of the window's GL context.</summary>
    public static DeviceInfo FromMachine()
    {
        int system = (int)Math.Min(int.MaxValue, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
        bool window = GameHost.Current is DesktopHost;
        int shader = window ? ShaderLevel(Gl.Version(), Engine.Rendering.GraphicsDevice.renderer) : 0;
        int graphics = window ? Gl.DedicatedMemoryMb() : 0;
        // Without a driver report the GPU is taken as one that shares the system memory.
        if (graphics <= 0) graphics = system;
        return new DeviceInfo(shader, graphics, system, Environment.ProcessorCount, Screen.width, Screen.height);
    }

    /// <summary>
    /// The highest shader level given to a rasteriser that runs on the CPU: it runs every shader its GL version
    /// allows, at a fraction of a GPU's speed, so it is weighed as the tier below full desktop GL.
    /// </summary>
    public const int SOFTWARE_SHADER_LEVEL = 46;

    /// <summary>The shader level of a GL context from its version and renderer texts.</summary>
    public static int ShaderLevel(string? aVersion, string? aRenderer)
    {
        int level = ShaderLevelFromGlVersion(aVersion);
        return Engine.Rendering.GraphicsDevice.IsSoftware(aRenderer) ? Math.Min(level, SOFTWARE_SHADER_LEVEL) : level;
    }

    /// <summary>
    /// Maps a GL version text to a shader level on the 20..50 scale the quality choice uses. Chosen so:
    /// desktop GL 4.3 and up (compute shaders) is 50; 4.0 to 4.2 is 46; 3.3 to 3.9 (geometry shaders) is 40;
    /// 3.0 to 3.2 is 35; 2.x is 30; OpenGL ES 3.1 and up is 45, ES 3.0 is 35, ES 2 is 30; anything older is 20.
    /// No context, or a text that does not parse, is 0 (the lowest level).
    /// </summary>
    public static int ShaderLevelFromGlVersion(string? aVersion)
    {
        if (string.IsNullOrWhiteSpace(aVersion)) return 0;
        var text = aVersion.Trim();
        bool es = false;
        const string EsPrefix = "OpenGL ES";
        if (text.StartsWith(EsPrefix, StringComparison.OrdinalIgnoreCase))
        {
            es = true;
            text = text[EsPrefix.Length..].TrimStart('-', ' ', 'C', 'M');
            text = text.TrimStart();
        }
        int end = 0;
        while (end < text.Length && (char.IsDigit(text[end]) || text[end] == '.')) end++;
        var parts = text[..end].Split('.', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int major)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int minor)) return 0;
        int v = major * 10 + Math.Min(minor, 9);
        if (es) return v >= 31 ? 45 : v >= 30 ? 35 : v >= 20 ? 30 : 20;
        return v >= 43 ? 50 : v >= 40 ? 46 : v >= 33 ? 40 : v >= 30 ? 35 : v >= 20 ? 30 : 20;
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "{0}  /  {1}  /  {2}  /  {3}     {4}/{5}",
        graphicsShaderLevel, graphicsMemorySize, systemMemorySize, processorCount, screenWidth, screenHeight);

    /// <summary>Queries of the current GL context (the window's, on the main thread).</summary>
    private static class Gl
    {
        private const uint GL_VERSION = 0x1F02;
        private const uint GPU_MEMORY_INFO_DEDICATED_VIDMEM_NVX = 0x9047;

        private static string Library =>
            OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";

        private delegate IntPtr GetStringFn(uint name);
        private delegate void GetIntegervFn(uint name, out int value);
        private delegate uint GetErrorFn();

        private static T? Function<T>(string name) where T : Delegate
        {
            if (!NativeLibrary.TryLoad(Library, out var lib)) return null;
            return NativeLibrary.TryGetExport(lib, name, out var f) ? Marshal.GetDelegateForFunctionPointer<T>(f) : null;
        }

        public static string? Version()
        {
            try
            {
                var p = Function<GetStringFn>("glGetString")?.Invoke(GL_VERSION) ?? IntPtr.Zero;
                return p == IntPtr.Zero ? null : Marshal.PtrToStringAnsi(p);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or MarshalDirectiveException)
            {
                return null;
            }
        }

        /// <summary>Dedicated video memory in MB where the driver reports it (the NVX query), else 0.</summary>
        public static int DedicatedMemoryMb()
        {
            try
            {
                var get = Function<GetIntegervFn>("glGetIntegerv");
                if (get == null) return 0;
                get(GPU_MEMORY_INFO_DEDICATED_VIDMEM_NVX, out int kb);
                // Drivers without the query flag an invalid enum; clear it so the renderer does not see it.
                Function<GetErrorFn>("glGetError")?.Invoke();
                return kb > 0 ? kb / 1024 : 0;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or MarshalDirectiveException)
            {
                return 0;
            }
        }
    }
}
