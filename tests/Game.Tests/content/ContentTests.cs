/*
 * Checks the shipped content for unresolved references and broken rules. C loads the content
 * folder once, on first use, and the tests read that one GameContent through the lookups All,
 * OfType and Calendars; they must leave it unchanged, because the next test sees the same objects.
 * Two tests stand apart: the calibration test loads a temporary copy of the folder, and the last
 * test goes through the game's manager singletons inside a StateFixture. Many expected names and
 * counts are exact, so adding or renaming content means updating them here too.
 */
using System.Text.Json;
using Game.Tests.Foundation.State;
using SkiJump.Career.Competitions;
using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;
using static SkiJump.Foundation.State.ItemActionExecution;
using static SkiJump.Foundation.State.ItemActionType;

namespace Game.Tests.Content;

/// <summary>The shipped content: every reference resolves and every rule the game relies on holds.</summary>
public class ContentTests
{
    /// <summary>
    /// Lazy runs the load on first access and keeps the result. It keeps an exception as well, so a
    /// folder that fails to load makes each test that reads C fail with the same error.
    /// </summary>
    private static readonly Lazy<GameContent> Loaded = new(() => ContentLoader.Load(ContentLoader.FindContentDirectory()));
    private static GameContent C => Loaded.Value;

    /// <summary>
    /// Selects by class, derived classes included, so asking for ItemWeather also returns the
    /// ItemDynamicWeather items. OfType selects by the type field instead, which is how skis and
    /// helmets are told apart although both are ItemEquipment.
    /// </summary>
    private static List<T> All<T>() where T : Item => C.AllItems().OfType<T>().ToList();
    private static List<Item> OfType(ItemType t) => C.AllItems().Where(i => i.type == t).ToList();
    /// <summary>
    /// Single throws unless there is exactly one competition group, so the tests that use Calendars
    /// depend on that too.
    /// </summary>
    private static CompetitionItemGroup Calendars => C.itemGroups.OfType<CompetitionItemGroup>().Single();

    /// <summary>
    /// The three checks run in this order because each relies on the one before: the lookup needs a
    /// name, and the kind needs a texture that was found. orKind admits a second kind, so an
    /// equipment icon passes as either "icon" or "picture".
    /// </summary>
    private static void TextureExists(string? name, string kind, string owner, string? orKind = null)
    {
        Assert.False(string.IsNullOrEmpty(name), owner + " has no texture");
        Assert.True(C.textures.TryGetValue(name!, out var t), $"{owner}: texture \"{name}\" is not described");
        Assert.True(t!.kind == kind || t.kind == orKind, $"{owner}: texture \"{name}\" is a {t.kind}");
    }

    [Fact]
    public void NamesAreUniqueAndGroupsHoldTheirKind()
    {
        // Items and presets are checked as one list, so a preset may not reuse the name of an item
        // either.
        var names = C.AllItems().Select(i => i.name).Concat(C.presets.Select(p => p.name)).ToList();
        Assert.Empty(names.GroupBy(n => n).Where(g => g.Count() > 1).Select(g => g.Key));
        Assert.All(names, n => Assert.False(string.IsNullOrWhiteSpace(n)));
        // As many distinct types as groups means that no two groups share a type.
        Assert.Equal(C.itemGroups.Count, C.itemGroups.Select(g => g.type).Distinct().Count());
        // A competition group keeps its items inside its schedules, so those are flattened across
        // the calendars; the other groups are read from items directly.
        foreach (var g in C.itemGroups)
            Assert.All(g is CompetitionItemGroup cg ? cg.schedules.SelectMany(s => s.competitions.items) : g.items, i => Assert.Equal(g.type, i.type));
        // These two kinds have no content, and the table of asset ids in
        // EquipmentCoachesSponsorsPrizesAndPresets has no entry for them either.
        Assert.Empty(OfType(ItemType.ShoesSkin));
        Assert.Empty(OfType(ItemType.GlovesSkin));
    }

    [Fact]
    public void GameValuesHaveEveryKeyOnceOfItsKind()
    {
        string[] ints =
        {
            "graphicsQuality", "tutorialPassed", "firstMenuOpen", "firstRun", "trophyWC", "trophyCC", "trophyFH", "trophyRA",
            "seasonsPlayed", "competitionsPlayed", "skippedTrust", "skippedInjury", "skippedDisqualified", "steeringDirection",
            "soundSettings", "diamondsBought", "landingIndicatorSettings", "personalizedAdsConsent", "termsOfUseConsent",
            "privacyPolicyConsent", "seasonFinished", "competitionScheduleVersion", "uniqueDownloadStarted", "uniqueFailOccured",
            "failCounter", "practiseRoundsBought",
        };
        string[] strings = { "playerName", "playerCountry", "language", "userID", "qaSettings" };
        // Both sides are sorted and compared one by one, so a missing, extra or repeated name
        // fails while the order in the content does not matter. A new saved value has to be added
        // to the lists above.
        Assert.Equal(ints.OrderBy(x => x), C.intData.Select(d => d.name).OrderBy(x => x));
        Assert.Equal(strings.OrderBy(x => x), C.stringData.Select(d => d.name).OrderBy(x => x));
        // userID must be a GameDataGUID, and the next check rejects a second value of that class.
        Assert.IsType<GameDataGUID>(C.stringData.Single(d => d.name == "userID"));
        Assert.Single(C.stringData, d => d is GameDataGUID);
        Assert.Equal("auto", C.stringData.Single(d => d.name == "language").defaultValue);
        Assert.Equal("usa", C.stringData.Single(d => d.name == "playerCountry").defaultValue);
        Assert.Equal(1, C.intData.Single(d => d.name == "firstRun").defaultValue);
        Assert.Equal(1, C.intData.Single(d => d.name == "firstMenuOpen").defaultValue);
        Assert.Equal(0, C.intData.Single(d => d.name == "tutorialPassed").defaultValue);
        // The default calendar is the newest one shipped.
        Assert.Equal(Calendars.schedules.Max(s => s.version), C.intData.Single(d => d.name == "competitionScheduleVersion").defaultValue);
    }

    [Fact]
    public void PropertiesCoverEveryTypeWithSoundRanges()
    {
        // The sorted comparison demands one property per enum member, so a new GamePropertyType
        // fails here until the content describes it.
        Assert.Equal(Enum.GetValues<GamePropertyType>().OrderBy(t => t), C.properties.Select(p => p.type).OrderBy(t => t));
        foreach (var p in C.properties)
        {
            Assert.True(p.minValue <= p.defaultValue && p.defaultValue <= p.maxValue, p.type + " default outside its range");
            Assert.True(p.displayStep > 0, p.type + " display step");
            TextureExists(p.iconS, "icon", p.type + ".iconS");
            TextureExists(p.iconM, "icon", p.type + ".iconM");
        }
        // The cloud conflict test treats a save at these values as not advanced.
        Assert.Equal(2000, C.properties.Single(p => p.type == GamePropertyType.Coins).defaultValue);
        Assert.Equal(50, C.properties.Single(p => p.type == GamePropertyType.Diamonds).defaultValue);
        // The range check above accepts equal bounds, such as 5, 5 and 5. A skill must have room
        // to grow, hence the strict comparison.
        foreach (var s in new[] { GamePropertyType.SkillInrun, GamePropertyType.SkillJump, GamePropertyType.SkillFlight, GamePropertyType.SkillLanding })
            Assert.True(C.properties.Single(p => p.type == s).maxValue > C.properties.Single(p => p.type == s).minValue);
    }

    [Fact]
    public void SlotsCoverEveryTypeWithDefaultsOfTheirKind()
    {
        Assert.Equal(Enum.GetValues<ItemSlotType>().OrderBy(t => t), C.slots.Select(s => s.type).OrderBy(t => t));
        Assert.IsType<CompetitionItemSlot>(C.slots.Single(s => s.type == ItemSlotType.CurrentCompetition));
        foreach (var s in C.slots)
        {
            // An empty default is allowed here; the six equipment slots must have one and are
            // checked after the loop.
            if (s.defaultItem == null) continue;
            Assert.True(s.Holds(s.defaultItem.type), $"slot {s.type} defaults to {s.defaultItem.name} of kind {s.defaultItem.type}");
            // Otherwise a slot that demands owned items would start with one the player does not
            // own.
            if (s.requirePossesedItems) Assert.True(s.defaultItem.alwaysPossesed, $"slot {s.type}: default {s.defaultItem.name} is not always owned");
        }
        foreach (var t in new[] { ItemSlotType.Ski, ItemSlotType.Helmet, ItemSlotType.Google, ItemSlotType.Uniform, ItemSlotType.Shoes, ItemSlotType.Gloves })
            Assert.NotNull(C.slots.Single(s => s.type == t).defaultItem);
        foreach (var t in new[] { ItemSlotType.TrialEquipment, ItemSlotType.AdPrize1, ItemSlotType.AdPrize2, ItemSlotType.AdPrize3, ItemSlotType.CurrentCompetition, ItemSlotType.Hill })
            Assert.False(C.slots.Single(s => s.type == t).requirePossesedItems, t + " must take items that are not owned");
        Assert.Single(C.notifications, n => n.type == NotificationType.Ad);
    }

    [Fact]
    public void Countries()
    {
        var countries = All<ItemCountry>();
        Assert.Equal(24, countries.Count);
        Assert.All(countries, c =>
        {
            Assert.Matches("^[A-Z]{3}$", c.shortName);
            Assert.Matches("^[A-Z]{2}$", c.defaultForCountryISO2);
            // The key has the form group/name, with letters alone before the slash and letters,
            // digits or underscores after it.
            Assert.Matches("^[A-Za-z]+/[A-Za-z0-9_]+$", c.localizedNameKey);
            TextureExists(c.flag, "flag", c.name);
            // Undefined is the kind of a JsonElement that was never assigned, so the flag's
            // texture entry must carry a design. The lookup cannot miss, because TextureExists has
            // just found the same name.
            Assert.NotEqual(JsonValueKind.Undefined, C.textures[c.flag!].design.ValueKind);
        });
        Assert.Equal(countries.Count, countries.Select(c => c.shortName).Distinct().Count());
        Assert.Equal(countries.Count, countries.Select(c => c.defaultForCountryISO2).Distinct().Count());
        // This name is the default playerCountry checked in GameValuesHaveEveryKeyOnceOfItsKind.
        Assert.Single(countries, c => c.name == "usa");
        // The country must exist even though TheCalendar rejects competitions on its hills.
        Assert.Single(countries, c => c.shortName == "RUS");
        // These eight codes are the countries of the hills listed in HillsAreExactlyTheFourteen.
        foreach (var code in new[] { "NOR", "GER", "JPN", "CZE", "POL", "SLO", "FIN", "AUT" })
            Assert.Single(countries, c => c.shortName == code);
    }

    [Fact]
    public void HillsAreExactlyTheFourteen()
    {
        var expected = new (string Id, string Name, int K, int Hs, HillSize Size, string Country)[]
        {
            ("lindvik_K25", "Lindvik", 25, 30, HillSize.XS, "NOR"), ("eisenau_K32", "Eisenau", 32, 38, HillSize.XS, "AUT"),
            ("kiriyama_K40", "Kiriyama", 40, 46, HillSize.XS, "JPN"), ("sorbakken_K85", "Sorbakken", 85, 95, HillSize.S, "NOR"),
            ("tarnica_K90", "Tarnica", 90, 100, HillSize.S, "POL"), ("vuzeduv_K95", "Vuzeduv", 95, 106, HillSize.S, "CZE"),
            ("valbrenn_K99", "Valbrenn", 99, 109, HillSize.S, "SLO"), ("mirkovo_K115", "Mirkovo", 115, 128, HillSize.L, "SLO"),
            ("holmfjell_K120", "Holmfjell", 120, 134, HillSize.L, "NOR"), ("grauwald_K125", "Grauwald", 125, 140, HillSize.L, "GER"),
            ("akitake_K134", "Akitake", 134, 149, HillSize.L, "JPN"), ("hakala_K140", "Hakala", 140, 156, HillSize.L, "FIN"),
            ("ravnsdal_K185", "Ravnsdal", 185, 210, HillSize.XL, "NOR"), ("vikerfjell_K200", "Vikerfjell", 200, 225, HillSize.XL, "GER"),
        };
        var hills = All<ItemHill>();
        // Nothing is sorted here, so the hills must also come in this order. Equal length is what
        // lets Zip below pair them without dropping any.
        Assert.Equal(expected.Select(e => e.Id), hills.Select(h => h.name));
        // The hs value is compared with the number in the JSON file itself, looked up by name, so
        // this test also depends on the layout of hills.json.
        var raw = JsonDocument.Parse(File.ReadAllText(Path.Combine(C.contentDirectory, "items", "hills.json"))).RootElement.GetProperty("items");
        foreach (var (e, h) in expected.Zip(hills))
        {
            Assert.Equal((e.Name, e.K, e.Size, e.Country, e.Id), (h.hillName, h.kPoint, h.size, h.country!.shortName, h.sceneId));
            Assert.Equal(e.Hs, raw.EnumerateArray().Single(x => x.GetProperty("name").GetString() == e.Id).GetProperty("hs").GetInt32());
            TextureExists(h.shirtTextImageName, "shirtText", h.name);
            // A hill without OnUse features passes, since Assert.All accepts an empty list. The
            // pattern below reads as "property is (Coins or Diamonds)", so the type check applies
            // to both currencies.
            var price = h.features.Where(f => f.execution == OnUse).ToList();
            Assert.All(price, f => Assert.True(f.type == Change && f.property is GamePropertyType.Coins or GamePropertyType.Diamonds));
        }
    }

    [Fact]
    public void CupsAndTheirLists()
    {
        var cups = All<ItemCup>();
        var jumpers = All<ItemSkiJumper>().Count;
        Assert.Equal(new[] { "worldCup", "fourHills", "norAir", "juniorCup" }.OrderBy(x => x), cups.Select(c => c.name).OrderBy(x => x));
        // The content's cups manager stores names, not items, so strings are compared.
        // ManagersMadeOnDemandServeTheShippedContent checks that a name leads to its item.
        Assert.Equal(("worldCup", "fourHills", "norAir", "juniorCup"),
            (C.cupsManager.worldCup, C.cupsManager.fourHills, C.cupsManager.norAir, C.cupsManager.juniorCup));
        foreach (var c in cups)
        {
            // Both ends of the range are included: 1 to 49 gives 49 - 1 + 1 = 49 jumpers, the
            // smallest size accepted below. The upper end may not pass the number of computer
            // jumpers.
            Assert.InRange(c.skiJumpersRange.x, 1, c.skiJumpersRange.y);
            Assert.InRange(c.skiJumpersRange.y, 1, jumpers);
            // A qualification needs 50 results: the cup's jumpers and the player.
            Assert.True(c.skiJumpersRange.y - c.skiJumpersRange.x + 1 >= 49, c.name + " range too small");
            Assert.InRange(c.summaryPoints.Length, 1, 6);
            // Each cup lists itself in both arrays, and AssertAcyclic skips such self links, which
            // would otherwise count as cycles.
            Assert.Contains(c, c.summaryPoints);
            Assert.Contains(c, c.competitionsCount);
            Assert.NotEqual(c.minCPUSkillBoost.level, c.maxCPUSkillBoost.level);
            Assert.False(string.IsNullOrEmpty(c.englishName));
            TextureExists(c.icon, "icon", c.name);
            TextureExists(c.shirtTextImageName, "shirtText", c.name);
            Assert.All(c.features, f => Assert.True(f.execution == WhileFree && f.type == Require && f.property == GamePropertyType.ParamTrust,
                c.name + ": a cup's only feature is its trust requirement"));
        }
        // The loop limits which features a cup may have, not whether it has one. Here some cup
        // must ask for trust, and juniorCup must not, so that one cup stays open without it.
        Assert.Contains(cups, c => c.GetFeature(WhileFree, Require, GamePropertyType.ParamTrust) != null);
        Assert.Null(cups.Single(c => c.name == "juniorCup").GetFeature(WhileFree, Require, GamePropertyType.ParamTrust));
        // The standings walk follows "the next cup whose summary holds the cup shown": it must end.
        AssertAcyclic(cups, c => c.summaryPoints);
        AssertAcyclic(cups, c => c.competitionsCount);
    }

    /// <summary>
    /// Walks depth first along the links that edges returns. State 1 marks a cup whose links are
    /// still being followed and 2 a finished one, so meeting a 1 means the walk has come back to
    /// its own path. If worldCup linked to norAir and norAir back to worldCup, the second visit to
    /// worldCup would find 1 and fail with "cycle: worldCup &gt; norAir &gt; worldCup".
    /// </summary>
    private static void AssertAcyclic(List<ItemCup> cups, Func<ItemCup, ItemCup[]> edges)
    {
        var state = new Dictionary<ItemCup, int>();
        void Visit(ItemCup c, List<string> path)
        {
            if (state.TryGetValue(c, out var s))
            {
                // Reaching a finished cup by another route is no cycle and needs no second walk.
                Assert.True(s == 2, "cycle: " + string.Join(" > ", path.Append(c.name)));
                return;
            }
            state[c] = 1;
            // Each branch gets its own copy of the path, so the message names just the cups that
            // led to the failure.
            foreach (var n in edges(c).Where(n => n != c)) Visit(n, path.Append(c.name).ToList());
            state[c] = 2;
        }
        foreach (var c in cups) Visit(c, new List<string>());
    }

    [Fact]
    public void TheCalendar()
    {
        // Exactly one calendar may have version 1. The default version must equal the newest one,
        // and ManagersMadeOnDemandServeTheShippedContent expects it to be 1, so shipping a newer
        // calendar affects several tests.
        var schedule = Assert.Single(Calendars.schedules, s => s.version == 1);
        var comps = schedule.competitions.items.Cast<ItemCompetition>().ToList();
        Assert.InRange(comps.Count, 25, 35);
        // Position of each month within the season, where December comes before January although
        // its calendar number is higher.
        var seasonMonth = new Dictionary<CompetitionMonth, int>
        {
            [CompetitionMonth.november] = 0, [CompetitionMonth.december] = 1, [CompetitionMonth.january] = 2,
            [CompetitionMonth.february] = 3, [CompetitionMonth.march] = 4,
        };
        // Lower than any position in the season, so the first competition passes the order check.
        var previous = (-1, 0);
        foreach (var c in comps)
        {
            Assert.True(seasonMonth.ContainsKey(c.month), c.name + " outside November to March");
            // The season crosses a new year. 2002 is not a leap year, so a competition on 29
            // February fails. The enum counts months from zero, hence the + 1 for DaysInMonth.
            var year = c.month >= CompetitionMonth.november ? 2001 : 2002;
            Assert.InRange(c.day, 1, DateTime.DaysInMonth(year, (int)c.month + 1));
            var at = (seasonMonth[c.month], c.day);
            // Tuples compare the month first and then the day, so 30 November as (0, 30) comes
            // before 1 December as (1, 1). Two competitions on the same day are allowed.
            Assert.True(at.CompareTo(previous) >= 0, c.name + " out of calendar order");
            previous = at;
            Assert.NotNull(c.cup);
            Assert.NotNull(c.hill);
            Assert.NotEmpty(c.possibleWeather);
            Assert.True(c.MinPosition >= 0);
            // Without the feature the comparison is null > 0, which is false, so a missing prize
            // fails just like a zero one.
            Assert.True(c.GetFeature(WhileFree, Change, GamePropertyType.Coins)?.value > 0, c.name + " has no coin prize");
            Assert.True(c.GetFeature(WhileFree, Change, GamePropertyType.Experience)?.value > 0, c.name + " has no experience");
            Assert.NotEqual("RUS", c.hill!.country!.shortName); // such competitions are always cancelled
            if (c.cup!.name == C.cupsManager.fourHills) Assert.Equal(HillSize.L, c.hill.size);
        }
        // The season must end with a competition of another cup than fourHills, which has exactly
        // four competitions in the calendar.
        Assert.NotEqual(C.cupsManager.fourHills, comps[^1].cup!.name);
        Assert.All(All<ItemCup>(), cup => Assert.Contains(comps, c => c.cup == cup));
        Assert.Equal(4, comps.Count(c => c.cup!.name == C.cupsManager.fourHills));
    }

    [Fact]
    public void ComputerJumpers()
    {
        var jumpers = All<ItemSkiJumper>();
        // The 80 jumpers share the 40 whole skills from 60 to 99: several may have the same skill,
        // but none of the skills may be left out.
        Assert.Equal(80, jumpers.Count);
        Assert.All(jumpers, j =>
        {
            // The skill is a float that must hold a whole number, which also makes the cast to int
            // below exact.
            Assert.Equal(MathF.Round(j.skill), j.skill);
            Assert.InRange(j.skill, 60f, 99f);
            Assert.NotNull(j.country);
            Assert.NotNull(j.equipmentPreset);
            Assert.Contains(' ', j.displayName);
        });
        // The calibration writes a row for every whole skill that exists; the difficulty search needs them all.
        Assert.Equal(Enumerable.Range(60, 40), jumpers.Select(j => (int)j.skill).Distinct().OrderBy(s => s));
        Assert.Equal(jumpers.Count, jumpers.Select(j => j.displayName).Distinct().Count());
    }

    [Fact]
    public void EquipmentCoachesSponsorsPrizesAndPresets()
    {
        var skills = new[] { GamePropertyType.SkillInrun, GamePropertyType.SkillJump, GamePropertyType.SkillFlight, GamePropertyType.SkillLanding };
        // The asset ids an item of each kind must answer to. A helmet skin may be a texture or a
        // prefab, while a google skin has to be a prefab.
        var ids = new Dictionary<ItemType, Func<ItemEquipment, bool>>
        {
            [ItemType.Ski] = e => e.GetPrefabById("r") != null && e.GetPrefabById("l") != null,
            [ItemType.Helmet] = e => e.GetPrefabById("helmet") != null,
            [ItemType.Google] = e => e.GetPrefabById("google") != null,
            [ItemType.Uniform] = e => e.GetMaterialById("uniform") != null,
            [ItemType.Shoes] = e => e.GetMaterialById("shoes") != null,
            [ItemType.Gloves] = e => e.GetMaterialById("gloves") != null,
            [ItemType.SkiSkin] = e => e.GetTextureById("skin") != null,
            [ItemType.HelmetSkin] = e => e.GetTextureById("skin") != null || e.GetPrefabById("skin") != null,
            [ItemType.GoogleSkin] = e => e.GetPrefabById("skin") != null,
            [ItemType.UniformSkin] = e => e.GetTextureById("skin") != null,
        };
        foreach (var (type, hasIds) in ids)
        {
            var items = OfType(type).Cast<ItemEquipment>().ToList();
            // Rests on the order of ItemType: kinds up to and including Gloves need five items,
            // later ones three. Moving an enum member changes which minimum applies.
            Assert.True(items.Count >= (type <= ItemType.Gloves ? 5 : 3), $"{type}: {items.Count} items");
            Assert.Contains(items, i => i.alwaysPossesed);
            foreach (var e in items)
            {
                Assert.True(hasIds(e), e.name + " lacks the asset ids of its kind");
                Assert.False(string.IsNullOrEmpty(e.modelName));
                // Skis, helmets and goggles are pictures of their models; the rest are drawn.
                TextureExists(e.icon, "icon", e.name, "picture");
                foreach (var t in e.textures) TextureExists(t.texture, "skin", e.name);
                if (!e.alwaysPossesed)
                {
                    // Diamonds are looked up when there is no coin feature. The pattern below
                    // fails on null, on an operation other than Substract and on a value of zero
                    // or less.
                    var price = e.GetFeature(OnGet, Change, GamePropertyType.Coins) ?? e.GetFeature(OnGet, Change, GamePropertyType.Diamonds);
                    Assert.True(price is { operation: ItemActionOperation.Substract, value: > 0 }, e.name + " has no price");
                }
                // Equipment may require a lab level and nothing else, and what it changes while in
                // its slot is limited to the four skills.
                Assert.All(e.features.Where(f => f.type == Require), f => Assert.Equal((WhileFree, GamePropertyType.Lab), (f.execution, f.property)));
                Assert.All(e.features.Where(f => f.execution == WhileSlot), f => Assert.Contains(f.property, skills));
            }
        }
        Assert.Contains(All<ItemEquipment>(), e => e.GetFeature(OnGet, Change, GamePropertyType.Diamonds) != null);
        Assert.Contains(All<ItemEquipment>(), e => e.GetFeature(WhileFree, Require, GamePropertyType.Lab)?.value > 0);

        var coaches = All<ItemCoach>();
        Assert.Equal(6, coaches.Count);
        Assert.All(coaches, c =>
        {
            Assert.NotNull(c.GetFeature(WhileFree, Require, GamePropertyType.Gym));
            // A missing multiplier or one below 1 fails; exactly 1 is accepted.
            Assert.True(c.GetFeature(WhileSlot, Change, GamePropertyType.ExperienceMultiplier)?.value >= 1);
            TextureExists(c.face, "face", c.name);
            TextureExists(c.flag, "flag", c.name);
        });

        var sponsors = All<ItemSponsor>();
        Assert.Equal(8, sponsors.Count);
        Assert.All(sponsors, s =>
        {
            // The sponsor manager writes an offer into these four features.
            Assert.NotNull(s.GetFeature(OnGet, Change, GamePropertyType.SponsorContractTimer));
            Assert.NotNull(s.GetFeature(WhileSlot, Change, GamePropertyType.Coins));
            Assert.NotNull(s.GetFeature(OnGet, Change, GamePropertyType.Gym));
            Assert.NotNull(s.GetFeature(OnGet, Change, GamePropertyType.Lab));
            Assert.InRange(s.visibleFromLevel, LevelManager.minLevel, LevelManager.maxLevel);
            TextureExists(s.logo, "logo", s.name);
        });
        // A new game starts at level 0, so at least one sponsor must be visible from there.
        Assert.Contains(sponsors, s => s.visibleFromLevel == 0);

        var prizes = OfType(ItemType.AdPrize);
        Assert.True(prizes.Count >= 6);
        // The first feature is the one examined. The length is tested before it, so a prize
        // without features fails with its name and not with an index error.
        Assert.All(prizes, p => Assert.True(p.features.Length > 0 && p.features[0].type == Change && p.features[0].value > 0, p.name));

        foreach (var p in C.presets)
        {
            var pieces = new (ItemEquipment? Item, ItemType Type)[]
            {
                (p.ski, ItemType.Ski), (p.helmet, ItemType.Helmet), (p.google, ItemType.Google),
                (p.uniform, ItemType.Uniform), (p.shoes, ItemType.Shoes), (p.gloves, ItemType.Gloves),
            };
            // A preset may leave a piece out, but a piece it does name must be of the matching
            // kind. The sponsor is required.
            Assert.All(pieces, x => Assert.True(x.Item == null || x.Item.type == x.Type, p.name));
            Assert.NotNull(p.sponsor);
        }
    }

    [Fact]
    public void FeaturesHaveOneEntryPerShapeAndValidOperations()
    {
        foreach (var item in C.AllItems())
        {
            // GetFeature looks a feature up by these three values, so two entries with the same
            // triple could not be told apart, even with different operations or amounts.
            var shapes = item.features.Select(f => (f.execution, f.type, f.property)).ToList();
            Assert.True(shapes.Count == shapes.Distinct().Count(), item.name + " repeats a feature shape");
            foreach (var f in item.features)
            {
                // Both ranges rest on the declaration order of ItemActionOperation: requirements
                // use the members from Min to Equal, changes those from Add to Set.
                if (f.type == Require) Assert.InRange(f.operation, ItemActionOperation.Min, ItemActionOperation.Equal);
                if (f.type == Change) Assert.InRange(f.operation, ItemActionOperation.Add, ItemActionOperation.Set);
            }
        }
    }

    [Fact]
    public void WeathersIncludeDynamicOnes()
    {
        var weathers = All<ItemWeather>();
        Assert.All(weathers, w =>
        {
            Assert.True(w.temperatureRange.x <= w.temperatureRange.y, w.name);
            TextureExists(w.conditionsIcon, "icon", w.name);
        });
        var dynamic = weathers.OfType<ItemDynamicWeather>().ToList();
        Assert.NotEmpty(dynamic);
        // Each part of the day must lead straight to a plain weather, so dynamic weathers cannot
        // nest. IsNotType compares the exact class.
        Assert.All(dynamic, d => Assert.All(new[] { d.afternoon, d.evening, d.night }, w =>
        {
            Assert.NotNull(w);
            Assert.IsNotType<ItemDynamicWeather>(w);
        }));
        // Otherwise dynamic weathers could exist without any competition offering one.
        Assert.Contains(All<ItemCompetition>(), c => c.possibleWeather.Any(w => w is ItemDynamicWeather));
    }

    [Fact]
    public void HillCalibrationIsReadOnFirstUseWhenItExists()
    {
        // Works on a copy, so the shipped calibration files stay as they are. One hill gets a file
        // with known values and another loses its file, which covers both outcomes with one load.
        var dir = Directory.CreateTempSubdirectory("skijump-content-");
        try
        {
            CopyDirectory(C.contentDirectory, dir.FullName);
            // The folder must exist for the write and the delete below, and CreateDirectory does
            // nothing if the copy already brought it. File.Delete likewise accepts a file that is
            // not there.
            Directory.CreateDirectory(Path.Combine(dir.FullName, "hills"));
            File.WriteAllText(Path.Combine(dir.FullName, "hills", "lindvik_K25.calibration.json"),
                "{\"playerSimulations\":[{\"simulationResults\":[{\"targetSkill\":60,\"airFlowLiftForce\":0.5,\"requestedDistance\":24.5,\"windCompensation\":3.1}]}]}");
            File.Delete(Path.Combine(dir.FullName, "hills", "eisenau_K32.calibration.json"));
            var content = ContentLoader.Load(dir.FullName);
            var hills = content.AllItems().OfType<ItemHill>().ToList();

            // Expects the one simulation with one row written above. The values are read before
            // finally removes the folder.
            var row = Assert.Single(Assert.Single(hills.Single(h => h.name == "lindvik_K25").playerSimulations).simulationResults);
            Assert.Equal((60, 0.5f, 24.5f, 3.1f), (row.targetSkill, row.airFlowLiftForce, row.requestedDistance, row.windCompensation));
            // A hill without a calibration file has an empty list and raises no error.
            Assert.Empty(hills.Single(h => h.name == "eisenau_K32").playerSimulations);
        }
        finally
        {
            dir.Delete(true);
        }
    }

    private static void CopyDirectory(string from, string to)
    {
        // Folders come first because File.Copy does not create them. Replacing from in the full
        // path keeps the part below it, so from/items/hills.json becomes to/items/hills.json.
        foreach (var d in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(d.Replace(from, to));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, file.Replace(from, to), true);
    }

    [Fact]
    public void ManagersMadeOnDemandServeTheShippedContent()
    {
        // Resets the shared content before the managers are used and again in finally, so that a
        // failed assertion does not skip the second reset. finally runs before f is disposed at
        // the end of the method.
        ContentLoader.ResetShared();
        using var f = new StateFixture();
        try
        {
            Assert.Equal(1, GameDataManager.Instance!.GetIntData(GameDataManager.competitionScheduleVersion)!.Value);
            Assert.Equal("auto", GameDataManager.Instance.GetStringData(GameDataManager.language)!.value);
            Assert.Equal(2000, GamePropertyManager.Instance!.GetProperty(GamePropertyType.Coins)!.Value);
            Assert.Equal(50, GamePropertyManager.Instance.GetProperty(GamePropertyType.Diamonds)!.Value);
            var first = ItemManager.Instance!.GetItems(ItemType.Competition)[0];
            // The current competition slot must start with the first listed competition, as the
            // same object and not an equal one.
            Assert.Same(first, ItemSlotManager.Instance!.GetSlot(ItemSlotType.CurrentCompetition)!.item);
            Assert.Equal("ski_01", ItemSlotManager.Instance.GetSlot(ItemSlotType.Ski)!.item!.name);
            Assert.Null(ItemSlotManager.Instance.GetSlot(ItemSlotType.Coach)!.item);
            // Here fourHills is the item itself, whereas C.cupsManager.fourHills is its name.
            Assert.Same(ItemManager.Instance.GetItem("fourHills"), CupsManager.Instance!.fourHills);
            Assert.Equal("juniorCup", CupsManager.Instance.juniorCup!.name);
            Assert.NotNull(NotificationManager.Instance!.GetNotification(NotificationType.Ad));
            Assert.Equal(0, LevelManager.Instance!.GetLevel());
            Assert.NotNull(ItemManagerHelper.GetRandomItem(ItemType.Ski, (ItemSkiJumper)ItemManager.Instance.GetItems(ItemType.SkiJumper)[0]));
        }
        finally
        {
            ContentLoader.ResetShared();
        }
    }
}
