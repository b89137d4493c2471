using SkiJump.Foundation.State;
/// <summary>One season calendar: its version and its competitions in calendar order.</summary>
namespace SkiJump.Career.Competitions;

[Serializable]
public class CompetitionsSchedule
{
    public int version;
    public ItemGroup competitions = new() { type = ItemType.Competition };
}
