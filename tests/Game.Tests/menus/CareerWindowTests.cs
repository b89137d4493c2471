/*
 * Plays one whole competition through a real desktop host and saves pictures of the menu screens
 * that follow it. The single test resets the shared state, registers a hill scene made of two
 * components, feeds a jump per competitor to CompetitionManager, saves the results and goes back
 * to the menu through the installed IHillExit. The order counts: the stores are swapped before the
 * host and the managers exist, the player's values are set before the menu loads, and the results
 * are saved before the exit is called. The host advances only inside Frames and Until, so whatever
 * takes time must be awaited through them or through Shot.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using SkiJump.Career.Competitions;
using SkiJump.Career.Results;
using SkiJump.Career.Scene;
using SkiJump.Composition;
using SkiJump.Foundation.Save.Records;
using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;
using SkiJump.Foundation.Text;
using SkiJump.Menus;
using SkiJump.Menus.Career;
using SkiJump.Menus.Screens;

namespace Game.Tests.Menus;

/// <summary>
/// The career's screens on a real 1280x720 window (skipped where no display exists): the summary on the
/// return from a hill, the cup standings, the trophy cabinet and the season summary; pictures go to
/// artifacts/career.
/// </summary>
public class CareerWindowTests
{
    public static readonly string ArtifactFolder = Path.Combine(AppContext.BaseDirectory, "artifacts", "career");
    /// <summary>
    /// Serves both as the key the scene is registered under and as the argument of LoadHillScene,
    /// so the two must stay equal.
    /// </summary>
    private const string HILL = "career_window_hill";

    /// <summary>Tells the rules a competition hill is open, while its scene lives.</summary>
    private sealed class StandInHill : Component, IHillSceneInfo
    {
        public SceneType? CurrentSceneType => SceneType.Competition;
        /// <summary>
        /// Installed on waking and removed on destruction, so the service is present just as long
        /// as the scene's object; a leftover would keep reporting an open competition hill after
        /// the return to the menu.
        /// </summary>
        protected override void Awake() => ServiceRegistry.Current.Install<IHillSceneInfo>(this);
        protected override void OnDestroy() => ServiceRegistry.Current.Remove<IHillSceneInfo>(this);
    }

    [SkippableFact]
    public void The_summary_after_a_hill_the_standings_the_trophies_and_the_season_summary_are_drawn()
    {
        // Has to come before the host is created, because a machine without a display cannot open
        // the window.
        Skip.IfNot(DesktopHost.DisplayAvailable, "no display");
        Directory.CreateDirectory(ArtifactFolder);
        GameRun.ResetForTests();
        // Both this store and the results store below are switched to memory before any manager is
        // created, so the run starts from empty state instead of a saved career.
        StateStore.InMemory = true;
        StateStore.Clear();
        ResultsManager.store = new MemoryCompetitionResultsStore();
        using var host = new DesktopHost(new DesktopOptions { Width = 1280, Height = 720, VSync = false, Resizable = false, Msaa = false });
        try
        {
            host.EnterContext();
            GameBootstrap.Configure(host);
            StartupScenes.EnsureIndestructibleManagers();
            host.Scenes.Register(HILL, _ =>
            {
                new SceneObject("Hill").AddComponent<StandInHill>();
                new SceneObject("CompetitionManager").AddComponent<CompetitionManager>();
            });
            // A fixed seed makes the draws taken from this source the same in each run, which
            // keeps the pictures comparable.
            CompetitionManager.random = new SystemRandomSource(3);
            var data = GameDataManager.Instance!;
            // With 0 here the menu treats the player as a returning one and puts no name and
            // country questions over the screens to be captured.
            data.GetIntData(GameDataManager.firstMenuOpen)!.Value = 0;
            data.GetIntData(GameDataManager.tutorialPassed)!.Value = 1;
            data.GetIntData(GameDataManager.diamondsBought)!.Value = 1;
            // The name contains markup tags on purpose: the pictures then show how a screen draws
            // a player's name that looks like rich text.
            data.GetStringData(GameDataManager.playerName)!.value = "Ola <b>Nordmann</b>";
            data.GetStringData(GameDataManager.playerCountry)!.value = "norway";
            host.Scenes.LoadScene(StartupScenes.MENU);
            Frames(host, 5);
            QVDLocalization.Instance!.SetLanguage("English");

            // The first competition: off to the hill, a winning jump in every round, back through the game's exit.
            var competition = (ItemCompetition)ItemSlotManager.Instance!.GetSlot(ItemSlotType.CurrentCompetition)!.item!;
            // A true result only means the request was accepted; the scene itself opens during
            // later frames, hence the polling for its component.
            Assert.True(GameplayManager.LoadHillScene(HILL));
            Assert.True(Until(host, () => SceneObject.FindObjectOfType<StandInHill>() != null), "the hill never opened");
            var rules = CompetitionManager.Instance!;
            rules.StartCompetition();
            // One pass per round. The final round is tested before NextRound is called, so no
            // round is started after the last one.
            while (true)
            {
                // The competitor is read again after each result, so the loop relies on every
                // recorded jump moving the rules on; null means that nobody is left in this round.
                for (var who = rules.GetCurrentCompetitor(); who != null; who = rules.GetCurrentCompetitor())
                {
                    // A competitor with a skiJumper gets a jump from the rules. The one without is
                    // the player, whose distance is set to 1.4 times the hill's K point, for
                    // example 168 on a K point of 120.
                    if (who.skiJumper != null) rules.ProcessNextCompetitorJump(competition);
                    else rules.AddJumperResult(null, competition.hill!.kPoint * 1.4f, 57, 12);
                }
                if (CompetitionManager.currentRound == CompetitionRoundType.FinalRound) break;
                rules.NextRound();
            }
            // The absence reason is passed although the player has jumped in every round. For a
            // first place ComputeSummary still pays the full prize with this same reason.
            ResultsManager.Instance!.SaveCompetitionResults(PlayerAbsenceReason.Disqualified);
            // Whatever its name suggests, this call is the way back to the menu, which is why the
            // next step waits for a MenuScreen.
            ServiceRegistry.Current.Get<IHillExit>()!.ShowInterstitialAd();
            Assert.True(Until(host, () => SceneObject.FindObjectOfType<MenuScreen>() != null), "the menu never came back");
            Frames(host, 5);
            // The summary may still be waiting behind another popup, so the queue is searched as
            // well as the open ones.
            var summary = UiPopups.Current.Open.Concat(UiPopups.Current.Queued).FirstOrDefault(p => p.popupName == SummaryPopup.POPUP);
            Assert.NotNull(summary);
            Shot(host, "summary_after_hill.png");
            summary!.buttons[0].onClick.Invoke();
            summary.Hide(false);
            Frames(host, 30);

            // The standings of the junior cup the player has just led (back from the first cup wraps round to it).
            var screen = SceneObject.FindObjectOfType<MenuScreen>()!;
            screen.navigation.GoTo(MenuScreen.STANDINGS, false);
            Frames(host, 10);
            var standings = SceneObject.FindObjectOfType<ResultsViewGUI>()!;
            standings.OnPrevCupClick();
            Assert.Same(CupsManager.Instance!.juniorCup, standings.CurrentCup);
            Shot(host, "standings_junior_cup.png");

            // Trophy counts are written straight into the data before the cabinet opens, since one
            // junior competition would not fill it.
            data.GetIntData(GameDataManager.trophyWC)!.Value = 1;
            data.GetIntData(GameDataManager.trophyFH)!.Value = 2;
            screen.navigation.GoTo(MenuScreen.TROPHIES, false);
            Shot(host, "trophies.png");

            // The season's end, as the debug feature "finish_season" brings it.
            screen.navigation.GoTo(Engine.UI.UiNavigationGraph.StartNode, false);
            GameplayManager.Instance!.ShowSeasonSummary();
            Shot(host, "season_summary.png");
        }
        finally
        {
            // Runs after a failed assertion too, because the game's run state and the results
            // store are static and would otherwise leak into later tests.
            GameRun.ResetForTests();
            ResultsManager.ResetClassState();
        }
    }

    private static void Frames(DesktopHost aHost, int n)
    {
        for (int i = 0; i < n; i++) aHost.RunFrame();
    }

    private static bool Until(DesktopHost aHost, Func<bool> aCondition)
    {
        // A frame is run before each check, and after 600 frames the method gives up with false,
        // so a scene that never opens fails the caller's assertion with its message instead of
        // hanging the run.
        for (int i = 0; i < 600; i++)
        {
            aHost.RunFrame();
            if (aCondition()) return true;
        }
        return false;
    }

    private static void Shot(DesktopHost aHost, string aName)
    {
        // Sixty frames pass before the capture, giving screens and popups that change over several
        // frames time to settle.
        Frames(aHost, 60);
        aHost.SaveScreenshot(Path.Combine(ArtifactFolder, aName));
    }
}
