namespace Engine.Services.Store;

/// <summary>A paid purchase the game has not acknowledged yet, as the local store keeps it on disk.</summary>
public sealed class StoredTransaction
{
    public string transactionId { get; set; } = "";
    public string productId { get; set; } = "";
    public string receipt { get; set; } = "";
}
