// Flight, landing and the touch-down.
using System.Globalization;
using System.Numerics;
using Engine.Logging;
using Engine.Scenes;
using SkiJump.Foundation.Text;
using SkiJump.Jumper.Simulation;
using SkiJump.Jumper.View;

namespace SkiJump.Jumper.Control;

public sealed partial class JumperControl
{
    /// <summary>
    /// Profile angles come in degrees while MathF's functions take radians, so each profile angle
    /// is divided by this before Cos or Sin.
    /// </summary>
    private const float RAD_TO_DEG = 57.29578f;

    /// <summary>
    /// One frame of flight, in a fixed order: record the position, update the balance, move the
    /// jumper, and only then decide on landing, so the decision sees the new position. The lean
    /// chosen at the end is the one shown by the animator in the next call.
    /// </summary>
    private void ProcessFly(float dt)
    {
        flyControl.jumperPositions.Add(jumper!.position);
        balanceControl.ProcessBalance(jumper.position.X, dt);
        float lean = flyControl.lastLeanPower;
        // The lean's side is dropped and its size doubled, so without wind a lean of 0.5 already
        // gives the full pose. A lean of -0.3 with a wind term of 0.1 gives 0.7.
        SetAnimatorFloat("leanPower", Math.Clamp(MathF.Abs(2f * lean) + balanceControl.WindFormula(jumper.position.X), 0f, 1f));
        ProcessFlightPhysics(dt, false);
        if (phase != JumpPhase.Fly)
        {
            // The touch-down (or a crash) ended the flight in this step.
            AccumulateFlight(dt);
            return;
        }
        if (IsPlayer)
        {
            if (autoJump)
            {
                if (flyControl.IsReadyToLand(jumper.position, lastPosition, jumperCurrentV)) StartLandingPhase();
            }
            else
            {
                // The player's lean is the balance sum held within -1 to 1; with autoJump on, this
                // assignment is skipped.
                flyControl.lastLeanPower = Math.Clamp(balanceControl._leanSum, -1f, 1f);
                if (InputPrecise.isEditor)
                {
                    if (TakePrimary())
                    {
                        // The flag must be set before the call, because StartLandingPhase picks
                        // the preparation pose from it, and TouchDown later rates the landing by
                        // it.
                        telemarkLanding = true;
                        StartLandingPhase();
                    }
                    else if (TakeSecondary())
                    {
                        telemarkLanding = false;
                        StartLandingPhase();
                    }
                }
            }
        }
        else
        {
            // A computer jumper's lean is simulated from its motion and flight skill instead of
            // being read from the balance control.
            flyControl.lastLeanPower = flyControl.SimulateLeanPower(jumper.position, lastPosition, skillFlight, jumperCurrentV, currentCompetitorResult.hasFell);
            if (flyControl.IsReadyToLand(jumper.position, lastPosition, jumperCurrentV)) StartLandingPhase();
        }
        AccumulateFlight(dt);
    }

    /// <summary>
    /// ProcessFly reaches this once on either way out, so the step that ends the flight is counted
    /// too.
    /// </summary>
    private void AccumulateFlight(float dt) => state.AccumulateFlight(dt, flyControl.lastLeanPower);

    /// <summary>The request to land; refused within the lock time of the take-off trigger.</summary>
    public void StartLandingPhase()
    {
        // long.MaxValue in jumpAnimStartTime marks that no take-off has been triggered; it is
        // tested separately below, and the log then shows long.MinValue instead of a meaningless
        // difference.
        long since = InputPrecise.nowTime - jumpAnimStartTime;
        if (jumpAnimStartTime == long.MaxValue || since < landingPhaseLockTime)
        {
            Log.Info("StartLandingPhase: " + (jumpAnimStartTime == long.MaxValue ? long.MinValue : since).ToString(CultureInfo.InvariantCulture));
            return;
        }
        if (phase != JumpPhase.Fly) return;
        // The edge lies at x = 0 and the hill runs toward negative x, so a positive x means the
        // jumper is still over the in-run. Asking to land there ends in a crash, and a balance of
        // 1 marks it as a fall.
        if (jumper!.position.X > 0f)
        {
            StartRagdoll(1f);
            landingBalance = 1f;
            return;
        }
        phase = JumpPhase.Landing;
        CrossFadeState(telemarkLanding ? JumperPoses.LANDING_PREPARE_TELEMARK : JumperPoses.LANDING_PREPARE, 0.3f);
    }

    /// <summary>While the landing is prepared the descent slows.</summary>
    public void ProcessLanding(float aDeltaTime)
    {
        if (landingPrepareFinished) return;
        var p = jumper!.position;
        // Adds height at 0.6 units per second on top of the flight's own movement: 0.012 units in
        // a step of 0.02 s.
        p.Y += 0.6f * aDeltaTime;
        jumper.position = p;
        // The value is 1 up to 0.5 units above the slope and drops to 0 at 1.5 units; at a height
        // of 1.0 it is 0.5.
        SetAnimatorFloat("verticalposition", 1f - Math.Clamp(p.Y - hillParams.GetProfileY(p.X) - 0.5f, 0f, 1f));
    }

    /// <summary>The fall from the in-run: the jumper slid past the edge without a take-off.</summary>
    public void StartFalling()
    {
        // Entering Landing directly means that StartLandingPhase, which goes on only in Fly, has
        // no further effect during this fall.
        phase = JumpPhase.Landing;
        // ProcessFlightPhysics eases the tilt out from this rotation, so it has to be stored
        // before the first flight step.
        jumperRotationAtFlightPhaseStart = jumper!.rotation;
        // The in-run's profile takes the distance with the opposite sign to position.X, unlike
        // hillParams, which takes x as it is.
        float a = skiJumpData.GetProfileAngle(-jumper.position.X) / RAD_TO_DEG;
        jumperCurrentV = simulation!.GetCurrentSimulationData(inrunTime).jumperV;
        // Splits the in-run speed along the track's direction, keeping its length: 25 at an angle
        // of 10 degrees gives about (-24.6, -4.3, 0).
        kineticForceAtJump = new Vector3(-MathF.Cos(a) * jumperCurrentV, -MathF.Sin(a) * jumperCurrentV, 0f);
        flyControl.kineticForce = kineticForceAtJump;
        CrossFadeState(JumperPoses.FALL_FROM_INRUN, 0.5f);
    }

    /// <summary>One flight step; the touch-down with its rating when the left foot meets the slope.</summary>
    public void ProcessFlightPhysics(float aDeltaTime, bool aIsInLandingPhase)
    {
        var j = jumper!;
        // Grows from 0 at the edge to 1 ten units beyond it. Line z0 is scaled by the rest, so at
        // x = -5 half of the starting tilt is left. Scaling the stored angle, not the current one,
        // keeps the result independent of the number of steps.
        float s = SmoothStep(Math.Clamp(j.position.X / -10f, 0f, 1f));
        var e = EulerMath.ToEuler(j.rotation);
        float z0 = EulerMath.ToEuler(jumperRotationAtFlightPhaseStart).Z;
        j.rotation = EulerMath.FromEuler(e.X, e.Y, (1f - s) * z0);
        j.position = flyControl.GetNextFramePosition(j.position, airFlowLiftForce, additionalWindLiftForce, aDeltaTime, aIsInLandingPhase, !IsPlayer);
        // Velocity is measured from the distance really moved, so lastPosition must still hold the
        // place before this step and aDeltaTime must not be 0.
        var v = (j.position - lastPosition) / aDeltaTime;
        jumperCurrentV = v.Length();

        // Without foot markers the jumper's own position stands in, so a touch-down is still
        // detected.
        var back = LFootMarkers?.back?.position ?? j.position;
        var front = LFootMarkers?.front?.position ?? j.position;
        bool backDown = back.Y <= hillParams.GetProfileY(back.X);
        bool frontDown = front.Y <= hillParams.GetProfileY(front.X);
        // Either end of the foot touching is enough; if both are down, the back one becomes the
        // contact point.
        if (backDown || frontDown) TouchDown(v, backDown ? back : front);
    }

    /// <summary>
    /// Turns the contact into a result: snap to the slope, measure, rate, react, then inform the
    /// judges and statistics. The phase changes first, which is how ProcessFly learns that the
    /// flight is over.
    /// </summary>
    private void TouchDown(Vector3 v, Vector3 aMarker)
    {
        var j = jumper!;
        flyControl.jumperPositions.Add(j.position);
        phase = JumpPhase.Outrun;
        float f = LandingSpeeds.FlightAngle(v);
        float g = hillParams.GetProfileAngle(aMarker.X);
        // Shifts the whole jumper by the marker's height error, so a marker 0.1 below the slope
        // raises him by 0.1. The replay gets this corrected position.
        j.position += new Vector3(0f, hillParams.GetProfileY(aMarker.X) - aMarker.Y, 0f);
        replayController.SetLandingPosition(j.position);
        // Must come before the slow-down on the next line, since the rating needs the speed at
        // impact.
        verticalLandingSpeed = LandingSpeeds.Vertical(jumperCurrentV, f, g);
        jumperCurrentV *= GlobalParams.JumperControl.outrunVelocitySlowDown;
        jumpDistance = NumberFormatHelper.RoundToHalf(flyControl.GetLandingDistance());
        landingBalance = flyControl.lastLeanPower;
        Analytics.lastPlayerJumpDistance = jumpDistance;
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"jump distance {jumpDistance} landing balance {landingBalance} verticalLandingSpeed {verticalLandingSpeed}"));

        float b = landingBalance;
        float m = LevelParams.balanceMargin;
        landingRate = JumpRating.GetLandingRate(b, m, telemarkLanding, verticalLandingSpeed, landingPrepareFinished);
        // The reactions: the landing's state, then an overload's crash or a lean's fall, then a late landing's crash.
        CrossFadeState(LandingPoses.TouchDownState(telemarkLanding, b, m), 0.15f);
        if (telemarkLanding && verticalLandingSpeed > JumpRating.OVERLOAD_VERTICAL_SPEED) StartRagdoll(1f);
        else if (MathF.Abs(b) > m) CrossFadeState(LandingPoses.FallState(b), 0.15f);
        if (!landingPrepareFinished) StartRagdoll(1f);
        bool fell = JumpRating.IsFall(landingRate);
        // A fall overwrites the lean with 1, so the judges get the full value and the landing
        // sound stays silent.
        if (fell) landingBalance = 1f;
        float k = fell ? 2.4f : 1.3f;
        var dur = GlobalParams.JumperControl.landingVibDuration;
        var pow = GlobalParams.JumperControl.landingVibPower;
        var fr = GlobalParams.JumperControl.landingVibFrequency;
        // The shake's power grows with the impact up to a speed of 10; at 5 it is halved, while
        // duration and frequency depend only on k.
        float speedShare = Math.Clamp(verticalLandingSpeed / 10f, 0f, 1f);
        cameras.Shake(0, k * dur.X, k * pow.X * speedShare, k * fr.X);
        cameras.Shake(1, k * dur.Y, k * pow.Y * speedShare, k * fr.Y);

        if (judges != null)
        {
            judges.CalcNotes(state.MeanFlightBalance, MathF.Abs(landingBalance), m, telemarkLanding);
            Analytics.lastPlayerStyleNote = judges.SumNotes();
        }
        Analytics.lastPlayerLandingRate = landingRate;
        Analytics.lastPlayerFlightBalance = flightBalanceSummary;
        Analytics.lastPlayerTelemark = telemarkLanding;
        if (landingBalance < 1f) soundControl?.PlayLanding();
    }

    /// <summary>The state suffix of a leaning landing: "_wychylenie_1" leaning one way, "_wychylenie_1b" the other.</summary>
    public static string LeaningLandingSuffix(float aBalance, float aMargin) => LandingPoses.LeaningSuffix(aBalance, aMargin);

    /// <summary>The velocity component across the slope: speed times the sine of the angle between flight and slope.</summary>
    public static float VerticalLandingSpeed(float aSpeed, float aFlightAngleRadians, float aSlopeAngleDegrees) =>
        LandingSpeeds.Vertical(aSpeed, aFlightAngleRadians, aSlopeAngleDegrees);

    /// <summary>Slides the jumper along the landing hill: the front of the left foot follows the profile.</summary>
    public void ProcessMoveOnHill(float aDeltaTime)
    {
        var j = jumper!;
        var fm = LFootMarkers?.front?.position ?? j.position;
        // The horizontal part of the distance slid: at 20 units per second on a 30 degree slope,
        // 0.02 s gives about 0.35.
        float a = MathF.Cos(hillParams.GetProfileAngle(fm.X) / RAD_TO_DEG) * jumperCurrentV * aDeltaTime;
        var p = j.position;
        p.X -= a;
        // Measuring from the marker's present height also removes any gap left from the previous
        // frame.
        p.Y += hillParams.GetProfileY(fm.X - a) - fm.Y;
        j.position = p;
    }

    public void ProcessOutrun()
    {
        if (skiJumpData.safetyLineX < -jumper!.position.X)
        {
            // The speed at the line is kept because braking is computed from it, not from the
            // speed of the frame before.
            jumperSafetyLineV = jumperCurrentV;
            CrossFadeState(JumperPoses.BRAKING, 1f);
            phase = JumpPhase.Stopping;
        }
    }

    public void ProcessSkiJumperStopping()
    {
        // Speed follows from the position between the lines, so frame length does not build up in
        // it.
        jumperCurrentV = OutrunBraking.Speed(-jumper!.position.X, skiJumpData.safetyLineX, skiJumpData.jumperStopX, jumperSafetyLineV);
    }

    /// <summary>The speed behind the safety line: unchanged to the middle of the two lines, 0 at the stop line.</summary>
    public static float BrakingSpeed(float aDistanceBeyondEdge, float aSafetyLineX, float aJumperStopX, float aSafetyLineSpeed) =>
        OutrunBraking.Speed(aDistanceBeyondEdge, aSafetyLineX, aJumperStopX, aSafetyLineSpeed);

    /// <summary>
    /// Expects t within 0 to 1, which callers ensure by clamping; 0.25 gives about 0.16.
    /// </summary>
    private static float SmoothStep(float t) => t * t * (3f - 2f * t);
}
