/*
 * Carries the game's cloud calls to a server as JSON over one shared HttpClient. CheckAsync has to
 * run first: it loads or registers the credentials and puts the secret on the client's default
 * headers, so later requests carry it without further work. Calls that take a player id first pass
 * IsOwn and answer with an empty result, without a request, when the id is not the signed-in one.
 * The saved-game calls throw instead when no credentials are held. Replies go through
 * EnsureSuccess, which turns a refusal into an HttpRequestException, while CheckAsync reports its
 * HTTP failures and timeouts as a CloudStatus.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;

namespace Engine.Cloud;

/// <summary>
/// The online services on the game's server, over HTTP. The start-up check reaches the server, then signs
/// the player in with the secret kept in the credentials file (registering once when there is none). The
/// secret is sent only in the Authorization header and kept in a file only its owner may read.
/// </summary>
public sealed class RemoteCloudClient : ICloudClient, IDisposable
{
    /// <summary>
    /// Web defaults write camelCase names and match them case-insensitively on reading. The
    /// credentials file uses the same options as the wire, so changing them also affects files
    /// already on players' machines.
    /// </summary>
    private static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web);

    private readonly HttpClient _http;
    private readonly string _credentialsFile;
    /// <summary>
    /// Null until CheckAsync reads or registers a player; IsOwn and the saved-game methods depend
    /// on it.
    /// </summary>
    private PlayerCredentials? _credentials;

    /// <param name="aServer">the server's base address</param>
    /// <param name="aCredentialsFile">where the player's id and secret for this server are kept</param>
    public RemoteCloudClient(Uri aServer, string aCredentialsFile, HttpMessageHandler? aHandler = null, TimeSpan? aTimeout = null)
    {
        // The false leaves a handler passed in undisposed when this client is disposed: its owner
        // remains the caller.
        _http = aHandler == null ? new HttpClient() : new HttpClient(aHandler, false);
        // Request paths here start with a slash, so they resolve from the root of the host; a path
        // within the base address would be dropped.
        _http.BaseAddress = aServer;
        _http.Timeout = aTimeout ?? TimeSpan.FromSeconds(15);
        _credentialsFile = aCredentialsFile;
    }

    public string Description => _http.BaseAddress!.ToString();

    /// <summary>The signed-in player's id, once the check passed.</summary>
    public string? PlayerId => _credentials?.id;

    public HttpClient Http => _http;

    public async Task<CloudStatus> CheckAsync(string aUserId, CancellationToken aToken = default)
    {
        try
        {
            // Asked before the credentials file is touched, so a server that is down or answers,
            // say, 503 leads to no registration.
            using (var health = await _http.GetAsync("/health", aToken).ConfigureAwait(false))
                if (!health.IsSuccessStatusCode) return CloudStatus.ServerUnreachable;
            _credentials = ReadCredentials();
            if (_credentials == null)
            {
                // The id passed in is used only here, for registering. From then on the id in the
                // server's reply, or in the file, is the one that counts.
                using var reply = await _http.PostAsJsonAsync("/v1/players", new { userID = aUserId }, Json, aToken).ConfigureAwait(false);
                if (!reply.IsSuccessStatusCode) return CloudStatus.Refused;
                _credentials = await reply.Content.ReadFromJsonAsync<PlayerCredentials>(Json, aToken).ConfigureAwait(false);
                if (_credentials == null) return CloudStatus.Refused;
                // Stored before the probe, so the next start signs in with this secret instead of
                // registering another player.
                WriteCredentials(_credentials);
            }
            // Must precede the probe, which tests this very header.
            _http.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", _credentials.secret);
            using var probe = await _http.GetAsync("/v1/qa/log-switch", aToken).ConfigureAwait(false);
            // Only a 401 means the secret was rejected; any other status, such as 404 or 500,
            // still counts as available.
            return probe.StatusCode == HttpStatusCode.Unauthorized ? CloudStatus.Refused : CloudStatus.Available;
        }
        catch (OperationCanceledException) when (aToken.IsCancellationRequested)
        {
            return CloudStatus.TimedOut;
        }
        catch (TaskCanceledException)
        {
            // HttpClient reports its own timeout as a TaskCanceledException while the caller's
            // token is not cancelled, so it lands here.
            return CloudStatus.TimedOut;
        }
        catch (HttpRequestException)
        {
            return CloudStatus.ServerUnreachable;
        }
    }

    /// <summary>The client answers only for the player it signed in as: another id opens nothing.</summary>
    private bool IsOwn(string aUserId) => _credentials != null && string.Equals(_credentials.id, aUserId, StringComparison.OrdinalIgnoreCase);

    public async Task<IReadOnlyList<GiftDocument>> PendingGiftsAsync(string aUserId)
    {
        if (!IsOwn(aUserId)) return Array.Empty<GiftDocument>();
        return await Get<List<GiftDocument>>("/v1/gifts").ConfigureAwait(false) ?? new List<GiftDocument>();
    }

    public async Task<GiftDocument?> ClaimGiftAsync(string aUserId, long aGiftId)
    {
        if (!IsOwn(aUserId)) return null;
        using var reply = await _http.PostAsync("/v1/gifts/" + aGiftId + "/claim", null).ConfigureAwait(false);
        // A 404 is the normal "nothing to claim" answer; other refusals throw, so the caller can
        // tell the two apart.
        if (reply.StatusCode == HttpStatusCode.NotFound) return null;
        await EnsureSuccess(reply).ConfigureAwait(false);
        return await reply.Content.ReadFromJsonAsync<GiftDocument>(Json).ConfigureAwait(false);
    }

    public async Task<IReadOnlyList<string?>> QaGrantsAsync(string aUserId)
    {
        if (!IsOwn(aUserId)) return Array.Empty<string?>();
        var reply = await Get<GrantsReply>("/v1/qa/grants").ConfigureAwait(false);
        // Covers both a JSON null body and an object without the "granted" field.
        return reply?.granted ?? new List<string?>();
    }

    public async Task<bool> LogSwitchAsync(string aUserId)
    {
        if (!IsOwn(aUserId)) return false;
        var reply = await Get<LogSwitchReply>("/v1/qa/log-switch").ConfigureAwait(false);
        return reply?.enabled ?? false;
    }

    public async Task WritePurchaseAsync(string aCollection, string aDocumentId, IReadOnlyDictionary<string, JsonElement> aFields)
    {
        using var reply = await _http.PostAsJsonAsync("/v1/purchases", new { collection = aCollection, documentId = aDocumentId, fields = aFields }, Json).ConfigureAwait(false);
        await EnsureSuccess(reply).ConfigureAwait(false);
    }

    public async Task<IReadOnlyDictionary<string, string>> FetchConfigAsync() =>
        await Get<Dictionary<string, string>>("/v1/config").ConfigureAwait(false) ?? new Dictionary<string, string>();

    public async Task SendEventsAsync(IReadOnlyList<AnalyticsEvent> aEvents)
    {
        using var reply = await _http.PostAsJsonAsync("/v1/events", aEvents, Json).ConfigureAwait(false);
        await EnsureSuccess(reply).ConfigureAwait(false);
    }

    /// <summary>The signed-in player's saved game; null when the player has none (any other refusal throws).</summary>
    public async Task<SavedGameDocument?> LoadSavedGameAsync()
    {
        // Throws rather than returning null, because null would read as "this player has no saved
        // game".
        if (_credentials == null) throw new InvalidOperationException("The player is not signed in.");
        using var reply = await _http.GetAsync("/v1/savedgame").ConfigureAwait(false);
        if (reply.StatusCode == HttpStatusCode.NotFound) return null;
        await EnsureSuccess(reply).ConfigureAwait(false);
        // A success whose body is JSON null throws too, which keeps null for the 404 case alone.
        return await reply.Content.ReadFromJsonAsync<SavedGameDocument>(Json).ConfigureAwait(false)
               ?? throw new HttpRequestException("The server answered an empty saved game.");
    }

    /// <summary>Replaces the signed-in player's saved game; returns once the server has stored it.</summary>
    public async Task SaveSavedGameAsync(SavedGameDocument aGame)
    {
        if (_credentials == null) throw new InvalidOperationException("The player is not signed in.");
        using var reply = await _http.PutAsJsonAsync("/v1/savedgame", aGame, Json).ConfigureAwait(false);
        await EnsureSuccess(reply).ConfigureAwait(false);
    }

    /// <summary>Deletes the signed-in player's saved game; returns once it is gone.</summary>
    public async Task DeleteSavedGameAsync()
    {
        if (_credentials == null) throw new InvalidOperationException("The player is not signed in.");
        using var reply = await _http.DeleteAsync("/v1/savedgame").ConfigureAwait(false);
        await EnsureSuccess(reply).ConfigureAwait(false);
    }

    /// <summary>
    /// Gives null when the body is the JSON literal null; callers substitute their own empty value.
    /// </summary>
    private async Task<T?> Get<T>(string aPath)
    {
        using var reply = await _http.GetAsync(aPath).ConfigureAwait(false);
        await EnsureSuccess(reply).ConfigureAwait(false);
        return await reply.Content.ReadFromJsonAsync<T>(Json).ConfigureAwait(false);
    }

    private static async Task EnsureSuccess(HttpResponseMessage aReply)
    {
        if (aReply.IsSuccessStatusCode) return;
        string body = await aReply.Content.ReadAsStringAsync().ConfigureAwait(false);
        // The exception carries the status code as well as the text, so callers can branch on
        // StatusCode without parsing the message.
        throw new HttpRequestException("The server refused the call (" + (int)aReply.StatusCode + "): " + body, null, aReply.StatusCode);
    }

    /// <summary>
    /// A missing file, broken JSON and an empty id or secret all give null, which makes CheckAsync
    /// register the player.
    /// </summary>
    private PlayerCredentials? ReadCredentials()
    {
        if (!File.Exists(_credentialsFile)) return null;
        try
        {
            var c = JsonSerializer.Deserialize<PlayerCredentials>(File.ReadAllText(_credentialsFile), Json);
            return c == null || string.IsNullOrEmpty(c.id) || string.IsNullOrEmpty(c.secret) ? null : c;
        }
        catch (JsonException)
        {
            Logging.Log.Warning("The cloud credentials file is damaged; the player registers again.");
            return null;
        }
    }

    private void WriteCredentials(PlayerCredentials aCredentials)
    {
        // GetFullPath comes first because a bare file name has an empty directory part, which
        // CreateDirectory rejects.
        var folder = Path.GetDirectoryName(Path.GetFullPath(_credentialsFile))!;
        Directory.CreateDirectory(folder);
        // The new content goes to a neighbouring file that then replaces the real one, so a write
        // that stops halfway leaves the previous credentials intact.
        var tmp = _credentialsFile + ".tmp";
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        // Setting UnixCreateMode throws on Windows, hence the check. Elsewhere a newly created
        // file has mode 600 before the secret is written to it.
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        // The using ends before the move, since Windows would refuse to rename a file still open
        // here.
        using (var f = new FileStream(tmp, options))
            JsonSerializer.Serialize(f, aCredentials, Json);
        File.Move(tmp, _credentialsFile, true);
    }

    public void Dispose() => _http.Dispose();

    /// <summary>
    /// Shapes of the two QA replies; the property names must match the server's JSON fields, apart
    /// from case.
    /// </summary>
    private sealed record GrantsReply(List<string?> granted);
    private sealed record LogSwitchReply(bool enabled);
}
