// The item catalogue: group files, their items and the equipment presets, built from the loaded assets.
using System.Globalization;
using Engine.Data;
using SkiJump.Foundation.State.Items;

namespace SkiJump.Foundation.State;

public static partial class ContentLoader
{
    /// <summary>Loads items/catalogue.json and the group and preset files it names.</summary>
    private static CatalogueFile? LoadCatalogueFiles(DataCatalog aCatalog, string aContentDirectory)
    {
        // Paths are built for reading from disk, while the shorter "items/..." labels passed
        // beside them identify the file in the catalogue.
        string items = Path.Combine(aContentDirectory, "items");
        // The catalogue has to be loaded first, because its groups and presets fields name the
        // files loaded below.
        aCatalog.LoadFile(Path.Combine(items, "catalogue.json"), KIND_CATALOGUE, "items/catalogue.json");
        var catalogue = aCatalog.All<CatalogueFile>().FirstOrDefault();
        // With no catalogue there are no names to follow, so no group or preset file is loaded,
        // and BuildCatalogue turns the null into an empty item map.
        if (catalogue == null) return null;
        for (int i = 0; i < catalogue.groups.Count; i++)
        {
            // The name becomes part of a path, so it is checked before use. A bad one is reported
            // with its index, such as groups[2], and skipped, so the remaining groups still load
            // and their errors show up in the same run.
            if (!IsFileName(catalogue.groups[i])) aCatalog.Report(catalogue, $"groups[{i}]", $"\"{catalogue.groups[i]}\" is not a file name");
            else aCatalog.LoadFile(Path.Combine(items, catalogue.groups[i] + ".json"), KIND_GROUP, GroupLabel(catalogue.groups[i]));
        }
        // The presets file is optional: null loads nothing and reports nothing, while an empty
        // string fails the name check and is reported.
        if (catalogue.presets != null)
        {
            if (!IsFileName(catalogue.presets)) aCatalog.Report(catalogue, "presets", $"\"{catalogue.presets}\" is not a file name");
            else aCatalog.LoadFile(Path.Combine(items, catalogue.presets + ".json"), KIND_PRESETS, GroupLabel(catalogue.presets));
        }
        return catalogue;
    }

    /// <summary>
    /// BuildCatalogue finds a loaded group by comparing its sourceFile with this label, so loading
    /// and lookup must both go through here. For example, "hats" gives "items/hats.json".
    /// </summary>
    private static string GroupLabel(string aFile) => "items/" + aFile + ".json";

    /// <summary>
    /// Accepts a single path segment only, so the joined path stays inside the items folder. The
    /// set of invalid characters comes from the platform, so a name accepted on one system may be
    /// refused on another.
    /// </summary>
    private static bool IsFileName(string aName) =>
        aName.Length > 0 && aName.IndexOfAny(Path.GetInvalidFileNameChars()) < 0 && aName != "." && aName != "..";

    /// <summary>Builds the groups in catalogue order, then binds the items' references; gives every item by its entry.</summary>
    private static Dictionary<ItemEntry, Item> BuildCatalogue(GameContent content, DataCatalog aCatalog, CatalogueFile? aCatalogue)
    {
        // Keys are compared by identity, so two entries with equal contents still lead to two
        // separate items.
        var items = new Dictionary<ItemEntry, Item>(ReferenceEqualityComparer.Instance);
        if (aCatalogue == null) return items;
        foreach (var file in aCatalogue.groups)
        {
            // Walking the catalogue's list, not the loaded files, is what gives content.itemGroups
            // its order. A name that was refused or did not load finds no file here and adds no
            // group.
            var g = aCatalog.All<GroupFile>().FirstOrDefault(x => x.sourceFile == GroupLabel(file));
            if (g != null) content.itemGroups.Add(BuildGroup(content, g, items, aCatalog));
        }
        var presets = new Dictionary<PresetEntry, ItemEquipmentPreset>(ReferenceEqualityComparer.Instance);
        foreach (var p in aCatalog.All<PresetEntry>())
        {
            // Presets start out with only a name, so that items can point to them before their
            // equipment is bound.
            var preset = new ItemEquipmentPreset { name = p.name };
            presets[p] = preset;
            content.presets.Add(preset);
        }
        // Binding waits until all groups are built, because an entry may refer to an item in a
        // later group. The map is being enumerated here, so BindItem must not add items to it.
        foreach (var (entry, item) in items) BindItem(entry, item, items, presets, aCatalog);
        foreach (var (entry, preset) in presets) BindPreset(entry, preset, items, aCatalog);
        return items;
    }

    private static ItemGroup BuildGroup(GameContent content, GroupFile g, Dictionary<ItemEntry, Item> items, DataCatalog aCatalog)
    {
        // A missing type is reported and replaced by the default, so the group's entries are still
        // built and their own errors are found too. The report makes ThrowIfInvalid fail the load
        // at the end.
        if (g.type is not { } type)
        {
            aCatalog.Report(g, "type", "missing (the item type of the group is required)");
            type = default;
        }
        // Besides returning the array, this records each item under its entry, which is how
        // references find it later. ToArray runs the lazy Select at once; without it the map would
        // not be filled in time for binding.
        Item[] Build(List<ItemEntry> aEntries) => aEntries.Select(e => items[e] = BuildItem(content, e, type, aCatalog)).ToArray();
        // A competition group holds one inner ItemGroup per schedule version and leaves its own
        // items unset here, which is why GameContent.AllItems reads the schedules for this kind of
        // group.
        if (type == ItemType.Competition)
        {
            var group = new CompetitionItemGroup { name = g.name, type = type };
            foreach (var s in g.schedules)
            {
                var schedule = new CompetitionsSchedule { version = s.version };
                // The inner group is named after the file and version: items/calendar.json with
                // version 2 gives "calendar_v2". The invariant culture keeps that name the same on
                // every machine.
                schedule.competitions = new ItemGroup
                {
                    name = Path.GetFileNameWithoutExtension(g.sourceFile) + "_v" + s.version.ToString(CultureInfo.InvariantCulture),
                    type = type,
                    items = Build(s.competitions),
                };
                group.schedules.Add(schedule);
            }
            return group;
        }
        return new ItemGroup { name = g.name, type = type, items = Build(g.items) };
    }

    /// <summary>The item of an entry with every value but its references (see <see cref="BindItem"/>).</summary>
    private static Item BuildItem(GameContent content, ItemEntry e, ItemType aGroupType, DataCatalog aCatalog)
    {
        // An entry's own type wins over the group's, so one group can mix kinds of item.
        var type = e.type ?? aGroupType;
        // The resolved type is written back into the loaded entry, so the asset itself changes
        // during building.
        e.type = type;
        // Reports a missing value but returns the default, so one pass over an item can report
        // several missing fields. Use it for fields without a sensible fallback; optional ones use
        // ?? instead.
        T Need<T>(T? aValue, string aField) where T : struct
        {
            if (aValue is { } v) return v;
            aCatalog.Report(e, aField, $"missing (a {typeof(T).Name} is required for a {type} item)");
            return default;
        }
        Item item;
        switch (type)
        {
            case ItemType.Coach:
                item = new ItemCoach { nameAndSurename = e.nameAndSurename ?? "", face = e.face, flag = e.flag };
                break;
            case ItemType.Sponsor:
                item = new ItemSponsor
                {
                    sponsorName = e.sponsorName ?? "",
                    logo = e.logo,
                    logoSize = e.logoSize ?? SponsorLogoSize.Normal,
                    visibleFromLevel = e.visibleFromLevel,
                };
                break;
            // This case depends on the numeric order of ItemType: a value placed between Ski and
            // GlovesSkin is built as equipment, and one placed outside needs its own case.
            case >= ItemType.Ski and <= ItemType.GlovesSkin:
                item = new ItemEquipment
                {
                    modelName = e.modelName ?? "",
                    icon = e.icon,
                    prefabs = e.prefabs.Select(x => new ItemEquipmentPrefab { id = x.id, prefab = x.prefab }).ToArray(),
                    textures = e.textures.Select(x => new ItemEquipmentTexture { id = x.id, texture = x.texture }).ToArray(),
                    materials = e.materials.Select(x => new ItemEquipmentMaterial { id = x.id, material = x.material }).ToArray(),
                };
                break;
            case ItemType.Country:
                item = new ItemCountry
                {
                    localizedNameKey = e.localizedNameKey ?? "",
                    shortName = e.shortName ?? "",
                    flag = e.flag,
                    defaultForCountryISO2 = e.defaultForCountryISO2 ?? "",
                };
                break;
            case ItemType.Cup:
                // The range needs exactly two numbers: [1, 50] gives IntPair(1, 50). With null or
                // [1], Pair reports the field and returns null, the pattern does not match, and an
                // empty pair is used.
                item = new ItemCup
                {
                    localizedNameKey = e.localizedNameKey ?? "",
                    englishName = e.englishName ?? "",
                    icon = e.icon,
                    skiJumpersRange = Pair(e.skiJumpersRange, "skiJumpersRange") is var (lo, hi) ? new IntPair(lo, hi) : new IntPair(),
                    resultsCountMethod = Need(e.resultsCountMethod, "resultsCountMethod"),
                    minCPUSkillBoost = Boost(e.minCPUSkillBoost),
                    maxCPUSkillBoost = Boost(e.maxCPUSkillBoost),
                    shirtTextImageName = e.shirtTextImageName ?? "",
                };
                break;
            case ItemType.Competition:
                // Only month is required here; a missing competitionType silently becomes
                // Individual. The cup, hill and weather are references and stay unset until
                // BindItem.
                item = new ItemCompetition
                {
                    competitionType = e.competitionType ?? CompetitionType.Individual,
                    day = e.day,
                    month = Need(e.month, "month"),
                    MinPosition = e.MinPosition,
                };
                break;
            case ItemType.Hill:
            {
                // Without a sceneId the entry's name takes its place. That id later selects the
                // hill's calibration file, so renaming such an entry also changes which file is
                // looked up.
                var h = new ItemHill
                {
                    size = Need(e.size, "size"),
                    hillName = e.hillName ?? "",
                    kPoint = e.kPoint,
                    sceneId = e.sceneId ?? e.name,
                    shirtTextImageName = e.shirtTextImageName ?? "",
                    practiseAvailable = e.practiseAvailable,
                };
                // Copied to a local so that the delegate below holds just the path and not the
                // whole GameContent.
                var dir = content.contentDirectory;
                // Calibration is not read while the catalogue is built, only when this delegate
                // runs. A broken calibration file is therefore logged then and cannot make Load
                // fail.
                h.simulationsSource = hill => LoadHillSimulations(dir, hill);
                item = h;
                break;
            }
            case ItemType.SkiJumper:
                item = new ItemSkiJumper { displayName = e.displayName ?? "", skill = e.skill };
                break;
            case ItemType.Weather:
            {
                // One of the three references is enough to make the weather dynamic. The choice
                // has to be made here, since BindItem fills these fields only on an
                // ItemDynamicWeather.
                ItemWeather w = e.afternoon != null || e.evening != null || e.night != null ? new ItemDynamicWeather() : new ItemWeather();
                w.conditionsIcon = e.conditionsIcon;
                var range = e.temperatureRange;
                // Null or any length other than two is reported, and the range keeps its initial
                // value.
                if (range is { Length: 2 }) w.temperatureRange = new FloatPair(range[0], range[1]);
                else aCatalog.Report(e, "temperatureRange", "needs two numbers");
                item = w;
                break;
            }
            default:
                // Types without a case above become a plain Item carrying only the shared fields
                // set below.
                item = new Item();
                break;
        }
        // Shared fields are set after the switch, so a new case fills in just its own fields.
        item.name = e.name;
        item.type = type;
        item.alwaysPossesed = e.alwaysPossesed;
        item.features = e.features.Select(f => new ItemAction(f.execution, f.type, f.property, f.operation, f.value)).ToArray();
        return item;

        (int, int)? Pair(int[]? aValues, string aField)
        {
            if (aValues is { Length: 2 }) return (aValues[0], aValues[1]);
            aCatalog.Report(e, aField, "needs two numbers");
            return null;
        }
    }

    /// <summary>
    /// A missing boost is allowed: it gives a default CPUSkillBoost and no report.
    /// </summary>
    private static CPUSkillBoost Boost(BoostEntry? b) => b == null ? new CPUSkillBoost() : new CPUSkillBoost(b.level, b.addSkill);

    /// <summary>Binds the references of an item to the items (and presets) they name, checking their types.</summary>
    private static void BindItem(ItemEntry e, Item item, Dictionary<ItemEntry, Item> items, Dictionary<PresetEntry, ItemEquipmentPreset> presets, DataCatalog c)
    {
        // Wraps Ref for a single field; the result is null when the reference is unset, unresolved
        // or of the wrong type.
        T? One<T>(AssetRef<ItemEntry>? r, string aField, bool aRequired) where T : Item => Ref<T>(c, items, r, e, aField, aRequired);
        // The index is taken before failures are dropped, so reports show the position in the
        // file. If the second of three references has the wrong type, field[1] is reported and the
        // array has two items.
        T[] Many<T>(List<AssetRef<ItemEntry>> refs, string aField) where T : Item =>
            refs.Select((r, i) => Ref<T>(c, items, r, e, $"{aField}[{i}]", true)).OfType<T>().ToArray();
        // Matches on the built class rather than the entry's type, and kinds without references
        // pass through untouched.
        switch (item)
        {
            case ItemCup cup:
                cup.summaryPoints = Many<ItemCup>(e.summaryPoints, "summaryPoints");
                cup.jumperNumbersPoints = Many<ItemCup>(e.jumperNumbersPoints, "jumperNumbersPoints");
                cup.competitionsCount = Many<ItemCup>(e.competitionsCount, "competitionsCount");
                break;
            case ItemCompetition competition:
                // The ! only quiets the compiler. A missing or mistyped cup still gives null here,
                // but it is reported, so Load throws before handing out the content.
                competition.cup = One<ItemCup>(e.cup, "cup", true)!;
                competition.hill = One<ItemHill>(e.hill, "hill", true)!;
                competition.possibleWeather = Many<ItemWeather>(e.possibleWeather, "possibleWeather");
                break;
            case ItemHill hill:
                hill.country = One<ItemCountry>(e.country, "country", true);
                break;
            case ItemSkiJumper jumper:
                jumper.country = One<ItemCountry>(e.country, "country", true)!;
                // The indexer relies on BuildCatalogue having added all PresetEntry assets to the
                // map before any item is bound. A jumper without a resolved preset keeps its
                // initial value, with no report.
                if (e.equipmentPreset?.Value is { } p) jumper.equipmentPreset = presets[p];
                break;
            case ItemDynamicWeather weather:
                weather.afternoon = One<ItemWeather>(e.afternoon, "afternoon", false);
                weather.evening = One<ItemWeather>(e.evening, "evening", false);
                weather.night = One<ItemWeather>(e.night, "night", false);
                break;
        }
    }

    private static void BindPreset(PresetEntry e, ItemEquipmentPreset p, Dictionary<ItemEntry, Item> items, DataCatalog c)
    {
        // Each piece of equipment is optional, so an unset one stays null without a report, while
        // an item of another class is reported against the preset.
        ItemEquipment? Equipment(AssetRef<ItemEntry>? r, string aField) => Ref<ItemEquipment>(c, items, r, e, aField, false);
        p.gloves = Equipment(e.gloves, "gloves");
        p.google = Equipment(e.google, "google");
        p.helmet = Equipment(e.helmet, "helmet");
        p.shoes = Equipment(e.shoes, "shoes");
        p.ski = Equipment(e.ski, "ski");
        p.uniform = Equipment(e.uniform, "uniform");
        p.sponsor = Ref<ItemSponsor>(c, items, e.sponsor, e, "sponsor", false);
    }

    /// <summary>
    /// The item a reference names when it is a <typeparamref name="T"/>; a missing required one or one of
    /// another type is reported against <paramref name="aOwner"/>'s field (a name that matches no item was
    /// reported by the catalogue already).
    /// </summary>
    private static T? Ref<T>(DataCatalog c, IReadOnlyDictionary<ItemEntry, Item> items, AssetRef<ItemEntry>? r, DataAsset aOwner, string aField, bool aRequired)
        where T : Item
    {
        // Covers both a null reference and one present but unset; only required fields report it.
        if (r is not { IsSet: true })
        {
            if (aRequired) c.Report(aOwner, aField, $"missing (a {typeof(T).Name} is required)");
            return null;
        }
        // The reference is set but leads to no built item, so null is returned with no further
        // report.
        if (r.Value == null || !items.TryGetValue(r.Value, out var item)) return null;
        // Subclasses pass, so an ItemDynamicWeather is accepted where an ItemWeather is asked for.
        if (item is T t) return t;
        c.Report(aOwner, aField, $"\"{r.Name}\" is a {item.GetType().Name}, not a {typeof(T).Name}");
        return null;
    }
}
