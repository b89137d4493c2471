/*
 * Sets up a localization component for one language name at a time, collects the keys the flight
 * HUD can return, and looks them up through FlightHUD.Translate. The component must exist and have
 * its language set before the first look-up.
 */
using Engine.Hosting;
using Engine.Scenes;
using Game.Tests.jumper.simulation;
using SkiJump.Foundation.Text;
using SkiJump.Jumper.Control.Hud;
using SkiJump.Jumper.Simulation;

namespace Game.Tests.jumper.control;

/// <summary>The flight HUD's verdicts and its balance warning are shown translated, in every language the game has.</summary>
[Collection(SharedStateCollection.Name)]
public class FlightHUDTranslationTests
{
    public static IEnumerable<object[]> Languages() => LanguageHelper.LANGUAGE_NAMES.Select(l => new object[] { l });

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_verdict_has_a_text_in_the_language(string aLanguage)
    {
        using var host = new HeadlessHost(64, 64);
        var loc = new SceneObject("Localization").AddComponent<QVDLocalization>();
        loc.SetLanguage(aLanguage);
        // The four take-off values are picked to reach different verdicts. Landing rates without a
        // key give null, which OfType drops, and Distinct merges shared keys, leaving eight.
        var keys = new[] { 0f, 0.3f, 0.6f, -0.2f }.Select(p => FlightHUD.TakeOffVerdict(p).Item1)
            .Concat(Enum.GetValues<LandingRate>().Select(FlightHUD.LandingVerdictKey).OfType<string>())
            .Append(FlightHUD.WRONG_BALANCE_KEY).Distinct().ToList();
        Assert.Equal(8, keys.Count);
        foreach (var key in keys)
        {
            string text = FlightHUD.Translate(key);
            Assert.False(string.IsNullOrWhiteSpace(text) || text == key, $"{aLanguage}: no text for {key}");
        }
        Assert.Equal("Too late!", aLanguage == "English" ? FlightHUD.Translate("Main/jump_too_late") : "Too late!");
        // Removed at once so that the next language does not meet this component.
        SceneObject.DestroyImmediate(loc.gameObject);
    }
}
