using System.Numerics;
using Engine.Core;
using SkiJump.Foundation.Text;

namespace SkiJump.Jumper.Simulation;

/// <summary>
/// The competition's distance rules that the jump simulation and the hill tools share with the scoring:
/// points per metre by K point and a computer jumper's drawn distance.
/// </summary>
public static class DistanceRules
{
    /// <summary>The strongest tail wind (x) and head wind (y) a competition draws.</summary>
    public static Vector2 maxWindPower = new(-2.5f, 3.5f);

    /// <summary>Points per metre by the hill's K point.</summary>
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

    /// <summary>
    /// A computer jumper's drawn distance in metres: head wind lengthens it, a better jumper lands nearer
    /// 1.11 K and scatters less. Rounded to half metres.
    /// </summary>
    public static float RandomizeJumpDistance(int aKPoint, float aSkill, float aSkillBoost, float aWind, IRandomSource aRandom)
    {
        float k = aKPoint;
        float x = maxWindPower.X, y = maxWindPower.Y;
        float f = MathF.Pow(2f, (aWind - x) / (y - x) * 1.6f + 1f);
        float v = f * 0.5f * aWind / 100f;
        float q = MathF.Pow((aSkill + aSkillBoost) / 100f, 1.5f);
        float spread = k * 0.15f * (1f - aSkill / 120f);
        float r = aRandom.Range(-spread, spread);
        float low = (v + 0.65f) * k;
        float high = (v + 1.11f) * k;
        return NumberFormatHelper.RoundToHalf(low + (high - low) * q + r);
    }
}
