/*
 * Runs the scenery subcommands that draw on the GPU: baking the shadow, lamp-light and material
 * maps of a hill, and padding a PNG. Each receives the whole argument array with the subcommand
 * name at index 0, so option parsing starts at 1, and returns 0 on success or 2 after printing an
 * expected error. Options and input files are checked before a window opens, so a typing mistake
 * is reported even without a display. The hill commands then load an empty scene, build the hill
 * in it, run one frame, bake and write the PNG. Shadows parses and catches for itself; the others
 * share Parse, Window and Guarded.
 */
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
    /// <summary>
    /// SceneryCommand joins these help texts into its own, so an option added to a parser here
    /// should be added to its text as well.
    /// </summary>
    public const string SHADOWS_HELP = "scenery shadows (--hill ID | --all) [--size N] [--depth N] [--out DIR]: bake the terrain's shadow/AO map of a hill into content/scenery/<hill>/Terrain_AOSTex.png (needs a display: xvfb-run)";

    public const string LIGHTMAP_HELP = "scenery lightmap --hill ID [--size N] [--out DIR]: bake the lamps' light over a hill's landing slope into <out>/<hill>/LandingHill_lights.png (needs a display)";
    public const string AOSLMAP_HELP = "scenery aoslmap --hill ID [--size N] [--margin N] [--out DIR]: bake the landing slope's lamp-light material into a texture shown by a plain material, <out>/<hill>/LandingHill_aosl.png (needs a display)";
    public const string PAD_HELP = "scenery pad --in PNG [--padding N] [--out DIR]: grow a PNG's texels into its transparent surroundings, <out>/<name>_padding.png (needs a display)";

    /// <summary>The size of the committed maps: enough for the terrain's cells, small as a file.</summary>
    public const int DEFAULT_SIZE = 512;
    /// <summary>
    /// Must stay a power of two, because Shadows checks the defaults along with typed values; 8192
    /// is 2 to the 13th.
    /// </summary>
    public const int DEFAULT_DEPTH = 8192;

    /// <summary>
    /// With --all the list of hills comes from the content folder and a --hill given beside it is
    /// ignored. One window serves the whole list, and maps already written stay on disk if a later
    /// hill fails.
    /// </summary>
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
                    // The index moves to the value before the call, so it may point one past the
                    // end; Number does the bounds check.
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
            // The whole list is checked before the window opens, so an unknown hill stops the run
            // before any map is written.
            foreach (var id in ids)
                if (!File.Exists(HillData.HillPath(root, id))) throw new ArgumentException($"no hill \"{id}\" in {Path.Combine(root, HillData.HILLS_FOLDER)}");
            if (!DesktopHost.DisplayAvailable) throw new InvalidOperationException("the bake draws on the GPU and needs a display: run it under xvfb-run");

            using var host = new DesktopHost(new DesktopOptions { Width = 640, Height = 360, VSync = false, Msaa = false, Resizable = false });
            foreach (var id in ids)
            {
                // A folder given with --out gets one subfolder per hill id, which keeps the
                // equally named maps of several hills apart.
                string folder = output != null ? Path.Combine(output, id) : HillShadowBake.SceneFolder(root, id);
                string file = BakeTerrain(host, root, id, folder, size, depth);
                // Integer division rounds down: a file of 2047 bytes is reported as 1 KiB.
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

    /// <summary>
    /// Holds what Parse read. The strings stay null when their option was not given, and each
    /// command decides whether that is an error or means a default.
    /// </summary>
    private sealed class Options
    {
        public string? hill, input, output;
        public int size = DEFAULT_SIZE, margin = 4, padding = 4;
    }

    /// <summary>
    /// Reads the options of one command; aAllowed lists those it accepts, so pad refuses --size
    /// although the switch knows it. A repeated option keeps its last value.
    /// </summary>
    private static Options Parse(string[] args, params string[] aAllowed)
    {
        var o = new Options();
        for (int i = 1; i < args.Length; i++)
        {
            string a = args[i];
            // This is the only rejection of unknown names, as the switch has no default: a name
            // added to a command's allowed list without a case below would be accepted and do
            // nothing.
            if (Array.IndexOf(aAllowed, a) < 0) throw new ArgumentException($"unknown option \"{a}\"");
            switch (a)
            {
                case "--hill": o.hill = i + 1 < args.Length ? args[++i] : throw new ArgumentException("--hill needs a hill id"); break;
                case "--in": o.input = i + 1 < args.Length ? args[++i] : throw new ArgumentException("--in needs a PNG file"); break;
                case "--out": o.output = i + 1 < args.Length ? args[++i] : throw new ArgumentException("--out needs a folder"); break;
                case "--size": o.size = Number(args, ++i, "--size"); break;
                case "--margin": o.margin = Count(args, ++i, "--margin"); break;
                case "--padding": o.padding = Count(args, ++i, "--padding"); break;
            }
        }
        // Also runs for commands without --size; they pass because the default of 512 is a power
        // of two.
        if (!UtilityHelper.IsPowerOfTwo(o.size)) throw new ArgumentException($"--size {o.size} is not a power of two");
        return o;
    }

    /// <summary>
    /// Turns the optional hill into an id that has a hill file. The id is validated before it
    /// becomes part of a path, and each failure is an ArgumentException, which Guarded reports.
    /// </summary>
    private static string NeedHill(Options o, string aRoot)
    {
        string id = HillData.ValidateId(o.hill ?? throw new ArgumentException("name a hill with --hill ID"));
        if (!File.Exists(HillData.HillPath(aRoot, id))) throw new ArgumentException($"no hill \"{id}\" in {Path.Combine(aRoot, HillData.HILLS_FOLDER)}");
        return id;
    }

    /// <summary>
    /// The caller owns the returned host and must dispose it, as the commands do with using. The
    /// display is tested first so that its absence gives a readable message.
    /// </summary>
    private static DesktopHost Window()
    {
        if (!DesktopHost.DisplayAvailable) throw new InvalidOperationException("the bake draws on the GPU and needs a display: run it under xvfb-run");
        return new DesktopHost(new DesktopOptions { Width = 640, Height = 360, VSync = false, Msaa = false, Resizable = false });
    }

    /// <summary>
    /// The order matters: the scene is registered with an empty loader and loaded, the hill is
    /// built into it, and one frame runs before the set is handed to a baker.
    /// </summary>
    private static HillSet BuildHill(DesktopHost aHost, string aRoot, string aHillId)
    {
        string scene = "bake " + aHillId;
        aHost.Scenes.Register(scene, _ => { });
        aHost.Scenes.LoadScene(scene);
        var set = HillSceneBuilder.Build(HillData.Load(aRoot, aHillId));
        aHost.RunFrame();
        return set;
    }

    /// <summary>
    /// Gives a command body the same error handling as Shadows. A host declared with using inside
    /// the body is disposed before the message is printed; other exception types pass through to
    /// the caller.
    /// </summary>
    private static int Guarded(string aName, Func<int> aRun)
    {
        try
        {
            return aRun();
        }
        catch (Exception e) when (e is ArgumentException or InvalidDataException or IOException or InvalidOperationException)
        {
            Console.Error.WriteLine("scenery " + aName + ": " + e.Message);
            return 2;
        }
    }

    /// <summary>
    /// Bakes through a component added to the landing hill itself, then copies its result into a
    /// Texture2D, the form handed to the PNG writer. The result is read only after Bake has
    /// returned.
    /// </summary>
    public static int LightMap(string[] args) => Guarded("lightmap", () =>
    {
        var o = Parse(args, "--hill", "--size", "--out");
        string root = ContentFolder.SourcePath, id = NeedHill(o, root);
        using var host = Window();
        var set = BuildHill(host, root, id);
        Console.WriteLine($"{id}: baking the lamps' light over the landing slope at {o.size}");
        var baker = set.landingHill.gameObject.AddComponent<LightMapBaker>(b => { b.size = o.size; b.bakeToUV2 = true; });
        baker.Bake();
        var tex = SkiJump.Scenery.Runtime.GraphicsHelper.ToTexture2D(baker.lightsTexture!, false);
        string file = Path.Combine(o.output != null ? Path.Combine(o.output, id) : HillShadowBake.SceneFolder(root, id), "LandingHill_lights.png");
        Engine.Rendering.ImageFile.WritePng(tex, file);
        Console.WriteLine($"{id}: {file} ({new FileInfo(file).Length / 1024} KiB)");
        return 0;
    });

    public static int AoslMap(string[] args) => Guarded("aoslmap", () =>
    {
        var o = Parse(args, "--hill", "--size", "--margin", "--out");
        string root = ContentFolder.SourcePath, id = NeedHill(o, root);
        using var host = Window();
        var set = BuildHill(host, root, id);
        var landing = set.landingHill.gameObject;
        var renderer = landing.GetComponent<Engine.Rendering.MeshRenderer>() ?? throw new InvalidOperationException($"{id}: the landing hill has no renderer");
        // The lamps' light, drawn in the slope's flat layout, is what the slot bakes.
        var lights = new Engine.Rendering.Material(SkiJump.Scenery.Runtime.ShaderManager.allLightsShader!) { name = "Lamp light", cull = Engine.Rendering.CullMode.Off };
        // Selects the flat layout for the lamp material, so the light is laid out by texture
        // coordinates instead of by the camera's view.
        lights.SetFloat("_BakeToUV2", 1f);
        // Replaces the slope's whole material list, so the slot with index 0 named in the baker's
        // settings below is the lamp material. This has to happen before Bake.
        renderer.sharedMaterials = [lights];
        var baker = landing.AddComponent<AOSLMapBaker>(b => b.AOSLMaterials =
            [new AOSLMapBakerMaterial { bakedShader = Engine.Rendering.Shader.Find("Engine/Unlit"), material = 0, size = o.size, margin = o.margin, anisoLevel = 4 }]);
        // Set before Bake, which reports each slot through it.
        baker.progress = (done, all) => Console.WriteLine($"{id}: slot {done}/{all} baked");
        baker.Bake();
        string file = Path.Combine(o.output != null ? Path.Combine(o.output, id) : HillShadowBake.SceneFolder(root, id), "LandingHill_aosl.png");
        Engine.Rendering.ImageFile.WritePng(baker.bakedTexture!, file);
        Console.WriteLine($"{id}: {file} ({new FileInfo(file).Length / 1024} KiB)");
        return 0;
    });

    /// <summary>
    /// Works on a single PNG and builds no hill, so it attaches the renderer and loads the shaders
    /// itself. Both come after the window exists and before the filter runs.
    /// </summary>
    public static int Pad(string[] args) => Guarded("pad", () =>
    {
        var o = Parse(args, "--in", "--padding", "--out");
        string input = o.input ?? throw new ArgumentException("name the PNG with --in FILE");
        if (!File.Exists(input)) throw new ArgumentException($"no file {input}");
        using var host = Window();
        // Point filtering keeps texels unblended when sampled, so colours do not mix with their
        // transparent neighbours.
        var texture = Engine.Rendering.ImageFile.ReadPng(input, Engine.Rendering.FilterMode.Point);
        Engine.Rendering.DesktopRenderer.Attach(host);
        SkiJump.Scenery.Runtime.ShaderManager.LoadAll();
        var filter = new Engine.Scenes.SceneObject("Padding").AddComponent<EdgePaddingFilter>(f =>
        {
            f.texture = texture;
            f.padding = o.padding;
            f.outputFolder = o.output;
            // The component starts disabled; the explicit DoPadding call below does the work, and
            // writtenFile is read only after it.
            f.enabled = false;
        });
        Console.WriteLine($"padding {input} with {o.padding} passes");
        filter.DoPadding();
        Console.WriteLine($"{filter.writtenFile} ({new FileInfo(filter.writtenFile!).Length / 1024} KiB)");
        return 0;
    });

    /// <summary>Builds the hill in a fresh scene, bakes its terrain and returns the file written.</summary>
    public static string BakeTerrain(DesktopHost aHost, string aContentRoot, string aHillId, string aFolder, int aSize, int aDepth)
    {
        // The id in the name keeps the scenes apart when --all bakes several hills in one host.
        string scene = "shadow bake " + aHillId;
        aHost.Scenes.Register(scene, _ => { });
        aHost.Scenes.LoadScene(scene);
        var set = HillSceneBuilder.Build(HillData.Load(aContentRoot, aHillId));
        aHost.RunFrame();
        var baker = HillShadowBake.PrepareTerrain(set, aFolder, aSize, aDepth);
        // The carriage return rewrites one console line, and the trailing spaces cover the rest of
        // a longer earlier text. Step 1 is labelled self-shadow, any other step cast shadow.
        baker.progress = (step, done, all) => Console.Write($"\r{aHillId}: {(step == 1 ? "self-shadow" : "cast shadow")} tile {done}/{all}   ");
        HillShadowBake.Run(baker, baker.bakeRenderer!);
        Console.WriteLine();
        // A bake that leaves no file name becomes an InvalidOperationException, which Shadows
        // reports with exit code 2.
        return baker.writtenFile ?? throw new InvalidOperationException("the bake wrote nothing");
    }

    /// <summary>
    /// Like Number but lets 0 through, since a margin or padding of nothing is a valid request.
    /// </summary>
    private static int Count(string[] args, int i, string name) =>
        i < args.Length && int.TryParse(args[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v >= 0
            ? v : throw new ArgumentException($"{name} needs a whole number, 0 or more");

    /// <summary>
    /// Callers pass an index they have already advanced: with "--size" last in an array of 3, i is
    /// 3 and the bounds test fails before args is read. Text that is no number, a value below 1 and
    /// one too large for an int, such as 3000000000, end in the same error.
    /// </summary>
    private static int Number(string[] args, int i, string name) =>
        i < args.Length && int.TryParse(args[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v > 0
            ? v : throw new ArgumentException($"{name} needs a positive whole number");
}
