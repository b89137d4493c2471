using Engine.Data;
using Engine.Logging;
using Engine.Scenes;
using Engine.Services.Adverts;
using Engine.Services.Store;
using Engine.Storage;
using SkiJump.Services.Adverts;
using SkiJump.Services.Purchases;

namespace SkiJump.Composition;

/// <summary>
/// The local stand-ins of the store, the advert network and the purchase log, with their settings from
/// "services/" in the content; a damaged settings file is reported and its defaults are used.
/// </summary>
public static class LocalServices
{
    public const string STORE_SETTINGS = "services/store.json";
    public const string ADVERT_SETTINGS = "services/adverts.json";
    public const string STORE_FOLDER = "Store";
    public const string STORE_LEDGER = "transactions.json";

    public static void Install(ServiceRegistry aServices)
    {
        var storeSettings = Read<LocalStoreSettings>(STORE_SETTINGS) ?? new LocalStoreSettings();
        aServices.Install<IStoreService>(new LocalStore(storeSettings, new CheckoutOverlay(),
            () => Path.Combine(DataFolder.PersistentDataPath, STORE_FOLDER, STORE_LEDGER)));
        aServices.Install<IAdvertClient>(new LocalAdvertClient(Read<LocalAdvertSettings>(ADVERT_SETTINGS) ?? new LocalAdvertSettings()));
        aServices.Install(Read<AdUnitSettings>(AdUnitSettings.FILE) ?? new AdUnitSettings());
        var bridge = new ShopCloudBridge(new LocalPurchaseRecordLog());
        aServices.Install<IPurchaseRecordLog>(bridge);
        aServices.Install<SkiJump.Menus.Shop.IShopAnalytics>(bridge);
        aServices.Install<IMenuReturn>(new MenuReturn());
        aServices.Install<SkiJump.Career.Scene.IHillExit>(new HillExitToMenu());
    }

    private static T? Read<T>(string aRelative) where T : class
    {
        try
        {
            return DataCatalog.ReadDocument<T>(ContentFolder.Combine(aRelative), aRelative);
        }
        catch (Exception e) when (e is InvalidDataException or DirectoryNotFoundException or FileNotFoundException)
        {
            Log.Error($"{aRelative}: {e.Message}; the defaults are used.");
            return null;
        }
    }

    /// <summary>Back to the menu behind the loading screen; the menu's load processes the hill just left.</summary>
    private sealed class MenuReturn : IMenuReturn
    {
        public Task LoadMenuAsync() =>
            Engine.Hosting.GameHost.Current == null ? Task.CompletedTask : SkiJump.Menus.Career.GameplayManager.LoadMenuAsync();
    }
}
