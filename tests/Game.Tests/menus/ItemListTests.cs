/*
 * Checks the scrolling card list and the country chooser. For the list, CountingCard stands in as
 * a card of known height, so positions can be worked out by hand and refreshes counted; Make
 * builds the list and On tells which cards are switched on. The tests move the scroll offset or
 * fill the slot and then look at the active cards and the offset. The last test uses the real
 * country cards in their popup instead.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;
using SkiJump.Menus;
using SkiJump.Menus.Screens;
using static Game.Tests.Foundation.State.StateFixture;
using static Game.Tests.Menus.CardFixture;

namespace Game.Tests.Menus;

/// <summary>A card of a fixed height that counts its refreshes.</summary>
public sealed class CountingCard : Component, ListItemGUI
{
    public Item? item;
    public int refreshes;
    public void SetItem(Item aItem) => item = aItem;
    public Item? GetItem() => item;
    public void UpdateGUI() => refreshes++;

    public static SceneObject Make(Transform aParent)
    {
        var rt = Ui.Element("card", aParent);
        // The height of 100 is what the expected positions rest on: with the gap of 10, each card
        // starts 110 below the one before.
        rt.sizeDelta = new Vector2(1000, 100);
        return rt.gameObject.AddComponent<CountingCard>().gameObject;
    }
}

public class ItemListTests
{
    /// <summary>
    /// Index 3 gets the short name RUS, the one the chooser leaves out.
    /// </summary>
    private static ItemCountry Country(int i) => new() { name = "c" + i, type = ItemType.Country, shortName = i == 3 ? "RUS" : "C" + i, flag = "flag_NOR", localizedNameKey = "Countries/x" };

    private static (CardFixture F, ItemContainerGUI List, ItemCountry[] Items) Make(int aCount, float aViewport = 330, bool aScroll = false)
    {
        var items = Enumerable.Range(0, aCount).Select(Country).ToArray();
        var f = new CardFixture(new[] { Group(ItemType.Country, items) });
        var list = f.List<ItemContainerGUI>(ItemType.Country, ItemSlotType.Hill, CountingCard.Make, aViewport, aScroll);
        return (f, list, items);
    }

    /// <summary>
    /// Gives the indexes of the active cards, so a whole visible band can be compared at once.
    /// </summary>
    private static int[] On(ItemContainerGUI aList) =>
        aList.Cards().Select((c, i) => (c, i)).Where(x => x.c.Child.gameObject.activeSelf).Select(x => x.i).ToArray();

    [Fact]
    public void Cards_stack_from_the_top_and_only_the_band_around_the_view_stays_on()
    {
        var (f, list, _) = Make(20);
        using var _ = f;
        // 5 + 20 x (100 + 10) + 5
        Assert.Equal(2210, list.GetComponent<RectTransform>()!.rect.height);
        // The second card's top lies at 5 + 110 = 115 below the list's top; Y grows upwards, hence
        // the minus sign.
        Assert.Equal(-115, list.Cards().ElementAt(1).Child.localPosition.Y);
        // Card tops at 5, 115, 225, 335, ...: the band reaches 160 above and 60 below a 330-high view.
        Assert.Equal(new[] { 0, 1, 2, 3 }, On(list));

        var cards = list.Cards().Select(c => (CountingCard)c.Card).ToArray();
        int before = cards[4].refreshes;
        // At offset 100 the band runs from -60 to 490. Card 4 starts at 445 and comes on, card 5
        // at 555 stays off.
        list.scrollRect!.offset = 100;
        list.UpdateItemsVisibility();
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, On(list));
        // A card is refreshed when it is switched on, and not again by a later visibility pass
        // while it stays on.
        Assert.Equal(before + 1, cards[4].refreshes);
        list.UpdateItemsVisibility();
        Assert.Equal(before + 1, cards[4].refreshes);

        // The band is now 840 to 1390: card 8 starts at 885 and card 12 at 1325, while 7 (775) and
        // 13 (1435) fall outside.
        list.scrollRect.offset = 1000;
        list.UpdateItemsVisibility();
        Assert.Equal(new[] { 8, 9, 10, 11, 12 }, On(list));
    }

    [Fact]
    public void An_empty_list_is_only_its_margins()
    {
        var (f, list, _) = Make(0);
        using var _ = f;
        // Only the two margins of 5 remain. Scrolling to the slot's item must also do nothing
        // harmful when there is no card to scroll to.
        Assert.Equal(10, list.GetComponent<RectTransform>()!.rect.height);
        list.ScrollToSlotItem();
    }

    [Fact]
    public void Scrolling_to_the_slot_centres_its_card()
    {
        var (f, list, items) = Make(20, aScroll: true);
        using var _ = f;
        // Filling the slot is enough to move a list built with scrolling on; no scroll call
        // follows. The centres are compared to one decimal place.
        f.Slots[ItemSlotType.Hill].SetItem(items[10]);
        var card = list.Cards().ElementAt(10).Child.gameObject.GetComponent<RectTransform>()!;
        var viewport = list.scrollRect!.viewport!;
        float Centre(RectTransform r) => r.ScreenRect().center.Y;
        Assert.Equal(Centre(viewport), Centre(card), 1);
        // A card near the end centres as far as the content allows: its bottom meets the view's bottom.
        f.Slots[ItemSlotType.Hill].SetItem(items[19]);
        var last = list.Cards().ElementAt(19).Child.gameObject.GetComponent<RectTransform>()!;
        Assert.Equal(list.scrollRect.maxOffset, list.scrollRect.offset, 1);
        Assert.True(viewport.ScreenRect().Overlaps(last.ScreenRect()));
    }

    [Fact]
    public void The_removed_country_is_gone_as_soon_as_the_chooser_is_made()
    {
        var items = Enumerable.Range(0, 30).Select(Country).ToArray();
        // A second RUS country far from index 3 shows that every match is dropped, not just the
        // first: 30 - 2 = 28 cards.
        items[25] = new ItemCountry { name = "r2", type = ItemType.Country, shortName = "RUS", flag = "flag_NOR" };
        using var f = new CardFixture(new[] { Group(ItemType.Country, items) });
        var popup = UiPopups.Current.Get(SkiJump.Menus.Career.GameplayManager.COUNTRY_POPUP)!;
        var cards = popup.GetComponentsInChildren<ItemCountryGUI>(includeInactive: true);
        Assert.Equal(28, cards.Length);
        Assert.DoesNotContain(cards, c => c.Item!.shortName == "RUS");

        // The choice is static, so one left by another test is cleared first. Without a choice, no
        // card shows its button or its blue background.
        ItemCountryGUI.chosenCountry = null;
        popup.Show(false);
        foreach (var c in cards) c.UpdateGUI();
        Assert.DoesNotContain(cards, c => Shown(c.button) || Shown(c.blueBackground));
        cards[2].OnChooseClick();
        // The second choice replaces the first: the chosen card swaps its button for the blue
        // background, and the earlier one gets its button back.
        cards[4].OnChooseClick();
        Assert.Same(cards[4].Item, ItemCountryGUI.chosenCountry);
        Assert.True(Shown(cards[4].blueBackground) && !Shown(cards[4].button));
        Assert.True(Shown(cards[2].button) && !Shown(cards[2].blueBackground));
    }
}
