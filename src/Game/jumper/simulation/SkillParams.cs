/*
 * Turns skills normalised to 0..1 into the values they control, by a linear blend between the
 * MinSkill and MaxSkill columns. The four blend functions can be called on their own, as the hill
 * calibration does, and leave the shared fields alone. UpdateParams stores the same results in the
 * static fields, which are 0 until its first call.
 */
namespace SkiJump.Jumper.Simulation;

/// <summary>
/// Values that move with the four skills. The flat fields hold the values in force, set by
/// <see cref="UpdateParams"/> before each jump.
/// </summary>
public static class SkillParams
{
    public static float pushFrictionReduction;
    public static float jumpForce;
    public static float additionalLiftForce;
    public static float additionalStylePoints;

    /// <summary>
    /// The columns are mutable and read at each blend, so a changed value reaches the blend
    /// functions at once but the flat fields only at the next UpdateParams.
    /// </summary>
    public static class MinSkill
    {
        public static class Inrun { public static float pushFrictionReduction = 0f; }
        public static class Jump { public static float jumpForce = 2.5f; }
        public static class Flight { public static float additionalLiftForce = 0f; }
        public static class Landing { public static float additionalStylePoints = 1.5f; }
    }

    public static class MaxSkill
    {
        public static class Inrun { public static float pushFrictionReduction = 0.15f; }
        public static class Jump { public static float jumpForce = 3.2f; }
        public static class Flight { public static float additionalLiftForce = 0.05f; }
        public static class Landing { public static float additionalStylePoints = 3f; }
    }

    public static float InrunPushFrictionReduction(float aSkill) =>
        Blend(MinSkill.Inrun.pushFrictionReduction, MaxSkill.Inrun.pushFrictionReduction, aSkill);

    public static float JumpForce(float aSkill) => Blend(MinSkill.Jump.jumpForce, MaxSkill.Jump.jumpForce, aSkill);

    public static float FlightAdditionalLiftForce(float aSkill) =>
        Blend(MinSkill.Flight.additionalLiftForce, MaxSkill.Flight.additionalLiftForce, aSkill);

    public static float LandingAdditionalStylePoints(float aSkill) =>
        Blend(MinSkill.Landing.additionalStylePoints, MaxSkill.Landing.additionalStylePoints, aSkill);

    /// <summary>
    /// The clamp keeps results between the columns: a landing skill of 0.5 gives 1.5 + 1.5 * 0.5 =
    /// 2.25, while 1.4 counts as 1 and gives 3.
    /// </summary>
    private static float Blend(float aMin, float aMax, float aSkill) => aMin + (aMax - aMin) * Math.Clamp(aSkill, 0f, 1f);

    /// <summary>Each value is the blend of its two columns by its own skill (clamped to 0..1).</summary>
    public static void UpdateParams(float aSkillInrunNormalized, float aSkillJumpNormalized, float aSkillFlightNormalized, float aSkillLandingNormalized)
    {
        pushFrictionReduction = InrunPushFrictionReduction(aSkillInrunNormalized);
        jumpForce = JumpForce(aSkillJumpNormalized);
        additionalLiftForce = FlightAdditionalLiftForce(aSkillFlightNormalized);
        additionalStylePoints = LandingAdditionalStylePoints(aSkillLandingNormalized);
    }
}
