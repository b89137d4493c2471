namespace Engine.Packs;

/// <summary>One file inside a pack: its path under the content folder ('/' separated), size and SHA-256.</summary>
public sealed class AssetPackFile
{
    public string path { get; set; } = "";
    public long size { get; set; }
    public string sha256 { get; set; } = "";
}
