/*
 * Turns each spot lamp into entries of parallel lists, where index i means the same lamp
 * throughout, and publishes them twice: as global shader arrays and as columns of one data
 * texture. CreateExtraLists has to run before the lists are cleared, filled or published, since
 * those steps use them without a null check. Lamp and filler entries together must bring each list
 * to PublishedLength before PublishExtras reads it. The texture outlives single publishes and is
 * released in OnDestroy.
 */
using System.Numerics;
using Engine.Rendering;

namespace SkiJump.Scenery.Runtime;

/// <summary>
/// The spot lamps (the floodlight heads). Besides the global arrays, the GPU reads them from a float data
/// texture, one column per lamp and rows position, colour, params, forward, left, up and (half angle, width,
/// segments, 0) ("_SpotLightsTex_g"), and the lamp count ("_SpotLightsCount_g").
/// </summary>
public sealed class SpotLights : LightsContainer<SpotLightQVD>
{
    public const int MAX_LIGHTS = 255;
    public const int TEXTURE_ROWS = 7;

    /// <summary>
    /// Null until the first publish and again after OnDestroy; in between the same texture is
    /// rewritten.
    /// </summary>
    private DataTexture? _data;

    public List<Vector4>? lightsDirectionForward;
    public List<Vector4>? lightsDirectionLeft;
    public List<Vector4>? lightsDirectionUp;
    public List<float>? lightsAngle;
    public List<float>? lightsWidth;
    public List<float>? lightsSegments;

    /// <summary>
    /// 256 entries, one more than the lamp limit; this is also the texture's width.
    /// </summary>
    public override int PublishedLength => MAX_LIGHTS + 1;
    protected override string PositionName => "_SpotLightsPosition_g";
    protected override string ColorName => "_SpotLightsColor_g";
    protected override string ParamsName => "_SpotLightsParams_g";

    public DataTexture? dataTexture => _data;

    protected override Vector4 ColorOf(SpotLightQVD r) => Rgb0(r.color);

    /// <summary>
    /// A lamp switched off gets intensity 0 but keeps its range and attenuation; negative values
    /// become 0, so an intensity of -2 publishes as 0.
    /// </summary>
    protected override Vector4 ParamsOf(SpotLightQVD r) => new(
        r.enabled ? MathF.Max(r.intensity, 0f) : 0f, MathF.Max(r.range, 0f), 0f, MathF.Max(r.attenuation, 0f));

    /// <summary>
    /// The length given here only reserves room: the lists start empty, and existing ones are kept.
    /// </summary>
    protected override void CreateExtraLists()
    {
        lightsDirectionForward ??= new List<Vector4>(PublishedLength);
        lightsDirectionLeft ??= new List<Vector4>(PublishedLength);
        lightsDirectionUp ??= new List<Vector4>(PublishedLength);
        lightsAngle ??= new List<float>(PublishedLength);
        lightsWidth ??= new List<float>(PublishedLength);
        lightsSegments ??= new List<float>(PublishedLength);
    }

    protected override void ClearExtraLists()
    {
        lightsDirectionForward!.Clear();
        lightsDirectionLeft!.Clear();
        lightsDirectionUp!.Clear();
        lightsAngle!.Clear();
        lightsWidth!.Clear();
        lightsSegments!.Clear();
    }

    /// <summary>
    /// Adds exactly one entry to each list, which keeps the indices aligned.
    /// </summary>
    protected override void AddExtras(SpotLightQVD r)
    {
        var q = r.transform.rotation;
        // Local -Z is forward and -X is left; w is 0 because these are directions, not points.
        lightsDirectionForward!.Add(new Vector4(Vector3.Transform(-Vector3.UnitZ, q), 0f));
        lightsDirectionLeft!.Add(new Vector4(Vector3.Transform(-Vector3.UnitX, q), 0f));
        lightsDirectionUp!.Add(new Vector4(Vector3.Transform(Vector3.UnitY, q), 0f));
        // The record holds the full cone, so the default 180 is stored as 90 degrees.
        lightsAngle!.Add(r.angle * 0.5f);
        lightsWidth!.Add(r.transform.localScale.X);
        lightsSegments!.Add(r.segments);
    }

    /// <summary>
    /// Zeros pad the lists, as PublishExtras indexes them up to PublishedLength - 1 and a shorter
    /// list would throw.
    /// </summary>
    protected override void AddFillerExtras()
    {
        lightsDirectionForward!.Add(Vector4.Zero);
        lightsDirectionLeft!.Add(Vector4.Zero);
        lightsDirectionUp!.Add(Vector4.Zero);
        lightsAngle!.Add(0f);
        lightsWidth!.Add(0f);
        lightsSegments!.Add(0f);
    }

    protected override void PublishExtras(int aCount)
    {
        Shader.SetGlobalVectorArray("_SpotLightsDirectionForward_g", lightsDirectionForward!);
        Shader.SetGlobalVectorArray("_SpotLightsDirectionLeft_g", lightsDirectionLeft!);
        Shader.SetGlobalVectorArray("_SpotLightsDirectionUp_g", lightsDirectionUp!);
        Shader.SetGlobalFloatArray("_SpotLightsAngle_g", lightsAngle!);
        Shader.SetGlobalFloatArray("_SpotLightsWidth_g", lightsWidth!);
        Shader.SetGlobalFloatArray("_SpotLightsSegments_g", lightsSegments!);

        _data ??= new DataTexture(PublishedLength, TEXTURE_ROWS) { name = "Spot lights" };
        // Covers the unused columns too: going from five lamps to three, columns 3 and 4 would
        // otherwise keep the old lamps.
        for (int i = 0; i < PublishedLength; i++)
        {
            _data.Set(i, 0, lightsPosition![i]);
            _data.Set(i, 1, lightsColor![i]);
            _data.Set(i, 2, lightsParams![i]);
            _data.Set(i, 3, lightsDirectionForward![i]);
            _data.Set(i, 4, lightsDirectionLeft![i]);
            _data.Set(i, 5, lightsDirectionUp![i]);
            _data.Set(i, 6, new Vector4(lightsAngle![i], lightsWidth![i], lightsSegments![i], 0f));
        }
        _data.Apply();
        Shader.SetGlobalTexture("_SpotLightsTex_g", _data);
        Shader.SetGlobalFloat("_SpotLightsCount_g", aCount);
    }

    protected override void OnDestroy()
    {
        // Unbinds only if the global still holds this texture, so one published by another
        // container stays bound.
        if (_data != null && ReferenceEquals(Shader.GetGlobalTexture("_SpotLightsTex_g"), _data))
        {
            Shader.SetGlobalTexture("_SpotLightsTex_g", null);
            Shader.SetGlobalFloat("_SpotLightsCount_g", 0f);
        }
        _data?.Destroy();
        _data = null;
    }
}
