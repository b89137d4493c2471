/*
 * Follows the advert manager through whole runs against the local advert client: consent, the
 * advert after a competition, the rewarded advert from badge to payment, and the manager's life
 * across scene changes. Most tests create an AdFixture, set the consent, call Start and then drive
 * the manager by hand while the host runs frames. Results are read from the client's request list,
 * the item slots, the coin and diamond values and the count of menu returns. One test starts
 * several fixtures on the same saved data to imitate a killed game.
 */
using Brenmoor.Ads;
using Engine.Scenes;
using Engine.Services.Adverts;
using Engine.UI;
using SkiJump.Foundation.State;
using SkiJump.Services.Cloud;

namespace Game.Tests.Menus.Ads;

public class AdManagerTests
{
    [Fact]
    public void Every_request_carries_npa_from_the_consent_and_a_change_of_consent_requests_again()
    {
        using var a = new AdFixture();
        a.Consent(AgreementType.AGREED).Start();
        Assert.Equal(2, a.Client.Requests.Count);
        // The "npa" extra is "0" with consent and "1" without.
        Assert.All(a.Client.Requests, r => Assert.Equal("0", r.Extras["npa"]));
        Assert.Equal(new[] { "SIMULATOR" }, a.Client.Configuration!.testDeviceIds);
        Assert.True(a.Client.PausesApp);

        a.Consent(AgreementType.DECLINED);
        a.F.Host.RunFrames(60);

        // A changed consent initialises the client a second time and requests both adverts anew,
        // so none requested under the old choice stays in use. Skipping two leaves just the new
        // requests.
        Assert.Equal(2, a.Client.InitializeCount);
        var later = a.Client.Requests.Skip(2).ToList();
        Assert.Equal(2, later.Count);
        Assert.All(later, r => Assert.Equal("1", r.Extras["npa"]));
        Assert.False(a.Ads.adProvider!.RewardedLoaded()); // without consent no rewarded advert counts as loaded
    }

    [Theory]
    [InlineData(1f, 0, false)] // the advert fails to show: the menu still comes back
    [InlineData(0f, 250, false)] // gems were bought: no advert
    [InlineData(0f, 0, true)] // shown, closed, then the menu
    public void Leaving_a_competition_always_returns_to_the_menu_once(float showFailure, int bought, bool overlay)
    {
        using var a = new AdFixture(aSettings: new LocalAdvertSettings
        {
            initializeSeconds = 0.1f, loadSeconds = 0.2f, advertSeconds = 1f, closeWhenFinished = true, showFailure = showFailure,
        });
        a.Consent(AgreementType.AGREED).Start();
        // Set after Start, so the purchase has to be noticed when the advert is due, not just when
        // the manager is made.
        GameDataManager.Instance!.GetIntData(GameDataManager.diamondsBought)!.Value = bought;
        bool seen = false;

        a.Ads.ShowInterstitialAd();
        // The condition returns false on purpose: the host runs all 900 frames while each one is
        // checked for an advert on screen. A second, late return to the menu would therefore show
        // up in the count.
        a.F.Host.RunUntil(() => { seen |= a.Client.Showing != null; return false; }, 60 * 15);

        Assert.Equal(overlay, seen);
        Assert.Equal(1, a.Menu.calls);
        Assert.Equal(1f, Engine.Core.Time.timeScale);
    }

    [Fact]
    public void An_interstitial_that_never_loaded_returns_to_the_menu_at_once()
    {
        // With a fill of 0 no request yields an advert. No frame runs after the call below, so the
        // return to the menu must happen within it.
        using var a = new AdFixture(aSettings: new LocalAdvertSettings { initializeSeconds = 0.1f, loadSeconds = 0.2f, fill = 0f });
        a.Consent(AgreementType.AGREED).Start();

        a.Ads.ShowInterstitialAd();

        Assert.Equal(1, a.Menu.calls);
        Assert.True(a.F.Logged(" ads intersitial not loaded or diamondsbought"));
    }

    [Fact]
    public void The_rewarded_road_from_the_badge_to_the_paid_prize()
    {
        using var a = new AdFixture();
        a.Consent(AgreementType.AGREED).Start();
        // Zeros take the first prize left in the pool at each draw, which makes the three slots
        // predictable. It must be in place before CheckForRewardedAds draws them.
        a.Ads.random = new ScriptedRandom(0, 0, 0);
        int coins = a.Coins.Value, gems = a.Diamonds.Value;

        a.Ads.CheckForRewardedAds();
        Assert.Equal(NotificationState.Unread, a.Badge.state);
        var prizes = new[] { ItemSlotType.AdPrize1, ItemSlotType.AdPrize2, ItemSlotType.AdPrize3 }.Select(AdFixture.InSlot).ToList();
        Assert.All(prizes, Assert.NotNull);
        Assert.Equal(3, prizes.Select(p => p!.name).Distinct().Count());

        a.Ads.OnAdNotificationClick();
        var offer = a.F.WaitForPopup(AdManager.AD_POPUP);
        // The offer shows the prize after the level calculation, not the raw value of the item,
        // and the same calculation gives the amount paid in the end.
        Assert.Equal(a.Ads.CalcPrize(prizes[0]!.features[0].value).ToString(), offer.GetComponent<AdPopupGUI>()!.prize1Value!.text);
        int rewardedRequests = a.Client.Requests.Count(r => r.Rewarded);
        a.F.ClickButton(offer, 0);
        Assert.NotNull(a.Client.Showing);
        Assert.Equal(0f, Engine.Core.Time.timeScale);

        var choose = a.F.WaitForPopup(AdManager.AD_CHOOSE_POPUP);
        // Rewarded: no new advert is requested while the shown one is still up.
        Assert.Equal(rewardedRequests, a.Client.Requests.Count(r => r.Rewarded));
        // The choice popup comes up while the advert still covers it and game time stands at 0;
        // time runs again once the advert has closed.
        a.F.Host.RunUntil(() => a.Client.Showing == null, 300);
        Assert.Equal(1f, Engine.Core.Time.timeScale);

        // Before a pick the popup cannot be left.
        a.F.Host.Script.Tap(Engine.Input.Key.Escape);
        a.F.Host.RunFrames(10);
        Assert.True(choose.IsVisible);

        var boxes = choose.GetComponentsInChildren<AdPrizeGUI>(true);
        var picked = boxes.Single(b => b.slotType == ItemSlotType.AdPrize2);
        // The item is fetched now because its slot is empty by the time the payment is checked.
        var item = AdFixture.InSlot(ItemSlotType.AdPrize2)!;
        picked.OnClick();
        boxes[0].OnClick(); // a second tap changes nothing
        Assert.Equal(AdPrizeState.Chosen, picked.GetState());
        Assert.Equal(2, boxes.Count(b => b.GetState() == AdPrizeState.NotChosen));

        // The popup closes by itself after the pick, and the prize is paid when it hides, so the
        // balance is compared after this wait.
        a.F.Host.RunUntil(() => !choose.IsAlive() || !choose.IsVisible, 60 * 9);
        a.F.Host.RunFrames(5);

        var feature = item.features[0];
        // A prize is in coins or diamonds, so the gain is measured in the currency the picked item
        // names.
        var paid = feature.property == GamePropertyType.Coins ? a.Coins.Value - coins : a.Diamonds.Value - gems;
        Assert.Equal(a.Ads.CalcPrize(feature.value), paid);
        Assert.Null(AdFixture.InSlot(ItemSlotType.AdPrize1));
        Assert.Null(AdFixture.InSlot(ItemSlotType.AdPrize2));
        Assert.True(a.Client.Requests.Count(r => r.Rewarded) > rewardedRequests); // reloaded after the close
    }

    [Fact]
    public void A_kill_right_after_the_pick_pays_the_prize_once_at_the_next_start()
    {
        int coins;
        int expected;
        using (var a = new AdFixture())
        {
            a.Consent(AgreementType.AGREED).Start();
            a.Ads.random = new ScriptedRandom(0, 0, 0);
            a.Ads.CheckForRewardedAds();
            coins = a.Coins.Value;
            var item = AdFixture.InSlot(ItemSlotType.AdPrize1)!;
            Assert.Equal(GamePropertyType.Coins, item.features[0].property);
            expected = a.Ads.CalcPrize(item.features[0].value);
            // Skips the advert and reports it as watched, which opens the choice popup directly.
            a.Ads.OnAdWatchComplete();
            var choose = a.F.WaitForPopup(AdManager.AD_CHOOSE_POPUP);
            choose.GetComponentsInChildren<AdPrizeGUI>(true).Single(b => b.slotType == ItemSlotType.AdPrize1).OnClick();
            a.F.Host.RunFrames(2);
            Assert.Equal(coins, a.Coins.Value); // not paid yet: the popup is still up
        } // killed here: the popup never hides

        // The first restart finds the picked prize in the kept save and pays it; the second must
        // find it settled, so both expect the same balance.
        for (int run = 0; run < 2; run++)
        {
            using var next = new AdFixture(clearStore: false);
            next.Start();
            Assert.Equal(coins + expected, next.Coins.Value);
            Assert.Null(AdFixture.InSlot(ItemSlotType.AdPrize1));
        }
    }

    [Fact]
    public void Without_consent_the_badge_lights_and_explains_the_settings()
    {
        using var a = new AdFixture();
        a.Consent(AgreementType.DECLINED).Start();

        // Without consent the badge still lights, but its click leads to the message about the
        // settings instead of an offer, and puts the badge out.
        a.Ads.CheckForRewardedAds();
        Assert.Equal(NotificationState.Unread, a.Badge.state);
        a.Ads.OnAdNotificationClick();
        a.F.Host.RunFrames(30);

        var message = a.F.OpenPopup(BuiltInPopups.MessageOk);
        Assert.Equal(SkiJump.Foundation.Text.QVDLocalization.GetTranslation("Main/personalized_ads_message"), message!.labels[0].text);
        Assert.Equal(NotificationState.Off, a.Badge.state);
        Assert.Null(a.F.OpenPopup(AdManager.AD_POPUP));
    }

    [Fact]
    public void The_advert_manager_made_with_the_menu_outlives_it_so_the_hill_flow_reaches_it()
    {
        using var a = new AdFixture();
        // Start is not called here: loading the menu scene is what makes the manager.
        a.F.Host.Scenes.LoadScene(SkiJump.Composition.StartupScenes.MENU);
        a.F.Host.RunFrames(5);
        var adverts = ServiceRegistry.Current.Get<SkiJump.Services.Adverts.IAdverts>();
        Assert.NotNull(adverts);

        a.F.Host.Scenes.LoadScene(SkiJump.Composition.StartupScenes.EMPTY);
        a.F.Host.RunFrames(5);
        a.F.Host.Scenes.LoadScene(SkiJump.Composition.StartupScenes.MENU);
        a.F.Host.RunFrames(5);

        // Coming back to the menu must find the first manager instead of making a second one,
        // which would handle each advert twice.
        Assert.Same(adverts, ServiceRegistry.Current.Get<SkiJump.Services.Adverts.IAdverts>());
        Assert.Single(SceneObject.FindObjectsOfType<AdManager>());
    }
}
