using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace SkiJump.Scenery.Runtime;

/// <summary>
/// Pulls a particle system's particles toward a target as they age: a particle's place is
/// T - (T - p) x (remaining / start lifetime), so it reaches the target at the end of its life. A particle
/// born with no lifetime is placed on the target rather than divided by zero. Without a particle system
/// (its own or the one on its object) the component switches itself off.
/// </summary>
public sealed class ParticleToTarget : Component
{
    public const int BUFFER = 1000;

    /// <summary>The buffer every instance copies the live particles into (allocated once for the class).</summary>
    public static readonly Particle[] particles = new Particle[BUFFER];

    public Transform? Target;
    public ParticleSystem? system;
    /// <summary>The live particles pulled this frame.</summary>
    public int count;

    protected override void Start()
    {
        if (!system.IsAlive()) system = GetComponent<ParticleSystem>();
        if (system == null)
        {
            enabled = false;
            return;
        }
        system.Play();
    }

    protected override void Update()
    {
        if (system == null || Target == null) return;
        count = system.GetParticles(particles);
        var t = Target.position;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.position = Pull(t, p.position, p.remainingLifetime, p.startLifetime);
        }
        system.SetParticles(particles, count);
    }

    public static Vector3 Pull(Vector3 aTarget, Vector3 aPosition, float aRemainingLifetime, float aStartLifetime)
    {
        float f = aStartLifetime > 0f ? Math.Clamp(aRemainingLifetime / aStartLifetime, 0f, 1f) : 0f;
        return aTarget - (aTarget - aPosition) * f;
    }
}
