using System.Numerics;
using Engine.Core;
using Engine.Logging;
using SkiJump.Jumper.Simulation;

namespace Game.Tests.jumper.simulation;

/// <summary>Small profiles and helpers shared by the simulation tests.</summary>
internal static class TestHills
{
    /// <summary>Four points 1 m apart: two chords down at 36.87 degrees, then one flat.</summary>
    public static readonly float[][] BentProfile =
    {
        new[] { 0f, 0f }, new[] { -0.8f, -0.6f }, new[] { -1.6f, -1.2f }, new[] { -2.6f, -1.2f },
    };

    public static HillParamsHelper Landing(float[][] aPoints) =>
        new(HillData.BuildProfileMeshVertices(aPoints), Quaternion.Identity, Vector3.Zero);

    /// <summary>A straight landing slope of the given angle, 1 m chords, long enough for any flight.</summary>
    public static HillParamsHelper StraightSlope(float aAngle, int aLength = 400)
    {
        float c = MathF.Cos(aAngle * MathF.PI / 180f), s = MathF.Sin(aAngle * MathF.PI / 180f);
        return Landing(Enumerable.Range(0, aLength + 1).Select(i => new[] { -c * i, -s * i }).ToArray());
    }

    /// <summary>An in-run: a straight slope of the given angle from the edge up to x = aTopX, in world x.</summary>
    public static SkiJumpData StraightInrun(float aAngle, float aTopX, float aStartX, Vector2 aFriction)
    {
        float t = MathF.Tan(aAngle * MathF.PI / 180f);
        var pts = Enumerable.Range(0, (int)aTopX + 1).Reverse().Select(i => new[] { (float)i, t * i }).ToArray();
        var mesh = new InrunProfileMesh("inrun", HillData.BuildProfileMeshVertices(pts), Vector3.One, Quaternion.Identity, Vector3.Zero);
        return new SkiJumpData(mesh, aStartX, aFriction, 150f, 200f);
    }

    private static readonly Dictionary<string, HillData> Loaded = new();

    public static HillData Content(string aId)
    {
        lock (Loaded)
        {
            if (!Loaded.TryGetValue(aId, out var h)) Loaded[aId] = h = HillData.Load(HillData.FindContentRoot(), aId);
            return h;
        }
    }

    /// <summary>A random source that always gives one end of every range.</summary>
    public sealed class EdgeRandom : IRandomSource
    {
        public bool top;
        public float Range(float min, float max) => top ? max : min;
        public int Range(int min, int maxExclusive) => top ? maxExclusive - 1 : min;
        public float Value => top ? 1f : 0f;
    }
}

/// <summary>Tests that replace the log sinks or the shared tuning tables run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SharedStateCollection
{
    public const string Name = "shared log and tuning state";
}

/// <summary>Captures the log for one test and restores the console sink after it.</summary>
internal sealed class LogCapture : IDisposable
{
    public readonly MemoryLogSink Sink = new();
    private readonly LogType _filter;

    public LogCapture()
    {
        _filter = Log.Logger.filterLogType;
        Log.Logger.filterLogType = LogType.Log;
        Log.SetSinks(Sink);
    }

    public void Dispose()
    {
        Log.Logger.filterLogType = _filter;
        Log.SetSinks(new ConsoleLogSink());
    }
}
