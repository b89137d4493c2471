namespace Engine.Services.Store;

/// <summary>Asks the player to pay for a product (an overlay on screen, or a scripted answer in tests).</summary>
public interface IStoreCheckout
{
    void Ask(Product aProduct, Action<CheckoutResult> aDone);
}
