using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A texture of four 32-bit floats per texel that shaders read as data (positions, colours, parameters) with
/// <c>texelFetch</c>: point sampled, clamped, never filtered. Edits reach the GPU after <see cref="Apply"/>.
/// </summary>
public sealed class DataTexture : Texture
{
    private readonly Vector4[] _texels;

    public DataTexture(int width, int height) : base(width, height)
    {
        _texels = new Vector4[width * height];
        filterMode = FilterMode.Point;
        wrapMode = TextureWrapMode.Clamp;
    }

    internal int Version { get; private set; }

    public ReadOnlySpan<Vector4> Texels => _texels;

    public Vector4 Get(int x, int y) => _texels[Index(x, y)];
    public void Set(int x, int y, Vector4 v) => _texels[Index(x, y)] = v;

    /// <summary>Marks the texels for upload to the GPU.</summary>
    public void Apply() => Version++;

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height)
            throw new ArgumentOutOfRangeException(nameof(x), $"Texel ({x}, {y}) is outside {width}x{height}.");
        return y * width + x;
    }
}
