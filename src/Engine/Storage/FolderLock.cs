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
            catch (IOException e) when (IsHeldElsewhere(e, path))
            {
                aHeldElsewhere = true;
                aError = e.Message;
                return null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                aError = e.Message + " (0x" + e.HResult.ToString("x8", System.Globalization.CultureInfo.InvariantCulture) + ")";
                return null;
            }
        }
    }

    // Another holder's lock reads as "would block" (the system's EWOULDBLOCK: 11 on Linux, 35 on macOS) or as a
    // sharing or lock violation (Windows); a folder that is read-only, full or not a folder fails otherwise.
    private static bool IsHeldElsewhere(IOException e, string aPath) =>
        File.Exists(aPath) && (e.HResult is 11 or 35 || (e.HResult & unchecked((int)0xFFFF0000)) == unchecked((int)0x80070000) && (e.HResult & 0xFFFF) is 32 or 33);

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
