/*
 * Step builds a fresh pose in stages and writes it to the camera at the end. The in-run pose comes
 * first; past the edge, flight pitch, lift and field of view are added, and in the outrun the
 * result is blended toward an orbit. Shake is added last, so it does not feed into the next
 * frame's pose. Jumper x falls from a positive start to 0 at the edge and is negative in flight,
 * and the phase comparisons rely on the order of JumpPhase. Step needs both camera and
 * jumperControl set; the start-pose methods need jumperControl.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;
using SkiJump.Jumper.Simulation;

namespace SkiJump.Jumper.Cameras;

/// <summary>
/// The jump seen from behind: rides down the in-run behind the jumper, widens its view with speed, lifts and
/// turns into the flight, eases toward the landing slope, and in the outrun swings out and orbits the jumper.
/// Every frame starts again from the jumper's position; only the lateral follow, the outrun clock and the
/// shake timers carry over.
/// </summary>
public sealed class InrunCameraBack : Component
{
    public Camera? camera;
    public IJumperCameraSubject? jumperControl;

    public Vector3 constantRot = new(12, 0, 0);
    public Vector3 constantOffset = Vector3.Zero;
    public Vector3 inrunEarlyRot = Vector3.Zero;
    public Vector3 inrunEarlyOffset = Vector3.Zero;
    public Vector3 inrunLateRot = Vector3.Zero;
    public Vector3 inrunLateOffset = new(4, 0.75f, 0);
    public Vector3 flightRotation = new(28, 0, 0);
    public Vector3 flightOffset = Vector3.Zero;
    public Vector3 landingRotation = new(8, 0, 0);
    public Vector3 outrunRotation = Vector3.Zero;
    public Vector3 outrunOffset = Vector3.Zero;
    public float inrunStartFOV = 40f;
    public float inrunEndFOV = 90f;
    public float flightFOV = 40f;
    public float jumpOffset;
    public float outrunFadeTime = 1f;
    public float outrunRotateSpeed = 1f;
    public float outrunRotateDelay;

    /// <summary>
    /// In these four vectors X and Y are two independent shake channels, not a direction.
    /// </summary>
    public Vector2 vibrationPower;
    public Vector2 vibrationFrequency;
    public Vector2 vibrationDuration;
    public Vector2 vibrationTimer;

    /// <summary>
    /// Clock time at which the outrun was first seen; below 0 means not yet.
    /// </summary>
    public float outrunStartTime = -1f;
    public float wagaMax = 1f;
    public float wagaMin = 0.5f;
    public int wagaWide = 1;

    public float _zAxisFollowSpeed = 7f;
    public float _zPosition;

    private float StartX => jumperControl!.simulation.skiJumpData.jumperStartingPositionX;

    /// <summary>In-run progress: 0 at the start, 1 at the take-off edge.</summary>
    public float CalcStep(float aJumperPositionX)
    {
        // The start x is the divisor and must be above 0. From a start of 100, an x of 50 gives
        // 0.5 before smoothing, and past the edge the value stays at 1.
        float s = StartX;
        return CameraMath.Smoothstep(Math.Clamp((s - aJumperPositionX) / s, 0f, 1f));
    }

    /// <summary>
    /// Measures 50 units from x = 0.25: at -24.75 the value before smoothing is 0.5.
    /// </summary>
    public float CalcJumpStep(float aJumperPositionX) => CameraMath.Smoothstep(MathF.Min((0.25f - aJumperPositionX) / 50f, 1f));

    /// <summary>
    /// Weight of the early offsets: 1 at the start, 0 from 10 units away. Cubing makes it fade
    /// fast, so 5 units away it is 0.125.
    /// </summary>
    private float CalcEarly(float aJumperPositionX) => MathF.Pow(CameraMath.Clamp01(1f - MathF.Abs(StartX - aJumperPositionX) / 10f), 3f);

    /// <summary>
    /// The jumper's z angle feeds the camera's pitch because the camera is yawed by -90 degrees.
    /// </summary>
    private Quaternion InrunRotation(float aJumperAngleZ, float aStep, float aEarly) => EulerMath.FromEuler(
        aJumperAngleZ + constantRot.X + aStep * inrunLateRot.X + aEarly * inrunEarlyRot.X,
        -90f + constantRot.Y + aStep * inrunLateRot.Y + aEarly * inrunEarlyRot.Y,
        constantRot.Z + aStep * inrunLateRot.Z + aEarly * inrunEarlyRot.Z);

    /// <summary>
    /// Takes z apart from the jumper's position so that Step can pass its delayed z.
    /// </summary>
    private Vector3 InrunPosition(Vector3 aJumper, float aZ, Quaternion aRotation, float aStep, float aEarly)
    {
        var backward = -CameraMath.Forward(aRotation);
        // The distance behind shrinks from 2.7 to 1.6 as the step reaches 1. These offsets are in
        // world axes, while the 0.6 lift follows the camera's up.
        var p = new Vector3(aJumper.X, aJumper.Y, aZ) + backward * (2.7f - 1.1f * aStep) + constantOffset
            + aEarly * inrunEarlyOffset + aStep * inrunLateOffset;
        return p + CameraMath.Up(aRotation) * 0.6f;
    }

    /// <summary>
    /// Runs the in-run formula on simulation time 0, so the pose does not depend on where the
    /// jumper is now. The position comes from the current simulation data, the angle from the
    /// default data.
    /// </summary>
    public Quaternion GetStartRotation()
    {
        var sim = jumperControl!.simulation;
        float x = sim.GetCurrentSimulationData(0f).jumperPosition.X;
        float angle = sim.GetDefaultSimulationData(0f).jumperRotation.Z;
        return InrunRotation(angle, CalcStep(x), CalcEarly(x));
    }

    public Vector3 GetStartPosition()
    {
        var start = jumperControl!.simulation.GetCurrentSimulationData(0f).jumperPosition;
        return InrunPosition(start, start.Z, GetStartRotation(), CalcStep(start.X), CalcEarly(start.X));
    }

    public float GetStartFOV() => 60f;

    /// <summary>Starts a shake on the channels the axis names: x (along the camera's left) and y (along its up).</summary>
    public void Vibrate(float aDuration, float aPower, float aFrequency, Vector3 aAxis)
    {
        if (MathF.Abs(aAxis.X) > 0.5f)
        {
            // Timer and duration start equal so that the ratio in Shake begins at 1; a channel the
            // axis does not name keeps its running shake.
            vibrationTimer.X = vibrationDuration.X = aDuration;
            vibrationPower.X = aPower;
            vibrationFrequency.X = aFrequency;
        }
        if (MathF.Abs(aAxis.Y) > 0.5f)
        {
            vibrationTimer.Y = vibrationDuration.Y = aDuration;
            vibrationPower.Y = aPower;
            vibrationFrequency.Y = aFrequency;
        }
    }

    public void StopVibration()
    {
        vibrationPower = vibrationFrequency = vibrationDuration = vibrationTimer = Vector2.Zero;
    }

    protected override void LateUpdate()
    {
        if (camera == null || jumperControl == null) return;
        Step(Time.deltaTime, Time.time);
    }

    /// <summary>One frame of the camera's pose for a frame time and the game clock.</summary>
    public void Step(float aDeltaTime, float aNow)
    {
        var jc = jumperControl!;
        var cam = camera!;
        var jp = jc.jumper.position;
        float x = jp.X, y = jp.Y, z = jp.Z;
        var phase = jc.phase;

        float step = CalcStep(x);
        float early = CalcEarly(x);

        // The outrun's orbit starts when the outrun (or a crash) is first seen in this jump, wherever that is.
        if (phase is not (JumpPhase.Outrun or JumpPhase.Stopping or JumpPhase.Ragdoll)) outrunStartTime = -1f;
        // Up to the jump z is locked to the jumper. From flight on it closes part of the gap each
        // frame, about 12% at speed 7 and 60 frames a second.
        if (phase <= JumpPhase.Jump) _zPosition = z;
        else if (phase is JumpPhase.Fly or JumpPhase.Landing or JumpPhase.Outrun or JumpPhase.Stopping or JumpPhase.Ragdoll)
            _zPosition += (z - _zPosition) * _zAxisFollowSpeed * aDeltaTime;

        var rotation = InrunRotation(jc.jumper.eulerAngles.Z, step, early);
        var position = InrunPosition(jp, _zPosition, rotation, step, early);
        float fov = inrunStartFOV + step * (inrunEndFOV - inrunStartFOV);

        if (phase >= JumpPhase.Fly && x < 0f)
        {
            // Flight progress over 50 units from the take-off: with a take-off at 0 and x at
            // -24.75 it is 0.5 before smoothing.
            float v = CameraMath.Smoothstep(MathF.Min((MathF.Min(jc.takeOffPosition, 0f) - x + 0.25f) / 50f, 1f));
            float fly = MathF.Sin(v * 1.57f);
            float rise = MathF.Sin(CameraMath.Clamp01(MathF.Sqrt(v)) * MathF.PI / 2f);
            // 1 on the landing profile and 0 from 3 units above it; after squaring, 1.5 units up
            // gives 0.25.
            float near = 1f - CameraMath.Clamp01((y - jc.hillParams.GetProfileY(x)) / 3f);
            near *= near;

            // The rotation is settled before the flight offsets because they are measured along
            // its axes.
            rotation = EulerMath.FromEuler(EulerMath.ToEuler(rotation) + flightRotation * fly + landingRotation * near);
            position += -CameraMath.Forward(rotation) * (fly * flightOffset.X);
            float j = jumpOffset * (1f - MathF.Abs(jc.jumpRate));
            // rise runs ahead of fly and both end near 1, so the j part is a passing shift: at v =
            // 0.5 it is about (0.71 - 0.90) * j. It is largest at a jumpRate of 0 and vanishes at
            // -1 or 1.
            position += CameraMath.Up(rotation) * (fly * (j + flightOffset.Y) - rise * j);
            // The in-run step is already 1 here, so the view leaves inrunEndFOV without a jump.
            fov = inrunEndFOV - fly * (inrunEndFOV - flightFOV);

            if (phase is JumpPhase.Outrun or JumpPhase.Stopping or JumpPhase.Ragdoll)
            {
                if (outrunStartTime < 0f) outrunStartTime = aNow;
                float e = aNow - outrunStartTime;
                float fade = CameraMath.Clamp01(e / outrunFadeTime);
                // Fast at first, then slowing: half the fade time gives 0.75.
                float ease = CameraMath.Clamp01(1f - (1f - fade) * (1f - fade));
                float r = CameraMath.Clamp01((e - outrunRotateDelay) * outrunRotateSpeed);
                // Until the delay has passed r is 0 and so is the yaw. At speed 1 without delay,
                // one second gives about -135 degrees and two about -270, and the orbit goes on.
                float yaw = outrunRotateSpeed * MathF.Sin(r * 1.57f) * -135f * (e - outrunRotateDelay);
                var o = Vector3.Transform(outrunOffset, EulerMath.FromEuler(0f, yaw, 0f));
                // The orbit spot takes its height from the ground below it, not from the jumper.
                float h = GroundHeight(x + o.X);
                var target = new Vector3(x + o.X, h + o.Y, position.Z + o.Z);
                position = Vector3.Lerp(position, target, ease);
                // Looks from the already blended position, so the aim fits where the camera really
                // is.
                var look = EulerMath.FromEuler(EulerMath.ToEuler(CameraMath.LookAt(position, jp)) + outrunRotation);
                rotation = Quaternion.Lerp(rotation, look, ease);
                fov = CameraMath.Lerp(fov, 60f, ease);
            }
        }

        position += Shake(ref vibrationTimer.X, vibrationDuration.X, vibrationPower.X, vibrationFrequency.X, -CameraMath.Right(rotation), aDeltaTime);
        position += Shake(ref vibrationTimer.Y, vibrationDuration.Y, vibrationPower.Y, vibrationFrequency.Y, CameraMath.Up(rotation), aDeltaTime);

        cam.transform.rotation = rotation;
        cam.transform.position = position;
        cam.fieldOfView = fov;
    }

    /// <summary>Weighted mean of the landing heights around x: the centre weighs wagaMax, the rest by the whole quotient wagaWide / |i|.</summary>
    public float GroundHeight(float aX)
    {
        var hill = jumperControl!.hillParams;
        float sum = 0f, weights = 0f;
        for (int i = -wagaWide; i <= wagaWide; i++)
        {
            float w = i == 0 ? wagaMax : wagaMin + (wagaMax - wagaMin) * (1 - wagaWide / Math.Abs(i));
            sum += hill.GetProfileY(aX + i) * w;
            weights += w;
        }
        // With the default weights 0.5, 1 and 0.5, heights of 10, 12 and 16 give 25 / 2 = 12.5. A
        // negative wagaWide skips the loop and ends in the plain centre height.
        return weights == 0f ? hill.GetProfileY(aX) : sum / weights;
    }

    private static Vector3 Shake(ref float aTimer, float aDuration, float aPower, float aFrequency, Vector3 aAxis, float aDeltaTime)
    {
        if (aTimer <= 0f || aDuration <= 0f) return Vector3.Zero;
        float k = aTimer / aDuration;
        // The frequency counts waves over the whole duration, not per second: 4 over 2 seconds is
        // two a second. The strength falls to nothing along with k.
        var offset = aAxis * (MathF.Sin(aFrequency * k * MathF.Tau) * aPower * k);
        aTimer -= aDeltaTime;
        return offset;
    }
}
