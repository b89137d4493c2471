/*
 * Drives competitions on real hills through a HillCompetitionFixture, which loads a hill by its
 * competition id, runs the scene until a condition holds and gives access to its manager, rules,
 * jumper and save store. The tests act as the player would, by clicking, jumping or skipping, then
 * compare what the panels show with the results and stored records. Much of the competition state
 * is reached through static members, so a scenario's preparation has to happen before the step
 * that reads it. A competitor whose skiJumper is null is the player. The hill record rule, the
 * badge timing and the sound loading step are tested without a fixture.
 */
using Engine.Cloud;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using SkiJump.Career.Competitions;
using SkiJump.Career.Results;
using SkiJump.Career.Scene;
using SkiJump.Foundation.Core;
using SkiJump.Foundation.Save.Records;
using SkiJump.Foundation.State.Items;
using SkiJump.Jumper.Simulation;
using SkiJump.Services.Cloud;

namespace Game.Tests.Career.Scene;

/// <summary>The knock-out cup, the skips, the injured player, the hill record and the podium on the real hills.</summary>
public sealed class HillCompetitionRulesTests
{
    [Fact]
    public void A_knock_out_qualification_shows_the_25_pairs_and_the_pair_winners_and_five_lucky_losers_go_to_the_final()
    {
        using var f = new HillCompetitionFixture("c12_grauwald_fourHills");
        f.PassHillInfo();
        f.PlayRound();
        var summary = f.Manager.roundSummary!;
        f.Run(() => summary.View.State == ViewState.Shown, "the starting order never showed", 1200);
        Assert.Equal("STARTING ORDER", summary.resultsText!.text);
        Assert.Equal(25, summary.resultListItems.Count);
        var first = summary.resultListItems[0].GetComponent<FourHillsStartingOrderListItemHUD>()!;
        var last = summary.resultListItems[24].GetComponent<FourHillsStartingOrderListItemHUD>()!;
        // The first row pairs rank 26 with 25 and the last pairs 50 with 1. Both fit 26 + i over
        // 25 - i for row i counted from zero: i = 24 gives 50 over 1, so the two ranks add up to
        // 51.
        Assert.Equal(("26", "25"), (first.topPlace!.text, first.bottomPlace!.text));
        Assert.Equal(("50", "1"), (last.topPlace!.text, last.bottomPlace!.text));
        // The bottom name of the last row belongs to rank 1, the qualification's first result. A
        // null skiJumper there means the player won, so his fixed name is used. The label holds
        // the upper-cased surname, hence the last word after the split.
        var q = HillCompetitionFixture.Results(CompetitionRoundType.Qualifying);
        Assert.Equal(QVD(q[0].skiJumper?.displayName ?? HillCompetitionFixture.PLAYER).Split(' ')[^1], last.bottomSurename!.text);

        f.CloseSummary();
        f.PlayRound();
        // The pairs come as one flat list: pair k sits at indexes 2k and 2k + 1, so 25 pairs fill
        // indexes 0 to 49.
        var pairs = f.Rules.GetFourHillsPairs();
        var r1 = HillCompetitionFixture.Results(CompetitionRoundType.FirstRound);
        // Matching by reference also finds the player, because two null references count as equal.
        // Single throws if a competitor has no first round result or more than one.
        CompetitionRoundResult R(Competitor c) => r1.Single(r => ReferenceEquals(r.skiJumper, c.skiJumper));
        var winners = new List<CompetitionRoundResult>();
        var losers = new List<CompetitionRoundResult>();
        for (int k = 0; k < 25; k++)
        {
            var better = R(pairs[2 * k]);
            var worse = R(pairs[2 * k + 1]);
            // The comparison is strict, so on equal points the first of the pair wins: 100 against
            // 100 keeps the competitor at index 2k.
            bool worseWins = worse.points > better.points;
            winners.Add(worseWins ? worse : better);
            losers.Add(worseWins ? better : worse);
        }
        // The sort is stable, so losers with equal points stay in pair order and Take cuts a tie
        // at the fifth place by that order.
        var lucky = losers.OrderByDescending(l => l.points).Take(5).ToList();
        var finalList = f.Rules.GetRoundCompetitorsInStartingOrder(CompetitionRoundType.FinalRound, CompetitionManager.GetCurrentCompetition(), false);
        foreach (var w in winners.Concat(lucky)) Assert.Contains(finalList, c => ReferenceEquals(c.skiJumper, w.skiJumper));
        // 25 winners and 5 lucky losers make 30. The count may be higher, because losers level
        // with the fifth lucky one are tolerated.
        Assert.True(finalList.Count >= 30);
        // A loser outside the lucky five is forbidden in the final only when he has strictly fewer
        // points than the fifth. If the fifth has 98, another loser with 98 may appear, but one
        // with 97.5 may not.
        Assert.DoesNotContain(finalList, c => losers.Except(lucky).Any(l => ReferenceEquals(l.skiJumper, c.skiJumper)
            && l.points < lucky[^1].points));
    }

    [Fact]
    public void A_player_out_after_the_qualification_is_offered_the_skip_and_the_rest_is_simulated_and_stored_complete()
    {
        using var f = new HillCompetitionFixture("c03_holmfjell_worldCup");
        f.PassHillInfo();
        var round = CompetitionRoundType.Qualifying;
        // The loop ends when the summary leaves its hidden state or the round changes, so it does
        // not depend on when in the order the player's turn comes.
        while (f.Manager.roundSummary!.View.State == ViewState.Hidden && HillCompetitionFixture.Round == round)
        {
            // Either a jumper is on the gate with no transition running, or the round is over and
            // the summary is up. Waiting for the gate alone would time out after the last jump.
            f.Run(() => (f.Jumper.phase != JumpPhase.Idle && !ScreenTransition.IsRunning) || f.Manager.roundSummary.View.IsVisible, "nothing happened");
            if (f.Manager.roundSummary.View.IsVisible) break;
            if (f.PlayersTurn)
            {
                // The fall is what should put the player out or injure him. The waving afterwards
                // is skipped so that the round can move on.
                f.PlayerFalls();
                f.SkipWaving();
            }
            else f.SkipToPlayer();
        }
        f.Run(() => f.Manager.roundSummary!.View.State == ViewState.Shown, "the qualification summary never showed", 1200);
        var firstRound = f.Rules.GetRoundCompetitorsInStartingOrder(CompetitionRoundType.FirstRound, CompetitionManager.GetCurrentCompetition(), false);
        // A start list without a null skiJumper is one without the player.
        bool playerOut = !firstRound.Any(c => c.skiJumper == null);
        bool injured = f.Rules.GetPlayerTotalInjuryInCompetition() != 0;
        // The scenario needs one of the two outcomes. Failing here tells a useless setup apart
        // from a missing skip button, which the next line checks.
        Assert.True(playerOut || injured, "the fallen player went through unhurt");
        Assert.True(f.Manager.roundSummary.skipCompetition!.gameObject.activeSelf);

        f.Manager.OnSkipCompetitionClick();
        f.Run(() => f.Exit.Left == 1, "the hill was not left after the skip", 600);
        var record = f.Store.Load("c03_holmfjell_worldCup")!;
        Assert.Equal(CompetitionState.Completed, record.state);
        // The final must have its full number of results even though the player's competition
        // ended early: the skip has to simulate the remaining rounds instead of just leaving the
        // hill.
        Assert.Equal(CompetitionManager.FINAL_ROUND_JUMPERS_COUNT, HillCompetitionFixture.Results(CompetitionRoundType.FinalRound).Count);
        // A place of -1 means that the player has no result in that round. This is checked only
        // when he missed the start list, since an injured player may still have been on it.
        if (playerOut) Assert.Equal(-1, CompetitionManager.GetCurrentSkiJumperPlaceInRound(null, CompetitionRoundType.FirstRound));
    }

    [Fact]
    public void An_injured_player_whose_turn_opens_the_round_gets_a_zero_result_and_the_round_goes_on()
    {
        using var f = new HillCompetitionFixture("c01_lindvik_juniorCup");
        f.PassHillInfo();
        f.PlayRound();
        f.Run(() => f.Manager.roundSummary!.View.State == ViewState.Shown, "no qualification summary", 1200);
        // The player was hurt in the qualification and is the first of the next round to jump.
        f.Rules.GetSkiJumperResult(null, CompetitionRoundType.Qualifying)!.injury = 12;
        // The injury is written into the qualification result before this call, so it is already
        // in place when the next round is set up.
        f.Rules.NextRound();
        var list = CompetitionManager.currentRoundCompetitors;
        // The round is jumped from the end of the list towards its start, so the player is moved
        // to the last index to open it. In a list of 50 with the player at index 7, he is removed
        // and added again at index 49. If he did not qualify, a new entry is appended.
        int at = list.FindIndex(c => c.skiJumper == null);
        if (at < 0) list.Add(new Competitor(null));
        else
        {
            var player = list[at];
            list.RemoveAt(at);
            list.Add(player);
        }
        // Processing has to come after the list is rearranged, because it acts on the competitor
        // whose turn it is.
        f.Manager.ProcessLocalCompetition();
        var zero = f.Rules.GetSkiJumperResult(null, CompetitionRoundType.FirstRound);
        Assert.NotNull(zero);
        Assert.Equal(0f, zero!.distance);
        // A current competitor with a skiJumper is a computer jumper, so the turn has passed on
        // from the player.
        Assert.NotNull(f.Rules.GetCurrentCompetitor()!.skiJumper);
        f.Run(() => f.Jumper.phase != JumpPhase.Idle, "nobody was put on the gate after the injured player");
    }

    [Fact]
    public void Skip_to_player_simulates_the_computer_jumps_up_to_the_players_turn_and_puts_him_on_the_gate_at_once()
    {
        // The player leads the cup after its opener, so he jumps last in the next qualification.
        using var f = new HillCompetitionFixture("c02_eisenau_juniorCup", aBeforeLoad: x => x.Store.Save("c01_lindvik_juniorCup",
            new CompetitionResultsSave(1, 0, PlayerAbsenceReason.Disqualified, CompetitionState.Completed, [new CompetitorResultSave(null, 250f)])));
        f.PassHillInfo();
        f.Run(() => f.Jumper.phase != JumpPhase.Idle && !ScreenTransition.IsRunning, "nobody on the gate");
        // Makes sure that there are computer jumps left to skip. Without it the test could pass
        // with the player already on the gate.
        Assert.False(f.PlayersTurn);
        f.SkipToPlayer();
        f.WaitSeated();
        Assert.True(f.PlayersTurn);
        // Skipping to the player must not mark the whole round as skipped, as his own jump is
        // still to come.
        Assert.False(f.Manager.isRoundSkipped);
        var list = CompetitionManager.currentRoundCompetitors;
        // Counts the competitors behind the player in the list, who jump before him. With 50
        // entries and the player at index 2 it is 50 - 1 - 2 = 47, and that many qualification
        // results must exist.
        int playerFromEnd = list.Count - 1 - list.FindIndex(c => c.skiJumper == null);
        Assert.Equal(playerFromEnd, HillCompetitionFixture.Results(CompetitionRoundType.Qualifying).Count);
        // Proves that the saved opener really moved him near the end of the order, so the skip had
        // a long run of jumps to simulate.
        Assert.True(playerFromEnd > 40);
    }

    /// <summary>A cloud client that is ready at once and keeps what it is sent.</summary>
    private sealed class ReadyCloud : ICloudClient
    {
        /// <summary>
        /// Guarded by a lock on the list itself, taken both when events arrive and when the test
        /// reads them.
        /// </summary>
        public readonly List<AnalyticsEvent> Sent = new();
        public string Description => "ready";
        /// <summary>
        /// The answer is an already completed task, so the status check adds no waiting of its own.
        /// </summary>
        public Task<CloudStatus> CheckAsync(string aUserId, CancellationToken aToken = default) => Task.FromResult(CloudStatus.Available);
        public Task<IReadOnlyList<GiftDocument>> PendingGiftsAsync(string aUserId) => Task.FromResult<IReadOnlyList<GiftDocument>>([]);
        public Task<GiftDocument?> ClaimGiftAsync(string aUserId, long aGiftId) => Task.FromResult<GiftDocument?>(null);
        public Task<IReadOnlyList<string?>> QaGrantsAsync(string aUserId) => Task.FromResult<IReadOnlyList<string?>>([]);
        public Task<bool> LogSwitchAsync(string aUserId) => Task.FromResult(false);
        public Task WritePurchaseAsync(string aCollection, string aDocumentId, IReadOnlyDictionary<string, System.Text.Json.JsonElement> aFields) => Task.CompletedTask;
        public Task<IReadOnlyDictionary<string, string>> FetchConfigAsync() => Task.FromResult<IReadOnlyDictionary<string, string>>(new Dictionary<string, string>());

        public Task SendEventsAsync(IReadOnlyList<AnalyticsEvent> aEvents)
        {
            lock (Sent) Sent.AddRange(aEvents);
            return Task.CompletedTask;
        }
    }

    [Fact]
    public void A_ready_phase_of_the_player_past_the_limit_sends_the_too_many_rounds_event_to_the_cloud()
    {
        var cloud = new ReadyCloud();
        using var f = new HillCompetitionFixture("c02_eisenau_juniorCup", aBeforeLoad: x =>
        {
            // The client is installed in the callback that runs before the hill loads, so the
            // scene starts with this one in the registry.
            ServiceRegistry.Current.Install<ICloudClient>(cloud);
            x.Store.Save("c01_lindvik_juniorCup",
                new CompetitionResultsSave(1, 0, PlayerAbsenceReason.Disqualified, CompetitionState.Completed, [new CompetitorResultSave(null, 250f)]));
        });
        // The call is not awaited. The run below keeps frames going until the initialized flag is
        // set, and the hill is played only after that.
        FirebaseUtil.Firebase.InitializeFirebaseAsync();
        f.Run(() => FirebaseUtil.Firebase.initialized, "the cloud client never got ready", 120);
        f.PassHillInfo();
        f.Run(() => f.Jumper.phase != JumpPhase.Idle && !ScreenTransition.IsRunning, "nobody on the gate");
        f.SkipToPlayer();
        // Three ready phases of the player were counted already in this scene: the fourth is one too many.
        f.Manager.debug_JumperReadyPhaseCounter = f.Manager.debug_JumperReadyPhaseCounter_Max;
        f.WaitSeated();
        // Being seated is not yet the ready phase: the player waits until this button is clicked,
        // and the click leads to the phase that is counted.
        f.Run(() => f.Manager.skipWaiting!.gameObject.activeSelf, "the ready button never came");
        f.Manager.OnSkipWaitingClick();
        f.Run(() => f.Jumper.phase == JumpPhase.Ready, "the player never got ready", 600);
        f.RunFrames(2);

        List<AnalyticsEvent> events;
        // The event may still be held by the analytics or may already have reached the client,
        // depending on when a batch is sent. Both places are searched, so the timing does not
        // matter.
        lock (cloud.Sent) events = FirebaseUtil.Analytics.Held.Concat(cloud.Sent).Where(e => e.name == "too_many_rounds_in_competition_v2").ToList();
        var sent = Assert.Single(events);
        var count = Assert.Single(sent.parameters);
        Assert.Equal("rounds_count", count.name);
        // The counter was set to its maximum, so one more ready phase gives maximum + 1. The log
        // text below spells this out as 4, so changing the maximum means changing that text too.
        Assert.Equal(f.Manager.debug_JumperReadyPhaseCounter_Max + 1, count.value.GetInt32());
        Assert.True(f.Logged("Too many jumper ready phase encountered (4)! Sending event."));
    }

    [Fact]
    public void The_final_record_is_complete_while_its_summary_is_up_so_a_quit_there_keeps_it()
    {
        // There is no using here, because disposing is a step of the test: the last assertion must
        // read the store after the run has ended. The finally block still disposes the fixture if
        // the first assertion fails.
        var f = new HillCompetitionFixture("c01_lindvik_juniorCup");
        try
        {
            f.PlayToFinalSummary();
            Assert.Equal(CompetitionState.Completed, f.Store.Load("c01_lindvik_juniorCup")!.state);
        }
        finally
        {
            // Quitting on the summary: the run ends with the summary still up.
            f.Dispose();
        }
        // Reading the record again shows that ending the run did not replace the finished record
        // with a progress save.
        Assert.Equal(CompetitionState.Completed, f.Store.Load("c01_lindvik_juniorCup")!.state);
    }

    [Fact]
    public void A_jump_past_the_stored_record_stores_the_new_hill_record_and_starts_the_badge()
    {
        // The planted record is only 8 m, so an ordinary landed jump is enough to beat it on this
        // hill.
        using var f = new HillCompetitionFixture("c03_holmfjell_worldCup", aBeforeLoad: _ => BMSave.Manager.SaveHillRecord("holmfjell_K120", "Old Holder", 8f));
        f.PassHillInfo();
        // Skipping can end before the player's turn, so the gate is checked again after each skip
        // until he is the one on it.
        while (true)
        {
            f.Run(() => f.Jumper.phase != JumpPhase.Idle && !ScreenTransition.IsRunning, "nobody on the gate");
            if (f.PlayersTurn) break;
            f.SkipToPlayer();
        }
        f.PlayerJumps();
        var stored = BMSave.Manager.LoadHillRecord("holmfjell_K120")!;
        // The jump is really simulated, so its landing is not fixed in advance. The test accepts
        // either outcome and checks the rule that belongs to it.
        if (f.Jumper.landingRate is LandingRate.Late or LandingRate.Overload or LandingRate.Balance)
        {
            // A fall never takes the record.
            Assert.Equal(8f, stored.distance);
            return;
        }
        Assert.Equal(f.Jumper.jumpDistance, stored.distance);
        Assert.Equal(HillCompetitionFixture.PLAYER, stored.author);
        // A negative timer means that the badge is off, which matches RecordBadgeShown returning
        // false for -1.
        Assert.True(f.Manager.showRecordTimer < 0f, "the replay switches the badge off");
        Assert.EndsWith(" M", f.Manager.record!.transform.Find("record/Text")!.gameObject.GetComponent<Label>()!.text);
    }

    /// <summary>
    /// With no stored record the bar is K, compared without rounding: 25 fails and 25.1 passes,
    /// though 25.1 would round to 25.0. With a record of 30 the half metres decide: 30.2 becomes
    /// 30.0 and fails, 30.3 becomes 30.5 and passes. Beating K is then not enough. Late, Overload
    /// and Balance are refused even at 40 m, while AlmostFall counts as a standing jump.
    /// </summary>
    [Theory]
    [InlineData(null, 25f, 25f, LandingRate.Good, false)]
    [InlineData(null, 25f, 25.1f, LandingRate.Good, true)]
    [InlineData(null, 25f, 40f, LandingRate.Late, false)]
    [InlineData(null, 25f, 40f, LandingRate.Overload, false)]
    [InlineData(null, 25f, 40f, LandingRate.Balance, false)]
    [InlineData(null, 25f, 40f, LandingRate.AlmostFall, true)]
    [InlineData(30f, 25f, 30.2f, LandingRate.Best, false)]
    [InlineData(30f, 25f, 30.3f, LandingRate.Best, true)]
    public void The_hill_record_needs_more_than_K_or_a_longer_jump_after_rounding_both_to_the_half_metre_and_no_fall(
        float? aStored, float aK, float aDistance, LandingRate aLanding, bool aNew)
    {
        var stored = aStored is float s ? new HillRecordSave("h", "a", s, "01.01.2026") : null;
        Assert.Equal(aNew, CompetitionSceneManager.IsNewHillRecord(stored, aK, aDistance, aLanding));
    }

    [Fact]
    public void The_record_badge_is_hidden_in_the_first_second_and_third_half_seconds_and_shown_in_between_and_after()
    {
        // One sample is taken from the middle of each half second, so the badge blinks on three
        // times within three seconds and then stays on. The exact switching moments are not pinned
        // here.
        var shown = new[] { 0.25f, 0.75f, 1.25f, 1.75f, 2.25f, 2.75f, 9f }.Select(CompetitionSceneManager.RecordBadgeShown).ToArray();
        Assert.Equal(new[] { false, true, false, true, false, true, true }, shown);
        Assert.False(CompetitionSceneManager.RecordBadgeShown(-1f));
    }

    [Fact]
    public void A_podium_jumper_whose_dressing_fails_is_left_off_and_the_others_are_shown()
    {
        using var f = new HillCompetitionFixture("c01_lindvik_juniorCup");
        f.PlayToFinalSummary();
        // The second place's podium jumper lost its equipment control: its dressing fails.
        f.Manager.decorationManager!.skiJumper2 = new SceneObject("broken podium jumper");
        // Closing the summary starts the podium, so the broken jumper has to be in place before
        // this call.
        f.CloseSummary();
        // The hide button appears when the podium is finished, so reaching it shows that the
        // failed dressing did not stop the sequence.
        f.Run(() => f.Manager.decorationHideButton!.gameObject.activeSelf, "the podium never finished");
        var podium = f.Manager.decorationManager;
        Assert.True(podium.skiJumper1!.activeSelf);
        Assert.False(podium.skiJumper2!.activeSelf);
        Assert.True(podium.skiJumper3!.activeSelf);
        Assert.True(f.Logged("Dressing the podium jumper of place 2"));
    }

    [Fact]
    public void A_failed_sound_load_opens_the_hill_without_its_sounds_instead_of_keeping_the_loading_screen()
    {
        using var host = new HeadlessHost(320, 240);
        host.EnterContext();
        var sink = new Engine.Logging.MemoryLogSink();
        // The log sinks are shared by the whole process, so the finally block puts a console sink
        // back for the tests that follow.
        Engine.Logging.Log.SetSinks(sink);
        try
        {
            bool opened = false;
            host.Scenes.Register("a_hill", _ => opened = true);
            // The sound task has already failed when the step receives it, so the step has to
            // handle the exception and still load the scene.
            var step = HillSceneLoadStep.RunAsync("a_hill", Task.FromException(new IOException("the sound pack is damaged")));
            Assert.True(host.RunUntil(() => step.IsCompleted, 60));
            // Success, not mere completion, shows that the exception was not passed on to whoever
            // awaits the step.
            Assert.True(step.IsCompletedSuccessfully);
            Assert.True(opened);
            Assert.Contains(sink.Lines, l => l.Message.Contains("opens without them", StringComparison.Ordinal));
        }
        finally
        {
            Engine.Logging.Log.SetSinks(new Engine.Logging.ConsoleLogSink());
        }
    }

    /// <summary>
    /// Applies the upper-casing of the game's own localization, so that expected names are compared
    /// in the form the labels show.
    /// </summary>
    private static string QVD(string s) => SkiJump.Foundation.Text.QVDLocalization.ToDisplayUpper(s);
}
