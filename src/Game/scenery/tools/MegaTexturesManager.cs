using System.Numerics;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;

namespace SkiJump.Scenery.Tools;

/// <summary>
/// Rebuilds the source object's mesh for the <see cref="MegaTexture"/> atlases on this object: the
/// sub-meshes whose material an atlas packed merge into one sub-mesh per atlas, each vertex carrying its
/// material's rectangle (width, height, left, top over the atlas size) in the third texture coordinates;
/// other sub-meshes stay as they are. The result is a new object "megaBaked_" + the source's name, in world space.
/// </summary>
public sealed class MegaTexturesManager : Component
{
    public const string PREFIX = "megaBaked_";

    public MeshRenderer? sourceRenderer;
    public bool megaBake;

    protected override void Update()
    {
        if (!megaBake) return;
        megaBake = false;
        MegaBake();
    }

    /// <summary>Builds the baked object; null (with a log line) when the source mesh cannot be read.</summary>
    public SceneObject? MegaBake()
    {
        var source = sourceRenderer ?? throw new InvalidOperationException("The mega bake needs its source renderer.");
        var shared = source.gameObject.GetComponent<MeshFilter>()?.sharedMesh
                     ?? throw new InvalidOperationException($"\"{source.gameObject.name}\" has no mesh to bake.");
        if (!shared.isReadable)
        {
            Log.Info("Can't bake. Enable Read/Write in mesh settings.");
            return null;
        }
        var toWorld = source.transform.localToWorldMatrix;
        var slots = source.sharedMaterials;
        var extracted = new Mesh[slots.Length];
        for (int i = 0; i < slots.Length; i++)
        {
            extracted[i] = new Mesh(shared.name + "_" + i);
            if (i < shared.subMeshCount)
                MeshCombiner.Combine(extracted[i], [new CombineInstance(shared, i, toWorld)], mergeSubMeshes: false, useMatrices: false);
        }

        var materials = new List<Material?>();
        var kept = new List<Mesh>();
        var atlases = gameObject.GetComponents<MegaTexture>();
        var packedNames = new HashSet<string>(atlases.SelectMany(a => a.materials.Select(m => m.name)), StringComparer.Ordinal);
        foreach (var atlas in atlases)
        {
            var list = new List<CombineInstance>();
            float size = atlas.megaTextureSize;
            for (int j = 0; j < slots.Length; j++)
            {
                var slot = slots[j];
                if (slot == null || !atlas.materials.Any(m => m.name == slot.name)) continue;
                if (!atlas.texturePositions.TryGetValue(slot.name, out var p))
                    throw new InvalidOperationException($"Material \"{slot.name}\" is not packed in the atlas \"{atlas.outputTextureName}\"; pack it before the bake.");
                var rect = new Vector4(p.width / size, p.height / size, p.left / size, p.top / size);
                var uv3 = new Vector4[extracted[j].vertexCount];
                Array.Fill(uv3, rect);
                extracted[j].uv3 = uv3;
                list.Add(new CombineInstance(extracted[j], 0, toWorld));
            }
            if (list.Count == 0) continue;
            var merged = new Mesh(PREFIX + atlas.outputTextureName);
            MeshCombiner.Combine(merged, list, mergeSubMeshes: true, useMatrices: true);
            kept.Add(merged);
            materials.Add(atlas.megaMaterial);
        }

        var final = kept.Select(m => new CombineInstance(m, 0, Matrix4x4.Identity)).ToList();
        for (int i = 0; i < slots.Length; i++)
        {
            var slot = slots[i];
            if (slot != null && packedNames.Contains(slot.name)) continue;
            Log.Info("Material not found in mega textures: " + (slot?.name ?? "(none)"));
            if (i < shared.subMeshCount) final.Add(new CombineInstance(shared, i, toWorld));
            materials.Add(slot);
        }

        var baked = new SceneObject(gameObject.World, PREFIX + source.gameObject.name);
        var mesh = new Mesh(PREFIX + shared.name);
        MeshCombiner.Combine(mesh, final, mergeSubMeshes: false, useMatrices: true);
        baked.AddComponent<MeshFilter>().sharedMesh = mesh;
        baked.AddComponent<MeshRenderer>().sharedMaterials = [.. materials];
        Log.Info("Mega bake done.");
        return baked;
    }
}
