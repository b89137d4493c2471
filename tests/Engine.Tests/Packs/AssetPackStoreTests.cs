/*
 * Exercises pack building, installing and name checks on real files under a temporary folder.
 * BuildSample writes two small content files and builds three packs from them; tests then rebuild,
 * damage or install those archives. Other tests make a zip or a JSON manifest by hand to hold
 * paths that the builder would not be asked for. Dispose removes the folder after each test.
 */
using System.IO.Compression;
using Engine.Packs;

namespace Engine.Tests.Packs;

public class AssetPackStoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the Guid gives each one its own folder and
    /// parallel runs do not collide.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "engine-packs-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Some tests never create the folder. The resulting DirectoryNotFoundException is an
        // IOException, so it is swallowed here too.
        try { Directory.Delete(_root, true); } catch (IOException) { }
    }

    /// <summary>
    /// The packs form a chain, top to mid to base, so direct and expanded dependencies differ for
    /// top. Its wildcard also takes both text files, which gives the install test a pack with more
    /// than one file.
    /// </summary>
    private (AssetPackManifest Manifest, string Built) BuildSample()
    {
        var content = Path.Combine(_root, "content");
        Directory.CreateDirectory(Path.Combine(content, "a"));
        File.WriteAllText(Path.Combine(content, "a", "one.txt"), "one");
        File.WriteAllText(Path.Combine(content, "a", "two.txt"), "two");
        var defs = new List<AssetPackDefinition>
        {
            new() { name = "base_fast_follow", include = { "a/one.txt" } },
            new() { name = "mid_on_demand", include = { "a/two.txt" }, dependencies = { "base_fast_follow" } },
            new() { name = "top_on_demand", include = { "a/*" }, dependencies = { "mid_on_demand" } },
        };
        var built = Path.Combine(_root, "built");
        return (AssetPackBuilder.Build(content, defs, built), built);
    }

    [Fact]
    public void The_build_is_repeatable_and_its_layout_lists_direct_and_expanded_dependencies()
    {
        var (manifest, built) = BuildSample();
        // The definitions come back out of the first manifest, so equal hashes show both that the
        // manifest keeps enough to rebuild from and that the output folder does not affect the
        // archives.
        var again = AssetPackBuilder.Build(Path.Combine(_root, "content"), AssetPackBuilder.LoadDefinitionsFromManifest(manifest), Path.Combine(_root, "built2"));
        Assert.Equal(manifest.packs.Select(p => p.sha256), again.packs.Select(p => p.sha256));
        var layout = File.ReadAllText(Path.Combine(built, AssetPackBuilder.LAYOUT_FILE));
        var top = manifest.Find("top_on_demand")!;
        var section = layout[layout.IndexOf("Archive " + top.file, StringComparison.Ordinal)..];
        // Top names mid alone as a dependency; base appears in the expanded list below because mid
        // depends on it, and it comes after mid.
        Assert.Contains("\tBundle Dependencies: " + manifest.Find("mid_on_demand")!.file + "\r\n", section);
        Assert.Contains("\tExpanded Bundle Dependencies: " + manifest.Find("mid_on_demand")!.file + ", " + manifest.Find("base_fast_follow")!.file + "\r\n", section);
        Assert.Matches("^top_on_demand_[0-9a-f]{16}\\.bundle$", top.file);
    }

    [Fact]
    public void Installing_checks_the_archive_hash_and_every_file()
    {
        var (manifest, built) = BuildSample();
        var store = new AssetPackStore(manifest, Path.Combine(_root, "installed"), null);
        var entry = manifest.Find("top_on_demand")!;
        Assert.False(store.IsDownloaded(entry.name));

        var corrupt = Path.Combine(_root, "corrupt.bundle");
        var bytes = File.ReadAllBytes(Path.Combine(built, entry.file));
        // Flipping the bits of one byte leaves the length as it was, so a size check cannot notice
        // the damage and the hash has to.
        bytes[^10] ^= 0xFF;
        File.WriteAllBytes(corrupt, bytes);
        Assert.Throws<InvalidDataException>(() => store.Install(entry, corrupt));
        Assert.False(store.IsDownloaded(entry.name));

        store.Install(entry, Path.Combine(built, entry.file));
        Assert.True(store.IsDownloaded(entry.name));
        // The installed file held "one", so both its length and its hash now differ from the
        // manifest.
        File.WriteAllText(Path.Combine(_root, "installed", entry.name, "a", "one.txt"), "changed");
        // A new store over the same folder knows nothing of the install above, so its answer has
        // to come from what is on disk.
        var fresh = new AssetPackStore(manifest, Path.Combine(_root, "installed"), null);
        Assert.False(fresh.IsDownloaded(entry.name));
    }

    [Theory]
    [InlineData("../escape.txt")]
    [InlineData("a/../../escape.txt")]
    [InlineData("/etc/escape.txt")]
    public void An_archive_entry_that_leaves_the_pack_folder_is_refused(string aEntry)
    {
        var archive = Path.Combine(_root, "evil.bundle");
        Directory.CreateDirectory(_root);
        // Both usings end with the write, which closes the zip before its length and hash are read
        // below.
        using (var zip = ZipFile.Open(archive, ZipArchiveMode.Create))
        using (var s = zip.CreateEntry(aEntry).Open())
            s.Write("x"u8);
        // Size and hash are taken from the archive itself, so those two checks pass and cannot be
        // the reason for the refusal.
        var entry = new AssetPackEntry
        {
            name = "evil_on_demand", file = "evil_on_demand_0.bundle", size = new FileInfo(archive).Length, sha256 = AssetPackFiles.Sha256(archive),
            files = { new AssetPackFile { path = "a/ok.txt", size = 1, sha256 = AssetPackFiles.Sha256("x"u8.ToArray()) } },
        };
        var store = new AssetPackStore(new AssetPackManifest { packs = { entry } }, Path.Combine(_root, "installed"), null);
        Assert.Throws<InvalidDataException>(() => store.Install(entry, archive));
        // From installed/evil_on_demand, "../escape.txt" would land in installed, and one level
        // further up would be the root; neither may hold the file, and no pack folder may remain.
        Assert.False(File.Exists(Path.Combine(_root, "escape.txt")));
        Assert.False(File.Exists(Path.Combine(_root, "installed", "escape.txt")));
        Assert.False(Directory.Exists(Path.Combine(_root, "installed", "evil_on_demand")));
    }

    /// <summary>
    /// Separators of either kind are refused on every platform, even where a backslash is a legal
    /// character in a file name.
    /// </summary>
    [Theory]
    [InlineData("far_hills_on_demand_0123.bundle", true)]
    [InlineData("manifest.json", true)]
    [InlineData("..", false)]
    [InlineData("../cloud.db", false)]
    [InlineData("a/b.bundle", false)]
    [InlineData("a\\b.bundle", false)]
    [InlineData("", false)]
    public void Pack_names_are_plain_file_names(string aName, bool aSafe) => Assert.Equal(aSafe, AssetPackFiles.IsSafeName(aName));

    [Fact]
    public void A_manifest_that_lists_a_path_outside_its_pack_is_refused()
    {
        // The bad path is caught in Parse, before a store or an archive is involved.
        var json = "{\"packs\":[{\"name\":\"p_on_demand\",\"file\":\"p_on_demand_1.bundle\",\"files\":[{\"path\":\"../../x\"}]}]}";
        Assert.Throws<InvalidDataException>(() => AssetPackManifest.Parse(json));
    }
}
