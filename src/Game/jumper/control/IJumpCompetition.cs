using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;
using SkiJump.Jumper.Simulation;

namespace SkiJump.Jumper.Control;

/// <summary>What the jump asks of the competition running on the hill.</summary>
public interface IJumpCompetition
{
    SceneType sceneType { get; }

    /// <summary>The hill of the running scene (practice and multiplayer have their own).</summary>
    HillData hill { get; }

    /// <summary>The wind of the current jump, m/s, positive is head wind.</summary>
    float wind { get; }

    bool isResultSaved { get; set; }

    bool HasCurrentCompetitor();

    bool IsCurrentCompetitorPlayable();

    /// <summary>The current computer jumper's skill 0..100; null for the player.</summary>
    float? GetCurrentComputerSkill();

    bool HasNextCompetitor();

    /// <summary>Draws the current computer jumper's result for this jump.</summary>
    CompetitorJumpDraw ProcessNextCompetitorJump();

    /// <summary>The current computer jumper (his equipment preset dresses the jumper); null for the player or a nameless one.</summary>
    ItemSkiJumper? GetCurrentComputerJumper();
}
