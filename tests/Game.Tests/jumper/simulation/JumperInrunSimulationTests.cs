/*
 * Tests the in-run simulation, which computes a table of time, position, rotation and speed once
 * and then answers reads from it. InitializeSimulation builds the current table from push power,
 * exponent and friction reduction; a read without it builds a table on demand, and the default
 * table is kept separately. Position x counts down from the start to the edge at 0 and goes
 * negative beyond it. The friction formulas are checked alone first, then through the speeds they
 * lead to.
 */
using System.Numerics;
using SkiJump.Jumper.Simulation;

namespace Game.Tests.jumper.simulation;

public class JumperInrunSimulationTests
{
    /// <summary>
    /// The vector holds the friction when fast, 0.08, and at standstill, 0.3.
    /// </summary>
    private static JumperInrunSimulation Inrun(float aStartX = 60f) =>
        new(TestHills.StraightInrun(35f, 80f, aStartX, new Vector2(0.08f, 0.3f)));

    /// <summary>
    /// The result is 0.3 plus up to 0.4 for a missing push, minus the reduction, with a floor of
    /// 0.01. Half a push at exponent 1 adds 0.2 and gives 0.5; in the second row 0.3 - 0.5 would be
    /// negative, so the floor applies.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.5f, 0.15f, 0.15f)]   // full push: only the skill's reduction
    [InlineData(1f, 5f, 0.5f, 0.01f)]      // never below 0.01
    [InlineData(0f, 1.5f, 0f, 0.7f)]       // no push: the whole 0.4 added
    [InlineData(0f, 5f, 0.15f, 0.55f)]
    [InlineData(0.5f, 1f, 0f, 0.5f)]
    public void Standstill_friction_by_push_power(float push, float exponent, float reduction, float expected) =>
        Assert.Equal(expected, JumperInrunSimulation.GetStandstillFriction(0.3f, push, exponent, reduction), 4);

    /// <summary>
    /// The factor moves linearly between the two values: at 7.5 m/s it is halfway, (0.3 + 0.08) / 2
    /// = 0.19. Beyond 15 m/s it stays put.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.3f)]
    [InlineData(7.5f, 0.19f)]
    [InlineData(15f, 0.08f)]
    [InlineData(30f, 0.08f)]
    public void Friction_reaches_the_fast_factor_at_15_m_s(float v, float expected) =>
        Assert.Equal(expected, JumperInrunSimulation.GetFriction(0.08f, 0.3f, v), 4);

    [Fact]
    public void A_weak_push_is_slower_and_the_speed_stays_fixed_past_the_edge()
    {
        var full = Inrun();
        full.InitializeSimulation(1f, 1.5f, 0f);
        var weak = Inrun();
        weak.InitializeSimulation(0f, 1.5f, 0f);
        float vFull = full.GetCurrentSimulationDataByJumperPosition(-0.17f).jumperV;
        float vWeak = weak.GetCurrentSimulationDataByJumperPosition(-0.17f).jumperV;
        Assert.True(vFull > vWeak + 0.1f, $"{vFull} vs {vWeak}");

        var data = full.currentSimulation!.simulationData;
        // Records at or past the edge share one speed exactly, so a take-off speed read at -0.17
        // does not depend on how far past the edge it is taken. The table has to run on to at
        // least x = -18.
        var past = data.Where(r => r.jumperPosition.X <= 0f).ToList();
        Assert.NotEmpty(past);
        Assert.All(past, r => Assert.Equal(past[0].jumperV, r.jumperV));
        Assert.True(data[^1].jumperPosition.X <= -18f);
        Assert.Equal(data.Count * full.simulationStep, full.GetCurrentSimulationTotalTime(), 3);
    }

    [Fact]
    public void Reading_by_time_clamps_to_the_first_and_last_records_and_blends_between()
    {
        var inrun = Inrun();
        var data = inrun.currentSimulation; // built by the first read
        var first = inrun.GetCurrentSimulationData(0f);
        // Fetched again because the reference taken before the first read was not yet the built
        // table.
        data = inrun.currentSimulation!;
        Assert.Equal(data.simulationData[0].jumperPosition, first.jumperPosition);
        Assert.Equal(data.simulationData[^1].jumperPosition, inrun.GetCurrentSimulationData(1e6f).jumperPosition);
        Assert.Equal(data.simulationData[^1].jumperPosition, inrun.GetCurrentSimulationData(data.simulationData[^1].animationTime).jumperPosition);
        var a = data.simulationData[1000];
        var b = data.simulationData[1001];
        // Halfway in time between two neighbouring records the speed must be their mean, which
        // shows that the read interpolates and does not pick the nearer record.
        var mid = inrun.GetCurrentSimulationData(0.5f * (a.animationTime + b.animationTime));
        Assert.Equal(0.5f * (a.jumperV + b.jumperV), mid.jumperV, 4);
    }

    [Fact]
    public void Reading_by_position_returns_the_first_record_at_or_behind_it()
    {
        var inrun = Inrun();
        // A position of 1000 lies uphill of the start at 60, so the read is held at the first
        // record.
        var first = inrun.GetDefaultSimulationDataByJumperPosition(1000f);
        var data = inrun.defaultSimulation!.simulationData;
        Assert.Equal(data[0].jumperPosition, first.jumperPosition);
        Assert.Equal(data[0].jumperPosition, inrun.GetDefaultSimulationDataByJumperPosition(data[0].jumperPosition.X).jumperPosition);
        var sample = inrun.GetDefaultSimulationDataByJumperPosition(10f);
        Assert.Equal(10f, sample.jumperPosition.X, 3);
        // The profile is addressed by the negative of the jumper's x, hence -10 for a jumper at
        // 10.
        Assert.Equal(inrun.skiJumpData.GetProfileY(-10f), sample.jumperPosition.Y, 2);
    }

    [Fact]
    public void On_a_straight_in_run_the_pitch_is_the_slope_and_the_speed_follows_the_friction()
    {
        var inrun = Inrun();
        inrun.InitializeSimulation(1f, 1.5f, 0f);
        var r = inrun.GetCurrentSimulationDataByJumperPosition(30f);
        Assert.Equal(35f, r.jumperRotation.Z, 2);
        // Above 15 m/s the factor is 0.08: v^2 = v15^2 + 2 * 0.92 * g * drop.
        var at15 = inrun.currentSimulation!.simulationData.First(s => s.jumperV >= 15f);
        // The comparison ends at x = 1, just before the edge, because the speed no longer changes
        // past it.
        float drop = at15.jumperPosition.Y - inrun.GetCurrentSimulationDataByJumperPosition(1f).jumperPosition.Y;
        float expected = MathF.Sqrt(at15.jumperV * at15.jumperV + 2f * 0.92f * 9.81f * drop);
        Assert.Equal(expected, inrun.GetCurrentSimulationDataByJumperPosition(1f).jumperV, 1);
    }

    [Theory]
    [InlineData(-18f)]
    [InlineData(-30f)]
    public void A_start_at_or_past_the_table_end_is_an_error_with_a_message(float startX)
    {
        var inrun = Inrun(startX);
        var e = Assert.Throws<InvalidOperationException>(() => inrun.InitializeSimulation(1f));
        Assert.Contains("in-run table would be empty", e.Message);
        // The failed build must not leave a table behind that a later read could use, so reading
        // throws as well.
        Assert.Throws<InvalidOperationException>(() => inrun.GetCurrentSimulationData(0f));
    }
}
