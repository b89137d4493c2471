/*
 * Checks how the device's language is mapped to one the game has, with English as the fallback.
 * The mapping is tested with a given culture and a made-up set of environment variables, then once
 * more through the thread's current UI culture, where the result must reach the translations.
 */
using System.Globalization;
using SkiJump.Foundation.Text;

namespace Game.Tests.Foundation.Text;

public class LanguageHelperTests
{
    /// <summary>
    /// The region does not matter: de-AT gives German, and nb and nn both give Norwegian. Variables
    /// count only when the culture is empty, and then LC_ALL and LC_MESSAGES each win over LANG.
    /// Spanish has no mapping and becomes English.
    /// </summary>
    [Theory]
    [InlineData("pl-PL", "", "Polish")]
    [InlineData("cs-CZ", "", "Czech")]
    [InlineData("en-US", "", "English")]
    [InlineData("de-AT", "", "German")]
    [InlineData("fi-FI", "", "Finnish")]
    [InlineData("nb-NO", "", "Norwegian")]
    [InlineData("nn-NO", "", "Norwegian")]
    [InlineData("sl-SI", "", "Slovenian")]
    [InlineData("ja-JP", "", "Japanese")]
    [InlineData("es-ES", "", "English")]
    [InlineData("tr-TR", "LANG=pl_PL.UTF-8", "English")] // a known culture decides over the variables
    [InlineData("", "LANG=pl_PL.UTF-8", "Polish")]
    [InlineData("", "LC_ALL=ja_JP.UTF-8;LANG=de_DE.UTF-8", "Japanese")]
    [InlineData("", "LC_MESSAGES=sl_SI;LANG=de_DE", "Slovenian")]
    [InlineData("", "LANG=nb_NO.UTF-8", "Norwegian")]
    [InlineData("", "LANG=es_ES.UTF-8", "English")]
    [InlineData("", "LANG=C.UTF-8", "English")]
    [InlineData("", "", "English")]
    public void Device_language_maps_to_a_game_language(string culture, string variables, string expected)
    {
        // Dropping empty pieces matters for rows without variables: an empty text would otherwise
        // yield one piece without a value, and p[1] would be out of range.
        var env = variables.Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(v => v.Split('='))
            .ToDictionary(p => p[0], p => p[1]);
        var ui = culture.Length == 0 ? CultureInfo.InvariantCulture : CultureInfo.GetCultureInfo(culture);
        // The variables are passed in as a lookup function, so the settings of the machine running
        // the test have no effect.
        Assert.Equal(expected, LanguageHelper.GetDeviceLanguage(ui, n => env.GetValueOrDefault(n)));
    }

    [Fact]
    public void SetDeviceLanguage_sets_the_mapped_language()
    {
        using var f = new TextFixture();
        f.Translator(TextFixture.Group("Main", new[] { "k" }, ("English", new[] { "en" }), ("German", new[] { "de" })));
        // The UI culture is set for the running thread and could reach other tests, so it is saved
        // here and restored in the finally block.
        var saved = CultureInfo.CurrentUICulture;
        try
        {
            CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo("es-ES");
            LanguageHelper.SetDeviceLanguage();
            Assert.Equal("English", QVDLocalization.CurrentLanguage);
            CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo("de-CH");
            LanguageHelper.SetDeviceLanguage();
            // Comparing the translated text, not the language name, shows that the switch from
            // English also changed what lookups return.
            Assert.Equal("de", QVDLocalization.GetTranslation("Main/k"));
        }
        finally
        {
            CultureInfo.CurrentUICulture = saved;
        }
    }
}
