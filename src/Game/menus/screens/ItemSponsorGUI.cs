/*
 * Draws one sponsor's offer in a list and handles the attempt to sign it. SetItem supplies the
 * sponsor and UpdateGUI then redraws from the current slot, player level and item features; no
 * method here triggers that redraw, so the caller must. UpdateGUI also picks which of the two
 * buttons is shown, which decides whether a click reaches OnSignClick or only explains the refusal
 * through OnCantSignClick. Signing goes through the item's Get, and the sponsor enters the slot
 * only when that succeeds.
 */
using Engine.Scenes;
using Engine.UI;
using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;
using SkiJump.Foundation.Text;
using SkiJump.Services.Cloud;

namespace SkiJump.Menus.Screens;

/// <summary>A sponsor card: logo, name and the offer (coins per competition, or a gym or laboratory bonus), with the sign button.</summary>
public class ItemSponsorGUI : Component, ListItemGUI
{
    public RectTransform? featuresContainer, priceContainer;
    public Image? sponsorLogo;
    public Label? sponsorName;
    public Label? cashValue, gymValue, labValue;
    public Image? cashIcon, gymIcon, labIcon;
    public SceneObject? gymSpace, labSpace;
    public Button? buttonGold, buttonGrey;
    public ItemSponsor? _item;
    public UiPopup? _popup;

    private readonly IconHandle _logo = new();

    protected override void Awake()
    {
        buttonGold?.onClick.AddListener(OnSignClick);
        buttonGrey?.onClick.AddListener(OnCantSignClick);
    }

    /// <summary>
    /// The handle lives as long as the card and is reused by every redraw, so it is released here
    /// and not in UpdateGUI.
    /// </summary>
    protected override void OnDestroy() => _logo.Release();

    /// <summary>
    /// An item of another type becomes null, after which UpdateGUI and OnSignClick do nothing.
    /// </summary>
    public void SetItem(Item aItem) => _item = aItem as ItemSponsor;
    public Item? GetItem() => _item;

    private static ItemSlot? SponsorSlot => ItemSlotManager.Instance?.GetSlot(ItemSlotType.Sponsor);

    private static int PlayerLevel() => LevelManager.Instance?.GetLevel() ?? 0;

    public void UpdateGUI()
    {
        if (_item == null) return;
        var signed = SponsorSlot?.item;
        // The signed sponsor is recognised by reference, not by name. With an empty slot only the
        // level counts: visibleFromLevel 5 hides the card at level 4 and shows it at level 5.
        bool shown = !ReferenceEquals(signed, _item) && PlayerLevel() >= _item.visibleFromLevel;
        gameObject.SetActive(shown);
        if (!shown) return;

        ItemFeatureGUI.FillShown(featuresContainer, _item.features);
        var pay = _item.GetFeature(ItemActionExecution.WhileSlot, ItemActionType.Change, GamePropertyType.Coins);
        var gym = _item.GetFeature(ItemActionExecution.OnGet, ItemActionType.Change, GamePropertyType.Gym);
        var lab = _item.GetFeature(ItemActionExecution.OnGet, ItemActionType.Change, GamePropertyType.Lab);

        if (cashValue != null)
        {
            cashValue.gameObject.SetActive(pay != null && pay.value > 0);
            // Reads the label's own flag, set just above, so icon and amount appear together.
            cashIcon?.gameObject.SetActive(cashValue.gameObject.activeSelf);
            // The null test must stay, because ActionToGUIString reads the action's fields without
            // checking.
            cashValue.text = pay == null ? "" : ListItemGUIHelper.ActionToGUIString(pay) + " / " + QVDLocalization.GetTranslation("Main/menu_sponsor_competition");
            CardParts.FitWidth(cashValue);
        }
        if (gymValue != null)
        {
            gymValue.gameObject.SetActive(gym != null && gym.value > 0);
            gymIcon?.gameObject.SetActive(gymValue.gameObject.activeSelf);
            gymSpace?.SetActive(cashValue != null && cashValue.gameObject.activeSelf);
            gymValue.text = gym == null ? "" : ListItemGUIHelper.ActionToGUIString(gym);
            CardParts.FitWidth(gymValue);
        }
        if (labValue != null)
        {
            labValue.gameObject.SetActive(lab != null && lab.value > 0);
            labIcon?.gameObject.SetActive(labValue.gameObject.activeSelf);
            // Each spacer follows the value before it. With cash and laboratory but no gym,
            // gymSpace is on and labSpace is off, leaving one active spacer between them.
            labSpace?.SetActive(gymValue != null && gymValue.gameObject.activeSelf);
            labValue.text = lab == null ? "" : ListItemGUIHelper.ActionToGUIString(lab);
            CardParts.FitWidth(labValue);
        }
        if (sponsorLogo != null) sponsorLogo.texture = _logo.Set(_item.logo);
        if (sponsorName != null) sponsorName.text = _item.sponsorName;
        bool affordable = ItemEquipmentGUI.IsAffordable(_item);
        CardParts.Show(buttonGold, affordable);
        CardParts.Show(buttonGrey, !affordable);
        // Comes last because the button switches above change what the container has to lay out.
        if (priceContainer != null) UiLayout.Rebuild(priceContainer);
    }

    /// <summary>Signs: every requirement (the running contract among them) is checked before anything is paid or set.</summary>
    public void OnSignClick()
    {
        if (_item == null) return;
        // Get decides the outcome; the slot is touched only in the Success branch, so a refused
        // signing keeps the present sponsor.
        switch (_item.Get())
        {
            case ItemGetResult.Success:
                SponsorSlot?.SetItem(_item);
                FirebaseUtil.Analytics.SponsorContract();
                break;
            case ItemGetResult.RequirementsFailed:
            case ItemGetResult.ExecutionCheckFailed:
                _popup = MessagePopup.ShowRefusal("Messages/sponsor_conditions_fail");
                break;
            default:
                _popup = MessagePopup.ShowRefusal("Messages/sponsor_sign_error");
                break;
        }
    }

    public string CantSignMessage()
    {
        // The contract message needs a timer requirement that exists and fails. A missing item, no
        // such requirement or one that is met falls through to the general message.
        var running = _item?.GetFeature(ItemActionExecution.OnGet, ItemActionType.Require, GamePropertyType.SponsorContractTimer);
        return running != null && !running.Check() ? "Messages/sponsor_valid_contract" : "Messages/sponsor_cant_sign";
    }

    public void OnCantSignClick() => _popup = MessagePopup.ShowRefusal(CantSignMessage());
}
