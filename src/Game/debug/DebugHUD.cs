/*
 * Builds a debug overlay in code and runs its console, menu and value editors. Build creates the
 * elements and wires the buttons to the click handlers; Start registers the instance that the
 * static Log writes to. Opening an editor copies the live values into its input fields and
 * remembers the panel, its fields and an apply step; closing it parses the text, writes the values
 * back and then runs that step. Input fields are found by path, so the paths a panel is built with
 * must match those it is opened with.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using SkiJump.Career.Competitions;
using SkiJump.Foundation.State;
using SkiJump.Jumper.Control;
using SkiJump.Jumper.Control.Hud;
using SkiJump.Jumper.Simulation;

namespace SkiJump.Debug;

/// <summary>
/// The developer overlay of a hill scene: a console other code writes to (<see cref="Log"/>), a switch that
/// opens a menu (wind, waiting, reload, restart, graphics, HUD variant) and three editors of the live tuning
/// values. Typed values are read with the invariant culture; a value that is not a number keeps the old one
/// and the console says so. The console keeps its last <see cref="MAX_CONSOLE_LINES"/> lines.
/// </summary>
public class DebugHUD : Component
{
    public const int MAX_CONSOLE_LINES = 200;

    public static DebugHUD? _instance;

    /// <summary>
    /// Build leaves both null, and the switch then skips them.
    /// </summary>
    public SceneObject? aboutToFallToggle, autoJumpToggle;
    public fpsdisplay? camera;
    public JumperControl? jumperControl;
    public FlightHUD? flightHud;
    public Image? background;
    public SceneObject? menu;
    public SceneObject? skillParams, levelParams, windParams;
    public Button? switchButton;
    public Label? consoleText;

    /// <summary>The competition's wind (the competition manager's unless the scene names another).</summary>
    public Func<float> getWind = () => CompetitionManager.HasInstance ? CompetitionManager.Instance!.wind : 0f;
    /// <summary>
    /// Without a competition the write is dropped, and getWind goes on returning 0.
    /// </summary>
    public Action<float> setWind = v => { if (CompetitionManager.HasInstance) CompetitionManager.Instance!.wind = v; };

    private readonly List<string> lines = new();
    /// <summary>
    /// Open sets these three together and Close clears them; applyOpen may be null while an editor
    /// is open, as it is for the wind.
    /// </summary>
    private List<DebugTuningField>? openFields;
    private SceneObject? openPanel;
    private Action? applyOpen;

    protected override void Start()
    {
        _instance = this;
        lines.Clear();
        if (consoleText != null) consoleText.text = "";
    }

    protected override void OnDestroy()
    {
        // If a newer overlay has already registered itself, destroying this one must not
        // unregister it.
        if (_instance == this) _instance = null;
    }

    /// <summary>Writes a line to the overlay's console (when one exists) and, when asked, to the engine log.</summary>
    public static void Log(object? aLog, bool aAlsoToEngineLog = false)
    {
        // The full name is needed because plain Log means this method inside the class.
        if (aAlsoToEngineLog) Engine.Logging.Log.Info(aLog?.ToString() ?? "");
        var hud = _instance;
        if (!hud.IsAlive()) return;
        hud!.lines.Add("[" + WallClock.Shared.GetLocalNow().ToString("t", CultureInfo.CurrentCulture) + "] " + aLog);
        // The oldest lines go first: at 201 lines, 201 - 200 = 1 is removed from the front.
        if (hud.lines.Count > MAX_CONSOLE_LINES) hud.lines.RemoveRange(0, hud.lines.Count - MAX_CONSOLE_LINES);
        // The label is rebuilt from the whole list, so lines dropped above vanish from the screen
        // too.
        if (hud.consoleText != null) hud.consoleText.text = string.Concat(hud.lines.Select(l => "\n" + l));
    }

    public IReadOnlyList<string> ConsoleLines => lines;

    /// <summary>
    /// Writes to the engine log as well, so changes made here are recorded there even when no
    /// overlay is registered.
    /// </summary>
    private static void Say(string aLine) => Log(aLine, true);

    // ----- menu

    public void OnSwitchClick()
    {
        // The menu's own state decides; a missing menu counts as closed. Background and frame
        // counter follow this value, while the two toggles below each flip from their own state.
        bool show = !(menu?.activeSelf ?? false);
        aboutToFallToggle?.SetActive(!(aboutToFallToggle.activeSelf));
        autoJumpToggle?.SetActive(!(autoJumpToggle.activeSelf));
        menu?.SetActive(show);
        background?.gameObject.SetActive(show);
        if (camera != null) camera.ShowFPS = show;
    }

    public void OnSetWaitingClick() => jumperControl?.SetWaitingForJump(false);

    public void OnReloadSceneClick()
    {
        var scenes = gameObject.World.Scenes;
        scenes.LoadScene(scenes.GetActiveScene().name);
    }

    /// <summary>
    /// Steps by 0.5 but stops at the limit: 0.2 below it, a click adds only 0.2. Y of maxWindPower
    /// is used as the upper bound and X as the lower.
    /// </summary>
    public void OnWindAddClick() => SetWind(Math.Min(getWind() + 0.5f, CompetitionManager.maxWindPower.Y));
    public void OnWindSubClick() => SetWind(Math.Max(getWind() - 0.5f, CompetitionManager.maxWindPower.X));
    public void OnWindZeroClick() => SetWind(0f);

    private void SetWind(float aWind)
    {
        setWind(aWind);
        // Reads the wind back instead of echoing the argument, so the console shows what getWind
        // now reports.
        Say("New wind: " + getWind().ToString(CultureInfo.InvariantCulture));
    }

    public void OnClearSaveClick() => Say("Clear save method is deprecated");

    public void OnFlightParamsClick() { }
    public void OnFlightParamsBackClick() { }

    public void OnCompetitionRestartClick()
    {
        if (CompetitionManager.HasInstance) CompetitionManager.Instance!.StartCompetition();
    }

    public void OnGfxMinusClick() => StepGraphics(-1);
    public void OnGfxPlusClick() => StepGraphics(+1);

    private static void StepGraphics(int aStep)
    {
        var q = GameDataManager.Instance?.GetIntData(GameDataManager.graphicsQuality);
        if (q == null) return;
        // Steps stay within 0 to 3: a value of 2 still goes up to 3, while 3 and 0 stay put. The
        // message below is written even when nothing changed.
        if (aStep < 0 && q.Value > 0) q.Value -= 1;
        if (aStep > 0 && q.Value <= 2) q.Value += 1;
        Say("Graphics quality set to " + q.Value.ToString(CultureInfo.InvariantCulture));
    }

    public void OnHUDClick()
    {
        if (flightHud == null) return;
        // Switches between 0 and 1; any other value goes to 0 first.
        flightHud.hudVersion = flightHud.hudVersion == 0 ? 1 : 0;
        Say("HUD version changed to " + flightHud.hudVersion.ToString(CultureInfo.InvariantCulture));
    }

    // ----- editors

    public void OnSkillParamsClick() => Open(skillParams, DebugTuningFields.Skill(jumperControl), () => jumperControl?.ApplySkills());
    public void OnSkillParamsBackClick() => Close();

    public void OnLevelParamsClick()
    {
        // Both lambdas and the apply step share this local. Typing changes nothing by itself:
        // Close stores the parsed number here, and only then does the apply step hand it to
        // UpdateParams.
        float normalized = DebugTuningFields.LevelNormalized();
        Open(levelParams, DebugTuningFields.Level(() => normalized, v => normalized = v), () => LevelParams.UpdateParams(normalized));
    }

    public void OnLevelParamsBackClick() => Close();

    /// <summary>
    /// There is no apply step, so the setters that Close calls do all the work for this editor.
    /// </summary>
    public void OnWindParamsClick() => Open(windParams, DebugTuningFields.Wind(jumperControl, null).Concat(WindField()).ToList(), null);
    public void OnWindParamsBackClick() => Close();

    /// <summary>
    /// The path must equal the one Build gives the wind panel, or Open and Close will not find the
    /// input field.
    /// </summary>
    private IEnumerable<DebugTuningField> WindField() { yield return new DebugTuningField("wind/field", getWind, v => setWind(v)); }

    private void Open(SceneObject? aPanel, List<DebugTuningField> aFields, Action? aApply)
    {
        // Checked before anything is hidden, so a missing panel leaves the menu and the switch
        // usable.
        if (aPanel == null) return;
        menu?.SetActive(false);
        switchButton?.gameObject.SetActive(false);
        aPanel.SetActive(true);
        foreach (var f in aFields)
        {
            var field = aPanel.transform.Find(f.path)?.gameObject.GetComponent<InputField>();
            // Written with the invariant culture because Close parses it the same way; 0.5 must
            // not come back as "0,5".
            if (field != null) field.text = f.get().ToString(CultureInfo.InvariantCulture);
        }
        openPanel = aPanel;
        openFields = aFields;
        applyOpen = aApply;
    }

    private void Close()
    {
        // Done before the check below, so the menu and switch come back even if no editor was
        // open.
        menu?.SetActive(true);
        switchButton?.gameObject.SetActive(true);
        if (openPanel == null || openFields == null) return;
        openPanel.SetActive(false);
        foreach (var f in openFields)
        {
            var field = openPanel.transform.Find(f.path)?.gameObject.GetComponent<InputField>();
            if (field == null) continue;
            // Accepts a sign, a decimal point and an exponent, so "1e2" gives 100, while "1,5" is
            // refused. "NaN" can parse as a float, so the finite check keeps it and infinities out
            // of the tuning values.
            if (float.TryParse(field.text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)) f.set(v);
            else Say("\"" + field.text + "\" is not a number; " + f.path + " keeps " + f.get().ToString(CultureInfo.InvariantCulture));
        }
        // Runs after all the setters, so it sees the complete set of values, and it runs even if
        // some entries were refused.
        applyOpen?.Invoke();
        openPanel = null;
        openFields = null;
        applyOpen = null;
    }

    internal static void ClearForTests() => _instance = null;

    // ----- layout

    private static readonly Color32 Dark = new(0, 0, 0, 150);
    private static readonly Color32 Blue = new(52, 96, 160);

    /// <summary>Builds the overlay on a canvas for a jumper (and its flight HUD); the menu and editors start hidden.</summary>
    public static DebugHUD Build(Transform aParent, JumperControl? aJumper, FlightHUD? aFlight)
    {
        var canvas = Ui.Canvas("DebugHUD", 150);
        canvas.transform.SetParent(aParent);
        var bg = Ui.Image("background", canvas, Dark);
        bg.rectTransform.Stretch();
        var console = Ui.Label("console", canvas, "", 24, TextAnchor.LowerLeft, new Color32(230, 240, 255));
        console.rectTransform.Place(new Vector2(0, 0), new Vector2(20, 20), new Vector2(1100, 360), new Vector2(0, 0));
        console.raycastTarget = false;
        var fps = canvas.gameObject.AddComponent<fpsdisplay>();
        // Starts off to match the hidden menu; the switch turns both on together.
        fps.ShowFPS = false;
        var menuRect = Ui.Element("menu", canvas);
        menuRect.Place(new Vector2(1, 1), new Vector2(-20, -90), new Vector2(520, 900), new Vector2(1, 1));
        var hud = canvas.gameObject.AddComponent<DebugHUD>();
        hud.jumperControl = aJumper;
        hud.flightHud = aFlight;
        hud.background = bg;
        hud.consoleText = console;
        hud.camera = fps;
        hud.menu = menuRect.gameObject;
        // The order here decides each button's place in the grid below.
        var buttons = new (string Name, Action Act)[]
        {
            ("wind +", hud.OnWindAddClick), ("wind -", hud.OnWindSubClick), ("wind 0", hud.OnWindZeroClick),
            ("waiting", hud.OnSetWaitingClick), ("reload", hud.OnReloadSceneClick), ("restart", hud.OnCompetitionRestartClick),
            ("gfx -", hud.OnGfxMinusClick), ("gfx +", hud.OnGfxPlusClick), ("HUD", hud.OnHUDClick),
            ("skills", hud.OnSkillParamsClick), ("level", hud.OnLevelParamsClick), ("wind params", hud.OnWindParamsClick),
        };
        for (int i = 0; i < buttons.Length; i++)
        {
            var b = Ui.Button(buttons[i].Name, menuRect, buttons[i].Name, Blue, 30);
            // Two columns, even indexes left and odd ones right, with rows 74 apart for buttons 64
            // high. Index 5 goes right in row 5 / 2 = 2, at y = -148.
            b.GetComponent<RectTransform>()!.Place(new Vector2(i % 2 == 0 ? 0 : 1, 1), new Vector2(0, -(i / 2) * 74), new Vector2(250, 64), new Vector2(i % 2 == 0 ? 0 : 1, 1));
            // Copied per pass because the loop variable is shared by all the listeners; reading
            // buttons[i] at click time would use the final i, 12, which is out of range.
            var act = buttons[i].Act;
            b.onClick.AddListener(() => act());
        }
        hud.skillParams = Editor(canvas, "skillParams", DebugTuningFields.Skill(aJumper), hud.OnSkillParamsBackClick);
        // Editor uses only the paths, so the getter and setter are dummies; the real ones are
        // supplied when the editor is opened.
        hud.levelParams = Editor(canvas, "levelParams", DebugTuningFields.Level(() => 0, _ => { }), hud.OnLevelParamsBackClick);
        hud.windParams = Editor(canvas, "windParams", DebugTuningFields.Wind(aJumper, null).Concat(new[] { new DebugTuningField("wind/field", () => 0, _ => { }) }).ToList(), hud.OnWindParamsBackClick);
        var sw = Ui.Button("switch", canvas, "DEBUG", new Color32(190, 60, 60), 30);
        sw.GetComponent<RectTransform>()!.Place(new Vector2(1, 1), new Vector2(-20, -20), new Vector2(160, 60), new Vector2(1, 1));
        sw.onClick.AddListener(hud.OnSwitchClick);
        hud.switchButton = sw;
        // Hidden at the start, so the first click on the switch opens the menu.
        menuRect.gameObject.SetActive(false);
        bg.gameObject.SetActive(false);
        return hud;
    }

    /// <summary>An editor panel: one input field per tuning field at its path ("name/min" and so on), and Back.</summary>
    private static SceneObject Editor(Canvas aCanvas, string aName, List<DebugTuningField> aFields, Action aBack)
    {
        var panel = Ui.Element(aName, aCanvas);
        panel.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1500, 900));
        var groups = new Dictionary<string, RectTransform>(StringComparer.Ordinal);
        int i = 0;
        foreach (var f in aFields)
        {
            var parts = f.path.Split('/');
            if (!groups.TryGetValue(parts[0], out var group))
            {
                // Taken before the group is added, so it is the group's zero-based cell. The
                // fourth group has n = 3: right column at x = 750, second row at y = -62.
                int n = groups.Count;
                group = Ui.Element(parts[0], panel);
                group.Place(new Vector2(0, 1), new Vector2((n % 2) * 750, -(n / 2) * 62), new Vector2(740, 56), new Vector2(0, 1));
                var name = Ui.Label("name", group, parts[0], 24, TextAnchor.MiddleLeft);
                name.rectTransform.Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(380, 56), new Vector2(0, 0.5f));
                groups[parts[0]] = group;
            }
            // Each path needs a slash, since its second part names the input field; a path without
            // one would throw here.
            var field = Ui.InputField(parts[1], group, "", 24);
            bool second = parts[1] == "max";
            // "max" sits to the right and any other name at 390, where a width of 165 ends at 555,
            // 10 short of 565. A group therefore has room for one "max" and one other field.
            field.GetComponent<RectTransform>()!.Place(new Vector2(0, 0.5f), new Vector2(second ? 565 : 390, 0), new Vector2(165, 50), new Vector2(0, 0.5f));
            i++;
        }
        var back = Ui.Button("back", panel, "Back", Blue, 30);
        back.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(0, 0), new Vector2(240, 64), new Vector2(0.5f, 0));
        back.onClick.AddListener(aBack);
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }
}
