using Engine.Rendering;
using Engine.Scenes;
using SkiJump.Scenery.Runtime;

namespace SkiJump.Scenery.Tools;

/// <summary>Packs four textures into the four channels of one PNG ("_RTex" to red, and so on).</summary>
public sealed class TextureCombine : Component
{
    public Texture2D? R;
    public Texture2D? G;
    public Texture2D? B;
    public Texture2D? A;
    public string outputName = "";
    /// <summary>Folder the PNG is written into; the working folder when empty.</summary>
    public string outputFolder = "";
    public bool combine;

    protected override void Update()
    {
        if (!combine) return;
        combine = false;
        Combine();
    }

    /// <summary>Writes the packed texture; returns the file written.</summary>
    public string Combine()
    {
        string path = ToolOutput.PathFor(outputFolder, outputName + ".png");
        ImageFile.WritePng(Packed(), path);
        return path;
    }

    /// <summary>The packed texture, the size of <see cref="R"/>.</summary>
    public Texture2D Packed()
    {
        var r = R ?? throw new InvalidOperationException("The texture combine needs its red texture.");
        var target = new RenderTexture(r.width, r.height, 0) { name = "TextureCombine" };
        try
        {
            var mat = new Material(ShaderManager.Merge.RGBA ?? throw new InvalidOperationException("The shader catalogue must start before a texture combine.")) { name = "Merge RGBA" };
            mat.SetTexture("_RTex", R);
            mat.SetTexture("_GTex", G);
            mat.SetTexture("_BTex", B);
            mat.SetTexture("_ATex", A);
            Graphics.Blit(r, target, mat);
            return GraphicsHelper.ToTexture2D(target, FilterMode.Bilinear, false);
        }
        finally
        {
            target.Release();
            target.Destroy();
        }
    }
}
