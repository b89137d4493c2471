/*
 * Mirrors one equipment slot, switching the tile between a filled and an empty look according to
 * the item worn there. ItemPlacedInSlot triggers the refresh from Start until OnDestroy. The icon
 * is held through an IconHandle, which OnDestroy releases so that the shared cache can drop it.
 */
using Engine.Messaging;
using Engine.Scenes;
using Engine.UI;
using SkiJump.Foundation.Core;
using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;

namespace SkiJump.Menus.Screens;

/// <summary>A tile of the equipment categories: the item worn in one slot with its bonuses, or the empty look.</summary>
public class EquipmentCategoryGUI : Component
{
    public ItemSlotType type;
    public SceneObject? blueBackground, greyBackground;
    public RectTransform? featuresContainer;
    public Image? itemIcon;
    public SceneObject? itemIconBackground;
    public Label? iconDesrciption;
    public ItemEquipment? _item;

    private readonly IconHandle _icon = new();

    protected override void Start() => MessageDispatcher.Default.AddListener(MessageId.ItemPlacedInSlot, OnItemPlacedInSlot);

    protected override void OnDestroy()
    {
        MessageDispatcher.Default.RemoveListener(MessageId.ItemPlacedInSlot, OnItemPlacedInSlot);
        _icon.Release();
    }

    /// <summary>
    /// The message is not examined, so a change in another slot redraws this tile too; an inactive
    /// tile skips it and keeps its old look until the next UpdateGUI.
    /// </summary>
    public void OnItemPlacedInSlot(Message aMessage)
    {
        if (gameObject.activeInHierarchy) UpdateGUI();
    }

    public void UpdateGUI()
    {
        // An empty slot and an item that is not equipment both give null here, and so the empty
        // look.
        _item = ItemSlotManager.Instance?.GetSlot(type)?.item as ItemEquipment;
        bool has = _item != null;
        featuresContainer?.gameObject.SetActive(has);
        blueBackground?.SetActive(has);
        itemIcon?.gameObject.SetActive(has);
        itemIconBackground?.SetActive(has);
        greyBackground?.SetActive(!has);
        iconDesrciption?.gameObject.SetActive(!has);
        if (_item == null) return;
        var rows = ItemFeatureGUI.RowsUnder(featuresContainer);
        // Rows are hidden first so that bonuses of the previous item do not linger; then each row
        // that matches a feature is shown and filled.
        foreach (var r in rows) r.gameObject.SetActive(false);
        foreach (var f in _item.features)
            foreach (var r in rows)
                if (r.Matches(f))
                {
                    r.gameObject.SetActive(true);
                    r.UpdateGUI(f);
                }
        // An unchanged address returns the held texture without another load.
        if (itemIcon != null) itemIcon.texture = _icon.Set(_item.icon);
    }
}
