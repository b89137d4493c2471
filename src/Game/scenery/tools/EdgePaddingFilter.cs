using Engine.Rendering;
using Engine.Scenes;
using SkiJump.Scenery.Runtime;

namespace SkiJump.Scenery.Tools;

/// <summary>
/// Grows the texels of a texture into its empty (transparent) surroundings, <see cref="padding"/> passes,
/// when it starts, and writes the result as "&lt;texture&gt;_padding.png" into <see cref="outputFolder"/>
/// (the working folder when unset).
/// </summary>
public sealed class EdgePaddingFilter : Component
{
    public const string SUFFIX = "_padding.png";

    public Texture2D? texture;
    public int padding;
    public string? outputFolder;
    /// <summary>The file written by the last run.</summary>
    public string? writtenFile;

    protected override void Start() => DoPadding();

    public void DoPadding()
    {
        var source = texture ?? throw new InvalidOperationException($"\"{gameObject.name}\": no texture to pad.");
        if (padding < 0) throw new InvalidOperationException($"\"{gameObject.name}\": a padding count cannot be negative ({padding}).");
        // The name becomes a file name: only its last path piece is used.
        string name = Path.GetFileName(source.name.Replace('\\', '/').Split('/')[^1]);
        if (name.Length == 0 || name == "." || name == "..") throw new InvalidOperationException($"\"{gameObject.name}\": the texture has no name to write it under.");
        var t0 = BakeTargets.New(source.width, source.height, 0, "Padding 0");
        var t1 = BakeTargets.New(source.width, source.height, 0, "Padding 1");
        try
        {
            Graphics.Blit(source, t0);
            EdgePadding.Run(new Material(ShaderManager.stitchRemoverShader ?? throw new InvalidOperationException("The shader catalogue must start before padding.")) { name = "Stitch", cull = CullMode.Off }, t0, t1, padding);
            var result = GraphicsHelper.ToTexture2D(t0, false);
            try
            {
                writtenFile = Path.Combine(outputFolder ?? Directory.GetCurrentDirectory(), name + SUFFIX);
                ImageFile.WritePng(result, writtenFile);
            }
            finally
            {
                result.Destroy();
            }
        }
        finally
        {
            t0.Destroy();
            t1.Destroy();
        }
    }
}
