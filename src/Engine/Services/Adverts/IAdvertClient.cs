namespace Engine.Services.Adverts;

/// <summary>The advertising network's client. Every completion and event arrives on the main loop.</summary>
public interface IAdvertClient
{
    void Initialize(Action<InitializationStatus> aOnComplete);

    void SetRequestConfiguration(RequestConfiguration aConfiguration);

    /// <summary>Whether the game is paused while a full-screen advert is shown.</summary>
    void SetAppPauseOnFullScreenAd(bool aPause);

    void LoadInterstitialAd(string aAdUnitId, AdRequest aRequest, Action<IInterstitialAd?, AdError?> aOnLoaded);

    void LoadRewardedAd(string aAdUnitId, AdRequest aRequest, Action<IRewardedAd?, AdError?> aOnLoaded);
}
