/*
 * Draws one mesh through a camera with its materials swapped for a baking material, so the result
 * lands in the author's render targets. Update decides when to call Render, which can also be
 * called directly. Render picks what each camera pass outputs through global shader floats, and
 * with padding on it makes a further pass and recombines the results through temporary textures.
 * The mesh's layer and materials are borrowed for the duration and put back even when a pass
 * throws.
 */
using Engine.Rendering;
using Engine.Scenes;
using SkiJump.Scenery.Runtime;

namespace SkiJump.Scenery.Tools;

/// <summary>
/// Renders the light map (and, given a target for it, the ambient-occlusion decay map) of a mesh through the
/// camera on its object or below it, into targets set by the author: once on request or every frame. With
/// padding on, the light's hue and its intensity are each grown over the layout's seams and packed into the
/// light map (rgb hue, alpha intensity).
/// </summary>
public sealed class LightMapLiveRenderer : Component
{
    public const string BAKER_SHADER = "Zazu/LightMap_Baker_v1";
    public const string DISCARD_SHADER = "Zazu/Discard_Shader";
    public const string STITCH_SHADER = "Zazu/Stitch_remover_v1";
    public const string SHIFT_SHADER = "Zazu/Shift/R_A";
    public const string MERGE_SHADER = "Zazu/Merge/RGB_A";
    public const string DEFAULT_MODE = "_LightMap_Baker_v1_DefaultMode_g";
    public const string INTENSITY_MODE = "_LightMap_Baker_v1_IntensityMode_g";
    public const string AO_DECAY_MODE = "_LightMap_Baker_v1_AODecayMode_g";

    public MeshRenderer? targetMesh;
    /// <summary>
    /// Sub-mesh to bake, or -1 for all. With three material slots, 1 gives discard, bake, discard;
    /// an index beyond the slots leaves every slot on the discard material.
    /// </summary>
    public int targetSubMesh = -1;
    public RenderTexture? lightMap;
    public RenderTexture? aoDecay;
    public bool renderOnce;
    public bool renderContinous;
    public bool edgePaddingEnabled;
    public int edgePadding = 16;
    public Material? lightMapBakerMaterial;
    public Material? discardMaterial;

    protected override void Start()
    {
        // Culling is off so triangles are drawn whichever way they face the camera.
        lightMapBakerMaterial = new Material(Shader.Find(BAKER_SHADER)) { name = "Light map baker", cull = CullMode.Off };
        discardMaterial = new Material(Shader.Find(DISCARD_SHADER)) { name = "Discard" };
    }

    protected override void Update()
    {
        // Continuous rendering wins: a pending renderOnce stays set meanwhile and fires once after
        // renderContinous is switched off.
        if (renderContinous) Render();
        else if (renderOnce)
        {
            // Cleared before the call, so a Render that throws is not retried every frame.
            renderOnce = false;
            Render();
        }
    }

    public void Render()
    {
        // The mesh, target and camera are checked before anything is changed, so a missing one
        // throws with the scene untouched.
        var mesh = targetMesh ?? throw new InvalidOperationException($"\"{gameObject.name}\": no target mesh for the light map.");
        var map = lightMap ?? throw new InvalidOperationException($"\"{gameObject.name}\": no light map target.");
        var cam = GetComponentsInChildren<Camera>(includeInactive: true).FirstOrDefault()
                  ?? throw new InvalidOperationException($"\"{gameObject.name}\" has no camera for the light map.");
        // Render may be called before the component has started, so the materials are made on
        // demand.
        if (lightMapBakerMaterial == null || discardMaterial == null) Start();
        cam.enabled = true;
        int layer = mesh.gameObject.layer;
        var kept = mesh.sharedMaterials;
        mesh.gameObject.layer = LayerMask.NameToLayer(ShadowMapManager.RENDER_MASK_LAYER);
        try
        {
            cam.targetTexture = map;
            BakeTargets.Clear(map, ColorF.clear);
            // Global floats outlive a Render, so all three are written here to undo what an
            // earlier run left. With padding on, this pass leaves only the hue in the map; the
            // intensity follows separately.
            Shader.SetGlobalFloat(DEFAULT_MODE, edgePaddingEnabled ? 0f : 1f);
            Shader.SetGlobalFloat(INTENSITY_MODE, 0f);
            Shader.SetGlobalFloat(AO_DECAY_MODE, 0f);
            // At least one slot, so a mesh without materials is still drawn with the baking
            // material.
            var slots = new Material?[Math.Max(1, kept.Length)];
            for (int i = 0; i < slots.Length; i++) slots[i] = targetSubMesh == -1 || targetSubMesh == i ? lightMapBakerMaterial : discardMaterial;
            mesh.sharedMaterials = slots;
            cam.Render();

            // Reuses the swapped materials and layer; only the target and modes change. The
            // padding below does not touch this map.
            if (aoDecay != null)
            {
                cam.targetTexture = aoDecay;
                BakeTargets.Clear(aoDecay, ColorF.clear);
                Shader.SetGlobalFloat(DEFAULT_MODE, 0f);
                Shader.SetGlobalFloat(INTENSITY_MODE, 0f);
                Shader.SetGlobalFloat(AO_DECAY_MODE, 1f);
                cam.Render();
            }

            if (edgePaddingEnabled)
            {
                var t0 = BakeTargets.New(map.width, map.height, 0, "Light map padding 0");
                var t1 = BakeTargets.New(map.width, map.height, 0, "Light map padding 1");
                var t2 = BakeTargets.New(map.width, map.height, 0, "Light map intensity");
                try
                {
                    // Intensity goes to t0 because the map still holds the hue.
                    Shader.SetGlobalFloat(INTENSITY_MODE, 1f);
                    cam.targetTexture = t0;
                    cam.Render();
                    var stitch = new Material(Shader.Find(STITCH_SHADER)) { name = "Stitch", cull = CullMode.Off };
                    SkiJump.Scenery.Tools.EdgePadding.Run(stitch, t0, t1, edgePadding);
                    var shift = new Material(Shader.Find(SHIFT_SHADER)) { name = "Shift R to A", cull = CullMode.Off };
                    shift.SetTexture("_MainTex", t0);
                    Graphics.Blit(t0, t2, shift);
                    // t0 is reused for the hue, which is only possible once the padded intensity
                    // has been moved to t2.
                    Graphics.Blit(map, t0);
                    SkiJump.Scenery.Tools.EdgePadding.Run(stitch, t0, t1, edgePadding);
                    var merge = new Material(Shader.Find(MERGE_SHADER)) { name = "Merge RGB and A", cull = CullMode.Off };
                    merge.SetTexture("_Tex1", t0);
                    merge.SetTexture("_Tex2", t2);
                    // Both inputs are temporaries by now, so the map can be overwritten without
                    // being read in the same draw.
                    Graphics.Blit(t0, map, merge);
                }
                finally
                {
                    // Detached first, as the camera still points at t0, which is destroyed next.
                    cam.targetTexture = null;
                    t0.Destroy();
                    t1.Destroy();
                    t2.Destroy();
                }
            }
        }
        finally
        {
            cam.targetTexture = null;
            // The camera ends up disabled whatever its state was before the call.
            cam.enabled = false;
            mesh.gameObject.layer = layer;
            mesh.sharedMaterials = kept;
        }
    }

    /// <summary>Pads the light map in place with <see cref="edgePadding"/> passes.</summary>
    public void EdgePadding()
    {
        var map = lightMap ?? throw new InvalidOperationException($"\"{gameObject.name}\": no light map target.");
        // Scratch texture of the map's size for the passes to work with; the result ends up in the
        // map, so this one can go.
        var other = BakeTargets.New(map.width, map.height, 0, "Light map padding");
        try
        {
            SkiJump.Scenery.Tools.EdgePadding.Run(new Material(Shader.Find(STITCH_SHADER)) { name = "Stitch", cull = CullMode.Off }, map, other, edgePadding);
        }
        finally
        {
            other.Destroy();
        }
    }
}
