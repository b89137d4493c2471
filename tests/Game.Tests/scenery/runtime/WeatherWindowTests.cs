/*
 * Draws a built hill on a real window and judges the pictures by simple pixel statistics. The
 * first test applies presets one after another, keeps each picture's bytes and compares night, day
 * and fog, then repeats day and night at two quality levels. The second moves a scripted jumper
 * down the landing slope and compares the view with and without the track. Mean, Bright and Spread
 * reduce an RGBA buffer, four bytes per pixel, to one number. Screenshots are saved along the way
 * for viewing.
 */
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
        // The eye stands 40 m past the end of the landing hill, 6 m above the ground and 14 m to
        // the side.
        var eye = new Vector3(outX, g.LandingY(outX) + 6f, 14f);
        var at = new Vector3(g.kX * 0.5f, g.LandingY(g.kX * 0.5f) + 8f, 0f);
        camObj.transform.position = eye;
        camObj.transform.rotation = SceneryMath.LookRotation(at - eye, Vector3.UnitY);
        host.RunFrame();

        var m = set.weather!;
        var shots = new Dictionary<string, byte[]>();
        foreach (var name in new[] { "sunny", "cloudy", "snow", "fog", "evening_clear", "night_clear", "night_snow" })
        {
            // A name with no preset gives the first preset and no error, so these names must match
            // the preset objects exactly, case included.
            m.ApplyWeather(m.GetWeatherByName(name)!);
            for (int i = 0; i < 3; i++) host.RunFrame();
            host.SaveScreenshot(Path.Combine(ArtifactFolder, "vuzeduv_K95_" + name + ".png"));
            // The bytes are kept because the checks below compare different weathers with each
            // other, which is possible only after the loop has drawn them.
            shots[name] = host.ReadScreen().Rgba;
        }
        Assert.Equal("night_snow", m.currentWeather!.gameObject.name);
        // Night is darker than day overall, yet its floodlit snow is bright.
        Assert.True(Mean(shots["night_clear"]) < Mean(shots["sunny"]) - 30, "the night is not darker than the day");
        // Length / 4 is the number of pixels, and a fiftieth of it is 2 percent of the picture.
        Assert.True(Bright(shots["night_clear"]) > shots["night_clear"].Length / 4 / 50, "no lit snow at night");
        // Fog flattens the picture: far less contrast than a clear day.
        Assert.True(Spread(shots["fog"]) < Spread(shots["sunny"]) * 0.75, "the fog does not hide the far hill");

        // Day and night at the lowest and the highest quality: quality 0 draws the 3D view at half size.
        var quality = SceneObject.FindObjectsOfType<QualityManager>().Single();
        foreach (var (name, file) in new[] { ("sunny", "sunny"), ("night_clear", "night") })
        {
            m.ApplyWeather(m.GetWeatherByName(name)!);
            // The lowest level runs before the highest, so the loop ends at quality 3 and the
            // scale check after it reads the state which that level leaves.
            foreach (int q in new[] { 0, 3 })
            {
                quality.Apply(q);
                // Quality 3 smooths its edges: by samples on a GPU, by one pass where the GPU is emulated.
                Assert.Equal((q == 3 && GraphicsDevice.isSoftwareRenderer, q == 3 && !GraphicsDevice.isSoftwareRenderer ? 2 : 0),
                    (QualitySettings.fxaa, QualitySettings.antiAliasing));
                for (int i = 0; i < 3; i++) host.RunFrame();
                host.SaveScreenshot(Path.Combine(ArtifactFolder, "vuzeduv_K95_" + file + "_quality" + q + ".png"));
                // The same 2 percent limit holds for day and night, so a quality level that loses
                // the snow or its lighting fails in either.
                Assert.True(Bright(host.ReadScreen().Rgba) > shots["night_clear"].Length / 4 / 50, $"no lit snow in {name} at quality {q}");
            }
        }
        // Quality 0 lowers the render scale; a value of 1 here shows that going up to quality 3
        // restored it.
        Assert.Equal(1f, QualitySettings.renderScale);

        // Up the in-run from beside the table: its ice tracks mirror the sky the probe saw.
        quality.Apply(2);
        var table = new Vector3(6f, g.InrunY(6f) + 2.5f, 0f);
        var up = new Vector3(g.inrunTopX * 0.6f, g.InrunY(g.inrunTopX * 0.6f), 0f);
        camObj.transform.position = table;
        camObj.transform.rotation = SceneryMath.LookRotation(up - table, Vector3.UnitY);
        // These pictures are for the eye: no pixel of them is checked.
        foreach (var name in new[] { "sunny", "night_clear" })
        {
            m.ApplyWeather(m.GetWeatherByName(name)!);
            for (int i = 0; i < 3; i++) host.RunFrame();
            host.SaveScreenshot(Path.Combine(ArtifactFolder, "vuzeduv_K95_inrun_" + name + ".png"));
        }
    }

    [SkippableFact]
    public void A_landing_leaves_a_ski_track_in_the_snow()
    {
        Skip.IfNot(DesktopHost.DisplayAvailable);
        Directory.CreateDirectory(ArtifactFolder);
        using var env = new ViewFixture(desktop: true);
        var host = (DesktopHost)env.Host;
        var hill = HillData.Load(HillData.FindContentRoot(), "vuzeduv_K95");
        var set = HillSceneBuilder.Build(hill);
        var g = set.geometry;
        var cam = new SceneObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>(c => c.farClipPlane = 3000f);
        // The skis: a container with one ski, its back marker and two track markers across it.
        var jumper = new ScriptedJumper();
        var skis = new SceneObject("Skis").transform;
        new SceneObject("Ski", skis);
        var back = new SceneObject("Back", skis).transform;
        var left = new SceneObject("Left", skis).transform;
        var right = new SceneObject("Right", skis).transform;
        // The trail reads these transforms while frames run, so moving them in the loop below is
        // all it takes to draw a track.
        set.snowTrail!.Attach(jumper, skis, back, [left, right]);
        host.RunFrame();
        set.weather!.ApplyWeather(set.weather.GetWeatherByName("night_clear")!);

        // Landing at the K point and sliding 50 m down the slope.
        float x0 = g.kX, x1 = g.kX - 50f;
        for (int i = 0; i <= 100; i++)
        {
            // Travel goes towards smaller x in steps of half a metre: i = 0 gives the K point, i =
            // 50 gives 25 m further down and i = 100 the full 50 m.
            float x = x0 + (x1 - x0) * i / 100f;
            jumper.Position = new Vector3(x, g.LandingY(x), 0);
            // The back marker trails the jumper by 0.8 m and lies right on the surface. Ski
            // contact is judged by its height, so lifting it would stop the track.
            back.position = new Vector3(x + 0.8f, g.LandingY(x + 0.8f), 0);
            left.position = new Vector3(x, g.LandingY(x) + 0.3f, -0.18f);
            right.position = new Vector3(x, g.LandingY(x) + 0.3f, 0.18f);
            host.RunFrame();
        }
        var trail = set.snowTrail;
        // 40 vertices are 20 left and right pairs, far fewer than the 101 positions, so a frame
        // does not always add a pair.
        Assert.Equal(40, trail.strip.vertices.Count);
        // The track markers ride 0.3 m above the slope, yet the vertices must lie within 2 cm of
        // the hill profile: their height comes from the profile and not from the markers.
        Assert.All(trail.strip.vertices, v => Assert.InRange(v.Y - hill.hillParams.GetProfileY(v.X), 0f, 0.02f));
        // From above and behind the end of the track, looking down the slope along it.
        float xe = x1 + 12f;
        var eye = new Vector3(xe + 10f, g.LandingY(xe) + 6f, 2.5f);
        cam.transform.position = eye;
        cam.transform.rotation = SceneryMath.LookRotation(new Vector3(x1 + 2f, g.LandingY(x1 + 2f), 0) - eye, Vector3.UnitY);
        host.RunFrame();
        host.SaveScreenshot(Path.Combine(ArtifactFolder, "vuzeduv_K95_ski_track.png"));
        var with = host.ReadScreen().Rgba;
        // Hiding the object leaves the camera and the light as they are, so the pixels that change
        // are those the track covered.
        trail.gameObject.SetActive(false);
        host.RunFrame();
        var without = host.ReadScreen().Rgba;
        int changed = 0;
        for (int i = 0; i < with.Length; i += 4)
            if (Math.Abs(with[i] - without[i]) + Math.Abs(with[i + 1] - without[i + 1]) + Math.Abs(with[i + 2] - without[i + 2]) > 30) changed++;
        Assert.True(changed > 500, $"the track shows in only {changed} px");
        // Waving clears the track.
        trail.gameObject.SetActive(true);
        jumper.Phase = JumpPhase.Waving;
        host.RunFrame();
        Assert.Empty(trail.strip.vertices);
    }

    private sealed class ScriptedJumper : IJumperOnHill
    {
        public Vector3 Position { get; set; }
        public JumpPhase Phase { get; set; } = JumpPhase.Outrun;
    }

    /// <summary>
    /// Averages red, green and blue over the picture and leaves alpha out: a single pixel of 30, 60
    /// and 90 gives 60. The 3.0 makes the division a floating-point one.
    /// </summary>
    private static double Mean(byte[] rgba)
    {
        long s = 0;
        for (int i = 0; i < rgba.Length; i += 4) s += rgba[i] + rgba[i + 1] + rgba[i + 2];
        return s / (rgba.Length / 4 * 3.0);
    }

    /// <summary>
    /// Counts pixels whose three channels are all high, so a strongly coloured light such as pure
    /// red does not count as lit snow.
    /// </summary>
    private static int Bright(byte[] rgba)
    {
        int n = 0;
        for (int i = 0; i < rgba.Length; i += 4) if (rgba[i] > 170 && rgba[i + 1] > 170 && rgba[i + 2] > 160) n++;
        return n;
    }

    /// <summary>
    /// Gives the standard deviation of pixel brightness, used as a measure of contrast: two pixels
    /// of brightness 50 and 150 have the mean 100 and the spread 50. A uniform picture gives 0.
    /// </summary>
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
