/*
 * Tests reflection probes in two ways. On a headless host it counts the faces drawn and checks
 * which probe's cube each draw item receives. On a real window it surrounds a probe with coloured
 * walls, refreshes it, then draws a patch whose shader looks the cube up in one chosen direction
 * and reads the pixel back. Both tests share the two small shader sources.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Rendering;

/// <summary>Reflection probes: what a refresh draws, which probe a draw reflects, and the cube's faces on a real window.</summary>
public class ReflectionProbeTests
{
    private const string SampleVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    /// <summary>
    /// The lookup direction comes from a uniform and not from the surface, so the whole patch shows
    /// the cube's colour for one direction.
    /// </summary>
    private const string SampleFragment = """
        #version 330
        uniform samplerCube _ReflectionCube;
        uniform vec4 _Dir;
        out vec4 finalColor;
        void main() { finalColor = vec4(texture(_ReflectionCube, _Dir.xyz).rgb, 1.0); }
        """;

    [Fact]
    public void A_refresh_draws_six_faces_and_a_draw_reflects_the_probe_whose_box_holds_it()
    {
        using var host = new HeadlessHost(64, 64);
        // A size of 20 reaches 10 to each side: this box spans x -10 to 10, and the far one, once
        // moved, 90 to 110.
        var near = new SceneObject("Near probe").AddComponent<ReflectionProbe>(p => p.size = new Vector3(20, 20, 20));
        var far = new SceneObject("Far probe").AddComponent<ReflectionProbe>(p => p.size = new Vector3(20, 20, 20));
        far.transform.position = new Vector3(100, 0, 0);
        var shader = new Shader("Test/Reflect", SampleVertex, SampleFragment);
        var cam = new SceneObject("Camera").AddComponent<Camera>();
        // Halfway between the probes and well back, so that the balls at x 2, 50 and 98 are all in
        // view.
        cam.transform.position = new Vector3(50, 0, -200);
        SceneObject Ball(Vector3 aAt)
        {
            var o = new SceneObject("Ball");
            o.transform.position = aAt;
            o.AddComponent<MeshFilter>(f => f.sharedMesh = MeshBuilder.Box(Vector3.One));
            o.AddComponent<MeshRenderer>(r => r.sharedMaterial = new Material(shader));
            return o;
        }
        var a = Ball(new Vector3(2, 0, 0));
        var b = Ball(new Vector3(98, 0, 0));
        var c = Ball(new Vector3(50, 0, 0));
        // Before a refresh the draws do carry the cube property, but its texture is null.
        Assert.All(RenderPipeline.BuildList(cam).Items, i => Assert.Null(i.Get(ReflectionProbe.CUBE)!.Value.Texture));

        near.RenderProbe();
        far.RenderProbe();
        // One refresh counts once, however many faces it draws.
        Assert.Equal((1, 6), (near.renderCount, near.texture!.FacesDrawn));
        var items = RenderPipeline.BuildList(cam).Items;
        // The list is taken again after the refreshes, and each ball's item is found through its
        // renderer's object.
        Texture? Cube(SceneObject o) => items.Single(i => i.Renderer!.gameObject == o).Get(ReflectionProbe.CUBE)!.Value.Texture;
        Assert.Same(near.texture, Cube(a));
        Assert.Same(far.texture, Cube(b));
        // Outside every box: the first probe.
        Assert.Same(near.texture, Cube(c));

        // The reference is kept because the probe's destruction must also destroy its texture,
        // which is checked through it.
        var cube = near.texture;
        SceneObject.DestroyImmediate(near.gameObject);
        Assert.True(cube.IsDestroyed);
    }

    [SkippableFact]
    public void The_cube_shows_each_direction_what_lies_that_way_the_right_way_up()
    {
        // Reading pixels needs a real window, so the test is skipped where no display is
        // available.
        Skip.IfNot(DesktopHost.DisplayAvailable);
        using var host = new DesktopHost(new DesktopOptions { Width = 320, Height = 180, VSync = false, Msaa = false, Resizable = false });
        DesktopRenderer.Attach(host);
        var unlit = Shader.Find("Engine/Unlit");
        // Unlit material keeps the colours free of lighting, so they can be compared exactly
        // later; without culling, the way a face is wound cannot hide it.
        void Box(Vector3 aAt, Vector3 aSize, ColorF aColor)
        {
            var o = new SceneObject("Box");
            o.transform.position = aAt;
            o.AddComponent<MeshFilter>(f => f.sharedMesh = MeshBuilder.Box(aSize));
            o.AddComponent<MeshRenderer>(r => r.sharedMaterial = new Material(unlit) { color = aColor, cull = CullMode.Off });
        }
        // Six slabs stand 10 away on each side of the origin. Being 30 wide they overlap at the
        // edges, so every direction from the probe meets a wall, and each axis has a colour of its
        // own.
        Box(new Vector3(10, 0, 0), new Vector3(1, 30, 30), new ColorF(1, 0, 0));
        Box(new Vector3(-10, 0, 0), new Vector3(1, 30, 30), new ColorF(0, 1, 1));
        Box(new Vector3(0, 10, 0), new Vector3(30, 1, 30), new ColorF(0, 1, 0));
        Box(new Vector3(0, -10, 0), new Vector3(30, 1, 30), new ColorF(1, 0, 1));
        Box(new Vector3(0, 0, 10), new Vector3(30, 30, 1), new ColorF(0, 0, 1));
        Box(new Vector3(0, 0, -10), new Vector3(30, 30, 1), new ColorF(1, 1, 0));
        // Markers off the middle of two faces tell up from down and left from right.
        Box(new Vector3(8, 4, 4), new Vector3(2, 2, 2), new ColorF(1, 1, 1));
        // This marker is off centre on the +y face, as the one above is on the +x face.
        Box(new Vector3(4, 8, 3), new Vector3(2, 2, 2), new ColorF(1, 1, 1));
        var probe = new SceneObject("Probe").AddComponent<ReflectionProbe>(p => { p.resolution = 64; p.farClipPlane = 60f; });
        host.RunFrame();
        probe.RenderProbe();

        // A patch far outside the probe's view that shows the cube in the direction it is asked.
        var material = new Material(new Shader("Test/ReflectSample", SampleVertex, SampleFragment)) { cull = CullMode.Off };
        var patch = new SceneObject("Patch");
        // At z 500 it is far past the probe's clip distance of 60, so it cannot show up in the
        // cube. It is also outside the probe's box and gets the cube as the first probe's.
        patch.transform.position = new Vector3(0, 0, 500);
        patch.AddComponent<MeshFilter>(f => f.sharedMesh = MeshBuilder.Box(new Vector3(4, 4, 0.1f)));
        patch.AddComponent<MeshRenderer>(r => r.sharedMaterial = material);
        var rt = new RenderTexture(8, 8) { name = "sample" };
        var camObj = new SceneObject("Sample camera");
        // The object is inactive, and the loop below draws with its camera through direct calls to
        // Render.
        camObj.SetActive(false);
        var cam = camObj.AddComponent<Camera>(c => { c.clearFlags = CameraClearFlags.SolidColor; c.backgroundColor = ColorF.black; c.targetTexture = rt; c.farClipPlane = 20f; });
        // Five units in front of the patch. The far plane at 20 still takes it in, while the walls
        // round the origin lie behind the camera.
        camObj.transform.position = new Vector3(0, 0, 495);

        // The first six rows test the middle of each face. The rest aim at a marker, then mirror
        // one axis: (8, 4, 4) is white, but (8, -4, 4) and (8, 4, -4) must show the red wall, so a
        // flipped or mirrored face gives a wrong colour.
        var expected = new (Vector3 Dir, Color32 Color)[]
        {
            (new(1, 0, 0), new(255, 0, 0)), (new(-1, 0, 0), new(0, 255, 255)),
            (new(0, 1, 0), new(0, 255, 0)), (new(0, -1, 0), new(255, 0, 255)),
            (new(0, 0, 1), new(0, 0, 255)), (new(0, 0, -1), new(255, 255, 0)),
            (new(8, 4, 4), new(255, 255, 255)), (new(8, -4, 4), new(255, 0, 0)), (new(8, 4, -4), new(255, 0, 0)),
            (new(4, 8, 3), new(255, 255, 255)), (new(4, 8, -3), new(0, 255, 0)), (new(-4, 8, 3), new(0, 255, 0)),
        };
        // Mismatches are gathered instead of failing at the first, since the pattern of wrong
        // directions tells a swapped face from a flipped one.
        var wrong = new List<string>();
        foreach (var (dir, color) in expected)
        {
            // The direction need not be of unit length, since a cube lookup depends on where it
            // points and not on how long it is.
            material.SetVector("_Dir", new Vector4(dir, 0));
            cam.Render();
            // Pixel (4, 4) is next to the centre of the 8 by 8 target, where the patch covers the
            // view.
            var got = rt.ReadPixels().GetPixel(4, 4);
            if (got != color) wrong.Add($"{dir}: {got} instead of {color}");
        }
        Assert.True(wrong.Count == 0, string.Join("; ", wrong));
    }
}
