namespace SkiJump.Foundation.Save.Records;

/// <summary>The item held by one slot: its asset name, or "null" for an empty slot.</summary>
public class ItemSlotSave
{
    public string itemName = "";

    public ItemSlotSave() { }

    public ItemSlotSave(string aItemName) => itemName = aItemName;
}
