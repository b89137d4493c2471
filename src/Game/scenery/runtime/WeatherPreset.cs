using System.Text.Json.Serialization;
using Engine.Rendering;

namespace SkiJump.Scenery.Runtime;

/// <summary>One preset as a hill's weather file holds it: its name (the one replays store), the weather item
/// it stands for, its sky, its atmospheric effect, the light containers it refreshes, and its values.</summary>
public sealed class WeatherPreset
{
    public string name = "";
    /// <summary>Asset name of the weather item.</summary>
    public string weatherItem = "";
    [JsonConverter(typeof(ColorJson))] public ColorF skyTopColor = new(0.22f, 0.42f, 0.78f);
    [JsonConverter(typeof(ColorJson))] public ColorF skyHorizonColor = new(0.78f, 0.86f, 0.95f);
    [JsonConverter(typeof(ColorJson))] public ColorF skyBottomColor = new(0.86f, 0.89f, 0.93f);
    /// <summary>Name of the effect placed under the camera (<see cref="AtmosphericEffects"/>), or empty.</summary>
    public string atmosphericConditions = "";
    /// <summary>Names of the objects below the hill whose light containers refresh with this preset.</summary>
    public string[] lightsContainers = [];
    public WeatherSettings settings = new();
}
