/*
 * Runs the padding filter and two light bakers on the desktop renderer, where shaders really draw
 * and pixels can be read back. The filter is compared texel by texel with a CPU version of the
 * same growth. The bakers work on the landing slope of a built hill and are judged by the share of
 * lit texels, since exact values would depend on the lamps. Every test skips itself first if there
 * is no display.
 */
using Engine.Hosting;
using Engine.Rendering;
using Game.Tests.Jumper.View;
using SkiJump.Jumper.Simulation;
using SkiJump.Scenery;
using SkiJump.Scenery.Runtime;
using SkiJump.Scenery.Tools;

namespace Game.Tests.scenery.tools;

/// <summary>The light-map bakers and the padding filter on a real window (skipped without a display), on a real hill.</summary>
public sealed class LightMapWindowTests
{
    [SkippableTheory]
    [InlineData(0)]
    [InlineData(2)]
    public void The_padding_filter_writes_the_texture_grown_as_the_cpu_reference(int aPadding)
    {
        Skip.IfNot(DesktopHost.DisplayAvailable);
        using var env = new ViewFixture(desktop: true);
        // No hill is built here, so the test attaches the renderer and loads the shaders itself.
        DesktopRenderer.Attach((DesktopHost)env.Host);
        ShaderManager.LoadAll();
        env.Host.RunFrame();
        // The name carries folder parts on purpose, to show that they do not steer the output
        // path.
        var src = new Texture2D(16, 8) { name = "../sub/probe", filterMode = FilterMode.Point };
        src.SetPixel(3, 2, new Color32(240, 30, 60, 255));
        // Row 6 is next to the last row, 7, so this texel's growth runs into the border, while the
        // other one grows freely.
        src.SetPixel(12, 6, new Color32(10, 200, 90, 255));
        src.Apply();
        string folder = Path.Combine(AppContext.BaseDirectory, "artifacts", "padding", aPadding.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var filter = new Engine.Scenes.SceneObject("Filter").AddComponent<EdgePaddingFilter>(f => { f.texture = src; f.padding = aPadding; f.outputFolder = folder; f.enabled = false; });
        filter.DoPadding();
        // Only the name's last piece names the file, inside the output folder.
        Assert.Equal(Path.Combine(folder, "probe_padding.png"), filter.writtenFile);
        var got = ImageFile.ReadPng(filter.writtenFile!).GetPixels32();
        var expected = src.GetPixels32();
        // One pass of the reference stands for one unit of padding; with 0 the loop is skipped and
        // the source itself is expected.
        for (int i = 0; i < aPadding; i++) expected = StitchPass.Grow(expected, 16, 8);
        // Colours may differ by 1 for rounding on the GPU, but alpha must match exactly, because
        // it decides which texels count as filled.
        for (int i = 0; i < got.Length; i++)
            Assert.True(Math.Abs(got[i].R - expected[i].R) <= 1 && Math.Abs(got[i].G - expected[i].G) <= 1 && got[i].A == expected[i].A, $"texel {i}: {got[i]} where the reference has {expected[i]}");
    }

    [SkippableFact]
    public void The_landing_slope_of_a_hill_gets_its_lamps_light_texture()
    {
        Skip.IfNot(DesktopHost.DisplayAvailable);
        using var env = new ViewFixture(desktop: true);
        var set = HillSceneBuilder.Build(HillData.Load(HillData.FindContentRoot(), "vuzeduv_K95"));
        env.Host.RunFrame();
        var landing = set.landingHill.gameObject;
        var baker = landing.AddComponent<LightMapBaker>(b => { b.size = 256; b.bakeToUV2 = true; });
        baker.Bake();
        var tex = baker.lightsTexture!;
        Assert.Equal((256, 256), (tex.width, tex.height));
        Assert.Same(tex, landing.GetComponent<MeshRenderer>()!.sharedMaterial!.GetTexture("_LightsTex"));
        // The lights texture is read back to the CPU first. Light strength is judged by alpha.
        var px = tex.ReadPixels().GetPixels32();
        // The floodlights reach the slope: a good share of it is lit, the layout's corners outside it are not.
        int lit = px.Count(c => c.A > 20);
        // Of 65536 texels at least 13107 must be lit; the upper bound is the whole texture and
        // cannot fail.
        Assert.InRange(lit, px.Length / 5, px.Length);
        Assert.Contains(px, c => c.A == 0);
    }

    [SkippableFact]
    public void The_slot_bake_turns_the_landing_slopes_lamp_light_into_a_plain_textured_material()
    {
        Skip.IfNot(DesktopHost.DisplayAvailable);
        using var env = new ViewFixture(desktop: true);
        var set = HillSceneBuilder.Build(HillData.Load(HillData.FindContentRoot(), "vuzeduv_K95"));
        env.Host.RunFrame();
        var landing = set.landingHill.gameObject;
        var renderer = landing.GetComponent<MeshRenderer>()!;
        // With culling off no triangle is dropped for the way it faces. This material takes the
        // only slot, which is why the bake below names slot 0.
        var lights = new Material(ShaderManager.allLightsShader!) { cull = CullMode.Off };
        lights.SetFloat("_BakeToUV2", 1f);
        renderer.sharedMaterials = [lights];
        var unlit = Shader.Find("Engine/Unlit");
        var baker = landing.AddComponent<AOSLMapBaker>(b => b.AOSLMaterials = [new AOSLMapBakerMaterial { bakedShader = unlit, material = 0, size = 256, margin = 2 }]);
        baker.Bake();
        var px = baker.bakedTexture!.GetPixels32();
        // Alpha marks texels the layout covers and red their brightness, so uncovered ones cannot
        // count as lit.
        Assert.InRange(px.Count(c => c.A > 0 && c.R > 100), px.Length / 5, px.Length);
        Assert.Contains(px, c => c.A == 0);
        Assert.Same(unlit, renderer.sharedMaterial!.shader);
        Assert.Same(baker.bakedTexture, renderer.sharedMaterial.mainTexture);
    }
}
