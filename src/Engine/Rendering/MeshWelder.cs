using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Merges the vertices of a mesh that lie close together. A vertex joins the first earlier kept vertex whose
/// squared distance is at most the limit; the kept vertex keeps its own normal, texture coordinates, colour
/// and tangent (those never hold vertices apart). Every sub-mesh's index list is rewritten to the kept
/// vertices, in their first order.
/// </summary>
public static class MeshWelder
{
    public const float DefaultMaxDistanceSquared = 0.001f;

    /// <summary>Welds <paramref name="mesh"/> in place; returns how many vertices were merged away.</summary>
    public static int Weld(Mesh mesh, float maxDistanceSquared = DefaultMaxDistanceSquared)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        if (!(maxDistanceSquared >= 0)) throw new ArgumentOutOfRangeException(nameof(maxDistanceSquared), "The weld distance must be zero or more.");
        var pos = mesh.vertices;
        int n = pos.Length;
        float cell = MathF.Max(MathF.Sqrt(maxDistanceSquared), 1e-6f);
        var grid = new Dictionary<(long, long, long), List<int>>();
        var map = new int[n];
        var kept = new List<int>();
        for (int i = 0; i < n; i++)
        {
            var p = pos[i];
            var c = Cell(p, cell);
            int best = -1;
            for (long dx = -1; dx <= 1; dx++)
            for (long dy = -1; dy <= 1; dy++)
            for (long dz = -1; dz <= 1; dz++)
            {
                if (!grid.TryGetValue((c.Item1 + dx, c.Item2 + dy, c.Item3 + dz), out var list)) continue;
                foreach (int k in list)
                    if ((best < 0 || k < best) && Vector3.DistanceSquared(pos[kept[k]], p) <= maxDistanceSquared) best = k;
            }
            if (best >= 0) { map[i] = best; continue; }
            map[i] = kept.Count;
            if (!grid.TryGetValue(c, out var own)) grid[c] = own = [];
            own.Add(kept.Count);
            kept.Add(i);
        }
        int merged = n - kept.Count;
        if (merged == 0) return 0;

        var subs = new int[mesh.subMeshCount][];
        for (int s = 0; s < subs.Length; s++)
        {
            var t = mesh.GetTriangles(s);
            for (int k = 0; k < t.Length; k++) t[k] = map[t[k]];
            subs[s] = t;
        }
        var normals = mesh.normals; var uv = mesh.uv; var uv2 = mesh.uv2; var colors = mesh.colors;
        var tangents = mesh.tangents; var uv3 = mesh.uv3;
        bool readable = mesh.isReadable;
        string name = mesh.name;
        mesh.Clear();
        mesh.name = name;
        mesh.isReadable = readable;
        mesh.vertices = Pick(pos, kept);
        if (normals.Length == n) mesh.normals = Pick(normals, kept);
        if (uv.Length == n) mesh.uv = Pick(uv, kept);
        if (uv2.Length == n) mesh.uv2 = Pick(uv2, kept);
        if (colors.Length == n) mesh.colors = Pick(colors, kept);
        if (tangents.Length == n) mesh.tangents = Pick(tangents, kept);
        if (uv3.Length == n) mesh.uv3 = Pick(uv3, kept);
        mesh.SetSubMeshCount(subs.Length);
        for (int s = 0; s < subs.Length; s++) mesh.SetTriangles(subs[s], s);
        return merged;
    }

    private static (long, long, long) Cell(Vector3 p, float cell) =>
        ((long)MathF.Floor(p.X / cell), (long)MathF.Floor(p.Y / cell), (long)MathF.Floor(p.Z / cell));

    private static T[] Pick<T>(T[] source, List<int> kept)
    {
        var r = new T[kept.Count];
        for (int i = 0; i < r.Length; i++) r[i] = source[kept[i]];
        return r;
    }
}
