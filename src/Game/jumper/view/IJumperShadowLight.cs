using System.Numerics;
using Engine.Scenes;
using SkiJump.Foundation.State;
using SkiJump.Jumper.Simulation;

namespace SkiJump.Jumper.View;

/// <summary>What the shadow reads of the scene's light: where the jumper's shadow is cast from and the floodlights' strength.</summary>
public interface IJumperShadowLight
{
    /// <summary>Euler angles in degrees of the direction the shadow is cast from.</summary>
    Vector3 jumperShadowLightRotation { get; }
    float artificalLightsIntensity { get; }
}
