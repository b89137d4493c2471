using System.Text.Json;

namespace Engine.Cloud;

/// <summary>
/// The game's online services, one client whatever stands behind it: the store embedded in the player's data
/// folder (<see cref="EmbeddedCloudClient"/>) or the game's server (<see cref="RemoteCloudClient"/>). Every call
/// is asynchronous and may fail (the caller decides what a failure means); reads name the player they are
/// for, and a client only ever answers for its own player.
/// </summary>
public interface ICloudClient
{
    /// <summary>Where the services are: "embedded" or the server's address.</summary>
    string Description { get; }

    /// <summary>The start-up check: opens the store or reaches the server and signs the player in.</summary>
    Task<CloudStatus> CheckAsync(string aUserId, CancellationToken aToken = default);

    /// <summary>The player's gifts not yet received, oldest first.</summary>
    Task<IReadOnlyList<GiftDocument>> PendingGiftsAsync(string aUserId);

    /// <summary>Claims one gift: marks it received and returns it, at most once; null when it was not there to claim.</summary>
    Task<GiftDocument?> ClaimGiftAsync(string aUserId, long aGiftId);

    /// <summary>The "granted" texts of the player's active QA documents (null for a document without one).</summary>
    Task<IReadOnlyList<string?>> QaGrantsAsync(string aUserId);

    /// <summary>Whether the operators switched the player's log to a file.</summary>
    Task<bool> LogSwitchAsync(string aUserId);

    /// <summary>Appends one write of a purchase record.</summary>
    Task WritePurchaseAsync(string aCollection, string aDocumentId, IReadOnlyDictionary<string, JsonElement> aFields);

    /// <summary>The remote configuration values.</summary>
    Task<IReadOnlyDictionary<string, string>> FetchConfigAsync();

    /// <summary>Delivers a batch of analytics events.</summary>
    Task SendEventsAsync(IReadOnlyList<AnalyticsEvent> aEvents);
}
