namespace Engine.Data;

/// <summary>
/// The folder the game's content (data assets, tables, texts) is read from: $SKIJUMP_CONTENT when set; else
/// the "content" folder beside the binary when there is one (a packaged build); else the "content" folder of
/// the source tree, found by walking up from the binary to the folder holding SkiJump.slnx.
/// </summary>
public static class ContentFolder
{
    public const string EnvironmentVariable = "SKIJUMP_CONTENT";
    public const string FolderName = "content";
    public const string SolutionFile = "SkiJump.slnx";

    private static string? _override;
    private static string? _resolved;

    /// <summary>The content folder's full path; throws when none can be found.</summary>
    public static string Path => _override ?? (_resolved ??= Resolve(AppContext.BaseDirectory));

    /// <summary>Points the content folder somewhere else (tests); null restores the normal search.</summary>
    public static void Override(string? path) => _override = path == null ? null : System.IO.Path.GetFullPath(path);

    /// <summary>Full path of a file or folder given relative to the content folder ('/' separated).</summary>
    public static string Combine(string relativePath)
    {
        var full = System.IO.Path.GetFullPath(System.IO.Path.Combine(Path, relativePath));
        var root = System.IO.Path.TrimEndingDirectorySeparator(Path) + System.IO.Path.DirectorySeparatorChar;
        if (!full.StartsWith(root, StringComparison.Ordinal) && full != System.IO.Path.TrimEndingDirectorySeparator(Path))
            throw new ArgumentException($"\"{relativePath}\" is outside the content folder.", nameof(relativePath));
        return full;
    }

    internal static string Resolve(string startDirectory)
    {
        var fromEnv = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnv))
        {
            var full = System.IO.Path.GetFullPath(fromEnv);
            if (!Directory.Exists(full)) throw new DirectoryNotFoundException($"{EnvironmentVariable} names \"{full}\", which does not exist.");
            return full;
        }
        var beside = System.IO.Path.Combine(startDirectory, FolderName);
        if (Directory.Exists(beside)) return System.IO.Path.GetFullPath(beside);
        for (var dir = new DirectoryInfo(startDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(System.IO.Path.Combine(dir.FullName, SolutionFile)))
                return System.IO.Path.Combine(dir.FullName, FolderName);
        }
        throw new DirectoryNotFoundException(
            $"No content folder: set {EnvironmentVariable}, or run from inside the source tree (a folder holding {SolutionFile}).");
    }
}
