/*
 * Covers three scenery tools: splitting a panorama into strips, cleaning object names for file
 * paths, and merging atlas-packed sub-meshes. The first two are plain calls on literal cases,
 * while the bake needs a small scene, an atlas written to a temporary folder and the captured log.
 * Each test case gets fresh state and log fixtures, released in Dispose. The bake depends on
 * order: the atlas must be packed first, and the test asserts the failure without it too.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Tests.Foundation.State;
using Game.Tests.jumper.simulation;
using SkiJump.Scenery.Tools;

namespace Game.Tests.scenery.tools;

/// <summary>Panorama strips, file names the tools make from object names, and the mega bake's rebuilt mesh.</summary>
[Collection(SharedStateCollection.Name)]
public sealed class CaptureToolsTests : IDisposable
{
    private readonly StateFixture _state = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _state.Dispose();
    }

    /// <summary>
    /// The angle is 360 * x / width, so with 6000 and 1024 the second strip starts at x = 1024 and
    /// turns 61.44 degrees. Five full strips reach 5120, which cuts the last to 880; a picture
    /// narrower than one strip gets a single strip of its own width.
    /// </summary>
    [Theory]
    [InlineData(6000, 1000, new[] { 0f, 60f, 120f, 180f, 240f, 300f }, 1000)]
    [InlineData(6000, 1024, new[] { 0f, 61.44f, 122.88f, 184.32f, 245.76f, 307.2f }, 880)]
    [InlineData(500, 1000, new[] { 0f }, 500)]
    public void A_panorama_turns_by_strip_and_its_last_strip_stays_on_the_picture(int aWidth, int aStrip, float[] aAngles, int aLastWidth)
    {
        var strips = PanoramaShot.Strips(aWidth, aStrip);
        Assert.Equal(aAngles.Length, strips.Count);
        for (int i = 0; i < aAngles.Length; i++) Assert.Equal(aAngles[i], strips[i].angle, 3);
        Assert.Equal(aLastWidth, strips[^1].width);
        Assert.Equal(aWidth, strips[^1].x + strips[^1].width);
    }

    /// <summary>
    /// Slashes, backslashes and colons turn into underscores while dots stay. A bare ".." would
    /// still mean the parent folder and an empty name would name nothing, so both gain an
    /// underscore.
    /// </summary>
    [Theory]
    [InlineData("Skis red", "Skis red")]
    [InlineData("../../outside", ".._.._outside")]
    [InlineData("/etc/passwd", "_etc_passwd")]
    [InlineData("a\\b:c", "a_b_c")]
    [InlineData("..", "_..")]
    [InlineData("", "_")]
    public void File_names_from_object_names_stay_inside_the_output_folder(string aName, string aFile)
    {
        Assert.Equal(aFile, ToolOutput.SafeFileName(aName));
        string root = Path.GetFullPath(Path.Combine(Path.GetTempPath(), "icons"));
        // The parent must be the root itself, so a name that opened a subfolder would fail just
        // like one that climbed out.
        string full = ToolOutput.PathFor(root, aName + ".png");
        Assert.Equal(root, Path.GetDirectoryName(full));
    }

    private static Material Mat(string aName, int aSize) =>
        new(Shader.Find("Engine/Unlit")) { name = aName, mainTexture = new Texture2D(aSize, aSize) };

    [Fact]
    public void The_mega_bake_merges_packed_slots_into_one_and_keeps_the_others()
    {
        // Three sub-meshes (a triangle each): slots "wood" and "snow" are packed, "glass" is in no atlas.
        var mesh = new Mesh("hill") { vertices = [new(0, 0, 0), new(1, 0, 0), new(0, 1, 0), new(2, 0, 0), new(3, 0, 0), new(2, 1, 0), new(4, 0, 0), new(5, 0, 0), new(4, 1, 0)] };
        mesh.uv = new Vector2[9];
        mesh.SetSubMeshCount(3);
        for (int s = 0; s < 3; s++) mesh.SetTriangles([3 * s, 3 * s + 1, 3 * s + 2], s);
        var wood = Mat("wood", 512);
        var glass = Mat("glass", 64);
        var snow = Mat("snow", 512);
        var src = new SceneObject("hill");
        src.transform.position = new Vector3(100f, 0f, 0f);
        src.AddComponent<MeshFilter>().sharedMesh = mesh;
        var renderer = src.AddComponent<MeshRenderer>(r => r.sharedMaterials = [wood, glass, snow]);

        var tools = new SceneObject("tools");
        var megaMaterial = Mat("mega", 8);
        var atlas = tools.AddComponent<MegaTexture>(m =>
        {
            m.megaMaterial = megaMaterial; m.megaTextureSize = 2048; m.padding = 16; m.materials = [wood, snow];
            m.outputTextureName = "hill_mega"; m.outputFolder = Path.Combine(Path.GetTempPath(), "megabake-" + Guid.NewGuid().ToString("N"));
        });
        var manager = tools.AddComponent<MegaTexturesManager>(m => m.sourceRenderer = renderer);
        // Nothing is packed yet, so there are no rectangles to map the slots to and the bake must
        // throw.
        Assert.Throws<InvalidOperationException>(() => manager.MegaBake());

        string png = atlas.PackMaterials();
        try
        {
            var baked = manager.MegaBake()!;
            Assert.Equal("megaBaked_hill", baked.name);
            var m = baked.GetComponent<MeshFilter>()!.sharedMesh!;
            // Wood and snow share sub-mesh 0 under the mega material, two triangles or 6 indices;
            // glass keeps its own slot after it.
            Assert.Equal(2, m.subMeshCount);
            Assert.Equal(new Material?[] { megaMaterial, glass }, baked.GetComponent<MeshRenderer>()!.sharedMaterials);
            Assert.Equal(6, m.GetTriangles(0).Length);
            // World space: the source stood at x = 100.
            Assert.Equal(100f, m.vertices[0].X, 3);
            var uv3 = m.uv3;
            // The first pair is texture size over atlas size, 512 / 2048 = 0.25, the second the
            // rectangle's top-left corner. Vertex 3 opens the snow triangle, packed at 512 + 16 =
            // 528.
            Assert.Equal(new Vector4(0.25f, 0.25f, 0f, 0f), uv3[0]);
            Assert.Equal(new Vector4(0.25f, 0.25f, 528f / 2048f, 0f), uv3[3]);
            Assert.Contains(_log.Sink.Lines, l => l.Message == "Material not found in mega textures: glass");
            Assert.Contains(_log.Sink.Lines, l => l.Message == "Mega bake done.");

            // An unreadable mesh is refused with null and a log line, not with an exception.
            mesh.isReadable = false;
            Assert.Null(manager.MegaBake());
            Assert.Contains(_log.Sink.Lines, l => l.Message == "Can't bake. Enable Read/Write in mesh settings.");
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(png)!, true);
        }
    }
}
