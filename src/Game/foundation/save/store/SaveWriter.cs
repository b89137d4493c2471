using Engine.Logging;

namespace Save.Store;

/// <summary>
/// One background thread that runs file writes in the order they were queued, so the main loop never waits
/// for encryption or the disk. <see cref="WaitIdle"/> waits until every queued write is done; it runs at
/// process exit too, so a normal exit never drops a write.
/// </summary>
public static class SaveWriter
{
    private static readonly object Gate = new();
    private static readonly Queue<Action> Jobs = new();
    private static Thread? _thread;
    private static bool _busy;

    static SaveWriter()
    {
        AppDomain.CurrentDomain.ProcessExit += (_, _) => WaitIdle(TimeSpan.FromSeconds(10));
    }

    public static void Enqueue(Action aJob)
    {
        lock (Gate)
        {
            Jobs.Enqueue(aJob);
            if (_thread == null)
            {
                _thread = new Thread(Loop) { IsBackground = true, Name = "SaveWriter" };
                _thread.Start();
            }
            Monitor.PulseAll(Gate);
        }
    }

    /// <summary>True when nothing is queued or running.</summary>
    public static bool IsIdle
    {
        get { lock (Gate) return Jobs.Count == 0 && !_busy; }
    }

    public static void WaitIdle() => WaitIdle(Timeout.InfiniteTimeSpan);

    public static bool WaitIdle(TimeSpan aTimeout)
    {
        if (Thread.CurrentThread == _thread) return true;
        var deadline = aTimeout == Timeout.InfiniteTimeSpan ? DateTime.MaxValue : DateTime.UtcNow + aTimeout;
        lock (Gate)
        {
            while (Jobs.Count > 0 || _busy)
            {
                var left = deadline == DateTime.MaxValue ? Timeout.InfiniteTimeSpan : deadline - DateTime.UtcNow;
                if (left != Timeout.InfiniteTimeSpan && left <= TimeSpan.Zero) return false;
                Monitor.Wait(Gate, left);
            }
            return true;
        }
    }

    private static void Loop()
    {
        while (true)
        {
            Action job;
            lock (Gate)
            {
                _busy = false;
                Monitor.PulseAll(Gate);
                while (Jobs.Count == 0) Monitor.Wait(Gate);
                job = Jobs.Dequeue();
                _busy = true;
            }
            try { job(); }
            catch (Exception e) { Log.Error($"SaveWriter.Loop error. {e.Message}"); }
        }
    }
}
