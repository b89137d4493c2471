/*
 * Follows a gem pack from the tap to the granted balance, using a local store whose checkout is
 * scripted. OnGemsBuyClick asks the checkout, the store then delivers to ProcessPurchase, and the
 * result decides whether the transaction is finished (Complete) or kept (Pending); gems, the
 * bought total, the purchase record and the message popup are checked around that. Some tests call
 * ProcessPurchase directly to play a delivery that no tap started. Start must run before Buy or
 * Store is used, as both are null until then, and frames must run for the store's delays to pass.
 */
using Engine.Scenes;
using Engine.Services.Store;
using SkiJump.Menus.Shop;
using SkiJump.Services.Purchases;

namespace Game.Tests.Menus.Shop;

public class GemsStoreTests
{
    /// <summary>
    /// The amount depends on the platform as well as the pack: pack 2 gives 500 on Desktop but 600
    /// on IPhone, and packs 3 and 4 also give 100 more there.
    /// </summary>
    [Theory]
    [InlineData(StorePlatform.Desktop, 1, 250)]
    [InlineData(StorePlatform.Desktop, 2, 500)]
    [InlineData(StorePlatform.Desktop, 3, 1000)]
    [InlineData(StorePlatform.Desktop, 4, 2500)]
    [InlineData(StorePlatform.Desktop, 5, 6000)]
    [InlineData(StorePlatform.Desktop, 6, 10000)]
    [InlineData(StorePlatform.Android, 3, 1000)]
    [InlineData(StorePlatform.IPhone, 2, 600)]
    [InlineData(StorePlatform.IPhone, 3, 1100)]
    [InlineData(StorePlatform.IPhone, 4, 2600)]
    public void A_bought_pack_grants_its_gems_once_records_success_and_is_acknowledged(StorePlatform platform, int pack, int amount)
    {
        using var s = new ShopFixture();
        s.Start(aPlatform: platform);
        int before = s.Diamonds.Value;

        s.Buy.OnGemsBuyClick(pack);
        // The fixture's store takes 0.2 s to deliver, so the grant is not there right after the
        // tap.
        s.F.Host.RunFrames(60);

        Assert.Equal(before + amount, s.Diamonds.Value);
        // The bought total starts from zero in a fresh fixture, so it equals this pack alone,
        // unlike the balance, which is compared with its earlier value.
        Assert.Equal(amount, s.Bought);
        Assert.Equal(ShopFixture.T("Gems/buy_success"), s.Message());
        // No pending transaction together with one acknowledgement shows that the store will not
        // deliver this purchase again.
        Assert.Empty(s.Store.PendingTransactions);
        Assert.Equal(1, s.Store.AcknowledgedCount);
        if (platform == StorePlatform.Android)
        {
            // The local store's receipts carry no Android order id: no record can be addressed, and the grant stands.
            Assert.Empty(s.Records.records);
            return;
        }
        var record = Assert.Single(s.Records.records);
        Assert.Equal(GemsPurchaseState.SUCCESS, record.state);
        Assert.Equal((platform == StorePlatform.IPhone ? "apple_" : "desktop_") + "success_purchases", record.collection);
        Assert.Equal("diamonds" + pack, record.product_id);
        Assert.Equal(before, record.prev_diamonds);
        Assert.Equal(before + amount, record.curr_diamonds);
        // The document is named by the transaction id, so a record can be found again from its
        // purchase.
        Assert.Equal(record.transaction_id, record.document);
    }

    [Fact]
    public void Prices_are_taken_by_product_id_and_a_missing_listing_leaves_only_its_pack_empty()
    {
        using var s = new ShopFixture();
        // The ids are out of order and diamonds2 is left out, so matching prices by position would
        // give wrong ones. The fixture builds each price from the id's number: diamonds6 costs
        // 6,99 €.
        s.Start(ShopFixture.Prices("diamonds6", "diamonds1", "diamonds3", "diamonds4", "diamonds5"));

        Assert.Equal("1,99 €", GemsBuyManager.gems["diamonds1"].displayPrice);
        Assert.Equal("", GemsBuyManager.gems["diamonds2"].displayPrice);
        Assert.Equal("6,99 €", GemsBuyManager.gems["diamonds6"].displayPrice);
        Assert.Equal("1 000", GemsBuyManager.gems["diamonds3"].displayAmount);

        GemsPopupManager.ShowGemsBuy();
        var popup = s.F.WaitForPopup(GemsPopupManager.GEMS_BUY_POPUP);
        // The popup's labels come as six prices and then six amounts, both in pack order. Pack 2
        // keeps its amount of 500 although its price is empty.
        Assert.Equal(new[] { "1,99 €", "", "3,99 €", "4,99 €", "5,99 €", "6,99 €", "250", "500", "1 000", "2 500", "6 000", "10 000" },
            popup.labels.Select(l => l.text));
    }

    [Fact]
    public void A_delivery_seen_before_grants_nothing_and_is_acknowledged_again()
    {
        using var s = new ShopFixture();
        s.Start();
        s.Buy.OnGemsBuyClick(1);
        s.F.Host.RunFrames(60);
        int after = s.Diamonds.Value;
        // Reuses the transaction id of the purchase just recorded, which is what marks this
        // delivery as a repeat.
        var product = s.Store.GetProduct("diamonds1")!.WithPurchase(s.Records.records[0].transaction_id, "receipt");

        // Complete, not Pending, is the right answer to a repeat: the gems were granted already,
        // and Pending would keep the transaction open.
        Assert.Equal(PurchaseProcessingResult.Complete, s.Buy.ProcessPurchase(new PurchaseEventArgs(product)));

        Assert.Equal(after, s.Diamonds.Value);
        // Still one pack of 250; a second grant would read 500.
        Assert.Equal(250, s.Bought);
        Assert.Single(s.Records.records);
    }

    [Fact]
    public void A_pack_that_would_pass_the_gems_limit_is_refused_before_paying_and_a_delivered_one_is_not_consumed()
    {
        using var s = new ShopFixture();
        s.Start();
        // Only 100 gems fit below the limit, while the smallest pack brings 250.
        s.Diamonds.SetValue(s.Diamonds.maxValue - 100);

        s.Buy.OnGemsBuyClick(1);
        s.F.Host.RunFrames(30);

        // The checkout was never asked, so the player could not be charged for gems that do not
        // fit.
        Assert.Empty(s.Checkout.asked);
        Assert.Equal(ShopFixture.T("Gems/error_message"), s.Message());

        // A purchase paid earlier (the balance rose meanwhile) arrives: nothing is clamped away, nothing consumed.
        var product = s.Store.GetProduct("diamonds2")!.WithPurchase("T-1", "receipt");
        // Pending keeps a paid transaction with the store instead of using it up without a full
        // grant of 500.
        Assert.Equal(PurchaseProcessingResult.Pending, s.Buy.ProcessPurchase(new PurchaseEventArgs(product)));
        Assert.Equal(s.Diamonds.maxValue - 100, s.Diamonds.Value);
        Assert.Equal(0, s.Bought);
        Assert.Equal(GemsPurchaseState.FAIL, Assert.Single(s.Records.records).state);
    }

    [Fact]
    public void A_purchase_of_an_unknown_product_is_not_granted_nor_consumed()
    {
        using var s = new ShopFixture();
        s.Start();
        int before = s.Diamonds.Value;
        // Built by hand because the id is outside the pack table, so no amount can be looked up
        // for it.
        var product = new Product(new ProductDefinition("diamonds9", ProductType.Consumable, new Dictionary<string, string>()), "diamonds9", "")
            .WithPurchase("T-9", "receipt");

        Assert.Equal(PurchaseProcessingResult.Pending, s.Buy.ProcessPurchase(new PurchaseEventArgs(product)));
        s.F.Host.RunFrames(30);

        Assert.Equal(before, s.Diamonds.Value);
        Assert.Equal(0, s.Bought);
        // The refused delivery still leaves a FAIL record, so a paid but ungranted purchase can be
        // traced.
        Assert.Equal(GemsPurchaseState.FAIL, Assert.Single(s.Records.records).state);
        Assert.Equal(ShopFixture.T("Gems/error_message"), s.Message());
    }

    [Theory]
    [InlineData(CheckoutResult.Cancel, "UserCancelled")]
    [InlineData(CheckoutResult.Decline, "PaymentDeclined")]
    public void A_cancelled_or_declined_checkout_grants_nothing_and_tells_the_player(CheckoutResult answer, string reason)
    {
        using var s = new ShopFixture();
        // The scripted checkout takes its answer from this queue, so it has to be there before the
        // tap.
        s.Checkout.results.Enqueue(answer);
        s.Start();
        int before = s.Diamonds.Value;

        s.Buy.OnGemsBuyClick(4);
        s.F.Host.RunFrames(60);

        Assert.Equal(before, s.Diamonds.Value);
        // A failed checkout leaves no transaction behind that could be delivered and granted
        // later.
        Assert.Empty(s.Store.PendingTransactions);
        Assert.Equal(ShopFixture.T("Gems/buy_error_message"), s.Message());
        Assert.True(s.F.Logged("OnPurchaseFailed reason => " + reason));
    }

    [Fact]
    public void A_store_that_fails_to_start_is_logged_and_every_tap_shows_the_cannot_connect_message()
    {
        using var s = new ShopFixture();
        var settings = ShopFixture.AllPrices();
        // Makes the store's start-up report a failure, so OnInitializeFailed runs and no
        // controller is ever set.
        settings.initializeFailure = InitializationFailureReason.PurchasingUnavailable;
        settings.initializeFailureMessage = "offline";
        s.Start(settings);

        s.Buy.OnGemsBuyClick(2);
        s.F.Host.RunFrames(20);

        Assert.Null(s.Buy.controller);
        Assert.True(s.F.Logged("OnInitializeFailed reason => PurchasingUnavailable; msg => offline"));
        Assert.Equal(ShopFixture.T("Gems/cant_connect_message"), s.Message());
        Assert.Empty(s.Checkout.asked);
        // Prices come from the store's products, so without a started store the pack has none to
        // show.
        Assert.Equal("", GemsBuyManager.gems["diamonds2"].displayPrice);
    }

    [Fact]
    public void A_successful_purchase_closes_the_gems_popup_opened_last()
    {
        using var s = new ShopFixture();
        s.Start();
        // The exchange popup is open, yet the purchase is made straight on the manager: closing
        // goes by the gems popup opened last, not by where the tap came from.
        GemsPopupManager.ShowGemsExchange();
        var exchange = s.F.WaitForPopup(GemsPopupManager.GEMS_EXCHANGE_POPUP);

        s.Buy.OnGemsBuyClick(1);
        s.F.Host.RunFrames(60);

        // A popup counts as closed whether it was destroyed or only hidden; IsAlive goes first so
        // that IsVisible is read only on a live one.
        Assert.False(exchange.IsAlive() && exchange.IsVisible);
        Assert.Equal(ShopFixture.T("Gems/buy_success"), s.Message());
    }

    [Fact]
    public void The_checkout_overlay_buys_on_its_buy_button()
    {
        using var s = new ShopFixture();
        var overlay = new CheckoutOverlay();
        // Does by hand what Start does, because Start would wire in the scripted checkout in place
        // of the overlay. Buy therefore stays null here, and the manager is reached through
        // Instance.
        s.Store = new LocalStore(ShopFixture.AllPrices(), overlay, Path.Combine(s.StoreFolder, "transactions.json"));
        Engine.Scenes.ServiceRegistry.Current.Install<IStoreService>(s.Store);
        ShopEntry.Install(new Engine.Scenes.SceneObject("menu").transform);
        s.F.Host.RunFrames(40);
        int before = s.Diamonds.Value;

        GemsBuyManager.Instance!.OnGemsBuyClick(2);
        // The overlay needs a few frames to come up before its button can be found and has a place
        // on screen.
        s.F.Host.RunFrames(5);
        var buy = overlay.FindButton("Buy");
        Assert.NotNull(buy);
        // Clicks at the button's screen position instead of calling its handler, so layout and hit
        // testing are covered too.
        s.F.Host.Script.Click(buy!.GetComponent<Engine.UI.RectTransform>()!.ScreenRect().center);
        s.F.Host.RunFrames(60);

        Assert.Null(overlay.Current);
        Assert.Equal(before + 500, s.Diamonds.Value);
    }
}
