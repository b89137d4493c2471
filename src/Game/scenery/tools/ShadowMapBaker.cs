using Engine.Rendering;
using Engine.Scenes;
using SkiJump.Scenery.Runtime;

namespace SkiJump.Scenery.Tools;

/// <summary>
/// Bakes the static shadow on its object's mesh from the scene's sun: merged with the ambient occlusion into
/// "_AOSTex" on the mesh's materials, or, in shadow-mask mode, written as "&lt;object&gt;_shadowmask.png" into
/// the scene's folder of baked files.
/// </summary>
public sealed class ShadowMapBaker : Component, ShadowMapBakerInterface
{
    public const string SHADOW_MASK_SUFFIX = "_shadowmask.png";

    public int subMeshId = -1;
    public int size = 512;
    public int depthSize = 512;
    public float bias = 0.1f;
    public int blur = 1;
    public int margin = 8;
    public float nearClipSpaceShift;
    public bool bakeToUV2;
    /// <summary>Ambient occlusion merged with the shadow (none counts as unoccluded).</summary>
    public Texture? AOTexture;
    public Renderer[] castingMeshes = [];
    public string loadingText = "";
    public bool shadowMaskOnlyMode;
    /// <summary>Output: ambient occlusion in red, shadow in green.</summary>
    public Texture2D? AOSTexture;
    /// <summary>The folder of the scene's baked files (the shadow mask goes there).</summary>
    public string? sceneFolder;

    public string GetLoadingText() => loadingText;

    public void Bake()
    {
        var renderer = GetComponent<MeshRenderer>() ?? throw new InvalidOperationException($"\"{gameObject.name}\" has no mesh renderer to bake.");
        var light = ShadowBakeLight.Current();
        var result = ShadowMapManager.BakeShadowMap(renderer, subMeshId, castingMeshes, light, size, depthSize, bias, blur, margin, bakeToUV2, nearClipSpaceShift);
        if (result == null) return;
        try
        {
            if (shadowMaskOnlyMode)
            {
                string folder = sceneFolder ?? throw new InvalidOperationException($"\"{gameObject.name}\": no folder for the shadow mask.");
                var mask = GraphicsHelper.ToTexture2D(result, FilterMode.Point, false);
                try
                {
                    ImageFile.WritePng(mask, folder + "/" + gameObject.name + SHADOW_MASK_SUFFIX);
                }
                finally
                {
                    mask.Destroy();
                }
                return;
            }
            AOSTexture?.Destroy();
            AOSTexture = ShadowBakeLight.MergeWithOcclusion(AOTexture, result, size);
            AOSTexture.anisoLevel = 4;
            var materials = renderer.materials;
            for (int i = 0; i < materials.Length; i++)
                if (subMeshId == -1 || subMeshId == i) materials[i]?.SetTexture("_AOSTex", AOSTexture);
        }
        finally
        {
            result.Destroy();
        }
    }
}
