using Engine.Logging;
using Engine.Messaging;
using SkiJump.Foundation.Core;

namespace SkiJump.Foundation.State;

/// <summary>The one item the player has chosen for a role.</summary>
public class ItemSlot : GameAsset
{
    public ItemSlotType type;
    /// <summary>The current item; written only through <see cref="SetItem"/> and <see cref="Load"/>.</summary>
    public Item? item;
    public bool requirePossesedItems = true;
    public Item? defaultItem;

    public virtual Item? GetDefaultItem() => defaultItem;

    /// <summary>
    /// Places the item, or the default one when none is given or a required ownership is missing; saves and
    /// announces on every call.
    /// </summary>
    public SetSlotResult SetItem(Item? aItem)
    {
        bool acceptable = !requirePossesedItems || (aItem != null && aItem.state == ItemState.Possesed);
        item = aItem == null || !acceptable ? GetDefaultItem() : aItem;
        StateStore.SaveSlot(this);
        MessageDispatcher.Default.SendMessage(this, MessageId.ItemPlacedInSlot, this);
        return aItem != null && !acceptable ? SetSlotResult.ItemNotPossesed : SetSlotResult.Success;
    }

    /// <summary>
    /// Places the stored item. A stored name that the catalogue no longer has, or that names an item of
    /// another kind, gives the default item, so the slot never stays empty or holds a wrong kind.
    /// </summary>
    public void Load()
    {
        var stored = StateStore.LoadSlot(this);
        if (stored == null || stored == "null")
        {
            SetItem(null);
            return;
        }
        var found = ItemManager.Instance?.GetItem(stored);
        if (found == null)
        {
            Log.Warning($"ItemSlot.Load: slot {type} holds the unknown item \"{stored}\"; the default item is placed.");
            SetItem(null);
            return;
        }
        if (!Holds(found.type))
        {
            Log.Warning($"ItemSlot.Load: slot {type} holds \"{stored}\" of kind {found.type}; the default item is placed.");
            SetItem(null);
            return;
        }
        SetItem(found);
    }

    /// <summary>Whether items of this kind belong in the slot.</summary>
    public bool Holds(ItemType aType) => type switch
    {
        <= ItemSlotType.GlovesSkin => (int)aType == (int)type,
        ItemSlotType.TrialEquipment => aType >= ItemType.Ski && aType <= ItemType.GlovesSkin,
        ItemSlotType.AdPrize1 or ItemSlotType.AdPrize2 or ItemSlotType.AdPrize3 => aType == ItemType.AdPrize,
        ItemSlotType.CurrentCompetition => aType == ItemType.Competition,
        ItemSlotType.Hill => aType == ItemType.Hill,
        _ => false,
    };
}
