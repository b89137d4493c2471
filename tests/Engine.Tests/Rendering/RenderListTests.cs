/*
 * Checks what the render pipeline decides before a GPU is involved: which cameras render and in
 * what order, which renderers each one sees, how draws are sorted and culled, and which value a
 * uniform ends up with. The scene tests open a HeadlessHost, fill its world through MakeCamera and
 * MakeBox, then call RenderPipeline.BuildFrame or BuildList and pick out draws by object name or
 * renderer. The remaining tests cover screen mapping, triangle winding, shader lookup and render
 * texture read-back. Light maps, shader globals and the shader search root are static, so several
 * tests put them back in a finally block.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Rendering;

public class RenderListTests
{
    /// <summary>
    /// The rotation is left alone, so the camera looks along +z from its position, and boxes meant
    /// to be seen need a larger z than the camera.
    /// </summary>
    private static Camera MakeCamera(string name, Vector3 at, float depth = 0, int mask = LayerMask.Everything)
    {
        var o = new SceneObject(name);
        o.transform.position = at;
        return o.AddComponent<Camera>(c => { c.depth = depth; c.cullingMask = mask; c.clearFlags = CameraClearFlags.SolidColor; });
    }

    /// <summary>
    /// The box measures one unit per side around its position. Passing the material as
    /// sharedMaterial lets several boxes use one instance, and a null layer leaves the object on
    /// the layer it was created with.
    /// </summary>
    private static MeshRenderer MakeBox(string name, Vector3 at, Material m, string? layer = null)
    {
        var o = new SceneObject(name);
        o.transform.position = at;
        if (layer != null) o.layer = LayerMask.NameToLayer(layer);
        o.AddComponent<MeshFilter>(f => f.sharedMesh = MeshBuilder.Box(Vector3.One));
        return o.AddComponent<MeshRenderer>(r => r.sharedMaterial = m);
    }

    [Fact]
    public void Cameras_see_only_their_layers_and_render_in_depth_order()
    {
        using var host = new HeadlessHost(320, 200);
        var mat = new Material(Shader.Find("Engine/Lit"));
        MakeBox("ground", new Vector3(0, 0, 5), mat);
        MakeBox("jumper", new Vector3(1, 0, 5), mat, "Jumper");
        MakeBox("ski", new Vector3(2, 0, 5), mat, "Ski");
        var main = MakeCamera("main", Vector3.Zero, depth: 0);
        // Created after main, yet its depth of -100 must bring it to the front of the frame. Its
        // mask holds two layers, so the ground box stays out.
        var shadow = MakeCamera("shadow", Vector3.Zero, depth: -100, mask: LayerMask.GetMask("Jumper", "Ski"));
        var overlay = MakeCamera("overlay", Vector3.Zero, depth: 5, mask: LayerMask.GetMask("Jumper"));
        var off = MakeCamera("off", Vector3.Zero);
        off.enabled = false;

        var frame = RenderPipeline.BuildFrame(host.World);

        // The depths are -100, 0 and 5, which is not the creation order, so the sort has to do the
        // work. The disabled camera is missing although its depth and mask would let it in.
        Assert.Equal(new[] { shadow, main, overlay }, frame.Select(l => l.Camera));
        // Sorting the names makes these checks about membership alone and keeps them independent
        // of draw order.
        string Names(RenderList l) => string.Join(",", l.Items.Select(i => i.Renderer!.gameObject.name).OrderBy(n => n));
        Assert.Equal("ground,jumper,ski", Names(frame[1]));
        Assert.Equal("jumper,ski", Names(frame[0]));
        Assert.Equal("jumper", Names(frame[2]));

        // A disabled camera still renders on demand.
        Assert.Equal(3, RenderPipeline.BuildList(off).Items.Count);
        // A fresh backend is installed here so that the count of executed lists covers just the
        // one Render call below.
        var backend = new NullRenderBackend();
        Graphics.Backend = backend;
        off.Render();
        Assert.Equal(1, backend.ExecutedLists);
    }

    [Fact]
    public void Material_values_win_over_globals_which_reach_every_declaring_shader()
    {
        using var host = new HeadlessHost(320, 200);
        // The fragment source is the test data: it has a default written in a trailing comment, a
        // uniform hidden inside a block comment, and float, texture and matrix uniforms that
        // globals will fill.
        var shader = new Shader("Test/Wind",
            "#version 330\nuniform mat4 mvp;\nin vec3 vertexPosition;\nvoid main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }",
            """
            #version 330
            uniform float _WindSpeed_g;
            uniform vec4 _Tint;   // default 0.5 0.25 1 1
            uniform sampler2D _ShirtTex_g;
            uniform mat4 _ShadowView_g;
            /* uniform float _Commented; */
            out vec4 c;
            void main() { c = _Tint * _WindSpeed_g; }
            """);
        // Both materials use the same shader, so a difference between the two draws can come only
        // from the value set on the second one.
        var plain = new Material(shader);
        var overriding = new Material(shader);
        overriding.SetFloat("_WindSpeed_g", 9f);
        var shirt = TextureFactory.Solid(Color32.White);
        var view = Matrix4x4.CreateTranslation(1, 2, 3);
        Shader.SetGlobalFloat("_WindSpeed_g", 2.5f);
        Shader.SetGlobalTexture("_ShirtTex_g", shirt);
        Shader.SetGlobalMatrix("_ShadowView_g", view);
        Shader.SetGlobalFloat("_NotDeclared_g", 1f);
        MakeBox("a", new Vector3(0, 0, 5), plain);
        MakeBox("b", new Vector3(0, 0, 6), overriding);
        var cam = MakeCamera("cam", Vector3.Zero);

        var items = RenderPipeline.BuildList(cam).Items;

        var a = items.Single(i => i.Renderer!.gameObject.name == "a");
        var b = items.Single(i => i.Renderer!.gameObject.name == "b");
        // The plain material holds no wind speed, so the global 2.5 shows through, while the other
        // material's own 9 hides it.
        Assert.Equal(2.5f, a.Get("_WindSpeed_g")!.Value.Float);
        Assert.Equal(9f, b.Get("_WindSpeed_g")!.Value.Float);
        Assert.Same(shirt, a.Get("_ShirtTex_g")!.Value.Texture);
        Assert.Equal(view, a.Get("_ShadowView_g")!.Value.Matrix);
        // Neither the material nor a global sets _Tint, so the value comes from the comment behind
        // its declaration.
        Assert.Equal(new Vector4(0.5f, 0.25f, 1, 1), a.Get("_Tint")!.Value.Vector);
        // A global the shader does not declare is not added to the draw, and a declaration inside
        // a block comment does not count as one.
        Assert.Null(a.Get("_NotDeclared_g"));
        Assert.Null(a.Get("_Commented"));
        // System.Numerics uses row vectors, so the model comes first and the projection last. The
        // comparison is exact, and float products depend on grouping, so keep the factors
        // multiplied in this order.
        Assert.Equal(a.Model * RenderSpace.GpuView(cam.worldToCameraMatrix) * cam.projectionMatrix, a.Get("mvp")!.Value.Matrix);
    }

    [Fact]
    public void Replacement_shader_draws_with_the_renderers_material_values_and_order_follows_queues()
    {
        using var host = new HeadlessHost(320, 200);
        var lit = Shader.Find("Engine/Lit");
        var red = new Material(lit) { color = new ColorF(1, 0, 0) };
        // Same shader as the red material; the queue alone makes these boxes sort as transparent.
        var glass = new Material(lit) { renderQueue = Material.TransparentQueue };
        MakeBox("far", new Vector3(0, 0, 20), red);
        MakeBox("near", new Vector3(0, 0, 4), red);
        MakeBox("glass far", new Vector3(0, 0, 30), glass);
        MakeBox("glass near", new Vector3(0, 0, 3), glass);
        var cam = MakeCamera("cam", Vector3.Zero);

        var order = RenderPipeline.BuildList(cam).Items.Select(i => i.Renderer!.gameObject.name);
        // Opaque draws come first, nearest first (z 4, then 20). Transparent ones follow, farthest
        // first (z 30, then 3), because blending needs what lies behind to be drawn already. The
        // far boxes are created before the near ones, so creation order would fail for the opaque
        // pair.
        Assert.Equal(new[] { "near", "far", "glass far", "glass near" }, order);

        var unlit = Shader.Find("Engine/Unlit");
        cam.replacementShader = unlit;
        var items = RenderPipeline.BuildList(cam).Items;
        Assert.All(items, i => Assert.Same(unlit, i.Shader));
        // The replacement swaps the program but keeps the values of the renderer's own material:
        // red (1, 0, 0), with the alpha of 1 that the three-argument colour gets.
        Assert.Equal(new Vector4(1, 0, 0, 1), items.First(i => i.Renderer!.gameObject.name == "near").Get("_Color")!.Value.Vector);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void World_x_to_the_cameras_right_appears_on_the_right_and_gpu_winding_is_front_facing(bool orthographic)
    {
        using var host = new HeadlessHost(800, 600);
        host.RunFrames(1);
        // Looking along +z the world's +x lies to the camera's right; turned round (facing -z), to its left.
        var ahead = MakeCamera("ahead", new Vector3(0, 1, -10));
        ahead.orthographic = orthographic;
        var back = MakeCamera("back", new Vector3(0, 1, 10));
        // Half a turn about the y axis at z = 10 makes this camera face the origin from the other
        // side, which swaps left and right for the same point.
        back.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        back.orthographic = orthographic;

        var p = new Vector3(3, 1, 0);
        // The screen is 800 by 600, so its centre is (400, 300). The point shares the camera's
        // height of 1 and lands on y = 300; z holds the distance along the view, from -10 to 0,
        // which is 10.
        var s = ahead.WorldToScreenPoint(p);
        Assert.True(s.X > 400, $"x = {s.X}");
        Assert.Equal(300, s.Y, 2);
        Assert.Equal(10, s.Z, 3);
        Assert.True(back.WorldToScreenPoint(p).X < 400);
        var above = ahead.WorldToScreenPoint(new Vector3(0, 3, 0));
        Assert.True(above.Y > 300, "screen y grows upward");

        // Round trip and the GPU path agree with the screen mapping.
        var w = ahead.ScreenToWorldPoint(s);
        Assert.True(Vector3.Distance(p, w) < 1e-3f, $"{w}");
        var clip = Vector4.Transform(new Vector4(p, 1), RenderSpace.GpuView(ahead.worldToCameraMatrix) * ahead.projectionMatrix);
        Assert.True(clip.X / clip.W > 0);
        // After the division by w, depth must lie in OpenGL's range of -1 to 1, not the 0 to 1 of
        // other APIs.
        Assert.InRange(clip.Z / clip.W, -1f, 1f);

        // The box face toward the camera, after the GPU's winding, is counter-clockwise in clip space (GL's front).
        var box = MeshBuilder.Box(Vector3.One);
        var verts = box.vertices;
        var tris = box.triangles;
        var gpu = new ushort[tris.Length];
        // The result goes into a second array, so tris keeps the engine's own order and can still
        // be used to look up normals below.
        RenderSpace.ToGpuWinding(tris, gpu);
        var vp = RenderSpace.GpuView(ahead.worldToCameraMatrix) * ahead.projectionMatrix;
        // The box is lifted by 1 to the camera's height, so the camera meets its front face
        // head-on. Dividing by w matters for the perspective case.
        Vector2 Ndc(int i) { var c = Vector4.Transform(new Vector4(verts[i] + new Vector3(0, 1, 0), 1), vp); return new Vector2(c.X / c.W, c.Y / c.W); }
        var normals = box.normals;
        int front = 0;
        for (int t = 0; t < gpu.Length; t += 3)
        {
            var a = Ndc(gpu[t]); var b = Ndc(gpu[t + 1]); var c = Ndc(gpu[t + 2]);
            // This is twice the signed area of the triangle, positive when the corners run
            // counter-clockwise with y up: (0,0), (1,0), (0,1) gives 1 * 1 - 0 * 0 = 1.
            float area = (b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y);
            // The camera looks along +z, so the face toward it has the normal -z. The face with +z
            // must come out clockwise, and faces pointing sideways match neither branch and go
            // unchecked.
            bool facing = Vector3.Dot(normals[tris[t]], -Vector3.UnitZ) > 0.5f;
            if (facing) { Assert.True(area > 0, "front face must be counter-clockwise"); front++; }
            else if (Vector3.Dot(normals[tris[t]], Vector3.UnitZ) > 0.5f) Assert.True(area < 0);
        }
        // One square face is two triangles. The count also keeps the loop from passing without
        // having met a front face.
        Assert.Equal(2, front);
    }

    [Fact]
    public void Shader_lookup_fails_loudly_with_the_name_and_finds_files()
    {
        var e = Assert.Throws<ShaderNotFoundException>(() => Shader.Find("Zazu/Shirt_baker_v1_missing"));
        Assert.Contains("Zazu/Shirt_baker_v1_missing", e.Message);
        // A name that climbs out of the shader folder ends in the same exception as a name that
        // does not exist.
        Assert.Throws<ShaderNotFoundException>(() => Shader.Find("../../etc/passwd"));

        // The random part keeps repeated or parallel runs from sharing a folder.
        string root = Path.Combine(Path.GetTempPath(), "skijump-shaders-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "Zazu", "Depth"));
        // Only a fragment file is written, so the lookup below has to supply the vertex stage
        // itself.
        File.WriteAllText(Path.Combine(root, "Zazu", "Depth", "_16.fs"), "#version 330\nuniform float _JumperShadowCameraFarPlane_g;\nout vec4 c;\nvoid main() { c = vec4(1); }\n");
        string before = Shader.SearchRoot;
        try
        {
            Shader.SearchRoot = root;
            var s = Shader.Find("Zazu/Depth/_16");
            Assert.True(s.Declares("_JumperShadowCameraFarPlane_g"));
            Assert.True(s.Declares("mvp"), "the built-in vertex stage stands in for a missing .vs");
            // A second lookup by the same name returns the same instance, so shaders found in
            // files are cached.
            Assert.Same(s, Shader.Find("Zazu/Depth/_16"));
        }
        finally
        {
            // The root is restored before the folder is deleted, so a failing delete cannot leave
            // later lookups pointing at the temporary folder.
            Shader.SearchRoot = before;
            Directory.Delete(root, true);
        }
    }

    [Fact]
    public void Renderer_materials_are_copied_on_first_use_and_light_maps_reach_the_draw()
    {
        using var host = new HeadlessHost(320, 200);
        var shared = new Material(Shader.Find("Engine/Lit"));
        var r1 = MakeBox("one", new Vector3(0, 0, 5), shared);
        var r2 = MakeBox("two", new Vector3(1, 0, 5), shared);
        // Reading material, unlike sharedMaterial, gives this renderer its own copy and puts it in
        // the place of the shared one. The colour change therefore stays off the second box.
        r1.material!.color = new ColorF(0, 1, 0);
        Assert.Same(shared, r2.sharedMaterial);
        Assert.NotSame(shared, r1.sharedMaterial);

        var lm = TextureFactory.Solid(new Color32(128, 128, 128));
        // Renderers refer to light maps by index. The empty slot 0 shows that index 1 is really
        // followed and that null entries are allowed.
        LightmapSettings.lightmaps = [null, lm];
        try
        {
            r2.lightmapIndex = 1;
            r2.lightmapScaleOffset = new Vector4(0.5f, 0.5f, 0.25f, 0);
            var items = RenderPipeline.BuildList(MakeCamera("cam", Vector3.Zero)).Items;
            var two = items.Single(i => i.Renderer == r2);
            // This renderer never gets a light-map index, so its draw must carry the switch value
            // 0 while the other carries 1.
            var one = items.Single(i => i.Renderer == r1);
            Assert.Same(lm, two.Get("_Lightmap")!.Value.Texture);
            Assert.Equal(1f, two.Get("_UseLightmap")!.Value.Float);
            Assert.Equal(new Vector4(0.5f, 0.5f, 0.25f, 0), two.Get("_LightmapST")!.Value.Vector);
            Assert.Equal(0f, one.Get("_UseLightmap")!.Value.Float);
            Assert.Equal(new Vector4(0, 1, 0, 1), one.Get("_Color")!.Value.Vector);
        }
        finally
        {
            LightmapSettings.lightmaps = [];
        }
    }

    [Fact]
    public void Headless_render_texture_reads_back_its_clear_colour()
    {
        using var host = new HeadlessHost(320, 200);
        Graphics.Backend = new NullRenderBackend();
        var rt = new RenderTexture(8, 4);
        var cam = MakeCamera("baker", Vector3.Zero);
        cam.targetTexture = rt;
        cam.backgroundColor = new ColorF(0, 0, 1);
        cam.Render();
        var tex = rt.ReadPixels();
        Assert.Equal((8, 4), (tex.width, tex.height));
        // (7, 3) is the last pixel of an 8 by 4 image, so the clear has to cover the whole target
        // for this to be blue.
        Assert.Equal(new Color32(0, 0, 255), tex.GetPixel(7, 3));
        // With a target texture the aspect follows the target, 8 / 4 = 2, and not the host's 320 /
        // 200 = 1.6.
        Assert.Equal(8 / 4f, cam.aspect);
    }
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Draws_whose_bounds_lie_outside_the_view_are_left_out(bool orthographic)
    {
        using var host = new HeadlessHost(320, 200);
        var mat = new Material(Shader.Find("Engine/Lit"));
        MakeBox("ahead", new Vector3(0, 0, 10), mat);
        MakeBox("behind", new Vector3(0, 0, -10), mat);
        MakeBox("far left", new Vector3(-200, 0, 10), mat);
        MakeBox("beyond the far plane", new Vector3(0, 0, 600), mat);
        // Its centre is outside the view, a corner reaches in.
        var wide = MakeBox("wide", new Vector3(-12, 0, 10), mat);
        // Scaled to 20 units, the box spans x from -22 to -2. The orthographic view reaches 5 *
        // 320 / 200 = 8 units to each side, so a test of the centre at -12 would wrongly drop it.
        wide.transform.localScale = new Vector3(20, 1, 1);
        var cam = MakeCamera("cam", Vector3.Zero);
        cam.orthographic = orthographic;
        cam.orthographicSize = 5;
        cam.farClipPlane = 500;

        var list = RenderPipeline.BuildList(cam);
        Assert.Equal(new[] { "ahead", "wide" }, list.Items.Select(i => i.Renderer!.gameObject.name).Order());
        // Behind, far left and beyond the far plane (z 600 against 500) are each dropped and
        // counted.
        Assert.Equal(3, list.Culled);
    }

    [Fact]
    public void A_changed_material_or_global_reaches_the_next_list()
    {
        using var host = new HeadlessHost(320, 200);
        var shader = new Shader("Test/Cache", "#version 330\nuniform mat4 mvp;\nvoid main() { gl_Position = vec4(0); }",
            "#version 330\nuniform vec4 _Tint;\nuniform float _Wind_g;\nout vec4 c;\nvoid main() { c = _Tint * _Wind_g; }");
        var mat = new Material(shader);
        mat.SetVector("_Tint", new Vector4(1, 0, 0, 1));
        Shader.SetGlobalFloat("_Wind_g", 2f);
        MakeBox("box", new Vector3(0, 0, 5), mat);
        var cam = MakeCamera("cam", Vector3.Zero);
        try
        {
            var first = RenderPipeline.BuildList(cam).Items.Single();
            Assert.Equal(new Vector4(1, 0, 0, 1), first.Get("_Tint")!.Value.Vector);
            Assert.Equal(2f, first.Get("_Wind_g")!.Value.Float);

            // The same material instance and the same global are changed after a list was built
            // from them, so values kept from the first list would show up here as stale.
            mat.SetVector("_Tint", new Vector4(0, 1, 0, 1));
            Shader.SetGlobalFloat("_Wind_g", 3f);
            var second = RenderPipeline.BuildList(cam).Items.Single();
            Assert.Equal(new Vector4(0, 1, 0, 1), second.Get("_Tint")!.Value.Vector);
            Assert.Equal(3f, second.Get("_Wind_g")!.Value.Float);

            // Moving the object changes its own matrices and nothing else.
            cam.transform.position = new Vector3(0, 0, 1);
            var third = RenderPipeline.BuildList(cam).Items.Single();
            Assert.Equal(third.Model * RenderSpace.GpuView(cam.worldToCameraMatrix) * cam.projectionMatrix, third.Get("mvp")!.Value.Matrix);
        }
        finally
        {
            Shader.ClearGlobals();
        }
    }
    [Fact]
    public void Meshes_built_in_world_coordinates_sort_by_where_they_are_not_by_their_origin()
    {
        using var host = new HeadlessHost(320, 200);
        var mat = new Material(Shader.Find("Engine/Lit"));
        // Moves the vertices themselves and leaves the transform at the origin, so the distance
        // can be seen only in the mesh.
        Mesh At(float z)
        {
            var m = MeshBuilder.Box(Vector3.One, "box at " + z);
            var v = m.vertices;
            for (int i = 0; i < v.Length; i++) v[i] += new Vector3(0, 0, z);
            m.vertices = v;
            return m;
        }
        // The creation order 60, 8, 30 differs from the expected one, and sorting by transform
        // position would see three equal distances.
        foreach (var z in new[] { 60f, 8f, 30f })
        {
            var o = new SceneObject("chunk " + z);
            o.AddComponent<MeshFilter>(f => f.sharedMesh = At(z));
            o.AddComponent<MeshRenderer>(r => r.sharedMaterial = mat);
        }
        var cam = MakeCamera("cam", Vector3.Zero);
        Assert.Equal(new[] { "chunk 8", "chunk 30", "chunk 60" }, RenderPipeline.BuildList(cam).Items.Select(i => i.Renderer!.gameObject.name));
    }
}
