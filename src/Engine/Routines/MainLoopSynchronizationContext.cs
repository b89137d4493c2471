using System.Collections.Concurrent;
using Engine.Logging;

namespace Engine.Routines;

/// <summary>
/// Runs posted work on the main loop: `await` in game code captures this context and resumes in the host's
/// continuation phase. Work may be posted from any thread. A failing continuation is logged and the rest run.
/// </summary>
public sealed class MainLoopSynchronizationContext : SynchronizationContext
{
    private const int MaxPerFrame = 100_000;
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> _queue = new();
    private readonly int _mainThreadId;

    public MainLoopSynchronizationContext() => _mainThreadId = Environment.CurrentManagedThreadId;

    public bool IsMainThread => Environment.CurrentManagedThreadId == _mainThreadId;

    public int Pending => _queue.Count;

    public override void Post(SendOrPostCallback d, object? state) => _queue.Enqueue((d, state));

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (IsMainThread)
        {
            d(state);
            return;
        }
        using var done = new ManualResetEventSlim();
        Exception? error = null;
        Post(_ =>
        {
            try { d(state); }
            catch (Exception e) { error = e; }
            finally { done.Set(); }
        }, null);
        done.Wait();
        if (error != null) throw new AggregateException(error);
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs everything posted so far, and what that posts in turn, up to a safety cap.</summary>
    public void RunPending()
    {
        int n = 0;
        while (n < MaxPerFrame && _queue.TryDequeue(out var item))
        {
            n++;
            try { item.Callback(item.State); }
            catch (Exception e) { Log.Exception(e, "main-loop continuation"); }
        }
    }
}
