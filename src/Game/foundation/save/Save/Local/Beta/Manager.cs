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

    private Manager() { }

    /// <summary>The stored preferences used by every manager (tests point this elsewhere).</summary>
    public static Preferences Preferences
    {
        get => _preferences ?? Engine.Storage.Preferences.Default;
        set => _preferences = value;
    }
    private static Preferences? _preferences;

    internal Save.LocalSave.ILocalSave LocalSave => save;

    public static Manager Instantiate<T>(string aId, string aDirectory, string aPassword) where T : Save.LocalSave.ILocalSave, new()
    {
        var m = new Manager
        {
            Id = aId,
            Directory = aDirectory,
            Password = aPassword,
            corruptedIdsStoreKey = aId + "_corrupted",
            currentSaveIdStoreKey = aId + "_current",
        };
        var s = new T();
        s.Id = CurrentSaveId(m);
        s.Directory = aDirectory;
        s.Password = aPassword;
        m.save = s;
        return m;
    }

    /// <summary>Loads, then writes the whole save and waits for it, so a start-up that cannot write is reported here.</summary>
    public bool Initialize() => Load() && SaveAndWait();

    /// <summary>Waits for the writes still running, so nothing queued is lost when the manager goes.</summary>
    public bool Deinitialize()
    {
        Flush();
        return true;
    }

    public bool Load() => save.Load();

    public bool Save() => Save(wait: false);

    /// <summary>Marks every section changed and writes them all, waiting for the files.</summary>
    internal bool SaveAll()
    {
        save.Initialize();
        return SaveAndWait();
    }

    private bool SaveAndWait() => Save(wait: true);

    private bool Save(bool wait)
    {
        bool ok = save.Save() && (!wait || save.Flush());
        if (!ok)
        {
            Log.Error($"Manager.Save error. Save {save.Id} of {Id} could not be written; moving it to a new id.");
            AddToCorruptedList(this, save.Id);
            save.Id = RandomizeSaveId();
            // The retry waits: its result decides whether the game can go on.
            if (!(save.Save() && save.Flush())) return false;
        }
        return SetCurrentSaveId(this, save.Id);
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

    public static string CurrentSaveId(Manager aManager)
    {
        var stored = Preferences.GetString(aManager.currentSaveIdStoreKey, "");
        if (IsValidSaveId(stored)) return stored;
        if (stored.Length > 0)
            Log.Error($"Manager.CurrentSaveId error. The stored save id of {aManager.Id} is not a save id; a new one is made.");
        var id = RandomizeSaveId();
        Preferences.SetString(aManager.currentSaveIdStoreKey, id);
        return id;
    }

    public static bool SetCurrentSaveId(Manager aManager, string aId)
    {
        if (string.IsNullOrEmpty(aId)) throw new ArgumentException("Save id can't be null.");
        if (!IsValidSaveId(aId)) throw new ArgumentException("Not a save id.", nameof(aId));
        if (Preferences.GetString(aManager.currentSaveIdStoreKey, "") != aId) Preferences.SetString(aManager.currentSaveIdStoreKey, aId);
        return Preferences.GetString(aManager.currentSaveIdStoreKey, "") == aId;
    }

    public static void AddToCorruptedList(Manager aManager, string aId)
    {
        Preferences.SetString(aManager.corruptedIdsStoreKey, Preferences.GetString(aManager.corruptedIdsStoreKey, "") + "|" + aId);
    }

    public static string RandomizeSaveId() => StringUtils.RandomString(SAVE_ID_LENGTH);
}
