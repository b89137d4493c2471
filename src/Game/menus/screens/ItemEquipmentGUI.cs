/*
 * Shows one piece of equipment and runs its path from trial to purchase to wearing. The state
 * lives in two slots, the trial slot and the one named by slotType, and in the item's own
 * ownership state; UpdateGUI derives the buttons from these. The handlers that change a slot then
 * refresh the whole list, because the item that was replaced may belong to another card whose
 * buttons change too.
 */
using Engine.Scenes;
using Engine.UI;
using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;
using SkiJump.Services.Cloud;

namespace SkiJump.Menus.Screens;

/// <summary>
/// An equipment card: name, icon, bonuses and price, and exactly one of put on, try, buy, a refusal or
/// take off. Trying places a not-owned item in the trial slot; only the tried item can be bought.
/// </summary>
public class ItemEquipmentGUI : Component, ListItemGUI
{
    public ItemSlotType slotType;
    public SceneObject? backgroundGrey, backgroundBlue;
    public RectTransform? featuresContainer;
    public SceneObject? pricePanel;
    public RectTransform? priceContainer;
    public Image? itemIcon;
    public Label? itemName;
    public Label? cashValue;
    public Image? cashIcon;
    public Label? diamondsValue;
    public Image? diamondsIcon;
    public SceneObject? space;
    public Button? buttonPuton, buttonTry, buttonBuy, buttonCantBuy, buttonTakeOff;
    public ItemEquipment? _item;
    public UiPopup? _popup;

    private readonly IconHandle _icon = new();

    protected override void Awake()
    {
        buttonPuton?.onClick.AddListener(OnPutOnClick);
        buttonTry?.onClick.AddListener(OnTryClick);
        buttonBuy?.onClick.AddListener(OnBuyClick);
        buttonCantBuy?.onClick.AddListener(OnCantBuyClick);
        buttonTakeOff?.onClick.AddListener(OnTakeOffClick);
    }

    protected override void OnDestroy() => _icon.Release();

    public void SetItem(Item aItem) => _item = aItem as ItemEquipment;
    public Item? GetItem() => _item;

    private ItemAction? CoinPrice => _item?.GetFeature(ItemActionExecution.OnGet, ItemActionType.Change, GamePropertyType.Coins);
    private ItemAction? GemPrice => _item?.GetFeature(ItemActionExecution.OnGet, ItemActionType.Change, GamePropertyType.Diamonds);
    private ItemAction? LabRequirement => _item?.GetFeature(ItemActionExecution.WhileFree, ItemActionType.Require, GamePropertyType.Lab);

    private static ItemSlot? Slot(ItemSlotType aType) => ItemSlotManager.Instance?.GetSlot(aType);

    /// <summary>Every requirement and price passes its check (the test stops at the first failure).</summary>
    public static bool IsAffordable(Item aItem) =>
        aItem.features.Where(f => f.execution is ItemActionExecution.WhileFree or ItemActionExecution.OnGet).All(f => f.Check());

    public void UpdateGUI()
    {
        if (_item == null) return;
        ItemFeatureGUI.ShowMatching(featuresContainer, _item.features);

        bool owned = _item.state == ItemState.Possesed;
        var coin = CoinPrice;
        var gem = GemPrice;
        CardParts.Price(cashValue, cashIcon, coin, coin != null && !owned);
        // Unlike the price itself, the gap depends only on a coin price existing, not on
        // ownership.
        space?.SetActive(coin != null);
        CardParts.Price(diamondsValue, diamondsIcon, gem, gem != null && !owned);

        if (itemIcon != null) itemIcon.texture = _icon.Set(_item.icon);
        if (itemName != null) itemName.text = _item.modelName;

        // Covers requirements and prices together; an item with neither counts as affordable.
        bool affordable = IsAffordable(_item);
        backgroundGrey?.SetActive(!owned);
        pricePanel?.SetActive(!owned);
        backgroundBlue?.SetActive(owned);

        var slot = Slot(slotType);
        var trial = Slot(ItemSlotType.TrialEquipment)?.item;
        // Ownership decides first, then wearing or trial. An item not owned goes from try to buy,
        // or to the refusal button when a check fails; an owned one goes from put on to take off.
        bool worn = slot != null && ReferenceEquals(slot.item, _item);
        bool tried = ReferenceEquals(trial, _item);
        CardParts.Show(buttonPuton, owned && !worn);
        CardParts.Show(buttonTry, !owned && !tried);
        CardParts.Show(buttonBuy, !owned && tried && affordable);
        CardParts.Show(buttonCantBuy, !owned && tried && !affordable);
        // The slot cannot be null here because worn already requires it. A worn item in a slot
        // with a default item gets none of the five buttons.
        CardParts.Show(buttonTakeOff, owned && worn && slot!.GetDefaultItem() == null);

        CardParts.Relayout(this, priceContainer);
    }

    private ItemContainerGUI? List => transform.parent?.gameObject.GetComponent<ItemContainerGUI>();

    public void OnPutOnClick()
    {
        if (_item == null) return;
        // Ends the trial first, so no item stays on trial once one is put on.
        Slot(ItemSlotType.TrialEquipment)?.SetItem(null);
        Slot(slotType)?.SetItem(_item);
        List?.UpdateGUI();
    }

    public void OnTryClick()
    {
        if (_item == null) return;
        Slot(ItemSlotType.TrialEquipment)?.SetItem(_item);
        List?.UpdateGUI();
    }

    public void OnBuyClick()
    {
        if (_item == null) return;
        // Get attempts the purchase and reports the outcome; only on success is the item put on,
        // which also clears the trial and refreshes the list, and the purchase reported to
        // analytics.
        switch (_item.Get())
        {
            case ItemGetResult.Success:
                OnPutOnClick();
                FirebaseUtil.Analytics.BuyEquipment(_item);
                break;
            case ItemGetResult.RequirementsFailed:
            case ItemGetResult.ExecutionCheckFailed:
                _popup = MessagePopup.ShowRefusal("Messages/equipment_demands_fail");
                break;
            default:
                _popup = MessagePopup.ShowRefusal("Messages/equipment_purchase_failed");
                break;
        }
    }

    /// <summary>The reason a purchase is refused: the laboratory before coins before gems.</summary>
    public string CantBuyMessage()
    {
        // Later tests overwrite earlier ones, so the last failure wins: being short of both gems
        // and coins gives the coin message, and a failed laboratory check replaces that. The
        // general text remains when none of the three fails.
        string message = "Messages/equipment_cant_buy";
        if (GemPrice is { } gem && !gem.Check()) message = "Gems/no_gems_message";
        if (CoinPrice is { } coin && !coin.Check()) message = "Messages/coach_no_coins";
        if (LabRequirement is { } lab && !lab.Check()) message = "Messages/equipment_low_lab";
        return message;
    }

    public void OnCantBuyClick() => _popup = MessagePopup.ShowRefusal(CantBuyMessage());

    public void OnTakeOffClick()
    {
        var slot = Slot(slotType);
        // Repeats the button's condition, so a slot with a default item is never emptied by this
        // handler.
        if (slot == null || slot.GetDefaultItem() != null) return;
        slot.SetItem(null);
        List?.UpdateGUI();
    }
}
