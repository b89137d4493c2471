using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;
using SkiJump.Jumper.Simulation;

namespace SkiJump.Jumper.Control;

/// <summary>A computer jumper's drawn result, as the competition hands it to the animated jump.</summary>
public readonly record struct CompetitorJumpDraw(float distance, bool isTelemarkLanding, bool hasFell);
