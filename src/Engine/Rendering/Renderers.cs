using System.Numerics;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// A component that contributes draws to every camera that sees its object's layer. Live renderers (enabled
/// on an active object) are registered with their world.
/// </summary>
public abstract class Renderer : Component
{
    private Material?[] _shared = [];
    private Material?[]? _own;

    /// <summary>Index into <see cref="LightmapSettings.lightmaps"/>, or -1 for none.</summary>
    public int lightmapIndex { get; set; } = -1;

    /// <summary>Scale (xy) and offset (zw) of the second texture coordinates into the light map.</summary>
    public Vector4 lightmapScaleOffset { get; set; } = new(1, 1, 0, 0);

    /// <summary>The materials as assigned (shared with other renderers), one per sub-mesh.</summary>
    public Material?[] sharedMaterials
    {
        get => (Material?[])_shared.Clone();
        set
        {
            _shared = (Material?[])(value ?? []).Clone();
            _own = null;
        }
    }

    public Material? sharedMaterial
    {
        get => _shared.Length > 0 ? _shared[0] : null;
        set
        {
            if (_shared.Length == 0) _shared = new Material?[1];
            _shared[0] = value;
            _own = null;
        }
    }

    /// <summary>This renderer's own copies of its materials (made on first use; changing them affects only it).</summary>
    public Material?[] materials
    {
        get
        {
            if (_own == null)
            {
                _own = _shared.Select(m => m == null ? null : new Material(m) { name = m.name + " (Instance)" }).ToArray();
                _shared = (Material?[])_own.Clone();
            }
            return (Material?[])_own.Clone();
        }
        set
        {
            _own = (Material?[])(value ?? []).Clone();
            _shared = (Material?[])_own.Clone();
        }
    }

    public Material? material
    {
        get
        {
            var m = materials;
            return m.Length > 0 ? m[0] : null;
        }
        set => materials = [value];
    }

    internal ReadOnlySpan<Material?> MaterialsForDraw => _shared;

    /// <summary>Adds this renderer's draws for one camera.</summary>
    internal abstract void Collect(RenderListBuilder builder);

    protected internal override void OnEnable() => RenderRegistry.Of(gameObject.World).Add(this);
    protected internal override void OnDisable() => RenderRegistry.Of(gameObject.World).Remove(this);
}

/// <summary>Holds the mesh a <see cref="MeshRenderer"/> on the same object draws.</summary>
public sealed class MeshFilter : Component
{
    public Mesh? sharedMesh { get; set; }
    public Mesh? mesh { get => sharedMesh; set => sharedMesh = value; }
}

/// <summary>Draws its object's <see cref="MeshFilter"/> mesh: sub-mesh i with material i (the last for the rest).</summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? _filter;

    internal override void Collect(RenderListBuilder builder)
    {
        if (!_filter.IsAlive()) _filter = GetComponent<MeshFilter>();
        var mesh = _filter?.sharedMesh;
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

/// <summary>The light-map table: renderers pick a texture by <see cref="Renderer.lightmapIndex"/>; it multiplies their light.</summary>
public static class LightmapSettings
{
    public static Texture?[] lightmaps { get; set; } = [];

    internal static Texture? Get(int index) => index >= 0 && index < lightmaps.Length ? lightmaps[index] : null;
}
