using System.Numerics;
using SkiJump.Jumper.Simulation;

namespace SkiJump.Jumper.Control;

/// <summary>
/// The values of one jump that <see cref="JumperControl"/>'s phase machine reads and writes: the competitor's
/// skills, the push and take-off, the flight, the touch-down and the outrun. JumperControl keeps its public
/// names for each of them.
/// </summary>
public sealed class JumpState
{
    /// <summary>How the last touch-down went.</summary>
    public LandingRate landingRate = LandingRate.Late;
    public float skillInrun;
    public float skillJump;
    public float skillFlight;
    /// <summary>The competitor's skills, 0 to 1.</summary>
    public float skillLanding;
    /// <summary>The push's power, 0 to 1 (1 for an automatic jump).</summary>
    public float pushPower = 1f;
    /// <summary>The player's jump is played automatically.</summary>
    public bool autoJump;
    /// <summary>Where (x) the take-off clip starts by itself.</summary>
    public float autoJumpStart;
    /// <summary>Time on the in-run table, from the push.</summary>
    public float inrunTime;
    /// <summary>In-run time at which the take-off clip started.</summary>
    public float jumpAnimationStartTime = float.MaxValue;
    /// <summary>The input clock at the take-off trigger (ms).</summary>
    public long jumpAnimStartTime = long.MaxValue;
    public float jumpAnimStartTimeCorrection;
    /// <summary>The take-off clip's length at the animator's speed.</summary>
    public float jumpAnimLength;
    /// <summary>The moment of the clip the jumper leaves the table.</summary>
    public float jumpFinishedEventNormalizedTime = 0.828f;
    /// <summary>From the jumper's position to his take-off point.</summary>
    public float jumpPositionOffset = 0.17f;
    /// <summary>The take-off point (x; 0 is the edge).</summary>
    public float takeOffPosition = float.MinValue;
    public float prevTakeOffPosition;
    /// <summary>The take-off rating, -1 (late) to 1 (early).</summary>
    public float jumpRate;
    public float flyStartVelocity;
    /// <summary>The jumper's speed.</summary>
    public float jumperCurrentV;
    /// <summary>The take-off velocity.</summary>
    public Vector3 kineticForceAtJump;
    public Quaternion jumperRotationAtFlightPhaseStart = Quaternion.Identity;
    /// <summary>The jumper's position at the start of the step.</summary>
    public Vector3 lastPosition;
    public bool hasJumped;
    public bool isWaiting;
    public bool canSpeedUpNPCSkip;
    public bool telemarkLanding = true;
    public bool landingPrepareFinished;
    /// <summary>Time after the take-off trigger during which a landing request is refused (ms).</summary>
    public int landingPhaseLockTime = 800;
    public float flightTime;
    public float landingTime;
    public float outrunTime;
    /// <summary>The lean summed over the flight time.</summary>
    public float flightBalanceSummary;
    /// <summary>The lean at the touch-down; 1 after a fall.</summary>
    public float landingBalance;
    public float verticalLandingSpeed;
    public float jumpDistance;
    /// <summary>The speed at the safety line.</summary>
    public float jumperSafetyLineV = -1f;
    public float ragdollTime;
    public Vector3 ragdollPhaseRootOffset;
    public float maxRootAngularVelocity;
    /// <summary>The computer jumper's drawn jump.</summary>
    public CompetitorJumpDraw currentCompetitorResult;
    public float previousNowTime;
    public float timer;

    /// <summary>A new competitor sits on the gate: the values of the last jump are forgotten.</summary>
    public void ResetForSeat()
    {
        jumpDistance = 0f;
        outrunTime = 0f;
        jumperCurrentV = 0f;
        flightTime = 0f;
        landingTime = 0f;
        landingBalance = 0f;
        flightBalanceSummary = 0f;
        maxRootAngularVelocity = 0f;
        takeOffPosition = float.MinValue;
        jumpAnimStartTime = long.MaxValue;
        jumpAnimationStartTime = float.MaxValue;
        landingPrepareFinished = false;
        landingRate = LandingRate.Late;
        jumpRate = 0f;
    }

    /// <summary>One flight step: the lean's share of the flight balance and the flight time.</summary>
    public void AccumulateFlight(float aDeltaTime, float aLeanPower)
    {
        flightBalanceSummary += aDeltaTime * MathF.Abs(aLeanPower);
        flightTime += aDeltaTime;
    }

    /// <summary>
    /// The mean lean of the flight; not a number without flight time (a fall with no take-off), which the
    /// judges turn into notes of 0.
    /// </summary>
    public float MeanFlightBalance => flightTime > 0f ? flightBalanceSummary / flightTime : float.NaN;
}
