using Engine.Services.Adverts;
using SkiJump.Services.Cloud;

namespace Brenmoor.Ads.AdMob;

/// <summary>The player's personalised-adverts consent as the requests carry it.</summary>
public static class AdMobConsent
{
    public const string NPA = "npa";

    public static bool Agreed() => AgreementsManager.Instance?.GetPersonalizedAdsConsent() == AgreementType.AGREED;

    /// <summary>A request with the extra "npa": "0" with consent, "1" without.</summary>
    public static AdRequest BuildRequest() => new AdRequest().AddExtra(NPA, Agreed() ? "0" : "1");
}
