using System.Text.Json;
using Engine.Rendering;
using SkiJump.Foundation.State;

namespace SkiJump.Services.Assets;

public static partial class GeneratedTextures
{
    /// <summary>
    /// A picture made by an authoring tool (the equipment icons): the PNG named by "file", relative to the
    /// content's images folder and never outside it.
    /// </summary>
    private static Pixels DrawPicture(JsonElement design)
    {
        string file = RequiredStr(design, "file");
        string path = Engine.Packs.AssetPackFiles.Inside(Path.Combine(ContentLoader.Shared.contentDirectory, "images"), file)
            ?? throw new InvalidDataException($"the picture \"{file}\" is not inside the images folder");
        Color32[] rows;
        int w, h;
        try
        {
            rows = ImageFile.ReadPngPixels(path, out w, out h);
        }
        catch (FileNotFoundException)
        {
            throw new InvalidDataException($"the picture \"{file}\" does not exist");
        }
        var px = new Pixels(w, h);
        rows.CopyTo(px.Data, 0);
        return px;
    }
}
