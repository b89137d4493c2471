using SkiJump.Foundation.State.Items;

namespace SkiJump.Foundation.State;

/// <summary>Holds one slot per <see cref="ItemSlotType"/>.</summary>
public class ItemSlotManager : SaveReloadingManager<ItemSlotManager>
{
    /// <summary>Taken from the content when not set before waking.</summary>
    public ItemSlot[]? slots;
    public bool loaded;

    protected override void OnAwake() => slots ??= ContentLoader.Shared.slots.ToArray();


    public ItemSlot? GetSlot(ItemSlotType aType)
    {
        if (!loaded) Load();
        return GetSlots().FirstOrDefault(s => s.type == aType);
    }

    /// <summary>Every slot, without loading first.</summary>
    internal ItemSlot[] GetSlots() => slots ?? Array.Empty<ItemSlot>();

    public override void Load()
    {
        foreach (var s in GetSlots()) s.Load();
        loaded = true;
    }

    /// <summary>
    /// The worn equipment: one entry per equipment slot (null where empty) in slot order, then the skins that
    /// are set.
    /// </summary>
    public static List<ItemEquipment?> GetSlotEquipmentList()
    {
        var list = new List<ItemEquipment?>();
        var slots = Instance;
        if (slots == null) return list;
        foreach (var t in new[] { ItemSlotType.Ski, ItemSlotType.Helmet, ItemSlotType.Google, ItemSlotType.Uniform, ItemSlotType.Shoes, ItemSlotType.Gloves })
        {
            var slot = slots.GetSlot(t);
            if (slot != null) list.Add(slot.item as ItemEquipment);
        }
        foreach (var t in new[] { ItemSlotType.HelmetSkin, ItemSlotType.SkiSkin, ItemSlotType.GoogleSkin, ItemSlotType.UniformSkin })
        {
            if (slots.GetSlot(t)?.item is ItemEquipment e) list.Add(e);
        }
        return list;
    }
}
