using Engine.Rendering;

namespace SkiJump.Scenery.Tools;

/// <summary>One material slot to bake: the shader that shows the baked texture afterwards, the slot, the texture's side, its padding passes and anisotropic level.</summary>
public sealed record AOSLMapBakerMaterial
{
    public Shader? bakedShader;
    public int material;
    public int size = 512;
    public int margin;
    public int anisoLevel = 1;
}
