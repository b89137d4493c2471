/*
 * Holds one pack's manifest record: AssetPackManifest.Parse checks its names and paths, and
 * AssetPackStore.Install checks the downloaded archive against it.
 */
namespace Engine.Packs;

/// <summary>One pack of the manifest.</summary>
public sealed class AssetPackEntry
{
    public string name { get; set; } = "";
    public string file { get; set; } = "";
    public long size { get; set; }
    public string sha256 { get; set; } = "";
    public List<string> dependencies { get; set; } = new();
    public List<AssetPackFile> files { get; set; } = new();
}
