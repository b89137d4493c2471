/*
 * Covers how JudgementManager picks five judges, scores a jump and adds up the style points. The
 * manager takes a country source and a random source, so the tests can pass a fixed list and
 * either a seeded generator or TestHills.EdgeRandom, which pins draws to one end of their range.
 * CalcNotes writes its result into the judges' points and SumNotes reads them from there, so
 * scoring has to come before summing.
 */
using Engine.Core;
using SkiJump.Jumper.Control;
using SkiJump.Foundation.State;
using SkiJump.Jumper.Simulation;

namespace Game.Tests.jumper.simulation;

[Collection(SharedStateCollection.Name)]
public class JudgementManagerTests
{
    private static readonly string[] Countries = { "a", "b", "c", "d", "e", "f", "g" };

    private static JudgementManager Judges(IRandomSource aRandom) => new(() => Countries, aRandom);

    [Fact]
    public void Judges_come_from_the_whole_list_and_never_repeat()
    {
        var last = Judges(new TestHills.EdgeRandom { top = true });
        // With draws at the top of the range, the last remaining country is taken each time. The
        // order g to c shows that the end of the list can be reached and that a chosen country
        // leaves the pool.
        Assert.Equal(new[] { "g", "f", "e", "d", "c" }, last.notes.Select(n => n.country));
        for (int seed = 0; seed < 20; seed++)
        {
            var j = Judges(new SystemRandomSource(seed));
            Assert.Equal(5, j.notes.Select(n => n.country).Distinct().Count());
        }
        // Two countries cannot fill five places without a repeat, so the draw must throw.
        Assert.Throws<InvalidOperationException>(() => new JudgementManager(() => new[] { "a", "b" }, new SystemRandomSource(1)).RandomizeRefrees());
    }

    [Fact]
    public void The_scene_manager_draws_its_judges_from_the_country_catalogue()
    {
        // The host has to exist before the singletons are read, since the test takes both Instance
        // values as set.
        using var host = new Engine.Hosting.HeadlessHost(320, 240);
        var catalogue = ItemManager.Instance!.GetItems(ItemType.Country).Select(i => i.name).ToHashSet();
        var judges = JudgementManager.Instance!;
        Assert.Same(judges, JudgementManager.Instance);
        Assert.Equal(5, judges.notes.Select(n => n.country).Distinct().Count());
        Assert.All(judges.notes, n => Assert.Contains(n.country, catalogue));
    }

    /// <summary>
    /// Flight points fall linearly from 5 at 0 to none at 0.33, so 0.165 gives 2.5. Landing points
    /// fall from 4 toward 2 at the margin. Reaching the margin also removes the fixed 3 and the
    /// telemark bonus, which is why the fourth row gets nothing for its telemark.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.25f, false, 1.5f, 15.5f)]      // 5 flight + 4 landing + 3 + 1.5 skill + 2
    [InlineData(0f, 0f, 0.25f, true, 3f, 19.5f)]         // a telemark adds 2.5
    [InlineData(0.33f, 0.125f, 0.25f, false, 1.5f, 9.5f)] // no flight points; half the margin gives 3 landing points
    [InlineData(0.165f, 0.25f, 0.25f, true, 1.5f, 6f)]   // at the margin: no landing part at all (2.5 + 1.5 + 2)
    [InlineData(0f, 0.2499f, 0.25f, false, 1.5f, 13.5f)] // just under the margin: 2 landing points
    public void Notes_follow_flight_landing_telemark_and_skill(float flight, float landing, float margin, bool telemark, float stylePoints, float expected)
    {
        SkillParams.additionalStylePoints = stylePoints;
        var judges = Judges(new TestHills.EdgeRandom());
        judges.CalcNotes(flight, landing, margin, telemark);
        Assert.All(judges.notes, n => Assert.Equal(expected, n.points));
    }

    [Fact]
    public void Random_chance_adds_up_to_one_and_a_half_and_notes_stop_at_20()
    {
        SkillParams.additionalStylePoints = 3f;
        var judges = Judges(new TestHills.EdgeRandom { top = true });
        judges.CalcNotes(0f, 0f, 0.25f, true);
        // The parts add up to 5 + 4 + 3 + 2.5 + 3 + 2 + 1.5 = 21, so this case needs the cap at
        // 20.
        Assert.All(judges.notes, n => Assert.Equal(20f, n.points));
        judges.CalcNotes(0f, 0f, 0.25f, false);
        Assert.All(judges.notes, n => Assert.Equal(18.5f, n.points)); // 5 + 4 + 3 + 3 + 2 + 1.5
    }

    [Fact]
    public void A_flight_of_zero_time_gives_zero_notes()
    {
        var judges = Judges(new SystemRandomSource(3));
        // Float division of zero by zero gives NaN without throwing. The whole note must then be
        // 0, even though the perfect landing and telemark would score by themselves.
        judges.CalcNotes(0f / 0f, 0f, 0.25f, true);
        Assert.All(judges.notes, n => Assert.Equal(0f, n.points));
    }

    /// <summary>
    /// One lowest and one highest note are dropped wherever they stand. Of 17, 17.5, 17.5, 18, 18
    /// the rest is 17.5 + 17.5 + 18 = 53, so a tie at the top loses just one of its notes.
    /// </summary>
    [Theory]
    [InlineData(new[] { 17f, 17.5f, 17.5f, 18f, 18f }, 53f)]
    [InlineData(new[] { 18f, 17f, 18f, 17.5f, 17.5f }, 53f)]
    [InlineData(new[] { 19f, 19f, 19f, 19f, 19f }, 57f)]
    [InlineData(new[] { 0f, 20f, 10f, 10f, 10f }, 30f)]
    public void Style_points_are_the_three_middle_notes(float[] notes, float expected)
    {
        var judges = Judges(new SystemRandomSource(1));
        for (int i = 0; i < 5; i++) judges.notes[i].points = notes[i];
        Assert.Equal(expected, judges.SumNotes());
    }

    [Fact]
    public void Random_notes_lie_between_15_and_20_in_halves()
    {
        var judges = Judges(new SystemRandomSource(5));
        judges.RandomizeNotes();
        Assert.All(judges.notes, n => Assert.InRange(n.points, 15f, 20f));
        // A multiple of 0.5 doubles to a whole number, so the remainder by 1 must be exactly zero.
        Assert.All(judges.notes, n => Assert.Equal(0f, n.points * 2f % 1f));
    }
}
