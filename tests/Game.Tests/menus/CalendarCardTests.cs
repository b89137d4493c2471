/*
 * Checks the competition cards of the career calendar: which buttons and notes they show, why a
 * competition may be skipped, and what the two buttons do. The constructor builds three
 * competitions in one cup, puts the first into the CurrentCompetition slot and makes the card list
 * through CardFixture. Tests then change properties, the slot or the in-memory results store,
 * redraw where needed, and compare the short text that State makes from a card. The results store
 * is static in ResultsManager, so Dispose resets it along with the fixture.
 */
using SkiJump.Career.Results;
using SkiJump.Foundation.Save.Records;
using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;
using SkiJump.Menus;
using SkiJump.Menus.Career;
using SkiJump.Menus.Screens;
using static Game.Tests.Foundation.State.StateFixture;
using static Game.Tests.Menus.CardFixture;

namespace Game.Tests.Menus;

public class CalendarCardTests : IDisposable
{
    private readonly ItemCountry _nor = new() { name = "NOR", type = ItemType.Country, shortName = "NOR", flag = "flag_NOR" };
    /// <summary>
    /// Stands apart from _nor by name and shortName only. The flag image is the same.
    /// </summary>
    private readonly ItemCountry _rus = new() { name = "RUS", type = ItemType.Country, shortName = "RUS", flag = "flag_NOR" };
    private readonly ItemCup _cup;
    private readonly ItemCompetition _first, _second, _cancelled;
    private readonly MemoryCompetitionResultsStore _store = new();
    private readonly CardFixture _f;
    private readonly ItemContainerCompetitionsGUI _list;

    public CalendarCardTests()
    {
        var hill = new ItemHill { name = "hill", type = ItemType.Hill, hillName = "Hill", kPoint = 90, sceneId = "hill_K90", country = _nor };
        var rusHill = new ItemHill { name = "rus", type = ItemType.Hill, hillName = "Far", kPoint = 120, sceneId = "far_K120", country = _rus };
        _cup = new ItemCup { name = "cup", type = ItemType.Cup, features = new[] { Min(GamePropertyType.ParamTrust, 20) }, skiJumpersRange = new IntPair(1, 1) };
        // The cup counts itself for its standings. This needs a second statement, because _cup has
        // no value yet inside its own initializer.
        _cup.summaryPoints = new[] { _cup };
        // Makes competitions that share cup, date and a 50 point experience reward. They differ
        // only in name, hill and minimum place, so any difference between two cards comes from one
        // of these.
        ItemCompetition Comp(string n, ItemHill h, int min = 0) => new()
        {
            name = n, type = ItemType.Competition, cup = _cup, hill = h, day = 3, month = CompetitionMonth.january, MinPosition = min,
            features = new[] { F(ItemActionExecution.WhileFree, ItemActionType.Change, GamePropertyType.Experience, ItemActionOperation.Add, 50) },
        };
        _first = Comp("c1", hill);
        // A minimum place of 1 means that only the cup leader may start here.
        _second = Comp("c2", hill, min: 1);
        // Differs from _first only in name and hill, so the hill is what makes it cancelled.
        _cancelled = Comp("c3", rusHill);
        // Schedule version 1 matches the default that CardFixture gives to
        // competitionScheduleVersion.
        var calendar = new CompetitionItemGroup
        {
            name = "competitions", type = ItemType.Competition,
            schedules = new() { new CompetitionsSchedule { version = 1, competitions = Group(ItemType.Competition, _first, _second, _cancelled) } },
        };
        var jumper = new ItemSkiJumper { name = "j1", type = ItemType.SkiJumper, skill = 50, country = _nor };
        // Set before the fixture and the list are made, so the cards read their results from this
        // store from the start.
        ResultsManager.store = _store;
        _f = new CardFixture(new ItemGroup[] { calendar, Group(ItemType.SkiJumper, jumper) });
        _f[GamePropertyType.ParamTrust] = 50;
        _f.Slots[ItemSlotType.CurrentCompetition].SetItem(_first);
        _list = _f.List<ItemContainerCompetitionsGUI>(ItemType.Competition, ItemSlotType.CurrentCompetition, MenuCards.Competition);
    }

    public void Dispose()
    {
        _f.Dispose();
        ResultsManager.ResetClassState();
    }

    private ItemCompetitionGUI Card(ItemCompetition c) => Card<ItemCompetitionGUI>(_list, c);

    /// <summary>
    /// Sums a card up as play button, skip button and notes, with a dash for a hidden button: "play
    /// skip" or "- skip trust". Several notes are joined by a plus in the order of the array below.
    /// TrimEnd drops the blank that is left when there are none.
    /// </summary>
    private string State(ItemCompetition c)
    {
        var k = Card(c);
        var notes = new[] { (k.infoCompetitionCancelled, "cancelled"), (k.infoInjury, "injury"), (k.infoNoEnaughTrust, "trust"), (k.infoMinPosition, "min"), (k.infoDQ, "dq"), (k.infoPlace, "place") }
            .Where(n => Shown(n.Item1)).Select(n => n.Item2);
        return $"{(Shown(k.buttonPlay) ? "play" : "-")} {(Shown(k.buttonSkip) ? "skip" : "-")} {string.Join("+", notes)}".TrimEnd();
    }

    /// <summary>
    /// Needed after a change to a property or the store. Tests that put another competition into
    /// the slot check the cards without it.
    /// </summary>
    private void Refresh() => _list.UpdateGUI();

    [Fact]
    public void The_current_card_shows_the_button_table_and_only_it_has_buttons()
    {
        Assert.Equal("play skip", State(_first));
        // The skip button stands SKIP_OFFSET to the left of the play button when both are shown.
        Assert.Equal(Card(_first).buttonPlay!.GetComponent<Engine.UI.RectTransform>()!.anchoredPosition.X - ItemCompetitionGUI.SKIP_OFFSET,
            Card(_first).buttonSkip!.GetComponent<Engine.UI.RectTransform>()!.anchoredPosition.X);
        Assert.Equal("- -", State(_second));

        // 29 is above the required 20, so the player may start, but it is too low for the free
        // skip that 50 allowed.
        _f[GamePropertyType.ParamTrust] = 29;
        Refresh();
        Assert.Equal("play -", State(_first));

        _f[GamePropertyType.ParamTrust] = 10;
        Refresh();
        Assert.Equal("- skip trust", State(_first));
        Assert.Equal(PlayerAbsenceReason.NoTrust, Card(_first).SkipReason());

        // Trust is still 10 here, so both reasons hold. Injury wins, in the note as well as in
        // SkipReason.
        _f[GamePropertyType.ParamInjury] = 2;
        Refresh();
        Assert.Equal("- skip injury", State(_first));
        Assert.Equal(PlayerAbsenceReason.Injury, Card(_first).SkipReason());
    }

    [Fact]
    public void A_cancelled_competition_can_only_be_skipped_as_cancelled()
    {
        // Trust stays at 50 and there is no injury, so cancellation alone takes the play button
        // away.
        _f.Slots[ItemSlotType.CurrentCompetition].SetItem(_cancelled);
        Assert.Equal("- skip cancelled", State(_cancelled));
        Assert.Equal(PlayerAbsenceReason.Cancelled, Card(_cancelled).SkipReason());
    }

    [Fact]
    public void The_minimum_place_note_follows_the_cup_place_on_every_refresh()
    {
        // The first result puts the player second with 10 points against 100, which misses the
        // minimum place of 1 on c2. It has to be saved before the slot changes, since no refresh
        // follows.
        _store.Save("c1", new CompetitionResultsSave { playerPlace = 2, state = CompetitionState.Completed, competitorsList = new[] { new CompetitorResultSave("j1", 100), new CompetitorResultSave("", 10) } });
        _f.Slots[ItemSlotType.CurrentCompetition].SetItem(_second);
        Assert.Equal("- skip min", State(_second));
        Assert.Equal(PlayerAbsenceReason.NotQualified, Card(_second).SkipReason());
        // The first competition is no longer in the slot, so its card loses both buttons and shows
        // only the place reached.
        Assert.Equal("- - place", State(_first));
        Assert.Equal("2. " + T("Main/place"), Card(_first).place!.text);

        // The player takes the lead: the note goes at the next refresh (it used to stay for the card's lifetime).
        _store.Save("c1", new CompetitionResultsSave { playerPlace = 1, state = CompetitionState.Completed, competitorsList = new[] { new CompetitorResultSave("", 100), new CompetitorResultSave("j1", 10) } });
        Refresh();
        Assert.Equal("play skip", State(_second));
    }

    /// <summary>
    /// The place matters beside the reason: a disqualified player with place 3 shows the place, and
    /// one with -1 shows the dq note. Skipped and NotQualified show nothing, and neither does
    /// Cancelled, even with place 2.
    /// </summary>
    [Theory]
    [InlineData(-1, PlayerAbsenceReason.Disqualified, "dq")]
    [InlineData(3, PlayerAbsenceReason.Disqualified, "place")]
    [InlineData(-1, PlayerAbsenceReason.Skipped, "")]
    [InlineData(-1, PlayerAbsenceReason.NotQualified, "")]
    [InlineData(-1, PlayerAbsenceReason.Injury, "injury")]
    [InlineData(-1, PlayerAbsenceReason.NoTrust, "trust")]
    [InlineData(2, PlayerAbsenceReason.Cancelled, "")]
    public void A_stored_outcome_shows_its_note(int aPlace, PlayerAbsenceReason aReason, string aNote)
    {
        // The result goes to c2, which is not in the slot, so the expected text starts with two
        // dashes in every case.
        _store.Save("c2", new CompetitionResultsSave { playerPlace = aPlace, playerAbsenceReason = aReason });
        Refresh();
        Assert.Equal(("- - " + aNote).TrimEnd(), State(_second));
    }

    [Fact]
    public void The_experience_reward_counts_the_coach_multiplier_and_play_loads_once()
    {
        var row = ItemFeatureGUI.RowsUnder(Card(_first).featuresContainer).First(r => r.featureType.property == GamePropertyType.Experience);
        Assert.Equal("50", row.value!.text);
        // Sets the experience multiplier to 2 while the coach is in the slot, so the reward of 50
        // becomes 100.
        var coach = new ItemCoach { name = "k", type = ItemType.Coach, alwaysPossesed = true, features = new[] { F(ItemActionExecution.WhileSlot, ItemActionType.Change, GamePropertyType.ExperienceMultiplier, ItemActionOperation.Set, 2) } };
        _f.Slots[ItemSlotType.Coach].SetItem(coach);
        // The row is the one fetched before the coach came, and no refresh was asked for: it
        // follows the change by itself.
        Assert.Equal("100", row.value.text);

        Assert.False(Shown(ItemFeatureGUI.RowsUnder(Card(_first).featuresContainer).OfType<ItemRequireGUI>().Single()), "no minimum place, no row");

        // An empty scene under the hill's sceneId gives the start button something to load.
        Engine.Hosting.GameHost.Current!.Scenes.Register("hill_K90", _ => { });
        Card(_first).OnStartCompetitionClick();
        // A second click must neither fail nor change the scene being loaded.
        Card(_first).OnStartCompetitionClick();
        Assert.Equal("hill_K90", GameplayManager.loadingScene);
        Assert.False(GameplayManager.LoadHillScene("other"), "a second request while one loads is refused");
    }

    [Fact]
    public void A_ready_skip_asks_first()
    {
        // Null means that nothing keeps the player from starting. Only then is the skip a free
        // choice, and the click brings up a question.
        Assert.Null(Card(_first).SkipReason());
        Card(_first).OnSkipCompetitionClick();
        Assert.Equal(T("Main/competition_skip_question"), Message());
    }
}
