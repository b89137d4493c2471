using Raylib_cs;

namespace Engine.Rendering;

/// <summary>Writes textures as image files through raylib's image functions (no window needed).</summary>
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
}
