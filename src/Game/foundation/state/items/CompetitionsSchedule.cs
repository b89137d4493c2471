namespace SkiJump.Foundation.State.Items;

/// <summary>One season calendar: its version and its competitions in calendar order.</summary>
[Serializable]
public class CompetitionsSchedule
{
    public int version;
    public ItemGroup competitions = new() { type = ItemType.Competition };
}
