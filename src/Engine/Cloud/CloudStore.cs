using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace Engine.Cloud;

/// <summary>
/// The online services' store: one SQLite file in WAL mode holding players (ids and the hashes of their
/// secrets), gifts, QA grants, the log switch, purchase records, remote configuration and analytics. The
/// server and the game's embedded back-end use the same store; every query takes its values as parameters.
/// Safe to use from many threads: each call opens its own pooled connection.
/// </summary>
public sealed class CloudStore : IDisposable
{
    /// <summary>The file name of the store inside its folder.</summary>
    public const string FILE_NAME = "cloud.db";

    private readonly string _connectionString;

    public string Path { get; }

    private CloudStore(string aPath)
    {
        Path = aPath;
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = aPath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Cache = SqliteCacheMode.Private,
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();
    }

    /// <summary>Opens (creating when missing) the store in a folder.</summary>
    public static CloudStore Open(string aFolder)
    {
        Directory.CreateDirectory(aFolder);
        var store = new CloudStore(System.IO.Path.Combine(aFolder, FILE_NAME));
        store.CreateSchema();
        return store;
    }

    private SqliteConnection Connect()
    {
        var c = new SqliteConnection(_connectionString);
        c.Open();
        using var pragma = c.CreateCommand();
        // Waiting on a busy file is the provider's own retry (DefaultTimeout); WAL with NORMAL syncs at checkpoints.
        pragma.CommandText = "PRAGMA synchronous = NORMAL;";
        pragma.ExecuteNonQuery();
        return c;
    }

    private void CreateSchema()
    {
        using var c = Connect();
        using var cmd = c.CreateCommand();
        cmd.CommandText = """
            PRAGMA journal_mode = WAL;
            CREATE TABLE IF NOT EXISTS players (
                id TEXT PRIMARY KEY,
                secret_hash TEXT NOT NULL UNIQUE,
                created_at TEXT NOT NULL);
            CREATE TABLE IF NOT EXISTS gifts (
                id INTEGER PRIMARY KEY AUTOINCREMENT,
                user_id TEXT NOT NULL,
                type TEXT NOT NULL,
                name TEXT NOT NULL,
                amount INTEGER NOT NULL,
                message TEXT NOT NULL,
                is_received INTEGER NOT NULL DEFAULT 0,
                created_at TEXT NOT NULL);
            CREATE INDEX IF NOT EXISTS gifts_by_user ON gifts (user_id, is_received);
            CREATE TABLE IF NOT EXISTS qa_users (
                id INTEGER PRIMARY KEY AUTOINCREMENT,
                user_id TEXT NOT NULL,
                active INTEGER NOT NULL,
                granted TEXT);
            CREATE INDEX IF NOT EXISTS qa_by_user ON qa_users (user_id, active);
            CREATE TABLE IF NOT EXISTS debug_log_users (user_id TEXT PRIMARY KEY);
            CREATE TABLE IF NOT EXISTS purchase_records (
                seq INTEGER PRIMARY KEY AUTOINCREMENT,
                player_id TEXT NOT NULL,
                collection TEXT NOT NULL,
                document_id TEXT NOT NULL,
                fields TEXT NOT NULL,
                written_at TEXT NOT NULL);
            CREATE INDEX IF NOT EXISTS purchases_by_doc ON purchase_records (collection, document_id);
            CREATE TABLE IF NOT EXISTS remote_config (key TEXT PRIMARY KEY, value TEXT NOT NULL);
            CREATE TABLE IF NOT EXISTS saved_games (
                player_id TEXT PRIMARY KEY,
                played_time INTEGER NOT NULL,
                description TEXT NOT NULL,
                data TEXT NOT NULL,
                saved_at TEXT NOT NULL);
            CREATE TABLE IF NOT EXISTS analytics_events (
                seq INTEGER PRIMARY KEY AUTOINCREMENT,
                player_id TEXT NOT NULL,
                name TEXT NOT NULL,
                parameters TEXT NOT NULL,
                received_at TEXT NOT NULL);
            """;
        cmd.ExecuteNonQuery();
    }

    private static string Now() => DateTimeOffset.UtcNow.ToString("O");

    // ----- players

    /// <summary>
    /// Registers a player. The proposed id is taken when it is a well-formed id not yet registered, else a new
    /// one is made. Returns the id and the secret; only the secret's hash is stored.
    /// </summary>
    public PlayerCredentials RegisterPlayer(string? aProposedId = null)
    {
        string secret = Convert.ToHexString(RandomNumberGenerator.GetBytes(32)).ToLowerInvariant();
        using var c = Connect();
        for (int attempt = 0; attempt < 3; attempt++)
        {
            string id = attempt == 0 && IsWellFormedId(aProposedId) ? aProposedId!.Trim().ToLowerInvariant() : Guid.NewGuid().ToString();
            using var cmd = c.CreateCommand();
            cmd.CommandText = "INSERT OR IGNORE INTO players (id, secret_hash, created_at) VALUES ($id, $hash, $at)";
            cmd.Parameters.AddWithValue("$id", id);
            cmd.Parameters.AddWithValue("$hash", HashSecret(secret));
            cmd.Parameters.AddWithValue("$at", Now());
            if (cmd.ExecuteNonQuery() == 1) return new PlayerCredentials(id, secret);
        }
        throw new InvalidOperationException("No free player id could be made.");
    }

    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, string> _playersByHash = new(StringComparer.Ordinal);

    /// <summary>The player a secret belongs to, or null. A player's secret never changes, so found ones are remembered.</summary>
    public string? PlayerOf(string? aSecret)
    {
        if (string.IsNullOrEmpty(aSecret) || aSecret.Length > 256) return null;
        var hash = HashSecret(aSecret);
        if (_playersByHash.TryGetValue(hash, out var known)) return known;
        using var c = Connect();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT id FROM players WHERE secret_hash = $hash";
        cmd.Parameters.AddWithValue("$hash", hash);
        var id = cmd.ExecuteScalar() as string;
        if (id != null && _playersByHash.Count < 100_000) _playersByHash[hash] = id;
        return id;
    }

    public bool PlayerExists(string aId)
    {
        using var c = Connect();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT 1 FROM players WHERE id = $id";
        cmd.Parameters.AddWithValue("$id", aId);
        return cmd.ExecuteScalar() != null;
    }

    /// <summary>A player id is a GUID in its usual text form.</summary>
    public static bool IsWellFormedId(string? aId) => aId != null && Guid.TryParseExact(aId.Trim(), "D", out _);

    public static string HashSecret(string aSecret) =>
        Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(aSecret)));

    // ----- gifts

    /// <summary>Leaves a gift for a player (operators); returns its id.</summary>
    public long AddGift(string aUserId, string aType, string aName, int aAmount, string aMessage)
    {
        using var c = Connect();
        using var cmd = c.CreateCommand();
        cmd.CommandText = """
            INSERT INTO gifts (user_id, type, name, amount, message, is_received, created_at)
            VALUES ($u, $t, $n, $a, $m, 0, $at) RETURNING id
            """;
        cmd.Parameters.AddWithValue("$u", aUserId);
        cmd.Parameters.AddWithValue("$t", aType);
        cmd.Parameters.AddWithValue("$n", aName);
        cmd.Parameters.AddWithValue("$a", aAmount);
        cmd.Parameters.AddWithValue("$m", aMessage);
        cmd.Parameters.AddWithValue("$at", Now());
        return (long)cmd.ExecuteScalar()!;
    }

    /// <summary>The player's gifts not yet received, oldest first.</summary>
    public IReadOnlyList<GiftDocument> PendingGifts(string aUserId)
    {
        using var c = Connect();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT id, user_id, type, name, amount, message, is_received FROM gifts WHERE user_id = $u AND is_received = 0 ORDER BY id";
        cmd.Parameters.AddWithValue("$u", aUserId);
        using var r = cmd.ExecuteReader();
        var list = new List<GiftDocument>();
        while (r.Read()) list.Add(ReadGift(r));
        return list;
    }

    /// <summary>
    /// Claims one gift of the player: marks it received and returns it in one statement, so that of two
    /// claims at once only one gets it. Null when the gift is not the player's, is unknown or was claimed.
    /// </summary>
    public GiftDocument? ClaimGift(string aUserId, long aGiftId)
    {
        using var c = Connect();
        using var cmd = c.CreateCommand();
        cmd.CommandText = """
            UPDATE gifts SET is_received = 1
            WHERE id = $id AND user_id = $u AND is_received = 0
            RETURNING id, user_id, type, name, amount, message, is_received
            """;
        cmd.Parameters.AddWithValue("$id", aGiftId);
        cmd.Parameters.AddWithValue("$u", aUserId);
        using var r = cmd.ExecuteReader();
        return r.Read() ? ReadGift(r) : null;
    }

    /// <summary>Every gift of a player, received or not (operators).</summary>
    public IReadOnlyList<GiftDocument> AllGifts(string aUserId)
    {
        using var c = Connect();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT id, user_id, type, name, amount, message, is_received FROM gifts WHERE user_id = $u ORDER BY id";
        cmd.Parameters.AddWithValue("$u", aUserId);
        using var r = cmd.ExecuteReader();
        var list = new List<GiftDocument>();
        while (r.Read()) list.Add(ReadGift(r));
        return list;
    }

    private static GiftDocument ReadGift(SqliteDataReader r) =>
        new(r.GetInt64(0), r.GetString(1), r.GetString(2), r.GetString(3), r.GetInt32(4), r.GetString(5), r.GetInt64(6) != 0);

    // ----- QA grants and the log switch

    /// <summary>Sets the player's QA grant (operators): one document per player, replaced.</summary>
    public void SetQaGrant(string aUserId, string? aGranted, bool aActive)
    {
        using var c = Connect();
        using var tx = c.BeginTransaction();
        using (var del = c.CreateCommand())
        {
            del.Transaction = tx;
            del.CommandText = "DELETE FROM qa_users WHERE user_id = $u";
            del.Parameters.AddWithValue("$u", aUserId);
            del.ExecuteNonQuery();
        }
        using (var ins = c.CreateCommand())
        {
            ins.Transaction = tx;
            ins.CommandText = "INSERT INTO qa_users (user_id, active, granted) VALUES ($u, $a, $g)";
            ins.Parameters.AddWithValue("$u", aUserId);
            ins.Parameters.AddWithValue("$a", aActive ? 1 : 0);
            ins.Parameters.AddWithValue("$g", (object?)aGranted ?? DBNull.Value);
            ins.ExecuteNonQuery();
        }
        tx.Commit();
    }

    /// <summary>The "granted" texts of the player's active QA documents (null for a document without one).</summary>
    public IReadOnlyList<string?> ActiveQaGrants(string aUserId)
    {
        using var c = Connect();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT granted FROM qa_users WHERE user_id = $u AND active = 1 ORDER BY id";
        cmd.Parameters.AddWithValue("$u", aUserId);
        using var r = cmd.ExecuteReader();
        var list = new List<string?>();
        while (r.Read()) list.Add(r.IsDBNull(0) ? null : r.GetString(0));
        return list;
    }

    public void SetLogSwitch(string aUserId, bool aOn)
    {
        using var c = Connect();
        using var cmd = c.CreateCommand();
        cmd.CommandText = aOn
            ? "INSERT OR IGNORE INTO debug_log_users (user_id) VALUES ($u)"
            : "DELETE FROM debug_log_users WHERE user_id = $u";
        cmd.Parameters.AddWithValue("$u", aUserId);
        cmd.ExecuteNonQuery();
    }

    public bool IsLogSwitchOn(string aUserId)
    {
        using var c = Connect();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT 1 FROM debug_log_users WHERE user_id = $u";
        cmd.Parameters.AddWithValue("$u", aUserId);
        return cmd.ExecuteScalar() != null;
    }

    // ----- saved games

    /// <summary>The player's saved game, or null when it has none.</summary>
    public SavedGameDocument? LoadSavedGame(string aPlayerId)
    {
        using var c = Connect();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT played_time, description, data FROM saved_games WHERE player_id = $p";
        cmd.Parameters.AddWithValue("$p", aPlayerId);
        using var r = cmd.ExecuteReader();
        return r.Read() ? new SavedGameDocument(r.GetInt64(0), r.GetString(1), r.GetString(2)) : null;
    }

    /// <summary>Replaces the player's saved game in one statement (a reader sees the old one or the new one).</summary>
    public void SaveSavedGame(string aPlayerId, SavedGameDocument aGame)
    {
        using var c = Connect();
        using var cmd = c.CreateCommand();
        cmd.CommandText = """
            INSERT INTO saved_games (player_id, played_time, description, data, saved_at) VALUES ($p, $t, $d, $x, $at)
            ON CONFLICT (player_id) DO UPDATE SET played_time = $t, description = $d, data = $x, saved_at = $at
            """;
        cmd.Parameters.AddWithValue("$p", aPlayerId);
        cmd.Parameters.AddWithValue("$t", aGame.playedTime);
        cmd.Parameters.AddWithValue("$d", aGame.description);
        cmd.Parameters.AddWithValue("$x", aGame.data);
        cmd.Parameters.AddWithValue("$at", Now());
        cmd.ExecuteNonQuery();
    }

    /// <summary>Deletes the player's saved game; true when there was one.</summary>
    public bool DeleteSavedGame(string aPlayerId)
    {
        using var c = Connect();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "DELETE FROM saved_games WHERE player_id = $p";
        cmd.Parameters.AddWithValue("$p", aPlayerId);
        return cmd.ExecuteNonQuery() > 0;
    }

    // ----- purchase records

    /// <summary>Appends one write of a purchase record; earlier writes are kept.</summary>
    public void AppendPurchaseRecord(string aPlayerId, string aCollection, string aDocumentId, IReadOnlyDictionary<string, JsonElement> aFields)
    {
        using var c = Connect();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "INSERT INTO purchase_records (player_id, collection, document_id, fields, written_at) VALUES ($p, $c, $d, $f, $at)";
        cmd.Parameters.AddWithValue("$p", aPlayerId);
        cmd.Parameters.AddWithValue("$c", aCollection);
        cmd.Parameters.AddWithValue("$d", aDocumentId);
        cmd.Parameters.AddWithValue("$f", JsonSerializer.Serialize(aFields));
        cmd.Parameters.AddWithValue("$at", Now());
        cmd.ExecuteNonQuery();
    }

    /// <summary>The document of a purchase record: every write merged in order (later values win); null when none.</summary>
    public IReadOnlyDictionary<string, JsonElement>? ReadPurchaseRecord(string aCollection, string aDocumentId)
    {
        using var c = Connect();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT fields FROM purchase_records WHERE collection = $c AND document_id = $d ORDER BY seq";
        cmd.Parameters.AddWithValue("$c", aCollection);
        cmd.Parameters.AddWithValue("$d", aDocumentId);
        using var r = cmd.ExecuteReader();
        Dictionary<string, JsonElement>? merged = null;
        while (r.Read())
        {
            merged ??= new Dictionary<string, JsonElement>(StringComparer.Ordinal);
            var fields = JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(r.GetString(0)) ?? new();
            foreach (var (k, v) in fields) merged[k] = v;
        }
        return merged;
    }

    public int PurchaseWriteCount(string aCollection, string aDocumentId)
    {
        using var c = Connect();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT COUNT(*) FROM purchase_records WHERE collection = $c AND document_id = $d";
        cmd.Parameters.AddWithValue("$c", aCollection);
        cmd.Parameters.AddWithValue("$d", aDocumentId);
        return Convert.ToInt32(cmd.ExecuteScalar());
    }

    // ----- remote configuration

    public void SetConfig(string aKey, string aValue)
    {
        using var c = Connect();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "INSERT INTO remote_config (key, value) VALUES ($k, $v) ON CONFLICT (key) DO UPDATE SET value = excluded.value";
        cmd.Parameters.AddWithValue("$k", aKey);
        cmd.Parameters.AddWithValue("$v", aValue);
        cmd.ExecuteNonQuery();
    }

    public IReadOnlyDictionary<string, string> Config()
    {
        using var c = Connect();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT key, value FROM remote_config";
        using var r = cmd.ExecuteReader();
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        while (r.Read()) map[r.GetString(0)] = r.GetString(1);
        return map;
    }

    // ----- analytics

    /// <summary>Stores a batch of events in one transaction.</summary>
    public void AppendEvents(string aPlayerId, IReadOnlyList<AnalyticsEvent> aEvents)
    {
        using var c = Connect();
        using var tx = c.BeginTransaction();
        using var cmd = c.CreateCommand();
        cmd.Transaction = tx;
        cmd.CommandText = "INSERT INTO analytics_events (player_id, name, parameters, received_at) VALUES ($p, $n, $j, $at)";
        var p = cmd.Parameters.Add("$p", SqliteType.Text);
        var n = cmd.Parameters.Add("$n", SqliteType.Text);
        var j = cmd.Parameters.Add("$j", SqliteType.Text);
        var at = cmd.Parameters.Add("$at", SqliteType.Text);
        foreach (var e in aEvents)
        {
            p.Value = aPlayerId;
            n.Value = e.name;
            j.Value = JsonSerializer.Serialize(e.parameters);
            at.Value = Now();
            cmd.ExecuteNonQuery();
        }
        tx.Commit();
    }

    public int EventCount(string? aPlayerId = null)
    {
        using var c = Connect();
        using var cmd = c.CreateCommand();
        cmd.CommandText = aPlayerId == null ? "SELECT COUNT(*) FROM analytics_events" : "SELECT COUNT(*) FROM analytics_events WHERE player_id = $p";
        if (aPlayerId != null) cmd.Parameters.AddWithValue("$p", aPlayerId);
        return Convert.ToInt32(cmd.ExecuteScalar());
    }

    /// <summary>Runs the database's own consistency check; "ok" when the file is sound.</summary>
    public string IntegrityCheck()
    {
        using var c = Connect();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "PRAGMA integrity_check";
        return cmd.ExecuteScalar() as string ?? "";
    }

    /// <summary>Hands back pooled connections so the file can be moved or deleted.</summary>
    public void Dispose() => SqliteConnection.ClearAllPools();
}
