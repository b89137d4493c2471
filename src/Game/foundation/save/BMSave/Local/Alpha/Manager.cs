/*
 * Finds, archives and deletes the older save files by building paths from one shared list of
 * names, and derives their password from an identifier of the machine.
 */
using Engine.Storage;
using SkiJump.Foundation.Save;

namespace BMSave.Local.Alpha;

/// <summary>The older file layout: four section files and their backups directly in the persistent data folder.</summary>
public static class Manager
{
    public static readonly string[] files =
    {
        "defdata", "itdata", "ssjdata", "recdata",
        "defdata_back", "itdata_back", "ssjdata_back", "recdata_back",
    };

    public static string DefaultDirectory => DataFolder.PersistentDataPath.TrimEnd('/') + "/";

    public static string ArchiveDirectory => DataFolder.PersistentDataPath.TrimEnd('/') + "/archive/v1/";

    /// <summary>The device identifier the older password was made with (tests set it).</summary>
    public static string DeviceUniqueIdentifier
    {
        // Read once on first use and then kept; a value set beforehand means the machine is not
        // queried.
        get => _deviceId ??= ReadDeviceId();
        set => _deviceId = value;
    }
    private static string? _deviceId;

    public static string EncryptionPassword =>
        SaveSettings.ALPHA_PASSWORD_PREFIX + DeviceUniqueIdentifier + SaveSettings.ALPHA_PASSWORD_SUFFIX;

    public static string[] ComputeFilePathsArray(string aPrefix, string aSuffix) =>
        files.Select(f => aPrefix + f + aSuffix).ToArray();

    /// <summary>
    /// One file is enough, even a lone backup.
    /// </summary>
    public static bool AnySaveFileExists() => ComputeFilePathsArray(DefaultDirectory, "").Any(File.Exists);

    public static bool CopyToArchive()
    {
        var sources = ComputeFilePathsArray(DefaultDirectory, "");
        // Sources and targets are paired by index, so both arrays come from this filtered list:
        // with just defdata and recdata_back on disk, two pairs are copied.
        var existing = sources.Where(File.Exists).ToArray();
        return FileUtils.CopyFiles(existing, existing.Select(p => ArchiveDirectory + FileUtils.GetFileName(p)).ToArray());
    }

    public static bool DeleteSaveFiles(string aDirectory) =>
        FileUtils.DeleteFiles(ComputeFilePathsArray(FileUtils.StandardizeDirectoryPath(aDirectory), ""));

    private static string ReadDeviceId()
    {
        try
        {
            // Trimmed because a trailing line break would become part of the password.
            if (File.Exists("/etc/machine-id")) return File.ReadAllText("/etc/machine-id").Trim();
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        // Reached when the file is missing or unreadable; the password then changes if the machine
        // is renamed.
        return Environment.MachineName;
    }
}
