using Engine.Scenes;
using Engine.Services.Store;
using Engine.UI;
using Game.Tests.foundation.core;
using SkiJump.Composition;
using SkiJump.Foundation.State;
using SkiJump.Menus.Shop;
using SkiJump.Services.Purchases;

namespace Game.Tests.Menus.Shop;

/// <summary>Records the purchase records instead of writing them.</summary>
internal sealed class RecordingPurchaseLog : IPurchaseRecordLog
{
    public readonly List<PurchaseRecord> records = new();
    public void SendPurchaseRecord(PurchaseRecord aRecord) => records.Add(aRecord);
}

/// <summary>
/// The start-up fixture with the kept managers, a local store answering from a scripted checkout (its
/// transaction file in a folder of its own) and a recording purchase log; <see cref="Start"/> makes the
/// shop's managers and waits for the store.
/// </summary>
internal sealed class ShopFixture : IDisposable
{
    public readonly StartupFixture F;
    public readonly ScriptedCheckout Checkout = new();
    public readonly RecordingPurchaseLog Records = new();
    public readonly string StoreFolder = Path.Combine(TestEnvironment.Root, "store-" + Guid.NewGuid().ToString("N"));
    public LocalStore Store = null!;
    public GemsBuyManager Buy = null!;

    public ShopFixture(bool clearStore = true)
    {
        F = new StartupFixture(clearStore: clearStore);
        StartupScenes.EnsureIndestructibleManagers();
        ServiceRegistry.Current.Install<IPurchaseRecordLog>(Records);
    }

    public static LocalStoreSettings Prices(params string[] aIds) => new()
    {
        initializeSeconds = 0.2f,
        deliverySeconds = 0.2f,
        prices = aIds.ToDictionary(id => id, id => id.Replace("diamonds", "") + ",99 €"),
    };

    public static LocalStoreSettings AllPrices() => Prices(GemsPackTable.ProductIds);

    public ShopFixture Start(LocalStoreSettings? aSettings = null, StorePlatform aPlatform = StorePlatform.Desktop)
    {
        Store = new LocalStore(aSettings ?? AllPrices(), Checkout, Path.Combine(StoreFolder, "transactions.json"));
        ServiceRegistry.Current.Install<IStoreService>(Store);
        var root = new SceneObject("menu");
        ShopEntry.Install(root.transform, aPlatform);
        F.Host.RunFrames(40);
        Buy = GemsBuyManager.Instance!;
        return this;
    }

    public GameProperty Diamonds => GamePropertyManager.Instance!.GetProperty(GamePropertyType.Diamonds)!;
    public GameProperty Coins => GamePropertyManager.Instance!.GetProperty(GamePropertyType.Coins)!;
    public int Bought => GameDataManager.Instance!.GetIntData(GameDataManager.diamondsBought)!.Value;

    /// <summary>The text of the message popup up now, or null.</summary>
    public string? Message()
    {
        var p = F.OpenPopup(BuiltInPopups.MessageOk);
        return p?.labels[0].text;
    }

    public static string T(string aKey) => SkiJump.Foundation.Text.QVDLocalization.GetTranslation(aKey);

    public void Dispose()
    {
        F.Dispose();
        try { Directory.Delete(StoreFolder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
