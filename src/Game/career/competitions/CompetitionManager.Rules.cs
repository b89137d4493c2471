using System.Numerics;
using Engine.Core;
using SkiJump.Jumper.Simulation;

namespace SkiJump.Career.Competitions;

/// <summary>The competition's distance rules (kept in <see cref="DistanceRules"/>) and the cups' skill boost.</summary>
public partial class CompetitionManager
{
    /// <summary>The strongest tail wind (x) and head wind (y) a competition draws (<see cref="DistanceRules.maxWindPower"/>).</summary>
    public static Vector2 maxWindPower
    {
        get => DistanceRules.maxWindPower;
        set => DistanceRules.maxWindPower = value;
    }

    /// <summary>Points per metre by the hill's K point.</summary>
    public static float GetDistanceMultiplier(int aKPoint) => DistanceRules.GetDistanceMultiplier(aKPoint);

    /// <summary>Skill points a cup adds to its computer jumpers at a player level, between its two boost records.</summary>
    public static float GetCPUSkillBoost(int aPlayerLevel, int aMinBoostLevel, int aMinBoostAddSkill, int aMaxBoostLevel, int aMaxBoostAddSkill)
    {
        float t = Math.Clamp((aPlayerLevel - aMinBoostLevel) / (float)(aMaxBoostLevel - aMinBoostLevel), 0f, 1f);
        return aMinBoostAddSkill + t * (aMaxBoostAddSkill - aMinBoostAddSkill);
    }

    /// <summary>A computer jumper's drawn distance in metres (<see cref="DistanceRules.RandomizeJumpDistance"/>).</summary>
    public static float RandomizeJumpDistance(int aKPoint, float aSkill, float aSkillBoost, float aWind, IRandomSource aRandom) =>
        DistanceRules.RandomizeJumpDistance(aKPoint, aSkill, aSkillBoost, aWind, aRandom);
}
