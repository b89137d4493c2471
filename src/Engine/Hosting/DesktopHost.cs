using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Hosting;

/// <summary>Options of the desktop window.</summary>
public sealed record DesktopOptions
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public string Title { get; init; } = AppIdentity.Current.Name;
    public bool Resizable { get; init; } = true;
    /// <summary>Vertical sync; off under tests so frames are not held back by the display.</summary>
    public bool VSync { get; init; } = true;
    /// <summary>
    /// Multisamples the window's own buffer (4 samples, fixed while the window is open). Off by default: the 3D
    /// view's anti-aliasing is <see cref="QualitySettings.antiAliasing"/>, which the renderer applies itself.
    /// </summary>
    public bool Msaa { get; init; }
    public bool Hidden { get; init; }
    /// <summary>
    /// When set, the clock advances by exactly this many seconds every frame instead of following real time
    /// (tests and benchmarks: the same frames in the same order however fast the machine draws them).
    /// </summary>
    public double? SteppedClock { get; init; }
}

/// <summary>
/// The frame loop in a native window: owns the window, its renderer and input. The frame rate follows
/// <see cref="Time.targetFrameRate"/> (60 by default).
/// </summary>
public sealed class DesktopHost : GameHost
{
    private readonly RaylibDrawContext _draw = new();
    private int _appliedFps = int.MinValue;
    private bool _windowOpen;
    private bool _wasMinimized;

    /// <summary>
    /// The system's GL libraries, held open for the whole process. The window layer loads them when a window
    /// opens and unloads them when the last one closes; a window opened after that could find them at other
    /// addresses than the GL entry points the renderer had looked up, and crash while it starts.
    /// </summary>
    private static readonly IntPtr[] PinnedGl = PinGlLibraries();

    private const int OPEN_ATTEMPTS = 3;
    private const int OPEN_RETRY_MS = 150;

    private static IntPtr[] PinGlLibraries()
    {
        if (!OperatingSystem.IsLinux()) return [];
        var held = new List<IntPtr>();
        foreach (var name in new[] { "libGLdispatch.so.0", "libGLX.so.0", "libGL.so.1" })
            if (System.Runtime.InteropServices.NativeLibrary.TryLoad(name, out var h)) held.Add(h);
        return held.ToArray();
    }

    public DesktopHost(DesktopOptions? options = null) : base(new RaylibInputSource())
    {
        GC.KeepAlive(PinnedGl);
        Options = options ?? new DesktopOptions();
        var flags = (ConfigFlags)0;
        if (Options.Resizable) flags |= ConfigFlags.ResizableWindow;
        if (Options.VSync) flags |= ConfigFlags.VSyncHint;
        if (Options.Msaa) flags |= ConfigFlags.Msaa4xHint;
        if (Options.Hidden) flags |= ConfigFlags.HiddenWindow;
        // Without a reachable display the native window layer would crash instead of failing.
        if (!DisplayKeepAlive.Hold()) throw new InvalidOperationException("The window could not be opened (is there a display?).");
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(flags);
        // The window system now and then refuses a window asked for right after another one closed (seen
        // under a virtual display on a loaded machine); it gives one a moment later.
        for (int attempt = 1; ; attempt++)
        {
            Raylib.InitWindow(Options.Width, Options.Height, Options.Title);
            if (Raylib.IsWindowReady() || attempt == OPEN_ATTEMPTS) break;
            Engine.Logging.Log.Warning($"The window did not open (attempt {attempt} of {OPEN_ATTEMPTS}); trying again.");
            Thread.Sleep(OPEN_RETRY_MS);
        }
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The window could not be opened (is there a display?).");
        Raylib.SetExitKey(KeyboardKey.Null);
        _windowOpen = true;
        if (!GlfwEventTap.TryInstall(Raylib.GetMousePosition()))
            Engine.Logging.Log.Warning("The window's button events could not be heard; a click between two frames may be lost.");
        Screen.Set(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    public DesktopOptions Options { get; }

    /// <summary>Colour the frame is cleared with before anything draws.</summary>
    public Color32 ClearColor { get; set; } = new(24, 32, 48);

    /// <summary>Draws the 3D view of the frame (set by the renderer once it exists).</summary>
    public Action<IDrawContext>? Render3D { get; set; }

    private long _frames;

    protected override double ClockSeconds() => Options.SteppedClock is double step ? _frames * step : Raylib.GetTime();

    protected override (int Width, int Height) QuerySize() =>
        (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    protected override bool PlatformWantsClose => _windowOpen && Raylib.WindowShouldClose();

    /// <summary>Runs frames until something quits or the window is closed.</summary>
    public void Run()
    {
        while (!IsShutDown) RunFrame();
    }

    protected override void Render()
    {
        // A stepped clock does not wait for real time.
        int fps = Options.SteppedClock != null ? 0 : Time.targetFrameRate;
        if (_appliedFps != fps)
        {
            _appliedFps = fps;
            Raylib.SetTargetFPS(_appliedFps <= 0 ? 0 : _appliedFps);
        }

        // Paused means put away (minimised), as a phone app sent to the background: a window that only
        // lost the focus to another one keeps running (a player in an online room who looks at another
        // window stays in it, and a window server without a window manager gives no window the focus).
        bool minimized = Raylib.IsWindowMinimized();
        if (minimized != _wasMinimized)
        {
            _wasMinimized = minimized;
            SetPaused(minimized);
        }

        Raylib.BeginDrawing();
        _draw.Clear(ClearColor);
        Render3D?.Invoke(_draw);
        var drawables = World.Drawables.OrderBy(d => d.DrawOrder).ToArray();
        foreach (var d in drawables)
        {
            try { d.Draw2D(_draw); }
            catch (Exception e) { Engine.Logging.Log.Exception(e, $"Draw2D of {d}"); }
        }
        Raylib.EndDrawing();
        _frames++;
    }

    /// <summary>Reads the window's last frame as RGBA bytes (row 0 at the top).</summary>
    public (int Width, int Height, byte[] Rgba) ReadScreen()
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            int n = image.Width * image.Height * 4;
            var bytes = new byte[n];
            unsafe
            {
                new ReadOnlySpan<byte>(image.Data, n).CopyTo(bytes);
            }
            return (image.Width, image.Height, bytes);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Saves the window's last frame as a PNG file.</summary>
    public void SaveScreenshot(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, path)) throw new IOException($"Could not write the screenshot {path}.");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    protected override void OnShutdown()
    {
        if (!_windowOpen) return;
        _windowOpen = false;
        GlfwEventTap.Forget();
        DesktopRenderer.Detach(this);
        Raylib.CloseWindow();
    }

    /// <summary>True when a display is there to open a window on.</summary>
    public static bool DisplayAvailable =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
