/*
 * Checks the cup standings screen and the trophy cabinet against a small made-up career of three
 * cups, four competitions and forty-four jumpers. xUnit makes a new instance for each test case,
 * so the constructor and Dispose wrap each one: the constructor puts an in-memory results store
 * into the static ResultsManager, raises the fixture and adds a CupsManager, and Dispose undoes
 * this. A standings test saves results by competition name, builds the view on a panel, runs a
 * frame so that the rows exist, then reads the active rows. The cabinet test sets trophy counts
 * and looks up the pictures by their path.
 */
using Engine.Scenes;
using Engine.UI;
using SkiJump.Career.Competitions;
using SkiJump.Career.Results;
using SkiJump.Foundation.Save.Records;
using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;
using SkiJump.Menus.Screens;
using static Game.Tests.Foundation.State.StateFixture;

namespace Game.Tests.Menus;

/// <summary>The menu's cup standings (places with ties, the cup switcher, the competitions counter, the rows in use) and the trophy cabinet.</summary>
public class StandingsAndTrophiesTests : IDisposable
{
    private readonly MemoryCompetitionResultsStore _store = new();
    private readonly CardFixture _f;
    private readonly ItemCup _world, _junior, _hills;
    private readonly ItemCompetition[] _calendar;
    private readonly ItemSkiJumper[] _jumpers;
    /// <summary>
    /// These two trophy counters are kept as fields because the cabinet test changes their values
    /// after the fixture has taken them in.
    /// </summary>
    private readonly GameDataInt _trophyWC = new() { name = GameDataManager.trophyWC };
    private readonly GameDataInt _trophyCC = new() { name = GameDataManager.trophyCC };

    public StandingsAndTrophiesTests()
    {
        // The second argument is how many jumpers the cup's standings list; the player's row comes
        // on top, so 4 gives five rows and 2 gives three.
        _world = Cup("worldCup", 4, CupResultsCountMethod.AllRoundsResults);
        _junior = Cup("juniorCup", 2, CupResultsCountMethod.CompetitionPlace);
        _hills = Cup("fourHills", 1, CupResultsCountMethod.AllRoundsResults);
        // The knock-out cup's competitions count for the world cup as well.
        _world.competitionsCount = new[] { _world, _hills };
        // Both lists must name the hills cup: c2 then adds its points to the world cup, and the
        // counter's total becomes three (c1, c2 and c4).
        _world.summaryPoints = new[] { _world, _hills };
        _calendar = new[]
        {
            Competition("c1", _world), Competition("c2", _hills), Competition("c3", _junior), Competition("c4", _world),
        };
        // Four named jumpers ahead of forty more that only a long list reaches.
        _jumpers = Enumerable.Range(1, 4).Select(i => new ItemSkiJumper { name = "j" + i, displayName = "Jumper " + i, type = ItemType.SkiJumper, skill = 100 - i })
            .Concat(Enumerable.Range(0, 40).Select(i => new ItemSkiJumper { name = "m" + i, type = ItemType.SkiJumper, skill = 50 })).ToArray();
        // The schedule's version, 1, matches the default given to competitionScheduleVersion
        // below; change the two together.
        var schedule = new CompetitionItemGroup
        {
            name = "competitions", type = ItemType.Competition,
            schedules = new() { new CompetitionsSchedule { version = 1, competitions = Group(ItemType.Competition, _calendar) } },
        };
        // The store sits in a static, so it is set before the fixture and the views start to use
        // ResultsManager, and Dispose has to reset it or the next test would find these results.
        ResultsManager.store = _store;
        _f = new CardFixture(new ItemGroup[] { schedule, Group(ItemType.SkiJumper, _jumpers), Group(ItemType.Cup, _world, _junior, _hills) },
            aData: new[] { new GameDataInt { name = GameDataManager.competitionScheduleVersion, defaultValue = 1 }, _trophyWC, _trophyCC,
                new GameDataInt { name = GameDataManager.trophyFH }, new GameDataInt { name = GameDataManager.trophyRA } });
        new SceneObject("CupsManager").AddComponent<CupsManager>(c =>
        {
            c.worldCup = _world;
            c.juniorCup = _junior;
            c.fourHills = _hills;
        });
    }

    public void Dispose()
    {
        _f.Dispose();
        ResultsManager.ResetClassState();
    }

    /// <summary>
    /// By default a cup counts just its own competitions and points; the constructor widens this
    /// for the world cup.
    /// </summary>
    private static ItemCup Cup(string aName, int aJumpers, CupResultsCountMethod aMethod)
    {
        var cup = new ItemCup { name = aName, type = ItemType.Cup, skiJumpersRange = new IntPair(1, aJumpers), resultsCountMethod = aMethod };
        cup.summaryPoints = new[] { cup };
        cup.competitionsCount = new[] { cup };
        return cup;
    }

    private static ItemCompetition Competition(string aName, ItemCup aCup) => new() { name = aName, type = ItemType.Competition, cup = aCup };

    /// <summary>
    /// Saves a completed competition under its name, which must be a name from the calendar. A row
    /// with a null name is the player's.
    /// </summary>
    private void Result(string aCompetition, params (string? Name, float Points)[] aRows) =>
        _store.Save(aCompetition, new CompetitionResultsSave
        {
            state = CompetitionState.Completed, playerPlace = 1,
            competitorsList = aRows.Select(r => new CompetitorResultSave(r.Name, r.Points)).ToArray(),
        });

    /// <summary>
    /// The panel's fixed height decides how many rows fit, which the scrolling test relies on. Run
    /// a frame after this call before reading the rows.
    /// </summary>
    private ResultsViewGUI View()
    {
        var panel = Ui.Image("panel", _f.Canvas, MenuStyleColor).rectTransform;
        SkiJump.Menus.MenuStyle.Place(panel, 0, 0, 1140, 900);
        return ResultsViewGUI.Build(panel);
    }

    private static readonly Engine.Rendering.Color32 MenuStyleColor = new(24, 40, 74, 235);

    /// <summary>
    /// Reads the children in display order and drops the inactive ones, because rows that a shorter
    /// cup or the scroll position does not need stay in the container switched off.
    /// </summary>
    private static SkiJumperResultListGUI[] ShownRows(ResultsViewGUI aView) =>
        Enumerable.Range(0, aView.resultsContainer!.transform.childCount).Select(i => aView.resultsContainer.transform.GetChild(i).gameObject)
            .Where(o => o.activeSelf).Select(o => o.GetComponent<SkiJumperResultListGUI>()!).ToArray();

    [Theory]
    [InlineData(new[] { 150f, 150f, 150f, 100f, 0f, 0f }, new[] { 1, 1, 1, 4, 5, 6 })]
    [InlineData(new[] { 90f, 80f, 80f, 0.01f, 0.01f }, new[] { 1, 2, 2, 4, 5 })]
    public void Rows_tied_on_points_share_the_first_rows_place_and_empty_rows_keep_their_own(float[] aPoints, int[] aPlaces)
    {
        var standings = aPoints.Select(p => new SkiJumperResult(null, p)).ToList();
        // For 150, 150, 150, 100, 0, 0 the first three rows share place 1 and the fourth is 4, not
        // 2. The two zero rows are equal as well but get 5 and 6, as a tie needs points above
        // zero; 0.01 is already enough for one.
        var places = standings.Select((_, i) => ResultsViewGUI.PlaceOf(standings, i)).ToArray();
        Assert.Equal(aPlaces, places.Select(p => p.Place));
        // ExAequo marks the later rows of a tie, those whose place differs from their position;
        // the first row of the tie is not marked.
        Assert.Equal(aPlaces.Select((p, i) => p != i + 1), places.Select(p => p.ExAequo));
    }

    [Fact]
    public void The_standings_show_the_cup_with_ties_points_and_the_player_and_the_switcher_wraps_round()
    {
        // c1 and c2 (the knock-out cup, counted by the world cup) are held; the slot holds c3.
        Result("c1", ("j2", 120.5f), (null, 100f), ("j1", 100f));
        Result("c2", ("j3", 50f), ("j1", 20.5f), (null, 20.5f));
        _f.Slots[ItemSlotType.CurrentCompetition].SetItem(_calendar[2]);
        var view = View();
        _f.State.Host.RunFrames(1);

        // The slot holds a junior cup competition, yet the view opens on the world cup.
        Assert.Same(_world, view.CurrentCup);
        Assert.Equal("Competitions 2/3", view.competitions!.text);
        var rows = ShownRows(view);
        Assert.Equal(5, rows.Length); // four jumpers and the player
        Assert.Equal(new[] { "1", "1", "1", "4", "5" }, rows.Select(r => r.number!.text));
        // The later rows of a tie hold the number "1" but hide it, so the place is printed once
        // per tie.
        Assert.Equal(new[] { true, false, false, true, true }, rows.Select(r => r.number!.gameObject.activeSelf));
        Assert.Equal(new[] { "120.5", "120.5", "120.5", "50.0", "0.0" }, rows.Select(r => r.points!.text));
        // The order inside the tie is not fixed here, so the player's row is found by its
        // background; Single also fails if two rows claim to be the player's.
        var player = rows.Single(r => r.playerBackground!.gameObject.activeSelf);
        Assert.False(player.defaultBackground!.gameObject.activeSelf);
        Assert.Equal(SkiJump.Menus.Career.GameplayManager.PlayerName(), player.skiJumperName!.text);
        Assert.False(player.skiJumperName.richText); // the player's name is free text
        Assert.Equal("Jumper 2", rows.Select(r => r.skiJumperName!.text).First(n => n.StartsWith("Jumper 2", StringComparison.Ordinal)));

        // Back from the first cup wraps to the last (the junior cup: two jumpers, places as whole points, nothing held).
        view.OnPrevCupClick();
        Assert.Same(_junior, view.CurrentCup);
        Assert.Equal("Competitions 0/1", view.competitions!.text);
        Assert.Equal(3, ShownRows(view).Length);
        Assert.All(ShownRows(view), r => Assert.Equal("0", r.points!.text));
        // This pass decides by scroll position which rows are on. The two rows left over from the
        // world cup lie within the visible area, so it must also respect the shorter list.
        view.UpdateItemsVisibility();
        Assert.Equal(3, ShownRows(view).Length); // the rows the world cup used stay off
        view.OnNextCupClick();
        Assert.Same(_world, view.CurrentCup);
        Assert.Equal(5, ShownRows(view).Length);
    }

    [Fact]
    public void Rows_far_below_the_visible_area_are_switched_off_until_scrolled_to()
    {
        // Forty-four jumpers in the world cup: about ten rows fit, the band keeps a few more.
        _world.skiJumpersRange = new IntPair(1, 44);
        var view = View();
        _f.State.Host.RunFrames(1);
        int shown = ShownRows(view).Length;
        Assert.InRange(shown, 5, 25);
        // No frame runs after the offset is moved, so the visibility pass is called by hand. Ten
        // steps down, row 0 is out of the band, and the row at shown + 2, beyond the first batch,
        // has come into it.
        view.resultsScrollRect!.offset = 10 * ResultsViewGUI.ROW_STEP;
        view.UpdateItemsVisibility();
        Assert.False(view.resultsContainer!.transform.GetChild(0).gameObject.activeSelf);
        Assert.True(view.resultsContainer.transform.GetChild(shown + 2).gameObject.activeSelf);
    }

    [Fact]
    public void The_cabinet_lights_the_cups_won_and_greys_the_others()
    {
        _trophyWC.Value = 2;
        var panel = Ui.Image("panel", _f.Canvas, MenuStyleColor).rectTransform;
        var cabinet = TrophiesGUI.Build(panel);
        _f.State.Host.RunFrames(1);
        var t = cabinet.trophiesContainer!.transform;
        // Looks at the object's own flag, whatever its parents' state. The paths are the child
        // names the cabinet builds, so renaming one there breaks this lookup.
        bool On(string aPath) => t.Find(aPath)!.gameObject.activeSelf;
        Assert.True(On("world cup/bg blue") && On("world cup/icon") && !On("world cup/bg grey"));
        Assert.True(!On("junior cup/bg blue") && !On("junior cup/icon") && On("junior cup/bg grey"));

        // The cabinet is already built, so the new count shows after UpdateGUI; the "ra" trophy,
        // still at zero, must stay grey through that refresh.
        _trophyCC.Value = 1;
        cabinet.UpdateGUI();
        Assert.True(On("junior cup/bg blue") && On("junior cup/icon") && !On("junior cup/bg grey"));
        Assert.True(On("ra/bg grey"));
    }
}
