namespace Engine.Services.Store;

/// <summary>The started store: its products and purchases.</summary>
public interface IStoreController
{
    /// <summary>The products the store lists, in the order they were registered.</summary>
    IReadOnlyList<Product> products { get; }

    Product? GetProduct(string aId);

    /// <summary>Starts the purchase of a product; the outcome arrives through the listener.</summary>
    void InitiatePurchase(string aProductId);

    /// <summary>Acknowledges a purchase the game answered with <see cref="PurchaseProcessingResult.Pending"/>.</summary>
    void ConfirmPendingPurchase(Product aProduct);
}
