using Engine.Data;
using Engine.Packs;

namespace Tools.Packs;

/// <summary>
/// "packs build": builds the asset packs defined in content "packs.json" into a folder the server serves
/// (archives, "manifest.json", "buildlayout.txt") and writes the manifest and the layout into "content/packs/"
/// for the game's integrity check.
/// </summary>
public sealed class PacksCommand : IToolCommand
{
    public const string CONTENT_PACKS_FOLDER = "packs";

    public string Name => "packs";

    public string Help => "packs build --out DIR [--content DIR]: build the asset packs, their manifest and build layout into DIR and content/packs/";

    public int Run(string[] args)
    {
        if (args.Length == 0 || args[0] != "build")
        {
            Console.Error.WriteLine("usage: skitools " + Help);
            return 2;
        }
        string? outDir = null;
        string content = ContentFolder.SourcePath;
        for (int i = 1; i < args.Length; i++)
        {
            if (args[i] == "--out" && i + 1 < args.Length) outDir = args[++i];
            else if (args[i] == "--content" && i + 1 < args.Length) content = args[++i];
            else
            {
                Console.Error.WriteLine($"packs: unknown argument \"{args[i]}\"");
                return 2;
            }
        }
        if (outDir == null)
        {
            Console.Error.WriteLine("packs: --out DIR names the folder the server serves the packs from");
            return 2;
        }
        try
        {
            var manifest = Build(content, outDir);
            foreach (var p in manifest.packs)
                Console.WriteLine($"{p.file}\t{p.size} bytes\t{p.files.Count} files\tdepends on: {string.Join(", ", p.dependencies)}");
            Console.WriteLine($"manifest and layout written to {outDir} and {Path.Combine(content, CONTENT_PACKS_FOLDER)}");
            return 0;
        }
        catch (InvalidDataException e)
        {
            Console.Error.WriteLine("packs: " + e.Message);
            return 1;
        }
    }

    /// <summary>Builds the packs of a content folder into a folder and copies the manifest and layout into the content.</summary>
    public static AssetPackManifest Build(string aContent, string aOut)
    {
        var definitions = AssetPackBuilder.LoadDefinitions(Path.Combine(aContent, AssetPackBuilder.DEFINITIONS_FILE));
        var manifest = AssetPackBuilder.Build(aContent, definitions, aOut);
        var shipped = Path.Combine(aContent, CONTENT_PACKS_FOLDER);
        Directory.CreateDirectory(shipped);
        File.Copy(Path.Combine(aOut, AssetPackManifest.FILE_NAME), Path.Combine(shipped, AssetPackManifest.FILE_NAME), true);
        File.Copy(Path.Combine(aOut, AssetPackBuilder.LAYOUT_FILE), Path.Combine(shipped, AssetPackBuilder.LAYOUT_FILE), true);
        return manifest;
    }
}
