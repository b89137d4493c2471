using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using Game.Tests.Jumper.View;
using SkiJump.Jumper.Simulation;
using SkiJump.Scenery;
using SkiJump.Scenery.Runtime;

namespace Game.Tests.scenery.runtime;

/// <summary>One hill in each weather on a real window (skipped without a display); pictures go to artifacts/weather.</summary>
public class WeatherWindowTests
{
    public static readonly string ArtifactFolder = Path.Combine(AppContext.BaseDirectory, "artifacts", "weather");

    [SkippableFact]
    public void The_hill_shows_each_weather_lit_fogged_and_snowing_as_its_preset_says()
    {
        Skip.IfNot(DesktopHost.DisplayAvailable);
        Directory.CreateDirectory(ArtifactFolder);
        using var env = new ViewFixture(desktop: true);
        var host = (DesktopHost)env.Host;
        var hill = HillData.Load(HillData.FindContentRoot(), "vuzeduv_K95");
        var set = HillSceneBuilder.Build(hill);
        var g = set.geometry;
        var camObj = new SceneObject("Main Camera") { tag = "MainCamera" };
        var cam = camObj.AddComponent<Camera>(c => { c.fieldOfView = 60f; c.farClipPlane = 3000f; });
        // From the outrun, looking back up the landing hill to the in-run.
        float outX = g.landingEndX + 40f;
        var eye = new Vector3(outX, g.LandingY(outX) + 6f, 14f);
        var at = new Vector3(g.kX * 0.5f, g.LandingY(g.kX * 0.5f) + 8f, 0f);
        camObj.transform.position = eye;
        camObj.transform.rotation = SceneryMath.LookRotation(at - eye, Vector3.UnitY);
        host.RunFrame();

        var m = set.weather!;
        var shots = new Dictionary<string, byte[]>();
        foreach (var name in new[] { "sunny", "cloudy", "snow", "fog", "evening_clear", "night_clear", "night_snow" })
        {
            m.ApplyWeather(m.GetWeatherByName(name)!);
            for (int i = 0; i < 3; i++) host.RunFrame();
            host.SaveScreenshot(Path.Combine(ArtifactFolder, "vuzeduv_K95_" + name + ".png"));
            shots[name] = host.ReadScreen().Rgba;
        }
        Assert.Equal("night_snow", m.currentWeather!.gameObject.name);
        // Night is darker than day overall, yet its floodlit snow is bright.
        Assert.True(Mean(shots["night_clear"]) < Mean(shots["sunny"]) - 30, "the night is not darker than the day");
        Assert.True(Bright(shots["night_clear"]) > shots["night_clear"].Length / 4 / 50, "no lit snow at night");
        // Fog flattens the picture: far less contrast than a clear day.
        Assert.True(Spread(shots["fog"]) < Spread(shots["sunny"]) * 0.75, "the fog does not hide the far hill");
    }

    private static double Mean(byte[] rgba)
    {
        long s = 0;
        for (int i = 0; i < rgba.Length; i += 4) s += rgba[i] + rgba[i + 1] + rgba[i + 2];
        return s / (rgba.Length / 4 * 3.0);
    }

    private static int Bright(byte[] rgba)
    {
        int n = 0;
        for (int i = 0; i < rgba.Length; i += 4) if (rgba[i] > 170 && rgba[i + 1] > 170 && rgba[i + 2] > 160) n++;
        return n;
    }

    private static double Spread(byte[] rgba)
    {
        double mean = Mean(rgba), v = 0;
        for (int i = 0; i < rgba.Length; i += 4)
        {
            double l = (rgba[i] + rgba[i + 1] + rgba[i + 2]) / 3.0 - mean;
            v += l * l;
        }
        return Math.Sqrt(v / (rgba.Length / 4));
    }
}
