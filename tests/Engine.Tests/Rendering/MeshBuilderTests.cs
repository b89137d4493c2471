/*
 * Checks the meshes that MeshBuilder makes and the rules Mesh enforces on its arrays. A table of
 * builders feeds one theory that tests counts, normals and winding together; the other tests cover
 * outward and upward normals, bounds, rejected data and rewriting a dynamic mesh.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class MeshBuilderTests
{
    /// <summary>
    /// Each row holds a name, a builder, its vertex count and its triangle count. Plane with 5 by 2
    /// cells has 6 * 3 = 18 vertices and 5 * 2 * 2 = 20 triangles. The sphere's 8 by 4 cells would
    /// give 64 triangles, less 16 at the poles, where one side of a cell shrinks to a point.
    /// </summary>
    public static TheoryData<string, Func<Mesh>, int, int> Builders => new()
    {
        { "box", () => MeshBuilder.Box(new Vector3(2, 1, 3)), 24, 12 },
        { "plane", () => MeshBuilder.Plane(10, 4, 5, 2), 18, 20 },
        { "cylinder", () => MeshBuilder.Cylinder(1, 2, 8), 18 + 2 * 10, 16 + 16 },
        { "sphere", () => MeshBuilder.Sphere(1, 8, 4), 9 * 5, 8 * 2 * 4 - 16 },
        { "ribbon", () => MeshBuilder.Ribbon([new(0, 0, 0), new(0, -1, 4), new(0, -3, 8)], 2), 6, 4 },
        { "extrusion", () => MeshBuilder.Extrude([new(-1, 0), new(-0.5f, 0.5f), new(0.5f, 0.5f), new(1, 0)], [new(5, 3, 0), new(0, 0, 0), new(-5, -2, 0)]), 12, 12 },
        { "terrain", () => MeshBuilder.Heightfield(new float[,] { { 0, 1, 0 }, { 1, 2, 1 }, { 0, 1, 0 } }, 1, 1), 9, 8 },
    };

    [Theory]
    [MemberData(nameof(Builders))]
    public void Builders_give_counts_unit_normals_and_windings_that_face_the_normals(string what, Func<Mesh> build, int vertices, int triangles)
    {
        var m = build();
        Assert.Equal(vertices, m.vertexCount);
        Assert.Equal(triangles * 3, m.triangles.Length);
        var v = m.vertices;
        var n = m.normals;
        Assert.Equal(v.Length, n.Length);
        Assert.Equal(v.Length, m.uv.Length);
        Assert.All(n, x => Assert.Equal(1f, x.Length(), 3));
        var t = m.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            // A triangle with almost no area has no usable face direction, so its winding cannot
            // be judged.
            if (face.LengthSquared() < 1e-10f) continue;
            // The sum is left unscaled because just the sign of the dot product matters.
            var avg = n[t[i]] + n[t[i + 1]] + n[t[i + 2]];
            Assert.True(Vector3.Dot(face, avg) > 0, $"{what}: triangle {i / 3} is wound against its normals");
        }
    }

    [Fact]
    public void Closed_shapes_have_normals_pointing_away_from_the_centre_and_flat_ground_faces_up()
    {
        // These shapes are centred on the origin, so a vertex's own position serves as its outward
        // direction.
        foreach (var m in new[] { MeshBuilder.Box(Vector3.One), MeshBuilder.Sphere(2), MeshBuilder.Cylinder(1, 1) })
        {
            var v = m.vertices;
            var n = m.normals;
            for (int i = 0; i < v.Length; i++)
                if (v[i].LengthSquared() > 1e-6f) Assert.True(Vector3.Dot(v[i], n[i]) > 0, $"{m.name} vertex {i}");
        }
        Assert.All(MeshBuilder.Plane(4, 4, 3, 3).normals, x => Assert.Equal(Vector3.UnitY, x));
        // A new float array is all zeros, hence flat ground.
        Assert.All(MeshBuilder.Heightfield(new float[4, 4], 1, 1).normals, x => Assert.True(Vector3.Distance(Vector3.UnitY, x) < 1e-5f));
        Assert.True(MeshBuilder.Ribbon([new(0, 0, 0), new(0, 0, 5)], 1).normals.All(x => x.Y > 0.99f));
        Assert.Equal(new Bounds(Vector3.Zero, new Vector3(2, 1, 3)), MeshBuilder.Box(new Vector3(2, 1, 3)).bounds);
    }

    [Fact]
    public void Meshes_reject_bad_data_and_dynamic_meshes_can_be_rewritten()
    {
        // 300 * 300 is 90,000 vertices, more than a mesh holds.
        Assert.Throws<ArgumentException>(() => MeshBuilder.Heightfield(new float[300, 300], 1, 1));
        Assert.Throws<ArgumentException>(() => new Mesh { vertices = new Vector3[Mesh.MaxVertices + 1] });
        var m = new Mesh { vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY] };
        // Index 3 is one past the last of three vertices; the next two lines try an incomplete
        // triangle and too few normals.
        Assert.Throws<ArgumentException>(() => m.triangles = [0, 1, 3]);
        Assert.Throws<ArgumentException>(() => m.triangles = [0, 1]);
        Assert.Throws<ArgumentException>(() => m.normals = [Vector3.UnitY]);

        m.MarkDynamic();
        m.triangles = [0, 1, 2];
        int version = m.Version;
        // Swapping the last two vertices reverses the winding, so the recalculated normals turn
        // from +z to -z.
        m.vertices = [Vector3.Zero, Vector3.UnitY, Vector3.UnitX];
        Assert.True(m.Version > version);
        m.RecalculateNormals();
        Assert.All(m.normals, x => Assert.Equal(-Vector3.UnitZ, x));
    }
}
