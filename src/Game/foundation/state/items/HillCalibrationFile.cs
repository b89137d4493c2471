using Engine.Data;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.RegularExpressions;

namespace SkiJump.Foundation.State.Items;

/// <summary>
/// A hill's calibration file "&lt;id&gt;.calibration.json" under content/hills: the per-level simulation rows
/// of the hill item, written by the hill tools.
/// </summary>
public sealed class HillCalibrationFile
{
    public const string HILLS_FOLDER = "hills";

    public static readonly JsonSerializerOptions JsonOptions = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        Converters = { new JsonStringEnumConverter() },
    };

    private static readonly Regex IdPattern = new("^[A-Za-z0-9_]+$", RegexOptions.CultureInvariant);

    public string id = "";
    public List<PlayerSimulations> playerSimulations = new();

    /// <summary>A hill's calibration table, or null when the hill was not calibrated yet; a damaged file throws <see cref="InvalidDataException"/> naming the file and field.</summary>
    public static List<PlayerSimulations>? Load(string aContentRoot, string aId)
    {
        string calibration = PathOf(aContentRoot, aId);
        if (!File.Exists(calibration)) return null;
        return DataCatalog.ReadDocument<HillCalibrationFile>(calibration, HILLS_FOLDER + "/" + aId + ".calibration.json").playerSimulations;
    }

    /// <summary>Ids name files, so only letters, digits and "_" are accepted.</summary>
    public static string ValidateId(string aId) =>
        IdPattern.IsMatch(aId) ? aId : throw new ArgumentException($"Invalid hill id \"{aId}\".", nameof(aId));

    public static string PathOf(string aContentRoot, string aId) =>
        Path.Combine(aContentRoot, HILLS_FOLDER, ValidateId(aId) + ".calibration.json");
}
