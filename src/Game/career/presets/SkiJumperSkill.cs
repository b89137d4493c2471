namespace SkiJump.Career.Presets;

/// <summary>A jumper's four skill values.</summary>
public sealed class SkiJumperSkill
{
    public float inrun;
    public float jump;
    public float flight;
    public float landing;
}
