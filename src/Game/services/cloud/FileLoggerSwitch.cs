using Engine.Logging;
using SkiJump.Foundation.Core;

namespace SkiJump.Services.Cloud;

/// <summary>Makes a file log sink the game's logger, once per run: a second request keeps the one installed.</summary>
public static class FileLoggerSwitch
{
    /// <summary>Installs a <see cref="FileLogger"/> unless one already is the logger; true when one is installed after the call.</summary>
    public static bool Enable()
    {
        if (Log.Logger is FileLogger) return true;
        try
        {
            Log.Logger = new FileLogger();
            return true;
        }
        catch (InvalidOperationException e)
        {
            Log.Warning("The file log could not start: " + e.Message);
            return false;
        }
    }
}
