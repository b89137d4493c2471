/*
 * Checks what is marked on the landing slope: the distances that get a number, the shading of the
 * snow toward the walls, and the number meshes lying just above the snow and inside the walls. The
 * first test needs only DistanceNumbers; the second builds the landing mesh and then a whole scene
 * from one hill file.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using SkiJump.Jumper.Simulation;
using SkiJump.Scenery;
using SkiJump.Career.Scene;

namespace Game.Tests.scenery;

public class HillMarksTests
{
    /// <summary>
    /// A ten too close to the K point or hill size gives way: with 95 and 106, both 90 and 100 are
    /// dropped. At 10 m, as 190 beside 200, it stays. Equal K and hill size give one number.
    /// </summary>
    [Theory]
    [InlineData(50f, 95f, 106f, new[] { 50f, 60f, 70f, 80f, 95f, 106f })]
    [InlineData(100f, 200f, 240f, new[] { 100f, 110f, 120f, 130f, 140f, 150f, 160f, 170f, 180f, 190f, 200f, 210f, 220f, 230f, 240f })]
    [InlineData(15f, 25f, 25f, new[] { 25f })]
    [InlineData(62.5f, 125f, 140f, new[] { 70f, 80f, 90f, 100f, 110f, 125f, 140f })]
    public void Numbers_stand_at_every_ten_metres_to_the_hill_size_and_at_the_K_and_hill_size_without_crowding(float aFrom, float aK, float aHs, float[] aExpected)
    {
        Assert.Equal(aExpected, DistanceNumbers.Distances(aFrom, aK, aHs));
    }

    [Fact]
    public void The_snow_darkens_toward_the_walls_and_the_numbers_lie_on_the_slope()
    {
        var hill = HillData.Load(HillData.FindContentRoot(), "vuzeduv_K95");
        var g = new HillGeometry(hill);
        var mesh = HillSceneBuilder.LandingMesh(g);
        var v = mesh.vertices;
        var c = mesh.colors;
        Assert.Equal(v.Length, c.Length);
        // X falls down the slope, so this is the first vertex of the first row past the K point.
        // It lies on the edge, and its Z gives the half width.
        int row = Enumerable.Range(0, v.Length).First(i => v[i].X < g.kX);
        float w = MathF.Abs(v[row].Z);
        var across = Enumerable.Range(row, v.Length - row).TakeWhile(i => v[i].X == v[row].X).ToList();
        // Takes the red value of the vertex nearest to z, since the row needn't have one exactly
        // there.
        byte AtZ(float z) => c[across.MinBy(i => MathF.Abs(v[i].Z - z))].R;
        Assert.InRange(AtZ(-w), 150, 165);
        Assert.InRange(AtZ(w), 150, 165);
        Assert.Equal(255, AtZ(0f));
        // The shade fades over some distance: half a metre in is brighter than the edge but still
        // darker than 2.5 m in.
        Assert.True(AtZ(-w + 0.5f) > AtZ(-w) && AtZ(-w + 0.5f) < AtZ(-w + 2.5f));

        using var host = new HeadlessHost(320, 240);
        var scene = HillScene.Build(hill);
        host.RunFrames(1);
        var numbers = scene.root.Find("DistanceNumbers")!.gameObject.GetComponent<Engine.Rendering.MeshFilter>()!.sharedMesh!;
        Assert.NotEmpty(numbers.vertices);
        foreach (var p in numbers.vertices)
        {
            Assert.InRange(p.Y - hill.hillParams.GetProfileY(p.X), 0f, 0.06f);
            Assert.True(MathF.Abs(p.Z) < g.LandingHalfWidth(hill.hillParams.GetProfileDistance(p.X)), $"a number reaches the wall at {p}");
        }
    }
}
