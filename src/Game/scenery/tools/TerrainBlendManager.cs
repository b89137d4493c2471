/*
 * Places a temporary orthographic camera over the terrain's world bounds, renders once with a
 * depth shader and once in colour, and hands both results to shaders as globals. Bake runs the
 * whole sequence and needs the terrain set and the shader catalogue started. The globals and the
 * two texture properties are set only after both renders, so a bake that throws during rendering
 * leaves the previous values in place.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using SkiJump.Scenery.Runtime;

namespace SkiJump.Scenery.Tools;

/// <summary>
/// Renders the terrain from straight above into a depth texture and a colour texture and publishes both,
/// with the top-view camera's placement, for the terrain-blending shaders.
/// </summary>
public sealed class TerrainBlendManager : Component
{
    public const string TERRAIN_LAYER = "Teren";
    public const string CAMERA_NAME = "TopViewTempCamera";

    public MeshRenderer? terrain;
    public int topViewDiffuseTextureSize = 2048;
    public int topViewDepthTextureSize = 512;
    public float globalTransitionLevel;

    /// <summary>The last bake's textures (published as globals, kept alive here).</summary>
    public RenderTexture? depthTexture { get; private set; }
    public RenderTexture? diffuseTexture { get; private set; }

    /// <summary>Half the wider side of the terrain, rounded up to a whole number; z decides unless x is larger.</summary>
    public static int OrthographicSize(Vector3 aExtent) =>
        (int)MathF.Ceiling((aExtent.X > aExtent.Z ? aExtent.X : aExtent.Z) / 2f);

    public void Bake()
    {
        var t = terrain ?? throw new InvalidOperationException("The top-view bake needs the terrain renderer.");
        var bounds = UtilityHelper.GetMeshBoundsInWorldSpace(t);
        var extent = UtilityHelper.GetMeshSize(bounds);
        // The two bounds vectors are not assumed to be ordered, so the corners are sorted per axis
        // first.
        Vector3 min = Vector3.Min(bounds.vectorA, bounds.vectorB), max = Vector3.Max(bounds.vectorA, bounds.vectorB);

        var o = new SceneObject(gameObject.World, CAMERA_NAME);
        o.SetActive(false);
        try
        {
            var cam = o.AddComponent<Camera>();
            o.transform.rotation = EulerMath.FromEuler(new Vector3(-270f, 0f, 0f));
            cam.orthographic = true;
            cam.allowHDR = false;
            cam.allowMSAA = false;
            cam.nearClipPlane = 0f;
            cam.aspect = 1f;
            cam.backgroundColor = new ColorF(0, 0, 0, 0);
            cam.clearFlags = CameraClearFlags.SolidColor;
            cam.cullingMask = LayerMask.GetMask(TERRAIN_LAYER);
            // The view is square, so half the longer horizontal side covers both axes; a 1001 by
            // 800 terrain gives 501.
            cam.orthographicSize = OrthographicSize(extent);
            cam.farClipPlane = extent.Y + 20f;
            // Standing ten units above the top, with a far plane of height plus 20, leaves ten
            // units spare at both ends: for heights 0 to 100 the camera is at 110 and sees down to
            // -10.
            o.transform.position = new Vector3((min.X + max.X) / 2f, max.Y + 10f, (min.Z + max.Z) / 2f);

            var depth = new RenderTexture(topViewDepthTextureSize, topViewDepthTextureSize, 0) { name = "TerrainDepthTopView" };
            cam.targetTexture = depth;
            cam.SetReplacementShader(ShaderManager.Depth._16 ?? throw new InvalidOperationException("The shader catalogue must start before the top-view bake."));
            cam.Render();
            // Without this reset the colour render below would draw with the depth shader too.
            cam.ResetReplacementShader();

            var diffuse = new RenderTexture(topViewDiffuseTextureSize, topViewDiffuseTextureSize, 0) { name = "TerrainDiffuseTopView", filterMode = FilterMode.Bilinear };
            cam.targetTexture = diffuse;
            // Keeps fog out of the stored colours; the finally turns it on again even when the
            // render throws.
            GlobalFogManager.DisableFog();
            try { cam.Render(); }
            finally { GlobalFogManager.EnableFog(); }

            var p = o.transform.position;
            Shader.SetGlobalVector("_TopViewCameraPosition_g", new Vector4(p, 0f));
            // The last component is one over the full view width, which turns a world offset into
            // a fraction of the texture: at size 500 it is 0.001, so 250 units are a quarter of
            // the width.
            Shader.SetGlobalVector("_TopViewCameraNearFarSize_g", new Vector4(cam.nearClipPlane, cam.farClipPlane, cam.orthographicSize, 0.5f / cam.orthographicSize));
            Shader.SetGlobalTexture("_TerrainDiffuseTopViewTex_g", diffuse);
            Shader.SetGlobalTexture("_TerrainDepthTopViewTex_g", depth);
            Shader.SetGlobalFloat("_GlobalTransitionLevel_g", globalTransitionLevel);
            depthTexture = depth;
            diffuseTexture = diffuse;
            cam.targetTexture = null;
        }
        finally
        {
            SceneObject.DestroyImmediate(o);
        }
    }
}
