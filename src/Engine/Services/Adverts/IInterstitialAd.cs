/*
 * Adds a show call without a reward to the full-screen advert.
 */
namespace Engine.Services.Adverts;

public interface IInterstitialAd : IFullScreenAd
{
    void Show();
}
