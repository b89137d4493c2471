// The jumper's pose after animation: feet, skis and markers kept on the in-run and the slope.
using System.Numerics;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;
using SkiJump.Jumper.Simulation;

namespace SkiJump.Jumper.Control;

public sealed partial class JumperControl
{
    /// <summary>
    /// Limits one correction to 502 steps of 0.1, about 50 degrees per call.
    /// </summary>
    public const int HILL_FOOT_TURNS_CAP = 502;
    /// <summary>
    /// The same limit near the in-run, about 25 degrees per call.
    /// </summary>
    public const int INRUN_FOOT_TURNS_CAP = 252;
    public const float FOOT_TURN_STEP = 0.1f;

    /// <summary>Runs after the frame's animation: corrections of the animated pose and the shader globals.</summary>
    protected override void LateUpdate() => ApplyPoseCorrections();

    /// <summary>
    /// Corrects from the body outward: root, model pitch, then feet and skis, since moving a parent
    /// would spoil a foot already placed. The marker positions are published last, so shaders get
    /// the corrected pose.
    /// </summary>
    public void ApplyPoseCorrections()
    {
        if (jumper == null || competition == null || flyControl == null) return;
        // Keeps the phase found at the start; a crash further down can change the field, which is
        // therefore read again there.
        var p = phase;
        float lean = flyControl.lastLeanPower;
        bool flying = p is JumpPhase.Fly or JumpPhase.Landing;
        bool onHill = p is JumpPhase.Fly or JumpPhase.Landing or JumpPhase.Outrun or JumpPhase.Stopping;

        if (root != null && (flying || p == JumpPhase.Outrun))
        {
            var e = EulerMath.ToEuler(root.localRotation);
            // The X turn ignores the side of the lean while Y and Z follow it: a lean of -0.2 adds
            // 3, 3 and -9 degrees.
            root.localRotation = EulerMath.FromEuler(e.X + MathF.Abs(lean) * 15f, e.Y - lean * 15f, e.Z + lean * 45f);
        }
        if (p == JumpPhase.Outrun && landingBalance < 1f)
        {
            // After a landing without a fall the lean fades by 3 percent per call, and the jumper
            // drifts sideways by half of what is left: 0.5 becomes 0.485 and moves him 0.2425
            // along z.
            flyControl.lastLeanPower = lean *= 0.97f;
            jumper.position += new Vector3(0f, 0f, lean * 0.5f);
        }
        else if (flying && root != null)
        {
            float sway = MathF.Abs(balanceControl.WindFormula(jumper.position.X));
            // The sway is taken without its sign, so the wind's sign alone decides whether it
            // raises or lowers the root; a lean to either side lowers it slightly.
            root.localPosition += new Vector3(0f, competition.wind * sway * LevelParams.rootWindDrag - MathF.Abs(lean) * 0.005f, 0f);
        }
        if (animator != null && p is JumpPhase.Landing or JumpPhase.Outrun or JumpPhase.Stopping)
        {
            // The clips leave the model's own rotation alone, so the pitch starts from the rest rotation each
            // frame instead of piling up; the model's pitch axis is its z (a positive turn dips the ski tips).
            float k = SmoothStep(Math.Clamp((outrunTime + landingTime) / 0.7f, 0f, 1f));
            // The pitch reaches 70 percent of the slope angle after 0.7 s of landing and outrun
            // together. On a 30 degree slope that is 21 degrees, and 10.5 at half the time.
            animator.transform.localRotation = modelRestRotation * EulerMath.FromEuler(0f, 0f, hillParams.GetProfileAngle(jumper.position.X) * 0.7f * k);
        }
        if (onHill)
        {
            TurnWhileBelow(LFoot, LSkiMarkers?.back, FOOT_TURN_STEP, HillY, HILL_FOOT_TURNS_CAP, "while XAX_1 break");
            TurnWhileBelow(RFoot, RSkiMarkers?.back, FOOT_TURN_STEP, HillY, HILL_FOOT_TURNS_CAP, "while XAX_2 break");
        }
        // Needs the feet already turned, because it moves the jumper by the skis' remaining height
        // error.
        if (p is JumpPhase.Outrun or JumpPhase.Stopping) SkisOnOutrun();
        if (p != JumpPhase.Waving && equipmentControl != null)
        {
            equipmentControl.UpdateLeftBindingRotation(LFoot, LToe);
            equipmentControl.UpdateRightBindingRotation(RFoot, RToe);
        }
        // Around the edge the skis must also clear the in-run, which the hill's profile does not
        // describe.
        if (p == JumpPhase.Fly && jumper.position.X > -2f)
        {
            if (jumper.position.X > 0f)
            {
                // Only before the edge does a foot below the track count as a crash.
                if (BelowInrun(LFoot) || BelowInrun(RFoot)) StartRagdoll(1f);
            }
            // The crash just above may have ended the flight, so the field is tested rather than
            // p.
            if (phase == JumpPhase.Fly)
            {
                TurnWhileBelow(LFoot, LSkiMarkers?.back, FOOT_TURN_STEP, InrunY, INRUN_FOOT_TURNS_CAP, "while XAP_1 break");
                TurnWhileBelow(RFoot, RSkiMarkers?.back, FOOT_TURN_STEP, InrunY, INRUN_FOOT_TURNS_CAP, "while XAP_2 break");
            }
        }
        PublishMarker("_JumperRootPosition_g", root ?? jumper);
        PublishMarker("_RSkiFrontMarkerPosition_g", RSkiMarkers?.front);
        PublishMarker("_RSkiBackMarkerPosition_g", RSkiMarkers?.back);
        PublishMarker("_LSkiFrontMarkerPosition_g", LSkiMarkers?.front);
        PublishMarker("_LSkiBackMarkerPosition_g", LSkiMarkers?.back);
    }

    private float HillY(float aX) => hillParams.GetProfileY(aX);

    /// <summary>
    /// The in-run's profile is looked up with x negated, the hill's with x unchanged.
    /// </summary>
    private float InrunY(float aX) => skiJumpData.GetProfileY(-aX);

    /// <summary>
    /// A missing foot counts as not below, so it cannot cause a crash.
    /// </summary>
    private bool BelowInrun(Transform? aFoot) => aFoot != null && aFoot.position.Y < InrunY(aFoot.position.X);

    /// <summary>Turns a foot by a step while its marker lies below the profile; gives up after the cap.</summary>
    private static void TurnWhileBelow(Transform? aFoot, Transform? aMarker, float aStep, Func<float, float> aProfile, int aCap, string aBreakLog)
    {
        if (aFoot == null || aMarker == null) return;
        int n = 0;
        // The marker is read anew on each pass because turning the foot moves it, which changes
        // both its height and the profile point beneath it. The cap ends the loop when turning
        // does not help.
        while (aMarker.position.Y < aProfile(aMarker.position.X))
        {
            TurnFoot(aFoot, aStep);
            if (++n >= aCap)
            {
                Log.Info(aBreakLog);
                break;
            }
        }
    }

    private static void TurnFoot(Transform aFoot, float aDegrees)
    {
        var e = EulerMath.ToEuler(aFoot.localRotation);
        aFoot.localRotation = EulerMath.FromEuler(e.X, e.Y, e.Z + aDegrees);
    }

    /// <summary>
    /// The right ski is settled first because it carries the whole jumper with it; the left foot is
    /// then fitted on its own without disturbing the right.
    /// </summary>
    private void SkisOnOutrun()
    {
        var j = jumper!;
        var rb = RSkiMarkers?.back;
        var rf = RSkiMarkers?.front;
        if (rb != null) j.position += new Vector3(0f, HillY(rb.position.X) - rb.position.Y, 0f);
        if (RFoot != null && rb != null && rf != null)
        {
            // The first call lifts a front that is too low, the second lowers one more than 0.05
            // too high. Between 0 and 0.05 neither loop runs, which keeps them from working
            // against each other.
            KeepBackWhileTurning(j, RFoot, rb, rf, -FOOT_TURN_STEP, below: true, "while XAZ_1 break");
            KeepBackWhileTurning(j, RFoot, rb, rf, FOOT_TURN_STEP, below: false, "while XAZ_2 break");
        }
        var lb = LSkiMarkers?.back;
        var lf = LSkiMarkers?.front;
        if (LFoot != null && lb != null)
        {
            LFoot.position += new Vector3(0f, HillY(lb.position.X) - lb.position.Y, 0f);
            if (lf != null)
            {
                // Here the foot itself is moved to hold the ski's back in place, so the jumper
                // stays put.
                KeepBackWhileTurning(LFoot, LFoot, lb, lf, -FOOT_TURN_STEP, below: true, "while XAZ_3 break");
                KeepBackWhileTurning(LFoot, LFoot, lb, lf, FOOT_TURN_STEP, below: false, "while XAZ_4 break");
            }
        }
    }

    /// <summary>
    /// Turns the foot while the ski's front is below the profile (or more than 0.05 above it), moving
    /// aMoved so that the ski's back stays where it was.
    /// </summary>
    private void KeepBackWhileTurning(Transform aMoved, Transform aFoot, Transform aBack, Transform aFront, float aStep, bool below, string aBreakLog)
    {
        int n = 0;
        while (below ? aFront.position.Y < HillY(aFront.position.X) : aFront.position.Y - HillY(aFront.position.X) > 0.05f)
        {
            var kept = aBack.position;
            TurnFoot(aFoot, aStep);
            // Undoes the shift that the turn gave the ski's back, so the ski pivots about that
            // end.
            aMoved.position += kept - aBack.position;
            if (++n >= HILL_FOOT_TURNS_CAP)
            {
                Log.Info(aBreakLog);
                break;
            }
        }
    }

    private void PublishMarker(string aName, Transform? aPoint)
    {
        // With no point nothing is sent, and the shader global keeps its earlier value.
        if (aPoint == null) return;
        var q = aPoint.position;
        // The fourth component is the height above the hill's profile, negative when the point
        // lies below it.
        Shader.SetGlobalVector(aName, new Vector4(q.X, q.Y, q.Z, q.Y - HillY(q.X)));
    }
}
