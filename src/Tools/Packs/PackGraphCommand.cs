/*
 * Command-line front of BundleDependeciesGraphUtility: Run parses the options into the tool's path
 * fields, fills in defaults, checks that the inputs exist, then has it write the DOT graph and try
 * a PNG. Bad arguments or missing inputs return 2, a pack that is not built returns 1.
 */
namespace Tools.Packs;

/// <summary>"packgraph": the asset packs' dependency graph as a DOT file (and a PNG when Graphviz is installed).</summary>
public sealed class PackGraphCommand : IToolCommand
{
    public string Name => "packgraph";

    public string Help => "packgraph --packs DIR [--layout FILE] [--out FILE.dot] [--pack NAME]: the packs' dependency graph (DOT, and PNG when `dot` is installed)";

    public int Run(string[] args)
    {
        var tool = new BundleDependeciesGraphUtility();
        string? pack = null;
        for (int i = 0; i < args.Length; i++)
        {
            // Steps i onto the value, so the loop's own i++ then moves to the next option. When no
            // value follows, i has not moved and the message still names the option.
            string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException(args[i] + " needs a value");
            try
            {
                switch (args[i])
                {
                    case "--packs": tool.packsPath = Value(); break;
                    case "--layout": tool.buildLayoutPath = Value(); break;
                    case "--out": tool.yumlPath = Value(); break;
                    case "--pack": pack = Value(); break;
                    default: throw new ArgumentException($"unknown argument \"{args[i]}\"");
                }
            }
            catch (ArgumentException e)
            {
                Console.Error.WriteLine("packgraph: " + e.Message);
                return 2;
            }
        }
        if (tool.packsPath.Length == 0 || !Directory.Exists(tool.packsPath))
        {
            Console.Error.WriteLine("packgraph: --packs DIR names the folder of the built packs");
            return 2;
        }
        // Defaults are filled in after the loop because they depend on --packs, which may come
        // last on the command line.
        if (tool.buildLayoutPath.Length == 0) tool.buildLayoutPath = Path.Combine(tool.packsPath, Engine.Packs.AssetPackBuilder.LAYOUT_FILE);
        if (tool.yumlPath.Length == 0) tool.yumlPath = Path.Combine(tool.packsPath, "packs.dot");
        if (!File.Exists(tool.buildLayoutPath))
        {
            Console.Error.WriteLine($"packgraph: there is no build layout \"{tool.buildLayoutPath}\"");
            return 2;
        }
        var text = pack == null ? tool.GenerateData() : tool.GenerateGroupData(pack);
        // Only the single-pack path gives null, and it has already printed its message.
        if (text == null) return 1;
        Console.WriteLine($"graph written to {tool.yumlPath}");
        var png = Path.ChangeExtension(tool.yumlPath, ".png");
        // The picture is optional: without it the command still returns 0.
        Console.WriteLine(BundleDependeciesGraphUtility.RenderPng(tool.yumlPath, png) ? $"picture written to {png}" : "Graphviz's dot is not installed: no picture");
        return 0;
    }
}
