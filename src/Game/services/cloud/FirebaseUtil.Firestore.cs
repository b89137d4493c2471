// The document-database facade: purchase records, gifts and their claim, QA grants and the log switch.
using System.Text.Json;
using Engine.Cloud;
using Engine.Logging;
using SkiJump.Foundation.Core;
using SkiJump.Foundation.State;
using SkiJump.Services.Purchases;

namespace SkiJump.Services.Cloud;

public static partial class FirebaseUtil
{
    /// <summary>The game's uses of the cloud document database. Every operation tests the client's ready flag first.</summary>
    public sealed class Firestore
    {
        public const string DEBUG_COLLECTION_NAME = CloudCollections.DEBUG_LOG_USERS;
        public const string GIFTS_COLLECTION_NAME = CloudCollections.GIFTS;
        public const string QA_USERS_COLLECTION_NAME = CloudCollections.QA_USERS;

        /// <summary>The grant list developer builds use without a query.</summary>
        public const string DEVELOPER_GRANTS = "debug_logs;finish_season;no_trust_loss;no_injury";

        private const string ORDER_PREFIX = "GPA.";
        private const int ORDER_ID_LENGTH = 24;

        /// <summary>Which store a purchase record belongs to.</summary>
        public static string storePrefix = "google_";

        /// <summary>
        /// Writes one purchase record, without waiting. The document id is the order id from the receipt (the
        /// 24 characters from its first "GPA."); a receipt without one falls back to the transaction id.
        /// </summary>
        public static void SendPurchaseRecord(string aReceipt, string aProductId, string aTransactionID, int aPreviousDiamondsValue, GemsPurchaseState aState)
        {
            if (!Firebase.initialized) return;
            string collection = storePrefix + (aState == GemsPurchaseState.SUCCESS ? "success_purchases" : "failed_purchases");
            string document = OrderId(aReceipt) ?? aTransactionID;
            var extra = new Dictionary<string, object> { ["order_id"] = document };
            SendPurchaseRecord(aReceipt, aProductId, aTransactionID, aPreviousDiamondsValue, collection, document, extra);
        }

        /// <summary>The order id inside a receipt, or null when it holds none.</summary>
        public static string? OrderId(string? aReceipt)
        {
            if (aReceipt == null) return null;
            int at = aReceipt.IndexOf(ORDER_PREFIX, StringComparison.Ordinal);
            return at < 0 || at + ORDER_ID_LENGTH > aReceipt.Length ? null : aReceipt.Substring(at, ORDER_ID_LENGTH);
        }

        public static void SendPurchaseRecord(string aReceipt, string aProductId, string aTransactionID, int aPreviousDiamondsValue,
            string aCollection, string aDocument, Dictionary<string, object>? aAdditionalFields)
        {
            if (!Firebase.initialized || Client is not { } client) return;
            if (string.IsNullOrEmpty(aDocument)) return;
            var fields = new Dictionary<string, object>
            {
                ["receipt"] = aReceipt ?? "",
                ["product_id"] = aProductId ?? "",
                ["transaction_id"] = aTransactionID ?? "",
                ["prev_diamonds"] = aPreviousDiamondsValue,
                ["curr_diamonds"] = GamePropertyManager.Instance?.GetProperty(GamePropertyType.Diamonds)?.Value ?? 0,
            };
            if (aAdditionalFields != null) foreach (var (k, v) in aAdditionalFields) fields[k] = v;
            var json = fields.ToDictionary(kv => kv.Key, kv => JsonSerializer.SerializeToElement(kv.Value));
            _ = Write(client, aCollection, aDocument, json);
        }

        private static async Task Write(ICloudClient aClient, string aCollection, string aDocument, Dictionary<string, JsonElement> aFields)
        {
            try { await aClient.WritePurchaseAsync(aCollection, aDocument, aFields); }
            catch (Exception e) { Log.Warning("A purchase record was not written: " + e.Message); }
        }

        /// <summary>The player's gifts not yet received, or null when the client is not ready.</summary>
        public static async Task<IReadOnlyList<GiftDocument>?> GetGiftRequests(string aUserID)
        {
            if (!Firebase.initialized || Client is not { } client)
            {
                Log.Warning("Firebase is not initialized");
                return null;
            }
            var documents = await client.PendingGiftsAsync(aUserID);
            Log.Info(string.Format("QuerySnapshot.count:{0}", documents.Count));
            return documents;
        }

        /// <summary>
        /// Claims one gift: marks it received and returns it in one step, so that it is granted at most once;
        /// null when it was already claimed (or the client is not ready).
        /// </summary>
        public static async Task<GiftDocument?> ConfirmGiftRequest(GiftDocument aDocument)
        {
            if (!Firebase.initialized || Client is not { } client)
            {
                Log.Warning("Firebase is not initialized");
                return null;
            }
            return await client.ClaimGiftAsync(aDocument.userID, aDocument.id);
        }

        /// <summary>
        /// The QA feature ids granted to the player: every non-blank entry of every active grant, as written;
        /// null when there is none or the client is not ready. Developer builds get the fixed list.
        /// </summary>
        public static async Task<string[]?> GetGrantedDebugFeatures(string aUserID)
        {
            if (DeveloperBuild.IsOn) return DEVELOPER_GRANTS.Split(';');
            if (!Firebase.initialized || Client is not { } client)
            {
                Log.Warning("Firebase is not initialized");
                return null;
            }
            var grants = await client.QaGrantsAsync(aUserID);
            var joined = JoinGrants(grants);
            DebugHelper.Log(joined);
            return joined.Length == 0 ? null : joined.Split(';');
        }

        /// <summary>Joins grant texts: non-blank entries as written, separated by ";"; a missing text adds nothing.</summary>
        public static string JoinGrants(IEnumerable<string?> aGrants)
        {
            var parts = new List<string>();
            foreach (var granted in aGrants)
            {
                if (granted == null) continue;
                foreach (var entry in granted.Split(';'))
                    if (entry.Trim().Length > 0) parts.Add(entry);
            }
            return string.Join(";", parts);
        }

        /// <summary>Whether the operators switched this player's log to a file; false when the client is not ready.</summary>
        public static async Task<bool> IsFileLoggerEnabled(string aDocumentID)
        {
            if (!Firebase.initialized || Client is not { } client)
            {
                Log.Warning("Firebase is not initialized");
                return false;
            }
            return await client.LogSwitchAsync(aDocumentID);
        }
    }
}
