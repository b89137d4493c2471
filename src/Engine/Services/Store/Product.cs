namespace Engine.Services.Store;

/// <summary>
/// A product as the store lists it: its definition, the store's localised price text and, while a purchase
/// of it is being delivered, that purchase's transaction id and receipt.
/// </summary>
public sealed class Product
{
    public Product(ProductDefinition aDefinition, string aStoreSpecificId, string aLocalizedPriceString)
    {
        definition = aDefinition;
        storeSpecificId = aStoreSpecificId;
        localizedPriceString = aLocalizedPriceString;
    }

    public ProductDefinition definition { get; }
    public string storeSpecificId { get; }
    public string localizedPriceString { get; }
    public string? transactionID { get; internal set; }
    public string? receipt { get; internal set; }
    public bool hasReceipt => !string.IsNullOrEmpty(receipt);

    /// <summary>A copy carrying one delivered purchase (what the store hands the game).</summary>
    public Product WithPurchase(string aTransactionId, string aReceipt) =>
        new(definition, storeSpecificId, localizedPriceString) { transactionID = aTransactionId, receipt = aReceipt };
}
