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

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6", EntryPoint = "XCloseDisplay")]
    public static partial int Close(IntPtr display);

    [LibraryImport("libX11.so.6", EntryPoint = "XSync")]
    public static partial int Sync(IntPtr display, [MarshalAs(UnmanagedType.Bool)] bool discard);

    [LibraryImport("libX11.so.6", EntryPoint = "XSetInputFocus")]
    public static partial int SetInputFocus(IntPtr display, IntPtr focus, int revertTo, IntPtr time);
}
