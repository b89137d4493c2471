using Engine.Logging;
using SkiJump.Services.Cloud;

namespace SkiJump.Services;

/// <summary>The web pages the game links to; the service opens only the addresses its settings hold for these.</summary>
public enum WebPage
{
    PrivacyPolicy = 0,
    TermsOfUse = 1,
    Community = 2,
    /// <summary>Help with a failed download.</summary>
    Help = 3,
    /// <summary>Help with a failed download, in Polish.</summary>
    HelpPolish = 4,
}
