/*
 * Pins down the geometry queries of the two hill profiles, the landing slope and the in-run.
 * HillParamsHelperTests asks one small bent polyline for height, distance, angle and line
 * parameters, then checks how a profile is built from mesh vertices and hit by a ray.
 * SkiJumpDataTests does the same for an in-run of three points. The treatment of positions beyond
 * the ends differs from query to query, and much of the test data exists to hold those differences
 * in place.
 */
using System.Numerics;
using SkiJump.Jumper.Simulation;

namespace Game.Tests.jumper.simulation;

public class HillParamsHelperTests
{
    /// <summary>
    /// The expected values below describe a polyline that falls from (0, 0) through (-0.8, -0.6) to
    /// (-1.6, -1.2) and then runs flat to (-2.6, -1.2), with a length of 1 for each of the three
    /// chords.
    /// </summary>
    private readonly HillParamsHelper _hill = TestHills.Landing(TestHills.BentProfile);

    /// <summary>
    /// Beyond either end both results are held at the end point's values. On the flat chord, x =
    /// -2.1 lies 0.5 past the distance 2, which gives 2.5.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, 0f)]        // beyond the first point
    [InlineData(0f, 0f, 0f)]          // at the first point
    [InlineData(-0.4f, -0.3f, 0.5f)]  // between points
    [InlineData(-0.8f, -0.6f, 1f)]    // at a point
    [InlineData(-2.1f, -1.2f, 2.5f)]  // on the flat chord
    [InlineData(-2.6f, -1.2f, 3f)]    // at the last point
    [InlineData(-10f, -1.2f, 3f)]     // beyond the last point
    public void Height_and_distance_along_the_profile(float x, float y, float distance)
    {
        Assert.Equal(y, _hill.GetProfileY(x), 4);
        Assert.Equal(distance, _hill.GetProfileDistance(x), 4);
    }

    /// <summary>
    /// The sloping chords drop 0.6 over 0.8, and atan(0.75) is 36.87 degrees, positive for a slope
    /// that falls downhill.
    /// </summary>
    [Theory]
    [InlineData(5f, 36.87f)]      // beyond the first point: the first chord
    [InlineData(-0.4f, 36.87f)]
    [InlineData(-2f, 0f)]
    [InlineData(-50f, 0f)]        // beyond the last point: the last chord
    public void Angle_of_the_chord_under_x(float x, float angle) => Assert.Equal(angle, _hill.GetProfileAngle(x), 2);

    [Theory]
    [InlineData(0.25f)]
    [InlineData(1f)]
    [InlineData(1.5f)]
    [InlineData(2.75f)]
    public void Distance_x_inverts_the_distance(float d) => Assert.Equal(d, _hill.GetProfileDistance(_hill.GetProfileDistanceX(d)), 4);

    /// <summary>
    /// Distances at or below zero give the first point's x, and those from the full length 3 upward
    /// give the last one's, so the result never leaves the profile.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-3f, 0f)]
    [InlineData(3f, -2.6f)]
    [InlineData(40f, -2.6f)]
    public void Distance_x_outside_the_profile_gives_its_ends_not_the_table(float d, float x) =>
        Assert.Equal(x, _hill.GetProfileDistanceX(d), 4);

    [Fact]
    public void Line_parameters_of_the_segment_and_not_a_number_beyond_the_ends()
    {
        // The line through the origin is y = 0.75x + 0, hence A = 0.75 and B = 0. Unlike height
        // and angle, this query has no value outside the profile and answers NaN, which a caller
        // has to expect.
        Assert.Equal(0.75f, _hill.GetHillFuncParamA(-0.4f), 4);
        Assert.Equal(0f, _hill.GetHillFuncParamB(-0.4f), 4);
        Assert.Equal(0f, _hill.GetHillFuncParamA(-2.2f), 4);
        Assert.True(float.IsNaN(_hill.GetHillFuncParamA(1f)));
        Assert.True(float.IsNaN(_hill.GetHillFuncParamA(-3f)));
    }

    [Fact]
    public void Mesh_build_keeps_positive_z_mirrors_x_and_sorts_descending()
    {
        var vertices = new[]
        {
            new Vector3(-2f, -2f, 1f), new Vector3(0f, 0f, 1f), new Vector3(-1f, -1f, 0f) /* z 0: dropped */,
            new Vector3(1f, -1f, 2f) /* mirrored to -1 */, new Vector3(-5f, -9f, -1f),
        };
        var hill = new HillParamsHelper(vertices, Quaternion.Identity, new Vector3(0f, 0f, 0f));
        // Just the vertices with z above zero survive. The one at x = 1 is turned to -1, so (-1,
        // -1) appears once although two vertices could have produced it, and (-5, -9) is gone.
        Assert.Equal(new[] { new Vector2(0f, 0f), new Vector2(-1f, -1f), new Vector2(-2f, -2f) }, hill.hillProfilePoints);
    }

    [Fact]
    public void Ray_hits_the_polyline_at_the_nearest_crossing()
    {
        var slope = TestHills.StraightSlope(30f);
        float y = slope.GetProfileY(-20f);
        Assert.True(slope.Raycast(new Vector3(-20f, y + 3f, 0f), new Vector3(0f, -1f, 0f), 50f, out float hit));
        Assert.Equal(3f, hit, 3);
        // The surface is 3 below the start, so a ray limited to 2.9 must miss. The ray after it
        // climbs while the slope falls away, and so finds nothing within 60.
        Assert.False(slope.Raycast(new Vector3(-20f, y + 3f, 0f), new Vector3(0f, -1f, 0f), 2.9f, out _));
        Assert.False(slope.Raycast(new Vector3(-20f, y + 3f, 0f), new Vector3(-1f, 0.2f, 0f), 60f, out _));
    }
}

public class SkiJumpDataTests
{
    // Top of the in-run at u = -4 (y 4), a bend at u = -2 (y 2), the edge at u = 0 (y 1).
    private static SkiJumpData Data(Vector3 aScale, params Vector3[] aExtra)
    {
        // Mesh x is positive uphill and the profile's u is its negative, so the vertex at x = 4
        // becomes u = -4.
        var v = new List<Vector3> { new(4f, 4f, 0f), new(2f, 2f, 0f), new(0f, 1f, 0f) };
        v.AddRange(aExtra);
        var mesh = new InrunProfileMesh("inrun", v, aScale, Quaternion.Identity, Vector3.Zero);
        return new SkiJumpData(mesh, 3f, new Vector2(0.1f, 0.3f), 150f, 200f);
    }

    [Theory]
    [InlineData(-3f, 3f)]
    [InlineData(-1f, 1.5f)]
    [InlineData(-6f, 6f)]    // above the top: the first segment extended
    [InlineData(2f, 0f)]     // past the edge: the last segment extended
    public void Height_is_built_on_first_use_and_extends_the_end_segments(float u, float y)
    {
        var data = Data(Vector3.One);
        // The query comes without an InitProfileHQPoints call, so it has to build the points
        // itself. The upper segment falls 1 per unit, giving 6 at u = -6, and the lower one 0.5,
        // giving 0 at u = 2.
        Assert.Equal(y, data.GetProfileY(u), 4);
        Assert.Equal(3, data.inrunProfileHQPoints.Count);
    }

    [Fact]
    public void Angle_and_line_of_the_segment()
    {
        var data = Data(Vector3.One);
        data.InitProfileHQPoints();
        Assert.Equal(45f, data.GetProfileAngle(-3f), 3);
        Assert.Equal(26.565f, data.GetProfileAngle(-1f), 2);
        // The slope parameter is positive although the height falls as u grows: the line is y =
        // 0.5 * -u + 1, which is 1.5 at u = -1.
        Assert.Equal(0.5f, data.GetProfileFuncParamA(-1f), 4);
        Assert.Equal(1f, data.GetProfileFuncParamB(-1f), 4);
        Assert.Equal(2f - 0.5f * -2f - 1f, data.GetProfileY(-2f, -1f) + 0f, 4);
    }

    [Fact]
    public void Build_scales_and_drops_vertices_at_z_minus_one()
    {
        var data = Data(new Vector3(2f, 1f, 1f), new Vector3(-9f, -9f, -1f));
        data.InitProfileHQPoints();
        // The x scale doubles u to -8 and -4 while the heights stay as they were. Vertices at z =
        // 0 are kept here, whereas the landing profile drops them.
        Assert.Equal(new[] { new Vector2(-8f, 4f), new Vector2(-4f, 2f), new Vector2(0f, 1f) }, data.inrunProfileHQPoints);
    }

    [Fact]
    public void Queries_on_a_profile_of_fewer_than_two_points_give_zero()
    {
        var data = new SkiJumpData();
        Assert.Equal(0f, data.GetProfileY(-1f));
        Assert.Equal(0f, data.GetProfileAngle(-1f));
        Assert.Equal(0f, data.GetProfileFuncParamA(-1f));
        Assert.Equal(0f, data.GetProfileFuncParamB(-1f));
    }
}
