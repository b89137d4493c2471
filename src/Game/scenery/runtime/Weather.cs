using Engine.Rendering;
using Engine.Scenes;
using SkiJump.Foundation.State.Items;

namespace SkiJump.Scenery.Runtime;

/// <summary>
/// One weather preset below the weather manager; its object's name is the name replays store. It holds the
/// sky, the optional atmospheric effect, the light containers it refreshes and its light and fog values.
/// </summary>
public sealed class Weather : Component
{
    /// <summary>The weather item this preset stands for, matched by asset name.</summary>
    public ItemWeather? weatherItem;
    /// <summary>Sky material for the camera and the scene.</summary>
    public Material? skyBox;
    /// <summary>Effect placed under the camera; optional.</summary>
    public Template? atmosphericConditions;
    /// <summary>Objects carrying a light container to refresh.</summary>
    public Transform[] lightsContainers = [];
    public WeatherSettings settings = new();
}
