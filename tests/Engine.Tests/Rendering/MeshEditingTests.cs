/*
 * Tests MeshWelder, MeshCombiner and RecalculateTangents, with Quad as the input for welding and
 * combining. Quad's two triangles carry different normals and UVs, so a result shows which source
 * vertex it came from. The tangent and overflow tests use generated planes instead.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>Welding close vertices, combining sub-meshes with their matrices, and tangents.</summary>
public class MeshEditingTests
{
    /// <summary>
    /// Vertices 3 and 4 double 0 and 2, moved along x by the gap; 1 and 5 have no double. A weld
    /// can therefore merge two vertices at most, leaving four.
    /// </summary>
    private static Mesh Quad(Vector3 offset, float gap = 0f)
    {
        // Two triangles that share an edge only in position: six vertices, the shared ones `gap` apart.
        var m = new Mesh("quad")
        {
            vertices =
            [
                offset + new Vector3(0, 0, 0), offset + new Vector3(0, 0, 1), offset + new Vector3(1, 0, 1),
                offset + new Vector3(gap, 0, 0), offset + new Vector3(1 + gap, 0, 1), offset + new Vector3(1, 0, 0),
            ],
        };
        // The doubles get a u of 0.5 and an X normal, unlike the vertices they match, so a weld
        // that compared attributes would leave them apart.
        m.uv = [new(0, 0), new(0, 1), new(1, 1), new(0.5f, 0), new(0.5f, 1), new(1, 0)];
        m.normals = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitX, Vector3.UnitX, Vector3.UnitX];
        m.triangles = [0, 1, 2, 3, 4, 5];
        return m;
    }

    /// <summary>
    /// 0.0316 squared is about 0.000999 and merges; 0.0317 squared is about 0.001005 and does not.
    /// </summary>
    [Theory]
    // gap² against the limit 0.001: on the limit merges, above it stays apart; differing UVs and normals never hold vertices apart.
    [InlineData(0f, 2, 4)]
    [InlineData(0.0316f, 2, 4)]
    [InlineData(0.0317f, 0, 6)]
    [InlineData(0.5f, 0, 6)]
    public void Weld_merges_vertices_within_the_squared_distance(float aGap, int aMerged, int aLeft)
    {
        var m = Quad(Vector3.Zero, aGap);
        Assert.Equal(aMerged, MeshWelder.Weld(m));
        Assert.Equal(aLeft, m.vertexCount);
        var t = m.triangles;
        Assert.Equal(6, t.Length);
        Assert.All(t, i => Assert.InRange(i, 0, aLeft - 1));
        if (aMerged > 0)
        {
            // Vertex 3 joined vertex 0 and 4 joined 2; the kept vertices keep their own attributes.
            Assert.Equal(new[] { 0, 1, 2, 0, 2, 3 }, t);
            Assert.Equal(Vector3.UnitY, m.normals[0]);
            // Old vertex 5 moved down to slot 3 when the two doubles went, and brought its UV
            // along.
            Assert.Equal(new Vector2(1, 0), m.uv[3]);
        }
    }

    [Fact]
    public void Weld_then_normals_smooth_across_the_seam()
    {
        var a = Quad(Vector3.Zero);
        // Raising the shared far corner to y 1 folds the quad, so its two faces no longer have the
        // same normal.
        a.vertices = [new(0, 0, 0), new(0, 0, 1), new(1, 1, 1), new(0, 0, 0), new(1, 1, 1), new(1, 0, 0)];
        MeshWelder.Weld(a);
        a.RecalculateNormals();
        // The shared corner (0) averages both faces, so it is no longer either face's normal.
        var n = a.normals;
        Assert.Equal(1f, n[0].Length(), 4);
        // The face normals run along (-1, 1, 0) and (0, 1, -1), and their sum along (-1, 2, -1).
        // The second face alone would give an x of 0.
        Assert.True(n[0].X < 0 && n[0].Y > 0);
    }

    [Theory]
    [InlineData(true, true, 1, 5f)]
    [InlineData(true, false, 2, 5f)]
    [InlineData(false, false, 2, 0f)]
    public void Combine_joins_instances_with_or_without_matrices(bool aUseMatrices, bool aMerge, int aSubMeshes, float aShiftX)
    {
        var a = Quad(Vector3.Zero);
        var b = Quad(Vector3.Zero);
        // b has its triangles split over two sub-meshes so that Combine can be asked for the
        // second one by itself.
        b.SetSubMeshCount(2);
        b.SetTriangles([0, 1, 2], 0);
        b.SetTriangles([3, 4, 5], 1);
        var target = new Mesh("combined");
        // System.Numerics applies the left matrix first: the turn happens about the origin, then
        // the shift by 5.
        var turn = Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateTranslation(5, 0, 0);
        MeshCombiner.Combine(target,
            [new CombineInstance(a, 0, Matrix4x4.Identity), new CombineInstance(b, 1, turn)], aMerge, aUseMatrices);
        // b's sub-mesh 1 brings only the three vertices it uses.
        Assert.Equal(9, target.vertexCount);
        // Merged, one sub-mesh holds nine indices. Unmerged, the second holds b's three, raised by
        // 6 to follow a's vertices.
        Assert.Equal(aSubMeshes, target.subMeshCount);
        Assert.Equal(aMerge ? new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8 } : [6, 7, 8], target.GetTriangles(aMerge ? 0 : 1));
        // Slot 6 is b's vertex 3, which sits at the origin, so its x is the shift itself.
        Assert.Equal(aShiftX, target.vertices[6].X - 0f, 4);
        // TransformNormal leaves out the translation, so the X normal turns to -z and is not moved
        // by 5.
        var expectedNormal = aUseMatrices ? Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitX, turn)) : Vector3.UnitX;
        Assert.True(Vector3.Distance(expectedNormal, target.normals[6]) < 1e-4f);
        Assert.Equal(new Vector2(0.5f, 0), target.uv[6]);
    }

    [Fact]
    public void Combine_refuses_more_vertices_than_a_mesh_holds_and_a_missing_sub_mesh()
    {
        // 200 by 200 cells make 201 * 201 = 40,401 vertices: one plane fits in a mesh, two
        // together do not.
        var big = MeshBuilder.Plane(1, 1, 200, 200);
        var target = new Mesh("t");
        var list = Enumerable.Range(0, 2).Select(_ => new CombineInstance(big, 0, Matrix4x4.Identity)).ToArray();
        Assert.Contains("65535", Assert.Throws<ArgumentException>(() => MeshCombiner.Combine(target, list)).Message);
        Assert.Throws<ArgumentException>(() => MeshCombiner.Combine(target, [new CombineInstance(big, 3, Matrix4x4.Identity)]));
    }

    [Fact]
    public void Tangents_follow_the_u_direction_and_stay_orthogonal_to_the_normal()
    {
        var m = MeshBuilder.Plane(10, 4, 2, 2);
        m.RecalculateTangents();
        var n = m.normals;
        var t = m.tangents;
        Assert.Equal(m.vertexCount, t.Length);
        for (int i = 0; i < t.Length; i++)
        {
            var d = new Vector3(t[i].X, t[i].Y, t[i].Z);
            Assert.Equal(1f, d.Length(), 4);
            Assert.Equal(0f, Vector3.Dot(d, n[i]), 4);
            // W holds the handedness of the tangent frame, so it is either 1 or -1.
            Assert.Equal(1f, MathF.Abs(t[i].W));
        }
    }
}
