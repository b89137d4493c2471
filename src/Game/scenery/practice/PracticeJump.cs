/*
 * Builds a playable practice scene for one hill and then runs an endless cycle of jumps in it.
 * Register hands the loader a delegate that calls Build, which loads the hill, creates the
 * competition, jumper, cameras and HUDs, and gives them to the director through Configure. From
 * then on the director polls the jumper's phase in Update and passes each change to OnPhase, which
 * switches HUDs and writes results. The next jump begins in SetWaitingForJumpAsync, which advances
 * the competition and prepares the jumper. Builder and director share one convention: a null
 * competitor is the player, a number is a computer jumper's skill.
 */
using System.Globalization;
using System.Numerics;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using SkiJump.Jumper.Control;
using SkiJump.Jumper.Control.Hud;
using SkiJump.Career.Competitions;
using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;
using SkiJump.Foundation.Text;
using SkiJump.Jumper.Simulation;

namespace SkiJump.Scenery.Practice;

/// <summary>
/// The desktop practice hill "practice_jump": the player jumps again and again; N puts computer jumpers
/// between the player's jumps (and takes them out again).
/// </summary>
public static class PracticeJump
{
    public const string SceneName = "practice_jump";

    /// <summary>
    /// Read when Build runs, not at registration, so a new value counts from the next build on.
    /// </summary>
    public static string hillId = "vuzeduv_K95";

    /// <summary>Computer jumpers' skills between two of the player's jumps, when asked for.</summary>
    public static readonly float[] ComputerSkills = { 72f, 88f };

    public static void Register(SceneLoader aLoader, string? aContentRoot = null) =>
        aLoader.Register(SceneName, _ => Build(aContentRoot));

    public static PracticeJumpDirector Build(string? aContentRoot = null)
    {
        string root = aContentRoot ?? HillData.FindContentRoot();
        var hill = HillData.Load(root, hillId);
        var scene = HillSceneBuilder.Build(hill);
        var competition = new SimpleJumpCompetition(hill, SceneType.Practise) { loop = true };
        // Computer jumpers wear the presets of the catalogue's jumpers, one per start place.
        competition.computerJumperAt = i =>
        {
            // Looked up on each call. The result is null when there is no item manager or no
            // jumper has a preset; otherwise the index wraps, so with three jumpers place 4 gets
            // jumper 4 % 3 = 1.
            var jumpers = ItemManager.Instance?.GetItems(ItemType.SkiJumper).OfType<ItemSkiJumper>().Where(s => s.equipmentPreset != null).ToList();
            return jumpers is { Count: > 0 } ? jumpers[i % jumpers.Count] : null;
        };
        // The null entry is the player, the only competitor until SetComputerJumpers rebuilds the
        // list.
        competition.competitors.Add(null);
        // The HUD's verdicts are translated; a hill opened straight from the desktop switch has no menu that set a language.
        if (!QVDLocalization.TranslationLoaded()) new SceneObject("Localization").AddComponent<QVDLocalization>().SetLanguage("English");
        // The director has to exist before the jumper, because the callback below stores it as the
        // competition's scene; its own references follow in Configure, once the jumper and HUDs
        // are built.
        var directorObj = new SceneObject("PracticeJump");
        var director = directorObj.AddComponent<PracticeJumpDirector>();
        var parts = HillJumper.Build(competition, null, c =>
        {
            c.scene = director;
            c.judges = new JudgementManager(() => new[] { "NOR", "AUT", "GER", "POL", "JPN", "SLO", "FIN" }, Engine.Core.RandomSource.Shared);
        });
        // Needs the finished jumper, so it cannot go into the callback above. The director's
        // Update reads these cameras while the player waits.
        parts.control.cameras = new HillJumpCameras(scene.camera.gameObject, parts.control, parts.jumperObject.transform);

        var canvas = Ui.Canvas("PracticeHUD", 10);
        var flight = FlightHUD.Build(canvas.transform, parts.control);
        // Both HUDs start inactive; OnPhase shows the push HUD at Ready and the flight HUD at
        // Pushing.
        flight.gameObject.SetActive(false);
        var push = PushHUD.Build(canvas.transform, parts.control);
        push.gameObject.SetActive(false);
        var indicator = LandingIndicatorHUD.Build(canvas.rectTransform, parts.control);
        var info = Ui.Label("info", canvas, "", 26, TextAnchor.UpperLeft);
        info.rectTransform.Place(new Vector2(0f, 1f), new Vector2(20, -20), new Vector2(1400, 200), new Vector2(0f, 1f));
        var result = Ui.Label("result", canvas, "", 40, TextAnchor.MiddleCenter);
        result.rectTransform.Place(new Vector2(0.5f, 0.55f), Vector2.Zero, new Vector2(1400, 60));
        director.Configure(parts.control, competition, flight, push, indicator, info, result);
        return director;
    }
}

/// <summary>The practice hill's scene manager: it watches the jump phase and drives the HUDs and the next jump.</summary>
public sealed class PracticeJumpDirector : Component, IJumpScene
{
    public JumperControl? jumper;
    public SimpleJumpCompetition? competition;
    public FlightHUD? flight;
    public PushHUD? push;
    public LandingIndicatorHUD? indicator;
    public Label? info;
    public Label? result;
    /// <summary>
    /// Mirrors the competitor list. Change it through SetComputerJumpers, since writing the field
    /// alone leaves the list as it was.
    /// </summary>
    public bool computerJumpers;

    /// <summary>Seconds the player sits on the gate before the camera flies to the start.</summary>
    public float seatTime = 1f;

    /// <summary>
    /// Starts at -1 so that the jumper's first real phase counts as a change and reaches OnPhase.
    /// </summary>
    private JumpPhase _lastPhase = (JumpPhase)(-1);
    private float _seated;

    /// <summary>
    /// Must run before the first Start or Update, as both use the jumper without a null check.
    /// </summary>
    public void Configure(JumperControl aJumper, SimpleJumpCompetition aCompetition, FlightHUD aFlight, PushHUD aPush, LandingIndicatorHUD aIndicator, Label aInfo, Label aResult)
    {
        jumper = aJumper;
        competition = aCompetition;
        flight = aFlight;
        push = aPush;
        indicator = aIndicator;
        info = aInfo;
        result = aResult;
    }

    protected override void Start()
    {
        // Does not advance the competition, so the first jump belongs to the competitor it starts
        // on.
        jumper!.SetWaitingForJump(false);
    }

    protected override void Update()
    {
        var j = jumper!;
        if (Input.GetKeyDown(Key.N)) SetComputerJumpers(!computerJumpers);
        var p = j.phase;
        if (p == JumpPhase.Waiting && j.IsPlayer)
        {
            _seated += Engine.Core.Time.deltaTime;
            // Both conditions must hold: time keeps adding up while the waiting camera is off, and
            // the jump gets ready in the first frame after seatTime in which that camera is
            // enabled.
            if (_seated >= seatTime && j.cameras.waitingCameraEnabled) j.StartReadyPhase();
        }
        // Compares the phase read at the top of Update, so a change made by StartReadyPhase is
        // handled in the next frame. A phase entered and left between two updates is not seen
        // here.
        if (p != _lastPhase) OnPhase(j, p);
        _lastPhase = p;
        if (info != null) info.text = InfoText(j);
    }

    /// <summary>
    /// Called once per observed change. Cases guarded by "when player" do nothing for computer
    /// jumpers; Waiting, Outrun and Waving apply to both.
    /// </summary>
    private void OnPhase(JumperControl j, JumpPhase p)
    {
        bool player = j.IsPlayer;
        switch (p)
        {
            case JumpPhase.Waiting:
                _seated = 0f;
                if (result != null) result.text = "";
                break;
            case JumpPhase.Ready when player:
                push!.view!.Show(false);
                break;
            case JumpPhase.Pushing when player:
                push!.view!.Hide(false);
                flight!.gameObject.GetComponent<UiView>()!.Show(false);
                break;
            case JumpPhase.Jump when player:
                indicator?.PlayerAltitudeRoutineStart();
                break;
            case JumpPhase.Fly when player:
                flight!.ShowTakeOffDistance();
                break;
            // The guard covers both patterns. A fall shows its rate and result at once, while a
            // normal landing leaves them to Outrun.
            case JumpPhase.Landing or JumpPhase.Ragdoll when player:
                flight!.HideSteering();
                if (p == JumpPhase.Ragdoll) { flight.ShowLandingRate(); ShowResult(j); }
                break;
            case JumpPhase.Outrun:
                if (player) flight!.ShowLandingRate();
                ShowResult(j);
                break;
            case JumpPhase.Stopping when player:
                flight!.gameObject.GetComponent<UiView>()!.Hide(false);
                break;
            case JumpPhase.Waving:
                j.SkipWaving();
                break;
        }
    }

    private void ShowResult(JumperControl j)
    {
        if (result == null) return;
        // The invariant culture keeps a decimal point whatever the system language. A skill of 72
        // gives "Computer 72", and a missing skill gives "Computer 0".
        string who = j.IsPlayer ? "You" : "Computer " + (j.competition.GetCurrentComputerSkill() ?? 0f).ToString("0", CultureInfo.InvariantCulture);
        string notes = j.judges == null ? "" : string.Join("  ", j.judges.notes.Select(n => n.points.ToString("0.0", CultureInfo.InvariantCulture)));
        result.text = string.Create(CultureInfo.InvariantCulture, $"{who}: {j.jumpDistance:0.0} m  {j.landingRate}  {(j.telemarkLanding ? "telemark" : "two feet")}  notes {notes}");
    }

    private static string InfoText(JumperControl j) =>
        "F + J (or both mouse buttons): push, take off, hold in flight, lift to land (one after the other: telemark)\n" +
        "Mouse up/down or W/S: lean in flight    N: computer jumpers between your jumps    Esc: skip the replay\n" +
        string.Create(CultureInfo.InvariantCulture, $"phase {j.phase}   push {j.pushPower:0.00}   lean {j.flyControl?.lastLeanPower ?? 0f:0.00}");

    public void SetComputerJumpers(bool aOn)
    {
        computerJumpers = aOn;
        var c = competition!;
        // Has to be asked before the list is cleared, because the answer depends on the current
        // entry.
        bool playerNow = c.IsCurrentCompetitorPlayable();
        c.competitors.Clear();
        c.competitors.Add(null);
        if (aOn) foreach (var s in PracticeJump.ComputerSkills) c.competitors.Add(s);
        // The player's entry is index 0 in the new list, so a player's turn stays the player's.
        // Otherwise the index is clamped: switching off at index 2 leaves one entry, and
        // Math.Min(2, 0) gives 0.
        c.currentIndex = playerNow ? 0 : Math.Min(c.currentIndex, c.competitors.Count - 1);
    }

    public void SetWaitingForJumpAsync(bool aIsCameraInstantlySet)
    {
        // Advancing comes first, so that the waiting state and the outfit are those of the new
        // competitor. Dressing is started without waiting for its result.
        competition!.Advance();
        jumper!.SetWaitingForJump(false);
        _ = jumper.DressCurrentCompetitor();
    }

    /// <summary>
    /// Empty, like the two NPC methods below, because Build creates no such panels.
    /// </summary>
    public void HideWaitingPanels(bool aIsNpc) { }

    /// <summary>
    /// No transition is played: the work runs at once and is finished when the call returns.
    /// </summary>
    public void RunBehindTransition(Action aWork) => aWork();

    public void ShowNPCQuickSkip() { }

    public void HideNPCJumpHUD() { }
}
