using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Camera-facing quads for particle renderers: one dynamic mesh per camera whose arrays are kept and
/// rewritten in place, so a frame of the same particle count allocates nothing; the indices are written only
/// when the count changes.
/// </summary>
internal sealed class ParticleQuads
{
    private sealed class Batch
    {
        public readonly Mesh Mesh;
        public Vector3[] Positions = [];
        public Vector2[] Uv = [];
        public Color32[] Colors = [];
        public int Count = -1;

        public Batch(string name)
        {
            Mesh = new Mesh(name);
            Mesh.MarkDynamic();
        }
    }

    private readonly Dictionary<Camera, Batch> _batches = new();
    private readonly string _name;

    public ParticleQuads(string name) => _name = name;

    /// <summary>
    /// The camera's mesh holding <paramref name="count"/> quads: <paramref name="place"/> gives quad i's centre,
    /// half size and colour. Null when there is nothing to draw.
    /// </summary>
    public Mesh? Build<TState>(Camera camera, int count, TState state, Func<TState, int, (Vector3 Center, float HalfSize, Color32 Color)> place)
    {
        if (count <= 0) return null;
        count = Math.Min(count, Mesh.MaxVertices / 4);
        if (!_batches.TryGetValue(camera, out var b))
        {
            b = new Batch(_name);
            _batches[camera] = b;
        }
        bool resized = b.Count != count;
        if (resized)
        {
            b.Positions = new Vector3[count * 4];
            b.Uv = new Vector2[count * 4];
            b.Colors = new Color32[count * 4];
            for (int i = 0; i < count; i++)
            {
                int v = i * 4;
                b.Uv[v] = new(0, 0); b.Uv[v + 1] = new(0, 1); b.Uv[v + 2] = new(1, 1); b.Uv[v + 3] = new(1, 0);
            }
        }
        var rot = camera.transform.rotation;
        var right = Vector3.Transform(Vector3.UnitX, rot);
        var up = Vector3.Transform(Vector3.UnitY, rot);
        for (int i = 0; i < count; i++)
        {
            var (c, s, col) = place(state, i);
            var r = right * s;
            var u = up * s;
            int v = i * 4;
            b.Positions[v] = c - r - u; b.Positions[v + 1] = c - r + u; b.Positions[v + 2] = c + r + u; b.Positions[v + 3] = c + r - u;
            b.Colors[v] = b.Colors[v + 1] = b.Colors[v + 2] = b.Colors[v + 3] = col;
        }
        var mesh = b.Mesh;
        if (resized)
        {
            var idx = new int[count * 6];
            for (int i = 0; i < count; i++)
            {
                int v = i * 4, k = i * 6;
                idx[k] = v; idx[k + 1] = v + 1; idx[k + 2] = v + 2;
                idx[k + 3] = v; idx[k + 4] = v + 2; idx[k + 5] = v + 3;
            }
            mesh.Clear();
            mesh.vertices = b.Positions;
            mesh.uv = b.Uv;
            mesh.colors = b.Colors;
            mesh.triangles = idx;
            b.Count = count;
        }
        else
        {
            mesh.SetVertices(b.Positions);
            mesh.SetColors(b.Colors);
        }
        return mesh;
    }

    public void Destroy()
    {
        foreach (var b in _batches.Values) b.Mesh.Destroy();
        _batches.Clear();
    }
}
