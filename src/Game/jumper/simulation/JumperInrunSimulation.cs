using System.Numerics;
using Engine.Logging;

namespace SkiJump.Jumper.Simulation;

/// <summary>
/// The pre-computed in-run: the descent from the start to 18 m past the take-off edge in 1 ms samples.
/// The default table is built once (full push, the starting gate); the current one follows the last push
/// power and gate.
/// </summary>
public sealed class JumperInrunSimulation
{
    private const float DEG_TO_RAD = 0.017453292f;
    private const float RAD_TO_DEG = 57.29578f;
    private const float END_X = -18f;
    private const int MAX_RECORDS = 20001;

    public SkiJumpData skiJumpData;
    private SimulationVariant? _defaultSimulation;
    public SimulationVariant? currentSimulation;
    public float simulationStep = 0.001f;

    public Vector3 jumperPosition;
    public Vector3 jumperRotation;
    public float jumperV;
    public JumperAnimationType animationType = JumperAnimationType.Jump;
    public float skiLength = 2.42f;

    // The friction pair of the table being built.
    private float _frictionFast;
    private float _frictionStill;

    public JumperInrunSimulation(SkiJumpData aSkiJumpData) => skiJumpData = aSkiJumpData;

    public SimulationVariant? defaultSimulation
    {
        get => _defaultSimulation;
        set => _defaultSimulation = value;
    }

    /// <summary>Rebuilds the current table for a push power 0..1 with the tuning values in force.</summary>
    public void InitializeSimulation(float aPushPower) =>
        currentSimulation = Build(aPushPower, LevelParams.additionalPushFrictionPower, SkillParams.pushFrictionReduction);

    /// <summary>Rebuilds the default table for a push power 0..1 with the tuning values in force.</summary>
    public void InitializeDefaultSimulation(float aPushPower) =>
        _defaultSimulation = Build(aPushPower, LevelParams.additionalPushFrictionPower, SkillParams.pushFrictionReduction);

    /// <summary>Rebuilds the current table with explicit tuning values (tools that run hills side by side).</summary>
    public void InitializeSimulation(float aPushPower, float aAdditionalPushFrictionPower, float aPushFrictionReduction) =>
        currentSimulation = Build(aPushPower, aAdditionalPushFrictionPower, aPushFrictionReduction);

    /// <summary>Rebuilds the default table with explicit tuning values.</summary>
    public void InitializeDefaultSimulation(float aPushPower, float aAdditionalPushFrictionPower, float aPushFrictionReduction) =>
        _defaultSimulation = Build(aPushPower, aAdditionalPushFrictionPower, aPushFrictionReduction);

    private SimulationVariant Build(float aPushPower, float aAdditionalPushFrictionPower, float aPushFrictionReduction)
    {
        var f = skiJumpData.defaultFriction;
        _frictionFast = f.X;
        _frictionStill = GetStandstillFriction(f.Y, aPushPower, aAdditionalPushFrictionPower, aPushFrictionReduction);
        return PrepareSimulation();
    }

    /// <summary>The standstill friction of a descent: a weak push adds up to 0.4, the in-run skill takes some off.</summary>
    public static float GetStandstillFriction(float aStandstillFriction, float aPushPower, float aAdditionalPushFrictionPower, float aPushFrictionReduction) =>
        MathF.Max(aStandstillFriction + GlobalParams.JumperControl.additionalPushFriction * (1f - MathF.Pow(aPushPower, aAdditionalPushFrictionPower)) - aPushFrictionReduction, 0.01f);

    /// <summary>The friction factor at a speed: the standstill factor blending into the fast one at 15 m/s.</summary>
    public static float GetFriction(float aFast, float aStandstill, float aSpeed)
    {
        float k = MathF.Max((15f - aSpeed) / 15f, 0f);
        return aFast + (aStandstill - aFast) * k;
    }

    public float GetCurrentSimulationTotalTime() => Current.simulationTotalTime;

    public float GetDefaultSimulationTotalTime() => Default.simulationTotalTime;

    public SimulationRecord GetCurrentSimulationData(float aAtTime) => GetDataAtTime(Current, aAtTime);

    public SimulationRecord GetDefaultSimulationData(float aAtTime) => GetDataAtTime(Default, aAtTime);

    public SimulationRecord GetCurrentSimulationDataByJumperPosition(float aPositionX) => GetDataByPosition(Current, aPositionX);

    public SimulationRecord GetDefaultSimulationDataByJumperPosition(float aPositionX) => GetDataByPosition(Default, aPositionX);

    private SimulationVariant Current
    {
        get
        {
            if (currentSimulation == null) InitializeSimulation(1f);
            return currentSimulation!;
        }
    }

    private SimulationVariant Default
    {
        get
        {
            if (_defaultSimulation == null) InitializeDefaultSimulation(1f);
            return _defaultSimulation!;
        }
    }

    /// <summary>Linear blend of two samples; the animation type is the first one's.</summary>
    public static SimulationRecord InterpolateSimulationData(SimulationRecord aDataA, SimulationRecord aDataB, float aRatio) =>
        new(aDataA.jumperPosition + (aDataB.jumperPosition - aDataA.jumperPosition) * aRatio,
            aDataA.jumperRotation + (aDataB.jumperRotation - aDataA.jumperRotation) * aRatio,
            aDataA.jumperV + (aDataB.jumperV - aDataA.jumperV) * aRatio,
            aDataA.animationType,
            aDataA.animationTime + (aDataB.animationTime - aDataA.animationTime) * aRatio);

    private static SimulationRecord GetDataAtTime(SimulationVariant aTable, float aAtTime)
    {
        var data = aTable.simulationData;
        int n = data.Count;
        float total = aTable.simulationTotalTime;
        float t = Math.Clamp(aAtTime, 0f, total);
        int k = Math.Clamp((int)MathF.Floor(t / total * (n - 1)), 0, n - 1);
        while (k >= 1 && data[k].animationTime > t) k--;
        if (k == n - 1) return data[k];
        int b = k + 1;
        while (b < n - 1 && data[b].animationTime <= t) b++;
        if (data[b].animationTime <= t) return data[b];
        float r = (t - data[k].animationTime) / (data[b].animationTime - data[k].animationTime);
        return InterpolateSimulationData(data[k], data[b], r);
    }

    private static SimulationRecord GetDataByPosition(SimulationVariant aTable, float aPositionX)
    {
        var data = aTable.simulationData;
        int n = data.Count;
        // x falls monotonically along the table, so the first record at or below aPositionX is found by bisection.
        int lo = 0, hi = n - 1;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (data[mid].jumperPosition.X <= aPositionX) hi = mid; else lo = mid + 1;
        }
        int i = lo;
        if (i == 0) return data[0];
        int b = i - 1;
        float r = (aPositionX - data[i].jumperPosition.X) / (data[b].jumperPosition.X - data[i].jumperPosition.X);
        var ri = data[i];
        var rb = data[b];
        return new SimulationRecord(ri.jumperPosition + (rb.jumperPosition - ri.jumperPosition) * r,
            ri.jumperRotation + (rb.jumperRotation - ri.jumperRotation) * r,
            ri.jumperV + (rb.jumperV - ri.jumperV) * r,
            ri.animationType,
            ri.animationTime + (rb.animationTime - ri.animationTime) * r);
    }

    /// <summary>Steps the descent from the start to x = -18 m. A start at or past that point is a broken hill.</summary>
    public SimulationVariant PrepareSimulation()
    {
        float startX = skiJumpData.jumperStartingPositionX;
        if (!(startX > END_X))
        {
            throw new InvalidOperationException(
                $"In-run start x {startX.ToString(System.Globalization.CultureInfo.InvariantCulture)} is not above the end of the in-run table ({END_X} m); the in-run table would be empty.");
        }
        jumperPosition = new Vector3(startX, 0f, 0f);
        jumperRotation = Vector3.Zero;
        jumperV = 0f;
        float t = 0f;
        int count = 0;
        var list = new List<SimulationRecord>(8192);
        do
        {
            UpdateSimulation(simulationStep);
            list.Add(new SimulationRecord(jumperPosition, jumperRotation, jumperV, animationType, t));
            t += simulationStep;
            count++;
            if (count >= MAX_RECORDS)
            {
                Log.Warning("Za duzo petli while");
                break;
            }
        } while (jumperPosition.X > END_X);
        return new SimulationVariant(list, t);
    }

    /// <summary>One in-run step of dt seconds.</summary>
    public void UpdateSimulation(float aDeltaTime)
    {
        var data = skiJumpData;
        float x = jumperPosition.X - jumperV * aDeltaTime * MathF.Cos(jumperRotation.Z * DEG_TO_RAD);
        float y = data.GetProfileY(-x);
        float theta = data.GetProfileAngle(-x);

        // The skis span a chord of the profile, not its tangent: pitch toward the point one ski length ahead.
        float L = skiLength;
        float c = MathF.Cos(theta * DEG_TO_RAD), s = MathF.Sin(theta * DEG_TO_RAD);
        float xs = x - c * L;
        float A = data.GetProfileFuncParamA(-xs);
        float B = data.GetProfileFuncParamB(-xs);
        float qa = 1f + A * A;
        float qb = 2f * A * (B - y) - 2f * x;
        float qc = x * x + (B - y) * (B - y) - L * L;
        float q = (-qb - MathF.Sqrt(qb * qb - 4f * qa * qc)) / (2f * qa);
        float p1x = x - c * L, p1y = y - s * L;
        float p2x = q, p2y = data.GetProfileY(-q);
        float chord = MathF.Sqrt((p1x - p2x) * (p1x - p2x) + (p1y - p2y) * (p1y - p2y));
        theta -= 2f * MathF.Asin(chord / (2f * L)) * RAD_TO_DEG;

        float mu = GetFriction(_frictionFast, _frictionStill, jumperV);
        if (x > 0f) jumperV += (1f - mu) * MathF.Sin(theta * DEG_TO_RAD) * 9.81f * aDeltaTime;

        jumperPosition = new Vector3(x, y, 0f);
        jumperRotation = new Vector3(0f, 0f, theta);
    }
}
