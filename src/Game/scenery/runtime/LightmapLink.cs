using Engine.Rendering;

namespace SkiJump.Scenery.Runtime;

/// <summary>Which light map, directional map, shadow mask and occlusion texture belong to one renderer.</summary>
public sealed class LightmapLink
{
    public Texture? lightmap;
    public Texture? direction;
    public Texture? shadowMask;
    public Texture? ambientOcclusion;
    public Renderer? renderer;
}
