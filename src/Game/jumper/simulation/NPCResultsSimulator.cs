using Engine.Core;
using SkiJump.Foundation.Text;

namespace SkiJump.Jumper.Simulation;

/// <summary>Average no-wind distances of the computer jumpers on one hill, one per skill from 60 to 99.</summary>
public sealed class NPCResultsSimulator
{
    public const int SIMULATIONS_COUNT = 100;
    public const int LEADER_NPC_SKILL = 99;
    public const int MEDIOCRE_NPC_SKILL = 80;
    public const int WEAK_NPC_SKILL = 60;

    /// <summary>The computer jumpers' skills, in the group's order.</summary>
    public IReadOnlyList<float> skiJumperGroup;
    public List<NPCResult> averageNoWindResults = new();

    private readonly int _kPoint;
    private readonly IRandomSource _random;

    public NPCResultsSimulator(int aKPoint, IReadOnlyList<float> aSkiJumperGroup, IRandomSource aRandom)
    {
        _kPoint = aKPoint;
        skiJumperGroup = aSkiJumperGroup;
        _random = aRandom;
    }

    /// <summary>Every whole skill 60..99 once: the group the calibration uses when no jumper list is given.</summary>
    public static IReadOnlyList<float> AllSkills { get; } =
        Enumerable.Range(WEAK_NPC_SKILL, LEADER_NPC_SKILL - WEAK_NPC_SKILL + 1).Select(s => (float)s).ToArray();

    public void SimulateNPCJumps()
    {
        averageNoWindResults = new List<NPCResult>();
        for (int skill = WEAK_NPC_SKILL; skill <= LEADER_NPC_SKILL; skill++)
        {
            float? jumper = GetSkiJumperBySkill(skill);
            if (jumper == null) continue;
            averageNoWindResults.Add(new NPCResult(skill, GetResultsAverageValue(GetSimulatedDistances(jumper.Value, 0f))));
        }
    }

    /// <summary>The first jumper of the group with exactly this skill, or none.</summary>
    public float? GetSkiJumperBySkill(int aSkill)
    {
        foreach (var s in skiJumperGroup)
            if (s == aSkill) return s;
        return null;
    }

    public List<float> GetSimulatedDistances(float aSkiJumper, float aWind)
    {
        var list = new List<float>(SIMULATIONS_COUNT);
        for (int i = 0; i < SIMULATIONS_COUNT; i++) list.Add(GetSimulatedDistance(aSkiJumper, aWind));
        return list;
    }

    /// <summary>One drawn competition distance at a given wind, without a cup's skill boost.</summary>
    public float GetSimulatedDistance(float aSkiJumper, float aWind) =>
        NumberFormatHelper.RoundToHalf(DistanceRules.RandomizeJumpDistance(_kPoint, aSkiJumper, 0f, aWind, _random));

    /// <summary>The sum divided by the fixed count of simulations, rounded to half metres.</summary>
    public static float GetResultsAverageValue(IReadOnlyList<float> aResults) =>
        NumberFormatHelper.RoundToHalf(aResults.Sum() / SIMULATIONS_COUNT);
}
