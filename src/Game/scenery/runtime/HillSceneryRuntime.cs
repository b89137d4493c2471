using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;
using SkiJump.Jumper.Simulation;

namespace SkiJump.Scenery.Runtime;

/// <summary>
/// Gives a built hill its scenery runtime: the weather manager with the light and fog managers, the
/// light-map linker and the hill's weather presets; the sun; a spot lamp on every floodlight head, gathered
/// by one container the presets refresh; and the materials' roles (snow, trees) in the hill's shader.
/// </summary>
public static class HillSceneryRuntime
{
    public const string WEATHER_OBJECT = "WeatherManager";
    public const string SUN_OBJECT = "Sun";
    public const string FLOODLIGHTS_OBJECT = "Floodlights";
    /// <summary>The look shown until the competition asks for its weather.</summary>
    public const string INITIAL_WEATHER = "night_clear";

    /// <summary>Floodlight lamp values: a warm white cone reaching the slope below the masts.</summary>
    public static readonly ColorF FloodlightColor = new(1f, 0.93f, 0.8f);
    public const float FLOODLIGHT_INTENSITY = 0.8f;
    public const float FLOODLIGHT_ANGLE = 120f;

    public static WeatherManager Build(Transform aRoot, HillData aHill, HillLook aLook, string aContentRoot, int aFloodlightRange, out SnowTrail aSnowTrail)
    {
        string aHillId = aHill.file.id;
        var sun = new SceneObject(SUN_OBJECT, aRoot).transform;
        sun.rotation = Engine.Scenes.EulerMath.FromEuler(aLook.directionalLightRotation);

        // The shader catalogue and the render cameras start before the bakes that use them.
        new SceneObject("Shaders", aRoot).AddComponent<ShaderManager>();

        var floodlights = aRoot.Find(FLOODLIGHTS_OBJECT);
        // The lamps are published now, so the light-map bakes at start see them.
        if (floodlights != null) AddFloodlightLamps(floodlights, aFloodlightRange).UpdateLights();

        AddInrunLamps(aRoot, aHill);

        var presets = WeatherPresetFile.Load(aContentRoot, aHillId);
        var o = new SceneObject(WEATHER_OBJECT, aRoot);
        var light = o.AddComponent<GlobalLightManager>(l => l.directionalLight = sun);
        var fog = o.AddComponent<GlobalFogManager>();
        // The hill's own look is published by the same managers until the first preset is applied.
        aLook.HandTo(light, fog);
        light.ApplyGlobalShaderParams();
        fog.ApplyGlobalShaderParams();
        WeatherManager.PublishShadowAndSun(aLook.jumperShadowOnHill, aLook.jumperShadowOnSkiJump, sun.eulerAngles, aLook.jumperShadowLightRotation);
        Shader.SetGlobalFloat("_WindSpeed_g", 0f);
        o.AddComponent<LightmapLinker>();
        foreach (var p in presets.presets) AddPreset(o.transform, aRoot, p);
        var weather = o.AddComponent<WeatherManager>(w => w.initialWeather = INITIAL_WEATHER);

        var bounds = new[] { aRoot.Find("StartGate"), aRoot.Find("LandingHill") }.Where(t => t != null).Select(t => t!).ToArray();
        new SceneObject("RenderCameras", aRoot).AddComponent<RenderCameraManager>(r =>
        {
            r.terrain = aRoot.Find("Terrain");
            r.directionalLight = sun;
            r.nearShadowCameraViewBoundsObjects = bounds;
        });
        AddBakes(aRoot);
        AddBakedShadows(aRoot, aContentRoot, aHillId);
        AddReflectionProbe(aRoot, aHill);
        // Everything lamp-lit is built: its lamps are baked per vertex rather than summed every frame.
        aRoot.gameObject.AddComponent<VertexLampBaker>();

        // The ski track lies in world positions: its object stays at the origin, outside the hill's root.
        var trailMaterial = new Material(Shader.Find(HillShaders.SNOW_TRAIL)) { name = "Snow trail", renderQueue = Material.TransparentQueue, cull = CullMode.Off };
        aSnowTrail = new SceneObject("SnowTrail").AddComponent<SnowTrail>(t => { t.material = trailMaterial; t.hillParams = aHill.hillParams; });

        // The lamps' glow shows from quality 1 up.
        var glow = floodlights?.Find("Glow")?.gameObject;
        var shownFrom1 = glow != null ? new[] { glow } : [];
        new SceneObject("Quality", aRoot).AddComponent<QualityManager>(q => q.qualityLevels =
        [
            new QualityLevelObjects(),
            new QualityLevelObjects { objects = shownFrom1 },
            new QualityLevelObjects { objects = shownFrom1 },
            new QualityLevelObjects { objects = shownFrom1 },
        ]);
        return weather;
    }

    /// <summary>A spot lamp at each floodlight head ("Floodlight_n"), aimed down and in at the hill, and their container.</summary>
    public static SpotLights AddFloodlightLamps(Transform aFloodlights, float aRange)
    {
        foreach (var head in aFloodlights.children.Where(c => c.name.StartsWith("Floodlight_", StringComparison.Ordinal)).ToArray())
        {
            var p = head.position;
            // The heads stand beside the hill and face its middle line.
            float side = MathF.Sign(p.Z) == 0 ? 1f : MathF.Sign(p.Z);
            var face = Vector3.Normalize(new Vector3(0, -0.75f, -side * 0.66f));
            head.rotation = SceneryMath.LookRotation(-face, Vector3.UnitY);
            head.gameObject.AddComponent<SpotLightQVD>(s =>
            {
                s.color = FloodlightColor;
                s.intensity = FLOODLIGHT_INTENSITY;
                s.range = aRange;
                s.attenuation = 1.2f;
                s.angle = FLOODLIGHT_ANGLE;
            });
        }
        return aFloodlights.gameObject.GetComponent<SpotLights>() ?? aFloodlights.gameObject.AddComponent<SpotLights>();
    }

    public const string INRUN_LIGHTS_OBJECT = "InrunLights";
    public const float INRUN_LAMP_SPACING = 6f;

    /// <summary>
    /// Small lamps on both rails of the in-run, from the take-off edge to below the start, lined up by the
    /// in-run lamp placer; each carries a point lamp of the container on "InrunLights".
    /// </summary>
    private static void AddInrunLamps(Transform aRoot, HillData aHill)
    {
        var data = aHill.skiJumpData;
        float top = aHill.file.inrunProfile.Length > 0 ? aHill.file.inrunProfile[0][0] : 0f;
        var xs = SkiJump.Scenery.Tools.InrunLightsPlacer.LampPositions(400, INRUN_LAMP_SPACING, x => data.GetProfileY(-x));
        int count = xs.Count(x => x < top - 4f);
        if (count == 0) return;
        var o = new SceneObject(INRUN_LIGHTS_OBJECT, aRoot);
        var mesh = MeshBuilder.Box(new Vector3(0.35f, 0.18f, 0.25f), "Inrun lamp");
        var material = new Material(Shader.Find("Engine/Unlit")) { name = "Inrun lamp", color = new ColorF(1f, 0.93f, 0.78f) };
        foreach (var side in new[] { SkiJump.Scenery.Tools.InrunLightsPlacer.LEFT, SkiJump.Scenery.Tools.InrunLightsPlacer.RIGHT })
        {
            var group = new SceneObject(side, o.transform).transform;
            for (int i = 0; i < count; i++)
            {
                var lamp = new SceneObject("Lamp_" + i, group);
                lamp.AddComponent<MeshFilter>(f => f.sharedMesh = mesh);
                lamp.AddComponent<MeshRenderer>(r => r.sharedMaterial = material);
                lamp.AddComponent<PointLight>(p => { p.color = new ColorF(1f, 0.9f, 0.75f); p.intensity = 0.5f; p.attenuation = 6f; });
            }
        }
        var placer = o.AddComponent<SkiJump.Scenery.Tools.InrunLightsPlacer>(p =>
        {
            p.skiJumpData = data;
            p.count = count;
            p.spacing = INRUN_LAMP_SPACING;
            p.zOffset = 1.85f;
            p.yOffset = 1.0f;
            p.rotation = 20f;
        });
        placer.UpdateLights();
        o.AddComponent<PointLights>().UpdateLights();
    }

    public const string REFLECTION_PROBE_OBJECT = "ReflectionProbe";
    public const int REFLECTION_PROBE_RESOLUTION = 64;

    /// <summary>
    /// The hill's reflection probe, above the middle of the in-run, serving the whole hill: the weather renders
    /// it again with every preset it applies.
    /// </summary>
    private static void AddReflectionProbe(Transform aRoot, HillData aHill)
    {
        var pts = aHill.file.inrunProfile;
        var mid = pts.Length > 0 ? pts[pts.Length / 2] : [0f, 0f];
        var o = new SceneObject(REFLECTION_PROBE_OBJECT, aRoot);
        o.transform.position = new Vector3(mid[0], mid[1] + 4f, 0f);
        o.AddComponent<ReflectionProbe>(p =>
        {
            p.resolution = REFLECTION_PROBE_RESOLUTION;
            p.size = new Vector3(2000f, 2000f, 2000f);
            p.farClipPlane = 1500f;
        });
    }

    /// <summary>Terrain texture size of the scene-start bakes; the ski jump's light map is 2048 as its component says.</summary>
    public const int TERRAIN_BAKE_SIZE = 2048;

    /// <summary>
    /// The terrain's layered material baked into one texture and the floodlights baked into light textures
    /// over the terrain and the landing hill (its second texture coordinates, laid flat over x and z).
    /// </summary>
    private static void AddBakes(Transform aRoot)
    {
        if (aRoot.Find("Terrain") is { } terrain && TerrainBakeRenderer(terrain) is var (tr, shared))
        {
            var layers = new Material(Shader.Find(HillShaders.TERRAIN_LAYERS)) { name = "Terrain layers", cull = CullMode.Off };
            layers.mainTexture = shared.mainTexture;
            layers.color = shared.color;
            layers.SetVector("_MainTex_ST", shared.GetVector("_MainTex_ST"));
            terrain.gameObject.AddComponent<TerrainMaterialManager>(t => { t.materialToBake = layers; t.textureSize = TERRAIN_BAKE_SIZE; t.bakeRenderer = tr; t.target = shared; });
            terrain.gameObject.AddComponent<SkiJumpLights>(l => { l.size = 1024; l.bakeRenderer = tr; l.target = shared; });
        }
        if (aRoot.Find("LandingHill") is { } landing && landing.gameObject.GetComponent<MeshFilter>()?.sharedMesh is { } mesh)
        {
            mesh.uv2 = FlatLayout(mesh.vertices);
            landing.gameObject.AddComponent<SkiJumpLights>(l => { l.useUV2 = true; l.size = 1024; });
        }
    }

    /// <summary>The terrain's baked shadow and occlusion map (content/scenery/&lt;hill&gt;/Terrain_AOSTex.png), where one was baked.</summary>
    private static void AddBakedShadows(Transform aRoot, string aContentRoot, string aHillId)
    {
        var terrain = aRoot.Find("Terrain");
        var shared = terrain?.gameObject.GetComponent<TerrainMaterialManager>()?.target;
        if (terrain == null || shared == null) return;
        string file = Path.Combine(aContentRoot, "scenery", aHillId, "Terrain_AOSTex.png");
        terrain.gameObject.AddComponent<AOSTextureLoader>(l => { l.file = file; l.target = shared; });
    }

    /// <summary>
    /// The renderer the terrain's bakes draw and the material its drawn parts share: its own renderer, or,
    /// when it is drawn in chunks, a hidden full-grid renderer ("TerrainBake") over the chunks' material.
    /// </summary>
    private static (MeshRenderer Renderer, Material Shared)? TerrainBakeRenderer(Transform aTerrain)
    {
        if (aTerrain.gameObject.GetComponent<MeshRenderer>() is { } own && own.sharedMaterial != null)
        {
            var instance = own.material!;
            return (own, instance);
        }
        var grid = aTerrain.gameObject.GetComponent<MeshFilter>()?.sharedMesh;
        var shared = aTerrain.gameObject.GetComponentsInChildren<Renderer>(includeInactive: true).Select(r => r.sharedMaterial).FirstOrDefault(m => m != null);
        if (grid == null || shared == null) return null;
        var bake = new SceneObject("TerrainBake", aTerrain);
        bake.SetActive(false);
        bake.AddComponent<MeshFilter>(f => f.sharedMesh = grid);
        var r = bake.AddComponent<MeshRenderer>(x => x.sharedMaterial = shared);
        return (r, shared);
    }

    /// <summary>Texture coordinates laid flat over x and z across the vertices' extent (a slope is one sheet seen from above).</summary>
    public static Vector2[] FlatLayout(Vector3[] aVertices)
    {
        if (aVertices.Length == 0) return [];
        Vector3 min = aVertices[0], max = aVertices[0];
        foreach (var v in aVertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        float sx = MathF.Max(max.X - min.X, 1e-4f), sz = MathF.Max(max.Z - min.Z, 1e-4f);
        return aVertices.Select(v => new Vector2((v.X - min.X) / sx, (v.Z - min.Z) / sz)).ToArray();
    }

    private static void AddPreset(Transform aManager, Transform aRoot, WeatherPreset aPreset)
    {
        var o = new SceneObject(aPreset.name, aManager);
        var sky = new Material(Shader.Find(HillShaders.SKY)) { name = "Sky " + aPreset.name, cull = CullMode.Off };
        sky.SetColor("_SkyTopColor", aPreset.skyTopColor);
        sky.SetColor("_SkyHorizonColor", aPreset.skyHorizonColor);
        sky.SetColor("_SkyBottomColor", aPreset.skyBottomColor);
        var containers = new List<Transform>();
        foreach (var name in aPreset.lightsContainers)
            containers.Add(aRoot.FindDeep(name) ?? throw new InvalidDataException($"Weather \"{aPreset.name}\": no light container object \"{name}\" on the hill."));
        o.AddComponent<Weather>(w =>
        {
            w.weatherItem = WeatherItem(aPreset.weatherItem);
            w.skyBox = sky;
            w.atmosphericConditions = AtmosphericEffects.Get(aPreset.atmosphericConditions);
            w.lightsContainers = containers.ToArray();
            w.settings = aPreset.settings;
        });
    }

    /// <summary>The catalogue's weather item of that name, or a stand-in carrying the name where the catalogue is not loaded.</summary>
    private static ItemWeather WeatherItem(string aName) =>
        (WeatherManager.Live<ItemManager>() ? ItemManager.Instance?.GetItem(aName) as ItemWeather : null) ?? new ItemWeather { name = aName };
}
