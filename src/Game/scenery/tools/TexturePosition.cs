namespace SkiJump.Scenery.Tools;

/// <summary>Where one material's texture lies in an atlas, in texels from the top left: left/top inclusive, right/bottom the far edges.</summary>
public readonly record struct TexturePosition(string material, int left, int top, int right, int bottom)
{
    public int width => right - left;
    public int height => bottom - top;

    /// <summary>Plain rectangle overlap, touching edges included (so packed textures keep a gap).</summary>
    public bool Overlaps(TexturePosition o) => left <= o.right && o.left <= right && top <= o.bottom && o.top <= bottom;
}
