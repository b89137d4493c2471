namespace Engine.Core;

/// <summary>
/// The calendar clock behind dated game state (record dates and the like), as opposed to the frame
/// clock in <see cref="Time"/>. Tests swap in a fixed <see cref="TimeProvider"/> to pin the day.
/// </summary>
public static class WallClock
{
    private static TimeProvider _shared = TimeProvider.System;

    public static TimeProvider Shared
    {
        get => _shared;
        set => _shared = value ?? TimeProvider.System;
    }
}
