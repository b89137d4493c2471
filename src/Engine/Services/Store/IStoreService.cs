namespace Engine.Services.Store;

/// <summary>The purchasing service: started once with the products and a listener.</summary>
public interface IStoreService
{
    /// <summary>The store's name, as the per-store product ids are keyed.</summary>
    string storeName { get; }

    /// <summary>Starts asynchronously; the listener hears <c>OnInitialized</c> or <c>OnInitializeFailed</c>.</summary>
    void Initialize(IStoreListener aListener, ConfigurationBuilder aBuilder);
}
