using Engine.Logging;

/// <summary>Stand-ins for the translator until it lands; start-up code calls it only through here.</summary>
internal static class StartupSeam
{
    private const string NotFound = "Translation not found.";

    /// <summary>The device language as the translator's language name.</summary>
    public static string DeviceLanguage() => "English";

    /// <summary>Switches the translator to a language.</summary>
    public static void SetLanguage(string aLanguage) => Log.Info("Language: " + aLanguage);

    /// <summary>The translation of a "table/key" text, or the fallback when the tables lack it.</summary>
    public static string Translate(string aKey, string aFallback)
    {
        var text = StateHooks.Translate(aKey);
        return string.IsNullOrEmpty(text) || text == NotFound ? aFallback : text;
    }
}
