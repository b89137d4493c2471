/*
 * Loads an interstitial advert ahead of time, shows it on request and then fetches the next one.
 * Initialize sets the test mode and starts the first load, and OnLoaded stores the advert and
 * hooks its events. Show parks the caller's action in onClosed, which RunClosed runs and clears.
 * The close and failure handlers both lead to RunClosed and then to another Load.
 */
using Engine.Logging;
using Engine.Scenes;
using Engine.Services.Adverts;
using SkiJump.Foundation.Core;
using SkiJump.Services.Adverts;

namespace Brenmoor.Ads.AdMob;

/// <summary>Keeps one interstitial advert loaded and shows it.</summary>
public class AdMobInterstitialProvider
{
    public IInterstitialAd? interstitialAd;
    public Action? onClosed;
    public bool testMode;

    private readonly IAdvertClient _client;

    public AdMobInterstitialProvider(IAdvertClient aClient) => _client = aClient;

    public static string ANDROID_AD_UNIT_ID => Units.interstitialAndroid;
    public static string ANDROID_AD_UNIT_TEST_ID => Units.interstitialAndroidTest;
    public static string IOS_AD_UNIT_ID => Units.interstitialIos;

    /// <summary>
    /// Looked up again on each access, so settings registered later are used from the next load;
    /// with none registered the defaults of a new AdUnitSettings apply.
    /// </summary>
    private static AdUnitSettings Units => ServiceRegistry.Current.Get<AdUnitSettings>() ?? new AdUnitSettings();

    public void Initialize(bool aTestMode)
    {
        Log.Info("admob intersitial initialize");
        testMode = aTestMode;
        Load();
    }

    public void Load()
    {
        Log.Info("admob load intersitial");
        // Consent is read for each request, so a changed answer takes effect from the next load.
        var request = AdMobConsent.BuildRequest();
        interstitialAd?.Destroy();
        _client.LoadInterstitialAd(testMode ? ANDROID_AD_UNIT_TEST_ID : ANDROID_AD_UNIT_ID, request, OnLoaded);
    }

    private void OnLoaded(IInterstitialAd? aAd, AdError? aError)
    {
        if (aError != null)
        {
            Log.Info("admob Interstitial ad failed to load with error: " + aError.GetMessage());
            return;
        }
        if (aAd == null)
        {
            Log.Info("admob Interstitial ad failed to load.");
            return;
        }
        Log.Info("admob Interstitial ad loaded.");
        interstitialAd = aAd;
        aAd.OnAdFullScreenContentClosed += () => OnClosed(aAd);
        aAd.OnAdFullScreenContentFailed += e => OnFailed(aAd, e);
    }

    public bool Loaded() => interstitialAd != null && interstitialAd.CanShowAd();

    /// <summary>Shows the advert; when it cannot be shown now the close action runs at once, so the caller goes on.</summary>
    public void Show(Action aOnClosed)
    {
        // Stored before showing, because the close and failure handlers reach the action only
        // through this field.
        onClosed = aOnClosed;
        if (interstitialAd != null && interstitialAd.CanShowAd()) interstitialAd.Show();
        else
        {
            Log.Info("admob interstitial cannot be shown now");
            RunClosed();
        }
    }

    private void OnFailed(IInterstitialAd aAd, AdError aError)
    {
        Log.Info("admob interstitial failed display: " + aError.GetMessage());
        RunClosed();
        DelayHelper.DelayedAction(Load, 3f);
    }

    private void OnClosed(IInterstitialAd aAd)
    {
        Log.Info("admob interstitial closed");
        // Both delays count from the close: the caller goes on at 1.5 and the next load starts at
        // 4.5, which is 3 later.
        DelayHelper.DelayedAction(RunClosed, 1.5f);
        DelayHelper.DelayedAction(Load, 4.5f);
    }

    private void RunClosed()
    {
        // The field is emptied before the call, so an action runs once, and one that calls Show
        // again keeps the new action it has just stored.
        var action = onClosed;
        onClosed = null;
        action?.Invoke();
    }
}
