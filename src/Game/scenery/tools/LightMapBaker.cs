using Engine.Rendering;
using Engine.Scenes;
using SkiJump.Scenery.Runtime;

namespace SkiJump.Scenery.Tools;

/// <summary>Bakes the hill's artificial lights onto its object's mesh and gives the light texture to the mesh's materials as "_LightsTex".</summary>
public sealed class LightMapBaker : Component, LightMapBakerInterface
{
    public int size = 512;
    public bool bakeToUV2;
    /// <summary>Output: the light texture (rgb colour, alpha intensity); it goes with the component.</summary>
    public RenderTexture? lightsTexture;

    public void Bake()
    {
        var renderer = GetComponent<MeshRenderer>() ?? throw new InvalidOperationException($"\"{gameObject.name}\" has no mesh renderer to bake.");
        lightsTexture?.Destroy();
        lightsTexture = LightMapManager.BakeLightMap(renderer, size, 4, bakeToUV2);
        foreach (var m in renderer.sharedMaterials) m?.SetTexture("_LightsTex", lightsTexture);
    }

    protected override void OnDestroy()
    {
        lightsTexture?.Destroy();
        lightsTexture = null;
    }
}
