/*
 * Draws sponsor offers, stores them by sponsor name and applies them to the sponsor items, leaving
 * out the signed sponsor. Two messages drive it after Start: a change of the current-competition
 * slot redraws and reapplies the offers, and a change of the contract timer may end the contract.
 * Storing and applying are separate steps, so UpdateSponsorsOffers has to come before
 * UpdateSponsorItems for new offers to show. CurrentSponsorFeature reads the signed sponsor's pay
 * back from the same store.
 */
using Engine.Core;
using Engine.Messaging;
using Engine.UI;
using SkiJump.Career.Competitions;
using SkiJump.Career.Results;
using SkiJump.Foundation.Core;
using SkiJump.Foundation.Save.Records;
using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;

namespace SkiJump.Menus.Career;

/// <summary>
/// The sponsors' offers and the running contract: offers are drawn from the player's World Cup place and
/// level, renewed for every unsigned sponsor when the current competition changes and written into the
/// sponsors' actions; at the end of a contract the sponsor leaves its slot and the fulfilled popup shows.
/// </summary>
public class SponsorManager : Singleton<SponsorManager>
{
    public const int CONTRACT_TIME_FINISHED = 0;
    public const string FULFILLED_POPUP = "BrenmoorSponsorFulfilled";

    public string popupName = FULFILLED_POPUP;
    /// <summary>
    /// The timer's value at the last message or at Start; above 0 it means a contract was running,
    /// which the fulfilled popup requires.
    /// </summary>
    public int previousSponsorContractTime;
    /// <summary>Where offers are kept; the save unless set before the manager wakes.</summary>
    public ISponsorOfferStore offers = new SavedSponsorOfferStore();
    /// <summary>The draws of the offers.</summary>
    public IRandomSource random = RandomSource.Shared;

    private bool _subscribed;

    protected override void Start()
    {
        // Taken from the timer before listening, so a contract already running at load still
        // counts as running when its timer reaches 0.
        previousSponsorContractTime = Timer?.Value ?? 0;
        MessageDispatcher.Default.AddListener(MessageId.ItemPlacedInSlot, OnItemPlacedInSlot);
        MessageDispatcher.Default.AddListener(MessageId.GamePropertyValueChanged, OnGamePropertyValueChanged);
        _subscribed = true;
        if (GameDataManager.Instance?.GetIntData(GameDataManager.firstRun)?.Value == 1) UpdateSponsorsOffers();
        UpdateSponsorItems();
    }

    protected override void OnDestroy()
    {
        if (_subscribed)
        {
            MessageDispatcher.Default.RemoveListener(MessageId.ItemPlacedInSlot, OnItemPlacedInSlot);
            MessageDispatcher.Default.RemoveListener(MessageId.GamePropertyValueChanged, OnGamePropertyValueChanged);
        }
        _subscribed = false;
        base.OnDestroy();
    }

    private static GameProperty? Timer => GamePropertyManager.Instance?.GetProperty(GamePropertyType.SponsorContractTimer);
    private static ItemSlot? Slot => ItemSlotManager.Instance?.GetSlot(ItemSlotType.Sponsor);

    private static IEnumerable<ItemSponsor> Unsigned()
    {
        var signed = Slot?.item;
        // The signed sponsor is left out by reference, so a redraw can't overwrite the offer its
        // contract is paid from; with an empty slot nobody is left out.
        return (ItemManager.Instance?.GetItems(ItemType.Sponsor) ?? new List<Item>()).OfType<ItemSponsor>().Where(s => !ReferenceEquals(s, signed));
    }

    public void UpdateSponsorsOffers()
    {
        foreach (var s in Unsigned()) offers.Save(s.name, PrepareSponsorOffer(s));
    }

    public void UpdateSponsorItems()
    {
        int level = LevelManager.Instance?.GetLevel() ?? 0;
        foreach (var s in Unsigned())
        {
            // Sponsors above the player's level keep their stored offer, but it is not applied to
            // the item yet.
            if (s.visibleFromLevel > level) continue;
            var offer = offers.Load(s.name);
            if (offer == null)
            {
                offer = PrepareSponsorOffer(s);
                offers.Save(s.name, offer);
            }
            SponsorOffers.Apply(s, offer);
        }
    }

    public SponsorOfferSave PrepareSponsorOffer(ItemSponsor aSponsor)
    {
        var cup = CupsManager.Instance?.worldCup;
        int place = cup == null ? 1 : ResultsManager.Instance?.GetPlayerPlaceInCup(cup, false) ?? 1;
        var levels = LevelManager.Instance;
        // A place of 0 or a missing cup counts as place 1.
        return SponsorOffers.Prepare(Math.Max(1, place), levels?.GetLevel() ?? 0, levels?.levelsExperience.Length ?? 1, aSponsor.visibleFromLevel, random);
    }

    public void OnItemPlacedInSlot(Message aMessage)
    {
        if (aMessage.Data is not ItemSlot { type: ItemSlotType.CurrentCompetition }) return;
        UpdateSponsorsOffers();
        UpdateSponsorItems();
    }

    public void OnGamePropertyValueChanged(Message aMessage)
    {
        if (aMessage.Data is not GameProperty { type: GamePropertyType.SponsorContractTimer } timer) return;
        // Going from 1 to 0 with a sponsor signed empties the slot and shows the popup, since the
        // previous value is still 1; it must be overwritten only after that.
        if (timer.Value == CONTRACT_TIME_FINISHED && Slot?.item != null)
        {
            Slot.SetItem(null);
            ControlSponsorshipFulfilledPopup();
        }
        previousSponsorContractTime = timer.Value;
    }

    public void ControlSponsorshipFulfilledPopup()
    {
        if (previousSponsorContractTime <= 0) return;
        var popup = UiPopups.Current.Get(popupName);
        if (popup != null) UiPopups.Current.Enqueue(popup);
        // Cleared even when no popup was found, so a repeated call shows nothing.
        previousSponsorContractTime = 0;
    }

    /// <summary>The signed sponsor's payment as a new action (OnGet, Change, Add, currency, value); none without a sponsor or offer.</summary>
    public static ItemAction? CurrentSponsorFeature()
    {
        var sponsor = Slot?.item;
        if (sponsor == null) return null;
        // Uses the live manager's store, then that of a manager found in the scene, then the save.
        var store = HasInstance ? Instance!.offers : Engine.Scenes.SceneObject.FindObjectOfType<SponsorManager>()?.offers ?? new SavedSponsorOfferStore();
        var offer = store.Load(sponsor.name);
        if (offer == null) return null;
        return new ItemAction(ItemActionExecution.OnGet, ItemActionType.Change, offer.currency, ItemActionOperation.Add, offer.value);
    }
}
