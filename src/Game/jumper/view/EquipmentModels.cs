/*
 * Builds the jumper's gear in code and publishes it through the asset catalogue. Register walks an
 * item's prefabs, materials and textures and adds a factory for each address not yet known; the
 * models are templates whose builders assemble shapes into child objects with their own materials.
 * Line supplies an item's colours, loading the colour file on first use and deriving a colour from
 * the name when no line matches. That load also sets the skin colour, so Line has to run before
 * _skinColor is read.
 */
using System.Numerics;
using System.Text.Json;
using Engine.Assets;
using Engine.Rendering;
using Engine.Scenes;
using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;

namespace SkiJump.Jumper.View;

/// <summary>
/// The equipment as generated assets: ski, helmet and goggles models (templates), suit, boot and glove
/// materials, and the skins' textures and models, each registered in the asset catalogue under the address
/// its item names, so dressing loads them like any other asset. Colours come from content/jumper/equipment.json.
/// </summary>
public static class EquipmentModels
{
    public const float SKI_LENGTH = 2.5f;
    /// <summary>Distance from the tip to the binding, as a fraction of the length.</summary>
    public const float BINDING_FROM_TIP = 0.57f;
    public const float SKI_WIDTH = 0.115f;
    public const float SKI_THICKNESS = 0.022f;

    /// <summary>
    /// The model's origin is the binding, so the tip lies at -2.5 * 0.57 = -1.425 and the tail at
    /// 2.5 * 0.43 = 1.075.
    /// </summary>
    public static float SkiTipX => -SKI_LENGTH * BINDING_FROM_TIP;
    public static float SkiTailX => SKI_LENGTH * (1 - BINDING_FROM_TIP);

    /// <summary>
    /// Null until Line first needs it, then kept for the run, so later edits of the colour file are
    /// not picked up.
    /// </summary>
    private static Dictionary<string, (Color32 Main, Color32 Accent, Color32 Dark)>? _lines;
    /// <summary>
    /// The default skin tone, replaced by LoadLines when the colour file gives one that parses.
    /// </summary>
    private static Color32 _skinColor = new(232, 184, 150);

    /// <summary>Registers every equipment asset address of the catalogue's items (once per catalogue and address).</summary>
    public static void RegisterAll(AssetCatalog aCatalog, IEnumerable<Item> aItems)
    {
        foreach (var item in aItems.OfType<ItemEquipment>()) Register(aCatalog, item);
    }

    /// <summary>
    /// Skips empty addresses and those the catalogue already holds, so with repeated calls, or
    /// items sharing an address, the first registration stays.
    /// </summary>
    public static void Register(AssetCatalog aCatalog, ItemEquipment aItem)
    {
        var colors = Line(aItem.name);
        foreach (var p in aItem.prefabs)
        {
            if (string.IsNullOrEmpty(p.prefab) || aCatalog.Contains(p.prefab)) continue;
            var template = ModelFor(aItem, p.id, colors);
            // An id that has no model for the item's type gives null and stays unregistered. The
            // factory hands out this one template on each load, so releasing it does nothing.
            if (template != null) aCatalog.Register(p.prefab, () => template, _ => { });
        }
        foreach (var m in aItem.materials)
        {
            if (string.IsNullOrEmpty(m.material) || aCatalog.Contains(m.material)) continue;
            // Captured as locals, so a material made later uses the type and name as they were at
            // registration and does not keep the item alive.
            var type = aItem.type;
            var name = aItem.name;
            aCatalog.Register(m.material, () => MaterialFor(type, name, colors));
        }
        foreach (var t in aItem.textures)
        {
            if (string.IsNullOrEmpty(t.texture) || aCatalog.Contains(t.texture)) continue;
            // An unknown texture name goes unnoticed here and throws when the asset is loaded.
            var texName = t.texture;
            // Textures are shared for the run; releasing a handle must not destroy them.
            aCatalog.Register<Texture>(texName, () => JumperTextures.Get(texName) ?? throw new KeyNotFoundException($"No texture \"{texName}\"."), _ => { });
        }
    }

    /// <summary>
    /// Picks a builder by item type and prefab id, so a known id under the wrong type gives null.
    /// The two skis differ just in their name suffix. Skins use their own colour, or the line's
    /// accent when SkinColor has none.
    /// </summary>
    private static Template? ModelFor(ItemEquipment aItem, string aId, (Color32 Main, Color32 Accent, Color32 Dark) c)
    {
        string name = aItem.name;
        return (aItem.type, aId) switch
        {
            (ItemType.Ski, "r") => new Template(name + "_r", parent => Ski(name + "_r", c, parent)),
            (ItemType.Ski, "l") => new Template(name + "_l", parent => Ski(name + "_l", c, parent)),
            (ItemType.Helmet, "helmet") => new Template(name, parent => Helmet(name, c, parent)),
            (ItemType.Google, "google") => new Template(name, parent => Goggles(name, c, parent)),
            (ItemType.HelmetSkin, "skin") => new Template(name, parent => HelmetSkinModel(name, SkinColor(aItem) ?? c.Accent, parent)),
            (ItemType.GoogleSkin, "skin") => new Template(name, parent => GoggleSkinModel(name, SkinColor(aItem) ?? c.Accent, parent)),
            (ItemType.SkiSkin, "r" or "l") => new Template(name + "_" + aId, parent => SkiSkinModel(name + "_" + aId, SkinColor(aItem) ?? c.Accent, parent)),
            _ => null,
        };
    }

    /// <summary>
    /// Takes the first colour in the design of the item's "skin" texture. Without one that parses,
    /// goggle skins get their line's main colour and other skins null, which lets ModelFor fall
    /// back to the accent.
    /// </summary>
    private static Color32? SkinColor(ItemEquipment aItem)
    {
        var tex = aItem.GetTextureById("skin");
        // The object check has to come before TryGetProperty, which throws on other kinds of JSON
        // value.
        if (tex != null && ContentLoader.Shared.textures.TryGetValue(tex, out var d) && d.design.ValueKind == JsonValueKind.Object
            && d.design.TryGetProperty("colors", out var arr) && arr.GetArrayLength() > 0 && JumperTextures.TryParseColor(arr[0].GetString(), out var col))
            return col;
        var line = Line(aItem.name);
        return aItem.type == ItemType.GoogleSkin ? line.Main : null;
    }

    // ---- materials ----

    public static Material MaterialFor(ItemType aType, string aName, (Color32 Main, Color32 Accent, Color32 Dark) c)
    {
        // Suits use main and accent, boots main and dark; other types, gloves among them, get a
        // plain texture in the main colour.
        Texture2D tex = aType switch
        {
            ItemType.Uniform => SuitTexture(aName, c.Main, c.Accent),
            ItemType.Shoes => BootTexture(aName, c.Main, c.Dark),
            _ => TextureFactory.Solid(c.Main, 4, aName),
        };
        // The colours are already in the texture, so the material's own colour is white.
        var m = Lit(aName, ColorF.white, tex, aType == ItemType.Shoes ? 0.45f : 0.25f);
        return m;
    }

    /// <summary>
    /// A null texture leaves mainTexture as the new material has it, and a null shader selects the
    /// equipment shader.
    /// </summary>
    public static Material Lit(string aName, ColorF aColor, Texture? aTex = null, float aGloss = 0.2f, Shader? aShader = null)
    {
        var m = new Material(aShader ?? JumperShaders.Equipment) { name = aName, color = aColor };
        if (aTex != null) m.mainTexture = aTex;
        m.SetFloat("_Gloss", aGloss);
        return m;
    }

    /// <summary>The body's own materials before dressing: boots, skin, gloves, suit, shirt (slots 0 to 4).</summary>
    public static Material[] DefaultBodyMaterials()
    {
        // This must come before _skinColor is read below, because the first call to Line loads it
        // from the file.
        var c = Line("01");
        return
        [
            MaterialFor(ItemType.Shoes, "boots (default)", c),
            Lit("skin", ColorF.FromColor32(_skinColor), null, 0.1f),
            MaterialFor(ItemType.Gloves, "gloves (default)", c),
            MaterialFor(ItemType.Uniform, "suit (default)", c),
            Lit("shirt", ColorF.white, null, 0.15f, JumperShaders.Shirt),
        ];
    }

    private static Texture2D SuitTexture(string aName, Color32 main, Color32 accent)
    {
        const int size = 64;
        var t = new Texture2D(size, size) { name = aName };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float u = x / (float)size;
                // Seams down both sides of every part (u 0 and 0.5) in the accent colour.
                float seam = MathF.Min(MathF.Abs(u - 0.5f), MathF.Min(u, 1 - u));
                // On 64 columns the middle seam covers 29 to 35. The other covers 61 to 63 and 0
                // to 3, so it is equally wide, 7 columns, once the texture wraps round the part.
                t.SetPixel(x, y, seam < 0.05f ? accent : main);
            }
        t.Apply();
        return t;
    }

    private static Texture2D BootTexture(string aName, Color32 main, Color32 dark)
    {
        const int size = 32;
        var t = new Texture2D(size, size) { name = aName };
        // Rows go in groups of four and every third group is dark: rows 0 to 3, 12 to 15 and 24 to
        // 27.
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                t.SetPixel(x, y, (y / 4) % 3 == 0 ? dark : main);
        t.Apply();
        return t;
    }

    // ---- models ----

    /// <summary>
    /// A ski: its origin at the binding on the top surface, the tip toward -x, the tail toward +x. The body
    /// is the child "deck" (its material bends by "_Force" and takes the skin "_SkinTex"); "szyna" is the
    /// heel track hinged at its front, "zapiecie" the heel lock.
    /// </summary>
    public static SceneObject Ski(string aName, (Color32 Main, Color32 Accent, Color32 Dark) c, Transform? parent = null)
    {
        int layer = LayerMask.NameToLayer("Ski");
        var root = new SceneObject(aName, parent) { layer = layer };
        var deckMat = Lit(aName + " deck", ColorF.white, SkiTexture(aName, c.Main, c.Accent, c.Dark), 0.6f, JumperShaders.Ski);
        // This is the length behind the binding, 2.5 * 0.43 = 1.075, not half of the whole ski.
        deckMat.SetFloat("_SkiHalfLength", SKI_LENGTH * (1 - BINDING_FROM_TIP));
        Child(root.transform, "deck", SkiMesh(aName), deckMat, layer);
        var metal = Lit(aName + " binding", new ColorF(0.22f, 0.23f, 0.26f), null, 0.7f);
        // The box is centred half its length from its own origin, which puts its front end on the
        // origin; turning the child then swings the track about that end.
        var track = new ShapeData().Box(new Vector3(0.09f, 0.006f, 0), new Vector3(0.18f, 0.012f, 0.05f));
        var trackObj = Child(root.transform, "szyna", track.ToMesh(aName + " track"), metal, layer);
        trackObj.transform.localPosition = new Vector3(-0.02f, 0, 0);
        var lockShape = new ShapeData().Box(new Vector3(0, 0.03f, 0), new Vector3(0.05f, 0.06f, 0.075f));
        var lockObj = Child(root.transform, "zapiecie", lockShape.ToMesh(aName + " lock"), Lit(aName + " lock", ColorF.FromColor32(c.Accent), null, 0.5f), layer);
        lockObj.transform.localPosition = new Vector3(0.16f, 0, 0);
        root.AddComponent<SkiBow>();
        return root;
    }

    private static Texture2D SkiTexture(string aName, Color32 main, Color32 accent, Color32 dark)
    {
        const int w = 128, h = 16;
        var t = new Texture2D(w, h) { name = aName };
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float u = x / (float)w, v = y / (float)h;
                // With 16 rows the dark edge takes rows 0, 1 and 15, and it wins over the bands.
                // The bands take columns 77 to 81 and 103 to 104 of 128; as u runs from tail to
                // tip, both lie ahead of the binding, which is at u 0.43.
                bool edge = v < 0.12f || v > 0.88f;
                bool band = u > 0.60f && u < 0.64f || u > 0.8f && u < 0.82f;
                t.SetPixel(x, y, edge ? dark : band ? accent : main);
            }
        t.Apply();
        return t;
    }

    /// <summary>The ski body: a thin slab from tail to tip whose front quarter-metre curls up into the shovel.</summary>
    public static Mesh SkiMesh(string aName)
    {
        var s = new ShapeData();
        int stations = 48;
        float x0 = SkiTailX, x1 = SkiTipX;
        // Cross-sections from tail to tip, each with its edge at -z, its edge at +z and the top
        // normal. The four faces are all built from this list, so their outlines meet exactly.
        var top = new List<(Vector3 L, Vector3 R, Vector3 N)>();
        for (int i = 0; i <= stations; i++)
        {
            float t = i / (float)stations;
            float x = x0 + (x1 - x0) * t;
            float fromTip = x - x1; // 0 at the tip
            // The height grows with the square of the way into the last 0.28: 0 where the curl
            // begins, 0.5 * 0.5 * 0.09 = 0.0225 halfway and 0.09 at the tip. The slope is 0 at the
            // start, so there is no kink where the flat part ends.
            float curl = fromTip < 0.28f ? MathF.Pow(1 - fromTip / 0.28f, 2) * 0.09f : 0f;
            // The last 0.06 narrows evenly to three quarters of the width, 0.08625 at the tip.
            float width = SKI_WIDTH * (fromTip < 0.06f ? 0.75f + fromTip / 0.06f * 0.25f : 1f);
            float y = curl;
            // The derivative of the curl toward the tip. The tip is at -x, so the surface rises as
            // x falls and its normal leans toward +x; the sign and the formula must follow any
            // change to the curl.
            float slope = fromTip < 0.28f ? 2 * (1 - fromTip / 0.28f) * 0.09f / 0.28f : 0f;
            var n = Vector3.Normalize(new Vector3(slope, 1, 0));
            top.Add((new Vector3(x, y, -width / 2), new Vector3(x, y, width / 2), n));
        }
        // Top (u along the ski from tail 0 to tip 1, v across), bottom, and the two sides.
        for (int face = 0; face < 4; face++)
        {
            // Each face adds its own vertices instead of sharing them, because the faces need
            // different normals along their common edges.
            int start = s.Count;
            for (int i = 0; i <= stations; i++)
            {
                var (l, r, n) = top[i];
                var down = -n * SKI_THICKNESS;
                float u = i / (float)stations;
                switch (face)
                {
                    case 0: s.Add(l, n, new(u, 0)); s.Add(r, n, new(u, 1)); break;
                    case 1: s.Add(r + down, -n, new(u, 0)); s.Add(l + down, -n, new(u, 1)); break;
                    // A side keeps one v for its upper and lower vertex, that of the top edge it
                    // hangs from, so the dark edge of the texture carries on down the side.
                    case 2: s.Add(r, Vector3.UnitZ, new(u, 1)); s.Add(r + down, Vector3.UnitZ, new(u, 1)); break;
                    default: s.Add(l + down, -Vector3.UnitZ, new(u, 0)); s.Add(l, -Vector3.UnitZ, new(u, 0)); break;
                }
            }
            for (int i = 0; i < stations; i++)
            {
                // Each station added two vertices, so station i's pair begins at start + 2 * i and
                // the next pair two later. The order a, a + 1, a + 3, a + 2 goes round the quad
                // without crossing.
                int a = start + i * 2;
                s.Quad(a, a + 1, a + 3, a + 2);
            }
            // Face outward: compare with the face's own normal.
            int tri = s.Indices.Count - stations * 6;
            // One triangle decides for the whole face, since its quads are all wound alike. A
            // negative dot product means the winding runs against the stored normal, and swapping
            // the last two indices of each triangle turns it. The step back of stations * 6 relies
            // on six indices per quad.
            var p0 = s.Positions[s.Indices[tri]];
            var p1 = s.Positions[s.Indices[tri + 1]];
            var p2 = s.Positions[s.Indices[tri + 2]];
            if (Vector3.Dot(Vector3.Cross(p1 - p0, p2 - p0), s.Normals[s.Indices[tri]]) < 0)
                for (int k = tri; k < s.Indices.Count; k += 3) (s.Indices[k + 1], s.Indices[k + 2]) = (s.Indices[k + 2], s.Indices[k + 1]);
        }
        return s.ToMesh(aName + " mesh");
    }

    /// <summary>A helmet: the shell child "helmet" (its material takes "_SkinTex") around the head, with a peak.</summary>
    public static SceneObject Helmet(string aName, (Color32 Main, Color32 Accent, Color32 Dark) c, Transform? parent = null)
    {
        int layer = LayerMask.NameToLayer("Equipment");
        var root = new SceneObject(aName, parent) { layer = layer };
        var shell = new ShapeData().Ellipsoid(new Vector3(0.01f, 0.115f, 0), new Vector3(0.132f, 0.128f, 0.118f), 20, 12, cutBelow: -0.25f);
        shell.Limb(new Vector3(-0.02f, 0.2f, 0), new Vector3(0.11f, 0.14f, 0), 0.02f, 0.012f, 1, 1, 8, 3);
        // A short peak over the forehead.
        shell.Ellipsoid(new Vector3(-0.118f, 0.158f, 0), new Vector3(0.04f, 0.012f, 0.095f), 14, 6);
        // Shell, crown piece and peak form one mesh with one material, so a skin set on this child
        // covers them together and leaves the band and guards in their own colours.
        Child(root.transform, "helmet", shell.ToMesh(aName + " shell"), Lit(aName, ColorF.FromColor32(c.Main), TextureFactory.Solid(c.Main, 4, aName), 0.55f), layer);
        // The light band round the rim and the dark ear guards: the helmet reads apart from the suit.
        var band = new ShapeData().Limb(new Vector3(0.01f, 0.08f, 0), new Vector3(0.01f, 0.102f, 0), 0.133f, 0.134f, 1f, 0.895f, 24, 1, caps: false);
        // The band's radius starts at 0.133 against the shell's 0.132, and the factor 0.895 brings
        // it to 0.119 across the head against 0.118. It must stay slightly larger than the shell
        // to be seen.
        Child(root.transform, "band", band.ToMesh(aName + " band"), Lit(aName + " band", ColorF.FromColor32(c.Accent), null, 0.4f), layer);
        var guards = new ShapeData();
        // Both guards go into one mesh, mirrored in z.
        foreach (float side in new[] { -1f, 1f })
            guards.Ellipsoid(new Vector3(0.02f, 0.07f, side * 0.108f), new Vector3(0.05f, 0.055f, 0.018f), 12, 6);
        Child(root.transform, "ear guards", guards.ToMesh(aName + " ear guards"), Lit(aName + " ear guards", ColorF.FromColor32(c.Dark), null, 0.3f), layer);
        return root;
    }

    /// <summary>Goggles: a mirrored lens in a frame in front of the eyes, on a light strap round the helmet.</summary>
    public static SceneObject Goggles(string aName, (Color32 Main, Color32 Accent, Color32 Dark) c, Transform? parent = null)
    {
        int layer = LayerMask.NameToLayer("Equipment");
        var root = new SceneObject(aName, parent) { layer = layer };
        var frame = new ShapeData().Ellipsoid(new Vector3(-0.112f, 0.1f, 0), new Vector3(0.03f, 0.046f, 0.104f), 16, 8);
        Child(root.transform, "frame", frame.ToMesh(aName + " frame"), Lit(aName + " frame", ColorF.FromColor32(c.Dark), null, 0.3f), layer);
        // The lens reaches forward to x = -0.148 and the frame to -0.142, so the lens stands 0.006
        // proud of it. Being lower and narrower, it leaves the frame showing as a rim.
        var lens = new ShapeData().Ellipsoid(new Vector3(-0.122f, 0.1f, 0), new Vector3(0.026f, 0.036f, 0.092f), 16, 8);
        var mirror = Mix(c.Main, new Color32(255, 170, 40), 0.55f);
        Child(root.transform, "lens", lens.ToMesh(aName + " lens"), Lit(aName + " lens", ColorF.FromColor32(mirror), null, 1.4f), layer);
        var strap = new ShapeData().Limb(new Vector3(0.008f, 0.085f, 0), new Vector3(0.008f, 0.115f, 0), 0.121f, 0.121f, 1.08f, 1.0f, 20, 1, caps: false);
        Child(root.transform, "strap", strap.ToMesh(aName + " strap"), Lit(aName + " strap", ColorF.FromColor32(c.Accent), null, 0.3f), layer);
        return root;
    }

    /// <summary>
    /// A t of 0 gives a and 1 gives b; halfway between 100 and 200 is 150. Fractions are cut off,
    /// alpha is fixed at 255, and t has to stay in 0..1 or a channel can leave the byte range.
    /// </summary>
    private static Color32 Mix(Color32 a, Color32 b, float t) =>
        new((byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), 255);

    /// <summary>
    /// The fin's coordinates are those of the helmet model, along the crown at y 0.2, so it fits
    /// when its parent shares the helmet's origin.
    /// </summary>
    private static SceneObject HelmetSkinModel(string aName, Color32 c, Transform? parent)
    {
        int layer = LayerMask.NameToLayer("Equipment");
        var root = new SceneObject(aName, parent) { layer = layer };
        var fin = new ShapeData().Limb(new Vector3(-0.1f, 0.2f, 0), new Vector3(0.12f, 0.2f, 0), 0.02f, 0.03f, 1, 0.5f, 10, 4);
        Child(root.transform, "skin", fin.ToMesh(aName), Lit(aName, ColorF.FromColor32(c), null, 0.6f), layer);
        return root;
    }

    /// <summary>
    /// A bar across the face at the goggle frame's height, y 0.1, and so also dependent on the
    /// goggles' origin.
    /// </summary>
    private static SceneObject GoggleSkinModel(string aName, Color32 c, Transform? parent)
    {
        int layer = LayerMask.NameToLayer("Equipment");
        var root = new SceneObject(aName, parent) { layer = layer };
        var frame = new ShapeData().Limb(new Vector3(-0.118f, 0.1f, -0.1f), new Vector3(-0.118f, 0.1f, 0.1f), 0.045f, 0.045f, 0.45f, 1f, 12, 4);
        Child(root.transform, "skin", frame.ToMesh(aName), Lit(aName, ColorF.FromColor32(c), null, 0.4f), layer);
        return root;
    }

    private static SceneObject SkiSkinModel(string aName, Color32 c, Transform? parent)
    {
        int layer = LayerMask.NameToLayer("Ski");
        var root = new SceneObject(aName, parent) { layer = layer };
        // The guard lies 0.2 to 0.4 behind the tip. At its front end the ski has already curled up
        // by about 0.0073, just under the guard's height of 0.008, so moving it forward or making
        // it thinner would sink it into the ski.
        var tipGuard = new ShapeData().Box(new Vector3(SkiTipX + 0.3f, 0.004f, 0), new Vector3(0.2f, 0.008f, SKI_WIDTH * 0.7f));
        Child(root.transform, "skin", tipGuard.ToMesh(aName), Lit(aName, ColorF.FromColor32(c), null, 0.4f), layer);
        return root;
    }

    /// <summary>
    /// The mesh is placed in the parent's space with no offset; a caller that needs one, as Ski
    /// does for the track and the lock, moves the returned child.
    /// </summary>
    internal static SceneObject Child(Transform parent, string name, Mesh mesh, Material mat, int layer)
    {
        var o = new SceneObject(name, parent) { layer = layer };
        o.AddComponent<MeshFilter>(f => f.sharedMesh = mesh);
        o.AddComponent<MeshRenderer>(r => r.sharedMaterial = mat);
        return o;
    }

    // ---- colours ----

    /// <summary>The colours of an item's line, by the number its name ends with.</summary>
    public static (Color32 Main, Color32 Accent, Color32 Dark) Line(string aItemName)
    {
        var lines = _lines ??= LoadLines();
        // The last two characters choose the line, so a name ending in "03" uses "03"; a shorter
        // name is the key as a whole.
        string key = aItemName.Length >= 2 ? aItemName[^2..] : aItemName;
        if (lines.TryGetValue(key, out var c)) return c;
        // An item outside the six lines gets a steady colour from its name.
        uint h = (uint)Engine.Data.Md5.Hex(aItemName).GetHashCode(StringComparison.Ordinal);
        // Each channel reads the hash from a different bit position, and % 180 leaves 0 to 179, so
        // the channels lie between 60 and 239.
        var main = new Color32((byte)(60 + h % 180), (byte)(60 + (h >> 8) % 180), (byte)(60 + (h >> 16) % 180));
        return (main, new Color32(240, 240, 240), new Color32(30, 30, 36));
    }

    private static Dictionary<string, (Color32, Color32, Color32)> LoadLines()
    {
        var result = new Dictionary<string, (Color32, Color32, Color32)>(StringComparer.Ordinal);
        string path = Path.Combine(ContentLoader.FindContentDirectory(), "jumper", "equipment.json");
        // Without the file the table is empty: Line derives each colour from the name, and the
        // default skin tone stays.
        if (!File.Exists(path)) return result;
        var root = ContentLoader.ReadJson(path);
        if (root.TryGetProperty("lines", out var lines))
            foreach (var l in lines.EnumerateObject())
            {
                // Each colour falls back on its own, so a line may give just some of the three.
                Color32 Get(string k, Color32 f) => l.Value.TryGetProperty(k, out var v) && JumperTextures.TryParseColor(v.GetString(), out var col) ? col : f;
                // Assigning by key lets a repeated line name replace the earlier one, where Add
                // would throw.
                result[l.Name] = (Get("main", new(128, 128, 128)), Get("accent", new(240, 240, 240)), Get("dark", new(30, 30, 36)));
            }
        if (root.TryGetProperty("body", out var body) && body.TryGetProperty("skin", out var skin) && JumperTextures.TryParseColor(skin.GetString(), out var sc))
            _skinColor = sc;
        return result;
    }
}
