namespace Engine.Storage;

/// <summary>
/// An exclusive lock on a folder held by this process: a lock file inside it opened for exclusive use (an
/// advisory lock the system drops when the process ends, also when it is killed). A second process asking
/// for the same folder is refused; within one process the folder is locked once and shared.
/// </summary>
public sealed class FolderLock : IDisposable
{
    public const string FILE_NAME = ".lock";

    private static readonly Dictionary<string, FolderLock> Held = new(StringComparer.Ordinal);
    private static readonly object Gate = new();

    private FileStream? _stream;

    public string Folder { get; }

    private FolderLock(string aFolder, FileStream aStream)
    {
        Folder = aFolder;
        _stream = aStream;
    }

    /// <summary>
    /// Locks <paramref name="aFolder"/> (made when missing). Null with the reason in <paramref name="aError"/>
    /// when another process holds it or the folder cannot be used; <paramref name="aHeldElsewhere"/> tells the two apart.
    /// </summary>
    public static FolderLock? TryAcquire(string aFolder, out bool aHeldElsewhere, out string aError)
    {
        aHeldElsewhere = false;
        aError = "";
        var folder = Path.GetFullPath(aFolder);
        lock (Gate)
        {
            if (Held.TryGetValue(folder, out var mine)) return mine;
            try
            {
                Directory.CreateDirectory(folder);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                aError = e.Message;
                return null;
            }
            var path = Path.Combine(folder, FILE_NAME);
            try
            {
                var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
                var held = new FolderLock(folder, stream);
                Held[folder] = held;
                return held;
            }
            catch (IOException e) when (OpensWithoutLock(path))
            {
                aHeldElsewhere = true;
                aError = e.Message;
                return null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                aError = e.Message;
                return null;
            }
        }
    }

    // The file opens when nobody asks for exclusive use: then the refusal was another holder's lock, not the
    // folder (read-only, full, not a folder).
    private static bool OpensWithoutLock(string aPath)
    {
        try
        {
            using var probe = new FileStream(aPath, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Releases the lock (tests; a running game keeps it until it ends).</summary>
    public void Dispose()
    {
        lock (Gate)
        {
            _stream?.Dispose();
            _stream = null;
            Held.Remove(Folder);
        }
    }
}
