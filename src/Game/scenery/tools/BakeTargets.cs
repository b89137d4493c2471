using Engine.Rendering;
using Engine.Scenes;

namespace SkiJump.Scenery.Tools;

/// <summary>Work targets of the authoring bakers: made point-filtered and cleared to transparent black.</summary>
public static class BakeTargets
{
    /// <summary>A new ARGB32 target, point-filtered, its colour and depth cleared.</summary>
    public static RenderTexture New(int aWidth, int aHeight, int aDepthBits, string aName)
    {
        var rt = new RenderTexture(aWidth, aHeight, aDepthBits) { name = aName, filterMode = FilterMode.Point };
        Clear(rt, ColorF.clear);
        return rt;
    }

    /// <summary>Clears colour and depth of the target to the colour (a camera that sees nothing renders into it).</summary>
    public static void Clear(RenderTexture aTarget, ColorF aColour)
    {
        var o = new SceneObject("TempClearCamera");
        o.SetActive(false);
        try
        {
            var cam = o.AddComponent<Camera>(c =>
            {
                c.cullingMask = 0;
                c.clearFlags = CameraClearFlags.SolidColor;
                c.backgroundColor = aColour;
                c.targetTexture = aTarget;
            });
            cam.Render();
            cam.targetTexture = null;
        }
        finally
        {
            SceneObject.DestroyImmediate(o);
        }
    }
}
