using System.Security.Cryptography;
using System.Text;
using Engine.Logging;
using SkiJump.Foundation.Save;
using SaveStructure = BMSave.Structure.Alpha;
using SectionFile = Save.LocalSave.Beta.LocalSave;

namespace BMSave.Local.Beta;

/// <summary>
/// The four section files of one save id. Only sections changed since the last save are written. The save
/// text joins the sections' texts with markers; section texts escape "&lt;" and "&gt;", so no stored value
/// can forge a marker.
/// </summary>
public sealed class LocalSave : BMSave.Local.ILocalSave
{
    public const string VERSION_ID = "beta";
    public const string SECTION_NAME_SEPARATOR = "<name-syehsd>";
    public const string SAVE_SECTION_SEPARATOR = "<break-gsyxw>";
    public const string SAVE_VERSION_KEY = "save_version";
    public const string APP_VERSION_KEY = "app_version";

    private readonly Dictionary<string, SectionFile> files = new(StringComparer.Ordinal);
    private readonly List<string> dirtyFiles = new();
    private string directory = "";
    private string id = "";
    private string password = "";

    public LocalSave() { }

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

    /// <summary>Sections changed since the last save, in order of first change.</summary>
    public IReadOnlyList<string> DirtySections => dirtyFiles;

    internal SectionFile File(string aSection) => files[aSection];

    /// <summary>(Re)points every section file at directory + id and marks all of them dirty.</summary>
    public bool Initialize()
    {
        var folder = FileUtils.StandardizeDirectoryPath(directory + id);
        foreach (var section in SaveStructure.Sections)
        {
            if (!files.TryGetValue(section, out var file))
            {
                file = new SectionFile(folder, section, password);
                files[section] = file;
            }
            else
            {
                file.Directory = folder;
                file.Id = section;
                file.Password = password;
            }
            MarkDirty(section);
        }
        return true;
    }

    public bool Deinitialize() => true;

    private void MarkDirty(string aSection)
    {
        if (!dirtyFiles.Contains(aSection)) dirtyFiles.Add(aSection);
    }

    /// <summary>Stores a value under its type's prefix. A null value has no type: it is refused and logged.</summary>
    public void SetData(string aKey, object? aValue)
    {
        if (aValue == null)
        {
            Log.Error($"LocalSave.SetData error. {aKey}: a value without a type can't be stored; use DeleteData.");
            return;
        }
        var type = aValue.GetType();
        var section = SaveStructure.SectionOfType(type);
        if (!global::Save.Store.KeyValueFile.CanStore(aValue, out var why))
        {
            // Refused here, so it never reaches the write queue (where it would fail every later write).
            Log.Error($"LocalSave.SetData error. {aKey}: {why}; the value is not stored and the one stored before stays.");
            return;
        }
        files[section].SetData(SaveStructure.KeyOfType(type) + "_" + aKey, aValue);
        MarkDirty(section);
    }

    public T GetData<T>(string aKey, T aDefault)
    {
        var type = typeof(T);
        return files[SaveStructure.SectionOfType(type)].GetData(SaveStructure.KeyOfType(type) + "_" + aKey, aDefault);
    }

    /// <summary>Stores an empty value under T's prefix; later reads give the caller's default.</summary>
    public void DeleteData<T>(string aKey)
    {
        var type = typeof(T);
        var section = SaveStructure.SectionOfType(type);
        files[section].SetData(SaveStructure.KeyOfType(type) + "_" + aKey, null);
        MarkDirty(section);
    }

    private SaveFault? lastFault;

    /// <summary>Why the last load or save failed, when known.</summary>
    public SaveFault? LastFault => lastFault;

    /// <summary>Sections whose every copy is lost (after <see cref="Load"/>).</summary>
    public IReadOnlyList<string> LostSections => SaveStructure.Sections.Where(s => files[s].IsLost).ToArray();

    /// <summary>
    /// Loads every section. When files exist but not one of them opens with the password, the save is
    /// another installation's (or wholly damaged): nothing is moved and the load fails. Otherwise each
    /// section loads with its recovery; all sections are tried, so one start names every lost one.
    /// </summary>
    public bool Load()
    {
        lastFault = null;
        var probes = SaveStructure.Sections.Select(s => files[s].Probe()).ToArray();
        if (probes.Any(p => p.Exists) && !probes.Any(p => p.Reads))
        {
            var folder = FileUtils.ResolvePath(FileUtils.StandardizeDirectoryPath(directory + id));
            Log.Error($"LocalSave.Load error. No file of save {id} opens with this installation's keys; nothing was moved.");
            lastFault = new SaveFault(SaveFaultKind.WrongKeys, folder);
            return false;
        }
        bool ok = true;
        foreach (var section in SaveStructure.Sections)
        {
            var file = files[section];
            if (!file.Load())
            {
                Log.Error($"LocalSave.Load error. Section {section} of save {id} could not be read from its file or its backup.");
                ok = false;
                continue;
            }
            file.SetData(SAVE_VERSION_KEY, VERSION_ID);
            file.SetData(APP_VERSION_KEY, SaveSettings.AppVersion);
        }
        if (!ok)
        {
            var lost = LostSections;
            lastFault = lost.Count > 0
                ? new SaveFault(SaveFaultKind.SectionLost, FileUtils.ResolvePath(SectionFile.CORRUPTED_FILES_DIRECTORY), lost)
                : new SaveFault(SaveFaultKind.Unexpected, FileUtils.ResolvePath(FileUtils.StandardizeDirectoryPath(directory + id)));
        }
        return ok;
    }

    /// <summary>Gives every lost section up (it starts empty; its damaged copies stay aside). False when a marker stays.</summary>
    public bool GiveUpLostSections()
    {
        bool ok = true;
        foreach (var section in LostSections) ok &= files[section].GiveUpLost();
        return ok;
    }

    public bool Save()
    {
        bool ok = true;
        // Failures of earlier background writes are reported here, also for sections that are clean now.
        foreach (var section in SaveStructure.Sections)
        {
            if (!dirtyFiles.Contains(section) && !files[section].Flush(waitForWriter: false)) ok = false;
        }
        foreach (var section in dirtyFiles)
        {
            if (!files[section].Save()) ok = false;
        }
        dirtyFiles.Clear();
        if (!ok) lastFault = WriteFault();
        return ok;
    }

    public bool Flush()
    {
        bool ok = true;
        foreach (var section in SaveStructure.Sections) ok &= files[section].Flush();
        if (!ok) lastFault = WriteFault();
        return ok;
    }

    private SaveFault WriteFault()
    {
        var error = SaveStructure.Sections.Select(s => files[s].LastWriteError).FirstOrDefault(e => e != null);
        var folder = FileUtils.ResolvePath(FileUtils.StandardizeDirectoryPath(directory + id));
        return new SaveFault(SaveFaultKind.WriteFailed, error == null ? folder : folder + ": " + error);
    }

    public bool Delete()
    {
        foreach (var section in SaveStructure.Sections)
        {
            if (!files[section].Delete()) return false;
        }
        return true;
    }

    public string GetRawString()
    {
        var sb = new StringBuilder();
        foreach (var section in SaveStructure.Sections)
        {
            sb.Append(section).Append(SECTION_NAME_SEPARATOR).Append(files[section].GetRawString()).Append(SAVE_SECTION_SEPARATOR);
        }
        return sb.ToString();
    }

    /// <summary>
    /// Imports a save text. Every piece is checked first; only when all of them parse are they applied, so a
    /// bad piece changes nothing. A piece without a known section name throws (<see cref="FormatException"/>);
    /// a section text that does not parse answers false.
    /// </summary>
    public bool LoadRawString(string aText)
    {
        var parsed = new List<(string section, List<KeyValuePair<string, string>> entries)>();
        foreach (var piece in aText.Split(SAVE_SECTION_SEPARATOR, StringSplitOptions.RemoveEmptyEntries))
        {
            int at = piece.IndexOf(SECTION_NAME_SEPARATOR, StringComparison.Ordinal);
            if (at < 0) throw new FormatException("A save text piece has no section name.");
            var section = piece[..at];
            if (!files.ContainsKey(section)) throw new FormatException($"Unknown save section \"{Shorten(section)}\".");
            var body = piece[(at + SECTION_NAME_SEPARATOR.Length)..];
            if (!global::Save.SaveData.CanLoad(body, out var entries, out var error))
            {
                Log.Error($"LocalSave.LoadRawString error. Section {section}: {error} (text of {aText.Length} characters, SHA-256 {Hash(aText)}).");
                return false;
            }
            parsed.Add((section, entries));
        }
        foreach (var (section, entries) in parsed) files[section].Import(entries);
        return true;
    }

    private static string Shorten(string s) => s.Length <= 32 ? s : s[..32] + "...";

    internal static string Hash(string aText) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(aText)))[..16];
}
