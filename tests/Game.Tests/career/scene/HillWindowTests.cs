using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.jumper.simulation;
using SkiJump.Career.Competitions;
using SkiJump.Career.Results;
using SkiJump.Career.Scene;
using SkiJump.Foundation.Core;
using SkiJump.Foundation.Save.Records;
using SkiJump.Jumper.Simulation;

namespace Game.Tests.Career.Scene;

/// <summary>
/// A competition on a real window: the hill information, the player waiting with wind, distance to beat and
/// the top five, his result with the notes, the round summary and the podium; pictures go to artifacts/hill.
/// </summary>
[Collection(SharedStateCollection.Name)]
public class HillWindowTests
{
    public static readonly string ArtifactFolder = Path.Combine(AppContext.BaseDirectory, "artifacts", "hill");

    [SkippableFact]
    public void The_hill_panels_draw_on_the_window_from_the_hill_information_to_the_podium()
    {
        Skip.IfNot(DesktopHost.DisplayAvailable);
        Directory.CreateDirectory(ArtifactFolder);
        var desktop = new DesktopHost(new DesktopOptions { Width = 1280, Height = 720, VSync = false, Msaa = false, Resizable = false });
        using var f = new HillCompetitionFixture("c02_eisenau_juniorCup", aHost: desktop, aBeforeLoad: x => x.Store.Save("c01_lindvik_juniorCup",
            new CompetitionResultsSave(1, 0, PlayerAbsenceReason.Disqualified, CompetitionState.Completed, [new CompetitorResultSave(null, 250f)])));
        void Shot(string aName) => desktop.SaveScreenshot(Path.Combine(ArtifactFolder, aName));

        f.Run(() => f.Manager.showSkiHillInfo!.gameObject.activeSelf, "no hill information button");
        f.Manager.OnShowSkiHillInfoClick();
        f.RunFrames(40);
        Shot("hill_info.png");
        f.Manager.OnSkiHillInfoHideClick();

        f.Run(() => f.Jumper.phase != JumpPhase.Idle && !ScreenTransition.IsRunning, "nobody on the gate");
        f.SkipToPlayer();
        f.WaitSeated();
        f.RunFrames(150);
        Shot("waiting.png");
        Assert.True(f.Manager.windHUD!.IsVisible);
        Assert.True(f.Manager.currentStandingsHUD!.View.IsVisible);

        // His result as the waving shows it (the jump itself is played in the headless tests), then the round's end.
        f.Jumper.judges!.RandomizeNotes();
        f.Rules.AddJumperResult(null, 33.5f, f.Jumper.judges.SumNotes(), 0);
        f.Rules.isResultSaved = true;
        f.Manager.ShowSkiJumperResult(null);
        // Taken once the place is revealed (3 s in) and before the panel hides itself (9.5 s), whatever the frame times.
        var place = f.Manager.skiJumperInfo!.transform.Find("Result/container/place/place")!.gameObject;
        f.Run(() => place.activeInHierarchy, "the result's place was never revealed", 1200);
        f.RunFrames(3);
        Assert.True(place.activeInHierarchy, "the result panel hid itself before the picture");
        Shot("result.png");
        f.Jumper.SetIdle();
        var summary = f.Manager.roundSummary!;
        f.Run(() => summary.View.State == ViewState.Shown, "no summary", 1200);
        f.RunFrames(10);
        Shot("summary.png");

        // The rest of the competition simulated; closing the final's summary opens the podium.
        for (int i = 0; i < 2; i++)
        {
            f.Rules.NextRound();
            SimulateRound(f);
        }
        f.Manager.OnHideSummaryClick();
        f.Run(() => f.Manager.decorationHideButton!.gameObject.activeSelf && !ScreenTransition.IsRunning, "no podium", 1200);
        f.RunFrames(60);
        Shot("podium.png");
        var podium = f.Manager.decorationManager!;
        Assert.True(podium.skiJumper1!.activeSelf && podium.skiJumper2!.activeSelf && podium.skiJumper3!.activeSelf);
    }

    /// <summary>The round's computer jumps drawn, the player's turn given an ordinary jump.</summary>
    internal static void SimulateRound(HillCompetitionFixture f)
    {
        bool over = false;
        while (!over)
            new LocalCompetitionSkipRoutine(() => over = true, () => f.Rules.AddJumperResult(null, 30f, 50f, 0)).RunThrough();
    }
}
