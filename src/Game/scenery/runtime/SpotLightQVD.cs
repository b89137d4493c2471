using Engine.Rendering;
using Engine.Scenes;

namespace SkiJump.Scenery.Runtime;

/// <summary>A spot lamp (a floodlight head): its object's rotation aims it, its local scale x is its width.</summary>
public sealed class SpotLightQVD : Component
{
    public ColorF color = ColorF.white;
    public float intensity = 1f;
    public float range = 5f;
    public float attenuation = 1f;
    /// <summary>Full cone angle in degrees.</summary>
    public float angle = 180f;
    public int segments = 1;
    /// <summary>The lamp is lit: the record's own switch, apart from the component's.</summary>
    public new bool enabled = true;
}
