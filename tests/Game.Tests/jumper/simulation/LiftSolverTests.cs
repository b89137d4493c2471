/*
 * Tests the solver that looks for the lift at which a simulated jump lands at a requested
 * distance. The take-off comes from a real in-run, a first SimulateFlight gives the starting
 * distance, and CalculateLiftForceByDistance then changes simulatedLiftForce on the same
 * simulation object. Repeating the flight with identical arguments shows whether the lift fits.
 * Two tests also compare the simulated flight with the live one, flown step by step through
 * FlightProbe.
 */
using System.Numerics;
using Engine.Core;
using SkiJump.Jumper.Simulation;
using SkiJump.Career.Competitions;

namespace Game.Tests.jumper.simulation;

[Collection(SharedStateCollection.Name)]
public class LiftSolverTests
{
    /// <summary>A computer jumper's take-off from the hill's own in-run at its skill.</summary>
    private static (Vector3 position, Vector3 kineticForce) ComputerTakeOff(HillData aHill, float aSkill)
    {
        var inrun = new JumperInrunSimulation(aHill.skiJumpData);
        inrun.InitializeSimulation(1f, LevelParams.Blend(1.5f, 5f, aSkill), SkillParams.InrunPushFrictionReduction(aSkill));
        var s = inrun.GetCurrentSimulationDataByJumperPosition(-0.17f);
        var k = JumpRating.GetTakeOffKineticForce(s.jumperV, aHill.skiJumpData.GetProfileAngle(-s.jumperPosition.X), SkillParams.JumpForce(aSkill), 0f);
        return (s.jumperPosition, k);
    }

    [Theory]
    [InlineData("kiriyama_K40", 75f, 0f)]
    [InlineData("tarnica_K90", 62f, 1.5f)]
    [InlineData("holmfjell_K120", 99f, -1.5f)]
    [InlineData("vikerfjell_K200", 80f, 2.5f)]
    public void The_solved_lift_lands_a_computer_jump_within_half_a_metre_of_its_drawn_distance(string id, float skill, float wind)
    {
        var hill = TestHills.Content(id);
        var random = new SystemRandomSource(7);
        // The fixed seed makes the drawn distance repeatable, so a failure can be reproduced.
        float drawn = CompetitionManager.RandomizeJumpDistance(hill.file.kPoint, skill, 0f, wind, random);
        var (p, k) = ComputerTakeOff(hill, skill / 100f);
        var sim = new JumperFlySimulation(hill.hillParams) { requestedDistance = drawn, simulationWind = wind };
        float gs = GlobalParams.JumperControl.gameSpeedNPC;
        float first = 0.004f;
        float d = sim.SimulateFlight(p, k, Vector3.Zero, null, 0f, gs, 1f / 120f, first, 1f);
        // The solver needs the distance d that the current lift already gives, so the flight
        // before it cannot be left out, and both calls must get the same take-off, speed and
        // steps.
        sim.CalculateLiftForceByDistance(p, k, Vector3.Zero, null, 0f, d, gs, 1f / 120f, first, 1f);
        Assert.Equal(drawn, sim.SimulateFlight(p, k, Vector3.Zero, null, 0f, gs, 1f / 120f, first, 1f));

        // The live computer flight with that lift lands there too.
        var live = FlightProbe.Fly(hill.hillParams, p, k, Vector3.Zero, Vector3.Zero, Time.DefaultFixedDeltaTime * gs, true, sim, new CalmFlightWind { wind = wind });
        // The live flight may differ by up to half a metre, while the repeated simulation above
        // has to match exactly.
        Assert.InRange(live.distance, drawn - 0.5f, drawn + 0.5f);
    }

    [Fact]
    public void The_solver_stops_at_once_when_the_first_flight_hits_the_distance()
    {
        var hill = TestHills.Content("tarnica_K90");
        var (p, k) = ComputerTakeOff(hill, 0.8f);
        var sim = new JumperFlySimulation(hill.hillParams) { simulatedLiftForce = 0.33f };
        float d = sim.SimulateFlight(p, k, Vector3.Zero, null, 0f, 0.9f, 1f / 120f, 1f / 120f, 1f);
        // Asking for the distance already flown leaves nothing to solve: the lift stays at 0.33,
        // the counter at 0 and the step at 0.1.
        sim.requestedDistance = d;
        sim.CalculateLiftForceByDistance(p, k, Vector3.Zero, null, 0f, d, 0.9f, 1f / 120f, 1f / 120f, 1f);
        Assert.Equal(0.33f, sim.simulatedLiftForce, 6);
        Assert.Equal(0, sim.simulationCounter);
        Assert.Equal(0.1f, sim.liftForceStep);
    }

    [Fact]
    public void An_unreachable_distance_keeps_the_closest_lift_and_logs()
    {
        using var log = new LogCapture();
        var hill = TestHills.Content("tarnica_K90");
        var (p, k) = ComputerTakeOff(hill, 0.8f);
        var sim = new JumperFlySimulation(hill.hillParams) { requestedDistance = 2f };
        float d = sim.SimulateFlight(p, k, Vector3.Zero, null, 0f, 0.9f, 1f / 120f, 1f / 120f, 1f);
        sim.CalculateLiftForceByDistance(p, k, Vector3.Zero, null, 0f, d, 0.9f, 1f / 120f, 1f / 120f, 1f);
        Assert.NotEqual(0.3f, sim.simulatedLiftForce);
        float kept = sim.SimulateFlight(p, k, Vector3.Zero, null, 0f, 0.9f, 1f / 120f, 1f / 120f, 1f);
        // No lift gives 2 m, so the test asks only that the kept lift lands shorter than the first
        // flight, that the failure is logged and that the counter is back at 0 for the next
        // search.
        Assert.True(kept < d, $"kept {kept}, first {d}");
        Assert.True(log.Sink.Contains("no lift reaches 2 m"));
        Assert.Equal(0, sim.simulationCounter);
    }

    [Fact]
    public void The_live_player_step_and_the_simulated_flight_agree()
    {
        var hill = TestHills.Content("holmfjell_K120");
        // The delegate is set before UpdateParams so that the parameters are worked out for a
        // human player and not for a computer one.
        LevelParams.isCurrentCompetitorComputer = () => false;
        LevelParams.UpdateParams(1f);
        SkillParams.UpdateParams(0.5f, 0.5f, 0.5f, 0.5f);
        float lift = new LevelDifficultyManager().GetAirFlowLiftForce(hill.playerSimulations, 50);
        var live = FlightProbe.PlayerJump(hill.hillParams, hill.skiJumpData, lift);
        // Level 50 targets skill 99, so the distance of that row is the one its lift was
        // calibrated for. Single also fails if the row is missing or occurs twice.
        float target = hill.playerSimulations[50].simulationResults.Single(r => r.targetSkill == 99).requestedDistance;
        Assert.InRange(live.distance, target - 0.5f, target + 0.5f);
    }
}
