/*
 * Adapts the CompetitionManager to the interface the jump code works with, so that a jump can ask
 * about wind, competitors and saved results without knowing the career rules. It keeps no
 * competition state of its own: apart from the hill and scene type fixed at construction, each
 * member forwards to the manager.
 */
using SkiJump.Career.Competitions;
using SkiJump.Foundation.State.Items;
using SkiJump.Jumper.Simulation;
using SkiJump.Foundation.State;
using SkiJump.Jumper.Control;
namespace SkiJump.Career.Scene;

/// <summary>The jump's view of the career competition running on the hill (<see cref="CompetitionManager"/>).</summary>
public sealed class CompetitionJumpCompetition : IJumpCompetition
{
    private readonly CompetitionManager _manager;

    public CompetitionJumpCompetition(CompetitionManager aManager, HillData aHill, SceneType aSceneType = SceneType.Competition)
    {
        _manager = aManager;
        hill = aHill;
        sceneType = aSceneType;
    }

    public SceneType sceneType { get; }
    public HillData hill { get; }
    public float wind => _manager.wind;

    public bool isResultSaved
    {
        get => _manager.isResultSaved;
        set => _manager.isResultSaved = value;
    }

    public bool HasCurrentCompetitor() => _manager.GetCurrentCompetitor() != null;

    public bool IsCurrentCompetitorPlayable() => _manager.IsCurrentCompetitorPlayable();

    /// <summary>
    /// Null both when there is no current competitor and when the competitor has no skiJumper.
    /// </summary>
    public float? GetCurrentComputerSkill() => _manager.GetCurrentCompetitor()?.skiJumper?.skill;

    public ItemSkiJumper? GetCurrentComputerJumper() => _manager.IsCurrentCompetitorPlayable() ? null : _manager.GetCurrentCompetitor()?.skiJumper;

    public bool HasNextCompetitor() => _manager.GetNextCompetitor() != null;

    public CompetitorJumpDraw ProcessNextCompetitorJump()
    {
        // Drawing the jump is left to the manager; when it returns null, the caller gets a default
        // draw instead.
        var r = _manager.ProcessNextCompetitorJump(CompetitionManager.GetCurrentCompetition());
        return r == null ? default : new CompetitorJumpDraw(r.distance, r.isTelemarkLanding, r.hasFell);
    }
}
