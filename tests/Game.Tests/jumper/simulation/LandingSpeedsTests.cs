/*
 * Checks the two formulas that split a landing velocity relative to the slope. FlightAngle gives
 * radians, negative when sinking, and Vertical combines it with the speed and a slope in degrees
 * that is positive downhill.
 */
using System.Numerics;
using SkiJump.Jumper.Simulation;

namespace Game.Tests.jumper.simulation;

public class LandingSpeedsTests
{
    [Fact]
    public void The_flight_angle_is_the_velocitys_angle_above_the_horizontal()
    {
        Assert.Equal(0f, LandingSpeeds.FlightAngle(Vector3.Zero));
        // The angle is measured against the size of the horizontal speed, so flying toward
        // negative x still gives atan(-15 / 20) = -0.6435.
        Assert.Equal(-0.6435f, LandingSpeeds.FlightAngle(new Vector3(-20f, -15f, 0f)), 4);
        Assert.Equal(MathF.PI / 2f, LandingSpeeds.FlightAngle(new Vector3(0f, 3f, 0f)), 4);
    }

    // Speed 25 at 36.87 degrees down (velocity -20, -15) onto slopes of several angles.
    [Theory]
    [InlineData(30f, 2.9904f)]
    [InlineData(36.8699f, 0f)]
    [InlineData(0f, 15f)]
    [InlineData(40f, -1.3651f)]
    public void The_vertical_landing_speed_is_the_velocity_across_the_slope(float slopeDegrees, float expected) =>
        Assert.Equal(expected, LandingSpeeds.Vertical(25f, LandingSpeeds.FlightAngle(new Vector3(-20f, -15f, 0f)), slopeDegrees), 3);
}
