/*
 * Assembles what a competition needs on a hill that is already built, and returns the
 * CompetitionSceneManager that runs it. Build goes in dependency order: the rules adapter and
 * judges, then the jumper with his cameras and the start bar, then the panels, and only then the
 * manager component, which receives references to all of these. After that it connects buttons and
 * view events to the manager's handlers. The private builders each make one panel and hand back
 * the parts that Build must pass on. They give child objects fixed names, some of which are looked
 * up again, so a name is as binding as a reference.
 */
using System.Numerics;
using CurrentStandings;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using SkiJump.Career.Competitions;
using SkiJump.Career.Results;
using SkiJump.Foundation.Core;
using SkiJump.Foundation.State;
using SkiJump.Foundation.Text;
using SkiJump.Jumper.Control;
using SkiJump.Jumper.Control.Hud;
using SkiJump.Jumper.View;

namespace SkiJump.Career.Scene;

/// <summary>
/// Puts a competition on a built hill: the jumper with his cameras, the start gate, every panel of the hill
/// and the conductor that drives them (what a hill scene's editor data would hold).
/// </summary>
public static class CompetitionHill
{
    /// <summary>
    /// Names the canvas that carries the hill's panels; the loading and transition covers live on a
    /// separate canvas.
    /// </summary>
    public const string HUD_CANVAS = "HillHUD";

    /// <summary>
    /// Expects a scene whose hill, geometry, camera, root and start gate are all in place, because
    /// each is read here without a check. The returned manager is fully wired, and the jumper
    /// control already points back to it.
    /// </summary>
    public static CompetitionSceneManager Build(HillScene aScene, SceneType aType = SceneType.Competition)
    {
        // Falls back to English only when no translation is loaded, so a language chosen earlier
        // is kept.
        if (!QVDLocalization.TranslationLoaded()) new SceneObject("Localization").AddComponent<QVDLocalization>().SetLanguage("English");
        var hill = aScene.hill;
        // Copied from the hill file before the jumper and the bar are made, since the bar is
        // handed this same skiJumpData object.
        hill.skiJumpData.jumperStartingPositionX = hill.file.jumperStartingPositionX;
        // Stops before any panel or jumper exists, so a missing rules object does not leave a
        // half-built hill behind.
        var rules = CompetitionManager.Instance ?? throw new InvalidOperationException("The competition rules are not available while quitting.");
        // Only the access to each Instance matters in these three lines; the values are dropped.
        _ = ResultsManager.Instance;
        _ = CupsManager.Instance;
        _ = JumperShirtManager.Instance;
        var competition = new CompetitionJumpCompetition(rules, hill, aType);
        // One judge object serves both the jumper and the info panel. The country names come
        // through a function, so they are read when the judges ask for them, and a missing
        // ItemManager yields an empty list instead of a failure. The random source is the one
        // CompetitionManager uses.
        var judges = new JudgementManager(
            () => ItemManager.Instance?.GetItems(ItemType.Country).Select(i => i.name).ToList() ?? new List<string>(),
            CompetitionManager.random);

        var canvas = Ui.Canvas(HUD_CANVAS, 10);
        // The manager's object is made early because the waiting strip and the podium overlay are
        // its children, while its component is added much later, when there is something to put in
        // its fields.
        var managerRect = Ui.Element("CompetitionSceneManager", canvas);
        managerRect.Stretch();
        CompetitionSceneManager? manager = null;
        var parts = HillJumper.Build(competition, null, c =>
        {
            c.judges = judges;
        });
        var j = parts.control;
        // The cameras need both the control and the jumper's transform, so they can be attached
        // only after HillJumper.Build has returned.
        j.cameras = new HillJumpCameras(aScene.camera.gameObject, j, parts.jumperObject.transform);
        HillReplay.Attach(aScene, parts);
        // The bar moves the scene's own start gate, by the step that the hill file gives.
        var bar = new SceneObject("MovableBar").AddComponent<MovableBar>(b =>
        {
            b.skiJumpData = hill.skiJumpData;
            b.bar = aScene.startGate;
            b.xStep = hill.file.gateStep;
        });

        // The flight panel is switched off here but stays linked to the control, which can
        // therefore reach it while it is hidden.
        var flight = FlightHUD.Build(canvas.transform, j);
        flight.gameObject.SetActive(false);
        j.flightHUD = flight;
        var push = PushHUD.Build(canvas.transform, j);
        push.gameObject.SetActive(false);
        var indicator = LandingIndicatorHUD.Build(canvas.rectTransform, j);
        var wind = BuildWindHUD(canvas);
        var (gate, barHud) = BuildGateHUD(canvas);
        var (npcView, npc) = BuildNPCJumpHUD(canvas);
        var standings = CurrentStandingsHUD.Build(canvas.transform);
        var info = SkiJumperInfoHUD.Build(canvas.transform);
        info.judges = judges;
        var replay = View(canvas, "ReplayHUD", new Vector2(0.5f, 1f), new Vector2(0, -30), new Vector2(300, 70), "REPLAY");
        // The save panel is built before the manager exists. Its click handler captures this
        // variable, not its present value, so it finds the manager once that is assigned below;
        // until then the null check turns a click into nothing.
        CompetitionSceneManager? saveTarget = null;
        var replaySave = SkiJump.Jumper.Replay.ReplayScreens.BuildSavePanel(canvas, () => saveTarget?.OnSaveReplayClick());
        var speed = View(canvas, "SpeedHUD", new Vector2(1f, 1f), new Vector2(-30, -200), new Vector2(300, 70), "");
        // View always names its children Plate and Text. Renaming them makes the path below
        // SpeedHUD read Speed/speed, and this relies on the plate being the first child of the
        // panel and the text the first child of the plate.
        speed.transform.GetChild(0).gameObject.name = "Speed";
        speed.transform.GetChild(0).GetChild(0).gameObject.name = "speed";
        var record = BuildRecordBadge(canvas);
        // This button and the two after it sit at the same spot in the lower right corner, so no
        // more than one of them should be active at a time.
        var skipWaiting = Button(canvas, "SkipWaiting", "READY", new Vector2(1f, 0f), new Vector2(-40, 360), new Vector2(320, 110), new Color32(40, 140, 70));
        var skipReplay = Button(canvas, "SkipReplay", "SKIP REPLAY", new Vector2(1f, 0f), new Vector2(-40, 360), new Vector2(320, 100), HudKit.PlateLight);
        var skipWaving = Button(canvas, "SkipWaving", "NEXT", new Vector2(1f, 0f), new Vector2(-40, 360), new Vector2(320, 100), HudKit.PlateLight);
        var (infoView, infoContent, showInfo) = BuildHillInfo(canvas);
        var summary = RoundSummaryHUD.Build(canvas.transform);
        BuildWaitingForPlayers(managerRect);
        var decorationHide = BuildDecoration(managerRect);

        // The covers get their own canvas with 100 where the panels have 10, which keeps them
        // apart from anything done to the HUD canvas.
        var top = Ui.Canvas("HillCover", 100);
        ScreenTransition.Build(top);
        LoadingManager.Build(top);
        var podium = SingleplayerDecorationManager.Build(PodiumPosition(aScene), aScene.camera, parts.jumperObject);

        // Placed once, relative to where the gate stands now: 6 back along x, 3 up and 6 aside
        // along z. Its parent is the scene root and not the gate, so moving the bar does not carry
        // it along.
        var windCylinder = new SceneObject("WindCylinder", aScene.root);
        windCylinder.transform.position = aScene.startGate.position + new Vector3(-6f, 3f, -6f);

        // The initialiser fills the fields from the locals above, so a new panel has to be built
        // before this point and assigned here.
        manager = managerRect.gameObject.AddComponent<CompetitionSceneManager>(m =>
        {
            m.sceneType = aType;
            m.camera = aScene.camera;
            m.movableBar = bar;
            m.jumperControl = j;
            m.showSkiHillInfo = showInfo;
            m.skiHillInfo = infoContent;
            m.skiJumperInfo = info;
            m.roundSummary = summary;
            m.skipReplay = skipReplay;
            m.skipWaving = skipWaving;
            m.skipWaiting = skipWaiting;
            m.windHUD = wind;
            m.speedHUD = speed;
            m.pushHUD = push.view;
            // FlightHUD is fetched as two things: the component itself goes to flight, while the
            // UiView on the same object, which shows and hides it, goes to flightHUD.
            m.flightHUD = flight.gameObject.GetComponent<UiView>();
            m.replayHUD = replay;
            m.replaySaveHUD = replaySave;
            m.npcJumpHUD = npcView;
            m.gateHUD = gate;
            m.currentStandingsHUD = standings;
            m.windCylinder = windCylinder.transform;
            m.record = record;
            m.decorationHideButton = decorationHide;
            m.flight = flight;
            m.landingIndicator = indicator;
            m.barHUD = barHud;
            m.npcJump = npc;
            m.decorationManager = podium;
        });
        // Control and manager refer to each other, so this half of the link has to wait until the
        // manager exists.
        j.scene = manager;
        saveTarget = manager;

        // The buttons and view events the scene wires to the conductor.
        showInfo.onClick.AddListener(manager.OnShowSkiHillInfoClick);
        infoView.onShown.AddListener(manager.OnSkiHillInfoShowed);
        infoView.onHidden.AddListener(manager.OnSkiHillInfoHide);
        // Found by name as a direct child of the info view, so the text must match the one used in
        // BuildHillInfo; a mismatch fails here with a null reference while the hill is being
        // built.
        infoView.transform.Find("hideButton")!.gameObject.GetComponent<Button>()!.onClick.AddListener(manager.OnSkiHillInfoHideClick);
        summary.buttonContinue!.onClick.AddListener(manager.OnHideSummaryClick);
        summary.View.onHidden.AddListener(manager.OnRoundSummaryHide);
        summary.skipCompetition!.onClick.AddListener(manager.OnSkipCompetitionClick);
        skipWaiting.onClick.AddListener(manager.OnSkipWaitingClick);
        skipReplay.onClick.AddListener(manager.OnSkipReplayClick);
        skipWaving.onClick.AddListener(manager.OnSkipWavingClick);
        barHud.barUpButton!.onClick.AddListener(manager.OnBarUpClick);
        barHud.barDownButton!.onClick.AddListener(manager.OnBarDownClick);
        // The normal and the quick skip button share one handler, as both skip a single jump;
        // skipRound has its own and goes on to the player.
        npc.skipJump!.GetComponent<Button>()!.onClick.AddListener(manager.OnSkipJumpClick);
        npc.quickSkip!.GetComponent<Button>()!.onClick.AddListener(manager.OnSkipJumpClick);
        npc.skipRound!.GetComponent<Button>()!.onClick.AddListener(manager.OnSkipToPlayerClick);
        decorationHide.onClick.AddListener(manager.OnHideSinglePlayerDecorationClick);
        // The Button helper leaves its buttons active, so these three are hidden here. The hill
        // info and podium buttons are already hidden by their builders.
        foreach (var b in new[] { skipWaiting, skipReplay, skipWaving }) b.gameObject.SetActive(false);
        return manager;
    }

    /// <summary>Beside the outrun, past its end, clear of the fences.</summary>
    private static Vector3 PodiumPosition(HillScene aScene)
    {
        // The file's stop position is negated, and the landing height is looked up at that same x,
        // so the podium rests on the slope's profile. The z value clears the outrun by 25: a half
        // width of 20 gives 45.
        var g = aScene.geometry;
        float x = -aScene.hill.file.jumperStopX;
        return new Vector3(x, g.LandingY(x), g.outrunHalfWidth + 25f);
    }

    /// <summary>
    /// Makes a plain captioned panel and returns its view inactive. The anchor is passed to Place
    /// twice, so the offset counts from that corner of both parent and panel: (1, 1) with (-30,
    /// -200) leaves 30 to the right edge and 200 to the top.
    /// </summary>
    private static UiView View(Component aParent, string aName, Vector2 aAnchor, Vector2 aAt, Vector2 aSize, string aText)
    {
        var root = Ui.Element(aName, aParent);
        root.Place(aAnchor, aAt, aSize, aAnchor);
        var plate = HudKit.Plate("Plate", root);
        plate.rectTransform.Stretch();
        HudKit.Text("Text", plate, aText, 36, TextAnchor.MiddleCenter, HudKit.Accent).rectTransform.Stretch();
        var view = root.gameObject.AddComponent<UiView>();
        root.gameObject.SetActive(false);
        return view;
    }

    /// <summary>
    /// Unlike View, this returns an active object; a caller that wants it hidden at first has to do
    /// so itself.
    /// </summary>
    private static Button Button(Component aParent, string aName, string aCaption, Vector2 aAnchor, Vector2 aAt, Vector2 aSize, Color32 aColor)
    {
        var b = Ui.Button(aName, aParent, aCaption, aColor, 38);
        b.gameObject.GetComponent<RectTransform>()!.Place(aAnchor, aAt, aSize, aAnchor);
        return b;
    }

    /// <summary>The wind panel: arrow and strength on top, the distance to beat with the start light below, the multiplayer time strip.</summary>
    private static UiView BuildWindHUD(Canvas aCanvas)
    {
        var root = Ui.Element("WindHUD", aCanvas);
        root.Place(new Vector2(1, 1), new Vector2(-30, -30), new Vector2(420, 330), new Vector2(1, 1));
        var view = root.gameObject.AddComponent<UiView>();
        // Three strips are stacked with gaps of 10: the top one covers 0 to -110, the middle -120
        // to -230 and the time strip -240 to -320, which fits the panel height of 330.
        var w = Ui.Element("Wind", root);
        w.Stretch();
        var topPlate = HudKit.Plate("Top", w).At(0, 0, 420, 110);
        HudKit.Text("label", topPlate, "WIND", 26, TextAnchor.UpperLeft, HudKit.Grey).At(16, -8, 120, 30);
        // The tail and head labels take the same rectangle, so only one may be visible at a time.
        // The red and green lights below are paired in the same way.
        HudKit.Text("backWind", topPlate, "TAIL", 34, TextAnchor.MiddleLeft, new Color32(255, 110, 100)).At(16, -38, 160, 60);
        HudKit.Text("frontWind", topPlate, "HEAD", 34, TextAnchor.MiddleLeft, new Color32(120, 230, 140)).At(16, -38, 160, 60);
        HudKit.Text("speed", topPlate, "", 42, TextAnchor.MiddleRight, HudKit.Ink).At(170, -30, 230, 70);
        // Two darker plates form a shadow under the middle strip, shifted by 4 and 8 from its
        // position at (0, -120). They are created before the strip so that it lies over them.
        HudKit.Plate("background bottom", w, new Color32(0, 0, 0, 90)).At(4, -124, 420, 110);
        HudKit.Plate("background bottom shdow", w, new Color32(0, 0, 0, 60)).At(8, -128, 420, 110);
        var bottom = HudKit.Plate("Bottom", w).At(0, -120, 420, 110);
        HudKit.Text("label", bottom, "TO BEAT", 26, TextAnchor.UpperLeft, HudKit.Grey).At(16, -8, 160, 30);
        HudKit.Text("tobeat", bottom, "", 46, TextAnchor.MiddleLeft, HudKit.Accent).At(16, -36, 280, 66);
        Ui.Image("light_red", bottom, new Color32(220, 40, 40)).At(330, -25, 60, 60);
        Ui.Image("light_green", bottom, new Color32(40, 220, 80)).At(330, -25, 60, 60);
        var time = HudKit.Plate("TimeLeft", w).At(0, -240, 420, 80);
        HudKit.Text("time", time, "", 40, TextAnchor.MiddleLeft).At(16, 0, 280, 80);
        Ui.Image("light_red", time, new Color32(220, 40, 40)).At(330, -12, 56, 56);
        Ui.Image("light_green", time, new Color32(40, 220, 80)).At(330, -12, 56, 56);
        root.gameObject.SetActive(false);
        return view;
    }

    private static (UiView, BarHUD) BuildGateHUD(Canvas aCanvas)
    {
        // Returns both the view, which shows or hides the panel, and the BarHUD, whose buttons
        // Build connects.
        var root = Ui.Element("GateHUD", aCanvas);
        root.Place(new Vector2(1, 0), new Vector2(-40, 500), new Vector2(320, 300), new Vector2(1, 0));
        var view = root.gameObject.AddComponent<UiView>();
        var container = Ui.Element("Container", root);
        container.Stretch();
        HudKit.Plate("plate", container).At(0, 0, 320, 140);
        HudKit.Text("title", container, "GATE", 28, TextAnchor.MiddleCenter, HudKit.Grey).At(0, 0, 320, 40);
        // The two buttons fill the 320 wide plate with margins of 8: UP runs from 8 to 156 and
        // DOWN from 164 to 312.
        var up = Ui.Button("up", container, "UP", HudKit.PlateLight, 30);
        up.gameObject.GetComponent<RectTransform>()!.At(8, -44, 148, 88);
        var down = Ui.Button("down", container, "DOWN", HudKit.PlateLight, 30);
        down.gameObject.GetComponent<RectTransform>()!.At(164, -44, 148, 88);
        // Sits 10 below the 140 high plate and has its own active flag, so showing the gate panel
        // does not bring it up.
        var gateInfo = Ui.Element("gate info", container).At(0, -150, 320, 70);
        Ui.Image("background gate", gateInfo, new Color32(0, 255, 0)).rectTransform.Stretch();
        HudKit.Text("label", gateInfo, "GATE", 22, TextAnchor.UpperCenter, new Color32(10, 20, 30)).At(0, 0, 320, 26);
        HudKit.Text("points", gateInfo, "", 32, TextAnchor.MiddleCenter, new Color32(10, 20, 30)).At(0, -20, 320, 50);
        gateInfo.gameObject.SetActive(false);
        var hud = root.gameObject.AddComponent<BarHUD>(h => { h.barUpButton = up; h.barDownButton = down; h.sceneType = SceneType.Competition; });
        root.gameObject.SetActive(false);
        return (view, hud);
    }

    private static (UiView, NPCJumpHUD) BuildNPCJumpHUD(Canvas aCanvas)
    {
        var root = Ui.Element("NPCJumpHUD", aCanvas);
        root.Place(new Vector2(1, 0), new Vector2(-40, 360), new Vector2(360, 250), new Vector2(1, 0));
        var view = root.gameObject.AddComponent<UiView>();
        var skipJump = Ui.Button("skipJump", root, "SKIP JUMP", HudKit.PlateLight, 32);
        skipJump.gameObject.GetComponent<RectTransform>()!.At(0, 0, 360, 110);
        var skipRound = Ui.Button("skipRound", root, "SKIP TO YOU", HudKit.PlateLight, 32);
        skipRound.gameObject.GetComponent<RectTransform>()!.At(0, -130, 360, 110);
        // The quick skip button hangs on the canvas and not on this panel, so it can be shown
        // while the panel is hidden, and hiding the panel does not hide it. The panel spans 360 to
        // 610 from the bottom, which puts the button at 620 just above it.
        var quick = Ui.Button("quickSkip", aCanvas, "SKIP", HudKit.PlateLight, 32);
        quick.gameObject.GetComponent<RectTransform>()!.Place(new Vector2(1, 0), new Vector2(-40, 620), new Vector2(360, 100), new Vector2(1, 0));
        quick.gameObject.SetActive(false);
        var hud = root.gameObject.AddComponent<NPCJumpHUD>(h => { h.skipJump = skipJump.gameObject; h.skipRound = skipRound.gameObject; h.quickSkip = quick.gameObject; });
        root.gameObject.SetActive(false);
        return (view, hud);
    }

    private static RectTransform BuildRecordBadge(Canvas aCanvas)
    {
        // Starts 120 below the top edge, under the replay panel, which ends at 100. The root is
        // returned instead of a view, so showing it means activating the object.
        var root = Ui.Element("RecordBadge", aCanvas);
        root.Place(new Vector2(0.5f, 1f), new Vector2(0, -120), new Vector2(520, 120), new Vector2(0.5f, 1f));
        var badge = HudKit.Plate("record", root, new Color32(190, 20, 40, 235));
        badge.rectTransform.Stretch();
        HudKit.Text("title", badge, "HILL RECORD", 30, TextAnchor.UpperCenter, HudKit.Ink).At(0, -6, 520, 40);
        HudKit.Text("Text", badge, "", 52, TextAnchor.MiddleCenter, HudKit.Accent).At(0, -40, 520, 70);
        root.gameObject.SetActive(false);
        return root;
    }

    /// <summary>The hill-information panel: its view, the content the conductor fills, and the show button.</summary>
    private static (UiView, RectTransform, Button) BuildHillInfo(Canvas aCanvas)
    {
        // The header takes the top 250 of the 860 high panel; six rows of 80 follow from -270 and
        // end at -750.
        var viewRect = Ui.Element("SkiHillInfo", aCanvas);
        viewRect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1100, 860));
        var view = viewRect.gameObject.AddComponent<UiView>(v => { v.showDuration = 0.35f; v.hiddenScale = 0.9f; });
        var content = HudKit.Plate("content", viewRect).rectTransform;
        content.Stretch();
        var header = Ui.Element("Header", content).At(0, 0, 1100, 250);
        HudKit.Plate("Competition", header, HudKit.PlateLight).At(0, 0, 1100, 250);
        // Fetches the plate's image by name and takes it out of pointer hits.
        HudKit.Image(header.transform, "Competition").raycastTarget = false;
        Ui.Image("Trophy", header, Color32.White).At(30, -30, 140, 140);
        HudKit.Text("Cup", header, "", 44, TextAnchor.MiddleLeft, HudKit.Accent).At(200, -30, 740, 60);
        HudKit.Text("CompetitionNumber", header, "", 40, TextAnchor.MiddleRight).At(900, -30, 170, 60);
        HudKit.Text("Hill", header, "", 40).At(200, -100, 600, 60);
        Ui.Image("Flag", header, Color32.White).At(200, -175, 75, 50);
        HudKit.Text("Country", header, "", 34, TextAnchor.MiddleLeft, HudKit.Grey).At(290, -170, 200, 60);
        (Label, RectTransform) Line(string aName, float aY)
        {
            // Each row is indented by 40 on both sides, 1100 - 80 = 1020. The caption starts
            // empty, and the callers keep only the row, to hang the value on at x 440.
            var line = Ui.Element(aName, content).At(40, aY, 1020, 80);
            var type = HudKit.Text("InfoType", line, "", 32, TextAnchor.MiddleLeft, HudKit.Grey).At(0, 0, 420, 80);
            return (type, line);
        }
        var (_, k) = Line("K point", -270);
        HudKit.Text("InfoText", k, "", 40).At(440, 0, 580, 80);
        var (_, weather) = Line("Weather", -350);
        Ui.Image("Icon", weather, Color32.White).At(440, -5, 70, 70);
        var (_, temp) = Line("Temperature", -430);
        HudKit.Text("InfoText", temp, "", 40).At(440, 0, 580, 80);
        var (_, wind) = Line("Wind", -510);
        // The order must match CompetitionSceneManager.WindObjects, since caption and object name
        // are paired by index. The first three are tail winds and get the red tone, the other
        // three the green.
        string[] labels = ["STRONG TAIL", "TAIL", "LIGHT TAIL", "LIGHT HEAD", "HEAD", "STRONG HEAD"];
        // Each entry is a path that starts with "Wind/". Cutting that prefix gives the label's own
        // name, and as its parent is the Wind row, the full path leads back to it. All six labels
        // share one rectangle, so only one should be active at a time.
        for (int i = 0; i < 6; i++)
            HudKit.Text(CompetitionSceneManager.WindObjects[i]["Wind/".Length..], wind, labels[i], 40, TextAnchor.MiddleLeft, i < 3 ? new Color32(255, 120, 110) : new Color32(130, 230, 150))
                .At(440, 0, 580, 80);
        var (_, rec) = Line("Record", -590);
        var recC = Ui.Element("Container", rec).At(440, 0, 580, 80);
        HudKit.Text("Distance", recC, "", 40).At(0, 0, 220, 80);
        HudKit.Text("Date", recC, "", 30, TextAnchor.MiddleLeft, HudKit.Grey).At(230, 0, 350, 80);
        var (_, author) = Line("Record author", -670);
        var authorC = Ui.Element("Container", author).At(440, 0, 580, 80);
        HudKit.Text("Name", authorC, "", 34).At(0, 0, 250, 80);
        HudKit.Text("Surname", authorC, "", 38, TextAnchor.MiddleLeft, HudKit.Accent).At(250, 0, 330, 80);
        // A child of the view and not of the content, which lets Build find it directly below the
        // view. It starts hidden on its own, so opening the panel does not show it by itself.
        var hide = Ui.Button("hideButton", viewRect, "START", new Color32(40, 140, 70), 40);
        hide.gameObject.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0, 30), new Vector2(360, 100), new Vector2(0.5f, 0f));
        hide.gameObject.SetActive(false);
        viewRect.gameObject.SetActive(false);
        // Placed on the canvas, outside the panel it opens, so that it can be visible while the
        // panel is hidden.
        var show = Button(aCanvas, "ShowSkiHillInfo", "HILL INFO", new Vector2(0.5f, 0f), new Vector2(0, 80), new Vector2(420, 120), new Color32(40, 140, 70));
        show.gameObject.SetActive(false);
        return (view, content, show);
    }

    private static void BuildWaitingForPlayers(RectTransform aManager)
    {
        // Nothing is returned, so code that shows the strip or sets its timer has to reach them by
        // name below the manager's object.
        var root = Ui.Element("MultiplayerWaiting", aManager);
        root.Place(new Vector2(0.5f, 1f), new Vector2(0, -30), new Vector2(600, 90), new Vector2(0.5f, 1f));
        var beam = HudKit.Plate("beam", root);
        beam.rectTransform.Stretch();
        var c = Ui.Element("Container", beam);
        c.Stretch();
        HudKit.Text("timer", c, "", 40, TextAnchor.MiddleCenter).rectTransform.Stretch();
        root.gameObject.SetActive(false);
    }

    /// <summary>The podium overlay: three name plates, the cup row and the buttons.</summary>
    private static Button BuildDecoration(RectTransform aManager)
    {
        var root = Ui.Element("Decoration", aManager);
        root.Stretch();
        var main = Ui.Element("main container", root);
        main.Place(new Vector2(0.5f, 0f), new Vector2(0, 30), new Vector2(1800, 170), new Vector2(0.5f, 0f));
        // Left edges by place, in podium order: the winner in the middle at 600, second on the
        // left at 0, third on the right at 1200. Plates 590 wide leave a gap of 10.
        float[] xs = [600f, 0f, 1200f];
        for (int place = 1; place <= 3; place++)
        {
            var p = HudKit.Plate("jumper" + place.ToString(System.Globalization.CultureInfo.InvariantCulture), main).At(xs[place - 1], 0, 590, 170);
            HudKit.Text("place", p, place.ToString(System.Globalization.CultureInfo.InvariantCulture), 64, TextAnchor.MiddleCenter, HudKit.Accent).At(10, -20, 90, 130);
            Ui.Image("flag", p, Color32.White).At(110, -20, 75, 50);
            var name = Ui.Element("name", p).At(110, -75, 470, 90);
            // The offset is relative to the name box at (110, -75), so the country lands at (200,
            // -20) on the plate, level with the flag and 15 to the right of its end at 185.
            HudKit.Text("country", name, "", 28, TextAnchor.MiddleLeft, HudKit.Grey).At(90, 55, 120, 50);
            HudKit.Text("name", name, "", 30).At(0, 0, 200, 90);
            HudKit.Text("surname", name, "", 36, TextAnchor.MiddleLeft, HudKit.Accent).At(200, 0, 270, 90);
        }
        var cup = HudKit.Plate("cup", root).rectTransform;
        cup.Place(new Vector2(0.5f, 1f), new Vector2(0, -30), new Vector2(1000, 140), new Vector2(0.5f, 1f));
        Ui.Image("Trophy", cup, Color32.White).At(20, -15, 110, 110);
        var cupName = Ui.Element("name", cup).At(150, -20, 830, 100);
        HudKit.Text("name", cupName, "", 50, TextAnchor.MiddleLeft, HudKit.Accent).rectTransform.Stretch();
        var exit = Ui.Button("ExitMultiplayer", root, "EXIT", new Color32(160, 60, 40), 36);
        exit.gameObject.GetComponent<RectTransform>()!.Place(new Vector2(1, 1), new Vector2(-30, -30), new Vector2(260, 100), new Vector2(1, 1));
        // This button is the method's only result; it stays inactive even when the overlay is
        // shown, until something activates it.
        var hide = Ui.Button("HideDecoration", root, "CONTINUE", new Color32(40, 140, 70), 36);
        hide.gameObject.GetComponent<RectTransform>()!.Place(new Vector2(1, 1), new Vector2(-30, -30), new Vector2(320, 100), new Vector2(1, 1));
        hide.gameObject.SetActive(false);
        root.gameObject.SetActive(false);
        return hide;
    }
}
