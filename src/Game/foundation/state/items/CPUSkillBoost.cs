
namespace SkiJump.Foundation.State.Items;

/// <summary>Skill added to every computer jumper of a cup at a player level.</summary>
[Serializable]
public class CPUSkillBoost
{
    public int level;
    public int addSkill;

    public CPUSkillBoost() { }

    public CPUSkillBoost(int aLevel, int aAddSkill)
    {
        level = aLevel;
        addSkill = aAddSkill;
    }
}
