/*
 * Turns keys built from a feature id plus "_add" or "_subtract" into single steps of +1 or -1 on
 * values held by shared managers. Each step reads the current value, works out the new one and
 * writes it back. A missing manager, or a level or bound step past its limit, leaves everything as
 * it was.
 */
using SkiJump.Debug;
using SkiJump.Foundation.State;
using SkiJump.Jumper.Simulation;

namespace QVD.Debug;

/// <summary>The stepwise QA features: the player's level and free skill points, and the computer opponents' skill bounds.</summary>
public static class DebugModifyFeatures
{
    /// <summary>The opponents' skill bounds stay within [60, 99].</summary>
    public const int LOWEST_BOUND = 60;
    public const int HIGHEST_BOUND = 99;

    public static readonly Dictionary<string, Action> featuresMethods = new(StringComparer.Ordinal)
    {
        [DebugFeatureIds.MODIFY_LEVEL + "_add"] = () => StepLevel(+1),
        [DebugFeatureIds.MODIFY_LEVEL + "_subtract"] = () => StepLevel(-1),
        [DebugFeatureIds.MODIFY_SKILL + "_add"] = () => StepSkillPoints(+1),
        [DebugFeatureIds.MODIFY_SKILL + "_subtract"] = () => StepSkillPoints(-1),
        [DebugFeatureIds.MODIFY_BOTTOM_SKILL + "_add"] = () => StepBound(true, +1),
        [DebugFeatureIds.MODIFY_BOTTOM_SKILL + "_subtract"] = () => StepBound(true, -1),
        [DebugFeatureIds.MODIFY_TOP_SKILL + "_add"] = () => StepBound(false, +1),
        [DebugFeatureIds.MODIFY_TOP_SKILL + "_subtract"] = () => StepBound(false, -1),
    };

    /// <summary>Moves the player to the threshold of the next or previous level, changing the experience only.</summary>
    private static void StepLevel(int aStep)
    {
        var levels = LevelManager.Instance;
        var experience = GamePropertyManager.Instance?.GetProperty(GamePropertyType.Experience);
        if (levels == null || experience == null) return;
        int level = levels.GetLevel();
        int target = level + aStep;
        // Tested before the table lookup, so a +1 step at maxLevel leaves the experience
        // untouched.
        if (target > LevelManager.maxLevel || target < LevelManager.minLevel) return;
        // The table is indexed by level: stepping down from level 5 writes entry 4, and progress
        // within level 5 is lost.
        experience.Value = levels.levelsExperienceSum[target];
    }

    private static void StepSkillPoints(int aStep)
    {
        var p = GamePropertyManager.Instance?.GetProperty(GamePropertyType.SkillAvailable);
        if (p != null) p.Value = p.Value + aStep;
    }

    private static void StepBound(bool aBottom, int aStep)
    {
        var difficulty = LevelDifficultyManager.Instance;
        if (difficulty == null) return;
        int v = (aBottom ? difficulty.minSkill.value : difficulty.maxSkill.value) + aStep;
        // Only the limit in the direction of the step is tested. At 99 a +1 step gives 100 and is
        // refused, while a value of 105 can still step down to 104.
        if (aStep > 0 ? v > HIGHEST_BOUND : v < LOWEST_BOUND) return;
        if (aBottom) difficulty.minSkill = new Skill(v);
        else difficulty.maxSkill = new Skill(v);
    }
}
