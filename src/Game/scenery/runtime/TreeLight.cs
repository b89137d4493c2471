using Engine.Rendering;
using Engine.Scenes;

namespace SkiJump.Scenery.Runtime;

/// <summary>A lamp among the trees or on a fan of lamps: a record that its container publishes.</summary>
public sealed class TreeLight : Component
{
    public ColorF color = ColorF.white;
    public float intensity = 1f;
    public float range = 5f;
    /// <summary>The lamp is lit: the record's own switch, apart from the component's.</summary>
    public new bool enabled = true;
    public float spread = 0.2f;
    public float attenuation = 1f;
}
