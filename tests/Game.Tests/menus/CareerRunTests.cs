/*
 * Runs the career's menu flow against a three-competition calendar and a results store held in
 * memory. A test stores an outcome with Finish, lets GameplayManager.OnMainMenuLoad process it,
 * and closes the summary popup to collect the reward and move the slot on. Restart drops the
 * popups and the manager but keeps the store, the slots and the properties, which stand for what
 * survives a kill. The constructor must put the store in place before the fixture and the manager,
 * and Dispose clears the static state again.
 */
using Engine.Scenes;
using Engine.UI;
using SkiJump.Career.Competitions;
using SkiJump.Career.Results;
using SkiJump.Foundation.Save.Records;
using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;
using SkiJump.Menus.Career;
using static Game.Tests.Foundation.State.StateFixture;

namespace Game.Tests.Menus;

/// <summary>The menu side of the career: processing stored outcomes, moving on, ending a season, with restarts at each waiting point.</summary>
public class CareerRunTests : IDisposable
{
    private readonly MemoryCompetitionResultsStore _store = new();
    private readonly CardFixture _f;
    private readonly ItemCup _cup;
    private readonly ItemCompetition[] _season;
    /// <summary>
    /// 0 while a season runs, 1 once its last competition is paid; NextSeason sets it back to 0.
    /// </summary>
    private readonly GameDataInt _finished = new() { name = GameDataManager.seasonFinished };
    private readonly GameDataInt _seasons = new() { name = GameDataManager.seasonsPlayed };
    private readonly GameDataInt _trophies = new() { name = GameDataManager.trophyWC };
    /// <summary>
    /// Not readonly, because Restart replaces it with a new manager.
    /// </summary>
    private GameplayManager _manager;

    /// <summary>
    /// xUnit builds a new instance for each test, so every test starts at c1 with an empty store
    /// and no coins.
    /// </summary>
    public CareerRunTests()
    {
        _cup = new ItemCup { name = "wc", type = ItemType.Cup, skiJumpersRange = new IntPair(1, 1) };
        // The cup sums points into itself. This needs a second statement, since an object
        // initializer cannot refer to the object it is building.
        _cup.summaryPoints = new[] { _cup };
        // The rewards are round numbers so that places read off easily: a win pays the full 1000
        // coins, second place 970.
        _season = Enumerable.Range(1, 3).Select(i => new ItemCompetition
        {
            name = "c" + i, type = ItemType.Competition, cup = _cup,
            features = new[]
            {
                F(ItemActionExecution.WhileFree, ItemActionType.Change, GamePropertyType.Coins, ItemActionOperation.Add, 1000),
                F(ItemActionExecution.WhileFree, ItemActionType.Change, GamePropertyType.Experience, ItemActionOperation.Add, 100),
            },
        }).ToArray();
        // Version 1 has to match the default of competitionScheduleVersion below, which selects
        // this schedule.
        var calendar = new CompetitionItemGroup
        {
            name = "competitions", type = ItemType.Competition,
            schedules = new() { new CompetitionsSchedule { version = 1, competitions = Group(ItemType.Competition, _season) } },
        };
        var j1 = new ItemSkiJumper { name = "j1", type = ItemType.SkiJumper, skill = 50 };
        // The store is static, so it is set before anything that may read it is created.
        ResultsManager.store = _store;
        _f = new CardFixture(new ItemGroup[] { calendar, Group(ItemType.SkiJumper, j1) }, aData: new[]
        {
            new GameDataInt { name = GameDataManager.competitionScheduleVersion, defaultValue = 1 }, new GameDataInt { name = GameDataManager.competitionsPlayed },
            _finished, _seasons, _trophies,
        });
        // Makes the test cup the world cup, the one whose win raises trophyWC.
        new SceneObject("CupsManager").AddComponent<CupsManager>(c => c.worldCup = _cup);
        _f.Slots[ItemSlotType.CurrentCompetition].SetItem(_season[0]);
        _manager = NewManager();
    }

    /// <summary>
    /// The results class is reset last, so the next test does not inherit this store.
    /// </summary>
    public void Dispose()
    {
        _f.Dispose();
        ResultsManager.ResetClassState();
    }

    /// <summary>
    /// Runs one frame before handing the manager over, so callers get one that has already lived
    /// through a frame.
    /// </summary>
    private GameplayManager NewManager()
    {
        var m = new SceneObject("GameplayManager").AddComponent<GameplayManager>();
        _f.State.Host.RunFrames(1);
        return m;
    }

    /// <summary>A kill and a new start: every popup goes without being closed, a new manager starts the menu.</summary>
    private void Restart()
    {
        // The array is a copy: destroying a popup may change the lists being walked.
        foreach (var p in UiPopups.Current.Open.Concat(UiPopups.Current.Queued).ToArray()) SceneObject.DestroyImmediate(p.gameObject);
        UiPopups.Current.HideAll();
        // The old manager goes before the new one is made, so two never live side by side.
        SceneObject.DestroyImmediate(_manager.gameObject);
        _manager = NewManager();
        _manager.OnMainMenuLoad();
    }

    /// <summary>
    /// Writes the outcome straight to the store, unpaid. Place 1 puts the player ahead by 100 to
    /// 80; any other place puts j1 ahead by the same points. The absence reason plays no part when
    /// there is a place.
    /// </summary>
    private void Finish(int aCompetition, int aPlace) =>
        _store.Save(_season[aCompetition].name, new CompetitionResultsSave
        {
            playerPlace = aPlace, state = CompetitionState.Completed, playerAbsenceReason = PlayerAbsenceReason.Disqualified,
            competitorsList = aPlace == 1 ? new[] { new CompetitorResultSave("", 100), new CompetitorResultSave("j1", 80) } : new[] { new CompetitorResultSave("j1", 100), new CompetitorResultSave("", 80) },
        });

    /// <summary>
    /// Looks through open popups before queued ones and skips destroyed ones; null means that no
    /// such popup waits.
    /// </summary>
    private static UiPopup? Top(string aName) => UiPopups.Current.Open.Concat(UiPopups.Current.Queued).FirstOrDefault(p => p.IsAlive() && p.popupName == aName);

    /// <summary>
    /// Presses the first button and then hides the popup, as a player would. The frame afterwards
    /// lets the effects of closing arrive before the test checks them.
    /// </summary>
    private void Close(string aName)
    {
        var p = Top(aName);
        Assert.NotNull(p);
        p!.buttons[0].onClick.Invoke();
        p.Hide(false);
        _f.State.Host.RunFrames(1);
    }

    /// <summary>
    /// Restarts come at the points where a reward could be paid twice or lost: with a summary
    /// waiting, and with the season summary waiting.
    /// </summary>
    [Fact]
    public void A_season_is_paid_once_through_restarts_and_ends_with_a_trophy_counted_from_the_first_competition()
    {
        // The first competition won, the summary waiting when the game is killed: nothing is paid until it is closed.
        Finish(0, 1);
        _manager.OnMainMenuLoad();
        Assert.NotNull(Top(SummaryPopup.POPUP));
        Restart();
        // Still 0 after two menu loads, as showing the summary pays nothing.
        Assert.Equal(0, _f[GamePropertyType.Coins]);
        Close(SummaryPopup.POPUP);
        Assert.Equal(1000, _f[GamePropertyType.Coins]);
        Assert.Same(_season[1], _f.Slots[ItemSlotType.CurrentCompetition].item);
        Assert.True(_store.Load("c1")!.rewardsPaid);

        // Second place twice: 970 each.
        Finish(1, 2);
        Restart();
        Close(SummaryPopup.POPUP);
        Finish(2, 2);
        Restart();
        Close(SummaryPopup.POPUP);
        // 1000 + 970 + 970 = 2940; a repeated payment at any of the restarts would raise it.
        Assert.Equal(2940, _f[GamePropertyType.Coins]);

        // The season's end waits: a restart shows the season summary again and processes nothing.
        Assert.Equal(1, _finished.Value);
        Assert.NotNull(Top(SeasonSummaryPopup.POPUP));
        Restart();
        Assert.Equal(2940, _f[GamePropertyType.Coins]);
        Assert.NotNull(Top(SeasonSummaryPopup.POPUP));

        // Closing it twice starts one new season; the first competition's win counts for the trophy.
        var season = Top(SeasonSummaryPopup.POPUP)!.GetComponentInChildren<SeasonSummaryPopup>(includeInactive: true)!;
        // The end of the season is asked for three times here, twice by the popup and once
        // directly, yet seasonsPlayed must stop at 1.
        season.OnHide();
        season.OnHide();
        _manager.NextSeason();
        Assert.Equal((1, 0), (_seasons.Value, _finished.Value));
        Assert.Empty(_store.records);
        Assert.Same(_season[0], _f.Slots[ItemSlotType.CurrentCompetition].item);
    }

    [Fact]
    public void The_debug_finish_season_shows_the_career_season_summary()
    {
        // Nothing while the season runs; the summary once "finish_season" marks it finished.
        _manager.OnMainMenuLoad();
        new SkiJump.Composition.SeasonSummaryShower().CheckAndShowSeasonSummary();
        Assert.Null(Top(SeasonSummaryPopup.POPUP));

        // Installed before the debug method runs, because that method takes no arguments through
        // which a shower could be passed.
        ServiceRegistry.Current.Install<SkiJump.Debug.ISeasonSummaryShower>(new SkiJump.Composition.SeasonSummaryShower());
        QVD.Debug.DebugExecutableFeatures.featuresMethods[SkiJump.Debug.DebugFeatureIds.FINISH_SEASON]();

        Assert.Equal(1, _finished.Value);
        Assert.NotNull(Top(SeasonSummaryPopup.POPUP));
    }

    /// <summary>
    /// The slot-based cup place and the final place must differ here, otherwise the test would not
    /// show which of them decides the trophy.
    /// </summary>
    [Fact]
    public void The_season_trophy_counts_every_completed_competition()
    {
        // At the season's end the slot has fallen back to the first competition; its win must still count.
        Finish(0, 1);
        _f.Slots[ItemSlotType.CurrentCompetition].SetItem(_season[0]);
        // Set by hand in place of playing the other two competitions, so that NextSeason finds a
        // finished season.
        _finished.Value = 1;
        Assert.NotEqual(1, ResultsManager.Instance!.GetPlayerPlaceInCup(_cup, false));
        Assert.Equal(1, SeasonSummaryPopup.FinalPlace(_cup));
        _manager.NextSeason();
        Assert.Equal(1, _trophies.Value);
    }

    [Fact]
    public void A_cancelled_competition_heals_and_moves_on_without_a_summary()
    {
        // One competition heals 25, so 30 drops to 5. The restart must leave it at 5 and the slot
        // at c2; processing the outcome again would heal to 0 and move on to c3.
        _f[GamePropertyType.ParamInjury] = 30;
        _store.Save("c1", new CompetitionResultsSave { playerPlace = -1, state = CompetitionState.Completed, playerAbsenceReason = PlayerAbsenceReason.Cancelled });
        _manager.OnMainMenuLoad();
        Assert.Null(Top(SummaryPopup.POPUP));
        Assert.Equal(5, _f[GamePropertyType.ParamInjury]);
        Assert.Same(_season[1], _f.Slots[ItemSlotType.CurrentCompetition].item);
        Restart();
        Assert.Same(_season[1], _f.Slots[ItemSlotType.CurrentCompetition].item);
        Assert.Equal(5, _f[GamePropertyType.ParamInjury]);
    }

    /// <summary>Passes every call on and notes what the career held when an outcome was marked paid.</summary>
    private sealed class MarkWatch(ICompetitionResultsStore aInner, Action aOnMarked) : ICompetitionResultsStore
    {
        public void Save(string aCompetitionName, CompetitionResultsSave aResults)
        {
            // The callback runs before the save is passed on, so it sees the career exactly as it
            // stands when the mark is about to be written. Unpaid saves are not reported.
            if (aResults.rewardsPaid) aOnMarked();
            aInner.Save(aCompetitionName, aResults);
        }

        public CompetitionResultsSave? Load(string aCompetitionName) => aInner.Load(aCompetitionName);
        public void ClearAll() => aInner.ClearAll();
    }

    [Fact]
    public void An_outcome_is_marked_paid_only_once_its_rewards_and_the_next_competition_are_in_place()
    {
        // The outcomes and the career's values are written to different files: the mark must come last.
        (int Coins, Item? Slot)? atMark = null;
        // Only the first mark is kept, so a later save cannot hide an early one. Marking too soon
        // would record 0 coins or c1 in the slot, and no mark at all would leave null; each fails
        // the comparison below.
        ResultsManager.store = new MarkWatch(_store, () => atMark ??= (_f[GamePropertyType.Coins], _f.Slots[ItemSlotType.CurrentCompetition].item));
        Finish(0, 1);
        _manager.OnMainMenuLoad();
        Close(SummaryPopup.POPUP);
        Assert.Equal((1000, (Item?)_season[1]), atMark);
        Assert.True(_store.Load("c1")!.rewardsPaid);
    }
}
