/*
 * Plays the junior cup's opener from the hill information through qualification, first round and
 * final, then closes the panels that follow until the hill is left. PlayRound and CloseSummary
 * alternate, since a summary has to be closed before the next round can be played. Along the way
 * the stored record, the live results, the cup standings and the podium are checked against one
 * another. The store is read between rounds, after the final and once more after leaving, to show
 * when the record becomes complete and that it stays so.
 */
using Engine.Scenes;
using Engine.UI;
using SkiJump.Career.Competitions;
using SkiJump.Career.Results;
using SkiJump.Foundation.Save.Records;
using SkiJump.Foundation.State.Items;
using SkiJump.Jumper.Simulation;

namespace Game.Tests.Career.Scene;

/// <summary>Whole competitions of the schedule played on their hills, from the hill information to the way off the hill.</summary>
public sealed class HillCompetitionTests
{
    private const string JUNIOR_OPENER = "c01_lindvik_juniorCup";

    [Fact]
    public void A_competition_with_the_player_stores_its_complete_record_shows_the_podium_and_the_cup_standings_and_leaves()
    {
        using var f = new HillCompetitionFixture(JUNIOR_OPENER);
        f.PassHillInfo();
        f.PlayRound();
        Assert.NotNull(f.Rules.GetSkiJumperResult(null, CompetitionRoundType.Qualifying));
        // Between rounds the stored record is a progress save, never a finished one.
        Assert.Equal(CompetitionState.Started, f.Store.Load(JUNIOR_OPENER)!.state);
        f.CloseSummary();
        f.PlayRound();
        Assert.Equal(CompetitionRoundType.FirstRound, HillCompetitionFixture.Round);
        f.CloseSummary();
        f.PlayRound();
        Assert.Equal(CompetitionRoundType.FinalRound, HillCompetitionFixture.Round);
        var final = HillCompetitionFixture.Results(CompetitionRoundType.FinalRound);
        Assert.Equal(CompetitionManager.FINAL_ROUND_JUMPERS_COUNT, final.Count);

        var record = f.Store.Load(JUNIOR_OPENER)!;
        Assert.Equal(CompetitionState.Completed, record.state);
        Assert.Equal(PlayerAbsenceReason.Disqualified, record.playerAbsenceReason);
        Assert.Equal(CompetitionManager.GetCurrentSkiJumperPlace(null, CompetitionRoundType.FinalRound), record.playerPlace);
        // The player has no name in either place, so null is turned into an empty string on both
        // sides and the comparison also holds when he wins.
        Assert.Equal(final[0].skiJumper?.name ?? "", record.competitorsList[0].name ?? "");
        // The record lists everyone who jumped in the qualification, including those who dropped
        // out before the final.
        Assert.Equal(HillCompetitionFixture.Results(CompetitionRoundType.Qualifying).Count, record.competitorsList.Length);
        var cup = CompetitionManager.GetCurrentCompetition().cup!;
        var standings = ResultsManager.Instance!.GetCupResults(cup, true)!;
        // This is the cup's first competition, so the leader's 100 points come from this win alone
        // and he must be the final's winner. Assert.Same also holds if that is the player, as both
        // references are then null.
        Assert.Equal(100f, standings[0].points);
        Assert.Same(final[0].skiJumper, standings[0].skiJumper);

        // The final summary, then the competition's podium with its three dressed jumpers.
        f.CloseSummary();
        f.Run(() => f.Manager.decoration!.activeSelf && f.Manager.decorationHideButton!.gameObject.activeSelf, "the podium never showed");
        var podium = f.Manager.decorationManager!;
        Assert.All(new[] { podium.skiJumper1, podium.skiJumper2, podium.skiJumper3 }, j => Assert.True(j!.activeSelf));
        Assert.Equal(QVDUpper(final[0].skiJumper?.displayName ?? HillCompetitionFixture.PLAYER).Split(' ')[^1],
            f.Manager.decoration!.transform.Find("main container/jumper1/name/surname")!.gameObject.GetComponent<Label>()!.text);

        // The podium closed: the cup's standings; closed again: the record stays complete, the chain goes on to the end.
        f.Manager.OnHideSinglePlayerDecorationClick();
        // The same panel shows round results and cup standings, so the shown cup is compared as
        // well to know which of them is up.
        f.Run(() => f.Manager.roundSummary!.View.State == ViewState.Shown && f.Manager.roundSummary.CurrentlyShownCup == cup, "the cup standings never showed");
        // Further summaries and podiums may follow. Each pass closes whichever is ready and gives
        // the scene 120 frames to bring up the next, and the limit of six passes keeps a stuck
        // chain from looping forever.
        for (int i = 0; i < 6 && f.Exit.Left == 0; i++)
        {
            if (f.Manager.roundSummary!.View.State == ViewState.Shown) f.CloseSummary();
            if (f.Manager.decoration!.activeSelf && f.Manager.decorationHideButton!.gameObject.activeSelf) f.Manager.OnHideSinglePlayerDecorationClick();
            f.RunFrames(120);
        }
        // Exactly one exit is expected: 0 would mean that the chain got stuck, 2 that the hill was
        // left twice.
        Assert.Equal(1, f.Exit.Left);
        Assert.Equal(CompetitionState.Completed, f.Store.Load(JUNIOR_OPENER)!.state);
    }

    private static string QVDUpper(string s) => SkiJump.Foundation.Text.QVDLocalization.ToDisplayUpper(s);
}
