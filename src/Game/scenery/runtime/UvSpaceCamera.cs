using Engine.Rendering;

namespace SkiJump.Scenery.Runtime;

/// <summary>
/// The camera of the texture-space bakes: an orthographic, square box reaching <c>aExtent</c> each way, with
/// no HDR, multisampling or frustum culling — the bake shaders lay meshes out in their texture space, far from
/// where their bounds put them.
/// </summary>
public static class UvSpaceCamera
{
    public static void Configure(Camera aCamera, float aExtent, CameraClearFlags aClear, int aCullingMask, RenderTexture? aTarget = null)
    {
        aCamera.orthographic = true;
        aCamera.allowHDR = false;
        aCamera.allowMSAA = false;
        aCamera.orthographicSize = aExtent;
        aCamera.nearClipPlane = -aExtent;
        aCamera.farClipPlane = aExtent;
        aCamera.aspect = 1f;
        aCamera.backgroundColor = ColorF.clear;
        aCamera.clearFlags = aClear;
        aCamera.cullingMask = aCullingMask;
        aCamera.targetTexture = aTarget;
        aCamera.frustumCulling = false;
    }
}
