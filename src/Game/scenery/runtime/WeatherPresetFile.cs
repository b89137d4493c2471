using Engine.Data;

namespace SkiJump.Scenery.Runtime;

/// <summary>
/// A hill's weather presets: "scenery/weather/&lt;hill id&gt;.json" when the hill has its own, else
/// "scenery/weather/default.json". The presets keep their file order; the first is the fallback.
/// </summary>
public sealed class WeatherPresetFile
{
    public const string FOLDER = "scenery/weather";
    public const string DEFAULT_FILE = "default";

    public WeatherPreset[] presets = [];

    /// <summary>The hill's presets; throws <see cref="InvalidDataException"/> naming the file and field on a fault.</summary>
    public static WeatherPresetFile Load(string aContentRoot, string aHillId)
    {
        string folder = Path.Combine(aContentRoot, FOLDER);
        string own = Path.Combine(folder, aHillId + ".json");
        string path = File.Exists(own) ? own : Path.Combine(folder, DEFAULT_FILE + ".json");
        string label = Path.GetRelativePath(aContentRoot, path).Replace('\\', '/');
        var file = DataCatalog.ReadDocument<WeatherPresetFile>(path, label);
        if (file.presets.Length == 0) throw new InvalidDataException($"{label}: field \"presets\": a hill needs at least one weather preset");
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < file.presets.Length; i++)
        {
            var p = file.presets[i];
            if (string.IsNullOrEmpty(p.name)) throw new InvalidDataException($"{label}: field \"presets[{i}].name\": a preset needs a name");
            if (!seen.Add(p.name)) throw new InvalidDataException($"{label}: field \"presets[{i}].name\": \"{p.name}\" is there twice");
            if (string.IsNullOrEmpty(p.weatherItem)) throw new InvalidDataException($"{label}: field \"presets[{i}].weatherItem\": preset \"{p.name}\" names no weather item");
            if (p.atmosphericConditions.Length > 0 && !AtmosphericEffects.Exists(p.atmosphericConditions))
                throw new InvalidDataException($"{label}: field \"presets[{i}].atmosphericConditions\": no effect named \"{p.atmosphericConditions}\"");
        }
        return file;
    }
}
