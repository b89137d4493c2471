using SkiJump.Jumper.View;

namespace SkiJump.Jumper.Control;

/// <summary>The animator states of a touch-down by the landing's kind and its lean.</summary>
public static class LandingPoses
{
    /// <summary>The state suffix of a leaning landing: "_wychylenie_1" leaning one way, "_wychylenie_1b" the other.</summary>
    public static string LeaningSuffix(float aBalance, float aMargin) =>
        aBalance <= -0.5f * aMargin ? "_wychylenie_1" : "_wychylenie_1b";

    /// <summary>
    /// The touch-down's state: the telemark or two-footed landing, upright ("_1") within half the balance margin,
    /// else leaning to the side of the lean.
    /// </summary>
    public static string TouchDownState(bool aTelemark, float aBalance, float aMargin) =>
        (aTelemark ? JumperPoses.TELEMARK : JumperPoses.TWO_FEET)
        + (MathF.Abs(aBalance) <= 0.5f * aMargin ? "_1" : LeaningSuffix(aBalance, aMargin));

    /// <summary>The fall after a touch-down leaning beyond the margin ("b" leaning forward).</summary>
    public static string FallState(float aBalance) => JumperPoses.FALL + (aBalance > 0f ? "b" : "");
}
