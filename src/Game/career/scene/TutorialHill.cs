/*
 * Builds the tutorial scene on top of a competition hill. Build has CompetitionHill set up the
 * hill, then lays a canvas over it with a dimming background, hidden step panels, the menu panel
 * and a full-screen tap area for the flight pause. Last it creates the TutorialSceneManager, hands
 * it these objects and wires the buttons to it. The class keeps no changing state of its own: from
 * then on the manager decides what shows, and the step tag on a panel tells which step it belongs
 * to.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using SkiJump.Career.Results;
using SkiJump.Foundation.Core;
using SkiJump.Foundation.State;
using SkiJump.Foundation.Text;
using SkiJump.Jumper.Control.Hud;
using SkiJump.Jumper.Replay;

namespace SkiJump.Career.Scene;

/// <summary>
/// The tutorial hill: the hill's jumper and panels in the tutorial scene type, and over them the guide's
/// explanation panels, one per step, the flight pause's tap area and the menu panel (what the tutorial
/// scene's editor data would hold). Every text is a translation of the "Tutorial" table.
/// </summary>
public static class TutorialHill
{
    public const string CANVAS = "TutorialHUD";
    public const string TUTORIAL_SUFFIX = "_tutorial";
    private const string TABLE = "Tutorial/";

    /// <summary>The steps with a panel of their own and the key of its title and text (the early and late ones fill their text when shown).</summary>
    public static readonly IReadOnlyList<(TutorialStep step, string title, string text)> Panels =
    [
        (TutorialStep.Welcome1, "welcome1_title", "welcome1"),
        (TutorialStep.Welcome2, "welcome2_title", "welcome2"),
        (TutorialStep.Inrun1, "inrun1_title", "inrun1"),
        (TutorialStep.InrunRepeat, "inrun_repeat_title", "inrun_repeat"),
        (TutorialStep.Jump1, "jump1_title", "jump1"),
        (TutorialStep.Jump2, "jump2_title", "jump2"),
        (TutorialStep.JumpEarly, "title_early", "early"),
        (TutorialStep.JumpLate, "title_late", "late"),
        (TutorialStep.Flight1, "flight1_title", "flight1"),
        (TutorialStep.Flight2, "flight2_title", "flight2"),
        (TutorialStep.Telemark1, "telemark1_title", "telemark1"),
        (TutorialStep.Telemark2, "telemark2_title", "telemark2"),
        (TutorialStep.LandingLate, "landing_late_title", "landing_late"),
        (TutorialStep.LandingBalance, "landing_balance_title", "landing_balance"),
    ];

    /// <summary>
    /// Throws when the hill comes without a jumper, as the guide cannot run without one; a missing
    /// flight, loading screen or recorder is accepted and passed on as null.
    /// </summary>
    public static TutorialSceneManager Build(HillScene aScene)
    {
        var hill = CompetitionHill.Build(aScene, SceneType.Tutorial);
        var jumper = hill.jumperControl ?? throw new InvalidOperationException("The tutorial hill has no jumper.");
        // Nothing on this hill starts from its information panel: the guide runs the jumps.
        if (hill.showSkiHillInfo != null)
        {
            hill.showSkiHillInfo.gameObject.SetActive(false);
            hill.showSkiHillInfo = null;
        }

        var canvas = Ui.Canvas(CANVAS, 20);
        var root = Ui.Element("Tutorial", canvas);
        root.Stretch();
        var tutorialView = root.gameObject.AddComponent<UiView>(v => { v.showDuration = 0.3f; v.hideDuration = 0.25f; });
        var background = Ui.Image("background", root, new Color32(4, 10, 24, 150));
        background.rectTransform.Stretch();
        var backgroundView = background.gameObject.AddComponent<UiView>(v => { v.showDuration = 0.3f; v.hideDuration = 0.3f; });
        var steps = Ui.Element("Steps", root);
        steps.Stretch();

        // The panels need their tap handler before the manager exists, so Tap reads this local
        // when it is called, not when it is handed out. A tap before the assignment below does
        // nothing.
        TutorialSceneManager? manager = null;
        void Tap() => manager?.OnTutorialTriggerClick();
        foreach (var (step, title, text) in Panels) BuildStepPanel(steps, step, title, text, Tap);
        var (repeat, free, career) = BuildMenuPanel(steps);

        // The flight pause: a tap anywhere lets the jump go on.
        var trigger = Ui.Image("FlightPauseTrigger", canvas, new Color32(0, 0, 0, 0));
        trigger.rectTransform.Stretch();
        // The area sits on the canvas and not under the Tutorial root, so it can show while the
        // root is hidden. Its image is fully transparent; the manager's Update switches it on
        // during FlightPause and off in other steps.
        trigger.gameObject.AddComponent<Button>().onClick.AddListener(Tap);
        var hint = HudKit.Text("hint", trigger, Translate("tap"), 44, TextAnchor.MiddleCenter, HudKit.Accent);
        hint.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -140), new Vector2(1200, 80), new Vector2(0.5f, 1f));
        hint.WithOutline(new Color32(0, 0, 0, 200), 3f);
        trigger.gameObject.SetActive(false);
        // The root starts hidden too, and the manager brings it up through its view when a step
        // pauses the jump or the menu opens.
        root.gameObject.SetActive(false);

        var loading = SceneObject.FindObjectOfType<LoadingManager>();
        var recorder = SceneObject.FindObjectOfType<TransformRecorder>();
        manager = canvas.gameObject.AddComponent<TutorialSceneManager>(m =>
        {
            m.camera = aScene.camera;
            m.jumperControl = jumper;
            m.tutorial = tutorialView;
            m.replayRecorder = recorder;
            m.stepsContainer = steps.transform;
            m.background = backgroundView;
            m.flightPauseTrigger = trigger.gameObject;
            m.loadingScreen = loading?.gameObject;
            m.sceneManager = hill;
            m.flight = hill.flight;
        });
        // The manager becomes the flight's gesture gate; this and the button wiring below have to
        // wait until it exists.
        if (hill.flight != null) hill.flight.gestureGate = manager;
        repeat.onClick.AddListener(manager.OnRepeatClick);
        free.onClick.AddListener(manager.OnFreeJumpClick);
        career.onClick.AddListener(manager.OnCareerClick);
        return manager;
    }

    /// <summary>
    /// Puts the table name before the key, so "tap" becomes "Tutorial/tap".
    /// </summary>
    private static string Translate(string aKey) => QVDLocalization.GetTranslation(TABLE + aKey, TABLE + aKey);

    /// <summary>A panel in the upper middle of the screen, clear of the thumb buttons: title, text and the tap hint; a tap on it goes on.</summary>
    private static void BuildStepPanel(RectTransform aSteps, TutorialStep aStep, string aTitle, string aText, Action aTap)
    {
        var panel = Ui.Element("Step " + aStep, aSteps);
        panel.Place(new Vector2(0.5f, 1f), new Vector2(0, -60), new Vector2(1240, 420), new Vector2(0.5f, 1f));
        panel.gameObject.AddComponent<TutorialStepObject>(s => s.tutorialStep = aStep);
        panel.gameObject.AddComponent<UiView>(v => { v.showDuration = 0.25f; v.hideDuration = 0.15f; v.hiddenScale = 0.92f; });
        var tut = HudKit.Plate("tut", panel);
        tut.rectTransform.Stretch();
        // The plate fills the panel, so the whole panel is the button. The handler carries no
        // step, so the manager has to go by its own current step to know what comes next.
        tut.gameObject.AddComponent<Button>().onClick.AddListener(() => aTap());
        Ui.Image("accent", tut, HudKit.Accent).rectTransform.Place(new Vector2(0f, 1f), Vector2.Zero, new Vector2(1240, 8), new Vector2(0f, 1f));
        var content = Ui.Element("content", tut);
        // The insets leave 1240 - 50 - 50 = 1140 across, the width given to title and message, and
        // 420 - 80 - 30 = 310 down. The message starts at 96 and is 210 high, so it ends at 306,
        // just inside.
        content.Stretch(50, 80, 50, 30);
        HudKit.Text("title", content, Translate(aTitle), 54, TextAnchor.UpperLeft, HudKit.Accent).rectTransform
            .Place(new Vector2(0f, 1f), Vector2.Zero, new Vector2(1140, 80), new Vector2(0f, 1f));
        // The early and late panels start blank because their text holds the take-off distance,
        // which is known after the jump; PauseTakeOff fills it in then. It finds the label by a
        // path below the panel, so the node names matter to it.
        var message = HudKit.Text("message", content, aStep is TutorialStep.JumpEarly or TutorialStep.JumpLate ? "" : Translate(aText), 40, TextAnchor.UpperLeft);
        message.wrap = true;
        message.lineSpacing = 1.1f;
        message.rectTransform.Place(new Vector2(0f, 1f), new Vector2(0, -96), new Vector2(1140, 210), new Vector2(0f, 1f));
        HudKit.Text("tap", tut, Translate("tap"), 32, TextAnchor.MiddleRight, HudKit.Grey).rectTransform
            .Place(new Vector2(1f, 0f), new Vector2(-40, 24), new Vector2(700, 50), new Vector2(1f, 0f));
        panel.gameObject.SetActive(false);
    }

    /// <summary>The panel at rest: the tutorial again, free jumps, or the career.</summary>
    private static (Button repeat, Button free, Button career) BuildMenuPanel(RectTransform aSteps)
    {
        // The menu is not in Panels because it offers choices in place of a tap to go on: its
        // plate has no button, just the three rows. It still carries a step tag like the others,
        // and OnPhase shows it at Idle.
        var panel = Ui.Element("Step " + TutorialStep.Menu, aSteps);
        panel.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(900, 640));
        panel.gameObject.AddComponent<TutorialStepObject>(s => s.tutorialStep = TutorialStep.Menu);
        panel.gameObject.AddComponent<UiView>(v => { v.showDuration = 0.25f; v.hideDuration = 0.15f; v.hiddenScale = 0.92f; });
        var tut = HudKit.Plate("tut", panel);
        tut.rectTransform.Stretch();
        Ui.Image("accent", tut, HudKit.Accent).rectTransform.Place(new Vector2(0f, 1f), Vector2.Zero, new Vector2(900, 8), new Vector2(0f, 1f));
        var content = Ui.Element("content", tut);
        content.Stretch(40, 40, 40, 30);
        HudKit.Text("title", content, Translate("menu_title"), 56, TextAnchor.UpperCenter, HudKit.Accent).rectTransform
            .Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(820, 80), new Vector2(0.5f, 1f));
        HudKit.Text("message", content, Translate("menu_text"), 38, TextAnchor.UpperCenter).rectTransform
            .Place(new Vector2(0.5f, 1f), new Vector2(0, -90), new Vector2(820, 60), new Vector2(0.5f, 1f));
        // Makes one choice, with aY measured from the content's top. The rows are 110 high and 130
        // apart, which leaves gaps of 20; the last runs from -440 to -550, inside the content
        // height of 640 - 40 - 30 = 570.
        Button Row(string aName, string aKey, float aY, Color32 aColor)
        {
            var b = Ui.Button(aName, content, Translate(aKey), aColor, 42);
            b.gameObject.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), new Vector2(0, aY), new Vector2(680, 110), new Vector2(0.5f, 1f));
            return b;
        }
        var repeat = Row("repeat", "repeat", -180, HudKit.PlateLight);
        var free = Row("free_jump", "free_jump", -310, HudKit.PlateLight);
        var career = Row("career", "career", -440, new Color32(40, 140, 70));
        panel.gameObject.SetActive(false);
        // The buttons go back without handlers, as the manager they call is made later in Build.
        return (repeat, free, career);
    }
}
