using Engine.Logging;

namespace Engine.Rendering;

/// <summary>
/// A 2D image for the UI (rows from the top): size and RGBA pixels in memory; the window backend uploads it on first draw.
/// Loading a file needs no window, so screens can be built headless.
/// </summary>
public sealed class UiTexture : IDisposable
{
    private byte[]? _pixels;

    public UiTexture(int width, int height, byte[] rgba, string name = "texture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        if (rgba.Length != width * height * 4) throw new ArgumentException($"Expected {width * height * 4} bytes of RGBA, got {rgba.Length}.", nameof(rgba));
        this.width = width;
        this.height = height;
        _pixels = rgba;
        this.name = name;
        Version = 1;
    }

    /// <summary>
    /// A UI picture of a render target: the window backend draws the target's current contents (a camera's
    /// picture); it holds no pixels of its own.
    /// </summary>
    public UiTexture(RenderTexture source, string name = "render texture")
    {
        ArgumentNullException.ThrowIfNull(source);
        renderSource = source;
        width = source.width;
        height = source.height;
        _pixels = Array.Empty<byte>();
        this.name = name;
        Version = 1;
    }

    /// <summary>The render target this picture shows, or null for a texture with its own pixels.</summary>
    public RenderTexture? renderSource { get; }

    public int width { get; }
    public int height { get; }
    public string name { get; set; }

    /// <summary>Bumped when the pixels change, so the backend uploads again.</summary>
    internal int Version { get; private set; }

    /// <summary>The backend's handle (a GPU texture), owned by the window backend.</summary>
    internal object? BackendHandle { get; set; }
    internal int BackendVersion { get; set; }

    /// <summary>The window the handle was made in: a handle of an earlier, closed window is not valid.</summary>
    internal int BackendWindow { get; set; }

    public ReadOnlySpan<byte> Pixels => _pixels;

    public bool IsDisposed { get; private set; }

    public void SetPixels(byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("Pixel buffer size does not match the texture.", nameof(rgba));
        _pixels = rgba;
        Version++;
    }

    /// <summary>A plain texture of one colour.</summary>
    public static UiTexture Solid(int width, int height, Color32 c, string name = "solid")
    {
        var px = new byte[width * height * 4];
        for (int i = 0; i < px.Length; i += 4) { px[i] = c.R; px[i + 1] = c.G; px[i + 2] = c.B; px[i + 3] = c.A; }
        return new UiTexture(width, height, px, name);
    }

    /// <summary>Loads a PNG (or another format the window library reads); null with a logged error when it cannot.</summary>
    public static UiTexture? Load(string path)
    {
        if (!File.Exists(path))
        {
            Log.Error($"Texture file not found: {path}");
            return null;
        }
        var image = Raylib_cs.Raylib.LoadImage(path);
        try
        {
            unsafe
            {
                if (image.Data == null || image.Width <= 0 || image.Height <= 0)
                {
                    Log.Error($"Texture file could not be decoded: {path}");
                    return null;
                }
            }
            Raylib_cs.Raylib.ImageFormat(ref image, Raylib_cs.PixelFormat.UncompressedR8G8B8A8);
            int n = image.Width * image.Height * 4;
            var bytes = new byte[n];
            unsafe { new ReadOnlySpan<byte>(image.Data, n).CopyTo(bytes); }
            return new UiTexture(image.Width, image.Height, bytes, Path.GetFileNameWithoutExtension(path));
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    /// <summary>Released by the backend when it next draws; the texture draws nothing afterwards.</summary>
    public void Dispose()
    {
        IsDisposed = true;
        TextureReleaseQueue.Enqueue(this);
    }
}

/// <summary>Textures disposed since the backend last ran (GPU objects are freed on the render thread).</summary>
internal static class TextureReleaseQueue
{
    private static readonly System.Collections.Concurrent.ConcurrentQueue<UiTexture> Queue = new();
    public static void Enqueue(UiTexture t) => Queue.Enqueue(t);
    public static bool TryDequeue(out UiTexture t) => Queue.TryDequeue(out t!);
}
