namespace Engine.Services.Store;

/// <summary>
/// The local store's settings: the listing (a price text per product id), how long its answers take, and a
/// start-up failure to act out. Read from a JSON settings file.
/// </summary>
public sealed class LocalStoreSettings
{
    /// <summary>The store's name (the key of the per-store product ids).</summary>
    public string storeName { get; set; } = "LocalStore";

    /// <summary>Localised price text per product id; a product without one is not listed.</summary>
    public Dictionary<string, string> prices { get; set; } = new();

    /// <summary>Seconds the start-up takes.</summary>
    public float initializeSeconds { get; set; } = 0.3f;

    /// <summary>Seconds between paying and the purchase reaching the game.</summary>
    public float deliverySeconds { get; set; } = 0.3f;

    /// <summary>When set, the start-up fails with this reason.</summary>
    public InitializationFailureReason? initializeFailure { get; set; }

    public string? initializeFailureMessage { get; set; }
}
