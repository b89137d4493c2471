using System.Globalization;
using System.Runtime.CompilerServices;
using Engine.Hosting;
using Engine.Logging;

namespace SkiJump.Foundation.Core;

/// <summary>A one-shot call on the frame clock, built on the tweening library.</summary>
public static class DelayHelper
{
    public delegate void DelayedActionDelegate();

    /// <summary>
    /// Calls <paramref name="aAction"/> once, <paramref name="aDelayTime"/> seconds of (scaled) frame time
    /// later, on the main loop. There is no handle and no cancelling. A call that fails is logged as an error
    /// naming the call and where it was asked for, and dropped; it never reaches the loop.
    /// </summary>
    public static void DelayedAction(DelayedActionDelegate aAction, float aDelayTime,
        [CallerMemberName] string aCaller = "", [CallerFilePath] string aFile = "", [CallerLineNumber] int aLine = 0)
    {
        ArgumentNullException.ThrowIfNull(aAction);
        var host = GameHost.Current;
        if (host == null || host.IsShutDown)
        {
            Log.Warning($"Delayed call {Describe(aAction)} dropped: no frame loop is running.");
            return;
        }
        // An empty sequence with a start delay and a completion callback, played at once.
        var origin = Path.GetFileName(aFile) + ":" + aLine.ToString(CultureInfo.InvariantCulture) + " (" + aCaller + ")";
        host.Tweens.DelayedCall(aDelayTime, () => Invoke(aAction, origin));
    }

    private static void Invoke(DelayedActionDelegate action, string aOrigin)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Delayed call {Describe(action)} asked for at {aOrigin} failed");
        }
    }

    private static string Describe(Delegate d) => $"{d.Method.DeclaringType?.FullName}.{d.Method.Name}";
}
