/*
 * Tests the tree workbench by calling its operations directly, or by setting its request flags and
 * running a frame. Mesh operations write their results into the tangents of the combined mesh, so
 * those tests keep the mesh that WithCombined returns and read it afterwards. Scene operations are
 * judged by the parents, scales, names and directions of small hand-made trees. Log messages are
 * captured too, as some operations report their outcome there. The class belongs to the shared
 * state collection, so xUnit does not run it in parallel with that collection's other tests.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Tests.Foundation.State;
using Game.Tests.jumper.simulation;
using SkiJump.Scenery.Tools;

namespace Game.Tests.scenery.tools;

/// <summary>The tree workbench: clusters, crowding factors, thinning, near/far split, replacing, and the billboard bake.</summary>
[Collection(SharedStateCollection.Name)]
public sealed class TreeToolsTests : IDisposable
{
    private readonly StateFixture _state = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        // The log capture is released before the state fixture, the reverse of their creation.
        _log.Dispose();
        _state.Dispose();
    }

    /// <summary>
    /// Builds a tool whose combined mesh is the given one. Vertices are set before triangles, since
    /// the indices refer to them. The mesh is returned because the tools write their results into
    /// its tangents.
    /// </summary>
    private static (TreesRotator tools, Mesh mesh) WithCombined(Vector3[] aVertices, int[] aTriangles)
    {
        var mesh = new Mesh("trees") { vertices = aVertices };
        mesh.triangles = aTriangles;
        var o = new SceneObject("forest");
        var f = o.AddComponent<MeshFilter>();
        f.sharedMesh = mesh;
        return (o.AddComponent<TreesRotator>(t => t.treesCombined = f), mesh);
    }

    [Fact]
    public void Clusters_join_triangles_that_share_an_index_never_by_position()
    {
        // Triangles 0 and 1 share index 2; triangle 2 lies on triangle 0's positions but shares no index.
        var v = new Vector3[]
        {
            new(0, 0, 0), new(3, 0, 0), new(0, 3, 0), new(3, 3, 0),
            new(0, 0, 0), new(3, 0, 0), new(0, 3, 0),
        };
        // Indices 4 to 6 repeat the positions of 0 to 2. Joining by position would give one
        // cluster, joining by index gives two.
        var (tools, mesh) = WithCombined(v, [0, 1, 2, 2, 1, 3, 4, 5, 6]);
        Assert.Equal(2, tools.Centers());
        var t = mesh.tangents;
        // Cluster one: (0+3+0 + 0+3+3) / 6 = 1.5 in x, (0+0+3 + 3+0+3) / 6 = 1.5 in y; shared vertices count once per triangle.
        Assert.Equal(new Vector4(1.5f, 1.5f, 0, 0), t[0]);
        // Vertex 3 belongs only to the second triangle, yet carries the same centre as vertex 0:
        // the centre is written to the whole cluster.
        Assert.Equal(t[0], t[3]);
        // The lone triangle averages to (0 + 3 + 0) / 3 = 1 in x and (0 + 0 + 3) / 3 = 1 in y.
        Assert.Equal(new Vector4(1f, 1f, 0, 0), t[4]);
        Assert.Contains(_log.Sink.Lines, l => l.Message == "submeshes: 2");
    }

    [Fact]
    public void Crowding_factors_sum_capped_distances_and_set_only_x()
    {
        // Three vertices together and one far away: the far one sums 3 × 1 (capped), the close ones 1 each.
        var v = new Vector3[] { new(0, 0, 0), new(0, 0, 0), new(0, 0, 0), new(5000, 0, 0) };
        var (tools, mesh) = WithCombined(v, [0, 1, 2]);
        tools.AO();
        var t = mesh.tangents;
        // Vertex 0 is at distance 0 from its two companions and 5000 from the far one, which
        // counts as 1, so its sum is 0 + 0 + 1. Both expected values are the sum divided by 5000.
        Assert.Equal(new Vector4(1f / 5000f, 0, 0, 0), t[0]);
        Assert.Equal(new Vector4(3f / 5000f, 0, 0, 0), t[3]);
        Assert.Contains(_log.Sink.Lines, l => l.Message == "ao in tangents added");
    }

    [Fact]
    public void Requests_run_in_their_order_so_crowding_replaces_the_centres()
    {
        var v = new Vector3[] { new(0, 0, 0), new(3, 0, 0), new(0, 3, 0) };
        var (tools, mesh) = WithCombined(v, [0, 1, 2]);
        // The flags are requests: the next frame carries them out and clears them.
        tools.centers = true;
        tools.ao = true;
        _state.Host.RunFrame();
        Assert.False(tools.centers || tools.ao);
        // Centres would leave y at (0 + 0 + 3) / 3 = 1. Finding 0 there and a positive x shows
        // that crowding wrote last.
        Assert.Equal(0f, mesh.tangents[0].Y);
        Assert.True(mesh.tangents[0].X > 0f);
    }

    /// <summary>
    /// The limit itself counts as near: 300 stays near and 300.1 goes far.
    /// </summary>
    [Theory]
    [InlineData(299.9f, "near")]
    [InlineData(300f, "near")]
    [InlineData(300.1f, "far")]
    public void Trees_split_at_the_near_range_measured_from_the_offset(float aDistance, string aGroup)
    {
        var root = new SceneObject("forest");
        var near = new SceneObject("near");
        var far = new SceneObject("far");
        var tree = new SceneObject("tree", root.transform);
        tree.AddComponent<MeshRenderer>();
        // The tree differs from the offset (10, 5, 0) only in x, so its distance is exactly the
        // case's value. Measured from the world origin, even 299.9 would fall beyond the range.
        tree.transform.position = new Vector3(10f + aDistance, 5f, 0f);
        var tools = root.AddComponent<TreesRotator>(t => { t.nearGroup = near.transform; t.farGroup = far.transform; t.rangeOffset = new Vector3(10f, 5f, 0f); });
        tools.DivideNearFar();
        Assert.Equal(aGroup, tree.transform.parent!.name);
        // Moving to another group must keep the world position.
        Assert.Equal(10f + aDistance, tree.transform.position.X, 3);
    }

    [Fact]
    public void Thinning_count_rescale_and_an_inactive_tree()
    {
        var root = new SceneObject("forest");
        var trees = Enumerable.Range(1, 5).Select(i => new SceneObject("t" + i, root.transform)).ToArray();
        foreach (var t in trees) t.AddComponent<MeshRenderer>();
        var hidden = new SceneObject("hidden", root.transform);
        hidden.AddComponent<MeshRenderer>();
        hidden.SetActive(false);
        var tools = root.AddComponent<TreesRotator>(t => t.scale = 2f);
        // Six trees have renderers but one is inactive, so the count is 5.
        Assert.Equal(5, tools.Count());
        tools.Rescale();
        Assert.Equal(new Vector3(2f), trees[0].transform.localScale);
        // Only the active trees are scaled. Scaling the root as well would enlarge them twice.
        Assert.Equal(Vector3.One, root.transform.localScale);
        Assert.Equal(Vector3.One, hidden.transform.localScale);
        tools.Delete();
        // Every second active tree goes, t2 and t4. The inactive one is neither counted nor
        // deleted.
        Assert.Equal(["t1", "t3", "t5", "hidden"], root.transform.children.Select(c => c.name));
    }

    [Fact]
    public void Replace_places_copies_at_the_tree_centres_only_while_asked()
    {
        var group = new SceneObject("lamps");
        var tree = new SceneObject("tree", group.transform);
        tree.transform.position = new Vector3(4f, 0f, 2f);
        tree.AddComponent<MeshFilter>().sharedMesh = MeshBuilder.Box(new Vector3(2f, 6f, 2f));
        tree.AddComponent<MeshRenderer>();
        var to = new SceneObject("placed");
        var template = new Template("light", p => new SceneObject("light", p));
        var tools = new SceneObject("tools").AddComponent<TreesRotator>(t => { t.replacePrefab = template; t.fromGroup = [group.transform]; t.toGroup = to.transform; });
        // Without the lightsReplacement flag the call places nothing, yet it still logs "replace
        // done", which is why two messages are expected at the end.
        tools.Replace();
        Assert.Equal(0, to.transform.childCount);
        tools.lightsReplacement = true;
        tools.Replace();
        Assert.Equal(1, to.transform.childCount);
        Assert.True(Vector3.Distance(tree.transform.position, to.transform.GetChild(0).position) < 1e-4f);
        Assert.Equal(2, _log.Sink.Lines.Count(l => l.Message == "replace done"));
    }

    [Fact]
    public void The_continuous_bake_makes_its_target_once_and_publishes_it()
    {
        var atlas = new Texture2D(64, 32);
        // The atlas and the second texture differ in size, so the target's 64 × 32 shows that it
        // follows the atlas.
        var b = new SceneObject("trees").AddComponent<TreeBillboardBaker>(x => { x.treeShadowAtlas = atlas; x.aoTexture = new Texture2D(8, 8); });
        b.BakeContinous(Quaternion.Identity);
        var first = b._continousTexture;
        // A second bake must reuse the target; a new one on each call would fail the identity
        // check.
        b.BakeContinous(Quaternion.Identity);
        Assert.Same(first, b._continousTexture);
        Assert.Equal((64, 32), (first!.width, first.height));
        Assert.Same(first, Shader.GetGlobalTexture(TreeBillboardBaker.GLOBAL_TEXTURE));
    }

    [Fact]
    public void Rotate_turns_each_tree_toward_its_parents_origin_about_y_only()
    {
        var root = new SceneObject("forest");
        var side = new SceneObject("side", root.transform);
        side.AddComponent<MeshRenderer>();
        side.transform.localPosition = new Vector3(10f, 0f, 0f);
        var above = new SceneObject("above", root.transform);
        above.AddComponent<MeshRenderer>();
        // The direct line to the origin is (0, -5, -10). Without its y part it becomes (0, 0, -1),
        // the direction expected below.
        above.transform.localPosition = new Vector3(0f, 5f, 10f);
        root.AddComponent<TreesRotator>().Rotate();
        Assert.True(Vector3.Distance(side.transform.forward, -Vector3.UnitX) < 1e-4f, $"{side.transform.forward}");
        // The downward tilt toward the origin is dropped: the tree stays upright.
        Assert.True(Vector3.Distance(above.transform.forward, -Vector3.UnitZ) < 1e-4f, $"{above.transform.forward}");
        Assert.True(Vector3.Distance(above.transform.up, Vector3.UnitY) < 1e-4f);
    }
}
