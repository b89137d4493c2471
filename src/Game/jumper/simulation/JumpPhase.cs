namespace SkiJump.Jumper.Simulation;

/// <summary>The phase of a jump, from the seated start on the gate to the walk-off.</summary>
public enum JumpPhase
{
    Idle = 0,
    Waiting = 1,
    Ready = 2,
    Pushing = 3,
    Inrun = 4,
    Jump = 5,
    Fly = 6,
    Landing = 7,
    Outrun = 8,
    Stopping = 9,
    Replay = 10,
    Waving = 11,
    Ragdoll = 12,
}
