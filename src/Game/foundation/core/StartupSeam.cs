using Engine.Logging;
using Engine.Tweening;

/// <summary>
/// Stand-ins for the translator, the delayed call and the tagged log lines until those land; start-up code
/// calls them only through here.
/// </summary>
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

    /// <summary>Calls the action once after the delay on the frame clock, bound to no object.</summary>
    public static void DelayedAction(Action aAction, float aDelayTime) => TweenManager.Default.DelayedCall(aDelayTime, aAction);

    public static void DebugLog(string aTag, string aMessage) => Log.Info("<<<< " + aTag + " >>>>: " + aMessage);
    public static void OnEnter(string aTag) => Log.Info("<<<< " + aTag + " ENTER >>>>");
    public static void OnExit(string aTag) => Log.Info("<<<< " + aTag + " EXIT >>>>");
}
