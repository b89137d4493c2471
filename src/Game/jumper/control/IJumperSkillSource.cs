using SkiJump.Foundation.State;
using SkiJump.Jumper.Simulation;

namespace SkiJump.Jumper.Control;

/// <summary>The player's skills and level for the tuning tables.</summary>
public interface IJumperSkillSource
{
    /// <summary>A skill with its bonuses, 0..1 (SkillInrun, SkillJump, SkillFlight, SkillLanding).</summary>
    float GetTotalSkillNormalized(GamePropertyType aType);

    /// <summary>The player's level 0..50.</summary>
    int GetPlayerLevel();

    /// <summary>Entries of the level experience table.</summary>
    int GetLevelCount();
}
