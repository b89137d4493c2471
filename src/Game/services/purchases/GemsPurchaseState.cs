namespace SkiJump.Services.Purchases;

/// <summary>The outcome stored with a purchase record: gems were added, or nothing was.</summary>
public enum GemsPurchaseState
{
    SUCCESS = 0,
    FAIL = 1,
}
