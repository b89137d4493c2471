using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;

namespace SkiJump.Scenery.Runtime;

/// <summary>
/// Builds the scene's light-map table from an explicit list: entry i is the light map of the i-th linked
/// renderer, which gets light-map index i and its shadow-mask ("_ShadowMaskTex") and occlusion
/// ("_AmbientOcclusionTex") textures on its own materials. The weather links again at every application.
/// </summary>
public sealed class LightmapLinker : Component
{
    public LightmapLink[] map = [];
    /// <summary>The light-map table of the last link.</summary>
    public Texture?[] newLightmaps = [];
    public bool link;
    public bool link_2;

    protected override void Update()
    {
        if (link)
        {
            link = false;
            Link();
        }
        if (link_2)
        {
            link_2 = false;
            LightmapSettings.lightmaps = newLightmaps;
        }
    }

    public void Link()
    {
        var table = new Texture?[map.Length];
        for (int i = 0; i < map.Length; i++)
        {
            var entry = map[i];
            table[i] = entry.lightmap;
            if (entry.renderer is not { } r || !r.IsAlive()) continue;
            r.lightmapIndex = i;
            var mats = r.materials;
            foreach (var m in mats)
            {
                if (m == null) continue;
                m.SetTexture("_ShadowMaskTex", entry.shadowMask);
                m.SetTexture("_AmbientOcclusionTex", entry.ambientOcclusion);
            }
            r.materials = mats;
        }
        LightmapSettings.lightmaps = table;
        newLightmaps = table;
        Log.Info("Lightmaps linked. ");
    }
}
