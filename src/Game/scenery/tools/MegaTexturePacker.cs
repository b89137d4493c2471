namespace SkiJump.Scenery.Tools;

/// <summary>
/// First-fit packing of textures into a square atlas on a grid of <c>padding</c> texels: each texture tries
/// its place from the top left, moving right a grid step at a time and on to the next row at the edge.
/// Rectangles are kept by material name; a material given twice is packed once; a texture that does not
/// fit stops the packing with its material's name.
/// </summary>
public sealed class MegaTexturePacker
{
    public MegaTexturePacker(int aMegaTextureSize = 4096, int aPadding = 16)
    {
        if (aMegaTextureSize <= 0) throw new ArgumentOutOfRangeException(nameof(aMegaTextureSize), "An atlas needs a positive size.");
        if (aPadding <= 0) throw new ArgumentOutOfRangeException(nameof(aPadding), "The packing grid needs a positive step.");
        megaTextureSize = aMegaTextureSize;
        padding = aPadding;
    }

    public int megaTextureSize { get; }
    public int padding { get; }

    /// <summary>The packed rectangles by material name, in packing order.</summary>
    public IReadOnlyDictionary<string, TexturePosition> texturePositions => _byMaterial;
    public IReadOnlyList<TexturePosition> InOrder => _order;

    private readonly Dictionary<string, TexturePosition> _byMaterial = new(StringComparer.Ordinal);
    private readonly List<TexturePosition> _order = new();

    /// <summary>Packs the textures (material name, width, height) in order; returns the duplicates skipped.</summary>
    public IReadOnlyList<string> Pack(IEnumerable<(string Material, int Width, int Height)> aTextures)
    {
        _byMaterial.Clear();
        _order.Clear();
        var duplicates = new List<string>();
        foreach (var (material, w, h) in aTextures)
        {
            if (_byMaterial.ContainsKey(material))
            {
                duplicates.Add(material);
                continue;
            }
            var p = Place(material, w, h);
            _byMaterial[material] = p;
            _order.Add(p);
        }
        return duplicates;
    }

    private TexturePosition Place(string aMaterial, int w, int h)
    {
        if (w <= 0 || h <= 0) throw new InvalidDataException($"The texture of material \"{aMaterial}\" has no size ({w} x {h}).");
        if (w >= megaTextureSize || h >= megaTextureSize)
            throw new InvalidDataException($"Not enough space for material \"{aMaterial}\": its {w} x {h} texture does not fit a {megaTextureSize} atlas.");
        int left = 0, top = 0;
        while (true)
        {
            if (top + h >= megaTextureSize)
                throw new InvalidDataException($"Not enough space for material \"{aMaterial}\" ({w} x {h}) in the {megaTextureSize} atlas.");
            var candidate = new TexturePosition(aMaterial, left, top, left + w, top + h);
            if (!_order.Any(candidate.Overlaps)) return candidate;
            left += padding;
            if (left + w >= megaTextureSize)
            {
                left = 0;
                top += padding;
            }
        }
    }
}
