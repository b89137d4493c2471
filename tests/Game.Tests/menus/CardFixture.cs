/*
 * Builds the state that menu card tests run on, without the game's own content. The constructor
 * creates a property and a slot for every enum value, hands them to StateFixture with the caller's
 * item groups, adds the level manager, translator and popups, and runs one frame so that the
 * managers load. Tests then call List to make a card list and Card to find the card of an item.
 * They change state through the indexer or Slots, whose objects are the ones given to the
 * managers. Dispose clears the icon cache and the state.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.Foundation.State;
using SkiJump.Composition;
using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;
using SkiJump.Foundation.Text;
using SkiJump.Menus;
using SkiJump.Menus.Screens;
using static Game.Tests.Foundation.State.StateFixture;

namespace Game.Tests.Menus;

/// <summary>
/// Small hand-made state (properties, slots, a few items) on a headless host, the menu's popups and the
/// translator in English, and item lists built with the menu's own card templates.
/// </summary>
internal sealed class CardFixture : IDisposable
{
    public readonly StateFixture State = new();
    public readonly Dictionary<GamePropertyType, GameProperty> Props = new();
    public readonly Dictionary<ItemSlotType, ItemSlot> Slots = new();
    public readonly Canvas Canvas;

    /// <summary>
    /// Given aData replaces the two default entries and is not added to them, so a caller that
    /// passes its own must include the schedule version if its test needs one.
    /// </summary>
    public CardFixture(IEnumerable<ItemGroup> aGroups, Dictionary<ItemSlotType, Item?>? aDefaults = null, IEnumerable<GameDataInt>? aData = null)
    {
        // Properties whose name starts with Skill are capped at 100, except SkillAvailable, which
        // like the others goes up to int.MaxValue.
        foreach (GamePropertyType t in Enum.GetValues<GamePropertyType>())
            Props[t] = Prop(t, 0, 0, t.ToString().StartsWith("Skill", StringComparison.Ordinal) && t != GamePropertyType.SkillAvailable ? 100 : int.MaxValue);
        State.Properties(Props.Values.ToArray());
        State.GameData(aData ?? new[] { new GameDataInt { name = GameDataManager.competitionScheduleVersion, defaultValue = 1 }, new GameDataInt { name = GameDataManager.practiseRoundsBought } });
        State.Items(aGroups.ToArray());
        // Slots need items the player owns, except the trial equipment, competition and hill
        // slots. A slot left out of aDefaults has no default item.
        foreach (ItemSlotType t in Enum.GetValues<ItemSlotType>())
            Slots[t] = new ItemSlot
            {
                name = "slot_" + t, type = t,
                requirePossesedItems = t is not (ItemSlotType.TrialEquipment or ItemSlotType.CurrentCompetition or ItemSlotType.Hill),
                defaultItem = aDefaults != null && aDefaults.TryGetValue(t, out var d) ? d : null,
            };
        State.Slots(Slots.Values.ToArray());
        new SceneObject("LevelManager").AddComponent<LevelManager>();
        new SceneObject(nameof(QVDLocalization)).AddComponent<QVDLocalization>().SetLanguage("English");
        // The general popups and the menu's templates both go into UiPopups.Current, the same
        // place that Message and CloseAll use.
        StartupScenes.RegisterPopups(UiPopups.Current);
        MenuPopupTemplates.Register(UiPopups.Current);
        Canvas = Ui.Canvas("Test canvas");
        // The managers load on their first frame (announcing every value), before any list is made, as in the game.
        State.Host.RunFrames(1);
    }

    /// <summary>
    /// Reads and writes the GameProperty itself, so a new value goes through its own setter.
    /// </summary>
    public int this[GamePropertyType t]
    {
        get => Props[t].Value;
        set => Props[t].Value = value;
    }

    /// <summary>A list of the given kind in a scroll view of the given height, made at once.</summary>
    public T List<T>(ItemType aType, ItemSlotType aSlot, Func<Transform, SceneObject> aCard, float aViewportHeight = 900, bool aScrollToSlot = false)
        where T : ItemContainerGUI, new()
    {
        var (view, content) = MenuStyle.ListView(Canvas, "list " + aType);
        view.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1100, aViewportHeight));
        // The fields are filled in the callback that AddComponent takes, so the new list gets its
        // slot, template and spacing together.
        return content.gameObject.AddComponent<T>(c =>
        {
            c.itemType = aType;
            c.slotType = aSlot;
            c.cardTemplate = aCard;
            c.scrollRect = view;
            c.spacing = 10;
            c.topMargin = 5;
            c.bottomMargin = 5;
            c.scrollToSlotItem = aScrollToSlot;
        });
    }

    /// <summary>
    /// Finds the card by reference, so an equal copy of the item does not match. It throws when the
    /// list has no card for the item, or when a card met on the way is no ListItemGUI.
    /// </summary>
    public static TCard Card<TCard>(ItemContainerGUI aList, Item aItem) where TCard : Component =>
        aList.Cards().Select(c => c.Child.gameObject.GetComponent<TCard>()!).First(c => ReferenceEquals(((ListItemGUI)c).GetItem(), aItem));

    /// <summary>
    /// Looks only at the object's own flag: a note under a hidden parent still counts as shown.
    /// </summary>
    public static bool Shown(Component? c) => c != null && c.gameObject.activeSelf;
    public static bool Shown(SceneObject? o) => o != null && o.activeSelf;

    /// <summary>The message of the popup on top (the refusal), or null when none is up.</summary>
    public static string? Message() => UiPopups.Current.Top is { } p && p.IsVisible ? p.labels[0].text : null;

    public static string T(string aKey) => QVDLocalization.GetTranslation(aKey);

    public static void CloseAll() => UiPopups.Current.HideAll();

    public void Dispose()
    {
        IconCache.ResetForTests();
        State.Dispose();
    }

    /// <summary>
    /// A cost that is taken from the property, by default when the item is got.
    /// </summary>
    public static ItemAction Price(GamePropertyType p, int v, ItemActionExecution e = ItemActionExecution.OnGet) =>
        F(e, ItemActionType.Change, p, ItemActionOperation.Substract, v);

    /// <summary>
    /// A requirement that takes nothing: Min(ParamTrust, 20) asks for at least 20 trust, by default
    /// in the WhileFree phase.
    /// </summary>
    public static ItemAction Min(GamePropertyType p, int v, ItemActionExecution e = ItemActionExecution.WhileFree) =>
        F(e, ItemActionType.Require, p, ItemActionOperation.Min, v);
}
