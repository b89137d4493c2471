using System.Runtime.InteropServices;

namespace Engine.Tests.Hosting;

/// <summary>A test's own connection to the X server the window runs on (the virtual one under xvfb-run).</summary>
internal static partial class XServer
{
    /// <summary>Opens a connection, or skips the test where there is no X display.</summary>
    public static IntPtr OpenOrSkip()
    {
        Skip.IfNot(OperatingSystem.IsLinux() && !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "no X display (run under xvfb-run)");
        IntPtr display;
        try { display = XOpenDisplay(IntPtr.Zero); }
        catch (DllNotFoundException) { display = IntPtr.Zero; }
        Skip.If(display == IntPtr.Zero, "no X display");
        return display;
    }

    /// <summary>
    /// The top-level window with this title, or zero. The test processes share one X screen, so a window of
    /// another process can lie over the test's own; a test that points at its window finds it by its title.
    /// </summary>
    public static IntPtr FindWindow(IntPtr display, string title)
    {
        if (XQueryTree(display, XDefaultRootWindow(display), out _, out _, out var children, out var count) == 0) return IntPtr.Zero;
        try
        {
            for (int i = 0; i < count; i++)
            {
                var window = Marshal.ReadIntPtr(children, i * IntPtr.Size);
                if (XFetchName(display, window, out var name) == 0 || name == IntPtr.Zero) continue;
                var text = Marshal.PtrToStringUTF8(name);
                XFree(name);
                if (text == title) return window;
            }
            return IntPtr.Zero;
        }
        finally
        {
            if (children != IntPtr.Zero) XFree(children);
        }
    }

    /// <summary>A plain window of another client over the whole screen, mapped on top of every other.</summary>
    public static IntPtr MapCover(IntPtr display, int width, int height)
    {
        var window = XCreateSimpleWindow(display, XDefaultRootWindow(display), 0, 0, (uint)width, (uint)height, 0, 0, 0);
        XMapRaised(display, window);
        Sync(display, false);
        return window;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6", EntryPoint = "XCloseDisplay")]
    public static partial int Close(IntPtr display);

    [LibraryImport("libX11.so.6", EntryPoint = "XSync")]
    public static partial int Sync(IntPtr display, [MarshalAs(UnmanagedType.Bool)] bool discard);

    [LibraryImport("libX11.so.6", EntryPoint = "XSetInputFocus")]
    public static partial int SetInputFocus(IntPtr display, IntPtr focus, int revertTo, IntPtr time);

    /// <summary>Holds off every other client's requests until <see cref="UngrabServer"/>.</summary>
    [LibraryImport("libX11.so.6", EntryPoint = "XGrabServer")]
    public static partial int GrabServer(IntPtr display);

    [LibraryImport("libX11.so.6", EntryPoint = "XUngrabServer")]
    public static partial int UngrabServer(IntPtr display);

    [LibraryImport("libX11.so.6", EntryPoint = "XRaiseWindow")]
    public static partial int RaiseWindow(IntPtr display, IntPtr window);

    [LibraryImport("libX11.so.6", EntryPoint = "XDestroyWindow")]
    public static partial int DestroyWindow(IntPtr display, IntPtr window);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XQueryTree(IntPtr display, IntPtr window, out IntPtr root, out IntPtr parent, out IntPtr children, out uint count);

    [LibraryImport("libX11.so.6")]
    private static partial int XFetchName(IntPtr display, IntPtr window, out IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XCreateSimpleWindow(IntPtr display, IntPtr parent, int x, int y, uint width, uint height, uint borderWidth, ulong border, ulong background);

    [LibraryImport("libX11.so.6")]
    private static partial int XMapRaised(IntPtr display, IntPtr window);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(IntPtr data);
}
