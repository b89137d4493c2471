/*
 * Routes the "scenery" tool command by its first argument and carries out the "atlas" subcommand
 * itself. Other known names are handed on with the argument array unchanged, and their exit code
 * is returned as it is. For the atlas, generated textures are packed by size, composed into one
 * image and written as a PNG, with a JSON file beside it that tells where each texture landed. A
 * missing or unknown subcommand prints the usage and returns 2.
 */
using System.Globalization;
using System.Text.Json;
using Engine.Data;
using Engine.Rendering;
using SkiJump.Scenery.Tools;

namespace Tools.Scenery;

/// <summary>"scenery atlas": the hill's authoring tools; today the atlas of the hill's generated textures.</summary>
public sealed class SceneryCommand : IToolCommand
{
    /// <summary>
    /// Relative to the content source folder. A folder given with --out replaces the whole path and
    /// is not joined to it.
    /// </summary>
    public const string OUTPUT_FOLDER = "scenery/atlas";

    public string Name => "scenery";
    public string Help => "scenery atlas [--size N] [--padding N] [--out DIR]: pack the hills' textures into one atlas PNG and its rectangles (content/scenery/atlas)\n  "
                          + SceneryBakeCommands.SHADOWS_HELP + "\n  " + SceneryBakeCommands.LIGHTMAP_HELP + "\n  " + SceneryBakeCommands.AOSLMAP_HELP
                          + "\n  " + SceneryBakeCommands.PAD_HELP;

    public int Run(string[] args)
    {
        if (args.Length > 0 && args[0] == "shadows") return SceneryBakeCommands.Shadows(args);
        if (args.Length > 0 && args[0] == "lightmap") return SceneryBakeCommands.LightMap(args);
        if (args.Length > 0 && args[0] == "aoslmap") return SceneryBakeCommands.AoslMap(args);
        if (args.Length > 0 && args[0] == "pad") return SceneryBakeCommands.Pad(args);
        // Tested after the names above, so a name added to both places would reach the bake
        // command.
        if (args.Length > 0 && SceneryAuthoringCommands.Names.Contains(args[0])) return SceneryAuthoringCommands.Run(args);
        if (args.Length == 0 || args[0] != "atlas")
        {
            Console.Error.WriteLine("usage: " + Help + "\n  " + SceneryAuthoringCommands.Help);
            return 2;
        }
        int size = 1024, padding = 16;
        string? output = null;
        try
        {
            for (int i = 1; i < args.Length; i++)
            {
                switch (args[i])
                {
                    case "--size": size = Number(args, ++i, "--size"); break;
                    // Number refuses 0, so the atlas has a padding of at least 1, unlike the pad
                    // subcommand.
                    case "--padding": padding = Number(args, ++i, "--padding"); break;
                    case "--out": output = i + 1 < args.Length ? args[++i] : throw new ArgumentException("--out needs a folder"); break;
                    default: throw new ArgumentException($"unknown option \"{args[i]}\"");
                }
            }
            if (!UtilityHelper.IsPowerOfTwo(size)) throw new ArgumentException($"--size {size} is not a power of two");
            output ??= Path.Combine(ContentFolder.SourcePath, OUTPUT_FOLDER);

            // The keys serve three times: as names given to the packer, to look the pixels up
            // again in Compose, and as the rectangle names in the JSON. Renaming one changes the
            // written file for its readers.
            var textures = new Dictionary<string, Texture2D>(StringComparer.Ordinal)
            {
                ["Snow"] = TextureFactory.Snow(256),
                ["Wood"] = TextureFactory.Wood(256),
                ["Checker"] = TextureFactory.Checker(new Color32(30, 62, 140), new Color32(225, 228, 235), 128, 4),
                ["Noise"] = TextureFactory.Noise(new Color32(90, 95, 105), new Color32(160, 165, 175), 128),
            };
            var packer = new MegaTexturePacker(size, padding);
            // The packer sees only names and sizes, not pixels. What it returns are the
            // duplicates, which are reported here and do not stop the run.
            foreach (var dup in packer.Pack(textures.Select(kv => (kv.Key, kv.Value.width, kv.Value.height))))
                Console.WriteLine($"Material duplicate {dup} (packed once)");
            // Needs the finished layout, so it must follow Pack; the first lambda fetches the
            // pixels of each placed name.
            var atlas = MegaTextureAtlas.Compose(packer, m => textures[m], (done, all) => Console.Write($"\rpadding {done}/{all}"));
            Console.WriteLine();
            string png = Path.Combine(output, "hill_atlas.png");
            ImageFile.WritePng(atlas, png);
            // Each rectangle becomes an array in the fixed order left, top, right, bottom; readers
            // of the JSON depend on that order.
            var rects = packer.InOrder.ToDictionary(p => p.material, p => new[] { p.left, p.top, p.right, p.bottom });
            // Size and padding are stored with the rectangles, so a reader can turn them into
            // fractions of the atlas: an edge at 256 in a size of 1024 is 0.25.
            File.WriteAllText(Path.Combine(output, "hill_atlas.json"), JsonSerializer.Serialize(new { size, padding, rectangles = rects }, new JsonSerializerOptions { WriteIndented = true }) + "\n");
            Console.WriteLine($"Packing done: {packer.InOrder.Count} textures in {png}");
            return 0;
        }
        catch (Exception e) when (e is ArgumentException or InvalidDataException or IOException)
        {
            Console.Error.WriteLine("scenery atlas: " + e.Message);
            return 2;
        }
    }

    /// <summary>
    /// Rejects an index past the end, text that is no whole number, an int overflow and values
    /// below 1, all as ArgumentException, which Run turns into exit code 2.
    /// </summary>
    private static int Number(string[] args, int i, string name) =>
        i < args.Length && int.TryParse(args[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v > 0
            ? v : throw new ArgumentException($"{name} needs a positive whole number");
}
