using System.Diagnostics;
using Engine.Logging;

namespace SkiJump.Services;

/// <summary>
/// Opens a linked page in the system browser. Callers name a page, never an address, and the address is
/// handed to the platform's opener as one argument (no shell), so no text can turn into a command.
/// </summary>
public static class WebPages
{
    public static WebPagesSettings Settings { get; set; } = new();

    /// <summary>Starts the opener process; replaced in tests. False when it could not be started.</summary>
    public static Func<ProcessStartInfo, bool> Launcher { get; set; } = DefaultLauncher;

    /// <summary>Opens the page; false (logged) when its address is missing, not http(s), or the browser could not start.</summary>
    public static bool Open(WebPage aPage)
    {
        var address = Settings.AddressOf(aPage);
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            Log.Error("WebPages.Open error. The address of " + aPage + " is not a web address: \"" + address + "\".");
            return false;
        }
        var info = StartInfo(uri);
        try
        {
            if (Launcher(info)) return true;
            Log.Error("WebPages.Open error. The browser did not start for " + aPage + ".");
        }
        catch (Exception e)
        {
            Log.Error("WebPages.Open error. " + e.Message);
        }
        return false;
    }

    /// <summary>The opener of this platform with the address as its only argument.</summary>
    public static ProcessStartInfo StartInfo(Uri aAddress)
    {
        string opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var info = new ProcessStartInfo(opener) { UseShellExecute = false, CreateNoWindow = true };
        info.ArgumentList.Add(aAddress.AbsoluteUri);
        return info;
    }

    private static bool DefaultLauncher(ProcessStartInfo aInfo)
    {
        using var process = Process.Start(aInfo);
        return process != null;
    }
}
