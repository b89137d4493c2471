/*
 * Holds the strings that DebugManager matches exactly against the player's fetched grants and the
 * stored switches, so changing a value cuts the feature off from both.
 */
namespace SkiJump.Debug;

/// <summary>The QA feature ids, their kinds, and the order the debug menu lists them in.</summary>
public static class DebugFeatureIds
{
    public const string DEBUG_LOGS = "debug_logs";
    public const string NO_INJURY = "no_injury";
    public const string NO_TRUST_LOSS = "no_trust_loss";
    public const string FINISH_SEASON = "finish_season";
    public const string RESET_CHARACTER = "reset_character";
    public const string MODIFY_LEVEL = "modify_level";
    public const string MODIFY_SKILL = "modify_skill";
    public const string MODIFY_BOTTOM_SKILL = "modify_bottom_skill";
    public const string MODIFY_TOP_SKILL = "modify_top_skill";

    public static readonly string[] Toggles = { DEBUG_LOGS, NO_INJURY, NO_TRUST_LOSS };
    public static readonly string[] Executables = { FINISH_SEASON, RESET_CHARACTER };
    /// <summary>
    /// DebugManager looks these up with a suffix added: "modify_level" runs as "modify_level_add"
    /// or "modify_level_subtract".
    /// </summary>
    public static readonly string[] Modifiers = { MODIFY_LEVEL, MODIFY_SKILL, MODIFY_BOTTOM_SKILL, MODIFY_TOP_SKILL };
}
