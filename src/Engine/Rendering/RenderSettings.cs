using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Scene-wide light, fog and sky, published before each frame as global shader parameters that the
/// built-in shaders read: "_SunDirection" (the direction sunlight travels), "_SunColor", "_AmbientColor",
/// "_ShadowStrength", "_BlobShadow" (x, y, z of the shadow-casting point, w its radius; 0 for none),
/// "_FogColor", "_FogParams" (start, end, on), "_SkyTopColor", "_SkyHorizonColor", "_SkyBottomColor".
/// </summary>
public static class RenderSettings
{
    private static Material? _skybox;
    private static bool _skyboxSet;
    private static Mesh? _skyMesh;

    public static Vector3 sunDirection { get; set; } = Vector3.Normalize(new Vector3(0.35f, -0.8f, 0.5f));
    public static ColorF sunColor { get; set; } = new(0.8f, 0.78f, 0.72f);
    public static ColorF ambientLight { get; set; } = new(0.3f, 0.33f, 0.4f);
    /// <summary>0 leaves faces turned from the sun as lit as the ambient allows; 1 darkens them fully.</summary>
    public static float shadowStrength { get; set; } = 0.6f;
    public static Vector4 blobShadow { get; set; }

    public static bool fog { get; set; }
    public static ColorF fogColor { get; set; } = new(0.8f, 0.85f, 0.9f);
    public static float fogStartDistance { get; set; } = 60f;
    public static float fogEndDistance { get; set; } = 450f;

    public static ColorF skyTopColor { get; set; } = new(0.22f, 0.42f, 0.78f);
    public static ColorF skyHorizonColor { get; set; } = new(0.78f, 0.86f, 0.95f);
    public static ColorF skyBottomColor { get; set; } = new(0.86f, 0.89f, 0.93f);

    /// <summary>Sky drawn by cameras that clear with <see cref="CameraClearFlags.Skybox"/> (the gradient sky unless set; null clears to the background colour).</summary>
    public static Material? skybox
    {
        get
        {
            if (!_skyboxSet)
            {
                _skyboxSet = true;
                _skybox = new Material(Shader.Find(BuiltinShaders.SkyName)) { name = "Sky", cull = CullMode.Off };
            }
            return _skybox;
        }
        set
        {
            _skyboxSet = true;
            _skybox = value;
        }
    }

    internal static Mesh SkyMesh => _skyMesh ??= MeshBuilder.Sphere(1f, 24, 12, "Sky dome");

    /// <summary>Writes the values into the global shader parameters.</summary>
    public static void Publish()
    {
        Shader.SetGlobalVector("_SunDirection", new Vector4(Vector3.Normalize(sunDirection), 0));
        Shader.SetGlobalColor("_SunColor", sunColor);
        Shader.SetGlobalColor("_AmbientColor", ambientLight);
        Shader.SetGlobalFloat("_ShadowStrength", shadowStrength);
        Shader.SetGlobalVector("_BlobShadow", blobShadow);
        Shader.SetGlobalColor("_FogColor", fogColor);
        Shader.SetGlobalVector("_FogParams", new Vector4(fogStartDistance, fogEndDistance, fog ? 1 : 0, 0));
        Shader.SetGlobalColor("_SkyTopColor", skyTopColor);
        Shader.SetGlobalColor("_SkyHorizonColor", skyHorizonColor);
        Shader.SetGlobalColor("_SkyBottomColor", skyBottomColor);
    }
}
