/*
 * Follows a computer jumper's simulated jump through its parts (wind, distance, style points,
 * fall, judges' notes) and then as a whole through ProcessNextCompetitorJump. Most tests script
 * the random draws, so the queued values must match the order in which CompetitionManager draws;
 * adding or moving a draw there shifts the values after it. Others use a seeded source and check
 * ranges over many draws. The random source is static: the fixture resets it on Dispose, and tests
 * without a fixture do so in a finally block.
 */
using Engine.Core;
using SkiJump.Career.Competitions;
using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;
using SkiJump.Foundation.Text;

namespace Game.Tests.Career.Competitions;

public class ComputerJumpTests
{
    /// <summary>
    /// The first draw picks the direction, tail wind below 0.33 and head wind from 0.33 up; the
    /// second is the speed. A speed weaker than 0.3 is pushed out to 0.3 with its sign kept, so
    /// -0.1 becomes -0.3, but an exact 0 stays 0.
    /// </summary>
    [Theory]
    [InlineData(0.1f, -0.1f, -0.3f)]
    [InlineData(0.1f, -0.2999f, -0.3f)]
    [InlineData(0.1f, -0.3f, -0.3f)]
    [InlineData(0.1f, -2.5f, -2.5f)]
    [InlineData(0.1f, 0f, 0f)]
    [InlineData(0.329f, -1.2f, -1.2f)]
    [InlineData(0.33f, 1.2f, 1.2f)]
    [InlineData(0.5f, 0.01f, 0.3f)]
    [InlineData(0.5f, 0.3f, 0.3f)]
    [InlineData(0.5f, 3.5f, 3.5f)]
    [InlineData(0.9f, 0f, 0f)]
    public void WindDrawSnapsWeakWindsToTheSmallestWind(float band, float drawn, float expected)
    {
        using var f = new CompetitionFixture();
        var random = new ScriptedRandom();
        random.Floats.Enqueue(band);
        random.Floats.Enqueue(drawn);
        CompetitionManager.random = random;
        f.Manager.RandomizeWind();
        Assert.Equal(expected, f.Manager.wind);
    }

    [Fact]
    public void DrawnWindsStayInTheRangeAndAboutAThirdAreTailWinds()
    {
        using var f = new CompetitionFixture();
        CompetitionManager.random = new SystemRandomSource(11);
        int tail = 0;
        for (int i = 0; i < 3000; i++)
        {
            f.Manager.RandomizeWind();
            float w = f.Manager.wind;
            Assert.InRange(w, -2.5f, 3.5f);
            Assert.True(w == 0f || w <= -0.3f || w >= 0.3f, "weak wind " + w);
            if (w < 0f) tail++;
        }
        // A chance of 0.33 over 3000 draws gives about 990 tail winds; the bounds leave wide room,
        // and the seed keeps the run repeatable.
        Assert.InRange(tail, 850, 1150);
    }

    /// <summary>
    /// The scripted draw is a spread in metres around 133, which is about 1.11 times K 120.
    /// </summary>
    [Theory]
    [InlineData(-3f, 130f)]
    [InlineData(3f, 136f)]
    [InlineData(0f, 133f)]
    public void ThePerfectJumperInStillAirLandsNearOnePointOneOneK(float spread, float expected)
    {
        using var f = new CompetitionFixture();
        var random = new ScriptedRandom();
        random.Floats.Enqueue(spread);
        CompetitionManager.random = random;
        f.Manager.wind = 0f;
        var perfect = new ItemSkiJumper { name = "perfect", type = ItemType.SkiJumper, skill = 100f };
        Assert.Equal(expected, f.Manager.RandomizeJumpDistance(f.Ordinary, perfect));
    }

    [Fact]
    public void TheCupBoostFollowsThePlayersLevel()
    {
        using var f = new CompetitionFixture();
        // The records read as level, then boost: 0 at level 10 and 20 at level 30.
        f.WorldCup.minCPUSkillBoost = new CPUSkillBoost(10, 0);
        f.WorldCup.maxCPUSkillBoost = new CPUSkillBoost(30, 20);
        f.Manager.wind = 0f;
        var jumper = new ItemSkiJumper { name = "j", type = ItemType.SkiJumper, skill = 70f };
        // The level is looked up for each jump, so installing a new source between two jumps is
        // enough to change the boost.
        TestServices.PlayerLevel(() => 10);
        float weak = f.Manager.RandomizeJumpDistance(f.Ordinary, jumper);
        TestServices.PlayerLevel(() => 30);
        float strong = f.Manager.RandomizeJumpDistance(f.Ordinary, jumper);
        // The fixture's MidRandom draws the same middle values as the one passed here, so the two
        // distances can be compared exactly.
        Assert.Equal(CompetitionManager.RandomizeJumpDistance(120, 70f, 20f, 0f, new MidRandom()), strong);
        Assert.True(strong > weak);
    }

    /// <summary>
    /// Missing skill costs up to 6 points and the draw u up to 6 more: skill 50 with u = 0 gives 60
    /// - 3 = 57, skill 0 with u = 1 gives 48.
    /// </summary>
    [Theory]
    [InlineData(100f, 0f, 60f)]
    [InlineData(0f, 1f, 48f)]
    [InlineData(50f, 0f, 57f)]
    [InlineData(100f, 1f, 54f)]
    public void StylePointsRunFromSixtyDownToFortyEight(float skill, float u, float expected)
    {
        var random = new ScriptedRandom();
        random.Floats.Enqueue(u);
        CompetitionManager.random = random;
        try
        {
            Assert.Equal(expected, CompetitionManager.RandomizeJumpStylePoints(new ItemSkiJumper { skill = skill }), 4);
        }
        finally { CompetitionManager.ResetClassState(); }
    }

    [Fact]
    public void LandingPenaltyIsOneChanceInTwoHundred()
    {
        var random = new ScriptedRandom();
        // A drawn 100 is the fall and costs 21 points; its neighbour 99 costs nothing.
        random.Ints.Enqueue(100);
        random.Ints.Enqueue(99);
        CompetitionManager.random = random;
        try
        {
            Assert.Equal(21, CompetitionManager.GetRandomizedLandingPenalty());
            Assert.Equal(0, CompetitionManager.GetRandomizedLandingPenalty());
        }
        finally { CompetitionManager.ResetClassState(); }
    }

    /// <summary>
    /// Drops the lowest and the highest of the five notes, as the judging does. It sorts first, so
    /// the order of the list does not matter.
    /// </summary>
    private static float MiddleThree(List<float> notes) => notes.OrderBy(n => n).Skip(1).Take(3).Sum();

    [Fact]
    public void NotesSplitTheStylePointsAndFrameThemWithAHighAndALowNote()
    {
        using var f = new CompetitionFixture();
        var random = new ScriptedRandom();
        // Five draws are used for the notes. 54 points split into three notes of 18, framed by one
        // note 0.5 below and one 0.5 above.
        foreach (var v in new[] { 0f, 0f, 0f, 0.5f, 0.5f }) random.Floats.Enqueue(v);
        CompetitionManager.random = random;
        var notes = f.Manager.RandomizeNotesByStylePoints(54f);
        Assert.Equal(new[] { 17.5f, 18f, 18f, 18f, 18.5f }, notes.OrderBy(n => n));
        Assert.Equal(54f, MiddleThree(notes));
    }

    [Fact]
    public void DrawnNotesAreHalfPointsWithinTheScaleAndTheMiddleThreeMakeUpTheStylePoints()
    {
        using var f = new CompetitionFixture();
        CompetitionManager.random = new SystemRandomSource(5);
        for (int i = 0; i < 500; i++)
        {
            // Sweeps the style points from 39 to just under 60.
            float style = 39f + i * 21f / 500f;
            var notes = f.Manager.RandomizeNotesByStylePoints(style);
            Assert.Equal(5, notes.Count);
            foreach (var n in notes)
            {
                Assert.InRange(n, 0f, 20f);
                Assert.Equal(n, MathF.Round(n * 2f) / 2f);
            }
            // Each note is a half point; the last of the three carries the rounding and the judges' offset.
            Assert.InRange(MiddleThree(notes), style - 0.75f, style + 1.25f);
        }
    }

    [Fact]
    public void ASimulatedJumpIsScoredEnteredAndRedrawsTheWind()
    {
        using var f = new CompetitionFixture();
        var m = f.Manager;
        m.StartCompetition();
        var random = new ScriptedRandom();
        CompetitionManager.random = random;
        m.wind = 0f;
        // The start list is worked from its end, so the last entry jumps first.
        var first = CompetitionManager.currentRoundCompetitors[^1];
        Assert.Null(first.skiJumper);             // no standings yet: the player starts first
        // An entry without a skiJumper is the player, whose jump is not simulated: nothing is
        // entered and the wind stays, until AddJumperResult supplies the result.
        var empty = m.ProcessNextCompetitorJump(f.Ordinary)!;
        Assert.Null(empty.skiJumper);
        Assert.Empty(CompetitionFixture.Round(CompetitionRoundType.Qualifying));
        Assert.Equal(0f, m.wind);

        // Put the player's result in, then the next is a computer jumper: a fall.
        random.Ints.Enqueue(1);
        m.AddJumperResult(null, 100f, 40f, 0);
        var next = m.GetCurrentCompetitor()!.skiJumper!;
        // The queue follows the order of draws in one jump: spread, fall, style, five notes, then
        // the wind for the next jumper.
        random.Floats.Enqueue(0f);     // spread: none
        random.Ints.Enqueue(100);      // falls
        random.Floats.Enqueue(0f);     // style draw u = 0
        foreach (var v in new[] { 0f, 0f, 0f, 0f, 0f }) random.Floats.Enqueue(v);
        random.Floats.Enqueue(0.5f);   // wind band: head
        random.Floats.Enqueue(2f);     // wind
        var r = m.ProcessNextCompetitorJump(f.Ordinary)!;
        Assert.Same(next, r.skiJumper);
        Assert.True(r.hasFell);
        Assert.False(r.isTelemarkLanding);
        // With u = 0 only the missing skill and the fall are taken off: a skill of 90 would give
        // 60 - 0.6 - 21 = 38.4. The wind was 0 during the jump, so no wind points enter the sum.
        float style = 60f - (1f - next.skill / 100f) * 6f - 21f;
        float expected = NumberFormatHelper.RoundToDecimal(style + CompetitionManager.CalcDistancePoints(f.Large, r.distance));
        Assert.Equal(expected, r.points);
        Assert.Equal(5, r.notes.Count);
        // The new wind is drawn after scoring and applies to the next jump.
        Assert.Equal(2f, m.wind);
        Assert.Contains(r, CompetitionFixture.Round(CompetitionRoundType.Qualifying));
    }

    [Fact]
    public void AGoodLandingIsATelemarkAndPointsNeverGoBelowZero()
    {
        using var f = new CompetitionFixture();
        var m = f.Manager;
        m.StartCompetition();
        CompetitionManager.random = new SystemRandomSource(3);
        TestServices.SceneType(() => SceneType.Competition);
        // Replaces the start list with computer jumpers only, so that no player's turn holds up
        // the loop.
        CompetitionManager.currentRoundCompetitors = f.Jumpers.Take(60).Select(j => new Competitor(j)).ToList();
        m.wind = 3.5f;
        CompetitionManager.hillWindFactor = _ => 40f;   // a head wind that costs more than any jump earns
        for (int i = 0; i < 60; i++)
        {
            var r = m.ProcessNextCompetitorJump(f.Ordinary)!;
            Assert.True(r.points >= 0f);
            // Style points are 48 to 60 before a fall and at most 39 after one.
            Assert.Equal(!r.hasFell, r.isTelemarkLanding);
            // Each jump redraws the wind, so the strong head wind has to be set again.
            m.wind = 3.5f;
        }
        // Shows that the floor at zero was really reached; without this the check inside the loop
        // could pass with no jump ever near it.
        Assert.Contains(CompetitionFixture.Round(CompetitionRoundType.Qualifying), r => r.points == 0f);
        Assert.Contains(CompetitionFixture.Round(CompetitionRoundType.Qualifying), r => r.isTelemarkLanding);
        // All 60 entries are used up, and an empty start list gives null.
        Assert.Null(m.ProcessNextCompetitorJump(f.Ordinary));
    }
}
