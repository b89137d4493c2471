using Engine.Messaging;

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
}
