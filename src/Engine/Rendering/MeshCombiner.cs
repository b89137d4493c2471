using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Joins sub-meshes of several meshes into one mesh. Each instance brings the vertices its sub-mesh uses (in
/// their order, each once), with its positions, normals and tangents turned by the instance's matrix when
/// matrices are applied; the other streams are copied. A stream some instances lack is filled with zeros
/// (white for colours) when any instance has it.
/// </summary>
public static class MeshCombiner
{
    /// <summary>
    /// Fills <paramref name="target"/> (cleared first) with the instances: one sub-mesh in all when
    /// <paramref name="mergeSubMeshes"/>, else one per instance in order.
    /// </summary>
    public static void Combine(Mesh target, IReadOnlyList<CombineInstance> instances, bool mergeSubMeshes = true, bool useMatrices = true)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(instances);
        var pos = new List<Vector3>();
        var nor = new List<Vector3>();
        var uv = new List<Vector2>();
        var uv2 = new List<Vector2>();
        var col = new List<Color32>();
        var tan = new List<Vector4>();
        var uv3 = new List<Vector4>();
        bool hasN = false, hasUv = false, hasUv2 = false, hasC = false, hasT = false, hasUv3 = false;
        var subs = new List<int[]>();
        foreach (var ci in instances)
        {
            var m = ci.mesh ?? throw new ArgumentException("A combine instance has no mesh.", nameof(instances));
            if ((uint)ci.subMeshIndex >= (uint)m.subMeshCount)
                throw new ArgumentException($"Mesh \"{m.name}\" has no sub-mesh {ci.subMeshIndex}.", nameof(instances));
            hasN |= m.Normals.Length > 0; hasUv |= m.Uv.Length > 0; hasUv2 |= m.Uv2.Length > 0; hasC |= m.Colors.Length > 0;
            hasT |= m.tangents.Length > 0; hasUv3 |= m.uv3.Length > 0;
        }
        foreach (var ci in instances)
        {
            var m = ci.mesh;
            var src = m.Indices(ci.subMeshIndex);
            var remap = new Dictionary<int, int>();
            var idx = new int[src.Length];
            var mtx = useMatrices ? ci.transform : Matrix4x4.Identity;
            Matrix4x4.Invert(mtx, out var inv);
            var normalMtx = Matrix4x4.Transpose(inv);
            var mt = m.tangents;
            var mu3 = m.uv3;
            for (int k = 0; k < src.Length; k++)
            {
                int v = src[k];
                if (!remap.TryGetValue(v, out int nv))
                {
                    nv = pos.Count;
                    remap[v] = nv;
                    pos.Add(Vector3.Transform(m.Positions[v], mtx));
                    if (hasN)
                    {
                        var n = m.Normals.Length > 0 ? Vector3.TransformNormal(m.Normals[v], normalMtx) : Vector3.Zero;
                        nor.Add(n.LengthSquared() > 0 ? Vector3.Normalize(n) : n);
                    }
                    if (hasUv) uv.Add(m.Uv.Length > 0 ? m.Uv[v] : default);
                    if (hasUv2) uv2.Add(m.Uv2.Length > 0 ? m.Uv2[v] : default);
                    if (hasC) col.Add(m.Colors.Length > 0 ? m.Colors[v] : new Color32(255, 255, 255, 255));
                    if (hasT)
                    {
                        var t = mt.Length > 0 ? mt[v] : default;
                        var d = Vector3.TransformNormal(new Vector3(t.X, t.Y, t.Z), mtx);
                        tan.Add(useMatrices ? new Vector4(d, t.W) : t);
                    }
                    if (hasUv3) uv3.Add(mu3.Length > 0 ? mu3[v] : default);
                }
                idx[k] = nv;
            }
            subs.Add(idx);
        }
        if (pos.Count > Mesh.MaxVertices)
            throw new ArgumentException($"The combined mesh \"{target.name}\" would have {pos.Count} vertices; at most {Mesh.MaxVertices} are allowed.", nameof(instances));
        target.Clear();
        target.vertices = [.. pos];
        if (hasN) target.normals = [.. nor];
        if (hasUv) target.uv = [.. uv];
        if (hasUv2) target.uv2 = [.. uv2];
        if (hasC) target.colors = [.. col];
        if (hasT) target.tangents = [.. tan];
        if (hasUv3) target.uv3 = [.. uv3];
        if (mergeSubMeshes)
            target.SetTriangles(subs.SelectMany(s => s).ToArray(), 0);
        else
        {
            target.SetSubMeshCount(Math.Max(1, subs.Count));
            for (int i = 0; i < subs.Count; i++) target.SetTriangles(subs[i], i);
        }
    }
}
