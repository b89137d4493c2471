using System.IO.Compression;

namespace Engine.Packs;

/// <summary>
/// The packs on this machine: a pack is there when every file it lists is present and intact, either shipped
/// in the content folder or installed under the install folder ("NAME/"). Downloads go to "_tmp" under the
/// install folder; an archive is installed only when its size and SHA-256 match the manifest, every entry is
/// a listed file that stays inside the pack's folder, and every file's hash matches.
/// </summary>
public sealed class AssetPackStore
{
    public const string TEMP_FOLDER = "_tmp";

    private readonly Dictionary<string, bool> _known = new(StringComparer.Ordinal);

    public AssetPackManifest Manifest { get; }
    public string InstallRoot { get; }
    public string? ContentRoot { get; }

    public AssetPackStore(AssetPackManifest aManifest, string aInstallRoot, string? aContentRoot)
    {
        Manifest = aManifest;
        InstallRoot = aInstallRoot;
        ContentRoot = aContentRoot;
    }

    public string TempFolder => Path.Combine(InstallRoot, TEMP_FOLDER);

    /// <summary>Whether the pack is on this machine, intact (checked once per run, again after an install or removal).</summary>
    public bool IsDownloaded(string aName)
    {
        lock (_known)
            if (_known.TryGetValue(aName, out var known)) return known;
        var entry = Manifest.Find(aName);
        bool present = entry != null && entry.files.All(f => Intact(ContentRoot, f) || Intact(Path.Combine(InstallRoot, entry.name), f));
        lock (_known) _known[aName] = present;
        return present;
    }

    private static bool Intact(string? aRoot, AssetPackFile aFile)
    {
        if (aRoot == null) return false;
        var path = AssetPackFiles.Inside(aRoot, aFile.path);
        if (path == null) return false;
        var info = new FileInfo(path);
        return info.Exists && info.Length == aFile.size && AssetPackFiles.Sha256(path) == aFile.sha256;
    }

    /// <summary>Installs a downloaded archive; throws <see cref="InvalidDataException"/> (and installs nothing) when it is not the pack the manifest lists.</summary>
    public void Install(AssetPackEntry aEntry, string aArchive)
    {
        var info = new FileInfo(aArchive);
        if (!info.Exists || info.Length != aEntry.size || AssetPackFiles.Sha256(aArchive) != aEntry.sha256)
            throw new InvalidDataException("The download of \"" + aEntry.name + "\" does not match its size and SHA-256.");
        var staging = Path.Combine(TempFolder, aEntry.name);
        if (Directory.Exists(staging)) Directory.Delete(staging, true);
        Directory.CreateDirectory(staging);
        var listed = aEntry.files.ToDictionary(f => f.path, StringComparer.Ordinal);
        using (var zip = ZipFile.OpenRead(aArchive))
            foreach (var e in zip.Entries)
            {
                var target = AssetPackFiles.Inside(staging, e.FullName);
                if (target == null || !listed.TryGetValue(e.FullName, out var file))
                    throw new InvalidDataException("The pack \"" + aEntry.name + "\" holds \"" + e.FullName + "\", which is not one of its files inside its folder.");
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                e.ExtractToFile(target, true);
                if (AssetPackFiles.Sha256(target) != file.sha256)
                    throw new InvalidDataException("The file \"" + e.FullName + "\" of \"" + aEntry.name + "\" does not match its SHA-256.");
            }
        var final = Path.Combine(InstallRoot, aEntry.name);
        if (Directory.Exists(final)) Directory.Delete(final, true);
        Directory.Move(staging, final);
        lock (_known) _known.Remove(aEntry.name);
    }

    /// <summary>Removes an installed pack (shipped content is never touched).</summary>
    public void Remove(string aName)
    {
        if (!AssetPackFiles.IsSafeName(aName)) return;
        var folder = Path.Combine(InstallRoot, aName);
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
        lock (_known) _known.Remove(aName);
    }
}
