/*
 * Tests how sponsor offers are drawn and how SponsorManager applies them. The theories call
 * SponsorOffers.Prepare with Ends, a random source with fixed results, so each range can be
 * checked at its limits. The other tests run the manager over sponsors whose features hold
 * placeholder values: it writes offers into them at start, renews them when the current
 * competition changes, and frees the sponsor slot when the contract timer reaches zero.
 * MemoryOffers records what the manager saves.
 */
using Engine.Core;
using Engine.Scenes;
using Engine.UI;
using SkiJump.Foundation.Save.Records;
using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;
using SkiJump.Menus.Career;
using static Game.Tests.Foundation.State.StateFixture;

namespace Game.Tests.Menus;

public class SponsorManagerTests
{
    /// <summary>Every draw gives the chosen end of its range (0 the low end, 1 the high end) and a fixed currency roll.</summary>
    private sealed class Ends(float aAt, float aRoll) : IRandomSource
    {
        public float Range(float min, float max) => min + (max - min) * aAt;
        /// <summary>
        /// Integer draws give the low end whatever aAt is; only the float ranges follow it.
        /// </summary>
        public int Range(int min, int maxExclusive) => min;
        public float Value => aRoll;
    }

    /// <summary>
    /// Keeps the very object it is given, which lets a test tell an untouched offer from one
    /// written again with equal values.
    /// </summary>
    private sealed class MemoryOffers : ISponsorOfferStore
    {
        public readonly Dictionary<string, SponsorOfferSave> Stored = new();
        public SponsorOfferSave? Load(string aSponsorName) => Stored.GetValueOrDefault(aSponsorName);
        public void Save(string aSponsorName, SponsorOfferSave aOffer) => Stored[aSponsorName] = aOffer;
    }

    /// <summary>
    /// Place 70 gives the same longest contract as place 31, so the range stops growing there.
    /// </summary>
    [Theory]
    // World Cup place, draw at -> contract
    [InlineData(1, 0f, 8)]
    [InlineData(1, 1f, 12)]
    [InlineData(31, 0f, 11)]
    [InlineData(31, 1f, 16)]
    [InlineData(70, 1f, 16)]
    public void Contracts_run_8_to_12_competitions_for_the_leader_and_11_to_16_from_place_31(int aPlace, float aAt, int aContract) =>
        Assert.Equal(aContract, SponsorOffers.Prepare(aPlace, 10, 51, 0, new Ends(aAt, 0.1f)).contract);

    [Theory]
    // roll -> currency; level 25 of 51, visible from 0, lowest draw
    [InlineData(0.1f, GamePropertyType.Coins, 1030)]
    [InlineData(0.5f, GamePropertyType.Gym, 5)]
    [InlineData(0.9f, GamePropertyType.Lab, 6)]
    public void The_roll_picks_the_currency_and_coins_come_in_tens(float aRoll, GamePropertyType aCurrency, int aValue)
    {
        var offer = SponsorOffers.Prepare(5, 25, 51, 0, new Ends(0f, aRoll));
        Assert.Equal(aCurrency, offer.currency);
        Assert.Equal(aValue, offer.value);
        // Tries eight draws from 0 to 0.959, as values between the ends are where a coin amount
        // not rounded to tens would show. The roll of 0.2 keeps the currency on coins.
        for (float at = 0; at <= 1; at += 0.137f)
            Assert.Equal(0, SponsorOffers.Prepare(5, 25, 51, 20, new Ends(at, 0.2f)).value % 10);
    }

    /// <summary>
    /// Every changeable feature starts at 7, so a value still at 7 was not written by the manager.
    /// Coins are paid while the sponsor sits in the slot, gym and lab once on signing, hence their
    /// different execution kinds.
    /// </summary>
    private static ItemSponsor Sponsor(string name, int level = 0) => new()
    {
        name = name, type = ItemType.Sponsor, visibleFromLevel = level,
        features = new[]
        {
            F(ItemActionExecution.OnGet, ItemActionType.Require, GamePropertyType.SponsorContractTimer, ItemActionOperation.Max, 0),
            F(ItemActionExecution.WhileSlot, ItemActionType.Change, GamePropertyType.Coins, ItemActionOperation.Add, 7),
            F(ItemActionExecution.OnGet, ItemActionType.Change, GamePropertyType.Gym, ItemActionOperation.Add, 7),
            F(ItemActionExecution.OnGet, ItemActionType.Change, GamePropertyType.Lab, ItemActionOperation.Add, 7),
            F(ItemActionExecution.OnGet, ItemActionType.Change, GamePropertyType.SponsorContractTimer, ItemActionOperation.Set, 7),
        },
    };

    private static int V(ItemSponsor s, ItemActionExecution e, GamePropertyType p) => s.GetFeature(e, ItemActionType.Change, p)!.value;

    [Fact]
    public void Offers_are_written_into_the_sponsors_renewed_after_each_competition_and_the_signed_one_keeps_its_own()
    {
        var a = Sponsor("a");
        var b = Sponsor("b");
        // Visible only from level 5, which the new career has not reached, so no offer may be
        // written into it.
        var hidden = Sponsor("c", level: 5);
        var comp1 = new ItemCompetition { name = "c1", type = ItemType.Competition };
        var comp2 = new ItemCompetition { name = "c2", type = ItemType.Competition };
        using var f = new CardFixture(new[] { Group(ItemType.Sponsor, a, b, hidden), Group(ItemType.Competition, comp1, comp2) });
        var store = new MemoryOffers();
        // The store and random source are set in the initializer so that they are in place when
        // the manager starts and draws its first offers.
        var manager = new SceneObject("SponsorManager").AddComponent<SponsorManager>(m => { m.offers = store; m.random = new Ends(0f, 0.1f); });
        f.State.Host.RunFrames(1);

        Assert.Equal(GamePropertyType.Coins, store.Stored["a"].currency);
        Assert.Equal(store.Stored["a"].value, V(a, ItemActionExecution.WhileSlot, GamePropertyType.Coins));
        // An offer pays in one currency; the features of the other two must be zeroed or the
        // sponsor would pay their old values as well.
        Assert.Equal((0, 0), (V(a, ItemActionExecution.OnGet, GamePropertyType.Gym), V(a, ItemActionExecution.OnGet, GamePropertyType.Lab)));
        Assert.Equal(store.Stored["a"].contract, V(a, ItemActionExecution.OnGet, GamePropertyType.SponsorContractTimer));
        Assert.Equal(7, V(hidden, ItemActionExecution.WhileSlot, GamePropertyType.Coins));

        // Get applies the OnGet features, among them the contract timer, and SetItem then makes
        // the sponsor the current one. Both steps are needed for a signed contract.
        Assert.Equal(ItemGetResult.Success, a.Get());
        f.Slots[ItemSlotType.Sponsor].SetItem(a);
        Assert.Equal(ItemActionOperation.Add, SponsorManager.CurrentSponsorFeature()!.operation);
        Assert.Equal(store.Stored["a"].value, SponsorManager.CurrentSponsorFeature()!.value);
        var signed = store.Stored["a"];

        // Other draws from now on, so a renewed offer differs from the first: a roll of 0.5 means
        // gym instead of coins.
        manager.random = new Ends(1f, 0.5f);
        // Changing the current competition is what triggers the renewal; no frame has to run.
        f.Slots[ItemSlotType.CurrentCompetition].SetItem(comp2);
        Assert.Same(signed, store.Stored["a"]);
        Assert.Equal(GamePropertyType.Gym, store.Stored["b"].currency);
        Assert.Equal(store.Stored["b"].value, V(b, ItemActionExecution.OnGet, GamePropertyType.Gym));
        // The coins from b's first offer must be cleared when its currency becomes gym.
        Assert.Equal(0, V(b, ItemActionExecution.WhileSlot, GamePropertyType.Coins));
    }

    [Fact]
    public void The_end_of_a_contract_frees_the_slot_and_shows_the_fulfilled_popup_once()
    {
        var a = Sponsor("a");
        using var f = new CardFixture(new[] { Group(ItemType.Sponsor, a) });
        new SceneObject("SponsorManager").AddComponent<SponsorManager>(m => { m.offers = new MemoryOffers(); m.random = new Ends(0f, 0.1f); });
        f.State.Host.RunFrames(1);
        a.Get();
        f.Slots[ItemSlotType.Sponsor].SetItem(a);
        Assert.True(f[GamePropertyType.SponsorContractTimer] > 0);
        f[GamePropertyType.SponsorContractTimer] = 1;
        // The slot is freed by the timer's change to 0, within the assignment itself.
        f[GamePropertyType.SponsorContractTimer] = 0;
        Assert.Null(f.Slots[ItemSlotType.Sponsor].item);
        Assert.Equal(SponsorManager.FULFILLED_POPUP, UiPopups.Current.Top?.popupName);
        UiPopups.Current.HideAll();
        // Writing 0 over 0 must not count as another contract's end, so no second popup appears.
        f[GamePropertyType.SponsorContractTimer] = 0;
        Assert.Null(UiPopups.Current.Top);
        Assert.Null(SponsorManager.CurrentSponsorFeature());
    }
}
