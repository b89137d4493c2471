using System.Globalization;

namespace SkiJump.Career.Scene;

/// <summary>The tutorial's verdicts on a jump and its other small rules.</summary>
public static class TutorialRules
{
    /// <summary>A push below this power is too weak to go on with.</summary>
    public const float MIN_PUSH_POWER = 0.6f;

    /// <summary>A take-off further before the edge than this (metres) is too early.</summary>
    public const float EARLY_TAKE_OFF = 6.5f;

    /// <summary>A take-off further past the edge than this (negative metres) is too late.</summary>
    public const float LATE_TAKE_OFF = -2.0f;

    /// <summary>The wind of the tutorial's guided jumps (m/s, head wind).</summary>
    public const float GUIDED_WIND = 1.5f;

    public const float FREE_WIND_MIN = -1.5f;
    public const float FREE_WIND_MAX = 2.5f;

    public static bool IsWeakPush(float aPushPower) => aPushPower < MIN_PUSH_POWER;

    /// <summary>The failure step of a take-off position, or null for a good one (both bounds count as good).</summary>
    public static TutorialStep? TakeOffFault(float aTakeOffPosition) =>
        aTakeOffPosition > EARLY_TAKE_OFF ? TutorialStep.JumpEarly
        : aTakeOffPosition < LATE_TAKE_OFF ? TutorialStep.JumpLate
        : null;

    /// <summary>A drawn free-jump wind kept out of the weak band: a light tail wind becomes -0.5, a light head wind 1.0.</summary>
    public static float FreeJumpWind(float aDrawn)
    {
        if (aDrawn > -0.5f && aDrawn < 0f) return -0.5f;
        if (aDrawn > 0f && aDrawn < 1f) return 1.0f;
        return aDrawn;
    }

    /// <summary>The early or late message: "{dist}" becomes the take-off position with two decimals and a point.</summary>
    public static string TakeOffMessage(string aTemplate, float aTakeOffPosition) =>
        aTemplate.Replace("{dist}", aTakeOffPosition.ToString("0.00", CultureInfo.InvariantCulture).Replace(',', '.'), StringComparison.Ordinal);

    /// <summary>The swing of the thumb buttons in the flight demonstration, as a share of the view's height.</summary>
    public const float DEMONSTRATION_SWING = 0.15f;

    /// <summary>
    /// The flight demonstration at a phase s (-1..1) of its swing: the left and right buttons' heights in a
    /// view of height h (they move against each other about their rest height, where the thumbs are) and the
    /// jumper's lean in degrees (the other way with inverted steering).
    /// </summary>
    public static (float left, float right, float lean) FlightDemonstration(float aViewHeight, float aRestHeight, float aSwing, int aSteeringDirection)
    {
        float d = aSteeringDirection == 0 ? 1f : -1f;
        float a = DEMONSTRATION_SWING * aViewHeight * aSwing;
        return (aRestHeight + a, aRestHeight - a, d * 20f * aSwing);
    }
}
