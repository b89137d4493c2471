using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Data;
using SkiJump.Foundation.State.Items;

namespace SkiJump.Jumper.Simulation;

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
    public static List<PlayerSimulations>? LoadCalibration(string aContentRoot, string aId) => HillCalibrationFile.Load(aContentRoot, aId);

    /// <summary>Ids name files, so only letters, digits and "_" are accepted.</summary>
    public static string ValidateId(string aId) => HillCalibrationFile.ValidateId(aId);

    public static string HillPath(string aContentRoot, string aId) => Path.Combine(aContentRoot, HILLS_FOLDER, ValidateId(aId) + ".json");

    public static string CalibrationPath(string aContentRoot, string aId) => HillCalibrationFile.PathOf(aContentRoot, aId);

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
