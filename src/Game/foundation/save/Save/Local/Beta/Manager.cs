using System.Text.RegularExpressions;
using Engine.Logging;
using Engine.Storage;
using SkiJump.Foundation.Save;

namespace Save.Local.Beta;

/// <summary>
/// Gives a sectioned save a stable place on the device: a save id kept in the stored preferences, one
/// folder per manager, and a way out when the save cannot be written (the id is given up and the whole
/// save moves to a fresh one).
/// </summary>
public sealed partial class Manager : Save.IManager
{
    public const int SAVE_ID_LENGTH = 20;

    public string Id { get; private set; } = "";
    public string Directory { get; private set; } = "";
    public string Password { get; private set; } = "";

    private Save.LocalSave.ILocalSave save = null!;
    private string corruptedIdsStoreKey = "";
    private string currentSaveIdStoreKey = "";
    private SaveKeyFile keys = null!;
    private BMSave.SaveFault? fault;

    private Manager() { }

    /// <summary>The stored preferences used by every manager (tests point this elsewhere).</summary>
    public static Preferences Preferences
    {
        get => _preferences ?? Engine.Storage.Preferences.Default;
        set => _preferences = value;
    }
    private static Preferences? _preferences;

    internal Save.LocalSave.ILocalSave LocalSave => save;

    /// <summary>Why the last start or save failed: the manager's own finding first, else the save's.</summary>
    public BMSave.SaveFault? LastFault => fault ?? save.LastFault;

    public static Manager Instantiate<T>(string aId, string aDirectory, string aPassword) where T : Save.LocalSave.ILocalSave, new() =>
        Instantiate<T>(aId, aDirectory, aPassword, SaveKeyFile.Load(aDirectory));

    /// <summary>As above, with the manager folder's key file already read (the password was built from it).</summary>
    public static Manager Instantiate<T>(string aId, string aDirectory, string aPassword, SaveKeyFile aKeys) where T : Save.LocalSave.ILocalSave, new()
    {
        var m = new Manager
        {
            Id = aId,
            Directory = aDirectory,
            Password = aPassword,
            corruptedIdsStoreKey = aId + "_corrupted",
            currentSaveIdStoreKey = aId + "_current",
            keys = aKeys,
        };
        var s = new T();
        s.Id = CurrentSaveId(m);
        s.Directory = aDirectory;
        s.Password = aPassword;
        m.save = s;
        return m;
    }

    /// <summary>
    /// Marks the manager as unable to open its saves (the keys that open them are gone): its start fails
    /// with <see cref="BMSave.SaveFaultKind.KeysMissing"/> and it writes nothing.
    /// </summary>
    internal void KeysAreMissing(string aDetail)
    {
        fault = new BMSave.SaveFault(BMSave.SaveFaultKind.KeysMissing, aDetail);
    }

    private bool Blocked => fault is { Kind: BMSave.SaveFaultKind.KeysMissing };

    /// <summary>Loads, then writes the whole save and waits for it, so a start-up that cannot write is reported here.</summary>
    public bool Initialize()
    {
        if (Blocked) return false;
        // A new, empty current save beside a save this manager's keys do not name: that save is someone's
        // career; starting a new one over it would hide it.
        if (!FolderHasFiles(save.Id) && OtherSaves().FirstOrDefault() is { } other)
        {
            KeysAreMissing(FileUtils.StandardizeDirectoryPath(FileUtils.ResolvePath(Directory + other)));
            Log.Error($"Manager.Initialize error. {Id}: the save {other} exists but the stored keys name {save.Id}; nothing is started over it.");
            return false;
        }
        return Load() && SaveAndWait();
    }

    /// <summary>Waits for the writes still running, so nothing queued is lost when the manager goes.</summary>
    public bool Deinitialize()
    {
        Flush();
        return true;
    }

    public bool Load() => !Blocked && save.Load();

    public bool Save() => !Blocked && Save(wait: false);

    /// <summary>Marks every section changed and writes them all, waiting for the files.</summary>
    internal bool SaveAll()
    {
        save.Initialize();
        return SaveAndWait();
    }

    private bool SaveAndWait() => Save(wait: true);

    private bool Save(bool wait)
    {
        fault = null;
        bool ok = save.Save() && (!wait || save.Flush());
        if (!ok)
        {
            var first = save.LastFault;
            Log.Error($"Manager.Save error. Save {save.Id} of {Id} could not be written; moving it to a new id.");
            AddToCorruptedList(this, save.Id);
            save.Id = RandomizeSaveId();
            // The retry waits: its result decides whether the game can go on.
            if (!(save.Save() && save.Flush()))
            {
                fault = first ?? save.LastFault ?? new BMSave.SaveFault(BMSave.SaveFaultKind.WriteFailed, FileUtils.ResolvePath(Directory));
                return false;
            }
        }
        if (SetCurrentSaveId(this, save.Id)) return true;
        fault = new BMSave.SaveFault(BMSave.SaveFaultKind.WriteFailed, keys.Path);
        return false;
    }

    public bool Flush() => save.Flush();

    public void SetData(string aKey, object? aValue) => save.SetData(aKey, aValue);

    public T GetData<T>(string aKey, T aDefault) => save.GetData(aKey, aDefault);

    public void DeleteData<T>(string aKey) => save.DeleteData<T>(aKey);

    public string GetRawString()
    {
        Log.Info($"<<<< {typeof(Manager).FullName} GetRawString ENTER >>>>");
        var text = save.GetRawString();
        Log.Info($"<<<< {typeof(Manager).FullName} GetRawString EXIT >>>>");
        return text;
    }

    public bool LoadRawString(string aText) => save.LoadRawString(aText);

    /// <summary>Deletes every section file and its backup; the save id and the preferences stay.</summary>
    public bool Delete() => save.Delete();

    [GeneratedRegex("^[a-z0-9]{20}$")]
    private static partial Regex SaveIdForm();

    /// <summary>Only ids of the form <see cref="RandomizeSaveId"/> makes are accepted: they become folder names.</summary>
    public static bool IsValidSaveId(string? aId) => aId != null && SaveIdForm().IsMatch(aId);

    /// <summary>
    /// The current save id: the one in the key file beside the saves, else the stored preference, else a new
    /// one. A new one is made and stored only when no other save lies in the folder; otherwise the keys of
    /// that save are missing and nothing is stored (the start then fails and says so).
    /// </summary>
    public static string CurrentSaveId(Manager aManager)
    {
        var stored = Preferences.GetString(aManager.currentSaveIdStoreKey, "");
        var kept = aManager.keys.CurrentId;
        if (IsValidSaveId(kept))
        {
            if (stored != kept)
            {
                if (stored.Length > 0) Log.Warning($"Manager.CurrentSaveId: the stored save id of {aManager.Id} differs from the one beside the saves; that one is used.");
                Preferences.SetString(aManager.currentSaveIdStoreKey, kept!);
            }
            return kept!;
        }
        if (IsValidSaveId(stored))
        {
            aManager.keys.SetCurrentId(stored);
            return stored;
        }
        if (stored.Length > 0)
            Log.Error($"Manager.CurrentSaveId error. The stored save id of {aManager.Id} is not a save id.");
        var id = RandomizeSaveId();
        if (aManager.OtherSaves(id).FirstOrDefault() is { } other)
        {
            aManager.KeysAreMissing(FileUtils.StandardizeDirectoryPath(FileUtils.ResolvePath(aManager.Directory + other)));
            Log.Error($"Manager.CurrentSaveId error. {aManager.Id}: no save id is stored but the save {other} exists; nothing is started over it.");
            return id;
        }
        aManager.keys.SetCurrentId(id);
        Preferences.SetString(aManager.currentSaveIdStoreKey, id);
        return id;
    }

    /// <summary>Stores the id beside the saves first, then in the preferences; true when both hold it.</summary>
    public static bool SetCurrentSaveId(Manager aManager, string aId)
    {
        if (string.IsNullOrEmpty(aId)) throw new ArgumentException("Save id can't be null.");
        if (!IsValidSaveId(aId)) throw new ArgumentException("Not a save id.", nameof(aId));
        if (!aManager.keys.SetCurrentId(aId)) return false;
        if (Preferences.GetString(aManager.currentSaveIdStoreKey, "") != aId) Preferences.SetString(aManager.currentSaveIdStoreKey, aId);
        return Preferences.GetString(aManager.currentSaveIdStoreKey, "") == aId;
    }

    public static void AddToCorruptedList(Manager aManager, string aId)
    {
        var list = CorruptedList(aManager) + "|" + aId;
        Preferences.SetString(aManager.corruptedIdsStoreKey, list);
        aManager.keys.SetCorrupted(list);
    }

    private static string CorruptedList(Manager aManager)
    {
        var stored = Preferences.GetString(aManager.corruptedIdsStoreKey, "");
        var kept = aManager.keys.Corrupted ?? "";
        return kept.Length >= stored.Length ? kept : stored;
    }

    private bool FolderHasFiles(string aId)
    {
        try
        {
            var folder = FileUtils.ResolvePath(FileUtils.StandardizeDirectoryPath(Directory + aId));
            return System.IO.Directory.Exists(folder) && System.IO.Directory.EnumerateFiles(folder).Any();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Save folders with files in this manager's folder, other than <paramref name="aExcept"/> and the ids given up.</summary>
    private IEnumerable<string> OtherSaves(string? aExcept = null)
    {
        aExcept ??= save?.Id;
        string[] folders;
        try
        {
            var dir = FileUtils.ResolvePath(Directory);
            folders = System.IO.Directory.Exists(dir) ? System.IO.Directory.GetDirectories(dir) : Array.Empty<string>();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Array.Empty<string>();
        }
        var givenUp = CorruptedList(this).Split('|', StringSplitOptions.RemoveEmptyEntries).ToHashSet(StringComparer.Ordinal);
        return folders.Select(Path.GetFileName).OfType<string>()
            .Where(n => IsValidSaveId(n) && n != aExcept && !givenUp.Contains(n) && FolderHasFiles(n))
            .OrderBy(n => n, StringComparer.Ordinal);
    }

    /// <summary>True when any save of this manager lies on disk (the current one included).</summary>
    internal static bool AnySaveOnDisk(string aDirectory)
    {
        try
        {
            var dir = FileUtils.ResolvePath(aDirectory);
            return System.IO.Directory.Exists(dir) && System.IO.Directory.GetDirectories(dir)
                .Any(d => IsValidSaveId(Path.GetFileName(d)) && System.IO.Directory.EnumerateFiles(d).Any());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    public static string RandomizeSaveId() => StringUtils.RandomString(SAVE_ID_LENGTH);
}
