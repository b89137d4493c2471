namespace SkiJump.Jumper.Simulation;

/// <summary>A skill value set with the hill scene.</summary>
public class Skill
{
    public int skill;

    public Skill()
    {
    }

    public Skill(int aSkill) => skill = aSkill;

    public virtual int value
    {
        get => skill;
        set => skill = value;
    }
}
