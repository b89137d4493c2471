using SkiJump.Foundation.State;
using SkiJump.Menus.Career;
using SkiJump.Services.Cloud;

namespace SkiJump.Composition;

/// <summary>The analytics' equipment skills, answered by the career's gameplay rules.</summary>
public sealed class EquipmentSkillSource : IEquipmentSkillSource
{
    public int GetEquipmentSkill(GamePropertyType aSkill) => GameplayManager.GetEquipmentSkill(aSkill);
}
