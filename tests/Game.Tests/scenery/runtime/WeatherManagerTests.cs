/*
 * Checks how a preset is picked from the current competition, the round or a replay, and what
 * applying it publishes to shaders, camera and reflection probes. Manager builds a scene with one
 * child object per preset, Hold puts a competition with its possible weathers into the slot, and
 * UpdateWeather or ApplyWeather is then called on the result. CountingRandom replaces chance, so a
 * test sets the drawn index and can count the draws. The slot, the camera and the random source
 * are shared by the helpers within one test.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;
using Game.Tests.Foundation.State;
using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;
using SkiJump.Scenery.Runtime;

namespace Game.Tests.scenery.runtime;

/// <summary>The weather's choice of preset per competition and round, and what applying a preset leaves in the scene.</summary>
public sealed class WeatherManagerTests : IDisposable
{
    private readonly StateFixture _state = new();
    private readonly CountingRandom _random = new();
    private readonly ItemWeather _sunny = W("sunny"), _fog = W("fog"), _afternoon = W("afternoon_clear"), _evening = W("evening_clear"), _night = W("night_clear");
    private readonly ItemDynamicWeather _toNight;
    private readonly CompetitionItemSlot _slot = new() { name = "slot_current", type = ItemSlotType.CurrentCompetition, requirePossesedItems = false };
    private readonly Camera _camera;

    public WeatherManagerTests()
    {
        // This item stands for three others, one per round; it has no preset of its own in
        // Standard, so the manager has to go through the time of day to find one.
        _toNight = new ItemDynamicWeather { name = "clear_to_night", type = ItemType.Weather, afternoon = _afternoon, evening = _evening, night = _night };
        _state.Slots(_slot);
        var cam = new SceneObject("Main Camera") { tag = "MainCamera" };
        _camera = cam.AddComponent<Camera>();
    }

    public void Dispose() => _state.Dispose();

    private static ItemWeather W(string name) => new() { name = name, type = ItemType.Weather };

    private WeatherManager Manager(params (string Name, ItemWeather Item, string Effect)[] presets)
    {
        var o = new SceneObject("WeatherManager");
        o.AddComponent<GlobalLightManager>();
        o.AddComponent<GlobalFogManager>();
        foreach (var (name, item, effect) in presets)
            new SceneObject(name, o.transform).AddComponent<Weather>(w =>
            {
                w.weatherItem = item;
                w.atmosphericConditions = AtmosphericEffects.Get(effect);
                // The light intensity is the length of the preset's name, which makes it easy to
                // see which preset was published: Fog gives 3 and Night gives 5.
                w.settings = new WeatherSettings { lightIntensity = name.Length, topFogIntensity = 0.5f };
            });
        // The manager is added last, when the light and fog managers and the preset children
        // already exist for it to find.
        return o.AddComponent<WeatherManager>(m => { m.random = _random; m.camera = _camera; });
    }

    private void Hold(params ItemWeather[] possible)
    {
        // The slots load their saved state on first use; what is held is set after that.
        ItemSlotManager.Instance!.GetSlot(ItemSlotType.CurrentCompetition);
        _slot.SetItem(new ItemCompetition { name = "comp", type = ItemType.Competition, possibleWeather = possible });
    }

    /// <summary>
    /// Sunny comes first on purpose: it is the preset that the fallback tests expect. Object names
    /// are capitalised while item names are not, which lets the tests tell the two kinds of lookup
    /// apart.
    /// </summary>
    private WeatherManager Standard() =>
        Manager(("Sunny", _sunny, ""), ("Fog", _fog, AtmosphericEffects.FOG_BANKS), ("Afternoon", _afternoon, ""), ("Evening", _evening, ""), ("Night", _night, AtmosphericEffects.SNOWFALL));

    [Theory]
    [InlineData(WeatherRound.Qualifying, "Afternoon")]
    [InlineData(WeatherRound.FirstRound, "Evening")]
    [InlineData(WeatherRound.FinalRound, "Night")]
    public void A_time_of_day_weather_gives_each_round_its_own_preset(WeatherRound aRound, string aPreset)
    {
        var m = Standard();
        Hold(_toNight);
        m.UpdateWeather(aRound);
        Assert.Equal(aPreset, m.currentWeather!.gameObject.name);
        // The item stays the drawn time-of-day weather; the resolved preset is what differs
        // between rounds.
        Assert.Same(_toNight, m.currentItemWeather);
    }

    [Fact]
    public void The_weather_is_drawn_once_per_scene_and_only_the_time_of_day_changes()
    {
        var m = Standard();
        Hold(_sunny, _toNight);
        // Index 1 is the time-of-day weather. The value is changed to 0 after the first update, so
        // a second draw would switch to sunny and be noticed.
        _random.Next = 1;
        m.UpdateWeather();
        _random.Next = 0;
        m.UpdateWeather(WeatherRound.FirstRound);
        m.UpdateWeather(WeatherRound.FinalRound);
        Assert.Equal(1, _random.Calls);
        Assert.Same(_toNight, m.currentItemWeather);
        Assert.Equal("Night", m.currentWeather!.gameObject.name);
        // Every weather can be drawn, the last one too.
        Assert.Equal((0, 2), _random.LastRange);
    }

    [Theory]
    [InlineData(0, "sunny")]
    [InlineData(2, "night_clear")]
    [InlineData(9, "night_clear")]
    [InlineData(-4, "sunny")]
    public void The_draw_covers_the_whole_list_and_stays_inside_it(int aDrawn, string aExpected)
    {
        var possible = new[] { _sunny, _fog, _night };
        // A drawn index outside the list is brought to its nearest end: with three entries, 9
        // becomes 2 and -4 becomes 0.
        Assert.Equal(aExpected, WeatherManager.DrawWeather(possible, new CountingRandom { Next = aDrawn })!.name);
        // With an empty list there is nothing to draw, and the result is null, not an exception.
        Assert.Null(WeatherManager.DrawWeather([], new CountingRandom()));
        Assert.Same(_fog, WeatherManager.DrawWeather([_fog], new CountingRandom { Next = 0 }));
    }

    [Fact]
    public void A_weather_or_a_name_with_no_preset_falls_back_to_the_first_preset()
    {
        var m = Standard();
        Assert.Equal("Sunny", m.ResolveCorrespondingSceneWeather(W("windy"))!.gameObject.name);
        // This is a new item and not the one the preset holds, so the match must go by name and
        // not by reference.
        Assert.Equal("Fog", m.ResolveCorrespondingSceneWeather(W("fog"))!.gameObject.name);
        Assert.Equal("Sunny", m.GetWeatherByName("Blizzard")!.gameObject.name);
        Assert.Equal("Night", m.GetWeatherByName("Night")!.gameObject.name);
        // Lookup by name is case sensitive: "night" does not find "Night" and ends at the first
        // preset.
        Assert.Equal("Sunny", m.GetWeatherByName("night")!.gameObject.name);
        // A competition whose weather has no preset on this hill plays under the first preset.
        Hold(W("windy"));
        m.UpdateWeather();
        // The fallback changes the preset alone; the item still reports the weather that the
        // competition asked for.
        Assert.Equal("windy", m.currentItemWeather!.name);
        Assert.Equal("Sunny", m.currentWeather!.gameObject.name);
    }

    [Fact]
    public void A_replay_plays_under_its_recorded_preset_without_drawing()
    {
        var m = Standard();
        // The competition offers sunny alone, so ending at Evening proves that the recorded name
        // took precedence.
        Hold(_sunny);
        ServiceRegistry.Current.Install<IWeatherRoundSource>(new Round { ReplayWeatherName = "Evening" });
        m.UpdateWeather();
        Assert.Equal("Evening", m.currentWeather!.gameObject.name);
        Assert.Equal(0, _random.Calls);
        // The source is looked up again on each update, so installing another one takes effect at
        // once. A recorded name without a preset falls back like any other name.
        ServiceRegistry.Current.Install<IWeatherRoundSource>(new Round { ReplayWeatherName = "Gone" });
        m.UpdateWeather();
        Assert.Equal("Sunny", m.currentWeather!.gameObject.name);
    }

    [Fact]
    public void Applying_publishes_the_preset_and_leaves_only_its_own_effect_under_the_camera()
    {
        var m = Standard();
        m.ApplyWeather(m.GetWeatherByName("Fog")!);
        _state.Host.RunFrame();
        m.ApplyWeather(m.GetWeatherByName("Night")!);
        _state.Host.RunFrame();
        var effects = _camera.GetComponentsInChildren<AtmosphericConditions>();
        // Fog's effect was put under the camera first; a single remaining effect shows that Night
        // replaced it and did not add to it.
        Assert.Equal(AtmosphericEffects.SNOWFALL, Assert.Single(effects).gameObject.name);
        Assert.Equal("Night".Length, Shader.GetGlobalFloat("_LightIntensity_g"));
        // The first component is the intensity, followed by the start and end distances.
        Assert.Equal(new Vector4(0.5f, 0f, 1f, 0f), Shader.GetGlobalVector("_TopFogParams_g"));
        Assert.Equal(-1f, Shader.GetGlobalVector("_BottomFogParams2_g").Z);
        // A preset without an effect removes the last one.
        m.ApplyWeather(m.GetWeatherByName("Sunny")!);
        _state.Host.RunFrame();
        Assert.Empty(_camera.GetComponentsInChildren<AtmosphericConditions>());
    }

    [Fact]
    public void Applying_renders_again_the_active_probes_under_the_managers_parent_and_no_others()
    {
        var m = Standard();
        var hill = new SceneObject("Hill").transform;
        m.transform.SetParent(hill);
        // The probe sits two levels below the manager's parent and outside the manager's own
        // branch, so the search has to start at the parent and go deep.
        var inside = new SceneObject("Probe", new SceneObject("Deep", hill).transform).AddComponent<ReflectionProbe>();
        var off = new SceneObject("Off probe", hill).AddComponent<ReflectionProbe>();
        off.gameObject.SetActive(false);
        var outside = new SceneObject("Other probe").AddComponent<ReflectionProbe>();
        m.ApplyWeather(m.GetWeatherByName("Fog")!);
        m.ApplyWeather(m.GetWeatherByName("Night")!);
        // Two presets were applied, so the active probe under the hill rendered twice, once for
        // each.
        Assert.Equal((2, 0, 0), (inside.renderCount, off.renderCount, outside.renderCount));
    }

    [Fact]
    public void Fog_switched_off_and_on_again_is_published_as_before()
    {
        var fog = new SceneObject("Fog").AddComponent<GlobalFogManager>(f => { f.topFogIntensity = 0.7f; f.topFogStart = 20; f.topFogEnd = 300; f.bottomFogIntensity = 0.4f; });
        _state.Host.RunFrame();
        fog.ApplyGlobalShaderParams();
        var top = Shader.GetGlobalVector("_TopFogParams_g");
        var bottom = Shader.GetGlobalVector("_BottomFogParams_g");
        GlobalFogManager.DisableFog();
        // Switching off zeroes the intensity and leaves the distances of 20 and 300 in place.
        Assert.Equal(new Vector4(0, 20, 300, 0), Shader.GetGlobalVector("_TopFogParams_g"));
        GlobalFogManager.EnableFog();
        Assert.Equal(top, Shader.GetGlobalVector("_TopFogParams_g"));
        Assert.Equal(bottom, Shader.GetGlobalVector("_BottomFogParams_g"));
    }

    private sealed class Round : IWeatherRoundSource
    {
        public WeatherRound CurrentRound { get; init; }
        public float Wind { get; init; }
        public string? ReplayWeatherName { get; init; }
    }

    private sealed class CountingRandom : IRandomSource
    {
        /// <summary>
        /// Returned as it is, even outside the requested range, which is how the tests feed bad
        /// indices to the draw.
        /// </summary>
        public int Next;
        /// <summary>
        /// Counts integer draws; the float overload leaves it alone.
        /// </summary>
        public int Calls;
        public (int, int) LastRange;
        public float Range(float min, float max) => min;
        public int Range(int min, int maxExclusive)
        {
            Calls++;
            LastRange = (min, maxExclusive);
            return Next;
        }
        public float Value => 0f;
    }
}
