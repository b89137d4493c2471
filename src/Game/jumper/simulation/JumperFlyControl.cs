using System.Numerics;

namespace SkiJump.Jumper.Simulation;

/// <summary>
/// The live flight: one step at a time for the player and for computer jumpers, the landing distance at the
/// 0.5 m crossing, the landing trigger and the computer jumpers' lean.
/// </summary>
public sealed class JumperFlyControl
{
    public const float DELTA_TIME = 1f / 120f;
    public const float FALL_LEAN_POWER = 0.35f;
    public const float MAX_WIND = 1f;
    private const float RAY_LENGTH = 60f;

    public Vector3 kineticForce;
    public readonly List<Vector3> jumperPositions = new(4096);
    public float lastLeanPower;
    public float leanPower;
    public readonly JumperFlySimulation flySimulation;
    public readonly IFlightWind flightWind;
    public float distanceMultiplier;
    public bool isLeaningBack;
    public bool isRaycastFound;

    private readonly HillParamsHelper _hill;

    public JumperFlyControl(HillParamsHelper aHill, JumperFlySimulation aFlySimulation, IFlightWind aFlightWind)
    {
        _hill = aHill;
        flySimulation = aFlySimulation;
        flightWind = aFlightWind;
    }

    /// <summary>One flight step from a position; updates <see cref="kineticForce"/> and returns the new position.</summary>
    public Vector3 GetNextFramePosition(Vector3 aJumperPosition, Vector3 aAirFlowLiftForce, Vector3 aAdditionalWindLiftForce, float aDeltaTime, bool aIsInLandingPhase, bool aIsAutoJump)
    {
        float h;
        if (aIsAutoJump)
        {
            h = aDeltaTime;
            kineticForce = flySimulation.SimulateKineticForce(kineticForce, Vector3.Zero, 0f, h, aIsInLandingPhase);
        }
        else
        {
            h = LevelParams.flySlowDown * aDeltaTime;
            kineticForce = CalculateKineticForce(kineticForce, aAirFlowLiftForce, aAdditionalWindLiftForce, h, aIsInLandingPhase);
        }
        var p = aJumperPosition + kineticForce * h;
        // Sideways drift only once the jumper has left the table.
        if (p.X < 0f) p.Z += h * (-3f * lastLeanPower - 5f * flightWind.GetWindNew(p.X));
        return p;
    }

    /// <summary>The player's step: lift lost by leaning, reversed while landing; wind and skill lift on top.</summary>
    public Vector3 CalculateKineticForce(Vector3 aKineticForce, Vector3 aAirFlowLiftForce, Vector3 aAdditionalWindLiftForce, float aDeltaTime, bool aIsInLandingPhase)
    {
        float f = aIsInLandingPhase ? -0.7f : 1f;
        float c = 1f - MathF.Abs(lastLeanPower) * LevelParams.liftForceLoseByWrongBalance;
        float w = JumperFlySimulation.NormalizeWind(flightWind.wind);
        var force = aAirFlowLiftForce * (f * c) + aAdditionalWindLiftForce * w + new Vector3(0f, SkillParams.additionalLiftForce, 0f);
        return JumperFlySimulation.StepKineticForce(aKineticForce, force, aDeltaTime);
    }

    /// <summary>Distance along the slope where the recorded flight's height crossed 0.5 m (not rounded).</summary>
    public float GetLandingDistance()
    {
        int n = jumperPositions.Count - 1;
        var pn = jumperPositions[n];
        var pp = jumperPositions[n - 1];
        float an = _hill.GetRightAngleAltitude(pn);
        float ap = _hill.GetRightAngleAltitude(pp);
        float sn = _hill.GetProfileDistance(pn.X);
        float sp = _hill.GetProfileDistance(pp.X);
        return sn - MathF.Abs(sp - sn) * (0.5f - an) / (ap - an);
    }

    public float GetJumperRightAngleAltitude(int aIndex) => _hill.GetRightAngleAltitude(jumperPositions[aIndex]);

    public bool IsReadyToLand(Vector3 aJumperPosition, Vector3 aPreviousPosition, float aJumperCurrentV) =>
        IsReadyToLand(_hill, aJumperPosition, aPreviousPosition, aJumperCurrentV);

    /// <summary>True when the slope lies closer than half a second of flight along the lowered direction of motion.</summary>
    public static bool IsReadyToLand(HillParamsHelper aHill, Vector3 aJumperPosition, Vector3 aPreviousPosition, float aJumperCurrentV)
    {
        var dir = LandingRayDirection(aJumperPosition, aPreviousPosition);
        float reach = 0.5f * aJumperCurrentV;
        // A shorter ray answers the same question: only a hit closer than the reach counts.
        return aHill.Raycast(aJumperPosition, dir, MathF.Min(RAY_LENGTH, reach), out float hit) && hit < reach;
    }

    private static Vector3 LandingRayDirection(Vector3 aJumperPosition, Vector3 aPreviousPosition)
    {
        var delta = aJumperPosition - aPreviousPosition;
        float len = delta.Length();
        var n = len > 0f ? delta / len : Vector3.Zero;
        return new Vector3(n.X, n.Y - 0.1f, n.Z);
    }

    /// <summary>
    /// A computer jumper's lean for this step: a swing that grows with the wind while the slope is far, then
    /// a decay toward upright (or toward a fall) once it comes near.
    /// </summary>
    public float SimulateLeanPower(Vector3 aJumperPosition, Vector3 aPreviousPosition, float aJumperSkill, float aJumperCurrentV, bool aIsAboutToFall)
    {
        float wind = flightWind.GetWindNew(aJumperPosition.X);
        float m = Math.Clamp(MathF.Abs(flightWind.wind), 0f, 2.5f);
        float e = wind / 120f;
        var dir = LandingRayDirection(aJumperPosition, aPreviousPosition);
        bool hit = _hill.Raycast(aJumperPosition, dir, RAY_LENGTH, out float distance);

        if (!hit)
        {
            if (!isLeaningBack)
            {
                leanPower += MathF.Abs(e);
                if (leanPower > m / 10f) isLeaningBack = true;
                else return leanPower;
            }
            leanPower -= MathF.Abs((100f - 50f / aJumperSkill) / 100f * e);
            if (leanPower < -1.5f * m / 10f) isLeaningBack = false;
            return leanPower;
        }

        if (distance < 2f * aJumperCurrentV)
        {
            if (!isRaycastFound)
            {
                distanceMultiplier = 2f * aJumperCurrentV / distance;
                isRaycastFound = true;
            }
            if (aIsAboutToFall)
            {
                float grow = MathF.Abs(distanceMultiplier / 120f);
                leanPower = leanPower > 0f ? MathF.Min(leanPower + grow, FALL_LEAN_POWER) : MathF.Max(leanPower - grow, -FALL_LEAN_POWER);
                return leanPower;
            }
            if (leanPower <= 0f)
            {
                leanPower += MathF.Abs(e);
                if (leanPower >= 0f) return 0f;
            }
            else
            {
                leanPower -= MathF.Abs(e);
                if (leanPower <= 0f) return 0f;
            }
            return leanPower;
        }

        return leanPower;
    }

    public void ClearFlightData()
    {
        isRaycastFound = false;
        lastLeanPower = 0f;
        leanPower = 0f;
        isLeaningBack = false;
        jumperPositions.Clear();
    }
}
