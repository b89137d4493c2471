using Engine.Core;
using Engine.Scenes;

namespace SkiJump.Foundation.Core;

/// <summary>Adds up frame time between <see cref="TimerStart"/> and <see cref="TimerStop"/>.</summary>
public sealed class StopwatchTool : Component
{
    public float timeElapsed;
    public bool hasTimerStopped = true;
    public bool hasTimerStarted;

    protected override void Update()
    {
        if (hasTimerStarted) timeElapsed += Time.deltaTime;
    }

    /// <summary>Starts counting from 0 (the stopped flag is never cleared, so every start restarts).</summary>
    public void TimerStart()
    {
        if (!hasTimerStopped) return;
        timeElapsed = 0;
        hasTimerStarted = true;
    }

    public float TimerStop()
    {
        hasTimerStopped = true;
        hasTimerStarted = false;
        return timeElapsed;
    }

    public float GetCurrentTime() => timeElapsed;
}
