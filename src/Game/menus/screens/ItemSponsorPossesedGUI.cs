/*
 * Keeps a panel in step with the sponsor slot. Start subscribes to slot messages and draws for the
 * first time; later redraws come from such a message or from the panel being enabled again.
 * Messages that arrive while the panel is inactive are ignored, and OnEnable makes up for them.
 * Each redraw reads the slot afresh, so _item is only a copy of the last look.
 */
using System.Globalization;
using Engine.Messaging;
using Engine.Scenes;
using Engine.UI;
using SkiJump.Foundation.Core;
using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;
using SkiJump.Foundation.Text;
using SkiJump.Menus.Career;
using SkiJump.Services.Assets;

namespace SkiJump.Menus.Screens;

/// <summary>The signed sponsor's panel: logo, name, competitions left and the payment, or the empty look.</summary>
public class ItemSponsorPossesedGUI : Component, PossesedItemGUI
{
    public Image? sponsorLogo;
    public Label? sponsorName, competitionsLeft;
    public Image? paymentIcon;
    public Label? paymentValue;
    public SceneObject? freeSlotContainer, filledSlotContainer;
    public ItemSponsor? _item;

    private readonly IconHandle _logo = new();
    /// <summary>
    /// Keeps OnEnable from drawing before Start has done its setup and first draw.
    /// </summary>
    private bool _started;

    protected override void Start()
    {
        MessageDispatcher.Default.AddListener(MessageId.ItemPlacedInSlot, OnItemPlacedInSlot);
        _started = true;
        UpdateGUI();
    }

    protected override void OnEnable()
    {
        if (_started) UpdateGUI();
    }

    protected override void OnDestroy()
    {
        // Pairs with the AddListener in Start; without it the dispatcher would go on calling a
        // destroyed panel.
        MessageDispatcher.Default.RemoveListener(MessageId.ItemPlacedInSlot, OnItemPlacedInSlot);
        _logo.Release();
    }

    public void OnItemPlacedInSlot(Message aMessage)
    {
        // The message is not inspected, so an item placed in another slot also causes a redraw.
        if (gameObject.activeInHierarchy) UpdateGUI();
    }

    public void UpdateGUI()
    {
        _item = ItemSlotManager.Instance?.GetSlot(ItemSlotType.Sponsor)?.item as ItemSponsor;
        freeSlotContainer?.SetActive(_item == null);
        filledSlotContainer?.SetActive(_item != null);
        // The labels keep their old text here, which does not show because filledSlotContainer was
        // just switched off.
        if (_item == null) return;
        if (sponsorLogo != null) sponsorLogo.texture = _logo.Set(_item.logo);
        if (sponsorName != null) sponsorName.text = _item.sponsorName;
        int left = GamePropertyManager.Instance?.GetProperty(GamePropertyType.SponsorContractTimer)?.Value ?? 0;
        if (competitionsLeft != null) competitionsLeft.text = left.ToString(CultureInfo.InvariantCulture);
        var pay = SponsorManager.CurrentSponsorFeature();
        // Switches the icon's parent, so whatever else sits under that parent disappears with it.
        paymentIcon?.transform.parent?.gameObject.SetActive(pay != null);
        if (pay == null) return;
        if (paymentIcon != null) paymentIcon.texture = GeneratedTextures.GetUi(GamePropertyManager.Instance?.GetProperty(pay.property)?.iconM);
        // Only coins get the "per competition" ending: an Add of 12500 coins reads "+12 500 / "
        // and the translated word, while another property shows the amount alone.
        if (paymentValue != null)
            paymentValue.text = ListItemGUIHelper.ActionToGUIString(pay)
                + (pay.property == GamePropertyType.Coins ? " / " + QVDLocalization.GetTranslation("Main/menu_sponsor_competition") : "");
    }
}
