/*
 * Checks shadow baking on the GPU from the smallest piece up: the edge padding alone, a terrain
 * bake seen through the main camera, and a mesh bake in both of its output modes. The bakes run on
 * a built hill and are judged by shares of dark and lit texels and by points with a known outcome.
 * In the maps red is occlusion and green is sunlight, low meaning shadow. The tests also check
 * what a bake must put back: materials, layer and the temporary camera. Pictures stay on disk
 * after the run for viewing.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using Game.Tests.Jumper.View;
using SkiJump.Jumper.Simulation;
using SkiJump.Scenery;
using SkiJump.Scenery.Runtime;
using SkiJump.Scenery.Tools;

namespace Game.Tests.scenery.tools;

/// <summary>The shadow bakers on a real window (skipped without a display); pictures go to artifacts/shadows.</summary>
public sealed class ShadowBakeWindowTests
{
    public static readonly string ArtifactFolder = Path.Combine(AppContext.BaseDirectory, "artifacts", "shadows");
    private const string HILL = "vuzeduv_K95";

    /// <summary>
    /// Odd and even pass counts both matter: passes that alternate between two targets would end in
    /// the second one after an odd count, yet the result must be in the first. Zero passes must
    /// leave the copy untouched.
    /// </summary>
    [SkippableTheory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Padding_on_the_gpu_grows_as_the_cpu_reference_and_ends_in_the_first_target(int aPasses)
    {
        Skip.IfNot(DesktopHost.DisplayAvailable);
        using var env = new ViewFixture(desktop: true);
        DesktopRenderer.Attach((DesktopHost)env.Host);
        ShaderManager.LoadAll();
        env.Host.RunFrame();
        var src = new Texture2D(16, 16) { filterMode = FilterMode.Point };
        src.SetPixel(5, 7, new Color32(200, 100, 50, 255));
        src.SetPixel(11, 3, new Color32(20, 240, 90, 255));
        src.Apply();
        var a = BakeTargets.New(16, 16, 0, "a");
        var b = BakeTargets.New(16, 16, 0, "b");
        // The first target has to hold the source before the run; the second is only working
        // space.
        Graphics.Blit(src, a);
        EdgePadding.Run(new Material(ShaderManager.stitchRemoverShader!), a, b, aPasses);
        var expected = src.GetPixels32();
        for (int i = 0; i < aPasses; i++) expected = StitchPass.Grow(expected, 16, 16);
        var got = a.ReadPixels().GetPixels32();
        for (int i = 0; i < got.Length; i++)
            Assert.True(Math.Abs(got[i].R - expected[i].R) <= 1 && Math.Abs(got[i].A - expected[i].A) <= 1, $"texel {i}: {got[i]} where the reference has {expected[i]}");
        a.Destroy();
        b.Destroy();
    }

    [SkippableFact]
    public void The_terrain_bake_writes_a_map_dark_where_the_tower_stands_and_the_hill_shows_it()
    {
        Skip.IfNot(DesktopHost.DisplayAvailable);
        Directory.CreateDirectory(ArtifactFolder);
        using var env = new ViewFixture(desktop: true);
        var host = (DesktopHost)env.Host;
        var hill = HillData.Load(HillData.FindContentRoot(), HILL);
        var set = HillSceneBuilder.Build(hill);
        var g = set.geometry;
        var camObj = new SceneObject("Main Camera") { tag = "MainCamera" };
        var cam = camObj.AddComponent<Camera>(c => { c.fieldOfView = 55f; c.farClipPlane = 3000f; });
        // From high beside the in-run, looking down at the tower's foot and the ground around it.
        float tx = g.inrunTopX * 0.55f;
        var foot = new Vector3(tx, g.GroundY(tx), 0f);
        var eye = foot + new Vector3(-45f, 70f, -70f);
        camObj.transform.position = eye;
        camObj.transform.rotation = SceneryMath.LookRotation(foot - eye, Vector3.UnitY);
        host.RunFrame();
        // The weather is set before the bake and before both screenshots, so the sun is the same
        // in all of them.
        set.weather!.ApplyWeather(set.weather.GetWeatherByName("sunny")!);

        string folder = Path.Combine(ArtifactFolder, HILL);
        var baker = HillShadowBake.PrepareTerrain(set, folder, 512, 4096);
        var receiver = baker.bakeRenderer!;
        // Kept to compare after the bake, which swaps the receiver's materials and layer while it
        // draws.
        var materials = receiver.sharedMaterials;
        int layer = receiver.gameObject.layer;
        var shared = baker.target!;
        // Before: the terrain without a baked map (the committed one is taken off).
        shared.SetTexture("_AOSTex", null);
        for (int i = 0; i < 3; i++) host.RunFrame();
        host.SaveScreenshot(Path.Combine(ArtifactFolder, HILL + "_before.png"));
        var before = host.ReadScreen().Rgba;

        HillShadowBake.Run(baker, receiver);
        // The reported path uses forward slashes on each platform, so the folder is converted
        // before comparing.
        Assert.Equal(folder.Replace('\\', '/') + "/Terrain_AOSTex.png", baker.writtenFile);
        var map = ImageFile.ReadPng(baker.writtenFile!);
        Assert.Equal((512, 512), (map.width, map.height));
        // The receiver has its materials and layer back, and nothing of the bake's cameras is left.
        Assert.Equal(materials, receiver.sharedMaterials);
        Assert.Equal(layer, receiver.gameObject.layer);
        Assert.Null(SceneObject.Find(ShadowMapManager.BAKE_CAMERA));
        Assert.Same(baker.AOSTexture, shared.GetTexture("_AOSTex"));

        // Not blank: mostly lit ground, some shadow; occlusion (red) full, as no occlusion map is given.
        var px = map.GetPixels32();
        int dark = px.Count(c => c.G < 100);
        // Between 2621 and 131072 of the 262144 texels must be dark: fewer would mean that nothing
        // cast a shadow, more that the terrain shades itself.
        Assert.InRange(dark, px.Length / 100, px.Length / 2);
        Assert.True(px.All(c => c.R > 250), "the occlusion channel is not white");

        // Under the in-run tower the ground is in shadow; the open ground on the sun's side of it is lit.
        var bounds = set.root.Find(HillShadowBake.TERRAIN_OBJECT)!.gameObject.GetComponent<MeshFilter>()!.sharedMesh!.bounds;
        // Maps a point to its texel by its share of the mesh bounds in x and z; height plays no
        // part. The lowest corner gives 0 and the highest 511. World points are measured against
        // the mesh's own bounds, so this holds only while the terrain object is neither moved nor
        // scaled, and for points inside the bounds.
        Color32 At(Vector3 p)
        {
            int x = (int)((p.X - bounds.min.X) / bounds.size.X * (map.width - 1));
            int y = (int)((p.Z - bounds.min.Z) / bounds.size.Z * (map.height - 1));
            return map.GetPixel(x, y);
        }
        Assert.True(At(foot).G < 60, $"no shadow under the tower ({At(foot)})");
        int litAround = 0;
        for (int k = 0; k < 8; k++)
        {
            var p = new Vector3(tx + (k - 4) * 6f, 0f, -(HillGeometry.TOWER_HALF_WIDTH + 10f));
            if (At(p).G > 200) litAround++;
        }
        Assert.True(litAround >= 4, $"the ground beside the tower is dark ({litAround}/8 lit)");

        // As many frames as before the first screenshot, with the camera unmoved, so only the
        // baked map differs.
        for (int i = 0; i < 3; i++) host.RunFrame();
        host.SaveScreenshot(Path.Combine(ArtifactFolder, HILL + "_after.png"));
        var after = host.ReadScreen().Rgba;
        Assert.True(Mean(after) < Mean(before) - 1.0, $"the baked shadows did not darken the view ({Mean(before):F1} -> {Mean(after):F1})");
        map.Destroy();
    }

    [SkippableFact]
    public void A_mesh_bake_merges_into_its_materials_or_writes_its_shadow_mask()
    {
        Skip.IfNot(DesktopHost.DisplayAvailable);
        using var env = new ViewFixture(desktop: true);
        var set = HillSceneBuilder.Build(HillData.Load(HillData.FindContentRoot(), HILL));
        env.Host.RunFrame();
        var landing = set.landingHill.gameObject;
        // The landing is the receiver, so it is left out. One transparent slot excludes a whole
        // renderer, while an empty slot does not.
        var casters = set.root.gameObject.GetComponentsInChildren<Renderer>()
            .Where(r => r.gameObject != landing && r.sharedMaterials.All(m => m == null || !m.IsTransparent)).ToArray();
        string folder = Path.Combine(ArtifactFolder, HILL);
        var baker = landing.AddComponent<ShadowMapBaker>(b =>
        {
            b.size = 256;
            b.depthSize = 1024;
            b.bakeToUV2 = true;
            b.margin = 3;
            b.castingMeshes = casters;
            b.sceneFolder = folder;
            b.shadowMaskOnlyMode = true;
        });
        // In mask-only mode the bake writes its file, named after the object, and must leave the
        // material without a shadow texture, as asserted below.
        baker.Bake();
        var mask = ImageFile.ReadPng(Path.Combine(folder, "LandingHill" + ShadowMapBaker.SHADOW_MASK_SUFFIX));
        Assert.Equal((256, 256), (mask.width, mask.height));
        var px = mask.GetPixels32();
        // The slope is mostly in the sun; the side walls and the judges' tower shade some of it.
        Assert.InRange(px.Count(c => c.A > 0 && c.G > 200), px.Length / 3, px.Length);
        Assert.Contains(px, c => c.A > 0 && c.G < 100);
        Assert.Null(landing.GetComponent<MeshRenderer>()!.sharedMaterial!.GetTexture("_AOSTex"));

        // The same baker runs again with only the mode changed, and now the texture must reach the
        // material.
        baker.shadowMaskOnlyMode = false;
        baker.Bake();
        var aos = baker.AOSTexture!;
        Assert.Equal((256, 256, 4), (aos.width, aos.height, aos.anisoLevel));
        Assert.Same(aos, landing.GetComponent<MeshRenderer>()!.sharedMaterial!.GetTexture("_AOSTex"));
    }

    /// <summary>
    /// Averages red, green and blue over the picture and skips alpha: a single pixel of 30, 60, 90
    /// gives 180 / 3 = 60. The sum is a long because an int would overflow at about 2.8 million
    /// white pixels. An empty buffer gives NaN, which makes the caller's comparison false and fails
    /// the test.
    /// </summary>
    private static double Mean(byte[] rgba)
    {
        long sum = 0;
        for (int i = 0; i < rgba.Length; i += 4) sum += rgba[i] + rgba[i + 1] + rgba[i + 2];
        return sum / (rgba.Length / 4 * 3.0);
    }
}
