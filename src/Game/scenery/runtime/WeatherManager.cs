using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;
using SkiJump.Foundation.Core;
using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;

namespace SkiJump.Scenery.Runtime;

/// <summary>
/// The hill's weather: draws once per scene which of the current competition's possible weathers is played,
/// picks for each round the preset standing for it (a weather that changes with the time of day gives the
/// afternoon, evening and night presets to qualification, first round and final), and applies a preset to
/// the scene: sky, light and fog globals, flares, light containers, the effect under the camera, the
/// light-map links, the reflection probes and the engine's own sun, ambient and fog.
/// <para>The competition on the hill calls <see cref="UpdateWeather()"/> right after it starts and
/// <see cref="UpdateWeather(WeatherRound)"/> when it moves on to the first round and to the final.</para>
/// </summary>
public sealed class WeatherManager : Singleton<WeatherManager>
{
    /// <summary>The scene's main camera (the first camera tagged "MainCamera" when unset).</summary>
    public Camera? camera;
    public Transform? lensFlares;
    public Transform? lightRays;
    /// <summary>A preset set here is applied on the next frame and the field cleared.</summary>
    public Weather? setWeatherInEditMode;
    /// <summary>The preset shown before the competition asks for a weather (by name; the first preset when missing).</summary>
    public string initialWeather = "";
    public IRandomSource random = RandomSource.Shared;

    private GlobalLightManager? _globalLightManager;
    private GlobalFogManager? _globalFogManager;

    public Weather[] availableWeather = [];
    /// <summary>The weather drawn for this scene; null until drawn.</summary>
    public ItemWeather? currentItemWeather;
    /// <summary>The preset applied last; its object name goes into the replays.</summary>
    public Weather? currentWeather;

    /// <summary>The atmospheric effects this manager placed that are still alive.</summary>
    public IReadOnlyList<SceneObject> PlacedEffects => _placed.Where(o => o.IsAlive()).ToArray();

    private readonly List<SceneObject> _placed = new();

    protected override void OnAwake() => RefreshAvailable();

    protected override void Start()
    {
        if (currentWeather == null && availableWeather.Length > 0)
            ApplyWeather((initialWeather.Length > 0 ? GetWeatherByName(initialWeather) : null) ?? availableWeather[0]);
    }

    protected override void Update()
    {
        if (setWeatherInEditMode is { } w)
        {
            setWeatherInEditMode = null;
            ApplyWeather(w);
        }
    }

    /// <summary>Draws the scene's weather among the current competition's possible weathers.</summary>
    public void Initialize()
    {
        Shader.SetGlobalFloat("_WindSpeed_g", RoundSource?.Wind ?? 0f);
        RefreshAvailable();
        var competition = Live<ItemSlotManager>() ? ItemSlotManager.Instance?.GetSlot(ItemSlotType.CurrentCompetition)?.item as ItemCompetition : null;
        var possible = competition?.possibleWeather ?? [];
        currentItemWeather = DrawWeather(possible, random);
    }

    /// <summary>
    /// One of the weathers, each equally likely (the whole list can be drawn, the last entry too); null for
    /// an empty list.
    /// </summary>
    public static ItemWeather? DrawWeather(IReadOnlyList<ItemWeather> aPossible, IRandomSource aRandom)
    {
        if (aPossible.Count == 0) return null;
        return aPossible[Math.Clamp(aRandom.Range(0, aPossible.Count), 0, aPossible.Count - 1)];
    }

    /// <summary>Applies the weather of the current round (in a replay, the weather the replay recorded).</summary>
    public void UpdateWeather()
    {
        var source = RoundSource;
        if (source?.ReplayWeatherName is { } recorded)
        {
            var w = GetWeatherByName(recorded);
            if (w != null) ApplyWeather(w);
            return;
        }
        UpdateWeather(source?.CurrentRound ?? WeatherRound.Qualifying);
    }

    /// <summary>Applies the weather of the given round; the weather item is drawn once per scene.</summary>
    public void UpdateWeather(WeatherRound aRoundType)
    {
        if (currentItemWeather == null) Initialize();
        var w = GetCurrentWeather(currentItemWeather, aRoundType);
        if (w != null) ApplyWeather(w);
    }

    /// <summary>The preset for a weather item in a round (null only when the hill has no preset at all).</summary>
    public Weather? GetCurrentWeather(ItemWeather? aItemWeather, WeatherRound aRoundType)
    {
        var item = aItemWeather;
        if (aItemWeather?.GetType() == typeof(ItemDynamicWeather))
        {
            var dynamic = (ItemDynamicWeather)aItemWeather;
            item = aRoundType switch
            {
                WeatherRound.Qualifying => dynamic.afternoon,
                WeatherRound.FirstRound => dynamic.evening,
                _ => dynamic.night,
            };
        }
        return ResolveCorrespondingSceneWeather(item);
    }

    /// <summary>The first preset standing for the item (by asset name), else the first preset.</summary>
    public Weather? ResolveCorrespondingSceneWeather(ItemWeather? aItemWeather)
    {
        if (aItemWeather != null)
            foreach (var w in availableWeather)
                if (w.weatherItem != null && w.weatherItem.name == aItemWeather.name) return w;
        return availableWeather.Length > 0 ? availableWeather[0] : null;
    }

    /// <summary>The preset whose object has exactly that name, else the first preset.</summary>
    public Weather? GetWeatherByName(string aWeatherName)
    {
        RefreshAvailable();
        foreach (var w in availableWeather)
            if (w.gameObject.name == aWeatherName) return w;
        if (availableWeather.Length > 0) Log.Warning($"No weather named \"{aWeatherName}\" on this hill; \"{availableWeather[0].gameObject.name}\" is used.");
        return availableWeather.Length > 0 ? availableWeather[0] : null;
    }

    /// <summary>Applies a preset to the scene.</summary>
    public void ApplyWeather(Weather aWeather)
    {
        ArgumentNullException.ThrowIfNull(aWeather);
        var s = aWeather.settings;
        currentWeather = aWeather;
        _globalLightManager = GetComponent<GlobalLightManager>();
        _globalFogManager = GetComponent<GlobalFogManager>();
        var cam = MainCamera;

        // Sky.
        if (aWeather.skyBox != null) RenderSettings.skybox = aWeather.skyBox;

        var sun = _globalLightManager?.directionalLight;
        PublishShadowAndSun(s.jumperShadowOnHill, s.jumperShadowOnSkiJump, sun != null ? sun.eulerAngles : Vector3.Zero, s.JumperShadowLightRotation);

        if (_globalLightManager is { } light)
        {
            light.lightColor = s.lightColor;
            light.lightIntensity = s.lightIntensity;
            light.ambientColor = s.ambientColor;
            light.ambientIntensity = s.ambientIntensity;
            light.occlusionColor = s.occlusionColor;
            light.occlusionIntensity = s.occlusionIntensity;
            light.shadowIntensity = s.shadowIntensity;
            light.treeLightFactorMultiplier = s.treeLightFactorMultiplier;
            light.treeOcclusionFactorMultiplier = s.treeOcclusionFactorMultiplier;
            light.artificalLightsIntensity = s.artificalLightsIntensity;
            light.jumperShadowLightRotation = s.JumperShadowLightRotation;
            light.jumperLightColor = s.jumperLightColor;
            light.jumperLightIntensity = s.jumperLightIntensity;
            light.jumperLightIntensityPow = s.jumperLightIntensityPow;
            light.jumperAmbientIntensity = s.jumperAmbientIntensity;
            light.snowSpecularIntensity = s.snowSpecularIntensity;
            light.ApplyGlobalShaderParams();
        }

        if (_globalFogManager is { } fog)
        {
            fog.topFogColor = s.topFogColor;
            fog.topFogIntensity = s.topFogIntensity;
            fog.topFogStart = s.topFogStart;
            fog.topFogEnd = s.topFogEnd;
            fog.bottomFogColor = s.bottomFogColor;
            fog.bottomFogIntensity = s.bottomFogIntensity;
            fog.bottomFogStart = s.bottomFogStart;
            fog.bottomFogEnd = s.bottomFogEnd;
            fog.bottomFogStartLevel = s.bottomFogStartLevel;
            fog.bottomFogFadeWidth = s.bottomFogFadeWidth;
            fog.bottomFogReversed = s.bottomFogReversed;
            fog.fixedFogPosition = s.fixedFogPosition;
            fog.ApplyGlobalShaderParams();
        }

        // The engine's own shaders (the jumper, the menu's props) follow the same sun, ambient and fog.
        ApplyToEngineLighting(s, sun);

        if (lensFlares != null) lensFlares.gameObject.SetActive(s.flaresAndRaysEnabled);
        if (lightRays != null) lightRays.gameObject.SetActive(s.flaresAndRaysEnabled);

        foreach (var t in aWeather.lightsContainers)
            foreach (var c in t.gameObject.GetComponents<Component>())
                if (c is LightsContainerInterface container) container.UpdateLights();

        // Only the new preset's effect stays under the camera.
        if (cam != null)
            foreach (var marker in cam.gameObject.GetComponentsInChildren<AtmosphericConditions>())
                SceneObject.Destroy(marker.gameObject);
        foreach (var o in _placed) if (o.IsAlive()) SceneObject.Destroy(o);
        _placed.Clear();
        if (aWeather.atmosphericConditions != null && cam != null && GraphicsQuality() >= 1)
        {
            var effect = SceneObject.Instantiate(aWeather.atmosphericConditions, cam.transform);
            effect.transform.localPosition = Vector3.Zero;
            _placed.Add(effect);
        }

        GetComponent<LightmapLinker>()?.Link();

        // The reflections show the new sky and light.
        var scope = transform.parent != null ? transform.parent.gameObject : gameObject;
        foreach (var probe in scope.GetComponentsInChildren<ReflectionProbe>())
            if (probe.enabled) probe.RenderProbe();
    }

    /// <summary>The jumper shadow's strengths and light direction and the sun's rotation (Euler degrees) as globals.</summary>
    public static void PublishShadowAndSun(float aOnHill, float aOnSkiJump, Vector3 aSunAngles, Vector3 aJumperShadowLightRotation)
    {
        Shader.SetGlobalFloat("_JumperShadowHillIntensity_g", aOnHill);
        Shader.SetGlobalFloat("_JumperShadowSkiJumpIntensity_g", aOnSkiJump);
        Shader.SetGlobalVector("_DirectionalLightRotation_g", new Vector4(aSunAngles, 0f));
        Shader.SetGlobalVector("_JumperShadowLightRotation_g", new Vector4(aJumperShadowLightRotation, 0f));
    }

    /// <summary>The game value "graphicsQuality" (2 while the game data is not loaded).</summary>
    public static int GraphicsQuality() =>
        Live<GameDataManager>() ? GameDataManager.Instance?.GetIntData(GameDataManager.graphicsQuality)?.Value ?? 2 : 2;

    private Camera? MainCamera
    {
        get
        {
            if (!camera.IsAlive()) camera = Camera.main;
            return camera.IsAlive() ? camera : null;
        }
    }

    /// <summary>True when the manager is in the scenes (asking for it would otherwise make one).</summary>
    internal static bool Live<T>() where T : Singleton<T>, new() => Singleton<T>.HasInstance || SceneObject.FindObjectsOfType<T>().Length > 0;

    private static IWeatherRoundSource? RoundSource => ServiceRegistry.Current.Get<IWeatherRoundSource>();

    private void RefreshAvailable() =>
        availableWeather = GetComponentsInChildren<Weather>().ToArray();

    private static void ApplyToEngineLighting(WeatherSettings s, Transform? sun)
    {
        if (sun != null) RenderSettings.sunDirection = sun.forward;
        RenderSettings.sunColor = new ColorF(s.lightColor.r * s.lightIntensity, s.lightColor.g * s.lightIntensity, s.lightColor.b * s.lightIntensity);
        float amb = s.ambientIntensity / 0.35f * 0.9f;
        RenderSettings.ambientLight = new ColorF(s.ambientColor.r * amb, s.ambientColor.g * amb, s.ambientColor.b * amb);
        RenderSettings.shadowStrength = 0.55f * s.shadowIntensity;
        RenderSettings.fog = s.topFogIntensity > 0f;
        RenderSettings.fogColor = s.topFogColor with { a = Math.Clamp(s.topFogIntensity, 0f, 1f) };
        RenderSettings.fogStartDistance = s.topFogStart;
        RenderSettings.fogEndDistance = s.topFogEnd;
    }
}
