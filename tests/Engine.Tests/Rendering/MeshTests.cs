/*
 * Checks two rules of Mesh. Tangents must be as many as the vertices and vanish on Clear, and a
 * box assigned to bounds outlasts other changes until new positions replace it with a computed
 * one.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>A mesh's tangent stream and a box fixed by its owner.</summary>
public class MeshTests
{
    [Fact]
    public void Tangents_must_match_the_vertices_and_go_with_a_clear()
    {
        var m = new Mesh("strip") { vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ] };
        Assert.Throws<ArgumentException>(() => m.tangents = [new Vector4(1, 0, 0, 1)]);
        m.tangents = [new(1, 0, 0, 1), new(0, 1, 0, -1), new(0, 0, 1, 1)];
        Assert.Equal(new Vector4(0, 1, 0, -1), m.tangents[1]);
        m.Clear();
        Assert.Empty(m.tangents);
    }

    [Fact]
    public void A_fixed_box_stays_until_the_positions_are_set_again()
    {
        // The box computed from these points is 2 by 0 by 2, far from the 1500 cube assigned next.
        var m = new Mesh("strip") { vertices = [Vector3.Zero, new Vector3(2, 0, 0), new Vector3(0, 0, 2)] };
        Assert.Equal(new Vector3(2, 0, 2), m.bounds.size);
        var box = new Bounds(Vector3.Zero, new Vector3(1500));
        m.bounds = box;
        // Setting UVs leaves the positions alone, so the assigned box must survive it.
        m.uv = [Vector2.Zero, Vector2.One, Vector2.UnitX];
        Assert.Equal(box, m.bounds);
        m.SetVertices([Vector3.Zero, new Vector3(4, 0, 0), new Vector3(0, 0, 4)]);
        Assert.Equal(new Vector3(4, 0, 4), m.bounds.size);
    }
}
