/*
 * Holds advert unit names by format and platform as settable properties, whose initial values
 * stand until something assigns others.
 */
namespace SkiJump.Services.Adverts;

/// <summary>The advert units of the game's advertising account, read from "services/ad_units.json".</summary>
public sealed class AdUnitSettings
{
    public const string FILE = "services/ad_units.json";

    public string interstitialAndroid { get; set; } = "brenmoor-interstitial-android";
    public string interstitialAndroidTest { get; set; } = "sample-interstitial-android";
    /// <summary>
    /// Unlike Android, iOS has no separate test unit here, for interstitial or rewarded adverts.
    /// </summary>
    public string interstitialIos { get; set; } = "brenmoor-interstitial-ios";
    public string rewardedAndroid { get; set; } = "brenmoor-rewarded-android";
    public string rewardedAndroidTest { get; set; } = "sample-rewarded-android";
    public string rewardedIos { get; set; } = "brenmoor-rewarded-ios";
}
