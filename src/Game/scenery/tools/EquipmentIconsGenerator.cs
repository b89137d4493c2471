using Engine.Rendering;
using Engine.Scenes;
using SkiJump.Scenery.Runtime;

namespace SkiJump.Scenery.Tools;

/// <summary>
/// Photographs each direct child of the equipment container alone with the icon camera and writes one PNG
/// per model, named after it (cleaned into a safe file name, always inside the output folder).
/// </summary>
public sealed class EquipmentIconsGenerator : Component
{
    public Camera? renderCamera;
    public Transform? equipmentContainer;
    public bool generate;
    /// <summary>Folder the icons are written into; the working folder when empty.</summary>
    public string outputFolder = "";

    protected override void Update()
    {
        if (!generate) return;
        generate = false;
        Generate();
    }

    /// <summary>Writes the icons; returns the files in model order.</summary>
    public List<string> Generate(Action<int, int>? aProgress = null)
    {
        var cam = renderCamera ?? throw new InvalidOperationException("The icons need their camera.");
        var target = cam.targetTexture ?? throw new InvalidOperationException("The icon camera has no target.");
        var container = equipmentContainer ?? throw new InvalidOperationException("The icons need the equipment container.");
        var models = container.children.ToArray();
        var paths = models.Select(m => ToolOutput.PathFor(outputFolder, m.name + ".png")).ToArray();
        foreach (var m in models) m.gameObject.SetActive(false);
        var written = new List<string>();
        for (int i = 0; i < models.Length; i++)
        {
            models[i].gameObject.SetActive(true);
            cam.Render();
            models[i].gameObject.SetActive(false);
            ImageFile.WritePng(GraphicsHelper.ToTexture2D(target, false), paths[i]);
            written.Add(paths[i]);
            aProgress?.Invoke(i + 1, models.Length);
        }
        return written;
    }
}
