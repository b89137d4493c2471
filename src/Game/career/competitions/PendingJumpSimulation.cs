// TEMPORARY: stands in for the jump simulation branch's pieces until it lands on main; removed at that merge.
using System.Numerics;
using Engine.Core;

public partial class CompetitionManager
{
    /// <summary>
    /// X is the low end and Y the high end of the wind scale that RandomizeJumpDistance maps onto 0
    /// to 1.
    /// </summary>
    public static Vector2 maxWindPower = new(-2.5f, 3.5f);

    /// <summary>
    /// The arms are tried from the top and the first match wins, so they must stay in falling
    /// order: 90 gives 1.95, and anything below 25 gives 4.8.
    /// </summary>
    public static float GetDistanceMultiplier(int aKPoint) => aKPoint switch
    {
        >= 170 => 1.2f,
        >= 100 => 1.8f,
        >= 80 => 1.95f,
        >= 70 => 2.2f,
        >= 60 => 2.4f,
        >= 50 => 2.8f,
        >= 40 => 3.2f,
        >= 35 => 3.6f,
        >= 30 => 3.95f,
        >= 25 => 4.4f,
        _ => 4.8f,
    };

    public static float GetCPUSkillBoost(int aPlayerLevel, int aMinBoostLevel, int aMinBoostAddSkill, int aMaxBoostLevel, int aMaxBoostAddSkill)
    {
        // The cast keeps the division from truncating to 0 or 1. With boost levels 10 to 30 and
        // added skills 0 to 20, player level 20 gives t = 0.5 and a boost of 10.
        float t = Math.Clamp((aPlayerLevel - aMinBoostLevel) / (float)(aMaxBoostLevel - aMinBoostLevel), 0f, 1f);
        return aMinBoostAddSkill + t * (aMaxBoostAddSkill - aMinBoostAddSkill);
    }

    public static float RandomizeJumpDistance(int aKPoint, float aSkill, float aSkillBoost, float aWind, IRandomSource aRandom)
    {
        float k = aKPoint;
        float x = maxWindPower.X, y = maxWindPower.Y;
        // The exponent runs from 1 at the low wind end to 2.6 at the high end, so f grows from 2
        // to about 6.06.
        float f = MathF.Pow(2f, (aWind - x) / (y - x) * 1.6f + 1f);
        float v = f * 0.5f * aWind / 100f;
        float q = MathF.Pow((aSkill + aSkillBoost) / 100f, 1.5f);
        // The spread shrinks with skill alone, not with the boost: k = 120 and skill 60 give 9
        // either way.
        float spread = k * 0.15f * (1f - aSkill / 120f);
        float r = aRandom.Range(-spread, spread);
        float low = (v + 0.65f) * k;
        float high = (v + 1.11f) * k;
        // Without wind, k = 120 gives low 78 and high 133.2; q = 1 and r = 0 then land on 133.2,
        // rounded to 133.
        return NumberFormatHelper.RoundToHalf(low + (high - low) * q + r);
    }
}

public static partial class NumberFormatHelper
{
    public static float RoundToHalf(float aValue) => MathF.Round(aValue * 2f, MidpointRounding.ToEven) * 0.5f;
    public static float RoundToDecimal(float aValue) => MathF.Round(aValue * 10f, MidpointRounding.ToEven) * 0.1f;
}

public static class SkillParams
{
    public static float additionalStylePoints;

    public static class MaxSkill
    {
        public static class Landing { public static float additionalStylePoints = 3f; }
    }
}

public partial class CompetitionManager
{
    private static float DefaultHillWindFactor(ItemHill aHill) => 0f;
}
