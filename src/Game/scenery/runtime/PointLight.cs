using Engine.Rendering;
using Engine.Scenes;

namespace SkiJump.Scenery.Runtime;

/// <summary>A point lamp: a record that <see cref="PointLights"/> publishes.</summary>
public sealed class PointLight : Component
{
    public ColorF color = ColorF.white;
    public float intensity = 1f;
    public float attenuation = 1f;
    public float aoDecay;
    public float aoDecayRange = 5f;
    /// <summary>The lamp is lit: the record's own switch, apart from the component's.</summary>
    public new bool enabled = true;
}
