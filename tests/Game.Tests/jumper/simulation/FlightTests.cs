/*
 * Checks single steps of the jumper's flight, the landing queries and the two rounding helpers for
 * distances and points. A test builds a synthetic hill with TestHills, wraps it in a
 * JumperFlySimulation and a JumperFlyControl, then makes one call with hand-picked vectors. Flight
 * runs toward negative x, with y up and z sideways. The lean loss, the slowdown and the skill lift
 * are static fields, so a test that sets one does it before the call under test.
 */
using System.Numerics;
using SkiJump.Jumper.Simulation;
using SkiJump.Foundation.Text;

namespace Game.Tests.jumper.simulation;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other, which keeps the static
/// LevelParams and SkillParams values written here from changing under another class of the
/// collection.
/// </summary>
[Collection(SharedStateCollection.Name)]
public class FlightTests
{
    private static readonly Vector3 Down = new(-20f, -10f, 0f);

    /// <summary>
    /// The size of the lean counts, not its sign: lean 1 with loss 0.5 leaves 1 - 0.5 = 0.5 of the
    /// lift, and lean -1 with loss 0.7 leaves 0.3. Landing gives a share of -0.7, so the expected
    /// vertical lift there is 0.4 * -0.7 + 0.02 = -0.26.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f, false, 1f)]
    [InlineData(1f, 0.5f, false, 0.5f)]
    [InlineData(-1f, 0.7f, false, 0.3f)]
    [InlineData(0f, 0.5f, true, -0.7f)]
    public void Player_lift_is_lost_by_leaning_and_reversed_while_landing(float lean, float loss, bool landing, float liftShare)
    {
        LevelParams.liftForceLoseByWrongBalance = loss;
        SkillParams.additionalLiftForce = 0.02f;
        var hill = TestHills.StraightSlope(35f);
        var fly = new JumperFlyControl(hill, new JumperFlySimulation(hill), new CalmFlightWind { wind = -2.5f }) { lastLeanPower = lean };
        var lift = new Vector3(0f, 0.4f, 0f);
        var windLift = new Vector3(0f, 0.07f, 0f);
        float h = 1f / 120f;
        var k = fly.CalculateKineticForce(Down, lift, windLift, h, landing);
        // Wind at the tail end of the range adds nothing; the skill lift is never scaled.
        var expected = JumperFlySimulation.StepKineticForce(Down, new Vector3(0f, 0.4f * liftShare + 0.02f, 0f), h);
        Assert.Equal(expected.Y, k.Y, 5);
        Assert.Equal(Down.X, k.X, 5);
    }

    [Fact]
    public void Lift_acts_only_on_a_sinking_velocity()
    {
        var up = new Vector3(-20f, 5f, 0f);
        var level = new Vector3(-20f, 0f, 0f);
        var g = 9f / 120f;
        var lift = new Vector3(0f, 1f, 0f);
        // Gravity takes 9 / 120 = 0.075 in a step, and a further term works against the vertical
        // speed. Rising at 5 gives 5 - 0.075 - 0.0417 = 4.8833, level flight gets gravity alone,
        // and sinking at 10 gives -10 - 0.075 + 0.0833 = -9.9917. The length ratio is 1 because z
        // is zero.
        Assert.Equal(5f - g - 5f * 1f / 120f * (up.Length() / new Vector2(up.X, up.Y).Length()), JumperFlySimulation.StepKineticForce(up, lift, 1f / 120f).Y, 4);
        Assert.Equal(-g, JumperFlySimulation.StepKineticForce(level, lift, 1f / 120f).Y, 5);
        Assert.Equal(-10f - g + 10f / 120f, JumperFlySimulation.StepKineticForce(new Vector3(0f, -10f, 0f), lift, 1f / 120f).Y, 4);
    }

    /// <summary>
    /// Keeps the scalar wind at zero while the position-based wind is 1, so a sideways shift can
    /// come only from GetWindNew.
    /// </summary>
    private sealed class SwayWind : IFlightWind
    {
        public float wind => 0f;
        public float GetWindNew(float aJumperPosition) => 1f;
    }

    [Fact]
    public void No_sideways_drift_above_the_table()
    {
        LevelParams.flySlowDown = 1f;
        SkillParams.additionalLiftForce = 0f;
        var hill = TestHills.StraightSlope(35f);
        var fly = new JumperFlyControl(hill, new JumperFlySimulation(hill), new SwayWind()) { kineticForce = new Vector3(-20f, 0f, 0f) };
        // At x = 1 the jumper has not passed the edge at x = 0, so z must stay exactly 0; at x =
        // -1 the same wind moves it by -5 / 120 in one step.
        var onTable = fly.GetNextFramePosition(new Vector3(1f, 0f, 0f), Vector3.Zero, Vector3.Zero, 1f / 120f, false, false);
        Assert.Equal(0f, onTable.Z);
        var beyond = fly.GetNextFramePosition(new Vector3(-1f, 0f, 0f), Vector3.Zero, Vector3.Zero, 1f / 120f, false, false);
        Assert.Equal(-5f / 120f, beyond.Z, 5);
    }

    /// <summary>
    /// The value behaves as if doubled, rounded to an even whole number on a tie, and halved: 97.75
    /// becomes 195.5, then 196, then 98, while 97.25 becomes 194.5, then 194, then 97.
    /// </summary>
    [Theory]
    [InlineData(97.74f, 97.5f)]
    [InlineData(97.75f, 98f)]
    [InlineData(97.25f, 97f)]
    [InlineData(1.25f, 1f)]
    [InlineData(0.75f, 1f)]
    [InlineData(-1.25f, -1f)]
    public void Distances_round_to_half_metres_with_halves_to_even(float value, float expected) =>
        Assert.Equal(expected, NumberFormatHelper.RoundToHalf(value));

    /// <summary>
    /// On a tie the tenths digit goes to the even neighbour, so 0.25 falls to 0.2 but 0.35 climbs
    /// to 0.4.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.2f)]
    [InlineData(0.35f, 0.4f)]
    [InlineData(1.25f, 1.2f)]
    [InlineData(1.75f, 1.8f)]
    public void Points_round_to_a_tenth_with_halves_to_even(float value, float expected) =>
        Assert.Equal(expected, NumberFormatHelper.RoundToDecimal(value), 5);

    /// <summary>
    /// The first row crosses 0.5 after (1.3 - 0.5) / (1.3 - 0.3) = 0.8 of the metre from 97. In the
    /// second the height drops 0.2 per metre, so the line needs (0.9 - 0.5) / 0.2 = 2 metres from
    /// 97.
    /// </summary>
    [Theory]
    [InlineData(1.3f, 0.3f, 97.8f)]    // 0.5 m crossed between the two positions
    [InlineData(0.9f, 0.7f, 99f)]      // both above: the line through them is extended
    public void Landing_distance_is_where_the_height_crosses_half_a_metre(float aboveBefore, float aboveAfter, float expected)
    {
        // A flat "slope" makes the right-angle height the plain height and the distance the plain x.
        var flat = TestHills.Landing(Enumerable.Range(0, 200).Select(i => new[] { -(float)i, -50f }).ToArray());
        var fly = new JumperFlyControl(flat, new JumperFlySimulation(flat), new CalmFlightWind());
        fly.jumperPositions.Add(new Vector3(-97f, -50f + aboveBefore, 0f));
        fly.jumperPositions.Add(new Vector3(-98f, -50f + aboveAfter, 0f));
        Assert.Equal(expected, fly.GetLandingDistance(), 3);
        Assert.Equal(aboveAfter, fly.GetJumperRightAngleAltitude(1), 4);
    }

    [Fact]
    public void A_computer_lean_at_zero_about_to_fall_grows_toward_minus_the_fall_lean()
    {
        var hill = TestHills.StraightSlope(35f);
        var fly = new JumperFlyControl(hill, new JumperFlySimulation(hill), new CalmFlightWind { wind = 1f });
        float y = hill.GetProfileY(-50f);
        var p = new Vector3(-50f, y + 2f, 0f);
        var prev = p + new Vector3(1f, 1.5f, 0f);
        float lean = 0f;
        // The arguments never change, so the lean can grow only through state that the control
        // keeps between calls; 200 rounds are enough for it to settle at its limit.
        for (int i = 0; i < 200; i++) lean = fly.SimulateLeanPower(p, prev, 0.8f, 25f, true);
        Assert.Equal(-JumperFlyControl.FALL_LEAN_POWER, lean, 5);
        Assert.True(fly.isRaycastFound);
    }

    [Fact]
    public void Ready_to_land_when_the_slope_is_within_half_a_second()
    {
        var hill = TestHills.StraightSlope(35f);
        float y = hill.GetProfileY(-50f);
        var step = new Vector3(1f, 1.5f, 0f);
        var near = new Vector3(-50f, y + 1f, 0f);
        var far = new Vector3(-50f, y + 30f, 0f);
        // The path falls 1.5 per metre and the slope about 0.7, so the gap closes by 0.8 per metre
        // of x. A gap of 1 is closed after about 2.3 along the path, roughly 0.09 s at speed 25; a
        // gap of 30 needs about 68, or 2.7 s.
        Assert.True(JumperFlyControl.IsReadyToLand(hill, near, near + step, 25f));
        Assert.False(JumperFlyControl.IsReadyToLand(hill, far, far + step, 25f));
        Assert.False(JumperFlyControl.IsReadyToLand(hill, near, near + new Vector3(1f, 0f, 0f), 25f)); // flatter than the slope
    }
}
