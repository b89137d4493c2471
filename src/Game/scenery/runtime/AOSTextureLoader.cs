using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;

namespace SkiJump.Scenery.Runtime;

/// <summary>
/// Gives a material the ambient-occlusion and shadow map baked for it ("_AOSTex": occlusion in red, shadow
/// in green), read from its PNG when the object wakes; without the file the material stays unshadowed. The
/// texture goes with the component.
/// </summary>
public sealed class AOSTextureLoader : Component
{
    public string? file;
    public Material? target;
    public Texture2D? texture;

    protected override void Awake() => Load();

    public void Load()
    {
        if (file == null || target == null || !File.Exists(file)) return;
        try
        {
            texture?.Destroy();
            texture = ImageFile.ReadPng(file);
            target.SetTexture("_AOSTex", texture);
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            Log.Warning($"The baked shadow map {file} could not be read ({e.Message}); the terrain stays unshadowed.");
        }
    }

    protected override void OnDestroy()
    {
        texture?.Destroy();
        texture = null;
    }
}
