// The menu's own settings when it starts, the end of the first run, the schedule update and the menu shirt.
using System.Globalization;
using Engine.Audio;
using Engine.Core;
using Engine.Logging;
using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;
using SkiJump.Foundation.Text;
using SkiJump.Jumper.View;

namespace SkiJump.Menus.Career;

public partial class GameplayManager
{
    public const int MENU_FRAME_RATE = 60;
    public const string AUTO_LANGUAGE = "auto";
    public const string DEFAULT_COUNTRY = "usa";

    /// <summary>The languages the device may choose; any other device language is English.</summary>
    public static readonly IReadOnlyList<string> DEVICE_LANGUAGES = new[] { "Polish", "Czech", "German", "Finnish", "Norwegian", "Slovenian", "Japanese" };

    public const string TUTORIAL_SCENE_NAME = TUTORIAL_SCENE;
    public const int INJURY_HEAL_PER_COMPETITION = CareerRewards.INJURY_HEAL_PER_COMPETITION;
    public const int PLAYER_NAME_CHARACTER_LIMIT = PLAYER_NAME_MAX_LENGTH;
    public const int COACH_TRUST_GOOD_PLACE_RANGE = CareerRewards.COACH_TRUST_GOOD_PLACE_RANGE;
    public const int COACH_TRUST_BAD_PLACE_RANGE = CareerRewards.COACH_TRUST_BAD_PLACE_RANGE;
    public const int COACH_TRUST_CHANGE = CareerRewards.COACH_TRUST_CHANGE;
    public const double COACH_TRUST_CHANGE_POW = CareerRewards.COACH_TRUST_CHANGE_POW;

    public bool isInMenu;

    /// <summary>Whether this start is the game's first run, read before the start clears "firstRun".</summary>
    private bool _firstRun;

    /// <summary>True from the menu's load until a hill is opened from it.</summary>
    public bool IsInMenu => isInMenu;

    /// <summary>The menu's frame rate, its language and the sound on or off as the settings say.</summary>
    private static void ApplyMenuSettings()
    {
        Time.targetFrameRate = MENU_FRAME_RATE;
        var stored = GameDataManager.Instance?.GetStringData(GameDataManager.language)?.value;
        QVDLocalization.Instance?.SetLanguage(ChooseLanguage(stored, LanguageHelper.GetDeviceLanguage()));
        AudioSystem.masterVolume = Data(GameDataManager.soundSettings)?.Value == 0 ? 0 : 1;
    }

    /// <summary>"auto" follows the device among the game's languages (English for any other); any other stored value is English.</summary>
    public static string ChooseLanguage(string? aStored, string aDeviceLanguage) =>
        aStored == AUTO_LANGUAGE && DEVICE_LANGUAGES.Contains(aDeviceLanguage) ? aDeviceLanguage : LanguageHelper.DEFAULT_LANGUAGE;

    /// <summary>Before any of the menu's screens start (the first of them shows the menu): the settings, and whether this is the first run.</summary>
    protected override void OnAwake()
    {
        _firstRun = Data(GameDataManager.firstRun)?.Value == 1;
        ApplyMenuSettings();
    }

    /// <summary>The first run ends with the menu's start (read by the managers that start with it before this one).</summary>
    private static void EndFirstRun()
    {
        var firstRun = Data(GameDataManager.firstRun);
        if (firstRun != null && firstRun.Value != 0) firstRun.Value = 0;
    }

    /// <summary>The country of the device's culture ("pl-PL" gives the country whose two-letter code is "PL"), else "usa".</summary>
    public static string GetDefaultCountry() => GetDefaultCountry(CultureInfo.CurrentCulture.Name);

    public static string GetDefaultCountry(string aCultureName)
    {
        var parts = (aCultureName ?? "").Split('-');
        if (parts.Length != 2) return DEFAULT_COUNTRY;
        var country = (ItemManager.Instance?.GetItems(ItemType.Country) ?? new List<Item>()).OfType<ItemCountry>()
            .FirstOrDefault(c => c.defaultForCountryISO2 == parts[1]);
        return country?.name ?? DEFAULT_COUNTRY;
    }

    /// <summary>
    /// A calendar shipped with a new version: a first run simply takes it from its first competition; a
    /// career under way ends its season on the old calendar (the season summary starts the new one).
    /// </summary>
    public void UpdateScheduleVersion()
    {
        var version = Data(GameDataManager.competitionScheduleVersion);
        if (version == null || version.Value == version.defaultValue) return;
        if (_firstRun)
        {
            version.Value = version.defaultValue;
            CurrentSlot?.SetItem(null);
        }
        else
        {
            Log.Info($"competitionScheduleVersion {version.Value} -> {version.defaultValue}: the season ends");
            ShowSeasonSummary();
        }
    }

    /// <summary>The menu jumper's shirt for the competition coming up.</summary>
    private static void UpdateMenuShirt()
    {
        try { JumperShirtManager.Instance?.UpdateMenuShirt(); }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            Log.Error("GameplayManager: the menu shirt could not be made: " + e.Message);
        }
    }
}
