/*
 * Covers loading JSON into a catalog of typed assets, binding the references between them by name,
 * and finding the content folder. The catalog learns the asset types below by scanning this
 * assembly, then reads a folder or single texts, and binds references in a separate step once
 * everything is loaded. Faults in catalogued data are collected with their file and field and
 * thrown only on request, while reading a lone document throws at once. Tests that need files
 * write them to a temporary folder that is deleted afterwards.
 */
using Engine.Data;

namespace Engine.Tests.Data;

/// <summary>
/// The attribute's text is what the JSON gives as "kind", and it is also the word used in problem
/// messages.
/// </summary>
[DataKind("hill")]
public sealed class HillAsset : DataAsset
{
    public int size;
    /// <summary>
    /// A property among fields: the reader has to fill both.
    /// </summary>
    public float kPoint { get; set; }
    public AssetRef<HillAsset> bigger = new();
}

/// <summary>
/// JSON may give a round by name or by number, so "Qualifying" and 1 (Final) are both read.
/// </summary>
public enum Round { Qualifying, Final }

/// <summary>
/// A plain class, not an asset: binding has to walk through it to reach the reference inside, which
/// gives paths such as rounds[1].hill.
/// </summary>
public sealed class RoundEntry
{
    public Round round;
    public AssetRef<HillAsset> hill = new();
}

[DataKind("competition")]
public sealed class CompetitionAsset : DataAsset
{
    public List<RoundEntry> rounds = new();
    public AssetRef<HillAsset>[] spares = Array.Empty<AssetRef<HillAsset>>();
    /// <summary>
    /// Typed to the base class, so a name of another kind, here a hill, can be bound to it.
    /// </summary>
    public AssetRef<DataAsset> anything = new();
}

[DataKind("league")]
public sealed class LeagueAsset : DataAsset
{
    /// <summary>
    /// Whole assets written inside the league, not references. Each one is also catalogued in its
    /// own right.
    /// </summary>
    public List<HillAsset> hills = new();
    public AssetRef<HillAsset> home = new();
}

public sealed class HillProfile
{
    public int size;
    public float[] points = Array.Empty<float>();
}

public class DataCatalogTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each test case, so no two cases share a folder.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("skijump-data-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    private void Write(string relative, string json)
    {
        var path = Path.Combine(_dir, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json);
    }

    /// <summary>
    /// The order matters: kinds must be known before files are read, and references are bound last
    /// because they may point into a file read later, as k95 does to k125.
    /// </summary>
    private DataCatalog Load()
    {
        var c = new DataCatalog().RegisterKinds(typeof(DataCatalogTests).Assembly);
        c.LoadFolder(_dir);
        c.Resolve();
        return c;
    }

    [Fact]
    public void Loads_one_asset_per_file_or_a_group_per_file_and_binds_references_by_name()
    {
        Write("hills/k95.json", """{ "kind": "hill", "name": "k95", "size": 1, "kPoint": 95.5, "bigger": "k125" }""");
        // The comment and the trailing comma in this text are deliberate: the reader must accept
        // both.
        Write("hills/more.json", """
            // a group of hills
            [
              { "kind": "hill", "name": "k125", "size": 2, "kPoint": 125, "bigger": "k200" },
              { "kind": "hill", "name": "k200", "size": 3, "kPoint": 200, "bigger": null },
            ]
            """);
        Write("competitions/cup.json", """
            { "kind": "competition", "name": "cup1",
              "rounds": [ { "round": "Qualifying", "hill": "k95" }, { "round": 1, "hill": "k200" } ],
              "spares": [ "k125" ], "anything": "k95" }
            """);

        var c = Load();

        Assert.Empty(c.Problems);
        var k95 = c.Get<HillAsset>("k95");
        Assert.Equal(("hill", 1, 95.5f, "hills/k95.json"), (k95.kind, k95.size, k95.kPoint, k95.sourceFile));
        Assert.Same(c.Get<HillAsset>("k125"), k95.bigger.Value);
        // A null reference is allowed: it stays empty and is not reported as a problem.
        Assert.Null(c.Get<HillAsset>("k200").bigger.Value);
        // Ordinal order compares characters, not numbers, so k125 and k200 come before k95.
        Assert.Equal(new[] { "k125", "k200", "k95" }, c.All<HillAsset>().Select(h => h.name).Order(StringComparer.Ordinal));

        var cup = c.Get<CompetitionAsset>("cup1");
        Assert.Equal(Round.Final, cup.rounds[1].round);
        Assert.Same(c.Get<HillAsset>("k200"), cup.rounds[1].hill.Value);
        Assert.Same(c.Get<HillAsset>("k125"), cup.spares[0].Value);
        Assert.Same(k95, cup.anything.Value);
        // The name exists, but as a hill, so looking it up as a competition finds nothing.
        Assert.False(c.TryGet<CompetitionAsset>("k95", out _));
        Assert.Throws<KeyNotFoundException>(() => c.Get<HillAsset>("k300"));
    }

    [Fact]
    public void A_broken_reference_names_its_file_and_field()
    {
        Write("hills/k95.json", """{ "kind": "hill", "name": "k95", "bigger": "k999" }""");
        Write("cups/cup.json", """{ "kind": "competition", "name": "cup1", "rounds": [ { "hill": "k95" }, { "hill": "k96" } ], "spares": [ "k95", "k97" ] }""");

        var c = Load();

        // Only the broken entries appear, with their index: rounds[0] and spares[0] name k95 and
        // are bound. Sorting keeps the check independent of the order in which problems are found.
        Assert.Equal(new[]
        {
            "cups/cup.json: competition \"cup1\": field \"rounds[1].hill\": no hill named \"k96\"",
            "cups/cup.json: competition \"cup1\": field \"spares[1]\": no hill named \"k97\"",
            "hills/k95.json: hill \"k95\": field \"bigger\": no hill named \"k999\"",
        }, c.Problems.Select(p => p.ToString()).Order(StringComparer.Ordinal));
        Assert.Null(c.Get<HillAsset>("k95").bigger.Value);
        var e = Assert.Throws<InvalidDataException>(c.ThrowIfInvalid);
        Assert.Contains("k999", e.Message);
    }

    /// <summary>
    /// The second value is the field the problem must name. It is null where there is no field to
    /// point at: a text cut off after a comma, or a list item that is not an object.
    /// </summary>
    [Theory]
    [InlineData("""{ "kind": "hill", "name": "a", "sise": 3 }""", "sise")]
    [InlineData("""{ "kind": "hill", "name": "a", "size": "big" }""", "size")]
    [InlineData("""{ "kind": "hill", "name": "a", "bigger": 5 }""", "bigger")]
    [InlineData("""{ "kind": "tower", "name": "a" }""", "kind")]
    [InlineData("""{ "name": "a" }""", "kind")]
    [InlineData("""{ "kind": "hill" }""", "name")]
    [InlineData("""{ "kind": "hill", "name": "a", """, null)]
    [InlineData("""[ 3 ]""", null)]
    public void A_bad_asset_is_reported_with_its_file_and_field_and_skipped(string json, string? field)
    {
        Write("bad/x.json", json);
        // A sound file beside the bad one shows that one failure does not stop the rest of the
        // folder from loading.
        Write("good.json", """{ "kind": "hill", "name": "ok" }""");

        var c = Load();

        var p = Assert.Single(c.Problems);
        Assert.Equal("bad/x.json", p.File);
        Assert.Equal(field, p.Field);
        Assert.Equal(new[] { "ok" }, c.Assets.Select(a => a.name));
    }

    [Fact]
    public void A_file_read_as_one_kind_is_named_after_the_file_and_the_assets_inside_it_are_catalogued()
    {
        var c = new DataCatalog().RegisterKinds(typeof(DataCatalogTests).Assembly);
        // With the kind passed in, the text may leave out both "kind" and "name": the league
        // becomes "nordic" after its file, and the hills inside take their kind from the list's
        // type.
        c.LoadJson("leagues/nordic.json", """
            { "home": "k120", "hills": [ { "name": "k90", "size": 1, "bigger": "k120" }, { "name": "k120", "size": 2 } ] }
            """, "league");
        // A name in the text wins over the file name, so this league is "alpine", not "alps". Its
        // home is a hill that sits inside the other file.
        c.LoadJson("leagues/alps.json", """{ "kind": "league", "name": "alpine", "home": "k90" }""", "league");
        // The stated kind contradicts the one asked for, so it is reported against "kind".
        c.LoadJson("leagues/odd.json", """{ "kind": "hill" }""", "league");
        c.Resolve();

        var nordic = c.Get<LeagueAsset>("nordic");
        var k90 = c.Get<HillAsset>("k90");
        Assert.Equal(("hill", "leagues/nordic.json"), (k90.kind, k90.sourceFile));
        // The catalogue holds the very object that is in the list, not a copy.
        Assert.Same(nordic.hills[0], k90);
        Assert.Same(nordic.hills[1], k90.bigger.Value);
        Assert.Same(nordic.hills[1], nordic.home.Value);
        Assert.Same(k90, c.Get<LeagueAsset>("alpine").home.Value);
        var p = Assert.Single(c.Problems);
        Assert.Equal(("leagues/odd.json", "kind"), (p.File, p.Field));

        // A caller can add its own finding about a loaded asset. The file, kind and name in the
        // message come from the asset, and the finding counts for ThrowIfInvalid.
        c.Report(k90, "size", "too small for a league");
        Assert.Equal("leagues/nordic.json: hill \"k90\": field \"size\": too small for a league", c.Problems[^1].ToString());
        Assert.Throws<InvalidDataException>(c.ThrowIfInvalid);
    }

    /// <summary>
    /// The last three texts are cut off, and the path shows how far reading got: after "size": it
    /// names that field, after a finished member it names the item, and after the comma it names
    /// item 1, which was expected next.
    /// </summary>
    [Theory]
    [InlineData("""{ "hills": [ { "name": "a", "size": 1 }, { "size": 2 } ] }""", "hills[1].name")]
    [InlineData("""{ "hills": [ { "name": "a", "size": 1 }, { "name": "b", "size": "two" } ] }""", "hills[1].size")]
    [InlineData("""{ "hills": [ { "name": "a", "size": 1 }, { "name": "b", "size": """, "hills[1].size")]
    [InlineData("""{ "hills": [ { "name": "a", "size": 1 }, { "name": "b" """, "hills[1]")]
    [InlineData("""{ "hills": [ { "name": "a", "size": 1 }, """, "hills[1]")]
    public void A_bad_asset_inside_a_file_of_one_kind_is_reported_with_the_path_of_its_field(string json, string field)
    {
        var c = new DataCatalog().RegisterKinds(typeof(DataCatalogTests).Assembly);
        c.LoadJson("leagues/nordic.json", json, "league");

        var p = Assert.Single(c.Problems);
        Assert.Equal(("leagues/nordic.json", field), (p.File, p.Field));
    }

    /// <summary>
    /// In the second text the list ends after two numbers, so the path names index 2, the place
    /// where reading stopped.
    /// </summary>
    [Theory]
    [InlineData("""{ "size": 1, "points": [ 1, "two" ] }""", "points[1]")]
    [InlineData("""{ "size": 1, "points": [ 1, 2 """, "points[2]")]
    [InlineData("""{ "size": 1, "poinst": [] }""", "poinst")]
    public void A_damaged_document_throws_naming_its_file_and_field(string json, string field)
    {
        var path = Path.Combine(_dir, "profile.json");
        File.WriteAllText(path, json);

        // The second argument is the name shown in the message in place of the real temporary
        // path.
        var e = Assert.Throws<InvalidDataException>(() => DataCatalog.ReadDocument<HillProfile>(path, "hills/profile.json"));

        Assert.StartsWith($"hills/profile.json: field \"{field}\": ", e.Message);
        File.WriteAllText(path, """{ "size": 3, "points": [ 1.5 ] }""");
        Assert.Equal(3, DataCatalog.ReadDocument<HillProfile>(path).size);
    }

    [Fact]
    public void A_duplicate_name_of_the_same_kind_is_reported_and_the_first_kept()
    {
        // Keeping size 1 depends on a.json being read before b.json.
        Write("a.json", """{ "kind": "hill", "name": "k95", "size": 1 }""");
        Write("b.json", """[ { "kind": "hill", "name": "k95", "size": 2 }, { "kind": "competition", "name": "k95" } ]""");

        var c = Load();

        var p = Assert.Single(c.Problems);
        Assert.Equal(("b.json", "name"), (p.File, p.Field));
        Assert.Equal(1, c.Get<HillAsset>("k95").size);
        Assert.NotNull(c.Get<CompetitionAsset>("k95")); // names are unique per kind
    }
}

public class ContentFolderTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("skijump-content-").FullName;

    public void Dispose()
    {
        // The variable belongs to the whole process, so it is removed here, or later tests would
        // look in a folder that is about to be deleted.
        Environment.SetEnvironmentVariable(ContentFolder.EnvironmentVariable, null);
        Directory.Delete(_dir, true);
    }

    [Fact]
    public void Is_found_from_the_variable_beside_the_binary_or_up_at_the_solution()
    {
        var tree = Path.Combine(_dir, "tree");
        var bin = Path.Combine(tree, "src", "bin");
        Directory.CreateDirectory(bin);
        // The solution file marks the root of the tree. Its content folder is not created here,
        // yet its path is still returned.
        File.WriteAllText(Path.Combine(tree, "Tree.slnx"), "");
        Assert.Equal(Path.Combine(tree, "content"), ContentFolder.Resolve(bin));

        Directory.CreateDirectory(Path.Combine(bin, "content"));
        Assert.Equal(Path.Combine(bin, "content"), ContentFolder.Resolve(bin));
        Assert.Equal(Path.Combine(tree, "content"), ContentFolder.Resolve(bin, besideBinary: false)); // tools edit the source, not the copy

        // The variable goes before both other places. When it names a missing folder the call
        // throws, although a content folder still exists beside the binary.
        Environment.SetEnvironmentVariable(ContentFolder.EnvironmentVariable, _dir);
        Assert.Equal(_dir, ContentFolder.Resolve(bin));
        Environment.SetEnvironmentVariable(ContentFolder.EnvironmentVariable, Path.Combine(_dir, "missing"));
        Assert.Throws<DirectoryNotFoundException>(() => ContentFolder.Resolve(bin));
    }

    [Fact]
    public void The_source_trees_folder_is_found_from_the_test_binary_and_paths_stay_inside_it()
    {
        // This uses the real source tree, so it needs README.md to stay in the content folder.
        Assert.True(File.Exists(Path.Combine(ContentFolder.Path, "README.md")));
        Assert.Equal(Path.Combine(ContentFolder.Path, "items", "a.json"), ContentFolder.Combine("items/a.json"));
        // Both a path that climbs out and a rooted one are refused.
        Assert.Throws<ArgumentException>(() => ContentFolder.Combine("../SkiJump.slnx"));
        Assert.Throws<ArgumentException>(() => ContentFolder.Combine("/etc/passwd"));
    }
}
