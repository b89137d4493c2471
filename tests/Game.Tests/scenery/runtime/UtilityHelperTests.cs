/*
 * Checks mesh bounds, the power-of-two test and camera fitting on a small four-vertex mesh whose
 * results can be worked out by hand. Renderer builds that mesh with a given scale, rotation and
 * position, and the tests hand the resulting renderer to UtilityHelper. One submesh has a triangle
 * and the other is empty, so the same mesh serves for both the normal and the nothing-to-measure
 * case. The state fixture lives as long as the test object and is released in Dispose.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Tests.Foundation.State;
using SkiJump.Scenery.Tools;

namespace Game.Tests.scenery.runtime;

/// <summary>Mesh bounds, the power-of-two test and orthographic camera fitting of the authoring bakers.</summary>
public sealed class UtilityHelperTests : IDisposable
{
    private readonly StateFixture _state = new();

    public void Dispose() => _state.Dispose();

    [Theory]
    [InlineData(0, false)]
    [InlineData(-8, false)]
    [InlineData(int.MinValue, false)]
    [InlineData(1, true)]
    [InlineData(512, true)]
    [InlineData(2048, true)]
    [InlineData(8192, true)]
    [InlineData(1536, false)]
    public void Powers_of_two_are_positive_with_one_bit(int n, bool expected) => Assert.Equal(expected, UtilityHelper.IsPowerOfTwo(n));

    private static MeshRenderer Renderer(Vector3 aScale, Quaternion aRotation, Vector3 aPosition)
    {
        // Untransformed, the vertices span x -1 to 5, y -3 to 2 and z 0 to 4. The first vertex
        // holds the largest x, so a search that skips it as a candidate for the maximum gives a
        // wrong box.
        var mesh = new Mesh("m") { vertices = [new(5, 0, 0), new(-1, 2, 1), new(0, -3, 4), new(1, 1, 1)] };
        mesh.SetSubMeshCount(2);
        mesh.SetTriangles([0, 1, 2], 0);
        mesh.SetTriangles([], 1);
        var o = new SceneObject("r");
        o.transform.localScale = aScale;
        o.transform.rotation = aRotation;
        o.transform.position = aPosition;
        o.AddComponent<MeshFilter>(f => f.sharedMesh = mesh);
        return o.AddComponent<MeshRenderer>();
    }

    [Fact]
    public void Bounds_take_scale_before_rotation_and_the_first_vertex_can_be_the_maximum()
    {
        var r = Renderer(new Vector3(2, 1, 1), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2), new Vector3(10, 0, 0));
        var b = UtilityHelper.GetMeshBoundsInWorldSpace(r);
        // Scaled x by 2 then turned 90 degrees about y: (x, y, z) goes to (z, y, -x).
        Assert.Equal(new Vector3(10, -3, -10), Round(b.vectorA));
        // The turned vertices have x from 0 to 4 and z from -10 to 2; moving by 10 along x gives
        // 10 to 14.
        Assert.Equal(new Vector3(14, 2, 2), Round(b.vectorB));
        var plain = UtilityHelper.GetMeshBoundsInWorldSpace(Renderer(Vector3.One, Quaternion.Identity, Vector3.Zero));
        Assert.Equal(5f, plain.vectorB.X);
        Assert.Equal(new Vector3(6, 5, 4), UtilityHelper.GetMeshSize(plain));
        // Submesh 0 leaves the last vertex out; an empty submesh lets none in.
        var sub = UtilityHelper.GetMeshBoundsInCameraViewSpace(Renderer(Vector3.One, Quaternion.Identity, Vector3.Zero), 0, null);
        Assert.Equal(new Vector3(5, 2, 4), sub.vectorB);
        var empty = UtilityHelper.GetMeshBoundsInCameraViewSpace(Renderer(Vector3.One, Quaternion.Identity, Vector3.Zero), 1, null);
        Assert.True(empty.IsEmpty);
        // An empty box keeps its minimum at plus infinity and its maximum at minus infinity, so
        // the first point added would replace both.
        Assert.Equal(float.PositiveInfinity, empty.vectorA.X);
        Assert.Equal(float.NegativeInfinity, empty.vectorB.Z);
    }

    [Fact]
    public void A_camera_is_fitted_to_a_mesh_and_an_empty_one_is_refused()
    {
        var cam = new SceneObject("cam").AddComponent<Camera>(c => { c.orthographic = true; c.orthographicSize = 0.5f; c.aspect = 1f; });
        cam.transform.position = new Vector3(0, 0, -20);
        var r = Renderer(Vector3.One, Quaternion.Identity, Vector3.Zero);
        UtilityHelper.AdjustOrthographicCameraForMesh(ref cam, r, -1, 2);
        // The nearest vertex (z = 0) now lies the margin ahead of the camera.
        Assert.Equal(-2f, cam.transform.position.Z, 4);
        // The mesh is 6 wide, so half of it is 3, and the margin of 2 makes the size 5.
        Assert.Equal(2f + MathF.Ceiling(6f * 0.5f), cam.orthographicSize);
        Assert.Equal(4f + 4f, cam.farClipPlane, 4);
        // Submesh 1 has no triangles, so there are no bounds to fit.
        var e = Assert.Throws<ArgumentException>(() => UtilityHelper.AdjustOrthographicCameraForMesh(ref cam, r, 1, 2));
        Assert.Contains("nothing to fit", e.Message);
    }

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}
