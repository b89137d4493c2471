using SkiJump.Jumper.Simulation;
namespace SkiJump.Jumper.Control;

/// <summary>The last touch-down's values, kept for the analytics events.</summary>
public static partial class Analytics
{
    public static float lastPlayerJumpDistance;
    public static LandingRate lastPlayerLandingRate;
    public static float lastPlayerFlightBalance;
    public static bool lastPlayerTelemark;
    public static float lastPlayerStyleNote;
}
