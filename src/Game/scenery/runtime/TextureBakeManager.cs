using Engine.Rendering;
using Engine.Scenes;

namespace SkiJump.Scenery.Runtime;

/// <summary>
/// Bakes a renderer's materials into one square texture through the baking camera: the materials draw the
/// mesh unwrapped by its texture coordinates, the target is read back, and each stitch pass grows the drawn
/// areas one texel into the undrawn ones and is read back again. Only the last read-back is returned; the
/// earlier ones and the target are freed.
/// </summary>
public static class TextureBakeManager
{
    /// <summary>The stitch-removal material, made on first use and kept.</summary>
    public static Material? stitchRemover;

    public static Texture2D BakeTexture(Renderer aMesh, Material[] materialsToBake, int aResolution) =>
        BakeTexture(aMesh, materialsToBake, aResolution, ColorF.clear, null, 2);

    public static Texture2D BakeTexture(Renderer aMesh, Material[] materialsToBake, int aResolution, ColorF aBackgroundColor, int aStitchRemoverPasses) =>
        BakeTexture(aMesh, materialsToBake, aResolution, aBackgroundColor, null, aStitchRemoverPasses);

    public static Texture2D BakeTexture(Renderer aMesh, Material[] materialsToBake, int aResolution, Texture aBackground, int aStitchRemoverPasses) =>
        BakeTexture(aMesh, materialsToBake, aResolution, ColorF.clear, aBackground, aStitchRemoverPasses);

    public static Texture2D BakeTexture(Renderer aMesh, Material[] materialsToBake, int aResolution, ColorF aBackgroundColor, Texture? aBackground, int aStitchRemoverPasses)
    {
        ArgumentNullException.ThrowIfNull(aMesh);
        ArgumentNullException.ThrowIfNull(materialsToBake);
        if (aResolution <= 0) throw new ArgumentOutOfRangeException(nameof(aResolution), $"A bake needs a positive size, not {aResolution}.");
        var cam = RenderCameraManager.bakingCamera ?? throw new InvalidOperationException("The render cameras must start before a texture bake.");
        var rt = new RenderTexture(aResolution, aResolution, 24) { name = "Texture bake", filterMode = FilterMode.Point };
        Texture2D? read = null;
        try
        {
            cam.backgroundColor = aBackgroundColor;
            cam.clearFlags = aBackground != null ? CameraClearFlags.Nothing : CameraClearFlags.SolidColor;
            cam.targetTexture = rt;
            if (aBackground != null) Graphics.Blit(aBackground, rt);
            RenderWith(aMesh, materialsToBake, RenderCameraManager.TEXTURE_BAKING_LAYER, cam.Render);
            var stitch = StitchMaterial();
            read = GraphicsHelper.ToTexture2D(rt, false);
            for (int i = 0; i < aStitchRemoverPasses; i++)
            {
                stitch.SetTexture("_MainTex", read);
                Graphics.Blit(read, rt, stitch);
                var next = GraphicsHelper.ToTexture2D(rt, false);
                read.Destroy();
                read = next;
            }
            return read;
        }
        catch
        {
            read?.Destroy();
            throw;
        }
        finally
        {
            cam.targetTexture = null;
            rt.Destroy();
        }
    }

    /// <summary>As <see cref="BakeTexture(Renderer, Material[], int, ColorF, Texture?, int)"/>, the result left in a target the caller owns.</summary>
    public static RenderTexture BakeToRenderTexture(Renderer aMesh, Material[] materialsToBake, int aResolution, ColorF aBackgroundColor, int aStitchRemoverPasses)
    {
        var cam = RenderCameraManager.bakingCamera ?? throw new InvalidOperationException("The render cameras must start before a texture bake.");
        var a = new RenderTexture(aResolution, aResolution, 24) { name = "Texture bake A", filterMode = FilterMode.Point };
        var b = new RenderTexture(aResolution, aResolution, 24) { name = "Texture bake B", filterMode = FilterMode.Point };
        cam.backgroundColor = aBackgroundColor;
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.targetTexture = a;
        try
        {
            RenderWith(aMesh, materialsToBake, RenderCameraManager.TEXTURE_BAKING_LAYER, cam.Render);
        }
        finally
        {
            cam.targetTexture = null;
        }
        var stitch = StitchMaterial();
        RenderTexture from = a, to = b;
        for (int i = 0; i < aStitchRemoverPasses; i++)
        {
            stitch.SetTexture("_MainTex", from);
            Graphics.Blit(from, to, stitch);
            (from, to) = (to, from);
        }
        to.Destroy();
        return from;
    }

    /// <summary>Draws with the renderer on a layer with other materials, then gives it its own back.</summary>
    internal static void RenderWith(Renderer aRenderer, Material[] aMaterials, string aLayer, Action aRender)
    {
        var materials = aRenderer.sharedMaterials;
        int layer = aRenderer.gameObject.layer;
        aRenderer.sharedMaterials = aMaterials;
        aRenderer.gameObject.layer = LayerMask.NameToLayer(aLayer);
        try
        {
            aRender();
        }
        finally
        {
            aRenderer.sharedMaterials = materials;
            aRenderer.gameObject.layer = layer;
        }
    }

    internal static Material StitchMaterial() =>
        stitchRemover ??= new Material(ShaderManager.stitchRemoverShader ?? throw new InvalidOperationException("The shader catalogue must start before a bake."))
        { name = "Stitch remover", cull = CullMode.Off };

    internal static void ResetForTests() => stitchRemover = null;
}
