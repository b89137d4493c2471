using Engine.Logging;
using Engine.Scenes;
using Engine.Services.Adverts;
using SkiJump.Foundation.Core;
using SkiJump.Services.Adverts;

namespace Brenmoor.Ads.AdMob;

/// <summary>Keeps one rewarded advert loaded and shows it.</summary>
public class AdMobRewardedProvider
{
    public IRewardedAd? rewardedAd;
    public Action? onCompleted;
    public Action? onClosed;
    public bool testMode;

    private readonly IAdvertClient _client;
    private bool _loading;

    public AdMobRewardedProvider(IAdvertClient aClient) => _client = aClient;

    public static string ANDROID_AD_UNIT_ID => Units.rewardedAndroid;
    public static string ANDROID_AD_UNIT_TEST_ID => Units.rewardedAndroidTest;
    public static string IOS_AD_UNIT_ID => Units.rewardedIos;

    private static AdUnitSettings Units => ServiceRegistry.Current.Get<AdUnitSettings>() ?? new AdUnitSettings();

    public void Initialize(bool aTestMode)
    {
        Log.Info("admob rewarded ad initialize");
        testMode = aTestMode;
        Load();
    }

    public void Load()
    {
        Log.Info("admob load rewarded");
        var request = AdMobConsent.BuildRequest();
        rewardedAd?.Destroy();
        _loading = true;
        _client.LoadRewardedAd(testMode ? ANDROID_AD_UNIT_TEST_ID : ANDROID_AD_UNIT_ID, request, OnLoaded);
    }

    private void OnLoaded(IRewardedAd? aAd, AdError? aError)
    {
        _loading = false;
        Log.Info("admob Rewarded ad loaded.");
        rewardedAd = aAd;
        if (aAd != null)
        {
            aAd.OnAdFullScreenContentClosed += OnClosed;
            aAd.OnAdFullScreenContentFailed += OnFailed;
        }
        if (aError != null) Log.Info("admob Rewarded ad failed to load with error: " + aError.GetMessage());
    }

    /// <summary>Without consent never; with an advert whether it can show; with none a load starts and it is false.</summary>
    public bool Loaded()
    {
        if (!AdMobConsent.Agreed()) return false;
        if (rewardedAd != null && rewardedAd.CanShowAd()) return true;
        // One load at a time: a check while one is under way waits for it.
        if (rewardedAd == null && !_loading) Load();
        return false;
    }

    public void Show(Action aOnCompleted, Action aOnClosed)
    {
        Log.Info("admob RewardedAd show");
        onCompleted = aOnCompleted;
        onClosed = aOnClosed;
        if (!Loaded()) return;
        // The next advert is requested once this one has closed (its closed event), never while it is on screen.
        rewardedAd!.Show(_ =>
        {
            Log.Info("admob Reward earned");
            onCompleted?.Invoke();
        });
    }

    private void OnFailed(AdError aError)
    {
        Log.Info("admob rewarded failed to show " + aError.GetMessage());
        onClosed?.Invoke();
        DelayHelper.DelayedAction(Load, 3f);
    }

    private void OnClosed()
    {
        Log.Info("admob rewarded closed");
        onClosed?.Invoke();
        DelayHelper.DelayedAction(Load, 3f);
    }
}
