/*
 * Checks that a LodMeshRenderer picks its mesh by the distance from the viewer to its bounds.
 * LevelFor is asked directly first, then cameras build render lists to show that the same choice
 * reaches the draw items.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Rendering;

public class LodMeshRendererTests
{
    [Fact]
    public void Each_camera_draws_the_level_its_distance_asks_for()
    {
        using var host = new HeadlessHost(320, 200);
        var near = MeshBuilder.Box(new Vector3(10, 1, 10), "near");
        var mid = MeshBuilder.Box(new Vector3(10, 1, 10), "mid");
        var far = MeshBuilder.Box(new Vector3(10, 1, 10), "far");
        var o = new SceneObject("Chunk");
        o.transform.position = new Vector3(0, 0, 100);
        var lod = o.AddComponent<LodMeshRenderer>(r =>
        {
            r.levels = [near, mid, far];
            // Two distances part three levels: near up to 50, mid up to 150, far beyond.
            r.distances = [50f, 150f];
            r.sharedMaterial = new Material(Shader.Find("Engine/Lit"));
        });
        // Distances run to the nearest point of the bounds: the box's near face is at z 95.
        Assert.Equal(0, lod.LevelFor(new Vector3(0, 0, 60)));
        // The gap is 95 - 40 = 55, past 50. From z 60 it was 35, and from z -60 it is 155, past
        // 150.
        Assert.Equal(1, lod.LevelFor(new Vector3(0, 0, 40)));
        Assert.Equal(2, lod.LevelFor(new Vector3(0, 0, -60)));
        // This point is above the box, whose top is at y 0.5, so the distance is 19.5.
        Assert.Equal(0, lod.LevelFor(new Vector3(3, 20, 100)));

        Camera Cam(string aName, float aZ)
        {
            var c = new SceneObject(aName);
            c.transform.position = new Vector3(0, 0, aZ);
            return c.AddComponent<Camera>(k => k.farClipPlane = 1000);
        }
        Assert.Equal("near", RenderPipeline.BuildList(Cam("close", 60)).Items.Single().Mesh.name);
        Assert.Equal("far", RenderPipeline.BuildList(Cam("away", -200)).Items.Single().Mesh.name);
        // Out of view: nothing, whatever the level.
        var behind = Cam("behind", 200);
        // Cameras look along +z, so from z 200 the box at z 100 lies behind.
        Assert.Empty(RenderPipeline.BuildList(behind).Items);
    }
}
