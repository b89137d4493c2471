namespace SkiJump.Scenery.Runtime;

/// <summary>A container of artificial lights that collects its records and publishes them for the shaders.</summary>
public interface LightsContainerInterface
{
    void UpdateLights();
}
