using System.Globalization;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;

namespace SkiJump.Scenery.Tools;

/// <summary>
/// Packs the main textures of a list of materials into one square atlas PNG (first fit on the padding
/// grid, then padded), keeping each material's rectangle for <see cref="MegaTexturesManager.MegaBake"/>.
/// </summary>
public sealed class MegaTexture : Component
{
    public Material? megaMaterial;
    public string outputTextureName = "";
    public int megaTextureSize = 4096;
    public int padding = 16;
    public Shader? materialsShader;
    public Material[] materials = [];
    public bool pack;
    /// <summary>Folder the atlas is written into; the working folder when empty.</summary>
    public string outputFolder = "";

    /// <summary>The last packing's rectangles by material name (empty before a packing).</summary>
    public IReadOnlyDictionary<string, TexturePosition> texturePositions => _packer?.texturePositions ?? new Dictionary<string, TexturePosition>();

    private MegaTexturePacker? _packer;

    protected override void Update()
    {
        if (!pack) return;
        pack = false;
        PackMaterials();
    }

    /// <summary>Packs, pads and writes the atlas; returns the file written.</summary>
    public string PackMaterials()
    {
        var packer = new MegaTexturePacker(megaTextureSize, padding);
        var textures = new Dictionary<string, Texture2D>(StringComparer.Ordinal);
        foreach (var m in materials)
            textures[m.name] = m.mainTexture as Texture2D ?? throw new InvalidDataException($"Material \"{m.name}\" has no main texture to pack.");
        foreach (var dup in packer.Pack(materials.Select(m => (m.name, textures[m.name].width, textures[m.name].height))))
            Log.Info("Material duplicate " + dup);
        var atlas = MegaTextureAtlas.Compose(packer, n => textures[n]);
        string path = ToolOutput.PathFor(outputFolder, outputTextureName + ".png");
        ImageFile.WritePng(atlas, path);
        _packer = packer;
        Log.Info("Packing done.");
        return path;
    }

    /// <summary>Reports materials whose shader is not <see cref="materialsShader"/> and how many atlases their textures fill.</summary>
    public void TestMaterials()
    {
        string expected = materialsShader?.name ?? "";
        bool allSame = true;
        foreach (var m in materials)
        {
            if (m.shader.name == expected) continue;
            allSame = false;
            Log.Info("Wrong shader: " + m.shader.name + " (" + m.name + ")");
        }
        if (allSame) Log.Info("All materials use " + expected + " shader.");
        double texels = materials.Sum(m => m.mainTexture == null ? 0.0 : (double)m.mainTexture.width * m.mainTexture.height);
        float needed = (float)(texels / ((double)megaTextureSize * megaTextureSize));
        Log.Info("Needed textures: " + needed.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>True when the horizontal segment 1A–1B crosses the vertical segment 2A–2B.</summary>
    public static bool CheckSegmentCross(System.Numerics.Vector2 aSegment1A, System.Numerics.Vector2 aSegment1B, System.Numerics.Vector2 aSegment2A, System.Numerics.Vector2 aSegment2B) =>
        aSegment1B.X >= aSegment2A.X && aSegment1A.X <= aSegment2A.X && aSegment1A.Y >= aSegment2A.Y && aSegment1A.Y <= aSegment2B.Y;
}
