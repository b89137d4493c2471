/*
 * Answers skill and level queries from plain fields that the caller sets, with no career data
 * behind them; a property type other than the four skills gives 0.
 */
using SkiJump.Foundation.State;
using SkiJump.Jumper.Simulation;

namespace SkiJump.Jumper.Control;

/// <summary>Fixed skills and level (practice without a career, tests).</summary>
public sealed class FixedSkills : IJumperSkillSource
{
    public float inrun = 1f, jump = 1f, flight = 1f, landing = 1f;
    public int level;

    public float GetTotalSkillNormalized(GamePropertyType aType) => aType switch
    {
        GamePropertyType.SkillInrun => inrun,
        GamePropertyType.SkillJump => jump,
        GamePropertyType.SkillFlight => flight,
        GamePropertyType.SkillLanding => landing,
        _ => 0f,
    };

    public int GetPlayerLevel() => level;
    /// <summary>
    /// The added 1 counts level 0 as well.
    /// </summary>
    public int GetLevelCount() => LevelManager.maxLevel + 1;
}
