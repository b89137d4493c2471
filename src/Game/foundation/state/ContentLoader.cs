/*
 * Turns a content folder into one GameContent, in phases whose order matters: load the JSON files
 * into a DataCatalog, resolve their references, build the objects, then throw if anything was
 * reported. The builders report a problem and carry on, so one run collects many errors.
 * BuildCatalogue returns the map from entries to items, which the slots and the cups manager need
 * to look up their own references. Shared keeps one result for all callers, while Load builds a
 * new one on each call. Hill calibration stands apart: it is read on demand, and its failures are
 * logged instead of thrown.
 */
using System.Text.Json;
using Engine.Data;
using Engine.Logging;
using SkiJump.Foundation.State.Items;

namespace SkiJump.Foundation.State;

/// <summary>
/// Reads the content folder (<see cref="Engine.Data.ContentFolder"/>) as the engine's typed data assets
/// (<see cref="DataCatalog"/>) and builds the state layer's objects from them. Every broken file, field or
/// reference is reported with its file and field, all of them in one <see cref="InvalidDataException"/>.
/// </summary>
public static partial class ContentLoader
{
    /// <summary>
    /// Null until the first use and again after ResetShared; read and written only while holding
    /// Gate.
    /// </summary>
    private static GameContent? _shared;
    private static readonly object Gate = new();

    /// <summary>The content of this run, read once; the assets it holds live for the whole run.</summary>
    public static GameContent Shared
    {
        get
        {
            // The lock makes a second thread wait for the first load instead of starting its own.
            // The field is assigned only when Load returns, so after a failed load the next access
            // tries again.
            lock (Gate) return _shared ??= Load(FindContentDirectory());
        }
    }

    /// <summary>Forgets the shared content, so the next use reads fresh assets (tests only).</summary>
    internal static void ResetShared()
    {
        // Code that already holds the old content keeps it; only later reads of Shared get the new
        // one.
        lock (Gate) _shared = null;
    }

    public static string FindContentDirectory() => Engine.Data.ContentFolder.Path;

    /// <summary>Reads a content folder into new assets; a broken file or reference throws with its name.</summary>
    public static GameContent Load(string aContentDirectory)
    {
        var content = new GameContent { contentDirectory = aContentDirectory };
        var catalog = NewCatalog();
        // Kept for BuildCatalogue, which needs the order of its groups list; it may be null.
        var catalogue = LoadCatalogueFiles(catalog, aContentDirectory);
        string ItemsFile(string aName) => Path.Combine(aContentDirectory, "items", aName);
        catalog.LoadFile(ItemsFile("gamedata.json"), KIND_GAME_DATA, "items/gamedata.json");
        catalog.LoadFile(ItemsFile("properties.json"), KIND_PROPERTIES, "items/properties.json");
        catalog.LoadFile(ItemsFile("notifications.json"), KIND_NOTIFICATIONS, "items/notifications.json");
        catalog.LoadFile(ItemsFile("slots.json"), KIND_SLOTS, "items/slots.json");
        catalog.LoadFile(ItemsFile("cupsmanager.json"), KIND_CUPS_MANAGER, "items/cupsmanager.json");
        var textures = Path.Combine(aContentDirectory, "images", "textures.json");
        // The texture list is the one file tested for existence first: without it,
        // content.textures simply stays empty.
        if (File.Exists(textures)) catalog.LoadFile(textures, KIND_TEXTURES, "images/textures.json");
        // Has to come after the last LoadFile, so that references can reach assets in any file,
        // and before the builders, which read the resolved values.
        catalog.Resolve();

        foreach (var f in catalog.All<GameDataFile>()) BuildGameData(content, f);
        foreach (var f in catalog.All<PropertiesFile>()) BuildProperties(content, f);
        foreach (var f in catalog.All<NotificationsFile>()) BuildNotifications(content, f);
        foreach (var f in catalog.All<TexturesFile>()) BuildTextures(content, f, catalog);
        // Must run before the slots and the cups manager, whose references are looked up in this
        // map.
        var items = BuildCatalogue(content, catalog, catalogue);
        foreach (var f in catalog.All<SlotsFile>()) BuildSlots(content, f, items, catalog);
        foreach (var f in catalog.All<CupsManagerFile>()) BuildCupsManager(content, f, items, catalog);
        // Comes last so that the builders' reports are included. When it throws, the partly built
        // content is never returned.
        catalog.ThrowIfInvalid();
        return content;
    }

    /// <summary>Reads a JSON file whole; a missing or broken file throws with its path.</summary>
    internal static JsonElement ReadJson(string aPath)
    {
        try
        {
            // Comments and trailing commas are accepted, so hand-edited files may contain them.
            using var doc = JsonDocument.Parse(File.ReadAllText(aPath), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            // The document is disposed on return, which would invalidate its root element; the
            // clone has its own memory and outlives it.
            return doc.RootElement.Clone();
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            // Adds the path to the message and keeps the first error as the inner exception.
            // Exceptions of other types pass through unchanged.
            throw new InvalidDataException($"Content file {aPath} could not be read: {e.Message}", e);
        }
    }

    private static void BuildGameData(GameContent content, GameDataFile aFile)
    {
        // Only the name and default are set here; the current value stays 0 until GameDataInt.Load
        // runs.
        foreach (var e in aFile.intData)
            content.intData.Add(new GameDataInt { name = e.name, defaultValue = e.defaultValue });
        foreach (var e in aFile.stringData)
        {
            // The guid flag picks the subclass that swaps its default for a newly generated id
            // when read.
            GameDataString s = e.guid ? new GameDataGUID() : new GameDataString();
            s.name = e.name;
            s.defaultValue = e.defaultValue;
            content.stringData.Add(s);
        }
    }

    private static void BuildProperties(GameContent content, PropertiesFile aFile)
    {
        foreach (var e in aFile.properties)
        {
            // The name comes from the enum member, so renaming a member also changes the key this
            // property is known by.
            content.properties.Add(new GameProperty
            {
                name = e.type.ToString(),
                type = e.type,
                iconS = e.iconS,
                iconM = e.iconM,
                minValue = e.minValue,
                maxValue = e.maxValue,
                defaultValue = e.defaultValue,
                displayStep = e.displayStep,
                displayPrecision = e.displayPrecision ?? "",
            });
        }
    }

    private static void BuildNotifications(GameContent content, NotificationsFile aFile)
    {
        foreach (var e in aFile.notifications)
            content.notifications.Add(new Notification { name = e.name, type = e.type });
    }

    private static void BuildTextures(GameContent content, TexturesFile aFile, DataCatalog aCatalog)
    {
        for (int i = 0; i < aFile.textures.Count; i++)
        {
            var e = aFile.textures[i];
            var t = new TextureDescription { name = e.name, kind = e.kind, design = e.design };
            // The first description of a name wins and the repeat is reported by index. The
            // dictionary compares ordinally, so names differing only in case count as different
            // textures.
            if (!content.textures.TryAdd(t.name, t))
                aCatalog.Report(aFile, $"textures[{i}].name", $"the texture \"{t.name}\" is listed twice");
        }
    }

    private static void BuildSlots(GameContent content, SlotsFile aFile, IReadOnlyDictionary<ItemEntry, Item> aItems, DataCatalog aCatalog)
    {
        for (int i = 0; i < aFile.slots.Count; i++)
        {
            var e = aFile.slots[i];
            // The current competition slot needs its own class, so the type is checked before the
            // object is created.
            ItemSlot slot = e.type == ItemSlotType.CurrentCompetition ? new CompetitionItemSlot() : new ItemSlot();
            // An unnamed slot is named after its type, for example "slotCurrentCompetition".
            slot.name = e.name ?? "slot" + e.type;
            slot.type = e.type;
            slot.requirePossesedItems = e.requirePossesedItems;
            // A default item is optional and may be of any item class. Problems are reported
            // against the file with the slot's index, since the slot entry itself is not passed as
            // owner.
            slot.defaultItem = Ref<Item>(aCatalog, aItems, e.defaultItem, aFile, $"slots[{i}].defaultItem", false);
            content.slots.Add(slot);
        }
    }

    private static void BuildCupsManager(GameContent content, CupsManagerFile aFile, IReadOnlyDictionary<ItemEntry, Item> aItems, DataCatalog aCatalog)
    {
        // Keeps the cup's name rather than the item; GameContent.Cup turns it back into an item.
        // All four cups are required, so an unset one is reported.
        string? Cup(AssetRef<ItemEntry>? aRef, string aField) =>
            Ref<ItemCup>(aCatalog, aItems, aRef, aFile, aField, true)?.name;
        content.cupsManager = new CupsManagerNames
        {
            worldCup = Cup(aFile.worldCup, "worldCup"),
            fourHills = Cup(aFile.fourHills, "fourHills"),
            norAir = Cup(aFile.norAir, "norAir"),
            juniorCup = Cup(aFile.juniorCup, "juniorCup"),
        };
    }

    /// <summary>The calibration rows stored beside a hill's profile, or none while the hill is not calibrated.</summary>
    internal static List<PlayerSimulations>? LoadHillSimulations(string aContentDirectory, ItemHill aHill)
    {
        try
        {
            // The scene id, not the item name, selects the calibration file.
            return HillCalibrationFile.Load(aContentDirectory, aHill.sceneId);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or ArgumentException)
        {
            // A calibration that cannot be read is logged and treated as absent, so the caller
            // must handle null.
            Log.Error($"ContentLoader.LoadHillSimulations error. {aHill.sceneId}: {e.Message}");
            return null;
        }
    }
}
