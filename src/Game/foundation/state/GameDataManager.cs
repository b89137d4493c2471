
/*
 * Hands out the named text and integer values, loading them on first use. OnAwake takes the lists
 * from ContentLoader.Shared unless they were set beforehand, and both getters call Load while
 * _loaded is false. Load lets each value load itself and sets the flag last. The lists are the
 * shared content's own, so a value changed through this manager changes there too.
 */
namespace SkiJump.Foundation.State;

/// <summary>Owns the named game values and finds them by key.</summary>
public class GameDataManager : SaveReloadingManager<GameDataManager>
{
    /// <summary>
    /// These constants are lookup keys and must equal the names in items/gamedata.json exactly,
    /// including case. The name is also the save key, so changing a text here and there loses touch
    /// with values already saved.
    /// </summary>
    public const string playerName = "playerName";
    public const string playerCountry = "playerCountry";
    public const string language = "language";
    public const string gameplayState = "gameplayState";
    public const string graphicsQuality = "graphicsQuality";
    public const string tutorialPassed = "tutorialPassed";
    public const string firstMenuOpen = "firstMenuOpen";
    public const string firstRun = "firstRun";
    public const string trophyWC = "trophyWC";
    public const string trophyCC = "trophyCC";
    public const string trophyFH = "trophyFH";
    public const string trophyRA = "trophyRA";
    public const string seasonsPlayed = "seasonsPlayed";
    public const string competitionsPlayed = "competitionsPlayed";
    public const string skippedTrust = "skippedTrust";
    public const string skippedInjury = "skippedInjury";
    public const string skippedDisqualified = "skippedDisqualified";
    public const string steeringDirection = "steeringDirection";
    public const string soundSettings = "soundSettings";
    public const string diamondsBought = "diamondsBought";
    public const string landingIndicatorSettings = "landingIndicatorSettings";
    /// <summary>
    /// The text differs from the constant's name, so search the content for
    /// "personalizedAdsConsent".
    /// </summary>
    public const string personalizedAds = "personalizedAdsConsent";
    public const string termsOfUseConsent = "termsOfUseConsent";
    public const string privacyPolicyConsent = "privacyPolicyConsent";
    public const string seasonFinished = "seasonFinished";
    public const string competitionScheduleVersion = "competitionScheduleVersion";
    public const string uniqueDownloadStarted = "uniqueDownloadStarted";
    public const string uniqueFailOccured = "uniqueFailOccured";
    public const string failCounter = "failCounter";
    public const string practiseRoundsBought = "practiseRoundsBought";
    public const string userID = "userID";
    public const string qaSettings = "qaSettings";

    /// <summary>Text values, the GUID value included; taken from the content when not set before waking.</summary>
    public List<GameDataString>? stringData;
    public List<GameDataInt>? intData;
    /// <summary>
    /// True only after a complete Load; while it is false, the next getter call loads everything
    /// again.
    /// </summary>
    public bool _loaded;

    protected override void OnAwake()
    {
        // The lists are filled in separately, so one may be preset and the other taken from the
        // content. If both are preset, the content is not read at all.
        if (stringData == null || intData == null)
        {
            var content = ContentLoader.Shared;
            stringData ??= content.stringData;
            intData ??= content.intData;
        }
    }


    public GameDataInt? GetIntData(string aName)
    {
        // Loads both lists, not just the integers. An unknown name gives null, so callers must
        // check the result.
        if (!_loaded) Load();
        return intData?.FirstOrDefault(d => string.Equals(d.name, aName, StringComparison.Ordinal));
    }

    public GameDataString? GetStringData(string aName)
    {
        // The first read of any text value can therefore also load, save and announce the
        // integers.
        if (!_loaded) Load();
        return stringData?.FirstOrDefault(d => string.Equals(d.name, aName, StringComparison.Ordinal));
    }

    /// <summary>Strings first, then ints, each in list order; a failing value leaves the manager unloaded.</summary>
    public override void Load()
    {
        foreach (var s in stringData ?? new()) s.Load();
        // Loading an integer goes through its Value setter, so each one is written back to the
        // store and announced while _loaded is still false.
        foreach (var i in intData ?? new()) i.Load();
        _loaded = true;
    }
}
