using Engine.Rendering;
using Engine.Scenes;
using SkiJump.Scenery.Runtime;

namespace SkiJump.Scenery.Tools;

/// <summary>
/// Bakes the terrain's static shadows: its own shadow (at half the size) times the shadow of the listed
/// casters, merged with the ambient occlusion into "_AOSTex". The result is read back into a texture and,
/// with a scene folder set, written as "&lt;object&gt;_AOSTex.png" there for the scene to load.
/// </summary>
public sealed class ShadowMapBakerTerrain : Component, ShadowMapBakerInterface
{
    public const string AOS_SUFFIX = "_AOSTex.png";

    public int size = 2048;
    public int depthSize = 8192;
    public bool bakeToUV2;
    public Texture? AOTexture;
    public Renderer[] castingMeshes = [];
    public string loadingText = "";
    /// <summary>The renderer baked (its own when unset), e.g. a hidden full-grid one under a terrain drawn in chunks.</summary>
    public MeshRenderer? bakeRenderer;
    /// <summary>The material that receives "_AOSTex" (every material of the renderer when unset).</summary>
    public Material? target;
    /// <summary>The folder of the scene's baked files; none keeps the result in <see cref="AOSTexture"/> only.</summary>
    public string? sceneFolder;
    /// <summary>Output: ambient occlusion in red, shadow in green.</summary>
    public Texture2D? AOSTexture;
    /// <summary>The file written by the last bake, or none.</summary>
    public string? writtenFile;
    /// <summary>Hears (step, tiles done, tiles in all) while the two shadows bake; step 1 is the self-shadow, 2 the casters'.</summary>
    public Action<int, int, int>? progress;

    public string GetLoadingText() => loadingText;

    public void Bake()
    {
        var renderer = bakeRenderer ?? GetComponent<MeshRenderer>() ?? throw new InvalidOperationException($"\"{gameObject.name}\" has no mesh renderer to bake.");
        var light = ShadowBakeLight.Current();
        var self = ShadowMapManager.BakeShadowMap(renderer, -1, [renderer], light, size / 2, depthSize, 25f, 1, 4, bakeToUV2, 0f, (d, a) => progress?.Invoke(1, d, a));
        if (self == null) return;
        RenderTexture? cast = null, product = null;
        try
        {
            cast = ShadowMapManager.BakeShadowMap(renderer, -1, castingMeshes, light, size, depthSize, 0.5f, 1, 4, bakeToUV2, 0f, (d, a) => progress?.Invoke(2, d, a));
            if (cast == null) return;
            var mul = new Material(ShaderManager.Merge.Mul_RGB ?? throw new InvalidOperationException("The shader catalogue must start before a shadow bake.")) { name = "Self and cast shadow", cull = CullMode.Off };
            mul.SetTexture("_Tex1", self);
            mul.SetTexture("_Tex2", cast);
            product = new RenderTexture(size, size, 0) { name = "Terrain shadow" };
            Graphics.Blit(product, product, mul);
            self.Destroy();
            cast.Destroy();
            AOSTexture?.Destroy();
            AOSTexture = ShadowBakeLight.MergeWithOcclusion(AOTexture, product, size);
        }
        finally
        {
            self.Destroy();
            cast?.Destroy();
            product?.Destroy();
        }
        writtenFile = null;
        if (sceneFolder != null)
        {
            writtenFile = sceneFolder + "/" + gameObject.name + AOS_SUFFIX;
            ImageFile.WritePng(AOSTexture, writtenFile);
        }
        if (target != null) target.SetTexture("_AOSTex", AOSTexture);
        else
            foreach (var m in renderer.sharedMaterials)
                m?.SetTexture("_AOSTex", AOSTexture);
    }

    protected override void OnDestroy()
    {
        AOSTexture?.Destroy();
        AOSTexture = null;
    }
}
