/*
 * Runs one of six scenery tools from the command line. Run parses and checks the options, opens a
 * window with a renderer and loads the shaders; then combine and icons start at once, while trees,
 * terrain, city and panorama first get the requested hill built. Most tools follow one pattern:
 * attach a component to a scene object, configure it in the AddComponent callback, call it and
 * print what it wrote. They signal trouble by throwing, and Run turns the expected exception types
 * into a message and exit code 2.
 */
using System.Numerics;
using System.Globalization;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;
using SkiJump.Jumper.Simulation;
using SkiJump.Jumper.View;
using SkiJump.Scenery;
using SkiJump.Scenery.Runtime;
using SkiJump.Scenery.Tools;

namespace Tools.Scenery;

/// <summary>
/// "scenery trees|terrain|city|combine|panorama|icons": the hill's authoring tools run on a built hill. The
/// ones that render open a real window (run them under xvfb-run without a display).
/// </summary>
public static class SceneryAuthoringCommands
{
    public static readonly string[] Names = ["trees", "terrain", "city", "combine", "panorama", "icons"];

    public const string Help =
        "scenery trees --hill ID [--range N]: count the hill's trees and split them near/far at N m (300) from the take-off edge\n" +
        "  scenery terrain --hill ID [--size N] [--out DIR]: top-view depth and colour of the terrain (terrain_top_depth.png, terrain_top_diffuse.png)\n" +
        "  scenery city --hill ID [--size N] [--range N] [--out DIR]: the terrain's top-view height and colour maps (terrainHeightMap<hill>.png, terrainDiffuseMap<hill>.png)\n" +
        "  scenery combine [--name NAME] [--out DIR]: the hill's snow, wood, noise and checker textures as the four channels of NAME.png\n" +
        "  scenery panorama --hill ID [--width N] [--height N] [--strip N] [--out DIR]: a full-circle panorama from the landing area (panorama.png)\n" +
        "  scenery icons [--size N] [--out DIR]: one picture of each ski, helmet and goggles model of the content (<item>.png)";

    /// <summary>
    /// The first argument must be one of Names. It is not checked here, and both switches on it
    /// treat any other word as "panorama".
    /// </summary>
    public static int Run(string[] args)
    {
        string what = args[0];
        var o = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            for (int i = 1; i < args.Length; i++)
            {
                // Every option takes a value, so arguments are read in pairs; a lone word or a
                // last option without a value is refused.
                if (!args[i].StartsWith("--", StringComparison.Ordinal) || i + 1 >= args.Length)
                    throw new ArgumentException($"\"{args[i]}\" is not an option with a value");
                // C# evaluates the index on the left first, so args[i] is still the option's name
                // when ++i moves to its value. A repeated option keeps its last value.
                o[args[i]] = args[++i];
            }
            // Options are listed for each tool so that one that would have no effect, such as
            // --range with "terrain", is refused instead of ignored.
            string[] allowed = what switch
            {
                "trees" => ["--hill", "--range"],
                "terrain" => ["--hill", "--size", "--out"],
                "city" => ["--hill", "--size", "--range", "--out"],
                "combine" => ["--name", "--out"],
                "icons" => ["--size", "--out"],
                _ => ["--hill", "--width", "--height", "--strip", "--out"],
            };
            foreach (var k in o.Keys)
                if (!allowed.Contains(k)) throw new ArgumentException($"unknown option \"{k}\" for \"{what}\"");
            // Numbers are checked before the window opens and the hill is built.
            foreach (var k in o.Keys.Where(k => k is not ("--hill" or "--out" or "--name"))) Number(o, k, 0);
            string outDir = Path.GetFullPath(o.GetValueOrDefault("--out") ?? Path.Combine("out", "scenery"));
            if (!DesktopHost.DisplayAvailable)
                throw new InvalidOperationException("this tool renders and needs a display: run it under xvfb-run");
            // The host lives until Run returns, so a tool has to finish its rendering and file
            // writing before it returns its exit code.
            using var host = new DesktopHost(new DesktopOptions { Width = 640, Height = 360, VSync = false, Msaa = false, Resizable = false });
            DesktopRenderer.Attach(host);
            ShaderManager.LoadAll();
            // These two tools need no hill, so they return before --hill is required.
            if (what == "combine") return Combine(o.GetValueOrDefault("--name") ?? "combined", outDir);
            if (what == "icons") return Icons(Number(o, "--size", 256), outDir);

            string id = o.GetValueOrDefault("--hill") ?? throw new ArgumentException("--hill needs a hill id");
            var ids = HillData.ListHillIds(HillData.FindContentRoot());
            if (!ids.Contains(id)) throw new ArgumentException($"no hill \"{id}\" (there are: {string.Join(", ", ids)})");
            Console.WriteLine($"building {id} …");
            var set = HillSceneBuilder.Build(HillData.Load(HillData.FindContentRoot(), id));
            host.RunFrame();
            return what switch
            {
                "trees" => Trees(set, Number(o, "--range", 300)),
                "terrain" => Terrain(set, Number(o, "--size", 1024), outDir),
                "city" => City(set, id, Number(o, "--size", 1024), Number(o, "--range", 600), outDir),
                _ => Panorama(set, Number(o, "--width", 3000), Number(o, "--height", 600), Number(o, "--strip", 500), outDir),
            };
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or InvalidDataException or IOException)
        {
            Console.Error.WriteLine($"scenery {what}: {e.Message}");
            return 2;
        }
    }

    /// <summary>
    /// Splits the hill's tree groups by distance into two new groups. The child counts are read
    /// only after DivideNearFar has run, since both groups start empty.
    /// </summary>
    private static int Trees(HillSet aSet, int aRange)
    {
        var trees = aSet.root.Find("Trees") ?? throw new InvalidOperationException("the hill has no \"Trees\" group");
        var near = new SceneObject("near").transform;
        var far = new SceneObject("far").transform;
        var tools = trees.gameObject.AddComponent<TreesRotator>(t => { t.nearGroup = near; t.farGroup = far; t.nearTreesRange = aRange; });
        int n = tools.Count();
        tools.DivideNearFar();
        Console.WriteLine($"trees: {n} groups, {near.childCount} within {aRange} m of the take-off edge, {far.childCount} farther");
        return 0;
    }

    /// <summary>Puts the terrain's chunks on the layer the top-view cameras see and gives it a bounds-only renderer.</summary>
    private static MeshRenderer TerrainOnItsLayer(HillSet aSet)
    {
        var terrain = aSet.root.Find("Terrain") ?? throw new InvalidOperationException("the hill has no \"Terrain\" object");
        int layer = LayerMask.NameToLayer(TerrainBlendManager.TERRAIN_LAYER);
        // The layer is set on each renderer's own object, because the chunks are separate objects
        // below the terrain.
        foreach (var t in terrain.gameObject.GetComponentsInChildren<Renderer>(true)) t.gameObject.layer = layer;
        // The full grid stays undrawn; its renderer only gives the bounds the top view fits to.
        var r = terrain.gameObject.GetComponent<MeshRenderer>() ?? terrain.gameObject.AddComponent<MeshRenderer>();
        r.enabled = false;
        return r;
    }

    private static int Terrain(HillSet aSet, int aSize, string aOut)
    {
        // Both maps are square, aSize pixels on a side.
        var blend = aSet.root.gameObject.AddComponent<TerrainBlendManager>(b =>
        {
            b.topViewDepthTextureSize = aSize;
            b.topViewDiffuseTextureSize = aSize;
        });
        // The terrain has to be set before Bake, and the two textures are read only after it; the
        // "!" marks below rely on that order.
        blend.terrain = TerrainOnItsLayer(aSet);
        blend.Bake();
        string depth = ToolOutput.PathFor(aOut, "terrain_top_depth.png");
        string diffuse = ToolOutput.PathFor(aOut, "terrain_top_diffuse.png");
        ImageFile.WritePng(GraphicsHelper.ToTexture2D(blend.depthTexture!, false), depth);
        ImageFile.WritePng(GraphicsHelper.ToTexture2D(blend.diffuseTexture!, false), diffuse);
        // Of this global shader vector, Y is printed as the far clip and Z as the orthographic
        // size.
        var size = Shader.GetGlobalVector("_TopViewCameraNearFarSize_g");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"top view: orthographic size {size.Z}, far clip {size.Y}; wrote {depth} and {diffuse}"));
        return 0;
    }

    private static int City(HillSet aSet, string aId, int aSize, int aRange, string aOut)
    {
        // Called for its effects on the layer and the bounds renderer; the returned renderer is
        // not needed here.
        TerrainOnItsLayer(aSet);
        var city = aSet.root.gameObject.AddComponent<CityBuilder>(c =>
        {
            c.heightMapTextureSize = aSize;
            c.heightMapRange = aRange;
            // The height limits are fixed, -200 to 400, and not fitted to the hill, whereas the
            // range comes from --range.
            c.heightMapMin = -200f;
            c.heightMapMax = 400f;
            c.outputFolder = aOut;
        });
        string h = city.BakeTerrainHeightMap();
        Console.WriteLine("wrote " + h);
        string d = city.BakeTerrainDiffuseMap();
        // The id appears only in this message; the builder itself supplies the path of the file.
        Console.WriteLine("wrote " + d + $" ({aId})");
        return 0;
    }

    /// <summary>
    /// Packs four generated greyscale or colour textures into one picture, one for each channel.
    /// All are made at size 256, so they match pixel for pixel.
    /// </summary>
    private static int Combine(string aName, string aOut)
    {
        var c = new SceneObject("TextureCombine").AddComponent<TextureCombine>(t =>
        {
            t.R = TextureFactory.Snow(256);
            t.G = TextureFactory.Wood(256);
            t.B = TextureFactory.Noise(new Color32(0, 0, 0), new Color32(255, 255, 255), 256);
            t.A = TextureFactory.Checker(new Color32(0, 0, 0), new Color32(255, 255, 255), 256, 8);
            t.outputName = aName;
            t.outputFolder = aOut;
        });
        Console.WriteLine("wrote " + c.Combine());
        return 0;
    }

    private static int Panorama(HillSet aSet, int aWidth, int aHeight, int aStrip, string aOut)
    {
        // The landing hill's world bounds place the camera, so its renderer is required.
        var landing = aSet.landingHill.gameObject.GetComponent<MeshRenderer>() ?? throw new InvalidOperationException("the landing hill has no renderer");
        var b = UtilityHelper.GetMeshBoundsInWorldSpace(landing);
        var cam = new SceneObject("PanoramaCamera").AddComponent<Camera>();
        cam.enabled = false;
        // Centred across the hill, 12 above the middle of its height and 25 beyond the vectorB end
        // in z.
        cam.transform.position = new System.Numerics.Vector3((b.vectorA.X + b.vectorB.X) / 2f, (b.vectorA.Y + b.vectorB.Y) / 2f + 12f, b.vectorB.Z + 25f);
        cam.farClipPlane = 3000f;
        // The working texture holds one strip, so its width and height must be the same numbers
        // the field of view below is computed from.
        var work = new RenderTexture(aStrip, aHeight) { name = "PanoramaStrip" };
        var shot = aSet.root.gameObject.AddComponent<PanoramaShot>(p =>
        {
            p.camera = cam;
            p.dimension = (aWidth, aHeight);
            p.workingTexture = work;
            p.outputFolder = aOut;
        });
        // Each strip turns the camera by its share of the circle; the field of view that spans exactly that
        // share across the strip's width makes neighbouring strips meet without a jump.
        double stripAngle = aStrip / (double)aWidth * 2.0 * Math.PI;
        // Converts the strip's horizontal angle into the vertical field of view. With the
        // defaults, 500 of 3000 pixels is 60 degrees; tan(30°) * 600 / 500 is about 0.693, which
        // gives roughly 69.4 degrees. The formula holds only while a strip is narrower than half
        // the panorama, where its angle stays below 180 degrees.
        shot.FOV = (float)(2.0 * Math.Atan(Math.Tan(stripAngle / 2.0) * aHeight / aStrip) * 180.0 / Math.PI);
        cam.fieldOfView = shot.FOV;
        // The carriage return rewrites one progress line; the empty WriteLine after it ends that
        // line.
        string path = shot.Record((done, all) => Console.Write($"\rstrip {done}/{all}"));
        Console.WriteLine();
        Console.WriteLine("wrote " + path);
        return 0;
    }

    /// <summary>
    /// The equipment models of the content photographed one by one: one container and one camera per kind
    /// (skis, helmets, goggles), the camera fitted to the kind's first model, so a kind's icons share a scale.
    /// </summary>
    private static int Icons(int aSize, string aOut)
    {
        // Other item types are dropped first, so the default arms of the switches below can only
        // mean goggles. Grouping leaves no empty kind, so each container gets at least one model.
        var items = ContentLoader.Shared.itemGroups.SelectMany(g => g.GetItems()).OfType<ItemEquipment>()
            .Where(i => i.type is ItemType.Ski or ItemType.Helmet or ItemType.Google)
            .GroupBy(i => i.type).ToList();
        if (items.Count == 0) throw new InvalidDataException("the content has no skis, helmets or goggles");
        RenderSettings.sunColor = new ColorF(0.8f, 0.78f, 0.72f);
        RenderSettings.ambientLight = new ColorF(0.45f, 0.5f, 0.6f);
        // The total covers all kinds while "done" grows after each one, so progress runs on: after
        // 10 skis, the second of 4 helmets shows 12/14.
        int done = 0, all = items.Sum(g => g.Count());
        foreach (var kind in items)
        {
            var container = new SceneObject("Equipment " + kind.Key);
            foreach (var item in kind)
            {
                var colors = EquipmentModels.Line(item.name);
                var model = kind.Key switch
                {
                    ItemType.Ski => EquipmentModels.Ski(item.name, colors, container.transform),
                    ItemType.Helmet => EquipmentModels.Helmet(item.name, colors, container.transform),
                    _ => EquipmentModels.Goggles(item.name, colors, container.transform),
                };
                model.name = item.name;
            }
            var cam = new SceneObject("IconCamera " + kind.Key).AddComponent<Camera>(c =>
            {
                c.enabled = false;
                c.orthographic = true;
                // A square target, which lets FitToModel use one size for both directions.
                c.targetTexture = new RenderTexture(aSize, aSize, 24) { name = "Icon" };
                c.clearFlags = CameraClearFlags.SolidColor;
                // Alpha 0 leaves the background around the model transparent.
                c.backgroundColor = new ColorF(0, 0, 0, 0);
            });
            // Skis from above, turned to lie corner to corner; helmets from three quarters in front and goggles
            // nearly from the front (the models face along +x), both a little from above. The kind's first model
            // fills the picture.
            cam.transform.rotation = kind.Key switch
            {
                ItemType.Ski => Quaternion.CreateFromYawPitchRoll(0f, 1.2f, 0.8f),
                ItemType.Helmet => Quaternion.CreateFromYawPitchRoll(1.1f, 0.35f, 0f),
                _ => Quaternion.CreateFromYawPitchRoll(1.35f, 0.35f, 0f),
            };
            // Has to come after the rotation is set, because the fit measures along the camera's
            // axes and then sets its position.
            FitToModel(cam, container.transform.children[0], kind.Key);
            var icons = container.AddComponent<EquipmentIconsGenerator>(g =>
            {
                g.renderCamera = cam;
                g.equipmentContainer = container.transform;
                g.outputFolder = aOut;
            });
            // The returned paths are checked on disk, so a missing picture ends the command with
            // an error instead of a success message.
            foreach (var path in icons.Generate((i, n) => Console.Write($"\ricons {done + i}/{all}")))
                if (!File.Exists(path)) throw new IOException("an icon was not written: " + path);
            done += kind.Count();
        }
        Console.WriteLine();
        Console.WriteLine($"wrote {all} icons to {aOut}");
        return 0;
    }

    /// <summary>Centres the camera on the model as the camera looks at it, with a tenth of room around it.</summary>
    private static void FitToModel(Camera aCamera, Transform aModel, ItemType aKind)
    {
        var t = aCamera.transform;
        Vector3 right = t.right, up = t.up, forward = t.forward;
        // The box starts inside out, so the first vertex sets both corners. If no mesh is found,
        // min.X stays above max.X, which the check after the loops uses.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var r in aModel.gameObject.GetComponentsInChildren<MeshRenderer>(true))
        {
            if (r.gameObject.GetComponent<MeshFilter>()?.sharedMesh is not { } mesh) continue;
            var m = r.transform.localToWorldMatrix;
            foreach (var v in mesh.vertices)
            {
                // Each vertex goes to world space and is then measured along the camera's right,
                // up and forward axes, so the box fits the model as seen in the picture, not along
                // the world axes.
                var w = Vector3.Transform(v, m);
                var p = new Vector3(Vector3.Dot(w, right), Vector3.Dot(w, up), Vector3.Dot(w, forward));
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        if (min.X > max.X) throw new InvalidDataException($"the {aKind} model has nothing to draw");
        // The centre is in camera-axis coordinates; multiplying its parts by the axes and adding
        // them leads back to a world position.
        var centre = (min + max) / 2f;
        // Along the view: a metre in front of the model's nearest point.
        t.position = right * centre.X + up * centre.Y + forward * (min.Z - 1f);
        // The orthographic size is half the visible height, hence the division by 2. A model 2
        // wide and 0.5 high gives 2 / 2 * 1.1 = 1.1, so the picture shows 2.2 each way.
        aCamera.orthographicSize = MathF.Max(max.X - min.X, max.Y - min.Y) / 2f * 1.1f;
        aCamera.nearClipPlane = 0.01f;
        // The model begins 1 in front of the camera and ends at its depth plus 1, so the extra 2
        // leaves a metre behind it: a depth of 0.5 gives a far plane of 2.5.
        aCamera.farClipPlane = max.Z - min.Z + 2f;
    }

    /// <summary>
    /// A missing option gives the default. Text that is no whole number, zero, a negative number or
    /// one too large for an int, such as 3000000000, throws, and Run reports it.
    /// </summary>
    private static int Number(Dictionary<string, string> o, string aName, int aDefault) =>
        !o.TryGetValue(aName, out var s) ? aDefault
        : int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v > 0 ? v
        : throw new ArgumentException($"{aName} needs a positive whole number");
}
