using Engine.Rendering;
using Engine.Scenes;
using SkiJump.Scenery.Runtime;

namespace SkiJump.Scenery.Tools;

/// <summary>
/// Turns a camera full circle in vertical strips as wide as the working texture and writes one wide
/// panorama, "panorama.png". The last strip is cut to what is left of the panorama's width.
/// </summary>
public sealed class PanoramaShot : Component
{
    public const string FILE = "panorama.png";

    public Camera? camera;
    public float FOV = 65f;
    public (int x, int y) dimension = (6000, 1217);
    public RenderTexture? workingTexture;
    public bool record;
    /// <summary>Folder the panorama is written into; the working folder when empty.</summary>
    public string outputFolder = "";

    /// <summary>One strip: its first column, the camera's turn about y in degrees and the columns it fills.</summary>
    public readonly record struct Strip(int x, float angle, int width);

    protected override void Update()
    {
        if (!record) return;
        if (camera != null) camera.fieldOfView = FOV;
        Record();
        record = false;
    }

    /// <summary>The strips of a panorama <paramref name="aWidth"/> wide taken <paramref name="aStripWidth"/> at a time.</summary>
    public static List<Strip> Strips(int aWidth, int aStripWidth)
    {
        if (aWidth <= 0) throw new ArgumentOutOfRangeException(nameof(aWidth), "The panorama needs a positive width.");
        if (aStripWidth <= 0) throw new ArgumentOutOfRangeException(nameof(aStripWidth), "The working texture needs a positive width.");
        var list = new List<Strip>();
        for (int x = 0; x < aWidth; x += aStripWidth)
            list.Add(new Strip(x, x / (float)aWidth * 360f, Math.Min(aStripWidth, aWidth - x)));
        return list;
    }

    /// <summary>Takes the strips and writes the panorama; returns the file written.</summary>
    public string Record(Action<int, int>? aProgress = null)
    {
        var cam = camera ?? throw new InvalidOperationException("The panorama needs its camera.");
        var work = workingTexture ?? throw new InvalidOperationException("The panorama needs its working texture.");
        if (work.height < dimension.y)
            throw new InvalidOperationException($"The working texture is {work.height} texels high; the panorama needs {dimension.y}.");
        string path = ToolOutput.PathFor(outputFolder, FILE);
        var strips = Strips(dimension.x, work.width);
        var panorama = new Texture2D(dimension.x, dimension.y, true) { name = "Panorama" };
        var keptTarget = cam.targetTexture;
        cam.targetTexture = work;
        try
        {
            for (int s = 0; s < strips.Count; s++)
            {
                var strip = strips[s];
                var e = cam.transform.eulerAngles;
                cam.transform.eulerAngles = new System.Numerics.Vector3(e.X, strip.angle, e.Z);
                cam.Render();
                var shot = GraphicsHelper.ToTexture2D(work, false);
                for (int y = 0; y < dimension.y; y++)
                for (int x = 0; x < strip.width; x++)
                    panorama.SetPixel(strip.x + x, y, shot.GetPixel(x, y));
                panorama.Apply();
                aProgress?.Invoke(s + 1, strips.Count);
            }
            ImageFile.WritePng(panorama, path);
            return path;
        }
        finally
        {
            cam.targetTexture = keptTarget;
        }
    }
}
