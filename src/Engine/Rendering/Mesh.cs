using System.Numerics;

namespace Engine.Rendering;

/// <summary>An axis-aligned box.</summary>
public readonly record struct Bounds(Vector3 center, Vector3 size)
{
    public Vector3 extents => size * 0.5f;
    public Vector3 min => center - extents;
    public Vector3 max => center + extents;

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);
}

/// <summary>
/// Triangle geometry built in code: positions, normals, tangents, texture coordinates (two sets), colours
/// and one index list per sub-mesh. Triangles are wound clockwise seen from their front. Vertices are limited to
/// 65535 per mesh (16-bit indices on the GPU). Changes reach the GPU the next time the mesh is drawn.
/// </summary>
public sealed class Mesh : RenderResource
{
    public const int MaxVertices = 65535;

    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Vector4[] _tangents = [];
    private Vector2[] _uv = [];
    private Vector2[] _uv2 = [];
    private Color32[] _colors = [];
    private Vector4[] _uv3 = [];
    private readonly List<int[]> _subMeshes = [[]];

    public Mesh(string name = "Mesh") => this.name = name;

    /// <summary>Set by <see cref="MarkDynamic"/>: the GPU copy is updated in place rather than rebuilt.</summary>
    public bool IsDynamic { get; private set; }

    /// <summary>Incremented by every change; the renderer re-uploads when it moves.</summary>
    internal int Version { get; private set; }

    // What each change touched, so a dynamic mesh's GPU copy rewrites only the streams that moved.
    internal int PositionsVersion { get; private set; }
    internal int NormalsVersion { get; private set; }
    internal int TangentsVersion { get; private set; }
    internal int UvVersion { get; private set; }
    internal int Uv2Version { get; private set; }
    internal int ColorsVersion { get; private set; }
    internal int IndicesVersion { get; private set; }

    public int vertexCount => _vertices.Length;
    public int subMeshCount => _subMeshes.Count;
    /// <summary>
    /// The box the camera tests against its view: recomputed when the positions are set; a mesh whose
    /// vertices move within a known space may set a fixed box after them.
    /// </summary>
    public Bounds bounds { get; set; }

    public Vector3[] vertices
    {
        get => (Vector3[])_vertices.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length > MaxVertices) throw new ArgumentException($"Mesh \"{name}\" has {value.Length} vertices; at most {MaxVertices} are allowed.", nameof(value));
            _vertices = (Vector3[])value.Clone();
            RecalculateBounds();
            PositionsVersion++;
            Touch();
        }
    }

    public Vector3[] normals { get => (Vector3[])_normals.Clone(); set { _normals = Checked(value); NormalsVersion++; Touch(); } }
    /// <summary>Tangents (xyz) with the bitangent's sign (w); vertices without them get (1, 0, 0, 1) on the GPU.</summary>
    public Vector4[] tangents { get => (Vector4[])_tangents.Clone(); set { _tangents = Checked(value); TangentsVersion++; Touch(); } }
    public Vector2[] uv { get => (Vector2[])_uv.Clone(); set { _uv = Checked(value); UvVersion++; Touch(); } }
    public Vector2[] uv2 { get => (Vector2[])_uv2.Clone(); set { _uv2 = Checked(value); Uv2Version++; Touch(); } }
    public Color32[] colors { get => (Color32[])_colors.Clone(); set { _colors = Checked(value); ColorsVersion++; Touch(); } }

    /// <summary>The third texture coordinate set as 4-vectors (kept with the mesh; the renderer does not read it).</summary>
    public Vector4[] uv3 { get => (Vector4[])_uv3.Clone(); set { _uv3 = Checked(value); Touch(); } }

    /// <summary>Whether tools may read the mesh's arrays; meshes built in code always can.</summary>
    public bool isReadable { get; set; } = true;

    /// <summary>
    /// Rewrites the positions in place when their count stays the same (no copy of the other streams or of
    /// the indices; what a mesh re-posed every frame uses), else replaces them like <see cref="vertices"/>.
    /// </summary>
    public void SetVertices(ReadOnlySpan<Vector3> value)
    {
        if (value.Length != _vertices.Length)
        {
            vertices = value.ToArray();
            return;
        }
        value.CopyTo(_vertices);
        RecalculateBounds();
        PositionsVersion++;
        Touch();
    }

    /// <summary>Rewrites the colours in place; their count must be the vertex count.</summary>
    public void SetColors(ReadOnlySpan<Color32> value)
    {
        if (value.Length != _vertices.Length)
            throw new ArgumentException($"Mesh \"{name}\": {value.Length} colours for {_vertices.Length} vertices.", nameof(value));
        if (_colors.Length != value.Length) _colors = new Color32[value.Length];
        value.CopyTo(_colors);
        ColorsVersion++;
        Touch();
    }

    /// <summary>Rewrites the normals in place; their count must be the vertex count.</summary>
    public void SetNormals(ReadOnlySpan<Vector3> value)
    {
        if (value.Length != _vertices.Length)
            throw new ArgumentException($"Mesh \"{name}\": {value.Length} normals for {_vertices.Length} vertices.", nameof(value));
        if (_normals.Length != value.Length) _normals = new Vector3[value.Length];
        value.CopyTo(_normals);
        NormalsVersion++;
        Touch();
    }

    /// <summary>The indices of sub-mesh 0.</summary>
    public int[] triangles
    {
        get => GetTriangles(0);
        set => SetTriangles(value, 0);
    }

    // Read-only views for the renderer and builders (no copies).
    internal ReadOnlySpan<Vector3> Positions => _vertices;
    internal ReadOnlySpan<Vector3> Normals => _normals;
    internal ReadOnlySpan<Vector4> Tangents => _tangents;
    internal ReadOnlySpan<Vector2> Uv => _uv;
    internal ReadOnlySpan<Vector2> Uv2 => _uv2;
    internal ReadOnlySpan<Color32> Colors => _colors;
    internal ReadOnlySpan<int> Indices(int subMesh) => _subMeshes[subMesh];

    public int[] GetTriangles(int subMesh) => (int[])_subMeshes[subMesh].Clone();

    public void SetTriangles(int[] indices, int subMesh)
    {
        ArgumentNullException.ThrowIfNull(indices);
        if (indices.Length % 3 != 0) throw new ArgumentException($"Mesh \"{name}\": index count {indices.Length} is not a multiple of 3.", nameof(indices));
        foreach (int i in indices)
            if ((uint)i >= (uint)_vertices.Length)
                throw new ArgumentException($"Mesh \"{name}\": index {i} is outside its {_vertices.Length} vertices.", nameof(indices));
        while (_subMeshes.Count <= subMesh) _subMeshes.Add([]);
        _subMeshes[subMesh] = (int[])indices.Clone();
        IndicesVersion++;
        Touch();
    }

    public void SetSubMeshCount(int count)
    {
        if (count < 1) throw new ArgumentOutOfRangeException(nameof(count));
        while (_subMeshes.Count < count) _subMeshes.Add([]);
        if (_subMeshes.Count > count) _subMeshes.RemoveRange(count, _subMeshes.Count - count);
        IndicesVersion++;
        Touch();
    }

    /// <summary>Clears every array and index list.</summary>
    public void Clear()
    {
        _vertices = [];
        _normals = [];
        _tangents = [];
        _uv = [];
        _uv2 = [];
        _colors = [];
        _uv3 = [];
        _subMeshes.Clear();
        _subMeshes.Add([]);
        bounds = default;
        PositionsVersion++;
        NormalsVersion++;
        TangentsVersion++;
        UvVersion++;
        Uv2Version++;
        ColorsVersion++;
        IndicesVersion++;
        Touch();
    }

    /// <summary>Tells the renderer this mesh changes often (a GPU buffer updated in place).</summary>
    public void MarkDynamic() => IsDynamic = true;

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0) { bounds = default; return; }
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in _vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>Smooth normals: each vertex the normalised sum of its triangles' area-weighted face normals.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[_vertices.Length];
        foreach (var tris in _subMeshes)
        {
            for (int i = 0; i + 2 < tris.Length; i += 3)
            {
                int a = tris[i], b = tris[i + 1], c = tris[i + 2];
                // Clockwise front faces in a left-handed world: (b - a) x (c - a) points out of the front.
                var face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
                n[a] += face;
                n[b] += face;
                n[c] += face;
            }
        }
        for (int i = 0; i < n.Length; i++) n[i] = n[i].LengthSquared() > 0 ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        _normals = n;
        NormalsVersion++;
        Touch();
    }

    /// <summary>
    /// Tangents from the first texture coordinates: per vertex the sum of its triangles' u directions, made
    /// orthogonal to the normal; w is the handedness (+1 or -1). Without texture coordinates or normals every
    /// tangent is (1, 0, 0, 1).
    /// </summary>
    public void RecalculateTangents()
    {
        int n = _vertices.Length;
        var t = new Vector4[n];
        if (_uv.Length != n || _normals.Length != n)
        {
            Array.Fill(t, new Vector4(1, 0, 0, 1));
            _tangents = t;
            TangentsVersion++;
            Touch();
            return;
        }
        var tan = new Vector3[n];
        var bit = new Vector3[n];
        foreach (var tris in _subMeshes)
        {
            for (int i = 0; i + 2 < tris.Length; i += 3)
            {
                int a = tris[i], b = tris[i + 1], c = tris[i + 2];
                Vector3 e1 = _vertices[b] - _vertices[a], e2 = _vertices[c] - _vertices[a];
                Vector2 d1 = _uv[b] - _uv[a], d2 = _uv[c] - _uv[a];
                float det = d1.X * d2.Y - d2.X * d1.Y;
                if (MathF.Abs(det) < 1e-12f) continue;
                float r = 1f / det;
                var sdir = (e1 * d2.Y - e2 * d1.Y) * r;
                var tdir = (e2 * d1.X - e1 * d2.X) * r;
                tan[a] += sdir; tan[b] += sdir; tan[c] += sdir;
                bit[a] += tdir; bit[b] += tdir; bit[c] += tdir;
            }
        }
        for (int i = 0; i < n; i++)
        {
            var nn = _normals[i];
            var o = tan[i] - nn * Vector3.Dot(nn, tan[i]);
            if (o.LengthSquared() < 1e-20f) { t[i] = new Vector4(1, 0, 0, 1); continue; }
            o = Vector3.Normalize(o);
            float w = Vector3.Dot(Vector3.Cross(nn, o), bit[i]) < 0 ? -1f : 1f;
            t[i] = new Vector4(o, w);
        }
        _tangents = t;
        TangentsVersion++;
        Touch();
    }

    private T[] Checked<T>(T[] value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (value.Length != 0 && value.Length != _vertices.Length)
            throw new ArgumentException($"Mesh \"{name}\": {value.Length} entries for {_vertices.Length} vertices.", nameof(value));
        return (T[])value.Clone();
    }

    private void Touch() => Version++;
}
