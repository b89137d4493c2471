using SkiJump.Foundation.State.Items;

namespace SkiJump.Career.Presets;

/// <summary>A jumper described in full: who he stands for (fixed at construction), name, country, level, skills, outfit and sponsors.</summary>
public sealed class SkiJumper
{
    public SkiJumper(SkiJumperType aType) => type = aType;

    public SkiJumperType type { get; }
    public string skiJumperName = "";
    public ItemCountry? country;
    public int level;
    public SkiJumperSkill skill = new();
    public SkiJumperOutfit outfit = new();
    public Sponsor[] sponsors = Array.Empty<Sponsor>();
}
