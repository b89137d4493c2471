using System.Text;
using System.Text.Json;
using Engine.Storage;

namespace SkiJump.Services.Purchases;

/// <summary>
/// The purchase records as an append-only file of JSON lines in the data folder
/// ("Purchases/purchase_records.jsonl"); each line is written and flushed before the call returns.
/// </summary>
public sealed class LocalPurchaseRecordLog : IPurchaseRecordLog
{
    public const string FOLDER = "Purchases";
    public const string FILE_NAME = "purchase_records.jsonl";

    private static readonly JsonSerializerOptions Json = new() { Converters = { new System.Text.Json.Serialization.JsonStringEnumConverter() } };

    public static string DefaultPath => Path.Combine(DataFolder.PersistentDataPath, FOLDER, FILE_NAME);

    private readonly string? _givenPath;
    private string? _defaultPath;

    public LocalPurchaseRecordLog(string? aPath = null) => _givenPath = aPath;

    // The default is asked for at first use, so that installing the log touches no folder.
    private string _path => _givenPath ?? (_defaultPath ??= DefaultPath);

    public string FilePath => _path;

    public void SendPurchaseRecord(PurchaseRecord aRecord)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
        var line = JsonSerializer.Serialize(aRecord, Json) + "\n";
        using var fs = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.Read);
        fs.Write(Encoding.UTF8.GetBytes(line));
        fs.Flush(flushToDisk: true);
    }

    /// <summary>Every record written so far, oldest first; a damaged line is skipped.</summary>
    public List<PurchaseRecord> ReadAll()
    {
        var list = new List<PurchaseRecord>();
        if (!File.Exists(_path)) return list;
        foreach (var line in File.ReadAllLines(_path))
        {
            if (line.Length == 0) continue;
            try
            {
                var r = JsonSerializer.Deserialize<PurchaseRecord>(line, Json);
                if (r != null) list.Add(r);
            }
            catch (JsonException) { }
        }
        return list;
    }
}
