using System.Numerics;

namespace SkiJump.Jumper.Simulation;

/// <summary>The speeds of a touch-down: the flight's angle and the velocity across the slope.</summary>
public static class LandingSpeeds
{
    private const float RAD_TO_DEG = 57.29578f;

    /// <summary>The flight's angle above the horizontal in radians (negative descending); 0 at rest.</summary>
    public static float FlightAngle(Vector3 aVelocity) =>
        aVelocity.LengthSquared() > 0f ? MathF.Asin(Math.Clamp(aVelocity.Y / aVelocity.Length(), -1f, 1f)) : 0f;

    /// <summary>The velocity component across the slope: speed times the sine of the angle between flight and slope.</summary>
    public static float Vertical(float aSpeed, float aFlightAngleRadians, float aSlopeAngleDegrees) =>
        aSpeed * MathF.Sin((aFlightAngleRadians * -RAD_TO_DEG - aSlopeAngleDegrees) * 0.017453292f);
}
