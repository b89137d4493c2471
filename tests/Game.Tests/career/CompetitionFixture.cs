/*
 * Builds the small world that the competition tests run in, and supplies predictable random
 * sources. The constructor clears the static state of the managers, sets their hooks, fills the
 * catalogue, calendar and slot, and ends with Ordinary as the held competition; Dispose clears the
 * statics again. Because CompetitionManager and ResultsManager keep static state, only one fixture
 * may be in use at a time. A test may swap CompetitionManager.random after construction, usually
 * for a ScriptedRandom.
 */
using Engine.Core;
using Engine.Scenes;
using Game.Tests.Foundation.State;
using SkiJump.Career.Competitions;
using SkiJump.Career.Results;
using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;
using SkiJump.Composition;

namespace Game.Tests.Career;

/// <summary>
/// A small career: 70 computer jumpers (skill 99 down by 1, with chosen ties), a world cup, a flying cup, the
/// knock-out cup and a calendar whose last competition closes the season; results kept in memory.
/// </summary>
internal sealed class CompetitionFixture : IDisposable
{
    public readonly StateFixture State = new();
    public readonly List<ItemSkiJumper> Jumpers = new();
    public readonly ItemHill Large = new() { name = "hill_k120", type = ItemType.Hill, size = HillSize.L, kPoint = 120 };
    public readonly ItemHill Flying = new() { name = "hill_k200", type = ItemType.Hill, size = HillSize.XL, kPoint = 200 };
    public readonly ItemCup WorldCup;
    public readonly ItemCup FlyingCup;
    public readonly ItemCup FourHills;
    public readonly ItemCompetition Ordinary, FlyingCompetition, KnockOut, Second, Last;
    public readonly CompetitionItemSlot Slot = new() { name = "slot_current", type = ItemSlotType.CurrentCompetition, requirePossesedItems = false };
    public readonly MemoryCompetitionResultsStore Store = new();
    public readonly GameDataInt SkippedInjury = new() { name = GameDataManager.skippedInjury };
    public readonly GameDataInt SkippedTrust = new() { name = GameDataManager.skippedTrust };
    public readonly GameDataInt SkippedDisqualified = new() { name = GameDataManager.skippedDisqualified };

    /// <param name="aSkillOf">Skill of jumper i (0-based, best first); default 99 - i.</param>
    public CompetitionFixture(Func<int, float>? aSkillOf = null, int aJumpers = 70)
    {
        // The resets come first so that nothing carries over from an earlier test. The player
        // level must be installed after GameRun.ResetForTests, which clears installed services.
        CompetitionManager.ResetClassState();
        ResultsManager.ResetClassState();
        GameRun.ResetForTests();
        TestServices.PlayerLevel(() => 0);
        // One constant whatever the argument, so the wind's share of the points does not vary
        // between the hills.
        CompetitionManager.hillWindFactor = _ => 8f;
        CompetitionManager.random = new MidRandom();
        ResultsManager.store = Store;

        // With the defaults, skills run from 99 for jumper_00 to 30 for jumper_69. The two-digit
        // names make sorting by name agree with the index.
        for (int i = 0; i < aJumpers; i++)
            Jumpers.Add(new ItemSkiJumper { name = "jumper_" + i.ToString("00"), type = ItemType.SkiJumper, skill = aSkillOf?.Invoke(i) ?? 99 - i });

        WorldCup = Cup("cup_world", 1, 62);
        FlyingCup = Cup("cup_flying", 1, 62);
        FourHills = Cup("cup_ko", 1, 62);
        Ordinary = Competition("comp_ordinary", WorldCup, Large);
        FlyingCompetition = Competition("comp_flying", FlyingCup, Flying);
        KnockOut = Competition("comp_ko", FourHills, Large);
        Second = Competition("comp_second", WorldCup, Large);
        Last = Competition("comp_last", WorldCup, Large);

        // The schedule's version equals the default of competitionScheduleVersion set below;
        // change the two together.
        var calendar = new CompetitionItemGroup
        {
            name = "competitions", type = ItemType.Competition,
            schedules = new() { new CompetitionsSchedule { version = 1, competitions = StateFixture.Group(ItemType.Competition, Ordinary, FlyingCompetition, KnockOut, Second, Last) } },
        };
        State.GameData(new[] { new GameDataInt { name = GameDataManager.competitionScheduleVersion, defaultValue = 1 }, SkippedInjury, SkippedTrust, SkippedDisqualified });
        State.Items(StateFixture.Group(ItemType.SkiJumper, Jumpers.ToArray()), calendar);
        State.Slots(Slot);
        new SceneObject("CupsManager").AddComponent<CupsManager>(c =>
        {
            c.worldCup = WorldCup;
            c.fourHills = FourHills;
        });
        // Comes last because the slot must be registered and the competition already in the
        // catalogue, or it would not stay in the slot.
        Slot.SetItem(Ordinary);
    }

    /// <summary>
    /// A boost record is a level and the boost at that level. Both ends give 0 here, so computer
    /// jumpers jump at their own skill unless a test sets other records.
    /// </summary>
    public static ItemCup Cup(string name, int first, int last, CupResultsCountMethod method = CupResultsCountMethod.CompetitionPlace)
    {
        var cup = new ItemCup
        {
            name = name, type = ItemType.Cup, skiJumpersRange = new IntPair(first, last), resultsCountMethod = method,
            minCPUSkillBoost = new CPUSkillBoost(0, 0), maxCPUSkillBoost = new CPUSkillBoost(50, 0),
        };
        // The cup counts towards its own summary; this needs a second step, as an initializer
        // cannot refer to the object being built.
        cup.summaryPoints = new[] { cup };
        return cup;
    }

    private static ItemCompetition Competition(string name, ItemCup cup, ItemHill hill) =>
        new() { name = name, type = ItemType.Competition, cup = cup, hill = hill };

    public CompetitionManager Manager => CompetitionManager.Instance!;
    public ResultsManager Results => ResultsManager.Instance!;

    public void Hold(ItemCompetition competition) => Slot.SetItem(competition);

    /// <summary>
    /// Reads the static results, so it is not tied to this fixture instance.
    /// </summary>
    public static List<CompetitionRoundResult> Round(CompetitionRoundType round) => CompetitionManager.competitionResults[round];

    public ItemSkiJumper J(int i) => Jumpers[i];

    public void Dispose()
    {
        State.Dispose();
        // The statics outlive the instance, and a later test might not start by resetting them.
        CompetitionManager.ResetClassState();
        ResultsManager.ResetClassState();
        GameRun.ResetForTests();
    }
}

/// <summary>Every float draw gives the middle of its range and every integer draw its lowest value: equal skills jump alike.</summary>
internal sealed class MidRandom : IRandomSource
{
    /// <summary>
    /// A symmetric range such as -3 to 3 gives 0, so a spread drawn from it vanishes.
    /// </summary>
    public float Range(float min, float max) => (min + max) / 2f;
    public int Range(int min, int maxExclusive) => min;
    public float Value => 0.5f;
}

/// <summary>Answers float draws from a script (then the lowest end), integer draws from another (then the lowest value).</summary>
internal sealed class ScriptedRandom : IRandomSource
{
    /// <summary>
    /// Range and Value share this one queue, so floats must be queued in the exact order the code
    /// draws them. Scripted values are returned as they are, without being limited to the range
    /// asked for.
    /// </summary>
    public readonly Queue<float> Floats = new();
    public readonly Queue<int> Ints = new();
    public float Range(float min, float max) => Floats.Count > 0 ? Floats.Dequeue() : min;
    public int Range(int min, int maxExclusive) => Ints.Count > 0 ? Ints.Dequeue() : min;
    public float Value => Floats.Count > 0 ? Floats.Dequeue() : 0f;
}
