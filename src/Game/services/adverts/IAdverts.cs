namespace SkiJump.Services.Adverts;

/// <summary>What the hill flow asks of the advert manager (installed by the manager while it lives).</summary>
public interface IAdverts
{
    /// <summary>The player leaves a finished competition or practice: an interstitial, then the menu.</summary>
    void ShowInterstitialAd();

    /// <summary>The jump phase turned idle in a career competition: refresh the rewarded offer.</summary>
    void CheckForRewardedAds();
}
