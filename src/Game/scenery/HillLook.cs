using System.Numerics;
using Engine.Rendering;

namespace SkiJump.Scenery;

/// <summary>
/// The hill's evening look under floodlights: what the engine's shaders draw with (sky, key light, ambient,
/// distance fog) and the light and fog values published as global shader parameters for the hill's shaders,
/// until a weather preset publishes its own.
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

    /// <summary>Sets the engine's sky, light and fog and publishes the global parameters.</summary>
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
        PublishGlobals();
    }

    /// <summary>The light and fog parameters the hill's shaders read, named "_" + PascalCase + "_g".</summary>
    public void PublishGlobals()
    {
        Shader.SetGlobalColor("_LightColor_g", lightColor);
        Shader.SetGlobalFloat("_LightIntensity_g", lightIntensity);
        Shader.SetGlobalColor("_AmbientColor_g", ambientColor);
        Shader.SetGlobalFloat("_AmbientIntensity_g", ambientIntensity);
        Shader.SetGlobalColor("_OcclusionColor_g", occlusionColor);
        Shader.SetGlobalFloat("_OcclusionIntensity_g", occlusionIntensity);
        Shader.SetGlobalFloat("_ShadowIntensity_g", shadowIntensity);
        Shader.SetGlobalFloat("_TreeLightFactorMultiplier_g", treeLightFactorMultiplier);
        Shader.SetGlobalFloat("_TreeOcclusionFactorMultiplier_g", treeOcclusionFactorMultiplier);
        Shader.SetGlobalFloat("_TreeSnow_g", treeSnow);
        Shader.SetGlobalFloat("_ArtificalLightsIntensity_g", artificalLightsIntensity);
        Shader.SetGlobalColor("_JumperLightColor_g", jumperLightColor);
        Shader.SetGlobalFloat("_JumperLightIntensity_g", jumperLightIntensity);
        Shader.SetGlobalFloat("_JumperLightIntensityPow_g", jumperLightIntensityPow);
        Shader.SetGlobalFloat("_JumperAmbientIntensity_g", jumperAmbientIntensity);
        Shader.SetGlobalFloat("_SnowSpecularIntensity_g", snowSpecularIntensity);

        Shader.SetGlobalColor("_TopFogColor_g", topFogColor);
        Shader.SetGlobalVector("_TopFogParams_g", new Vector4(topFogIntensity, topFogStart, topFogEnd, 0f));
        Shader.SetGlobalColor("_BottomFogColor_g", bottomFogColor);
        Shader.SetGlobalVector("_BottomFogParams_g", new Vector4(bottomFogIntensity, bottomFogStart, bottomFogEnd, 0f));
        Shader.SetGlobalVector("_BottomFogParams2_g", new Vector4(bottomFogStartLevel, bottomFogFadeWidth, bottomFogReversed ? 1f : -1f, 0f));
        Shader.SetGlobalFloat("_FogsFixedPosition_g", fixedFogPosition ? 1f : 0f);

        Shader.SetGlobalVector("_DirectionalLightRotation_g", new Vector4(directionalLightRotation, 0f));
        Shader.SetGlobalVector("_JumperShadowLightRotation_g", new Vector4(jumperShadowLightRotation, 0f));
        Shader.SetGlobalFloat("_JumperShadowHillIntensity_g", jumperShadowOnHill);
        Shader.SetGlobalFloat("_JumperShadowSkiJumpIntensity_g", jumperShadowOnSkiJump);
        Shader.SetGlobalFloat("_WindSpeed_g", 0f);
    }

    private static ColorF Scale(ColorF c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);
}
