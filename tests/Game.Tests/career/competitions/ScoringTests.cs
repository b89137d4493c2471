/*
 * Checks how a jump becomes points, how points become a place, and how a place becomes the
 * distance the next jumper has to reach. The distance tests call pure functions on a hand-made
 * hill, while the others open a CompetitionFixture and drive its manager. The round lists, current
 * round, competitors and random source are static on CompetitionManager, so a test selects the
 * round before it enters a result. Entered results then feed the place, injury and to-beat
 * queries. In these queries a null ski jumper stands for the player.
 */
using SkiJump.Career.Competitions;
using SkiJump.Foundation.State.Items;
using SkiJump.Jumper.Simulation;
using SkiJump.Foundation.State;
namespace Game.Tests.Career.Competitions;

public class ScoringTests
{
    /// <summary>
    /// Only the K-point and size matter to the scoring calls here. The size defaults to L, so just
    /// the flying-hill rows have to name XL.
    /// </summary>
    private static ItemHill Hill(int k, HillSize size = HillSize.L) => new() { name = "h", type = ItemType.Hill, kPoint = k, size = size };

    /// <summary>
    /// The rows come in pairs at both edges of a band, which pins the lower limit as inclusive: K
    /// 100 still gives 1.8 points a metre, K 99 already gives 1.95. The first and last bands are
    /// tested by a value inside them and the limit they share with their neighbour.
    /// </summary>
    [Theory]
    [InlineData(185, 1.2f)]
    [InlineData(170, 1.2f)]
    [InlineData(169, 1.8f)]
    [InlineData(100, 1.8f)]
    [InlineData(99, 1.95f)]
    [InlineData(80, 1.95f)]
    [InlineData(79, 2.2f)]
    [InlineData(70, 2.2f)]
    [InlineData(69, 2.4f)]
    [InlineData(60, 2.4f)]
    [InlineData(59, 2.8f)]
    [InlineData(50, 2.8f)]
    [InlineData(49, 3.2f)]
    [InlineData(40, 3.2f)]
    [InlineData(39, 3.6f)]
    [InlineData(35, 3.6f)]
    [InlineData(34, 3.95f)]
    [InlineData(30, 3.95f)]
    [InlineData(29, 4.4f)]
    [InlineData(25, 4.4f)]
    [InlineData(24, 4.8f)]
    public void PointsPerMetreByKPoint(int k, float expected) =>
        Assert.Equal(expected, CompetitionManager.GetDistanceMultiplier(Hill(k)));

    /// <summary>
    /// A jump to the K-point is worth 60 points, or 120 on an XL hill, and each metre beyond or
    /// short of it adds or costs the multiplier. For K 120 a jump of 130 m gives 60 + 10 x 1.8 =
    /// 78, and 110 m gives 60 - 18 = 42. At K 95 the rate is 1.95, so 100 m gives 69.75.
    /// </summary>
    [Theory]
    [InlineData(120, HillSize.L, 130f, 78f)]
    [InlineData(95, HillSize.L, 100f, 69.75f)]
    [InlineData(200, HillSize.XL, 200f, 120f)]
    [InlineData(200, HillSize.XL, 210f, 132f)]
    [InlineData(120, HillSize.L, 110f, 42f)]
    public void DistancePointsAndTheirInverse(int k, HillSize size, float distance, float points)
    {
        var hill = Hill(k, size);
        var competition = new ItemCompetition { name = "c", type = ItemType.Competition, hill = hill };
        Assert.Equal(points, CompetitionManager.CalcDistancePoints(hill, distance), 3);
        Assert.Equal(points, CompetitionManager.CalcDistancePoints(competition, distance), 3);
        // The inverse is fed the same points and must land on the distance again. It holds below
        // the K-point too, where 42 points lead back to 110 m.
        Assert.Equal(distance, CompetitionManager.ConvertPointsToDistance(competition, points), 3);
    }

    /// <summary>
    /// Positive wind is head wind. On both hills of the fixture one unit costs 8 points, so 1.5
    /// gives -12 and -1.5 gives 12.
    /// </summary>
    [Theory]
    [InlineData(1.5f, -12f)]
    [InlineData(-1.5f, 12f)]
    [InlineData(0f, 0f)]
    public void WindCompensationCostsHeadWindAndPaysTailWind(float wind, float expected)
    {
        using var f = new CompetitionFixture();
        f.Manager.wind = wind;
        Assert.Equal(expected, f.Manager.GetWindCompensation(f.Large), 4);
        Assert.Equal(expected, f.Manager.GetWindCompensation(f.Ordinary), 4);
    }

    [Fact]
    public void APlayerJumpAddsAllPartsRoundsToADecimalAndNeverGoesBelowZero()
    {
        using var f = new CompetitionFixture();
        var random = new ScriptedRandom();
        // The scripted source hands out the queued integers, so the injury draw of each jump below
        // is decided by what is enqueued just before it.
        CompetitionManager.random = random;
        var m = f.Manager;
        m.StartCompetition();
        m.wind = 0.5f;                 // -4 points
        m.SetGateCompensation(3.25f);

        random.Ints.Enqueue(0);        // not spared: the given injury counts
        var r = m.AddJumperResult(null, 130f, 54.03f, 7);
        // The parts are 78 for the distance at K 120, 54.03 for style, -4 for wind and 3.25 for
        // the gate. They sum to 131.28, which is rounded to 131.3.
        Assert.Equal(131.3f, r.points, 3);
        Assert.Equal(-4f, r.windCompensation, 4);
        Assert.Equal(3.25f, r.gateCompensation);
        Assert.Equal(7, r.injury);

        random.Ints.Enqueue(1);        // spared
        m.SetGateCompensation(0f);
        m.wind = 3.5f;
        var fallen = m.AddJumperResult(f.J(0), 60f, 10f, 7);
        // The raw sum is far below zero: 60 - 60 x 1.8 = -48 for the distance, 10 for style and
        // -28 for wind make -66, which is clamped to 0.
        Assert.Equal(0f, fallen.points);
        Assert.Equal(0, fallen.injury);
        // The opening round is the qualification, and the 131.3 points entered first stay ahead of
        // the fallen jumper's 0.
        Assert.Same(r, CompetitionFixture.Round(CompetitionRoundType.Qualifying)[0]);
    }

    [Fact]
    public void NoInjuryFeatureSparesEveryJump()
    {
        using var f = new CompetitionFixture();
        // With the feature on, the injury of 9 is dropped without a scripted draw being queued.
        TestServices.QaFeatures(id => id == "no_injury");
        f.Manager.StartCompetition();
        Assert.Equal(0, f.Manager.AddJumperResult(null, 120f, 50f, 9).injury);
    }

    /// <summary>
    /// Puts a bare result into the list of the current round, bypassing the distance, wind and gate
    /// calculation. The round must be set beforehand because the insert takes its list from that
    /// static state. The returned object is the one stored, so callers can compare by reference.
    /// </summary>
    private static CompetitionRoundResult Enter(ItemSkiJumper? jumper, float points)
    {
        var r = new CompetitionRoundResult { skiJumper = jumper, points = points };
        CompetitionManager.SortAndInsertResult(r);
        return r;
    }

    [Fact]
    public void EqualPointsShareThePlaceAndTheLaterEntryStandsFirst()
    {
        using var f = new CompetitionFixture();
        CompetitionManager.SetCurrentRound(CompetitionRoundType.FirstRound);
        var a = Enter(f.J(0), 100f);
        var b = Enter(f.J(1), 120f);
        var c = Enter(f.J(2), 100f);
        var d = Enter(null, 90f);
        // The insert goes in front of equal points: a at 100, then b at 120 gives b, a, and c at
        // 100 lands between them as b, c, a.
        Assert.Equal(new[] { b, c, a, d }, CompetitionFixture.Round(CompetitionRoundType.FirstRound));
        Assert.Equal(1, CompetitionManager.GetCurrentSkiJumperPlaceInRound(f.J(1), CompetitionRoundType.FirstRound));
        Assert.Equal(2, CompetitionManager.GetCurrentSkiJumperPlaceInRound(f.J(2), CompetitionRoundType.FirstRound));
        // The place is one more than the number of better results, not the index in the list. Both
        // jumpers on 100 are therefore second, and the next on 90 is fourth, with third left
        // empty.
        Assert.Equal(2, CompetitionManager.GetCurrentSkiJumperPlaceInRound(f.J(0), CompetitionRoundType.FirstRound));
        Assert.Equal(4, CompetitionManager.GetCurrentSkiJumperPlaceInRound(null, CompetitionRoundType.FirstRound));
        // A jumper without a result in the round gets -1, so callers must not treat the value as a
        // place unchecked.
        Assert.Equal(-1, CompetitionManager.GetCurrentSkiJumperPlaceInRound(f.J(5), CompetitionRoundType.FirstRound));
    }

    [Fact]
    public void FinalResultsLinkToTheFirstRoundAndRankByTheTwoRoundTotal()
    {
        using var f = new CompetitionFixture();
        CompetitionManager.SetCurrentRound(CompetitionRoundType.FirstRound);
        var a1 = Enter(f.J(0), 130f);
        var b1 = Enter(f.J(1), 100f);
        var p1 = Enter(null, 110f);
        CompetitionManager.SetCurrentRound(CompetitionRoundType.FinalRound);
        var b2 = Enter(f.J(1), 140f);   // 240
        var p2 = Enter(null, 120f);     // 230
        var a2 = Enter(f.J(0), 110f);   // 240, entered later: in front
        // Inserting a final result looks up the same jumper's first-round result and links the two
        // in both directions. The total of a final row depends on that link.
        Assert.Same(a1, a2.previousRound);
        Assert.Same(a2, a1.nextRound);
        Assert.Same(p2, p1.nextRound);
        Assert.Equal(240f, CompetitionManager.SummaryPoints(b2, CompetitionRoundType.FinalRound));
        // The round argument decides what is summed: asked for the first round, the same row
        // counts its own 140 points alone, without the 100 before it.
        Assert.Equal(140f, CompetitionManager.SummaryPoints(b2, CompetitionRoundType.FirstRound));
        Assert.Equal(new[] { a2, b2, p2 }, CompetitionFixture.Round(CompetitionRoundType.FinalRound));
        Assert.Equal(1, CompetitionManager.GetCurrentSkiJumperPlace(f.J(1), CompetitionRoundType.FinalRound));
        Assert.Equal(3, CompetitionManager.GetCurrentSkiJumperPlace(null, CompetitionRoundType.FinalRound));
        // A jumper without a final result takes his place of the round before.
        var c1Round = CompetitionFixture.Round(CompetitionRoundType.FirstRound);
        // Added straight to the list, at its end, which keeps the descending order since 1 point
        // is the lowest. J(3) then stands fourth behind 130, 110 and 100.
        c1Round.Add(new CompetitionRoundResult { skiJumper = f.J(3), points = 1f });
        Assert.Equal(4, CompetitionManager.GetCurrentSkiJumperPlace(f.J(3), CompetitionRoundType.FinalRound));
        Assert.Equal(-1, CompetitionManager.GetCurrentSkiJumperPlace(f.J(9), CompetitionRoundType.FinalRound));
    }

    [Fact]
    public void InjuryIsSummedOverThePlayersRounds()
    {
        using var f = new CompetitionFixture();
        CompetitionManager.SetCurrentRound(CompetitionRoundType.Qualifying);
        CompetitionManager.SortAndInsertResult(new CompetitionRoundResult { injury = 3 });
        CompetitionManager.SetCurrentRound(CompetitionRoundType.FinalRound);
        CompetitionManager.SortAndInsertResult(new CompetitionRoundResult { injury = 4 });
        CompetitionManager.SortAndInsertResult(new CompetitionRoundResult { skiJumper = f.J(0), injury = 50 });
        // The player's 3 from the qualification and 4 from the final are summed; the 50 belongs to
        // J(0) and must stay out. The skipped first round counts as 0.
        Assert.Equal(7, f.Manager.GetPlayerTotalInjuryInCompetition());
        Assert.Equal(4, f.Manager.GetRoundInjury(null, CompetitionRoundType.FinalRound));
        Assert.Equal(0, f.Manager.GetRoundInjury(null, CompetitionRoundType.FirstRound));
    }

    [Fact]
    public void DistanceToBeatInTheFirstRoundAndTheFinal()
    {
        using var f = new CompetitionFixture();
        var m = f.Manager;
        CompetitionManager.SetCurrentRound(CompetitionRoundType.FirstRound);
        CompetitionManager.currentRoundCompetitors = new List<Competitor> { new(null), new(f.J(0)) };
        TestServices.SceneType(() => SceneType.Competition);
        // Without a result in the round there is nothing to beat, so the answer is 0.
        Assert.Equal(0f, m.GetCurrentToBeatDistance());

        // The to-beat distance is worked backwards: take the points needed, subtract the expected
        // style points, undo wind and gate, then convert the rest to metres.
        SkillParams.additionalStylePoints = 2f;   // expected style points 56 - 3 x (3 - 2) = 53
        m.wind = 0.5f;                            // -4
        m.SetGateCompensation(2f);
        Enter(f.J(0), 137f);
        // The player's turn: 137 - 53 + 4 - 2 = 86 -> 120 + 26 / 1.8
        Assert.Null(m.GetCurrentCompetitor()!.skiJumper);
        Assert.Equal(120f + 26f / 1.8f, m.GetCurrentToBeatDistance(), 3);

        // Final: the leader's total minus the current competitor's own first-round points.
        Enter(null, 100f);
        CompetitionManager.currentRound = CompetitionRoundType.FinalRound;
        CompetitionManager.currentRoundCompetitors = new List<Competitor> { new(null), new(f.J(0)) };
        Enter(f.J(0), 120f);                      // 257
        // Player: 257 - 100 - 53 + 4 - 2 = 106 -> 120 + 46 / 1.8
        Assert.Equal(120f + 46f / 1.8f, m.GetCurrentToBeatDistance(), 3);
        // A computer jumper pays no gate: J(1) has no first round result here.
        CompetitionManager.currentRoundCompetitors = new List<Competitor> { new(f.J(1)), new(f.J(0)) };
        // The points needed are 257 - 53 + 4 = 208. Neither a gate value nor first-round points
        // are subtracted, and the 148 above the K-point's 60 are divided by 1.8.
        Assert.Equal(120f + (257f - 53f + 4f - 60f) / 1.8f, m.GetCurrentToBeatDistance(), 3);
        // The field is static, so the 2 set above would otherwise still apply to code that runs
        // later.
        SkillParams.additionalStylePoints = 0f;
    }
}
