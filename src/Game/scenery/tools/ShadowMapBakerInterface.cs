namespace SkiJump.Scenery.Tools;

/// <summary>What the authoring tooling calls on an object whose static shadows it bakes.</summary>
public interface ShadowMapBakerInterface
{
    /// <summary>The text a driver shows while this object bakes.</summary>
    string GetLoadingText();

    /// <summary>Runs the bake of this object.</summary>
    void Bake();
}
