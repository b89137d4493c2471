/*
 * Tests the shadow bake from its arithmetic outward. The tile layout, tile origins and padding
 * plan are static helpers called with plain numbers, so their tests need no host. The refusal test
 * runs a real BakeShadowMap call inside a headless host and compares the receiver with its state
 * beforehand. The last test depends on content on disk: it looks for a baked map per hill, then
 * builds one hill scene and follows the map to the terrain's shared material.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using SkiJump.Scenery.Tools;

namespace Game.Tests.scenery.tools;

/// <summary>The shadow bake's tiling, its padding's ping-pong and its refusal of a depth size that is not a power of two.</summary>
public sealed class ShadowMapTests
{
    /// <summary>
    /// The count is per side: 8192 / 2048 = 4. A size of 2048 or less stays one tile of its own
    /// size, so 512 gives (512, 1).
    /// </summary>
    [Theory]
    [InlineData(8192, 2048, 4)]
    [InlineData(4096, 2048, 2)]
    [InlineData(2048, 2048, 1)]
    [InlineData(512, 512, 1)]
    public void The_depth_map_splits_into_tiles_of_at_most_2048(int aDepthSize, int aTile, int aCount) =>
        Assert.Equal((aTile, aCount), ShadowMapManager.TileLayout(aDepthSize));

    /// <summary>
    /// The grid is centred on the camera, so offsets in half sides are 2 × index + 1 - 4. Column 1
    /// gives -1 and row 2 gives +1; the corners give ±3.
    /// </summary>
    [Theory]
    [InlineData(0, 0, -3f, -3f)]
    [InlineData(3, 3, 3f, 3f)]
    [InlineData(1, 2, -1f, 1f)]
    [InlineData(3, 0, 3f, -3f)]
    public void Four_by_four_tiles_start_at_the_bottom_left_and_step_a_tile_side(int aColumn, int aRow, float aX, float aY)
    {
        // A fitted camera at (10, 20, 30) looking along +z: right is +x, up is +y; tiles of half side 1.
        var at = ShadowMapManager.TileOrigin(new Vector3(10, 20, 30), Vector3.UnitX, Vector3.UnitY, 1f, 4, aColumn, aRow);
        Assert.Equal(new Vector3(10 + aX, 20 + aY, 30), at);
    }

    /// <summary>
    /// With a count of 1 the offset is 2 × 0 + 1 - 1 = 0, so the half side of 5 must not move the
    /// tile.
    /// </summary>
    [Fact]
    public void One_tile_stands_where_the_fitted_camera_stands() =>
        Assert.Equal(new Vector3(1, 2, 3), ShadowMapManager.TileOrigin(new Vector3(1, 2, 3), Vector3.UnitX, Vector3.UnitY, 5f, 1, 0, 0));

    /// <summary>
    /// Steps are flattened From, To pairs. One pass draws 0 to 1 and needs the copy 1 to 0, so it
    /// yields the same plan as two passes; three passes likewise match four. Zero passes give an
    /// empty plan.
    /// </summary>
    [Theory]
    [InlineData(0, new int[0])]
    [InlineData(1, new[] { 0, 1, 1, 0 })]
    [InlineData(2, new[] { 0, 1, 1, 0 })]
    [InlineData(3, new[] { 0, 1, 1, 0, 0, 1, 1, 0 })]
    [InlineData(4, new[] { 0, 1, 1, 0, 0, 1, 1, 0 })]
    public void Padding_ping_pongs_and_an_odd_count_copies_back_into_the_first_target(int aPasses, int[] aSteps)
    {
        var plan = EdgePadding.Plan(aPasses);
        Assert.Equal(aSteps, plan.SelectMany(s => new[] { s.From, s.To }).ToArray());
        // Wherever it ends, the last draw writes target 0.
        if (plan.Count > 0) Assert.Equal(0, plan[^1].To);
    }

    [Fact]
    public void A_depth_size_that_is_not_a_power_of_two_bakes_nothing_and_leaves_the_receiver_alone()
    {
        using var host = new HeadlessHost(64, 64);
        host.EnterContext();
        var o = new SceneObject("Receiver");
        o.AddComponent<MeshFilter>(f => f.sharedMesh = MeshBuilder.Box(Vector3.One, "box"));
        var material = new Material(Shader.Find("Engine/Unlit"));
        var r = o.AddComponent<MeshRenderer>(x => x.sharedMaterial = material);
        // Material and layer are noted before the call, so anything the bake changed and did not
        // put back would show.
        int layer = o.layer;
        var sun = new SceneObject("Sun").transform;
        Assert.Null(ShadowMapManager.BakeShadowMap(r, -1, [r], sun, 64, 1000, 0.1f, 1, 2, false, 0f));
        Assert.Same(material, r.sharedMaterial);
        Assert.Equal(layer, o.layer);
        Assert.Null(SceneObject.Find(ShadowMapManager.BAKE_CAMERA));
    }

    [Fact]
    public void Every_hill_has_its_baked_terrain_map_and_its_scene_gives_it_to_the_terrain()
    {
        string root = SkiJump.Jumper.Simulation.HillData.FindContentRoot();
        // Collects the ids of all hills without a map, so one failure names them together.
        var missing = SkiJump.Jumper.Simulation.HillData.ListHillIds(root).Where(id => !File.Exists(HillShadowBake.TerrainFile(root, id))).ToArray();
        Assert.True(missing.Length == 0, "no baked terrain map (run skitools scenery shadows --all) for: " + string.Join(", ", missing));

        using var env = new Game.Tests.Jumper.View.ViewFixture();
        var set = SkiJump.Scenery.HillSceneBuilder.Build(SkiJump.Jumper.Simulation.HillData.Load(root, "vuzeduv_K95"));
        env.Host.RunFrame();
        var shared = set.root.Find(HillShadowBake.TERRAIN_OBJECT)!.gameObject.GetComponent<SkiJump.Scenery.Runtime.TerrainMaterialManager>()!.target!;
        var map = Assert.IsType<Texture2D>(shared.GetTexture("_AOSTex"));
        Assert.Equal((512, 512), (map.width, map.height));
        // The size check alone would accept an evenly bright map; this asks for at least one pixel
        // with green below 100, so something dark was baked in.
        Assert.Contains(map.GetPixels32(), c => c.G < 100);
    }
}
