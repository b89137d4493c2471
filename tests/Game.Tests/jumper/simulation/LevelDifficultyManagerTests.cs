/*
 * Tests how LevelDifficultyManager turns a level into a target skill and finds the matching lift,
 * distance and wind compensation in the calibration table. The level gives the skill, the skill
 * selects a row, and a row with a zero value is passed over for a neighbour. The hand-made tables
 * leave gaps at chosen skills to steer that search. A lookup also records what it found in the
 * manager's own fields, which the tests read after the call.
 */
using SkiJump.Jumper.Simulation;
using SkiJump.Foundation.State.Items;
namespace Game.Tests.jumper.simulation;

[Collection(SharedStateCollection.Name)]
public class LevelDifficultyManagerTests
{
    /// <summary>
    /// An unknown key reads as 0, the value the manager takes as not set.
    /// </summary>
    private sealed class Remote : IRemoteConfigReader
    {
        public readonly Dictionary<string, long> values = new();
        public long GetLong(string aKey) => values.TryGetValue(aKey, out var v) ? v : 0;
    }

    /// <summary>
    /// The skill rises in a line from 60 to 99 up to level 45 and then stays: level 10 gives 60 +
    /// 39 * 10 / 45 = 68.67, rounded to 69.
    /// </summary>
    [Theory]
    [InlineData(0, 60)]
    [InlineData(10, 69)]
    [InlineData(45, 99)]
    [InlineData(50, 99)]
    public void Target_skill_by_level(int level, int skill) => Assert.Equal(skill, new LevelDifficultyManager().GetTargetSkill(level));

    [Fact]
    public void Remote_values_replace_the_range_only_when_set()
    {
        var remote = new Remote();
        remote.values[LevelDifficultyManager.MAX_SKILL_REMOTE_KEY] = 90;
        var m = new LevelDifficultyManager();
        m.AssingRemoteSettings(remote);
        // Only the maximum has a remote value, so the minimum keeps its 60.
        Assert.Equal(60, m.minSkill.value);
        Assert.Equal(90, m.maxSkill.value);
        Assert.Equal(90, m.GetTargetSkill(45));
        Assert.Equal(0, new RemoteSkill(remote, "missing").value);
    }

    /// <summary>
    /// The same rows go into each of the 51 levels, so a test's level affects just the skill where
    /// the search starts. The distance is set to skill + 0.5 to show which row was taken.
    /// </summary>
    private static List<PlayerSimulations> Table(params (int skill, float lift, float comp)[] rows)
    {
        var table = Enumerable.Range(0, 51).Select(_ => new PlayerSimulations()).ToList();
        foreach (var level in table)
            foreach (var (skill, lift, comp) in rows)
                level.simulationResults.Add(new SimulationResult(0, skill, lift, skill + 0.5f, comp));
        return table;
    }

    [Fact]
    public void A_skill_without_a_usable_row_takes_the_next_higher_one()
    {
        var m = new LevelDifficultyManager();
        // Level 0 starts at skill 60, whose lift is 0; 61 has no row, so 62 is used. The target
        // skill and distance must follow the row found and not the skill asked for.
        var table = Table((60, 0f, 1f), (62, 0.4f, 1f), (63, 0.5f, 1f));
        Assert.Equal(0.4f, m.GetAirFlowLiftForce(table, 0));
        Assert.Equal(62f, m.targetSkill);
        Assert.Equal(62.5f, m.targetDistance);
    }

    [Fact]
    public void With_no_row_up_to_99_the_search_turns_downward()
    {
        var m = new LevelDifficultyManager();
        // Level 50 starts at 99 with nothing there or above, so the search goes down, passes 81
        // for its zero lift and stops at 80.
        Assert.Equal(0.7f, m.GetAirFlowLiftForce(Table((80, 0.7f, 1f), (81, 0f, 1f)), 50));
        Assert.Equal(80f, m.targetSkill);
    }

    [Fact]
    public void A_table_with_no_usable_row_falls_back_to_the_default_and_logs_an_error()
    {
        // The capture has to start before the lookups, or the error they log would be missed.
        using var log = new LogCapture();
        var m = new LevelDifficultyManager();
        Assert.Equal(LevelDifficultyManager.DEFAULT_AIR_FLOW_LIFT_FORCE, m.GetAirFlowLiftForce(Table((70, 0f, 0f)), 20));
        Assert.Equal(LevelDifficultyManager.DEFAULT_WIND_COMPENSATION, m.GetWindCompensation(Table((70, 0f, 0f))));
        Assert.Contains(log.Sink.Lines, l => l.Type == Engine.Logging.LogType.Error && l.Message.Contains("No usable row"));
    }

    [Fact]
    public void Wind_compensation_is_the_mean_of_the_weakest_and_the_leader_factors()
    {
        var table = Enumerable.Range(0, 51).Select(_ => new PlayerSimulations()).ToList();
        // Level 0 from skill 60: the first row with a factor is skill 61's. Level 45 from 99: only 98 has one.
        table[0].simulationResults.AddRange(new[] { new SimulationResult(0, 60, 0.3f, 80f, 0f), new SimulationResult(0, 61, 0.3f, 81f, 4.2f) });
        table[45].simulationResults.AddRange(new[] { new SimulationResult(45, 98, 0.5f, 130f, 6.2f), new SimulationResult(45, 99, 0.5f, 131f, 0f) });
        var m = new LevelDifficultyManager();
        // The weak end searches upward and finds 4.2 at skill 61, the strong end searches downward
        // and finds 6.2 at 98, and (4.2 + 6.2) / 2 = 5.2. Both skipped rows have a usable lift, so
        // it is the zero factor that rules them out.
        Assert.Equal(5.2f, m.GetWindCompensation(table), 4);
        Assert.Equal(5.2f, m.windCompensation, 4);
    }
}
