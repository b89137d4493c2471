using System.Text.Json;
using SkiJump.Foundation.State.Items;

namespace SkiJump.Foundation.State;

public static partial class ContentLoader
{
    /// <summary>Named references are kept as text while reading and resolved once every item exists.</summary>
    private sealed class Resolver
    {
        private readonly Dictionary<string, List<object>> _byName = new(StringComparer.Ordinal);
        public readonly List<Action> Fixups = new();

        public void Add(string aName, object aAsset)
        {
            if (!_byName.TryGetValue(aName, out var list)) _byName[aName] = list = new();
            list.Add(aAsset);
        }

        public T? Ref<T>(string? aName, string aContext) where T : class
        {
            if (aName == null) return null;
            if (_byName.TryGetValue(aName, out var list))
                foreach (var o in list)
                    if (o is T t) return t;
            throw new InvalidDataException($"{aContext}: no {typeof(T).Name} named \"{aName}\".");
        }

        public T Req<T>(string? aName, string aContext) where T : class =>
            Ref<T>(aName ?? throw new InvalidDataException($"{aContext}: a {typeof(T).Name} is required."), aContext)!;

        public T[] Refs<T>(JsonElement e, string aField, string aContext) where T : class =>
            Array(e, aField).Select(x => Req<T>(x.GetString(), aContext + "." + aField)).ToArray();
    }

    private static void LoadCatalogue(GameContent content, string aItemsDirectory)
    {
        var resolver = new Resolver();
        var catalogue = ReadJson(Path.Combine(aItemsDirectory, "catalogue.json"));
        foreach (var g in Array(catalogue, "groups"))
        {
            var file = g.GetString() ?? throw new InvalidDataException("catalogue.json: a group entry is not a file name.");
            var root = ReadJson(Path.Combine(aItemsDirectory, file + ".json"));
            content.itemGroups.Add(ReadGroup(content, root, file, resolver));
        }
        var presetsFile = Str(catalogue, "presets");
        if (presetsFile != null)
            foreach (var e in Array(ReadJson(Path.Combine(aItemsDirectory, presetsFile + ".json")), "presets"))
                content.presets.Add(ReadPreset(e, resolver));
        foreach (var fix in resolver.Fixups) fix();
    }

    private static ItemGroup ReadGroup(GameContent content, JsonElement root, string aFile, Resolver resolver)
    {
        var type = Enum<ItemType>(root, "type");
        if (type == ItemType.Competition)
        {
            var group = new CompetitionItemGroup { name = Str(root, "name") ?? aFile, type = type };
            foreach (var s in Array(root, "schedules"))
            {
                var schedule = new CompetitionsSchedule { version = Int(s, "version") };
                schedule.competitions = new ItemGroup
                {
                    name = aFile + "_v" + schedule.version.ToString(System.Globalization.CultureInfo.InvariantCulture),
                    type = type,
                    items = Array(s, "competitions").Select(e => ReadItem(content, e, type, aFile, resolver)).ToArray(),
                };
                group.schedules.Add(schedule);
            }
            return group;
        }
        return new ItemGroup
        {
            name = Str(root, "name") ?? aFile,
            type = type,
            items = Array(root, "items").Select(e => ReadItem(content, e, type, aFile, resolver)).ToArray(),
        };
    }

    private static Item ReadItem(GameContent content, JsonElement e, ItemType aGroupType, string aFile, Resolver r)
    {
        var type = Enum(e, "type", aGroupType);
        var name = ReqStr(e, "name");
        var ctx = aFile + ".json " + name;
        Item item;
        switch (type)
        {
            case ItemType.Coach:
                item = new ItemCoach { nameAndSurename = Str(e, "nameAndSurename") ?? "", face = Str(e, "face"), flag = Str(e, "flag") };
                break;
            case ItemType.Sponsor:
                item = new ItemSponsor
                {
                    sponsorName = Str(e, "sponsorName") ?? "",
                    logo = Str(e, "logo"),
                    logoSize = Enum(e, "logoSize", SponsorLogoSize.Normal),
                    visibleFromLevel = Int(e, "visibleFromLevel"),
                };
                break;
            case >= ItemType.Ski and <= ItemType.GlovesSkin:
                item = new ItemEquipment
                {
                    modelName = Str(e, "modelName") ?? "",
                    icon = Str(e, "icon"),
                    prefabs = Array(e, "prefabs").Select(x => new ItemEquipmentPrefab { id = ReqStr(x, "id"), prefab = ReqStr(x, "prefab") }).ToArray(),
                    textures = Array(e, "textures").Select(x => new ItemEquipmentTexture { id = ReqStr(x, "id"), texture = ReqStr(x, "texture") }).ToArray(),
                    materials = Array(e, "materials").Select(x => new ItemEquipmentMaterial { id = ReqStr(x, "id"), material = ReqStr(x, "material") }).ToArray(),
                };
                break;
            case ItemType.Country:
                item = new ItemCountry
                {
                    localizedNameKey = Str(e, "localizedNameKey") ?? "",
                    shortName = Str(e, "shortName") ?? "",
                    flag = Str(e, "flag"),
                    defaultForCountryISO2 = Str(e, "defaultForCountryISO2") ?? "",
                };
                break;
            case ItemType.Cup:
            {
                var cup = new ItemCup
                {
                    localizedNameKey = Str(e, "localizedNameKey") ?? "",
                    englishName = Str(e, "englishName") ?? "",
                    icon = Str(e, "icon"),
                    skiJumpersRange = ReadIntPair(e, "skiJumpersRange", ctx),
                    resultsCountMethod = Enum<CupResultsCountMethod>(e, "resultsCountMethod"),
                    minCPUSkillBoost = ReadBoost(e, "minCPUSkillBoost"),
                    maxCPUSkillBoost = ReadBoost(e, "maxCPUSkillBoost"),
                    shirtTextImageName = Str(e, "shirtTextImageName") ?? "",
                };
                r.Fixups.Add(() =>
                {
                    cup.summaryPoints = r.Refs<ItemCup>(e, "summaryPoints", ctx);
                    cup.jumperNumbersPoints = r.Refs<ItemCup>(e, "jumperNumbersPoints", ctx);
                    cup.competitionsCount = r.Refs<ItemCup>(e, "competitionsCount", ctx);
                });
                item = cup;
                break;
            }
            case ItemType.Competition:
            {
                var c = new ItemCompetition
                {
                    competitionType = Enum(e, "competitionType", CompetitionType.Individual),
                    day = Int(e, "day"),
                    month = Enum<CompetitionMonth>(e, "month"),
                    MinPosition = Int(e, "MinPosition"),
                };
                r.Fixups.Add(() =>
                {
                    c.cup = r.Req<ItemCup>(Str(e, "cup"), ctx + ".cup");
                    c.hill = r.Req<ItemHill>(Str(e, "hill"), ctx + ".hill");
                    c.possibleWeather = r.Refs<ItemWeather>(e, "possibleWeather", ctx);
                });
                item = c;
                break;
            }
            case ItemType.Hill:
            {
                var h = new ItemHill
                {
                    size = Enum<HillSize>(e, "size"),
                    hillName = Str(e, "hillName") ?? "",
                    kPoint = Int(e, "kPoint"),
                    sceneId = Str(e, "sceneId") ?? name,
                    shirtTextImageName = Str(e, "shirtTextImageName") ?? "",
                    practiseAvailable = Bool(e, "practiseAvailable"),
                };
                var dir = content.contentDirectory;
                h.simulationsSource = hill => LoadHillSimulations(dir, hill);
                r.Fixups.Add(() => h.country = r.Req<ItemCountry>(Str(e, "country"), ctx + ".country"));
                item = h;
                break;
            }
            case ItemType.SkiJumper:
            {
                var j = new ItemSkiJumper { displayName = Str(e, "displayName") ?? "", skill = Float(e, "skill") };
                r.Fixups.Add(() =>
                {
                    j.country = r.Req<ItemCountry>(Str(e, "country"), ctx + ".country");
                    j.equipmentPreset = r.Ref<ItemEquipmentPreset>(Str(e, "equipmentPreset"), ctx + ".equipmentPreset");
                });
                item = j;
                break;
            }
            case ItemType.Weather:
            {
                ItemWeather w;
                if (e.TryGetProperty("afternoon", out _) || e.TryGetProperty("evening", out _) || e.TryGetProperty("night", out _))
                {
                    var d = new ItemDynamicWeather();
                    r.Fixups.Add(() =>
                    {
                        d.afternoon = r.Ref<ItemWeather>(Str(e, "afternoon"), ctx + ".afternoon");
                        d.evening = r.Ref<ItemWeather>(Str(e, "evening"), ctx + ".evening");
                        d.night = r.Ref<ItemWeather>(Str(e, "night"), ctx + ".night");
                    });
                    w = d;
                }
                else
                {
                    w = new ItemWeather();
                }
                w.conditionsIcon = Str(e, "conditionsIcon");
                var range = Array(e, "temperatureRange").Select(x => x.GetSingle()).ToArray();
                if (range.Length != 2) throw new InvalidDataException($"{ctx}: temperatureRange needs two numbers.");
                w.temperatureRange = new FloatPair(range[0], range[1]);
                item = w;
                break;
            }
            default:
                item = new Item();
                break;
        }
        item.name = name;
        item.type = type;
        item.alwaysPossesed = Bool(e, "alwaysPossesed");
        item.features = Array(e, "features").Select(f => new ItemAction(
            Enum<ItemActionExecution>(f, "execution"),
            Enum<ItemActionType>(f, "type"),
            Enum<GamePropertyType>(f, "property"),
            Enum<ItemActionOperation>(f, "operation"),
            Int(f, "value"))).ToArray();
        r.Add(name, item);
        return item;
    }

    private static ItemEquipmentPreset ReadPreset(JsonElement e, Resolver r)
    {
        var p = new ItemEquipmentPreset { name = ReqStr(e, "name") };
        var ctx = "presets.json " + p.name;
        r.Add(p.name, p);
        r.Fixups.Add(() =>
        {
            p.gloves = r.Ref<ItemEquipment>(Str(e, "gloves"), ctx + ".gloves");
            p.google = r.Ref<ItemEquipment>(Str(e, "google"), ctx + ".google");
            p.helmet = r.Ref<ItemEquipment>(Str(e, "helmet"), ctx + ".helmet");
            p.shoes = r.Ref<ItemEquipment>(Str(e, "shoes"), ctx + ".shoes");
            p.ski = r.Ref<ItemEquipment>(Str(e, "ski"), ctx + ".ski");
            p.uniform = r.Ref<ItemEquipment>(Str(e, "uniform"), ctx + ".uniform");
            p.sponsor = r.Ref<ItemSponsor>(Str(e, "sponsor"), ctx + ".sponsor");
        });
        return p;
    }

    private static IntPair ReadIntPair(JsonElement e, string aField, string aContext)
    {
        var values = Array(e, aField).Select(x => x.GetInt32()).ToArray();
        if (values.Length != 2) throw new InvalidDataException($"{aContext}: {aField} needs two numbers.");
        return new IntPair(values[0], values[1]);
    }

    private static CPUSkillBoost ReadBoost(JsonElement e, string aField) =>
        e.TryGetProperty(aField, out var b) ? new CPUSkillBoost(Int(b, "level"), Int(b, "addSkill")) : new CPUSkillBoost();
}
