using SkiJump.Foundation.State.Items;
using SkiJump.Foundation.Text;
using SkiJump.Jumper.Simulation;

namespace SkiJump.Career.Competitions;

/// <summary>
/// The competition's points: distance points, wind compensation, a jump's total, and the ranking of a round's
/// results (summary points, the insertion place, the place of a jumper).
/// </summary>
public static class CompetitionScoring
{
    /// <summary>The distance points of a jump to the K point: 120 on an XL hill, 60 elsewhere.</summary>
    public static float DistanceBase(ItemHill aHill) => aHill.size == HillSize.XL ? 120f : 60f;

    public static float GetDistanceMultiplier(ItemHill aHill) => DistanceRules.GetDistanceMultiplier(aHill.kPoint);

    public static float CalcDistancePoints(ItemHill aHill, float aDistance) =>
        DistanceBase(aHill) + (aDistance - aHill.kPoint) * GetDistanceMultiplier(aHill);

    /// <summary>The distance whose distance points equal the given points.</summary>
    public static float ConvertPointsToDistance(ItemHill aHill, float aPoints) =>
        (aPoints - DistanceBase(aHill)) / GetDistanceMultiplier(aHill) + aHill.kPoint;

    /// <summary>Head wind costs points, tail wind earns them.</summary>
    public static float WindCompensation(float aWind, float aHillWindFactor) => -(aWind * aHillWindFactor);

    /// <summary>A jump's points from the sum of its parts: never below 0, rounded to a tenth.</summary>
    public static float JumpPoints(float aSum) => NumberFormatHelper.RoundToDecimal(Math.Max(0f, aSum));

    /// <summary>Ranking points: the round's points, plus the first round's in the final.</summary>
    public static float SummaryPoints(CompetitionRoundResult aResult, CompetitionRoundType aRound) =>
        aRound == CompetitionRoundType.FinalRound
            ? aResult.points + (aResult.previousRound?.points ?? 0f)
            : aResult.points;

    /// <summary>
    /// Inserts the result in front of the first result that has no more summary points, so among equal points
    /// the later entry stands first.
    /// </summary>
    public static void InsertRanked(List<CompetitionRoundResult> aList, CompetitionRoundResult aNewResult, CompetitionRoundType aRound)
    {
        float own = SummaryPoints(aNewResult, aRound);
        int at = aList.Count;
        for (int i = 0; i < aList.Count; i++)
        {
            if (SummaryPoints(aList[i], aRound) <= own)
            {
                at = i;
                break;
            }
        }
        aList.Insert(at, aNewResult);
    }

    /// <summary>The jumper's result in the list (the player is null), or null.</summary>
    public static CompetitionRoundResult? FindResult(List<CompetitionRoundResult> aList, ItemSkiJumper? aSkiJumper)
    {
        foreach (var r in aList)
            if (ReferenceEquals(r.skiJumper, aSkiJumper)) return r;
        return null;
    }

    public static int IndexOfResult(List<CompetitionRoundResult> aList, ItemSkiJumper? aSkiJumper)
    {
        for (int i = 0; i < aList.Count; i++)
            if (ReferenceEquals(aList[i].skiJumper, aSkiJumper)) return i;
        return -1;
    }

    /// <summary>The 1-based place in the ranked list, equal summary points sharing the better place; -1 without a result.</summary>
    public static int PlaceInRound(List<CompetitionRoundResult> aList, ItemSkiJumper? aSkiJumper, CompetitionRoundType aRound)
    {
        int index = IndexOfResult(aList, aSkiJumper);
        if (index < 0) return -1;
        float own = SummaryPoints(aList[index], aRound);
        while (index > 0 && SummaryPoints(aList[index - 1], aRound) == own) index--;
        return index + 1;
    }
}
