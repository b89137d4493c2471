using System.Globalization;
using System.Text.Json;
using SkiJump.Jumper.Simulation;
using SkiJump.Foundation.State.Items;

namespace Tools.Hills;

/// <summary>The authored design of one hill (content/hills/designs.json).</summary>
public sealed class HillDesign
{
    public string id = "";
    public string name = "";
    public int kPoint;
    public int hillSize;
    public HillSize size;
    /// <summary>Further scene ids that show this hill (the hill's own id is always one).</summary>
    public string[] extraScenes = Array.Empty<string>();

    // In-run, degrees and metres along the slope.
    public float inrunAngle;
    public float tableAngle;
    public float tableLength;
    public float inrunCurveRadius;
    public float inrunLength;
    /// <summary>Take-off speed at the default gate the start point is placed for, km/h.</summary>
    public float takeOffSpeedKmh;
    /// <summary>Speed gained by one gate step up, km/h.</summary>
    public float gateSpeedStepKmh = 0.5f;
    public int gateRows = 4;
    /// <summary>[fast, standstill] friction factors.</summary>
    public float[] friction = { 0.08f, 0.3f };

    // Landing hill, degrees and metres along the slope from the edge.
    /// <summary>Drop below the take-off edge to the top of the knoll.</summary>
    public float knollHeight;
    /// <summary>Angle at the top of the knoll.</summary>
    public float knollAngle;
    /// <summary>Where the knoll curve reaches the landing-slope angle (the P point).</summary>
    public float pPoint;
    /// <summary>Angle of the landing slope from P to K.</summary>
    public float landingAngle;
    /// <summary>Radius of the landing curve that starts at K.</summary>
    public float landingCurveRadius;
    /// <summary>Horizontal length of the flat outrun after the landing curve.</summary>
    public float outrunLength;
}

public sealed class HillDesignFile
{
    public List<HillDesign> hills = new();
}

/// <summary>Builds a hill's profiles, start, gates and outrun lines from its design.</summary>
public static class HillGenerator
{
    private const float DEG = MathF.PI / 180f;
    private const float KNOLL_DROP_ANGLE = 80f;
    /// <summary>The in-run skill the default gate is placed for (the calibration's top-level player).</summary>
    public const float REFERENCE_INRUN_SKILL = SkiHillParametersAdjuster.TOP_LEVEL_SKILL;

    public static HillDesignFile LoadDesigns(string aContentRoot) =>
        JsonSerializer.Deserialize<HillDesignFile>(File.ReadAllText(Path.Combine(aContentRoot, HillData.HILLS_FOLDER, "designs.json")), HillData.JsonOptions)
        ?? throw new InvalidDataException("designs.json is empty");

    /// <summary>Angle of the landing profile at an arc length.</summary>
    public static float LandingAngleAt(HillDesign d, float s)
    {
        if (s < d.knollHeight) return KNOLL_DROP_ANGLE;
        if (s < d.pPoint) return d.knollAngle + (d.landingAngle - d.knollAngle) * (s - d.knollHeight) / (d.pPoint - d.knollHeight);
        if (s < d.kPoint) return d.landingAngle;
        return MathF.Max(d.landingAngle - (s - d.kPoint) / d.landingCurveRadius / DEG, 0f);
    }

    public static HillFile Generate(HillDesign d)
    {
        // Landing profile: 1 m chords, each at the angle of its middle.
        var landing = new List<float[]> { new[] { 0f, 0f } };
        double x = 0, y = 0;
        float bottomX = float.NaN;
        for (int n = 0; n < 2000; n++)
        {
            float phi = LandingAngleAt(d, n + 0.5f);
            x -= Math.Cos(phi * DEG);
            y -= Math.Sin(phi * DEG);
            landing.Add(new[] { (float)x, (float)y });
            if (float.IsNaN(bottomX) && phi <= 0f) bottomX = (float)-x;
            if (!float.IsNaN(bottomX) && -x > bottomX + d.outrunLength + 20f) break;
        }
        float safetyLineX = bottomX + 0.3f * d.outrunLength;
        float jumperStopX = bottomX + 0.8f * d.outrunLength;

        // In-run profile from the edge up: table, transition curve, straight.
        var up = new List<float[]> { new[] { 0f, 0f } };
        x = 0; y = 0;
        for (int n = 0; n < d.inrunLength; n++)
        {
            float s = n + 0.5f;
            float phi = s < d.tableLength ? d.tableAngle : MathF.Min(d.tableAngle + (s - d.tableLength) / d.inrunCurveRadius / DEG, d.inrunAngle);
            x += Math.Cos(phi * DEG);
            y += Math.Sin(phi * DEG);
            up.Add(new[] { (float)x, (float)y });
        }
        up.Reverse();

        var file = new HillFile
        {
            id = d.id,
            name = d.name,
            kPoint = d.kPoint,
            hillSize = d.hillSize,
            size = d.size,
            scenes = new[] { d.id }.Concat(d.extraScenes).ToArray(),
            defaultFriction = d.friction.ToArray(),
            safetyLineX = safetyLineX,
            jumperStopX = jumperStopX,
            gateRows = d.gateRows,
            landingProfile = landing.ToArray(),
            inrunProfile = up.ToArray(),
        };

        float topX = up[0][0];
        float target = d.takeOffSpeedKmh / 3.6f;
        float lo = d.tableLength + 1f, hi = topX - 1f;
        if (TakeOffSpeed(file, hi) < target)
            throw new InvalidOperationException($"{d.id}: the in-run is too short for {d.takeOffSpeedKmh} km/h");
        for (int i = 0; i < 40; i++)
        {
            float mid = 0.5f * (lo + hi);
            if (TakeOffSpeed(file, mid) < target) lo = mid; else hi = mid;
        }
        file.jumperStartingPositionX = Round3(0.5f * (lo + hi));

        float v0 = TakeOffSpeed(file, file.jumperStartingPositionX);
        float step = d.gateSpeedStepKmh / 3.6f;
        float a = 0.05f, b = 5f;
        for (int i = 0; i < 40; i++)
        {
            float mid = 0.5f * (a + b);
            if (TakeOffSpeed(file, file.jumperStartingPositionX + mid) - v0 < step) a = mid; else b = mid;
        }
        file.gateStep = Round3(0.5f * (a + b));
        if (file.jumperStartingPositionX + (file.gateRows + 1) * file.gateStep > topX)
            throw new InvalidOperationException($"{d.id}: the in-run ends below the top gate; lengthen it");
        return file;
    }

    private static float Round3(float v) => MathF.Round(v * 1000f) / 1000f;

    /// <summary>Take-off speed (m/s) with full push and the reference in-run skill from a start x.</summary>
    public static float TakeOffSpeed(HillFile aFile, float aStartX)
    {
        var data = new HillData(aFile, null);
        data.skiJumpData.jumperStartingPositionX = aStartX;
        var inrun = new JumperInrunSimulation(data.skiJumpData);
        inrun.InitializeDefaultSimulation(1f, LevelParams.MaxLevel.additionalPushFrictionPower, SkillParams.InrunPushFrictionReduction(REFERENCE_INRUN_SKILL));
        return inrun.GetDefaultSimulationDataByJumperPosition(-0.17f).jumperV;
    }

    public static void Write(string aContentRoot, HillFile aFile)
    {
        var path = HillData.HillPath(aContentRoot, aFile.id);
        File.WriteAllText(path, WriteHillJson(aFile));
    }

    /// <summary>One profile point a line, so diffs of regenerated hills stay readable.</summary>
    public static string WriteHillJson(HillFile f)
    {
        var ci = CultureInfo.InvariantCulture;
        string Num(float v) => v.ToString("R", ci);
        string Points(float[][] pts) => string.Join(",\n    ", pts.Select(p => $"[{Num(p[0])}, {Num(p[1])}]"));
        var sb = new System.Text.StringBuilder();
        sb.Append("{\n");
        sb.Append($"  \"id\": {JsonSerializer.Serialize(f.id)},\n");
        sb.Append($"  \"name\": {JsonSerializer.Serialize(f.name)},\n");
        sb.Append($"  \"kPoint\": {f.kPoint.ToString(ci)},\n");
        sb.Append($"  \"hillSize\": {f.hillSize.ToString(ci)},\n");
        sb.Append($"  \"size\": \"{f.size}\",\n");
        sb.Append($"  \"scenes\": [{string.Join(", ", f.scenes.Select(s => JsonSerializer.Serialize(s)))}],\n");
        sb.Append($"  \"jumperStartingPositionX\": {Num(f.jumperStartingPositionX)},\n");
        sb.Append($"  \"defaultFriction\": [{Num(f.defaultFriction[0])}, {Num(f.defaultFriction[1])}],\n");
        sb.Append($"  \"safetyLineX\": {Num(f.safetyLineX)},\n");
        sb.Append($"  \"jumperStopX\": {Num(f.jumperStopX)},\n");
        sb.Append($"  \"gateStep\": {Num(f.gateStep)},\n");
        sb.Append($"  \"gateRows\": {f.gateRows.ToString(ci)},\n");
        sb.Append($"  \"landingProfile\": [\n    {Points(f.landingProfile)}\n  ],\n");
        sb.Append($"  \"inrunProfile\": [\n    {Points(f.inrunProfile)}\n  ]\n");
        sb.Append("}\n");
        return sb.ToString();
    }
}
