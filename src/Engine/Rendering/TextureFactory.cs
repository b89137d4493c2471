/*
 * Builds Texture2D images on the CPU and hands each new one to the caller; no reference is kept
 * here, so the caller decides when to destroy it. Each public method computes the colour of every
 * pixel, then calls Apply last, because only that raises the version the renderer watches for
 * uploads. The patterned ones go through Fbm, which sums octaves of ValueNoise, which blends
 * values that Hash gives to lattice points. No state is held between calls.
 */
namespace Engine.Rendering;

/// <summary>Textures generated in code. Every generator is deterministic for its arguments (noise by seed).</summary>
public static class TextureFactory
{
    public static Texture2D Solid(Color32 c, int size = 4, string name = "Solid")
    {
        var t = new Texture2D(size, size) { name = name };
        t.Fill(c);
        t.Apply();
        return t;
    }

    /// <summary>A vertical gradient from <paramref name="bottom"/> (row 0) to <paramref name="top"/>.</summary>
    public static Texture2D Gradient(Color32 bottom, Color32 top, int width = 4, int height = 256, string name = "Gradient")
    {
        // Clamp keeps filtering at the top edge from blending in the bottom colour, as Repeat
        // would.
        var t = new Texture2D(width, height) { name = name, wrapMode = TextureWrapMode.Clamp };
        var a = bottom.ToVector4();
        var b = top.ToVector4();
        for (int y = 0; y < height; y++)
        {
            // Dividing by height - 1 makes the last row exactly the top colour (255 / 255 = 1); a
            // single row takes the bottom colour instead of computing 0 / 0.
            var c = Color32.FromVector4(System.Numerics.Vector4.Lerp(a, b, height == 1 ? 0 : y / (float)(height - 1)));
            for (int x = 0; x < width; x++) t.SetPixel(x, y, c);
        }
        t.Apply();
        return t;
    }

    public static Texture2D Checker(Color32 a, Color32 b, int size = 256, int cells = 8, string name = "Checker")
    {
        var t = new Texture2D(size, size) { name = name, filterMode = FilterMode.Point };
        // Integer division: 256 / 8 gives 32-pixel cells, while 100 / 8 gives 12 and leaves a
        // partial ninth cell. The minimum of 1 prevents a division by zero below when cells
        // exceeds size.
        int cell = Math.Max(1, size / cells);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                t.SetPixel(x, y, ((x / cell) + (y / cell)) % 2 == 0 ? a : b);
        t.Apply();
        return t;
    }

    /// <summary>Tiling value noise of a few octaves between two colours.</summary>
    public static Texture2D Noise(Color32 low, Color32 high, int size = 256, float scale = 8, int octaves = 4, int seed = 1, string name = "Noise")
    {
        var t = new Texture2D(size, size) { name = name };
        var a = low.ToVector4();
        var b = high.ToVector4();
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Dividing by size, not size - 1, stops one step short of 1, where the noise
                // repeats its value at 0, so the edge is not doubled when tiled.
                float n = Fbm(x / (float)size, y / (float)size, scale, octaves, seed);
                t.SetPixel(x, y, Color32.FromVector4(System.Numerics.Vector4.Lerp(a, b, n)));
            }
        t.Apply();
        return t;
    }

    /// <summary>Snow: near-white with a blue tint in the hollows and sparse glints.</summary>
    public static Texture2D Snow(int size = 256, int seed = 7, string name = "Snow")
    {
        var t = new Texture2D(size, size, mipChain: true) { name = name };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float u = x / (float)size, v = y / (float)size;
                float n = Fbm(u, v, 6, 5, seed);
                float fine = Fbm(u, v, 48, 2, seed + 1);
                // k runs from 0.86 to 1. At 0.86 blue leads red by about 0.07, at 1 by only 0.04,
                // so low spots look bluer.
                float k = 0.86f + 0.1f * n + 0.04f * fine;
                // About one pixel in 250 passes the threshold.
                float glint = Hash(x, y, seed + 2) > 0.996f ? 0.08f : 0f;
                t.SetPixel(x, y, Color32.FromVector4(new(k * 0.96f + glint, k * 0.98f + glint, Math.Min(1f, k * 1.04f) + glint, 1)));
            }
        t.Apply();
        return t;
    }

    /// <summary>Wood: growth rings along v disturbed by noise, with a fine grain.</summary>
    public static Texture2D Wood(int size = 256, int seed = 11, string name = "Wood")
    {
        var t = new Texture2D(size, size, mipChain: true) { name = name };
        var light = new System.Numerics.Vector4(0.72f, 0.52f, 0.32f, 1);
        var dark = new System.Numerics.Vector4(0.45f, 0.29f, 0.15f, 1);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float u = x / (float)size, v = y / (float)size;
                float warp = Fbm(u, v, 3, 3, seed) * 2.5f;
                // 14 whole cycles across u let the rings meet at the edges; warp shifts the phase
                // by up to 2.5 cycles.
                float ring = 0.5f + 0.5f * MathF.Sin((u * 14f + warp) * MathF.Tau);
                // The first octave spans 3.2 cells across u but 96 along v, which stretches the
                // grain into streaks along u.
                float grain = Fbm(u * 0.2f, v * 6f, 16, 2, seed + 1);
                float k = Math.Clamp(ring * 0.7f + grain * 0.3f, 0, 1);
                t.SetPixel(x, y, Color32.FromVector4(System.Numerics.Vector4.Lerp(dark, light, k)));
            }
        t.Apply();
        return t;
    }

    // Tiling fractal value noise in 0..1.
    private static float Fbm(float u, float v, float scale, int octaves, int seed)
    {
        float sum = 0, amp = 0.5f, norm = 0;
        int period = Math.Max(1, (int)MathF.Round(scale));
        for (int o = 0; o < octaves; o++)
        {
            // Coordinates and wrap period grow together, so each octave still tiles; the seed
            // offset gives each its own lattice.
            sum += amp * ValueNoise(u * period, v * period, period, seed + o * 101);
            norm += amp;
            amp *= 0.5f;
            period *= 2;
        }
        // Four octaves add up to 0.9375 of weight, so dividing restores the 0..1 range. Needs at
        // least one octave.
        return sum / norm;
    }

    private static float ValueNoise(float x, float y, int period, int seed)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        // Smoothstep flattens the slope at lattice points, hiding the grid lines.
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        float a = Hash(Mod(x0, period), Mod(y0, period), seed);
        float b = Hash(Mod(x0 + 1, period), Mod(y0, period), seed);
        float c = Hash(Mod(x0, period), Mod(y0 + 1, period), seed);
        float d = Hash(Mod(x0 + 1, period), Mod(y0 + 1, period), seed);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    /// <summary>
    /// C# remainders keep the sign, so the second step maps -1 with m = 8 to 7.
    /// </summary>
    private static int Mod(int a, int m) => ((a % m) + m) % m;

    private static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)(x * 374761393 + y * 668265263 + seed * 982451653);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            // 24 bits fit a float exactly, so the result covers 0 to 1 inclusive.
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }
}
