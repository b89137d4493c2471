/*
 * Borrows the camera on its own object for an extra render of one layer, after the frame's
 * updates, and shares the picture through a global shader texture. LateUpdate first makes sure the
 * target matches the window, then swaps the camera's settings, renders and puts them back.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;

namespace SkiJump.Scenery.Runtime;

/// <summary>
/// Renders the objects of the layer "NormalTextureObject" late in every frame into a screen-size target,
/// published as "_NormalGrabTexture_g" for the scene's shaders; the target is made again when the window's
/// size changes and freed with the component.
/// </summary>
public sealed class NormalGrabTexture : Component
{
    public const string LAYER = "NormalTextureObject";
    public const string GLOBAL = "_NormalGrabTexture_g";

    public Camera? mainCamera;
    public RenderTexture? normalRT;
    public int normalObjectsMask;
    public bool initialized;

    protected override void Awake() => TryInitialize();
    protected override void Start() => TryInitialize();

    public void TryInitialize()
    {
        mainCamera = GetComponent<Camera>();
        normalObjectsMask = 1 << LayerMask.NameToLayer(LAYER);
        // A target of the right size is kept, so the call from Start normally changes nothing
        // after Awake. A resize from 1280x720 to 1920x1080 falls through to a new one.
        if (normalRT != null && !normalRT.IsDestroyed && normalRT.width == Screen.width && normalRT.height == Screen.height) return;
        normalRT?.Destroy();
        normalRT = new RenderTexture(Screen.width, Screen.height, 16) { name = "Normal grab" };
        // A new target is a new object, so the global has to be set again each time.
        Shader.SetGlobalTexture(GLOBAL, normalRT);
        initialized = true;
    }

    protected override void LateUpdate()
    {
        if (!initialized || normalRT == null || normalRT.width != Screen.width || normalRT.height != Screen.height) TryInitialize();
        if (!initialized || mainCamera == null) return;
        // The camera's own settings are saved here and restored in the finally block, so a failed
        // render cannot leave it drawing only this layer into the target.
        var target = mainCamera.targetTexture;
        int mask = mainCamera.cullingMask;
        var clear = mainCamera.clearFlags;
        mainCamera.targetTexture = normalRT;
        mainCamera.cullingMask = normalObjectsMask;
        mainCamera.clearFlags = CameraClearFlags.SolidColor;
        try
        {
            mainCamera.Render();
        }
        finally
        {
            mainCamera.cullingMask = mask;
            mainCamera.targetTexture = target;
            mainCamera.clearFlags = clear;
        }
    }

    protected override void OnDestroy()
    {
        // The global is cleared only while it still points at this target, which leaves a texture
        // published by another component in place.
        if (normalRT != null && ReferenceEquals(Shader.GetGlobalTexture(GLOBAL), normalRT)) Shader.SetGlobalTexture(GLOBAL, null);
        normalRT?.Destroy();
        normalRT = null;
    }
}
