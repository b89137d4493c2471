using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Rendering;

/// <summary>Compile-time switches: which program each draw runs, and that the switched code is really in it.</summary>
public class ShaderSwitchTests
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    // Red where the switch is on, the colour alone where it is off (the runtime test inside can never fail, so
    // only the define decides).
    private const string Fragment = """
        #version 330
        uniform vec4 _Color;          // default 1 1 1 1
        uniform float _Red;           // default 0
        uniform vec4 _Fog_g;          // default 0 1 0 0
        uniform sampler2D _Mask;
        out vec4 finalColor;
        #pragma switch RED _Red
        #pragma switch FOG _Fog_g.x
        #pragma switch MASK _Mask
        void main()
        {
            finalColor = _Color;
        #ifdef RED
            if (_Red > -1.0) finalColor = vec4(1.0, 0.0, 0.0, 1.0);
        #endif
        }
        """;

    private static Shader Switched() => new("Test/Switched", Vertex, Fragment);

    [Fact]
    public void Each_draw_turns_on_the_switches_its_material_and_the_globals_set()
    {
        using var host = new HeadlessHost(320, 200);
        // The masks depend on _Fog_g, so a global left over from another test would change them.
        Shader.ClearGlobals();
        var shader = Switched();
        Assert.Equal(new[] { "RED", "FOG", "MASK" }, shader.Switches.Select(s => s.Define));

        var plain = new Material(shader);
        var red = new Material(shader);
        red.SetFloat("_Red", 0.25f);
        var masked = new Material(shader);
        masked.SetTexture("_Mask", new Texture2D(2, 2));
        var negative = new Material(shader);
        // A negative value counts as off, so this material expects the same mask as the plain one.
        negative.SetFloat("_Red", -1f);
        var materials = new[] { plain, red, masked, negative };
        for (int i = 0; i < materials.Length; i++)
        {
            var o = new SceneObject("box " + i);
            o.transform.position = new Vector3(0, 0, 4 + i);
            o.AddComponent<MeshFilter>(f => f.sharedMesh = MeshBuilder.Box(Vector3.One));
            // A for loop shares one variable between its rounds, so the lambda captures this local
            // instead of i and keeps the right material whenever it runs.
            var m = materials[i];
            o.AddComponent<MeshRenderer>(r => r.sharedMaterial = m);
        }
        var cam = new SceneObject("cam").AddComponent<Camera>();

        // Sorting by name puts the masks in the order of the materials array, whatever order the
        // pipeline draws in.
        int[] Masks() => RenderPipeline.BuildList(cam).Items.OrderBy(d => d.Renderer!.gameObject.name).Select(d => d.Variant).ToArray();
        // The vector default (0 1 0 0) has its x at 0: the fog is off until a global sets it.
        Assert.Equal(new[] { 0, 1, 4, 0 }, Masks());
        Shader.SetGlobalVector("_Fog_g", new Vector4(0.5f, 0, 0, 0));
        // The global fog reaches all four draws and adds 2 to each mask: 0, 1, 4, 0 becomes 2, 3,
        // 6, 2.
        Assert.Equal(new[] { 2, 3, 6, 2 }, Masks());
        red.SetFloat("_Red", 0f);
        // Setting the float back to 0 drops bit 1 from the second draw, 3 to 2.
        Assert.Equal(new[] { 2, 2, 6, 2 }, Masks());
        Shader.ClearGlobals();

        // One program per mask, its defines right after the version line.
        var v = shader.Variant(5);
        Assert.Same(v, shader.Variant(5));
        Assert.Same(shader, shader.Variant(0));
        Assert.Same(shader.Uniforms, v.Uniforms);
        // A raw string takes its line endings from the source file, so carriage returns are
        // removed before comparing.
        Assert.StartsWith("#version 330\n#define RED 1\n#define MASK 1\n", v.FragmentSource.Replace("\r", ""));
        Assert.DoesNotContain("#define FOG", v.VertexSource);
    }

    [Fact]
    public void A_switch_on_a_uniform_the_shader_does_not_declare_is_refused_by_name()
    {
        // The constructor itself throws, so the mistake surfaces before anything is drawn.
        var e = Assert.Throws<InvalidOperationException>(() => new Shader("Test/Broken", Vertex, Fragment.Replace("#pragma switch MASK _Mask", "#pragma switch MASK _Missing")));
        Assert.Contains("_Missing", e.Message);
    }

    [SkippableFact]
    public void The_switched_code_is_compiled_only_into_the_draws_that_turn_it_on()
    {
        Skip.IfNot(DesktopHost.DisplayAvailable);
        using var host = new DesktopHost(new DesktopOptions { Width = 320, Height = 200, VSync = false, Msaa = false, Resizable = false });
        DesktopRenderer.Attach(host);
        var shader = Switched();
        var rt = new RenderTexture(64, 32) { name = "switches" };
        var camObj = new SceneObject("camera");
        camObj.SetActive(false);
        var cam = camObj.AddComponent<Camera>(c =>
        {
            c.orthographic = true;
            c.orthographicSize = 1;
            c.clearFlags = CameraClearFlags.SolidColor;
            c.backgroundColor = new ColorF(0, 0, 0);
            c.targetTexture = rt;
        });
        camObj.transform.position = new Vector3(0, 0, -5);
        var on = new Material(shader) { color = new ColorF(0, 1, 0) };
        on.SetFloat("_Red", 1f);
        var off = new Material(shader) { color = new ColorF(0, 1, 0) };
        // Both materials are green; only _Red differs, so red on the right can come only from the
        // switched code.
        foreach (var (name, x, m) in new[] { ("left", -1f, off), ("right", 1f, on) })
        {
            var o = new SceneObject(name);
            o.transform.position = new Vector3(x, 0, 0);
            o.AddComponent<MeshFilter>(f => f.sharedMesh = MeshBuilder.Box(new Vector3(1.8f, 1.8f, 0.1f)));
            o.AddComponent<MeshRenderer>(r => r.sharedMaterial = m);
        }
        cam.Render();
        var tex = rt.ReadPixels();
        // The target is twice as wide as high, so the view spans x from -2 to 2 over 64 pixels.
        // World x -1 lands on (-1 + 2) / 4 * 64 = 16, and x 1 on 48.
        Assert.Equal(new Color32(0, 255, 0), tex.GetPixel(16, 16));
        Assert.Equal(new Color32(255, 0, 0), tex.GetPixel(48, 16));
    }
}
