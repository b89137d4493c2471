using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.RegularExpressions;
using SkiJump.Foundation.State.Items;

namespace SkiJump.Jumper.Simulation;

/// <summary>A hill's generated file "&lt;id&gt;.json": profiles, start, friction, outrun lines and gates.</summary>
public sealed class HillFile
{
    public string id = "";
    public string name = "";
    public int kPoint;
    public int hillSize;
    public HillSize size;
    /// <summary>The scene ids that show this hill (its own id first).</summary>
    public string[] scenes = Array.Empty<string>();
    public float jumperStartingPositionX;
    /// <summary>[fast, standstill] friction factors.</summary>
    public float[] defaultFriction = new float[2];
    public float safetyLineX;
    public float jumperStopX;
    /// <summary>World x of one start-gate step.</summary>
    public float gateStep;
    /// <summary>Gate positions on each side of the default one.</summary>
    public int gateRows = 4;
    /// <summary>Landing profile points [x, y] in world coordinates, 1 m apart along the slope, from the edge.</summary>
    public float[][] landingProfile = Array.Empty<float[]>();
    /// <summary>In-run profile points [x, y] in world coordinates (x &gt;= 0), from the top to the edge.</summary>
    public float[][] inrunProfile = Array.Empty<float[]>();
}
