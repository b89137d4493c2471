using System.Numerics;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using SkiJump.Foundation.Core;
using SkiJump.Foundation.State;
using SkiJump.Jumper.Cameras;
using SkiJump.Jumper.Control;
using SkiJump.Jumper.Control.Hud;
using SkiJump.Jumper.Replay;
using SkiJump.Jumper.Simulation;
using SkiJump.Services.Adverts;
using SkiJump.Services.Cloud;

namespace SkiJump.Career.Scene;

/// <summary>
/// The tutorial hill's guide: walks a new player through one jump in explained steps (the push, the take-off,
/// balancing in flight, the landing), freezing the jump where each skill matters and letting it go on at a
/// tap. A weak push, a take-off too early or too late and a fall each send the player back to the gate. Once
/// the landing is explained the tutorial counts as passed; at rest a menu offers the tutorial again, free
/// jumps or the career. It lives and dies with the scene.
/// </summary>
public sealed partial class TutorialSceneManager : Singleton<TutorialSceneManager>, IFlightGestureGate
{
    public const string MESSAGE_PATH = "tut/content/message";
    public const string EARLY_KEY = "Tutorial/early";
    public const string LATE_KEY = "Tutorial/late";

    // Scene settings.
    public float startDelay = 3f;
    public Camera? camera;
    public JumperControl? jumperControl;
    public UiView? tutorial;
    public TutorialStep currentStep;
    public TransformRecorder? replayRecorder;
    public Transform? stepsContainer;
    public UiView? background;
    public SceneObject? flightPauseTrigger;
    public SceneObject? loadingScreen;

    // The hill's conductor and its thumb screen.
    public CompetitionSceneManager? sceneManager;
    public FlightHUD? flight;

    public bool inrunShowed, jumpShowed, flightShowed, telemarkShowed;
    public int inrunTries, jumpTries, landingTries;
    public JumpPhase prevJumpPhase = JumpPhase.Idle;

    /// <summary>The stored steering sense, read by the flight demonstration.</summary>
    public Func<int> steeringDirection = JumpSettings.SteeringDirection;

    private JumperControl Jumper => jumperControl ?? throw new InvalidOperationException("The tutorial hill has no jumper.");

    private static GameDataInt? Passed => GameDataManager.Instance?.GetIntData(GameDataManager.tutorialPassed);

    protected override void Start()
    {
        if (Passed?.Value == 1)
        {
            currentStep = TutorialStep.Menu;
            HideAllSteps();
            ShowPanel(TutorialStep.Menu);
            tutorial?.Show(true);
            background?.Hide(false);
            return;
        }
        FirebaseUtil.Analytics.TutorialFirstRun();
        currentStep = TutorialStep.Idle;
        Tween.NewSequence(gameObject)
            .AppendInterval(startDelay)
            .AppendCallback(() => tutorial?.Show(true))
            .AppendInterval(0.5f)
            .AppendCallback(OnTutorialTriggerClick);
    }

    // ---------------------------------------------------------------- the taps

    /// <summary>The player's tap on a panel or on the flight pause: the next step.</summary>
    public void OnTutorialTriggerClick()
    {
        switch (currentStep)
        {
            case TutorialStep.Idle:
                currentStep = TutorialStep.Welcome1;
                ShowPanel(TutorialStep.Welcome1);
                background?.Hide(true);
                break;
            case TutorialStep.Welcome1:
                currentStep = TutorialStep.Welcome2;
                ShowPanel(TutorialStep.Welcome2);
                break;
            case TutorialStep.Welcome2:
                currentStep = TutorialStep.WaitingForJump;
                SetWaitingForJump();
                tutorial?.Hide(true);
                break;
            case TutorialStep.WaitingForJump when inrunShowed:
                currentStep = TutorialStep.InrunPlay;
                break;
            case TutorialStep.WaitingForJump:
                currentStep = TutorialStep.Inrun1;
                HideAllSteps();
                ShowPanel(TutorialStep.Inrun1);
                tutorial?.Show(true);
                background?.Show(true);
                break;
            case TutorialStep.Inrun1:
                currentStep = TutorialStep.InrunPlay;
                tutorial?.Hide(true);
                inrunShowed = true;
                break;
            case TutorialStep.Jump1:
                currentStep = TutorialStep.Jump2;
                ShowPanel(TutorialStep.Jump2);
                background?.Show(true);
                break;
            case TutorialStep.Jump2:
                currentStep = TutorialStep.JumpPlay;
                Jumper.enabled = true;
                tutorial?.Hide(true);
                jumpShowed = true;
                break;
            case TutorialStep.Flight1:
                currentStep = TutorialStep.Flight2;
                ShowPanel(TutorialStep.Flight2);
                break;
            case TutorialStep.Flight2:
                currentStep = TutorialStep.FlightPause;
                tutorial?.Hide(true);
                PlaceFlightButtons(0f);
                flightShowed = true;
                LevelJumper();
                break;
            case TutorialStep.FlightPause:
                currentStep = TutorialStep.FlightPlay;
                var j = Jumper;
                j.enabled = true;
                if (j.animator != null) j.animator.enabled = true;
                if (j.balanceControl != null) j.balanceControl.enabled = true;
                if (flight != null) flight.enabled = true;
                ShowHands(false);
                tutorial?.Hide(true);
                break;
            case TutorialStep.Telemark1:
                currentStep = TutorialStep.Telemark2;
                ShowPanel(TutorialStep.Telemark2);
                break;
            case TutorialStep.Telemark2:
                Pass();
                break;
            case TutorialStep.InrunRepeat or TutorialStep.JumpEarly or TutorialStep.JumpLate
                or TutorialStep.LandingLate or TutorialStep.LandingBalance:
                BackToGate();
                break;
        }
    }

    /// <summary>The landing explained: the jump goes on to its end and the tutorial is passed (its first finish reported once).</summary>
    private void Pass()
    {
        currentStep = TutorialStep.Outrun;
        var j = Jumper;
        j.enabled = true;
        if (j.animator != null) j.animator.enabled = true;
        tutorial?.Hide(true);
        telemarkShowed = true;
        var passed = Passed;
        if (passed == null) return;
        if (passed.Value == 0) FirebaseUtil.Analytics.TutorialFirstFinish(inrunTries, jumpTries, landingTries);
        passed.Value = 1;
    }

    /// <summary>After a failed attempt: the jump's panels go, the jumper sits on the gate again.</summary>
    private void BackToGate()
    {
        currentStep = TutorialStep.WaitingForJump;
        sceneManager?.flightHUD?.Hide(false);
        sceneManager?.pushHUD?.Hide(false);
        var j = Jumper;
        j.SetWaitingForJump(false);
        j.enabled = true;
        // A take-off pause froze the balance too; the next jump needs it.
        if (j.balanceControl != null) j.balanceControl.enabled = true;
        tutorial?.Hide(true);
    }

    // ---------------------------------------------------------------- the menu panel

    /// <summary>The whole tutorial again: every explanation comes back and the jumper sits down at once.</summary>
    public void OnRepeatClick()
    {
        inrunShowed = jumpShowed = flightShowed = telemarkShowed = false;
        currentStep = TutorialStep.Welcome2;
        OnTutorialTriggerClick();
    }

    /// <summary>Free jumps on the tutorial hill: no panels, the player's own skills, a drawn wind.</summary>
    public void OnFreeJumpClick()
    {
        if (camera != null)
        {
            if (camera.gameObject.GetComponent<FloatingCamera>() is { } floating) floating.enabled = false;
            if (camera.gameObject.GetComponent<WaitingCamera>() is { } waiting) waiting.enabled = false;
        }
        currentStep = TutorialStep.FreeJump;
        SetWaitingForJump();
        Tween.NewSequence(gameObject).AppendInterval(0.4f).AppendCallback(() => tutorial?.Hide(true));
    }

    /// <summary>Back to the career: the loading screen covers the hill while the menu loads.</summary>
    public void OnCareerClick()
    {
        if (loadingScreen != null)
        {
            loadingScreen.SetActive(true);
            loadingScreen.transform.Find("Background")?.gameObject.SetActive(true);
        }
        var menu = ServiceRegistry.Current.Get<IMenuReturn>();
        if (menu == null)
        {
            Log.Warning("TutorialSceneManager: no way back to the menu is installed; the hill stays open.");
            return;
        }
        var load = menu.LoadMenuAsync();
        load.ContinueWith(t => Log.Exception(t.Exception!.GetBaseException(), "TutorialSceneManager.OnCareerClick"),
            CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);
    }

    // ---------------------------------------------------------------- panels

    /// <summary>Hides every step panel (inactive ones included) at once.</summary>
    public void HideAllSteps()
    {
        if (stepsContainer == null) return;
        foreach (var step in stepsContainer.gameObject.GetComponentsInChildren<TutorialStepObject>(includeInactive: true))
            step.gameObject.GetComponent<UiView>()?.Hide(false);
    }

    /// <summary>The first step panel (inactive ones included) that explains a step, or null.</summary>
    public TutorialStepObject? GetStepObject(TutorialStep aTutorialStep)
    {
        if (stepsContainer == null) return null;
        foreach (var step in stepsContainer.gameObject.GetComponentsInChildren<TutorialStepObject>(includeInactive: true))
            if (step.tutorialStep == aTutorialStep) return step;
        return null;
    }

    /// <summary>Shows a step's panel (animated); another panel still up gives way to it.</summary>
    private void ShowPanel(TutorialStep aStep)
    {
        var panel = GetStepObject(aStep);
        if (panel == null)
        {
            Log.Warning("TutorialSceneManager: no panel for the step " + aStep + ".");
            return;
        }
        if (stepsContainer != null)
            foreach (var other in stepsContainer.gameObject.GetComponentsInChildren<TutorialStepObject>(includeInactive: true))
                if (other != panel && other.gameObject.GetComponent<UiView>() is { IsVisible: true } view) view.Hide(true);
        panel.gameObject.GetComponent<UiView>()?.Show(true);
    }

    private void ShowHands(bool aOn)
    {
        foreach (var button in new[] { flight?.leftButton, flight?.rightButton })
            button?.Find(FlightHUD.HAND)?.gameObject.SetActive(aOn);
    }

    /// <summary>Both thumb buttons at their rest height (where the thumbs are) plus a swing share (-1..1, 0 at rest).</summary>
    private void PlaceFlightButtons(float aSwing)
    {
        float h = tutorial?.gameObject.GetComponent<RectTransform>()?.rect.height ?? 0f;
        var (left, right, _) = TutorialRules.FlightDemonstration(h, ThumbInput.LeftHome.Y * h, aSwing, steeringDirection());
        SetHeight(flight?.leftButton, left);
        SetHeight(flight?.rightButton, right);
    }

    private static void SetHeight(RectTransform? aButton, float aY)
    {
        if (aButton == null) return;
        aButton.anchoredPosition = new Vector2(aButton.anchoredPosition.X, aY);
    }

    /// <summary>The jumper's lean about the direction of travel back to none (the other axes kept).</summary>
    private void LevelJumper() => Lean(0f);

    private void Lean(float aDegrees)
    {
        var t = Jumper.jumper;
        if (t == null) return;
        var e = EulerMath.ToEuler(t.rotation);
        t.rotation = EulerMath.FromEuler(aDegrees, e.Y, e.Z);
    }

    // ---------------------------------------------------------------- seating

    /// <summary>The camera flies to 3 m short of the helmet, turning toward it, and then the jumper sits down on the gate.</summary>
    public void SetWaitingForJump()
    {
        var j = Jumper;
        ShowHands(false);
        var cam = camera;
        if (cam == null)
        {
            j.SetWaitingForJump(false);
            return;
        }
        if (cam.gameObject.GetComponent<FloatingCamera>() is { } floating) floating.enabled = false;
        var t = cam.transform;
        var helmet = (j.helmetContainer ?? j.transform).position;
        var dir = helmet - t.position;
        dir = dir.LengthSquared() > 1e-6f ? Vector3.Normalize(dir) : Vector3.UnitX;
        var target = helmet - 3f * dir;
        Tween.To(() => t.position, p => t.position = p, target, 1.5f, gameObject).SetEase(Ease.InCubic)
            .OnComplete(() => j.SetWaitingForJump(false));
        var look = CameraMath.LookAt(t.position, target);
        Tween.To(() => t.rotation, r => t.rotation = r, look, 1.5f, gameObject).SetEase(Ease.InCubic);
    }

    // ---------------------------------------------------------------- the thumb screen's gate

    bool IFlightGestureGate.AllowsTakeOff() => currentStep is TutorialStep.JumpPlay or TutorialStep.FreeJump;

    bool IFlightGestureGate.AllowsLanding() => currentStep is TutorialStep.FlightPlay or TutorialStep.FreeJump;
}
