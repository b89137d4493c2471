using Engine.Input;

namespace Engine.Hosting;

/// <summary>
/// The frame loop with no window: a clock that moves only when told (by <see cref="FrameDuration"/> per
/// frame unless advanced by hand) and scripted input, so tests drive whole scenes frame by frame.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    private double _clock;

    public HeadlessHost(int width = 1920, int height = 1080) : base(new ScriptedInput())
    {
        Width = width;
        Height = height;
        Engine.Core.Screen.Set(width, height);
    }

    public ScriptedInput Script => (ScriptedInput)InputSource;

    public int Width { get; set; }
    public int Height { get; set; }

    /// <summary>Seconds the clock moves per frame (1/60 s by default).</summary>
    public double FrameDuration { get; set; } = 1.0 / 60.0;

    /// <summary>Moves the clock by hand (the next frame sees the extra time).</summary>
    public void AdvanceClock(double seconds) => _clock += seconds;

    protected override double ClockSeconds() => _clock;

    protected override (int Width, int Height) QuerySize() => (Width, Height);

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames && !IsShutDown; i++)
        {
            _clock += FrameDuration;
            RunFrame();
        }
    }

    /// <summary>Runs frames until the condition holds (checked after each frame); false when maxFrames ran out.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        if (condition()) return true;
        for (int i = 0; i < maxFrames && !IsShutDown; i++)
        {
            _clock += FrameDuration;
            RunFrame();
            if (condition()) return true;
        }
        return false;
    }

    /// <summary>Runs frames for the given seconds of clock time.</summary>
    public void RunSeconds(double seconds) => RunFrames((int)Math.Ceiling(seconds / FrameDuration - 1e-9));
}
