using Engine.Rendering;
using Engine.Scenes;

namespace SkiJump.Scenery.Tools;

/// <summary>
/// Sets up the shadow bakers on a built hill: the terrain (its hidden full-grid renderer when it is drawn in
/// chunks) receives the shadows of every solid object of the hill; the files go to the hill's folder of baked
/// files, content/scenery/&lt;hill&gt;.
/// </summary>
public static class HillShadowBake
{
    public const string SCENERY_FOLDER = "scenery";
    public const string TERRAIN_OBJECT = "Terrain";
    public const string TERRAIN_BAKE_OBJECT = "TerrainBake";

    /// <summary>The folder of a hill's baked files under the content root.</summary>
    public static string SceneFolder(string aContentRoot, string aHillId) =>
        Path.Combine(aContentRoot, SCENERY_FOLDER, SkiJump.Jumper.Simulation.HillData.ValidateId(aHillId)).Replace('\\', '/');

    /// <summary>The baked ambient-occlusion and shadow map of a hill's terrain.</summary>
    public static string TerrainFile(string aContentRoot, string aHillId) =>
        SceneFolder(aContentRoot, aHillId) + "/" + TERRAIN_OBJECT + ShadowMapBakerTerrain.AOS_SUFFIX;

    /// <summary>Adds the terrain's shadow baker, casters and output folder set; the caller runs <see cref="ShadowMapBakerInterface.Bake"/>.</summary>
    public static ShadowMapBakerTerrain PrepareTerrain(HillSet aHill, string aSceneFolder, int aSize, int aDepthSize)
    {
        var terrain = aHill.root.Find(TERRAIN_OBJECT) ?? throw new InvalidOperationException($"Hill \"{aHill.hill.file.id}\" has no terrain.");
        var receiver = terrain.Find(TERRAIN_BAKE_OBJECT)?.gameObject.GetComponent<MeshRenderer>()
                       ?? terrain.gameObject.GetComponent<MeshRenderer>()
                       ?? throw new InvalidOperationException($"Hill \"{aHill.hill.file.id}\": the terrain has no renderer to bake.");
        var casters = aHill.root.gameObject.GetComponentsInChildren<Renderer>(includeInactive: false)
            .Where(r => !IsUnder(r.transform, terrain) && r.sharedMaterials.All(m => m == null || !m.IsTransparent))
            .ToArray();
        var baker = terrain.gameObject.GetComponent<ShadowMapBakerTerrain>() ?? terrain.gameObject.AddComponent<ShadowMapBakerTerrain>();
        baker.size = aSize;
        baker.depthSize = aDepthSize;
        baker.castingMeshes = casters;
        baker.bakeRenderer = receiver;
        baker.target = receiver.sharedMaterial;
        baker.sceneFolder = aSceneFolder;
        baker.loadingText = "Baking the shadows of " + aHill.hill.file.id;
        return baker;
    }

    /// <summary>Runs the bake with the receiver's object shown (a bake-only renderer is hidden otherwise).</summary>
    public static void Run(ShadowMapBakerInterface aBaker, MeshRenderer aReceiver)
    {
        var o = aReceiver.gameObject;
        bool was = o.activeSelf;
        o.SetActive(true);
        try
        {
            aBaker.Bake();
        }
        finally
        {
            o.SetActive(was);
        }
    }

    private static bool IsUnder(Transform t, Transform aRoot)
    {
        for (var p = t; p != null; p = p.parent)
            if (p == aRoot) return true;
        return false;
    }
}
