/*
 * Runs the practice hill by polling the jumper's phase each frame and acting once on each change.
 * PracticeJump.Build adds the component and calls Configure with the jumper, competition and HUD
 * pieces; Update then seats the first competitor and passes every new phase to OnPhase, which
 * shows or hides those pieces. As the jumper's IJumpScene it also answers SetWaitingForJumpAsync
 * by moving the competition on and seating the next competitor. The key N rebuilds the competitor
 * list in between, so the list and its current index are shared by all these steps.
 */
using System.Globalization;
using Engine.Input;
using Engine.Scenes;
using Engine.UI;
using SkiJump.Jumper.Control;
using SkiJump.Jumper.Control.Hud;
using SkiJump.Foundation.State.Items;
using SkiJump.Foundation.Text;
using SkiJump.Jumper.Simulation;

namespace SkiJump.Career.Scene;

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
    public bool computerJumpers;

    /// <summary>Seconds the player sits on the gate before the camera flies to the start.</summary>
    public float seatTime = 1f;

    /// <summary>
    /// Starts at a value outside the phases, so the first phase seen counts as a change and reaches
    /// OnPhase.
    /// </summary>
    private JumpPhase _lastPhase = (JumpPhase)(-1);
    /// <summary>
    /// Grows only while the phase is Waiting and the player is up.
    /// </summary>
    private float _seated;

    /// <summary>
    /// Must run before the first Update, which uses the jumper unchecked; flight and push are
    /// needed too, while indicator, info and result may be null.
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

    private bool _firstSeat;

    protected override void Update()
    {
        var j = jumper!;
        // The first seat waits for the jumper's own start (its in-run table), whichever component starts first.
        if (!_firstSeat)
        {
            if (j.simulation == null) return;
            j.SetWaitingForJump(false);
            _firstSeat = true;
        }
        if (Input.GetKeyDown(Key.N)) SetComputerJumpers(!computerJumpers);
        // Read once, so a switch made by StartReadyPhase below is handled in the next frame.
        var p = j.phase;
        if (p == JumpPhase.Waiting && j.IsPlayer)
        {
            _seated += Engine.Core.Time.deltaTime;
            // Both must hold: the seat time has passed and the waiting camera is enabled.
            if (_seated >= seatTime && j.cameras.waitingCameraEnabled) j.StartReadyPhase();
        }
        if (p != _lastPhase) OnPhase(j, p);
        _lastPhase = p;
        if (info != null) info.text = InfoText(j);
    }

    /// <summary>
    /// Cases marked "when player" match nothing for a computer jumper, whose jump only touches the
    /// HUD at Waiting, Outrun and Waving.
    /// </summary>
    private void OnPhase(JumperControl j, JumpPhase p)
    {
        bool player = j.IsPlayer;
        switch (p)
        {
            case JumpPhase.Waiting:
                _seated = 0f;
                if (player) WearPlayerBib(j);
                if (result != null) result.text = "";
                flight!.gameObject.GetComponent<UiView>()!.Hide(false);
                break;
            case JumpPhase.Ready when player:
                push!.view!.Show(false);
                break;
            case JumpPhase.Pushing when player:
                push!.view!.Hide(false);
                flight!.ShowForNewJump();
                break;
            case JumpPhase.Jump when player:
                indicator?.PlayerAltitudeRoutineStart();
                break;
            case JumpPhase.Fly when player:
                flight!.ShowTakeOffDistance();
                break;
            case JumpPhase.Landing or JumpPhase.Ragdoll when player:
                flight!.HideSteering();
                // A fall shows its rate and result here; a landing shows them at Outrun.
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
        // A missing skill prints as 0; skill 72 gives "Computer 72".
        string who = j.IsPlayer ? "You" : "Computer " + (j.competition.GetCurrentComputerSkill() ?? 0f).ToString("0", CultureInfo.InvariantCulture);
        string notes = j.judges == null ? "" : string.Join("  ", j.judges.notes.Select(n => n.points.ToString("0.0", CultureInfo.InvariantCulture)));
        result.text = string.Create(CultureInfo.InvariantCulture, $"{who}: {j.jumpDistance:0.0} m  {j.landingRate}  {(j.telemarkLanding ? "telemark" : "two feet")}  notes {notes}");
    }

    /// <summary>The player jumps in the practice bib (baked once for the scene).</summary>
    private static void WearPlayerBib(JumperControl j)
    {
        var shirts = SkiJump.Jumper.View.JumperShirtManager.Instance;
        var equipment = j.equipmentControl;
        if (shirts == null || equipment == null) return;
        // Bakes only when no bib is kept; the check below leaves the shirt alone if there is still
        // none.
        if (shirts.shirtTextureToKeepAlive == null) shirts.UpdatePractiseShirt();
        if (shirts.shirtTextureToKeepAlive is { } bib) equipment.PutOnShirt(bib);
    }

    private static string InfoText(JumperControl j) =>
        "F + J (or both mouse buttons): push, take off, hold in flight, lift to land (one after the other: telemark)\n" +
        "Mouse up/down or W/S: lean in flight    N: computer jumpers between your jumps    Esc: skip the replay\n" +
        string.Create(CultureInfo.InvariantCulture, $"phase {j.phase}   push {j.pushPower:0.00}   lean {j.flyControl?.lastLeanPower ?? 0f:0.00}");

    public void SetComputerJumpers(bool aOn)
    {
        computerJumpers = aOn;
        var c = competition!;
        // Asked before the list is cleared, because it concerns the competitor up now.
        bool playerNow = c.IsCurrentCompetitorPlayable();
        c.competitors.Clear();
        c.competitors.Add(null);
        if (aOn) foreach (var s in PracticeJump.ComputerSkills) c.competitors.Add(s);
        // The player stays at index 0; otherwise the index is capped to the new list. Switching
        // off at index 2 leaves one entry, so Min(2, 0) gives 0.
        c.currentIndex = playerNow ? 0 : Math.Min(c.currentIndex, c.competitors.Count - 1);
    }

    public void SetWaitingForJumpAsync(bool aIsCameraInstantlySet)
    {
        // Advances first, so that seating and dressing act on the new competitor; the dressing is
        // not awaited.
        competition!.Advance();
        jumper!.SetWaitingForJump(false);
        _ = jumper.DressCurrentCompetitor();
    }

    public void HideWaitingPanels(bool aIsNpc) { }

    /// <summary>
    /// Runs the work at once, with no transition.
    /// </summary>
    public void RunBehindTransition(Action aWork) => aWork();

    public void ShowNPCQuickSkip() { }

    public void HideNPCJumpHUD() { }
}
