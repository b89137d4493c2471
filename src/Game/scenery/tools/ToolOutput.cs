using System.Text;

namespace SkiJump.Scenery.Tools;

/// <summary>
/// Where the authoring tools write their files: a file name made from an object's or scene's name is
/// cleaned of path separators and characters a file name cannot hold, and always lands inside the
/// output folder (the working folder when none is set).
/// </summary>
public static class ToolOutput
{
    /// <summary>The name with every character a file name cannot hold (and path separators) as "_"; never empty, never "." or "..".</summary>
    public static string SafeFileName(string aName)
    {
        var invalid = Path.GetInvalidFileNameChars();
        var sb = new StringBuilder(aName.Length);
        foreach (char c in aName)
            sb.Append(c == '/' || c == '\\' || c == ':' || char.IsControl(c) || Array.IndexOf(invalid, c) >= 0 ? '_' : c);
        string s = sb.ToString().Trim();
        if (s.Length == 0 || s.All(c => c == '.')) s = "_" + s;
        return s;
    }

    /// <summary>The full path of <paramref name="aFileName"/> (cleaned) inside <paramref name="aFolder"/>.</summary>
    public static string PathFor(string? aFolder, string aFileName)
    {
        string root = Path.GetFullPath(string.IsNullOrEmpty(aFolder) ? "." : aFolder);
        string full = Path.GetFullPath(Path.Combine(root, SafeFileName(aFileName)));
        string prefix = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        if (!full.StartsWith(prefix, StringComparison.Ordinal))
            throw new ArgumentException($"\"{aFileName}\" would be written outside {root}.", nameof(aFileName));
        return full;
    }
}
