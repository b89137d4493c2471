/*
 * Keeps a colour as four floats that nothing here clamps, so values above 1 survive, and sends
 * byte conversions and blending through Vector4.
 */
using System.Numerics;

namespace Engine.Rendering;

/// <summary>A linear RGBA colour with float channels (shader parameters, clear colours, fog).</summary>
public readonly record struct ColorF(float r, float g, float b, float a = 1f)
{
    public static readonly ColorF white = new(1, 1, 1);
    public static readonly ColorF black = new(0, 0, 0);
    public static readonly ColorF clear = new(0, 0, 0, 0);
    public static readonly ColorF gray = new(0.5f, 0.5f, 0.5f);

    public Vector4 ToVector4() => new(r, g, b, a);
    public static ColorF FromVector4(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    public Color32 ToColor32() => Color32.FromVector4(ToVector4());
    public override string ToString() => $"({r}, {g}, {b}, {a})";
    public static ColorF FromColor32(Color32 c) => FromVector4(c.ToVector4());

    public static ColorF Lerp(ColorF a, ColorF b, float t)
    {
        // Vector4.Lerp extrapolates outside 0..1, so t is limited first: t = 1.5 gives b itself.
        t = Math.Clamp(t, 0f, 1f);
        return FromVector4(Vector4.Lerp(a.ToVector4(), b.ToVector4(), t));
    }

    /// <summary>
    /// Alpha is scaled too: white * 0.5 gives (0.5, 0.5, 0.5, 0.5), not an opaque grey.
    /// </summary>
    public static ColorF operator *(ColorF c, float k) => new(c.r * k, c.g * k, c.b * k, c.a * k);
    public static ColorF operator *(ColorF a, ColorF b) => new(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a);
}
