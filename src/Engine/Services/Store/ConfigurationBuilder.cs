namespace Engine.Services.Store;

/// <summary>The products the game registers with the store before starting it, in the order added.</summary>
public sealed class ConfigurationBuilder
{
    private readonly List<ProductDefinition> _products = new();

    public IReadOnlyList<ProductDefinition> products => _products;

    public ConfigurationBuilder AddProduct(string aId, ProductType aType, IReadOnlyDictionary<string, string>? aStoreIds = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(aId);
        _products.RemoveAll(p => p.id == aId);
        _products.Add(new ProductDefinition(aId, aType, aStoreIds ?? new Dictionary<string, string>()));
        return this;
    }

    public void Clear() => _products.Clear();
}
