namespace SkiJump.Career.Scene;

/// <summary>Where the guided jump of the tutorial hill stands (each explanation panel belongs to one).</summary>
public enum TutorialStep
{
    Idle = 0,
    Welcome1 = 1,
    Welcome2 = 2,
    WaitingForJump = 3,
    Inrun1 = 4,
    Inrun2 = 5,
    InrunPlay = 6,
    InrunRepeat = 7,
    Jump1 = 8,
    Jump2 = 9,
    JumpPlay = 10,
    JumpEarly = 11,
    JumpLate = 12,
    Flight1 = 13,
    Flight2 = 14,
    FlightPlay = 15,
    FlightPause = 16,
    Telemark1 = 17,
    Telemark2 = 18,
    LandingLate = 19,
    LandingBalance = 20,
    Outrun = 21,
    Menu = 22,
    FreeJump = 23,
}
