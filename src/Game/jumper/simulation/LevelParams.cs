namespace SkiJump.Jumper.Simulation;

/// <summary>
/// Values that move from easy to hard with the player's level (or a computer jumper's skill). The fields
/// hold the values in force, set by <see cref="UpdateParams"/> before each jump.
/// </summary>
public static class LevelParams
{
    public static float liftForceLoseByWrongBalance;
    public static float gameSpeed;
    public static float flySlowDown;
    public static float rootWindDrag;
    public static float balanceMargin;
    public static float pushIndicatorSpeed;
    public static float additionalPushFrictionPower;
    public static float windDecayHeight;
    public static float takeOffearlyBias;
    public static float takeOfflateBias;
    public static float constantWindMultiplier;
    public static float windBlowsMultiplier;

    /// <summary>
    /// Whether the competitor about to jump is a computer jumper; the competition installs its own answer.
    /// Without one every jump counts as the player's.
    /// </summary>
    public static Func<bool> isCurrentCompetitorComputer = () => false;

    public static class MinLevel
    {
        public static float liftForceLoseByWrongBalance = 0.5f;
        public static float gameSpeed = 0.85f;
        public static float flySlowDown = 0.975f;
        public static float rootWindDrag = 0.005f;
        public static float balanceMargin = 0.35f;
        public static float pushIndicatorSpeed = 2.5f;
        public static float additionalPushFrictionPower = 1.5f;
        public static float windDecayHeight = 4f;
        public static float takeOffearlyBias = 0.5f;
        public static float takeOfflateBias = 0.1f;
        public static float constantWindMultiplier = 0.55f;
        public static float windBlowsMultiplier = 0.55f;
    }

    public static class MaxLevel
    {
        public static float liftForceLoseByWrongBalance = 0.7f;
        public static float gameSpeed = 0.85f;
        public static float flySlowDown = 0.975f;
        public static float rootWindDrag = 0.006f;
        public static float balanceMargin = 0.25f;
        public static float pushIndicatorSpeed = 2.5f;
        public static float additionalPushFrictionPower = 5f;
        public static float windDecayHeight = 2.5f;
        public static float takeOffearlyBias = 0.3f;
        public static float takeOfflateBias = 0.05f;
        public static float constantWindMultiplier = 0.9f;
        public static float windBlowsMultiplier = 0.9f;
    }

    public static float Blend(float aMin, float aMax, float aT) => aMin + (aMax - aMin) * aT;

    /// <summary>Sets every value to the blend of its two columns by the level (clamped to 0..1).</summary>
    public static void UpdateParams(float aLevelNormalized)
    {
        float t = Math.Clamp(aLevelNormalized, 0f, 1f);
        liftForceLoseByWrongBalance = Blend(MinLevel.liftForceLoseByWrongBalance, MaxLevel.liftForceLoseByWrongBalance, t);
        gameSpeed = isCurrentCompetitorComputer()
            ? GlobalParams.JumperControl.gameSpeedNPC
            : Blend(MinLevel.gameSpeed, MaxLevel.gameSpeed, t);
        flySlowDown = Blend(MinLevel.flySlowDown, MaxLevel.flySlowDown, t);
        rootWindDrag = Blend(MinLevel.rootWindDrag, MaxLevel.rootWindDrag, t);
        balanceMargin = Blend(MinLevel.balanceMargin, MaxLevel.balanceMargin, t);
        pushIndicatorSpeed = Blend(MinLevel.pushIndicatorSpeed, MaxLevel.pushIndicatorSpeed, t);
        additionalPushFrictionPower = Blend(MinLevel.additionalPushFrictionPower, MaxLevel.additionalPushFrictionPower, t);
        windDecayHeight = Blend(MinLevel.windDecayHeight, MaxLevel.windDecayHeight, t);
        takeOffearlyBias = Blend(MinLevel.takeOffearlyBias, MaxLevel.takeOffearlyBias, t);
        takeOfflateBias = Blend(MinLevel.takeOfflateBias, MaxLevel.takeOfflateBias, t);
        constantWindMultiplier = Blend(MinLevel.constantWindMultiplier, MaxLevel.constantWindMultiplier, t);
        windBlowsMultiplier = Blend(MinLevel.windBlowsMultiplier, MaxLevel.windBlowsMultiplier, t);
    }
}
