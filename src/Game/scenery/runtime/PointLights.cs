using System.Numerics;
using Engine.Rendering;

namespace SkiJump.Scenery.Runtime;

/// <summary>
/// The point lamps. Besides the global arrays, the GPU reads them from a float data texture, one column per
/// lamp and rows position, colour, params ("_PointLightsTex_g"), and the lamp count ("_PointLightsCount_g").
/// </summary>
public sealed class PointLights : LightsContainer<PointLight>
{
    public const int MAX_LIGHTS = 255;
    public const int TEXTURE_ROWS = 3;

    private DataTexture? _data;

    public override int PublishedLength => MAX_LIGHTS + 1;
    protected override string PositionName => "_PointLightsPosition_g";
    protected override string ColorName => "_PointLightsColor_g";
    protected override string ParamsName => "_PointLightsParams_g";

    /// <summary>The data texture of the last refresh.</summary>
    public DataTexture? dataTexture => _data;

    protected override Vector4 ColorOf(PointLight r) => Rgb0(r.color);

    protected override Vector4 ParamsOf(PointLight r) => new(
        r.enabled ? MathF.Max(r.intensity, 0f) : 0f, MathF.Max(r.aoDecayRange, 0f), r.aoDecay, MathF.Max(r.attenuation, 0f));

    protected override void PublishExtras(int aCount)
    {
        _data ??= new DataTexture(PublishedLength, TEXTURE_ROWS) { name = "Point lights" };
        for (int i = 0; i < PublishedLength; i++)
        {
            _data.Set(i, 0, lightsPosition![i]);
            _data.Set(i, 1, lightsColor![i]);
            _data.Set(i, 2, lightsParams![i]);
        }
        _data.Apply();
        Shader.SetGlobalTexture("_PointLightsTex_g", _data);
        Shader.SetGlobalFloat("_PointLightsCount_g", aCount);
    }

    protected override void OnDestroy()
    {
        if (_data != null && ReferenceEquals(Shader.GetGlobalTexture("_PointLightsTex_g"), _data))
        {
            Shader.SetGlobalTexture("_PointLightsTex_g", null);
            Shader.SetGlobalFloat("_PointLightsCount_g", 0f);
        }
        _data?.Destroy();
        _data = null;
    }
}
