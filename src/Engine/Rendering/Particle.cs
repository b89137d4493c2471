using System.Numerics;

namespace Engine.Rendering;

/// <summary>One live particle of a <see cref="ParticleSystem"/>: where it is, how it moves, how long it has left.</summary>
public struct Particle
{
    /// <summary>World position (the system simulates in world space).</summary>
    public Vector3 position;
    public Vector3 velocity;
    /// <summary>Seconds left; the particle dies when it reaches 0.</summary>
    public float remainingLifetime;
    /// <summary>The lifetime it was born with.</summary>
    public float startLifetime;
    public float startSize;
    public Color32 startColor;
}
