namespace SkiJump.Services.Purchases;

/// <summary>One store purchase as the purchase log keeps it (field names are the log's keys).</summary>
public sealed record PurchaseRecord(
    string collection,
    string document,
    string receipt,
    string product_id,
    string transaction_id,
    int prev_diamonds,
    int curr_diamonds,
    GemsPurchaseState state);
