/*
 * Fills its list with cards through the base class and adds one listener of its own, which reloads
 * the items and rebuilds the cards when the calendar version value changes; other game values only
 * bring the base class's refresh.
 */
using Engine.Messaging;
using SkiJump.Foundation.Core;
using SkiJump.Foundation.State;

namespace SkiJump.Menus.Screens;

/// <summary>The season calendar's list: rebuilt when the calendar version changes.</summary>
public class ItemContainerCompetitionsGUI : ItemContainerGUI
{
    private bool _scheduleSubscribed;

    protected override void Awake()
    {
        base.Awake();
        MessageDispatcher.Default.AddListener(MessageId.GameDataValueChanged, OnGameDataScheduleValueChanged);
        _scheduleSubscribed = true;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_scheduleSubscribed) MessageDispatcher.Default.RemoveListener(MessageId.GameDataValueChanged, OnGameDataScheduleValueChanged);
        _scheduleSubscribed = false;
    }

    public void OnGameDataScheduleValueChanged(Message aMessage)
    {
        if (IsScheduleVersion(aMessage)) ReinitializeGUI();
    }

    public void ReinitializeGUI()
    {
        ItemManager.Instance?.Load();
        // Old cards must go before new ones are made, or the list would hold both sets.
        DestroyCards<ItemCompetitionGUI>();
        InitializeGUI();
        UpdateItemPositions();
        UpdateGUI(scrollToSlotItem);
    }
}
