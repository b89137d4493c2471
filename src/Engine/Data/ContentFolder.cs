using Engine.Hosting;

namespace Engine.Data;

/// <summary>
/// The folder the program's content (data assets, tables, texts) is read from: the folder named by
/// <see cref="AppIdentity.ContentVariable"/> when set; else the "content" folder beside the binary (a build
/// copies it there, so a published program runs anywhere); else the "content" folder of the source tree,
/// found by walking up from the binary to the folder holding <see cref="AppIdentity.SourceTreeMarker"/>.
/// </summary>
public static class ContentFolder
{
    public const string FolderName = "content";

    public static string EnvironmentVariable => AppIdentity.Current.ContentVariable;
    public static string SolutionFile => AppIdentity.Current.SourceTreeMarker;

    private static string? _override;
    private static string? _resolved;
    private static string? _source;

    /// <summary>The content folder's full path; throws when none can be found.</summary>
    public static string Path => _override ?? (_resolved ??= Resolve(AppContext.BaseDirectory));

    /// <summary>
    /// The content folder that tools edit: the variable's folder, else the source tree's, never the copy
    /// beside the binary (a build would overwrite what was written there).
    /// </summary>
    public static string SourcePath => _override ?? (_source ??= Resolve(AppContext.BaseDirectory, besideBinary: false));

    /// <summary>Points the content folder somewhere else (tests); null restores the normal search.</summary>
    public static void Override(string? path) => _override = path == null ? null : System.IO.Path.GetFullPath(path);

    /// <summary>Forgets the folders found so far (the identity they were found with changed).</summary>
    internal static void ForgetResolved() => _resolved = _source = null;

    /// <summary>Full path of a file or folder given relative to the content folder ('/' separated).</summary>
    public static string Combine(string relativePath)
    {
        var full = System.IO.Path.GetFullPath(System.IO.Path.Combine(Path, relativePath));
        var root = System.IO.Path.TrimEndingDirectorySeparator(Path) + System.IO.Path.DirectorySeparatorChar;
        if (!full.StartsWith(root, StringComparison.Ordinal) && full != System.IO.Path.TrimEndingDirectorySeparator(Path))
            throw new ArgumentException($"\"{relativePath}\" is outside the content folder.", nameof(relativePath));
        return full;
    }

    internal static string Resolve(string startDirectory, bool besideBinary = true)
    {
        var variable = EnvironmentVariable;
        var fromEnv = Environment.GetEnvironmentVariable(variable);
        if (!string.IsNullOrWhiteSpace(fromEnv))
        {
            var full = System.IO.Path.GetFullPath(fromEnv);
            if (!Directory.Exists(full)) throw new DirectoryNotFoundException($"{variable} names \"{full}\", which does not exist.");
            return full;
        }
        var beside = System.IO.Path.Combine(startDirectory, FolderName);
        if (besideBinary && Directory.Exists(beside)) return System.IO.Path.GetFullPath(beside);
        var marker = SolutionFile;
        for (var dir = new DirectoryInfo(startDirectory); dir != null; dir = dir.Parent)
        {
            if (dir.Exists && dir.EnumerateFiles(marker).Any())
                return System.IO.Path.Combine(dir.FullName, FolderName);
        }
        throw new DirectoryNotFoundException(besideBinary
            ? $"No content folder: none beside the program ({System.IO.Path.GetFullPath(beside)}); set {variable}, or run from inside the source tree (a folder holding {marker})."
            : $"No source content folder: set {variable}, or run from inside the source tree (a folder holding {marker}).");
    }
}
