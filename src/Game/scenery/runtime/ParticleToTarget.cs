using System.Numerics;

namespace SkiJump.Scenery.Runtime;

/// <summary>
/// Pulls particles toward a target as they age: a particle's place is T - (T - p) x (remaining / start
/// lifetime), so it reaches the target at the end of its life. A particle born with no lifetime is placed on
/// the target rather than divided by zero.
/// </summary>
public static class ParticleToTarget
{
    public const int BUFFER = 1000;

    public static Vector3 Pull(Vector3 aTarget, Vector3 aPosition, float aRemainingLifetime, float aStartLifetime)
    {
        float f = aStartLifetime > 0f ? Math.Clamp(aRemainingLifetime / aStartLifetime, 0f, 1f) : 0f;
        return aTarget - (aTarget - aPosition) * f;
    }
}
