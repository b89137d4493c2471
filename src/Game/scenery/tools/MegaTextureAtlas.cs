using Engine.Rendering;

namespace SkiJump.Scenery.Tools;

/// <summary>
/// Draws packed textures into their rectangles of one atlas and pads the edges with <c>padding</c> stitch
/// passes, so filtering near a rectangle's border never reaches the empty space between them.
/// </summary>
public static class MegaTextureAtlas
{
    /// <summary>The atlas of the packer's rectangles, the texture of each taken by its material's name.</summary>
    public static Texture2D Compose(MegaTexturePacker aPacker, Func<string, Texture2D> aTextureOf, Action<int, int>? aProgress = null)
    {
        int size = aPacker.megaTextureSize;
        var atlas = new Color32[size * size];
        foreach (var p in aPacker.InOrder)
        {
            var t = aTextureOf(p.material);
            if (t.width != p.width || t.height != p.height)
                throw new InvalidDataException($"The texture of material \"{p.material}\" is {t.width} x {t.height}, packed as {p.width} x {p.height}.");
            var src = t.Pixels;
            // Rectangles count from the top left; texture rows from the bottom.
            for (int row = 0; row < p.height; row++)
            {
                int ay = size - 1 - (p.top + row);
                int ty = p.height - 1 - row;
                src.Slice(ty * p.width, p.width).CopyTo(atlas.AsSpan(ay * size + p.left, p.width));
            }
        }
        for (int i = 0; i < aPacker.padding; i++)
        {
            atlas = StitchPass.Grow(atlas, size, size);
            aProgress?.Invoke(i + 1, aPacker.padding);
        }
        var tex = new Texture2D(size, size) { name = "Mega texture" };
        tex.SetPixels32(atlas);
        tex.Apply();
        return tex;
    }
}
