using Engine.Logging;
using Engine.Storage;
using Save.Store;
using SkiJump.Foundation.Save;

namespace Save.LocalSave.Beta;

/// <summary>
/// One section: its content in memory and one encrypted file on disk with a "_back" copy of the file as
/// it was before the latest write. Writes are queued and applied at <see cref="Save"/>; every file write
/// goes to a temporary file that replaces the old one only when complete, and is read back. A file that
/// does not decrypt or does not parse is moved to "corrupted" and its backup takes its place.
/// </summary>
public sealed class LocalSave : Save.LocalSave.ILocalSave
{
    public const string BACKUP_SUFFIX = "_back";
    public const string CORRUPTED_FILES_DIRECTORY = "corrupted";

    /// <summary>
    /// Beside a file whose every copy was moved aside as damaged: it names the damaged copies, and while it
    /// stands the file never reads as absent (its load fails until the file is restored or given up).
    /// </summary>
    public const string LOST_SUFFIX = "_lost";

    private readonly SaveData saveData = new();
    private readonly List<SaveQueueObject> saveQueue = new();
    private string directory = "";
    private string id = "";
    private string password = "";

    // Per-file salt: kept across writes so the key is derived once, adopted from the file when it loads.
    private byte[] salt = EncryptedFile.NewSalt();

    // Background write state, shared with the writer thread under writeGate.
    private readonly object writeGate = new();
    private Snapshot? pendingWrite;
    private bool writeQueued;
    private bool writeFailed;
    private int generation;
    private byte[]? lastWritten;
    private string? lastWriteError;

    /// <summary>True after a load that found no readable copy of the file (now or at an earlier start).</summary>
    public bool IsLost { get; private set; }

    private sealed record Snapshot(string Path, string Password, byte[] Salt, int Iterations, string Text, int Generation);

    public LocalSave(string aDirectory, string aId, string aPassword)
    {
        Directory = aDirectory;
        Id = aId;
        Password = aPassword;
    }

    public string Directory
    {
        get => directory;
        set
        {
            directory = FileUtils.StandardizeDirectoryPath(value);
            Initialize();
        }
    }

    public string Id
    {
        get => id;
        set
        {
            id = value;
            Initialize();
        }
    }

    public string Password
    {
        get => password;
        set
        {
            password = value;
            Initialize();
        }
    }

    public string FilePath => directory + id;
    public string BackupPath => FilePath + BACKUP_SUFFIX;
    public string LostMarkerPath => FilePath + LOST_SUFFIX;

    /// <summary>The system's message of the last failed write of this file, or null.</summary>
    public string? LastWriteError
    {
        get { lock (writeGate) return lastWriteError; }
    }

    public bool Initialize()
    {
        // A re-pointed file forgets failures of writes aimed at its former place.
        lock (writeGate)
        {
            generation++;
            writeFailed = false;
        }
        return true;
    }

    public bool Deinitialize() => true;

    public void SetData(string aKey, object? aValue) => saveQueue.Add(new SaveQueueObject(aKey, aValue));

    public T GetData<T>(string aKey, T aDefault)
    {
        if (saveQueue.Exists(q => q.key == aKey) && !FlushQueue())
            throw new InvalidOperationException("Couldn't flush save queue before getting requested data.");
        return saveData.TryGetData<T>(aKey, out var v) ? v! : aDefault;
    }

    public void DeleteData<T>(string aKey) => throw new NotImplementedException("Delete by storing an empty value.");

    public string GetRawString() => saveData.GetRawString();

    public bool LoadRawString(string aText) => saveData.Load(aText);

    internal void Import(List<KeyValuePair<string, string>> aParsed) => saveData.Import(aParsed);

    /// <summary>
    /// Applies the queue and writes the file: at once, or through the background writer (then a failed
    /// write is reported by the next <see cref="Save"/> or <see cref="Flush"/>).
    /// </summary>
    public bool Save()
    {
        if (TakeFailure()) return false;
        if (!FlushQueue()) return false;
        Snapshot snap;
        lock (writeGate)
            snap = new Snapshot(FileUtils.ResolvePath(FilePath), password, salt, BMSave.SaveSettings.KeyDerivationIterations, saveData.GetRawString(), generation);
        if (!BMSave.SaveSettings.WriteInBackground)
        {
            SaveWriter.WaitIdle();
            return Write(snap);
        }
        lock (writeGate)
        {
            pendingWrite = snap;
            if (writeQueued) return true;
            writeQueued = true;
        }
        SaveWriter.Enqueue(WritePending);
        return true;
    }

    public bool Flush() => Flush(waitForWriter: true);

    /// <summary>False when a write of this file failed since the last report; optionally waits for the writer first.</summary>
    public bool Flush(bool waitForWriter)
    {
        if (waitForWriter) SaveWriter.WaitIdle();
        return !TakeFailure();
    }

    private bool TakeFailure()
    {
        lock (writeGate)
        {
            bool failed = writeFailed;
            writeFailed = false;
            return failed;
        }
    }

    private bool FlushQueue()
    {
        int count = saveQueue.Count;
        for (int i = 0; i < count; i++)
        {
            if (!saveData.SetData(saveQueue[i].key, saveQueue[i].objectToSave)) return false;
        }
        saveQueue.RemoveRange(0, count);
        return true;
    }

    private void WritePending()
    {
        Snapshot? snap;
        lock (writeGate)
        {
            snap = pendingWrite;
            pendingWrite = null;
            writeQueued = false;
        }
        if (snap == null || Write(snap)) return;
        lock (writeGate)
        {
            // Only a failure at the file's current place matters; an abandoned place is already given up.
            if (snap.Generation == generation) writeFailed = true;
        }
    }

    private bool Write(Snapshot aSnap)
    {
        try
        {
            System.IO.Directory.CreateDirectory(Path.GetDirectoryName(aSnap.Path)!);
            if (File.Exists(aSnap.Path))
            {
                var current = File.ReadAllBytes(aSnap.Path);
                // Never let a damaged file replace a good backup.
                if (ReadsBack(current, aSnap.Password)) AtomicFile.WriteAllBytes(aSnap.Path + BACKUP_SUFFIX, current);
                else Log.Warning($"LocalSave.Save: {aSnap.Path} does not read; its backup is kept.");
            }
            var bytes = EncryptedFile.Encrypt(aSnap.Text, aSnap.Password, aSnap.Salt, aSnap.Iterations);
            AtomicFile.WriteAllBytes(aSnap.Path, bytes);
            var back = File.ReadAllBytes(aSnap.Path);
            if (EncryptedFile.Decrypt(back, aSnap.Password) != aSnap.Text)
                throw new InvalidDataException("The file read back differs from what was written.");
            lock (writeGate)
            {
                lastWritten = back;
                lastWriteError = null;
            }
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"LocalSave.Save error. {aSnap.Path}. {e.Message}");
            lock (writeGate) lastWriteError = e.Message;
            return false;
        }
    }

    private bool ReadsBack(byte[] aBytes, string aPassword)
    {
        lock (writeGate)
        {
            if (lastWritten != null && aBytes.AsSpan().SequenceEqual(lastWritten)) return true;
        }
        try
        {
            return SaveData.CanLoad(EncryptedFile.Decrypt(aBytes, aPassword), out _, out _);
        }
        catch (InvalidDataException)
        {
            return false;
        }
    }

    /// <summary>Reads the disk file into memory; false when it exists but does not decrypt or parse.</summary>
    public bool LoadFromFile()
    {
        SaveWriter.WaitIdle();
        var path = FileUtils.ResolvePath(FilePath);
        try
        {
            if (!File.Exists(path)) return true;
            var bytes = File.ReadAllBytes(path);
            var text = EncryptedFile.Decrypt(bytes, password, out var fileSalt, out _);
            if (!SaveData.CanLoad(text, out var parsed, out var error))
            {
                Log.Error($"LocalSave.LoadFromFile error. {path}. {error}");
                return false;
            }
            saveData.Import(parsed);
            lock (writeGate)
            {
                if (fileSalt.Length == EncryptedFile.SaltSize) salt = fileSalt;
                lastWritten = bytes;
            }
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"LocalSave.LoadFromFile error. {path}. {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Loads the file. A missing file beside a backup reads the backup; a damaged file goes to "corrupted"
    /// and the backup is tried in its place. When no copy reads, a marker stays beside the file (written
    /// before the last copy is moved), so at the next start the file is lost, not absent.
    /// </summary>
    public bool Load()
    {
        IsLost = false;
        RemoveStaleTemporaryFiles();
        var marker = FileUtils.ResolvePath(LostMarkerPath);
        if (!File.Exists(FileUtils.ResolvePath(FilePath)) && File.Exists(FileUtils.ResolvePath(BackupPath)))
        {
            Log.Warning($"LocalSave.Load: {FilePath} is missing; its backup is read in its place.");
            if (!FileUtils.RenameFile(BackupPath, FilePath)) return false;
        }
        if (File.Exists(marker) && !File.Exists(FileUtils.ResolvePath(FilePath)))
        {
            Log.Error($"LocalSave.Load error. {FilePath} was lost at an earlier start (both copies damaged, kept in {CORRUPTED_FILES_DIRECTORY}).");
            IsLost = true;
            return false;
        }
        while (true)
        {
            if (LoadFromFile())
            {
                if (File.Exists(marker))
                {
                    Log.Info($"LocalSave.Load: {FilePath} reads again; it is no longer lost.");
                    FileUtils.DeleteFile(LostMarkerPath);
                }
                return true;
            }
            var suffix = "_" + StringUtils.RandomString(20);
            var aside = CORRUPTED_FILES_DIRECTORY + "/" + FileUtils.GetFileName(FilePath) + suffix;
            bool lastCopy = !File.Exists(FileUtils.ResolvePath(BackupPath));
            try
            {
                System.IO.Directory.CreateDirectory(FileUtils.ResolvePath(CORRUPTED_FILES_DIRECTORY));
                if (lastCopy) AtomicFile.WriteAllText(marker, File.Exists(marker) ? File.ReadAllText(marker) + aside + "\n" : aside + "\n");
            }
            catch (Exception e)
            {
                Log.Error($"LocalSave.Load error. {FilePath} is damaged and could not be moved aside. {e.Message}");
                return false;
            }
            if (!FileUtils.RenameFile(FilePath, aside)) return false;
            Log.Warning($"LocalSave.Load: {FilePath} was damaged and moved to {aside}.");
            if (lastCopy)
            {
                IsLost = true;
                return false;
            }
            if (!FileUtils.RenameFile(BackupPath, FilePath)) return false;
        }
    }

    /// <summary>Gives a lost file up: the marker goes, the damaged copies stay in "corrupted", and the file starts empty.</summary>
    public bool GiveUpLost()
    {
        if (!FileUtils.DeleteFile(LostMarkerPath)) return false;
        IsLost = false;
        return true;
    }

    /// <summary>Whether the file or its backup exists, and whether either of them reads with this password.</summary>
    public (bool Exists, bool Reads) Probe()
    {
        SaveWriter.WaitIdle();
        bool exists = false;
        foreach (var p in new[] { FilePath, BackupPath })
        {
            var path = FileUtils.ResolvePath(p);
            try
            {
                if (!File.Exists(path)) continue;
                exists = true;
                if (SaveData.CanLoad(EncryptedFile.Decrypt(File.ReadAllBytes(path), password), out _, out _)) return (true, true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
            {
            }
        }
        return (exists, false);
    }

    public bool Delete()
    {
        SaveWriter.WaitIdle();
        saveData.Delete();
        lock (writeGate) lastWritten = null;
        return FileUtils.DeleteFile(FilePath) && FileUtils.DeleteFile(BackupPath);
    }

    // A write killed half-way leaves its temporary file behind; the real file is untouched.
    private void RemoveStaleTemporaryFiles()
    {
        try
        {
            var dir = FileUtils.ResolvePath(directory);
            if (id.Length == 0 || !System.IO.Directory.Exists(dir)) return;
            foreach (var f in System.IO.Directory.EnumerateFiles(dir, "." + id + "*.tmp")) File.Delete(f);
        }
        catch (Exception e)
        {
            Log.Warning($"LocalSave.Load: temporary files of {FilePath} not removed. {e.Message}");
        }
    }
}
