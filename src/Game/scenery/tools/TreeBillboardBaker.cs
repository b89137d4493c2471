using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using SkiJump.Scenery.Runtime;

namespace SkiJump.Scenery.Tools;

/// <summary>
/// Combines the tree light-factor atlas with an ambient-occlusion texture into the tree texture and
/// publishes it as "_TreeTexture_g" (nothing else writes that global), once on request or every frame.
/// </summary>
public sealed class TreeBillboardBaker : Component
{
    public const string GLOBAL_TEXTURE = "_TreeTexture_g";
    public const string BAKER_SHADER = "Zazu/Billboard_tree_baker_v1";

    public Texture2D? treeShadowAtlas;
    public Texture2D? aoTexture;
    public (int x, int y) bakedTextureSize = (2048, 2048);
    public bool bakeContinous;
    public bool bakeInEditor;
    public Texture2D? _bakedTexture;
    public RenderTexture? _continousTexture;

    protected override void Update()
    {
        if (bakeInEditor)
        {
            bakeInEditor = false;
            Bake(EulerMath.FromEuler(20f, 0f, 0f));
        }
        if (bakeContinous)
        {
            var light = gameObject.GetComponent<GlobalLightManager>()?.directionalLight
                        ?? throw new InvalidOperationException("The continuous tree bake needs the global light on the same object.");
            BakeContinous(light.rotation);
        }
    }

    /// <summary>One bake at <see cref="bakedTextureSize"/> into <see cref="_bakedTexture"/> (the rotation is not used).</summary>
    public void Bake(Quaternion aLightRotation)
    {
        var atlas = treeShadowAtlas ?? throw new InvalidOperationException("The tree bake needs the light-factor atlas.");
        var target = new RenderTexture(bakedTextureSize.x, bakedTextureSize.y, 0) { name = "TreeBillboardBake" };
        try
        {
            Graphics.Blit(atlas, target, BakeMaterial(atlas));
            _bakedTexture = GraphicsHelper.ToTexture2D(target, FilterMode.Bilinear, true);
            _bakedTexture.name = "TreeTexture";
            _bakedTexture.anisoLevel = 1;
            Shader.SetGlobalTexture(GLOBAL_TEXTURE, _bakedTexture);
        }
        finally
        {
            target.Release();
            target.Destroy();
        }
    }

    /// <summary>Bakes into <see cref="_continousTexture"/> (made once at the atlas' size) and publishes it (the rotation is not used).</summary>
    public void BakeContinous(Quaternion aLightRotation)
    {
        var atlas = treeShadowAtlas ?? throw new InvalidOperationException("The tree bake needs the light-factor atlas.");
        _continousTexture ??= new RenderTexture(atlas.width, atlas.height, 0) { name = "TreeBillboardContinous" };
        Graphics.Blit(atlas, _continousTexture, BakeMaterial(atlas));
        _continousTexture.filterMode = FilterMode.Bilinear;
        _continousTexture.anisoLevel = 3;
        Shader.SetGlobalTexture(GLOBAL_TEXTURE, _continousTexture);
    }

    private Material BakeMaterial(Texture2D aAtlas)
    {
        var shader = ShaderManager.billboardTreeBaker ?? Shader.Find(BAKER_SHADER);
        var m = new Material(shader) { name = "Billboard tree baker" };
        m.SetTexture("_AO", aoTexture);
        m.SetTexture("_LightFactor", aAtlas);
        return m;
    }
}
