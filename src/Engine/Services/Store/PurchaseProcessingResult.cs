namespace Engine.Services.Store;

/// <summary>
/// The game's answer to a delivered purchase: <see cref="Complete"/> acknowledges (consumes) it,
/// <see cref="Pending"/> keeps it unacknowledged, so the store delivers it again at the next start until the
/// game confirms it.
/// </summary>
public enum PurchaseProcessingResult
{
    Complete = 0,
    Pending = 1,
}
