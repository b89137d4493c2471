using Engine.Scenes;

namespace SkiJump.Foundation.Core;

/// <summary>A marker component: it does nothing at start or per frame.</summary>
public sealed class EmptyComponent : Component
{
}
