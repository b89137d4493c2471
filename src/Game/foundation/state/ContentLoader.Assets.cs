// The content files as typed data assets: one class per file shape, read by the engine's DataCatalog.
using System.Text.Json;
using Engine.Data;
using SkiJump.Foundation.State.Items;

namespace SkiJump.Foundation.State;

public static partial class ContentLoader
{
    // Kinds of the files read whole; each is named after its file.
    internal const string KIND_CATALOGUE = "catalogue";
    internal const string KIND_GROUP = "itemGroup";
    internal const string KIND_PRESETS = "presets";
    internal const string KIND_GAME_DATA = "gameData";
    internal const string KIND_PROPERTIES = "properties";
    internal const string KIND_NOTIFICATIONS = "notifications";
    internal const string KIND_SLOTS = "slots";
    internal const string KIND_CUPS_MANAGER = "cupsManager";
    internal const string KIND_TEXTURES = "textures";

    private static DataCatalog NewCatalog() => new DataCatalog()
        .RegisterKind(KIND_CATALOGUE, typeof(CatalogueFile))
        .RegisterKind(KIND_GROUP, typeof(GroupFile))
        .RegisterKind(KIND_PRESETS, typeof(PresetsFile))
        .RegisterKind(KIND_GAME_DATA, typeof(GameDataFile))
        .RegisterKind(KIND_PROPERTIES, typeof(PropertiesFile))
        .RegisterKind(KIND_NOTIFICATIONS, typeof(NotificationsFile))
        .RegisterKind(KIND_SLOTS, typeof(SlotsFile))
        .RegisterKind(KIND_CUPS_MANAGER, typeof(CupsManagerFile))
        .RegisterKind(KIND_TEXTURES, typeof(TexturesFile))
        .RegisterKind(ItemEntry.KIND, typeof(ItemEntry))
        .RegisterKind(PresetEntry.KIND, typeof(PresetEntry));

    /// <summary>items/catalogue.json: the group files in catalogue order and the presets file.</summary>
    internal sealed class CatalogueFile : DataAsset
    {
        public List<string> groups = new();
        public string? presets;
    }

    /// <summary>A group file: its item type and its items (a competition group: its calendars).</summary>
    internal sealed class GroupFile : DataAsset
    {
        public ItemType? type;
        public List<ItemEntry> items = new();
        public List<ScheduleEntry> schedules = new();
    }

    internal sealed class ScheduleEntry
    {
        public int version;
        public List<ItemEntry> competitions = new();
    }

    /// <summary>
    /// One item of any type: the fields of every item type, each read only for the types that have it.
    /// References name other items; that they point at the right type is checked when the items are built.
    /// </summary>
    internal sealed class ItemEntry : DataAsset
    {
        public const string KIND = "item";

        /// <summary>The item's type; absent, the group's.</summary>
        public ItemType? type;
        public bool alwaysPossesed;
        public List<ActionEntry> features = new();

        // Coach, country
        public string? nameAndSurename;
        public string? face;
        public string? flag;

        // Sponsor
        public string? sponsorName;
        public string? logo;
        public SponsorLogoSize? logoSize;
        public int visibleFromLevel;

        // Equipment, cup
        public string? modelName;
        public string? icon;
        public List<PrefabEntry> prefabs = new();
        public List<TextureEntry> textures = new();
        public List<MaterialEntry> materials = new();

        // Country, cup
        public string? localizedNameKey;
        public string? shortName;
        public string? defaultForCountryISO2;

        // Cup
        public string? englishName;
        public int[]? skiJumpersRange;
        public CupResultsCountMethod? resultsCountMethod;
        public BoostEntry? minCPUSkillBoost;
        public BoostEntry? maxCPUSkillBoost;
        public string? shirtTextImageName;
        public List<AssetRef<ItemEntry>> summaryPoints = new();
        public List<AssetRef<ItemEntry>> jumperNumbersPoints = new();
        public List<AssetRef<ItemEntry>> competitionsCount = new();

        // Competition
        public CompetitionType? competitionType;
        public int day;
        public CompetitionMonth? month;
        public int MinPosition;
        public AssetRef<ItemEntry>? cup;
        public AssetRef<ItemEntry>? hill;
        public List<AssetRef<ItemEntry>> possibleWeather = new();

        // Hill, ski jumper
        public HillSize? size;
        public string? hillName;
        public int kPoint;
        /// <summary>The hill size as listed; the game takes its hills' sizes from the hill files.</summary>
        public int hs;
        public string? sceneId;
        public bool practiseAvailable;
        public AssetRef<ItemEntry>? country;
        public string? displayName;
        public float skill;
        public AssetRef<PresetEntry>? equipmentPreset;

        // Weather; one with a time of day set is a dynamic weather
        public string? conditionsIcon;
        public float[]? temperatureRange;
        public AssetRef<ItemEntry>? afternoon;
        public AssetRef<ItemEntry>? evening;
        public AssetRef<ItemEntry>? night;
    }

    internal sealed class ActionEntry
    {
        public required ItemActionExecution execution;
        public required ItemActionType type;
        public required GamePropertyType property;
        public required ItemActionOperation operation;
        public int value;
    }

    internal sealed class PrefabEntry
    {
        public required string id;
        public required string prefab;
    }

    internal sealed class TextureEntry
    {
        public required string id;
        public required string texture;
    }

    internal sealed class MaterialEntry
    {
        public required string id;
        public required string material;
    }

    internal sealed class BoostEntry
    {
        public int level;
        public int addSkill;
    }

    /// <summary>The presets file named by the catalogue.</summary>
    internal sealed class PresetsFile : DataAsset
    {
        public List<PresetEntry> presets = new();
    }

    internal sealed class PresetEntry : DataAsset
    {
        public const string KIND = "preset";

        public AssetRef<ItemEntry>? gloves;
        public AssetRef<ItemEntry>? google;
        public AssetRef<ItemEntry>? helmet;
        public AssetRef<ItemEntry>? shoes;
        public AssetRef<ItemEntry>? ski;
        public AssetRef<ItemEntry>? uniform;
        public AssetRef<ItemEntry>? sponsor;
    }

    /// <summary>items/gamedata.json.</summary>
    internal sealed class GameDataFile : DataAsset
    {
        public List<IntDataEntry> intData = new();
        public List<StringDataEntry> stringData = new();
    }

    internal sealed class IntDataEntry
    {
        public required string name;
        public int defaultValue;
    }

    internal sealed class StringDataEntry
    {
        public required string name;
        public string? defaultValue;
        public bool guid;
    }

    /// <summary>items/properties.json.</summary>
    internal sealed class PropertiesFile : DataAsset
    {
        public List<PropertyEntry> properties = new();
    }

    internal sealed class PropertyEntry
    {
        public required GamePropertyType type;
        public string? iconS;
        public string? iconM;
        public int minValue;
        public int maxValue = int.MaxValue;
        public int defaultValue;
        public float displayStep = 1f;
        public string? displayPrecision;
    }

    /// <summary>items/notifications.json.</summary>
    internal sealed class NotificationsFile : DataAsset
    {
        public List<NotificationEntry> notifications = new();
    }

    internal sealed class NotificationEntry
    {
        public required string name;
        public required NotificationType type;
    }

    /// <summary>items/slots.json.</summary>
    internal sealed class SlotsFile : DataAsset
    {
        public List<SlotEntry> slots = new();
    }

    internal sealed class SlotEntry
    {
        public required ItemSlotType type;
        public string? name;
        public bool requirePossesedItems = true;
        public AssetRef<ItemEntry>? defaultItem;
    }

    /// <summary>items/cupsmanager.json: the cups the cups manager follows.</summary>
    internal sealed class CupsManagerFile : DataAsset
    {
        public AssetRef<ItemEntry>? worldCup;
        public AssetRef<ItemEntry>? fourHills;
        public AssetRef<ItemEntry>? norAir;
        public AssetRef<ItemEntry>? juniorCup;
    }

    /// <summary>images/textures.json: how each generated texture is drawn.</summary>
    internal sealed class TexturesFile : DataAsset
    {
        public List<TextureDescriptionEntry> textures = new();
    }

    internal sealed class TextureDescriptionEntry
    {
        public required string name;
        public required string kind;
        public JsonElement design;
    }
}
