/*
 * Holds the settings of two fogs and copies them into global shader parameters.
 * ApplyGlobalShaderParams publishes everything, either when called or every frame in live mode.
 * The static DisableFog and EnableFog reach the manager through _instance, which Start sets, and
 * rewrite only the two vectors that carry the intensities.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace SkiJump.Scenery.Runtime;

/// <summary>The scene's two height fogs (upper and lower), published as global shader parameters.</summary>
public sealed class GlobalFogManager : Component
{
    /// <summary>The fog manager that started last.</summary>
    public static GlobalFogManager? _instance;

    public ColorF topFogColor = ColorF.white;
    public float topFogIntensity;
    public float topFogStart;
    public float topFogEnd = 1f;
    public ColorF bottomFogColor = ColorF.white;
    public float bottomFogIntensity;
    public float bottomFogStart;
    public float bottomFogEnd = 1f;
    public float bottomFogStartLevel;
    public float bottomFogFadeWidth = 700f;
    public bool bottomFogReversed;
    public bool fixedFogPosition;
    /// <summary>
    /// While off, edited fields reach the shaders only through an explicit publishing call.
    /// </summary>
    public bool liveUpdateMode;

    protected override void Start() => _instance = this;

    protected override void Update()
    {
        if (liveUpdateMode) ApplyGlobalShaderParams();
    }

    public void ApplyGlobalShaderParams()
    {
        Shader.SetGlobalColor("_TopFogColor_g", topFogColor);
        Shader.SetGlobalVector("_TopFogParams_g", new Vector4(topFogIntensity, topFogStart, topFogEnd, 0f));
        Shader.SetGlobalColor("_BottomFogColor_g", bottomFogColor);
        Shader.SetGlobalVector("_BottomFogParams_g", new Vector4(bottomFogIntensity, bottomFogStart, bottomFogEnd, 0f));
        // The direction travels as a sign, 1 when reversed and -1 otherwise.
        Shader.SetGlobalVector("_BottomFogParams2_g", new Vector4(bottomFogStartLevel, bottomFogFadeWidth, bottomFogReversed ? 1f : -1f, 0f));
        Shader.SetGlobalFloat("_FogsFixedPosition_g", fixedFogPosition ? 1f : 0f);
    }

    /// <summary>Both fogs lose their strength (colours and the rest stay); for renders that must see no fog.</summary>
    public static void DisableFog()
    {
        // Does nothing before a manager has started. The fields keep their intensities, which is
        // what lets EnableFog restore them; in live mode the next Update publishes them again.
        if (_instance is not { } f) return;
        Shader.SetGlobalVector("_TopFogParams_g", new Vector4(0f, f.topFogStart, f.topFogEnd, 0f));
        Shader.SetGlobalVector("_BottomFogParams_g", new Vector4(0f, f.bottomFogStart, f.bottomFogEnd, 0f));
    }

    /// <summary>Both fogs get their strength back.</summary>
    public static void EnableFog()
    {
        if (_instance is not { } f) return;
        // Uses the fields' present values, so intensities edited while the fog was off take effect
        // here.
        Shader.SetGlobalVector("_TopFogParams_g", new Vector4(f.topFogIntensity, f.topFogStart, f.topFogEnd, 0f));
        Shader.SetGlobalVector("_BottomFogParams_g", new Vector4(f.bottomFogIntensity, f.bottomFogStart, f.bottomFogEnd, 0f));
    }

    internal static void ResetForTests() => _instance = null;
}
