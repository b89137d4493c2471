/*
 * Plays a gem purchase that is cut off after the game has granted the diamonds but before the
 * store has its answer, then starts the game again from the files as they were at that moment. The
 * first run wraps the local store so that a snapshot is taken at that point; the second uses the
 * plain store on the snapshot. The diamonds must be there once, and the store must end with
 * nothing pending.
 */
using Engine.Hosting;
using Engine.Scenes;
using Engine.Services.Store;
using Engine.Storage;
using Game.Tests.Foundation.Save;
using SkiJump.Composition;
using SkiJump.Foundation.State;
using SkiJump.Menus.Shop;

namespace Game.Tests.Menus.Shop;

/// <summary>A purchase interrupted by a kill, on the real save.</summary>
[Collection(SaveCollection.Name)]
public class GemsCrashTests
{
    /// <summary>Passes the store's calls on and takes the kill snapshot right after the game answered a delivery.</summary>
    private sealed class KillAfterGrant(IStoreService aInner, Action aKill) : IStoreService
    {
        public string storeName => aInner.storeName;
        /// <summary>
        /// The store receives a Tap in place of the game's listener, which is how each later
        /// callback can be watched.
        /// </summary>
        public void Initialize(IStoreListener aListener, ConfigurationBuilder aBuilder) => aInner.Initialize(new Tap(aListener, aKill), aBuilder);

        private sealed class Tap(IStoreListener aListener, Action aKill) : IStoreListener
        {
            public void OnInitialized(IStoreController aController) => aListener.OnInitialized(aController);
            public void OnInitializeFailed(InitializationFailureReason aError, string? aMessage) => aListener.OnInitializeFailed(aError, aMessage);
            public void OnPurchaseFailed(Product aProduct, PurchaseFailureReason aReason) => aListener.OnPurchaseFailed(aProduct, aReason);

            public PurchaseProcessingResult ProcessPurchase(PurchaseEventArgs aEventArgs)
            {
                // The game must have finished its grant before the snapshot, or the test would
                // cover a kill at an earlier stage.
                var result = aListener.ProcessPurchase(aEventArgs);
                aKill(); // before the store hears the answer
                return result;
            }
        }
    }

    /// <summary>
    /// Worked out on each read, so it follows the data folder in use at that time.
    /// </summary>
    private static string Ledger => Path.Combine(DataFolder.PersistentDataPath, "Store", "transactions.json");

    /// <summary>
    /// Starts the game as far as the shop. The store has to be installed before the shop, and the
    /// frames give it time to initialise. Returns the inner LocalStore, not the wrapper, so a test
    /// can look at its transactions.
    /// </summary>
    private static LocalStore Run(HeadlessHost aHost, Func<LocalStore, IStoreService> aWrap)
    {
        StartupScenes.Register(aHost);
        StartupScenes.EnsureIndestructibleManagers();
        var store = new LocalStore(ShopFixture.AllPrices(), new ScriptedCheckout(), Ledger);
        ServiceRegistry.Current.Install(aWrap(store));
        ShopEntry.Install(new SceneObject("menu").transform);
        aHost.RunFrames(40);
        return store;
    }

    /// <summary>
    /// Both values are looked up through the managers of the current run, so read them after Run.
    /// </summary>
    private static int Diamonds => GamePropertyManager.Instance!.GetProperty(GamePropertyType.Diamonds)!.Value;
    private static int Bought => GameDataManager.Instance!.GetIntData(GameDataManager.diamondsBought)!.Value;

    [Fact]
    public void A_kill_between_the_grant_and_the_acknowledgement_loses_nothing_and_grants_once_at_the_next_start()
    {
        using var folder = new SaveTestFolder(background: false);
        using var kill = new KillSnapshot();
        // The switch is static and the test needs real files, so the finally block turns it back
        // for the tests that follow.
        StateStore.InMemory = false;
        GameRun.ResetForTests();
        try
        {
            int start;
            using (var host = new HeadlessHost(1920, 1080))
            {
                Run(host, s => new KillAfterGrant(s, () => kill.Take(folder.Root)));
                start = Diamonds;
                // Offer 3 is worth 1000 diamonds and appears in the ledger as "diamonds3".
                GemsBuyManager.Instance!.OnGemsBuyClick(3);
                host.RunFrames(60);
                Assert.Equal(start + 1000, Diamonds);
            }

            // The first run went on after the snapshot; from here the files are those of the
            // snapshot, with the purchase still open.
            kill.StartNextRun();
            Assert.Contains("diamonds3", File.ReadAllText(Ledger)); // the store still holds it unacknowledged
            using (var host = new HeadlessHost(1920, 1080))
            {
                var store = Run(host, s => s);
                host.RunFrames(30);

                // The store delivers the open purchase again at this start. The balance stays at
                // one grant, start + 1000 and not start + 2000, and this time the answer reaches
                // the store, hence one acknowledgement.
                Assert.Equal(start + 1000, Diamonds);
                Assert.Equal(1000, Bought);
                Assert.Empty(store.PendingTransactions);
                Assert.Equal(1, store.AcknowledgedCount);
            }
        }
        finally
        {
            StateStore.InMemory = true;
            GameRun.ResetForTests();
        }
    }
}
