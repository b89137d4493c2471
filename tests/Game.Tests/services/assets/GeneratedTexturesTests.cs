/*
 * Compares the textures that GeneratedTextures hands out with what the loaded content says about
 * them. One helper walks the properties and items to collect the texture names in use, another
 * works out the size each description calls for, and the tests then check size, pixels, flag
 * layout, caching and failure. A texture exists in two copies, one for rendering with rows counted
 * from the bottom and one for the UI with rows counted from the top, so pixel comparisons flip the
 * row. The content and the log sinks are shared state, and the test that changes them puts them
 * back at its end.
 */
using System.Text.Json;
using Engine.Logging;
using Engine.Rendering;
using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;
using SkiJump.Jumper.View;
using SkiJump.Services.Assets;

namespace Game.Tests.Services.Assets;

public class GeneratedTexturesTests
{
    /// <summary>Every texture name the loaded content refers to, with the field it came from.</summary>
    private static List<(string Name, string From)> ReferencedNames()
    {
        var c = ContentLoader.Shared;
        var refs = new List<(string, string)>();
        void Add(string? name, string from)
        {
            // An empty field means that the item names no texture. Repeated names are kept, since
            // the caller removes duplicates itself.
            if (!string.IsNullOrEmpty(name)) refs.Add((name, from));
        }
        foreach (var p in c.properties)
        {
            Add(p.iconS, $"property {p.name} iconS");
            Add(p.iconM, $"property {p.name} iconM");
        }
        foreach (var i in c.AllItems())
        {
            // Item types without a case here add nothing and raise no error. A new item type or
            // field that names a texture needs an entry here, or its textures go unchecked by this
            // walk.
            switch (i)
            {
                case ItemCountry x: Add(x.flag, $"country {x.name} flag"); break;
                case ItemCoach x: Add(x.face, $"coach {x.name} face"); Add(x.flag, $"coach {x.name} flag"); break;
                case ItemSponsor x: Add(x.logo, $"sponsor {x.name} logo"); break;
                case ItemCup x: Add(x.icon, $"cup {x.name} icon"); Add(x.shirtTextImageName, $"cup {x.name} shirt text"); break;
                case ItemHill x: Add(x.shirtTextImageName, $"hill {x.name} shirt text"); break;
                case ItemWeather x: Add(x.conditionsIcon, $"weather {x.name} icon"); break;
                case ItemEquipment x:
                    Add(x.icon, $"equipment {x.name} icon");
                    foreach (var t in x.textures) Add(t.texture, $"equipment {x.name} texture {t.id}");
                    break;
            }
        }
        return refs;
    }

    /// <summary>
    /// Works out the expected size from the description alone, so that the drawn size is checked
    /// against a second source. An icon whose design says "size": 96 must be 96x96 and one without
    /// it 64x64; a flag is 120x80 unless "square" is true, then 80x80. An unlisted kind throws, so
    /// adding a kind means adding its size here.
    /// </summary>
    private static (int W, int H) DescribedSize(TextureDescription d)
    {
        // The ValueKind test has to come first, because TryGetProperty throws on an element that
        // is not an object.
        bool has(string k) => d.design.ValueKind == JsonValueKind.Object && d.design.TryGetProperty(k, out _);
        return d.kind switch
        {
            "icon" => has("size") ? (d.design.GetProperty("size").GetInt32(), d.design.GetProperty("size").GetInt32()) : (64, 64),
            "flag" => has("square") && d.design.GetProperty("square").GetBoolean() ? (80, 80) : (120, 80),
            "face" => (128, 128),
            "skin" => (128, 128),
            "logo" => (256, 80),
            "shirtText" => (512, 64),
            "picture" => PngSize(Path.Combine(ContentLoader.Shared.contentDirectory, "images", d.design.GetProperty("file").GetString()!)),
            _ => throw new InvalidOperationException(d.kind),
        };
    }

    /// <summary>Width and height from the PNG's header, read apart from the decoder the game uses.</summary>
    private static (int W, int H) PngSize(string aPath)
    {
        // A PNG starts with an 8-byte signature, then 4 bytes of chunk length and 4 of chunk type,
        // which puts the width at byte 16 and the height at byte 20, both big-endian.
        var b = File.ReadAllBytes(aPath);
        return (System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(b.AsSpan(16)), System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(b.AsSpan(20)));
    }

    [Fact]
    public void Every_texture_the_content_names_is_drawn_at_its_size_from_one_buffer_and_is_not_blank()
    {
        var refs = ReferencedNames();
        // Each kind must be reached by the walk, or the walk has stopped finding fields.
        var kinds = refs.Select(r => ContentLoader.Shared.textures.TryGetValue(r.Name, out var d) ? d.kind : "?").ToHashSet();
        // Superset passes when the walk finds more kinds than these, so the "?" of an undescribed
        // name does not fail here; the loop below reports that name with its field.
        Assert.Superset(new HashSet<string> { "flag", "icon", "face", "logo", "shirtText", "skin", "picture" }, kinds);

        // Problems are gathered and asserted once at the end, so one run lists the faulty textures
        // together. A name used by several fields is checked once and reported with the first
        // field that named it.
        var failures = new List<string>();
        foreach (var (name, from) in refs.DistinctBy(r => r.Name))
        {
            if (!ContentLoader.Shared.textures.TryGetValue(name, out var d)) { failures.Add($"{from}: \"{name}\" is not described"); continue; }
            var tex = GeneratedTextures.Get(name);
            var ui = GeneratedTextures.GetUi(name);
            if (tex == null || ui == null) { failures.Add($"{from}: \"{name}\" was not drawn"); continue; }
            var (w, h) = DescribedSize(d);
            if (tex.width != w || tex.height != h || ui.width != w || ui.height != h)
                failures.Add($"{name}: {tex.width}x{tex.height} / {ui.width}x{ui.height}, expected {w}x{h}");
            var px = tex.Pixels;
            if (px.ToArray().Distinct().Count() < 2) failures.Add($"{name}: every pixel is {px[0]}");
            // The UI copy counts rows from the top, the render texture from the bottom.
            var bytes = ui.Pixels;
            // Compares a coarse grid rather than the whole picture: 80 rows give a step of 11 and
            // the rows 0, 11 and so on to 77, eight in all. Math.Max keeps the step at 1 or more,
            // since a side shorter than 7 would give 0 and an endless loop.
            for (int y = 0; y < h; y += Math.Max(1, h / 7))
                for (int x = 0; x < w; x += Math.Max(1, w / 7))
                {
                    // Row y from the top is row h - 1 - y from the bottom: with h = 80, UI row 0
                    // is matched with texture row 79.
                    var c = px[(h - 1 - y) * w + x];
                    int i = (y * w + x) * 4;
                    // The jump leaves both loops at once, so a texture with many wrong pixels is
                    // reported only for the first.
                    if (new Color32(bytes[i], bytes[i + 1], bytes[i + 2], bytes[i + 3]) != c) { failures.Add($"{name}: the UI pixel ({x}, {y}) differs"); goto next; }
                }
            next:;
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [Fact]
    public void Every_described_texture_draws()
    {
        // Starts from the descriptions, not from the references, so it also covers textures that
        // no item or property names.
        var missing = GeneratedTextures.Descriptions.Where(d => GeneratedTextures.GetUi(d.name) == null).Select(d => d.name).ToList();
        Assert.Empty(missing);
    }

    /// <summary>Where (0..1 across the stripes, from the top or the hoist) each colour is expected.</summary>
    public static TheoryData<string, bool, string[]> StripedFlags => new()
    {
        { "flag_GER", true, new[] { "0.05:#000000", "0.3:#000000", "0.5:#DD0000", "0.7:#FFCE00", "0.97:#FFCE00" } },
        // Weighted 2:1:2, so the middle band is the fifth in the centre.
        { "flag_LAT", true, new[] { "0.35:#9E3039", "0.45:#FFFFFF", "0.55:#FFFFFF", "0.65:#9E3039" } },
        { "flag_ITA", false, new[] { "0.02:#009246", "0.5:#FFFFFF", "0.98:#CE2B37" } },
        // 13 stripes, red first; the right half is clear of the canton.
        { "flag_USA", true, new[] { "0.038:#B22234", "0.115:#FFFFFF", "0.5:#B22234", "0.577:#FFFFFF", "0.962:#B22234" } },
    };

    [Theory]
    [MemberData(nameof(StripedFlags))]
    public void Flag_stripes_have_their_colours_at_the_expected_rows(string aName, bool aHorizontal, string[] aSamples)
    {
        var ui = GeneratedTextures.GetUi(aName)!;
        var tex = GeneratedTextures.Get(aName)!;
        foreach (var s in aSamples)
        {
            var parts = s.Split(':');
            // The invariant culture is needed because a machine whose decimal separator is a comma
            // would misread "0.05".
            float at = float.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture);
            Assert.True(GeneratedTextures.TryParseColor(parts[1], out var want));
            // Horizontal stripes are sampled down a column at 80% of the width, vertical ones
            // along the middle row. On an 80-row flag the sample 0.115 falls on row 9; with 13
            // stripes of about 6.15 rows each, that is inside the second.
            int x = aHorizontal ? (int)(ui.width * 0.8f) : (int)(at * ui.width);
            int y = aHorizontal ? (int)(at * ui.height) : ui.height / 2;
            int i = (y * ui.width + x) * 4;
            Assert.Equal(want, new Color32(ui.Pixels[i], ui.Pixels[i + 1], ui.Pixels[i + 2], ui.Pixels[i + 3]));
            Assert.Equal(want, tex.GetPixel(x, tex.height - 1 - y));
        }
    }

    [Fact]
    public void Flag_canton_and_cross_sit_where_the_pattern_puts_them()
    {
        var usa = GeneratedTextures.Get("flag_USA")!;
        Assert.True(GeneratedTextures.TryParseColor("#3C3B6E", out var canton));
        // GetPixel counts y from the bottom, so height - 4 lies close to the top edge.
        Assert.Equal(canton, usa.GetPixel(4, usa.height - 4)); // upper hoist corner
        var sui = GeneratedTextures.Get("flag_SUI")!;
        Assert.Equal(sui.width, sui.height);
        // The centre must show the white cross, while (3, 3), near a corner, must show the red
        // field around it.
        Assert.Equal(Color32.White, sui.GetPixel(sui.width / 2, sui.height / 2));
        Assert.Equal(new Color32(0xDA, 0x29, 0x1C), sui.GetPixel(3, 3));
    }

    [Fact]
    public void The_cache_hands_out_the_same_objects_and_the_jumper_view_shares_them()
    {
        // Same compares references, so an equal texture drawn a second time would fail.
        Assert.Same(GeneratedTextures.Get("flag_NOR"), GeneratedTextures.Get("flag_NOR"));
        Assert.Same(GeneratedTextures.GetUi("icon_prop_coins_m"), GeneratedTextures.GetUi("icon_prop_coins_m"));
        Assert.Same(GeneratedTextures.Get("logo_kovalux"), JumperTextures.Get("logo_kovalux"));
        // Load is given a path with a folder prefix and must still return the object cached under
        // the bare name.
        Assert.Same(GeneratedTextures.Get("shirt_cup_worldCup"), JumperTextures.Load(JumperTextures.SHIRT_CUPS + "shirt_cup_worldCup"));
    }

    [Fact]
    public void An_unknown_name_or_a_broken_design_gives_null_and_logs_once()
    {
        // The sinks are global to the process, so the current ones are copied and set again in the
        // finally block; otherwise later tests would log into this test's memory sink.
        var before = Log.Sinks.ToArray();
        var sink = new MemoryLogSink();
        Log.SetSinks(sink);
        var textures = ContentLoader.Shared.textures;
        // Each broken design, with a word its one error must name.
        var broken = new (string Name, string Kind, string Design, string Names)[]
        {
            ("test_flag_with_no_such_pattern", "flag", "{\"pattern\":\"zigzag\"}", "zigzag"),
            ("test_missing_picture", "picture", "{\"file\":\"equipment/no_such_ski.png\"}", "no_such_ski.png"),
            ("test_picture_outside", "picture", "{\"file\":\"../items/ski.json\"}", "not inside the images folder"),
            ("test_picture_not_a_png", "picture", "{\"file\":\"textures.json\"}", "could not be decoded"),
        };
        // The broken descriptions go into the shared dictionary under names starting with "test_"
        // and are removed in the finally block, so that other tests that walk the descriptions do
        // not meet them.
        foreach (var b in broken) textures[b.Name] = new TextureDescription { name = b.Name, kind = b.Kind, design = JsonDocument.Parse(b.Design).RootElement };
        try
        {
            const string unknown = "test_no_such_texture";
            // Three requests for one unknown name, by different entry points, may leave only one
            // error, so the failure has to be remembered across them.
            Assert.Null(GeneratedTextures.Get(unknown));
            Assert.Null(GeneratedTextures.GetUi(unknown));
            Assert.Null(JumperTextures.Get(unknown));
            foreach (var b in broken)
            {
                Assert.Null(GeneratedTextures.Get(b.Name));
                Assert.Null(GeneratedTextures.GetUi(b.Name));
            }
            Assert.Null(GeneratedTextures.Get(null));
            Assert.Null(GeneratedTextures.Get(""));
            var errors = sink.Lines.Where(l => l.Type == LogType.Error).Select(l => l.Message).ToList();
            Assert.Single(errors, m => m.Contains(unknown));
            foreach (var b in broken) Assert.Single(errors, m => m.Contains(b.Name) && m.Contains(b.Names));
            // One error for the unknown name and one for each of the four broken designs make
            // five. The exact count also shows that asking for null or an empty name logs no
            // error.
            Assert.Equal(1 + broken.Length, errors.Count);
        }
        finally
        {
            foreach (var b in broken) textures.Remove(b.Name);
            Log.SetSinks(before);
        }
    }
}
