/*
 * Checks the procedural textures through their pixels alone: noise must repeat for one seed and
 * differ for another, and each pattern is sampled where its colour can be worked out.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class TextureFactoryTests
{
    [Fact]
    public void Generators_are_deterministic_and_show_their_pattern()
    {
        Assert.Equal(TextureFactory.Noise(Color32.Black, Color32.White, 32, seed: 5).GetPixels32(), TextureFactory.Noise(Color32.Black, Color32.White, 32, seed: 5).GetPixels32());
        Assert.NotEqual(TextureFactory.Noise(Color32.Black, Color32.White, 32, seed: 5).GetPixels32(), TextureFactory.Noise(Color32.Black, Color32.White, 32, seed: 6).GetPixels32());

        var g = TextureFactory.Gradient(Color32.Black, Color32.White, 2, 11);
        Assert.Equal(Color32.Black, g.GetPixel(0, 0));
        Assert.Equal(Color32.White, g.GetPixel(1, 10));
        // Row 5 of rows 0 to 10 is halfway, 255 / 2 = 127.5, so rounding either way passes.
        Assert.InRange(g.GetPixel(0, 5).R, 127, 128);

        var c = TextureFactory.Checker(Color32.Black, Color32.White, 16, 2);
        Assert.Equal(Color32.Black, c.GetPixel(0, 0));
        // Two cells across 16 pixels are 8 pixels each: x = 8 starts the second cell, and (8, 8)
        // is the diagonal neighbour with the first colour again.
        Assert.Equal(Color32.White, c.GetPixel(8, 0));
        Assert.Equal(Color32.Black, c.GetPixel(8, 8));

        var snow = TextureFactory.Snow(64).GetPixels32();
        Assert.True(snow.Average(p => (p.R + p.G + p.B) / 3.0) > 200, "snow is bright");
        Assert.True(snow.Select(p => p.R).Distinct().Count() > 5, "snow is not flat");
        var wood = TextureFactory.Wood(64).GetPixels32();
        Assert.True(wood.All(p => p.R > p.B), "wood is warm");
        Assert.True(wood.Select(p => p.R).Max() - wood.Select(p => p.R).Min() > 30, "wood has rings");

        // The gradient is 2 wide, so x = 2 is the first column out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => g.GetPixel(2, 0));
    }
}
