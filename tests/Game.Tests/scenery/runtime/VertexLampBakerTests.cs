/*
 * Builds a whole hill and checks the lamp bake in two ways: by counting bakes and by comparing
 * pictures. The headless test reads the baker's counter after frames in which nothing, the lamps
 * or one mesh changed. The window test draws the same night view with baked lamps and then with
 * the per-frame sum, and compares the two pixel buffers. Both find the baker on the root object of
 * the built scene.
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

/// <summary>The per-vertex lamp bake: which meshes it takes, when it bakes again, and that it draws as the per-frame sum.</summary>
public sealed class VertexLampBakerTests
{
    [Fact]
    public void It_takes_the_lamp_lit_meshes_only_and_bakes_again_when_the_lamps_publish_or_a_mesh_moves()
    {
        using var host = new HeadlessHost(320, 240);
        var set = HillSceneBuilder.Build(HillData.Load(HillData.FindContentRoot(), "vuzeduv_K95"));
        host.RunFrames(1);
        var baker = set.root.gameObject.GetComponent<VertexLampBaker>()!;
        var names = baker.Renderers.Select(r => r.sharedMaterial!.name).Distinct().ToArray();
        Assert.Contains(names, n => n.StartsWith("Painted", StringComparison.Ordinal));
        Assert.Contains(names, n => n.StartsWith("Ice", StringComparison.Ordinal));
        Assert.DoesNotContain(names, n => n.StartsWith("Trees", StringComparison.Ordinal) || n.StartsWith("Snow", StringComparison.Ordinal) || n.StartsWith("Terrain", StringComparison.Ordinal));
        // The flag on the shared material is what makes the shader read the baked lamps, so a
        // baked renderer without it would not show its bake.
        Assert.All(baker.Renderers, r => Assert.Equal(1f, r.sharedMaterial!.GetFloat("_UseVertexLamps")));
        int all = baker.Renderers.Count;
        // The counter goes up once per mesh, not once per pass. With 10 meshes it reads 10 after
        // the first frame, 20 after the lamps publish and 21 after one mesh moves.
        Assert.Equal(all, baker.bakes);

        host.RunFrames(3);
        Assert.Equal(all, baker.bakes);
        set.root.FindDeep(HillSceneryRuntime.FLOODLIGHTS_OBJECT)!.gameObject.GetComponent<SpotLights>()!.UpdateLights();
        host.RunFrames(1);
        Assert.Equal(2 * all, baker.bakes);
        baker.Renderers[0].transform.position += new Vector3(0, 1, 0);
        host.RunFrames(1);
        Assert.Equal(2 * all + 1, baker.bakes);
    }

    [SkippableFact]
    public void The_baked_lamps_draw_the_hill_as_the_sum_over_every_lamp_does()
    {
        Skip.IfNot(DesktopHost.DisplayAvailable);
        using var env = new ViewFixture(desktop: true);
        var host = (DesktopHost)env.Host;
        var set = HillSceneBuilder.Build(HillData.Load(HillData.FindContentRoot(), "vuzeduv_K95"));
        var g = set.geometry;
        var camObj = new SceneObject("Main Camera") { tag = "MainCamera" };
        camObj.AddComponent<Camera>(c => { c.fieldOfView = 60f; c.farClipPlane = 3000f; });
        var eye = new Vector3(8f, g.InrunY(8f) + 3f, 9f);
        var at = new Vector3(g.inrunTopX * 0.5f, g.InrunY(g.inrunTopX * 0.5f), 0f);
        camObj.transform.position = eye;
        camObj.transform.rotation = SceneryMath.LookRotation(at - eye, Vector3.UnitY);
        for (int i = 0; i < 3; i++) host.RunFrame();
        set.weather!.ApplyWeather(set.weather.GetWeatherByName("night_clear")!);
        for (int i = 0; i < 3; i++) host.RunFrame();
        var baked = host.ReadScreen().Rgba;
        var baker = set.root.gameObject.GetComponent<VertexLampBaker>()!;
        // The camera and the weather stay as they were, so switching this flag off leaves the way
        // the lamps are added up as the difference between the two pictures.
        foreach (var r in baker.Renderers) r.sharedMaterial!.SetFloat("_UseVertexLamps", 0f);
        host.RunFrame();
        var summed = host.ReadScreen().Rgba;

        long diff = 0;
        int far = 0;
        for (int i = 0; i < baked.Length; i++)
        {
            // Bytes are compared one by one, alpha included, so the mean and the count below are
            // per channel and not per pixel.
            int d = Math.Abs(baked[i] - summed[i]);
            diff += d;
            if (d > 12) far++;
        }
        double mean = diff / (double)baked.Length;
        // Two limits work together: the mean catches a slight shift over the whole picture, and
        // the count, under 0.2 percent of the channels, catches a small area that is badly off.
        Assert.True(mean < 1.0 && far < baked.Length / 500, $"the bake differs from the sum: mean {mean:F2}, {far} channels off by more than 12");
        // The lamps light the in-run at all: the view is not the unlit night.
        Assert.True(baked.Where((_, i) => i % 4 == 0).Count(b => b > 180) > 2000, "no lit surfaces in view");
    }
}
