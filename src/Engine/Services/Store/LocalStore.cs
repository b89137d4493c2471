using System.Text.Json;
using Engine.Logging;
using Engine.Storage;

namespace Engine.Services.Store;

/// <summary>
/// A purchasing service that runs on this machine and behaves like a real store: it starts asynchronously
/// and can fail with a named reason, lists the registered products it has a price for, asks the player at a
/// checkout, and keeps every paid transaction on disk until the game acknowledges it, delivering the
/// unacknowledged ones again at the next start. Every answer arrives later, on the main loop.
/// </summary>
public sealed class LocalStore : IStoreService, IStoreController
{
    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    private readonly LocalStoreSettings _settings;
    private readonly IStoreCheckout _checkout;
    private readonly Func<string> _ledgerPathSource;
    private string? _ledgerPathCache;

    // Asked for at the first read or write, so that building the store touches no folder.
    private string _ledgerPath => _ledgerPathCache ??= _ledgerPathSource();
    private readonly List<Product> _products = new();
    private List<StoredTransaction> _pending = new();
    private IStoreListener? _listener;
    private bool _purchasing;
    private int _counter;

    /// <param name="aLedgerPath">The file of unacknowledged transactions (the store's own memory).</param>
    public LocalStore(LocalStoreSettings aSettings, IStoreCheckout aCheckout, string aLedgerPath)
        : this(aSettings, aCheckout, () => aLedgerPath)
    {
    }

    /// <param name="aLedgerPath">Gives the file of unacknowledged transactions when it is first needed.</param>
    public LocalStore(LocalStoreSettings aSettings, IStoreCheckout aCheckout, Func<string> aLedgerPath)
    {
        _settings = aSettings;
        _checkout = aCheckout;
        _ledgerPathSource = aLedgerPath;
    }

    public string storeName => _settings.storeName;

    public bool IsInitialized { get; private set; }

    public IReadOnlyList<Product> products => _products;

    /// <summary>The transactions paid and not yet acknowledged.</summary>
    public IReadOnlyList<StoredTransaction> PendingTransactions => _pending;

    /// <summary>Acknowledgements received (tests and the log read them).</summary>
    public int AcknowledgedCount { get; private set; }

    public Product? GetProduct(string aId) => _products.FirstOrDefault(p => p.definition.id == aId);

    public void Initialize(IStoreListener aListener, ConfigurationBuilder aBuilder)
    {
        _listener = aListener;
        var definitions = aBuilder.products.ToList();
        MainLoop.After(_settings.initializeSeconds, () => FinishInitialize(definitions));
    }

    private void FinishInitialize(List<ProductDefinition> aDefinitions)
    {
        if (_settings.initializeFailure is { } reason)
        {
            _listener!.OnInitializeFailed(reason, _settings.initializeFailureMessage);
            return;
        }
        _products.Clear();
        foreach (var d in aDefinitions)
            if (_settings.prices.TryGetValue(d.id, out var price))
                _products.Add(new Product(d, d.StoreSpecificId(storeName), price));
        if (_products.Count == 0)
        {
            _listener!.OnInitializeFailed(InitializationFailureReason.NoProductsAvailable, "no registered product is listed");
            return;
        }
        _pending = ReadLedger();
        IsInitialized = true;
        _listener!.OnInitialized(this);
        foreach (var t in _pending.ToList()) Deliver(t);
    }

    public void InitiatePurchase(string aProductId)
    {
        var product = GetProduct(aProductId);
        if (!IsInitialized || product == null)
        {
            var unknown = product ?? new Product(new ProductDefinition(aProductId, ProductType.Consumable, new Dictionary<string, string>()), aProductId, "");
            MainLoop.After(0f, () => _listener?.OnPurchaseFailed(unknown, IsInitialized ? PurchaseFailureReason.ProductUnavailable : PurchaseFailureReason.PurchasingUnavailable));
            return;
        }
        if (_purchasing || _pending.Any(t => t.productId == aProductId))
        {
            MainLoop.After(0f, () => _listener?.OnPurchaseFailed(product, PurchaseFailureReason.ExistingPurchasePending));
            return;
        }
        _purchasing = true;
        _checkout.Ask(product, result => MainLoop.After(0f, () => OnCheckout(product, result)));
    }

    private void OnCheckout(Product aProduct, CheckoutResult aResult)
    {
        _purchasing = false;
        if (aResult != CheckoutResult.Buy)
        {
            _listener?.OnPurchaseFailed(aProduct, aResult == CheckoutResult.Cancel ? PurchaseFailureReason.UserCancelled : PurchaseFailureReason.PaymentDeclined);
            return;
        }
        string id = "LS." + Guid.NewGuid().ToString("N")[..12].ToUpperInvariant() + "." + (++_counter).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var receipt = JsonSerializer.Serialize(new { Store = storeName, TransactionID = id, Payload = aProduct.storeSpecificId });
        var t = new StoredTransaction { transactionId = id, productId = aProduct.definition.id, receipt = receipt };
        // The payment is taken: the store remembers it before telling the game, so a crash loses nothing.
        _pending.Add(t);
        WriteLedger();
        MainLoop.After(_settings.deliverySeconds, () => Deliver(t));
    }

    private void Deliver(StoredTransaction t)
    {
        if (!_pending.Contains(t)) return;
        var product = GetProduct(t.productId)?.WithPurchase(t.transactionId, t.receipt)
                      ?? new Product(new ProductDefinition(t.productId, ProductType.Consumable, new Dictionary<string, string>()), t.productId, "")
                          .WithPurchase(t.transactionId, t.receipt);
        PurchaseProcessingResult result;
        try { result = _listener!.ProcessPurchase(new PurchaseEventArgs(product)); }
        catch (Exception e)
        {
            Log.Exception(e, "LocalStore.ProcessPurchase");
            return; // stays unacknowledged
        }
        if (result == PurchaseProcessingResult.Complete) Acknowledge(t.transactionId);
    }

    public void ConfirmPendingPurchase(Product aProduct)
    {
        if (aProduct.transactionID != null) Acknowledge(aProduct.transactionID);
    }

    private void Acknowledge(string aTransactionId)
    {
        if (_pending.RemoveAll(p => p.transactionId == aTransactionId) == 0) return;
        AcknowledgedCount++;
        WriteLedger();
    }

    private List<StoredTransaction> ReadLedger()
    {
        if (!File.Exists(_ledgerPath)) return new();
        try
        {
            return JsonSerializer.Deserialize<List<StoredTransaction>>(File.ReadAllText(_ledgerPath)) ?? new();
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            Log.Error($"LocalStore: the transaction file {_ledgerPath} cannot be read ({e.Message}); it is kept aside.");
            try { File.Copy(_ledgerPath, _ledgerPath + ".damaged", overwrite: true); } catch (IOException) { }
            return new();
        }
    }

    private void WriteLedger() => AtomicFile.WriteAllText(_ledgerPath, JsonSerializer.Serialize(_pending, Json));
}
