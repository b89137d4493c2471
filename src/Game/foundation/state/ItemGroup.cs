namespace SkiJump.Foundation.State;

/// <summary>The items of one kind, in catalogue order.</summary>
public class ItemGroup : GameAsset
{
    public ItemType type;
    public Item[] items = Array.Empty<Item>();

    public virtual Item? GetItem(string aName) =>
        items.FirstOrDefault(i => string.Equals(i.name, aName, StringComparison.Ordinal));

    public virtual Item[] GetItems() => items;
}
