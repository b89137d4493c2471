namespace SkiJump.Foundation.State.Items;

/// <summary>The CurrentCompetition slot: its default is the first competition of the calendar in use.</summary>
public class CompetitionItemSlot : ItemSlot
{
    public override Item? GetDefaultItem() =>
        ItemManager.Instance?.GetItems(ItemType.Competition).FirstOrDefault();
}
