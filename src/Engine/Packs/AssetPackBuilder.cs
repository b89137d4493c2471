/*
 * Packs content files into zip archives named after their own hash and describes the result in a
 * manifest and a text layout. LoadDefinitions reads and checks the pack list, or
 * LoadDefinitionsFromManifest recovers it from an earlier manifest. Build then matches each
 * definition's patterns against the content folder, writes the archives and fills the manifest,
 * from which Layout produces its text. The methods share no mutable state; the manifest carries
 * everything from one step to the next.
 */
using System.IO.Compression;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Engine.Packs;

/// <summary>
/// Builds the asset packs from content folders: one archive "NAME_HASH.bundle" per pack (entries sorted, fixed
/// times, so the same content gives the same bytes), "manifest.json" and the build layout text
/// "buildlayout.txt", which lists each archive with its direct and expanded pack dependencies.
/// </summary>
public static class AssetPackBuilder
{
    public const string DEFINITIONS_FILE = "packs.json";
    public const string LAYOUT_FILE = "buildlayout.txt";
    /// <summary>
    /// Stamped on each entry in place of the file's own time, which would otherwise change the
    /// archive's bytes, and with them its hash and file name.
    /// </summary>
    private static readonly DateTimeOffset EntryTime = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public static List<AssetPackDefinition> LoadDefinitions(string aFile)
    {
        // A file holding just the JSON value null gives an empty list.
        var defs = JsonSerializer.Deserialize<List<AssetPackDefinition>>(File.ReadAllText(aFile)) ?? new();
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var d in defs)
        {
            // The name becomes part of the archive's file name in Build.
            if (!AssetPackFiles.IsSafeName(d.name)) throw new InvalidDataException(aFile + ": the pack name \"" + d.name + "\" is not a plain name.");
            if (!names.Add(d.name)) throw new InvalidDataException(aFile + ": the pack \"" + d.name + "\" is defined twice.");
        }
        // A second pass, since a pack may depend on one defined further down. Cycles are accepted
        // here.
        foreach (var d in defs)
            foreach (var dep in d.dependencies)
                if (!names.Contains(dep)) throw new InvalidDataException(aFile + ": the pack \"" + d.name + "\" depends on \"" + dep + "\", which is not defined.");
        return defs;
    }

    /// <summary>The definitions a manifest was built from, each pack taking exactly the files it lists.</summary>
    public static List<AssetPackDefinition> LoadDefinitionsFromManifest(AssetPackManifest aManifest) =>
        aManifest.packs.Select(p => new AssetPackDefinition { name = p.name, include = p.files.Select(f => f.path).ToList(), dependencies = p.dependencies.ToList() }).ToList();

    /// <summary>Builds every pack into a folder; returns the manifest written there.</summary>
    public static AssetPackManifest Build(string aContentRoot, IReadOnlyList<AssetPackDefinition> aDefinitions, string aOutFolder)
    {
        Directory.CreateDirectory(aOutFolder);
        // File names contain a hash, so changed content gets a new name and would not overwrite
        // its predecessor.
        foreach (var old in Directory.GetFiles(aOutFolder, "*.bundle")) File.Delete(old);
        var manifest = new AssetPackManifest();
        // Forward slashes and ordinal order make paths, and so the archives, independent of the
        // platform's separator, directory listing order and culture.
        var allFiles = Directory.GetFiles(aContentRoot, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(aContentRoot, f).Replace('\\', '/'))
            .OrderBy(f => f, StringComparer.Ordinal).ToList();
        foreach (var def in aDefinitions)
        {
            var patterns = def.include.Select(Glob).ToList();
            // A file matched by several patterns of one pack is taken once, but several packs may
            // each take the same file.
            var files = allFiles.Where(f => patterns.Any(p => p.IsMatch(f))).ToList();
            if (files.Count == 0) throw new InvalidDataException("The pack \"" + def.name + "\" takes no file of " + aContentRoot + ".");
            using var buffer = new MemoryStream();
            var entry = new AssetPackEntry { name = def.name, dependencies = def.dependencies.ToList() };
            // The last argument keeps the buffer open after the zip is disposed. Disposal writes
            // the zip's central directory, so the buffer may be read only after this block.
            using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, true))
                foreach (var rel in files)
                {
                    var bytes = File.ReadAllBytes(Path.Combine(aContentRoot, rel));
                    entry.files.Add(new AssetPackFile { path = rel, size = bytes.Length, sha256 = AssetPackFiles.Sha256(bytes) });
                    var z = zip.CreateEntry(rel, CompressionLevel.Optimal);
                    // Has to be set before the entry is opened; in create mode a later change
                    // throws.
                    z.LastWriteTime = EntryTime;
                    using var s = z.Open();
                    s.Write(bytes);
                }
            var archive = buffer.ToArray();
            entry.sha256 = AssetPackFiles.Sha256(archive);
            entry.size = archive.Length;
            // Uses the first 16 characters of the archive's hash, giving for example
            // "ui_0123456789abcdef.bundle" for the pack "ui".
            entry.file = def.name + "_" + entry.sha256[..16] + ".bundle";
            File.WriteAllBytes(Path.Combine(aOutFolder, entry.file), archive);
            manifest.packs.Add(entry);
        }
        // Written after the loop, so the manifest lists only archives already on disk.
        File.WriteAllText(Path.Combine(aOutFolder, AssetPackManifest.FILE_NAME), manifest.ToJson());
        File.WriteAllText(Path.Combine(aOutFolder, LAYOUT_FILE), Layout(manifest));
        return manifest;
    }

    /// <summary>The build layout text: per archive its direct and expanded dependencies (archive file names), then its explicit assets; lines end with CR LF.</summary>
    public static string Layout(AssetPackManifest aManifest)
    {
        // Throws if two packs share a name.
        var byName = aManifest.packs.ToDictionary(p => p.name, StringComparer.Ordinal);
        var sb = new StringBuilder();
        sb.Append("Build Layout\r\n");
        foreach (var p in aManifest.packs)
        {
            var expanded = new List<string>();
            // Pushed in reverse so that the first dependency is popped first. If A needs B and C,
            // and B needs D, the expanded list of A is B, D, C.
            var stack = new Stack<string>(p.dependencies.AsEnumerable().Reverse());
            while (stack.Count > 0)
            {
                var d = stack.Pop();
                // Skipping the pack itself and names already listed removes repeats and ends the
                // walk when dependencies form a cycle.
                if (d == p.name || expanded.Contains(d)) continue;
                expanded.Add(d);
                foreach (var dd in byName[d].dependencies.AsEnumerable().Reverse()) stack.Push(dd);
            }
            sb.Append("Archive ").Append(p.file).Append(" (Size: ").Append(p.size).Append(" bytes)\r\n");
            // Dependencies are stored as pack names and printed as archive file names. A name
            // absent from the manifest throws here or in the walk above.
            sb.Append("\tBundle Dependencies: ").Append(string.Join(", ", p.dependencies.Select(d => byName[d].file))).Append("\r\n");
            sb.Append("\tExpanded Bundle Dependencies: ").Append(string.Join(", ", expanded.Select(d => byName[d].file))).Append("\r\n");
            sb.Append("\tExplicit Assets\r\n");
            foreach (var f in p.files) sb.Append("\t\t").Append(f.path).Append("\r\n");
        }
        return sb.ToString();
    }

    private static Regex Glob(string aPattern) =>
        new("^" + Regex.Escape(aPattern).Replace("\\*", "[^/]*") + "$", RegexOptions.CultureInvariant);
}
