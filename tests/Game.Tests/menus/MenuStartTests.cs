/*
 * Tests GameplayManager's work at menu start against a small made-up career. The constructor
 * builds two calendar versions, two countries and the stored values, then sets those values to
 * look like a save from the older calendar with sound off. Two theories call the static choices of
 * language and country directly. The other tests create the manager and vary the order of its two
 * entry points, OnMainMenuLoad and the start that comes with the first frame, because the
 * first-run flag is read by one and cleared by the other.
 */
using Engine.Audio;
using Engine.Scenes;
using Engine.UI;
using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;
using SkiJump.Foundation.Text;
using SkiJump.Menus.Career;
using static Game.Tests.Foundation.State.StateFixture;

namespace Game.Tests.Menus;

/// <summary>What the career's manager sets when the menu starts: language, sound, the first frame, a new calendar, the default country.</summary>
public class MenuStartTests : IDisposable
{
    private readonly CardFixture _f;
    private readonly ItemCompetition _first = new() { name = "c1", type = ItemType.Competition };
    private readonly ItemCompetition _second = new() { name = "c2", type = ItemType.Competition };
    /// <summary>
    /// The second entry of the old calendar, so a test can tell a move to the new calendar's first
    /// competition from a position that was merely kept.
    /// </summary>
    private readonly ItemCompetition _old = new() { name = "old2", type = ItemType.Competition };
    /// <summary>
    /// The default is the newest version; the constructor lowers the value to 1 to make the
    /// calendar look out of date.
    /// </summary>
    private readonly GameDataInt _version = new() { name = GameDataManager.competitionScheduleVersion, defaultValue = 2 };
    private readonly GameDataInt _firstRun = new() { name = GameDataManager.firstRun, defaultValue = 1 };
    private readonly GameDataInt _finished = new() { name = GameDataManager.seasonFinished };
    private readonly GameDataInt _sound = new() { name = GameDataManager.soundSettings, defaultValue = 1 };

    public MenuStartTests()
    {
        var calendar = new CompetitionItemGroup
        {
            name = "competitions", type = ItemType.Competition,
            schedules = new()
            {
                new CompetitionsSchedule { version = 1, competitions = Group(ItemType.Competition, new ItemCompetition { name = "old1", type = ItemType.Competition }, _old) },
                new CompetitionsSchedule { version = 2, competitions = Group(ItemType.Competition, _first, _second) },
            },
        };
        var countries = Group(ItemType.Country,
            new ItemCountry { name = "usa", type = ItemType.Country, defaultForCountryISO2 = "US" },
            new ItemCountry { name = "pol", type = ItemType.Country, defaultForCountryISO2 = "PL" });
        _f = new CardFixture(new ItemGroup[] { calendar, countries }, new Dictionary<ItemSlotType, Item?> { [ItemSlotType.CurrentCompetition] = _first },
            new[] { _version, _firstRun, _finished, _sound, new GameDataInt { name = GameDataManager.competitionsPlayed } });
        // The results store is static, so it is replaced by one in memory here and reset in
        // Dispose.
        SkiJump.Career.Results.ResultsManager.store = new SkiJump.Career.Results.MemoryCompetitionResultsStore();
        // A save of the old calendar, with the sound switched off.
        _version.Value = 1;
        _sound.Value = 0;
    }

    public void Dispose()
    {
        _f.Dispose();
        SkiJump.Career.Results.ResultsManager.ResetClassState();
        // The volume is global and these tests can leave it at 0, which would carry over into
        // later tests.
        AudioSystem.masterVolume = 1;
    }

    private GameplayManager Start()
    {
        var m = new SceneObject("GameplayManager").AddComponent<GameplayManager>();
        return m;
    }

    /// <summary>
    /// The device's language counts only when "auto" is stored, and then only if it is supported:
    /// "Klingon" falls back to English. A stored "Polish" gives English even on a Polish device,
    /// and so does a missing value.
    /// </summary>
    [Theory]
    [InlineData("auto", "Japanese", "Japanese")]
    [InlineData("auto", "Polish", "Polish")]
    [InlineData("auto", "English", "English")]
    [InlineData("auto", "Klingon", "English")]
    [InlineData("Polish", "Polish", "English")]
    [InlineData(null, "German", "English")]
    public void The_language_follows_the_device_only_on_auto(string? aStored, string aDevice, string aExpected) =>
        Assert.Equal(aExpected, GameplayManager.ChooseLanguage(aStored, aDevice));

    /// <summary>
    /// The region part of the culture is matched with defaultForCountryISO2: "pl-PL" finds pol,
    /// while "pl" has no region and falls back to usa. A region that no country claims, such as DE,
    /// an empty culture and the three-part "sr-Latn-RS" end there too.
    /// </summary>
    [Theory]
    [InlineData("pl-PL", "pol")]
    [InlineData("en-US", "usa")]
    [InlineData("de-DE", "usa")]
    [InlineData("pl", "usa")]
    [InlineData("", "usa")]
    [InlineData("sr-Latn-RS", "usa")]
    public void The_default_country_is_the_one_of_the_device_culture(string aCulture, string aExpected) =>
        Assert.Equal(aExpected, GameplayManager.GetDefaultCountry(aCulture));

    [Fact]
    public void A_first_run_takes_a_new_calendar_from_its_first_competition_and_the_menus_start_ends_the_first_run()
    {
        _f.Slots[ItemSlotType.CurrentCompetition].SetItem(_old);
        var m = Start();
        // Called before any frame has run, so the manager has not started and firstRun is still 1.
        // That makes the new calendar apply at once, with no season to end.
        m.OnMainMenuLoad();
        Assert.Equal(2, _version.Value);
        Assert.Same(_first, _f.Slots[ItemSlotType.CurrentCompetition].item);
        Assert.Equal(0, _finished.Value);
        Assert.Equal(1, _firstRun.Value); // still the first run until the manager starts
        // The first frame starts the manager, which clears the flag.
        _f.State.Host.RunFrames(1);
        Assert.Equal(0, _firstRun.Value);
        Assert.Equal(0f, AudioSystem.masterVolume); // the sound was switched off in the settings
        Assert.Equal("English", QVDLocalization.CurrentLanguage);
    }

    [Fact]
    public void A_career_under_way_ends_its_season_when_a_new_calendar_arrives()
    {
        _firstRun.Value = 0;
        _f.Slots[ItemSlotType.CurrentCompetition].SetItem(_old);
        var m = Start();
        // The frame comes first here, so the manager has already started when the menu loads, as
        // in a running career.
        _f.State.Host.RunFrames(1);
        m.OnMainMenuLoad();
        // The stored version 1 is behind the calendar's 2 and the career is not new, so the season
        // is marked finished instead of being replaced.
        Assert.Equal(1, _finished.Value);
        // The popup may be showing or still waiting behind another one, so both lists are
        // searched.
        Assert.Contains(UiPopups.Current.Queued.Concat(UiPopups.Current.Open), p => p.popupName == SeasonSummaryPopup.POPUP);
        Assert.Same(_old, _f.Slots[ItemSlotType.CurrentCompetition].item); // the old calendar's season is what ends
        // The summary's closing starts the new season on the new calendar.
        m.NextSeason();
        // Version and flag must change together: a version left at 1 would make the calendar look
        // new again at the next menu load.
        Assert.Equal((2, 0), (_version.Value, _finished.Value));
        Assert.Same(_first, _f.Slots[ItemSlotType.CurrentCompetition].item);
    }
}
