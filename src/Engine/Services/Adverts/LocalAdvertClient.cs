/*
 * Simulates an advert network with delays and random outcomes taken from its settings. A load call
 * records the request, draws its outcome and later hands a LocalAd or an error to the callback.
 * LocalAd.Show spends the advert and either reports a failure or passes it to Present, which opens
 * the overlay and, if asked to, stops game time until it closes. Results go through
 * MainLoop.After, so a caller does not get its answer inside the call it made.
 */
using Engine.Core;
using Engine.Logging;
using Engine.Scenes;

namespace Engine.Services.Adverts;

/// <summary>
/// An advert network that runs on this machine: start-up with a completion, loads that take time and may
/// find no fill or fail, full-screen adverts drawn as a countdown overlay that pauses the game, rewards,
/// closed and failed-to-show events. Every request is recorded with its extras. All answers arrive later,
/// on the main loop.
/// </summary>
public sealed class LocalAdvertClient : IAdvertClient
{
    private readonly LocalAdvertSettings _settings;
    private readonly IRandomSource _random;
    private bool _pauseApp;
    /// <summary>
    /// The game's time scale from before the advert, put back when the overlay closes.
    /// </summary>
    private float _savedTimeScale = 1f;

    public LocalAdvertClient(LocalAdvertSettings aSettings, IRandomSource? aRandom = null)
    {
        _settings = aSettings;
        _random = aRandom ?? RandomSource.Shared;
    }

    public LocalAdvertSettings Settings => _settings;

    /// <summary>One entry per load request: the unit, whether rewarded, and the request's extras.</summary>
    public List<(string Unit, bool Rewarded, IReadOnlyDictionary<string, string> Extras)> Requests { get; } = new();

    public int InitializeCount { get; private set; }

    public RequestConfiguration? Configuration { get; private set; }

    public bool PausesApp => _pauseApp;

    /// <summary>The overlay of the advert on screen now, if any.</summary>
    public AdvertOverlay? Showing { get; private set; }

    public void Initialize(Action<InitializationStatus> aOnComplete)
    {
        InitializeCount++;
        MainLoop.After(_settings.initializeSeconds, () => aOnComplete(new InitializationStatus(true, "local network ready")));
    }

    public void SetRequestConfiguration(RequestConfiguration aConfiguration) => Configuration = aConfiguration;

    public void SetAppPauseOnFullScreenAd(bool aPause) => _pauseApp = aPause;

    public void LoadInterstitialAd(string aAdUnitId, AdRequest aRequest, Action<IInterstitialAd?, AdError?> aOnLoaded)
    {
        // The extras are copied, so a request that is changed or reused later does not alter the
        // record.
        Requests.Add((aAdUnitId, false, new Dictionary<string, string>(aRequest.Extras)));
        // Drawn at the request and not after the delay, so the random values are used up in the
        // order of the requests.
        var outcome = DrawLoad();
        MainLoop.After(_settings.loadSeconds, () =>
        {
            if (outcome != null) aOnLoaded(null, outcome);
            else aOnLoaded(new LocalAd(this, aAdUnitId, false), null);
        });
    }

    public void LoadRewardedAd(string aAdUnitId, AdRequest aRequest, Action<IRewardedAd?, AdError?> aOnLoaded)
    {
        Requests.Add((aAdUnitId, true, new Dictionary<string, string>(aRequest.Extras)));
        var outcome = DrawLoad();
        MainLoop.After(_settings.loadSeconds, () =>
        {
            if (outcome != null) aOnLoaded(null, outcome);
            else aOnLoaded(new LocalAd(this, aAdUnitId, true), null);
        });
    }

    private AdError? DrawLoad()
    {
        // With loadFailure 0.1 and fill 0.8, a draw of 0.05 is a network error; draws of 0.5 and
        // then 0.9 give no fill; 0.5 and 0.3 load. A loadFailure of 0 or a fill of 1 uses up no
        // random value.
        if (_settings.loadFailure > 0 && _random.Value < _settings.loadFailure) return new AdError("Network error.");
        if (_settings.fill < 1 && _random.Value >= _settings.fill) return new AdError("No fill.");
        return null;
    }

    internal bool DrawShowFailure() => _settings.showFailure > 0 && _random.Value < _settings.showFailure;

    internal void Present(LocalAd aAd, Action? aOnReward)
    {
        // One advert at a time: refusing here, before the time scale is saved, keeps the 0 set by
        // the first advert from being stored as the game's own scale.
        if (Showing.IsAlive())
        {
            MainLoop.After(0f, () => aAd.RaiseFailed(new AdError("Another advert is on screen.")));
            return;
        }
        if (_pauseApp)
        {
            _savedTimeScale = Time.timeScale;
            Time.timeScale = 0f;
        }
        Showing = AdvertOverlay.Open(aAd.rewarded, _settings.advertSeconds, _settings.closeWhenFinished,
            () => { if (aOnReward != null) MainLoop.After(0f, aOnReward); },
            () =>
            {
                // Cleared before the closed event is queued, so a listener that shows the next
                // advert is not refused because of this one.
                Showing = null;
                if (_pauseApp) Time.timeScale = _savedTimeScale;
                MainLoop.After(0f, aAd.RaiseClosed);
            });
    }

    /// <summary>One loaded advert of the local network.</summary>
    internal sealed class LocalAd : IInterstitialAd, IRewardedAd
    {
        private readonly LocalAdvertClient _client;
        private bool _used;
        private bool _destroyed;

        public LocalAd(LocalAdvertClient aClient, string aUnit, bool aRewarded)
        {
            _client = aClient;
            adUnitId = aUnit;
            rewarded = aRewarded;
        }

        public string adUnitId { get; }
        public bool rewarded { get; }

        public event Action? OnAdFullScreenContentClosed;
        public event Action<AdError>? OnAdFullScreenContentFailed;

        public bool CanShowAd() => !_used && !_destroyed;

        public void Destroy() => _destroyed = true;

        public void Show() => Show(null);

        public void Show(Action<Reward>? aOnReward)
        {
            if (!CanShowAd())
            {
                // An advert both shown and destroyed reports that it was destroyed.
                var why = _destroyed ? "The advert was destroyed." : "The advert was already shown.";
                MainLoop.After(0f, () => RaiseFailed(new AdError(why)));
                return;
            }
            // Set before the failure draw, so an advert that fails to show, or is refused by
            // Present, is spent too and a new one must be loaded.
            _used = true;
            if (_client.DrawShowFailure())
            {
                MainLoop.After(0f, () => RaiseFailed(new AdError("The advert could not be shown.")));
                return;
            }
            // Wraps the caller's action so that Present needs to know nothing of the reward, which
            // is the same for each advert.
            _client.Present(this, aOnReward == null ? null : () => aOnReward(new Reward("reward", 1)));
        }

        internal void RaiseClosed() => OnAdFullScreenContentClosed?.Invoke();

        internal void RaiseFailed(AdError aError)
        {
            // Without a listener the failure would pass unseen, so it is logged.
            if (OnAdFullScreenContentFailed == null) Log.Warning("Advert failed to show with no listener: " + aError.message);
            OnAdFullScreenContentFailed?.Invoke(aError);
        }
    }
}
