using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Logging;
using SkiJump.Foundation.State.Items;
using SkiJump.Foundation.Core;
using SkiJump.Foundation.State;
using SkiJump.Jumper.Simulation;

namespace SkiJump.Career.Competitions;

/// <summary>
/// The rules and live results of the competition in the CurrentCompetition slot. The round results, the
/// round and its start list are class-wide so they outlive the hill scene: the menu's skip, the stored
/// results and the next hill scene share them.
/// </summary>
public partial class CompetitionManager : Singleton<CompetitionManager>
{
    /// <summary>Style points a computer jumper loses by a fall.</summary>
    public const int MAX_PENALTY_POINTS = 21;
    public const int FIRST_ROUND_JUMPERS_COUNT = 50;
    public const int FIRST_ROUND_JUMPERS_COUNT_XL_HILL = 40;
    public const int FINAL_ROUND_JUMPERS_COUNT = 30;
    public const int DEFAULT_JUMPERS_COUNT = 50;
    public const int LAST_COMPETITION_MEMBERS_COUNT = 30;

    /// <summary>The weakest tail wind (x) and head wind (y) a drawn wind may have.</summary>
    public static Vector2 minWindPower = new(-0.3f, 0.3f);

    /// <summary>Each round's results in ranking order, best first.</summary>
    public static Dictionary<CompetitionRoundType, List<CompetitionRoundResult>> competitionResults = NewResultTable();

    public static CompetitionRoundType currentRound;

    /// <summary>The start list of the round in progress, best first; jumped from its end.</summary>
    public static List<Competitor> currentRoundCompetitors = new();

    /// <summary>Every draw of the rules (winds, computer jumps, injuries) comes from here.</summary>
    public static IRandomSource random = RandomSource.Shared;

    /// <summary>The hill's calibrated points per unit of wind.</summary>
    public static Func<ItemHill, float> hillWindFactor = DefaultHillWindFactor;

    /// <summary>The wind of the jump in progress; positive is head wind.</summary>
    public float wind = 2.0f;

    /// <summary>True once the result of the competitor whose turn it is has been entered.</summary>
    public bool isResultSaved;

    private float _gateCompensation;

    /// <summary>Gate compensation of the jump in progress, in points.</summary>
    public float gateCompensation
    {
        get => _gateCompensation;
        set => _gateCompensation = value;
    }

    private static Dictionary<CompetitionRoundType, List<CompetitionRoundResult>> NewResultTable() => new()
    {
        [CompetitionRoundType.Qualifying] = new List<CompetitionRoundResult>(),
        [CompetitionRoundType.FirstRound] = new List<CompetitionRoundResult>(),
        [CompetitionRoundType.FinalRound] = new List<CompetitionRoundResult>(),
    };

    /// <summary>Forgets every class-wide value (tests and tools).</summary>
    internal static void ResetClassState()
    {
        minWindPower = new Vector2(-0.3f, 0.3f);
        maxWindPower = new Vector2(-2.5f, 3.5f);
        competitionResults = NewResultTable();
        currentRound = CompetitionRoundType.Qualifying;
        currentRoundCompetitors = new List<Competitor>();
        random = RandomSource.Shared;
        hillWindFactor = DefaultHillWindFactor;
        levelDifficultyManager = new LevelDifficultyManager();
    }

    /// <summary>The competition being held; a slot without one is a broken invariant.</summary>
    public static ItemCompetition GetCurrentCompetition()
    {
        var slot = ItemSlotManager.Instance?.GetSlot(ItemSlotType.CurrentCompetition)
                   ?? throw new InvalidOperationException("There is no CurrentCompetition slot.");
        return slot.item as ItemCompetition
               ?? throw new InvalidOperationException("The CurrentCompetition slot holds no competition.");
    }

    private static ItemHill HillOf(ItemCompetition aCompetition) =>
        aCompetition.hill ?? throw new InvalidOperationException("Competition " + aCompetition.name + " has no hill.");

    private static List<CompetitionRoundResult> Results(CompetitionRoundType aRound)
    {
        if (!competitionResults.TryGetValue(aRound, out var list))
        {
            list = new List<CompetitionRoundResult>();
            competitionResults[aRound] = list;
        }
        return list;
    }

    // ---- Points and compensations ----

    public static float GetDistanceMultiplier(ItemHill aHill) => CompetitionScoring.GetDistanceMultiplier(aHill);

    public static float GetDistanceMultiplier(ItemCompetition aCompetition) => GetDistanceMultiplier(HillOf(aCompetition));

    public static float CalcDistancePoints(ItemHill aHill, float aDistance) => CompetitionScoring.CalcDistancePoints(aHill, aDistance);

    public static float CalcDistancePoints(ItemCompetition aCompetition, float aDistance) =>
        CalcDistancePoints(HillOf(aCompetition), aDistance);

    /// <summary>The distance whose distance points equal the given points.</summary>
    public static float ConvertPointsToDistance(ItemCompetition aCompetition, float aPoints) =>
        CompetitionScoring.ConvertPointsToDistance(HillOf(aCompetition), aPoints);

    /// <summary>Head wind costs points, tail wind earns them.</summary>
    public float GetWindCompensation(ItemHill aHill) => CompetitionScoring.WindCompensation(wind, hillWindFactor(aHill));

    public float GetWindCompensation(ItemCompetition aCompetition) => GetWindCompensation(HillOf(aCompetition));

    public void SetGateCompensation(float aGateCompensation) => gateCompensation = aGateCompensation;

    /// <summary>True when the competition being held is the last of the calendar in use.</summary>
    public bool IsLastCompetition => IsLastCompetitionOfSeason(GetCurrentCompetition());

    internal static bool IsLastCompetitionOfSeason(ItemCompetition aCompetition)
    {
        var items = ItemManager.Instance?.GetGroup(ItemType.Competition)?.GetItems();
        return items != null && items.Length > 0 && ReferenceEquals(items[^1], aCompetition);
    }

    // ---- Results ----

    /// <summary>Enters a controlled jump (the player's, or a jumper's under control) into the current round.</summary>
    public CompetitionRoundResult AddJumperResult(ItemSkiJumper? aSkiJumper, float aDistance, float aJudgePoints, int aInjury)
    {
        var competition = GetCurrentCompetition();
        var hill = HillOf(competition);
        var result = new CompetitionRoundResult { skiJumper = aSkiJumper, distance = aDistance };
        result.windCompensation = GetWindCompensation(hill);
        result.gateCompensation = gateCompensation;
        float sum = CalcDistancePoints(hill, aDistance) + aJudgePoints + result.windCompensation + result.gateCompensation;
        result.points = CompetitionScoring.JumpPoints(sum);
        bool spared = random.Range(0, 2) == 1;
        result.injury = spared || StateHooks.IsFeatureEnabled("no_injury") ? 0 : aInjury;
        SortAndInsertResult(result);
        return result;
    }

    /// <summary>A zero result for the competitor's jumper, entered into the current round.</summary>
    public static CompetitionRoundResult CreateEmptyResult(ItemCompetition aCompetition, Competitor competitor)
    {
        var result = new CompetitionRoundResult { skiJumper = competitor.skiJumper };
        SortAndInsertResult(result);
        return result;
    }

    /// <summary>
    /// Links the result to the jumper's result of the round before and inserts it in front of the first
    /// result that has no more points, so among equal points the later entry stands first.
    /// </summary>
    public static void SortAndInsertResult(CompetitionRoundResult aNewResult)
    {
        if (currentRound != CompetitionRoundType.Qualifying)
        {
            var previous = FindResult(Results(currentRound - 1), aNewResult.skiJumper);
            if (previous != null)
            {
                aNewResult.previousRound = previous;
                previous.nextRound = aNewResult;
            }
        }
        CompetitionScoring.InsertRanked(Results(currentRound), aNewResult, currentRound);
    }

    /// <summary>Ranking points: the round's points, plus the first round's in the final.</summary>
    public static float SummaryPoints(CompetitionRoundResult aResult, CompetitionRoundType aRound) =>
        CompetitionScoring.SummaryPoints(aResult, aRound);

    public void SortCurrentRoundResults()
    {
        var round = currentRound;
        var sorted = Results(round).OrderByDescending(r => SummaryPoints(r, round)).ToList();
        competitionResults[round] = sorted;
    }

    private static CompetitionRoundResult? FindResult(List<CompetitionRoundResult> aList, ItemSkiJumper? aSkiJumper) =>
        CompetitionScoring.FindResult(aList, aSkiJumper);

    public CompetitionRoundResult? GetSkiJumperResult(ItemSkiJumper? aSkiJumper, CompetitionRoundType aRound) =>
        FindResult(Results(aRound), aSkiJumper);

    public int GetRoundInjury(ItemSkiJumper? aSkiJumper, CompetitionRoundType aRound) =>
        GetSkiJumperResult(aSkiJumper, aRound)?.injury ?? 0;

    public int GetPlayerTotalInjuryInCompetition() => PlayerTotalInjury();

    internal static int PlayerTotalInjury() =>
        (FindResult(Results(CompetitionRoundType.Qualifying), null)?.injury ?? 0)
        + (FindResult(Results(CompetitionRoundType.FirstRound), null)?.injury ?? 0)
        + (FindResult(Results(CompetitionRoundType.FinalRound), null)?.injury ?? 0);

    /// <summary>The 1-based place in the round, equal summary points sharing the better place; -1 without a result.</summary>
    public static int GetCurrentSkiJumperPlaceInRound(ItemSkiJumper? aSkiJumper, CompetitionRoundType aRound) =>
        CompetitionScoring.PlaceInRound(Results(aRound), aSkiJumper, aRound);

    /// <summary>The place in the round, else in the closest earlier round with a result; -1 when none has.</summary>
    public static int GetCurrentSkiJumperPlace(ItemSkiJumper? aSkiJumper, CompetitionRoundType aRound)
    {
        for (var round = aRound; round >= CompetitionRoundType.Qualifying; round--)
        {
            int place = GetCurrentSkiJumperPlaceInRound(aSkiJumper, round);
            if (place != -1) return place;
        }
        return -1;
    }

    /// <summary>The distance the competitor whose turn it is needs to take the lead; 0 before the round's first result.</summary>
    public float GetCurrentToBeatDistance()
    {
        var list = Results(currentRound);
        if (list.Count == 0) return 0f;
        var competition = GetCurrentCompetition();
        var current = GetCurrentCompetitor();
        float leader = SummaryPoints(list[0], currentRound);
        if (currentRound == CompetitionRoundType.FinalRound && current != null)
            leader -= GetSkiJumperResult(current.skiJumper, CompetitionRoundType.FirstRound)?.points ?? 0f;
        float expectedStyle = 56f - 3f * (SkillParams.MaxSkill.Landing.additionalStylePoints - SkillParams.additionalStylePoints);
        float windCompensation = GetWindCompensation(competition);
        float needed;
        if (current != null && current.skiJumper == null)
        {
            needed = leader - expectedStyle - windCompensation - gateCompensation;
        }
        else
        {
            needed = leader - expectedStyle - windCompensation;
            if (Log.Listens(LogType.Log))
                Log.Info("expected style points: " + expectedStyle.ToString(CultureInfo.InvariantCulture)
                         + " / expected  wind compensation: " + windCompensation.ToString(CultureInfo.InvariantCulture));
        }
        return ConvertPointsToDistance(competition, needed);
    }
}
