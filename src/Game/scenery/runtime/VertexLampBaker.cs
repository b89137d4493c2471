using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace SkiJump.Scenery.Runtime;

/// <summary>
/// Bakes the floodlights' and in-run lamps' light at every vertex of the hill's lamp-lit meshes (those drawn
/// with "Scenery/Lit" that take lamps per vertex: no light texture, dynamic lights on) into one small texture
/// per mesh, which the shader reads instead of summing every lamp at every vertex each frame. Baked when it
/// starts and again whenever a spot or point lamp container publishes or a mesh moves; the textures go with it.
/// </summary>
public sealed class VertexLampBaker : Component
{
    /// <summary>Texels per row of a bake (vertex i at column i mod this, row i / this).</summary>
    public const int ROW = 256;

    private sealed class Entry
    {
        public required MeshRenderer Renderer;
        public required Mesh Mesh;
        public DataTexture? Data;
        public RenderTexture? Lamps;
        public Matrix4x4 BakedAt;
    }

    private readonly List<Entry> _entries = new();
    private LightsContainerInterface[] _containers = [];
    private int _bakedSignature = int.MinValue;
    private Material? _bake;

    /// <summary>The renderers it bakes for (chosen when it starts, among the renderers at and below its object).</summary>
    public IReadOnlyList<MeshRenderer> Renderers => _entries.Select(e => e.Renderer).ToArray();

    /// <summary>Bakes done since it started (one per mesh baked).</summary>
    public int bakes { get; private set; }

    protected override void Start()
    {
        foreach (var r in GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var mesh = r.GetComponent<MeshFilter>()?.sharedMesh;
            if (mesh == null || mesh.vertexCount == 0 || mesh.IsDynamic || !TakesVertexLamps(r)) continue;
            // The baked texture is this renderer's own: its materials become its own copies.
            foreach (var m in r.materials) m?.SetFloat("_UseVertexLamps", 0f);
            _entries.Add(new Entry { Renderer = r, Mesh = mesh });
        }
        _containers = SceneObject.FindObjectsOfType<SpotLights>().Cast<LightsContainerInterface>()
            .Concat(SceneObject.FindObjectsOfType<PointLights>()).ToArray();
        BakeChanged();
    }

    protected override void LateUpdate() => BakeChanged();

    /// <summary>True for a renderer whose every material is the hill's lit shader taking its lamps per vertex.</summary>
    public static bool TakesVertexLamps(Renderer aRenderer)
    {
        var mats = aRenderer.sharedMaterials;
        if (mats.Length == 0) return false;
        foreach (var m in mats)
            // The snow of the landing hill and the terrain takes its lamps from its own light texture.
            if (m == null || m.shader.name != HillShaders.LIT || m.GetFloat("_DynamicLights") < 0.5f
                || m.GetFloat("_UseLightsTex") > 0.5f || m.GetFloat("_Snow") > 0f) return false;
        return true;
    }

    /// <summary>Bakes every mesh again when the lamps were published since, and the meshes that moved.</summary>
    public void BakeChanged()
    {
        int signature = Signature();
        bool lampsChanged = signature != _bakedSignature;
        _bakedSignature = signature;
        foreach (var e in _entries)
        {
            if (!e.Renderer.IsAlive()) continue;
            var at = e.Renderer.transform.localToWorldMatrix;
            if (lampsChanged || e.Lamps == null || at != e.BakedAt) Bake(e, at);
        }
    }

    private int Signature()
    {
        int s = _containers.Length;
        foreach (var c in _containers)
            s = s * 31 + c switch
            {
                SpotLights spot when spot.IsAlive() => spot.publishCount,
                PointLights point when point.IsAlive() => point.publishCount,
                _ => -1,
            };
        return s;
    }

    private void Bake(Entry e, Matrix4x4 aWorld)
    {
        var shader = Shader.TryFind(HillShaders.VERTEX_LAMPS);
        if (shader == null) return;
        _bake ??= new Material(shader) { name = "Vertex lamps bake", cull = CullMode.Off };
        int n = e.Mesh.vertexCount;
        int rows = (n + ROW - 1) / ROW;
        if (e.Data == null || e.Data.height != rows * 2)
        {
            e.Data?.Destroy();
            e.Lamps?.Destroy();
            e.Data = new DataTexture(ROW, rows * 2) { name = e.Renderer.gameObject.name + " vertices" };
            e.Lamps = new RenderTexture(ROW, rows, 0) { name = e.Renderer.gameObject.name + " vertex lamps", filterMode = FilterMode.Point };
        }
        var normalMatrix = Matrix4x4.Invert(aWorld, out var inv) ? Matrix4x4.Transpose(inv) : Matrix4x4.Identity;
        var v = e.Mesh.vertices;
        var nrm = e.Mesh.normals;
        for (int i = 0; i < n; i++)
        {
            int x = i % ROW, y = i / ROW;
            e.Data.Set(x, y, new Vector4(Vector3.Transform(v[i], aWorld), 1f));
            var normal = i < nrm.Length ? Vector3.TransformNormal(nrm[i], normalMatrix) : Vector3.UnitY;
            e.Data.Set(x, y + rows, new Vector4(normal, 0f));
        }
        e.Data.Apply();
        _bake.SetTexture("_VertexData", e.Data);
        _bake.SetFloat("_Rows", rows);
        Graphics.Blit(null, e.Lamps!, _bake);
        foreach (var m in e.Renderer.sharedMaterials)
        {
            if (m == null) continue;
            m.SetTexture("_VertexLampsTex", e.Lamps);
            m.SetFloat("_UseVertexLamps", 1f);
        }
        e.BakedAt = aWorld;
        bakes++;
    }

    protected override void OnDestroy()
    {
        foreach (var e in _entries)
        {
            e.Data?.Destroy();
            e.Lamps?.Destroy();
        }
        _entries.Clear();
    }
}
