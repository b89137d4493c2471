namespace Engine.Services.Store;

/// <summary>A product registered with the store: the game's id, its type and its id in each named store.</summary>
public sealed record ProductDefinition(string id, ProductType type, IReadOnlyDictionary<string, string> storeIds)
{
    /// <summary>The product's id in the given store, or the game's id when that store has none of its own.</summary>
    public string StoreSpecificId(string aStoreName) => storeIds.TryGetValue(aStoreName, out var s) ? s : id;
}
