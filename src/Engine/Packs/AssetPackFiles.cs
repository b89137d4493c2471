using System.Security.Cryptography;
using System.Text.RegularExpressions;

namespace Engine.Packs;

/// <summary>Name and path rules of packs, and their hashing.</summary>
public static partial class AssetPackFiles
{
    [GeneratedRegex("^[A-Za-z0-9_][A-Za-z0-9_.-]{0,127}$")]
    private static partial Regex SafeName();

    /// <summary>A plain file name: letters, digits, '_', '-', '.', no folder part and no "..".</summary>
    public static bool IsSafeName(string? aName) => aName != null && SafeName().IsMatch(aName) && !aName.Contains("..", StringComparison.Ordinal);

    /// <summary>A relative path of plain names separated by '/', none of them "." or "..".</summary>
    public static bool IsSafeRelativePath(string? aPath)
    {
        if (string.IsNullOrEmpty(aPath) || aPath.Length > 400 || aPath.Contains('\\') || aPath.StartsWith('/') || aPath.Contains(':')) return false;
        return aPath.Split('/').All(IsSafeName);
    }

    /// <summary>The full path of a relative path under a folder, or null when it would leave the folder.</summary>
    public static string? Inside(string aFolder, string aRelative)
    {
        if (!IsSafeRelativePath(aRelative)) return null;
        var root = Path.GetFullPath(aFolder);
        var full = Path.GetFullPath(Path.Combine(root, aRelative));
        return full.StartsWith(root.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? full : null;
    }

    public static string Sha256(string aFile)
    {
        using var f = File.OpenRead(aFile);
        return Convert.ToHexString(SHA256.HashData(f)).ToLowerInvariant();
    }

    public static string Sha256(byte[] aBytes) => Convert.ToHexString(SHA256.HashData(aBytes)).ToLowerInvariant();
}
