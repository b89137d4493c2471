namespace Engine.Rendering;

public enum FilterMode
{
    Point = 0,
    Bilinear = 1,
    Trilinear = 2,
}

public enum TextureWrapMode
{
    Repeat = 0,
    Clamp = 1,
}

/// <summary>A GPU-side copy of a resource, owned by the renderer that made it.</summary>
internal interface IGpuResource : IDisposable
{
}

/// <summary>Something the GPU holds a copy of; <see cref="Destroy"/> frees that copy at once.</summary>
public abstract class RenderResource : IDisposable
{
    public string name { get; set; } = "";
    public bool IsDestroyed { get; private set; }

    internal IGpuResource? Gpu { get; set; }

    /// <summary>Frees the GPU copy; the object must not be drawn afterwards.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        ReleaseGpu();
        OnDestroyed();
    }

    internal void ReleaseGpu()
    {
        var g = Gpu;
        Gpu = null;
        g?.Dispose();
    }

    protected virtual void OnDestroyed() { }

    public void Dispose()
    {
        Destroy();
        GC.SuppressFinalize(this);
    }

    public override string ToString() => $"{GetType().Name} \"{name}\"";
}

/// <summary>A texture: size, filtering and wrapping.</summary>
public abstract class Texture : RenderResource
{
    private FilterMode _filter = FilterMode.Bilinear;
    private TextureWrapMode _wrap = TextureWrapMode.Repeat;

    protected Texture(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Texture size {width}x{height} must be positive.");
        this.width = width;
        this.height = height;
    }

    public int width { get; }
    public int height { get; }

    /// <summary>Changes the GPU copy's sampling; bumps <see cref="SamplerVersion"/> for the renderer.</summary>
    public FilterMode filterMode
    {
        get => _filter;
        set { _filter = value; SamplerVersion++; }
    }

    public TextureWrapMode wrapMode
    {
        get => _wrap;
        set { _wrap = value; SamplerVersion++; }
    }

    /// <summary>Anisotropic filtering level asked for; kept for callers that set it, the renderer samples without anisotropy.</summary>
    public int anisoLevel { get; set; } = 1;

    internal int SamplerVersion { get; private set; }
}

/// <summary>
/// A texture with its pixels on the CPU (8-bit RGBA). Pixel (0, 0) is the bottom-left corner, as texture
/// coordinates count. Edits reach the GPU after <see cref="Apply"/>.
/// </summary>
public sealed class Texture2D : Texture
{
    private readonly Color32[] _pixels;

    public Texture2D(int width, int height, bool mipChain = false) : base(width, height)
    {
        _pixels = new Color32[width * height];
        mipmaps = mipChain;
    }

    public bool mipmaps { get; }

    /// <summary>Incremented by <see cref="Apply"/>; the renderer re-uploads when it changes.</summary>
    internal int Version { get; private set; }

    public Color32 GetPixel(int x, int y) => _pixels[Index(x, y)];
    public void SetPixel(int x, int y, Color32 c) => _pixels[Index(x, y)] = c;

    /// <summary>The pixels, rows from the bottom.</summary>
    public Color32[] GetPixels32() => (Color32[])_pixels.Clone();

    public ReadOnlySpan<Color32> Pixels => _pixels;

    public void SetPixels32(ReadOnlySpan<Color32> pixels)
    {
        if (pixels.Length != _pixels.Length) throw new ArgumentException($"Expected {_pixels.Length} pixels, got {pixels.Length}.", nameof(pixels));
        pixels.CopyTo(_pixels);
    }

    /// <summary>Fills every pixel with one colour.</summary>
    public void Fill(Color32 c) => Array.Fill(_pixels, c);

    /// <summary>Marks the pixels for upload to the GPU.</summary>
    public void Apply() => Version++;

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height)
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside {width}x{height}.");
        return y * width + x;
    }
}

/// <summary>
/// An off-screen target a camera renders into, read back with <see cref="ReadPixels"/>. Its GPU storage is
/// made when first drawn into and freed by <see cref="Release"/> (it can be drawn into again afterwards).
/// </summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height, int depth = 24) : base(width, height)
    {
        this.depth = depth;
        wrapMode = TextureWrapMode.Clamp;
    }

    /// <summary>Depth buffer bits (0 for none).</summary>
    public int depth { get; }

    /// <summary>The colour it was last cleared with (what a renderer that draws nothing reads back).</summary>
    internal ColorF LastClear { get; set; } = ColorF.clear;

    /// <summary>Frees the GPU storage (the object stays usable).</summary>
    public void Release() => ReleaseGpu();

    /// <summary>Reads the whole target into a new texture (rows from the bottom).</summary>
    public Texture2D ReadPixels(FilterMode filter = FilterMode.Point, bool mipmaps = false)
    {
        if (IsDestroyed) throw new ObjectDisposedException(ToString());
        var tex = new Texture2D(width, height, mipmaps) { name = name + " (read back)", filterMode = filter };
        Graphics.Backend.ReadPixels(this, tex);
        tex.Apply();
        return tex;
    }
}
