/*
 * Checks how a height grid is cut into terrain chunks, first along one axis by sample indices,
 * then as whole chunk meshes built from a wavy 60 by 40 grid. The grid itself is the reference:
 * its heights are looked up by rounded x and z, and the vertices of the chunk levels are compared
 * with them.
 */
namespace Game.Tests.scenery;

public class TerrainChunkTests
{
    /// <summary>
    /// With 0 to 25 in steps of 2, the samples 0, 2 ... 24 make 13 and the end point 25 makes 14.
    /// From 125 to 149 in steps of 4 the end falls on a step, so it must not be added twice: 7
    /// samples.
    /// </summary>
    [Theory]
    [InlineData(0, 25, 1, 26)]
    [InlineData(0, 25, 2, 14)]
    [InlineData(0, 25, 4, 8)]
    [InlineData(125, 149, 4, 7)]
    public void Levels_sample_every_nth_point_and_keep_both_ends(int aFrom, int aTo, int aStep, int aCount)
    {
        var s = SkiJump.Scenery.TerrainChunks.Samples(aFrom, aTo, aStep);
        Assert.Equal(aCount, s.Length);
        Assert.Equal(aFrom, s[0]);
        Assert.Equal(aTo, s[^1]);
        // A gap of 0 would be a doubled end point; 4 is the widest step among the cases.
        Assert.True(s.Zip(s.Skip(1)).All(p => p.Second - p.First is > 0 and <= 4));
    }

    [Fact]
    public void Chunks_cover_the_grid_once_and_every_level_lies_on_it()
    {
        using var host = new Engine.Hosting.HeadlessHost(64, 64);
        int nx = 60, nz = 40;
        var h = new float[nx, nz];
        for (int i = 0; i < nx; i++)
            for (int j = 0; j < nz; j++)
                h[i, j] = MathF.Sin(i * 0.3f) * 4f + MathF.Cos(j * 0.2f) * 3f;
        var grid = Engine.Rendering.MeshBuilder.Heightfield(h, 2f, 3f, new System.Numerics.Vector3(-50, 0, -60));
        var heights = grid.vertices.ToDictionary(v => (MathF.Round(v.X, 3), MathF.Round(v.Z, 3)), v => v.Y);
        var root = new Engine.Scenes.SceneObject("Terrain").transform;
        var chunks = SkiJump.Scenery.TerrainChunks.Build(grid, nx, nz, root, new Engine.Rendering.Material(Engine.Rendering.Shader.Find("Engine/Lit")));

        Assert.Equal(3 * 2, chunks.Count);
        bool OnGrid(System.Numerics.Vector3 v) => MathF.Abs(v.Y - heights[(MathF.Round(v.X, 3), MathF.Round(v.Z, 3))]) < 1e-4f;
        int surface = 0;
        foreach (var c in chunks)
        {
            foreach (var level in c.levels)
                foreach (var v in level.vertices)
                    // On the grid, or a skirt point hanging below it.
                    Assert.True(OnGrid(v) || MathF.Abs(v.Y + SkiJump.Scenery.TerrainChunks.SKIRT_DEPTH - heights[(MathF.Round(v.X, 3), MathF.Round(v.Z, 3))]) < 1e-4f);
            var v0 = c.levels[0].vertices;
            var t0 = c.levels[0].triangles;
            // A triangle counts as surface only with all three corners on the grid, which leaves
            // out skirt triangles with a hanging corner. The expected total is 59 * 39 * 2 = 4602.
            for (int t = 0; t < t0.Length; t += 3)
                if (OnGrid(v0[t0[t]]) && OnGrid(v0[t0[t + 1]]) && OnGrid(v0[t0[t + 2]])) surface++;
        }
        // The finest levels together hold every cell of the grid once, two triangles each, besides their skirts.
        Assert.Equal((nx - 1) * (nz - 1) * 2, surface);
        // The coarsest levels, skirts included, cost far less than the finest.
        Assert.True(chunks.Sum(c => c.levels[2].triangles.Length) * 5 < chunks.Sum(c => c.levels[0].triangles.Length));
    }
}
