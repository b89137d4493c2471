namespace Engine.Services.Adverts;

/// <summary>How the local advert network behaves: its fill, its latency, its failures and the advert's length.</summary>
public sealed class LocalAdvertSettings
{
    public float initializeSeconds { get; set; } = 0.2f;
    public float loadSeconds { get; set; } = 0.5f;

    /// <summary>Share of requests that get an advert (0 to 1); the others fail with "No fill.".</summary>
    public float fill { get; set; } = 1f;

    /// <summary>Share of loads that fail with a network error (0 to 1).</summary>
    public float loadFailure { get; set; }

    /// <summary>Share of shows that fail (0 to 1).</summary>
    public float showFailure { get; set; }

    /// <summary>Seconds an advert runs before it can be closed (and a rewarded one pays).</summary>
    public float advertSeconds { get; set; } = 5f;

    /// <summary>Close the advert by itself once it has run (unattended runs and tests).</summary>
    public bool closeWhenFinished { get; set; }
}
