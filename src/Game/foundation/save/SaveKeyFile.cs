using System.Text.Json;
using Engine.Logging;
using Engine.Storage;

namespace SkiJump.Foundation.Save;

/// <summary>
/// What opens a manager's saves, kept beside them in its folder ("keys.json"): the current save id, the ids
/// given up, and the per-install password parts. The stored preferences hold the same values; this copy
/// lives with the files it opens, so a damaged or deleted preferences file, or a save folder moved to
/// another machine, still opens. Written atomically; a damaged copy is logged and read as empty.
/// </summary>
public sealed class SaveKeyFile
{
    public const string FILE_NAME = "keys.json";

    private sealed class Stored
    {
        public string? current { get; set; }
        public string? corrupted { get; set; }
        public Dictionary<string, string?>? parts { get; set; }
    }

    private readonly string path;
    private Stored stored = new();

    public string Path => path;

    /// <summary>True when the file existed but did not read.</summary>
    public bool WasDamaged { get; private set; }

    private SaveKeyFile(string aPath) => path = aPath;

    /// <summary>The key file of the manager folder <paramref name="aDirectory"/> (absent or damaged: empty).</summary>
    public static SaveKeyFile Load(string aDirectory)
    {
        var file = new SaveKeyFile(FileUtils.ResolvePath(FileUtils.StandardizeDirectoryPath(aDirectory) + FILE_NAME));
        try
        {
            if (!File.Exists(file.path)) return file;
            file.stored = JsonSerializer.Deserialize<Stored>(File.ReadAllText(file.path)) ?? throw new JsonException("empty");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error($"SaveKeyFile.Load error. {file.path}: {e.Message}");
            file.stored = new Stored();
            file.WasDamaged = true;
        }
        return file;
    }

    public string? CurrentId => stored.current;

    public string? Corrupted => stored.corrupted;

    public string? Part(string aKey) => stored.parts != null && stored.parts.TryGetValue(aKey, out var v) ? v : null;

    public bool SetCurrentId(string aId)
    {
        if (stored.current == aId && File.Exists(path)) return true;
        stored.current = aId;
        return Write();
    }

    public bool SetCorrupted(string aList)
    {
        stored.corrupted = aList;
        return Write();
    }

    public bool SetPart(string aKey, string aValue)
    {
        stored.parts ??= new();
        if (stored.parts.TryGetValue(aKey, out var v) && v == aValue && File.Exists(path)) return true;
        stored.parts[aKey] = aValue;
        return Write();
    }

    private bool Write()
    {
        try
        {
            AtomicFile.WriteAllText(path, JsonSerializer.Serialize(stored));
            WasDamaged = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"SaveKeyFile.Write error. {path}: {e.Message}");
            return false;
        }
    }
}
