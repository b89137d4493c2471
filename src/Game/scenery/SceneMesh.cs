using System.Numerics;
using Engine.Rendering;

namespace SkiJump.Scenery;

/// <summary>
/// Collects coloured geometry for the hill scene and turns it into meshes, a new mesh whenever one would pass
/// the vertex limit, so whole groups (every tree, every pole) draw in a few calls. Faces are given with the
/// side they should face; the winding is chosen from it.
/// </summary>
public sealed class SceneMesh
{
    private const int CHUNK_VERTICES = 60000;

    private readonly List<(Vector3[] p, Vector2[] uv, Color32[] c, int[] i)> _chunks = new();
    private List<Vector3> _p = new();
    private List<Vector2> _uv = new();
    private List<Color32> _c = new();
    private List<int> _i = new();

    public int VertexCount => _chunks.Sum(k => k.p.Length) + _p.Count;

    /// <summary>Makes room for a piece of n vertices in the current chunk.</summary>
    public void Reserve(int n)
    {
        if (_p.Count + n <= CHUNK_VERTICES) return;
        Flush();
    }

    private void Flush()
    {
        if (_p.Count == 0) return;
        _chunks.Add((_p.ToArray(), _uv.ToArray(), _c.ToArray(), _i.ToArray()));
        _p = new();
        _uv = new();
        _c = new();
        _i = new();
    }

    public int Vertex(Vector3 p, Vector2 uv, Color32 c)
    {
        _p.Add(p);
        _uv.Add(uv);
        _c.Add(c);
        return _p.Count - 1;
    }

    public Vector3 Position(int index) => _p[index];

    /// <summary>A triangle whose front faces <paramref name="facing"/>.</summary>
    public void Tri(int a, int b, int c, Vector3 facing)
    {
        var n = Vector3.Cross(_p[b] - _p[a], _p[c] - _p[a]);
        if (Vector3.Dot(n, facing) >= 0) _i.AddRange([a, b, c]);
        else _i.AddRange([a, c, b]);
    }

    /// <summary>A quad of four vertices in order around its edge, front toward <paramref name="facing"/>.</summary>
    public void Quad(int a, int b, int c, int d, Vector3 facing)
    {
        Tri(a, b, c, facing);
        Tri(a, c, d, facing);
    }

    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color32 color, Vector3 facing, float uvScale = 0.25f)
    {
        Reserve(4);
        var n = Vector3.Normalize(facing);
        var t = Vector3.Normalize(b - a);
        var s = Vector3.Cross(n, t);
        Vector2 Uv(Vector3 p) => new(Vector3.Dot(p, t) * uvScale, Vector3.Dot(p, s) * uvScale);
        int i0 = Vertex(a, Uv(a), color), i1 = Vertex(b, Uv(b), color), i2 = Vertex(c, Uv(c), color), i3 = Vertex(d, Uv(d), color);
        Quad(i0, i1, i2, i3, facing);
    }

    /// <summary>A box on a centre, turned about y by <paramref name="yaw"/> degrees; the bottom face is left out when not wanted.</summary>
    public void Box(Vector3 center, Vector3 size, Color32 color, float yaw = 0f, bool bottom = false, Color32? top = null)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        var h = size * 0.5f;
        Vector3 P(float x, float y, float z) => center + Vector3.Transform(new Vector3(x * h.X, y * h.Y, z * h.Z), q);
        Vector3 D(Vector3 v) => Vector3.Transform(v, q);
        Quad(P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1), color, D(Vector3.UnitX));
        Quad(P(-1, -1, -1), P(-1, 1, -1), P(-1, 1, 1), P(-1, -1, 1), color, D(-Vector3.UnitX));
        Quad(P(-1, -1, 1), P(-1, 1, 1), P(1, 1, 1), P(1, -1, 1), color, D(Vector3.UnitZ));
        Quad(P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), P(1, -1, -1), color, D(-Vector3.UnitZ));
        Quad(P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), top ?? color, Vector3.UnitY);
        if (bottom) Quad(P(-1, -1, -1), P(-1, -1, 1), P(1, -1, 1), P(1, -1, -1), color, -Vector3.UnitY);
    }

    /// <summary>An open prism (pole, trunk) between two points.</summary>
    public void Prism(Vector3 from, Vector3 to, float radius, int segments, Color32 color)
    {
        Reserve(segments * 4);
        var axis = Vector3.Normalize(to - from);
        var side = Vector3.Normalize(MathF.Abs(axis.Y) > 0.9f ? Vector3.Cross(axis, Vector3.UnitX) : Vector3.Cross(axis, Vector3.UnitY));
        var other = Vector3.Cross(axis, side);
        for (int k = 0; k < segments; k++)
        {
            float a0 = k * MathF.Tau / segments, a1 = (k + 1) * MathF.Tau / segments;
            var d0 = side * MathF.Cos(a0) + other * MathF.Sin(a0);
            var d1 = side * MathF.Cos(a1) + other * MathF.Sin(a1);
            Quad(from + d0 * radius, to + d0 * radius, to + d1 * radius, from + d1 * radius, color, d0 + d1);
        }
    }

    /// <summary>A cone standing on a base centre, coloured from its base to its tip.</summary>
    public void Cone(Vector3 baseCenter, float radius, float height, int segments, Color32 baseColor, Color32 tipColor, float phase = 0f)
    {
        Reserve(segments * 3);
        var apex = baseCenter + new Vector3(0, height, 0);
        for (int k = 0; k < segments; k++)
        {
            float a0 = phase + k * MathF.Tau / segments, a1 = phase + (k + 1) * MathF.Tau / segments;
            var p0 = baseCenter + new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0)) * radius;
            var p1 = baseCenter + new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1)) * radius;
            var mid = new Vector3(MathF.Cos((a0 + a1) / 2), radius / height, MathF.Sin((a0 + a1) / 2));
            int i0 = Vertex(p0, new(0, 0), baseColor), i1 = Vertex(p1, new(1, 0), baseColor), i2 = Vertex(apex, new(0.5f, 1), tipColor);
            Tri(i0, i1, i2, mid);
        }
    }

    /// <summary>The collected geometry as meshes (one per chunk), with flat or shared-vertex normals as built.</summary>
    public List<Mesh> Build(string name)
    {
        Flush();
        var meshes = new List<Mesh>();
        for (int k = 0; k < _chunks.Count; k++)
        {
            var (p, uv, c, i) = _chunks[k];
            var m = new Mesh(_chunks.Count == 1 ? name : name + " " + k) { vertices = p };
            m.uv = uv;
            m.colors = c;
            m.triangles = i;
            m.RecalculateNormals();
            meshes.Add(m);
        }
        _chunks.Clear();
        return meshes;
    }
}
