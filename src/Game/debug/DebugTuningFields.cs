/*
 * Describes editable simulation values as lists of path, getter and setter, so that an editor can
 * show and change them without knowing where each one lives. Skill and Wind add entries for a
 * jumper or competition only if one is passed; Level has a fixed set and reaches its normalized
 * value through the caller's delegates. No value is cached here: the accessors go to the live
 * parameters when invoked. LevelNormalized divides as float, so level 5 with 20 entries gives
 * 0.25, and it returns 0 without a level manager.
 */
using System.Numerics;
using SkiJump.Career.Competitions;
using SkiJump.Foundation.State;
using SkiJump.Jumper.Control;
using SkiJump.Jumper.Simulation;

namespace SkiJump.Debug;

/// <summary>The fields of the overlay's three editors (skills, level, wind), in the order they are read back.</summary>
public static class DebugTuningFields
{
    /// <summary>
    /// Returns eight shared entries, or twelve with a jumper. The min and max entries write to the
    /// static SkillParams, so an edit reaches everything that reads those parameters; the last four
    /// change the given jumper alone.
    /// </summary>
    public static List<DebugTuningField> Skill(JumperControl? aJumper)
    {
        // Each pair edits one parameter at both ends, MinSkill and MaxSkill. The path has to match
        // the editor's child objects, so a renamed panel element needs the same rename here.
        var list = new List<DebugTuningField>
        {
            new("pushFrictionReduction/min", () => SkillParams.MinSkill.Inrun.pushFrictionReduction, v => SkillParams.MinSkill.Inrun.pushFrictionReduction = v),
            new("pushFrictionReduction/max", () => SkillParams.MaxSkill.Inrun.pushFrictionReduction, v => SkillParams.MaxSkill.Inrun.pushFrictionReduction = v),
            new("additionalLiftForce/min", () => SkillParams.MinSkill.Flight.additionalLiftForce, v => SkillParams.MinSkill.Flight.additionalLiftForce = v),
            new("additionalLiftForce/max", () => SkillParams.MaxSkill.Flight.additionalLiftForce, v => SkillParams.MaxSkill.Flight.additionalLiftForce = v),
            new("jumpForce/min", () => SkillParams.MinSkill.Jump.jumpForce, v => SkillParams.MinSkill.Jump.jumpForce = v),
            new("jumpForce/max", () => SkillParams.MaxSkill.Jump.jumpForce, v => SkillParams.MaxSkill.Jump.jumpForce = v),
            new("additionalStylePoints/min", () => SkillParams.MinSkill.Landing.additionalStylePoints, v => SkillParams.MinSkill.Landing.additionalStylePoints = v),
            new("additionalStylePoints/max", () => SkillParams.MaxSkill.Landing.additionalStylePoints, v => SkillParams.MaxSkill.Landing.additionalStylePoints = v),
        };
        // Without a jumper these entries are left out, so the lambdas can use aJumper without a
        // null check.
        if (aJumper != null)
        {
            // The lambdas capture this jumper; after it is replaced, build the list again or the
            // editor keeps writing to the old one.
            list.Add(new("Inrun skill/field", () => aJumper.skillInrun, v => aJumper.skillInrun = v));
            list.Add(new("jump skill/field", () => aJumper.skillJump, v => aJumper.skillJump = v));
            list.Add(new("fly skill/field", () => aJumper.skillFlight, v => aJumper.skillFlight = v));
            list.Add(new("landing skill/field", () => aJumper.skillLanding, v => aJumper.skillLanding = v));
        }
        return list;
    }

    /// <summary>The level editor's fields; "level normalized/field" is handed to the level tuning on Back.</summary>
    public static List<DebugTuningField> Level(Func<float> aNormalized, Action<float> aSetNormalized) => new()
    {
        new("liftForceLoseByWrongBalance/min", () => LevelParams.MinLevel.liftForceLoseByWrongBalance, v => LevelParams.MinLevel.liftForceLoseByWrongBalance = v),
        new("liftForceLoseByWrongBalance/max", () => LevelParams.MaxLevel.liftForceLoseByWrongBalance, v => LevelParams.MaxLevel.liftForceLoseByWrongBalance = v),
        new("gameSpeed/min", () => LevelParams.MinLevel.gameSpeed, v => LevelParams.MinLevel.gameSpeed = v),
        new("gameSpeed/max", () => LevelParams.MaxLevel.gameSpeed, v => LevelParams.MaxLevel.gameSpeed = v),
        new("flySlowDown/min", () => LevelParams.MinLevel.flySlowDown, v => LevelParams.MinLevel.flySlowDown = v),
        new("flySlowDown/max", () => LevelParams.MaxLevel.flySlowDown, v => LevelParams.MaxLevel.flySlowDown = v),
        new("rootWindDrag/min", () => LevelParams.MinLevel.rootWindDrag, v => LevelParams.MinLevel.rootWindDrag = v),
        new("rootWindDrag/max", () => LevelParams.MaxLevel.rootWindDrag, v => LevelParams.MaxLevel.rootWindDrag = v),
        new("balanceMargin/min", () => LevelParams.MinLevel.balanceMargin, v => LevelParams.MinLevel.balanceMargin = v),
        new("balanceMargin/max", () => LevelParams.MaxLevel.balanceMargin, v => LevelParams.MaxLevel.balanceMargin = v),
        new("pushIndicatorSpeed/min", () => LevelParams.MinLevel.pushIndicatorSpeed, v => LevelParams.MinLevel.pushIndicatorSpeed = v),
        new("pushIndicatorSpeed/max", () => LevelParams.MaxLevel.pushIndicatorSpeed, v => LevelParams.MaxLevel.pushIndicatorSpeed = v),
        new("additionalPushFrictionPower/min", () => LevelParams.MinLevel.additionalPushFrictionPower, v => LevelParams.MinLevel.additionalPushFrictionPower = v),
        new("additionalPushFrictionPower/max", () => LevelParams.MaxLevel.additionalPushFrictionPower, v => LevelParams.MaxLevel.additionalPushFrictionPower = v),
        new("windDecayHeight/min", () => LevelParams.MinLevel.windDecayHeight, v => LevelParams.MinLevel.windDecayHeight = v),
        new("windDecayHeight/max", () => LevelParams.MaxLevel.windDecayHeight, v => LevelParams.MaxLevel.windDecayHeight = v),
        new("takeOffearlyBias/min", () => LevelParams.MinLevel.takeOffearlyBias, v => LevelParams.MinLevel.takeOffearlyBias = v),
        new("takeOffearlyBias/max", () => LevelParams.MaxLevel.takeOffearlyBias, v => LevelParams.MaxLevel.takeOffearlyBias = v),
        new("takeOfflateBias/min", () => LevelParams.MinLevel.takeOfflateBias, v => LevelParams.MinLevel.takeOfflateBias = v),
        new("takeOfflateBias/max", () => LevelParams.MaxLevel.takeOfflateBias, v => LevelParams.MaxLevel.takeOfflateBias = v),
        new("constantWindMultiplier/min", () => LevelParams.MinLevel.constantWindMultiplier, v => LevelParams.MinLevel.constantWindMultiplier = v),
        new("constantWindMultiplier/max", () => LevelParams.MaxLevel.constantWindMultiplier, v => LevelParams.MaxLevel.constantWindMultiplier = v),
        new("windBlowsMultiplier/min", () => LevelParams.MinLevel.windBlowsMultiplier, v => LevelParams.MinLevel.windBlowsMultiplier = v),
        new("windBlowsMultiplier/max", () => LevelParams.MaxLevel.windBlowsMultiplier, v => LevelParams.MaxLevel.windBlowsMultiplier = v),
        new("level normalized/field", aNormalized, aSetNormalized),
    };

    /// <summary>
    /// Returns 14 entries with both arguments and 11 with neither. The jumper's entries come first,
    /// so positions shift: "constantWindTimeRange/min" is at index 2 with a jumper and 0 without.
    /// Look entries up by path rather than by a fixed index.
    /// </summary>
    public static List<DebugTuningField> Wind(JumperControl? aJumper, CompetitionManager? aCompetition)
    {
        var list = new List<DebugTuningField>();
        if (aJumper != null)
        {
            // Only Y is exposed. The setter takes the current vector, replaces Y and assigns the
            // whole back, so the other components keep the values they have at the moment of the
            // edit.
            list.Add(new("air flow lift force/field", () => aJumper.airFlowLiftForce.Y, v => aJumper.airFlowLiftForce = aJumper.airFlowLiftForce with { Y = v }));
            list.Add(new("wind lift force/field", () => aJumper.additionalWindLiftForce.Y, v => aJumper.additionalWindLiftForce = aJumper.additionalWindLiftForce with { Y = v }));
        }
        // Range yields two entries per call, and AddRange runs the iterator at once, so min and
        // max land side by side at this point in the list.
        list.AddRange(Range("constantWindTimeRange", () => GlobalParams.BalanceControl.constantWindTimeRange, v => GlobalParams.BalanceControl.constantWindTimeRange = v));
        list.Add(new("constantWindPower/field", () => GlobalParams.BalanceControl.constantWindPower, v => GlobalParams.BalanceControl.constantWindPower = v));
        list.AddRange(Range("windBlowRandomMultiplierRange", () => GlobalParams.BalanceControl.windBlowRandomMultiplierRange, v => GlobalParams.BalanceControl.windBlowRandomMultiplierRange = v));
        list.AddRange(Range("windBlowTimeRange", () => GlobalParams.BalanceControl.windBlowTimeRange, v => GlobalParams.BalanceControl.windBlowTimeRange = v));
        list.AddRange(Range("windBlowPauseRange", () => GlobalParams.BalanceControl.windBlowPauseRange, v => GlobalParams.BalanceControl.windBlowPauseRange = v));
        list.Add(new("windBlowPauseWindDependency/field", () => GlobalParams.BalanceControl.windBlowPauseWindDependency, v => GlobalParams.BalanceControl.windBlowPauseWindDependency = v));
        list.Add(new("windBalanceResistance/field", () => GlobalParams.BalanceControl.windBalanceResistance, v => GlobalParams.BalanceControl.windBalanceResistance = v));
        // Last in the list, so its absence moves no other entry. It edits the wind of this one
        // competition, while the GlobalParams entries above are shared.
        if (aCompetition != null) list.Add(new("wind/field", () => aCompetition.wind, v => aCompetition.wind = v));
        return list;
    }

    /// <summary>
    /// Splits one Vector2 setting into a "/min" entry for X and a "/max" entry for Y. It takes
    /// delegates because the vector is a value type: passing it in would give a copy, and edits
    /// would not reach the setting.
    /// </summary>
    private static IEnumerable<DebugTuningField> Range(string aName, Func<Vector2> aGet, Action<Vector2> aSet)
    {
        // The setter calls aGet again instead of reusing an earlier read, so the two entries do
        // not undo each other: from (2, 5), min 3 stores (3, 5), and max 6 then stores (3, 6).
        yield return new(aName + "/min", () => aGet().X, v => aSet(aGet() with { X = v }));
        yield return new(aName + "/max", () => aGet().Y, v => aSet(aGet() with { Y = v }));
    }

    /// <summary>The player's level as the level editor shows it: level / number of level entries.</summary>
    public static float LevelNormalized() =>
        LevelManager.Instance is { } l ? (float)l.GetLevel() / l.levelsExperience.Length : 0f;
}
