using SkiJump.Foundation.State;

namespace SkiJump.Services.Cloud;

/// <summary>The skill the worn equipment adds to one skill property (the gameplay rules answer it; 0 without them).</summary>
public interface IEquipmentSkillSource
{
    int GetEquipmentSkill(GamePropertyType aSkill);
}
