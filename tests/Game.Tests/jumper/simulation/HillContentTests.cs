/*
 * Guards the generated hill files and the calibration that fills their lift tables.
 * HillContentTests lists the hill ids under the content root and runs the same profile and table
 * checks on each hill, so bad content is reported by hill id. CalibrationTests builds a
 * SkiHillParametersAdjuster with a seeded NPCResultsSimulator for one hill, and checks the level
 * parameters, the rows and the repeatability of the result. The two meet in the table layout: one
 * entry per level, holding rows keyed by target skill.
 */
using SkiJump.Jumper.Simulation;
namespace Game.Tests.jumper.simulation;

public class HillContentTests
{
    /// <summary>
    /// The ids are read from the content root when xUnit collects the theory data, so a newly
    /// generated hill gets its own cases without a change here.
    /// </summary>
    public static TheoryData<string> HillIds()
    {
        var data = new TheoryData<string>();
        foreach (var id in HillData.ListHillIds(HillData.FindContentRoot())) data.Add(id);
        return data;
    }

    [Fact]
    public void The_fourteen_designed_hills_are_all_generated()
    {
        var ids = HillData.ListHillIds(HillData.FindContentRoot());
        // The count is a literal, so adding or removing a hill means changing it.
        Assert.Equal(14, ids.Count);
        Assert.Contains("vuzeduv_K95", ids);
        Assert.Contains("vuzeduv_K95_tutorial", TestHills.Content("vuzeduv_K95").file.scenes);
    }

    [Theory]
    [MemberData(nameof(HillIds))]
    public void Every_hill_has_a_sound_profile(string id)
    {
        var hill = TestHills.Content(id);
        var p = hill.hillParams.hillProfilePoints;
        Assert.Equal(hill.file.landingProfile.Length, p.Count);
        Assert.Equal(System.Numerics.Vector2.Zero, p[0]);
        for (int i = 1; i < p.Count; i++)
        {
            // Points must lie one metre apart to within a millimetre, measured along the profile
            // and not along x. The next two checks keep x strictly falling and let the height rise
            // by no more than 0.0001, which leaves room for float noise.
            Assert.InRange((p[i] - p[i - 1]).Length(), 0.999f, 1.001f);
            Assert.True(p[i].X < p[i - 1].X, $"{id}: x not descending at {i}");
            Assert.True(p[i].Y <= p[i - 1].Y + 1e-4f, $"{id}: height rises at {i}");
        }
        var f = hill.file;
        Assert.True(f.safetyLineX != f.jumperStopX);
        // File positions grow downhill as positive numbers while profile x falls from zero, hence
        // the minus signs below. The required order down the hill is hill size, safety line, stop
        // line, end of profile: a hill size at x = -120 passes with a safety line at 140, since
        // -120 > -140.
        Assert.True(f.safetyLineX < f.jumperStopX);
        Assert.True(-p[^1].X > f.jumperStopX, $"{id}: profile ends before the stop line");
        Assert.True(hill.hillParams.GetProfileDistanceX(f.hillSize) > -f.safetyLineX, $"{id}: the safety line lies before the hill size");
        Assert.True(f.gateStep > 0f);
        // The first in-run point is the top one, with the most negative x, so this demands that
        // the highest gate still stands on the profile.
        Assert.True(hill.skiJumpData.inrunProfileHQPoints[0].X < -(f.jumperStartingPositionX + f.gateRows * f.gateStep));
    }

    [Theory]
    [MemberData(nameof(HillIds))]
    public void Every_hill_has_a_calibration_table_without_gaps(string id)
    {
        var table = TestHills.Content(id).playerSimulations;
        Assert.Equal(LevelDifficultyManager.MAX_LEVEL + 1, table.Count);
        var difficulty = new LevelDifficultyManager();
        for (int level = 0; level < table.Count; level++)
        {
            var rows = table[level].simulationResults;
            int target = difficulty.GetTargetSkill(level);
            // The row for the level's own target skill must hold a non-zero lift; otherwise the
            // lookup in LevelDifficultyManager would move on to a neighbouring skill.
            Assert.Contains(rows, r => r.targetSkill == target && r.airFlowLiftForce != 0f);
            // Range(60, 40) covers skills 60 to 99, and comparing sequences also fixes their order
            // and rules out duplicates.
            Assert.Equal(Enumerable.Range(60, 40), rows.Select(r => r.targetSkill));
            Assert.All(rows, r => Assert.True(r.airFlowLiftForce > 0f && r.requestedDistance > 0f, $"{id} level {level} skill {r.targetSkill}"));
        }
        Assert.True(difficulty.GetWindCompensation(table) > 0f);
    }
}

[Collection(SharedStateCollection.Name)]
public class CalibrationTests
{
    /// <summary>
    /// Equal seeds and skill lists give two adjusters the same random sequence, which the
    /// comparison of parallel and sequential runs relies on.
    /// </summary>
    private static SkiHillParametersAdjuster Adjuster(IReadOnlyList<float> aJumpers, int aSeed = 1)
    {
        var hill = TestHills.Content("tarnica_K90");
        var npc = new NPCResultsSimulator(hill.file.kPoint, aJumpers, new Engine.Core.SystemRandomSource(aSeed));
        return new SkiHillParametersAdjuster(hill.hillParams, hill.skiJumpData, hill.file.kPoint, npc);
    }

    [Fact]
    public void Level_parameters_run_from_the_minimum_to_half_way_of_the_skill_tables()
    {
        var a = Adjuster(NPCResultsSimulator.AllSkills);
        var low = a.GetSimulationParametersByLevel(0, SkiHillParametersAdjuster.LevelSkill(0), SkiHillParametersAdjuster.LevelSkill(0), a.additionalWindLiftForce, 97.3f, 0f);
        Assert.Equal(2.5f, low.jumpForce);
        Assert.Equal(0f, low.skillAdditionalLiftForce);
        // The requested 97.3 comes back on the half-metre grid: doubled it is 194.6, which rounds
        // to 195 and so to 97.5.
        Assert.Equal(97.5f, low.distance);
        var top = a.GetSimulationParametersByLevel(50, SkiHillParametersAdjuster.LevelSkill(50), SkiHillParametersAdjuster.LevelSkill(50), a.additionalWindLiftForce, 97f, 0f);
        Assert.Equal(2.85f, top.jumpForce, 5);
        Assert.Equal(0.025f, top.skillAdditionalLiftForce, 5);
        Assert.Equal(0.85f, top.gameSpeed);
        Assert.Equal(0.975f, top.flySlowDown);
    }

    [Fact]
    public void A_skill_without_a_computer_jumper_has_no_rows_and_rows_reach_their_distances()
    {
        // Skills 90 and 90.5 end up under the single whole skill 90, so three jumpers give two
        // rows, and the skills between 65 and 90 give none.
        var a = Adjuster(new[] { 65f, 90f, 90.5f });
        a.npcResultsSimulator.SimulateNPCJumps();
        var npc = a.npcResultsSimulator.averageNoWindResults;
        Assert.Equal(new[] { 65, 90 }, npc.Select(r => r.skill));
        var level = a.CalibrateLevel(30, npc);
        Assert.Equal(new[] { 65, 90 }, level.simulationResults.Select(r => r.targetSkill));
        Assert.All(level.simulationResults, r => Assert.True(r.windCompensation > 0f));
        // Calibrating must leave the simulation's lift at 0.3 and not at the last solved value.
        Assert.Equal(0.3f, a.jumperFlySimulation.simulatedLiftForce);
        // The row's lift reaches the row's distance in the calibration's own flight.
        var row = level.simulationResults[1];
        var p = a.GetSimulationParametersByLevel(30, 0.3f, 0.3f, a.additionalWindLiftForce, row.requestedDistance, 0f);
        var (pos, k) = a.GetTakeOff(30, p.jumpForce);
        // SimulateFlight takes neither lift nor wind as an argument, so both have to be set on the
        // simulation before the flight is repeated. The take-off and the parameters must match
        // those of level 30, or the row's distance is not reached.
        a.jumperFlySimulation.simulatedLiftForce = row.airFlowLiftForce;
        a.jumperFlySimulation.simulationWind = 0f;
        Assert.Equal(row.requestedDistance, a.jumperFlySimulation.SimulateFlight(pos, k, p.additionalLiftForce, null, p.skillAdditionalLiftForce, p.gameSpeed, 1f / 120f, 1f / 120f, p.flySlowDown));
    }

    /// <summary>
    /// The sum 150 is divided by 100 and not by the two values passed in, which gives 1.5 where a
    /// plain mean would give 75.
    /// </summary>
    [Fact]
    public void The_average_divides_by_the_fixed_count_of_simulations() =>
        Assert.Equal(1.5f, NPCResultsSimulator.GetResultsAverageValue(new[] { 100f, 50f }));

    [Fact]
    public void Calibration_in_parallel_gives_the_same_table_as_in_sequence()
    {
        var skills = new[] { 60f, 99f };
        // Each run gets an adjuster of its own, because a shared one would carry its random state
        // from the first run into the second. The floats are compared exactly, so the result may
        // not depend on the order in which levels finish.
        var sequential = Adjuster(skills, 11).SetHillParameters(false);
        var parallel = Adjuster(skills, 11).SetHillParameters(true);
        Assert.Equal(51, parallel.Count);
        for (int l = 0; l < 51; l++)
            for (int i = 0; i < 2; i++)
            {
                var a = sequential[l].simulationResults[i];
                var b = parallel[l].simulationResults[i];
                Assert.Equal((a.targetSkill, a.airFlowLiftForce, a.requestedDistance, a.windCompensation), (b.targetSkill, b.airFlowLiftForce, b.requestedDistance, b.windCompensation));
            }
    }
}
