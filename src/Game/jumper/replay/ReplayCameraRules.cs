using System.Numerics;

namespace SkiJump.Jumper.Replay;

/// <summary>The replay camera's rules: which spot, how fast, and how far from the jumper.</summary>
public static class ReplayCameraRules
{
    /// <summary>The last spot (in order) whose turn-on x is above the jumper's x; 0 when none is.</summary>
    public static int SpotIndex(IReadOnlyList<float> aTurnOnAt, float aJumperX)
    {
        int index = 0;
        for (int i = 0; i < aTurnOnAt.Count; i++)
            if (aTurnOnAt[i] > aJumperX) index = i;
        return index;
    }

    private static float Ease(float aDistance, float aRange)
    {
        float k = aRange > 0 ? Math.Clamp(aDistance / aRange, 0f, 1f) : 1f;
        return MathF.Pow(MathF.Sin(k * 1.57f), 4);
    }

    /// <summary>The playback speed: slow near the landing, the spot's own slow motion, else the spot's speed.</summary>
    public static float Speed(float aJumperX, float aLandingX, float aLandingRange, float aLandingSpeed,
        float aSpotSpeed, bool aSpotSlowMotion, float aSpotSlowAt, float aSpotSlowRange)
    {
        float d = MathF.Abs(aJumperX - aLandingX);
        if (d < aLandingRange) return aLandingSpeed + (1 - aLandingSpeed) * Ease(d, aLandingRange);
        if (aSpotSlowMotion) return aSpotSpeed + (1 - aSpotSpeed) * Ease(MathF.Abs(aJumperX - aSpotSlowAt), aSpotSlowRange);
        return aSpotSpeed;
    }

    /// <summary>The camera at the spot, looking at the jumper, pushed back or pulled in to the spot's distance limits.</summary>
    public static Vector3 CameraPosition(Vector3 aSpot, Vector3 aJumper, float aMinDistance, float aMaxDistance)
    {
        var pos = aSpot;
        var look = aJumper - pos;
        float d = look.Length();
        if (d < 1e-5f) return pos;
        var dir = look / d;
        if (aMinDistance > 0 && d < aMinDistance)
        {
            float k = 1 - d / aMinDistance;
            pos -= dir * (aMinDistance * k * k * k);
            d = Vector3.Distance(pos, aJumper);
        }
        if (aMaxDistance > 0 && d > aMaxDistance) pos += dir * (d - aMaxDistance);
        return pos;
    }
}
