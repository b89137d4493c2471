using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Draws one of several meshes of the same thing by its distance from the camera that draws it: level i
/// while the nearest point of the first level's bounds lies closer than <see cref="distances"/>[i], the last
/// level beyond. Every level draws with the same materials (sub-mesh i with material i, the last for the
/// rest), and the whole is left out when its bounds lie outside the view.
/// </summary>
public sealed class LodMeshRenderer : Renderer
{
    /// <summary>The meshes from the most detailed to the coarsest.</summary>
    public Mesh[] levels { get; set; } = [];

    /// <summary>Distances in world units up to which each level but the last is used, ascending.</summary>
    public float[] distances { get; set; } = [];

    /// <summary>The level a camera at that world position draws.</summary>
    public int LevelFor(Vector3 aCamera)
    {
        if (levels.Length == 0) return -1;
        var box = Frustum.WorldBounds(levels[0].bounds, transform.localToWorldMatrix);
        var nearest = Vector3.Clamp(aCamera, box.min, box.max);
        float d = Vector3.Distance(aCamera, nearest);
        int n = Math.Min(distances.Length, levels.Length - 1);
        for (int i = 0; i < n; i++)
            if (d < distances[i]) return i;
        return levels.Length - 1;
    }

    internal override void Collect(RenderListBuilder builder)
    {
        int level = LevelFor(builder.List.CameraPosition);
        if (level < 0) return;
        var mesh = levels[level];
        if (mesh == null || mesh.IsDestroyed || mesh.vertexCount == 0) return;
        var mats = MaterialsForDraw;
        if (mats.Length == 0) return;
        var model = transform.localToWorldMatrix;
        for (int s = 0; s < mesh.subMeshCount; s++)
        {
            var m = mats[Math.Min(s, mats.Length - 1)];
            if (m == null || mesh.Indices(s).Length == 0) continue;
            builder.Add(this, mesh, s, m, model);
        }
    }
}
