/*
 * Builds a small career world without a window and times the competition rules in it.
 * CompBenchWorld creates the host, items and managers; each benchmark then chooses a
 * ResultsManager.store, fills it with results, points the slot at the next competition and times a
 * single call. Three benchmarks read cup standings, from saved records, from memory and from a
 * large hand-made table, and one simulates a whole competition. The random source, the results
 * store and the log sinks are static, so only one world should be in use at a time.
 */
using System.Globalization;
using Engine.Core;
using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;
using SkiJump.Career.Competitions;
using SkiJump.Foundation.State.Items;
using SkiJump.Career.Results;
using SkiJump.Foundation.Save.Records;
using SkiJump.Foundation.State;

namespace Tools.Bench;

/// <summary>A season of the rules engine in a headless world: 70 computer jumpers, a world cup of 62 and 31 competitions.</summary>
internal sealed class CompBenchWorld : IDisposable
{
    /// <summary>
    /// A field initialiser, so the host exists before the constructor body installs services and
    /// creates scene objects.
    /// </summary>
    public readonly HeadlessHost Host = new(64, 64);
    public readonly List<ItemSkiJumper> Jumpers = new();
    public readonly List<ItemCompetition> Calendar = new();
    public readonly ItemCup WorldCup;
    public readonly CompetitionItemSlot Slot = new() { name = "slot_current", type = ItemSlotType.CurrentCompetition, requirePossesedItems = false };

    public CompBenchWorld(int aJumpers = 70, int aCupSize = 62)
    {
        // No sinks: log output would otherwise add to the measured time.
        Log.SetSinks();
        // The fixed seed and the constant wind factor keep the simulated results comparable from
        // one process to the next.
        CompetitionManager.random = new SystemRandomSource(7);
        CompetitionManager.hillWindFactor = _ => 8f;
        ServiceRegistry.Current.Install<IPlayerLevelSource>(new FixedPlayerLevel(20));
        // Skill falls evenly from 99: with 70 jumpers each step is 56 / 70 = 0.8, so the last one
        // has 99 - 55.2 = 43.8.
        for (int i = 0; i < aJumpers; i++)
            Jumpers.Add(new ItemSkiJumper { name = "jumper_" + i.ToString("00", CultureInfo.InvariantCulture), type = ItemType.SkiJumper, skill = 99 - i * 56f / aJumpers });
        WorldCup = new ItemCup
        {
            name = "cup_world", type = ItemType.Cup, skiJumpersRange = new IntPair(1, aCupSize),
            minCPUSkillBoost = new CPUSkillBoost(0, 0), maxCPUSkillBoost = new CPUSkillBoost(50, 10),
        };
        // Set afterwards because the cup refers to itself, which its own initialiser cannot do.
        WorldCup.summaryPoints = new[] { WorldCup };
        var hill = new ItemHill { name = "hill_k120", type = ItemType.Hill, size = HillSize.L, kPoint = 120 };
        // One competition more than the longest season played here, so that after 30 there is
        // still a next one, Calendar[30].
        for (int i = 0; i < 31; i++)
            Calendar.Add(new ItemCompetition { name = "comp_" + i.ToString("00", CultureInfo.InvariantCulture), type = ItemType.Competition, cup = WorldCup, hill = hill });

        // The default of 1 matches the version of the only schedule below; change the two
        // together.
        var version = new GameDataInt { name = GameDataManager.competitionScheduleVersion, defaultValue = 1 };
        new SceneObject("GameDataManager").AddComponent<GameDataManager>(m => m.intData = new List<GameDataInt>
        {
            version, new() { name = GameDataManager.skippedInjury }, new() { name = GameDataManager.skippedTrust }, new() { name = GameDataManager.skippedDisqualified },
        });
        var calendar = new CompetitionItemGroup
        {
            name = "competitions", type = ItemType.Competition,
            schedules = new() { new CompetitionsSchedule { version = 1, competitions = new ItemGroup { type = ItemType.Competition, items = Calendar.ToArray() } } },
        };
        new SceneObject("ItemManager").AddComponent<ItemManager>(m => m.itemGroups = new ItemGroup[]
        {
            new() { name = "jumpers", type = ItemType.SkiJumper, items = Jumpers.ToArray() }, calendar,
        });
        new SceneObject("ItemSlotManager").AddComponent<ItemSlotManager>(m => m.slots = new ItemSlot[] { Slot });
        new SceneObject("CupsManager").AddComponent<CupsManager>(c => c.worldCup = WorldCup);
        // Comes last, when the managers and the item groups exist.
        Slot.SetItem(Calendar[0]);
    }

    /// <summary>Simulates and stores the first n competitions of the calendar, the player skipping them.</summary>
    public void PlaySeason(int n)
    {
        // The results go to whatever ResultsManager.store holds, so set that first. n may be at
        // most 31, the length of the calendar. The slot is left to the caller to move on
        // afterwards.
        for (int i = 0; i < n; i++)
        {
            Slot.SetItem(Calendar[i]);
            CompetitionManager.Instance!.SkipCompetition(PlayerAbsenceReason.Skipped);
        }
    }

    public void Dispose()
    {
        // The host goes first, while logging is still silent, so messages from its shutdown stay
        // off the console.
        Host.Dispose();
        Log.SetSinks(new ConsoleLogSink());
    }
}

public sealed class CompCompetitionBenchmark : IBenchmark
{
    private CompBenchWorld _world = null!;
    public string Name => "comp.whole-competition";
    public string Target => "under 5 ms";
    public int Iterations => 200;

    public void Setup()
    {
        _world = new CompBenchWorld();
        // Keeps disk access out of the figure.
        ResultsManager.store = new MemoryCompetitionResultsStore();
        _world.PlaySeason(10);                   // standings with points decide the start lists
        // The eleventh competition, the first one not yet played. Run does not set the slot
        // itself.
        _world.Slot.SetItem(_world.Calendar[10]);
    }

    // Qualification of 62, first round of 50, final of 30, all simulated, and the record stored.
    public void Run() => CompetitionManager.Instance!.SkipCompetition(PlayerAbsenceReason.Skipped);

    public void Teardown() => _world.Dispose();
}

/// <summary>The standings of a cup over a 30-competition season, read through the save facade.</summary>
public sealed class CompStandingsBenchmark : IBenchmark
{
    private CompBenchWorld _world = null!;
    private string _dir = "";
    public string Name => "comp.cup-standings";
    public string Target => "under 2 ms";
    public int Iterations => 300;

    public void Setup()
    {
        // Begin comes before the save manager starts, and Teardown calls End only after it has
        // stopped, so the manager lives entirely between the two.
        _dir = SaveBenchData.Begin("comp");
        BMSave.Manager.Initialize();
        _world = new CompBenchWorld();
        // Has to be in place before PlaySeason, or the season's records would not land in the
        // saved store that Run reads.
        ResultsManager.store = new SavedCompetitionResultsStore();
        _world.PlaySeason(30);
        _world.Slot.SetItem(_world.Calendar[30]);
    }

    public void Run() => ResultsManager.Instance!.GetCupResults(_world.WorldCup, false);

    public void Teardown()
    {
        _world.Dispose();
        BMSave.Manager.Deinitialize();
        SaveBenchData.End(_dir);
        ResultsManager.store = new SavedCompetitionResultsStore();
    }
}

/// <summary>The same standings with the records kept in memory: the rules' own share.</summary>
public sealed class CompStandingsMemoryBenchmark : IBenchmark
{
    private CompBenchWorld _world = null!;
    public string Name => "comp.cup-standings-memory";
    public string Target => "under 2 ms";
    public int Iterations => 300;

    public void Setup()
    {
        // Same world, seed and 30 competitions as the saved variant, so the gap between the two
        // figures shows what storage costs.
        _world = new CompBenchWorld();
        ResultsManager.store = new MemoryCompetitionResultsStore();
        _world.PlaySeason(30);
        _world.Slot.SetItem(_world.Calendar[30]);
    }

    public void Run() => ResultsManager.Instance!.GetCupResults(_world.WorldCup, false);

    public void Teardown()
    {
        _world.Dispose();
        ResultsManager.store = new SavedCompetitionResultsStore();
    }
}

/// <summary>
/// The standings of a cup of 1,000 jumpers after 10 competitions of 1,000 stored rows each: 50 scoring rows,
/// then the rest tied on no points, as a long qualification leaves them.
/// </summary>
public sealed class CompStandings1000Benchmark : IBenchmark
{
    private const int JUMPERS = 1000;
    private CompBenchWorld _world = null!;
    public string Name => "comp.cup-standings.1000-jumpers";
    public string Target => "under 0.5 ms";
    public int Iterations => 300;

    public void Setup()
    {
        // The cup is as large as the field, so it has room for all 1,000 jumpers.
        _world = new CompBenchWorld(JUMPERS, JUMPERS);
        var store = new MemoryCompetitionResultsStore();
        ResultsManager.store = store;
        // Writes the rows directly instead of simulating, which fixes their number and their ties
        // exactly.
        for (int c = 0; c < 10; c++)
        {
            var rows = new CompetitorResultSave[JUMPERS];
            // Since 7 and 1,000 share no factor, (i * 7 + c) % 1000 names no jumper twice in a
            // competition, and c shifts the order: row 0 is jumper 0 in the first and jumper 1 in
            // the second. Values fall from 280 in row 0 to 84 in row 49, then stay at 0. Row 20
            // has no name but keeps its 200, so the standings also have to deal with a nameless
            // row.
            for (int i = 0; i < JUMPERS; i++)
                rows[i] = new CompetitorResultSave(i == 20 ? null : _world.Jumpers[(i * 7 + c) % JUMPERS].name, i < 50 ? 280f - i * 4f : 0f);
            store.Save(_world.Calendar[c].name, new CompetitionResultsSave(8, 0, PlayerAbsenceReason.Skipped, CompetitionState.Completed, rows));
        }
        // The first competition without stored rows.
        _world.Slot.SetItem(_world.Calendar[10]);
    }

    public void Run() => ResultsManager.Instance!.GetCupResults(_world.WorldCup, false);

    public void Teardown()
    {
        _world.Dispose();
        ResultsManager.store = new SavedCompetitionResultsStore();
    }
}
