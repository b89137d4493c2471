/*
 * Tests atlas packing as pure arithmetic on names and sizes, then once with real textures. The
 * packer tries positions in steps of the padding, left to right and then downwards, and records a
 * rectangle per material. Composition reads those rectangles, so packing has to come first.
 * Rectangles count rows from the top, pixels from the bottom.
 */
using Engine.Rendering;
using SkiJump.Scenery.Tools;

namespace Game.Tests.scenery.tools;

/// <summary>Atlas packing on its grid, its refusals, and the composed, padded atlas written as a PNG.</summary>
public sealed class MegaTextureTests
{
    [Fact]
    public void Two_512_textures_sit_side_by_side_a_grid_step_apart_and_a_duplicate_is_packed_once()
    {
        var p = new MegaTexturePacker(4096, 16);
        var dups = p.Pack([("a", 512, 512), ("b", 512, 512), ("a", 512, 512)]);
        Assert.Equal(["a"], dups);
        Assert.Equal(new TexturePosition("a", 0, 0, 512, 512), p.texturePositions["a"]);
        // Touching at 512 counts as a collision: the first free step is 528.
        Assert.Equal(new TexturePosition("b", 528, 0, 1040, 512), p.texturePositions["b"]);
        Assert.Equal(2, p.InOrder.Count);
    }

    [Fact]
    public void A_full_row_goes_on_below()
    {
        // Beside the first texture the second would end past 1024, so it moves down. Row 96 still
        // overlaps the first one's 100 rows, which makes 112 the first free step.
        var p = new MegaTexturePacker(1024, 16);
        p.Pack([("a", 600, 100), ("b", 600, 100)]);
        Assert.Equal(new TexturePosition("b", 0, 112, 600, 212), p.texturePositions["b"]);
    }

    /// <summary>
    /// A texture as wide or high as the atlas is refused too, and so is a zero size. The one before
    /// it fits, so the message has to name the right material.
    /// </summary>
    [Theory]
    [InlineData(4096, 10)]
    [InlineData(10, 4096)]
    [InlineData(0, 10)]
    public void A_texture_that_cannot_fit_stops_the_packing_naming_its_material(int w, int h)
    {
        var p = new MegaTexturePacker(4096, 16);
        var e = Assert.Throws<InvalidDataException>(() => p.Pack([("fine", 64, 64), ("giant_banner", w, h)]));
        Assert.Contains("\"giant_banner\"", e.Message);
    }

    [Fact]
    public void An_atlas_full_of_textures_refuses_the_next_one()
    {
        // Each row holds two, at 0 and 112, as a third at 224 would end at 324; two such rows take
        // m0 to m3.
        var p = new MegaTexturePacker(256, 16);
        var e = Assert.Throws<InvalidDataException>(() => p.Pack(Enumerable.Range(0, 20).Select(i => ("m" + i, 100, 100))));
        Assert.Contains("Not enough space for material \"m4\"", e.Message);
    }

    [Fact]
    public void The_atlas_holds_each_texture_in_its_rectangle_padded_and_is_written_as_png()
    {
        var red = TextureFactory.Solid(new Color32(200, 10, 10), 32);
        var blue = TextureFactory.Solid(new Color32(10, 10, 200), 16);
        var p = new MegaTexturePacker(128, 4);
        p.Pack([("red", 32, 32), ("blue", 16, 16)]);
        var atlas = MegaTextureAtlas.Compose(p, m => m == "red" ? red : blue);
        // Top-left rectangle: rows count down from the atlas's top.
        Assert.Equal(new Color32(200, 10, 10), atlas.GetPixel(5, 127 - 5));
        var b = p.texturePositions["blue"];
        Assert.Equal(new Color32(10, 10, 200), atlas.GetPixel(b.left + 3, 127 - (b.top + 3)));
        // Padded 4 texels past the red square's right edge, nothing far away.
        Assert.Equal(255, atlas.GetPixel(32 + 3, 127 - 10).A);
        Assert.Equal(0, atlas.GetPixel(100, 10).A);

        string path = Path.Combine(Path.GetTempPath(), "skijump-atlas-" + Guid.NewGuid().ToString("N"), "atlas.png");
        // The folder does not exist yet, so writing has to create it. The four bytes checked next
        // open every PNG file.
        ImageFile.WritePng(atlas, path);
        var bytes = File.ReadAllBytes(path);
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, bytes[..4]);
        Directory.Delete(Path.GetDirectoryName(path)!, true);
    }
}
