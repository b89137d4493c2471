/*
 * Follows a helmet's card through trying, buying, wearing and taking off. Make puts a basic helmet
 * on the player and lists it beside the item under test; the tests then set laboratory, coins and
 * diamonds, call the card's click handlers, and compare the visible buttons, the two slots
 * involved and the remaining money. An item goes into the trial slot first, and only then does its
 * card offer or refuse the purchase.
 */
using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;
using SkiJump.Menus;
using SkiJump.Menus.Screens;
using static Game.Tests.Foundation.State.StateFixture;
using static Game.Tests.Menus.CardFixture;

namespace Game.Tests.Menus;

public class EquipmentCardTests
{
    private static ItemEquipment Helmet(string name, params ItemAction[] f) =>
        new() { name = name, type = ItemType.Helmet, modelName = name, icon = "icon_helmet_01", features = f };

    private readonly ItemEquipment _basic = new() { name = "h0", type = ItemType.Helmet, modelName = "Basic", icon = "icon_helmet_01", alwaysPossesed = true };

    /// <summary>
    /// The basic helmet is worn at the start in both cases. The flag only decides whether the slot
    /// has a default item, and with it whether a worn item may be taken off.
    /// </summary>
    private (CardFixture F, ItemContainerGUI List) Make(ItemEquipment aItem, bool aDefault = true)
    {
        var f = new CardFixture(new[] { Group(ItemType.Helmet, _basic, aItem) },
            new Dictionary<ItemSlotType, Item?> { [ItemSlotType.Helmet] = aDefault ? _basic : null });
        Slot(f, ItemSlotType.Helmet).SetItem(_basic);
        var list = f.List<ItemContainerGUI>(ItemType.Helmet, ItemSlotType.Helmet, p => MenuCards.Equipment(p, ItemSlotType.Helmet));
        return (f, list);
    }

    private static ItemSlot Slot(CardFixture f, ItemSlotType t) => f.Slots[t];

    /// <summary>
    /// Joins the names of the visible buttons in a fixed order, so one comparison proves both which
    /// buttons show and that the rest are hidden; an empty text means none.
    /// </summary>
    private static string Buttons(ItemEquipmentGUI c) => string.Join(",", new[]
    {
        (c.buttonPuton, "puton"), (c.buttonTry, "try"), (c.buttonBuy, "buy"), (c.buttonCantBuy, "cantbuy"), (c.buttonTakeOff, "takeoff"),
    }.Where(b => Shown(b.Item1)).Select(b => b.Item2));

    [Fact]
    public void Trying_then_buying_pays_wears_the_item_and_empties_the_trial_slot()
    {
        var item = Helmet("h1", Min(GamePropertyType.Lab, 5), Price(GamePropertyType.Coins, 1500), Price(GamePropertyType.Diamonds, 10));
        var (f, list) = Make(item);
        using var _ = f;
        f[GamePropertyType.Coins] = 2000;
        f[GamePropertyType.Diamonds] = 20;
        f[GamePropertyType.Lab] = 5;
        var card = Card<ItemEquipmentGUI>(list, item);
        // Everything needed to buy is already there, yet only the trial is offered.
        Assert.Equal("try", Buttons(card));
        Assert.True(Shown(card.pricePanel) && Shown(card.cashValue) && Shown(card.diamondsValue));

        card.OnTryClick();
        Assert.Same(item, Slot(f, ItemSlotType.TrialEquipment).item);
        Assert.Equal("buy", Buttons(card));

        card.OnBuyClick();
        // 2000 - 1500 = 500 coins and 20 - 10 = 10 diamonds: both prices are taken in one
        // purchase.
        Assert.Equal((500, 10), (f[GamePropertyType.Coins], f[GamePropertyType.Diamonds]));
        Assert.Equal(ItemState.Possesed, item.state);
        Assert.Same(item, Slot(f, ItemSlotType.Helmet).item);
        // The item has moved to the helmet slot, so it must not stay behind in the trial slot as
        // well.
        Assert.Null(Slot(f, ItemSlotType.TrialEquipment).item);
        // Worn, in a slot with a default: no button at all; the basic card offers to put it back on.
        Assert.Equal("", Buttons(card));
        Assert.Equal("puton", Buttons(Card<ItemEquipmentGUI>(list, _basic)));
        Assert.False(Shown(card.pricePanel));
    }

    [Theory]
    // lab, coins, gems -> the refusal names the laboratory before coins before gems
    [InlineData(0, 0, 0, "Messages/equipment_low_lab")]
    [InlineData(5, 0, 0, "Messages/coach_no_coins")]
    [InlineData(5, 1500, 0, "Gems/no_gems_message")]
    [InlineData(0, 1500, 10, "Messages/equipment_low_lab")]
    public void A_tried_item_that_cannot_be_bought_names_the_first_reason(int lab, int coins, int gems, string key)
    {
        // Needs laboratory 5, 1500 coins and 10 diamonds. The last row has the money and lacks
        // only the laboratory, while the first lacks all three and must still name the laboratory.
        var item = Helmet("h1", Min(GamePropertyType.Lab, 5), Price(GamePropertyType.Coins, 1500), Price(GamePropertyType.Diamonds, 10));
        var (f, list) = Make(item);
        using var _ = f;
        (f[GamePropertyType.Lab], f[GamePropertyType.Coins], f[GamePropertyType.Diamonds]) = (lab, coins, gems);
        var card = Card<ItemEquipmentGUI>(list, item);
        // Trying works even with all three values at 0; the requirement and prices only bar the
        // purchase.
        card.OnTryClick();
        Assert.Equal("cantbuy", Buttons(card));
        card.OnCantBuyClick();
        Assert.Equal(T(key), Message());
        // A refused purchase (reached by any other way) changes nothing.
        card.OnBuyClick();
        Assert.Equal((lab, coins, gems), (f[GamePropertyType.Lab], f[GamePropertyType.Coins], f[GamePropertyType.Diamonds]));
        Assert.Equal(ItemState.Free, item.state);
    }

    [Fact]
    public void An_owned_item_in_a_slot_without_default_can_be_taken_off()
    {
        var item = Helmet("h1", Price(GamePropertyType.Coins, 100));
        // Without a default the slot may be left empty, which is why the worn item now gets a
        // take-off button.
        var (f, list) = Make(item, aDefault: false);
        using var _ = f;
        f[GamePropertyType.Coins] = 100;
        var card = Card<ItemEquipmentGUI>(list, item);
        card.OnTryClick();
        card.OnBuyClick();
        Assert.Equal("takeoff", Buttons(card));
        card.OnTakeOffClick();
        Assert.Null(Slot(f, ItemSlotType.Helmet).item);
        Assert.Equal("puton", Buttons(card));
        // The 100 coins were spent on the purchase, so wearing the owned item again has to work
        // without paying.
        card.OnPutOnClick();
        Assert.Same(item, Slot(f, ItemSlotType.Helmet).item);
    }

    [Fact]
    public void A_gem_only_price_hides_the_spacer_and_icons_are_loaded_once_per_card()
    {
        var item = Helmet("h1", Price(GamePropertyType.Diamonds, 10));
        var (f, list) = Make(item);
        using var _ = f;
        var card = Card<ItemEquipmentGUI>(list, item);
        // With no coin price there is no cash value to separate from the diamonds, so the spacer
        // goes as well.
        Assert.False(Shown(card.space));
        Assert.False(Shown(card.cashValue));
        // The counter is read once the cards exist, so only loads caused by the five refreshes
        // would show up.
        int loads = IconCache.Loads;
        for (int i = 0; i < 5; i++) list.UpdateGUI();
        Assert.Equal(loads, IconCache.Loads);
        // Both helmets use the same icon name, and each of the two cards holds it once.
        Assert.Equal(2, IconCache.Held("icon_helmet_01"));
        // Destroying the list at once must release both holds; a card that kept its own would
        // leave the count above 0.
        Engine.Scenes.SceneObject.DestroyImmediate(list.gameObject);
        Assert.Equal(0, IconCache.Held("icon_helmet_01"));
    }
}
