using SkiJump.Foundation.State.Items;

namespace SkiJump.Career.Presets;

/// <summary>A jumper preset: a jumper's description without whom it stands for.</summary>
public sealed class SkiJumperPreset
{
    public string skiJumperName = "";
    public ItemCountry? country;
    public int level;
    public SkiJumperSkill skill = new();
    public SkiJumperOutfit outfit = new();
    public Sponsor[] sponsors = Array.Empty<Sponsor>();
}
