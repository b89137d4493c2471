using System.Text.Json;
using Engine.Cloud;
using Engine.Logging;
using Engine.Storage;

namespace SkiJump.Services.Cloud;

/// <summary>
/// Which online services the game uses: the game's server named in "cloud.json" of the config folder
/// ({"server": "http://host:port"}) or by the launch option --server, else the services embedded in the
/// player's data folder ("cloud/").
/// </summary>
public sealed class CloudSettings
{
    public const string FILE_NAME = "cloud.json";
    public const string EMBEDDED_FOLDER = "cloud";

    public string? server { get; set; }

    /// <summary>The settings file's values; none when it is missing or unreadable (logged).</summary>
    public static CloudSettings Load()
    {
        var path = Path.Combine(DataFolder.ConfigPathToRead, FILE_NAME);
        if (!File.Exists(path)) return new CloudSettings();
        try
        {
            return JsonSerializer.Deserialize<CloudSettings>(File.ReadAllText(path)) ?? new CloudSettings();
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            Log.Warning("The cloud settings \"" + path + "\" could not be read (" + e.Message + "); the embedded services are used.");
            return new CloudSettings();
        }
    }

    /// <summary>A server address is an absolute http(s) address.</summary>
    public static bool TryParseServer(string? aText, out Uri aServer)
    {
        aServer = null!;
        if (!Uri.TryCreate(aText, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)) return false;
        aServer = uri;
        return true;
    }

    /// <summary>The client for these settings (the override wins over the file).</summary>
    public static ICloudClient CreateClient(string? aServerOverride = null)
    {
        var named = aServerOverride ?? Load().server;
        if (!string.IsNullOrWhiteSpace(named))
        {
            if (TryParseServer(named, out var uri)) return new RemoteCloudClient(uri, CredentialsFile(uri));
            Log.Warning("\"" + named + "\" is not a server address; the embedded services are used.");
        }
        return new EmbeddedCloudClient(() => Path.Combine(DataFolder.PersistentDataPath, EMBEDDED_FOLDER));
    }

    /// <summary>Where the player's id and secret for a server are kept.</summary>
    public static string CredentialsFile(Uri aServer)
    {
        var key = (aServer.Host + "_" + aServer.Port).Replace(':', '_');
        return Path.Combine(DataFolder.PersistentDataPath, EMBEDDED_FOLDER, "credentials_" + key + ".json");
    }
}
