/*
 * Lists hills to practise on by walking the season's competitions rather than a hill catalogue,
 * and follows the same cycle as its base class: make the cards, place them, refresh them. A change
 * of the calendar version reloads the items and runs that cycle again on an emptied list.
 */
using Engine.Messaging;
using SkiJump.Foundation.Core;
using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;

namespace SkiJump.Menus.Screens;

/// <summary>The practice list: one card per distinct practice hill of the current calendar, in calendar order.</summary>
public class ItemContainerPractiseGUI : ItemContainerGUI
{
    private bool _scheduleSubscribed;

    protected override void Awake()
    {
        base.Awake();
        MessageDispatcher.Default.AddListener(MessageId.GameDataValueChanged, OnScheduleVersionChanged);
        _scheduleSubscribed = true;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_scheduleSubscribed) MessageDispatcher.Default.RemoveListener(MessageId.GameDataValueChanged, OnScheduleVersionChanged);
        _scheduleSubscribed = false;
    }

    public override void InitializeGUI()
    {
        var seen = new HashSet<ItemHill>();
        foreach (var item in ItemManager.Instance?.GetItems(ItemType.Competition) ?? new List<Item>())
        {
            if (item is not ItemCompetition { hill: { } hill }) continue;
            // Add returns false for a hill already listed, so with competitions on hills A, B, A
            // only A and B get a card, at their first place.
            if (!hill.practiseAvailable || !seen.Add(hill)) continue;
            MakeCard(hill);
        }
    }

    public void OnScheduleVersionChanged(Message aMessage)
    {
        if (IsScheduleVersion(aMessage)) ReinitializeGUI();
    }

    public void ReinitializeGUI()
    {
        ItemManager.Instance?.Load();
        DestroyCards<ItemPractiseGUI>();
        InitializeGUI();
        UpdateItemPositions();
        UpdateGUI(scrollToSlotItem);
    }
}
