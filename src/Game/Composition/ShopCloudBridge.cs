using SkiJump.Menus.Shop;
using SkiJump.Services.Cloud;
using SkiJump.Services.Purchases;

namespace SkiJump.Composition;

/// <summary>
/// The shop's outside calls routed to the cloud services: purchase records kept in the local log and written
/// to the document store when the cloud client is ready; the exchange and advert prizes as analytics events.
/// </summary>
public sealed class ShopCloudBridge : IPurchaseRecordLog, IShopAnalytics
{
    private readonly IPurchaseRecordLog _local;

    public ShopCloudBridge(IPurchaseRecordLog aLocal) => _local = aLocal;

    public void SendPurchaseRecord(PurchaseRecord aRecord)
    {
        _local.SendPurchaseRecord(aRecord);
        var extra = aRecord.collection.StartsWith("google_", StringComparison.Ordinal)
            ? new Dictionary<string, object> { ["order_id"] = aRecord.document }
            : null;
        FirebaseUtil.Firestore.SendPurchaseRecord(aRecord.receipt, aRecord.product_id, aRecord.transaction_id, aRecord.prev_diamonds,
            aRecord.collection, aRecord.document, extra);
    }

    public void CoinsExchange(int aDiamonds, int aToCoins) => FirebaseUtil.Analytics.CoinsExchange(aDiamonds, aToCoins);

    public void AdReward(string aRewardType, int aValue) => FirebaseUtil.Analytics.AdReward(aRewardType, aValue);
}
