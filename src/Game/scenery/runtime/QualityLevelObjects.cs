using Engine.Scenes;

namespace SkiJump.Scenery.Runtime;

/// <summary>The objects shown only at one graphics quality.</summary>
public sealed class QualityLevelObjects
{
    public SceneObject[] objects = [];
}
