/*
 * Checks the hill panels' small rules without playing a competition. The text, wind and dropped
 * note rules are static functions fed with sample values, many of them chosen at a boundary. The
 * list test builds a real summary panel on a headless host, first stepping the rebuild by hand to
 * see its pace and then letting the host's frames run two overlapping rebuilds.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using SkiJump.Career.Results;
using SkiJump.Career.Scene;

namespace Game.Tests.Career.Scene;

/// <summary>The panels' own rules: texts, the wind table, the dropped notes and the list rebuild's pace.</summary>
public sealed class HillPanelTests
{
    /// <summary>
    /// The sign comes from the value before rounding: 0.04 is positive, so it shows as +0.0
    /// although its magnitude rounds to zero.
    /// </summary>
    [Theory]
    [InlineData(-2.5f, "-2.5 POINTS")]
    [InlineData(1.5f, "+1.5 POINTS")]
    [InlineData(0.04f, "+0.0 POINTS")]
    public void The_gate_compensation_shows_its_sign_the_magnitude_with_one_decimal_and_POINTS(float aCompensation, string aText) =>
        Assert.Equal(aText, CompetitionSceneManager.GateCompensationText(aCompensation));

    /// <summary>
    /// A value lying on a bound belongs to the range above it: -2.5 is already BackMedium and -1.5
    /// BackWeak, while 1.5 is FrontMedium and 2.5 FrontStrong. Zero counts as front wind.
    /// </summary>
    [Theory]
    [InlineData(-3f, "Wind/BackStrong")]
    [InlineData(-2.5f, "Wind/BackMedium")]
    [InlineData(-1.5f, "Wind/BackWeak")]
    [InlineData(0f, "Wind/FrontWeak")]
    [InlineData(1.5f, "Wind/FrontMedium")]
    [InlineData(2.5f, "Wind/FrontStrong")]
    public void The_hill_information_picks_one_wind_strength_by_its_bounds(float aWind, string aShown) =>
        Assert.Equal(aShown, CompetitionSceneManager.WindObject(aWind));

    [Theory]
    [InlineData(-3f, "-3°")]
    [InlineData(0f, "0°")]
    [InlineData(2.5f, "+2.5°")]
    public void The_temperature_has_a_plus_only_above_zero(float aTemperature, string aText) =>
        Assert.Equal(aText, CompetitionSceneManager.TemperatureText(aTemperature));

    /// <summary>
    /// Indexes count from zero. In the second case 19 stands at 1 and 2, so 2 is dropped, and 17
    /// stands at 3 and 4, so 3 is dropped. Taking the last highest and the first lowest gives two
    /// different notes even when all five are equal.
    /// </summary>
    [Theory]
    [InlineData(new[] { 18f, 18f, 18f, 18f, 18f }, 4, 0)]
    [InlineData(new[] { 18f, 19f, 19f, 17f, 17f }, 2, 3)]
    public void The_dropped_notes_are_the_last_of_the_highest_and_the_first_of_the_lowest(float[] aNotes, int aHigh, int aLow) =>
        Assert.Equal((aHigh, aLow), SkiJumperInfoHUD.DroppedNotes(aNotes));

    [Fact]
    public void The_list_clears_six_old_rows_a_frame_then_builds_one_row_and_two_a_frame_after_and_a_new_run_stops_the_old()
    {
        using var host = new HeadlessHost(320, 240);
        var canvas = Ui.Canvas();
        var summary = RoundSummaryHUD.Build(canvas.transform);
        host.RunFrames(1);
        var filled = new List<int>();
        summary.UpdateResultListItems(12, summary.defaultListItems, filled.Add, null);
        Assert.Equal(12, summary.resultListItems.Count);
        // The immediate update above also called the fill callback, so its calls are cleared
        // before the paced run is counted.
        filled.Clear();
        bool finished = false;
        var run = summary.UpdateResultListItemsEnumerator(5, summary.defaultListItems, filled.Add, () => finished = true);
        var steps = new List<(int Rows, int Filled)>();
        while (run.MoveNext()) steps.Add((summary.resultListItems.Count, filled.Count));
        // Twelve old rows go 12, 6, 0, then the new ones come 1, 3, 5. The fill count matches the
        // row count in the building steps, so a row is filled in the step that creates it.
        Assert.Equal(new[] { (6, 0), (0, 0), (1, 1), (3, 3), (5, 5) }, steps);
        Assert.True(finished);
        Assert.Equal(5, summary.resultListItems.Count);

        // A second run started over a running one: only the second one's rows remain.
        int firstRows = 0, secondRows = 0;
        summary.UpdateResultListItemsAsync(40, summary.defaultListItems, _ => firstRows++, null);
        // Two frames are too few to build 40 rows, so the first run is still under way when the
        // second starts.
        host.RunFrames(2);
        summary.UpdateResultListItemsAsync(3, summary.defaultListItems, _ => secondRows++, null);
        host.RunFrames(20);
        // Exactly three rows show that the first run's rows were cleared and that it added none
        // afterwards.
        Assert.Equal(3, summary.resultListItems.Count);
        Assert.Equal(3, secondRows);
        Assert.True(firstRows < 40);
    }
}
