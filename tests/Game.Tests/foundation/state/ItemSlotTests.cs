/*
 * Covers what ends up in an item slot, both when an item is set directly and when the slot is
 * loaded from the save. In each case the item, the stored text and the number of messages have to
 * agree. Ownership, the slot's default item and the kind of item decide the outcome. Stored values
 * must be seeded before the slot manager is asked for anything, because loading reads them.
 */
using Engine.Logging;
using SkiJump.Foundation.State;
using SkiJump.Foundation.Core;
using SkiJump.Foundation.State.Items;

namespace Game.Tests.Foundation.State;

public class ItemSlotTests
{
    // given: none | owned | free; default: whether the slot has one
    [Theory]
    [InlineData(true, "owned", true, SetSlotResult.Success, "ski_owned")]
    [InlineData(true, "free", true, SetSlotResult.ItemNotPossesed, "ski_default")]
    [InlineData(true, "free", false, SetSlotResult.ItemNotPossesed, "null")]
    [InlineData(true, "none", true, SetSlotResult.Success, "ski_default")]
    [InlineData(true, "none", false, SetSlotResult.Success, "null")]
    [InlineData(false, "free", true, SetSlotResult.Success, "ski_free")]
    [InlineData(false, "none", true, SetSlotResult.Success, "ski_default")]
    public void SetItemCases(bool requireOwned, string given, bool hasDefault, SetSlotResult expected, string stored)
    {
        using var f = new StateFixture();
        var def = new ItemEquipment { name = "ski_default", type = ItemType.Ski, alwaysPossesed = true };
        var owned = new ItemEquipment { name = "ski_owned", type = ItemType.Ski, alwaysPossesed = true };
        // Nothing is seeded for this item and it has no ownership flag, so it counts as not
        // possessed.
        var free = new ItemEquipment { name = "ski_free", type = ItemType.Ski };
        var slot = new ItemSlot { type = ItemSlotType.Ski, requirePossesedItems = requireOwned, defaultItem = hasDefault ? def : null };
        var messages = StateFixture.Capture(MessageId.ItemPlacedInSlot);

        // A refused item does not leave the slot as it was: the default goes in, or nothing if
        // there is none. Passing null takes the same path but counts as Success.
        var result = slot.SetItem(given switch { "owned" => owned, "free" => free, _ => null });

        Assert.Equal(expected, result);
        Assert.Equal(stored == "null" ? null : stored, slot.item?.name);
        // The store is written after a refusal too. With a free item and a default, the result is
        // ItemNotPossesed and the save holds ski_default.
        Assert.True(StateStore.TryPeek("slot_Ski", out var value));
        Assert.Equal(stored, value);
        Assert.Single(messages);
    }

    // stored: what the save holds for the slot; expected: the item placed after loading
    [Theory]
    [InlineData(null, "ski_default", false)]
    [InlineData("null", "ski_default", false)]
    [InlineData("ski_owned", "ski_owned", false)]
    [InlineData("ski_lost", "ski_default", false)] // no longer owned
    [InlineData("ski_gone", "ski_default", true)] // unknown to the catalogue
    [InlineData("helmet_owned", "ski_default", true)] // another kind
    public void LoadCases(string? stored, string expected, bool warns)
    {
        using var f = new StateFixture();
        // The log sinks are shared by the whole process, so the current ones are copied here and
        // put back in the finally block.
        var previous = Log.Sinks.ToArray();
        var sink = new MemoryLogSink();
        Log.SetSinks(sink);
        try
        {
            var def = new ItemEquipment { name = "ski_default", type = ItemType.Ski, alwaysPossesed = true };
            var owned = new ItemEquipment { name = "ski_owned", type = ItemType.Ski, alwaysPossesed = true };
            var lost = new ItemEquipment { name = "ski_lost", type = ItemType.Ski };
            var helmet = new ItemEquipment { name = "helmet_owned", type = ItemType.Helmet, alwaysPossesed = true };
            f.Items(StateFixture.Group(ItemType.Ski, def, owned, lost), StateFixture.Group(ItemType.Helmet, helmet));
            // A null row means no record at all, which is a different case from a record holding
            // the text "null".
            if (stored != null) StateStore.Seed("slot_Ski", stored);
            var slot = new ItemSlot { type = ItemSlotType.Ski, defaultItem = def };
            // Listening starts before the slot manager is built, so that the placement made while
            // loading is counted.
            var messages = StateFixture.Capture(MessageId.ItemPlacedInSlot);

            f.Slots(slot).GetSlot(ItemSlotType.Ski);

            Assert.Equal(expected, slot.item?.name);
            Assert.True(StateStore.TryPeek("slot_Ski", out var value));
            // The fallback is written back: a save that held ski_gone holds ski_default
            // afterwards.
            Assert.Equal(expected, value);
            Assert.Single(messages);
            // An unknown name or an item of another kind must be logged with the rejected value,
            // but lost ownership passes without a warning. When stored is null, the search for an
            // empty text matches any line, so only the "ItemSlot.Load" part filters.
            Assert.Equal(warns, sink.Lines.Any(l => l.Message.Contains("ItemSlot.Load") && l.Message.Contains(stored ?? "")));
        }
        finally
        {
            Log.SetSinks(previous);
        }
    }

    [Fact]
    public void TrialSlotTakesAnyEquipmentKindOnLoad()
    {
        using var f = new StateFixture();
        var helmet = new ItemEquipment { name = "helmet_x", type = ItemType.Helmet };
        var coach = new ItemCoach { name = "coach_x", type = ItemType.Coach };
        f.Items(StateFixture.Group(ItemType.Helmet, helmet), StateFixture.Group(ItemType.Coach, coach));
        StateStore.Seed("slot_TrialEquipment", "helmet_x");
        StateStore.Seed("slot_AdPrize1", "coach_x");
        // Neither item is owned, so the ownership rule is switched off in both slots and only the
        // kind of item decides.
        var trial = new ItemSlot { type = ItemSlotType.TrialEquipment, requirePossesedItems = false };
        var prize = new ItemSlot { type = ItemSlotType.AdPrize1, requirePossesedItems = false };
        f.Slots(trial, prize).Load();
        Assert.Same(helmet, trial.item);
        // The coach is refused by this slot, and without a default item the slot stays empty.
        Assert.Null(prize.item);
    }
}
