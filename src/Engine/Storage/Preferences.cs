using System.Text.Json;
using Engine.Logging;

namespace Engine.Storage;

/// <summary>
/// Stored preferences of strings and integers, kept as one JSON file in the config folder and written
/// atomically on every change. A damaged file is logged, what of it reads is kept, and a copy of it is kept
/// aside ("preferences.json.damaged").
/// </summary>
public sealed class Preferences
{
    public const string FileName = "preferences.json";

    private static Preferences? _default;
    private readonly string _path;
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly object _gate = new();

    /// <summary>The preferences of the config folder, loaded on first use.</summary>
    public static Preferences Default
    {
        get => _default ??= new Preferences(Path.Combine(DataFolder.ConfigPath, FileName));
        set => _default = value;
    }

    public Preferences(string path)
    {
        _path = path;
        Load();
    }

    public string FilePath => _path;

    private sealed class Stored
    {
        public Dictionary<string, string?>? strings { get; set; } = new();
        public Dictionary<string, int>? ints { get; set; } = new();
    }

    /// <summary>True when the file existed but could not be read whole (damaged, not JSON, empty entries).</summary>
    public bool WasDamaged { get; private set; }

    private void Load()
    {
        if (!File.Exists(_path)) return;
        try
        {
            var stored = JsonSerializer.Deserialize<Stored>(File.ReadAllText(_path));
            if (stored == null)
            {
                Damaged("the file holds no preferences");
                return;
            }
            // Entries without a value are left out; the rest of the file still counts.
            foreach (var kv in stored.strings ?? new())
            {
                if (kv.Value == null) Damaged($"\"{kv.Key}\" has no value");
                else _strings[kv.Key] = kv.Value;
            }
            foreach (var kv in stored.ints ?? new()) _ints[kv.Key] = kv.Value;
            if (stored.strings == null || stored.ints == null) Damaged("a list of preferences is empty (null)");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _strings.Clear();
            _ints.Clear();
            Damaged(e.Message);
        }
    }

    private void Damaged(string aWhat)
    {
        Log.Error($"Preferences.Load error. {_path}: {aWhat}.");
        if (WasDamaged) return;
        WasDamaged = true;
        try { File.Copy(_path, _path + ".damaged", overwrite: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private void Save()
    {
        var stored = new Stored { strings = _strings.ToDictionary(kv => kv.Key, kv => (string?)kv.Value), ints = new(_ints) };
        try
        {
            AtomicFile.WriteAllText(_path, JsonSerializer.Serialize(stored, new JsonSerializerOptions { WriteIndented = true }));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences.Save error. {_path}: {e.Message}");
        }
    }

    public bool HasKey(string key)
    {
        lock (_gate) return _strings.ContainsKey(key) || _ints.ContainsKey(key);
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (_gate) return _strings.TryGetValue(key, out var v) ? v : defaultValue;
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (_gate) return _ints.TryGetValue(key, out var v) ? v : defaultValue;
    }

    public void SetString(string key, string value)
    {
        lock (_gate)
        {
            _ints.Remove(key);
            _strings[key] = value;
            Save();
        }
    }

    public void SetInt(string key, int value)
    {
        lock (_gate)
        {
            _strings.Remove(key);
            _ints[key] = value;
            Save();
        }
    }

    public void DeleteKey(string key)
    {
        lock (_gate)
        {
            if (_strings.Remove(key) | _ints.Remove(key)) Save();
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            _strings.Clear();
            _ints.Clear();
            Save();
        }
    }
}
