using SkiJump.Foundation.Core;

namespace SkiJump.Foundation.State;

/// <summary>The player's numeric properties; the names are also the stored keys.</summary>
public enum GamePropertyType
{
    Coins = 0,
    Diamonds = 1,
    Gym = 2,
    Lab = 3,
    ExperienceMultiplier = 4,
    SponsorContractTimer = 5,
    SkillInrun = 6,
    SkillJump = 7,
    SkillFlight = 8,
    SkillLanding = 9,
    Experience = 10,
    SkillAvailable = 11,
    ParamTrust = 12,
    ParamForm = 13,
    ParamInjury = 14,
}
