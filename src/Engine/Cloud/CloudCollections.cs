namespace Engine.Cloud;

/// <summary>The names of the cloud database's collections.</summary>
public static class CloudCollections
{
    public const string GIFTS = "gifts";
    public const string QA_USERS = "qa_users";
    public const string DEBUG_LOG_USERS = "debug_log_users";

    /// <summary>The four collections purchase records go to: store prefix, then the outcome.</summary>
    public static readonly IReadOnlySet<string> PurchaseCollections = new HashSet<string>(StringComparer.Ordinal)
    {
        "google_success_purchases", "google_failed_purchases", "apple_success_purchases", "apple_failed_purchases",
    };
}
