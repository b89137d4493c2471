using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using SkiJump.Jumper.Simulation;
using SkiJump.Scenery.Runtime;

namespace Game.Tests.scenery.runtime;

/// <summary>The ski track's mesh as the component keeps it: tangents with every vertex, a fixed box, in-place moves.</summary>
public sealed class SnowTrailTests
{
    private sealed class Jumper : IJumperOnHill
    {
        public Vector3 Position { get; set; }
        public JumpPhase Phase { get; set; } = JumpPhase.Fly;
    }

    [Fact]
    public void The_track_mesh_carries_tangents_keeps_its_fixed_box_and_moves_its_newest_pair_in_place()
    {
        using var host = new HeadlessHost(320, 240);
        var hill = HillData.Load(HillData.FindContentRoot(), "vuzeduv_K95").hillParams;
        var trail = new SceneObject("SnowTrail").AddComponent<SnowTrail>(t => { t.hillParams = hill; t.material = new Material(Shader.Find("Engine/Unlit")); });
        var skis = new SceneObject("Skis").transform;
        new SceneObject("Ski", skis);
        var back = new SceneObject("Back").transform;
        var left = new SceneObject("Left").transform;
        var right = new SceneObject("Right").transform;
        // On the in-run until the test moves it: the frames the host runs leave no track.
        var jumper = new Jumper { Position = new Vector3(5, 0, 0) };
        trail.Attach(jumper, skis, back, [left, right]);
        host.RunFrames(1);
        var mesh = trail.trailMesh!;

        void At(float aX, float aLift = 0f)
        {
            float y = hill.GetProfileY(aX);
            jumper.Position = new Vector3(aX, y, 0);
            back.position = new Vector3(aX, y + aLift, 0);
            left.position = new Vector3(aX, y + 0.05f, -0.1f);
            right.position = new Vector3(aX + 0.02f, y + 0.05f, 0.1f);
            trail.Step();
        }

        At(-60f);
        Assert.Equal(4, mesh.vertexCount);
        Assert.Equal(SnowTrail.FixedBounds, mesh.bounds);

        // Within the spacing only the newest pair follows; the box stays fixed, the other streams stay.
        var uvs = mesh.uv;
        At(-60.5f);
        Assert.Equal(4, mesh.vertexCount);
        Assert.Equal(-60.48f, mesh.vertices[^1].X, 3);
        Assert.Equal(SnowTrail.FixedBounds, mesh.bounds);
        Assert.Equal(uvs, mesh.uv);

        At(-61.5f);
        Assert.Equal(6, mesh.vertexCount);
        Assert.Equal(mesh.vertexCount, mesh.tangents.Length);
        Assert.All(mesh.tangents, t => Assert.Equal(new Vector4(1, 0, 0, 1), t));
        Assert.Equal(SnowTrail.FixedBounds, mesh.bounds);

        // Skis in the air leave nothing; back on the in-run the track goes.
        At(-70f, 0.5f);
        Assert.Equal(6, mesh.vertexCount);
        At(5f);
        Assert.Equal(0, mesh.vertexCount);
    }
}
