using Engine.Rendering;
using Engine.Scenes;

namespace SkiJump.Scenery.Runtime;

/// <summary>
/// Replaces the terrain's layered material, when the scene starts, by one texture baked over the terrain's
/// layout (transparent background, two stitch passes), filtered bilinearly; the texture goes with the component.
/// </summary>
public sealed class TerrainMaterialManager : Component
{
    public Material? materialToBake;
    public int textureSize = 2048;
    public Texture2D? bakedTexture;

    protected override void Start() => BakeTexture();

    public void BakeTexture()
    {
        var renderer = GetComponent<MeshRenderer>();
        if (renderer == null || materialToBake == null) return;
        bakedTexture?.Destroy();
        bakedTexture = TextureBakeManager.BakeTexture(renderer, [materialToBake], textureSize);
        bakedTexture.filterMode = FilterMode.Bilinear;
        var own = renderer.material;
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
