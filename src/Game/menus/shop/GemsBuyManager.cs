using System.Globalization;
using Engine.Logging;
using Engine.Scenes;
using Engine.Services.Store;
using SkiJump.Foundation.Core;
using SkiJump.Foundation.State;
using SkiJump.Services.Purchases;

namespace SkiJump.Menus.Shop;

/// <summary>
/// The gems store: registers the six packs with the store, fills their prices once it is ready, starts a
/// purchase when a pack is tapped and grants a delivered purchase exactly once: the gems and the
/// transaction id are written to the save and flushed before the store is told to consume it, and a
/// purchase that cannot be granted in full is never consumed.
/// </summary>
public class GemsBuyManager : Singleton<GemsBuyManager>, IStoreListener
{
    public const string STORE_GOOGLE = "GooglePlay";
    public const string STORE_APPLE = "AppleAppStore";
    public const string ANDROID_ORDER_PREFIX = "GPA.";
    public const int ANDROID_ORDER_LENGTH = 24;

    /// <summary>The pack table, product id to pack; refilled when a manager starts.</summary>
    public static Dictionary<string, GemsProduct> gems { get; private set; } = new(StringComparer.Ordinal);

    /// <summary>The started store; none before, and none for good when the start-up failed.</summary>
    public IStoreController? controller;

    /// <summary>The store this build sells through (the column of the pack table).</summary>
    public StorePlatform platform = StorePlatform.Desktop;

    private readonly GemsGrantLedger _ledger = new();

    internal static void ResetTableForTests() => gems = new(StringComparer.Ordinal);

    protected override void Start()
    {
        DebugHelper.OnEnter();
        gems.Clear();
        foreach (var (id, pack) in GemsPackTable.Read(platform)) gems[id] = pack;
        if (platform == StorePlatform.Editor) return;

        var store = ServiceRegistry.Current.Get<IStoreService>();
        if (store == null)
        {
            Log.Warning("GemsBuyManager: no store service is installed.");
            return;
        }
        var builder = new ConfigurationBuilder();
        builder.Clear();
        foreach (var id in GemsPackTable.ProductIds)
            builder.AddProduct(id, ProductType.Consumable, new Dictionary<string, string> { [STORE_GOOGLE] = id, [STORE_APPLE] = id });
        store.Initialize(this, builder);
    }

    public void OnInitialized(IStoreController aController)
    {
        DebugHelper.OnEnter();
        controller = aController;
        // Prices by product id: a listing that lacks a product leaves only that pack's price empty.
        foreach (var (id, pack) in gems)
        {
            var product = aController.GetProduct(id);
            if (product != null) pack.displayPrice = product.localizedPriceString;
        }
    }

    public void OnInitializeFailed(InitializationFailureReason aError, string? aMessage)
    {
        if (aMessage == null) Log.Info(string.Format(CultureInfo.InvariantCulture, "OnInitializeFailed reason => {0}", aError));
        else Log.Info(string.Format(CultureInfo.InvariantCulture, "OnInitializeFailed reason => {0}; msg => {1}", aError, aMessage));
    }

    /// <summary>Buys pack <paramref name="aButtonId"/> (1 to 6).</summary>
    public void OnGemsBuyClick(int aButtonId)
    {
        if (controller == null)
        {
            ShopMessage.Show("Gems/cant_connect_message");
            return;
        }
        string id = "diamonds" + aButtonId.ToString(CultureInfo.InvariantCulture);
        if (!gems.TryGetValue(id, out var pack))
        {
            Log.Warning($"GemsBuyManager: there is no pack {aButtonId}.");
            ShopMessage.Show("Gems/error_message");
            return;
        }
        // A pack that could not be granted in full is refused before anything is paid.
        if (!CanGrant(pack))
        {
            Log.Warning($"GemsBuyManager: {id} would pass the gems limit; the purchase is not started.");
            ShopMessage.Show("Gems/error_message");
            return;
        }
        controller.InitiatePurchase(id);
    }

    private static bool CanGrant(GemsProduct aPack)
    {
        var diamonds = GamePropertyManager.Require(GamePropertyType.Diamonds);
        return (long)diamonds.Value + aPack.amount <= diamonds.maxValue;
    }

    public PurchaseProcessingResult ProcessPurchase(PurchaseEventArgs aEventArgs)
    {
        var product = aEventArgs.purchasedProduct;
        string transaction = product.transactionID ?? "";
        var diamonds = GamePropertyManager.Require(GamePropertyType.Diamonds);
        int previous = diamonds.Value;

        if (transaction.Length > 0 && _ledger.Contains(transaction))
        {
            Log.Info($"GemsBuyManager: {transaction} was granted before; it is acknowledged again.");
            return PurchaseProcessingResult.Complete;
        }
        if (!gems.TryGetValue(product.definition.id, out var pack) || transaction.Length == 0)
        {
            Log.Error($"GemsBuyManager: the purchase {transaction} of \"{product.definition.id}\" matches no pack; it is not consumed.");
            SendRecord(product, previous, GemsPurchaseState.FAIL);
            ShopMessage.Show("Gems/error_message");
            return PurchaseProcessingResult.Pending;
        }
        if (!CanGrant(pack))
        {
            Log.Error($"GemsBuyManager: the purchase {transaction} would pass the gems limit; it is not consumed.");
            SendRecord(product, previous, GemsPurchaseState.FAIL);
            ShopMessage.Show("Gems/error_message");
            return PurchaseProcessingResult.Pending;
        }

        diamonds.SetValue((long)previous + pack.amount);
        var bought = GameDataManager.Instance?.GetIntData(GameDataManager.diamondsBought);
        if (bought != null) bought.Value = (int)Math.Min(int.MaxValue, (long)bought.Value + pack.amount);
        _ledger.Add(transaction);
        if (!Persist())
        {
            // Not acknowledged: the store delivers it again and the save then decides whether it was granted.
            Log.Error($"GemsBuyManager: the grant of {transaction} could not be written; it stays unacknowledged.");
            ShopMessage.Show("Gems/buy_success");
            return PurchaseProcessingResult.Pending;
        }

        SendRecord(product, previous, GemsPurchaseState.SUCCESS);
        ShopMessage.Show("Gems/buy_success");
        var shown = GemsPopupManager.popup;
        if (shown.IsAlive() && shown!.IsVisible) shown.Hide();
        return PurchaseProcessingResult.Complete;
    }

    /// <summary>Writes the save now and waits for the files; false when the write failed.</summary>
    private static bool Persist()
    {
        BMSave.Manager.SaveChangedSections();
        return BMSave.Manager.Flush();
    }

    public void OnPurchaseFailed(Product aProduct, PurchaseFailureReason aReason)
    {
        if (ShopMessage.Show("Gems/buy_error_message") == null) return;
        Log.Warning(string.Format(CultureInfo.InvariantCulture, "OnPurchaseFailed reason => {0}", aReason));
    }

    private void SendRecord(Product aProduct, int aPrevious, GemsPurchaseState aState)
    {
        try
        {
            var log = ServiceRegistry.Current.Get<IPurchaseRecordLog>();
            if (log == null) return;
            string suffix = aState == GemsPurchaseState.SUCCESS ? "success_purchases" : "failed_purchases";
            string receipt = aProduct.receipt ?? "";
            string transaction = aProduct.transactionID ?? "";
            string collection, document;
            switch (platform)
            {
                case StorePlatform.Android:
                    int at = receipt.IndexOf(ANDROID_ORDER_PREFIX, StringComparison.Ordinal);
                    if (at < 0 || at + ANDROID_ORDER_LENGTH > receipt.Length)
                        throw new FormatException("the receipt holds no order id");
                    collection = "google_" + suffix;
                    document = receipt.Substring(at, ANDROID_ORDER_LENGTH);
                    break;
                case StorePlatform.IPhone:
                    collection = "apple_" + suffix;
                    document = transaction;
                    break;
                case StorePlatform.Desktop:
                    collection = "desktop_" + suffix;
                    document = transaction;
                    break;
                default:
                    return;
            }
            int current = GamePropertyManager.Require(GamePropertyType.Diamonds).Value;
            log.SendPurchaseRecord(new PurchaseRecord(collection, document, receipt, aProduct.storeSpecificId, transaction, aPrevious, current, aState));
        }
        catch (Exception e)
        {
            Log.Warning($"GemsBuyManager: the purchase record was not written ({e.Message}).");
        }
    }
}
