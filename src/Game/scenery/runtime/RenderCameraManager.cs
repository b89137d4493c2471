/*
 * Measures the terrain's world-space vertices, derives camera positions, sizes and depth ranges
 * from them, and hands the results to the shaders as globals. Start runs the four setups in order;
 * the near shadow setup takes its rotation and size from the far shadow camera, so it has to come
 * after it. Both shadow setups measure points through a provisionally placed camera, then shift
 * and resize it from the result. The cameras sit in static slots filled by Make and are reused
 * while alive.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace SkiJump.Scenery.Runtime;

/// <summary>
/// Sets up, when the hill scene starts, four hidden orthographic cameras fitted to the terrain (a top view,
/// the baking camera, and a far and a near shadow view along the sun) and publishes what the shaders need
/// of them. Only the baking camera is ever rendered (texture bakes); the others exist for their parameters.
/// </summary>
public sealed class RenderCameraManager : Component
{
    public const string TEXTURE_BAKING_LAYER = "TextureBaking";

    public static Camera? topViewCamera;
    public static Camera? bakingCamera;
    public static Camera? farShadowCamera;
    public static Camera? nearShadowCamera;

    /// <summary>The terrain object; its mesh filter's mesh gives the terrain vertices.</summary>
    public Transform? terrain;
    /// <summary>The sun; its rotation orients the shadow cameras.</summary>
    public Transform? directionalLight;
    /// <summary>Positions the near shadow view must cover.</summary>
    public Transform[] nearShadowCameraViewBoundsObjects = [];

    protected override void Start()
    {
        InitializeTopViewCamera();
        InitializeBakingCamera();
        InitializaFarShadowCamera();
        InitializeNearShadowCamera();
    }

    /// <summary>The terrain's vertices in world space (its own transform only).</summary>
    public Vector3[] TerrainWorldVertices()
    {
        // A missing terrain, filter or mesh gives an empty array, on which the three
        // terrain-fitted setups return before touching their camera or globals.
        var mesh = terrain?.gameObject.GetComponent<MeshFilter>()?.sharedMesh;
        if (terrain == null || mesh == null || mesh.vertexCount == 0) return [];
        var v = mesh.vertices;
        var s = terrain.localScale;
        var q = terrain.rotation;
        var p = terrain.position;
        var w = new Vector3[v.Length];
        // Scale, then rotation, then translation: without rotation, vertex (1, 0, 0) under scale 2
        // at position (10, 0, 0) lands at (12, 0, 0).
        for (int i = 0; i < v.Length; i++) w[i] = Vector3.Transform(v[i] * s, q) + p;
        return w;
    }

    public void InitializeTopViewCamera()
    {
        var verts = TerrainWorldVertices();
        if (verts.Length == 0) return;
        Vector3 min = verts[0], max = verts[0];
        foreach (var v in verts)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        var cam = Make(ref topViewCamera, "TopViewRenderCamera");
        cam.transform.rotation = EulerMath.FromEuler(new Vector3(-270, 0, 0));
        cam.nearClipPlane = 0.1f;
        cam.backgroundColor = new ColorF(0, 0, 0, 1);
        cam.clearFlags = CameraClearFlags.SolidColor;
        // The size is half the view's height and the view is square, so the longer ground side
        // decides: 300 by 120 gives 150.
        cam.orthographicSize = MathF.Ceiling(MathF.Max(max.X - min.X, max.Z - min.Z) / 2f);
        // The camera stands nearClipPlane above the highest vertex, so this puts the far plane
        // level with the lowest one.
        cam.farClipPlane = (max.Y - min.Y) + cam.nearClipPlane;
        cam.transform.position = new Vector3((min.X + max.X) / 2f, max.Y + cam.nearClipPlane, (min.Z + max.Z) / 2f);
        var pos = cam.transform.position;
        Shader.SetGlobalVector("_TopViewCameraPosition_g", new Vector4(pos.X, pos.Z, pos.Y, 0));
        // The last component is one over the full view width (1/300 for size 150), the factor from
        // world offset to share of the view.
        Shader.SetGlobalVector("_TopViewCameraNearFarSize_g", new Vector4(cam.nearClipPlane, cam.farClipPlane, cam.orthographicSize, 0.5f / cam.orthographicSize));
    }

    public void InitializeBakingCamera()
    {
        var cam = Make(ref bakingCamera, "BakingRenderCamera");
        cam.orthographicSize = 1f;
        cam.nearClipPlane = 0.1f;
        cam.farClipPlane = 10f;
        cam.backgroundColor = ColorF.clear;
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.cullingMask = 1 << LayerMask.NameToLayer(TEXTURE_BAKING_LAYER);
        // The bake shaders draw in the mesh's texture space, away from where its bounds put it.
        cam.frustumCulling = false;
    }

    public void InitializaFarShadowCamera()
    {
        var verts = TerrainWorldVertices();
        if (verts.Length == 0) return;
        var cam = Make(ref farShadowCamera, "FarShadowRenderCamera");
        // At size 1 the square view is 2 world units across, so one viewport unit is 2 world
        // units; the shift and size below depend on that.
        cam.orthographicSize = 1f;
        cam.nearClipPlane = 0.3f;
        var sun = directionalLight != null ? directionalLight.eulerAngles : Vector3.Zero;
        cam.transform.rotation = EulerMath.FromEuler(new Vector3(sun.X, sun.Y, 0));
        var (min, max) = Viewport(cam, verts, false);
        // A viewport span of max - min is twice that in world units, and half of it is the span
        // itself; the added 1 leaves a margin on each side.
        cam.orthographicSize = MathF.Max(max.X - min.X, max.Y - min.Y) + 1f;
        var t = cam.transform;
        // This is the centre offset ((min + max) / 2 - 0.5) x 2 in short form: X from -49.5 to
        // 150.5 is centred on 50.5, so the camera moves 100 along its right axis.
        t.position += t.right * (min.X + max.X - 1f) + t.up * (min.Y + max.Y - 1f);
        // Brings the nearest vertex exactly onto the near plane; the far plane set next lies one
        // nearClipPlane beyond the farthest vertex.
        t.position += t.forward * (min.Z - cam.nearClipPlane);
        cam.farClipPlane = (max.Z - min.Z) + 2f * cam.nearClipPlane;
        Shader.SetGlobalFloat("_FarShadowCameraFarPlane_g", cam.farClipPlane);
        Shader.SetGlobalFloat("_FarShadowCameraSize_g", cam.orthographicSize);
        Shader.SetGlobalMatrix("_FarShadowCameraView_g", cam.worldToCameraMatrix);
    }

    public void InitializeNearShadowCamera()
    {
        var verts = TerrainWorldVertices();
        if (verts.Length == 0 || farShadowCamera == null) return;
        var cam = Make(ref nearShadowCamera, "NearShadowRenderCamera");
        cam.orthographicSize = 0.15f * farShadowCamera.orthographicSize;
        cam.nearClipPlane = 0.3f;
        cam.transform.rotation = farShadowCamera.transform.rotation;
        float minX = 0, maxX = 0, minY = 0, maxY = 0;
        for (int i = 0; i < nearShadowCameraViewBoundsObjects.Length; i++)
        {
            var v = cam.WorldToViewportPoint(nearShadowCameraViewBoundsObjects[i].position);
            // The first object seeds the range; starting from the zeros would stretch it to
            // include viewport point 0.
            if (i == 0) { minX = maxX = v.X; minY = maxY = v.Y; continue; }
            minX = MathF.Min(minX, v.X); maxX = MathF.Max(maxX, v.X);
            minY = MathF.Min(minY, v.Y); maxY = MathF.Max(maxY, v.Y);
        }
        var t = cam.transform;
        float size = cam.orthographicSize;
        t.position += t.right * (((minX + maxX) / 2f - 0.5f) * 2f * size) + t.up * (((minY + maxY) / 2f - 0.5f) * 2f * size);
        // Half the world extent of the objects: a span of 1.5 at size 30 needs 45. Spans up to 1
        // already fit, so the size only grows.
        float grown = MathF.Max(maxX - minX, maxY - minY) * size;
        if (grown > cam.orthographicSize) cam.orthographicSize = grown;
        // Has to follow the shift and the resize, because both change which vertices count as
        // inside the view.
        var (min, max) = Viewport(cam, verts, true);
        cam.farClipPlane = (max.Z - min.Z) * 1.3f + 2f * cam.nearClipPlane;
        // Backs off a further tenth of the far distance: a depth range of 100 gives a far plane of
        // 130.6, with the nearest vertex at 13.36 and the farthest at 113.36.
        t.position += t.forward * ((min.Z - cam.nearClipPlane) - 0.1f * cam.farClipPlane);
        Shader.SetGlobalFloat("_NearShadowCameraFarPlane_g", cam.farClipPlane);
        Shader.SetGlobalFloat("_NearShadowCameraSize_g", cam.orthographicSize);
        Shader.SetGlobalMatrix("_NearShadowCameraView_g", cam.worldToCameraMatrix);
    }

    /// <summary>
    /// Minimum and maximum viewport point of the vertices; with <paramref name="aDepthInView"/> the depth range
    /// starts at the first vertex and takes only vertices inside the view.
    /// </summary>
    private static (Vector3 Min, Vector3 Max) Viewport(Camera cam, Vector3[] verts, bool aDepthInView)
    {
        // In depth mode X and Y of both results stay those of this first vertex, so only Z is
        // meaningful to the caller.
        var first = cam.WorldToViewportPoint(verts[0]);
        Vector3 min = first, max = first;
        foreach (var w in verts)
        {
            var v = cam.WorldToViewportPoint(w);
            if (!aDepthInView)
            {
                min = Vector3.Min(min, v);
                max = Vector3.Max(max, v);
            }
            else if (v.X is >= 0f and <= 1f && v.Y is >= 0f and <= 1f)
            {
                min.Z = MathF.Min(min.Z, v.Z);
                max.Z = MathF.Max(max.Z, v.Z);
            }
        }
        return (min, max);
    }

    private static Camera Make(ref Camera? aSlot, string aName)
    {
        // A live camera is returned as it is, without the settings below being applied again; each
        // setup therefore assigns its own values on every call.
        if (aSlot.IsAlive()) return aSlot!;
        var o = new SceneObject(aName);
        o.SetActive(false);
        aSlot = o.AddComponent<Camera>(c =>
        {
            c.orthographic = true;
            c.allowHDR = false;
            c.allowMSAA = false;
            c.aspect = 1f;
        });
        return aSlot;
    }

    internal static void ResetForTests() => topViewCamera = bakingCamera = farShadowCamera = nearShadowCamera = null;
}
