using SkiJump.Foundation.State;
namespace SkiJump.Foundation.Save.Records;

/// <summary>Stored state of one item. Field names and types are the save format.</summary>
public class ItemSave
{
    public ItemState state;

    public ItemSave() { }

    public ItemSave(ItemState aState) => state = aState;
}
