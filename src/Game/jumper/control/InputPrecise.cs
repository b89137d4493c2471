using Engine.Core;
using Engine.Input;
using Engine.Scenes;

namespace SkiJump.Jumper.Control;

/// <summary>
/// The jump's millisecond clock and the time of the latest touch-down. On the desktop both come from the
/// host's monotonic clock, so the touch time equals the now time after every poll.
/// </summary>
public sealed class InputPrecise : Component
{
    /// <summary>Time of the latest touch-down in ms, -1 for none.</summary>
    public static long touchTime { get; private set; } = -1;

    public static long nowTime { get; private set; }
    public static long prevTime { get; private set; }
    public static long deltaTime { get; private set; }
    public static int frameCounter;

    /// <summary>The desktop editor's paths: mouse take-off, mouse steering and mouse landing.</summary>
    public static bool isEditor;

    private static int _polledFrame = -1;

    protected override void Start() => frameCounter = 0;

    protected override void Update() => Poll();

    /// <summary>One poll per frame; a second call in the same frame does nothing.</summary>
    public static void Poll()
    {
        if (_polledFrame == Time.frameCount) return;
        _polledFrame = Time.frameCount;
        frameCounter++;
        touchTime = ClockMilliseconds();
        prevTime = nowTime;
        nowTime = touchTime;
        deltaTime = nowTime - prevTime;
    }

    /// <summary>The host's clock (real time on the desktop, the scripted clock headless) in whole ms.</summary>
    public static long ClockMilliseconds() => (long)(Time.realtimeSinceStartup * 1000.0);

    /// <summary>Resets the class-wide clock (a new host starts from 0).</summary>
    public static void ResetClock()
    {
        touchTime = -1;
        nowTime = prevTime = deltaTime = 0;
        frameCounter = 0;
        _polledFrame = -1;
    }

    public static bool GetMouseButtonDown(int aButton) => Input.GetMouseButtonDown(aButton);
}
