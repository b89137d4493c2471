namespace Engine.Storage;

/// <summary>
/// The writable persistent data folder: $SKIJUMP_DATA_DIR when set (tests), else
/// $XDG_DATA_HOME/SkiJump, else ~/.local/share/SkiJump. The config folder holds the stored preferences:
/// $SKIJUMP_CONFIG_DIR, else $XDG_CONFIG_HOME/SkiJump, else ~/.config/SkiJump.
/// </summary>
public static class DataFolder
{
    public const string GameFolderName = "SkiJump";
    public const string DataDirVariable = "SKIJUMP_DATA_DIR";
    public const string ConfigDirVariable = "SKIJUMP_CONFIG_DIR";

    private static string? _persistentOverride;
    private static string? _configOverride;

    /// <summary>The persistent data folder (created on first use). Paths use '/' on every platform here.</summary>
    public static string PersistentDataPath
    {
        get
        {
            var path = _persistentOverride ?? Resolve(DataDirVariable, "XDG_DATA_HOME", Path.Combine(".local", "share"));
            Directory.CreateDirectory(path);
            return path;
        }
    }

    /// <summary>The config folder (created on first use).</summary>
    public static string ConfigPath
    {
        get
        {
            var path = _configOverride ?? Resolve(ConfigDirVariable, "XDG_CONFIG_HOME", ".config");
            Directory.CreateDirectory(path);
            return path;
        }
    }

    /// <summary>Points both folders somewhere else (tests); null restores the environment's choice.</summary>
    public static void Override(string? persistentDataPath, string? configPath = null)
    {
        _persistentOverride = persistentDataPath;
        _configOverride = configPath ?? (persistentDataPath == null ? null : Path.Combine(persistentDataPath, "config"));
    }

    private static string Resolve(string ownVariable, string xdgVariable, string homeRelative)
    {
        var own = Environment.GetEnvironmentVariable(ownVariable);
        if (!string.IsNullOrWhiteSpace(own)) return Path.GetFullPath(own);
        var xdg = Environment.GetEnvironmentVariable(xdgVariable);
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, GameFolderName);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home)) home = Path.GetTempPath();
        return Path.Combine(home, homeRelative, GameFolderName);
    }
}
