/*
 * Tests the lamp placer at two levels: the pure spacing function on straight profiles, then a
 * whole update on a real hill's profile. The second builds the two named side groups by hand, runs
 * the update once and reads the lamps' transforms back.
 */
using System.Numerics;
using Engine.Scenes;
using Game.Tests.Foundation.State;
using SkiJump.Jumper.Simulation;
using SkiJump.Scenery.Tools;

namespace Game.Tests.scenery.tools;

/// <summary>The in-run lamps: spacing along the profile, the lamps kept per side and the mirrored rows.</summary>
public sealed class InrunLightsPlacerTests : IDisposable
{
    private readonly StateFixture _state = new();

    public void Dispose() => _state.Dispose();

    /// <summary>
    /// On the flat the lamps are exactly 2 apart. On slope 1 a step of 1.5 in x is about 2.12 along
    /// the profile, where an exact 2 would need 1.41, so the spacing is a lower bound there.
    /// </summary>
    [Theory]
    [InlineData(0f, new[] { 0f, 2f, 4f })]
    [InlineData(1f, new[] { 0f, 1.5f, 3f })]
    public void Lamps_stand_a_spacing_apart_along_the_profile_from_the_edge(float aSlope, float[] aExpected)
    {
        var xs = InrunLightsPlacer.LampPositions(3, 2f, x => aSlope * x);
        for (int i = 0; i < 3; i++) Assert.Equal(aExpected[i], xs[i], 3);
    }

    /// <summary>
    /// The result is the smaller of the lamps present and the count of 3: five are cut to 3, two
    /// stay 2.
    /// </summary>
    [Theory]
    [InlineData(5, 3)]
    [InlineData(2, 2)]
    public void A_side_keeps_at_most_count_lamps_and_gets_none_added(int aLamps, int aKept)
    {
        var hill = HillData.Load(HillData.FindContentRoot(), "vuzeduv_K95");
        var o = new SceneObject("InrunLights");
        foreach (var side in new[] { InrunLightsPlacer.LEFT, InrunLightsPlacer.RIGHT })
        {
            var g = new SceneObject(side, o.transform);
            for (int i = 0; i < aLamps; i++) new SceneObject("lamp" + i, g.transform);
        }
        var p = o.AddComponent<InrunLightsPlacer>(x => { x.skiJumpData = hill.skiJumpData; x.count = 3; x.spacing = 2f; x.zOffset = 2f; x.rotation = 15f; x.yOffset = 1f; });
        p.UpdateLights();
        var left = o.transform.Find(InrunLightsPlacer.LEFT)!;
        var right = o.transform.Find(InrunLightsPlacer.RIGHT)!;
        Assert.Equal(aKept, left.childCount);
        Assert.Equal(aKept, right.childCount);
        // The first lamp stands at the take-off edge, lifted 1 m off the profile; the rows mirror each other.
        var first = left.GetChild(0);
        var edge = new Vector3(0f, hill.skiJumpData.GetProfileY(0f), 2f);
        // The distance checks the length of the lift and the next line its direction: more than
        // 0.9 of the 1 m must be upward, which leaves room for a tilt of about 25 degrees.
        Assert.Equal(1f, Vector3.Distance(first.position, edge), 3);
        Assert.True(first.position.Y > edge.Y + 0.9f);
        Assert.Equal(-2f, right.GetChild(0).position.Z, 3);
        // The left row stands at z = 2 and must look towards negative z, the right row at z = -2
        // towards positive z.
        var leftForward = Vector3.Transform(Vector3.UnitZ, first.rotation);
        var rightForward = Vector3.Transform(Vector3.UnitZ, right.GetChild(0).rotation);
        Assert.True(leftForward.Z < 0 && rightForward.Z > 0, "the rows do not face each other");
    }
}
