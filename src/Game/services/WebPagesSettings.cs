using Engine.Logging;
using SkiJump.Services.Cloud;

namespace SkiJump.Services;

/// <summary>The addresses of the linked pages (a setting the build may replace).</summary>
public sealed class WebPagesSettings
{
    public string privacyPolicyUrl = AgreementsManager.PRIVACY_POLICY_URL;
    public string termsOfUseUrl = AgreementsManager.TERMS_OF_USE_URL;
    /// <summary>The invitation to the players' community chat group.</summary>
    public string communityUrl = "https://brenmoor.example/community";
    public string helpUrl = "https://brenmoor.example/help/download";
    public string helpPolishUrl = "https://brenmoor.example/pl/pomoc/pobieranie";

    public string? AddressOf(WebPage aPage) => aPage switch
    {
        WebPage.PrivacyPolicy => privacyPolicyUrl,
        WebPage.TermsOfUse => termsOfUseUrl,
        WebPage.Community => communityUrl,
        WebPage.Help => helpUrl,
        WebPage.HelpPolish => helpPolishUrl,
        _ => null,
    };
}
