using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Input;

namespace Engine.Hosting;

/// <summary>
/// Hears every mouse button and key event of the window as the window layer delivers it, so a press and its
/// release between two polls, or a click that comes with a pointer move, reach the frame with the position
/// the pointer had at the click. The window library keeps only the held state; its window layer is linked
/// into it without exports, so the layer's callback setters are found through the library's full symbol table
/// and our callbacks are chained in front of the library's own (which are called first, so the library keeps
/// working). Where the functions cannot be found (another platform, a stripped build) nothing is installed and
/// the held state is all the engine reads.
/// </summary>
internal static unsafe class GlfwEventTap
{
    private const int GLFW_RELEASE = 0;
    private const int GLFW_PRESS = 1;
    /// <summary>Events kept between two polls at most; a frame that never polls does not grow the queue without end.</summary>
    private const int MAX_QUEUED = 512;

    private static readonly object Gate = new();
    private static readonly List<MouseButtonEvent> Mouse = new();
    private static readonly List<KeyEvent> Keys = new();
    private static readonly HashSet<int> KnownKeys = Enum.GetValues<Key>().Where(k => k != Key.None).Select(k => (int)k).ToHashSet();
    private static Vector2 _cursor;
    private static bool _installed;

    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> _prevButton;
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, int, void> _prevKey;
    private static delegate* unmanaged[Cdecl]<IntPtr, double, double, void> _prevCursor;

    private static readonly string[] Needed =
    [
        "glfwGetCurrentContext", "glfwSetMouseButtonCallback", "glfwSetKeyCallback", "glfwSetCursorPosCallback",
        "InitWindow", "CloseWindow", "GetWindowHandle",
    ];

    /// <summary>Whether the callbacks are in place (the window is open and the functions were found).</summary>
    public static bool Installed
    {
        get { lock (Gate) return _installed; }
    }

    /// <summary>Chains the callbacks on the window the library just opened; false when that is not possible here.</summary>
    public static bool TryInstall(Vector2 cursorNow)
    {
        if (!OperatingSystem.IsLinux() || !Environment.Is64BitProcess) return false;
        lock (Gate)
        {
            if (_installed) return true;
            string? path = LoadedLibraryPath("libraylib.so");
            if (path == null || !NativeLibrary.TryLoad(path, out var handle)) return false;
            var offsets = ElfSymbols.FindFunctions(path, Needed);
            if (Needed.Any(n => !offsets.ContainsKey(n))) return false;
            // The load address, checked against three exported functions: a mismatch means the file read is not
            // the one in memory, and nothing is called.
            IntPtr? loadBase = null;
            foreach (var exported in new[] { "InitWindow", "CloseWindow", "GetWindowHandle" })
            {
                if (!NativeLibrary.TryGetExport(handle, exported, out var at)) return false;
                var b = (IntPtr)((long)at - (long)offsets[exported]);
                if (loadBase != null && loadBase != b) return false;
                loadBase = b;
            }
            IntPtr At(string name) => (IntPtr)((long)loadBase!.Value + (long)offsets[name]);

            var current = (delegate* unmanaged[Cdecl]<IntPtr>)At("glfwGetCurrentContext");
            IntPtr window = current();
            if (window == IntPtr.Zero) return false;
            var setButton = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)At("glfwSetMouseButtonCallback");
            var setKey = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)At("glfwSetKeyCallback");
            var setCursor = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)At("glfwSetCursorPosCallback");

            _cursor = cursorNow;
            Mouse.Clear();
            Keys.Clear();
            _prevButton = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)setButton(window, (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)&OnButton);
            _prevKey = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, int, void>)setKey(window, (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, int, int, int, void>)&OnKey);
            _prevCursor = (delegate* unmanaged[Cdecl]<IntPtr, double, double, void>)setCursor(window, (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, double, double, void>)&OnCursor);
            _installed = true;
            return true;
        }
    }

    /// <summary>Forgets the window (it is about to close); its callbacks go with it.</summary>
    public static void Forget()
    {
        lock (Gate)
        {
            _installed = false;
            _prevButton = null;
            _prevKey = null;
            _prevCursor = null;
            Mouse.Clear();
            Keys.Clear();
        }
    }

    /// <summary>Moves the events heard since the last call into the snapshot.</summary>
    public static void Drain(InputSnapshot s)
    {
        lock (Gate)
        {
            s.MouseEvents.AddRange(Mouse);
            s.KeyEvents.AddRange(Keys);
            Mouse.Clear();
            Keys.Clear();
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        if (_prevButton != null) _prevButton(window, button, action, mods);
        if (button < 0 || button > 2 || (action != GLFW_PRESS && action != GLFW_RELEASE)) return;
        lock (Gate)
        {
            if (_installed && Mouse.Count < MAX_QUEUED)
                Mouse.Add(new MouseButtonEvent((Engine.Input.MouseButton)button, action == GLFW_PRESS, _cursor));
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void OnKey(IntPtr window, int key, int scancode, int action, int mods)
    {
        if (_prevKey != null) _prevKey(window, key, scancode, action, mods);
        if (!KnownKeys.Contains(key) || (action != GLFW_PRESS && action != GLFW_RELEASE)) return;
        lock (Gate)
        {
            if (_installed && Keys.Count < MAX_QUEUED) Keys.Add(new KeyEvent((Key)key, action == GLFW_PRESS));
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void OnCursor(IntPtr window, double x, double y)
    {
        if (_prevCursor != null) _prevCursor(window, x, y);
        lock (Gate) _cursor = new Vector2((float)x, (float)y);
    }

    private static string? LoadedLibraryPath(string fileName)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                int slash = line.IndexOf('/');
                if (slash < 0) continue;
                string p = line[slash..];
                if (Path.GetFileName(p) == fileName) return p;
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return null;
    }
}
