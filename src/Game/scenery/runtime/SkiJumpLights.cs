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
    /// <summary>The renderer the bake draws (its own when unset); one kept inactive is shown only for the bake.</summary>
    public MeshRenderer? bakeRenderer;
    /// <summary>The material that receives the light texture (the renderer's own instance when unset).</summary>
    public Material? target;

    protected override void Start() => Bake();

    public void Bake()
    {
        var renderer = bakeRenderer ?? GetComponent<MeshRenderer>();
        if (renderer == null) return;
        var material = target ?? renderer.material;
        lightsTexture?.Destroy();
        lightsTexture = Shown(renderer, () => LightMapManager.BakeLightMap(renderer, size, 4, useUV2));
        if (material == null) return;
        material.SetTexture("_LightsTex", lightsTexture);
        material.SetFloat("_UseLightsTex", 1f);
        material.SetFloat("_LightsTexUV2", useUV2 ? 1f : 0f);
    }

    /// <summary>Runs the bake with the renderer's object active (a bake-only renderer is hidden otherwise).</summary>
    internal static T Shown<T>(Renderer aRenderer, Func<T> aBake)
    {
        var o = aRenderer.gameObject;
        bool was = o.activeSelf;
        o.SetActive(true);
        try
        {
            return aBake();
        }
        finally
        {
            o.SetActive(was);
        }
    }

    protected override void OnDestroy()
    {
        lightsTexture?.Destroy();
        lightsTexture = null;
    }
}
