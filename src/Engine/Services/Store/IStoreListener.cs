namespace Engine.Services.Store;

/// <summary>What the store tells the game. Every call arrives on the main loop.</summary>
public interface IStoreListener
{
    void OnInitialized(IStoreController aController);

    void OnInitializeFailed(InitializationFailureReason aError, string? aMessage);

    /// <summary>A paid purchase (new, or one left unacknowledged by an earlier run).</summary>
    PurchaseProcessingResult ProcessPurchase(PurchaseEventArgs aEventArgs);

    void OnPurchaseFailed(Product aProduct, PurchaseFailureReason aReason);
}
