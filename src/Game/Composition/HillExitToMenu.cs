using Engine.Logging;
using SkiJump.Career.Scene;
using Engine.Scenes;
using SkiJump.Services.Adverts;

namespace SkiJump.Composition;

/// <summary>
/// The game's way off a hill: the advert manager's interstitial and then the menu; without an advert
/// manager the menu at once. The rewarded-advert check goes to the advert manager when there is one.
/// </summary>
public sealed class HillExitToMenu : IHillExit
{
    public void CheckForRewardedAds() => ServiceRegistry.Current.Get<IAdverts>()?.CheckForRewardedAds();

    public void ShowInterstitialAd()
    {
        var adverts = ServiceRegistry.Current.Get<IAdverts>();
        if (adverts != null)
        {
            adverts.ShowInterstitialAd();
            return;
        }
        var menu = ServiceRegistry.Current.Get<IMenuReturn>();
        if (menu == null)
        {
            Log.Error("The hill was left, but no way back to the menu is installed.");
            return;
        }
        _ = menu.LoadMenuAsync();
    }
}
