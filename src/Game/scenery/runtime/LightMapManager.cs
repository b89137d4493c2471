/*
 * Renders a mesh in its own texture layout with the all-lights shader, once for colour and once
 * for intensity, then combines both into one texture. Three equal targets take turns as source and
 * destination, so which one holds which picture depends on the step and on whether the margin is
 * odd or even. The shader catalogue has to be running first, since its shaders are looked up at
 * the start of the bake.
 */
using Engine.Rendering;
using Engine.Scenes;

namespace SkiJump.Scenery.Runtime;

/// <summary>
/// Bakes the artificial lamps' light over a mesh's texture layout: a colour pass and an intensity pass of
/// the all-lights shader, each grown over the layout's seams, packed into one target (rgb colour, alpha
/// intensity). The working targets and the temporary camera are gone when it returns.
/// </summary>
public static class LightMapManager
{
    public const string RENDER_MASK_LAYER = "RenderMask";
    public const string TEMP_CAMERA = "TempBakeCamera";

    /// <summary>The light texture of the mesh (bilinear); the caller owns it.</summary>
    public static RenderTexture BakeLightMap(Renderer aMesh, int aTextureSize, int aMarginWidth, bool aUseUV2)
    {
        ArgumentNullException.ThrowIfNull(aMesh);
        if (aTextureSize <= 0) throw new ArgumentOutOfRangeException(nameof(aTextureSize), $"A light map needs a positive size, not {aTextureSize}.");
        // The shader lookups come before the targets are created, so a throw here leaves nothing
        // to free.
        var allLights = ShaderManager.allLightsShader ?? throw new InvalidOperationException("The shader catalogue must start before a light-map bake.");
        var shift = ShaderManager.Shift.R_A ?? throw new InvalidOperationException("The shader catalogue must start before a light-map bake.");
        var merge = ShaderManager.Merge.RGB_A ?? throw new InvalidOperationException("The shader catalogue must start before a light-map bake.");

        var result = Target(aTextureSize, "Light map");
        var colour = Target(aTextureSize, "Light map colour");
        var intensity = Target(aTextureSize, "Light map intensity");
        var bake = new Material(allLights) { name = "All lights bake", cull = CullMode.Off };
        bake.SetFloat("_BakeMode", 1f);
        bake.SetFloat("_BakeToUV2", aUseUV2 ? 1f : 0f);
        bake.SetFloat("_IntensityMode", 0f);
        // Every material slot gets the same instance, so one change of _IntensityMode below
        // switches the whole mesh between passes. A mesh without materials still gets one slot.
        var slots = Enumerable.Repeat(bake, Math.Max(1, aMesh.sharedMaterials.Length)).ToArray();

        var camObject = new SceneObject(TEMP_CAMERA);
        // The object stays inactive, and the camera draws through the explicit Render calls below.
        camObject.SetActive(false);
        camObject.transform.position = aMesh.transform.position;
        var cam = camObject.AddComponent<Camera>(c =>
            UvSpaceCamera.Configure(c, 1000f, CameraClearFlags.SolidColor, 1 << LayerMask.NameToLayer(RENDER_MASK_LAYER)));
        try
        {
            TextureBakeManager.RenderWith(aMesh, slots, RENDER_MASK_LAYER, () =>
            {
                cam.targetTexture = colour;
                cam.Render();
                bake.SetFloat("_IntensityMode", 1f);
                cam.targetTexture = intensity;
                cam.Render();
            });
            var stitch = new Material(ShaderManager.stitchRemoverShader ?? throw new InvalidOperationException("The shader catalogue must start before a light-map bake.")) { name = "Stitch" };
            Grow(stitch, colour, result, aMarginWidth);
            // An odd number of passes ends in result, so the colour is copied back before the
            // intensity passes overwrite it. With a margin of 3 the picture goes colour, result,
            // colour, result, then back to colour.
            if (aMarginWidth % 2 == 1) Graphics.Blit(result, colour);
            Grow(stitch, intensity, result, aMarginWidth);
            // Here the grown intensity must end in result: an even count, zero included, leaves it
            // in intensity and needs the copy.
            if (aMarginWidth % 2 == 0) Graphics.Blit(intensity, result);

            var shiftMat = new Material(shift) { name = "Shift R to A" };
            shiftMat.SetTexture("_MainTex", result);
            // Intensity is free to be overwritten now, because its grown picture sits in result.
            Graphics.Blit(result, intensity, shiftMat);
            var mergeMat = new Material(merge) { name = "Merge RGB and A" };
            mergeMat.SetTexture("_Tex1", colour);
            mergeMat.SetTexture("_Tex2", intensity);
            // The merge takes its inputs from _Tex1 and _Tex2, so result can be the destination.
            Graphics.Blit(result, result, mergeMat);
        }
        catch
        {
            // The caller never receives the texture when a step throws, so it is freed here.
            result.Destroy();
            throw;
        }
        finally
        {
            cam.targetTexture = null;
            SceneObject.DestroyImmediate(camObject);
            colour.Destroy();
            intensity.Destroy();
        }
        // The passes above ran with point filtering; smoothing is switched on only for the
        // finished map.
        result.filterMode = FilterMode.Bilinear;
        return result;
    }

    /// <summary>n stitch passes alternating between the two targets, the first from <paramref name="aFirst"/> into <paramref name="aSecond"/>.</summary>
    private static void Grow(Material aStitch, RenderTexture aFirst, RenderTexture aSecond, int aPasses)
    {
        for (int i = 0; i < aPasses; i++)
        {
            var from = i % 2 == 0 ? aFirst : aSecond;
            var to = i % 2 == 0 ? aSecond : aFirst;
            aStitch.SetTexture("_MainTex", from);
            Graphics.Blit(from, to, aStitch);
        }
    }

    private static RenderTexture Target(int aSize, string aName) => new(aSize, aSize, 0) { name = aName, filterMode = FilterMode.Point };
}
