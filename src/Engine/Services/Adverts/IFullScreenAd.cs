namespace Engine.Services.Adverts;

/// <summary>A loaded full-screen advert; its events arrive on the main loop.</summary>
public interface IFullScreenAd
{
    string adUnitId { get; }

    /// <summary>False once shown or destroyed.</summary>
    bool CanShowAd();

    void Destroy();

    event Action? OnAdFullScreenContentClosed;

    event Action<AdError>? OnAdFullScreenContentFailed;
}
