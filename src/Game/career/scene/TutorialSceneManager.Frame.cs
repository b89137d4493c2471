// Every frame: the jumper's phases, the delayed pauses that freeze the jump, and the flight demonstration.
using System.Globalization;
using Engine.Core;
using Engine.Input;
using Engine.Logging;
using Engine.Tweening;
using SkiJump.Career.Competitions;
using SkiJump.Foundation.Text;
using SkiJump.Jumper.Control;
using SkiJump.Jumper.Simulation;

namespace SkiJump.Career.Scene;

public sealed partial class TutorialSceneManager
{
    /// <summary>What a pause switches off besides the jump itself.</summary>
    [Flags]
    private enum Frozen
    {
        /// <summary>
        /// Jump adds nothing to switch off: Pause disables the jumper in every case, and 0 means
        /// just that. The others are bits that can be joined.
        /// </summary>
        Jump = 0,
        Animator = 1,
        Balance = 2,
        FlightScreen = 4,
        Physics = 8,
    }

    /// <summary>
    /// Polls the jumper once a frame and passes a phase change to OnPhase; the new phase is stored
    /// first, so one change is handled once. The recorder follows the jumper's enabled state, which
    /// keeps a pause out of the recording.
    /// </summary>
    protected override void Update()
    {
        var j = Jumper;
        flightPauseTrigger?.SetActive(currentStep == TutorialStep.FlightPause);
        if (replayRecorder != null) replayRecorder.enabled = j.enabled;
        if (!InputPrecise.isEditor && j.phase == JumpPhase.Fly && currentStep == TutorialStep.FlightPlay && PrimaryReleased())
            flight?.OnJumpClickOff();
        if (j.phase != prevJumpPhase)
        {
            prevJumpPhase = j.phase;
            OnPhase(j.phase);
        }
        if (currentStep is TutorialStep.Flight1 or TutorialStep.Flight2) Demonstrate();
    }

    private static bool PrimaryReleased()
    {
        if (Input.GetMouseButtonUp(0)) return true;
        foreach (var t in Input.touches)
            if (t.phase == TouchPhase.Ended) return true;
        return false;
    }

    /// <summary>The thumb buttons swing against each other and the jumper leans with them.</summary>
    private void Demonstrate()
    {
        // One full swing takes about 2 seconds (6.28 / 3.14). It runs on real time, not on the
        // game clock.
        float s = MathF.Sin(3.14f * Time.realtimeSinceStartup);
        PlaceFlightButtons(s);
        // Heights of 0 are passed because just the lean is taken here. At s = 0.5 the lean is 20 *
        // 0.5 = 10 degrees with steering direction 0, and -10 with another.
        Lean(TutorialRules.FlightDemonstration(0f, 0f, s, steeringDirection()).lean);
    }

    private static CompetitionManager? Rules => CompetitionManager.Instance;

    /// <summary>
    /// Decides what follows from a new phase. Idle comes first and opens the menu, which also takes
    /// the guide out of FreeJump; free jumps then go to their own handler, and the switch serves
    /// the guided run. Most pauses are put off with After, so the phase plays on for a moment
    /// before it freezes.
    /// </summary>
    private void OnPhase(JumpPhase aPhase)
    {
        var j = Jumper;
        if (aPhase == JumpPhase.Idle)
        {
            currentStep = TutorialStep.Menu;
            HideAllSteps();
            ShowPanel(TutorialStep.Menu);
            tutorial?.Show(true);
            background?.Hide(true);
        }
        if (currentStep == TutorialStep.FreeJump)
        {
            OnFreeJumpPhase(aPhase);
            return;
        }
        switch (aPhase)
        {
            case JumpPhase.Waiting:
                if (Rules != null) Rules.wind = TutorialRules.GUIDED_WIND;
                // Guided jumps are flown with both skills at 1, whatever the player's own are; a
                // free jump loads his again.
                j.skillJump = 1f;
                j.skillLanding = 1f;
                j.ApplySkills();
                // The wind panel went up with the seat; it shows the wind this jump is flown in.
                sceneManager?.ShowWindHUD();
                break;
            case JumpPhase.Ready:
                sceneManager?.SetGreenLight();
                OnTutorialTriggerClick();
                break;
            case JumpPhase.Pushing:
                Log.Info("tutorial wind " + (Rules?.wind ?? 0f).ToString(CultureInfo.InvariantCulture));
                break;
            case JumpPhase.Inrun:
                // A push of 0.5 is below 0.6 and is stopped after 1 second for another try; 0.6
                // itself goes on. A good push leads to the Jump1 panel after 4 seconds, or
                // straight to JumpPlay once jumpShowed is set.
                if (TutorialRules.IsWeakPush(j.pushPower))
                {
                    After(1f, PauseInrunRepeat);
                    inrunTries++;
                }
                else if (jumpShowed)
                {
                    currentStep = TutorialStep.JumpPlay;
                }
                else
                {
                    After(4f, PauseJump1);
                }
                break;
            case JumpPhase.Fly:
                var fault = TutorialRules.TakeOffFault(j.takeOffPosition);
                if (fault != null)
                {
                    // The step is set at once and the panel follows a second later, so checks made
                    // in between already see the fault. A position of 7 gives JumpEarly and -2.5
                    // JumpLate, while 6.5 and -2 still pass. The position is copied so the message
                    // keeps the value read here.
                    currentStep = fault.Value;
                    float at = j.takeOffPosition;
                    After(1f, () => PauseTakeOff(fault.Value, at));
                    jumpTries++;
                }
                else if (flightShowed)
                {
                    currentStep = TutorialStep.FlightPlay;
                }
                else
                {
                    After(1f, PauseFlight1);
                }
                break;
            case JumpPhase.Outrun:
                // A late or unbalanced landing gets no telemark lesson; the Ragdoll case deals
                // with those ratings.
                if (j.landingRate is LandingRate.Late or LandingRate.Balance) break;
                if (telemarkShowed) currentStep = TutorialStep.Outrun;
                else After(1.5f, PauseTelemark1);
                break;
            case JumpPhase.Ragdoll:
                // These steps already have a pause scheduled, so a fall does not add a second one
                // or count as another landing try.
                if (currentStep is TutorialStep.JumpEarly or TutorialStep.LandingLate or TutorialStep.LandingBalance) break;
                if (j.landingRate == LandingRate.Late)
                {
                    currentStep = TutorialStep.LandingLate;
                    After(2.5f, () => PauseCrash(TutorialStep.LandingLate));
                }
                else if (j.landingRate == LandingRate.Balance)
                {
                    currentStep = TutorialStep.LandingBalance;
                    After(2.5f, () => PauseCrash(TutorialStep.LandingBalance));
                }
                landingTries++;
                break;
        }
    }

    /// <summary>Free jumps: the green light at Ready; at the seat the player's own skills and a drawn wind away from the weak band.</summary>
    private void OnFreeJumpPhase(JumpPhase aPhase)
    {
        if (aPhase == JumpPhase.Ready)
        {
            sceneManager?.SetGreenLight();
            return;
        }
        if (aPhase != JumpPhase.Waiting) return;
        var j = Jumper;
        j.LoadSkills();
        j.ApplySkills();
        // A draw of -0.3 becomes -0.5 and 0.4 becomes 1, while 2 or exactly 0 stays. The wind is
        // stored before the panel is shown, so the panel can show the new value.
        float w = TutorialRules.FreeJumpWind(CompetitionManager.random.Range(TutorialRules.FREE_WIND_MIN, TutorialRules.FREE_WIND_MAX));
        if (Rules != null) Rules.wind = w;
        Log.Info("Wind " + w.ToString(CultureInfo.InvariantCulture));
        sceneManager?.ShowWindHUD();
    }

    /// <summary>A one-shot delay on the game clock, owned by the scene's guide.</summary>
    private void After(float aSeconds, Action aAction) =>
        Tween.NewSequence(gameObject).AppendInterval(aSeconds).AppendCallback(() => aAction());

    // ---------------------------------------------------------------- pauses

    private void PauseInrunRepeat()
    {
        currentStep = TutorialStep.InrunRepeat;
        Pause(TutorialStep.InrunRepeat, Frozen.Jump);
        sceneManager?.flightHUD?.Hide(false);
        sceneManager?.pushHUD?.Show(false);
    }

    private void PauseJump1()
    {
        currentStep = TutorialStep.Jump1;
        Pause(TutorialStep.Jump1, Frozen.Jump);
    }

    /// <summary>
    /// Fills the blank message with the measured distance before the panel shows. The step is not
    /// set here, since OnPhase did so at take-off.
    /// </summary>
    private void PauseTakeOff(TutorialStep aStep, float aTakeOffPosition)
    {
        var panel = GetStepObject(aStep);
        string text = TutorialRules.TakeOffMessage(QVDLocalization.GetTranslation(aStep == TutorialStep.JumpEarly ? EARLY_KEY : LATE_KEY), aTakeOffPosition);
        var message = panel?.transform.Find(MESSAGE_PATH)?.gameObject.GetComponent<Engine.UI.Label>();
        if (message != null) message.text = text;
        if (aStep == TutorialStep.JumpEarly) Log.Info(text);
        Pause(aStep, Frozen.Animator | Frozen.Balance | Frozen.Physics);
        sceneManager?.flightHUD?.Hide(true);
    }

    /// <summary>
    /// The flight screen is frozen as well, which leaves the buttons and the lean to Demonstrate;
    /// Update keeps calling that while the step is Flight1.
    /// </summary>
    private void PauseFlight1()
    {
        currentStep = TutorialStep.Flight1;
        Pause(TutorialStep.Flight1, Frozen.Animator | Frozen.Balance | Frozen.FlightScreen | Frozen.Physics);
        ShowHands(true);
    }

    private void PauseTelemark1()
    {
        currentStep = TutorialStep.Telemark1;
        Pause(TutorialStep.Telemark1, Frozen.Animator);
    }

    private void PauseCrash(TutorialStep aStep) => Pause(aStep, Frozen.Animator | Frozen.Physics);

    /// <summary>Freezes the jump and shows one step's panel over the background.</summary>
    private void Pause(TutorialStep aPanel, Frozen aFrozen)
    {
        // Disabling the jumper also stops the recorder at the next Update. A missing animator,
        // balance control or flight is passed over. The old panels are hidden before the new one
        // is shown, as the other order would hide it with them.
        var j = Jumper;
        j.enabled = false;
        if (aFrozen.HasFlag(Frozen.Animator) && j.animator != null) j.animator.enabled = false;
        if (aFrozen.HasFlag(Frozen.Balance) && j.balanceControl != null) j.balanceControl.enabled = false;
        if (aFrozen.HasFlag(Frozen.FlightScreen) && flight != null) flight.enabled = false;
        if (aFrozen.HasFlag(Frozen.Physics)) j.SetAutomaticPhysics(false);
        HideAllSteps();
        ShowPanel(aPanel);
        tutorial?.Show(true);
        background?.Show(true);
    }
}
