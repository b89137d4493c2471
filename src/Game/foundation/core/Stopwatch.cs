namespace SkiJump.Foundation.Core;

/// <summary>
/// Accumulated playing time in ticks of 100 ns. Runs on the monotonic clock so that a change of the
/// wall clock (time zone, manual correction) never adds or removes playing time.
/// </summary>
public sealed class Stopwatch
{
    private long startTime;
    private long ticks;
    private bool enabled;

    public bool IsRunning => enabled;

    public void Start()
    {
        startTime = System.Diagnostics.Stopwatch.GetTimestamp();
        enabled = true;
    }

    public void Pause()
    {
        ticks += System.Diagnostics.Stopwatch.GetElapsedTime(startTime).Ticks;
        enabled = false;
    }

    public void Reset()
    {
        enabled = false;
        ticks = 0;
        Start();
    }

    public long GetTime()
    {
        if (enabled)
        {
            Pause();
            Start();
        }
        return ticks;
    }

    public void SetTime(long aTicks)
    {
        ticks = aTicks;
        startTime = System.Diagnostics.Stopwatch.GetTimestamp();
    }
}
