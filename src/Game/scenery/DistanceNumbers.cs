using System.Numerics;
using Engine.Rendering;

namespace SkiJump.Scenery;

/// <summary>
/// Distance numbers dyed into the snow near both edges of the landing slope, one beside every 10 m line and
/// at the K and hill-size lines, written in bar digits that read from uphill (the flight cameras look down the
/// slope), their foot just below the line they name.
/// </summary>
public static class DistanceNumbers
{
    /// <summary>Height of a digit along the slope (m).</summary>
    /// <summary>Tall, because the cameras see the slope at a grazing angle.</summary>
    public const float DIGIT_HEIGHT = 4.5f;
    public const float DIGIT_WIDTH = 1.8f;
    public const float STROKE = 0.45f;
    public const float DIGIT_GAP = 0.5f;
    /// <summary>Snow between the wall and the nearest digit (m).</summary>
    public const float FROM_EDGE = 1.4f;
    /// <summary>A round distance this close to the K or hill-size number gives way to it (m).</summary>
    public const float CLEARANCE = DIGIT_HEIGHT + 1f;

    // Bars a to g of each digit: top, upper right, lower right, bottom, lower left, upper left, middle.
    private static readonly string[] Bars = ["abcdef", "bc", "abdeg", "abcdg", "bcfg", "acdfg", "acdefg", "abc", "abcdefg", "abcdfg"];

    /// <summary>
    /// The distances that get a number: every multiple of 10 m from <paramref name="aFrom"/> to the hill size,
    /// the K and the hill size themselves, a round one too close to either left out; ascending.
    /// </summary>
    public static List<float> Distances(float aFrom, float aK, float aHs)
    {
        var list = new List<float> { aK };
        if (MathF.Abs(aHs - aK) >= 0.5f) list.Add(aHs);
        for (float d = MathF.Ceiling(aFrom / 10f) * 10f; d <= aHs + 0.01f; d += 10f)
            if (MathF.Abs(d - aK) >= CLEARANCE && MathF.Abs(d - aHs) >= CLEARANCE) list.Add(d);
        list.Sort();
        return list;
    }

    /// <summary>The number's width across the slope (m).</summary>
    public static float Width(int aValue)
    {
        int digits = aValue.ToString(System.Globalization.CultureInfo.InvariantCulture).Length;
        return digits * DIGIT_WIDTH + (digits - 1) * DIGIT_GAP;
    }

    /// <summary>
    /// Paints <paramref name="aValue"/> on the slope: its foot at <paramref name="aDistance"/> along the profile,
    /// its left edge (seen from uphill) at <paramref name="aLeftZ"/>, <paramref name="aLift"/> above the snow.
    /// </summary>
    public static void Paint(HillGeometry g, SceneMesh m, int aValue, float aDistance, float aLeftZ, float aLift, Color32 aColor)
    {
        string text = aValue.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Seen from uphill, looking down the slope (-x), the right hand points to +z.
        float u0 = aLeftZ;
        foreach (char ch in text)
        {
            foreach (char bar in Bars[ch - '0'])
            {
                var (ua, ub, va, vb) = BarRect(bar);
                Quad(g, m, u0 + ua, u0 + ub, aDistance + va, aDistance + vb, aLift, aColor);
            }
            u0 += DIGIT_WIDTH + DIGIT_GAP;
        }
    }

    // A bar's extent inside the digit's box: across (0 left, DIGIT_WIDTH right) and along (0 foot, DIGIT_HEIGHT top).
    private static (float, float, float, float) BarRect(char aBar)
    {
        const float w = DIGIT_WIDTH, h = DIGIT_HEIGHT, t = STROKE, mid = DIGIT_HEIGHT / 2f;
        return aBar switch
        {
            'a' => (0f, w, h - t, h),
            'b' => (w - t, w, mid, h),
            'c' => (w - t, w, 0f, mid),
            'd' => (0f, w, 0f, t),
            'e' => (0f, t, 0f, mid),
            'f' => (0f, t, mid, h),
            _ => (0f, w, mid - t / 2f, mid + t / 2f),
        };
    }

    private static void Quad(HillGeometry g, SceneMesh m, float za, float zb, float da, float db, float aLift, Color32 aColor)
    {
        float xa = g.landing.GetProfileDistanceX(da), xb = g.landing.GetProfileDistanceX(db);
        float ya = g.LandingY(xa) + aLift, yb = g.LandingY(xb) + aLift;
        m.Quad(new Vector3(xa, ya, za), new Vector3(xa, ya, zb), new Vector3(xb, yb, zb), new Vector3(xb, yb, za), aColor, Vector3.UnitY);
    }
}
