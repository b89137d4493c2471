using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;
using SkiJump.Jumper.Simulation;

namespace SkiJump.Jumper.Control;

/// <summary>The landing sound and friends.</summary>
public interface IJumperSounds
{
    void PlayLanding();
}
