namespace Engine.Services.Store;

/// <summary>What the player did at the checkout.</summary>
public enum CheckoutResult
{
    Buy = 0,
    Cancel = 1,
    Decline = 2,
}
