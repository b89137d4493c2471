namespace Engine.Packs;

/// <summary>One pack as the build defines it (content "packs.json"): its name, the content paths it takes ('*' matches within a name) and the packs it depends on.</summary>
public sealed class AssetPackDefinition
{
    public string name { get; set; } = "";
    public List<string> include { get; set; } = new();
    public List<string> dependencies { get; set; } = new();
}
