namespace SkiJump.Jumper.Simulation;

/// <summary>The jumper's braking behind the outrun's safety line.</summary>
public static class OutrunBraking
{
    /// <summary>The speed behind the safety line: unchanged to the middle of the two lines, 0 at the stop line.</summary>
    public static float Speed(float aDistanceBeyondEdge, float aSafetyLineX, float aJumperStopX, float aSafetyLineSpeed)
    {
        float c = (aSafetyLineX + aJumperStopX) / 2f;
        float t = (aDistanceBeyondEdge - c) / (aJumperStopX - c);
        return Math.Clamp(1f - t * t * t, 0f, 1f) * aSafetyLineSpeed;
    }
}
