using SkiJump.Jumper.Simulation;

namespace SkiJump.Jumper.Control;

/// <summary>Where and when the take-off clip starts by itself (an automatic jump and every computer jumper).</summary>
public static class AutoTakeOff
{
    /// <summary>
    /// Where the take-off clip must start so that the jumper leaves the table at the ideal point; a computer
    /// jumper starts later the lower its take-off skill (kept above 0, so a zero skill cannot divide by zero).
    /// </summary>
    public static float StartPosition(JumperInrunSimulation aSimulation, float aJumpPositionOffset, float aEventTime, float aJumpAnimLength, float? aNpcSkillJump)
    {
        float t = aSimulation.GetCurrentSimulationDataByJumperPosition(-aJumpPositionOffset).animationTime;
        float x = aSimulation.GetCurrentSimulationData(t - aEventTime * aJumpAnimLength).jumperPosition.X;
        if (aNpcSkillJump is float skill) x += 0.35f * x * (-0.01f / MathF.Max(skill, 0.01f));
        return x;
    }

    /// <summary>
    /// The part of the last step (in in-run time) that lay beyond the start point: the step went from aLastX
    /// to aX, the start point aStartX lies between.
    /// </summary>
    public static float StartTimeCorrection(float aFixedDeltaTime, float aStartX, float aX, float aLastX, float aGameSpeed) =>
        aFixedDeltaTime * ((aStartX - aX) / (aLastX - aX)) * aGameSpeed;
}
