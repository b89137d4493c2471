using System.Numerics;
using Engine.Rendering;

namespace SkiJump.Jumper.View;

/// <summary>
/// The light the hill's look (or its weather) publishes to the shaders: the shadow light's direction and the
/// floodlights' strength. Before anything is published the light comes from straight above, without floodlights.
/// </summary>
public sealed class PublishedShadowLight : IJumperShadowLight
{
    public const string ROTATION = "_JumperShadowLightRotation_g";
    public const string ARTIFICIAL_LIGHTS = "_ArtificalLightsIntensity_g";

    public Vector3 jumperShadowLightRotation =>
        Shader.TryGetGlobal(ROTATION, out var v) ? new Vector3(v.Vector.X, v.Vector.Y, v.Vector.Z) : new Vector3(90f, 0f, 0f);

    public float artificalLightsIntensity => Shader.TryGetGlobal(ARTIFICIAL_LIGHTS, out var v) ? v.Float : 0f;
}
