using Engine.Rendering;
using Engine.Scenes;
using SkiJump.Scenery.Runtime;

namespace SkiJump.Scenery.Tools;

/// <summary>What the two shadow bakers share: the scene's sun and the merge with ambient occlusion.</summary>
public static class ShadowBakeLight
{
    /// <summary>The directional light of the scene's current global light.</summary>
    public static Transform Current() =>
        GlobalLightManager._instance?.directionalLight ?? throw new InvalidOperationException("The scene has no global light with a directional light to bake shadows from.");

    /// <summary>Ambient occlusion (red of <paramref name="aOcclusion"/>, white when none) and the shadow (green) read back into one texture, bilinear with mipmaps.</summary>
    public static Texture2D MergeWithOcclusion(Texture? aOcclusion, Texture aShadow, int aSize)
    {
        var merge = new Material(ShaderManager.Merge.R_G ?? throw new InvalidOperationException("The shader catalogue must start before a shadow bake.")) { name = "Merge AO and shadow", cull = CullMode.Off };
        var white = aOcclusion == null ? TextureFactory.Solid(Color32.White) : null;
        var target = new RenderTexture(aSize, aSize, 0) { name = "AO and shadow" };
        try
        {
            merge.SetTexture("_Tex1", aOcclusion ?? white);
            merge.SetTexture("_Tex2", aShadow);
            Graphics.Blit(target, target, merge);
            return GraphicsHelper.ToTexture2D(target, FilterMode.Bilinear, true);
        }
        finally
        {
            target.Destroy();
            white?.Destroy();
        }
    }
}
