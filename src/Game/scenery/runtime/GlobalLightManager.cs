using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace SkiJump.Scenery.Runtime;

/// <summary>
/// The scene's sun, ambient, occlusion, tree and jumper light, published as global shader parameters for
/// the scenery's shaders. A hill carries one on its weather manager's object, filled from the round's
/// weather preset.
/// </summary>
public sealed class GlobalLightManager : Component
{
    /// <summary>The light manager that started last.</summary>
    public static GlobalLightManager? _instance;

    /// <summary>The sun: its rotation feeds "_DirectionalLightRotation_g" and orients the shadow cameras.</summary>
    public Transform? directionalLight;
    public Vector3 jumperShadowLightRotation;
    public ColorF lightColor = ColorF.white;
    public float lightIntensity = 1f;
    public ColorF ambientColor = ColorF.black;
    public float ambientIntensity = 0.35f;
    public ColorF occlusionColor = ColorF.black;
    public float occlusionIntensity = 0.35f;
    public float shadowIntensity = 1f;
    public float treeLightFactorMultiplier = 1f;
    public float treeOcclusionFactorMultiplier = 1f;
    public float treeSnow;
    public float artificalLightsIntensity;
    public ColorF jumperLightColor = ColorF.white;
    public float jumperLightIntensity = 1f;
    public float jumperLightIntensityPow = 1f;
    public float jumperAmbientIntensity = 1f;
    public float snowSpecularIntensity = 0.45f;
    /// <summary>Publishes again every frame (for tuning).</summary>
    public bool liveUpdateMode;

    protected override void Start() => _instance = this;

    protected override void Update()
    {
        if (liveUpdateMode) ApplyGlobalShaderParams();
    }

    public void ApplyGlobalShaderParams()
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
    }

    /// <summary>Forgets the class-wide instance (tests).</summary>
    internal static void ResetForTests() => _instance = null;
}
