using SkiJump.Jumper.Simulation;
/// <summary>The last touch-down's values, kept for the analytics events.</summary>
namespace SkiJump.Jumper.Control;

public static partial class Analytics
{
    public static float lastPlayerJumpDistance;
    public static LandingRate lastPlayerLandingRate;
    public static float lastPlayerFlightBalance;
    public static bool lastPlayerTelemark;
    public static float lastPlayerStyleNote;
}
