using System.Globalization;
using System.Text.Json;
using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;
using Engine.Storage;
using SkiJump.Foundation.Core;
using SkiJump.Foundation.State;
using SkiJump.Jumper.View;
using SkiJump.Services.Adverts;

namespace SkiJump.Jumper.Replay;

/// <summary>
/// The saved replays: each as a data file and a description file (".mtd") under the data folder's
/// "Replays/&lt;hill&gt;[_practise]/", written to a temporary file and renamed, the description first; read back
/// with every field checked; listed (a damaged or orphan file is skipped with a warning); deleted.
/// </summary>
public class ReplayManager : Singleton<ReplayManager>
{
    public const string PRACTISE_SUFFIX = "_practise";
    public const string FOLDER = "Replays";
    public const string METADATA_EXTENSION = ".mtd";
    public const string DATE_FORMAT = "MMddyyyy_HHmmss";

    /// <summary>The replay being played; empty when none.</summary>
    public string ReplayFullPath { get; private set; } = "";
    public ReplayData? replayData;

    public static string Root => Path.Combine(DataFolder.PersistentDataPath, FOLDER);

    public ReplayManager() => _persistent = true;

    protected override void Start()
    {
        try { Directory.CreateDirectory(Root); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Directory creation failed. Exception: " + e.Message);
        }
    }

    /// <summary>A file's base name: the date, "_" and the distance in the invariant culture ("12182026_031502_125.5").</summary>
    public static string BaseName(string aDate, float aResult) => aDate + "_" + ResultText(aResult);

    public static string ResultText(float aResult) => aResult.ToString(CultureInfo.InvariantCulture);

    public static string DateText(DateTime aMoment) => aMoment.ToString(DATE_FORMAT, CultureInfo.InvariantCulture);

    /// <summary>A hill folder name is one plain name: no folder separators and no "." or "..".</summary>
    private static string HillFolder(string aName)
    {
        if (string.IsNullOrWhiteSpace(aName) || aName == "." || aName == ".." || aName.IndexOfAny(new[] { '/', '\\', '\0' }) >= 0
            || aName != Path.GetFileName(aName))
            throw new ArgumentException($"\"{aName}\" is not a hill folder name.");
        return Path.Combine(Root, aName);
    }

    /// <summary>
    /// Writes a replay: the description, then the data, each through a temporary file; when the data cannot be
    /// written the description is removed again, so no orphan stays. Returns the data file's path.
    /// </summary>
    public string SaveReplay(ReplayData aData, ReplayMetadata aMetadata)
    {
        string metaPath = SaveReplayJsonMetadata(aMetadata);
        try
        {
            return SaveReplayJsonData(aData);
        }
        catch
        {
            TryDelete(metaPath);
            throw;
        }
    }

    /// <summary>
    /// <see cref="SaveReplay"/> on a worker thread, so a long recording costs the main loop only the copy of
    /// its frame list (frames are never changed once recorded; a new recording makes new ones).
    /// </summary>
    public Task<string> SaveReplayAsync(ReplayData aData, ReplayMetadata aMetadata)
    {
        var copy = Snapshot(aData);
        return Task.Run(() => SaveReplay(copy, aMetadata));
    }

    private static ReplayData Snapshot(ReplayData d) => new()
    {
        frames = new List<RecordFrame>(d.frames), bonesList = new List<string>(d.bonesList), equipmentList = new List<string>(d.equipmentList),
        landingPosition = d.landingPosition, shirtHillName = d.shirtHillName, shirtCupName = d.shirtCupName, sceneID = d.sceneID,
        hillName = d.hillName, jumperCountryShortName = d.jumperCountryShortName, jumperCountryName = d.jumperCountryName,
        shirtNumber = d.shirtNumber, weather = d.weather, jumperName = d.jumperName, sponsorName = d.sponsorName, date = d.date,
        flyStartPosition = d.flyStartPosition, result = d.result, isLeader = d.isLeader,
    };

    public string SaveReplayJsonData(ReplayData aData)
    {
        var path = Path.Combine(HillFolder(aData.hillName), BaseName(aData.date, aData.result));
        Write(path, JsonSerializer.SerializeToUtf8Bytes(aData, ReplayJson.Options));
        return path;
    }

    public string SaveReplayJsonMetadata(ReplayMetadata aMetadata)
    {
        var path = Path.Combine(HillFolder(aMetadata.hillDirectoryName), aMetadata.date + "_" + aMetadata.result + METADATA_EXTENSION);
        Write(path, JsonSerializer.SerializeToUtf8Bytes(aMetadata, ReplayJson.Options));
        return path;
    }

    private static void Write(string aPath, byte[] aUtf8)
    {
        try { AtomicFile.WriteAllBytes(aPath, aUtf8); }
        catch (Exception e)
        {
            Log.Error("Save ReplayData Failed. Exception: " + e.Message);
            throw;
        }
    }

    /// <summary>Reads and checks a data file; a missing, damaged or unusable one throws <see cref="InvalidDataException"/> saying why.</summary>
    public static ReplayData LoadReplayJsonData(string aFilePath)
    {
        var data = Parse<ReplayData>(aFilePath);
        var scenes = GameHost.Current?.Scenes;
        var problem = ReplayCheck.Problem(data, id => scenes?.IsRegistered(id) == true, name => ItemManager.Instance?.GetItem(name));
        if (problem != null) throw new InvalidDataException($"{Path.GetFileName(aFilePath)}: {problem}.");
        return data;
    }

    public static ReplayMetadata LoadReplayJsonMetadata(string aFilePath) => Parse<ReplayMetadata>(aFilePath);

    private static T Parse<T>(string aPath) where T : class
    {
        string text;
        try { text = File.ReadAllText(aPath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"{Path.GetFileName(aPath)}: {e.Message}", e);
        }
        try
        {
            return JsonSerializer.Deserialize<T>(text, ReplayJson.Options)
                   ?? throw new InvalidDataException($"{Path.GetFileName(aPath)}: the file holds nothing.");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{Path.GetFileName(aPath)}: {e.Message}", e);
        }
    }

    /// <summary>
    /// Every saved replay with its description, hill folders and files in name order; a file that cannot be read,
    /// or whose description is missing, is skipped with a warning.
    /// </summary>
    public static List<(string Path, ReplayMetadata Metadata)> ListReplays()
    {
        var list = new List<(string, ReplayMetadata)>();
        if (!Directory.Exists(Root)) return list;
        foreach (var folder in Directory.GetDirectories(Root).OrderBy(d => d, StringComparer.Ordinal))
        {
            foreach (var file in Directory.GetFiles(folder).OrderBy(f => f, StringComparer.Ordinal))
            {
                if (file.EndsWith(".meta", StringComparison.Ordinal) || file.EndsWith(METADATA_EXTENSION, StringComparison.Ordinal)) continue;
                if (Path.GetFileName(file).StartsWith('.')) continue; // a temporary file of an unfinished write
                try
                {
                    list.Add((file, LoadReplayJsonMetadata(file + METADATA_EXTENSION)));
                }
                catch (InvalidDataException e)
                {
                    Log.Warning("Replay " + file + " is skipped: " + e.Message);
                }
            }
        }
        return list;
    }

    /// <summary>Deletes a replay's files; missing ones are no error; a path outside the replays folder is refused.</summary>
    public static void DeleteReplay(string aFilePath)
    {
        var full = Path.GetFullPath(aFilePath);
        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(Root)) + Path.DirectorySeparatorChar;
        if (!full.StartsWith(root, StringComparison.Ordinal)) throw new ArgumentException($"\"{aFilePath}\" is not a saved replay.");
        foreach (var p in new[] { full, full + ".meta", full + METADATA_EXTENSION, full + METADATA_EXTENSION + ".meta" })
            if (File.Exists(p)) File.Delete(p);
    }

    /// <summary>Loads and checks a saved replay and opens its hill scene; a bad file throws and changes nothing.</summary>
    public void LoadReplayScene(string aFilePath)
    {
        var data = LoadReplayJsonData(aFilePath);
        ReplayFullPath = aFilePath;
        replayData = data;
        GameHost.Current?.Scenes.LoadScene(data.sceneID);
        Log.Info("Load Complete");
    }

    /// <summary>Ends replay mode and goes back to the menu.</summary>
    public void OnReplayFinished()
    {
        ReplayFullPath = "";
        SkiBow._isManualSkiBend = false;
        _ = ServiceRegistry.Current.Get<IMenuReturn>()?.LoadMenuAsync();
    }

    private static void TryDelete(string aPath)
    {
        try { if (File.Exists(aPath)) File.Delete(aPath); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
