using Raylib_cs;

namespace Engine.Rendering;

/// <summary>Writes and reads textures as image files through raylib's image functions (no window needed).</summary>
public static class ImageFile
{
    /// <summary>Writes the texture as a PNG, its top row first; the folder is made when missing.</summary>
    public static unsafe void WritePng(Texture2D aTexture, string aPath)
    {
        ArgumentNullException.ThrowIfNull(aTexture);
        if (!aPath.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) throw new ArgumentException($"\"{aPath}\" is not a .png file name.", nameof(aPath));
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(aPath))!);
        int w = aTexture.width, h = aTexture.height;
        var src = aTexture.Pixels;
        var rows = new Color32[w * h];
        for (int y = 0; y < h; y++) src.Slice((h - 1 - y) * w, w).CopyTo(rows.AsSpan(y * w, w));
        fixed (Color32* p = rows)
        {
            var image = new Image { Data = p, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            if (!Raylib.ExportImage(image, aPath)) throw new IOException($"Could not write the image {aPath}.");
        }
    }

    /// <summary>
    /// Reads a PNG into a new texture (rows from the bottom, as textures count). A missing or undecodable file
    /// raises an error naming it.
    /// </summary>
    public static Texture2D ReadPng(string aPath, FilterMode aFilter = FilterMode.Bilinear)
    {
        var rows = ReadPngPixels(aPath, out int w, out int h);
        var pixels = new Color32[w * h];
        for (int y = 0; y < h; y++) rows.AsSpan((h - 1 - y) * w, w).CopyTo(pixels.AsSpan(y * w, w));
        var tex = new Texture2D(w, h) { name = Path.GetFileNameWithoutExtension(aPath), filterMode = aFilter };
        tex.SetPixels32(pixels);
        tex.Apply();
        return tex;
    }

    /// <summary>
    /// Reads a PNG's pixels, its top row first. A missing or undecodable file raises an error naming it.
    /// </summary>
    public static unsafe Color32[] ReadPngPixels(string aPath, out int aWidth, out int aHeight)
    {
        if (!File.Exists(aPath)) throw new FileNotFoundException($"No image file {aPath}.", aPath);
        var image = Raylib.LoadImage(aPath);
        try
        {
            if (image.Data == null || image.Width <= 0 || image.Height <= 0) throw new InvalidDataException($"The image {aPath} could not be decoded.");
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            aWidth = image.Width;
            aHeight = image.Height;
            return new ReadOnlySpan<Color32>(image.Data, aWidth * aHeight).ToArray();
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
