using Engine.Hosting;
using Engine.Logging;

namespace SkiJump.Foundation.Core;

/// <summary>A one-shot call on the frame clock, built on the tweening library.</summary>
public static class DelayHelper
{
    public delegate void DelayedActionDelegate();

    /// <summary>
    /// Calls <paramref name="aAction"/> once, <paramref name="aDelayTime"/> seconds of (scaled) frame time
    /// later, on the main loop. There is no handle and no cancelling. A call that fails (typically because
    /// what it touches was destroyed meanwhile) is logged and dropped; it never reaches the loop.
    /// </summary>
    public static void DelayedAction(DelayedActionDelegate aAction, float aDelayTime)
    {
        ArgumentNullException.ThrowIfNull(aAction);
        var host = GameHost.Current;
        if (host == null || host.IsShutDown)
        {
            Log.Warning($"Delayed call {Describe(aAction)} dropped: no frame loop is running.");
            return;
        }
        // An empty sequence with a start delay and a completion callback, played at once.
        host.Tweens.DelayedCall(aDelayTime, () => Invoke(aAction));
    }

    private static void Invoke(DelayedActionDelegate action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Warning($"Delayed call {Describe(action)} dropped: {e.GetType().Name}: {e.Message}");
        }
    }

    private static string Describe(Delegate d) => $"{d.Method.DeclaringType?.FullName}.{d.Method.Name}";
}
