
/*
 * Tells the jump animation from the flight one by fixed numbers.
 */
namespace SkiJump.Jumper.Simulation;

public enum JumperAnimationType
{
    Jump = 0,
    Fly = 1,
}
