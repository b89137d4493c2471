using System.Globalization;
using Engine.Logging;
using SkiJump.Foundation.State.Items;
using SkiJump.Foundation.Text;

namespace SkiJump.Career.Competitions;

/// <summary>Simulated jumps of computer jumpers and the wind draw.</summary>
public partial class CompetitionManager
{
    /// <summary>
    /// Draws and enters the jump of the competitor whose turn it is. The player's turn gives an empty result
    /// that is not entered; no competitor gives null.
    /// </summary>
    public CompetitionRoundResult? ProcessNextCompetitorJump(ItemCompetition aCompetition)
    {
        var competitor = GetCurrentCompetitor();
        if (competitor == null) return null;
        var result = new CompetitionRoundResult();
        if (competitor.skiJumper == null) return result;

        var hill = HillOf(aCompetition);
        result.skiJumper = competitor.skiJumper;
        result.distance = RandomizeJumpDistance(aCompetition, competitor.skiJumper);
        result.windCompensation = GetWindCompensation(hill);
        bool fell = random.Range(0, 200) == 100;
        float style = RandomizeJumpStylePoints(competitor.skiJumper) - (fell ? MAX_PENALTY_POINTS : 0);
        result.isTelemarkLanding = style > 45f;
        result.hasFell = fell;
        float sum = style + CalcDistancePoints(hill, result.distance) + result.windCompensation;
        result.points = CompetitionScoring.JumpPoints(sum);
        result.notes = RandomizeNotesByStylePoints(style);
        SortAndInsertResult(result);
        if (Log.Listens(LogType.Log))
            Log.Info("actual style points: " + style.ToString(CultureInfo.InvariantCulture)
                     + " / actual wind compensation: " + result.windCompensation.ToString(CultureInfo.InvariantCulture));
        RandomizeWind();
        return result;
    }

    /// <summary>A drawn distance for the jumper on the competition's hill at the current wind and the player's level.</summary>
    public float RandomizeJumpDistance(ItemCompetition aCompetition, ItemSkiJumper aSkiJumper)
    {
        var cup = CupOf(aCompetition);
        float boost = GetCPUSkillBoost(CompetitionHooks.PlayerLevel(), cup.minCPUSkillBoost.level, cup.minCPUSkillBoost.addSkill,
            cup.maxCPUSkillBoost.level, cup.maxCPUSkillBoost.addSkill);
        return RandomizeJumpDistance(HillOf(aCompetition).kPoint, aSkiJumper.skill, boost, wind, random);
    }

    /// <summary>Style points before any fall: 60 for a perfect jumper down to 48.</summary>
    public static float RandomizeJumpStylePoints(ItemSkiJumper aSkiJumper)
    {
        float u = random.Range(0f, 1f);
        return 60f - (1f - aSkiJumper.skill / 100f) * 6f - MathF.Pow(u, 0.35f) * 6f;
    }

    /// <summary>One chance in 200 of a fall's penalty.</summary>
    public static int GetRandomizedLandingPenalty() => random.Range(0, 200) == 100 ? MAX_PENALTY_POINTS : 0;

    /// <summary>
    /// Five notes in half points: three that make up about the style points and a high and a low note just
    /// outside them, shuffled.
    /// </summary>
    public List<float> RandomizeNotesByStylePoints(float aStylePoints)
    {
        var notes = new List<float>(5);
        float s = aStylePoints;
        for (int k = 3; k >= 1; k--)
        {
            float d = random.Range(-0.5f, 1f);
            float note = Math.Clamp(NumberFormatHelper.RoundToHalf(s / k + d), 0f, 20f);
            notes.Add(note);
            s -= note;
        }
        float max = Math.Max(notes[0], Math.Max(notes[1], notes[2]));
        float min = Math.Min(notes[0], Math.Min(notes[1], notes[2]));
        float high = NumberFormatHelper.RoundToHalf(Math.Clamp(max + random.Range(0f, 0.5f), 0f, 20f));
        float low = NumberFormatHelper.RoundToHalf(Math.Clamp(min - random.Range(0f, 0.5f), 0f, 20f));
        notes.Add(high);
        notes.Add(low);
        ListShuffleHelper.ShuffleFloatList(notes, random);
        return notes;
    }

    /// <summary>A third of the draws are tail wind; a drawn wind is never weaker than the smallest wind, except 0.</summary>
    public void RandomizeWind()
    {
        float u = random.Range(0f, 1f);
        float w = u < 0.33f ? random.Range(maxWindPower.X, 0f) : random.Range(0f, maxWindPower.Y);
        if (w < 0f && w > minWindPower.X) w = minWindPower.X;
        else if (w > 0f && w < minWindPower.Y) w = minWindPower.Y;
        wind = w;
    }
}
