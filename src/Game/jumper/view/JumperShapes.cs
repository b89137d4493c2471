using System.Numerics;
using Engine.Rendering;

namespace SkiJump.Jumper.View;

/// <summary>
/// Geometry of the jumper's parts: lathed limbs and ellipsoids in a part's own space, wound clockwise seen
/// from outside (normals out). u runs around the part (0 at its right side, 0.5 through its front, the
/// front being -x), v along it.
/// </summary>
public sealed class ShapeData
{
    public readonly List<Vector3> Positions = new();
    public readonly List<Vector3> Normals = new();
    public readonly List<Vector2> Uv = new();
    public readonly List<int> Indices = new();

    public int Count => Positions.Count;

    /// <summary>
    /// A tube from <paramref name="a"/> to <paramref name="b"/> with rounded ends; radius r0 at a, r1 at b,
    /// the cross-section stretched by <paramref name="depth"/> along x (front-back) and
    /// <paramref name="width"/> along z; v from <paramref name="v0"/> at a to <paramref name="v1"/> at b.
    /// </summary>
    public ShapeData Limb(Vector3 a, Vector3 b, float r0, float r1, float depth = 1, float width = 1, int sides = 14, int rings = 6, float v0 = 0, float v1 = 1, bool caps = true) =>
        Limb(a, b, r0, r1, null, depth, width, sides, rings, v0, v1, caps);

    /// <summary>
    /// A limb whose radius also follows <paramref name="shape"/>: a factor on the straight taper at each point
    /// along it (0 at a, 1 at b), so a thigh swells over the quadriceps and narrows to the knee.
    /// </summary>
    public ShapeData Limb(Vector3 a, Vector3 b, float r0, float r1, Func<float, float>? shape, float depth = 1, float width = 1, int sides = 14, int rings = 6, float v0 = 0, float v1 = 1, bool caps = true)
    {
        float baseR0 = r0, baseR1 = r1;
        float Radius(float t) => (baseR0 + (baseR1 - baseR0) * t) * (shape?.Invoke(t) ?? 1f);
        r0 = Radius(0f);
        r1 = Radius(1f);
        var axis = b - a;
        float len = axis.Length();
        var dir = axis / len;
        // A frame whose "front" is as close to -x as the axis allows.
        var front = -Vector3.UnitX - Vector3.Dot(-Vector3.UnitX, dir) * dir;
        if (front.LengthSquared() < 1e-6f) front = Vector3.UnitY - Vector3.Dot(Vector3.UnitY, dir) * dir;
        front = Vector3.Normalize(front);
        var side = Vector3.Cross(dir, front);
        int start = Count;
        var profile = new List<(float along, float radius, float v)>();
        int capRings = caps ? 3 : 0;
        for (int i = capRings; i >= 1; i--)
        {
            float ang = i / (float)(capRings + 1) * MathF.PI / 2;
            profile.Add((-MathF.Sin(ang) * r0, MathF.Cos(ang) * r0, v0));
        }
        for (int i = 0; i <= rings; i++)
        {
            float t = i / (float)rings;
            profile.Add((t * len, Radius(t), v0 + (v1 - v0) * t));
        }
        for (int i = 1; i <= capRings; i++)
        {
            float ang = i / (float)(capRings + 1) * MathF.PI / 2;
            profile.Add((len + MathF.Sin(ang) * r1, MathF.Cos(ang) * r1, v1));
        }
        foreach (var (along, radius, v) in profile)
        {
            for (int k = 0; k <= sides; k++)
            {
                float phi = k / (float)sides * MathF.Tau;
                // phi 0 at the part's right side (+side), a quarter turn at its front.
                var radial = front * MathF.Sin(phi) * depth + side * MathF.Cos(phi) * width;
                Positions.Add(a + dir * along + radial * radius);
                Normals.Add(Vector3.Normalize(front * MathF.Sin(phi) / depth + side * MathF.Cos(phi) / width));
                Uv.Add(new Vector2(k / (float)sides, v));
            }
        }
        int row = sides + 1;
        for (int i = 0; i < profile.Count - 1; i++)
            for (int k = 0; k < sides; k++)
            {
                int p = start + i * row + k;
                Quad(p, p + row, p + row + 1, p + 1);
            }
        if (caps)
        {
            // Close the ends with a point each.
            int tip0 = Add(a - dir * r0, -dir, new Vector2(0.5f, v0));
            int tip1 = Add(b + dir * r1, dir, new Vector2(0.5f, v1));
            int last = start + (profile.Count - 1) * row;
            for (int k = 0; k < sides; k++)
            {
                Tri(tip0, start + k, start + k + 1);
                Tri(tip1, last + k + 1, last + k);
            }
        }
        FixOrientation(start, a + axis * 0.5f);
        return this;
    }

    /// <summary>An ellipsoid with radii <paramref name="r"/> about <paramref name="c"/>.</summary>
    public ShapeData Ellipsoid(Vector3 c, Vector3 r, int segments = 16, int rings = 10, float cutBelow = -1)
    {
        int start = Count;
        for (int i = 0; i <= rings; i++)
        {
            float th = i / (float)rings * MathF.PI;
            float y = MathF.Cos(th);
            if (y < cutBelow) y = cutBelow;
            float ring = MathF.Sqrt(Math.Max(0, 1 - y * y));
            for (int k = 0; k <= segments; k++)
            {
                float phi = k / (float)segments * MathF.Tau;
                var unit = new Vector3(-MathF.Sin(phi) * ring, y, MathF.Cos(phi) * ring);
                Positions.Add(c + unit * r);
                Normals.Add(Vector3.Normalize(unit / r));
                Uv.Add(new Vector2(k / (float)segments, 1 - i / (float)rings));
            }
        }
        int row = segments + 1;
        for (int i = 0; i < rings; i++)
            for (int k = 0; k < segments; k++)
            {
                int p = start + i * row + k;
                Quad(p, p + 1, p + row + 1, p + row);
            }
        FixOrientation(start, c);
        return this;
    }

    /// <summary>A box with hard edges (the ski parts).</summary>
    public ShapeData Box(Vector3 centre, Vector3 size)
    {
        var m = MeshBuilder.Box(size);
        int start = Count;
        var p = m.vertices;
        var n = m.normals;
        var uv = m.uv;
        for (int i = 0; i < p.Length; i++)
        {
            Positions.Add(p[i] + centre);
            Normals.Add(n[i]);
            Uv.Add(uv[i]);
        }
        foreach (var i in m.triangles) Indices.Add(start + i);
        return this;
    }

    public int Add(Vector3 p, Vector3 n, Vector2 uv)
    {
        Positions.Add(p);
        Normals.Add(n);
        Uv.Add(uv);
        return Positions.Count - 1;
    }

    public void Tri(int a, int b, int c) { Indices.Add(a); Indices.Add(b); Indices.Add(c); }

    public void Quad(int a, int b, int c, int d) { Tri(a, b, c); Tri(a, c, d); }

    // Turns the triangles added since the start around when they face inward (clockwise from outside).
    private void FixOrientation(int startVertex, Vector3 inside)
    {
        int first = Indices.FindIndex(i => i >= startVertex);
        if (first < 0) return;
        float score = 0;
        for (int t = first; t + 2 < Indices.Count; t += 3)
        {
            var a = Positions[Indices[t]];
            var b = Positions[Indices[t + 1]];
            var c = Positions[Indices[t + 2]];
            var face = Vector3.Cross(b - a, c - a);
            score += Vector3.Dot(face, (a + b + c) / 3 - inside);
        }
        if (score >= 0) return;
        for (int t = first; t + 2 < Indices.Count; t += 3) (Indices[t + 1], Indices[t + 2]) = (Indices[t + 2], Indices[t + 1]);
    }

    /// <summary>Transforms the vertices added since <paramref name="start"/>.</summary>
    public void TransformFrom(int start, Matrix4x4 m)
    {
        for (int i = start; i < Count; i++)
        {
            Positions[i] = Vector3.Transform(Positions[i], m);
            Normals[i] = Vector3.Normalize(Vector3.TransformNormal(Normals[i], m));
        }
    }

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name) { vertices = Positions.ToArray() };
        mesh.normals = Normals.ToArray();
        mesh.uv = Uv.ToArray();
        mesh.triangles = Indices.ToArray();
        return mesh;
    }
}
