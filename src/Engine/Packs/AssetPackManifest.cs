using System.Text.Json;

namespace Engine.Packs;

/// <summary>
/// The list of the build's asset packs ("manifest.json" beside the pack files): each pack's archive file,
/// its size and SHA-256, the packs it depends on, and every file it holds with its own size and SHA-256.
/// </summary>
public sealed class AssetPackManifest
{
    public const string FILE_NAME = "manifest.json";

    public List<AssetPackEntry> packs { get; set; } = new();

    public static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    public AssetPackEntry? Find(string aName) => packs.FirstOrDefault(p => p.name == aName);

    /// <summary>The names of every pack, in build order.</summary>
    public IReadOnlyList<string> Names => packs.Select(p => p.name).ToList();

    public static AssetPackManifest Parse(string aJson)
    {
        var m = JsonSerializer.Deserialize<AssetPackManifest>(aJson, Json) ?? throw new InvalidDataException("The pack manifest is empty.");
        foreach (var p in m.packs)
        {
            if (!AssetPackFiles.IsSafeName(p.name) || !AssetPackFiles.IsSafeName(p.file))
                throw new InvalidDataException("The pack manifest names a pack or file \"" + p.name + "\" / \"" + p.file + "\" that is not a plain name.");
            foreach (var f in p.files)
                if (!AssetPackFiles.IsSafeRelativePath(f.path))
                    throw new InvalidDataException("The pack \"" + p.name + "\" lists the path \"" + f.path + "\", which leaves its folder.");
        }
        return m;
    }

    public static AssetPackManifest Load(string aPath) => Parse(File.ReadAllText(aPath));

    public string ToJson() => JsonSerializer.Serialize(this, Json);
}
