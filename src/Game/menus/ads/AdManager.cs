/*
 * Runs the adverts around the menu and pays their prizes. CheckForRewardedAds sets the badge and
 * fills the prize slots, a click on the badge opens the offer, and a watched advert opens the
 * choice popup. That popup calls ChoosePrize on the pick and CollectPrize when it closes. In
 * between, the picked prize's name is kept in _pending and saved, so a pick cut short by a
 * shutdown is paid by the next Start. ShowInterstitialAd is a separate path that ends in LoadMenu
 * with or without an advert.
 */
using System.Globalization;
using Brenmoor.Ads.AdMob;
using Engine.Core;
using Engine.Logging;
using Engine.Messaging;
using Engine.Scenes;
using Engine.UI;
using SkiJump.Foundation.Core;
using SkiJump.Foundation.State;
using SkiJump.Foundation.Text;
using SkiJump.Menus.Shop;
using SkiJump.Services.Adverts;
using SkiJump.Services.Cloud;

namespace Brenmoor.Ads;

/// <summary>
/// Decides when adverts play and what they pay: the interstitial when the player leaves a finished
/// competition or practice (only while no gems were ever bought), and the rewarded advert offered through
/// the <see cref="NotificationType.Ad"/> badge, whose prize is picked in "BrenmoorAdChoose" and paid once.
/// </summary>
public class AdManager : Singleton<AdManager>, IAdverts
{
    public const string AD_POPUP = "BrenmoorAdPopup";
    public const string AD_CHOOSE_POPUP = "BrenmoorAdChoose";
    public const string SETTINGS_POPUP = "BrenmoorSettings";
    public const bool SHOW_TEST_ADS = false;

    /// <summary>Seconds after which the menu comes back even when the interstitial never reports its end.</summary>
    public const float INTERSTITIAL_TIMEOUT = 10f;

    /// <summary>
    /// A provider set before Start is kept; otherwise Start creates the AdMob one.
    /// </summary>
    public IAdProvider? adProvider;
    /// <summary>
    /// The advert popup opened last: first the offer, then the prize choice. OnAdWatch hides
    /// whatever is held here.
    /// </summary>
    public UiPopup? popup;

    /// <summary>The draw's random source (seeded in tests).</summary>
    public IRandomSource random = RandomSource.Shared;

    /// <summary>
    /// Name of the prize picked but not yet paid; set by ChoosePrize and emptied by CollectPrize.
    /// </summary>
    private readonly AdPrizePending _pending = new();
    private static readonly ItemSlotType[] PrizeSlots = { ItemSlotType.AdPrize1, ItemSlotType.AdPrize2, ItemSlotType.AdPrize3 };

    private string Name => adProvider?.GetType().FullName ?? typeof(AdMobProvider).FullName!;

    protected override void Start()
    {
        SetNotification(NotificationState.Off);
        adProvider ??= AdMobProvider.FromServices();
        adProvider.Initialize(SHOW_TEST_ADS);
        MessageDispatcher.Default.AddListener(MessageId.GameDataValueChanged, OnGameDataChanged);
        ServiceRegistry.Current.Install<IAdverts>(this);
        if (_pending.Load() != null)
        {
            Log.Info(Name + " ads a picked prize was not paid; it is paid now");
            // The slot named here does not matter, because CollectPrize prefers the pending name.
            CollectPrize(ItemSlotType.AdPrize1);
        }
    }

    /// <summary>
    /// Undoes the listener and the service entry made in Start, so neither keeps pointing at a
    /// destroyed manager.
    /// </summary>
    protected override void OnDestroy()
    {
        MessageDispatcher.Default.RemoveListener(MessageId.GameDataValueChanged, OnGameDataChanged);
        ServiceRegistry.Current.Remove<IAdverts>(this);
    }

    private void OnGameDataChanged(Message m)
    {
        // Initialises the provider again when the personalised adverts setting changes; other data
        // changes are ignored.
        if (m.Sender is GameDataInt d && d.name == GameDataManager.personalizedAds) adProvider?.Initialize(false);
    }

    private static void SetNotification(NotificationState aState)
    {
        var n = NotificationManager.Instance?.GetNotification(NotificationType.Ad);
        if (n != null) n.state = aState;
    }

    /// <summary>
    /// A missing AgreementsManager yields null, which is not AGREED and so counts as no consent.
    /// </summary>
    private static bool Consent() => AgreementsManager.Instance?.GetPersonalizedAdsConsent() == AgreementType.AGREED;

    public void ShowInterstitialAd()
    {
        Log.Info(Name + " ads try show interstitial");
        LoadingManager.ShowLoadingScreen();
        // A missing manager or value counts as 0 gems bought, so the advert may play.
        int bought = GameDataManager.Instance?.GetIntData(GameDataManager.diamondsBought)?.Value ?? 0;
        if (adProvider != null && adProvider.IntersitialLoaded() && bought <= 0)
        {
            // The menu comes back once: on the advert's end, or after the time-out when no end is reported.
            bool done = false;
            void Back()
            {
                if (done) return;
                done = true;
                LoadMenu();
            }
            // The delayed call uses this local, so it still reaches the provider that was checked
            // even if the field changes meanwhile.
            var provider = adProvider;
            DelayHelper.DelayedAction(() => provider.ShowIntersitial(Back), 0.01f);
            // If the advert ends after 4 s, Back has set done and this call at 10 s does nothing.
            // If no end is reported, it warns and loads the menu, and an end reported later finds
            // done already set.
            DelayHelper.DelayedAction(() =>
            {
                if (!done) Log.Warning(Name + " ads interstitial did not report its end; back to the menu");
                Back();
            }, INTERSTITIAL_TIMEOUT);
            return;
        }
        Log.Info(Name + " ads intersitial not loaded or diamondsbought");
        LoadMenu();
    }

    private static void LoadMenu()
    {
        var menu = ServiceRegistry.Current.Get<IMenuReturn>();
        if (menu == null)
        {
            Log.Error("AdManager: no way back to the menu is installed.");
            return;
        }
        _ = menu.LoadMenuAsync();
    }

    public void CheckForRewardedAds()
    {
        Log.Info(Name + " ads CheckForRewardedAds");
        if (!Consent())
        {
            // The badge is lit even without consent, because clicking it then leads to the message
            // that opens the settings.
            SetNotification(NotificationState.Unread);
            return;
        }
        // Offline, the badge and slots stay as they are. With no INetworkStatus installed the
        // network is taken to be reachable.
        if (ServiceRegistry.Current.Get<INetworkStatus>() is { IsReachable: false }) return;
        SetNotification(adProvider != null && adProvider.RewardedLoaded() ? NotificationState.Unread : NotificationState.Off);

        var slots = ItemSlotManager.Instance;
        if (slots == null) return;
        // A complete set stays on offer until CollectPrize empties it; if even one slot lacks an
        // item, all three are drawn again.
        if (PrizeSlots.All(t => slots.GetSlot(t)?.item != null))
        {
            Log.Info(Name + " rewarded items in slots");
            return;
        }
        var pool = ItemManager.Instance?.GetItems(ItemType.AdPrize) ?? new List<Item>();
        if (!AdPrizeDraw.TryDraw(pool, random, out var drawn, out var error))
        {
            Log.Error(Name + " ads the prizes cannot be drawn: " + error);
            return;
        }
        for (int i = 0; i < PrizeSlots.Length; i++) slots.GetSlot(PrizeSlots[i])?.SetItem(drawn[i]);
    }

    public void OnAdNotificationClick()
    {
        Log.Info("ads click notification");
        if (Consent())
        {
            popup = UiPopups.Current.Get(AD_POPUP);
            if (popup == null) return;
            // The close action needs its own reference, since the popup field moves on to the
            // choice popup later.
            var shown = popup;
            popup.SetActions(OnAdWatch, () => shown.Hide());
            popup.Show();
            // The badge stays lit while the offer is open, so dismissing the offer keeps it
            // available; OnAdWatch turns it off.
            SetNotification(NotificationState.Unread);
            return;
        }
        var message = UiPopups.Current.Get(BuiltInPopups.MessageOk);
        if (message == null) return;
        message.SetLabels(QVDLocalization.GetTranslation("Main/personalized_ads_message"));
        message.SetActions(() =>
        {
            message.Hide();
            UiPopups.Current.Get(SETTINGS_POPUP)?.Show();
        }, null);
        message.Show();
        SetNotification(NotificationState.Off);
    }

    public void OnAdWatch()
    {
        if (popup.IsAlive()) popup!.Hide(false);
        SetNotification(NotificationState.Off);
        Log.Info(Name + " ads OnAdWatch");
        if (adProvider == null || !adProvider.RewardedLoaded())
        {
            Log.Info(Name + " ads rewarded ad not loaded");
            return;
        }
        Log.Info(Name + " ads show rewarded ad");
        // Only the first callback leads to a prize; the second just writes to the log.
        adProvider.ShowRewarded(OnAdWatchComplete, () => Log.Info(""));
    }

    public void OnAdWatchComplete()
    {
        Log.Info(Name + " ads OnAdWatchComplete");
        var choose = UiPopups.Current.Get(AD_CHOOSE_POPUP);
        if (choose == null) return;
        popup = choose;
        choose.Show();
    }

    /// <summary>The prize scaled with the player's level: prize × (level × 4 / 51 + 1), single precision, halves to even.</summary>
    public static int CalcPrize(int aPrize, int aLevel, int aLevelCount)
    {
        // At level 10 of 51 the scale is 10 × 4 / 51 + 1 = 1.784, so a prize of 100 becomes 178;
        // at level 0 it stays 100. aLevelCount must be above zero.
        float scale = aLevel * 4f / aLevelCount + 1f;
        return (int)MathF.Round(aPrize * scale, MidpointRounding.ToEven);
    }

    public int CalcPrize(int aPrize)
    {
        var levels = LevelManager.Instance;
        int level = levels?.GetLevel() ?? 0;
        int count = levels?.levelsExperience.Length ?? LevelManager.maxLevel + 1;
        return CalcPrize(aPrize, level, count);
    }

    /// <summary>The player picked the box of this slot: its prize is pending (written at once) until paid.</summary>
    public void ChoosePrize(ItemSlotType aType)
    {
        var item = ItemSlotManager.Instance?.GetSlot(aType)?.item;
        // An empty slot is ignored, and so is a second pick while one is pending, so the first
        // choice stands.
        if (item == null || _pending.Load() != null) return;
        _pending.Set(item.name);
        Persist();
    }

    /// <summary>Pays the picked prize (the pending one, else the one in the slot) once, and empties the prize slots.</summary>
    public void CollectPrize(ItemSlotType aType)
    {
        Log.Info(Name + " ads CollectPrize");
        string? pendingName = _pending.Load();
        Item? item = pendingName != null
            ? ItemManager.Instance?.GetItem(pendingName)
            : ItemSlotManager.Instance?.GetSlot(aType)?.item;
        if (item == null)
        {
            if (pendingName != null)
            {
                Log.Error($"{Name} ads the pending prize \"{pendingName}\" is not in the catalogue; it is dropped");
                _pending.Clear();
                Persist();
            }
            return;
        }
        var slots = ItemSlotManager.Instance;
        // Slots and pending name are emptied before paying, while item still holds the prize. A
        // repeated call then finds neither and returns, which is what keeps the payment to one.
        foreach (var t in PrizeSlots) slots?.GetSlot(t)?.SetItem(null);
        _pending.Clear();
        if (item.features.Length == 0)
        {
            Log.Error($"{Name} ads the prize \"{item.name}\" has no feature; nothing is paid");
            // Saves the cleared pending name, so the same prize does not come up again at the next
            // start.
            Persist();
            return;
        }
        // Only the first feature is paid, whatever else the item lists.
        var feature = item.features[0];
        var property = GamePropertyManager.Require(feature.property);
        // Adding as long keeps a large balance plus the prize from wrapping round at the int
        // limit.
        property.SetValue((long)property.Value + CalcPrize(feature.value));
        Persist();
        var analytics = ServiceRegistry.Current.Get<IShopAnalytics>();
        // Reports the prize before level scaling: where 178 is paid for a prize of 100, the value
        // sent is 100.
        if (analytics != null) analytics.AdReward(feature.property.ToString(), feature.value);
        else Log.Info("ad_reward_ours reward_type=" + feature.property + " value=" + feature.value.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Writes the changed sections and flushes them at once. A failed write is only logged, so
    /// callers carry on with the values in memory.
    /// </summary>
    private static void Persist()
    {
        BMSave.Manager.SaveChangedSections();
        if (!BMSave.Manager.Flush()) Log.Error("AdManager: the save could not be written.");
    }
}
