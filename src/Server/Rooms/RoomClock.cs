using System.Diagnostics;

namespace Server.Rooms;

/// <summary>The rooms' millisecond clock as a 32-bit int that wraps (the countdowns subtract its readings).</summary>
public sealed class RoomClock
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();

    /// <summary>Added to the elapsed time (tests move the clock next to the wrap).</summary>
    public long offset;

    public int Now => unchecked((int)(_watch.ElapsedMilliseconds + offset));
}
