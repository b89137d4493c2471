using Engine.Core;
using SkiJump.Career.Competitions;
using SkiJump.Foundation.State.Items;
using SkiJump.Jumper.Simulation;
using SkiJump.Foundation.State;
using SkiJump.Jumper.Control;

namespace SkiJump.Career.Scene;

/// <summary>
/// A start list of its own for hills without a competition: the player and, when asked, computer jumpers
/// of given skills, in turn; a computer jumper's distance is drawn by the competition's distance rules.
/// </summary>
public sealed class SimpleJumpCompetition : IJumpCompetition
{
    /// <summary>The start list: null is the player, a number a computer jumper's skill.</summary>
    public readonly List<float?> competitors = new();
    public int currentIndex;

    /// <summary>The start list begins again after its end (practice jumps again and again).</summary>
    public bool loop;
    public IRandomSource random;

    public SimpleJumpCompetition(HillData aHill, SceneType aSceneType = SceneType.Practise, IRandomSource? aRandom = null)
    {
        hill = aHill;
        sceneType = aSceneType;
        random = aRandom ?? RandomSource.Shared;
    }

    public SceneType sceneType { get; set; }
    public HillData hill { get; }
    public float wind { get; set; }
    public bool isResultSaved { get; set; }

    /// <summary>The last draw for a computer jumper.</summary>
    public CompetitorJumpDraw lastDraw;

    /// <summary>A fixed draw for the next computer jumps (tests), instead of the distance rules.</summary>
    public Func<float, CompetitorJumpDraw>? drawOverride;

    public bool HasCurrentCompetitor() => currentIndex >= 0 && currentIndex < competitors.Count;

    public bool IsCurrentCompetitorPlayable() => !HasCurrentCompetitor() || competitors[currentIndex] == null;

    public float? GetCurrentComputerSkill() => HasCurrentCompetitor() ? competitors[currentIndex] : null;

    /// <summary>The computer jumpers who wear the presets, by start-list place (none: the scene's own equipment).</summary>
    public Func<int, ItemSkiJumper?> computerJumperAt = _ => null;

    public ItemSkiJumper? GetCurrentComputerJumper() => IsCurrentCompetitorPlayable() ? null : computerJumperAt(currentIndex);

    public bool HasNextCompetitor() => loop ? competitors.Count > 0 : currentIndex + 1 < competitors.Count;

    /// <summary>Moves the start list on; false when it ended.</summary>
    public bool Advance()
    {
        currentIndex++;
        if (loop && currentIndex >= competitors.Count) currentIndex = 0;
        return HasCurrentCompetitor();
    }

    public CompetitorJumpDraw ProcessNextCompetitorJump()
    {
        float skill = GetCurrentComputerSkill() ?? 100f;
        lastDraw = drawOverride?.Invoke(skill) ?? new CompetitorJumpDraw(
            DistanceRules.RandomizeJumpDistance(hill.file.kPoint, skill, 0f, wind, random),
            random.Range(0f, 1f) < skill / 100f,
            false);
        return lastDraw;
    }
}
