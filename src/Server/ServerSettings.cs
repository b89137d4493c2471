namespace Server;

/// <summary>
/// The server's settings, read from the configuration (command line, environment "SKIJUMP_SERVER_*",
/// appsettings): where it listens, where it keeps its store and packs, and its limits.
/// </summary>
public sealed class ServerSettings
{
    /// <summary>The address the server listens on when none is given: loopback only.</summary>
    public const string DEFAULT_URL = "http://127.0.0.1:5210";

    /// <summary>The folder of the store ("cloud.db") and of the asset packs ("packs/").</summary>
    public string DataFolder { get; set; } = DefaultDataFolder();

    /// <summary>The folder the asset packs and their manifest are served from; "packs" under the data folder when empty.</summary>
    public string? PacksFolder { get; set; }

    /// <summary>Largest request body in bytes.</summary>
    public long MaxRequestBytes { get; set; } = 64 * 1024;

    /// <summary>Requests one player (or, before registering, one address) may make per second, sustained.</summary>
    public int RequestsPerSecond { get; set; } = 50;

    /// <summary>Requests one player may make at once above the sustained rate.</summary>
    public int RequestBurst { get; set; } = 100;

    /// <summary>Registrations one address may make per minute.</summary>
    public int RegistrationsPerMinute { get; set; } = 20;

    public string ResolvedPacksFolder => string.IsNullOrWhiteSpace(PacksFolder) ? Path.Combine(DataFolder, "packs") : PacksFolder;

    public static string DefaultDataFolder()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var root = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
        return Path.Combine(root, "SkiJumpServer");
    }
}
