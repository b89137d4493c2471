namespace SkiJump.Scenery.Tools;

/// <summary>What the authoring tooling calls on an object whose lamp light it bakes.</summary>
public interface LightMapBakerInterface
{
    void Bake();
}
