using System.Numerics;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;
using SkiJump.Scenery.Runtime;

namespace SkiJump.Scenery.Tools;

/// <summary>
/// Bakes the static shadow falling on a mesh into a texture over its texture layout: the casters' depth as
/// the sun sees them, tile by tile, and after each tile the receiver drawn in its layout with the shadow
/// shader, which compares each texel's depth in the sun's view with the tile; the tiles add up in one target,
/// which is then edge-padded and blurred. The receiver and the casters get their materials and layers back.
/// </summary>
public static class ShadowMapManager
{
    public const string RENDER_MASK_LAYER = "RenderMask";
    public const string DEFAULT_LAYER = "Default";
    public const string TREE_LAYER = "Tree";
    public const string FANS_LAYER = "Fans";
    public const string DEPTH_CAMERA = "TempDepthCamera";
    public const string BAKE_CAMERA = "TempBakeCamera";
    public const string NOT_POWER_OF_TWO = "DepthMapSize must be power of 2!";

    /// <summary>Largest side of one depth tile.</summary>
    public const int MAX_TILE = 2048;

    /// <summary>Side of one depth tile and tiles per axis for a whole depth map of that side.</summary>
    public static (int Tile, int Count) TileLayout(int aDepthMapSize)
    {
        int tile = Math.Min(aDepthMapSize, MAX_TILE);
        return (tile, aDepthMapSize / tile);
    }

    /// <summary>
    /// Where the depth camera stands for tile (i, j): from <paramref name="aCentre"/> (the fitted camera)
    /// to the centre of the bottom-left tile, then 2s along its right per column and 2s along its up per row.
    /// </summary>
    public static Vector3 TileOrigin(Vector3 aCentre, Vector3 aRight, Vector3 aUp, float aTileHalfSide, int aCount, int aColumn, int aRow)
    {
        var o = aCentre - aRight * ((aCount - 1) * aTileHalfSide) - aUp * ((aCount - 1) * aTileHalfSide);
        return o + aRight * (2f * aTileHalfSide * aColumn) + aUp * (2f * aTileHalfSide * aRow);
    }

    /// <summary>
    /// The shadow term of <paramref name="aTargetMesh"/> in a new <paramref name="aTextureSize"/> square target
    /// (bilinear) that the caller owns; null, with the error logged, when the depth size is not a power of two.
    /// <paramref name="aProgress"/> hears (tiles done, tiles in all) after each tile.
    /// </summary>
    public static RenderTexture? BakeShadowMap(MeshRenderer aTargetMesh, int aTargetSubMeshId, Renderer[] aShadowCastingMeshes, Transform aDirectionalLight,
        int aTextureSize, int aDepthMapSize, float aDepthBias, int aBlurIntensity, int aMarginWidth, bool aUseUV2, float aNearClipSpaceShift,
        Action<int, int>? aProgress = null)
    {
        if (!UtilityHelper.IsPowerOfTwo(aDepthMapSize))
        {
            Log.Error(NOT_POWER_OF_TWO);
            return null;
        }
        ArgumentNullException.ThrowIfNull(aTargetMesh);
        ArgumentNullException.ThrowIfNull(aShadowCastingMeshes);
        ArgumentNullException.ThrowIfNull(aDirectionalLight);
        if (aTextureSize <= 0) throw new ArgumentOutOfRangeException(nameof(aTextureSize), $"A shadow map needs a positive size, not {aTextureSize}.");
        if (aMarginWidth < 0) throw new ArgumentOutOfRangeException(nameof(aMarginWidth), $"A margin cannot be negative ({aMarginWidth}).");
        if (Array.IndexOf(aShadowCastingMeshes, null) >= 0) throw new ArgumentException("A shadow caster entry is empty.", nameof(aShadowCastingMeshes));
        var shadowShader = Need(ShaderManager.shadowShader);
        var discardShader = Need(ShaderManager.discardShader);
        var solidDepth = Need(ShaderManager.Depth._24_CullOff);
        var treeDepth = Need(ShaderManager.Depth._24_Tree_CullOff);
        var fanDepth = Need(ShaderManager.Depth._24_Fan_CullOff);
        var stitchShader = Need(ShaderManager.stitchRemoverShader);
        var blurShader = Need(ShaderManager.blur2DShader);

        var (tile, n) = TileLayout(aDepthMapSize);
        var depthTile = BakeTargets.New(tile, tile, 24, "Shadow depth tile");
        var bakeTarget = BakeTargets.New(aTextureSize, aTextureSize, 0, "Shadow map");
        var other = BakeTargets.New(aTextureSize, aTextureSize, 0, "Shadow map padding");

        var shadow = new Material(shadowShader) { name = "Shadow bake", cull = CullMode.Off };
        shadow.SetTexture("_DepthTex", depthTile);
        shadow.SetFloat("_AdditionalBias", aDepthBias);
        shadow.SetFloat("_BakeMode", 1f);
        shadow.SetFloat("_BakeToUV2", aUseUV2 ? 1f : 0f);
        var discard = new Material(discardShader) { name = "Discard" };

        var keptMaterials = aTargetMesh.sharedMaterials;
        var slots = new Material?[Math.Max(1, keptMaterials.Length)];
        for (int i = 0; i < slots.Length; i++) slots[i] = aTargetSubMeshId == -1 || aTargetSubMeshId == i ? shadow : discard;
        int receiverLayer = aTargetMesh.gameObject.layer;
        var casterLayers = aShadowCastingMeshes.Select(c => c.gameObject.layer).ToArray();
        int renderMask = LayerMask.NameToLayer(RENDER_MASK_LAYER), defaultLayer = LayerMask.NameToLayer(DEFAULT_LAYER);
        int treeLayer = LayerMask.NameToLayer(TREE_LAYER), fansLayer = LayerMask.NameToLayer(FANS_LAYER);

        var depthObject = new SceneObject(DEPTH_CAMERA + aTargetMesh.gameObject.name);
        depthObject.SetActive(false);
        var bakeObject = new SceneObject(BAKE_CAMERA);
        bakeObject.SetActive(false);
        var result = bakeTarget;
        try
        {
            aTargetMesh.sharedMaterials = slots;
            var depthCam = depthObject.AddComponent<Camera>(c =>
            {
                c.cullingMask = 1 << renderMask;
                c.orthographic = true;
                c.allowHDR = false;
                c.allowMSAA = false;
                c.nearClipPlane = 0f;
                c.aspect = 1f;
                c.orthographicSize = 0.5f;
                // What no caster covers reads as the far plane.
                c.backgroundColor = new ColorF(1f, 1f, 1f, 1f);
                c.clearFlags = CameraClearFlags.SolidColor;
                c.targetTexture = depthTile;
            });
            var e = aDirectionalLight.rotation;
            var angles = EulerMath.ToEuler(e);
            depthObject.transform.rotation = EulerMath.FromEuler(angles.X, angles.Y, 0f);
            UtilityHelper.AdjustOrthographicCameraForMesh(ref depthCam, aTargetMesh, aTargetSubMeshId, 1);
            var dt = depthObject.transform;
            dt.position += dt.forward * aNearClipSpaceShift;
            depthCam.farClipPlane -= aNearClipSpaceShift;
            var p = dt.position;

            var bakeCam = bakeObject.AddComponent<Camera>(c => UvSpaceCamera.Configure(c, 5000f, CameraClearFlags.Depth, 1 << renderMask, bakeTarget));
            bakeObject.transform.position = aTargetMesh.transform.position;

            depthCam.orthographicSize /= n;
            float s = depthCam.orthographicSize;
            for (int i = 0; i < n; i++)
            {
                for (int j = 0; j < n; j++)
                {
                    aTargetMesh.gameObject.layer = defaultLayer;
                    for (int c = 0; c < aShadowCastingMeshes.Length; c++)
                        if (casterLayers[c] != treeLayer && casterLayers[c] != fansLayer) aShadowCastingMeshes[c].gameObject.layer = renderMask;
                    dt.position = TileOrigin(p, dt.right, dt.up, s, n, i, j);
                    depthCam.clearFlags = CameraClearFlags.SolidColor;
                    depthCam.replacementShader = solidDepth;
                    depthCam.Render();

                    for (int c = 0; c < aShadowCastingMeshes.Length; c++)
                        aShadowCastingMeshes[c].gameObject.layer = casterLayers[c] == treeLayer ? renderMask : defaultLayer;
                    depthCam.clearFlags = CameraClearFlags.Nothing;
                    depthCam.replacementShader = treeDepth;
                    depthCam.Render();

                    for (int c = 0; c < aShadowCastingMeshes.Length; c++)
                        aShadowCastingMeshes[c].gameObject.layer = casterLayers[c] == fansLayer ? renderMask : defaultLayer;
                    depthCam.replacementShader = fanDepth;
                    depthCam.Render();

                    foreach (var m in aTargetMesh.sharedMaterials)
                    {
                        if (m == null) continue;
                        m.SetFloat("_DepthCameraFarPlane", depthCam.farClipPlane);
                        m.SetFloat("_DepthCameraSize", s);
                        m.SetMatrix("_DepthCameraView", depthCam.worldToCameraMatrix);
                        var f = dt.forward;
                        m.SetVector("_DepthCameraDirection", new Vector4(f, 0f));
                    }
                    for (int c = 0; c < aShadowCastingMeshes.Length; c++) aShadowCastingMeshes[c].gameObject.layer = casterLayers[c];
                    aTargetMesh.gameObject.layer = renderMask;
                    bakeCam.Render();
                    aProgress?.Invoke(i * n + j + 1, n * n);
                }
            }

            var stitch = new Material(stitchShader) { name = "Stitch", cull = CullMode.Off };
            EdgePadding.Run(stitch, bakeTarget, other, aMarginWidth);
            var blur = new Material(blurShader) { name = "Blur", cull = CullMode.Off };
            blur.SetInt("_Intensity", aBlurIntensity);
            blur.SetTexture("_MainTex", bakeTarget);
            Graphics.Blit(bakeTarget, other, blur);
            blur.SetTexture("_MainTex", other);
            Graphics.Blit(other, bakeTarget, blur);
        }
        catch
        {
            result.Destroy();
            throw;
        }
        finally
        {
            if (depthObject.GetComponent<Camera>() is { } dc) dc.targetTexture = null;
            if (bakeObject.GetComponent<Camera>() is { } bc) bc.targetTexture = null;
            aTargetMesh.sharedMaterials = keptMaterials;
            aTargetMesh.gameObject.layer = receiverLayer;
            for (int c = 0; c < aShadowCastingMeshes.Length; c++) aShadowCastingMeshes[c].gameObject.layer = casterLayers[c];
            SceneObject.DestroyImmediate(depthObject);
            SceneObject.DestroyImmediate(bakeObject);
            depthTile.Destroy();
            other.Destroy();
        }
        result.filterMode = FilterMode.Bilinear;
        return result;
    }

    private static Shader Need(Shader? aShader) => aShader ?? throw new InvalidOperationException("The shader catalogue must start before a shadow bake.");
}
