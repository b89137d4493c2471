/*
 * Runs a real competition for tests by driving the game as a player would. The constructor resets
 * static state, builds a host, loads a hill scene by one of several routes and waits for its scene
 * manager. Helper methods then press buttons and scripted keys, running frames until the jumper's
 * phase or a view's state shows that the step has happened. They build on each other: single jumps
 * and skips make a round, and rounds make a competition. The rules, results store and log are
 * static, so only one fixture can live at a time, and Dispose must restore them.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Logging;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.foundation.core;
using SkiJump.Career.Competitions;
using SkiJump.Career.Results;
using SkiJump.Career.Scene;
using SkiJump.Composition;
using SkiJump.Foundation.Core;
using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;
using SkiJump.Jumper.Control;
using SkiJump.Jumper.Simulation;

namespace Game.Tests.Career.Scene;

/// <summary>
/// A competition of the game's own schedule on its real hill, on a headless host: the save in memory, the
/// draws seeded, the player's thumbs scripted, the way off the hill recorded instead of followed.
/// </summary>
internal sealed class HillCompetitionFixture : IDisposable
{
    /// <summary>
    /// Two words on purpose: panels split the name into first name and surname.
    /// </summary>
    public const string PLAYER = "小林 陽太";

    public readonly GameHost Host;
    public readonly ScriptedInput Script;
    public readonly MemoryLogSink LogSink = new();
    public readonly MemoryCompetitionResultsStore Store = new();
    public readonly RecordingExit Exit = new();
    /// <summary>
    /// Set only once the hill scene is open, so a aBeforeLoad callback must not use it, nor Jumper
    /// or Run, which depend on it.
    /// </summary>
    public CompetitionSceneManager Manager = null!;

    /// <summary>
    /// A given aSceneName wins over aFromMenu, and aPractiseJumps matters only on the menu route.
    /// With neither, the competition's scene is loaded directly.
    /// </summary>
    public HillCompetitionFixture(string aCompetition, int aSeed = 5, int aWidth = 1280, int aHeight = 720, GameHost? aHost = null,
        Action<HillCompetitionFixture>? aBeforeLoad = null, bool aFromMenu = false,
        int aPractiseJumps = 0, string? aSceneName = null)
    {
        // Statics left by an earlier test are cleared before the host and managers exist, so that
        // they start from an empty state.
        StartupFixture.ResetStatics();
        CompetitionManager.ResetClassState();
        ResultsManager.ResetClassState();
        StateStore.InMemory = true;
        StateStore.Clear();
        Log.Logger = null!;
        Log.SetSinks(LogSink);
        ResultsManager.store = Store;
        // A fixed seed makes the draws repeat from run to run.
        CompetitionManager.random = new SystemRandomSource(aSeed);
        Host = aHost ?? new HeadlessHost(aWidth, aHeight);
        // A headless host brings its own script; another host, such as a real window, gets one as
        // its input source, so the same key presses work on both.
        if (Host is HeadlessHost headless) Script = headless.Script;
        else Host.InputSource = Script = new ScriptedInput();
        Host.EnterContext();
        InputPrecise.ResetClock();
        ThumbInput.Reset();
        GameBootstrap.Configure(Host);
        StartupScenes.EnsureIndestructibleManagers();
        GameDataManager.Instance!.GetStringData(GameDataManager.playerName)!.value = PLAYER;
        // Called when the managers exist and the player has his name, but before a scene is
        // loaded: the place to change saved data or folders.
        aBeforeLoad?.Invoke(this);
        if (aSceneName != null)
        {
            Host.Scenes.LoadScene(aSceneName);
        }
        else if (aFromMenu)
        {
            // The game's own road: the menu, the competition's Play, and the game's way off the hill.
            GameDataManager.Instance!.GetIntData(GameDataManager.firstMenuOpen)!.Value = 0;
            Host.Scenes.LoadScene(StartupScenes.MENU);
            RunFrames(3);
            var competition = CompetitionLauncher.Resolve(aCompetition);
            if (aPractiseJumps > 0)
            {
                // The practice card's road: the hill in the Hill slot, the jumps bought, the practice scene.
                ItemSlotManager.Instance!.GetSlot(ItemSlotType.Hill)!.SetItem(competition.hill);
                GameDataManager.Instance!.GetIntData(GameDataManager.practiseRoundsBought)!.Value = aPractiseJumps;
                Assert.True(SkiJump.Menus.Career.GameplayManager.LoadPracticeScene(competition.hill!.sceneId), "the menu refused the practice hill");
            }
            else Assert.True(SkiJump.Menus.Career.GameplayManager.LoadHillScene(competition.hill!.sceneId), "the menu refused the hill");
        }
        else
        {
            Host.Scenes.LoadScene(CompetitionLauncher.SCENE + ":" + aCompetition);
            // Only the direct route records the exit. From the menu the game's own way off the
            // hill stays in place, and Exit counts nothing.
            ServiceRegistry.Current.Install<IHillExit>(Exit);
        }
        // Uses RunUntil and not Run, because Run's message reads the jumper through Manager, which
        // is still null here.
        Assert.True(RunUntil(() => SceneObject.FindObjectsOfType<CompetitionSceneManager>().Length > 0, 300), "the hill scene never opened");
        Manager = SceneObject.FindObjectsOfType<CompetitionSceneManager>()[0];
        RunFrames(2);
    }

    /// <summary>
    /// Returns false when the frames run out. On a window the condition is first tested after one
    /// frame, so a limit of zero fails even if it already holds.
    /// </summary>
    public bool RunUntil(Func<bool> aCondition, int aMaxFrames)
    {
        if (Host is HeadlessHost h) return h.RunUntil(aCondition, aMaxFrames);
        for (int i = 0; i < aMaxFrames; i++)
        {
            Host.RunFrame();
            if (aCondition()) return true;
        }
        return false;
    }

    public void RunFrames(int aFrames)
    {
        if (Host is HeadlessHost h)
        {
            h.RunFrames(aFrames);
            return;
        }
        for (int i = 0; i < aFrames; i++) Host.RunFrame();
    }

    public JumperControl Jumper => Manager.jumperControl!;
    public CompetitionManager Rules => CompetitionManager.Instance!;
    public static CompetitionRoundType Round => CompetitionManager.currentRound;
    public static List<CompetitionRoundResult> Results(CompetitionRoundType aRound) => CompetitionManager.competitionResults[aRound];

    /// <summary>
    /// The message is put together even when the wait succeeds, so Manager must be set. Arguments
    /// are evaluated in order, so phase and round are those at the end of the wait, followed by the
    /// last three warnings or errors.
    /// </summary>
    public void Run(Func<bool> aCondition, string aWhat, int aMaxFrames = 2400) =>
        Assert.True(RunUntil(aCondition, aMaxFrames), aWhat + $" (phase {Jumper.phase}, round {Round})\n"
            + string.Join("\n", LogSink.Lines.Where(l => l.Type != LogType.Log).TakeLast(3).Select(l => l.Message)));

    /// <summary>Opens the hill information and closes it, which starts the first jump.</summary>
    public void PassHillInfo()
    {
        // The button appears only after some frames, and closing is tried only when the view is
        // fully shown.
        Run(() => Manager.showSkiHillInfo!.gameObject.activeSelf, "the hill information button never came");
        Manager.OnShowSkiHillInfoClick();
        var view = Manager.skiHillInfo!.transform.parent!.gameObject.GetComponent<UiView>()!;
        Run(() => view.State == ViewState.Shown, "the hill information never showed");
        Manager.OnSkiHillInfoHideClick();
    }

    /// <summary>
    /// Also true when there is no current competitor at all, so callers first wait until somebody
    /// is on the hill.
    /// </summary>
    public bool PlayersTurn => Rules.GetCurrentCompetitor()?.skiJumper == null;

    /// <summary>Waits until a competitor sits on the gate.</summary>
    public void WaitSeated() => Run(() => Jumper.phase == JumpPhase.Waiting && !ScreenTransition.IsRunning, "nobody sat down on the gate");

    /// <summary>The player jumps: ready, push, take-off near the edge, a two-footed landing, up to the walk-off (or aUntil).</summary>
    public void PlayerJumps(JumpPhase aUntil = JumpPhase.Waving)
    {
        WaitSeated();
        Assert.True(PlayersTurn, "it is not the player's turn");
        Run(() => Manager.skipWaiting!.gameObject.activeSelf, "the ready button never came");
        Manager.OnSkipWaitingClick();
        Run(() => Jumper.phase == JumpPhase.Ready, "the player never got ready", 600);
        // Gives the ready phase some frames before the thumbs go down; pressing and releasing both
        // is what starts the in-run.
        RunFrames(20);
        Script.Press(ThumbInput.LEFT_KEY);
        Script.Press(ThumbInput.RIGHT_KEY);
        RunFrames(2);
        Script.Release(ThumbInput.LEFT_KEY);
        Script.Release(ThumbInput.RIGHT_KEY);
        Run(() => Jumper.phase == JumpPhase.Inrun, "no push", 300);
        // The in-run goes towards smaller X, so this waits for the last 0.3 before the automatic
        // take-off point: with that point at 10, the thumbs go down at X 10.3 or less. Leaving the
        // in-run early also ends the wait, so it cannot hang.
        Run(() => Jumper.jumper!.position.X - Jumper.autoJumpStart <= 0.3f || Jumper.phase != JumpPhase.Inrun, "no take-off point", 3000);
        // This press takes off, and both keys stay down through the flight; letting go of them
        // together later makes the two-footed landing.
        Script.Press(ThumbInput.LEFT_KEY);
        Script.Press(ThumbInput.RIGHT_KEY);
        Run(() => Jumper.phase != JumpPhase.Inrun && Jumper.phase != JumpPhase.Jump, "no flight", 600);
        // Landing needs both conditions: more than the lock time plus 100 since the jump animation
        // began, and a position and speed that the flight control accepts. With a lock of 500,
        // that means more than 600 on the precise clock. The wait also ends if the flight is
        // already over.
        Run(() => Jumper.phase != JumpPhase.Fly ||
                  (InputPrecise.nowTime - Jumper.jumpAnimStartTime > Jumper.landingPhaseLockTime + 100 &&
                   Jumper.flyControl.IsReadyToLand(Jumper.jumper!.position, Jumper.lastPosition, Jumper.jumperCurrentV)), "no landing", 3000);
        Script.Release(ThumbInput.LEFT_KEY);
        Script.Release(ThumbInput.RIGHT_KEY);
        // A caller that needs the replay passes that phase, since waiting for the walk-off would
        // run past it.
        Run(() => Jumper.phase == aUntil, "the player never reached " + aUntil, 4000);
        RunFrames(2);
    }

    /// <summary>Skips the walk-off; the next competitor sits down (or the round ends).</summary>
    public void SkipWaving()
    {
        Manager.OnSkipWavingClick();
        Run(() => Jumper.phase != JumpPhase.Waving, "the walk-off was not skipped", 600);
    }

    /// <summary>With a computer jumper on the gate: the rest of the computer jumps up to the player's turn or the round's end.</summary>
    public void SkipToPlayer()
    {
        Run(() => Jumper.phase != JumpPhase.Idle && !ScreenTransition.IsRunning, "no computer jumper on the hill");
        Manager.OnSkipToPlayerClick();
        // One frame lets the screen cover begin, so that the next wait does not take its absence
        // for its end.
        RunFrames(1);
        Run(() => !ScreenTransition.IsRunning, "the skip never uncovered");
    }

    /// <summary>Waits for the round summary and closes it.</summary>
    public void CloseSummary()
    {
        var view = Manager.roundSummary!.View;
        // Closing waits for Shown, not merely visible, so the click does not land while the view
        // is still moving in.
        Run(() => view.State == ViewState.Shown, "the round summary never showed", 1200);
        Manager.OnHideSummaryClick();
        Run(() => view.State == ViewState.Hidden, "the summary did not close", 300);
        RunFrames(40);
    }

    /// <summary>Plays the round through: the player jumps when it is his turn, computer jumpers are skipped.</summary>
    public void PlayRound()
    {
        // The round is remembered because it can change without a visible summary; a new round
        // then ends the loop as well.
        var round = Round;
        while (true)
        {
            // Either a competitor on an uncovered screen or the summary ends the wait. The summary
            // is tested first below, because PlayersTurn is true with nobody left to jump.
            Run(() => (Jumper.phase != JumpPhase.Idle && !ScreenTransition.IsRunning) || Manager.roundSummary!.View.IsVisible,
                "neither a competitor nor the summary came");
            if (Manager.roundSummary!.View.IsVisible) return;
            if (PlayersTurn)
            {
                PlayerJumps();
                SkipWaving();
            }
            else
            {
                SkipToPlayer();
            }
            if (Round != round) return;
        }
    }

    /// <summary>The player falls from the in-run (no take-off): the weakest of results.</summary>
    public void PlayerFalls()
    {
        WaitSeated();
        Assert.True(PlayersTurn, "it is not the player's turn");
        Run(() => Manager.skipWaiting!.gameObject.activeSelf, "the ready button never came");
        Manager.OnSkipWaitingClick();
        Run(() => Jumper.phase == JumpPhase.Ready, "the player never got ready", 600);
        RunFrames(20);
        // Only the push is given. No second press follows, so he leaves the in-run without a
        // take-off, and the wait goes straight to the walk-off.
        Script.Press(ThumbInput.LEFT_KEY);
        Script.Press(ThumbInput.RIGHT_KEY);
        RunFrames(2);
        Script.Release(ThumbInput.LEFT_KEY);
        Script.Release(ThumbInput.RIGHT_KEY);
        Run(() => Jumper.phase == JumpPhase.Waving, "the player never waved", 6000);
        RunFrames(2);
    }

    /// <summary>Plays the competition from the hill information up to the final's summary.</summary>
    public void PlayToFinalSummary()
    {
        PassHillInfo();
        PlayRound();
        CloseSummary();
        PlayRound();
        CloseSummary();
        PlayRound();
        // PlayRound returns as soon as the summary is visible, which can be before it is fully
        // shown.
        Run(() => Manager.roundSummary!.View.State == ViewState.Shown, "the final summary never showed", 1200);
    }

    public bool Logged(string aFragment) => LogSink.Lines.Any(l => l.Message.Contains(aFragment, StringComparison.Ordinal));

    /// <summary>
    /// The host goes first, while the statics its scene uses are still in place; then each one set
    /// by the constructor is put back for the next test.
    /// </summary>
    public void Dispose()
    {
        Host.Dispose();
        // A context left on the test thread would take later continuations to a host that no
        // longer runs.
        SynchronizationContext.SetSynchronizationContext(null);
        StartupFixture.ResetStatics();
        CompetitionManager.ResetClassState();
        ResultsManager.ResetClassState();
        StateStore.InMemory = false;
        Log.Logger = null!;
        Log.SetSinks(new ConsoleLogSink());
        // This static delegate outlives the scene, so it is replaced by one that needs no
        // competition.
        LevelParams.isCurrentCompetitorComputer = () => false;
    }
}

/// <summary>Records the hill's exits and advert checks.</summary>
internal sealed class RecordingExit : IHillExit
{
    /// <summary>
    /// Counts the calls to ShowInterstitialAd, the step by which the game leaves the hill, so one
    /// means a single exit.
    /// </summary>
    public int Left;
    public int RewardChecks;
    public void CheckForRewardedAds() => RewardChecks++;
    public void ShowInterstitialAd() => Left++;
}
