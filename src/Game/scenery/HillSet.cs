using Engine.Scenes;
using SkiJump.Jumper.Simulation;

namespace SkiJump.Scenery;

/// <summary>The built objects of a hill that other code finds: the profiles, the landing hill and the gate.</summary>
public sealed class HillSet
{
    public required HillData hill;
    public required HillGeometry geometry;
    public required Transform root;
    /// <summary>The landing slope's profile mesh object (vertices at +z are the profile points).</summary>
    public required Transform hillProfile;
    public required Transform inrunProfileHQ;
    public required Transform landingHill;
    public required Transform startGate;
    /// <summary>The hill's weather (its presets, light and fog managers below it).</summary>
    public Runtime.WeatherManager? weather;
    /// <summary>The ski track behind a landing jumper; the hill flow attaches the jumper and its ski markers.</summary>
    public Runtime.SnowTrail? snowTrail;
}
