/*
 * Joins the interstitial and the rewarded advert behind the one interface the advert manager uses.
 * Both inner providers share the same client, which Initialize configures and starts before either
 * of them loads anything. After that the show and loaded calls pass straight to the provider
 * concerned, except for an interstitial in editor mode.
 */
using Engine.Logging;
using Engine.Scenes;
using Engine.Services.Adverts;

namespace Brenmoor.Ads.AdMob;

/// <summary>The advert provider over the advertising client: one interstitial and one rewarded advert.</summary>
public class AdMobProvider : IAdProvider
{
    public const string SIMULATOR = "SIMULATOR";

    public readonly AdMobInterstitialProvider interstitialProvider;
    public readonly AdMobRewardedProvider rewardedProvider;
    public Action? onInterstitialClosed;
    public bool testMode;

    /// <summary>Development runs without a network: the interstitial's close action runs at once.</summary>
    public bool editorMode;

    private readonly IAdvertClient _client;

    public AdMobProvider(IAdvertClient aClient)
    {
        _client = aClient;
        interstitialProvider = new AdMobInterstitialProvider(aClient);
        rewardedProvider = new AdMobRewardedProvider(aClient);
    }

    /// <summary>The client installed for the run, or a local network with its default settings.</summary>
    public static AdMobProvider FromServices() =>
        new(ServiceRegistry.Current.Get<IAdvertClient>() ?? new LocalAdvertClient(new LocalAdvertSettings()));

    public void Initialize(bool aTestMode)
    {
        testMode = aTestMode;
        // The pause setting and the request configuration go in before the client starts, so they
        // are in place for the first loads, which run from the start callback.
        _client.SetAppPauseOnFullScreenAd(true);
        _client.SetRequestConfiguration(new RequestConfiguration
        {
            testDeviceIds = new List<string> { SIMULATOR },
            tagForChildDirectedTreatment = TagForChildDirectedTreatment.Unspecified,
        });
        // The loads wait for this callback. A status that is not ready is only logged, and both
        // providers still start.
        _client.Initialize(status =>
        {
            if (!status.ready) Log.Warning("admob initialize: " + status.description);
            interstitialProvider.Initialize(testMode);
            rewardedProvider.Initialize(testMode);
        });
    }

    public bool IntersitialLoaded() => interstitialProvider.Loaded();

    public void ShowIntersitial(Action aOnClosed)
    {
        onInterstitialClosed = aOnClosed;
        // Editor mode bypasses the interstitial provider, so its onClosed stays untouched and the
        // action runs before this method returns. Rewarded adverts do not look at this flag.
        if (editorMode) aOnClosed();
        else interstitialProvider.Show(aOnClosed);
    }

    public bool RewardedLoaded() => rewardedProvider.Loaded();

    public void ShowRewarded(Action aOnCompleted, Action aOnClosed) => rewardedProvider.Show(aOnCompleted, aOnClosed);
}
