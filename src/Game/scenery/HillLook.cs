using System.Numerics;
using Engine.Rendering;
using SkiJump.Scenery.Runtime;

namespace SkiJump.Scenery;

/// <summary>
/// The hill's evening look under floodlights: what the engine's shaders draw with (sky, key light, ambient,
/// distance fog) and the light and fog values the scene's light and fog managers publish for the hill's
/// shaders until a weather preset gives them its own.
/// </summary>
public sealed class HillLook
{
    public ColorF lightColor = new(1f, 0.95f, 0.86f);
    public float lightIntensity = 1.05f;
    public ColorF ambientColor = new(0.33f, 0.39f, 0.55f);
    public float ambientIntensity = 0.35f;
    public ColorF occlusionColor = new(0.05f, 0.07f, 0.12f);
    public float occlusionIntensity = 0.35f;
    public float shadowIntensity = 1f;
    public float treeLightFactorMultiplier = 1f;
    public float treeOcclusionFactorMultiplier = 1f;
    public float treeSnow = 0.5f;
    /// <summary>The floodlights are on.</summary>
    public float artificalLightsIntensity = 1f;
    public ColorF jumperLightColor = new(1f, 0.97f, 0.9f);
    public float jumperLightIntensity = 1f;
    public float jumperLightIntensityPow = 1f;
    public float jumperAmbientIntensity = 1f;
    public float snowSpecularIntensity = 0.45f;

    /// <summary>Direction of the key light (the floodlights' mean), Euler degrees: steep from above and behind the in-run.</summary>
    public Vector3 directionalLightRotation = new(62f, -75f, 0f);
    public Vector3 jumperShadowLightRotation = new(80f, -90f, 0f);
    public float jumperShadowOnHill = 0.6f;
    public float jumperShadowOnSkiJump = 0.6f;

    public ColorF topFogColor = new(0.1f, 0.13f, 0.22f);
    public float topFogIntensity = 0.5f;
    public float topFogStart = 150f;
    public float topFogEnd = 900f;
    public ColorF bottomFogColor = new(0.16f, 0.2f, 0.3f);
    public float bottomFogIntensity = 0f;
    public float bottomFogStart;
    public float bottomFogEnd = 1f;
    public float bottomFogStartLevel;
    public float bottomFogFadeWidth = 700f;
    public bool bottomFogReversed;
    public bool fixedFogPosition;

    public ColorF skyTopColor = new(0.02f, 0.04f, 0.12f);
    public ColorF skyHorizonColor = new(0.16f, 0.21f, 0.34f);
    public ColorF skyBottomColor = new(0.1f, 0.13f, 0.2f);

    /// <summary>Scales the fog distances to a hill's size (its hill size in metres).</summary>
    public HillLook ForHillSize(float aHillSize)
    {
        float k = Math.Clamp(aHillSize / 120f, 0.4f, 2f);
        topFogStart = 150f * k;
        topFogEnd = 900f * k;
        return this;
    }

    public Vector3 LightDirection => Vector3.Transform(Vector3.UnitZ, Engine.Scenes.EulerMath.FromEuler(directionalLightRotation));

    /// <summary>Sets the engine's sky, light and fog (the global parameters go through <see cref="HandTo"/>).</summary>
    public void Apply()
    {
        RenderSettings.sunDirection = LightDirection;
        RenderSettings.sunColor = Scale(lightColor, lightIntensity);
        RenderSettings.ambientLight = Scale(ambientColor, ambientIntensity / 0.35f * 0.9f);
        RenderSettings.shadowStrength = 0.55f * shadowIntensity;
        RenderSettings.fog = topFogIntensity > 0f;
        RenderSettings.fogColor = topFogColor with { a = Math.Clamp(topFogIntensity * 2f, 0f, 1f) };
        RenderSettings.fogStartDistance = topFogStart;
        RenderSettings.fogEndDistance = topFogEnd;
        RenderSettings.skyTopColor = skyTopColor;
        RenderSettings.skyHorizonColor = skyHorizonColor;
        RenderSettings.skyBottomColor = skyBottomColor;
    }

    /// <summary>
    /// Hands the light and fog values to the scene's light and fog managers, which publish them as the global
    /// parameters the hill's shaders read (the weather presets later publish through the same managers).
    /// </summary>
    public void HandTo(GlobalLightManager aLight, GlobalFogManager aFog)
    {
        aLight.lightColor = lightColor;
        aLight.lightIntensity = lightIntensity;
        aLight.ambientColor = ambientColor;
        aLight.ambientIntensity = ambientIntensity;
        aLight.occlusionColor = occlusionColor;
        aLight.occlusionIntensity = occlusionIntensity;
        aLight.shadowIntensity = shadowIntensity;
        aLight.treeLightFactorMultiplier = treeLightFactorMultiplier;
        aLight.treeOcclusionFactorMultiplier = treeOcclusionFactorMultiplier;
        aLight.treeSnow = treeSnow;
        aLight.artificalLightsIntensity = artificalLightsIntensity;
        aLight.jumperShadowLightRotation = jumperShadowLightRotation;
        aLight.jumperLightColor = jumperLightColor;
        aLight.jumperLightIntensity = jumperLightIntensity;
        aLight.jumperLightIntensityPow = jumperLightIntensityPow;
        aLight.jumperAmbientIntensity = jumperAmbientIntensity;
        aLight.snowSpecularIntensity = snowSpecularIntensity;

        aFog.topFogColor = topFogColor;
        aFog.topFogIntensity = topFogIntensity;
        aFog.topFogStart = topFogStart;
        aFog.topFogEnd = topFogEnd;
        aFog.bottomFogColor = bottomFogColor;
        aFog.bottomFogIntensity = bottomFogIntensity;
        aFog.bottomFogStart = bottomFogStart;
        aFog.bottomFogEnd = bottomFogEnd;
        aFog.bottomFogStartLevel = bottomFogStartLevel;
        aFog.bottomFogFadeWidth = bottomFogFadeWidth;
        aFog.bottomFogReversed = bottomFogReversed;
        aFog.fixedFogPosition = fixedFogPosition;
    }

    private static ColorF Scale(ColorF c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);
}
