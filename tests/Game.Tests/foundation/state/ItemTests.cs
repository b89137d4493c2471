/*
 * Covers the life of an item: getting it, using it, receiving it as a gift and setting it free.
 * Get and Use test the requirements first, then each price on its own, and only then apply the
 * changes, undoing them if a later one fails. Properties, slots and the in-memory store come from
 * StateFixture, so each test can compare the item's state with what was saved. Features are built
 * with the short F helper, and their execution value tells at which moment they count.
 */
using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;
using static SkiJump.Foundation.State.GamePropertyType;
using static SkiJump.Foundation.State.ItemActionExecution;
using static SkiJump.Foundation.State.ItemActionOperation;
using static SkiJump.Foundation.State.ItemActionType;

namespace Game.Tests.Foundation.State;

public class ItemTests
{
    private static ItemAction F(ItemActionExecution e, ItemActionType t, GamePropertyType p, ItemActionOperation o, int v) => StateFixture.F(e, t, p, o, v);

    /// <summary>
    /// Both classes are empty because Receive is tested only on the runtime type of its sender.
    /// </summary>
    private sealed class RemoteGranter { }
    private sealed class OtherSender { }

    /// <summary>
    /// Lab 4 is below 5, so the first row stops at the requirements. A price of 200 exceeds 120 by
    /// itself and fails the check. Prices of 100 and 50 each pass against 120, but after the first
    /// only 20 is left, so the execution fails and the coins return to 120. The fourth row puts a
    /// Lab gain in front, to show that the undo reaches other properties as well. The last row
    /// spends exactly 120 and may end at 0.
    /// </summary>
    public static IEnumerable<object[]> GetCases() => new[]
    {
        // features, coins, lab, expected result, coins after, lab after
        new object[] { new[] { F(WhileFree, Require, Lab, Min, 5), F(OnGet, Change, Coins, Substract, 10) }, 120, 4, ItemGetResult.RequirementsFailed, 120, 4 },
        new object[] { new[] { F(OnGet, Change, Coins, Substract, 200) }, 120, 0, ItemGetResult.ExecutionCheckFailed, 120, 0 },
        // Both prices pass alone; together they are too much, and the failed get takes nothing.
        new object[] { new[] { F(OnGet, Change, Coins, Substract, 100), F(OnGet, Change, Coins, Substract, 50) }, 120, 0, ItemGetResult.ExecutionFailed, 120, 0 },
        new object[] { new[] { F(OnGet, Change, Lab, Add, 3), F(OnGet, Change, Coins, Substract, 100), F(OnGet, Change, Coins, Substract, 50) }, 120, 1, ItemGetResult.ExecutionFailed, 120, 1 },
        new object[] { new[] { F(WhileFree, Require, Lab, Min, 5), F(OnGet, Change, Coins, Substract, 100), F(OnGet, Change, Lab, Add, 2), F(WhileSlot, Change, SkillFlight, Add, 9) }, 120, 5, ItemGetResult.Success, 20, 7 },
        new object[] { new[] { F(OnGet, Change, Coins, Substract, 70), F(OnGet, Change, Coins, Substract, 50) }, 120, 0, ItemGetResult.Success, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(GetCases))]
    public void GetChecksEverythingBeforeTakingAnything(ItemAction[] features, int coins, int lab, ItemGetResult expected, int coinsAfter, int labAfter)
    {
        using var f = new StateFixture();
        var pCoins = StateFixture.Prop(Coins, coins);
        var pLab = StateFixture.Prop(Lab, lab);
        // SkillFlight is registered because one row has a feature on it, and checking an action on
        // a property without an asset throws.
        f.Properties(pCoins, pLab, StateFixture.Prop(SkillFlight));
        var item = StateFixture.Named<ItemEquipment>("ski_x", ItemType.Ski, features);

        Assert.Equal(expected, item.Get());

        Assert.Equal(coinsAfter, pCoins.Value);
        Assert.Equal(labAfter, pLab.Value);
        var owned = expected == ItemGetResult.Success;
        Assert.Equal(owned ? ItemState.Possesed : ItemState.Free, item.state);
        // A failed get leaves no record at all, not even a stored Free.
        Assert.Equal(owned, StateStore.TryPeek("item_ski_x", out var stored));
        if (owned) Assert.Equal(ItemState.Possesed, stored);
    }

    [Fact]
    public void GettingAnOwnedItemPaysAgain()
    {
        using var f = new StateFixture();
        var coins = StateFixture.Prop(Coins, 100);
        f.Properties(coins);
        var item = StateFixture.Named<Item>("coach", ItemType.Coach, F(OnGet, Change, Coins, Substract, 40));
        Assert.Equal(ItemGetResult.Success, item.Get());
        // Ownership does not stop a second get or make it free: 100 - 40 - 40 leaves 20.
        Assert.Equal(ItemGetResult.Success, item.Get());
        Assert.Equal(20, coins.Value);
    }

    /// <summary>
    /// With 300 coins both prices are paid, leaving 150. With 120 each price passes alone but not
    /// their sum of 150, so the coins are restored. With 50 the price of 100 already fails its own
    /// check.
    /// </summary>
    [Theory]
    [InlineData(300, ItemUseResult.Success, 150)]
    [InlineData(120, ItemUseResult.ExecutionFailed, 120)]
    [InlineData(50, ItemUseResult.ExecutionCheckFailed, 50)]
    public void UseIsAtomicAndNeverChangesTheState(int coins, ItemUseResult expected, int coinsAfter)
    {
        using var f = new StateFixture();
        var pCoins = StateFixture.Prop(Coins, coins);
        f.Properties(pCoins, StateFixture.Prop(ParamTrust, 50));
        // The OnGet price of 1000 is a decoy: no row could pay it, so Use would fail if it looked
        // at features meant for getting.
        var hill = StateFixture.Named<ItemHill>("hill", ItemType.Hill,
            F(WhileFree, Require, ParamTrust, Min, 10), F(OnUse, Change, Coins, Substract, 100), F(OnUse, Change, Coins, Substract, 50),
            F(OnGet, Change, Coins, Substract, 1000));

        Assert.Equal(expected, hill.Use());

        Assert.Equal(coinsAfter, pCoins.Value);
        Assert.Equal(ItemState.Free, hill.state);
        // Using the hill grants no ownership, so nothing may be written under its key, even on
        // success.
        Assert.False(StateStore.TryPeek("item_hill", out _));
    }

    [Fact]
    public void UseStillTestsTheRequirements()
    {
        using var f = new StateFixture();
        f.Properties(StateFixture.Prop(Coins, 500), StateFixture.Prop(ParamTrust, 5));
        // 500 coins cover the price easily, so only the trust of 5 against the required 10 can
        // cause the refusal.
        var hill = StateFixture.Named<ItemHill>("hill", ItemType.Hill, F(WhileFree, Require, ParamTrust, Min, 10), F(OnUse, Change, Coins, Substract, 100));
        Assert.Equal(ItemUseResult.RequirementsFailed, hill.Use());
    }

    [Fact]
    public void StateComesFromTheSaveOnFirstUseAndAlwaysOwnedWins()
    {
        using var f = new StateFixture();
        // The record has to exist before the state is first read, since that read fetches it from
        // the store.
        StateStore.Seed("item_a", ItemState.Possesed);
        var a = StateFixture.Named<Item>("a", ItemType.Coach);
        var b = new Item { name = "b", alwaysPossesed = true };
        Assert.Equal(ItemState.Possesed, a.state);
        Assert.Equal(ItemState.Possesed, b.state);

        b.Receive(null);
        // Saving an item that is owned through its flag must write Possesed, so the record agrees
        // with the state.
        StateStore.SaveItem(b);
        Assert.True(StateStore.TryPeek("item_b", out var stored));
        Assert.Equal(ItemState.Possesed, stored);
    }

    [Fact]
    public void OnlyTheRemoteOperationsManagerGrants()
    {
        using var f = new StateFixture();
        var item = StateFixture.Named<Item>("gift", ItemType.Ski);
        // No sender type is registered yet, so even an otherwise valid gift has to be refused at
        // this point.
        item.Receive(new OtherSender());
        Assert.Equal(ItemState.Free, item.state);

        // Registering a type does not open the door to other senders: OtherSender is still refused
        // and only RemoteGranter changes the state, which is also saved.
        TestServices.RemoteSender(typeof(RemoteGranter));
        item.Receive(new OtherSender());
        Assert.Equal(ItemState.Free, item.state);
        item.Receive(new RemoteGranter());
        Assert.Equal(ItemState.Possesed, item.state);
        Assert.True(StateStore.TryPeek("item_gift", out var stored));
        Assert.Equal(ItemState.Possesed, stored);
    }

    [Fact]
    public void SetFreeEmptiesTheSlotsHoldingTheItem()
    {
        using var f = new StateFixture();
        var starter = new ItemEquipment { name = "ski_01", type = ItemType.Ski, alwaysPossesed = true };
        var ski = new ItemEquipment { name = "ski_02", type = ItemType.Ski };
        // Ownership is seeded because this slot keeps its default demand for possessed items and
        // would refuse the ski otherwise.
        StateStore.Seed("item_ski_02", ItemState.Possesed);
        f.Items(StateFixture.Group(ItemType.Ski, starter, ski));
        var slot = new ItemSlot { type = ItemSlotType.Ski, defaultItem = starter };
        var slots = f.Slots(slot);
        slots.GetSlot(ItemSlotType.Ski)!.SetItem(ski);
        Assert.Same(ski, slot.item);

        // The item is given no slot here, so it has to reach the slots through their manager. The
        // slot then falls back to its default, the starter ski.
        ski.SetFree();

        Assert.Same(starter, slot.item);
        Assert.Equal(ItemState.Free, ski.state);
        Assert.True(StateStore.TryPeek("item_ski_02", out var stored));
        // Free is written over the old record, so a later load cannot bring the ownership back.
        Assert.Equal(ItemState.Free, stored);
    }

    [Fact]
    public void GetFeatureMatchesExecutionTypeAndPropertyButNotOperation()
    {
        // The feature before this one differs in its execution and the one after it only in its
        // operation, so the match must skip the former and stop before the latter.
        var first = F(WhileSlot, Change, Coins, Add, 5);
        var item = StateFixture.Named<ItemSponsor>("s", ItemType.Sponsor, F(OnGet, Change, Coins, Add, 1), first, F(WhileSlot, Change, Coins, Set, 9));
        Assert.Same(first, item.GetFeature(WhileSlot, Change, Coins));
        Assert.Null(item.GetFeature(WhileSlot, Require, Coins));
    }
}
