namespace SkiJump.Career.Presets;

/// <summary>Where a sponsor's logo sits on a jumper.</summary>
public enum SponsorLocation
{
    Shirt = 0,
    Arm = 1,
    Ski = 2,
}
