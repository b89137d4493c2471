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
using SkiJump.Jumper.Control;
using SkiJump.Jumper.Simulation;

namespace Game.Tests.Career.Scene;

/// <summary>
/// The tutorial hill on a headless host: the save in memory, the draws seeded, the player's thumbs scripted.
/// Opened straight, or through the menu as at a first start.
/// </summary>
internal sealed class TutorialFixture : IDisposable
{
    public const string SCENE = "vuzeduv_K95_tutorial";

    public readonly GameHost Host;
    public readonly ScriptedInput Script;
    public readonly MemoryLogSink LogSink = new();
    public TutorialSceneManager Guide = null!;

    public TutorialFixture(int aTutorialPassed = 0, bool aFromMenu = false, GameHost? aHost = null, string? aLanguage = null)
    {
        StartupFixture.ResetStatics();
        CompetitionManager.ResetClassState();
        ResultsManager.ResetClassState();
        StateStore.InMemory = true;
        StateStore.Clear();
        Log.Logger = null!;
        Log.SetSinks(LogSink);
        ResultsManager.store = new MemoryCompetitionResultsStore();
        CompetitionManager.random = new Engine.Core.SystemRandomSource(7);
        Host = aHost ?? new HeadlessHost(1280, 720);
        if (Host is HeadlessHost headless) Script = headless.Script;
        else Host.InputSource = Script = new ScriptedInput();
        Host.EnterContext();
        InputPrecise.ResetClock();
        ThumbInput.Reset();
        GameBootstrap.Configure(Host);
        StartupScenes.EnsureIndestructibleManagers();
        // The cloud client up, so the analytics events are held where a test can read them.
        SkiJump.Services.Cloud.FirebaseUtil.Firebase.InitializeFirebaseAsync();
        Assert.True(RunUntil(() => SkiJump.Services.Cloud.FirebaseUtil.Firebase.initialized, 300), "the cloud client never came up");
        Data(GameDataManager.tutorialPassed).Value = aTutorialPassed;
        if (aLanguage != null) SkiJump.Foundation.Text.QVDLocalization.Instance!.SetLanguage(aLanguage);
        if (aFromMenu) Host.Scenes.LoadScene(StartupScenes.MENU);
        else Host.Scenes.LoadScene(SCENE);
        Assert.True(RunUntil(() => SceneObject.FindObjectsOfType<TutorialSceneManager>().Length > 0, 300), "the tutorial hill never opened");
        Guide = SceneObject.FindObjectsOfType<TutorialSceneManager>()[0];
        RunFrames(2);
    }

    public static GameDataInt Data(string aKey) => GameDataManager.Instance!.GetIntData(aKey)!;

    public CompetitionSceneManager Hill => Guide.sceneManager!;
    public JumperControl Jumper => Guide.jumperControl!;
    public TutorialStep Step => Guide.currentStep;

    public void Run(Func<bool> aCondition, string aWhat, int aMaxFrames = 2400) =>
        Assert.True(RunUntil(aCondition, aMaxFrames), aWhat + $" (step {Step}, phase {Jumper.phase})\n"
            + string.Join("\n", LogSink.Lines.Where(l => l.Type != LogType.Log || l.Message.Contains("landing balance", StringComparison.Ordinal)).TakeLast(4).Select(l => l.Message)));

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

    public void WaitFor(TutorialStep aStep, int aMaxFrames = 2400) => Run(() => Step == aStep, "the step " + aStep + " never came", aMaxFrames);

    public UiView? PanelView(TutorialStep aStep) => Guide.GetStepObject(aStep)?.gameObject.GetComponent<UiView>();

    /// <summary>Whether the step's panel is up in the tutorial view.</summary>
    public bool PanelShown(TutorialStep aStep) => Guide.tutorial!.IsVisible && PanelView(aStep)?.IsVisible == true;

    /// <summary>The player taps the panel of the current step (through the panel's own button).</summary>
    public void TapPanel()
    {
        var step = Step;
        Run(() => PanelView(step)?.State == ViewState.Shown, "the panel of " + step + " never showed", 120);
        Guide.GetStepObject(step)!.transform.Find("tut")!.gameObject.GetComponent<Button>()!.onClick.Invoke();
        RunFrames(2);
    }

    /// <summary>Taps through to the jumper on the gate, then the player says he is ready.</summary>
    public void GetReady()
    {
        Run(() => Jumper.phase == JumpPhase.Waiting && Hill.skipWaiting!.gameObject.activeSelf, "the jumper never sat down with the ready button", 600);
        Hill.OnSkipWaitingClick();
        Run(() => Jumper.phase == JumpPhase.Ready, "the jumper never got ready", 600);
    }

    /// <summary>Both thumbs on the push buttons when the swinging marker gives a push power in the band.</summary>
    public void Push(float aMin, float aMax)
    {
        // The marker swings from the ready phase on (the power before it is the last jump's).
        Run(() => Jumper.phase == JumpPhase.Ready, "the jumper is not ready", 600);
        RunFrames(5);
        Run(() => Jumper.phase == JumpPhase.Ready && Jumper.pushPower >= aMin && Jumper.pushPower <= aMax, "the marker never swung into the band", 600);
        Script.Press(ThumbInput.LEFT_KEY);
        Script.Press(ThumbInput.RIGHT_KEY);
        RunFrames(2);
        Script.Release(ThumbInput.LEFT_KEY);
        Script.Release(ThumbInput.RIGHT_KEY);
        Run(() => Jumper.phase == JumpPhase.Inrun, "no push", 300);
    }

    /// <summary>Both thumbs down when the jumper is a distance before the ideal take-off point (negative: past it); they stay down.</summary>
    public void TakeOff(float aBeforeIdeal)
    {
        Run(() => Jumper.phase != JumpPhase.Inrun || Jumper.jumper!.position.X - Jumper.autoJumpStart <= aBeforeIdeal, "no take-off point", 3000);
        Assert.Equal(JumpPhase.Inrun, Jumper.phase);
        Script.Press(ThumbInput.LEFT_KEY);
        Script.Press(ThumbInput.RIGHT_KEY);
        Run(() => Jumper.phase is not (JumpPhase.Inrun or JumpPhase.Jump), "no flight", 600);
        // The guide sees the new phase in the frame after the take-off's animation event.
        RunFrames(1);
    }

    /// <summary>Lifts both thumbs once the landing may be asked for.</summary>
    public void Land()
    {
        Run(() => Jumper.phase != JumpPhase.Fly ||
                  (InputPrecise.nowTime - Jumper.jumpAnimStartTime > Jumper.landingPhaseLockTime + 100 &&
                   Jumper.flyControl.IsReadyToLand(Jumper.jumper!.position, Jumper.lastPosition, Jumper.jumperCurrentV)), "no landing", 3000);
        ReleaseThumbs();
    }

    public void ReleaseThumbs()
    {
        Script.Release(ThumbInput.LEFT_KEY);
        Script.Release(ThumbInput.RIGHT_KEY);
    }

    /// <summary>The analytics events of a name sent so far.</summary>
    public static List<Engine.Cloud.AnalyticsEvent> Events(string aName) =>
        SkiJump.Services.Cloud.FirebaseUtil.Analytics.Held.Where(e => e.name == aName).ToList();

    public bool Logged(string aFragment) => LogSink.Lines.Any(l => l.Message.Contains(aFragment, StringComparison.Ordinal));

    public void Dispose()
    {
        Host.Dispose();
        SynchronizationContext.SetSynchronizationContext(null);
        StartupFixture.ResetStatics();
        CompetitionManager.ResetClassState();
        ResultsManager.ResetClassState();
        StateStore.InMemory = false;
        Log.Logger = null!;
        Log.SetSinks(new ConsoleLogSink());
        LevelParams.isCurrentCompetitorComputer = () => false;
    }
}
