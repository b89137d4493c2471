using System.Numerics;
using Engine.Messaging;
using Engine.Scenes;
using Engine.UI;
using SkiJump.Foundation.Core;
using SkiJump.Foundation.State;
using SkiJump.Foundation.Text;

namespace SkiJump.Menus.Screens;

/// <summary>
/// The content of an item screen's scroll view: one card per catalogue item of <see cref="itemType"/>,
/// stacked from the top. Cards far outside the view are switched off (160 units above the viewport to 60
/// below it stay on); any slot, property or game value change refreshes the cards that are on.
/// </summary>
public class ItemContainerGUI : Component
{
    public const float BAND_ABOVE = 160f;
    public const float BAND_BELOW = 60f;

    public ItemType itemType;
    public ItemSlotType slotType;
    /// <summary>Makes one card under the given parent; the object carries a <see cref="ListItemGUI"/>.</summary>
    public Func<Transform, SceneObject>? cardTemplate;
    public ScrollView? scrollRect;
    public float spacing;
    public float topMargin;
    public float bottomMargin;
    public bool scrollToSlotItem;
    public bool disableInvisibleItems = true;

    private bool _subscribed;

    protected RectTransform Rect => GetComponent<RectTransform>()!;

    protected override void Awake()
    {
        InitializeGUI();
        UpdateItemPositions();
        UpdateGUI(scrollToSlotItem);
        var d = MessageDispatcher.Default;
        d.AddListener(MessageId.ItemPlacedInSlot, OnItemPlacedInSlot);
        d.AddListener(MessageId.GamePropertyValueChanged, OnGamePropertyValueChanged);
        d.AddListener(MessageId.GameDataValueChanged, OnGameDataValueChanged);
        _subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (!_subscribed) return;
        var d = MessageDispatcher.Default;
        d.RemoveListener(MessageId.ItemPlacedInSlot, OnItemPlacedInSlot);
        d.RemoveListener(MessageId.GamePropertyValueChanged, OnGamePropertyValueChanged);
        d.RemoveListener(MessageId.GameDataValueChanged, OnGameDataValueChanged);
        _subscribed = false;
    }

    /// <summary>Makes the cards, one per item of the type, in catalogue order.</summary>
    public virtual void InitializeGUI()
    {
        var items = ItemManager.Instance?.GetItems(itemType) ?? new List<Item>();
        foreach (var item in items) MakeCard(item);
    }

    /// <summary>Copies the card template under the container, switches it on and gives it the item.</summary>
    protected ListItemGUI? MakeCard(Item aItem)
    {
        if (cardTemplate == null) return null;
        var obj = cardTemplate(transform);
        if (obj.transform.parent != transform) obj.transform.SetParent(transform, false);
        obj.SetActive(true);
        var card = obj.GetComponent<ListItemGUI>()
            ?? throw new InvalidOperationException($"The card template of the \"{gameObject.name}\" list carries no card.");
        card.SetItem(aItem);
        card.UpdateGUI();
        return card;
    }

    /// <summary>The cards, in the order they were made.</summary>
    public IEnumerable<(Transform Child, ListItemGUI Card)> Cards()
    {
        for (int i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i);
            var card = child.gameObject.GetComponent<ListItemGUI>();
            if (card != null) yield return (child, card);
        }
    }

    /// <summary>Stacks the cards (shown or not) from the top and sizes the content to them.</summary>
    public void UpdateItemPositions()
    {
        float y = -topMargin;
        for (int i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i);
            var rt = child.gameObject.GetComponent<RectTransform>();
            if (rt == null) continue;
            rt.anchorMin = new Vector2(0.5f, 1);
            rt.anchorMax = new Vector2(0.5f, 1);
            rt.pivot = new Vector2(0.5f, 1);
            rt.anchoredPosition = new Vector2(0, y);
            y -= rt.rect.height + spacing;
        }
        var own = Rect;
        own.SetSizeWithCurrentAnchors(Axis.Vertical, bottomMargin - y);
    }

    public void UpdateGUI() => UpdateGUI(scrollToSlotItem);

    public void UpdateGUI(bool aScrollToSlotItem)
    {
        if (disableInvisibleItems) UpdateItemsVisibility();
        foreach (var (child, card) in Cards().ToArray())
            if (child.gameObject.activeInHierarchy) card.UpdateGUI();
        if (aScrollToSlotItem) ScrollToSlotItem();
    }

    /// <summary>The scroll offset: how far the content's top has moved up past the viewport's top.</summary>
    public float ScrollOffset => Rect.anchoredPosition.Y;

    /// <summary>Switches on the cards whose top lies in the band around the viewport, and off the others.</summary>
    public void UpdateItemsVisibility()
    {
        var viewport = Rect.parentRect;
        if (viewport == null) return;
        float s = ScrollOffset;
        float h = viewport.rect.height;
        for (int i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i);
            float d = -child.localPosition.Y;
            bool on = s - BAND_ABOVE < d && d < s + h + BAND_BELOW;
            bool was = child.gameObject.activeSelf;
            if (on == was) continue;
            child.gameObject.SetActive(on);
            if (on) child.gameObject.GetComponent<ListItemGUI>()?.UpdateGUI();
        }
    }

    /// <summary>Centres the view on the first card holding the slot's item; nothing moves without one.</summary>
    public void ScrollToSlotItem()
    {
        var item = ItemSlotManager.Instance?.GetSlot(slotType)?.item;
        if (item == null || scrollRect == null) return;
        foreach (var (child, card) in Cards())
        {
            if (!ReferenceEquals(card.GetItem(), item)) continue;
            var rt = child.gameObject.GetComponent<RectTransform>();
            if (rt != null) GUIHelper.ScrollTo(scrollRect, rt);
            return;
        }
    }

    /// <summary>Switches on every card.</summary>
    public void ActivateListItems()
    {
        foreach (var (child, _) in Cards().ToArray()) child.gameObject.SetActive(true);
    }

    protected override void Update()
    {
        if (disableInvisibleItems) UpdateItemsVisibility();
    }

    public void OnItemPlacedInSlot(Message aMessage) => RefreshWhenShown();
    public void OnGamePropertyValueChanged(Message aMessage) => RefreshWhenShown();
    public void OnGameDataValueChanged(Message aMessage) => RefreshWhenShown();

    private void RefreshWhenShown()
    {
        if (gameObject != null && gameObject.activeInHierarchy) UpdateGUI(scrollToSlotItem);
    }

    /// <summary>Destroys at once every card of the given kind (switched-off ones included).</summary>
    protected void DestroyCards<T>() where T : class
    {
        foreach (var (child, _) in Cards().ToArray())
            if (child.gameObject.GetComponent<T>() != null) SceneObject.DestroyImmediate(child.gameObject);
    }

    /// <summary>Whether a game value message comes from the calendar's version value.</summary>
    protected static bool IsScheduleVersion(Message aMessage) =>
        aMessage.Sender is GameDataInt data && data.GetType() == typeof(GameDataInt)
        && data.name == GameDataManager.competitionScheduleVersion;
}
