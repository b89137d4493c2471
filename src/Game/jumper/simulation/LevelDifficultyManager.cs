using System.Globalization;
using Engine.Logging;
using SkiJump.Foundation.Core;
using SkiJump.Foundation.Text;
using SkiJump.Foundation.State.Items;

namespace SkiJump.Jumper.Simulation;

/// <summary>
/// Makes the player's flight as strong as a computer jumper whose skill rises with the player's level, by
/// reading the hill's calibration table. A manager of the hill scene; its queries are pure, so tools and
/// tests may also use a free-standing instance.
/// </summary>
public sealed class LevelDifficultyManager : Singleton<LevelDifficultyManager>
{
    public const int MAX_SKILL = 99;
    public const int MIN_SKILL = 60;
    public const int MEDIOCRE_LEVEL = 0;
    public const int LEADER_LEVEL = 45;
    public const int MAX_LEVEL = 50;

    /// <summary>The lift used when a hill's table holds no usable row at all.</summary>
    public const float DEFAULT_AIR_FLOW_LIFT_FORCE = 0.3f;

    /// <summary>The wind compensation used when a hill's table holds no usable row at all.</summary>
    public const float DEFAULT_WIND_COMPENSATION = 0f;

    public const string MIN_SKILL_REMOTE_KEY = "LevelDifficultyManager_minSkill";
    public const string MAX_SKILL_REMOTE_KEY = "LevelDifficultyManager_maxSkill";

    public Skill minSkill;
    public Skill maxSkill;
    public float airFlowLiftForce;
    public float windCompensation;
    public float targetSkill;
    public float targetDistance;

    public LevelDifficultyManager() : this(new Skill(MIN_SKILL), new Skill(MAX_SKILL))
    {
    }

    public LevelDifficultyManager(Skill aMinSkill, Skill aMaxSkill)
    {
        minSkill = aMinSkill;
        maxSkill = aMaxSkill;
    }

    /// <summary>The opponent skill for a player level: from minSkill at level 0 to maxSkill at level 45, capped at 99.</summary>
    public int GetTargetSkill(int aCurrentLevel)
    {
        float min = minSkill.value, max = maxSkill.value;
        float t = (max - min) / LEADER_LEVEL * aCurrentLevel + min;
        return Math.Min((int)MathF.Round(t, MidpointRounding.ToEven), MAX_SKILL);
    }

    /// <summary>The player's lift on a hill at a level (the hill's table indexed by level).</summary>
    public float GetAirFlowLiftForce(IReadOnlyList<PlayerSimulations> aHillTable, int aCurrentLevel)
    {
        int start = GetTargetSkill(aCurrentLevel);
        var rows = aHillTable[aCurrentLevel].simulationResults;
        var row = FindRow(rows, start, r => r.airFlowLiftForce != 0f, "GetAirFlowLiftForce", aCurrentLevel);
        targetSkill = row?.targetSkill ?? start;
        airFlowLiftForce = row?.airFlowLiftForce ?? DEFAULT_AIR_FLOW_LIFT_FORCE;
        targetDistance = row?.requestedDistance ?? 0f;
        Log.Info("Target Skill: " + targetSkill.ToString(CultureInfo.InvariantCulture));
        Log.Info("Target distance: " + targetDistance.ToString(CultureInfo.InvariantCulture));
        return airFlowLiftForce;
    }

    /// <summary>The hill's points per unit of wind: the mean of the weakest level's and the leader level's factors.</summary>
    public float GetWindCompensation(IReadOnlyList<PlayerSimulations> aHillTable)
    {
        float a = FindRow(aHillTable[MEDIOCRE_LEVEL].simulationResults, minSkill.value, r => r.windCompensation != 0f, "GetWindCompensation", MEDIOCRE_LEVEL)?.windCompensation
            ?? DEFAULT_WIND_COMPENSATION;
        float b = FindRow(aHillTable[LEADER_LEVEL].simulationResults, maxSkill.value, r => r.windCompensation != 0f, "GetWindCompensation", LEADER_LEVEL)?.windCompensation
            ?? DEFAULT_WIND_COMPENSATION;
        windCompensation = NumberFormatHelper.RoundToDecimal((a + b) / 2f);
        return windCompensation;
    }

    /// <summary>
    /// The first usable row for a skill, searching upward to 99 and then downward from the start. A table
    /// with no usable row is broken data: logged, and the caller falls back to its default.
    /// </summary>
    public static SimulationResult? FindRow(IReadOnlyList<SimulationResult> aRows, int aStartSkill, Func<SimulationResult, bool> aUsable, string aCaller, int aLevel)
    {
        for (int s = aStartSkill; s <= MAX_SKILL; s++)
        {
            var row = FirstRow(aRows, s);
            if (row != null && aUsable(row)) return row;
        }
        for (int s = Math.Min(aStartSkill, MAX_SKILL + 1) - 1; s >= 0; s--)
        {
            var row = FirstRow(aRows, s);
            if (row != null && aUsable(row)) return row;
        }
        Log.Error(string.Format(CultureInfo.InvariantCulture,
            "LevelDifficultyManager.{0} error. No usable row for skill {1} at level {2}; using the default.", aCaller, aStartSkill, aLevel));
        return null;
    }

    private static SimulationResult? FirstRow(IReadOnlyList<SimulationResult> aRows, int aSkill)
    {
        foreach (var r in aRows)
            if (r.targetSkill == aSkill) return r;
        return null;
    }

    /// <summary>Takes the opponent skill range from the remote configuration where it gives a value.</summary>
    public void AssingRemoteSettings(IRemoteConfigReader aRemoteConfig)
    {
        var min = new RemoteSkill(aRemoteConfig, MIN_SKILL_REMOTE_KEY);
        if (min.value != 0) minSkill = min;
        var max = new RemoteSkill(aRemoteConfig, MAX_SKILL_REMOTE_KEY);
        if (max.value != 0) maxSkill = max;
    }
}
