namespace SkiJump.Jumper.Simulation;

/// <summary>How a touch-down went; Late, Overload and Balance are falls.</summary>
public enum LandingRate
{
    Best = 0,
    Good = 1,
    AlmostFall = 2,
    Late = 3,
    Overload = 4,
    Balance = 5,
}
