namespace Brenmoor.Ads;

/// <summary>The advertising network as the advert manager sees it.</summary>
public interface IAdProvider
{
    /// <summary>Starts the network client and loads both adverts.</summary>
    void Initialize(bool aTestMode);

    /// <summary>An interstitial is ready to show.</summary>
    bool IntersitialLoaded();

    /// <summary>Shows the interstitial; <paramref name="aOnClosed"/> runs once it is over (also when it cannot show).</summary>
    void ShowIntersitial(Action aOnClosed);

    /// <summary>A rewarded advert is ready and may be shown.</summary>
    bool RewardedLoaded();

    /// <summary>Shows the rewarded advert: <paramref name="aOnCompleted"/> on the reward, <paramref name="aOnClosed"/> when over.</summary>
    void ShowRewarded(Action aOnCompleted, Action aOnClosed);
}
