using System.Numerics;
using Engine.Rendering;

namespace SkiJump.Scenery.Tools;

/// <summary>
/// The stitch-removal pass on the CPU, texel for texel what the "Zazu/Stitch_remover_v1" shader does: an
/// undrawn (transparent) texel takes the mean of its drawn neighbours among the eight around it.
/// </summary>
public static class StitchPass
{
    public static Color32[] Grow(ReadOnlySpan<Color32> src, int w, int h)
    {
        if (src.Length != w * h) throw new ArgumentException($"Expected {w * h} texels, got {src.Length}.", nameof(src));
        var dst = new Color32[src.Length];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var c = src[y * w + x];
                if (c.A > 0) { dst[y * w + x] = c; continue; }
                Vector4 sum = Vector4.Zero;
                int n = 0;
                for (int dy = -1; dy <= 1; dy++)
                    for (int dx = -1; dx <= 1; dx++)
                    {
                        int qx = x + dx, qy = y + dy;
                        if ((dx == 0 && dy == 0) || qx < 0 || qy < 0 || qx >= w || qy >= h) continue;
                        var s = src[qy * w + qx];
                        if (s.A == 0) continue;
                        sum += new Vector4(s.R, s.G, s.B, s.A);
                        n++;
                    }
                dst[y * w + x] = n == 0 ? default : new Color32((byte)MathF.Round(sum.X / n), (byte)MathF.Round(sum.Y / n), (byte)MathF.Round(sum.Z / n), (byte)MathF.Round(sum.W / n));
            }
        return dst;
    }
}
