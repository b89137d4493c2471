/*
 * Presents one coach for hire and carries out the hiring. SetItem stores the coach and UpdateGUI
 * draws it, with the gold button if the coach is affordable and the grey one if not. The gold
 * button calls the item's Get and, on success, puts the coach in the Coach slot; the grey one only
 * explains the refusal. Face and flag are held through icon handles until OnDestroy.
 */
using Engine.Scenes;
using Engine.UI;
using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;
using SkiJump.Services.Cloud;

namespace SkiJump.Menus.Screens;

/// <summary>A coach card: face, name, flag, effects and fee, with the hire button or the grey one that names the reason.</summary>
public class ItemCoachGUI : Component, ListItemGUI
{
    public RectTransform? featuresContainer, priceContainer;
    public Image? face, flag;
    public Label? nameAndSurename, price;
    public Button? buttonGold, buttonGrey;
    public Label? diamonds;
    public Image? diamondsIcon;
    public ItemCoach? _item;
    public UiPopup? _popup;

    private readonly IconHandle _face = new();
    private readonly IconHandle _flag = new();

    protected override void Awake()
    {
        buttonGold?.onClick.AddListener(OnHireClick);
        buttonGrey?.onClick.AddListener(OnCantHireClick);
    }

    protected override void OnDestroy()
    {
        _face.Release();
        _flag.Release();
    }

    /// <summary>
    /// An item that is not a coach is stored as null, after which drawing and hiring do nothing.
    /// </summary>
    public void SetItem(Item aItem) => _item = aItem as ItemCoach;
    public Item? GetItem() => _item;

    private static ItemSlot? CoachSlot => ItemSlotManager.Instance?.GetSlot(ItemSlotType.Coach);

    public void UpdateGUI()
    {
        if (_item == null) return;
        var hired = CoachSlot?.item;
        // The coach already hired, matched by name, hides its own card; a later UpdateGUI shows it
        // again once someone else fills the slot.
        gameObject.SetActive(hired == null || hired.name != _item.name);
        ItemFeatureGUI.FillShown(featuresContainer, _item.features);
        if (face != null) face.texture = _face.Set(_item.face);
        if (flag != null) flag.texture = _flag.Set(_item.flag);
        if (nameAndSurename != null) nameAndSurename.text = _item.nameAndSurename;
        var fee = _item.GetFeature(ItemActionExecution.OnGet, ItemActionType.Change, GamePropertyType.Coins);
        if (price != null) price.text = fee == null ? "" : ListItemGUIHelper.ActionToGUIString(fee);
        // The coin label stays visible with empty text when there is no fee, while the diamond
        // price and its icon are hidden altogether.
        var gems = _item.GetFeature(ItemActionExecution.OnGet, ItemActionType.Change, GamePropertyType.Diamonds);
        CardParts.Price(diamonds, diamondsIcon, gems, gems != null);
        bool affordable = ItemEquipmentGUI.IsAffordable(_item);
        CardParts.Show(buttonGold, affordable);
        CardParts.Show(buttonGrey, !affordable);
        // Comes last because the texts and rows set above decide the sizes being laid out.
        CardParts.Relayout(this, priceContainer);
    }

    public void OnHireClick()
    {
        if (_item == null) return;
        // The outcome is taken from Get at the moment of the click, not from the button drawn
        // earlier, since the player's means may have changed in between. The slot is filled on
        // Success alone.
        switch (_item.Get())
        {
            case ItemGetResult.Success:
                CoachSlot?.SetItem(_item);
                FirebaseUtil.Analytics.CoachHire();
                break;
            case ItemGetResult.RequirementsFailed:
            case ItemGetResult.ExecutionCheckFailed:
                _popup = MessagePopup.ShowRefusal("Messages/coach_demands_fail");
                break;
            default:
                _popup = MessagePopup.ShowRefusal("Messages/coach_hire_fail");
                break;
        }
    }

    /// <summary>The reason a hire is refused: the gym before coins.</summary>
    public string CantHireMessage()
    {
        if (_item == null) return "Messages/coach_cant_hire";
        // Each failed check overwrites the message, so the last one wins: a coach with both too
        // high a fee and too low a gym gives "Messages/coach_low_gym". The general text remains
        // when neither check fails or the coach lacks those features.
        string message = "Messages/coach_cant_hire";
        if (_item.GetFeature(ItemActionExecution.OnGet, ItemActionType.Change, GamePropertyType.Coins) is { } fee && !fee.Check()) message = "Messages/coach_no_coins";
        if (_item.GetFeature(ItemActionExecution.WhileFree, ItemActionType.Require, GamePropertyType.Gym) is { } gym && !gym.Check()) message = "Messages/coach_low_gym";
        return message;
    }

    public void OnCantHireClick() => _popup = MessagePopup.ShowRefusal(CantHireMessage());
}
