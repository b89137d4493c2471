using System.Text.Json;
using Engine.Logging;
using SkiJump.Foundation.State.Items;

namespace SkiJump.Foundation.State;

/// <summary>The state layer's content: the game values, properties, slots, notifications and the item catalogue.</summary>
public sealed class GameContent
{
    public string contentDirectory = "";
    public List<GameDataInt> intData = new();
    public List<GameDataString> stringData = new();
    public List<GameProperty> properties = new();
    public List<Notification> notifications = new();
    public List<ItemSlot> slots = new();
    /// <summary>Catalogue order.</summary>
    public List<ItemGroup> itemGroups = new();
    public List<ItemEquipmentPreset> presets = new();
    public CupsManagerNames cupsManager = new();
    /// <summary>Generated textures by name, each with the description the renderer draws it from.</summary>
    public Dictionary<string, TextureDescription> textures = new(StringComparer.Ordinal);

    /// <summary>Every item of every group, every calendar's competitions included.</summary>
    public IEnumerable<Item> AllItems()
    {
        foreach (var g in itemGroups)
        {
            if (g is CompetitionItemGroup cg)
            {
                foreach (var s in cg.schedules)
                    foreach (var i in s.competitions.items) yield return i;
            }
            else
            {
                foreach (var i in g.items) yield return i;
            }
        }
    }

    public ItemCup? Cup(string? aName) =>
        aName == null ? null : AllItems().OfType<ItemCup>().FirstOrDefault(c => c.name == aName);
}

public sealed class CupsManagerNames
{
    public string? worldCup;
    public string? fourHills;
    public string? norAir;
    public string? juniorCup;
}

/// <summary>A texture drawn by the game: its kind ("flag", "icon", "logo", "face", ...) and drawing data.</summary>
public sealed class TextureDescription
{
    public string name = "";
    public string kind = "";
    public JsonElement design;
}

/// <summary>
/// Reads the content folder (<see cref="Engine.Data.ContentFolder"/>) with System.Text.Json.
/// </summary>
public static partial class ContentLoader
{
    private static GameContent? _shared;
    private static readonly object Gate = new();

    /// <summary>The content of this run, read once; the assets it holds live for the whole run.</summary>
    public static GameContent Shared
    {
        get
        {
            lock (Gate) return _shared ??= Load(FindContentDirectory());
        }
    }

    /// <summary>Forgets the shared content, so the next use reads fresh assets (tests only).</summary>
    internal static void ResetShared()
    {
        lock (Gate) _shared = null;
    }

    public static string FindContentDirectory() => Engine.Data.ContentFolder.Path;

    /// <summary>Reads a content folder into new assets; a broken file or reference throws with its name.</summary>
    public static GameContent Load(string aContentDirectory)
    {
        var content = new GameContent { contentDirectory = aContentDirectory };
        var items = Path.Combine(aContentDirectory, "items");
        LoadGameData(content, ReadJson(Path.Combine(items, "gamedata.json")));
        LoadProperties(content, ReadJson(Path.Combine(items, "properties.json")));
        LoadNotifications(content, ReadJson(Path.Combine(items, "notifications.json")));
        LoadTextures(content, Path.Combine(aContentDirectory, "images", "textures.json"));
        LoadCatalogue(content, items);
        LoadSlots(content, ReadJson(Path.Combine(items, "slots.json")));
        var cups = ReadJson(Path.Combine(items, "cupsmanager.json"));
        content.cupsManager = new CupsManagerNames
        {
            worldCup = Str(cups, "worldCup"),
            fourHills = Str(cups, "fourHills"),
            norAir = Str(cups, "norAir"),
            juniorCup = Str(cups, "juniorCup"),
        };
        foreach (var n in new[] { content.cupsManager.worldCup, content.cupsManager.fourHills, content.cupsManager.norAir, content.cupsManager.juniorCup })
            if (content.Cup(n) == null) throw new InvalidDataException($"cupsmanager.json: no cup \"{n}\".");
        return content;
    }

    internal static JsonElement ReadJson(string aPath)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(aPath), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            return doc.RootElement.Clone();
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"Content file {aPath} could not be read: {e.Message}", e);
        }
    }

    private static void LoadGameData(GameContent content, JsonElement root)
    {
        foreach (var e in Array(root, "intData"))
            content.intData.Add(new GameDataInt { name = ReqStr(e, "name"), defaultValue = Int(e, "defaultValue") });
        foreach (var e in Array(root, "stringData"))
        {
            GameDataString s = Bool(e, "guid") ? new GameDataGUID() : new GameDataString();
            s.name = ReqStr(e, "name");
            s.defaultValue = Str(e, "defaultValue");
            content.stringData.Add(s);
        }
    }

    private static void LoadProperties(GameContent content, JsonElement root)
    {
        foreach (var e in Array(root, "properties"))
        {
            var type = Enum<GamePropertyType>(e, "type");
            content.properties.Add(new GameProperty
            {
                name = type.ToString(),
                type = type,
                iconS = Str(e, "iconS"),
                iconM = Str(e, "iconM"),
                minValue = Int(e, "minValue", 0),
                maxValue = Int(e, "maxValue", int.MaxValue),
                defaultValue = Int(e, "defaultValue", 0),
                displayStep = Float(e, "displayStep", 1f),
                displayPrecision = Str(e, "displayPrecision") ?? "",
            });
        }
    }

    private static void LoadNotifications(GameContent content, JsonElement root)
    {
        foreach (var e in Array(root, "notifications"))
            content.notifications.Add(new Notification { name = ReqStr(e, "name"), type = Enum<NotificationType>(e, "type") });
    }

    private static void LoadTextures(GameContent content, string aPath)
    {
        if (!File.Exists(aPath)) return;
        foreach (var e in Array(ReadJson(aPath), "textures"))
        {
            var t = new TextureDescription
            {
                name = ReqStr(e, "name"),
                kind = ReqStr(e, "kind"),
                design = e.TryGetProperty("design", out var d) ? d.Clone() : default,
            };
            if (!content.textures.TryAdd(t.name, t)) throw new InvalidDataException($"textures.json: texture \"{t.name}\" is listed twice.");
        }
    }

    private static void LoadSlots(GameContent content, JsonElement root)
    {
        var byName = content.AllItems().GroupBy(i => i.name).ToDictionary(g => g.Key, g => g.First(), StringComparer.Ordinal);
        foreach (var e in Array(root, "slots"))
        {
            var type = Enum<ItemSlotType>(e, "type");
            ItemSlot slot = type == ItemSlotType.CurrentCompetition ? new CompetitionItemSlot() : new ItemSlot();
            slot.name = Str(e, "name") ?? "slot" + type;
            slot.type = type;
            slot.requirePossesedItems = Bool(e, "requirePossesedItems", true);
            var def = Str(e, "defaultItem");
            if (def != null)
            {
                if (!byName.TryGetValue(def, out var item))
                    throw new InvalidDataException($"slots.json: slot {type} names the unknown default item \"{def}\".");
                slot.defaultItem = item;
            }
            content.slots.Add(slot);
        }
    }

    /// <summary>The calibration rows stored beside a hill's profile, or none while the hill is not calibrated.</summary>
    internal static List<PlayerSimulations>? LoadHillSimulations(string aContentDirectory, ItemHill aHill)
    {
        try
        {
            return HillCalibrationFile.Load(aContentDirectory, aHill.sceneId);
        }
        catch (Exception e) when (e is IOException or JsonException or ArgumentException)
        {
            Log.Error($"ContentLoader.LoadHillSimulations error. {aHill.sceneId}: {e.Message}");
            return null;
        }
    }

    // Small readers over JsonElement; absent optional values give the fallback.
    internal static IEnumerable<JsonElement> Array(JsonElement e, string aName) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(aName, out var v) && v.ValueKind == JsonValueKind.Array
            ? v.EnumerateArray().ToArray()
            : System.Array.Empty<JsonElement>();

    internal static string? Str(JsonElement e, string aName) =>
        e.TryGetProperty(aName, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    internal static string ReqStr(JsonElement e, string aName) =>
        Str(e, aName) ?? throw new InvalidDataException($"Content entry without \"{aName}\": {Abbrev(e)}");

    internal static int Int(JsonElement e, string aName, int aFallback = 0) =>
        e.TryGetProperty(aName, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetInt32() : aFallback;

    internal static float Float(JsonElement e, string aName, float aFallback = 0f) =>
        e.TryGetProperty(aName, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : aFallback;

    internal static bool Bool(JsonElement e, string aName, bool aFallback = false) =>
        e.TryGetProperty(aName, out var v) && (v.ValueKind == JsonValueKind.True || v.ValueKind == JsonValueKind.False) ? v.GetBoolean() : aFallback;

    internal static T Enum<T>(JsonElement e, string aName) where T : struct, System.Enum
    {
        var s = ReqStr(e, aName);
        return System.Enum.TryParse<T>(s, false, out var value) && System.Enum.IsDefined(value)
            ? value
            : throw new InvalidDataException($"\"{s}\" is not a {typeof(T).Name}: {Abbrev(e)}");
    }

    internal static T Enum<T>(JsonElement e, string aName, T aFallback) where T : struct, System.Enum =>
        Str(e, aName) == null ? aFallback : Enum<T>(e, aName);

    private static string Abbrev(JsonElement e)
    {
        var text = e.GetRawText();
        return text.Length > 120 ? text[..120] + "..." : text;
    }
}
