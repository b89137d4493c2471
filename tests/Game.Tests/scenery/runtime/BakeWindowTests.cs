/*
 * Runs bakes on the GPU of a desktop window and reads the pixels back, once against stitch passes
 * computed on the CPU and once against the known hue of a single lamp. Both tests take their
 * window from one helper, which readies the renderer, the shaders and the baking camera, and both
 * bake the same small triangle laid out by its texture coordinates. They also check that the
 * renderer gets its own material back. The last test opens no window and covers only the loading
 * of baking shaders by name.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using Game.Tests.Jumper.View;
using SkiJump.Scenery.Runtime;
using SkiJump.Scenery.Tools;

namespace Game.Tests.scenery.runtime;

/// <summary>The scene-start bakes on a real window (skipped without a display), checked against a CPU reference.</summary>
public class BakeWindowTests
{
    /// <summary>Draws the mesh by its first texture coordinates in its vertex colour (what a bake material does).</summary>
    private static Shader UvColour() => new("Test/UvColour", """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        out vec4 fragColor;
        void main() { fragColor = vertexColor; gl_Position = vec4(vertexTexCoord * 2.0 - 1.0, 0.0, 1.0); }
        """, """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """);

    /// <summary>
    /// The renderer is attached and the shaders loaded before the baking camera is set up, so a
    /// test can bake straight away. The host is the fixture's own, so the caller disposes only the
    /// fixture.
    /// </summary>
    private static (ViewFixture Env, DesktopHost Host) Window()
    {
        var env = new ViewFixture(desktop: true);
        var host = (DesktopHost)env.Host;
        DesktopRenderer.Attach(host);
        ShaderManager.LoadAll();
        new SceneObject("Cameras").AddComponent<RenderCameraManager>().InitializeBakingCamera();
        return (env, host);
    }

    /// <summary>
    /// In texture space the legs are 0.6 and 0.7 long, so the triangle covers 0.21 of the texture.
    /// It stays clear of the borders, which leaves empty pixels around it for stitch passes to grow
    /// into. The three corner colours differ, so a wrongly blended seam shows up in the comparison.
    /// </summary>
    private static MeshRenderer Triangle(Material aOriginal)
    {
        var mesh = new Mesh("uv triangle") { vertices = [new(0, 0, 0), new(0, 1, 0), new(1, 0, 0)] };
        mesh.uv = [new(0.1f, 0.1f), new(0.1f, 0.8f), new(0.7f, 0.1f)];
        mesh.colors = [new Color32(250, 40, 10), new Color32(20, 200, 60), new Color32(30, 60, 240)];
        mesh.triangles = [0, 1, 2];
        var o = new SceneObject("Baked");
        o.AddComponent<MeshFilter>(f => f.sharedMesh = mesh);
        return o.AddComponent<MeshRenderer>(r => r.sharedMaterial = aOriginal);
    }

    [SkippableFact]
    public void A_texture_bake_grows_its_seams_as_the_cpu_reference_and_gives_the_mesh_back()
    {
        Skip.IfNot(DesktopHost.DisplayAvailable);
        var (env, host) = Window();
        using var _ = env;
        host.RunFrame();
        var original = new Material(Shader.Find("Engine/Unlit"));
        var r = Triangle(original);
        int layer = r.gameObject.layer;
        var bake = new Material(UvColour()) { cull = CullMode.Off };

        // The last argument is the number of stitch passes. The bake with 0 passes is the raw
        // drawing that the CPU reference starts from; the one with 2 is the result under test.
        var t0 = TextureBakeManager.BakeTexture(r, [bake], 32, ColorF.clear, 0);
        var t2 = TextureBakeManager.BakeTexture(r, [bake], 32, ColorF.clear, 2);
        var p0 = t0.GetPixels32();
        int drawn = p0.Count(c => c.A > 0);
        // About 0.21 * 1024 = 215 pixels should be drawn. The range of 128 to 512 rejects an empty
        // or flooded texture without depending on how the GPU rasterises the edges.
        Assert.InRange(drawn, 32 * 32 / 8, 32 * 32 / 2);
        // Each call grows the picture by one pass, so two nested calls match the two passes asked
        // of the GPU.
        var expected = StitchPass.Grow(StitchPass.Grow(p0, 32, 32), 32, 32);
        var got = t2.GetPixels32();
        int worst = 0;
        for (int i = 0; i < got.Length; i++)
            worst = Math.Max(worst, Math.Max(Math.Max(Math.Abs(got[i].R - expected[i].R), Math.Abs(got[i].G - expected[i].G)), Math.Max(Math.Abs(got[i].B - expected[i].B), Math.Abs(got[i].A - expected[i].A))));
        // One step of 255 per channel is allowed for rounding between GPU and CPU; the worst
        // channel of the worst pixel decides.
        Assert.True(worst <= 1, $"the GPU stitch passes differ from the CPU reference by {worst}");
        Assert.True(got.Count(c => c.A > 0) > drawn, "two stitch passes grew nothing");
        // The mesh has its own material and layer again.
        Assert.Same(original, r.sharedMaterial);
        Assert.Equal(layer, r.gameObject.layer);
        t0.Destroy();
        t2.Destroy();
    }

    [SkippableTheory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_light_map_packs_colour_and_intensity_and_leaves_no_bake_camera(int aMargin)
    {
        Skip.IfNot(DesktopHost.DisplayAvailable);
        var (env, host) = Window();
        using var _ = env;
        var lamps = new SceneObject("Lamps");
        var spots = lamps.AddComponent<SpotLights>();
        var lamp = new SceneObject("lamp", lamps.transform);
        // A spot lamp shines along its -z: from z = 2 onto the triangle at z = 0.
        lamp.transform.position = new Vector3(0.3f, 0.3f, 2f);
        lamp.AddComponent<SpotLightQVD>(s => { s.color = new ColorF(1f, 0.5f, 0.25f); s.intensity = 1.25f; s.range = 50f; s.attenuation = 0.01f; });
        host.RunFrame();
        // Refreshes the container's published lamp data after the lamp has been placed and set up,
        // and before the bake is drawn.
        spots.UpdateLights();
        var original = new Material(Shader.Find("Engine/Unlit"));
        var r = Triangle(original);
        // Facing the lamp: the triangle lies in z = 0 with its normal toward +z.
        r.GetComponent<MeshFilter>()!.sharedMesh!.normals = [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ];
        var lightsTex = LightMapManager.BakeLightMap(r, 64, aMargin, false);
        var pixels = lightsTex.ReadPixels().GetPixels32();
        var lit = pixels.Where(c => c.A > 0).ToArray();
        Assert.NotEmpty(lit);
        // rgb: the lamp's hue with its brightest channel at full; alpha: its strength over the texture's scale.
        var mid = lit[lit.Length / 2];
        // The lamp's colour is 1, 0.5, 0.25, so red should be near 255 and green near 0.5 * 255 =
        // 127. The intensity of 1.25 must not show in the colour, only in alpha.
        Assert.InRange(mid.R, 245, 255);
        Assert.InRange(mid.G, 110, 140);
        Assert.InRange(mid.A, 100, 255);
        Assert.Equal(FilterMode.Bilinear, lightsTex.filterMode);
        // One more frame runs before the search, so a camera whose removal waits for the end of a
        // frame is gone by then.
        host.RunFrame();
        Assert.Null(SceneObject.Find(LightMapManager.TEMP_CAMERA));
        Assert.Same(original, r.sharedMaterial);
        lightsTex.Destroy();
    }

    /// <summary>
    /// The failed load must leave the caller's slot null and must not spoil the catalogue: a full
    /// load straight afterwards still succeeds.
    /// </summary>
    [Fact]
    public void A_missing_baking_shader_stops_the_catalogue_with_its_path()
    {
        Shader? slot = null;
        var e = Assert.Throws<InvalidOperationException>(() => ShaderManager.LoadShader(ref slot, "Zazu/Nowhere_v9"));
        Assert.Equal("Nie znaleziono shadera Zazu/Nowhere_v9", e.Message);
        Assert.Null(slot);
        ShaderManager.LoadAll();
        Assert.True(ShaderManager.Loaded);
        Assert.NotNull(ShaderManager.Depth._RFloat_CullFrontBlack);
        Assert.Equal("Zazu/Merge/RGB_A", ShaderManager.Merge.RGB_A!.name);
    }
}
