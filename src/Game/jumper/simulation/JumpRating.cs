using System.Numerics;

namespace SkiJump.Jumper.Simulation;

/// <summary>The take-off and touch-down ratings and the take-off velocity, shared by the jump and the tools.</summary>
public static class JumpRating
{
    private const float DEG_TO_RAD = 0.017453292f;

    /// <summary>Vertical landing speed above which a telemark landing overloads.</summary>
    public const float OVERLOAD_VERTICAL_SPEED = 26f;

    /// <summary>
    /// Take-off quality from the take-off position p (0 ideal, positive early): 0 within the biases, up to 1
    /// when early, down to -1 when late (the late side grows faster).
    /// </summary>
    public static float GetTakeOffRate(float aTakeOffPosition, float aEarlyBias, float aLateBias)
    {
        float p = aTakeOffPosition;
        if (p > 0f) return MathF.Min(MathF.Max(p - aEarlyBias, 0f) / 6f, 1f);
        float m = MathF.Max(MathF.Min(p + aLateBias, 0f) * 0.5f, -1f);
        return -MathF.Pow(MathF.Abs(m), 0.75f);
    }

    /// <summary>Take-off velocity: the in-run velocity plus the jump force, cut in proportion to a late rate.</summary>
    public static Vector3 GetTakeOffKineticForce(float aInrunSpeed, float aInrunAngle, float aJumpForce, float aJumpRate)
    {
        float a = aInrunAngle * DEG_TO_RAD;
        float force = aJumpRate < 0f ? aJumpForce * (1f + aJumpRate) : aJumpForce;
        return new Vector3(-MathF.Cos(a) * aInrunSpeed, force - MathF.Sin(a) * aInrunSpeed, 0f);
    }

    /// <summary>
    /// The touch-down rating: by the lean against the balance margin, then a telemark over the overload speed,
    /// then a lean beyond the margin; a touch-down before the landing preparation finished is always Late.
    /// </summary>
    public static LandingRate GetLandingRate(float aLandingBalance, float aBalanceMargin, bool aTelemark, float aVerticalLandingSpeed, bool aLandingPrepareFinished)
    {
        float b = MathF.Abs(aLandingBalance);
        var rate = LandingRate.AlmostFall;
        if (b <= 0.5f * aBalanceMargin) rate = b <= 0.25f * aBalanceMargin ? LandingRate.Best : LandingRate.Good;
        if (aTelemark && aVerticalLandingSpeed > OVERLOAD_VERTICAL_SPEED) rate = LandingRate.Overload;
        else if (b > aBalanceMargin) rate = LandingRate.Balance;
        if (!aLandingPrepareFinished) rate = LandingRate.Late;
        return rate;
    }

    public static bool IsFall(LandingRate aRate) => aRate is LandingRate.Late or LandingRate.Overload or LandingRate.Balance;
}
