namespace SkiJump.Career.Presets;

/// <summary>Who a jumper description stands for.</summary>
public enum SkiJumperType
{
    Player = 0,
    CPU = 1,
    Multi = 2,
}
