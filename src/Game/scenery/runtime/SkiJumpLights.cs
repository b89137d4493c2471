using Engine.Rendering;
using Engine.Scenes;

namespace SkiJump.Scenery.Runtime;

/// <summary>
/// Bakes, when the hill scene starts, the floodlights into a light texture over the ski jump mesh's layout
/// and gives it to the mesh's material as "_LightsTex"; the texture goes with the component.
/// </summary>
public sealed class SkiJumpLights : Component
{
    public int size = 2048;
    /// <summary>Lay the light texture over the second texture coordinates (the first ones tile the snow).</summary>
    public bool useUV2;
    public RenderTexture? lightsTexture;

    protected override void Start() => Bake();

    public void Bake()
    {
        var renderer = GetComponent<MeshRenderer>();
        if (renderer == null) return;
        var material = renderer.material;
        lightsTexture?.Destroy();
        lightsTexture = LightMapManager.BakeLightMap(renderer, size, 4, useUV2);
        if (material == null) return;
        material.SetTexture("_LightsTex", lightsTexture);
        material.SetFloat("_UseLightsTex", 1f);
        material.SetFloat("_LightsTexUV2", useUV2 ? 1f : 0f);
    }

    protected override void OnDestroy()
    {
        lightsTexture?.Destroy();
        lightsTexture = null;
    }
}
