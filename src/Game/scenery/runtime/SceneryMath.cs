using System.Numerics;

namespace SkiJump.Scenery.Runtime;

/// <summary>Rotation helpers of the scenery.</summary>
public static class SceneryMath
{
    /// <summary>The rotation that turns +z to <paramref name="aForward"/> with its +y as near <paramref name="aUp"/> as it can be.</summary>
    public static Quaternion LookRotation(Vector3 aForward, Vector3 aUp)
    {
        var f = Vector3.Normalize(aForward);
        var r = Vector3.Cross(aUp, f);
        if (r.LengthSquared() < 1e-10f) r = Vector3.Cross(MathF.Abs(f.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX, f);
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        var m = new Matrix4x4(r.X, r.Y, r.Z, 0, u.X, u.Y, u.Z, 0, f.X, f.Y, f.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }
}
