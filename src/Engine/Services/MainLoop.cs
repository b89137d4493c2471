using Engine.Hosting;
using Engine.Logging;
using Engine.Tweening;

namespace Engine.Services;

/// <summary>
/// How the local stand-ins of outside services answer: later, on the main loop, on the unscaled clock (so a
/// paused game still hears them), like the callbacks of a real service.
/// </summary>
public static class MainLoop
{
    /// <summary>Runs the action on the main loop after the given unscaled seconds; a failure is logged.</summary>
    public static void After(float aSeconds, Action aAction)
    {
        var host = GameHost.Current;
        if (host == null || host.IsShutDown)
        {
            Log.Warning("A service callback was dropped: no frame loop is running.");
            return;
        }
        host.Tweens.DelayedCall(Math.Max(0f, aSeconds), () => Run(aAction)).SetIgnoreTimeScale();
    }

    private static void Run(Action aAction)
    {
        try { aAction(); }
        catch (Exception e) { Log.Exception(e, "service callback"); }
    }
}
