/*
 * Carries the look of one weather preset as plain values with starting numbers; WeatherPreset
 * nests it as its settings, and WeatherPresetFile.Load reads it from the hill's JSON. Colours pass
 * through the ColorJson converter, while the shadow light's rotation stays a raw float array that
 * a property turns into a vector. Load checks the preset list, names, weather item and effect but
 * none of these numbers, so they reach their reader as written.
 */
using System.Numerics;
using System.Text.Json.Serialization;
using Engine.Rendering;

namespace SkiJump.Scenery.Runtime;

/// <summary>
/// The light, fog and jumper-shadow values of one weather preset, as a preset file writes them (colours as
/// [r, g, b] or [r, g, b, a], rotations as three Euler angles in degrees).
/// </summary>
public sealed class WeatherSettings
{
    /// <summary>
    /// Needs exactly three entries, in the order X, Y, Z.
    /// </summary>
    public float[] jumperShadowLightRotation = [0f, 0f, 0f];
    public float jumperShadowOnSkiJump;
    public float jumperShadowOnHill;
    [JsonConverter(typeof(ColorJson))] public ColorF lightColor = ColorF.white;
    public float lightIntensity = 1f;
    [JsonConverter(typeof(ColorJson))] public ColorF ambientColor = ColorF.black;
    public float ambientIntensity = 0.35f;
    [JsonConverter(typeof(ColorJson))] public ColorF occlusionColor = ColorF.black;
    public float occlusionIntensity = 0.35f;
    public float shadowIntensity = 1f;
    public float treeLightFactorMultiplier = 1f;
    public float treeOcclusionFactorMultiplier = 1f;
    public float snowSpecularIntensity = 0.45f;
    [JsonConverter(typeof(ColorJson))] public ColorF topFogColor = ColorF.white;
    public float topFogIntensity;
    public float topFogStart;
    public float topFogEnd = 1f;
    [JsonConverter(typeof(ColorJson))] public ColorF bottomFogColor = ColorF.white;
    public float bottomFogIntensity;
    public float bottomFogStart;
    public float bottomFogEnd = 1f;
    public float bottomFogStartLevel;
    public float bottomFogFadeWidth = 700f;
    public bool bottomFogReversed;
    public bool fixedFogPosition;
    [JsonConverter(typeof(ColorJson))] public ColorF jumperLightColor = ColorF.white;
    public float jumperLightIntensity = 1f;
    public float jumperLightIntensityPow = 1f;
    public float jumperAmbientIntensity = 1f;
    public float artificalLightsIntensity = 1f;
    public bool flaresAndRaysEnabled;

    /// <summary>
    /// Builds the vector on each read, still in degrees. Any length but three gives zero without an
    /// error, so [30, 45] reads as (0, 0, 0).
    /// </summary>
    public Vector3 JumperShadowLightRotation =>
        jumperShadowLightRotation.Length == 3 ? new Vector3(jumperShadowLightRotation[0], jumperShadowLightRotation[1], jumperShadowLightRotation[2]) : Vector3.Zero;
}
