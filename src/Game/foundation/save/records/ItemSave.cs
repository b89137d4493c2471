using SkiJump.Foundation.State;
/// <summary>Stored state of one item. Field names and types are the save format.</summary>
namespace SkiJump.Foundation.Save.Records;

public class ItemSave
{
    public ItemState state;

    public ItemSave() { }

    public ItemSave(ItemState aState) => state = aState;
}
