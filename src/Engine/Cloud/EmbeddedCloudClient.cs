using System.Text;
using System.Text.Json;

namespace Engine.Cloud;

/// <summary>
/// The online services on the player's own machine, the default: the same store as the server's in a folder
/// of the player's data, the remote configuration from "remote_config.json" there (key to text; none when
/// the file is missing), and analytics appended to "analytics.jsonl". Work runs off the calling thread.
/// </summary>
public sealed class EmbeddedCloudClient : ICloudClient
{
    public const string CONFIG_FILE = "remote_config.json";
    public const string ANALYTICS_FILE = "analytics.jsonl";

    private readonly Func<string> _folderSource;
    private string? _folderCache;
    private readonly object _analyticsGate = new();
    private CloudStore? _store;

    public EmbeddedCloudClient(string aFolder) : this(() => aFolder)
    {
    }

    /// <summary>A client whose folder is asked for at first use, so that building it touches no folder.</summary>
    public EmbeddedCloudClient(Func<string> aFolder) => _folderSource = aFolder;

    private string _folder => _folderCache ??= _folderSource();

    public string Description => "embedded (" + _folder + ")";

    public string Folder => _folder;

    /// <summary>The store itself, for operators' tools working on a player's own machine.</summary>
    public CloudStore StoreForOperators => _store ??= CloudStore.Open(_folder);

    private CloudStore Store => _store ?? throw new InvalidOperationException("The embedded store is not open; the start-up check has not passed.");

    /// <summary>Opens the local store at once (a few milliseconds), so that the outcome does not depend on a worker's timing.</summary>
    public Task<CloudStatus> CheckAsync(string aUserId, CancellationToken aToken = default)
    {
        try
        {
            _store ??= CloudStore.Open(_folder);
            return Task.FromResult(CloudStatus.Available);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or Microsoft.Data.Sqlite.SqliteException)
        {
            Logging.Log.Error("The embedded cloud store could not be opened: " + e.Message);
            return Task.FromResult(CloudStatus.StoreUnavailable);
        }
    }

    public Task<IReadOnlyList<GiftDocument>> PendingGiftsAsync(string aUserId) => Task.Run(() => Store.PendingGifts(aUserId));

    public Task<GiftDocument?> ClaimGiftAsync(string aUserId, long aGiftId) => Task.Run(() => Store.ClaimGift(aUserId, aGiftId));

    public Task<IReadOnlyList<string?>> QaGrantsAsync(string aUserId) => Task.Run(() => Store.ActiveQaGrants(aUserId));

    public Task<bool> LogSwitchAsync(string aUserId) => Task.Run(() => Store.IsLogSwitchOn(aUserId));

    public Task WritePurchaseAsync(string aCollection, string aDocumentId, IReadOnlyDictionary<string, JsonElement> aFields) =>
        Task.Run(() => Store.AppendPurchaseRecord("local", aCollection, aDocumentId, aFields));

    public Task<IReadOnlyDictionary<string, string>> FetchConfigAsync() => Task.Run<IReadOnlyDictionary<string, string>>(() =>
    {
        var path = Path.Combine(_folder, CONFIG_FILE);
        if (!File.Exists(path)) return new Dictionary<string, string>();
        var values = JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(File.ReadAllText(path))
                     ?? throw new InvalidDataException(path + " holds no object.");
        return values.ToDictionary(kv => kv.Key, kv => kv.Value.ValueKind == JsonValueKind.String ? kv.Value.GetString()! : kv.Value.GetRawText());
    });

    public Task SendEventsAsync(IReadOnlyList<AnalyticsEvent> aEvents) => Task.Run(() =>
    {
        var sb = new StringBuilder();
        foreach (var e in aEvents) sb.Append(JsonSerializer.Serialize(e)).Append('\n');
        lock (_analyticsGate)
        {
            Directory.CreateDirectory(_folder);
            File.AppendAllText(Path.Combine(_folder, ANALYTICS_FILE), sb.ToString());
        }
    });
}
