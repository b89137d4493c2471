using Engine.Rendering;
using Engine.Scenes;

namespace SkiJump.Scenery.Runtime;

/// <summary>
/// Replaces the terrain's layered material, when the scene starts, by one texture baked over the terrain's
/// layout (transparent background, two stitch passes), with mipmaps, filtered trilinearly; the texture goes
/// with the component.
/// </summary>
public sealed class TerrainMaterialManager : Component
{
    public Material? materialToBake;
    public int textureSize = 2048;
    public Texture2D? bakedTexture;
    /// <summary>The renderer the bake draws (its own when unset); one kept inactive is shown only for the bake.</summary>
    public MeshRenderer? bakeRenderer;
    /// <summary>The material that receives the texture (the renderer's own instance when unset), e.g. one the terrain's chunks share.</summary>
    public Material? target;

    protected override void Start() => BakeTexture();

    public void BakeTexture()
    {
        var renderer = bakeRenderer ?? GetComponent<MeshRenderer>();
        if (renderer == null || materialToBake == null) return;
        bakedTexture?.Destroy();
        var baked = SkiJumpLights.Shown(renderer, () => TextureBakeManager.BakeTexture(renderer, [materialToBake], textureSize));
        // The whole terrain samples it, most of it far off: with mipmaps the distance reads a small level
        // (smooth, and far cheaper for a software rasteriser than scattered texels of the full size).
        bakedTexture = new Texture2D(baked.width, baked.height, mipChain: true) { name = "Terrain material", filterMode = FilterMode.Trilinear };
        bakedTexture.SetPixels32(baked.Pixels);
        bakedTexture.Apply();
        baked.Destroy();
        var own = target ?? renderer.material;
        if (own == null) return;
        own.mainTexture = bakedTexture;
        own.SetVector("_MainTex_ST", new System.Numerics.Vector4(1, 1, 0, 0));
    }

    protected override void OnDestroy()
    {
        bakedTexture?.Destroy();
        bakedTexture = null;
    }
}
