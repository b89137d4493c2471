/*
 * Checks hiring a coach and signing a sponsor by clicking their cards over a small state built by
 * CardFixture. The Coach and Sponsor factories describe an item through its features
 * (requirements, prices and effects); a test groups such items, builds the card list, sets
 * properties through the fixture's indexer, clicks, and reads back the properties, the slot and
 * the visible parts. Both halves look at refusals as well as successes, including which reason is
 * named and that a refused deal leaves the properties alone.
 */
using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;
using SkiJump.Menus;
using SkiJump.Menus.Screens;
using static Game.Tests.Foundation.State.StateFixture;
using static Game.Tests.Menus.CardFixture;

namespace Game.Tests.Menus;

public class CoachAndSponsorCardTests
{
    /// <summary>
    /// The gym minimum, the fee and the effect while in the slot are all plain features. A gym of 0
    /// makes the minimum already met in a fresh fixture, and the name is reused as the shown name,
    /// which is what the panel is compared with.
    /// </summary>
    private static ItemCoach Coach(string name, int fee, int gym) => new()
    {
        name = name, type = ItemType.Coach, nameAndSurename = name, face = "face_coach_01", flag = "flag_NOR",
        features = new[]
        {
            Min(GamePropertyType.Gym, gym), Price(GamePropertyType.Coins, fee),
            F(ItemActionExecution.WhileSlot, ItemActionType.Change, GamePropertyType.ExperienceMultiplier, ItemActionOperation.Set, 2),
        },
    };

    [Fact]
    public void Hiring_pays_fills_the_slot_and_swaps_the_cards_and_the_panel()
    {
        var a = Coach("a", 500, 0);
        var b = Coach("b", 300, 0);
        using var f = new CardFixture(new[] { Group(ItemType.Coach, a, b) });
        f[GamePropertyType.Coins] = 1000;
        var list = f.List<ItemContainerGUI>(ItemType.Coach, ItemSlotType.Coach, MenuCards.Coach);
        var panel = MenuCards.CoachPanel(f.Canvas);
        // The panel was only just created, so a frame is run before its containers are read.
        f.State.Host.RunFrames(1);
        Assert.True(Shown(panel.freeSlotContainer));
        var cardA = Card<ItemCoachGUI>(list, a);
        var cardB = Card<ItemCoachGUI>(list, b);
        Assert.False(Shown(cardA.diamonds));

        cardA.OnHireClick();
        // 1000 coins less the fee of 500. The hired coach's card leaves the list, as the panel now
        // shows him.
        Assert.Equal(500, f[GamePropertyType.Coins]);
        Assert.Same(a, f.Slots[ItemSlotType.Coach].item);
        Assert.False(Shown(cardA));
        Assert.True(Shown(panel.filledSlotContainer));
        Assert.Equal("a", panel.nameAndSurename!.text);
        Assert.Equal(2, SkiJump.Menus.Career.GameplayManager.ExperienceMultiplier());

        // Hiring over a filled slot needs no dismissal first. The price is b's fee alone, 500 -
        // 300 = 200, with nothing returned for a, whose card comes back to the list.
        cardB.OnHireClick();
        Assert.Equal(200, f[GamePropertyType.Coins]);
        Assert.True(Shown(cardA));
        Assert.False(Shown(cardB));
        Assert.Equal("b", panel.nameAndSurename.text);
    }

    [Theory]
    // coins, gym -> grey button message (the gym wins over coins)
    [InlineData(100, 0, "Messages/coach_no_coins")]
    [InlineData(1000, 0, "Messages/coach_low_gym")]
    public void A_coach_that_cannot_be_hired_shows_the_grey_button_with_its_reason(int coins, int gym, string key)
    {
        // The expected key picks the coach: a gym minimum of 10 for the gym refusal, otherwise 0,
        // so that the first row fails on coins only (100 against 500) and the second on the gym
        // only.
        var c = Coach("a", 500, key == "Messages/coach_low_gym" ? 10 : 0);
        using var f = new CardFixture(new[] { Group(ItemType.Coach, c) });
        (f[GamePropertyType.Coins], f[GamePropertyType.Gym]) = (coins, gym);
        // The list is built after the properties are set, so the card's first state already
        // reflects them.
        var card = Card<ItemCoachGUI>(f.List<ItemContainerGUI>(ItemType.Coach, ItemSlotType.Coach, MenuCards.Coach), c);
        Assert.True(Shown(card.buttonGrey));
        Assert.False(Shown(card.buttonGold));
        card.OnCantHireClick();
        Assert.Equal(T(key), Message());
    }

    [Fact]
    public void Low_gym_is_named_even_when_coins_are_short_too()
    {
        var c = Coach("a", 500, 10);
        using var f = new CardFixture(new[] { Group(ItemType.Coach, c) });
        var card = Card<ItemCoachGUI>(f.List<ItemContainerGUI>(ItemType.Coach, ItemSlotType.Coach, MenuCards.Coach), c);
        // Neither coins nor gym were given to the fixture, so both conditions fail at once.
        // CantHireMessage returns the text key itself, while the popup read by Message holds the
        // translated text.
        Assert.Equal("Messages/coach_low_gym", card.CantHireMessage());
    }

    private static ItemSponsor Sponsor(string name, bool aRequirementFirst, int level = 0)
    {
        // The deal requires the timer to be 0 and also sets it to 4. If features were carried out
        // one at a time with the requirement last, the gym would already have grown and the timer
        // would read 4 when checked; the flag places the requirement at either end to cover both
        // orders.
        var require = F(ItemActionExecution.OnGet, ItemActionType.Require, GamePropertyType.SponsorContractTimer, ItemActionOperation.Equal, 0);
        var changes = new[]
        {
            F(ItemActionExecution.OnGet, ItemActionType.Change, GamePropertyType.Gym, ItemActionOperation.Add, 5),
            F(ItemActionExecution.OnGet, ItemActionType.Change, GamePropertyType.SponsorContractTimer, ItemActionOperation.Set, 4),
            F(ItemActionExecution.WhileSlot, ItemActionType.Change, GamePropertyType.Coins, ItemActionOperation.Add, 0),
        };
        return new ItemSponsor
        {
            name = name, type = ItemType.Sponsor, sponsorName = name, logo = "logo_01", visibleFromLevel = level,
            features = aRequirementFirst ? changes.Prepend(require).ToArray() : changes.Append(require).ToArray(),
        };
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Signing_checks_the_running_contract_before_anything_changes(bool aRequirementFirst)
    {
        var s = Sponsor("s", aRequirementFirst);
        using var f = new CardFixture(new[] { Group(ItemType.Sponsor, s) });
        var list = f.List<ItemContainerGUI>(ItemType.Sponsor, ItemSlotType.Sponsor, MenuCards.Sponsor);
        var card = Card<ItemSponsorGUI>(list, s);
        Assert.True(Shown(card.gymValue));
        // The sponsor's coin change is 0, so its cash value is hidden, together with the spacer
        // beside the gym value.
        Assert.False(Shown(card.cashValue));
        Assert.False(Shown(card.gymSpace));

        f[GamePropertyType.SponsorContractTimer] = 2;
        // The timer was changed directly on the property, so the list is refreshed before the
        // button is read.
        list.UpdateGUI();
        Assert.True(Shown(card.buttonGrey));
        // The sign handler is called although the grey button is showing, so it must check for
        // itself. Gym stays 0 and the timer 2: not even the changes listed before the requirement
        // were applied. It answers with a general message, the grey button with the specific one.
        card.OnSignClick();
        Assert.Equal((0, 2), (f[GamePropertyType.Gym], f[GamePropertyType.SponsorContractTimer]));
        Assert.Equal(T("Messages/sponsor_conditions_fail"), Message());
        card.OnCantSignClick();
        Assert.Equal(T("Messages/sponsor_valid_contract"), Message());
        Assert.Null(f.Slots[ItemSlotType.Sponsor].item);

        f[GamePropertyType.SponsorContractTimer] = 0;
        card.OnSignClick();
        // The same card signs once the timer is 0, with no refresh in between: gym 0 + 5 = 5, and
        // the timer is set to 4.
        Assert.Equal((5, 4), (f[GamePropertyType.Gym], f[GamePropertyType.SponsorContractTimer]));
        Assert.Same(s, f.Slots[ItemSlotType.Sponsor].item);
        Assert.False(Shown(card));
    }

    [Fact]
    public void A_sponsor_appears_once_the_player_reaches_its_level_and_the_panel_shows_the_plain_timer()
    {
        var s = Sponsor("s", true, level: 2);
        using var f = new CardFixture(new[] { Group(ItemType.Sponsor, s) });
        var list = f.List<ItemContainerGUI>(ItemType.Sponsor, ItemSlotType.Sponsor, MenuCards.Sponsor);
        var card = Card<ItemSponsorGUI>(list, s);
        Assert.False(Shown(card));
        // Experience is set exactly to the sum for level 2, so the limit is inclusive: reaching
        // the sum is enough for the card to appear.
        f[GamePropertyType.Experience] = LevelManager.Instance!.levelsExperienceSum[2];
        list.UpdateItemsVisibility();
        Assert.True(Shown(card));

        var panel = MenuCards.SponsorPanel(f.Canvas);
        f.State.Host.RunFrames(1);
        f.Slots[ItemSlotType.Sponsor].SetItem(null);
        Assert.True(Shown(panel.freeSlotContainer));
        card.OnSignClick();
        // Signing has set the timer to 4; putting it back to 0 with the sponsor still in the slot
        // shows that the panel prints a bare 0.
        f[GamePropertyType.SponsorContractTimer] = 0;
        panel.UpdateGUI();
        Assert.Equal("0", panel.competitionsLeft!.text);
        Assert.False(Shown(panel.paymentIcon!.transform.parent!.gameObject), "no stored offer, no payment line");
    }
}
