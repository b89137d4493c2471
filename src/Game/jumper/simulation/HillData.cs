using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.RegularExpressions;
using Engine.Data;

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

/// <summary>A hill's calibration file "&lt;id&gt;.calibration.json".</summary>
public sealed class HillCalibrationFile
{
    public string id = "";
    public List<PlayerSimulations> playerSimulations = new();
}

/// <summary>A hill as the game reads it from content/hills.</summary>
public sealed class HillData
{
    public const string HILLS_FOLDER = "hills";
    /// <summary>Half the width of the profile meshes; their profile vertices are the ones at +z.</summary>
    public const float PROFILE_HALF_WIDTH = 1.5f;

    public static readonly JsonSerializerOptions JsonOptions = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        Converters = { new JsonStringEnumConverter() },
    };

    private static readonly Regex IdPattern = new("^[A-Za-z0-9_]+$", RegexOptions.CultureInvariant);

    public HillFile file;
    public HillParamsHelper hillParams;
    public SkiJumpData skiJumpData;
    public List<PlayerSimulations> playerSimulations;

    public HillData(HillFile aFile, List<PlayerSimulations>? aPlayerSimulations)
    {
        file = aFile;
        hillParams = new HillParamsHelper(BuildProfileMeshVertices(aFile.landingProfile), Quaternion.Identity, Vector3.Zero);
        var inrun = new InrunProfileMesh(aFile.id + "_inrun", BuildProfileMeshVertices(aFile.inrunProfile), Vector3.One, Quaternion.Identity, Vector3.Zero);
        skiJumpData = new SkiJumpData(inrun, aFile.jumperStartingPositionX, new Vector2(aFile.defaultFriction[0], aFile.defaultFriction[1]),
            aFile.safetyLineX, aFile.jumperStopX);
        skiJumpData.InitProfileHQPoints();
        playerSimulations = aPlayerSimulations ?? new List<PlayerSimulations>();
    }

    /// <summary>
    /// The vertices a profile mesh is built from: each profile point twice, across the width of the hill.
    /// The profile builders keep the +z copy and so give back the points.
    /// </summary>
    public static List<Vector3> BuildProfileMeshVertices(float[][] aPoints)
    {
        var v = new List<Vector3>(aPoints.Length * 2);
        foreach (var p in aPoints)
        {
            v.Add(new Vector3(p[0], p[1], PROFILE_HALF_WIDTH));
            v.Add(new Vector3(p[0], p[1], -PROFILE_HALF_WIDTH));
        }
        return v;
    }

    /// <summary>Loads a hill and its calibration table (empty when the hill was not calibrated yet).</summary>
    public static HillData Load(string aContentRoot, string aId) =>
        new(LoadFile(aContentRoot, aId), LoadCalibration(aContentRoot, aId));

    /// <summary>A hill's file; a damaged one throws <see cref="InvalidDataException"/> naming the file and field.</summary>
    public static HillFile LoadFile(string aContentRoot, string aId) =>
        DataCatalog.ReadDocument<HillFile>(HillPath(aContentRoot, aId), HILLS_FOLDER + "/" + aId + ".json");

    /// <summary>A hill's calibration table, or null when the hill was not calibrated yet; a damaged file throws as <see cref="LoadFile"/>.</summary>
    public static List<PlayerSimulations>? LoadCalibration(string aContentRoot, string aId)
    {
        string calibration = CalibrationPath(aContentRoot, aId);
        if (!File.Exists(calibration)) return null;
        return DataCatalog.ReadDocument<HillCalibrationFile>(calibration, HILLS_FOLDER + "/" + aId + ".calibration.json").playerSimulations;
    }

    /// <summary>Ids name files, so only letters, digits and "_" are accepted.</summary>
    public static string ValidateId(string aId) =>
        IdPattern.IsMatch(aId) ? aId : throw new ArgumentException($"Invalid hill id \"{aId}\".", nameof(aId));

    public static string HillPath(string aContentRoot, string aId) => Path.Combine(aContentRoot, HILLS_FOLDER, ValidateId(aId) + ".json");

    public static string CalibrationPath(string aContentRoot, string aId) => Path.Combine(aContentRoot, HILLS_FOLDER, ValidateId(aId) + ".calibration.json");

    /// <summary>The game's content folder.</summary>
    public static string FindContentRoot() => Engine.Data.ContentFolder.Path;

    /// <summary>The ids of every generated hill under the content folder.</summary>
    public static List<string> ListHillIds(string aContentRoot) =>
        Directory.GetFiles(Path.Combine(aContentRoot, HILLS_FOLDER), "*.json")
            .Select(Path.GetFileName)
            .Where(n => n != null && !n.EndsWith(".calibration.json", StringComparison.Ordinal) && n != "designs.json")
            .Select(n => n![..^5])
            .OrderBy(n => n, StringComparer.Ordinal)
            .ToList();
}
