using Engine.Core;
using SkiJump.Foundation.State.Items;

namespace SkiJump.Foundation.State;

public static class ItemManagerHelper
{
    private static readonly ItemType[] EquipmentOrder =
    {
        ItemType.Ski, ItemType.Helmet, ItemType.Google, ItemType.Uniform, ItemType.Shoes, ItemType.Gloves,
        ItemType.SkiSkin, ItemType.HelmetSkin, ItemType.GoogleSkin, ItemType.UniformSkin,
    };

    /// <summary>
    /// An item of a kind for a computer jumper, better for a better jumper; nothing when the kind has no
    /// items.
    /// </summary>
    public static Item? GetRandomItem(ItemType aType, ItemSkiJumper aSkiJumper, IRandomSource? aRandom = null)
    {
        var items = RequireItems().GetItems(aType);
        int n = items.Count;
        if (n == 0) return null;
        var random = aRandom ?? RandomSource.Shared;
        int r = aSkiJumper.skill > 80f ? random.Range(-4, 1) : random.Range(-3, 3);
        int index = (int)MathF.Ceiling(aSkiJumper.skill * n / 100f) + r;
        index = Math.Max(Math.Min(index, n - 1), 0);
        return items[index];
    }

    /// <summary>Every equipment item, kind by kind (skis' skins before helmets'); another class gives an empty entry.</summary>
    public static List<ItemEquipment?> GetAllEquipmentItems()
    {
        var manager = RequireItems();
        var list = new List<ItemEquipment?>();
        foreach (var t in EquipmentOrder)
            list.AddRange(manager.GetItems(t).Select(i => i as ItemEquipment));
        return list;
    }

    public static List<ItemEquipment?> GetEquipmentItemsByType(ItemType aType) =>
        RequireItems().GetItems(aType).Select(i => i as ItemEquipment).ToList();

    private static ItemManager RequireItems() =>
        ItemManager.Instance ?? throw new InvalidOperationException("ItemManager is not available while quitting.");
}
