
namespace SkiJump.Foundation.State;

/// <summary>The item catalogue: the groups in catalogue order.</summary>
public class ItemManager : SaveReloadingManager<ItemManager>
{
    /// <summary>Taken from the content when not set before waking.</summary>
    public ItemGroup[]? itemGroups;
    public bool loaded;

    private static readonly ItemType[] EquipmentGroupOrder =
    {
        ItemType.Ski, ItemType.Helmet, ItemType.Google, ItemType.Uniform, ItemType.Shoes, ItemType.Gloves,
        ItemType.HelmetSkin, ItemType.SkiSkin, ItemType.GoogleSkin, ItemType.UniformSkin,
    };

    protected override void OnAwake() => itemGroups ??= ContentLoader.Shared.itemGroups.ToArray();


    private ItemGroup[] Groups => itemGroups ?? Array.Empty<ItemGroup>();

    public Item? GetItem(string aName)
    {
        if (!loaded) Load();
        foreach (var g in Groups)
        {
            var item = g.GetItem(aName);
            if (item != null) return item;
        }
        return null;
    }

    /// <summary>A new list of every item whose own type matches, whatever group holds it.</summary>
    public List<Item> GetItems(ItemType aType)
    {
        if (!loaded) Load();
        var list = new List<Item>();
        foreach (var g in Groups)
            foreach (var i in g.GetItems())
                if (i.type == aType) list.Add(i);
        return list;
    }

    public ItemGroup? GetGroup(ItemType aType)
    {
        if (!loaded) Load();
        return Groups.FirstOrDefault(g => g.type == aType);
    }

    /// <summary>The group of a type as its own class; a group of another class is an invalid cast.</summary>
    public T? GetItemGroupByType<T>(ItemType aType) where T : ItemGroup
    {
        var group = GetGroup(aType);
        return group == null ? null : (T)group;
    }

    public List<ItemGroup?> GetEquipmentGroups()
    {
        if (!loaded) Load();
        return EquipmentGroupOrder.Select(t => Groups.FirstOrDefault(g => g.type == t)).ToList();
    }

    /// <summary>Re-reads the stored state of every item (the current calendar's for competitions).</summary>
    public override void Load()
    {
        foreach (var g in Groups)
            foreach (var i in g.GetItems())
                i.Load();
        loaded = true;
    }
}
