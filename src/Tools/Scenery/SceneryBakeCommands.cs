using System.Globalization;
using Engine.Data;
using Engine.Hosting;
using SkiJump.Jumper.Simulation;
using SkiJump.Scenery;
using SkiJump.Scenery.Tools;

namespace Tools.Scenery;

/// <summary>
/// "scenery shadows": bakes the terrain's shadow and occlusion map of one hill (or every hill) on the real
/// window (under xvfb-run when headless) and writes content/scenery/&lt;hill&gt;/Terrain_AOSTex.png, which the
/// hill's scene loads.
/// </summary>
public static class SceneryBakeCommands
{
    public const string SHADOWS_HELP = "scenery shadows (--hill ID | --all) [--size N] [--depth N] [--out DIR]: bake the terrain's shadow/AO map of a hill into content/scenery/<hill>/Terrain_AOSTex.png (needs a display: xvfb-run)";

    /// <summary>The size of the committed maps: enough for the terrain's cells, small as a file.</summary>
    public const int DEFAULT_SIZE = 512;
    public const int DEFAULT_DEPTH = 8192;

    public static int Shadows(string[] args)
    {
        try
        {
            int size = DEFAULT_SIZE, depth = DEFAULT_DEPTH;
            string? hill = null, output = null;
            bool all = false;
            for (int i = 1; i < args.Length; i++)
            {
                switch (args[i])
                {
                    case "--hill": hill = i + 1 < args.Length ? args[++i] : throw new ArgumentException("--hill needs a hill id"); break;
                    case "--all": all = true; break;
                    case "--size": size = Number(args, ++i, "--size"); break;
                    case "--depth": depth = Number(args, ++i, "--depth"); break;
                    case "--out": output = i + 1 < args.Length ? args[++i] : throw new ArgumentException("--out needs a folder"); break;
                    default: throw new ArgumentException($"unknown option \"{args[i]}\"");
                }
            }
            if (hill == null && !all) throw new ArgumentException("name a hill with --hill ID, or --all");
            if (!UtilityHelper.IsPowerOfTwo(size)) throw new ArgumentException($"--size {size} is not a power of two");
            if (!UtilityHelper.IsPowerOfTwo(depth)) throw new ArgumentException($"--depth {depth} is not a power of two");
            string root = ContentFolder.SourcePath;
            var ids = all ? HillData.ListHillIds(root) : [HillData.ValidateId(hill!)];
            foreach (var id in ids)
                if (!File.Exists(HillData.HillPath(root, id))) throw new ArgumentException($"no hill \"{id}\" in {Path.Combine(root, HillData.HILLS_FOLDER)}");
            if (!DesktopHost.DisplayAvailable) throw new InvalidOperationException("the bake draws on the GPU and needs a display: run it under xvfb-run");

            using var host = new DesktopHost(new DesktopOptions { Width = 640, Height = 360, VSync = false, Msaa = false, Resizable = false });
            foreach (var id in ids)
            {
                string folder = output != null ? Path.Combine(output, id) : HillShadowBake.SceneFolder(root, id);
                string file = BakeTerrain(host, root, id, folder, size, depth);
                Console.WriteLine($"{id}: {file} ({new FileInfo(file).Length / 1024} KiB)");
            }
            return 0;
        }
        catch (Exception e) when (e is ArgumentException or InvalidDataException or IOException or InvalidOperationException)
        {
            Console.Error.WriteLine("scenery shadows: " + e.Message);
            return 2;
        }
    }

    /// <summary>Builds the hill in a fresh scene, bakes its terrain and returns the file written.</summary>
    public static string BakeTerrain(DesktopHost aHost, string aContentRoot, string aHillId, string aFolder, int aSize, int aDepth)
    {
        string scene = "shadow bake " + aHillId;
        aHost.Scenes.Register(scene, _ => { });
        aHost.Scenes.LoadScene(scene);
        var set = HillSceneBuilder.Build(HillData.Load(aContentRoot, aHillId));
        aHost.RunFrame();
        var baker = HillShadowBake.PrepareTerrain(set, aFolder, aSize, aDepth);
        baker.progress = (step, done, all) => Console.Write($"\r{aHillId}: {(step == 1 ? "self-shadow" : "cast shadow")} tile {done}/{all}   ");
        HillShadowBake.Run(baker, baker.bakeRenderer!);
        Console.WriteLine();
        return baker.writtenFile ?? throw new InvalidOperationException("the bake wrote nothing");
    }

    private static int Number(string[] args, int i, string name) =>
        i < args.Length && int.TryParse(args[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v > 0
            ? v : throw new ArgumentException($"{name} needs a positive whole number");
}
