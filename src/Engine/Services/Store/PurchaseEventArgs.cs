namespace Engine.Services.Store;

/// <summary>A paid purchase delivered to the game.</summary>
public sealed class PurchaseEventArgs
{
    public PurchaseEventArgs(Product aPurchasedProduct) => purchasedProduct = aPurchasedProduct;

    /// <summary>The product, carrying the purchase's transaction id and receipt.</summary>
    public Product purchasedProduct { get; }
}
