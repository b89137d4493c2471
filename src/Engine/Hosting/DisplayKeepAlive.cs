using System.Runtime.InteropServices;

namespace Engine.Hosting;

/// <summary>
/// One connection to the X display held for the life of the process. A virtual X server resets itself when its
/// last client leaves; a window opened while it resets cannot connect, and the native window layer then fails
/// or crashes. Holding a connection from the first window on means closing a window never leaves the server
/// without clients, so a process can open and close windows one after another (the window tests do).
/// </summary>
internal static partial class DisplayKeepAlive
{
    private static readonly object Gate = new();
    private static IntPtr _display;

    /// <summary>
    /// Opens the held connection once; true when it is open (or the process needs none: no X display, not
    /// Linux, no X library), false when the X display named by DISPLAY cannot be reached.
    /// </summary>
    public static bool Hold()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return true;
        lock (Gate)
        {
            if (_display != IntPtr.Zero) return true;
            try
            {
                _display = XOpenDisplay(IntPtr.Zero);
            }
            catch (DllNotFoundException)
            {
                return true;
            }
            catch (EntryPointNotFoundException)
            {
                return true;
            }
            return _display != IntPtr.Zero;
        }
    }

    /// <summary>Whether the connection is held.</summary>
    public static bool IsHeld
    {
        get
        {
            lock (Gate) return _display != IntPtr.Zero;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr aName);
}
