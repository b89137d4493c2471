/*
 * Photographs the terrain from straight above into square PNG maps and uses such maps to decide
 * which buildings of a town pattern show. Update runs the jobs whose flags are set; the public
 * methods can also be called directly. Baking only writes a file: UpdateBuildings reads the
 * textures in cityDensity and heightMap, which have to be assigned separately. Both halves share
 * heightMapMin, heightMapMax and heightMapRange, so a height map is decoded correctly only with
 * the values it was baked with.
 */
using System.Globalization;
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using SkiJump.Scenery.Runtime;

namespace SkiJump.Scenery.Tools;

/// <summary>
/// Bakes the terrain's top-view height and colour maps into PNG files, and shows or hides the buildings of
/// a town pattern (children "1" to "9" of <see cref="buildingsPattern"/>, one group per level) by a density
/// map. A building that fails the density test is hidden and set down on the baked height map; one that
/// passes keeps the height it has in the pattern.
/// </summary>
public sealed class CityBuilder : Component
{
    public const string HEIGHT_CAMERA = "TempHeightMapBakeCamera";
    public const string DIFFUSE_CAMERA = "TempDiffuseMapBakeCamera";
    public const string HEIGHT_FILE = "terrainHeightMap";
    public const string DIFFUSE_FILE = "terrainDiffuseMap";
    public const string DEPTH_SHADER = "Zazu/Depth/_16";

    public float heightMapMin = -1000f;
    public float heightMapMax = 2000f;
    /// <summary>
    /// Half the side of the mapped square, centred on the world origin: 4000 covers -4000 to 4000
    /// on X and Z.
    /// </summary>
    public float heightMapRange = 4000f;
    public int heightMapTextureSize = 1024;
    public bool bakeHeightMap;
    public bool bakeDiffuseMap;
    public Texture2D? cityDensity;
    public Texture2D? heightMap;
    public SceneObject? buildingsPattern;
    public float buildingsMultiplier = 1f;
    public float buildingsDensity = 1f;
    public bool updateBuildings;
    /// <summary>Folder the baked maps are written into; the working folder when empty.</summary>
    public string outputFolder = "";

    protected override void Update()
    {
        // Each flag is cleared before its job, so a job that throws is not repeated every frame.
        if (bakeHeightMap) { bakeHeightMap = false; BakeTerrainHeightMap(); }
        if (bakeDiffuseMap) { bakeDiffuseMap = false; BakeTerrainDiffuseMap(); }
        if (updateBuildings) { updateBuildings = false; UpdateBuildings(); }
    }

    /// <summary>Writes "terrainHeightMap" + the scene's name + ".png"; returns the file.</summary>
    public string BakeTerrainHeightMap() => Bake(HEIGHT_CAMERA, HEIGHT_FILE, Shader.Find(DEPTH_SHADER));

    /// <summary>Writes "terrainDiffuseMap" + the scene's name + ".png"; returns the file.</summary>
    public string BakeTerrainDiffuseMap() => Bake(DIFFUSE_CAMERA, DIFFUSE_FILE, null);

    private string Bake(string aCameraName, string aFilePrefix, Shader? aReplacement)
    {
        string path = ToolOutput.PathFor(outputFolder, aFilePrefix + (gameObject.scene?.name ?? "") + ".png");
        var target = new RenderTexture(heightMapTextureSize, heightMapTextureSize, 0) { name = aCameraName };
        var o = new SceneObject(gameObject.World, aCameraName);
        o.SetActive(false);
        try
        {
            var cam = o.AddComponent<Camera>();
            cam.orthographic = true;
            cam.allowHDR = false;
            cam.allowMSAA = false;
            cam.orthographicSize = heightMapRange;
            cam.nearClipPlane = 0f;
            // The camera sits at heightMapMax looking down with its near plane at 0, so the depth
            // range ends exactly at heightMapMin: 3000 units with the default limits.
            cam.farClipPlane = heightMapMax - heightMapMin;
            o.transform.position = new Vector3(0f, heightMapMax, 0f);
            o.transform.rotation = EulerMath.FromEuler(new Vector3(90f, -90f, 0f));
            cam.aspect = 1f;
            // Red and green are full where no terrain is drawn; UpdateBuildings decodes that as
            // just below heightMapMin, about -1012 with the default limits.
            cam.backgroundColor = new ColorF(1, 1, 0, 1);
            cam.clearFlags = CameraClearFlags.SolidColor;
            cam.cullingMask = LayerMask.GetMask(TerrainBlendManager.TERRAIN_LAYER);
            cam.targetTexture = target;
            cam.replacementShader = aReplacement;
            cam.Render();
            ImageFile.WritePng(GraphicsHelper.ToTexture2D(target, false), path);
            cam.targetTexture = null;
            return path;
        }
        finally
        {
            SceneObject.DestroyImmediate(o);
            target.Release();
            target.Destroy();
        }
    }

    public void UpdateBuildings()
    {
        var density = cityDensity ?? throw new InvalidOperationException("The town needs its density map.");
        var pattern = buildingsPattern ?? throw new InvalidOperationException("The town needs its buildings pattern.");
        // World units per density pixel, taken from the width but used for both axes, so the map
        // must be square. A width of 1024 gives 8000 / 1024 = 7.8125.
        float cell = 2f * heightMapRange / density.width;
        // Runs on across buildings and levels, so which ones are thinned out depends on the order
        // of the children.
        float d = 0f;
        for (int k = 1; k <= 9; k++)
        {
            string levelName = k.ToString(CultureInfo.InvariantCulture);
            var level = pattern.transform.Find(levelName)
                        ?? throw new InvalidOperationException($"The buildings pattern \"{pattern.name}\" has no level \"{levelName}\".");
            foreach (var building in level.children.ToArray())
            {
                var p = building.position;
                int px = (int)MathF.Round(p.X / cell, MidpointRounding.ToEven);
                int pz = (int)MathF.Round(p.Z / cell, MidpointRounding.ToEven);
                // Matches the turned bake camera: columns follow Z and rows run against X. On a
                // 1024 map, X 1000 and Z -500 give px 128 and pz -64, so column 448 and row 384.
                // The height map is read at the same pixel and must have the same size.
                int column = pz + density.height / 2;
                int row = density.width / 2 - px;
                float red = density.GetPixel(column, row).R / 255f;
                bool shown = false;
                // Darker red means a denser town. With a multiplier of 1, red 0 gives 9.6 and
                // passes all nine levels, red 0.5 gives 4.8 and passes levels 1 to 4, and red 1
                // passes none.
                if ((1f - red) * 9.6f * buildingsMultiplier > k)
                {
                    // Thins out the buildings that passed: d climbs by 0.1 per building and starts
                    // over at 0.1 once above 1. With a density of 0.55 the first six show, then a
                    // run stays hidden. Those hidden here keep their height.
                    shown = d < buildingsDensity;
                    d = d > 1f ? 0.1f : d + 0.1f;
                }
                else
                {
                    var map = heightMap ?? throw new InvalidOperationException("The town needs the baked height map.");
                    var h = map.GetPixel(column, row);
                    // Red holds the coarse depth below heightMapMax and green the fraction of a
                    // red step. With the default limits, red 128 and green 0 give 2000 - 0.502 *
                    // 3000, about 494.
                    float y = heightMapMax - (h.R / 255f + h.G / 255f / 255f) * (heightMapMax - heightMapMin);
                    building.position = new Vector3(p.X, y, p.Z);
                }
                building.gameObject.SetActive(shown);
            }
        }
    }
}
