using System.Numerics;
using Engine.Scenes;
using SkiJump.Jumper.Simulation;

namespace SkiJump.Jumper.Control;

/// <summary>
/// Our small ragdoll: each body is a ball of the given radius that falls under gravity, bounces off the
/// landing profile (and the in-run profile above the table) and rolls along it. The root's angular
/// velocity, in radians per second, is what the injury is measured from: a rolling body spins at its
/// sliding speed over its radius, so a crash at 20 m/s reads about 30 to 45, a slow fall a few units.
/// </summary>
public sealed class JumperRagdoll
{
    public const float GRAVITY = 9.81f;
    public const float RESTITUTION = 0.25f;
    public const float GROUND_FRICTION = 0.9f;

    public sealed class Body
    {
        public Transform transform = null!;
        public float radius = 0.4f;
        public Vector3 velocity;
        public Vector3 angularVelocity;
    }

    public readonly List<Body> bodies = new();
    private readonly HillParamsHelper _hill;
    private readonly SkiJumpData _inrun;

    public JumperRagdoll(HillParamsHelper aHill, SkiJumpData aInrun)
    {
        _hill = aHill;
        _inrun = aInrun;
    }

    public Body Add(Transform aTransform, float aRadius)
    {
        var b = new Body { transform = aTransform, radius = aRadius };
        bodies.Add(b);
        return b;
    }

    /// <summary>Ground height under x: the in-run above the table, the landing hill beyond it.</summary>
    public float GroundY(float aX) => aX > 0f ? _inrun.GetProfileY(-aX) : _hill.GetProfileY(aX);

    private float GroundAngle(float aX) => aX > 0f ? _inrun.GetProfileAngle(-aX) : _hill.GetProfileAngle(aX);

    public void Step(float aDeltaTime)
    {
        if (aDeltaTime <= 0f) return;
        foreach (var b in bodies)
        {
            if (!b.transform.gameObject.IsAlive()) continue;
            b.velocity.Y -= GRAVITY * aDeltaTime;
            var p = b.transform.position + b.velocity * aDeltaTime;
            float ground = GroundY(p.X) + b.radius;
            if (p.Y < ground)
            {
                p.Y = ground;
                // Slope tangent pointing down the hill (toward -x) and its outward normal.
                float a = GroundAngle(p.X) * (MathF.PI / 180f);
                var t = new Vector3(-MathF.Cos(a), -MathF.Sin(a), 0f);
                var n = new Vector3(-MathF.Sin(a), MathF.Cos(a), 0f);
                float vn = Vector3.Dot(b.velocity, n);
                float vt = Vector3.Dot(b.velocity, t);
                if (vn < 0f) vn = -vn * RESTITUTION;
                vt *= MathF.Pow(1f - GROUND_FRICTION, aDeltaTime);
                var side = b.velocity.Z * MathF.Pow(1f - GROUND_FRICTION, aDeltaTime);
                b.velocity = t * vt + n * vn + new Vector3(0f, 0f, side);
                // Rolling down the hill turns the body about z; sideways sliding tumbles it about x.
                b.angularVelocity = new Vector3(side / b.radius * 0.5f, b.angularVelocity.Y * 0.98f, vt / b.radius);
            }
            b.transform.position = p;
            var w = b.angularVelocity * aDeltaTime;
            if (w.LengthSquared() > 0f)
                b.transform.rotation = Quaternion.Normalize(Quaternion.CreateFromYawPitchRoll(w.Y, w.X, w.Z) * b.transform.rotation);
        }
    }
}
