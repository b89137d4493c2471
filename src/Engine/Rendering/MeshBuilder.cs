using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Procedural meshes in the left-handed world, wound clockwise seen from the outside, with unit normals
/// pointing out and texture coordinates in 0..1 (0..length along extrusions and tiles on the plane).
/// </summary>
public static class MeshBuilder
{
    /// <summary>A box centred on the origin, 24 vertices (hard edges), 12 triangles.</summary>
    public static Mesh Box(Vector3 size, string name = "Box")
    {
        var b = new Builder();
        var h = size * 0.5f;
        (Vector3 n, Vector3 up)[] faces =
        [
            (Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitX, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitZ), (-Vector3.UnitY, -Vector3.UnitZ),
            (Vector3.UnitZ, Vector3.UnitY), (-Vector3.UnitZ, Vector3.UnitY),
        ];
        foreach (var (n, up) in faces)
        {
            var right = Vector3.Cross(up, -n); // seen from the front, looking along -n
            var c = n * h;
            var r = right * h;
            var u = up * h;
            int a = b.Add(c - r - u, n, new(0, 0));
            b.Add(c - r + u, n, new(0, 1));
            b.Add(c + r + u, n, new(1, 1));
            b.Add(c + r - u, n, new(1, 0));
            b.Quad(a, a + 1, a + 2, a + 3);
        }
        return b.Build(name);
    }

    /// <summary>A horizontal plane in x and z facing up, centred on the origin, split into segments.</summary>
    public static Mesh Plane(float width, float depth, int segmentsX = 1, int segmentsZ = 1, string name = "Plane")
    {
        var heights = new float[segmentsX + 1, segmentsZ + 1];
        return Grid(heights, width / segmentsX, depth / segmentsZ, new Vector3(-width / 2, 0, -depth / 2), name);
    }

    /// <summary>
    /// Terrain from a height grid: heights[i, j] at x = origin.x + i * cellX, z = origin.z + j * cellZ, with
    /// smooth normals. The grid may hold at most 65535 points.
    /// </summary>
    public static Mesh Heightfield(float[,] heights, float cellX, float cellZ, Vector3 origin = default, string name = "Terrain")
        => Grid(heights, cellX, cellZ, origin, name);

    private static Mesh Grid(float[,] heights, float cellX, float cellZ, Vector3 origin, string name)
    {
        int nx = heights.GetLength(0), nz = heights.GetLength(1);
        if (nx < 2 || nz < 2) throw new ArgumentException("A grid needs at least 2 x 2 points.", nameof(heights));
        if ((long)nx * nz > Mesh.MaxVertices) throw new ArgumentException($"A {nx} x {nz} grid exceeds {Mesh.MaxVertices} vertices.", nameof(heights));
        var b = new Builder();
        for (int i = 0; i < nx; i++)
            for (int j = 0; j < nz; j++)
                b.Add(origin + new Vector3(i * cellX, heights[i, j], j * cellZ), Vector3.UnitY, new(i / (float)(nx - 1), j / (float)(nz - 1)));
        for (int i = 0; i < nx - 1; i++)
            for (int j = 0; j < nz - 1; j++)
            {
                int a = i * nz + j;
                // Seen from above (up on the page is +z): (i, j), (i, j+1), (i+1, j+1), (i+1, j) is clockwise.
                b.Quad(a, a + 1, a + nz + 1, a + nz);
            }
        var mesh = b.Build(name);
        mesh.RecalculateNormals();
        return mesh;
    }

    /// <summary>A closed cylinder along y, centred on the origin.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 16, string name = "Cylinder")
    {
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments));
        var b = new Builder();
        float y0 = -height / 2, y1 = height / 2;
        for (int k = 0; k <= segments; k++)
        {
            float t = k / (float)segments, a = t * MathF.Tau;
            var n = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            b.Add(n * radius + new Vector3(0, y0, 0), n, new(t, 0));
            b.Add(n * radius + new Vector3(0, y1, 0), n, new(t, 1));
        }
        for (int k = 0; k < segments; k++)
        {
            int a = k * 2;
            // Seen from outside, the angle grows to the right.
            b.Quad(a, a + 1, a + 3, a + 2);
        }
        foreach (var (y, n) in new[] { (y1, Vector3.UnitY), (y0, -Vector3.UnitY) })
        {
            int centre = b.Add(new Vector3(0, y, 0), n, new(0.5f, 0.5f));
            for (int k = 0; k <= segments; k++)
            {
                float a = k / (float)segments * MathF.Tau;
                b.Add(new Vector3(MathF.Cos(a) * radius, y, MathF.Sin(a) * radius), n, new(0.5f + MathF.Cos(a) * 0.5f, 0.5f + MathF.Sin(a) * 0.5f));
            }
            for (int k = 0; k < segments; k++)
            {
                int p = centre + 1 + k;
                if (n.Y > 0) b.Tri(centre, p + 1, p);
                else b.Tri(centre, p, p + 1);
            }
        }
        return b.Build(name);
    }

    /// <summary>A UV sphere centred on the origin.</summary>
    public static Mesh Sphere(float radius, int segments = 24, int rings = 12, string name = "Sphere")
    {
        if (segments < 3 || rings < 2) throw new ArgumentOutOfRangeException(nameof(segments));
        var b = new Builder();
        for (int i = 0; i <= rings; i++)
        {
            float phi = i / (float)rings * MathF.PI;
            for (int k = 0; k <= segments; k++)
            {
                float theta = k / (float)segments * MathF.Tau;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                b.Add(n * radius, n, new(k / (float)segments, 1f - i / (float)rings));
            }
        }
        int row = segments + 1;
        for (int i = 0; i < rings; i++)
            for (int k = 0; k < segments; k++)
            {
                int top = i * row + k, bottom = top + row;
                if (i > 0) b.Tri(bottom, top, top + 1);
                if (i < rings - 1) b.Tri(bottom, top + 1, bottom + 1);
            }
        return b.Build(name);
    }

    /// <summary>A flat strip of the given width along a polyline, facing <paramref name="up"/> (default +y).</summary>
    public static Mesh Ribbon(IReadOnlyList<Vector3> path, float width, Vector3? up = null, string name = "Ribbon")
        => Extrude([new Vector2(-width / 2, 0), new Vector2(width / 2, 0)], path, up, name);

    /// <summary>
    /// A 2D profile swept along a polyline. Profile x runs to the path's right, y along <paramref name="up"/>.
    /// The front of each profile edge lies a quarter turn counter-clockwise from its direction, so a profile
    /// walked from left to right faces up. Texture u runs along the profile (0..1), v along the path in metres.
    /// </summary>
    public static Mesh Extrude(IReadOnlyList<Vector2> profile, IReadOnlyList<Vector3> path, Vector3? up = null, string name = "Extrusion")
    {
        if (profile.Count < 2) throw new ArgumentException("A profile needs at least 2 points.", nameof(profile));
        if (path.Count < 2) throw new ArgumentException("A path needs at least 2 points.", nameof(path));
        var upDir = Vector3.Normalize(up ?? Vector3.UnitY);
        var profileU = new float[profile.Count];
        for (int j = 1; j < profile.Count; j++) profileU[j] = profileU[j - 1] + Vector2.Distance(profile[j], profile[j - 1]);
        float total = profileU[^1] <= 0 ? 1 : profileU[^1];

        var b = new Builder();
        float along = 0;
        for (int i = 0; i < path.Count; i++)
        {
            if (i > 0) along += Vector3.Distance(path[i], path[i - 1]);
            var t = path[Math.Min(i + 1, path.Count - 1)] - path[Math.Max(i - 1, 0)];
            if (t.LengthSquared() < 1e-12f) throw new ArgumentException($"Path point {i} repeats its neighbour.", nameof(path));
            t = Vector3.Normalize(t);
            var side = Vector3.Cross(upDir, t);
            if (side.LengthSquared() < 1e-12f) throw new ArgumentException($"The path runs along the up direction at point {i}.", nameof(path));
            side = Vector3.Normalize(side);
            var localUp = Vector3.Cross(t, side);
            for (int j = 0; j < profile.Count; j++)
                b.Add(path[i] + side * profile[j].X + localUp * profile[j].Y, localUp, new(profileU[j] / total, along));
        }
        int n = profile.Count;
        for (int i = 0; i < path.Count - 1; i++)
            for (int j = 0; j < n - 1; j++)
            {
                int a = i * n + j;
                b.Quad(a, a + n, a + n + 1, a + 1);
            }
        var mesh = b.Build(name);
        mesh.RecalculateNormals();
        return mesh;
    }

    /// <summary>Vertices and quads collected before the mesh is made.</summary>
    private sealed class Builder
    {
        private readonly List<Vector3> _p = new();
        private readonly List<Vector3> _n = new();
        private readonly List<Vector2> _uv = new();
        private readonly List<int> _i = new();

        public int Add(Vector3 p, Vector3 n, Vector2 uv)
        {
            _p.Add(p);
            _n.Add(n);
            _uv.Add(uv);
            return _p.Count - 1;
        }

        public void Tri(int a, int b, int c) => _i.AddRange([a, b, c]);

        /// <summary>a, b, c, d clockwise seen from the front (bottom-left, top-left, top-right, bottom-right).</summary>
        public void Quad(int a, int b, int c, int d)
        {
            Tri(a, b, c);
            Tri(a, c, d);
        }

        public Mesh Build(string name)
        {
            var m = new Mesh(name) { vertices = _p.ToArray() };
            m.normals = _n.ToArray();
            m.uv = _uv.ToArray();
            m.triangles = _i.ToArray();
            return m;
        }
    }
}
