using System.Globalization;

namespace SkiJump.Foundation.Text;

/// <summary>Maps the device's language to one of the language names the translation tables carry.</summary>
public static class LanguageHelper
{
    /// <summary>The languages the game ships, in the order of the translation tables' columns.</summary>
    public static readonly IReadOnlyList<string> LANGUAGE_NAMES = new[]
    {
        "Polish", "Czech", "English", "German", "Finnish", "Norwegian", "Slovenian", "Japanese",
    };

    public const string DEFAULT_LANGUAGE = "English";

    // POSIX order: the first of these that is set decides the message language.
    private static readonly string[] LocaleVariables = { "LC_ALL", "LC_MESSAGES", "LANG" };

    /// <summary>The device language as a game language name; any language the game lacks gives "English".</summary>
    public static string GetDeviceLanguage() =>
        GetDeviceLanguage(CultureInfo.CurrentUICulture, Environment.GetEnvironmentVariable);

    /// <summary>
    /// The process culture decides; when it is the invariant culture (no locale, or one the runtime could not
    /// map), the locale variables are read instead.
    /// </summary>
    internal static string GetDeviceLanguage(CultureInfo aUiCulture, Func<string, string?> aEnvironment)
    {
        if (!string.IsNullOrEmpty(aUiCulture.Name)) return FromIsoCode(aUiCulture.TwoLetterISOLanguageName);
        foreach (var variable in LocaleVariables)
        {
            var value = aEnvironment(variable);
            if (string.IsNullOrEmpty(value)) continue;
            int end = value.IndexOfAny(new[] { '_', '-', '.', '@' });
            return FromIsoCode(end < 0 ? value : value[..end]);
        }
        return DEFAULT_LANGUAGE;
    }

    /// <summary>A two- or three-letter language code ("pl", "nb", ...) as a game language name.</summary>
    public static string FromIsoCode(string? aCode) => aCode?.ToLowerInvariant() switch
    {
        "pl" or "pol" => "Polish",
        "cs" or "ces" => "Czech",
        "en" or "eng" => "English",
        "de" or "deu" => "German",
        "fi" or "fin" => "Finnish",
        "no" or "nb" or "nn" or "nor" or "nob" or "nno" => "Norwegian",
        "sl" or "slv" => "Slovenian",
        "ja" or "jpn" => "Japanese",
        _ => DEFAULT_LANGUAGE,
    };

    /// <summary>Sets the translator to the device language.</summary>
    public static void SetDeviceLanguage() => QVDLocalization.Instance?.SetLanguage(GetDeviceLanguage());

    /// <summary>
    /// The culture whose casing rules a language's texts follow; the invariant culture for an unknown name, so
    /// the machine's own culture (a Turkish dotted I, for one) never leaks into what the player reads.
    /// </summary>
    public static CultureInfo GetCulture(string? aLanguage)
    {
        var name = aLanguage switch
        {
            "Polish" => "pl-PL",
            "Czech" => "cs-CZ",
            "English" => "en-GB",
            "German" => "de-DE",
            "Finnish" => "fi-FI",
            "Norwegian" => "nb-NO",
            "Slovenian" => "sl-SI",
            "Japanese" => "ja-JP",
            _ => null,
        };
        if (name == null) return CultureInfo.InvariantCulture;
        try
        {
            return CultureInfo.GetCultureInfo(name);
        }
        catch (CultureNotFoundException)
        {
            return CultureInfo.InvariantCulture;
        }
    }
}
