using Engine.Core;

namespace Engine.Routines;

/// <summary>
/// Awaitable waits on the frame clock: a task that completes in the routine phase of the frame in which the
/// given scaled (or unscaled) seconds have passed, or after a number of frames. Awaited on the main loop they
/// resume there. Use these, not Task.Delay, so headless runs with a controlled clock stay exact.
/// </summary>
public sealed class FrameDelays
{
    private readonly List<(double Until, bool Unscaled, int Frame, TaskCompletionSource Tcs)> _waits = new();

    public int Count => _waits.Count;

    public Task Seconds(float seconds, bool unscaled = false)
    {
        var tcs = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        double now = unscaled ? Time.unscaledTimeAsDouble : Time.timeAsDouble;
        _waits.Add((now + Math.Max(0, seconds), unscaled, -1, tcs));
        return tcs.Task;
    }

    public Task Milliseconds(int milliseconds, bool unscaled = false) => Seconds(milliseconds / 1000f, unscaled);

    public Task Frames(int frames = 1)
    {
        var tcs = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        _waits.Add((0, false, Time.frameCount + Math.Max(1, frames), tcs));
        return tcs.Task;
    }

    public void RunFrame()
    {
        for (int i = 0; i < _waits.Count; i++)
        {
            var w = _waits[i];
            bool over = w.Frame >= 0 ? Time.frameCount >= w.Frame : (w.Unscaled ? Time.unscaledTimeAsDouble : Time.timeAsDouble) >= w.Until - RoutineRunner.TimeEpsilon;
            if (!over) continue;
            _waits.RemoveAt(i--);
            w.Tcs.TrySetResult();
        }
    }

    /// <summary>Cancels every pending wait (the host shuts down).</summary>
    public void CancelAll()
    {
        foreach (var w in _waits) w.Tcs.TrySetCanceled();
        _waits.Clear();
    }
}
