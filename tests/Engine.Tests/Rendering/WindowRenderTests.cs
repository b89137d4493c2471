/*
 * Draws small scenes in a real window and judges the result by its pixels, covering what a
 * headless run cannot: clearing, edge smoothing, mesh uploads, vertex attributes and shader
 * compilation. Each test skips itself without a display, opens its own host and, apart from the
 * viewer test, attaches the renderer before anything is drawn. Cameras with a target texture are
 * rendered by hand and read through ReadPixels, while the others draw during RunFrame and are read
 * through ReadScreen and Pixel. Quality settings are static, so the tests that change them reset
 * them at the end.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Rendering.Dev;
using Engine.Scenes;

namespace Engine.Tests.Rendering;

/// <summary>The renderer on a real window (skipped where no display exists).</summary>
public class WindowRenderTests
{
    /// <summary>
    /// Multisampling is off, so the pixels of a flat-coloured shape are not blended at its edges
    /// unless a test asks for it. The window cannot be resized, which keeps the pixel positions
    /// worked out below valid.
    /// </summary>
    private static DesktopHost Open() => new(new DesktopOptions { Width = 640, Height = 360, VSync = false, Msaa = false, Resizable = false });

    [SkippableFact]
    public void Viewer_renders_a_lit_scene()
    {
        Skip.IfNot(DesktopHost.DisplayAvailable);
        using var host = Open();
        RenderViewer.Register(host.Scenes);
        host.Scenes.LoadScene(RenderViewer.SceneName);
        for (int i = 0; i < 5; i++) host.RunFrame();
        var (w, h, rgba) = host.ReadScreen();
        string shot = Path.Combine(Path.GetTempPath(), "skijump-render-viewer.png");
        host.SaveScreenshot(shot);

        // The sky fills the top rows; the snow, the lit objects and their shaded sides give many tones.
        var colours = new HashSet<int>();
        // Keeps five bits per channel, so nearly equal shades count as one tone: (255, 128, 8)
        // becomes 31 << 10 | 16 << 5 | 1 = 32257. The step of 7 pixels only thins out the work.
        for (int i = 0; i < rgba.Length; i += 4 * 7) colours.Add(rgba[i] >> 3 << 10 | rgba[i + 1] >> 3 << 5 | rgba[i + 2] >> 3);
        Assert.True(colours.Count > 60, $"only {colours.Count} tones in {shot}");
        // Row 0 of the screen data is the top, so y = 2 lies in the sky and h - 3 near the ground.
        var top = Pixel(rgba, w, w / 2, 2);
        Assert.True(top.B > top.R, $"the sky at the top should be blue, got {top}");
        Assert.NotEqual(Pixel(rgba, w, w / 2, 2), Pixel(rgba, w, w / 2, h - 3));
    }

    /// <summary>A disabled orthographic camera 5 m before a red 2 m quad, clearing its own target to blue.</summary>
    private static Camera CameraOnRedQuad(int aSize, string aName)
    {
        var camObj = new SceneObject(aName + " camera");
        // With its object inactive the camera takes no part in RunFrame, so the target changes
        // only when a test calls Render.
        camObj.SetActive(false);
        var cam = camObj.AddComponent<Camera>(c =>
        {
            c.orthographic = true;
            // Half the view height is 2 and the target is square, so the image covers -2 to 2 both
            // ways and the quad fills its middle half.
            c.orthographicSize = 2;
            c.clearFlags = CameraClearFlags.SolidColor;
            c.backgroundColor = new ColorF(0, 0, 1);
            c.targetTexture = new RenderTexture(aSize, aSize) { name = aName };
        });
        camObj.transform.position = new Vector3(0, 0, -5);
        var quad = new SceneObject("Quad");
        quad.AddComponent<MeshFilter>(f => f.sharedMesh = MeshBuilder.Box(new Vector3(2, 2, 0.1f)));
        quad.AddComponent<MeshRenderer>(r => r.sharedMaterial = new Material(Shader.Find("Engine/Unlit")) { color = new ColorF(1, 0, 0) });
        return cam;
    }

    [SkippableFact]
    public void Render_texture_read_back_holds_the_drawn_mesh()
    {
        Skip.IfNot(DesktopHost.DisplayAvailable);
        using var host = Open();
        DesktopRenderer.Attach(host);
        var cam = CameraOnRedQuad(64, "probe");
        var rt = cam.targetTexture!;
        // A point right of the camera's centre (world x > 0) must land right in the image.
        var marker = new SceneObject("Marker");
        // At 64 pixels for 4 units, x 1.5 lands on (1.5 + 2) / 4 * 64 = 56, which is 32 + 24. The
        // marker starts at x 1.3, clear of the quad's edge at 1.
        marker.transform.position = new Vector3(1.5f, 0, 0);
        marker.AddComponent<MeshFilter>(f => f.sharedMesh = MeshBuilder.Box(new Vector3(0.4f, 0.4f, 0.4f)));
        marker.AddComponent<MeshRenderer>(r => r.sharedMaterial = new Material(Shader.Find("Engine/Unlit")) { color = new ColorF(0, 1, 0) });

        host.RunFrame();
        cam.Render();
        var tex = rt.ReadPixels();
        Assert.Equal(new Color32(255, 0, 0), tex.GetPixel(32, 32));
        Assert.Equal(new Color32(0, 0, 255), tex.GetPixel(2, 2));
        Assert.Equal(new Color32(0, 255, 0), tex.GetPixel(32 + 24, 32));
        // The mirrored position must stay background; a left-right flipped image would show the
        // marker here.
        Assert.Equal(new Color32(0, 0, 255), tex.GetPixel(32 - 24, 32));
    }

    // A pass that only clears is left out while the target still holds that clear; once anything was drawn
    // into the target, the next clearing pass clears it again.
    [SkippableFact]
    public void A_clearing_pass_with_nothing_to_draw_still_clears_what_was_drawn_before()
    {
        Skip.IfNot(DesktopHost.DisplayAvailable);
        using var host = Open();
        DesktopRenderer.Attach(host);
        var cam = CameraOnRedQuad(32, "cleared");
        var rt = cam.targetTexture!;
        host.RunFrame();
        // Reads the target again on each call, so each check sees the latest pass.
        Color32 Centre() => rt.ReadPixels().GetPixel(16, 16);

        // An empty mask matches no layer, which leaves the pass with nothing but its clear. It
        // runs twice so that the second one meets a target already holding that clear.
        cam.cullingMask = 0;
        cam.Render();
        cam.Render();
        Assert.Equal(new Color32(0, 0, 255), Centre());
        cam.cullingMask = LayerMask.Everything;
        cam.Render();
        Assert.Equal(new Color32(255, 0, 0), Centre());
        // The quad is in the target now, so this pass must really clear even though its colour is
        // the one used before.
        cam.cullingMask = 0;
        cam.Render();
        Assert.Equal(new Color32(0, 0, 255), Centre());
        // Nothing was drawn since the last clear, but the colour differs, so the pass may not be
        // left out.
        cam.backgroundColor = new ColorF(0, 1, 0);
        cam.Render();
        Assert.Equal(new Color32(0, 255, 0), Centre());
    }

    [SkippableFact]
    public void Anti_aliasing_softens_edges_only_when_asked_for()
    {
        Skip.IfNot(DesktopHost.DisplayAvailable);
        // Draws the same scene in a new window for each sample count and returns how many pixels
        // are neither black nor white. The setting is made before the first frame.
        int EdgeTones(int aSamples)
        {
            using var host = Open();
            DesktopRenderer.Attach(host);
            QualitySettings.antiAliasing = aSamples;
            var camObj = new SceneObject("Camera");
            camObj.AddComponent<Camera>(c =>
            {
                c.orthographic = true;
                c.orthographicSize = 2;
                c.clearFlags = CameraClearFlags.SolidColor;
                c.backgroundColor = new ColorF(0, 0, 0);
            });
            camObj.transform.position = new Vector3(0, 0, -5);
            var box = new SceneObject("Box");
            // The tilt makes the edges cut through pixels. An upright square could end exactly on
            // pixel borders and show no blending even with samples.
            box.transform.eulerAngles = new Vector3(0, 0, 17);
            box.AddComponent<MeshFilter>(f => f.sharedMesh = MeshBuilder.Box(new Vector3(2, 2, 0.1f)));
            box.AddComponent<MeshRenderer>(r => r.sharedMaterial = new Material(Shader.Find("Engine/Unlit")) { color = new ColorF(1, 1, 1) });
            host.RunFrame();
            host.RunFrame();
            var (_, _, rgba) = host.ReadScreen();
            int partial = 0;
            // The scene is grey throughout, so the red byte of each four-byte pixel stands for its
            // brightness. The margins of 20 and 235 ignore tiny deviations from black and white.
            for (int i = 0; i < rgba.Length; i += 4)
                if (rgba[i] is > 20 and < 235) partial++;
            return partial;
        }

        try
        {
            // A tilted white square on black: without samples every pixel is black or white.
            Assert.Equal(0, EdgeTones(0));
            Assert.True(EdgeTones(4) > 100, "the square's edges were not blended at 4 samples");
        }
        finally
        {
            QualitySettings.antiAliasing = 0;
        }
    }

    [SkippableFact]
    public void The_smoothing_pass_blends_hard_edges_and_leaves_flat_areas_alone()
    {
        Skip.IfNot(DesktopHost.DisplayAvailable);
        (int Partial, Color32 Inside, Color32 Outside) Edges(bool aSmooth)
        {
            // Each run gets its own host, closed on return, so the two settings do not share a
            // window.
            using var host = Open();
            DesktopRenderer.Attach(host);
            QualitySettings.fxaa = aSmooth;
            var camObj = new SceneObject("Camera");
            camObj.AddComponent<Camera>(c =>
            {
                c.orthographic = true;
                c.orthographicSize = 2;
                c.clearFlags = CameraClearFlags.SolidColor;
                c.backgroundColor = new ColorF(0, 0, 0);
            });
            camObj.transform.position = new Vector3(0, 0, -5);
            var box = new SceneObject("Box");
            box.transform.eulerAngles = new Vector3(0, 0, 17);
            box.AddComponent<MeshFilter>(f => f.sharedMesh = MeshBuilder.Box(new Vector3(2, 2, 0.1f)));
            box.AddComponent<MeshRenderer>(r => r.sharedMaterial = new Material(Shader.Find("Engine/Unlit")) { color = new ColorF(1, 1, 1) });
            host.RunFrame();
            host.RunFrame();
            var (w, h, rgba) = host.ReadScreen();
            int partial = 0;
            for (int i = 0; i < rgba.Length; i += 4)
                if (rgba[i] is > 20 and < 235) partial++;
            // The screen centre lies deep inside the square and (4, 4) far outside it, so both are
            // flat areas the smoothing must not touch.
            return (partial, Pixel(rgba, w, w / 2, h / 2), Pixel(rgba, w, 4, 4));
        }

        try
        {
            // The run without smoothing is the baseline: zero blended pixels here shows that those
            // counted next come from the pass alone.
            Assert.Equal(0, Edges(false).Partial);
            var smooth = Edges(true);
            Assert.True(smooth.Partial > 100, $"only {smooth.Partial} edge pixels were blended");
            Assert.Equal((new Color32(255, 255, 255), new Color32(0, 0, 0)), (smooth.Inside, smooth.Outside));
        }
        finally
        {
            QualitySettings.fxaa = false;
        }
    }

    [SkippableFact]
    public void A_dynamic_mesh_rewritten_in_place_draws_where_it_now_is()
    {
        Skip.IfNot(DesktopHost.DisplayAvailable);
        using var host = Open();
        DesktopRenderer.Attach(host);
        var camObj = new SceneObject("Camera");
        camObj.AddComponent<Camera>(c =>
        {
            c.orthographic = true;
            c.orthographicSize = 2;
            c.clearFlags = CameraClearFlags.SolidColor;
            c.backgroundColor = new ColorF(0, 0, 1);
        });
        camObj.transform.position = new Vector3(0, 0, -5);
        var mesh = MeshBuilder.Box(new Vector3(1, 1, 0.1f));
        // Marked before the first draw, so the mesh is already dynamic when its vertices are
        // rewritten between the two frames.
        mesh.MarkDynamic();
        var left = mesh.vertices;
        for (int i = 0; i < left.Length; i++) left[i] += new Vector3(-2, 0, 0);
        mesh.SetVertices(left);
        var box = new SceneObject("Box");
        box.AddComponent<MeshFilter>(f => f.sharedMesh = mesh);
        box.AddComponent<MeshRenderer>(r => r.sharedMaterial = new Material(Shader.Find("Engine/Unlit")) { color = new ColorF(1, 0, 0) });
        host.RunFrame();
        var (w, h, before) = host.ReadScreen();
        // The view is 4 units high, so one unit is h / 4 pixels. At 640 by 360 two units are 180
        // pixels, and the box at x -2 is centred on 320 - 180 = 140.
        Assert.Equal(new Color32(255, 0, 0), Pixel(before, w, w / 2 - 2 * h / 4, h / 2));

        var right = mesh.vertices;
        // Adding 4 takes the vertices from around x -2 to around x 2. The transform does not move,
        // so only the new vertex data can shift the picture.
        for (int i = 0; i < right.Length; i++) right[i] += new Vector3(4, 0, 0);
        mesh.SetVertices(right);
        host.RunFrame();
        var (_, _, after) = host.ReadScreen();
        // The old place must show background again and the new one, pixel 320 + 180 = 500, must
        // show the box; stale vertex data would fail both.
        Assert.Equal(new Color32(0, 0, 255), Pixel(after, w, w / 2 - 2 * h / 4, h / 2));
        Assert.Equal(new Color32(255, 0, 0), Pixel(after, w, w / 2 + 2 * h / 4, h / 2));
    }

    [SkippableFact]
    public void A_mesh_hands_its_tangents_to_the_shader_and_one_without_gets_the_default()
    {
        Skip.IfNot(DesktopHost.DisplayAvailable);
        using var host = Open();
        DesktopRenderer.Attach(host);
        // The fragment stage turns the tangent into a colour, mapping -1 to 0, 0 to 0.5 and 1 to
        // 1, so the attribute can be read from the screen.
        var shader = new Shader("Test/Tangents", """
            #version 330
            in vec3 vertexPosition;
            in vec4 vertexTangent;
            uniform mat4 mvp;
            out vec4 fragTangent;
            void main() { fragTangent = vertexTangent; gl_Position = mvp * vec4(vertexPosition, 1.0); }
            """, """
            #version 330
            in vec4 fragTangent;
            out vec4 finalColor;
            void main() { finalColor = vec4(fragTangent.xyz * 0.5 + 0.5, 1.0); }
            """);
        var camObj = new SceneObject("Camera");
        camObj.AddComponent<Camera>(c =>
        {
            c.orthographic = true;
            c.orthographicSize = 2;
            c.clearFlags = CameraClearFlags.SolidColor;
            c.backgroundColor = new ColorF(0, 0, 0);
        });
        camObj.transform.position = new Vector3(0, 0, -5);
        Mesh Quad(float aX)
        {
            var m = MeshBuilder.Box(new Vector3(1, 1, 0.1f));
            var v = m.vertices;
            for (int i = 0; i < v.Length; i++) v[i] += new Vector3(aX, 0, 0);
            m.SetVertices(v);
            return m;
        }
        var with = Quad(-1.2f);
        // One tangent per vertex, all pointing along -z, a direction clearly different from the
        // default so the two quads cannot be confused.
        with.tangents = Enumerable.Repeat(new Vector4(0, 0, -1, 1), with.vertexCount).ToArray();
        var without = Quad(1.2f);
        foreach (var mesh in new[] { with, without })
        {
            var o = new SceneObject(mesh == with ? "With" : "Without");
            o.AddComponent<MeshFilter>(f => f.sharedMesh = mesh);
            o.AddComponent<MeshRenderer>(r => r.sharedMaterial = new Material(shader));
        }
        host.RunFrame();
        var (w, h, rgba) = host.ReadScreen();
        // 1.2 units are 1.2 * 90 = 108 pixels at a height of 360, so the quads are sampled at x
        // 212 and 428.
        var a = Pixel(rgba, w, w / 2 - (int)(1.2f * h / 4), h / 2);
        var b = Pixel(rgba, w, w / 2 + (int)(1.2f * h / 4), h / 2);
        // (0, 0, -1) becomes (0.5, 0.5, 0), about (128, 128, 0). The default (1, 0, 0) becomes (1,
        // 0.5, 0.5), about (255, 128, 128). The ranges leave room for rounding.
        Assert.True(a.R is > 120 and < 136 && a.G is > 120 and < 136 && a.B < 8, $"the tangent (0, 0, -1) drew {a}");
        Assert.True(b.R > 248 && b.G is > 120 and < 136 && b.B is > 120 and < 136, $"the default tangent (1, 0, 0) drew {b}");
    }

    [SkippableFact]
    public void Missing_or_broken_shader_fails_loudly_with_its_name()
    {
        Skip.IfNot(DesktopHost.DisplayAvailable);
        using var host = Open();
        DesktopRenderer.Attach(host);
        var missing = Assert.Throws<ShaderNotFoundException>(() => Shader.Find("Zazu/Depth/_16_missing"));
        Assert.Contains("Zazu/Depth/_16_missing", missing.Message);

        // Creating the shader does not compile its GLSL, so the bad fragment source gets through
        // here and the error appears only in Compile.
        var broken = new Shader("Test/Broken", "#version 330\nvoid main() { gl_Position = vec4(0); }", "#version 330\nvoid main() { this is not glsl }");
        var e = Assert.Throws<ShaderCompileException>(() => DesktopRenderer.Compile(broken));
        Assert.Contains("Test/Broken", e.Message);
    }

    /// <summary>
    /// Takes rows from the top, four bytes per pixel, and leaves out alpha. At width 640, (320,
    /// 180) starts at (180 * 640 + 320) * 4 = 462080. Keep x below w: a larger one reads from the
    /// next row without an error.
    /// </summary>
    private static Color32 Pixel(byte[] rgba, int w, int x, int y)
    {
        int i = (y * w + x) * 4;
        return new Color32(rgba[i], rgba[i + 1], rgba[i + 2]);
    }
}
