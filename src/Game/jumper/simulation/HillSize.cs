/// <summary>Hill class; XL is a ski-flying hill.</summary>
namespace SkiJump.Jumper.Simulation;

public enum HillSize
{
    XS = 0,
    S = 1,
    L = 2,
    XL = 3,
}
