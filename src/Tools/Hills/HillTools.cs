/*
 * Shared helpers for the hill subcommands: they calibrate a hill against simulated computer
 * results, write that table as JSON, pick hill ids from the arguments and probe single jumps.
 * Calibrate and ProbeTable both build a results simulator seeded from the hill's id and a
 * parameters adjuster on top of it; the first fills the whole table, the second one level.
 * PlayerIdealJump needs the hill's playerSimulations filled beforehand, and it overwrites static
 * level and skill parameters that stay set after it returns.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Engine.Core;
using Engine.Logging;
using SkiJump.Jumper.Simulation;
using SkiJump.Career.Competitions;
using SkiJump.Foundation.State.Items;

namespace Tools.Hills;

/// <summary>Shared pieces of the hill subcommands.</summary>
public static class HillTools
{
    /// <summary>A stable seed per hill (string hashes differ between runs).</summary>
    public static int Seed(string aId)
    {
        // FNV-1a over the UTF-16 characters; the result depends on nothing but the id, so a hill
        // gets the same random draws on each run.
        uint h = 2166136261;
        foreach (char c in aId) h = (h ^ c) * 16777619;
        // Clearing the top bit keeps the seed between 0 and int.MaxValue.
        return (int)(h & 0x7fffffff);
    }

    /// <summary>Keeps warnings and errors; the per-flight lines would drown the output.</summary>
    public static void QuietLog() => Log.Logger.filterLogType = LogType.Warning;

    public static List<PlayerSimulations> Calibrate(HillData aHill, bool aParallel)
    {
        var npc = new NPCResultsSimulator(aHill.file.kPoint, NPCResultsSimulator.AllSkills, new SystemRandomSource(Seed(aHill.file.id)));
        var adjuster = new SkiHillParametersAdjuster(aHill.hillParams, aHill.skiJumpData, aHill.file.kPoint, npc) { generate = true };
        return adjuster.SetHillParameters(aParallel);
    }

    /// <summary>
    /// Replaces the hill's calibration file. The options are copied from HillData.JsonOptions, so
    /// only the indentation differs from them.
    /// </summary>
    public static void WriteCalibration(string aContentRoot, string aId, List<PlayerSimulations> aTable)
    {
        var file = new HillCalibrationFile { id = aId, playerSimulations = aTable };
        var json = JsonSerializer.Serialize(file, new JsonSerializerOptions(HillData.JsonOptions) { WriteIndented = true });
        File.WriteAllText(HillData.CalibrationPath(aContentRoot, aId), json + "\n");
    }

    /// <summary>
    /// Arguments starting with "--" are passed over as options. With no ids left the result is all
    /// hills; otherwise the ids keep their typed order and repeats, and an unknown one throws
    /// before any hill is worked on.
    /// </summary>
    public static List<string> SelectIds(string aContentRoot, string[] aArgs)
    {
        var all = HillData.ListHillIds(aContentRoot);
        var wanted = aArgs.Where(a => !a.StartsWith("--", StringComparison.Ordinal)).ToList();
        if (wanted.Count == 0) return all;
        foreach (var w in wanted)
            if (!all.Contains(w)) throw new ArgumentException($"unknown hill \"{w}\"");
        return wanted;
    }

    /// <summary>The no-wind distance of a computer jumper without scatter.</summary>
    public static float ComputerDistance(int aKPoint, float aSkill) =>
        CompetitionManager.RandomizeJumpDistance(aKPoint, aSkill, 0f, 0f, new MidRandom());

    /// <summary>Every draw at the middle of its range.</summary>
    private sealed class MidRandom : IRandomSource
    {
        public float Range(float min, float max) => 0.5f * (min + max);
        /// <summary>
        /// Whole-number draws give the lowest value, not the middle: Range(0, 10) returns 0, where
        /// the float overload returns 5.
        /// </summary>
        public int Range(int min, int maxExclusive) => min;
        public float Value => 0.5f;
    }

    /// <summary>The top-level player's ideal jump with his calibrated lift, through the live flight step.</summary>
    public static FlightProbeResult PlayerIdealJump(HillData aHill, int aLevel = LevelDifficultyManager.MAX_LEVEL)
    {
        LevelParams.isCurrentCompetitorComputer = () => false;
        // The cast avoids integer division: half the maximum level must give 0.5, not 0.
        LevelParams.UpdateParams(aLevel / (float)LevelDifficultyManager.MAX_LEVEL);
        float s = SkiHillParametersAdjuster.LevelSkill(aLevel);
        SkillParams.UpdateParams(s, s, s, s);
        float lift = new LevelDifficultyManager().GetAirFlowLiftForce(aHill.playerSimulations, aLevel);
        return FlightProbe.PlayerJump(aHill.hillParams, aHill.skiJumpData, lift);
    }

    /// <summary>A table with only the top level's skill-99 row (no-scatter distance), for tuning designs quickly.</summary>
    public static List<PlayerSimulations> ProbeTable(HillData aHill)
    {
        var npc = new NPCResultsSimulator(aHill.file.kPoint, NPCResultsSimulator.AllSkills, new SystemRandomSource(Seed(aHill.file.id)));
        var adjuster = new SkiHillParametersAdjuster(aHill.hillParams, aHill.skiJumpData, aHill.file.kPoint, npc);
        // One row for each level from 0 to MAX_LEVEL, so that the index is the level; rows below
        // the top stay empty.
        var table = Enumerable.Range(0, LevelDifficultyManager.MAX_LEVEL + 1).Select(_ => new PlayerSimulations()).ToList();
        int top = LevelDifficultyManager.MAX_LEVEL;
        table[top] = adjuster.CalibrateLevel(top, new[] { new NPCResult(99, ComputerDistance(aHill.file.kPoint, 99)) });
        return table;
    }

    public static string F(float v, string fmt = "0.0") => v.ToString(fmt, CultureInfo.InvariantCulture);
}
