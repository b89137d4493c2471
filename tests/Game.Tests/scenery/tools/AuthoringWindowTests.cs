/*
 * Runs the authoring tools on a real graphics device and checks the textures and files they
 * produce. Window starts the host and loads the shaders, and a test then builds a small scene,
 * runs one tool and reads back pixels, names or restored state. Inputs are plain colours, so the
 * expected pixels can be calculated by hand. Tests that write files use a temporary folder with a
 * unique name and delete it even when a check fails.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using Game.Tests.Jumper.View;
using SkiJump.Scenery.Runtime;
using SkiJump.Scenery.Tools;

namespace Game.Tests.scenery.tools;

/// <summary>The authoring tools' GPU work on a real window (skipped without a display).</summary>
public class AuthoringWindowTests
{
    /// <summary>
    /// The caller owns the returned fixture and must dispose it. The renderer is attached and the
    /// shaders are loaded before the first frame, so that tools can find them afterwards.
    /// </summary>
    private static (ViewFixture Env, DesktopHost Host) Window()
    {
        var env = new ViewFixture(desktop: true);
        var host = (DesktopHost)env.Host;
        DesktopRenderer.Attach(host);
        ShaderManager.LoadAll();
        host.RunFrame();
        return (env, host);
    }

    private static Texture2D Solid(byte r, byte g, byte b, byte a = 255)
    {
        var t = new Texture2D(16, 16);
        t.Fill(new Color32(r, g, b, a));
        t.Apply();
        return t;
    }

    [SkippableFact]
    public void Four_masks_pack_into_the_four_channels_and_the_tree_texture_is_the_atlas_times_its_occlusion()
    {
        Skip.IfNot(DesktopHost.DisplayAvailable);
        var (env, _) = Window();
        // A deconstructed tuple cannot be declared with using, so this second variable is what
        // disposes the window at the end of the test.
        using var _e = env;
        var combine = new SceneObject("combine").AddComponent<TextureCombine>(c =>
        {
            c.R = Solid(200, 0, 0);
            c.G = Solid(100, 100, 100);
            // Green and blue are 255 while the packed blue must be 50, which shows that a mask is
            // read from its red channel.
            c.B = Solid(50, 255, 255);
            // The mask's own alpha is 255, so a packed alpha of 180 also has to come from red.
            c.A = Solid(180, 0, 0);
        });
        var packed = combine.Packed();
        var p = packed.GetPixel(8, 8);
        Assert.True(Near(p, new Color32(200, 100, 50, 180)), $"packed {p}");

        var baker = new SceneObject("trees").AddComponent<TreeBillboardBaker>(b =>
        {
            b.treeShadowAtlas = Solid(200, 160, 100);
            b.aoTexture = Solid(128, 0, 0);
            b.bakedTextureSize = (32, 32);
        });
        baker.Bake(Quaternion.Identity);
        var t = baker._bakedTexture!.GetPixel(16, 16);
        // Occlusion of 128 out of 255 is about one half, so 200, 160 and 100 become 100, 80 and
        // 50. The occlusion texture has no green or blue, so its red must scale all three colours.
        Assert.True(Near(t, new Color32(100, 80, 50, 255)), $"tree texture {t}");
        Assert.Same(baker._bakedTexture, Shader.GetGlobalTexture(TreeBillboardBaker.GLOBAL_TEXTURE));
    }

    [SkippableFact]
    public void Icons_photograph_each_model_alone_into_files_named_after_it_inside_the_folder()
    {
        Skip.IfNot(DesktopHost.DisplayAvailable);
        var (env, _) = Window();
        using var _e = env;
        string folder = Path.Combine(Path.GetTempPath(), "icons-" + Guid.NewGuid().ToString("N"));
        try
        {
            var cam = new SceneObject("IconCamera").AddComponent<Camera>(c =>
            {
                // The camera is disabled so that it draws when the generator asks and not with the
                // normal frames.
                c.enabled = false;
                c.targetTexture = new RenderTexture(32, 32);
                c.clearFlags = CameraClearFlags.SolidColor;
                c.backgroundColor = new ColorF(0, 0, 0, 1);
            });
            cam.transform.position = new Vector3(0, 0, -5);
            var container = new SceneObject("Equipment");
            var unlit = Shader.Find("Engine/Unlit");
            // The second name holds a path separator and would lead out of the folder if used as
            // it is; the expected file name has an underscore in its place.
            string[] names = ["Skis red", "../helmet"];
            foreach (var n in names)
            {
                var m = new SceneObject(n, container.transform);
                m.AddComponent<MeshFilter>().sharedMesh = MeshBuilder.Box(new Vector3(2f, 2f, 2f));
                m.AddComponent<MeshRenderer>().sharedMaterial = new Material(unlit) { color = new ColorF(1, 0, 0) };
                // A deeper object is part of its model, not an icon of its own.
                new SceneObject("strap", m.transform);
            }
            var gen = container.AddComponent<EquipmentIconsGenerator>(g => { g.renderCamera = cam; g.equipmentContainer = container.transform; g.outputFolder = folder; });
            var files = gen.Generate();
            Assert.Equal([Path.Combine(folder, "Skis red.png"), Path.Combine(folder, ".._helmet.png")], files);
            Assert.All(files, f => Assert.True(File.Exists(f), f));
            // Two files for two models: the strap below each model has produced no icon.
            Assert.Equal(2, Directory.GetFiles(folder).Length);
            // The models are left inactive afterwards, the last one included.
            Assert.All(container.transform.children, c => Assert.False(c.gameObject.activeSelf));
            // The target still holds the last icon taken, so its centre must show the red box and
            // not the black background.
            var last = cam.targetTexture!.ReadPixels().GetPixel(16, 16);
            Assert.True(last.R > 200 && last.G < 40, $"the model was not in the picture: {last}");
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    [SkippableFact]
    public void A_tree_is_rendered_under_fifteen_light_turns_and_gets_its_materials_back()
    {
        Skip.IfNot(DesktopHost.DisplayAvailable);
        var (env, _) = Window();
        using var _e = env;
        string folder = Path.Combine(Path.GetTempPath(), "trees-" + Guid.NewGuid().ToString("N"));
        try
        {
            var unlit = Shader.Find("Engine/Unlit");
            var opaque = new Material(unlit) { name = "Bark", mainTexture = Solid(90, 60, 30) };
            var leaves = new Material(unlit) { name = "Leaves", color = new ColorF(0, 1, 0) };
            var mesh = MeshBuilder.Box(new Vector3(1f, 2f, 1f));
            mesh.SetSubMeshCount(2);
            // The second submesh repeats the box, so that both the bark and the leaves material
            // have something to draw.
            mesh.SetTriangles(mesh.triangles, 1);
            var treeObj = new SceneObject("Tree");
            treeObj.AddComponent<MeshFilter>().sharedMesh = mesh;
            var tree = treeObj.AddComponent<MeshRenderer>(r => r.sharedMaterials = [opaque, leaves]);
            var light = new SceneObject("Light").transform;
            light.eulerAngles = new Vector3(40f, 0f, 0f);
            var depth = new SceneObject("Depth").AddComponent<Camera>(c => { c.enabled = false; c.orthographic = true; c.orthographicSize = 3f; c.farClipPlane = 12f; c.targetTexture = new RenderTexture(32, 32); });
            var view = new SceneObject("View").AddComponent<Camera>(c => { c.enabled = false; c.targetTexture = new RenderTexture(24, 24); });
            view.transform.position = new Vector3(0f, 0f, -6f);
            var tools = new SceneObject("forest").AddComponent<TreesRotator>(t =>
            {
                t.targetTree = tree; t.dirLight = light; t.depthCamera = depth; t.renderCamera = view; t.outputFolder = folder;
            });
            var files = tools.Render();
            // Fifteen steps of 24 degrees run from 0 to 336; the next would be 360, the same
            // direction as 0.
            Assert.Equal(Enumerable.Range(0, 15).Select(i => Path.Combine(folder, "tree_bakken_" + (24 * i) + ".png")), files);
            Assert.All(files, f => Assert.True(File.Exists(f), f));
            // The order matters as well, since a material belongs to the submesh at the same
            // index.
            Assert.Equal(new Material?[] { opaque, leaves }, tree.sharedMaterials);
            // The light stays at the last turn, 14 times 24 degrees; its pitch of 40 is kept
            // throughout.
            Assert.Equal(336f, light.eulerAngles.Y, 2);
            Assert.Equal(40f, light.eulerAngles.X, 2);
            // The far plane of the depth camera is handed to the tree's own material, and the
            // value is still there after the run.
            Assert.Equal(12f, opaque.GetFloat("_DepthCameraFarPlane"));
            Assert.Equal(opaque.mainTexture, Shader.GetGlobalTexture("_24_CullOff_Alpha_AlphaTex_g"));
            // The depth camera stands 5 m behind the tree along the light.
            Assert.Equal(5f, Vector3.Distance(depth.transform.position, treeObj.transform.position), 3);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// Allows 3 levels of difference per channel, since 8-bit rounding on the GPU can move a result
    /// slightly, as with 100.4 stored as 100.
    /// </summary>
    private static bool Near(Color32 a, Color32 b) =>
        Math.Abs(a.R - b.R) <= 3 && Math.Abs(a.G - b.G) <= 3 && Math.Abs(a.B - b.B) <= 3 && Math.Abs(a.A - b.A) <= 3;
}
