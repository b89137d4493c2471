/*
 * Runs competitions from the start list to the saved record and checks who is admitted, in what
 * order they jump and how the rows are ranked. A test chooses the event with Hold, then either
 * skips it, which simulates the rounds in one call, or alternates PlayRound and NextRound and
 * saves the results itself. Start lists are worked from the end, so the best placed jumper comes
 * last. Rounds live in static lists on CompetitionManager, and records are read from the fixture's
 * store by competition id.
 */
using Engine.Core;
using SkiJump.Career.Competitions;
using SkiJump.Foundation.Save.Records;
using SkiJump.Foundation.State.Items;
using SkiJump.Foundation.State;

namespace Game.Tests.Career.Competitions;

/// <summary>
/// Whole competitions. The even random source makes equal skills jump alike, so the jumpers at skill ranks
/// 30/31 and 50/51 tie exactly.
/// </summary>
public class WholeCompetitionTests
{
    /// <summary>
    /// Index 29 has skill 99 - 29 = 70 and index 30 is raised to the same 70; likewise indices 49
    /// and 50 both have 50. The other skills fall by one per index, so these are the only ties.
    /// </summary>
    private static float TiedSkills(int i) => i switch { 30 => 70, 50 => 50, _ => 99 - i };

    private static CompetitionFixture Tied() => new(TiedSkills);

    /// <summary>
    /// These three properties fetch the list at the moment of use, so they show the results entered
    /// so far.
    /// </summary>
    private static List<CompetitionRoundResult> Q => CompetitionFixture.Round(CompetitionRoundType.Qualifying);
    private static List<CompetitionRoundResult> F1 => CompetitionFixture.Round(CompetitionRoundType.FirstRound);
    private static List<CompetitionRoundResult> F2 => CompetitionFixture.Round(CompetitionRoundType.FinalRound);

    /// <summary>
    /// The player's row has a null name, which counts as one distinct value; a second player row
    /// would fail the check just like a repeated jumper.
    /// </summary>
    private static void AssertOneRowPerJumper(CompetitionResultsSave record)
    {
        var names = record.competitorsList.Select(r => r.name).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
    }

    /// <summary>Plays the round of the start list: the player's jump given, the others simulated.</summary>
    private static void PlayRound(CompetitionFixture f, float aPlayerDistance)
    {
        var m = f.Manager;
        // Each pass enters one result, which moves the turn on, until no competitor is left and
        // the manager returns null. The player's distance is unused if he is not on the start
        // list.
        for (var c = m.GetCurrentCompetitor(); c != null; c = m.GetCurrentCompetitor())
        {
            if (c.skiJumper == null) m.AddJumperResult(null, aPlayerDistance, 30f, 2);
            else m.ProcessNextCompetitorJump(CompetitionManager.GetCurrentCompetition());
        }
    }

    [Fact]
    public void ASkippedOrdinaryCompetitionCutsAtFiftyAndThirtyWithTheirTies()
    {
        using var f = Tied();
        int processed = 0;
        TestServices.ProcessLastCompetition(() => processed++);
        f.Manager.wind = 1.75f;
        f.Manager.SkipCompetition(PlayerAbsenceReason.Skipped);

        Assert.Equal(62, Q.Count);
        Assert.DoesNotContain(Q, r => r.skiJumper == null);
        Assert.Equal(Q[49].points, Q[50].points);
        // The cut at fifty falls between two equal results, so 51 go on. The same happens at
        // thirty, where 31 reach the final.
        Assert.Equal(51, F1.Count);
        Assert.Equal(F1[29].points, F1[30].points);
        Assert.Equal(31, F2.Count);
        // The link must run both ways: the first-round result a finalist points back to has to
        // point forward to that very final result.
        Assert.All(F2, r => Assert.Same(r.previousRound!.nextRound, r));

        var record = f.Store.records["comp_ordinary"];
        Assert.Equal(CompetitionState.Completed, record.state);
        Assert.Equal(PlayerAbsenceReason.Skipped, record.playerAbsenceReason);
        // A skipped player has no result, so his place is -1 and the record has 62 rows instead of
        // 63.
        Assert.Equal(-1, record.playerPlace);
        Assert.Equal(0, record.playerInjury);
        Assert.Equal(62, record.competitorsList.Length);
        AssertOneRowPerJumper(record);
        // The rows come in three blocks: 31 finalists with their two-round totals, 20 jumpers with
        // first-round points alone, and 11 who failed to qualify and get 0.
        for (int i = 0; i < 31; i++)
        {
            Assert.Equal(F2[i].skiJumper!.name, record.competitorsList[i].name);
            Assert.Equal(F2[i].points + F2[i].previousRound!.points, record.competitorsList[i].points);
        }
        for (int i = 31; i < 51; i++) Assert.Equal(F1[i].points, record.competitorsList[i].points);
        for (int i = 51; i < 62; i++) Assert.Equal(0f, record.competitorsList[i].points);
        // The plain Skipped reason raises none of the three counters, which belong to injury, lack
        // of trust and disqualification.
        Assert.Equal(0, f.SkippedInjury.Value + f.SkippedTrust.Value + f.SkippedDisqualified.Value);
        Assert.Equal(1, processed);
    }

    [Fact]
    public void AllRoundsResultsAddTheQualificationPointsToEveryRow()
    {
        using var f = Tied();
        f.WorldCup.resultsCountMethod = CupResultsCountMethod.AllRoundsResults;
        f.Manager.SkipCompetition(PlayerAbsenceReason.NoTrust);
        var rows = f.Store.records["comp_ordinary"].competitorsList;
        // Looks up by name because the saved rows hold names, not jumper objects. Single also
        // fails if a jumper had two qualification results.
        float QualPoints(string? name) => Q.Single(r => r.skiJumper?.name == name).points;
        Assert.Equal(F2[0].points + F2[0].previousRound!.points + QualPoints(rows[0].name), rows[0].points, 3);
        // Row 40 lies in the block after the 31 finalists, where the row index equals the
        // first-round index. Its points are the first round plus the qualification.
        Assert.Equal(F1[40].points + QualPoints(rows[40].name), rows[40].points, 3);
        // The last row belongs to a jumper who missed the first round, and here he keeps his
        // qualification points instead of 0.
        Assert.Equal(QualPoints(rows[61].name), rows[61].points);
        Assert.Equal(1, f.SkippedTrust.Value);
    }

    [Fact]
    public void AFlyingHillAdmitsFortyToTheFirstRound()
    {
        using var f = Tied();
        f.Hold(f.FlyingCompetition);
        f.Manager.SkipCompetition(PlayerAbsenceReason.Injury);
        // The cut is at forty, where the skills differ and no tie extends it. The final still cuts
        // at thirty and takes the tied 31st along.
        Assert.Equal(40, F1.Count);
        Assert.Equal(31, F2.Count);
        var record = f.Store.records["comp_flying"];
        Assert.Equal(62, record.competitorsList.Length);
        Assert.Equal(CompetitionState.Completed, record.state);
        Assert.Equal(1, f.SkippedInjury.Value);
    }

    [Fact]
    public void APlayedCompetitionIsCompletedOnlyWhenEveryFinalistHasJumpedAndNeverRepeatsARow()
    {
        using var f = Tied();
        var m = f.Manager;
        TestServices.SceneType(() => null);
        m.StartCompetition();
        // The 62 computer jumpers and the player are on the list.
        Assert.Equal(63, CompetitionManager.currentRoundCompetitors.Count);
        Assert.Null(m.GetCurrentCompetitor()!.skiJumper);   // the player starts the qualification first
        PlayRound(f, 80f);                                  // too short to qualify
        Assert.Equal(63, Q.Count);
        m.NextRound();
        Assert.Equal(51, CompetitionManager.currentRoundCompetitors.Count);
        Assert.DoesNotContain(CompetitionManager.currentRoundCompetitors, c => c.skiJumper == null);
        // The player is out, so the distance of 0 is never used.
        PlayRound(f, 0f);
        m.NextRound();
        var finalists = CompetitionManager.currentRoundCompetitors;
        Assert.Equal(31, finalists.Count);

        // Saves after each single final jump, so the record is written with a part of the
        // finalists still waiting. The number of rows must stay 63 throughout, with waiting
        // finalists present once, and the state may change to Completed only at the 31st jump.
        for (int jumped = 0; jumped < 31; jumped++)
        {
            m.ProcessNextCompetitorJump(f.Ordinary);
            f.Results.SaveCompetitionResults(PlayerAbsenceReason.Disqualified);
            var record = f.Store.records["comp_ordinary"];
            Assert.Equal(63, record.competitorsList.Length);
            AssertOneRowPerJumper(record);
            Assert.Equal(jumped == 30 ? CompetitionState.Completed : CompetitionState.Started, record.state);
            Assert.Equal(63, record.playerPlace);
            Assert.Equal(m.GetPlayerTotalInjuryInCompetition(), record.playerInjury);
            // The player was last in the qualification, so his nameless row closes the record, in
            // line with his place of 63.
            Assert.Null(record.competitorsList[62].name);
        }
    }

    [Fact]
    public void BibsCountFromTheFirstJumperAndTheFinalKeepsTheFirstRoundBibs()
    {
        using var f = Tied();
        var m = f.Manager;
        m.StartCompetition();
        Assert.Equal(1, m.GetCurrentShirtNumber(null));
        // The bib is the list length minus the index. With 63 starters the player at the end gets
        // 1 and J(0) at index 0 gets 63, while J(65), who is not on the list, gets 99.
        Assert.Equal(63, m.GetCurrentShirtNumber(f.J(0)));
        Assert.Equal(99, m.GetCurrentShirtNumber(f.J(65)));
        PlayRound(f, 80f);
        m.NextRound();
        int firstRoundBib = m.GetCurrentShirtNumber(f.J(3));
        Assert.Equal(51 - CompetitionManager.currentRoundCompetitors.FindIndex(c => c.skiJumper == f.J(3)), firstRoundBib);
        PlayRound(f, 0f);
        m.NextRound();
        // The final's list is shorter and ordered anew, so counting from it would give another
        // number; the bib has to come from the first round.
        Assert.Equal(firstRoundBib, m.GetCurrentShirtNumber(f.J(3)));
        // The player missed the first round, so he has no bib there and falls back to 99.
        Assert.Equal(99, m.GetCurrentShirtNumber(null));
    }

    /// <summary>
    /// The entered and saved values matter only in the competition scene, where the turn passes on
    /// in two steps: the jumper stays current while his result is shown, though it is already in
    /// the list.
    /// </summary>
    [Theory]
    [InlineData(null, 0, false)]
    [InlineData(SceneType.Competition, 0, false)]
    [InlineData(SceneType.Competition, 1, true)]
    [InlineData(SceneType.Practise, 0, false)]
    [InlineData(SceneType.Multiplayer, 0, false)]
    [InlineData(SceneType.Tutorial, 0, false)]
    [InlineData(SceneType.Replay, 0, false)]
    public void WhoseTurnItIsBySceneKind(SceneType? scene, int entered, bool saved)
    {
        using var f = Tied();
        var m = f.Manager;
        // The turn runs from the end of the list: J(2) first, then the player, then J(0).
        CompetitionManager.currentRoundCompetitors = new List<Competitor> { new(f.J(0)), new(null), new(f.J(2)) };
        TestServices.SceneType(() => scene);
        if (entered > 0) CompetitionManager.SortAndInsertResult(new CompetitionRoundResult { skiJumper = f.J(2), points = 1f });
        m.isResultSaved = saved;
        var current = m.GetCurrentCompetitor();
        var next = m.GetNextCompetitor();
        switch (scene)
        {
            case null:
                Assert.Same(f.J(2), current!.skiJumper);
                Assert.Null(next);
                Assert.True(m.IsCurrentCompetitorPlayable());
                break;
            // The guarded case has to stand above the plain one, which would otherwise take the
            // saved situation as well.
            case SceneType.Competition when saved:
                Assert.Same(f.J(2), current!.skiJumper);     // the jumper whose result was just entered
                Assert.Null(next!.skiJumper);
                Assert.True(next.isPlayable);
                Assert.False(m.IsCurrentCompetitorPlayable());
                break;
            case SceneType.Competition:
                Assert.Same(f.J(2), current!.skiJumper);
                Assert.Null(next!.skiJumper);
                Assert.False(m.IsCurrentCompetitorPlayable());
                break;
            // These scenes ignore the start list and give a playable competitor without a jumper,
            // followed by nobody.
            case SceneType.Practise or SceneType.Multiplayer:
                Assert.Null(current!.skiJumper);
                Assert.True(current.isPlayable);
                Assert.Null(next);
                Assert.True(m.IsCurrentCompetitorPlayable());
                break;
            default:
                // No competitor exists in the remaining scenes, yet the answer to whether the
                // current one is playable is still true, so it must not depend on a competitor
                // being present.
                Assert.Null(current);
                Assert.True(m.IsCurrentCompetitorPlayable());
                break;
        }
    }

    [Fact]
    public void TheKnockOutCupPairsQualifiersAndAdmitsWinnersAndLuckyLosersWithTies()
    {
        using var f = Tied();
        var m = f.Manager;
        f.Hold(f.KnockOut);
        m.StartCompetitionRound(CompetitionRoundType.Qualifying, false);
        // Taking the player out before the first jump leaves 62 computer jumpers, so the pairs
        // below depend on simulated results alone.
        CompetitionManager.currentRoundCompetitors.RemoveAll(c => c.skiJumper == null);
        PlayRound(f, 0f);
        m.NextRound();

        var pairs = CompetitionManager.currentRoundCompetitors;
        // Fifty entries are needed for 25 whole pairs, so the list must not grow to 51 as it does
        // in an ordinary competition.
        Assert.Equal(50, pairs.Count);
        for (int k = 0; k < 25; k++)
        {
            Assert.Same(Q[k].skiJumper, pairs[2 * k].skiJumper);
            Assert.Same(Q[49 - k].skiJumper, pairs[2 * k + 1].skiJumper);
        }
        Assert.Same(Q[25].skiJumper, m.GetCurrentCompetitor()!.skiJumper);   // Q26 opens the round

        // First-round points: the better qualifier wins by default; pair 4 ties (the better qualifier wins),
        // in pair 6 the worse qualifier wins, and pair 7's loser ties the fifth lucky loser.
        for (int k = 0; k < 25; k++)
        {
            float better = 200 - k, worse = 100 - k;
            if (k == 3) better = worse = 150;
            if (k == 5) { better = 90; worse = 195; }
            if (k == 6) worse = 96;
            CompetitionManager.SortAndInsertResult(new CompetitionRoundResult { skiJumper = Q[k].skiJumper, points = better });
            CompetitionManager.SortAndInsertResult(new CompetitionRoundResult { skiJumper = Q[49 - k].skiJumper, points = worse });
        }
        // Pair index 3 ties at 150 and goes to the better qualifier Q[3]. Pair index 5 goes to the
        // worse one, Q[49 - 5] = Q[44], with 195 against 90.
        var winners = m.GetKOWinners(f.KnockOut);
        Assert.Equal(25, winners.Count);
        Assert.Contains(winners, w => w.skiJumper == Q[3].skiJumper);
        Assert.Contains(winners, w => w.skiJumper == Q[44].skiJumper);
        var lucky = m.GetLuckyLosers(f.KnockOut);
        // The losers' points start with 150 from the tied pair, then 100, 99 and 98 from pairs 0
        // to 2. Pair index 4 loses with 100 - 4 = 96 and index 6 was set to 96, so the fifth place
        // is shared and six are admitted.
        Assert.Equal(new[] { 150f, 100f, 99f, 98f, 96f, 96f }, lucky.Select(l => l.points));
        Assert.Same(Q[46].skiJumper, lucky[0].skiJumper);

        m.NextRound();
        var final = CompetitionManager.currentRoundCompetitors;
        // The final has 25 winners and 6 lucky losers.
        Assert.Equal(31, final.Count);
        var f1Points = final.Select(c => m.GetSkiJumperResult(c.skiJumper, CompetitionRoundType.FirstRound)!.points).ToList();
        // Unlike the pairs, the final's list is ordered by first-round points from the best down,
        // so the leader jumps last.
        Assert.Equal(f1Points.OrderByDescending(p => p), f1Points);
        // The flag marks whoever goes on, lucky losers included, not just the 25 who won their
        // duel.
        Assert.Equal(31, F1.Count(r => r.isKOWinner));
        PlayRound(f, 0f);

        f.Results.SaveCompetitionResults(PlayerAbsenceReason.Disqualified);
        var record = f.Store.records["comp_ko"];
        Assert.Equal(CompetitionState.Completed, record.state);
        Assert.Equal(62, record.competitorsList.Length);
        AssertOneRowPerJumper(record);
        var finalNames = final.Select(c => c.skiJumper!.name).ToHashSet();
        Assert.True(record.competitorsList.Take(31).All(r => finalNames.Contains(r.name!)));
        var losers = F1.Where(r => !r.isKOWinner).ToList();
        // Of the 50 who jumped, 31 went on and 19 were knocked out. Their rows follow the
        // finalists in first-round order, with first-round points.
        Assert.Equal(19, losers.Count);
        for (int i = 0; i < 19; i++)
        {
            Assert.Equal(losers[i].skiJumper!.name, record.competitorsList[31 + i].name);
            Assert.Equal(losers[i].points, record.competitorsList[31 + i].points);
        }
        // The last 12 of the 62 failed to qualify and get 0 points.
        Assert.All(record.competitorsList.Skip(50), r => Assert.Equal(0f, r.points));
    }

    [Fact]
    public void AKnockedOutPlayerIsPlacedAfterEveryFinalistEvenWithMoreFirstRoundPoints()
    {
        using var f = Tied();
        var m = f.Manager;
        f.Hold(f.KnockOut);
        m.StartCompetitionRound(CompetitionRoundType.Qualifying, false);
        // The player qualifies 40th and meets the 11th in pair 10.
        var start = CompetitionManager.currentRoundCompetitors.ToList();
        int rank = 0;
        foreach (var c in start.Where(c => c.skiJumper != null))
        {
            // Rank 39 is left free for the player, who gets 1000 - 39 = 961 points below. The
            // computer jumpers after the gap continue at 960, so no tie arises.
            if (rank == 39) rank++;
            CompetitionManager.SortAndInsertResult(new CompetitionRoundResult { skiJumper = c.skiJumper, points = 1000 - rank++ });
        }
        CompetitionManager.SortAndInsertResult(new CompetitionRoundResult { skiJumper = null, points = 1000 - 39 });
        m.NextRound();

        // Pairs 0..4 are close (their losers, on 190, are the lucky losers); the player loses with 100 points,
        // more than most pair winners, who win on 50 + k against 10 + k.
        var pairs = CompetitionManager.currentRoundCompetitors;
        // Qualifier index 39 meets 49 - 39 = 10, so the player is the second entry of pair 10, at
        // index 2 x 10 + 1 = 21.
        Assert.Null(pairs[21].skiJumper);
        for (int k = 0; k < 25; k++)
        {
            var (better, worse) = k switch { < 5 => (200f, 190f), 10 => (150f, 100f), _ => (50f + k, 10f + k) };
            CompetitionManager.SortAndInsertResult(new CompetitionRoundResult { skiJumper = pairs[2 * k].skiJumper, points = better });
            CompetitionManager.SortAndInsertResult(new CompetitionRoundResult { skiJumper = pairs[2 * k + 1].skiJumper, points = worse });
        }
        // Ahead of the player are five results of 200, five of 190 and the 150 of his opponent,
        // which makes him twelfth in the round.
        Assert.Equal(12, CompetitionManager.GetCurrentSkiJumperPlaceInRound(null, CompetitionRoundType.FirstRound));
        m.NextRound();
        // The five losers on 190 fill the lucky places. The player's 100 is the next best loser
        // and no tie with them, so the final has 25 + 5 jumpers.
        Assert.Equal(30, CompetitionManager.currentRoundCompetitors.Count);
        PlayRound(f, 0f);

        f.Results.SaveCompetitionResults(PlayerAbsenceReason.Disqualified);
        var record = f.Store.records["comp_ko"];
        int row = Array.FindIndex(record.competitorsList, r => r.name == null);
        // Going by points alone he would stand ahead of finalists who won with 74 or fewer. Being
        // knocked out puts him behind the 30 finalists, at index 30 and place 31.
        Assert.Equal(30, row);
        Assert.Equal(31, record.playerPlace);
    }

    /// <summary>
    /// Builds a completed record without playing anything. The rows are stored in the order given,
    /// so callers pass them already ranked, with a null name for the player.
    /// </summary>
    private static CompetitionResultsSave Record(IEnumerable<(string? Name, float Points)> rows, PlayerAbsenceReason reason = PlayerAbsenceReason.Disqualified) =>
        new(1, 0, reason, CompetitionState.Completed, rows.Select(r => new CompetitorResultSave(r.Name, r.Points)).ToArray());

    [Fact]
    public void TheSeasonsLastCompetitionAdmitsTheBestThirtyOfTheStandingsAndTheirTies()
    {
        using var f = Tied();
        // Rows 30 and 31 share place 30 (1 point each); the player finishes 35th and earns nothing.
        var rows = Enumerable.Range(0, 40).Select(i => (Name: i == 34 ? null : f.J(i).name, Points: 300f - (i == 30 ? 29 : i))).ToList();
        f.Store.records["comp_second"] = Record(rows);
        f.Hold(f.Last);
        var m = f.Manager;
        Assert.True(m.IsLastCompetition);
        m.StartCompetition();
        // The last competition has no qualification and opens with the first round, its starters
        // drawn from the standings.
        Assert.Equal(CompetitionRoundType.FirstRound, CompetitionManager.currentRound);
        var start = CompetitionManager.currentRoundCompetitors;
        Assert.Equal(31, start.Count);
        // The leader of the standings is first on the list and so jumps last.
        Assert.Same(f.J(0), start[0].skiJumper);
        Assert.Contains(start, c => c.skiJumper == f.J(30));
        Assert.DoesNotContain(start, c => c.skiJumper == null);

        // The competition was already started above; skipping it then must still leave 31 results
        // a round and no repeated rows.
        f.Manager.SkipCompetition(PlayerAbsenceReason.Skipped);
        Assert.Empty(Q);
        Assert.Equal(31, F1.Count);
        Assert.Equal(31, F2.Count);
        var record = f.Store.records["comp_last"];
        Assert.Equal(CompetitionState.Completed, record.state);
        Assert.Equal(31, record.competitorsList.Length);
        AssertOneRowPerJumper(record);
    }

    [Fact]
    public void InTheLastCompetitionJumpersWithoutPointsAreAdmittedOnlyUpToThirtieth()
    {
        using var f = Tied();
        // Only ten jumpers have earned points. The other places are filled from those on 0, whose
        // tie must not extend the list, so it stops at exactly thirty.
        f.Store.records["comp_second"] = Record(Enumerable.Range(0, 10).Select(i => ((string?)f.J(i).name, 100f - i)));
        f.Hold(f.Last);
        var list = f.Manager.GetCompetitorsForFinalSeasonCompetition(CompetitionRoundType.FirstRound, f.Last, f.Results, false);
        Assert.Equal(30, list.Count);
        Assert.Equal(30, f.Manager.GetCompetitorsForFinalSeasonCompetition(CompetitionRoundType.FirstRound, f.Last, f.Results, true).Count);
        // Asked for a qualification, the last competition gives an empty list, not null.
        Assert.Empty(f.Manager.GetCompetitorsForFinalSeasonCompetition(CompetitionRoundType.Qualifying, f.Last, f.Results, false));
    }

    [Fact]
    public void ACancelledCompetitionHoldsAZeroResultForEveryoneAndEarnsNothing()
    {
        using var f = Tied();
        f.Manager.SkipCompetition(PlayerAbsenceReason.Cancelled);
        // Unlike the other absence reasons tested here, Cancelled keeps the player in: he gets a
        // zero result in the three rounds like the other 62.
        Assert.Equal(63, Q.Count);
        Assert.Equal(63, F1.Count);
        Assert.Equal(63, F2.Count);
        var record = f.Store.records["comp_ordinary"];
        Assert.Equal(CompetitionState.Completed, record.state);
        Assert.Equal(63, record.playerPlace);
        Assert.Equal(63, record.competitorsList.Length);
        Assert.Contains(record.competitorsList, r => r.name == null);
        AssertOneRowPerJumper(record);
        // The record counts as Completed and has an order of rows, but that order must not be
        // taken as merit.
        Assert.All(record.competitorsList, r => Assert.Equal(0f, r.points));

        f.Hold(f.Second);
        var standings = f.Results.GetCupResults(f.WorldCup, false)!;
        Assert.Equal(63, standings.Count);
        // Cup points follow from places, and a cancelled record has places, so the standings have
        // to leave it without points on purpose. Everyone stays on 0 and the player is listed last
        // of the 63.
        Assert.All(standings, s => Assert.Equal(0f, s.points));
        Assert.Equal(63, f.Results.GetPlayerPlaceInCup(f.WorldCup, false));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void SeededCompetitionsKeepTheirInvariantsAndRepeatWithTheSeed(int seed)
    {
        // Each run opens a new fixture and a new random source from the same seed, so the second
        // one starts from the same state. The checks on the round lists sit inside because those
        // lists are static and the next run fills them again.
        CompetitionResultsSave Run()
        {
            using var f = new CompetitionFixture();
            CompetitionManager.random = new SystemRandomSource(seed);
            f.Manager.SkipCompetition(PlayerAbsenceReason.Disqualified);
            // Ties can only widen a cut, so fifty and thirty are lower limits. The upper limits
            // are the 62 starters and the size of the first round.
            Assert.InRange(F1.Count, 50, 62);
            Assert.InRange(F2.Count, 30, F1.Count);
            foreach (var (round, type) in new[] { (Q, CompetitionRoundType.Qualifying), (F1, CompetitionRoundType.FirstRound), (F2, CompetitionRoundType.FinalRound) })
                for (int i = 1; i < round.Count; i++)
                    Assert.True(CompetitionManager.SummaryPoints(round[i - 1], type) >= CompetitionManager.SummaryPoints(round[i], type));
            Assert.Equal(1, f.SkippedDisqualified.Value);
            return f.Store.records["comp_ordinary"];
        }

        var a = Run();
        var b = Run();
        Assert.Equal(62, a.competitorsList.Length);
        AssertOneRowPerJumper(a);
        // Comparing names and points in row order also catches a change in how ties are ordered
        // between two runs of one seed.
        Assert.Equal(a.competitorsList.Select(r => (r.name, r.points)), b.competitorsList.Select(r => (r.name, r.points)));
    }
}
