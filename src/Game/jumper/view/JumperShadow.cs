using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using SkiJump.Foundation.State;
using SkiJump.Jumper.Simulation;

namespace SkiJump.Jumper.View;

/// <summary>
/// Renders the jumper, skis and equipment from the light's direction into a depth texture that the scene's
/// shaders draw the jumper's shadow from, and publishes the camera's globals.
/// </summary>
public class JumperShadow : Component
{
    public const float CAMERA_SIZE = 2f;
    public const float FAR_PLANE = 520f;

    public IJumperViewSource? jumperControl;
    public int[] sizeByQuality = [256, 512, 1024, 1024];
    public Camera? shadowCamera;
    public RenderTexture? shadowTex;

    /// <summary>The scene's light; by default the light the scene publishes to the shaders.</summary>
    public IJumperShadowLight light = new PublishedShadowLight();

    /// <summary>The game value "graphicsQuality" (0 to 3).</summary>
    public static Func<int> GraphicsQuality = () => GameDataManager.Instance?.GetIntData(GameDataManager.graphicsQuality)?.Value ?? 2;

    /// <summary>True on Android, where the shadow camera clears to black.</summary>
    public static bool IsAndroid = OperatingSystem.IsAndroid();

    protected override void Start()
    {
        int q = Math.Clamp(GraphicsQuality(), 0, sizeByQuality.Length - 1);
        int size = sizeByQuality[q];
        shadowTex = new RenderTexture(size, size, 0) { name = "JumperShadowTex", wrapMode = TextureWrapMode.Clamp };
        var camObj = new SceneObject("TempJumperShadowCamera");
        shadowCamera = camObj.AddComponent<Camera>(c =>
        {
            c.orthographic = true;
            c.allowHDR = false;
            c.allowMSAA = false;
            c.nearClipPlane = 0;
            c.farClipPlane = FAR_PLANE;
            c.orthographicSize = CAMERA_SIZE;
            c.aspect = 1;
            c.clearFlags = CameraClearFlags.SolidColor;
            c.backgroundColor = IsAndroid ? ColorF.black : ColorF.white;
            c.targetTexture = shadowTex;
            c.cullingMask = LayerMask.GetMask("Jumper", "Ski", "Equipment");
            c.depth = -100;
            c.SetReplacementShader(JumperShaders.Depth16);
        });
        Place(shadowCamera);
        Shader.SetGlobalFloat("_JumperShadowCameraSize_g", CAMERA_SIZE);
        Shader.SetGlobalFloat("_JumperShadowCameraFarPlane_g", FAR_PLANE);
        Shader.SetGlobalTexture("_JumperShadowDepthTex_g", shadowTex);
        WriteDirection();
    }

    protected override void LateUpdate()
    {
        if (!shadowCamera.IsAlive()) return;
        Place(shadowCamera!);
        // The direction follows the light every frame, so the shadow stays true after the light turns.
        WriteDirection();
    }

    private void Place(Camera cam)
    {
        var phase = jumperControl?.phase ?? JumpPhase.Idle;
        cam.cullingMask = phase is JumpPhase.Inrun or JumpPhase.Outrun
            ? LayerMask.GetMask("Jumper", "Equipment", "SkiShadow")
            : LayerMask.GetMask("Jumper", "Equipment", "Ski");
        var ct = cam.transform;
        ct.rotation = EulerMath.FromEuler(light.jumperShadowLightRotation);
        var root = jumperControl?.root ?? transform;
        var jumper = jumperControl?.jumper ?? transform;
        float x = jumper.position.X;
        float intensity = light.artificalLightsIntensity;
        var (distance, transition) = Placement(x, intensity);
        var anchor = distance > 3f ? root : jumper;
        ct.position = anchor.position - ct.forward * distance;
        Shader.SetGlobalMatrix("_JumperShadowCameraView_g", cam.worldToCameraMatrix);
        Shader.SetGlobalFloat("_JumperShadowTransition_g", transition);
    }

    /// <summary>
    /// How far back the camera stands and the fade: 15 m behind the root and fade 1 until 2 m past the table
    /// edge or without floodlights; beyond that under floodlights 3 m behind the body, fading in over 10 m.
    /// </summary>
    public static (float Distance, float Transition) Placement(float aJumperX, float aArtificialIntensity)
    {
        if (aJumperX > -2f || aArtificialIntensity < 0.01f) return (15f, 1f);
        return (3f, MathF.Min((-2f - aJumperX) / 10f, 1f));
    }

    private void WriteDirection()
    {
        if (!shadowCamera.IsAlive()) return;
        var f = shadowCamera!.transform.forward;
        Shader.SetGlobalVector("_JumperShadowCameraDirection_g", new Vector4(f, 0));
    }

    protected override void OnDestroy()
    {
        if (shadowCamera.IsAlive()) SceneObject.Destroy(shadowCamera!.gameObject);
        shadowTex?.Destroy();
    }
}
