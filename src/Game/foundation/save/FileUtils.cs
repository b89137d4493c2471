/*
 * Copies, moves, renames, deletes and re-encrypts files, singly or in batches. Each single-file
 * operation resolves its paths through ResolvePath, then works inside a try block that turns an
 * exception into a log entry and false. A missing source counts as success, so true does not prove
 * that a destination exists. The batch methods call the single ones for every element and combine
 * the results.
 */
using Engine.Logging;
using Engine.Storage;
using Save.Store;

namespace SkiJump.Foundation.Save;

/// <summary>
/// File helpers that log and answer false instead of throwing. A relative path lies under the persistent
/// data folder; an absolute one is taken as it is. Copies are written atomically, so an interrupted copy
/// never leaves a half-written destination.
/// </summary>
public static class FileUtils
{
    /// <summary>
    /// With the data folder "/data", "a\b.txt" gives "/data/a/b.txt", while "/tmp/b.txt" stays as
    /// it is.
    /// </summary>
    public static string ResolvePath(string aPath)
    {
        var path = StandarizePathFormat(aPath);
        if (Path.IsPathRooted(path)) return path;
        return StandardizeDirectoryPath(DataFolder.PersistentDataPath) + path;
    }

    public static bool CopyFile(string aSource, string aDestination)
    {
        try
        {
            var source = ResolvePath(aSource);
            var destination = ResolvePath(aDestination);
            // Nothing to copy is not an error; an existing destination keeps its old content.
            if (!File.Exists(source)) return true;
            // AtomicFile makes the folder and replaces the destination only once the copy is whole.
            AtomicFile.WriteAllBytes(destination, File.ReadAllBytes(source));
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"FileUtils.CopyFile error. {aSource} -> {aDestination}. {e.Message}");
            return false;
        }
    }

    public static bool MoveFile(string aSource, string aDestination)
    {
        try
        {
            var source = ResolvePath(aSource);
            var destination = ResolvePath(aDestination);
            if (!File.Exists(source)) return true;
            // File.Move does not create folders, so the destination's folder must exist first.
            Directory.CreateDirectory(Path.GetDirectoryName(destination)!);
            File.Move(source, destination, overwrite: true);
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"FileUtils.MoveFile error. {aSource} -> {aDestination}. {e.Message}");
            return false;
        }
    }

    public static bool RenameFile(string aSource, string aDestination)
    {
        try
        {
            var source = ResolvePath(aSource);
            var destination = ResolvePath(aDestination);
            if (!File.Exists(source)) return true;
            // Unlike MoveFile, this creates no folder: a destination in a missing folder makes the
            // move throw, and the answer is false.
            File.Move(source, destination, overwrite: true);
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"FileUtils.RenameFile error. {aSource} -> {aDestination}. {e.Message}");
            return false;
        }
    }

    public static bool DeleteFile(string aPath)
    {
        try
        {
            var path = ResolvePath(aPath);
            // The check matters when the folder itself is missing, where File.Delete would throw.
            if (File.Exists(path)) File.Delete(path);
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"FileUtils.DeleteFile error. {aPath}. {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Re-encrypts a file under a new password (empty: none). A file that cannot be read is left untouched
    /// and reported, never deleted: it may still be recovered with the right password.
    /// </summary>
    public static bool ChangeFileEncryption(string aPath, string? aOldPassword, string? aNewPassword)
    {
        try
        {
            var path = ResolvePath(aPath);
            if (!File.Exists(path)) return true;
            // The whole text is in memory before the write starts, so a failed read goes to the
            // catch before anything is written.
            var text = EncryptedFile.ReadText(path, aOldPassword);
            // Each rewrite takes a new salt and the current round count, so the count may change
            // along with the password.
            EncryptedFile.WriteText(path, text, aNewPassword, EncryptedFile.NewSalt(), BMSave.SaveSettings.KeyDerivationIterations);
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"FileUtils.ChangeFileEncryption error. {e.Message}");
            return false;
        }
    }

    public static bool CopyFiles(string[] aSources, string[] aDestinations) => Pairwise(aSources, aDestinations, CopyFile);

    public static bool MoveFiles(string[] aSources, string[] aDestinations) => Pairwise(aSources, aDestinations, MoveFile);

    public static bool RenameFiles(string[] aSources, string[] aDestinations) => Pairwise(aSources, aDestinations, RenameFile);

    public static bool DeleteFiles(string[] aPaths)
    {
        bool ok = true;
        // The &= operator still calls DeleteFile after a failure, so one bad file does not stop
        // the rest. An empty array gives true.
        foreach (var p in aPaths) ok &= DeleteFile(p);
        return ok;
    }

    public static bool ChangeFilesEncryption(string[] aPaths, string? aOldPassword, string? aNewPassword)
    {
        bool ok = true;
        // After false, other files in the list may already be under the new password.
        foreach (var p in aPaths) ok &= ChangeFileEncryption(p, aOldPassword, aNewPassword);
        return ok;
    }

    /// <summary>
    /// Keeps the trailing slash: "a/b/c.txt" gives "a/b/", and a bare "c.txt" gives an empty
    /// string.
    /// </summary>
    public static string GetDirectoryOfFile(string aPath)
    {
        var parts = StandarizePathFormat(aPath).Split('/');
        return string.Concat(parts.Take(parts.Length - 1).Select(p => p + "/"));
    }

    /// <summary>
    /// Without a slash LastIndexOf gives -1, so the slice starts at 0 and returns the whole name;
    /// "a/b/" gives an empty string.
    /// </summary>
    public static string GetFileName(string aPath)
    {
        var path = StandarizePathFormat(aPath);
        return path[(path.LastIndexOf('/') + 1)..];
    }

    /// <summary>
    /// Ends in exactly one slash: "saves" and "saves//" both give "saves/".
    /// </summary>
    public static string StandardizeDirectoryPath(string aPath) => StandarizePathFormat(aPath).TrimEnd('/') + "/";

    /// <summary>
    /// Backslashes go first so that mixed separators collapse too. The second loop must repeat:
    /// "a////b" becomes "a//b" after one pass and "a/b" after the next.
    /// </summary>
    public static string StandarizePathFormat(string aPath)
    {
        var path = aPath;
        while (path.Contains('\\')) path = path.Replace('\\', '/');
        while (path.Contains("//")) path = path.Replace("//", "/");
        return path;
    }

    private static bool Pairwise(string[] a, string[] b, Func<string, string, bool> op)
    {
        // Unequal lengths are refused before any file is touched.
        if (a.Length != b.Length)
        {
            Log.Error($"FileUtils.Pairwise error. {a.Length} sources for {b.Length} destinations.");
            return false;
        }
        bool ok = true;
        // Pairs run in index order, so a later pair sees the results of earlier ones; completed
        // pairs are not undone when another fails.
        for (int i = 0; i < a.Length; i++) ok &= op(a[i], b[i]);
        return ok;
    }
}
