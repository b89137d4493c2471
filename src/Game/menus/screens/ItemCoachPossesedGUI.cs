/*
 * Shows the coach in the Coach slot, or the free-slot container when there is none. It draws once
 * in Start and again on each ItemPlacedInSlot message while active; OnDestroy removes the listener
 * and releases both icons.
 */
using Engine.Messaging;
using Engine.Scenes;
using Engine.UI;
using SkiJump.Foundation.Core;
using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;

namespace SkiJump.Menus.Screens;

/// <summary>The hired coach's panel, or its empty look.</summary>
public class ItemCoachPossesedGUI : Component, PossesedItemGUI
{
    public RectTransform? featuresContainer;
    public Image? face, flag;
    public Label? nameAndSurename;
    public SceneObject? freeSlotContainer, filledSlotContainer;
    public ItemCoach? _item;

    private readonly IconHandle _face = new();
    private readonly IconHandle _flag = new();

    protected override void Start()
    {
        MessageDispatcher.Default.AddListener(MessageId.ItemPlacedInSlot, OnItemPlacedInSlot);
        // Drawn here as well, since a coach placed before the listener was added sends this panel
        // no message.
        UpdateGUI();
    }

    protected override void OnDestroy()
    {
        MessageDispatcher.Default.RemoveListener(MessageId.ItemPlacedInSlot, OnItemPlacedInSlot);
        _face.Release();
        _flag.Release();
    }

    public void OnItemPlacedInSlot(Message aMessage)
    {
        // A hidden panel is not redrawn, so it needs an UpdateGUI call when shown again.
        if (gameObject.activeInHierarchy) UpdateGUI();
    }

    public void UpdateGUI()
    {
        _item = ItemSlotManager.Instance?.GetSlot(ItemSlotType.Coach)?.item as ItemCoach;
        // Exactly one of the two containers is active, decided by the same null test.
        freeSlotContainer?.SetActive(_item == null);
        filledSlotContainer?.SetActive(_item != null);
        // Returning here leaves the previous coach's icons held until another coach is drawn or
        // the panel is destroyed.
        if (_item == null) return;
        ItemFeatureGUI.FillShown(featuresContainer, _item.features);
        if (face != null) face.texture = _face.Set(_item.face);
        if (flag != null) flag.texture = _flag.Set(_item.flag);
        if (nameAndSurename != null) nameAndSurename.text = _item.nameAndSurename;
    }
}
