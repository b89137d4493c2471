/*
 * Checks how stored competition records are summed into cup standings. Each test fills the
 * fixture's in-memory store with records, asks the results manager for a table, and looks jumpers
 * up by item, with null standing for the player. Season builds the shared scenario for the count
 * methods and for the routine that spreads the work over frames. The other tests set up small cups
 * of their own for ties, cancelled records, several cups together and places too low to earn
 * points.
 */
using Engine.Logging;
using Engine.Scenes;
using SkiJump.Career.Results;
using SkiJump.Foundation.Save.Records;
using SkiJump.Foundation.State.Items;

namespace Game.Tests.Career.Results;

public class CupStandingsTests
{
    /// <summary>
    /// A null name makes the player's row, which comes back in the standings with a null skiJumper.
    /// </summary>
    private static CompetitorResultSave Row(string? name, float points) => new(name, points);

    private static CompetitionResultsSave Record(CompetitionState state, PlayerAbsenceReason reason, params CompetitorResultSave[] rows) =>
        new(1, 0, reason, state, rows);

    /// <summary>
    /// Disqualified is only a filler reason here: these records count in full, unlike the Cancelled
    /// one further down.
    /// </summary>
    private static CompetitionResultsSave Done(params CompetitorResultSave[] rows) =>
        Record(CompetitionState.Completed, PlayerAbsenceReason.Disqualified, rows);

    /// <summary>
    /// Single throws when the jumper is missing or listed twice, so each lookup also checks that he
    /// has exactly one row.
    /// </summary>
    private static float PointsOf(List<SkiJumperResult> standings, ItemSkiJumper? jumper) => standings.Single(s => s.skiJumper == jumper).points;

    /// <summary>A world cup of the ten best jumpers; the season has five competitions, three of them in the world cup.</summary>
    private static CompetitionFixture Season(CupResultsCountMethod method)
    {
        var f = new CompetitionFixture();
        f.WorldCup.skiJumpersRange = new IntPair(1, 10);
        f.WorldCup.resultsCountMethod = method;
        // Makes the last competition the current one, so its record counts only when a caller
        // passes true for the final argument.
        f.Hold(f.Last);
        var j = f.Jumpers;
        // Ordinary: J1 and J2 tie for second; the player is fourth; J40 (outside the cup) is fifth.
        f.Store.records["comp_ordinary"] = Done(Row(j[0].name, 250f), Row(j[1].name, 240f), Row(j[2].name, 240f), Row(null, 230f), Row(j[40].name, 220f));
        // Second: J3 wins; a row names a jumper no longer in the catalogue.
        f.Store.records["comp_second"] = Done(Row(j[3].name, 260f), Row("retired_jumper", 250f), Row(j[0].name, 200f));
        // A competition of another cup, and the current one (left out unless asked for).
        f.Store.records["comp_flying"] = Done(Row(j[9].name, 300f));
        f.Store.records["comp_last"] = Done(Row(j[5].name, 290f));
        return f;
    }

    [Fact]
    public void BeforeAnyCompletedCompetitionTheTableIsTheCupsJumpersBySkillThenThePlayer()
    {
        // The range is one-based and inclusive: 3 to 7 gives indexes 2 to 6, five jumpers, and the
        // player follows as the sixth row. The record is only Started, so its 100 points for the
        // player must not show.
        using var f = new CompetitionFixture();
        f.WorldCup.skiJumpersRange = new IntPair(3, 7);
        f.Store.records["comp_second"] = Record(CompetitionState.Started, PlayerAbsenceReason.Disqualified, Row(null, 100f));
        var standings = f.Results.GetCupResults(f.WorldCup, false)!;
        Assert.Equal(new ItemSkiJumper?[] { f.J(2), f.J(3), f.J(4), f.J(5), f.J(6), null }, standings.Select(s => s.skiJumper));
        Assert.All(standings, s => Assert.Equal(0f, s.points));
        Assert.Equal(6, f.Results.GetPlayerPlaceInCup(f.WorldCup, false));
        Assert.Equal(1, f.Results.GetJumperPlaceInCup(f.WorldCup, f.J(2), false));
    }

    /// <summary>
    /// By place, J0 earns 100 for his win and 60 for third place behind J3 and the retired name, so
    /// an unknown jumper still takes up his place. J1 and J2 share second place at 80, which leaves
    /// the player fourth with 50. The two other methods add the stored points instead: 250 + 200
    /// for J0.
    /// </summary>
    [Theory]
    [InlineData(CupResultsCountMethod.CompetitionPlace, 100f + 60f, 80f, 80f, 50f, 45f)]
    [InlineData(CupResultsCountMethod.CompetitionResults, 250f + 200f, 240f, 240f, 230f, 220f)]
    [InlineData(CupResultsCountMethod.AllRoundsResults, 250f + 200f, 240f, 240f, 230f, 220f)]
    public void EachCountMethodOverTheSeason(CupResultsCountMethod method, float j0, float j1, float j2, float player, float j40)
    {
        using var f = Season(method);
        var log = new MemoryLogSink();
        // The sinks are static state, so the finally block puts the console sink back even when an
        // assertion fails.
        Log.SetSinks(log);
        try
        {
            var standings = f.Results.GetCupResults(f.WorldCup, false)!;
            Assert.Equal(j0, PointsOf(standings, f.J(0)));
            Assert.Equal(j1, PointsOf(standings, f.J(1)));
            Assert.Equal(j2, PointsOf(standings, f.J(2)));
            Assert.Equal(player, PointsOf(standings, null));
            Assert.Equal(j40, PointsOf(standings, f.J(40)));       // appended from outside the cup's range
            Assert.Equal(0f, PointsOf(standings, f.J(5)));         // the current competition is left out
            Assert.Equal(0f, PointsOf(standings, f.J(9)));         // another cup's competition does not count
            // A name that resolves to no jumper would give null, the player's own mark, and so
            // must be dropped with a warning.
            Assert.Single(standings, s => s.skiJumper == null);    // the unknown name is not a second player
            // Ten jumpers of the cup, the player and J40 make twelve; the retired name adds no
            // row.
            Assert.Equal(12, standings.Count);
            Assert.Equal(standings.Select(s => s.points).OrderByDescending(p => p), standings.Select(s => s.points));
            Assert.Contains(log.Lines, l => l.Type == LogType.Warning && l.Message.Contains("retired_jumper"));
            // With the current competition included, J5's win there brings 100 by place or his
            // stored 290 points.
            Assert.Equal(PointsOf(f.Results.GetCupResults(f.WorldCup, true)!, f.J(5)), method == CupResultsCountMethod.CompetitionPlace ? 100f : 290f);
        }
        finally { Log.SetSinks(new ConsoleLogSink()); }
    }

    /// <summary>
    /// Row 31 is too low for the place table but still counts by competition points; row 51 counts
    /// only when all rounds are summed.
    /// </summary>
    [Theory]
    [InlineData(CupResultsCountMethod.CompetitionPlace, 0f, 0f)]
    [InlineData(CupResultsCountMethod.CompetitionResults, 0f, 150f)]
    [InlineData(CupResultsCountMethod.AllRoundsResults, 10f, 150f)]
    public void PlacesBeyondTheTablesEarnNothingButStillEnterTheJumper(CupResultsCountMethod method, float fiftyFirst, float thirtyFirst)
    {
        using var f = new CompetitionFixture();
        f.WorldCup.skiJumpersRange = new IntPair(1, 5);
        f.WorldCup.resultsCountMethod = method;
        // Place follows the order of the rows, not their points: J30 holds 150 between neighbours
        // with 471 and 469, yet is still treated as 31st.
        var rows = Enumerable.Range(0, 60).Select(i => Row(f.J(i).name, i == 30 ? 150f : i == 50 ? 10f : 500f - i)).ToArray();
        f.Store.records["comp_second"] = Done(rows);
        var standings = f.Results.GetCupResults(f.WorldCup, false)!;
        // The cup itself brings only five jumpers; the other 55 enter through the record, and the
        // player makes 61.
        Assert.Equal(61, standings.Count);
        Assert.Equal(fiftyFirst, PointsOf(standings, f.J(50)));
        Assert.Equal(thirtyFirst, PointsOf(standings, f.J(30)));
    }

    [Fact]
    public void TiedRowsShareTheBetterPlaceInTheStandings()
    {
        using var f = new CompetitionFixture();
        f.WorldCup.skiJumpersRange = new IntPair(1, 20);
        // Two tie for 10th: both earn 26, the next earns 22 (12th).
        var rows = Enumerable.Range(0, 15).Select(i => Row(f.J(i).name, i == 10 ? 291f : 300f - i)).ToArray();
        f.Store.records["comp_second"] = Done(rows);
        var standings = f.Results.GetCupResults(f.WorldCup, false)!;
        Assert.Equal(26f, PointsOf(standings, f.J(9)));
        Assert.Equal(26f, PointsOf(standings, f.J(10)));
        Assert.Equal(22f, PointsOf(standings, f.J(11)));
        int a = f.Results.GetJumperPlaceInCup(f.WorldCup, f.J(9), false);
        int b = f.Results.GetJumperPlaceInCup(f.WorldCup, f.J(10), false);
        Assert.Equal(10, a);
        Assert.Equal(10, b);
        // The shared tenth place uses up the eleventh, so J11 is twelfth in the cup as well.
        Assert.Equal(12, f.Results.GetJumperPlaceInCup(f.WorldCup, f.J(11), false));
        // Jumpers and the player without points keep their own index.
        Assert.Equal(standings.FindIndex(s => s.skiJumper == null) + 1, f.Results.GetPlayerPlaceInCup(f.WorldCup, false));
    }

    [Fact]
    public void ACancelledRecordAndSeveralCupsTogether()
    {
        using var f = new CompetitionFixture();
        // The ranges give J2 to J4 from one cup and J0 and J1 from the other, so the combined
        // table starts with five different jumpers.
        f.WorldCup.skiJumpersRange = new IntPair(3, 5);
        f.FlyingCup.skiJumpersRange = new IntPair(1, 2);
        // Counted by place, J20's second row would have brought him 80 points; a cancelled record
        // lists its jumpers but awards nothing.
        f.Store.records["comp_ordinary"] = Record(CompetitionState.Completed, PlayerAbsenceReason.Cancelled, Row(f.J(0).name, 0f), Row(f.J(20).name, 0f), Row(null, 0f));
        f.Store.records["comp_flying"] = Done(Row(f.J(4).name, 10f));
        var standings = f.Results.GetCupResults(new ItemCup?[] { f.WorldCup, null, f.FlyingCup }, CupResultsCountMethod.CompetitionPlace, true)!;
        Assert.Equal(100f, PointsOf(standings, f.J(4)));
        Assert.Equal(0f, PointsOf(standings, f.J(20)));           // entered by the cancelled record, with nothing
        Assert.Equal(7, standings.Count);                          // J0..J4, J20, the player
        // No cups at all and an array of seven both give null instead of a table. A single null
        // cup is accepted and leaves just the player.
        Assert.Null(f.Results.GetCupResults(Array.Empty<ItemCup?>(), CupResultsCountMethod.CompetitionPlace, false));
        Assert.Null(f.Results.GetCupResults(new ItemCup?[7], CupResultsCountMethod.CompetitionPlace, false));
        Assert.Equal(new ItemSkiJumper?[] { null }, f.Results.GetCupResults(new ItemCup?[] { null }, CupResultsCountMethod.CompetitionPlace, false)!.Select(s => s.skiJumper));
    }

    [Theory]
    [InlineData(CupResultsCountMethod.CompetitionPlace)]
    [InlineData(CupResultsCountMethod.CompetitionResults)]
    [InlineData(CupResultsCountMethod.AllRoundsResults)]
    public void TheRoutineAcrossFramesGivesTheSameTableAfterCountedPlusTwoFrames(CupResultsCountMethod method)
    {
        using var f = Season(method);
        var expected = f.Results.GetCupResults(f.WorldCup, false)!;
        List<SkiJumperResult>? handed = null;
        // The list reaches the caller through the callback, while the host's frames drive the
        // work. Season has two counted competitions once the current one is left out, so 2 + 2
        // gives the fourth frame.
        f.Results.GetCupResultsAsync(list => handed = list, new ItemCup?[] { f.WorldCup }, method, false);
        // Two counted competitions: the list arrives on the fourth frame.
        for (int frame = 1; frame <= 3; frame++)
        {
            f.State.Host.RunFrames(1);
            Assert.Null(handed);
        }
        f.State.Host.RunFrames(1);
        Assert.NotNull(handed);
        Assert.Equal(expected.Select(s => (s.skiJumper, s.points)), handed!.Select(s => (s.skiJumper, s.points)));
    }

    [Fact]
    public void TheRoutineCannotRestartAndStopsWithItsManager()
    {
        using var f = Season(CupResultsCountMethod.CompetitionPlace);
        // Stepped by hand, without the host, to show that the enumerator has work to do before
        // Reset is refused.
        var run = f.Results.GetCupResultsEnumerator(_ => { }, new ItemCup?[] { f.WorldCup }, CupResultsCountMethod.CompetitionPlace, false);
        Assert.True(run.MoveNext());
        Assert.Throws<NotSupportedException>(run.Reset);

        bool called = false;
        f.Results.GetCupResultsAsync(_ => called = true, f.WorldCup, false);
        SceneObject.Destroy(f.Results.gameObject);
        // Six frames are more than the four this season needs, so a routine that outlived its
        // destroyed manager would have called back by now.
        f.State.Host.RunFrames(6);
        Assert.False(called);
    }
}
