using System.Text;
using Engine.Data;
using Engine.Logging;
using Engine.Storage;
using SkiJump.Foundation.Save;
using AlphaManager = BMSave.Local.Alpha.Manager;
using GeneralManager = Save.Local.Beta.Manager;

namespace BMSave.Local.Beta;

/// <summary>
/// The game's local save: one general manager "local_manager" in the folder "local", with a password
/// that differs per installation. On start it first moves a save of the older layout into itself.
/// </summary>
public sealed class Manager : BMSave.IManager
{
    public const string MANAGER_ID = "local_manager";
    public const string FOLDER_NAME = "local";
    public const string MIGRATION_MARKER = "migrated";

    private readonly GeneralManager instanceManager;

    public Manager()
    {
        var directory = DataFolder.PersistentDataPath.TrimEnd('/') + "/" + FOLDER_NAME + "/";
        var keys = SaveKeyFile.Load(directory);
        var password = BuildPassword(SaveSettings.LOCAL_PASSWORD_PREFERENCE_KEY, SaveSettings.LOCAL_PASSWORD_CONSTANT, keys, directory, out var missing);
        instanceManager = GeneralManager.Instantiate<LocalSave>(MANAGER_ID, directory, password, keys);
        if (missing) instanceManager.KeysAreMissing(FileUtils.ResolvePath(directory));
    }

    internal GeneralManager Inner => instanceManager;

    /// <summary>Why the last start or save failed, when known.</summary>
    public SaveFault? LastFault => instanceManager.LastFault;

    /// <summary>The local save's password, as the game builds it (tests read the files with it).</summary>
    public static string BuildPassword(string aPreferenceKey, string aConstant)
    {
        var directory = DataFolder.PersistentDataPath.TrimEnd('/') + "/" + FOLDER_NAME + "/";
        return BuildPassword(aPreferenceKey, aConstant, SaveKeyFile.Load(directory), directory, out _);
    }

    /// <summary>
    /// A file password: the per-install random part and a fixed constant, scrambled, digested with MD5, and
    /// the digest bytes read as ASCII; 16 characters, different per installation. The random part is kept
    /// in the key file beside the saves and in the preferences; the key file's copy wins. A new part is made
    /// only when no save lies in <paramref name="aDirectory"/>: a save whose part is gone cannot be opened by
    /// a new one, so <paramref name="aMissing"/> is set and nothing is stored.
    /// </summary>
    public static string BuildPassword(string aPreferenceKey, string aConstant, SaveKeyFile aKeys, string aDirectory, out bool aMissing)
    {
        aMissing = false;
        var prefs = GeneralManager.Preferences;
        var stored = prefs.GetString(aPreferenceKey, "");
        var kept = aKeys.Part(aPreferenceKey);
        string random;
        if (IsPasswordPart(kept)) random = kept!;
        else if (IsPasswordPart(stored)) random = stored;
        else if (GeneralManager.AnySaveOnDisk(aDirectory))
        {
            Log.Error("BMSave.Local.Beta.Manager.BuildPassword error. The password part of the saves in " + aDirectory + " is gone; nothing is started over them.");
            aMissing = true;
            return "";
        }
        else random = StringUtils.RandomString(SaveSettings.PASSWORD_RANDOM_PART_LENGTH);
        if (stored != random) prefs.SetString(aPreferenceKey, random);
        if (kept != random) aKeys.SetPart(aPreferenceKey, random);
        var scrambled = StringUtils.SimpleHash(random + aConstant, SaveSettings.PASSWORD_SCRAMBLE_DEPTH);
        var digest = Convert.FromHexString(Md5.Hex(Encoding.ASCII.GetBytes(scrambled)));
        return Encoding.ASCII.GetString(digest);
    }

    private static bool IsPasswordPart(string? aPart) =>
        aPart != null && aPart.Length == SaveSettings.PASSWORD_RANDOM_PART_LENGTH && aPart.All(c => c is >= 'a' and <= 'z' or >= '0' and <= '9');

    public bool Initialize()
    {
        if (!TryToLoadAlphaVersion())
        {
            Log.Error("BMSave.Local.Beta.Manager.Initialize error. The older save could not be moved into the current one.");
            return false;
        }
        return instanceManager.Initialize();
    }

    public bool Deinitialize() => instanceManager.Deinitialize();

    /// <summary>Marks every section changed and writes them all, waiting for the files.</summary>
    internal bool SaveAll() => instanceManager.SaveAll();

    /// <summary>The lost sections of the current save start empty; their damaged copies stay aside.</summary>
    internal bool GiveUpLostSections() => ((LocalSave)instanceManager.LocalSave).GiveUpLostSections();

    public bool Load() => instanceManager.Load();

    public bool Save() => instanceManager.Save();

    public bool Flush() => instanceManager.Flush();

    public void SetData(string aKey, object? aValue) => instanceManager.SetData(aKey, aValue);

    public T GetData<T>(string aKey, T aDefault) => instanceManager.GetData(aKey, aDefault);

    public void DeleteData<T>(string aKey) => instanceManager.DeleteData<T>(aKey);

    public string GetRawString() => instanceManager.GetRawString();

    public bool LoadRawString(string aText) => instanceManager.LoadRawString(aText);

    public bool Delete()
    {
        try
        {
            return instanceManager.Delete();
        }
        catch (Exception e)
        {
            Log.Error($"BMSave.Local.Beta.Manager.Delete error. {e.Message}");
            return false;
        }
    }

    /// <summary>True when the current save id's folder holds any section file or backup.</summary>
    private bool CurrentSaveExists()
    {
        var folder = FileUtils.StandardizeDirectoryPath(instanceManager.Directory + instanceManager.LocalSave.Id);
        return Structure.Alpha.Sections.Any(s =>
            File.Exists(folder + s) || File.Exists(folder + s + global::Save.LocalSave.Beta.LocalSave.BACKUP_SUFFIX));
    }

    private static string MarkerPath => AlphaManager.ArchiveDirectory + MIGRATION_MARKER;

    /// <summary>
    /// Moves a save of the older layout into the current one. It imports only when no current save exists
    /// and no earlier migration left its marker, so old content never replaces the player's current save;
    /// otherwise the older files are archived and removed.
    /// </summary>
    public bool TryToLoadAlphaVersion()
    {
        if (!AlphaManager.AnySaveFileExists()) return true;
        if (!AlphaManager.CopyToArchive()) return false;

        if (File.Exists(MarkerPath) || CurrentSaveExists())
        {
            Log.Warning("Older save files found beside a current save; they are archived and not imported.");
            return WriteMarker() && AlphaManager.DeleteSaveFiles(AlphaManager.DefaultDirectory);
        }

        var older = new LocalSave(AlphaManager.DefaultDirectory, "", AlphaManager.EncryptionPassword);
        if (!older.Load()) return false;
        try
        {
            if (!instanceManager.LoadRawString(older.GetRawString())) return false;
        }
        catch (FormatException e)
        {
            Log.Error($"TryToLoadAlphaVersion error. {e.Message}");
            return false;
        }
        if (!instanceManager.SaveAll()) return false;
        if (!WriteMarker()) return false;
        AlphaManager.DeleteSaveFiles(AlphaManager.DefaultDirectory);
        Log.Info("The older save was moved into the current one.");
        return true;
    }

    private static bool WriteMarker()
    {
        try
        {
            AtomicFile.WriteAllText(MarkerPath, "v1");
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"TryToLoadAlphaVersion error. {MarkerPath}. {e.Message}");
            return false;
        }
    }
}
