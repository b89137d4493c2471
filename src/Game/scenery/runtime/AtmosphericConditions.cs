using Engine.Scenes;

namespace SkiJump.Scenery.Runtime;

/// <summary>Marks the root of an atmospheric effect (snowfall, fog banks) so the weather can find and remove it.</summary>
public sealed class AtmosphericConditions : Component
{
}
