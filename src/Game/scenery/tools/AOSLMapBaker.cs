/*
 * Turns material slots of the mesh renderer on the same object into baked textures, one entry at a
 * time. For each entry it renders the slot through a temporary camera into one target, pads the
 * image with a second target, copies it to a texture and puts a material showing that texture into
 * the slot. The renderer's materials, the object's layer and the material's bake switch are
 * changed during the render, so the order of the restoring steps matters. ShaderManager must have
 * its shaders before Bake is called.
 */
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;
using SkiJump.Scenery.Runtime;

namespace SkiJump.Scenery.Tools;

/// <summary>
/// Bakes, slot by slot, what a material's own shader draws in bake mode ("_BakeMode" 1: the mesh laid out
/// in its texture space) into a texture, and replaces the slot by a material of the entry's baked shader
/// showing that texture. A size that is not a power of two stops the bake at that entry.
/// </summary>
public sealed class AOSLMapBaker : Component
{
    public const string NOT_POWER_OF_TWO = "Target map size must be power of 2!";

    public AOSLMapBakerMaterial[] AOSLMaterials = [];
    /// <summary>Output: the texture of the last baked entry.</summary>
    public Texture2D? bakedTexture;
    /// <summary>Hears (entries done, entries in all).</summary>
    public Action<int, int>? progress;

    public void Bake()
    {
        var renderer = GetComponent<MeshRenderer>() ?? throw new InvalidOperationException($"\"{gameObject.name}\" has no mesh renderer to bake.");
        var discardShader = ShaderManager.discardShader ?? throw new InvalidOperationException("The shader catalogue must start before a bake.");
        var stitchShader = ShaderManager.stitchRemoverShader ?? throw new InvalidOperationException("The shader catalogue must start before a bake.");
        for (int e = 0; e < AOSLMaterials.Length; e++)
        {
            var entry = AOSLMaterials[e];
            // Logged, not thrown: the whole run ends here, earlier entries stay baked and later
            // ones are not tried.
            if (!UtilityHelper.IsPowerOfTwo(entry.size))
            {
                Log.Error(NOT_POWER_OF_TWO);
                return;
            }
            // Read anew for each entry, so a second entry for the same slot would bake the
            // material the first one put there.
            var kept = renderer.sharedMaterials;
            if (entry.material < 0 || entry.material >= kept.Length || kept[entry.material] == null)
                throw new ArgumentException($"\"{gameObject.name}\" has no material in slot {entry.material}.");
            if (entry.bakedShader == null) throw new ArgumentException($"\"{gameObject.name}\": the entry for slot {entry.material} has no baked shader.");
            var t0 = BakeTargets.New(entry.size, entry.size, 24, "AOSL bake");
            var t1 = BakeTargets.New(entry.size, entry.size, 24, "AOSL padding");
            int layer = gameObject.layer;
            var camObject = new SceneObject(ShadowMapManager.BAKE_CAMERA);
            camObject.SetActive(false);
            try
            {
                var cam = camObject.AddComponent<Camera>(c => UvSpaceCamera.Configure(c, 25000f, CameraClearFlags.Depth,
                    1 << LayerMask.NameToLayer(ShadowMapManager.RENDER_MASK_LAYER), t0));
                camObject.transform.position = transform.position;
                var working = new Material?[kept.Length];
                // The other slots draw with the discard shader, so they leave nothing in the
                // target. With three slots and entry.material 1 the array is discard, own
                // material, discard.
                for (int i = 0; i < kept.Length; i++) working[i] = i == entry.material ? kept[i] : new Material(discardShader) { name = "Discard" };
                renderer.sharedMaterials = working;
                var baked = working[entry.material]!;
                baked.SetFloat("_BakeMode", 1f);
                gameObject.layer = LayerMask.NameToLayer(ShadowMapManager.RENDER_MASK_LAYER);
                try
                {
                    cam.Render();
                }
                finally
                {
                    // The material is the renderer's own, not a copy, and the layer belongs to the
                    // live object, so both are put back even when the render throws.
                    baked.SetFloat("_BakeMode", 0f);
                    gameObject.layer = layer;
                }
                // The result must end in t0, which is read next. A margin of 3 draws t0 to t1, t1
                // to t0, t0 to t1, then copies t1 back to t0; a margin of 0 draws nothing.
                EdgePadding.Run(new Material(stitchShader) { name = "Stitch", cull = CullMode.Off }, t0, t1, entry.margin);
                bakedTexture = GraphicsHelper.ToTexture2D(t0, FilterMode.Bilinear, true);
                bakedTexture.anisoLevel = entry.anisoLevel;
                var shows = new Material(entry.bakedShader) { name = entry.bakedShader.name + " (baked)", mainTexture = bakedTexture };
                // Replaced only once the texture exists, so an earlier failure leaves the old
                // material in kept for the catch block to restore.
                kept[entry.material] = shows;
                renderer.sharedMaterials = kept;
            }
            catch
            {
                renderer.sharedMaterials = kept;
                throw;
            }
            finally
            {
                // The camera lets go of t0 before the target is destroyed.
                if (camObject.GetComponent<Camera>() is { } c) c.targetTexture = null;
                SceneObject.DestroyImmediate(camObject);
                t0.Destroy();
                t1.Destroy();
            }
            progress?.Invoke(e + 1, AOSLMaterials.Length);
        }
    }
}
