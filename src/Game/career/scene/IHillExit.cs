namespace SkiJump.Career.Scene;

/// <summary>
/// How the hill hands the player back when a competition or practice is left, and the rewarded-advert
/// check at every idle phase; the menu's advert manager installs its own, a launcher a plain end screen.
/// </summary>
public interface IHillExit
{
    /// <summary>Called at every idle phase of a career competition.</summary>
    void CheckForRewardedAds();

    /// <summary>Leaves the hill (an interstitial advert first when one is ready).</summary>
    void ShowInterstitialAd();
}
