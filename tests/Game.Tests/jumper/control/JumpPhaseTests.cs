/*
 * Plays one well-timed jump on the fixture's hill from the seat to Idle, checking rating, distance
 * and notes on the way.
 */
using Game.Tests.jumper.simulation;
using SkiJump.Jumper.Simulation;

namespace Game.Tests.jumper.control;

/// <summary>
/// Tests of one xUnit collection run one after another; the fixture resets static clock and thumb
/// state, which parallel jumps would disturb.
/// </summary>
[Collection(SharedStateCollection.Name)]
public class JumpPhaseTests
{
    [Fact]
    public void Perfect_push_and_take_off_land_a_long_telemark_rated_Best_with_five_notes()
    {
        using var f = new JumpFixture();
        f.SeatAndReady();
        f.Push();
        Assert.True(f.jumper.pushPower >= 0.95f);
        f.TakeOffAt(0.3f);
        Assert.Equal(JumpPhase.Jump, f.Phase);
        f.RunUntilPhase(JumpPhase.Fly, 200);
        Assert.Equal(0f, f.jumper.jumpRate);
        // The 0.1 s between the thumbs makes it a telemark; lifted together they give a two-footed
        // landing.
        f.LandWhenNear(0.1f);
        f.RunUntil(() => f.Phase is JumpPhase.Outrun or JumpPhase.Ragdoll or JumpPhase.Stopping);
        Assert.Equal(LandingRate.Best, f.jumper.landingRate);
        Assert.True(f.jumper.telemarkLanding);
        Assert.True(f.jumper.jumpDistance > 0.85f * 95f, $"distance {f.jumper.jumpDistance}");
        Assert.All(f.judges.notes, n => Assert.InRange(n.points, 15f, 20f));
        Assert.Equal(5, f.judges.notes.Length);
        f.RunUntilPhase(JumpPhase.Stopping);
        f.RunUntilPhase(JumpPhase.Waving, 1000);
        f.RunUntilPhase(JumpPhase.Idle, 1000);
    }
}
