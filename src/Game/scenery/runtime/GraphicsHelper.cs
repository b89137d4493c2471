using Engine.Rendering;

namespace SkiJump.Scenery.Runtime;

/// <summary>Reads a render target back into an 8-bit texture.</summary>
public static class GraphicsHelper
{
    /// <summary>The target's pixels in a new texture with point filtering.</summary>
    public static Texture2D ToTexture2D(RenderTexture aRenderTexture, bool aMipMaps) => ToTexture2D(aRenderTexture, FilterMode.Point, aMipMaps);

    /// <summary>The target's pixels in a new texture with the given filtering.</summary>
    public static Texture2D ToTexture2D(RenderTexture aRenderTexture, FilterMode aFilterMode, bool aMipMaps) =>
        aRenderTexture.ReadPixels(aFilterMode, aMipMaps);
}
