using System.Globalization;
using System.Numerics;
using Engine.Logging;
using SkiJump.Foundation.Text;

namespace SkiJump.Jumper.Simulation;

/// <summary>
/// Whole flights simulated ahead of time: the distance a take-off state reaches, and the lift with which a
/// flight reaches a requested distance. Uses the same step as the live flight.
/// </summary>
public sealed class JumperFlySimulation
{
    public const float DELTA_TIME = 1f / 120f;
    private const int MAX_STEPS = 2000;
    private const int MAX_SOLVER_ITERATIONS = 51;
    private const float LANDING_PREPARE_DURATION = 0.216f;
    private const float LANDING_PREPARE_LIFT = 0.6f;

    public readonly HillParamsHelper hill;

    public float requestedDistance;
    public float simulationWind;
    public bool isGraphicSimulation;
    public readonly List<Vector3> simulationPositions = new(2048);
    public readonly List<Vector3> kineticForceList = new(2048);
    public int simulationCounter;
    public float simulatedLiftForce = 0.3f;
    public float liftForceStep = 0.1f;
    public float landingPrepareFinishedTimer;

    /// <summary>Index of the first position that touched the slope in the last flight (-1 when none).</summary>
    public int touchDownIndex { get; private set; } = -1;

    public JumperFlySimulation(HillParamsHelper aHill) => hill = aHill;

    /// <summary>
    /// The one flight step shared by the live and the simulated flight: the lift F acts in proportion to the
    /// downward share of the velocity times its length, gravity is added on top.
    /// </summary>
    public static Vector3 StepKineticForce(Vector3 aKineticForce, Vector3 aForce, float aDeltaTime)
    {
        float planar = MathF.Sqrt(aKineticForce.X * aKineticForce.X + aKineticForce.Y * aKineticForce.Y);
        float down = planar > 0f ? -aKineticForce.Y / planar : 0f;
        return aKineticForce + aForce * (aDeltaTime * down * aKineticForce.Length()) + GlobalParams.JumperControl.gravityForce * aDeltaTime;
    }

    /// <summary>Normalised competition wind: 0 at the strongest tail wind, 1 at the strongest head wind.</summary>
    public static float NormalizeWind(float aWind) => (aWind - (-2.5f)) / (3.5f - (-2.5f));

    /// <summary>The simulated step: wind lift scaled by the simulation wind, the solved lift and the skill lift.</summary>
    public Vector3 SimulateKineticForce(Vector3 aKineticForce, Vector3 aAdditionalWindLiftForce, float aSkillAdditionalLiftForce, float aDeltaTime, bool aIsInLandingPhase)
    {
        float f = aIsInLandingPhase ? -0.7f : 1f;
        var force = aAdditionalWindLiftForce * NormalizeWind(simulationWind) + new Vector3(0f, f * simulatedLiftForce + aSkillAdditionalLiftForce, 0f);
        return StepKineticForce(aKineticForce, force, aDeltaTime);
    }

    public Vector3 GetSimulatedLiftForce() => new(0f, simulatedLiftForce, 0f);

    public void SetSimulatedLiftForce(float aSimulatedLiftForce) => simulatedLiftForce = aSimulatedLiftForce;

    public void ClearSimulationData()
    {
        landingPrepareFinishedTimer = 0f;
        simulationPositions.Clear();
        kineticForceList.Clear();
        touchDownIndex = -1;
    }

    /// <summary>
    /// Simulates a flight from a take-off state and returns its distance rounded to half metres, 0 when it
    /// does not reach the slope within 2,000 steps. The point list is not read: the hill's profile is.
    /// </summary>
    public float SimulateFlight(Vector3 aJumperPosition, Vector3 aKineticForce, Vector3 aAdditionalWindLiftForce, IReadOnlyList<Vector2>? aHillProfilePoints,
        float aSkillAdditionalLiftForce, float aGameSpeed, float aDeltaTime, float aFirstFrameDeltaTime, float aSlowDown)
    {
        ClearSimulationData();
        var p = aJumperPosition;
        var k = aKineticForce;
        bool landed = false;
        for (int step = 0; step < MAX_STEPS; step++)
        {
            float h = step == 0 ? aFirstFrameDeltaTime : aDeltaTime * aSlowDown;
            k = SimulateKineticForce(k, aAdditionalWindLiftForce, aSkillAdditionalLiftForce, h * aGameSpeed, false);
            p += k * (h * aGameSpeed);
            simulationPositions.Add(p);
            kineticForceList.Add(k);
            if (p.Y < hill.GetProfileY(p.X))
            {
                landed = true;
                break;
            }
        }
        if (!landed) return 0f;
        touchDownIndex = simulationPositions.Count - 1;

        SimulateLandingPosition(aAdditionalWindLiftForce, aSkillAdditionalLiftForce, aDeltaTime, aGameSpeed, aSlowDown);
        float distance = NumberFormatHelper.RoundToHalf(GetSimulatationLandingDistance());
        if (Log.Logger.IsLogTypeAllowed(LogType.Log)) Log.Info("SimulationDistance: " + distance.ToString(CultureInfo.InvariantCulture));
        return distance;
    }

    /// <summary>From the first position where the jumper would start landing, re-steps the rest in landing mode.</summary>
    public void SimulateLandingPosition(Vector3 aAdditionalWindLiftForce, float aSkillAdditionalLiftForce, float aDeltaTime, float aGameSpeed, float aSlowDown)
    {
        for (int i = 1; i < simulationPositions.Count - 1; i++)
        {
            float v = (simulationPositions[i] - simulationPositions[i - 1]).Length() / (aDeltaTime * aGameSpeed);
            if (JumperFlyControl.IsReadyToLand(hill, simulationPositions[i], simulationPositions[i - 1], v))
            {
                FixLandingPositionMarkers(aAdditionalWindLiftForce, i, aSkillAdditionalLiftForce, aDeltaTime * aSlowDown, aGameSpeed);
                return;
            }
        }
    }

    /// <summary>Re-steps positions after index aIndex with the landing lift, lifting the jumper while he prepares.</summary>
    public void FixLandingPositionMarkers(Vector3 aAdditionalWindLiftForce, int aIndex, float aSkillAdditionalLiftForce, float aDeltaTime, float aGameSpeed)
    {
        var k = kineticForceList[aIndex];
        var p = simulationPositions[aIndex];
        float h = aDeltaTime * aGameSpeed;
        for (int j = aIndex + 1; j < simulationPositions.Count; j++)
        {
            k = SimulateKineticForce(k, aAdditionalWindLiftForce, aSkillAdditionalLiftForce, h, true);
            p += k * h;
            if (landingPrepareFinishedTimer <= LANDING_PREPARE_DURATION) p.Y += LANDING_PREPARE_LIFT * h;
            simulationPositions[j] = p;
            landingPrepareFinishedTimer += h;
        }
    }

    public float GetMarkerRightAngleAltitude(int aIndex) => hill.GetRightAngleAltitude(simulationPositions[aIndex]);

    /// <summary>The distance where the height above the slope crosses 0.5 m, taken from the last positions above it.</summary>
    public float GetSimulatationLandingDistance()
    {
        int j = -1;
        for (int n = simulationPositions.Count - 1; n >= 1; n--)
        {
            if (GetMarkerRightAngleAltitude(n) > 0.5f)
            {
                j = n;
                break;
            }
        }
        if (j < 0) return hill.GetProfileDistance(simulationPositions[0].X);
        int i = j - 1;
        var pi = simulationPositions[i];
        if (Log.Logger.IsLogTypeAllowed(LogType.Log))
        {
            float top = hill.Raycast(pi, new Vector3(0f, -1f, 0f), 50f, out _) ? hill.GetProfileDistance(pi.X) : 0f;
            Log.Info("topBallDistance: " + top.ToString(CultureInfo.InvariantCulture));
        }
        float sj = hill.GetProfileDistance(simulationPositions[j].X);
        float si = hill.GetProfileDistance(pi.X);
        float aj = GetMarkerRightAngleAltitude(j);
        float ai = GetMarkerRightAngleAltitude(i);
        return sj - MathF.Abs(si - sj) * (0.5f - aj) / (ai - aj);
    }

    /// <summary>
    /// Solves <see cref="simulatedLiftForce"/> so that the flight reaches <see cref="requestedDistance"/>,
    /// starting from the distance already simulated with the current lift. When 51 iterations do not hit it,
    /// the lift that came closest is kept.
    /// </summary>
    public void CalculateLiftForceByDistance(Vector3 aJumperPosition, Vector3 aKineticForce, Vector3 aAdditionalWindLiftForce, IReadOnlyList<Vector2>? aHillProfilePoints,
        float aSkillAdditionalLiftForce, float aSimulationDistance, float aGameSpeed, float aDeltaTime, float aFirstFrameDeltaTime, float aFlySlowDown)
    {
        float r = requestedDistance;
        float d = aSimulationDistance;
        float bestLift = simulatedLiftForce;
        float bestError = MathF.Abs(d - r);

        float Simulate()
        {
            float dist = SimulateFlight(aJumperPosition, aKineticForce, aAdditionalWindLiftForce, aHillProfilePoints, aSkillAdditionalLiftForce, aGameSpeed, aDeltaTime, aFirstFrameDeltaTime, aFlySlowDown);
            float error = MathF.Abs(dist - r);
            if (error < bestError)
            {
                bestError = error;
                bestLift = simulatedLiftForce;
            }
            return dist;
        }

        while (true)
        {
            simulationCounter++;
            if (d < r)
            {
                simulatedLiftForce += liftForceStep;
                d = Simulate();
                if (d > r) liftForceStep /= 2f;
            }
            if (d > r)
            {
                simulatedLiftForce -= liftForceStep;
                d = Simulate();
                if (d < r) liftForceStep /= 2f;
            }
            if (d == r) break;
            if (simulationCounter >= MAX_SOLVER_ITERATIONS)
            {
                Log.Warning(string.Format(CultureInfo.InvariantCulture,
                    "CalculateLiftForceByDistance: no lift reaches {0} m; keeping lift {1}, {2} m away", r, bestLift, bestError));
                simulatedLiftForce = bestLift;
                break;
            }
        }
        simulationCounter = 0;
        liftForceStep = 0.1f;
    }
}
