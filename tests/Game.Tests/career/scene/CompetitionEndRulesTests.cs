/*
 * Checks the decisions made when a round or competition ends. The tests call the scene manager and
 * the panels directly, on a fixture's host, without opening a hill. They cover which competition
 * closes a cup, how a chain of cup standings stops, how equal totals share a place, and which
 * rival the pair panel shows after qualifying. Several of them set static state, such as the
 * current round, before a panel is filled.
 */
using CurrentStandings;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.Foundation.State;
using SkiJump.Career.Competitions;
using SkiJump.Career.Results;
using SkiJump.Career.Scene;
using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;

namespace Game.Tests.Career.Scene;

/// <summary>Which podiums and standings follow a final, the standings' ranking and the knock-out rival.</summary>
public sealed class CompetitionEndRulesTests
{
    [Fact]
    public void A_cup_podium_follows_only_the_last_competition_that_the_cup_counts()
    {
        using var f = new CompetitionFixture();
        // Each cup counts only its own competitions here, so the answer depends on the
        // competition's cup as well as on its position in the season.
        f.WorldCup.competitionsCount = [f.WorldCup];
        f.FlyingCup.competitionsCount = [f.FlyingCup];
        Assert.False(CompetitionSceneManager.IsLastCountedCompetition(f.WorldCup, f.Ordinary));
        Assert.False(CompetitionSceneManager.IsLastCountedCompetition(f.WorldCup, f.Second));
        Assert.True(CompetitionSceneManager.IsLastCountedCompetition(f.WorldCup, f.Last));
        // The flying cup's only competition is its last, but the world cup's competitions are no business of it.
        Assert.True(CompetitionSceneManager.IsLastCountedCompetition(f.FlyingCup, f.FlyingCompetition));
        Assert.False(CompetitionSceneManager.IsLastCountedCompetition(f.FlyingCup, f.Last));
    }

    [Fact]
    public void A_chain_of_cup_standings_that_comes_back_to_a_shown_cup_ends_and_leaves_the_hill()
    {
        using var f = new CompetitionFixture();
        var host = f.State.Host;
        var other = CompetitionFixture.Cup("cup_other", 1, 62);
        // Each cup sums the other: after both were shown the next one would be the first again.
        f.WorldCup.summaryPoints = [f.WorldCup, other];
        // The two cups point at each other, a loop that would never end by itself; the manager has
        // to notice that the next cup was already shown.
        other.summaryPoints = [other, f.WorldCup];
        var items = ItemManager.Instance!;
        items.itemGroups = items.itemGroups!.Append(StateFixture.Group(ItemType.Cup, f.WorldCup, other)).ToArray();
        var exit = new RecordingExit();
        ServiceRegistry.Current.Install<IHillExit>(exit);
        var canvas = Ui.Canvas();
        var summary = RoundSummaryHUD.Build(canvas.transform);
        // Only the standings chain of the conductor is used here: it does not start on a hill.
        var manager = new SceneObject("manager").AddComponent<CompetitionSceneManager>(m => { m.roundSummary = summary; m.enabled = false; });
        var shown = new List<ItemCup>();
        // The first two calls show one cup each and the third leaves the hill. The limit of four
        // keeps a chain that fails to stop from hanging the test.
        for (int i = 0; i < 4 && exit.Left == 0; i++)
        {
            manager.ShowNextCupResults();
            host.RunFrames(40);
            // The last cup can still be the current one after the leaving call, so a repeat of the
            // latest entry is not added again.
            if (summary.CurrentlyShownCup != null && (shown.Count == 0 || shown[^1] != summary.CurrentlyShownCup)) shown.Add(summary.CurrentlyShownCup);
        }
        Assert.Equal(new[] { f.WorldCup, other }, shown);
        // Leaving goes through the installed IHillExit, where the recorder counts it; exactly one
        // exit is allowed.
        Assert.Equal(1, exit.Left);
    }

    [Fact]
    public void The_top_five_share_places_on_equal_totals_and_show_the_gap_to_the_leader()
    {
        using var f = new CompetitionFixture();
        var host = f.State.Host;
        var canvas = Ui.Canvas();
        var hud = CurrentStandingsHUD.Build(canvas.transform);
        CompetitionManager.currentRound = CompetitionRoundType.Qualifying;
        var results = new[] { 120f, 120f, 101.5f }.Select((p, i) => new CompetitionRoundResult { skiJumper = f.J(i), points = p }).ToList();
        hud.SetCurrentStandingsData(results);
        var rows = hud.currentStandingsRows;
        // Two totals of 120 share place 1, and the next row is third, not second.
        Assert.Equal(new[] { "1", "1", "3" }, rows.Take(3).Select(r => r.sequenceNumber!.text));
        // The leader's row shows his total, the others their distance from it: 120 - 120 = 0.0 and
        // 101.5 - 120 = -18.5.
        Assert.Equal(new[] { "120.0", "0.0", "-18.5" }, rows.Take(3).Select(r => r.points!.text));

        // Hiding a panel that never slid in calls back at once.
        bool done = false;
        // With no animation controllers there is nothing to wait for, so the callback must come
        // within the call itself, without a frame being run.
        hud.animationControllers.Clear();
        hud.StartReverseAnimation(() => done = true);
        Assert.True(done);
    }

    [Fact]
    public void The_pair_face_of_a_late_qualifier_shows_his_better_rival_without_a_result_and_no_next_line()
    {
        using var f = new CompetitionFixture();
        var host = f.State.Host;
        f.Hold(f.KnockOut);
        var manager = f.Manager;
        manager.StartCompetition();
        // Plays qualifying to its end without a hill: the player gets a fixed result, the rules
        // work out the computer jumpers, and the loop ends when no competitor is left.
        while (manager.GetCurrentCompetitor() is { } c)
        {
            if (c.skiJumper == null) manager.AddJumperResult(null, 100f, 50f, 0);
            else manager.ProcessNextCompetitorJump(f.KnockOut);
        }
        manager.NextRound();
        // The panel is built outside a real hill scene, so the scene type it asks for is supplied
        // by the test.
        TestServices.SceneType(() => SceneType.Competition);
        var canvas = Ui.Canvas();
        var info = SkiJumperInfoHUD.Build(canvas.transform);
        host.RunFrames(1);
        // The first to jump in the pairs is the 26th qualifier, paired with the 25th.
        var current = manager.GetCurrentCompetitor()!;
        int place = CompetitionManager.GetCurrentSkiJumperPlace(current.skiJumper, CompetitionRoundType.Qualifying);
        Assert.Equal(26, place);
        info.ShowFourHillsPairInfo(place, "A Jumper", null, "Next One");
        var q = CompetitionFixture.Round(CompetitionRoundType.Qualifying);
        // The list is zero-based, so index 24 is the 25th qualifier. First name and surname sit in
        // separate labels and are joined again for the comparison, in the display's capitals.
        Assert.Equal(QVD(q[24].skiJumper!.displayName), (info.bottomName!.text + " " + info.bottomSurname!.text).Trim());
        // The rival jumps later in the pair and has no result in this round yet.
        Assert.False(info.rivalPoints!.activeSelf);
        // A next name was passed in, but the pair face must leave that line hidden.
        Assert.False(info.nextContainer!.activeSelf);
        Assert.Equal(SkiJump.Foundation.Text.ColorHelper.fromHex(SkiJumperInfoHUD.RED), info.bottomPlace!.color);
    }

    private static string QVD(string s) => SkiJump.Foundation.Text.QVDLocalization.ToDisplayUpper(s);
}
