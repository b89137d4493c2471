using Engine.Hosting;

namespace Engine.Storage;

/// <summary>
/// The writable persistent data folder: the folder named by <see cref="AppIdentity.DataDirVariable"/> when
/// set (tests), else $XDG_DATA_HOME/&lt;name&gt;, else ~/.local/share/&lt;name&gt;, with the name of the
/// <see cref="AppIdentity"/>. The config folder holds the stored preferences: the folder named by
/// <see cref="AppIdentity.ConfigDirVariable"/>, else $XDG_CONFIG_HOME/&lt;name&gt;, else ~/.config/&lt;name&gt;.
/// </summary>
public static class DataFolder
{
    public static string GameFolderName => AppIdentity.Current.Name;
    public static string DataDirVariable => AppIdentity.Current.DataDirVariable;
    public static string ConfigDirVariable => AppIdentity.Current.ConfigDirVariable;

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

    /// <summary>The config folder's path without creating it, for reading a file that may not be there.</summary>
    public static string ConfigPathToRead => _configOverride ?? Resolve(ConfigDirVariable, "XDG_CONFIG_HOME", ".config");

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
